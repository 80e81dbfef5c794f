/*
 * Checks how a pause reaches behaviours, the pauseChanged event and the preference file.
 * ReportPaused only notes the state, and the next frame delivers the net change; SimulatePause
 * also runs that frame, which is why an Update entry follows the hooks. Listeners append to one
 * shared list, so the order of calls can be compared. Each test steps once and clears the list
 * before pausing, which keeps start-up entries out.
 */
using Quarrion.Engine.Tests.Fixtures;

namespace Quarrion.Engine.Tests.Application;

public sealed class PauseTests : HostTest
{
    [Fact]
    public void Going_away_and_coming_back_reach_the_behaviours_as_a_phone_delivers_them_and_save_the_preferences()
    {
        var log = new List<string>();
        var listener = new GameObject("Listener").AddComponent<PauseListener>();
        listener.Log = log;
        var sleeper = new GameObject("Sleeper").AddComponent<PauseListener>();
        sleeper.Log = log;
        // Sleeper shares the log but is disabled, so its absence from the expected lists shows
        // that it gets no pause, focus or Update call.
        sleeper.enabled = false;
        var events = new List<bool>();
        Engine.Application.pauseChanged += events.Add;
        Host.Step();
        Engine.Preferences.SetInt("gold", 125);
        var file = Path.Combine(Host.DataPath, PreferenceStore.FileName);
        // SetInt alone writes no file, so the 125 found later was saved by the pause.
        Assert.False(File.Exists(file));
        log.Clear();

        Host.SimulatePause(true);

        Assert.Equal(["Listener pause True", "Listener focus False", "Listener Update"], log);
        Assert.True(Engine.Application.isPaused);
        Assert.Equal([true], events);
        Assert.Contains("125", File.ReadAllText(file), StringComparison.Ordinal);

        log.Clear();
        Host.SimulatePause(false);
        // Pause comes before focus in both directions, and both come ahead of that frame's Update.
        Assert.Equal(["Listener pause False", "Listener focus True", "Listener Update"], log);
        Assert.Equal([true, false], events);
        Assert.False(Engine.Application.isPaused);
    }

    [Fact]
    public void Reports_that_cancel_out_before_a_frame_deliver_nothing_and_a_repeat_is_not_delivered_twice()
    {
        var log = new List<string>();
        new GameObject("Listener").AddComponent<PauseListener>().Log = log;
        Host.Step();
        log.Clear();
        // True then false ends where the last delivered state was, so the frame sees no change.
        // SimulatePause(false) then repeats the running state, and the two frames leave two Update
        // entries and nothing else.
        Engine.Application.ReportPaused(true);
        Engine.Application.ReportPaused(false);
        Host.Step();
        Host.SimulatePause(false);
        Assert.Equal(["Listener Update", "Listener Update"], log);
    }

    [Fact]
    public void A_throwing_pause_hook_is_logged_and_the_others_still_run()
    {
        var log = new List<string>();
        // Added before Listener, so in creation order its exception comes first and would cut
        // Listener off if it were not caught.
        new GameObject("Faulty").AddComponent<ThrowingListener>();
        new GameObject("Listener").AddComponent<PauseListener>().Log = log;
        Host.Step();
        log.Clear();
        Host.SimulatePause(true);
        Assert.Contains("Listener pause True", log);
        Assert.Contains(Host.Messages, m => m.Type == LogType.Exception && m.Message.Contains("OnApplicationPause of ThrowingListener", StringComparison.Ordinal));
    }

    private sealed class PauseListener : Behaviour
    {
        /// <summary>
        /// Stays null until a test assigns it; the null-conditional calls let hooks run before
        /// then.
        /// </summary>
        [NonSerialized] public List<string>? Log;

        protected override void Update() => Log?.Add($"{name} Update");

        protected override void OnApplicationPause(bool pauseStatus) => Log?.Add($"{name} pause {pauseStatus}");

        protected override void OnApplicationFocus(bool hasFocus) => Log?.Add($"{name} focus {hasFocus}");
    }

    private sealed class ThrowingListener : Behaviour
    {
        protected override void OnApplicationPause(bool pauseStatus) => throw new InvalidOperationException("pause");
    }
}
