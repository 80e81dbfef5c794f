using _BaseFeatures.Extensions;
using _Quarrion.Scripts.Gameplay;
using Quarrion.Engine;
using Quarrion.Engine.UI;

namespace _Quarrion.Scripts.UI;

// The main scene's one controller: holds the shared panels, dresses the robot on the home screen, moves the
// home camera between its poses, gates the fight controls during the first lessons and opens at most one
// automatic popup when the scene starts.
public partial class UIController : Behaviour
{
    public Transform ContainCamera = null!;
    public PanelHome CanvasHome = null!;
    public PanelGameplay CanvasGamePlay = null!;
    public PanelRewarded panelRewarded = null!;
    public PopupDailyReward DailyReward = null!;
    public BasePanel PopupRate = null!;
    public PopupNotEnough PopupNotice = null!;
    public PopupAdsFailed PopupAdsFailed = null!;
    public PopupSpecialGift popupSpecialGift = null!;
    public BasePanel popupPowerUp = null!;
    public Transform PlayerOnUI = null!;
    public GameObject MapHolder = null!;
    public GraphicRaycaster GameplayUIRaycaster = null!;

    public static UIController Singleton { get; private set; } = null!;

    static UIController() => SharedInstances.RegisterReset(static () => Singleton = null!);

    protected override void Awake()
    {
        Singleton = this;
        FindRobotPieces();
    }

    protected override void Start()
    {
        CanvasHome.SetActive(true);
        var guide = DataManager.Singleton.Guideline;
        if (!guide.IsPass(TutorialData.TutorialCheckpoint.DODGE)
            || !guide.IsPass(TutorialData.TutorialCheckpoint.ATTACK)
            || (DataManager.Singleton.IndexStage > 0 && !guide.IsPass(TutorialData.TutorialCheckpoint.DEFEND)))
        {
            // The tutorial turns the fight controls back on at its dodge, defend and attack steps.
            GameplayUIRaycaster.enabled = false;
        }
        else if (guide.IsPass(TutorialData.TutorialCheckpoint.EQUIP_WEAPON))
        {
            LoadAutoPopup();
        }
        SetWeaponEquipped();
    }

    public void BattleOnClick()
    {
        if (DataManager.Singleton.Guideline.IsCompleted)
        {
            popupPowerUp.SetActive(true);
            return;
        }
        // Only the defence lesson would turn the controls on in this fight, and it comes only with a shield.
        var guide = DataManager.Singleton.Guideline;
        if (DataManager.Singleton.Shield == Definition.Enums.ItemIdentifier.None && guide.IsPass(TutorialData.TutorialCheckpoint.DODGE)
            && guide.IsPass(TutorialData.TutorialCheckpoint.ATTACK))
        {
            GameplayUIRaycaster.enabled = true;
        }
        GameplayController.Singleton.DeployIntro();
        CanvasHome.OnDeActive(0.5f);
    }

    public void ShowGamePlay() => CanvasGamePlay.SetActive(true);

    public void SetActiveMap() => SetMap(true);

    public void SetDeactivateMap() => SetMap(false);

    private void SetMap(bool value)
    {
        PlayerOnUI.SetActive(value);
        MapHolder.SetActive(value);
    }
}
