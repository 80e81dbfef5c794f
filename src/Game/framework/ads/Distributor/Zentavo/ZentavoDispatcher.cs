/*
 * Builds and drives the single overlay on which both house-ad handlers show their pages. The first
 * use of instance clones the registered template, lets onInit look up its child controls by name
 * and only then caches it. A handler makes the canvas visible, starts the countdown with
 * ActiveTimer and shows its web view; the close button stays hidden until the countdown ends. The
 * canvas's enabled flag doubles as the sign that an advert is on screen, which HousePagePreloads
 * reads before it asks for pages.
 */
using System.Collections;
using System.Globalization;
using _BaseFeatures.Extensions;
using Quarrion.Engine;
using Quarrion.Engine.UI;

namespace _BaseFeatures.API.Ads.Distributor.Zentavo;

// The house-ad overlay: a processing panel behind the web view, the web view's frame, the countdown, the
// close button and the rewarded hint. One overlay serves both handlers and survives scene loads.
public class ZentavoDispatcher : Behaviour
{
    public const string TemplateKey = "Canvas (ZentavoDispatcher)";

    private static ZentavoDispatcher? m_Instance;

    [NonSerialized] private Canvas? m_Canvas;
    [NonSerialized] private GameObject? m_PanelProcessing;
    [NonSerialized] private RectTransform? m_WebviewReference;
    [NonSerialized] private Button? m_BtnClose;
    [NonSerialized] private Image? m_PanelTimer;
    [NonSerialized] private Text? m_TxtTimer;
    [NonSerialized] private Text? m_TxtSuggest;
    /// <summary>
    /// The running countdown, or null once it has ended; ActiveTimer hands it to TryStopRoutine so
    /// that two countdowns do not write to the same controls.
    /// </summary>
    [NonSerialized] private Coroutine? _timer;

    static ZentavoDispatcher() => SharedInstances.RegisterReset(static () => m_Instance = null);

    public static ZentavoDispatcher instance
    {
        get
        {
            if (!m_Instance)
            {
                var template = EngineContext.Current.Assets.LoadNow<GameObject>(TemplateKey)
                    ?? throw new InvalidOperationException($"The overlay template '{TemplateKey}' is not registered.");
                var overlay = Instantiate(template).GetComponent<ZentavoDispatcher>()
                    ?? throw new InvalidOperationException($"The template '{TemplateKey}' carries no {nameof(ZentavoDispatcher)}.");
                overlay.onInit();
                // Cached only after onInit, so a missing template or component throws without
                // leaving a half-built overlay behind.
                m_Instance = overlay;
            }
            return m_Instance!;
        }
    }

    public RectTransform webviewReference => m_WebviewReference!;

    public Button btnClose => m_BtnClose!;

    public Canvas canvas => m_Canvas!;

    public GameObject panelProcessing => m_PanelProcessing!;

    public Image panelTimer => m_PanelTimer!;

    public Text txtTimer => m_TxtTimer!;

    public Text txtSuggest => m_TxtSuggest!;

    /// <summary>
    /// Creates the overlay if needed and hides it. HousePageHandler calls this at the start of each
    /// RequestAds, so a request that shows the overlay has to do so afterwards.
    /// </summary>
    public static void Awakening() => instance.SetVisible(false);

    public void SetVisible(bool value) => m_Canvas!.enabled = value;

    public void ActiveIndicator(bool value) => m_PanelProcessing!.SetActive(value);

    public void SetSuggestText(string value)
    {
        m_TxtSuggest!.gameObject.SetActive(true);
        m_TxtSuggest.text = value;
    }

    public void SetDeactivateSuggestText() => m_TxtSuggest!.gameObject.SetActive(false);

    /// <summary>
    /// Hides the close button for delayTime seconds; Countdown is what brings it back.
    /// </summary>
    public void ActiveTimer(float delayTime)
    {
        m_BtnClose!.gameObject.SetActive(false);
        m_PanelTimer!.gameObject.SetActive(true);
        this.TryStopRoutine(ref _timer);
        _timer = StartCoroutine(Countdown(delayTime));
    }

    protected override void Awake() => DontDestroyOnLoad(gameObject);

    protected override void OnDestroy()
    {
        // Another overlay may already be the cached one, and destroying this object must not clear
        // that reference.
        if (ReferenceEquals(m_Instance, this))
        {
            m_Instance = null;
        }
    }

    /// <summary>
    /// The template must hold children with exactly these names. The accessors' "!" only quiets the
    /// compiler and checks nothing.
    /// </summary>
    private void onInit()
    {
        m_Canvas = GetComponent<Canvas>();
        m_PanelProcessing = transform.FindDeepChilds("PanelProcessing")?.gameObject;
        m_WebviewReference = transform.FindDeepChilds<RectTransform>("WebviewReference");
        m_BtnClose = transform.FindDeepChilds<Button>("btnClose");
        m_PanelTimer = transform.FindDeepChilds<Image>("panelTimer");
        // Searched under the timer panel, so without the panel there is no timer text either.
        m_TxtTimer = m_PanelTimer?.transform.FindDeepChilds<Text>("txtTimer");
        m_TxtSuggest = transform.FindDeepChilds<Text>("txtSuggest");
    }

    private IEnumerator Countdown(float delayTime)
    {
        var remaining = delayTime;
        while (remaining > 0f)
        {
            remaining -= Time.deltaTime;
            m_PanelTimer!.fillAmount = delayTime > 0f ? remaining / delayTime : 0f;
            // Adding 0.5 before the cast rounds to the nearest second: 4.6 s left shows 5, and 4.4
            // s shows 4.
            m_TxtTimer!.text = ((int)(remaining + 0.5f)).ToString(CultureInfo.InvariantCulture);
            // Leaves in the same frame the time runs out, so the close button does not wait for
            // another one.
            if (remaining <= 0f)
            {
                break;
            }
            yield return null;
        }
        m_BtnClose!.gameObject.SetActive(true);
        m_PanelTimer!.gameObject.SetActive(false);
        _timer = null;
    }
}
