/*
 * Builds the victory popup as a tree of interface objects under the fight screen and returns its
 * root. Build lays the veil first, so that it catches stray touches without covering the buttons,
 * then the title, then the two steps. No press handlers are attached and no reward is filled in
 * here; this is the layout only. VictoryCrate.Attach later finds PopupVictory, CrateContainer and
 * Rays by these names, directly nested, so the tree must exist before it runs and the names must
 * be kept.
 */
using System.Numerics;
using Quarrion.Content.Screens;
using Quarrion.Content.Ui;
using Quarrion.Engine;
using Quarrion.Engine.UI;

namespace Quarrion.Content.FightEnd;

/// <summary>
/// The victory popup "PopupVictory" inside the fight screen: the title, the crate step "CrateContainer" (what
/// was won, where the crate stands, the claim, bonus and skip buttons) and the spindle step "SpindleContainer"
/// (the dial "imgLuckySpin" with its "Needle", the reward, the multiply button and the skip button).
/// </summary>
public static class VictoryPopupArt
{
    /// <summary>Where the won crate stands, from the screen's centre.</summary>
    public static readonly Vector2 CrateSpot = new(0f, 60f);

    public static RectTransform Build(RectTransform hud)
    {
        ArgumentNullException.ThrowIfNull(hud);
        var root = UiKit.Stretch(hud, "PopupVictory");
        FightEndKit.Veil(root);
        FightEndKit.Title(root, "VICTORY!", UiArt.ButtonOrange, Color.white);
        BuildCrateStep(root);
        BuildSpindleStep(root);
        // Both steps are hidden already, so switching on the root alone shows just the veil and
        // the title; a step must be switched on too.
        root.gameObject.SetActive(false);
        return root;
    }

    private static void BuildCrateStep(RectTransform popup)
    {
        var step = UiKit.Stretch(popup, "CrateContainer");
        UiKit.Label(step, "txtDetail", UiKit.Center, new Vector2(0f, 500f), new Vector2(940f, 200f), string.Empty, 66, UiArt.GoldText);
        // The glow is centred 90 units above the crate, at (0, 150). VictoryCrate.Attach copies
        // its alpha of 0.4 into RaysFollowCrate as the full brightness, so a change here carries
        // over to the fade.
        var rays = UiKit.Image(step, "Rays", UiKit.Center, CrateSpot + new Vector2(0f, 90f), new Vector2(760f, 760f), Color.white.WithAlpha(0.4f), MetaArt.Glow);
        rays.raycastTarget = false;
        UiKit.Rect(step, "CrateLocation", UiKit.Center, CrateSpot, new Vector2(10f, 10f));
        var full = UiKit.Label(step, "txtFullSlot", UiKit.Center, new Vector2(0f, -210f), new Vector2(940f, 110f), "<b>YOUR CRATE SLOTS ARE FULL</b>\nOPEN A CRATE TO MAKE ROOM", 40, UiArt.Badge);
        full.gameObject.SetActive(false);
        var collect = UiKit.Button(step, "btnCollect", UiKit.Center, new Vector2(0f, -350f), new Vector2(480f, 150f), UiArt.ButtonOrange, Color.white);
        UiKit.Caption(collect.transform, "CLAIM", 64);
        // This button spans y -410 to -250 and the claim button -425 to -275, so they would cover
        // each other if shown together.
        var watch = FightEndKit.AdvertButton(step, "btnWatchAds", new Vector2(0f, -330f), new Vector2(600f, 160f), MetaArt.ButtonGreen, "OPEN NOW");
        watch.gameObject.SetActive(false);
        FightEndKit.NoThanks(step, new Vector2(0f, -490f)).gameObject.SetActive(false);
        step.gameObject.SetActive(false);
    }

    private static void BuildSpindleStep(RectTransform popup)
    {
        var step = UiKit.Stretch(popup, "SpindleContainer");
        UiKit.Label(step, "txtTitle", UiKit.Center, new Vector2(0f, 515f), new Vector2(900f, 70f), "<b>LUCKY SPIN</b>", 54, UiArt.Edge);
        var dial = UiKit.Image(step, "imgLuckySpin", UiKit.Center, new Vector2(0f, 220f), new Vector2(900f, 900f), Color.white, DialArt.Dial);
        dial.raycastTarget = false;
        // HubHeight is a share of the dial's height counted from its bottom edge: a share of 0.2
        // would give -450 + 180 = -270 from the dial's centre.
        var hub = new Vector2(0f, -450f + (900f * DialArt.HubHeight));
        // The bounds are the inner borders only, so n bounds make n + 1 sectors, hence the "<=".
        for (var i = 0; i <= _Quarrion.Scripts.UI.SummarySpindle.MULTIPLY_BOUNDS.Length; i++)
        {
            SectorLabel(dial.rectTransform, hub, i);
        }
        // The pivot lies 6% along the needle, 24 of its 400 units, so it turns about the hub and
        // not about its own middle.
        var needle = UiKit.Image(dial.transform, "Needle", UiKit.Center, hub, new Vector2(400f, 100f), Color.white, DialArt.Needle, new Vector2(0.06f, 0.5f));
        needle.raycastTarget = false;
        var cap = UiKit.Image(dial.transform, "Hub", UiKit.Center, hub, new Vector2(90f, 90f), UiArt.Orange, UiArt.DiscSprite);
        cap.raycastTarget = false;

        UiKit.Label(step, "tmpCurrencyReward", UiKit.Center, new Vector2(0f, -230f), new Vector2(700f, 200f), string.Empty, 72, Color.white);
        var get = UiKit.Button(step, "btnGetReward", UiKit.Center, new Vector2(0f, -450f), new Vector2(620f, 170f), UiArt.ButtonOrange, Color.white);
        AdBadge.Build(get.transform, new Vector2(-230f, 0f), 100f);
        var amount = UiKit.Stretch(get.transform, "tmpAmount").gameObject.AddComponent<Text>();
        amount.fontSize = 72;
        amount.color = Color.white;
        amount.alignment = TextAnchor.MiddleCenter;
        amount.raycastTarget = false;
        // Stretched over the button less its margins (the code sets them: wider on the left for the badge).
        amount.rectTransform.pivot = new Vector2(1f, 0.5f);
        // With the pivot on the right edge, the text ends 25 units inside the button, and later
        // narrowing takes room from the left.
        amount.rectTransform.anchoredPosition = new Vector2(-25f, 0f);
        FightEndKit.NoThanks(step, new Vector2(0f, -620f)).gameObject.SetActive(false);
        step.gameObject.SetActive(false);
    }

    // "x2" to "x5" on each sector, halfway out, at the sector's middle angle.
    private static void SectorLabel(RectTransform dial, Vector2 hub, int sector)
    {
        var bounds = _Quarrion.Scripts.UI.SummarySpindle.MULTIPLY_BOUNDS;
        // The outer borders, 0 and 180 degrees, are not in the array. With bounds 30 and 60,
        // sector 1 would run from 30 to 60 and get its label at 45.
        var from = sector == 0 ? 0f : bounds[sector - 1];
        var to = sector == bounds.Length ? 180f : bounds[sector];
        var middle = (from + to) / 2f * MathF.PI / 180f;
        var radius = 900f / 2f * 0.7f;
        var at = hub + (new Vector2(MathF.Cos(middle), MathF.Sin(middle)) * radius);
        var factor = _Quarrion.Scripts.UI.SummarySpindle.GetMultiply((from + to) / 2f);
        // The sector number keeps names distinct where two sectors carry the same factor.
        UiKit.Label(dial, "txtX" + factor + "_" + sector, UiKit.Center, at, new Vector2(120f, 70f), "<b>x" + factor + "</b>", sector is 0 or 6 ? 36 : 46, Color.white);
    }
}
