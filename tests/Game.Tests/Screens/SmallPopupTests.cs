/*
 * Exercises the main scene's small popups: not enough currency, adverts failed, rating and special
 * gift, plus how each of them and the daily reward closes. A test boots the scene, opens a popup
 * through its own method or by activating it, and usually runs 0.6 s before clicking a button by
 * its path. HearOnce records what the not-enough popup tells its listener, LitStars counts the
 * rating's stars, and Contrast measures how well text stands out from the gift's bar.
 */
using _BaseFeatures.Extensions;
using _Quarrion.Scripts;
using _Quarrion.Scripts.Definition.Enums;
using _Quarrion.Scripts.UI;
using Quarrion.Engine;
using Quarrion.Engine.Hosting;
using Quarrion.Engine.UI;

namespace Quarrion.Game.Tests.Screens;

public sealed class SmallPopupTests : MainSceneTest
{
    [Fact]
    public void Choosing_the_shop_opens_it_at_its_packs_tells_the_listener_once_and_closes_the_popup_at_once()
    {
        Boot();
        var shop = Ui.PopupNotice.Shop;
        var scroll = shop.transform.FindDeepChilds<ScrollRect>("Scroll View")!;
        var heard = HearOnce();
        Ui.PopupNotice.Active(RewardType.GOLD);
        Host.RunFor(0.6);

        Host.Click("CanvasPopup/PopupNotEnough/Container/btnShopGold");

        Assert.Equal([true], heard);
        Assert.True(shop.gameObject.activeSelf);
        // Position 0 is the bottom end of the scrolled content, compared to three decimals.
        Assert.Equal(0f, scroll.verticalNormalizedPosition, 3);
        Assert.False(Ui.PopupNotice.gameObject.activeSelf);
        // The second round shows that the listener has gone: GotoShop is called again, yet the
        // list still holds the one answer.
        Ui.PopupNotice.Active(RewardType.GEM);
        Ui.PopupNotice.GotoShop();
        Assert.Equal([true], heard);
    }

    [Fact]
    public void Closing_the_not_enough_popup_tells_the_listener_false()
    {
        Boot();
        var heard = HearOnce();
        Ui.PopupNotice.Active(RewardType.GEM);
        Host.RunFor(0.6);

        Host.Click("CanvasPopup/PopupNotEnough/Container/btnClose");

        Assert.Equal([false], heard);
        Assert.False(Ui.PopupNotice.gameObject.activeSelf);
    }

    [Theory]
    [InlineData(RewardType.GOLD, "Not Enough Gold!", true, false)]
    [InlineData(RewardType.GEM, "Not Enough Gem!", false, true)]
    public void The_not_enough_popup_names_the_missing_currency_and_offers_its_shop(RewardType type, string detail, bool goldShop, bool gemShop)
    {
        Boot();

        Ui.PopupNotice.Active(type);

        var container = Ui.PopupNotice.transform.Find("Container")!;
        Assert.Equal(detail, container.FindDeepChilds<Text>("txtDetail")!.text);
        Assert.Equal((goldShop, gemShop), (container.Find("btnShopGold")!.gameObject.activeSelf, container.Find("btnShopGem")!.gameObject.activeSelf));
    }

    [Fact]
    public void The_ads_failed_popup_opens_over_another_popup_and_closes_in_the_same_call()
    {
        Boot();
        Ui.PopupNotice.Active(RewardType.GOLD);
        Ui.PopupAdsFailed.Active();
        Host.RunFor(0.6);
        // Activating a popup that is already open must leave it open and still catching touches.
        Ui.PopupAdsFailed.Active();

        Assert.True(Ui.PopupNotice.gameObject.activeSelf);
        Assert.True(Ui.PopupAdsFailed.GetComponent<CanvasGroup>()!.blocksRaycasts);
        Ui.PopupAdsFailed.OnDeActive(0f);
        Assert.False(Ui.PopupAdsFailed.gameObject.activeSelf);
    }

    /// <summary>
    /// The star argument counts from 0 while the objects are named from 1: star 2 clicks Star_3,
    /// lights three and opens nothing; star 3 clicks Star_4, lights four and opens the store page.
    /// </summary>
    [Theory]
    [InlineData(2, 3, false)]
    [InlineData(3, 4, true)]
    [InlineData(4, 5, true)]
    public void A_rating_of_four_or_five_stars_opens_the_store_page_and_any_rating_is_kept(int star, int lit, bool opensStore)
    {
        Boot();
        var rate = (PopupRateUs)Ui.PopupRate;
        rate.gameObject.SetActive(true);
        Assert.Equal(5, LitStars(rate));
        Host.RunFor(0.6);

        Host.Click("CanvasPopup/PopupRateUs/Container/ContainStars/Star_" + (star + 1));
        Assert.Equal(lit, LitStars(rate));
        Host.Click("CanvasPopup/PopupRateUs/Container/btnSubmit");

        Assert.True(BasePrefs.GetBool(PreferenceKeys.IS_RATED, false));
        Assert.False(rate.gameObject.activeSelf);
        Assert.Equal(opensStore ? ["market://details?id=" + Engine.Application.identifier] : [], Engine.Application.openedUrls);
    }

    [Fact]
    public void The_special_gift_offers_exactly_the_missing_fragments_and_the_claim_adds_them()
    {
        Boot(arrange: profile =>
        {
            // The gun needs 10 fragments and gets 8, so the offer of 2 is exactly what is missing.
            profile.DataWeapons[ItemIdentifier.Gun005].FragmentsToUnlock = 10;
            profile.AddFragment(ItemIdentifier.Gun005, 8);
        });

        Ui.popupSpecialGift.Show((ItemIdentifier.Gun005, 2));

        var gift = Ui.popupSpecialGift.transform.Find("Container")!;
        Assert.Equal("8 <color=lime>+ 2</color>/10", gift.FindDeepChilds<Text>("txtFragment")!.text);
        var bar = gift.FindDeepChilds<Slider>("sldFragment")!;
        Assert.Equal((8f, 10f), (bar.value, bar.maxValue));
        Assert.Same(Profile.DataWeapons[ItemIdentifier.Gun005].Icon, gift.FindDeepChilds<Image>("Icon")!.sprite);
        // Called directly, so the claim button is not involved. 8 + 2 reaches 10: the gun unlocks
        // and the fragments are spent, leaving 0 tickets.
        Ui.popupSpecialGift.OnRewarded();
        Assert.True(Profile.ItemDictionary[ItemIdentifier.Gun005].IsUnlocked);
        Assert.Equal(0, Profile.ItemDictionary[ItemIdentifier.Gun005].Ticket);
    }

    [Fact]
    public void Claiming_the_gift_while_no_advert_can_be_shown_opens_the_ads_failed_popup_and_gives_nothing()
    {
        Boot(arrange: profile => profile.AddFragment(ItemIdentifier.Gun005, 1));
        Ui.popupSpecialGift.Show((ItemIdentifier.Gun005, 4));
        Host.RunFor(0.6);

        // Goes through the button, where an advert stands before the reward; as none can be shown,
        // the one fragment held stays as it was.
        Host.Click("CanvasPopup/PopupSpecialGift/Container/btnClaim");

        Assert.True(Ui.PopupAdsFailed.gameObject.activeSelf);
        Assert.Equal(1, Profile.ItemDictionary[ItemIdentifier.Gun005].Ticket);
    }

    [Fact]
    public void The_rating_popup_opens_again_with_five_stars_lit()
    {
        Boot();
        var rate = (PopupRateUs)Ui.PopupRate;
        rate.gameObject.SetActive(true);
        Host.RunFor(0.6);
        Host.Click("CanvasPopup/PopupRateUs/Container/ContainStars/Star_3");
        rate.OnDeActive(0.25f);
        // Outlasts the 0.25 s exit, so the popup is inactive and the next activation opens it
        // anew, which puts the stars back from three to five.
        Host.RunFor(0.4);

        rate.gameObject.SetActive(true);

        Assert.Equal((5, 5), (LitStars(rate), rate.StarRated));
    }

    [Theory]
    // The rating and the gift fade and shrink away over the closing time; the others have no exit.
    [InlineData("PopupNotEnough", true)]
    [InlineData("PopupAdsFailed", true)]
    [InlineData("PopupDailyReward", true)]
    [InlineData("PopupRateUs", false)]
    [InlineData("PopupSpecialGift", false)]
    public void A_popup_closes_at_once_or_at_the_end_of_its_exit(string name, bool atOnce)
    {
        Boot();
        // Find on the transform also reaches a popup whose object is inactive.
        var popup = Find("CanvasPopup").transform.Find(name)!.GetComponent<BasePanel>()!;
        popup.gameObject.SetActive(true);
        Host.RunFor(0.6);

        // The exit takes 0.25 s: a fading popup is still there after 0.15 s and gone after 0.35 s,
        // while the others are inactive as soon as the call returns.
        popup.OnDeActive(0.25f);

        Assert.Equal(!atOnce, popup.gameObject.activeSelf);
        Host.RunFor(0.15);
        Assert.Equal(!atOnce, popup.gameObject.activeSelf);
        Host.RunFor(0.2);
        Assert.False(popup.gameObject.activeSelf);
    }

    [Fact]
    public void The_gift_s_counts_stand_out_from_its_filled_bar()
    {
        Boot();
        var bar = Ui.popupSpecialGift.transform.FindDeepChilds<Slider>("sldFragment")!;
        var fill = bar.fillRect!.GetComponent<Image>()!.color;
        Assert.True(Color.TryParseHtmlString("lime", out var lime));

        // Large-text contrast: the held and required counts in white, the missing count in lime.
        Assert.True(Contrast(Color.white, fill) >= 3f, "white on the bar");
        Assert.True(Contrast(lime, fill) >= 3f, "lime on the bar");
    }

    /// <summary>
    /// Divides the lighter relative luminance by the darker, each raised by 0.05, so the order of
    /// the arguments does not matter. The ratio runs from 1 for equal colours to 21 for white on
    /// black: 1.05 / 0.05. Alpha is ignored.
    /// </summary>
    private static float Contrast(Color a, Color b)
    {
        static float Luminance(Color c)
        {
            // Turns an sRGB channel of 0 to 1 into linear light, with a straight line near black
            // and a power curve above; 0.5 becomes about 0.214.
            static float Channel(float v) => v <= 0.03928f ? v / 12.92f : MathF.Pow((v + 0.055f) / 1.055f, 2.4f);
            return (0.2126f * Channel(c.r)) + (0.7152f * Channel(c.g)) + (0.0722f * Channel(c.b));
        }
        var (la, lb) = (Luminance(a), Luminance(b));
        return (MathF.Max(la, lb) + 0.05f) / (MathF.Min(la, lb) + 0.05f);
    }

    private static int LitStars(PopupRateUs rate) => rate.ActivateStars.Count(s => s!.activeSelf);

    // What the not-enough popup tells a listener that takes itself off after its first answer.
    private List<bool> HearOnce()
    {
        // Filled later, as the popup answers, so a caller subscribes before the popup closes and
        // reads the list afterwards.
        var heard = new List<bool>();
        void OnBack(bool wentShop)
        {
            heard.Add(wentShop);
            // Delegates are immutable, so removing the handler here affects later raises, not the
            // one in progress.
            Ui.PopupNotice.OnWentShop -= OnBack;
        }
        Ui.PopupNotice.OnWentShop += OnBack;
        return heard;
    }
}
