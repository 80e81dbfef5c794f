/*
 * Plays the advert offers of the daily reward, the loot box panel and the shop in one continuous
 * run, by tapping the controls as a player would. Boot arranges the profile and enters the main
 * scene; for each offer the test then waits for a ready advert, taps, lets Watch answer the quiz,
 * and compares the profile with values noted beforehand. The order matters, because each part
 * starts on the screen the previous one left.
 */
using _BaseFeatures.API.Ads;
using _BaseFeatures.API.Ads.Distributor.Zentavo;
using _Quarrion.Scripts;
using _Quarrion.Scripts.Config;
using _Quarrion.Scripts.Definition.Enums;
using _Quarrion.Scripts.UI;
using Quarrion.Engine;
using Quarrion.Engine.Hosting;
using Quarrion.Engine.UI;
using Quarrion.Game.Tests.Ads;
using Quarrion.Simulation;

namespace Quarrion.Game.Tests.Screens;

/// <summary>
/// The advert-paid offers of the meta screens with the real stand-ins: the house-ad quiz in the web view,
/// answered by taps and verified by the quiz provider over pinned TLS before anything is paid.
/// </summary>
public sealed class AdvertFlowTests
{
    [Fact]
    public async Task Advert_boxes_packs_and_the_doubled_daily_reward_pay_only_after_a_verified_quiz()
    {
        await using var rig = AdsRig.Start();
        var host = rig.Host;
        Boot(host);
        AdsController.Initialize("1d2c7f8e5");
        // An advert has to be loaded before an offer is tapped; the same wait precedes the later
        // offers, since each viewing needs a ready advert.
        rig.RunUntil(() => ZentavoRewardedHandler.instance.IsAdReady);
        var ui = UIController.Singleton;
        var profile = DataManager.Singleton;

        // The seventh day doubled: 1000 gold, 100 gems and 20 fragments of the REDEEMER.
        Assert.True(ui.DailyReward.gameObject.activeSelf);
        host.RunFor(0.6);
        // Noted before the tap, so the checks measure the reward alone and not what the arranged
        // profile already held.
        var gold = profile.Gold;
        var gems = profile.Gem;
        Tap(host, host.Engine.Scenes.FindActive("CanvasPopup/PopupDailyReward/Container/btnWatchAds")!.transform);
        Watch(rig);
        Assert.Equal((gold + 1000, gems + 100), (profile.Gold, profile.Gem));
        Assert.Equal(20, profile.ItemDictionary[ItemIdentifier.Gun008].Ticket);
        // Boot set the count to 6, so this claim is the seventh day and moves it to 7.
        Assert.Equal(7, Preferences.GetInt(PopupDailyReward.DAY_COUNT, 0));
        Assert.False(ui.DailyReward.gameObject.activeSelf);
        CloseReveal(host);

        // Two simple boxes for one advert, then the offer waits out its cooldown.
        RemoteConfigHandle.Instance.LootBoxPrices[LootBoxType.SIMPLE] = RemoteConfigHandle.Instance.LootBoxPrices[LootBoxType.SIMPLE] with { CooldownAds = 30 };
        Tap(host, Canvas(host).Find("CanvasHome/btnLootBox")!);
        host.RunFor(0.8);
        var advert = Canvas(host).Find("PanelLootBox/PanelLootBox/btnGetX3")!;
        Assert.True(advert.GetComponent<Button>()!.interactable);
        var before = profile.Gold;
        rig.RunUntil(() => ZentavoRewardedHandler.instance.IsAdReady);
        Tap(host, advert);
        Watch(rig);
        Assert.True(ui.panelRewarded.gameObject.activeSelf);
        // Two boxes at 4 to 10 gold each, so the gain lies between 8 and 20.
        Assert.InRange(profile.Gold - before, 2 * 4, 2 * 10);
        CloseReveal(host);
        Assert.False(advert.GetComponent<Button>()!.interactable);
        // Matches 29:50 to 29:59, leaving up to ten seconds for the reveal to be closed.
        Assert.StartsWith("29:5", advert.Find("CooldownContainer/txtCooldown")!.GetComponent<Text>()!.text, StringComparison.Ordinal);
        // The end of the cooldown is stored as a point in time, so it can be checked apart from
        // the text on the button.
        Assert.True(BasePrefs.TryGetDate(PreferenceKeys.COOLDOWN_VIDEO_X3_LOOTBOX_SIMPLE, out var unlock));
        Assert.InRange((unlock - host.Engine.Clock.Now).TotalMinutes, 29, 30);

        // One advert towards the first gem pack, which needs two; the count is kept for the next run.
        Tap(host, Canvas(host).Find("PanelLootBox/PanelLootBox/btnClose")!);
        host.RunFor(0.8);
        Tap(host, Canvas(host).Find("CanvasHome/btnShop")!);
        host.RunFor(1.5);
        var shop = Canvas(host).Find("PanelShop")!.GetComponent<PanelShop>()!;
        var gem = profile.Gem;
        // Taps land on screen positions, so the pack has to be scrolled into reach first.
        host.Scroll(new System.Numerics.Vector2(540f, 900f), -20f);
        host.RunFor(0.2);
        rig.RunUntil(() => ZentavoRewardedHandler.instance.IsAdReady);
        Tap(host, shop.GoldGemPack[3].BtnBuy);
        Watch(rig);
        // One of two adverts is counted and no gems are paid yet, which the unchanged gem total
        // confirms.
        Assert.Equal("WATCH\n1/2", shop.GoldGemPack[3].TxtPrice.text);
        Assert.Equal(gem, profile.Gem);
        // The progress must be in the preferences as well as on the label, because the label alone
        // would not outlast the run.
        Assert.Contains("\"countUnit\":1,\"requireQuantity\":2", Preferences.GetString(PanelShop.PACK_ADS_KEY), StringComparison.Ordinal);
        Assert.DoesNotContain(host.Messages, m => m.Type == LogType.Exception);
    }

    /// <summary>
    /// Brings the host to the main screen with the daily reward open. The profile must be loaded
    /// before it can be arranged, and arranged before the main scene starts. Six days counted and a
    /// last claim two days ago make the seventh day due.
    /// </summary>
    private static void Boot(HeadlessHost host)
    {
        MainSceneStart.LoadProfile(host.Engine, () => host.Step(), 300);
        ProfileArrangement.PassEveryLesson(DataManager.Singleton);
        ProfileArrangement.AdvanceStages(DataManager.Singleton, 10);
        Preferences.SetInt(PopupDailyReward.DAY_COUNT, 6);
        BasePrefs.SetDate(PopupDailyReward.LAST_TIME, host.Engine.Clock.Now.AddDays(-2));
        MainSceneStart.EnterMain(host.Engine);
        host.RunFor(1.2);
    }

    // Watches the quiz to its end and runs until the verification has answered.
    private static void Watch(AdsRig rig)
    {
        // The dispatcher's canvas is enabled while an advert is showing, so it marks both the
        // start and the end of the viewing.
        rig.RunUntil(() => ZentavoDispatcher.instance.canvas.enabled);
        rig.Host.RunFor(0.5);
        rig.AnswerQuiz(AdsRig.RewardedView);
        rig.RunUntil(() => !ZentavoDispatcher.instance.canvas.enabled);
        // The reward comes after the canvas has closed, once the provider has replied, so the
        // callers' checks need this extra time.
        rig.Host.RunFor(0.5);
    }

    /// <summary>
    /// Finishes the reward reveal without waiting for taps on it, then dismisses it, because an
    /// open reveal would lie over the controls tapped next.
    /// </summary>
    private static void CloseReveal(HeadlessHost host)
    {
        var reveal = UIController.Singleton.panelRewarded;
        reveal.OpenImmediately();
        host.RunFor(3);
        reveal.OnPress();
        host.Step();
    }

    private static Transform Canvas(HeadlessHost host) => host.Engine.Scenes.FindActive("Canvas")!.transform;

    private static void Tap(HeadlessHost host, Component control)
    {
        // Layout is run first so that the centre is the control's current position; without it a
        // freshly opened panel could be tapped in the wrong place. The control must sit on a
        // RectTransform, or the cast throws.
        host.Engine.UI.RunLayout();
        host.Tap(((RectTransform)control.transform).worldCenter);
    }
}
