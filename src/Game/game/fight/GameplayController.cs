using System.Numerics;
using _BaseFeatures.API.Helper;
using _BaseFeatures.Audios;
using _BaseFeatures.DOAnimations;
using _BaseFeatures.Extensions;
using _BaseFeatures.Utilities;
using _Quarrion.Scripts.Audios;
using _Quarrion.Scripts.Gameplay.ExtraView;
using _Quarrion.Scripts.UI;
using Quarrion.Engine;
using Quarrion.Engine.UI;
using DebugPreview = _Quarrion.Scripts.DebugAnimation;

namespace _Quarrion.Scripts.Gameplay;

// Conducts one stage: loads its opponents while the home screen shows, plays the camera intro, announces the
// rounds, brings in the next opponent when one falls and hands over to victory or defeat. It owns the
// per-frame event that the robot's and the opponents' fight logic run on.
public partial class GameplayController : Behaviour
{
    private const float INTRO_SECONDS = 1.5f;
    private const float MUSIC_VOLUME = 0.5f;
    private static readonly Vector3 IntroStartEuler = new(355f, 180f, 0f);
    private static readonly Vector3 IntroEndEuler = new(359f, 360f, 0f);
    private static readonly Vector3 IntroStartPosition = new(0f, -1.5f, 4f);
    private static readonly Vector3 IntroEndPosition = new(0f, 0.1f, 0f);

    public PlayerController PlayerCtrl = null!;
    public Transform HolderEnemies = null!;
    public Transform ContainCamera = null!;
    public Transform EffectHolder = null!;
    public HealthBar EnemyHealthBar = null!;
    public TutorialController? Guideline;
    public StickmanController[] Stickmans = Array.Empty<StickmanController>();

    [NonSerialized] public int m_CurrentRound;
    [NonSerialized] public EnemiesHandler enemiesHandler = new();

    static GameplayController() => SharedInstances.RegisterReset(() => Singleton = null!);

    public static GameplayController Singleton { get; private set; } = null!;

    public event Action? EventUpdate;

    public Text RoundBanner => UIController.Singleton.CanvasGamePlay.RoundBanner;

    // Every round's opponent is down: the stage is won, whatever is still in the air.
    public bool IsStageWon => enemiesHandler.round > 0 && enemiesHandler.IsReady() && enemiesHandler.IsOver();

    // Starts the fight. The camera swings round from the home view to behind the robot's arms.
    public void DeployIntro()
    {
        DebugPreview.IsDebug = false;
        if (!DataManager.Singleton.Guideline.IsPassLevel1)
        {
            TrackingHelper.TrackTutorialStart();
        }
        ContainCamera.DORotate(IntroStartEuler, IntroEndEuler).SetDuration(INTRO_SECONDS).OnComplete(IntroGame).Play();
        ContainCamera.DOMove(IntroStartPosition, IntroEndPosition).SetLocal().SetDuration(INTRO_SECONDS)
            .OnEventTrigger(new TriggerEvent?[] { new(0.5f, OnIntroHalfway) }).Play();
    }

    public void IntroGame()
    {
        PlayerCtrl.Intro();
        if (!DebugPreview.IsDebug)
        {
            StartCoroutine(WaitForInitEnemy());
        }
        var track = 1.Random() == 0 ? AudioId.Music.music_gameplay_1 : AudioId.Music.music_gameplay_2;
        AudioUtilities.ChangeMusic(DataManager.Audios.Musics.Get(track), MUSIC_VOLUME);
    }

    public void ShowVictory()
    {
        StartCoroutine(VictoryRoutine());
        foreach (var stickman in Stickmans)
        {
            stickman.Outro();
        }
    }

    public void ShowGameOver() => UIController.Singleton.CanvasGamePlay.PopupGameOver.Active();

    // Animation preview: a fight intro without opponents, in which the robot takes no damage.
    public void DebugAnimation()
    {
        DeployIntro();
        DebugPreview.IsDebug = true;
    }

    protected override void Awake() => Singleton = this;

    protected override void Start()
    {
        var track = 1.Random() == 0 ? AudioId.Music.main_menu : AudioId.Music.main_menu_2;
        AudioUtilities.PlayMusic(DataManager.Audios.Musics.Get(track), MUSIC_VOLUME);
    }

    protected override void Update() => EventUpdate?.Invoke();

    private void OnIntroHalfway()
    {
        UIController.Singleton.PlayerOnUI.SetActive(false);
        foreach (var stickman in Stickmans)
        {
            stickman.Intro();
        }
    }
}
