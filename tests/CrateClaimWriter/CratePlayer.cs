/*
 * Drives the crate cycle headless, one action per call, on a profile kept in a data folder. Start
 * boots the host, waits for the profile to load and grants the gems once. Each Step then wins a
 * crate, starts an unlock or claims, reading the profile through the DataManager singleton that
 * Start creates.
 */
using _Quarrion.Scripts;
using _Quarrion.Scripts.Definition.Enums;
using _Quarrion.Scripts.UI;
using Quarrion.Content;
using Quarrion.Engine;
using Quarrion.Engine.Hosting;

namespace Quarrion.CrateClaimWriter;

/// <summary>
/// One player on one data folder. Each step is chosen, seeded and timed by the stored state alone: the
/// number of crates opened so far (stages won minus crates still held) fixes the day on the clock and the
/// seed of every draw, so the same state always leads to the same next state.
/// </summary>
public sealed class CratePlayer : IDisposable
{
    public const string ReadyKey = "crate_writer_ready";
    public const int StartGems = 1_000_000;
    private static readonly DateTime s_start = new(2026, 3, 1, 9, 0, 0, DateTimeKind.Local);

    private readonly HeadlessHost _host;

    private CratePlayer(HeadlessHost host) => _host = host;

    public PreferenceStore Store => _host.Engine.Preferences;

    public static CratePlayer Start(string dataDir)
    {
        var host = new HeadlessHost(new HeadlessHostOptions
        {
            DataPath = dataDir,
            KeepDataPath = true,
            AdvanceClockWithFrames = false,
            WriteLogFile = false,
            ConsoleOutput = false,
            StartTime = s_start,
            Seed = 1,
        });
        host.Engine.MakeCurrent();
        GameData.Register(host.Engine.Assets);
        var loaded = false;
        DataManager.OnLoaded += () => loaded = true;
        DataManager.CreateSingleton();
        host.RunUntil(() => loaded, 10);
        // The marker is stored with the gems, so a later start on the same folder keeps the
        // balance already spent down.
        if (!Preferences.HasKey(ReadyKey))
        {
            using (BasePrefs.Batch())
            {
                DataManager.Singleton.Gem = StartGems;
                Preferences.SetInt(ReadyKey, 1);
            }
        }
        return new CratePlayer(host);
    }

    public void Step()
    {
        var profile = DataManager.Singleton;
        var crates = profile.DataCrates;
        var held = crates.Count(c => c.Type != CrateType.NONE);
        var opened = profile.IndexStage - held;
        _host.SetClock(s_start.AddDays(opened));
        // Overflow wraps instead of throwing, so large stage numbers still give a repeatable seed.
        _host.Seed(unchecked((profile.IndexStage * 7919) + (opened * 104729) + (held * 31) + 17));
        // The number to hold cycles through 1, 2 and 3, capped by the slots: with 4 opened, 4 % 3
        // = 1, so crates are won until 2 are held.
        if (held < Math.Min(1 + (opened % 3), DataManager.CRATE_SLOTS))
        {
            CrateOpening.WinCrate(out _);
            return;
        }
        var slot = crates.FindIndex(c => c.Type != CrateType.NONE);
        var crate = crates[slot];
        if (!crate.IsUnlock)
        {
            CrateOpening.Unlock(slot);
            return;
        }
        // With 5 opened, 5 % 4 = 1 pays gems for the time left; 7 gives 3 and claims a chosen
        // item; even counts wait.
        switch (opened % 4)
        {
            case 1:
                var price = CrateOpening.GemPrice(CrateOpening.PackOf(crate.Type), crate.GetDueTime() - _host.Clock.Now);
                CrateOpening.ClaimForGems(slot, price);
                break;
            case 3:
                CrateOpening.ClaimItem(slot, ItemIdentifier.Shield001);
                break;
            default:
                // Jumps just past the due time so the wait is over; the next step sets the clock
                // again from the opened count.
                _host.SetClock(crate.GetDueTime().AddSeconds(1));
                CrateOpening.Claim(slot);
                break;
        }
    }

    public void Dispose() => _host.Dispose();
}
