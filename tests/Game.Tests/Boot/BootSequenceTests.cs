/*
 * Drives the start scene through to "Main" and checks what the player sees on the way: the loading
 * bar, the network popup, the blocker's fade and the services left standing. The tests control
 * timing by holding back the remote values or the mixer and releasing them by hand. Host.Step and
 * Host.RunFor advance the game by a fixed amount, while RunUntilReal also gives real time to work
 * on other threads. Helpers at the end build the settings file, the refused port and the tuning
 * records the tests feed in.
 */
using System.Net;
using System.Net.Sockets;
using _BaseFeatures.API.Ads;
using _BaseFeatures.Audios;
using _BaseFeatures.DOAnimations;
using _Quarrion;
using _Quarrion.Scripts;
using _Quarrion.Scripts.Config;
using _Quarrion.Scripts.Definition.Enums;
using Quarrion.Engine;
using Quarrion.Engine.Hosting;
using Quarrion.Game.Tests.Data;
using Quarrion.Platform.RemoteConfig;
using Quarrion.Platform.Settings;

namespace Quarrion.Game.Tests.Boot;

public sealed class BootSequenceTests : BootTest
{
    [Fact]
    public void A_normal_boot_climbs_one_percent_a_frame_never_past_90_before_the_remote_values_and_fades_into_main()
    {
        var remote = new HeldSource("{\"LevelShowableInterstitial\":5}");
        var remoteIn = false;
        // Subscribed before Boot so the outcome can't be missed. The flag takes the reported
        // result, so a failed fetch leaves it false and the 90 limit stays in force.
        FirebaseController.Instance.onInitialized += ok => remoteIn = ok;
        Boot(remote);
        var previous = Bar.value;
        void Watch()
        {
            // The bar goes away with the start scene, while Bar dereferences the lookup without a
            // check. Frames after the scene change are therefore skipped.
            if (!GameObject.Find("Canvas/LoadingBar"))
            {
                return;
            }
            var value = Bar.value;
            // The lower bound of 0 also forbids the bar from moving backwards.
            Assert.InRange(value - previous, 0f, 1f);
            Assert.True(remoteIn || value <= 90f, $"the bar reached {value} before the remote values");
            previous = value;
        }

        // At up to one point a frame, 120 frames could fill the whole bar. Ending at 30 or below
        // shows that the target holds it there while the remote values are withheld.
        for (var i = 0; i < 120; i++)
        {
            Host.Step();
            Watch();
        }
        Assert.InRange(Bar.value, 10f, 30f);
        Assert.Equal(30, Loading.PercentLoading);
        Assert.Equal("Start", ActiveScene);

        remote.Release();
        RunUntilReal(() => MainTakesInput, everyFrame: Watch);
        Assert.True(remoteIn);
        // The 5 comes from the JSON given to the held source above, so the released text really
        // reached the handler.
        Assert.Equal(5, RemoteConfigHandle.Instance.LevelShowableInterstitial);
        Assert.Null(GameObject.Find("Loading"));
        // The long-lived services outlived the start scene.
        Assert.NotNull(AudioManager.Instance);
        Assert.NotNull(AnimationBehaviour.Singleton);
        Assert.NotNull(TransitionScene.Instance);
        Assert.NotNull(DataManager.Singleton);
        Assert.Equal(0f, Blocker.color.a);
        // The notification permission was asked for (and granted at once on the desktop) before the reminders.
        Assert.True(Permission.HasUserAuthorizedPermission(Loading.NOTIFICATION_PERMISSION));
        Assert.Contains(Host.Messages, m => m.Message == "Init Android Notification");
        Assert.True(AdsController.IsInitialized);
        // A normal start into "Main" leaves nothing in the player's log that reads as a fault.
        Assert.DoesNotContain(Host.Messages, m => m.Type is LogType.Error or LogType.Exception);
    }

    [Fact]
    public void The_start_up_steps_run_in_their_order_and_ask_for_the_screen_the_game_is_made_for()
    {
        // What already stands when the screen is asked for, and when the reminders are set up.
        var atScreen = (LogOff: false, Audio: true, Aspect: 0f);
        // Both snapshots start with the opposite of what is asserted later, so a handler that
        // never fires fails the test instead of passing unnoticed.
        var atReminders = (Audio: false, Tweens: false, Asked: false, Store: true);
        // The handlers are attached before Boot because these steps run while the start scene
        // loads: the snapshots are asserted right after Boot, before a single frame is stepped.
        Engine.Screen.resolutionRequested += () => atScreen = (!Engine.Log.outputEnabled, AudioManager.Instance is not null, Camera.main!.aspect);
        Engine.Log.messageReceived += (message, _, _) =>
        {
            if (message == "Init Android Notification")
            {
                // Runs inside the log callback, so it records which services exist at the very
                // moment the reminders report themselves.
                atReminders = (AudioManager.Instance is not null, AnimationBehaviour.Singleton is not null,
                    Permission.HasUserAuthorizedPermission(Loading.NOTIFICATION_PERMISSION), DataManager.Singleton is not null);
            }
        };
        // As in the window, where the console is on until the boot's first step.
        Engine.Log.outputEnabled = true;
        Boot(new TextSource("{}"));
        Assert.Equal((true, false), (atScreen.LogOff, atScreen.Audio));
        Assert.Equal((true, true, true, false), atReminders);
        // The profile store comes just before the first frame, once every start-scene component exists.
        Assert.Null(DataManager.Singleton);
        Host.Step();
        Assert.NotNull(DataManager.Singleton);

        var screen = Engine.Screen;
        // The width is fixed at 1080 and the height follows from the camera's aspect captured at
        // the request: an aspect of 0.5 would give 2160.
        Assert.Equal((1080, (int)(1080 / atScreen.Aspect), true, 120), (screen.requestedWidth, screen.requestedHeight, screen.fullScreen, screen.preferredRefreshRate));
        Assert.Equal(120, Application.targetFrameRate);
        Assert.Equal(ScreenService.NeverSleep, Screen.sleepTimeout);
    }

    [Fact]
    public void The_bar_waits_for_the_main_scene_behind_the_blocker_and_the_fade_out_waits_half_a_second()
    {
        Boot(new TextSource("{}"));
        // The transition counts as complete once the screen is covered. "Main" has not been
        // activated at that point, so the start scene is still the active one.
        RunUntilReal(() => TransitionScene.Instance!.IsCompleted());
        Assert.Equal("Start", ActiveScene);
        Assert.Equal(1f, Blocker.color.a);
        Assert.True(Bar.value >= 90f);

        RunUntilReal(() => ActiveScene == Loading.MAIN_SCENE);
        Assert.Equal(1f, Blocker.color.a);
        // The times add up from the activation of "Main": still opaque at 0.45 s, partly faded at
        // 0.75 s, gone by 1.05 s. That brackets a half-second wait followed by a fade of up to
        // about half a second.
        Host.RunFor(0.45);
        Assert.Equal(1f, Blocker.color.a);
        Host.RunFor(0.3);
        Assert.InRange(Blocker.color.a, 0.01f, 0.99f);
        Host.RunFor(0.3);
        Assert.True(MainTakesInput);
    }

    [Theory]
    [InlineData("closed port", 5)]
    [InlineData("ftp://127.0.0.1/config.json", 0)]
    public void An_unreachable_remote_source_shows_the_popup_with_the_bar_at_30_and_never_loads_main(string source, int fetches)
    {
        // A refused connection fails five fetches; a source the service cannot use fails its dependency check at once.
        var address = source == "closed port" ? $"http://127.0.0.1:{ClosedPort()}/config.json" : source;
        // Passing the address through a settings file, with no remote source given to Boot, sends
        // it through RemoteConfigService.Install as in a real start.
        var settings = SettingsWith($"{{\"remoteConfigSource\": \"{address}\"}}");
        Boot(settings: settings);
        var popup = Loading.PopupNetworkError!;
        // The limit is checked on each frame up to the popup, so a bar that passes 30 and falls
        // back would still be caught.
        RunUntilReal(() => popup.activeSelf, everyFrame: () => Assert.True(Bar.value <= 30f));
        Assert.Equal(fetches, Host.Messages.Count(m => m.Message.StartsWith("Fetch failed for reason:", StringComparison.Ordinal)));
        Assert.True(popup.transform.localScale.X < 0.5f, "the popup grows in");
        // It grows in over half a second, overshooting a little before it settles.
        var peak = 0f;
        // The overshoot lasts only part of the animation, so the largest scale over the 33 frames
        // is kept. After the loop the scale must be exactly one.
        for (var i = 0; i < 33; i++)
        {
            Host.Step();
            peak = Math.Max(peak, popup.transform.localScale.X);
        }
        Assert.InRange(peak, 1.05f, 1.15f);
        Assert.Equal(Vector3One, popup.transform.localScale);
        // Three more seconds show that the failure is final: the popup stays settled, the target
        // stays at 30, and neither the ads nor the transition start.
        Host.RunFor(3);
        Assert.Equal(Vector3One, popup.transform.localScale);
        Assert.True(Bar.value <= 30f);
        Assert.Equal(30, Loading.PercentLoading);
        Assert.False(AdsController.IsInitialized);
        Assert.Equal("Start", ActiveScene);
        Assert.False(TransitionScene.Instance!.IsCompleted());

        Host.Click("Canvas/PopupNetworkError/Panel/ButtonExit");
        Assert.True(Engine.QuitRequested);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void Audio_finishing_after_the_profile_store_never_pulls_the_target_back(bool remoteFirst)
    {
        var mixer = new TaskCompletionSource<AudioMixer>();
        var remote = new HeldSource("{}");
        // Boot loads the start scene without stepping a frame, which leaves room to swap in the
        // pending mixer before the game runs on.
        Boot(remote);
        // The mixer arrives only when the test says.
        Engine.Assets.RegisterPending(AudioManager.MIXER_KEY, mixer.Task);
        var audioIn = false;
        AudioManager.OnCompleted += () => audioIn = true;
        var lowest = 0;
        void Watch()
        {
            // The floor rises with the target, so any drop fails, even one that is made good a
            // frame later.
            Assert.True(Loading.PercentLoading >= lowest, "the target went down");
            lowest = Loading.PercentLoading;
        }
        // The two cases put the target at different heights before the audio completes: 90 when
        // the remote values are in, 30 when they are still held. Audio completion must leave
        // either one as it is.
        if (remoteFirst)
        {
            remote.Release();
            RunUntilReal(() => Loading.PercentLoading == 90, everyFrame: Watch);
        }
        else
        {
            Host.Step(10);
            Assert.Equal(30, Loading.PercentLoading);
        }
        mixer.SetResult(Quarrion.Content.Audio.GameMixer.Build());
        RunUntilReal(() => audioIn, everyFrame: Watch);
        Assert.Equal(remoteFirst ? 90 : 30, Loading.PercentLoading);
        // When the remote values came first this is a second release, which does nothing because
        // the source uses TrySetResult.
        remote.Release();
        RunUntilReal(() => MainTakesInput, everyFrame: () =>
        {
            // Loading disappears with the start scene, and reading its target after that would
            // fail on the missing object.
            if (GameObject.Find("Loading"))
            {
                Watch();
            }
        });
    }

    [Fact]
    public void Remote_item_tuning_overwrites_the_item_data_it_names_and_leaves_the_rest()
    {
        var record = ItemRecord(ItemIdentifier.Gun001, fireRate: 9.5f);
        // 9999 stands for no item. Sent under a second key, the record must neither stop the boot
        // nor add an entry.
        var unknown = ItemRecord((ItemIdentifier)9999, fireRate: 1f);
        Boot(new TextSource($"{{\"Weapon_Range_AtomizerData\":{record},\"Weapon_Range_BasiliskData\":{unknown}}}"));
        RunUntilReal(() => MainTakesInput);
        var items = DataManager.Singleton.DataWeapons;
        Assert.Equal(9.5f, items[ItemIdentifier.Gun001].FireRate);
        // ItemRecord writes 77 as the damage of each rank, so reading it from EPIC shows that the
        // nested tables were applied along with the top-level fire rate.
        Assert.Equal(77, items[ItemIdentifier.Gun001].Hierarchies[ItemRank.EPIC].Damage);
        Assert.NotEqual(9.5f, items[ItemIdentifier.Gun002].FireRate);
        Assert.DoesNotContain((ItemIdentifier)9999, items.Keys);
    }

    private static readonly System.Numerics.Vector3 Vector3One = System.Numerics.Vector3.One;

    /// <summary>
    /// Writes the file into the host's own data folder and loads it from there, so the text passes
    /// through the real settings parser. Call it before Boot, which takes the result.
    /// </summary>
    private GameSettings SettingsWith(string json)
    {
        File.WriteAllText(Path.Combine(Host.DataPath, GameSettings.FileName), json);
        return GameSettings.Load(Host.DataPath, Engine.Log);
    }

    private static int ClosedPort()
    {
        using var listener = new TcpListener(IPAddress.Loopback, 0);
        listener.Start();
        // Port 0 lets the system choose a free port, and the choice must be read while the
        // listener is running: once stopped, the endpoint shows the requested 0 again. With nobody
        // listening, a connection to the port is refused.
        var port = ((IPEndPoint)listener.LocalEndpoint).Port;
        listener.Stop();
        return port;
    }

    /// <summary>
    /// Builds one remote tuning record with the id as a number. The fire rate is formatted with the
    /// invariant culture, since a locale that writes 9,5 would break the JSON.
    /// </summary>
    private static string ItemRecord(ItemIdentifier id, float fireRate)
    {
        // Repeats one body under each rank name, giving "COMMON":{...},"RARE":{...} and so on,
        // without the outer braces.
        string Ranks(string body) => string.Join(",", WeaponPropertiesRanks.Select(r => $"\"{r}\":{body}"));
        var hierarchy = "{\"MaxLevel\":10,\"Damage\":77,\"Cooldown\":2.5,\"Combo\":1,\"UpgradePrice\":40,\"RequireTicket\":3,\"EvolutionFragment\":20}";
        var upgrade = "{\"AddedDamage\":4,\"ReducedCooldown\":0.1,\"AddedCombo\":0,\"AddedUpgradePrice\":10,\"AddedRequireTicket\":1}";
        return $"{{\"Id\":{(int)id},\"EnhanceLevel\":2,\"FragmentsToUnlock\":12,\"IsMultiShot\":true,\"FireRate\":{fireRate.ToString(System.Globalization.CultureInfo.InvariantCulture)},"
            + $"\"Hierarchies\":{{{Ranks(hierarchy)}}},\"UpgradeParams\":{{{Ranks(upgrade)}}}}}";
    }

    /// <summary>
    /// All four ranks are needed, because a record that lacks one is refused as a whole.
    /// </summary>
    private static readonly string[] WeaponPropertiesRanks = ["COMMON", "RARE", "EPIC", "LEGENDARY"];
}
