using System.Numerics;
using _BaseFeatures.Extensions;
using _Quarrion.Scripts;
using _Quarrion.Scripts.UI;
using Quarrion.Content.Ui;
using Quarrion.Engine;
using Quarrion.Engine.UI;

namespace Quarrion.Content.Scenes.Main;

/// <summary>
/// The tutorial overlay under its root "Tutorial" on the tutorial canvas: the dark "Overlay" with the holes
/// "Unmask_1" and "Unmask_2", the arrow effect "FocusFX" (a pulsing "Ring" or "Frame" and a bobbing "Arrow") and the hint
/// line "TxtGuide". Every lesson's target is the control of another screen, linked once every screen is built;
/// the match flow reaches the overlay as its guide.
/// </summary>
internal static class TutorialBuilder
{
    private static readonly Color Veil = new(0.02f, 0.03f, 0.08f, 0.78f);
    private static readonly Color RingColour = UiArt.OrangeLight.WithAlpha(0.9f);

    // The frame round a button: a rounded outline whose corners keep their size.
    private static readonly Lazy<Sprite> s_frame = new(() => RoundedRectSprite.Create(40f, Color.clear, Color.white, 7f, name: "tutorial_frame"));

    private static readonly Lazy<Sprite> s_arrow = new(() => UiArt.Paint("tutorial_arrow", 128, static (x, y) =>
    {
        var d = ArrowDistance(x, y);
        var c = UiArt.Over(Color.clear, Color.white, UiArt.Cover(d - 0.07f, 128));
        return UiArt.Over(c, UiArt.Orange, UiArt.Cover(d, 128));
    }));

    public static void Build(MainSceneContext scene, RectTransform root)
    {
        var tutorial = root.gameObject.AddComponent<TutorialController>();
        tutorial._canvas = scene.TutorialCanvas;
        var overlay = UiKit.Fill(root, "Overlay", Veil);
        tutorial.Unmask_1 = Hole(overlay.transform, "Unmask_1", out tutorial._imgUnmask1);
        tutorial.Unmask_2 = Hole(overlay.transform, "Unmask_2", out tutorial._imgUnmask2);
        tutorial.Unmask_2.gameObject.SetActive(false);
        tutorial.focusFX = Focus(overlay.transform);

        var guide = UiKit.Label(root, "TxtGuide", UiKit.Center, new Vector2(0f, 470f), new Vector2(960f, 200f), string.Empty, 62, Color.white);
        guide.gameObject.SetActive(false);
        tutorial.TxtGuide = guide;

        scene.GameplayController.Guideline = tutorial;
        scene.AfterBuild(() => LinkTargets(scene, tutorial));
    }

    private static CutoutMask Hole(Transform overlay, string name, out Image image)
    {
        image = UiKit.Image(overlay, name, UiKit.Center, Vector2.Zero, new Vector2(200f, 200f), Color.white);
        return image.gameObject.AddComponent<CutoutMask>();
    }

    private static TutorialFocus Focus(Transform overlay)
    {
        var rect = UiKit.Rect(overlay, "FocusFX", UiKit.Center, Vector2.Zero, new Vector2(200f, 200f));
        var focus = rect.gameObject.AddComponent<TutorialFocus>();
        var round = UiKit.Fill(rect, "Ring", RingColour, UiArt.RingSprite);
        round.rectTransform.sizeDelta = new Vector2(60f, 60f);
        round.raycastTarget = false;
        var frame = UiKit.Fill(rect, "Frame", RingColour, s_frame.Value);
        frame.type = ImageType.Sliced;
        frame.rectTransform.sizeDelta = new Vector2(36f, 36f);
        frame.raycastTarget = false;
        var arrow = UiKit.Image(rect, "Arrow", UiKit.Center, Vector2.Zero, new Vector2(120f, 130f), Color.white, s_arrow.Value);
        arrow.raycastTarget = false;
        focus.RingRound = round;
        focus.RingFrame = frame;
        focus.Arrow = arrow.rectTransform;
        rect.gameObject.SetActive(false);
        return focus;
    }

    // Each hole takes the shape of its target's picture: the round backs of the fight controls, the buttons.
    private static void LinkTargets(MainSceneContext scene, TutorialController tutorial)
    {
        var fight = scene.UIController.CanvasGamePlay;
        tutorial.TargetAttackLeft = Part(fight.btnAttackLeft, "Base");
        tutorial.TargetAttackRight = Part(fight.btnAttackRight, "Base");
        tutorial.TargetDodgeLeft = Part(fight.btnDodgeLeft, "Back");
        tutorial.TargetDodgeRight = Part(fight.btnDodgeRight, "Back");
        tutorial.TargetDefend = Part(fight.btnDefend, "Back");

        var home = scene.CanvasHome;
        tutorial.TargetBattle = Child(home, "btnBattle");
        tutorial.TargetUpgrade = Child(home, "btnUpgrade");
        tutorial.TargetLootBox = Child(home, "btnLootBox");
        tutorial.TargetShop = Child(home, "btnShop");

        tutorial.TargetSlotCrate = Child(scene.PanelCrate, "Slot_1");
        var crate = scene.PopupCrate.GetComponent<PopupCrate>();
        tutorial.TargetUnlockCrate = Rect(crate?.BtnUnlock);
        tutorial.TargetOpenCrate = Rect(crate?.BtnOpen);
        tutorial.TargetOpenCrateNow = Rect(crate?.BtnOpenImmediate);

        tutorial.TargetOpenLootBox = Child(scene.PanelLootBox, "btnBuyX1");
        tutorial.TargetEquipCenter = Child(scene.PanelSelectItem, "btnEquipCenter");
        tutorial.TargetEquipLeft = Child(scene.PanelSelectItem, "btnEquipLeft");
        var shop = scene.PanelShop.GetComponent<PanelShop>();
        tutorial.TargetFreeGold = shop is { SpecialOffer.Length: > 0 } ? Rect(shop.SpecialOffer[0].BtnBuy) : null;
    }

    private static RectTransform? Part(Component? control, string child)
        => control is null ? null : (control.transform.Find(child) as RectTransform) ?? Rect(control);

    private static RectTransform? Child(Transform root, string name) => root.FindDeepChilds(name) as RectTransform;

    private static RectTransform? Rect(Component? control) => control?.transform as RectTransform;

    // A broad arrow pointing down: a shaft and a head, in units of half the picture.
    private static float ArrowDistance(float x, float y)
    {
        var shaft = MathF.Max(MathF.Abs(x) - 0.26f, MathF.Max(y - 0.92f, -0.05f - y));
        var head = MathF.Max((MathF.Abs(x) * 0.8f) - (y * 0.6f) - 0.552f, y - 0.1f);
        return MathF.Min(shaft, head);
    }
}
