using _Quarrion.Scripts.Gameplay;
using _Quarrion.Scripts.UI;
using Quarrion.Engine;
using Quarrion.Engine.UI;

namespace Quarrion.Content.Scenes.Main;

/// <summary>
/// What every builder of the scene "Main" is handed: the camera rig, the canvases, the root of every panel
/// (already named, full screen, with its canvas group) and the <see cref="UIController"/> whose fields the
/// builders fill. Links between panels that need every panel built go in <see cref="AfterBuild"/>.
/// </summary>
public sealed class MainSceneContext
{
    private readonly List<Action> _afterBuild = new();

    /// <summary>The camera rig the home poses and the fight intro move.</summary>
    public Transform ContainCamera { get; set; } = null!;

    /// <summary>The camera of the world (arena, robots), tagged "MainCamera".</summary>
    public Camera MainCamera { get; set; } = null!;

    /// <summary>The match flow.</summary>
    public GameplayController GameplayController { get; set; } = null!;

    /// <summary>The arena scenery shown and hidden with the home robot.</summary>
    public GameObject MapHolder { get; set; } = null!;

    /// <summary>The robot standing behind the home screen.</summary>
    public Transform PlayerOnUI { get; set; } = null!;

    /// <summary>The camera that draws the interface canvases and the 3-D models shown at interface positions (layer "UI").</summary>
    public Camera UICamera { get; set; } = null!;

    /// <summary>The interface canvas every panel root sits on, drawn by <see cref="UICamera"/>.</summary>
    public Canvas Canvas { get; set; } = null!;

    /// <summary>The tutorial overlay's own camera canvas, in front of <see cref="Canvas"/>.</summary>
    public Canvas TutorialCanvas { get; set; } = null!;

    /// <summary>The admin panel's overlay canvas, over everything.</summary>
    public Canvas AdminCanvas { get; set; } = null!;

    public UIController UIController { get; set; } = null!;

    /// <summary>The loot boxes' carousel in the arena, seen from the camera's right pose.</summary>
    public Transform LootBoxHolder { get; set; } = null!;

    public RectTransform CanvasHome { get; set; } = null!;

    /// <summary>The fight HUD's root: a nested canvas whose raycaster is <see cref="GameplayUIRaycaster"/>.</summary>
    public RectTransform CanvasGamePlay { get; set; } = null!;

    public GraphicRaycaster GameplayUIRaycaster { get; set; } = null!;

    /// <summary>The crate slot row, a sibling of the home screen so it can also show over the fight.</summary>
    public RectTransform PanelCrate { get; set; } = null!;

    public RectTransform PanelInventory { get; set; } = null!;

    public RectTransform PanelSelectItem { get; set; } = null!;

    public RectTransform PanelLootBox { get; set; } = null!;

    public RectTransform PanelShop { get; set; } = null!;

    public RectTransform PanelMain { get; set; } = null!;

    public RectTransform PanelRewarded { get; set; } = null!;

    public RectTransform PopupPowerUp { get; set; } = null!;

    public RectTransform PopupCrate { get; set; } = null!;

    public RectTransform PopupDailyReward { get; set; } = null!;

    public RectTransform PopupSpecialGift { get; set; } = null!;

    public RectTransform PopupRateUs { get; set; } = null!;

    public RectTransform PopupNotEnough { get; set; } = null!;

    public RectTransform PopupAdsFailed { get; set; } = null!;

    public RectTransform Tutorial { get; set; } = null!;

    public RectTransform AdminTool { get; set; } = null!;

    /// <summary>Runs <paramref name="link"/> once every builder has run (still inside the scene build, before any hook).</summary>
    public void AfterBuild(Action link) => _afterBuild.Add(link);

    internal void RunAfterBuild()
    {
        foreach (var link in _afterBuild)
        {
            link();
        }
    }
}
