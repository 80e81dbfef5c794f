using System.Numerics;
using _BaseFeatures.Extensions;
using _Quarrion.Scripts.UI;
using Quarrion.Content.Ui;
using Quarrion.Engine;
using Quarrion.Engine.UI;

namespace Quarrion.Content.Scenes.Main;

/// <summary>
/// The home screen "CanvasHome": the stage strip "StageProcess" (seven icons with the current, box and boss
/// markers), the battle button "btnBattle", the side tabs "btnUpgrade" (with its badge "icNotify"),
/// "btnLootBox", "btnShop" and "btnDailyReward". Each element rests where the entry animation ends.
/// </summary>
internal static class PanelHomeBuilder
{
    public const int StageCount = 7;
    public const float StageSpacing = 136f;
    private const float TabMargin = 20f;

    private static readonly Vector2 s_iconSize = new(96f, 96f);

    public static void Build(MainSceneContext scene, RectTransform root)
    {
        var home = root.gameObject.AddComponent<PanelHome>();
        scene.UIController.CanvasHome = home;
        StageStrip(root, home);

        var battle = UiKit.Button(root, "btnBattle", UiKit.Bottom, new Vector2(0f, 550f), new Vector2(580f, 176f), UiArt.ButtonOrange, Color.white);
        UiKit.Caption(battle.transform, "BATTLE", 92);
        battle.gameObject.AddComponent<UIShine>();
        battle.onClick.AddPersistentListener(() => scene.UIController.BattleOnClick());

        var upgrade = Tab(root, "btnUpgrade", UiKit.Left, new Vector2(-6f, -300f), "UPGRADE", HomeIcons.UpgradeArrow);
        var badge = UiKit.Image(upgrade.transform, "icNotify", UiKit.TopRight, new Vector2(-14f, 14f), new Vector2(64f, 64f), UiArt.Badge, UiArt.DiscSprite);
        badge.raycastTarget = false;
        UiKit.Caption(badge.transform, "0", 40);
        badge.gameObject.SetActive(false);
        Tab(root, "btnLootBox", UiKit.Right, new Vector2(6f, -300f), "BOXES", HomeIcons.Chest);
        Tab(root, "btnShop", UiKit.Right, new Vector2(7.5f, -10f), "SHOP", HomeIcons.Bag);
        var daily = UiKit.Button(root, "btnDailyReward", UiKit.Right, new Vector2(-120f, 250f), new Vector2(190f, 190f), UiArt.ButtonBlue, Color.white);
        UiKit.Image(daily.transform, "Icon", UiKit.Center, new Vector2(0f, 20f), new Vector2(120f, 120f), Color.white, HomeIcons.Gift).raycastTarget = false;
        UiKit.Label(daily.transform, "Text", UiKit.Bottom, new Vector2(0f, 36f), new Vector2(180f, 60f), "<b>DAILY</b>", 36, UiArt.GoldText);

        // The meta screens replace the home screen; the inventory is seen in the distant pose and the loot
        // boxes in the right pose, which their own way back undoes.
        scene.AfterBuild(() =>
        {
            var ui = scene.UIController;
            home.CrateController = scene.PanelCrate.GetComponent<PanelCrate>()!;
            upgrade.onClick.AddPersistentListener(() =>
            {
                ui.CanvasHome.OnDeActive(0.25f);
                ui.DistantViewCamera(0.5f);
                scene.PanelInventory.gameObject.SetActive(true);
            });
            Find(root, "btnLootBox").onClick.AddPersistentListener(() =>
            {
                ui.CanvasHome.OnDeActive(0.25f);
                ui.RightViewCamera(0.5f);
                scene.PanelLootBox.gameObject.SetActive(true);
            });
            Find(root, "btnShop").onClick.AddPersistentListener(() =>
            {
                ui.CanvasHome.OnDeActive(0.25f);
                scene.PanelShop.gameObject.SetActive(true);
            });
            daily.onClick.AddPersistentListener(() => ui.DailyReward.SetActive(true));
        });
    }

    private static Button Find(Transform root, string name) => root.Find(name)!.GetComponent<Button>()!;

    // A tab sticking out of the left or right edge; its pivot is on that edge so it slides in from off screen.
    private static Button Tab(Transform root, string name, Vector2 anchor, Vector2 position, string caption, Sprite icon)
    {
        // The slide ends a few units past the screen's edge; the pivot lies beyond the tab's outer side, so the
        // whole tab, rounded corners and all, rests a little inside the edge.
        const float width = 250f;
        var margin = (TabMargin + MathF.Abs(position.X)) / width;
        var pivot = anchor.X < 0.5f ? new Vector2(-margin, 0.5f) : new Vector2(1f + margin, 0.5f);
        var tab = UiKit.Button(root, name, anchor, position, new Vector2(width, 150f), UiArt.Panel, Color.white, pivot);
        UiKit.Image(tab.transform, "Icon", UiKit.Center, new Vector2(0f, 22f), new Vector2(92f, 92f), Color.white, icon).raycastTarget = false;
        UiKit.Label(tab.transform, "Text", UiKit.Center, new Vector2(0f, -38f), new Vector2(230f, 56f), "<b>" + caption + "</b>", 38, Color.white);
        return tab;
    }

    private static void StageStrip(RectTransform root, PanelHome home)
    {
        var strip = UiKit.Image(root, "StageProcess", UiKit.Top, new Vector2(0f, -300f), new Vector2(1010f, 200f), Color.white, UiArt.Panel);
        home.StageProcess = strip.rectTransform;
        UiKit.Image(strip.transform, "Track", UiKit.Center, new Vector2(0f, -28f), new Vector2(StageSpacing * (StageCount - 1), 14f), UiArt.Edge.WithAlpha(0.45f), UiArt.RoundWhite).raycastTarget = false;
        var icons = new Image[StageCount];
        for (var i = 0; i < StageCount; i++)
        {
            icons[i] = UiKit.Image(strip.transform, "Stage_" + (i + 1), UiKit.Center, IconPosition(i), s_iconSize, Color.white, HomeArt.IconNext);
            icons[i].raycastTarget = false;
        }
        home.StageIcons = icons;
        home.IconPassed = HomeArt.IconPassed;
        home.IconNext = HomeArt.IconNext;

        var current = UiKit.Image(strip.transform, "CurrentStage", UiKit.Center, IconPosition(0), new Vector2(124f, 124f), Color.white, HomeArt.CurrentStage);
        current.raycastTarget = false;
        home.CurrentStage = current.rectTransform;
        home.TxtCurrentStage = UiKit.Label(current.transform, "txtCurrentStage", UiKit.Center, Vector2.Zero, new Vector2(124f, 100f), "1", 52, Color.white);
        home.PointerBox = Pointer(strip.transform, "PointerBox", HomeArt.PointerBox, 4);
        home.PointerBoss = Pointer(strip.transform, "PointerBoss", HomeArt.PointerBoss, 6);
    }

    // A marker is laid on its icon's position; the picture itself floats just above the icon.
    private static RectTransform Pointer(Transform strip, string name, Sprite sprite, int index)
    {
        var marker = UiKit.Rect(strip, name, UiKit.Center, IconPosition(index), s_iconSize);
        UiKit.Image(marker, "Icon", UiKit.Center, new Vector2(0f, 84f), new Vector2(70f, 70f), Color.white, sprite).raycastTarget = false;
        return marker;
    }

    private static Vector2 IconPosition(int index) => new((index - ((StageCount - 1) / 2f)) * StageSpacing, -28f);
}
