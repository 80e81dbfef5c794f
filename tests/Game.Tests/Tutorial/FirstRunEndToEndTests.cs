using System.Diagnostics;
using _BaseFeatures.API.Helper;
using _Quarrion.Scripts;
using _Quarrion.Scripts.Definition.Enums;
using _Quarrion.Scripts.UI;
using Quarrion.Engine;
using Quarrion.TutorialPlayer;
using static _Quarrion.Scripts.TutorialData;

namespace Quarrion.Game.Tests.Tutorial;

/// <summary>
/// A new player with a fresh data folder who touches only the control in each lesson's hole (and goes on where
/// nothing is asked) passes the whole first run; killed at any lesson and started again, the player picks up
/// where the saved record says, never skips a lesson and never gets a lesson's reward twice.
/// </summary>
public sealed class FirstRunEndToEndTests : IDisposable
{
    private readonly string _dir = Path.Combine(Path.GetTempPath(), "quarrion-first-run-" + Guid.NewGuid().ToString("N"));
    private readonly string _player = Path.Combine(AppContext.BaseDirectory, "Quarrion.TutorialPlayer.dll");

    public FirstRunEndToEndTests() => Directory.CreateDirectory(_dir);

    public void Dispose() => Directory.Delete(_dir, recursive: true);

    [Fact]
    public void A_new_player_who_only_answers_the_lessons_passes_the_first_run_with_every_checkpoint_saved_in_order()
    {
        var saved = new List<TutorialCheckpoint[]>();
        var lessons = new List<string>();
        using (var player = FirstRunPlayer.Start(Path.Combine(_dir, "unbroken")))
        {
            player.RecordSaved += record => saved.Add(record.ToArray());
            player.LessonShown += lessons.Add;
            player.Run(timeoutSeconds: 900);

            var profile = DataManager.Singleton;
            Assert.True(profile.Guideline.IsCompleted);
            Assert.Equal(ItemIdentifier.Shield001, profile.Shield);
            Assert.Equal(ItemIdentifier.Gun004, profile.WeaponLeft);
            Assert.True(TrackingHelper.IsLogged(TrackingHelper.PrefEventKey.TUTORIAL_CONTROL_END));
            Assert.True(TrackingHelper.IsLogged(TrackingHelper.PrefEventKey.TUTORIAL_END));
            // With the record complete the battle button offers the power-ups before a fight.
            UIController.Singleton.BattleOnClick();
            Assert.True(UIController.Singleton.popupPowerUp.gameObject.activeSelf);
        }

        Assert.Equal(FirstRunPlayer.Order.Length + 1, saved.Count);
        for (var i = 0; i < saved.Count; i++)
        {
            Assert.Equal(FirstRunPlayer.Order.Take(i), saved[i]);
        }
        Assert.Equal(
            [
                "DodgeRight", "AttackRight", "Slot_1", "BtnUnlock", "BtnOpenImmediate", "btnUpgrade", "Background", "btnEquipCenter",
                "Defend", "btnShop", "btnWatch", "btnLootBox", "btnBuyX1", "btnUpgrade", "Background", "btnEquipLeft",
            ],
            lessons);
        var store = ReadStore(Path.Combine(_dir, "unbroken"));
        Assert.Equal("[0,2,3,4,1,6,5,7]", store.GetString(PreferenceKeys.TUTORIAL));
        AssertEachRewardOnce(store);
    }

    [Fact]
    public async Task A_new_player_killed_at_any_lesson_resumes_where_the_record_says_and_gets_no_lesson_reward_twice()
    {
        Assert.True(File.Exists(_player), $"the player was not built next to the tests: {_player}");
        // Three players side by side, each killed at every third lesson of a first run; the one killed as the
        // crate was to be opened is killed again at the two lessons that bring it back after a start.
        int[][] killAt = [[0, 3, 6, 9, 12, 15], [1, 4, 7, 10, 13, ReopenCrate, OpenReadyCrate], [2, 5, 8, 11, 14]];
        var runs = killAt.Select((places, c) => Task.Run(() => PlayKilled(Path.Combine(_dir, "chain" + c), places.ToHashSet()))).ToArray();
        var killed = await Task.WhenAll(runs);

        var killedAt = killed.SelectMany(r => r).Order().ToArray();
        Assert.Equal(killAt.SelectMany(p => p).Order(), killedAt);
        for (var c = 0; c < killAt.Length; c++)
        {
            var store = ReadStore(Path.Combine(_dir, "chain" + c));
            Assert.Equal("[0,2,3,4,1,6,5,7]", store.GetString(PreferenceKeys.TUTORIAL));
            AssertEachRewardOnce(store);
        }
    }

    // Plays one first run on its folder, killing the player the first time each lesson of `killAt` (by its place
    // in a first run) is on screen, and starting it again until it is done. Every record it saves must be the
    // first checkpoints of a first run, and no start may find less than the last one saved.
    private List<int> PlayKilled(string data, HashSet<int> killAt)
    {
        var killed = new List<int>();
        var passed = 0;
        for (var start = 0; start <= killAt.Count; start++)
        {
            using var process = Process.Start(StartInfo(data))!;
            // A player that hangs would hold the test for good: it is stopped after two minutes.
            var hung = false;
            using var watchdog = new Timer(_ =>
            {
                hung = true;
                try
                {
                    process.Kill(entireProcessTree: true);
                }
                catch (InvalidOperationException)
                {
                    // It ended by itself meanwhile.
                }
            }, null, TimeSpan.FromMinutes(2), Timeout.InfiniteTimeSpan);
            var wasKilled = false;
            while (process.StandardOutput.ReadLine() is { } line)
            {
                if (line.StartsWith("saved ", StringComparison.Ordinal))
                {
                    var record = line.Length > 6 ? line[6..].Split(',').Select(Enum.Parse<TutorialCheckpoint>).ToArray() : [];
                    Assert.True(record.Length >= passed, $"{data}: a start found {record.Length} checkpoints where {passed} were saved");
                    Assert.Equal(FirstRunPlayer.Order.Take(record.Length), record);
                    passed = record.Length;
                }
                else if (line.StartsWith("lesson ", StringComparison.Ordinal))
                {
                    var place = PlaceInFirstRun(passed, line.Split(' ')[2]);
                    if (killAt.Contains(place) && !killed.Contains(place))
                    {
                        killed.Add(place);
                        process.Kill(entireProcessTree: true);
                        wasKilled = true;
                        break;
                    }
                    process.StandardInput.WriteLine();
                }
            }
            process.WaitForExit();
            Assert.False(hung, $"{data}: the player stopped moving");
            if (!wasKilled)
            {
                Assert.Equal(0, process.ExitCode);
                Assert.Equal(FirstRunPlayer.Order.Length, passed);
                return killed;
            }
        }
        throw new InvalidOperationException($"{data}: the player was still not done after {killAt.Count} kills.");
    }

    // Lessons only a restarted first run shows: the crate popup reopened after its unlock, and its free open button.
    private const int ReopenCrate = 16;
    private const int OpenReadyCrate = 17;

    // A lesson of a first run is known by how many checkpoints are passed when it shows and by its control.
    private static int PlaceInFirstRun(int passed, string control)
    {
        var place = (passed, control) switch
        {
            (0, "DodgeRight") => 0,
            (1, "AttackRight") => 1,
            (2, "Slot_1") => 2,
            (2, "BtnUnlock") => 3,
            (3, "BtnOpenImmediate") => 4,
            (3, "Slot_1") => ReopenCrate,
            (3, "BtnOpen") => OpenReadyCrate,
            (4, "btnUpgrade") => 5,
            (4, "Background") => 6,
            (4, "btnEquipCenter") => 7,
            (4, "Defend") => 8,
            (5, "btnShop") => 9,
            (5, "btnWatch") => 10,
            (6, "btnLootBox") => 11,
            (6, "btnBuyX1") => 12,
            (7, "btnUpgrade") => 13,
            (7, "Background") => 14,
            (7, "btnEquipLeft") => 15,
            _ => -1,
        };
        Assert.True(place >= 0, $"a lesson over '{control}' came with {passed} checkpoints passed, which no first run shows");
        return place;
    }

    // The shield of the crate lesson and the gun of the loot-box lesson each come once, with just their unlock
    // fragments: a second grant would have left fragments over. The free gold's slot was paid once.
    private static void AssertEachRewardOnce(PreferenceStore store)
    {
        var inventory = store.GetString(PreferenceKeys.INVENTORY);
        foreach (var item in new[] { ItemIdentifier.Shield001, ItemIdentifier.Gun004 })
        {
            var saved = JsonConventions.Deserialize<Dictionary<ItemIdentifier, _Quarrion.Scripts.Models.Data.ItemModel>>(inventory)!;
            Assert.True(saved[item].IsUnlocked, $"{item} is unlocked");
            Assert.Equal(0, saved[item].Ticket);
        }
        Assert.True(store.HasKey(PreferenceKeys.COOLDOWN_VIDEO_FREE_GOLD));
    }

    private ProcessStartInfo StartInfo(string data)
    {
        var start = new ProcessStartInfo("dotnet") { RedirectStandardOutput = true, RedirectStandardInput = true, UseShellExecute = false };
        start.ArgumentList.Add(_player);
        start.ArgumentList.Add(data);
        start.ArgumentList.Add("--wait");
        return start;
    }

    private static PreferenceStore ReadStore(string data)
    {
        using var log = new LogService { outputEnabled = false };
        return new PreferenceStore(Path.Combine(data, PreferenceStore.FileName), log);
    }
}
