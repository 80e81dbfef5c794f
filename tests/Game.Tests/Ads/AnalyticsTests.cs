/*
 * Checks which analytics events the game's tracking calls write, by making the calls on a headless
 * host and reading its event file through Lines. xUnit builds a new instance for each test case,
 * so a case starts with its own host in _host. Tests that need a restart, another connection or
 * another language dispose that host and put a new one in the field before they track anything
 * more. Lines and Dispose work on whichever host the field holds at that moment.
 */
using _BaseFeatures.API.Ads;
using _BaseFeatures.API.Ads.Distributor.Zentavo;
using _BaseFeatures.API.Helper;
using _Quarrion.Scripts;
using _Quarrion.Scripts.Definition.Enums;
using Quarrion.Engine;
using Quarrion.Engine.Hosting;
using Quarrion.Engine.UI;

namespace Quarrion.Game.Tests.Ads;

public sealed class AnalyticsTests : IDisposable
{
    /// <summary>
    /// KeepDataPath leaves the folder behind when the host is disposed, so a second host can open
    /// it; Dispose therefore deletes it by hand.
    /// </summary>
    private HeadlessHost _host = new(new HeadlessHostOptions { KeepDataPath = true });

    public void Dispose()
    {
        var path = _host.DataPath;
        _host.Dispose();
        Directory.Delete(path, recursive: true);
    }

    private List<(string Event, Dictionary<string, string> Params)> Lines() => AnalyticsFile.Events(_host.Engine);

    [Fact]
    public void Tutorial_events_are_sent_once_per_install_even_after_a_restart()
    {
        TrackingHelper.TrackTutorialStart();
        TrackingHelper.TrackTutorialStart();
        TrackingHelper.TrackTutorialEnd();
        // The second host opens the first one's folder, so it can know what was already sent only
        // from disk. Of the five calls, the repeated start and the start after the restart are
        // dropped, which leaves three events.
        var data = _host.DataPath;
        _host.Dispose();
        _host = new HeadlessHost(new HeadlessHostOptions { DataPath = data });
        TrackingHelper.TrackTutorialStart();
        TrackingHelper.TrackTutorialControlEnd();

        Assert.Equal(["tutorial_start", "tutorial_end", "tutorial_control_end"], Lines().Select(l => l.Event));
    }

    [Fact]
    public void Game_events_carry_their_parameters_as_texts()
    {
        TrackingHelper.TrackOpenLootBox(LootBoxType.ULTRA, 10);
        TrackingHelper.TrackUpRank(ItemIdentifier.Gun004, ItemRank.EPIC);
        TrackingHelper.TrackLevelWin(12);
        TrackingHelper.TrackDailyReward(3);
        TrackingHelper.TrackOpenCrate(CrateType.RARE);

        // The file keeps the order of the calls, so lines[0] is the loot box and lines[4] the
        // crate. The quantity 10 comes back as the text "10".
        var lines = Lines();
        Assert.Equal(("open_lootbox", "ULTRA", "10"), (lines[0].Event, lines[0].Params["id"], lines[0].Params["quantity"]));
        Assert.Equal(("up_rank", "Gun004", "EPIC"), (lines[1].Event, lines[1].Params["id"], lines[1].Params["rank"]));
        Assert.Equal("12", lines[2].Params["level"]);
        Assert.Equal("3", lines[3].Params["day"]);
        Assert.Equal("RARE", lines[4].Params["id"]);
    }

    [Theory]
    [InlineData(NetworkReachability.ReachableViaLocalAreaNetwork, "online")]
    [InlineData(NetworkReachability.NotReachable, "offline")]
    public void Advert_events_name_the_connection_and_placement_and_a_blank_placement_sends_nothing(NetworkReachability reach, string connection)
    {
        // Reachability is an option given when a host is built, so the host from the field
        // initializer has to be replaced.
        _host.Dispose();
        _host = new HeadlessHost(new HeadlessHostOptions { KeepDataPath = true, Reachability = () => reach });
        TrackingHelper.TrackAdsReward(TrackingHelper.FBEvent.videoads_show, "loot_box_SIMPLE");
        TrackingHelper.TrackAdsInter(TrackingHelper.FBEvent.fullads_show, " ");

        // Single also proves that the interstitial call with the blank placement wrote nothing.
        var line = Assert.Single(Lines());
        Assert.Equal("videoads_show", line.Event);
        Assert.Equal(["connection", "placement"], line.Params.Keys);
        Assert.Equal((connection, "loot_box_SIMPLE"), (line.Params["connection"], line.Params["placement"]));
    }

    [Fact]
    public void The_ads_controller_reports_its_events_and_item_unlocks_are_tracked()
    {
        Quarrion.Content.ContentCatalog.Register(_host.Engine.Assets);
        AdsController.Initialize("1d2c7f8e5");
        AdsController.Instance.ShowRewardedVideo(() => { }, "double_daily_reward", () => { });
        AdsController.Instance.ShowInterstitial("win", _BaseFeatures.API.Ads.Configs.Relation.Gameplay);
        DataManager.CreateSingleton();
        // The weapons are filled in while frames run, and the fragments can only be added once
        // they are there.
        _host.RunUntil(() => DataManager.Singleton.DataWeapons.Count > 0, 5);
        DataManager.Singleton.AddFragment(ItemIdentifier.Gun009, 500);

        // Advert events carry a placement and unlocks an id, so whichever is present becomes the
        // second half of the pair.
        var events = Lines().Select(l => (l.Event, l.Params.GetValueOrDefault("placement") ?? l.Params.GetValueOrDefault("id"))).ToList();
        Assert.Contains(("videoads_show", "double_daily_reward"), events);
        Assert.Contains(("fullads_show", "win"), events);
        Assert.Contains(("unlock_item", "Gun009"), events);
    }

    /// <summary>
    /// A bare "zh" gets the English hint just as "uk" does; only the tag with its script finds the
    /// Chinese text.
    /// </summary>
    [Theory]
    [InlineData("ja", "質問に答えて報酬を受け取りましょう.")]
    [InlineData("uk", ZentavoRewardedHandler.SuggestEnglish)]
    [InlineData("zh-Hant", "完成問題即可獲得獎勵.")]
    [InlineData("zh", ZentavoRewardedHandler.SuggestEnglish)]
    public void The_rewarded_hint_follows_the_system_language(string language, string hint)
    {
        _host.Dispose();
        _host = new HeadlessHost(new HeadlessHostOptions { KeepDataPath = true, Language = language });
        Assert.Equal(hint, ZentavoRewardedHandler.instance.GetSuggestLocalized(Application.systemLanguage));
    }
}
