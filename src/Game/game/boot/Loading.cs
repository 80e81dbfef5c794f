/*
 * Boot runs as a chain of callbacks beside one coroutine, and they meet in m_PercentLoading. Awake
 * subscribes to the audio and data events, starts the services and launches the bar's coroutine;
 * Start then creates the data manager. Its load event registers the remote config handlers and
 * starts Firebase, and a successful answer copies the tuned items, starts the ads and raises the
 * target to 90. The coroutine climbs towards that target, loads the main scene once the bar shows
 * 90, then fills the rest and fades out.
 */
using System.Collections;
using System.Numerics;
using System.Reflection;
using _BaseFeatures.API.Ads;
using _BaseFeatures.API.Ads.Configs;
using _BaseFeatures.Audios;
using _BaseFeatures.DOAnimations;
using _BaseFeatures.Utilities;
using _Quarrion.Scripts;
using _Quarrion.Scripts.Config;
using _Quarrion.Scripts.Models.Data;
using Quarrion.Engine;
using Quarrion.Engine.UI;
using Quarrion.Platform.Settings;
using Scripts.Notifications;

namespace _Quarrion;

// The start scene's boot: sets the screen, starts the long-lived services, waits for the profile store and
// the remote tuning, and hands over to "Main" behind the scene transition while the bar fills.
public class Loading : Behaviour
{
    public const string MAIN_SCENE = "Main";
    public const string NOTIFICATION_PERMISSION = "android.permission.POST_NOTIFICATIONS";

    private const int REFERENCE_WIDTH = 1080;
    private const int FRAME_RATE = 120;

    // Public fields in declaration order: the remote item records the boot copies into the item data.
    private static readonly FieldInfo[] s_itemFields = typeof(ConfigItems)
        .GetFields(BindingFlags.Public | BindingFlags.Instance)
        .Where(f => f.FieldType == typeof(ItemJsonModel))
        .OrderBy(f => f.MetadataToken)
        .ToArray();

    public Slider? LoadingBar;
    public GameObject? Logo;
    public GameObject? PopupNetworkError;

    /// <summary>
    /// Starts at 10 so the bar moves before any service has reported; callbacks lift it through
    /// Raise, and the coroutine only reads it.
    /// </summary>
    private int m_PercentLoading = 10;

    // The target the bar may rise to (tests and diagnostics).
    public int PercentLoading => m_PercentLoading;

    public void FillConfigItem(ItemJsonModel model)
    {
        ArgumentNullException.ThrowIfNull(model);
        var items = DataManager.Singleton.DataWeapons;
        if (!items.TryGetValue(model.Id, out var data))
        {
            // An id that the profile's item data lacks is ignored, so remote tuning cannot add new
            // items.
            return;
        }
        // A record or item data lacking one of the tuned ranks is skipped whole and logged.
        if (data.Apply(model))
        {
            items[model.Id] = data;
        }
    }

    public void ExitGame() => Application.Quit();

    protected override void Awake()
    {
        Log.outputEnabled = false;
        // Both handlers are attached before AudioManager.Initialize below and
        // DataManager.CreateSingleton in Start, so an event raised during those calls is not
        // missed.
        DataManager.OnLoaded += onDataInitialized;
        AudioManager.OnCompleted += onAudioInitialized;
        SetScreen();
        AudioManager.Initialize();
        AndroidVibration.Initialise();
        AnimationBehaviour.CreateSingleton();
        // Asked without waiting for the answer: the reminders are scheduled either way.
        if (!Permission.HasUserAuthorizedPermission(NOTIFICATION_PERMISSION))
        {
            Permission.RequestUserPermission(NOTIFICATION_PERMISSION);
        }
        BaseNotifications.OnInitialization();
        // The slider owns this coroutine, which is what lets onFirebaseInitialized halt it through
        // the same slider. With no slider the routine does not run, and neither does the scene
        // change inside it.
        LoadingBar?.StartCoroutine(LoadingRoutine());
    }

    protected override void Start() => DataManager.CreateSingleton();

    /// <summary>
    /// These events are static and would otherwise keep calling into a destroyed scene object.
    /// Removing a handler that has already removed itself does nothing.
    /// </summary>
    protected override void OnDestroy()
    {
        DataManager.OnLoaded -= onDataInitialized;
        AudioManager.OnCompleted -= onAudioInitialized;
    }

    private void onAudioInitialized()
    {
        AudioManager.OnCompleted -= onAudioInitialized;
        Raise(20);
    }

    private void onDataInitialized()
    {
        Raise(30);
        DataManager.OnLoaded -= onDataInitialized;
        DataManager.Singleton.Guideline.UpdateVersion();
        var remote = FirebaseController.Instance;
        // The handler and the four config receivers are in place before Initialize, so each is
        // known by the time an answer can arrive.
        remote.onInitialized += onFirebaseInitialized;
        remote.AddHandleConfig((typeof(RemoteConfigHandle), RemoteConfigHandle.Instance));
        remote.AddHandleConfig((typeof(ConfigItems), ConfigItems.Instance));
        remote.AddHandleConfig((typeof(AdsConfig), AdsConfig.instance));
        remote.AddHandleConfig((typeof(ConfigLevel), ConfigLevel.instance));
        remote.Initialize();
    }

    private void onFirebaseInitialized(bool isSucceed)
    {
        FirebaseController.Instance.onInitialized -= onFirebaseInitialized;
        if (!isSucceed)
        {
            // Freezes the bar short of 90, so the coroutine never reaches the scene change and the
            // player stays here with the popup.
            LoadingBar?.StopAllCoroutines();
            if (PopupNetworkError is not null)
            {
                PopupNetworkError.SetActive(true);
                PopupNetworkError.transform.DOScale(Vector3.Zero, Vector3.One).SetDuration(0.5f).SetCurve(PresetCurves.OutBounce).Play();
            }
            return;
        }
        foreach (var field in s_itemFields)
        {
            // The pattern also skips a record that is null.
            if (field.GetValue(ConfigItems.Instance) is ItemJsonModel model)
            {
                FillConfigItem(model);
            }
        }
        AdsController.Initialize(GameSettings.Current.adMediationAppKey);
        // Only this step lets the bar reach 90, so the main scene waits for the remote answer and
        // the item tuning.
        Raise(90);
    }

    private IEnumerator LoadingRoutine()
    {
        var bar = LoadingBar!;
        while (bar.value < 90f)
        {
            // One point per frame up to the current target: with a target of 30 the bar stops at
            // 30 and idles until a callback raises it.
            if (bar.value < m_PercentLoading)
            {
                bar.value += 1f;
            }
            yield return null;
        }
        var transition = TransitionScene.Instance!;
        // The transition object runs its own routines, so stopping the slider's coroutines does
        // not touch them. The fade-out is held back here and started by the last line, after the
        // bar is full.
        transition.StartCoroutine(transition.loadSceneRoute(MAIN_SCENE, fadeOutImmediately: false));
        while (!transition.IsCompleted())
        {
            yield return null;
        }
        Raise(100);
        while (bar.value < 100f)
        {
            bar.value += 1f;
            yield return null;
        }
        transition.StartCoroutine(transition.FadeOutRoutine());
    }

    // The bar's target never goes down: the audio and the data finish in either order.
    private void Raise(int target) => m_PercentLoading = Math.Max(m_PercentLoading, target);

    /// <summary>
    /// The width is fixed at 1080 and the height follows the camera's aspect; without a main camera
    /// 9:16 is assumed, giving 1080 / 0.5625 = 1920.
    /// </summary>
    private static void SetScreen()
    {
        var aspect = Camera.main?.aspect ?? (9f / 16f);
        Screen.SetResolution(REFERENCE_WIDTH, (int)(REFERENCE_WIDTH / aspect), true, FRAME_RATE);
        Screen.sleepTimeout = ScreenService.NeverSleep;
        Application.targetFrameRate = FRAME_RATE;
    }
}
