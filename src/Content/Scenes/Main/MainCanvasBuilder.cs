using System.Numerics;
using Quarrion.Engine;
using Quarrion.Content.Ui;
using Quarrion.Engine.UI;

namespace Quarrion.Content.Scenes.Main;

/// <summary>
/// The interface of "Main": a camera that draws only the "UI" layer over the world, the main canvas with
/// every panel root in drawing order (later roots draw over earlier ones), the tutorial's canvas in front
/// of it and the admin panel's overlay over everything. Each root is filled by its own builder.
/// </summary>
internal static class MainCanvasBuilder
{
    /// <summary>The interface plane's distance in front of the interface camera; 3-D models shown at interface positions stand nearer.</summary>
    public const float CanvasPlaneDistance = 20f;

    /// <summary>
    /// The popups' plane, in front of the main canvas and of the crates standing on the crate row (17), so a
    /// popup and its veil cover those crates, and behind the plane the crate lessons move the tutorial's
    /// overlay to (15), which dims a popup but not the popup's own crate (12).
    /// </summary>
    public const float PopupPlaneDistance = 16f;

    /// <summary>The tutorial overlay's plane, in front of the main canvas and the popups.</summary>
    public const float TutorialPlaneDistance = 10f;

    private static readonly Vector3 s_uiCameraPosition = new(0f, 500f, 0f);

    private delegate void PanelBuilder(MainSceneContext scene, RectTransform root);

    public static void Build(MainSceneContext scene)
    {
        var uiLayer = LayerMask.NameToLayer("UI");
        scene.MainCamera.cullingMask &= ~(1 << uiLayer);
        scene.UICamera = UiCamera(uiLayer);
        scene.Canvas = RootCanvas("Canvas", RenderMode.ScreenSpaceCamera, scene.UICamera, CanvasPlaneDistance, 0);
        var canvas = scene.Canvas.transform;

        scene.CanvasHome = Root(canvas, "CanvasHome", scene, PanelHomeBuilder.Build, active: false);
        scene.CanvasGamePlay = GameplayRoot(canvas, scene);
        scene.PanelCrate = Root(canvas, "PanelCrate", scene, PanelCrateBuilder.Build, active: true);
        scene.PanelInventory = Root(canvas, "PanelInventory", scene, PanelInventoryBuilder.Build, active: false);
        scene.PanelSelectItem = Root(canvas, "PanelSelectItem", scene, PanelSelectItemBuilder.Build, active: false);
        scene.PanelLootBox = Root(canvas, "PanelLootBox", scene, PanelLootBoxBuilder.Build, active: false);
        scene.PanelShop = Root(canvas, "PanelShop", scene, PanelShopBuilder.Build, active: false);
        scene.PanelMain = Root(canvas, "PanelMain", scene, PanelMainBuilder.Build, active: true);
        scene.PanelRewarded = Root(canvas, "PanelRewarded", scene, PanelRewardedBuilder.Build, active: false);
        var popups = RootCanvas("CanvasPopup", RenderMode.ScreenSpaceCamera, scene.UICamera, PopupPlaneDistance, 5).transform;
        scene.PopupPowerUp = Root(popups, "PopupPowerUp", scene, PopupPowerUpBuilder.Build, active: false);
        scene.PopupCrate = Root(popups, "PopupCrate", scene, PopupCrateBuilder.Build, active: false);
        scene.PopupDailyReward = Root(popups, "PopupDailyReward", scene, PopupDailyRewardBuilder.Build, active: false);
        scene.PopupSpecialGift = Root(popups, "PopupSpecialGift", scene, PopupSpecialGiftBuilder.Build, active: false);
        scene.PopupRateUs = Root(popups, "PopupRateUs", scene, PopupRateUsBuilder.Build, active: false);
        scene.PopupNotEnough = Root(popups, "PopupNotEnough", scene, PopupNotEnoughBuilder.Build, active: false);
        scene.PopupAdsFailed = Root(popups, "PopupAdsFailed", scene, PopupAdsFailedBuilder.Build, active: false);

        scene.TutorialCanvas = RootCanvas("CanvasTutorial", RenderMode.ScreenSpaceCamera, scene.UICamera, TutorialPlaneDistance, 10);
        scene.Tutorial = Root(scene.TutorialCanvas.transform, "Tutorial", scene, TutorialBuilder.Build, active: false);
        scene.AdminCanvas = RootCanvas("CanvasAdmin", RenderMode.ScreenSpaceOverlay, null, 0f, 100);
        scene.AdminTool = Root(scene.AdminCanvas.transform, "AdminTool", scene, AdminToolBuilder.Build, active: true);
    }

    private static Camera UiCamera(int uiLayer)
    {
        var camera = new GameObject("UI Camera").AddComponent<Camera>();
        camera.clearFlags = CameraClearFlags.Depth;
        camera.cullingMask = 1 << uiLayer;
        camera.depth = 10f;
        camera.fieldOfView = 60f;
        camera.nearClipPlane = 0.3f;
        camera.farClipPlane = 100f;
        camera.transform.position = s_uiCameraPosition;
        camera.gameObject.layer = uiLayer;
        return camera;
    }

    private static Canvas RootCanvas(string name, RenderMode mode, Camera? camera, float planeDistance, int sortingOrder)
    {
        var go = new GameObject(name) { layer = LayerMask.NameToLayer("UI") };
        var canvas = go.AddComponent<Canvas>();
        canvas.renderMode = mode;
        canvas.worldCamera = camera;
        canvas.planeDistance = planeDistance;
        canvas.sortingOrder = sortingOrder;
        go.AddComponent<CanvasScaler>();
        go.AddComponent<GraphicRaycaster>();
        return canvas;
    }

    // The fight HUD is a canvas of its own so the tutorial can switch its touches off and on by its raycaster.
    private static RectTransform GameplayRoot(Transform canvas, MainSceneContext scene)
    {
        var root = UiKit.Stretch(canvas, "CanvasGamePlay");
        root.gameObject.AddComponent<CanvasGroup>();
        root.gameObject.AddComponent<Canvas>();
        scene.GameplayUIRaycaster = root.gameObject.AddComponent<GraphicRaycaster>();
        scene.UIController.GameplayUIRaycaster = scene.GameplayUIRaycaster;
        PanelGameplayBuilder.Build(scene, root);
        root.gameObject.SetActive(false);
        return root;
    }

    private static RectTransform Root(Transform canvas, string name, MainSceneContext scene, PanelBuilder builder, bool active)
    {
        var root = UiKit.Stretch(canvas, name);
        root.gameObject.AddComponent<CanvasGroup>();
        builder(scene, root);
        root.gameObject.SetActive(active);
        return root;
    }
}
