/*
 * Lays out the seven-day reward calendar and its two claim buttons inside a given container. Build
 * places days 1 to 6 in a grid of three columns and day 7 as a wide card below. DayCard makes the
 * parts the days have in common and calls back into Build's lambda for the reward in the middle.
 * Amounts start at "0" and both state markers start hidden, so the cards show no real state until
 * they are filled in.
 */
using System.Numerics;
using _Quarrion.Scripts.Definition.Enums;
using Quarrion.Content.Items.Icons;
using Quarrion.Engine;
using Quarrion.Engine.UI;
using static Quarrion.Content.Screens.MetaKit;
using static Quarrion.Content.Ui.UiKit;

namespace Quarrion.Content.Screens.Daily;

/// <summary>
/// The calendar's days under the popup's "Container": "Day_1" to "Day_7" (the seventh a wide card with gold,
/// gems and fragments), each with its "txtDay", amount labels, the claimed marker "Collected" and the
/// claimable marker "AvailableNow"; and the buttons "btnClaim" and "btnWatchAds".
/// </summary>
public static class DailyRewardScreen
{
    private static readonly Vector2 s_day = new(270f, 300f);
    /// <summary>
    /// Painted on first use and shared by the seven cards. Its fill is fully transparent, so just
    /// the gold edge shows around a card.
    /// </summary>
    private static readonly Lazy<Sprite> s_highlight = new(() => RoundedRectSprite.Create(30f, new Color(1f, 1f, 1f, 0f), MetaArt.GoldText, 8f, name: "daily_available"));

    public static void Build(RectTransform container)
    {
        ArgumentNullException.ThrowIfNull(container);
        for (var i = 0; i < 6; i++)
        {
            var day = i + 1;
            // The remainder gives the column and the whole division the row. Day 5 has i = 4, so
            // column 1 and row 1, which puts it at (0, -580).
            var position = new Vector2(-290f + ((i % 3) * 290f), -250f - ((i / 3) * 330f));
            // DayCard runs the lambda before it returns, so the picture is chosen for the current
            // day.
            DayCard(container, day, position, s_day, card =>
            {
                // Day 3 gives fragments of an item and shows that item's picture, days 5 and 6
                // show gems, and days 1, 2 and 4 fall through to gold.
                var (picture, colour) = day switch
                {
                    3 => (ItemIcons.For(ItemIdentifier.Gun009), MetaArt.GemText),
                    5 or 6 => (MetaArt.Gem, MetaArt.GemText),
                    _ => (MetaArt.Gold, MetaArt.GoldText),
                };
                // The picture of day 3 differs in name as well as size: "Icon" at 150 instead of
                // "Picture" at 130. Code that looks it up by name has to allow for both.
                Image(card, day == 3 ? "Icon" : "Picture", Center, new Vector2(0f, 10f), new Vector2(day == 3 ? 150f : 130f, day == 3 ? 150f : 130f), Color.white, picture).raycastTarget = false;
                Label(card, "txtAmount", Center, new Vector2(0f, -92f), new Vector2(220f, 60f), "0", 44, colour);
            });
        }
        // The width of 850 matches the grid above: three cards of 270 with two gaps of 20.
        DayCard(container, 7, new Vector2(0f, -900f), new Vector2(850f, 240f), card =>
        {
            Image(card, "GoldIcon", Center, new Vector2(-330f, -10f), new Vector2(100f, 100f), Color.white, MetaArt.Gold).raycastTarget = false;
            Label(card, "txtGold", Center, new Vector2(-200f, -10f), new Vector2(160f, 60f), "0", 44, MetaArt.GoldText);
            Image(card, "GemIcon", Center, new Vector2(-40f, -10f), new Vector2(90f, 90f), Color.white, MetaArt.Gem).raycastTarget = false;
            Label(card, "txtGem", Center, new Vector2(80f, -10f), new Vector2(160f, 60f), "0", 44, MetaArt.GemText);
            Image(card, "Fragment", Center, new Vector2(260f, 0f), new Vector2(140f, 140f), Color.white, ItemIcons.For(ItemIdentifier.Gun008)).raycastTarget = false;
            Label(card, "txtFragment", Center, new Vector2(370f, -60f), new Vector2(100f, 50f), "0", 40, MetaArt.GemText);
        });

        Button(container, "btnClaim", Bottom, new Vector2(-220f, 140f), new Vector2(380f, 140f), MetaArt.ButtonBlue, Color.white, "<b>CLAIM</b>", 56);
        Button(container, "btnWatchAds", Bottom, new Vector2(220f, 140f), new Vector2(380f, 140f), MetaArt.ButtonGreen, Color.white, "<b>\u25B6 CLAIM X2</b>", 50);
    }

    // A day's card: its name and its reward (filled by the caller), then the claimed veil over them.
    private static void DayCard(RectTransform container, int day, Vector2 position, Vector2 size, Action<RectTransform> fill)
    {
        var image = Image(container, "Day_" + day, Top, position, size, Color.white, MetaArt.PanelDeep);
        image.raycastTarget = false;
        var card = image.rectTransform;
        // The highlight is 16 larger than the card, so it stands out by 8 on each side.
        var available = Image(card, "AvailableNow", Center, Vector2.Zero, size + new Vector2(16f, 16f), Color.white, s_highlight.Value);
        available.raycastTarget = false;
        available.gameObject.SetActive(false);
        Label(card, "txtDay", Top, new Vector2(0f, -34f), new Vector2(size.X - 20f, 50f), "Day " + day, 36, Color.white);
        // The reward must go in before the veil, since later children are drawn over earlier ones
        // and the veil has to dim it.
        fill(card);
        // The veil reuses the card's own shape at 78 percent opacity, so the reward stays faintly
        // visible under the check mark.
        var collected = Image(card, "Collected", Center, Vector2.Zero, size, MetaArt.NavyDeep.WithAlpha(0.78f), MetaArt.PanelDeep);
        collected.raycastTarget = false;
        Label(collected.transform, "Check", Center, Vector2.Zero, new Vector2(200f, 160f), "<b>\u2714</b>", 120, Color.FromBytes(110, 230, 120));
        collected.gameObject.SetActive(false);
    }
}
