using System.Numerics;
using Quarrion.Content.Screens;
using Quarrion.Content.Ui;
using Quarrion.Engine;
using Quarrion.Engine.UI;

namespace Quarrion.Content.FightEnd;

/// <summary>
/// The defeat popup "PopupGameOver" inside the fight screen: the title, the five-second clock "imgClock" (its
/// band "imgFill" running out, the count "Text" in the middle), the revive button and the quiet "no, thanks".
/// </summary>
public static class DefeatPopupArt
{
    public static readonly Color Defeat = Color.FromBytes(235, 60, 70);

    public static RectTransform Build(RectTransform hud)
    {
        ArgumentNullException.ThrowIfNull(hud);
        var root = UiKit.Stretch(hud, "PopupGameOver");
        FightEndKit.Veil(root, 0.75f);
        FightEndKit.Title(root, "DEFEATED", null, Defeat);
        UiKit.Label(root, "txtRevive", UiKit.Center, new Vector2(0f, 470f), new Vector2(900f, 100f), "<b>CONTINUE THE FIGHT?</b>", 56, Color.white);
        var clock = UiKit.Image(root, "imgClock", UiKit.Center, new Vector2(0f, 140f), new Vector2(460f, 460f), Color.white, DialArt.ClockRing);
        clock.raycastTarget = false;
        var fill = UiKit.Image(clock.transform, "imgFill", UiKit.Center, Vector2.Zero, new Vector2(460f, 460f), UiArt.Orange, DialArt.ClockFill);
        fill.type = ImageType.Filled;
        fill.fillMethod = FillMethod.Radial360;
        fill.fillOrigin = (int)Origin360.Top;
        fill.fillClockwise = true;
        fill.fillAmount = 1f;
        fill.raycastTarget = false;
        UiKit.Label(clock.transform, "Text", UiKit.Center, Vector2.Zero, new Vector2(300f, 240f), "5", 190, Color.white);
        FightEndKit.AdvertButton(root, "btnRevive", new Vector2(0f, -260f), new Vector2(600f, 170f), MetaArt.ButtonGreen, "REVIVE");
        FightEndKit.NoThanks(root, new Vector2(0f, -430f)).gameObject.SetActive(false);
        root.gameObject.SetActive(false);
        return root;
    }
}
