/*
 * Runs a rewarded quiz in a web view, owned by one persistent instance that is created from a
 * template on first use. ShowAds stores two callbacks and shows the page, which RequestAds loads
 * under a fresh key; the page events mark the quiz ready once the keyed page has finished. The
 * close button, the web view and page messages all lead to Confirm, which asks the verify address
 * about that key. EndConfirmation then hides the view, clears the session, runs the chosen
 * callback and may load the next quiz unseen.
 */
using System.Collections;
using System.Globalization;
using System.Text.Json;
using _BaseFeatures.API.Ads.Distributor.Zentavo;
using _BaseFeatures.Extensions;
using Quarrion.Engine;
using Quarrion.Engine.UI;
using Quarrion.Platform.Settings;
using Quarrion.Platform.WebView;

namespace ZentavoSDK;

// A self-contained rewarded quiz: its own overlay and web view, a keyed page, and a verified close.
public class ZentavoSDKController : Behaviour
{
    public const string TemplateKey = "Prefabs/ZentavoSDK";

    // A confirmation request that never ends would hold the overlay for ever; it gets the house ads' limit.
    private const int ConfirmationTimeout = 10;

    private static ZentavoSDKController? _instance;

    public bool m_AutoRequestAds = true;
    public string RequestUrl = string.Empty;
    public string _domainParamName = "src_domain";
    public string _domainValue = string.Empty;
    public string _handshakeKeyParamName = "handshakekey";
    public string verifyUrl = string.Empty;
    public ScreenOrientation _originOrientation = ScreenOrientation.Portrait;
    public ScreenOrientation _webviewOrientation = ScreenOrientation.Portrait;
    public Canvas? _canvas;
    public Button? _btnClose;
    public RectTransform? _webViewRef;
    public float _closeDelay = 0.2f;
    public bool AllowCustomTab;

    /// <summary>
    /// Ties a loaded page to its confirmation. GetRequestUrl replaces it and ResetAllParams empties
    /// it, so an empty key means no session.
    /// </summary>
    [NonSerialized] private string _curKey = string.Empty;
    [NonSerialized] private bool _isAdsReady;
    /// <summary>
    /// True only between the start of the keyed page and its finish.
    /// </summary>
    [NonSerialized] private bool _isLoadingNewAdsSession;
    [NonSerialized] private InAppWebView? webView;
    [NonSerialized] private Action? _completeAction;
    [NonSerialized] private Action? _failAction;
    [NonSerialized] private bool _initialized;

    static ZentavoSDKController() => SharedInstances.RegisterReset(static () => _instance = null);

    public static ZentavoSDKController Instance
    {
        get
        {
            if (!_instance)
            {
                var template = EngineContext.Current.Assets.LoadNow<GameObject>(TemplateKey)
                    ?? throw new InvalidOperationException($"The template '{TemplateKey}' is not registered.");
                // The result is dropped because the new object's Awake sets _instance; the
                // template must therefore carry this component.
                Instantiate(template);
            }
            return _instance!;
        }
        set { }
    }

    public bool IsAdsReady => _isAdsReady;

    public string CurrentKey => _curKey;

    public InAppWebView? WebView => webView;

    public void RequestAds(bool showWebview)
    {
        // A ready quiz is not reloaded, which would replace its key. It is not shown here either,
        // even with showWebview true; ShowAds does that itself.
        if (_isAdsReady)
        {
            return;
        }
        InitWebviewIfNeeded();
        webView!.Load(GetRequestUrl());
        webView.SetReferenceRectangle(_webViewRef);
        if (showWebview)
        {
            _canvas!.enabled = true;
            webView.Show(true, 0.4f);
        }
    }

    public void ShowAds(Action completeAction, Action failAction)
    {
        _completeAction = completeAction;
        _failAction = failAction;
        if (!_isAdsReady)
        {
            RequestAds(true);
        }
        else if (webView)
        {
            _canvas!.enabled = true;
            webView!.Show(true, 0.4f);
        }
    }

    public void RequestConfirmation() => StartCoroutine(Confirm());

    /// <summary>
    /// Abandons the session: both callbacks are dropped without being called, and no new quiz is
    /// requested.
    /// </summary>
    public void ClearWebviewSession()
    {
        ResetAllParams();
        if (webView)
        {
            webView!.Stop();
            webView.Hide();
        }
        _canvas!.enabled = false;
        RestoreOrientation();
    }

    public void ResetAllParams()
    {
        _isAdsReady = false;
        _curKey = string.Empty;
        _completeAction = null;
        _failAction = null;
        if (_canvas)
        {
            _canvas!.enabled = false;
        }
    }

    /// <summary>
    /// Has a side effect: each call makes a new _curKey, and GetConfirmUrl then asks about that
    /// one. The key is 32 hex digits hashed from device id, time and a random number, which helps
    /// two requests within the same second to differ.
    /// </summary>
    public string GetRequestUrl()
    {
        var now = EngineContext.Current.Clock.Now.ToString(CultureInfo.CurrentCulture);
        _curKey = Utils.StringToMD5(Application.deviceUniqueIdentifier + now + Rng.Range(0, 10000).ToString(CultureInfo.InvariantCulture));
        return RequestUrl + "?" + _domainParamName + "=" + _domainValue + "&" + _handshakeKeyParamName + "=" + _curKey;
    }

    public string GetConfirmUrl() => verifyUrl + "/" + _domainValue + "/" + _curKey;

    public void DoSuccessConfirmation() => EndConfirmation(_completeAction);

    public void DoFailureConfirmation() => EndConfirmation(_failAction);

    public void OnButtonCloseClicked() => RequestConfirmation();

    public void InitWebviewIfNeeded()
    {
        if (webView)
        {
            return;
        }
        var holder = new GameObject("WebView", _canvas!.transform);
        // First among the siblings, so the canvas's other children, such as a close button, are
        // drawn over the page.
        holder.transform.SetSiblingIndex(0);
        webView = holder.AddComponent<InAppWebView>();
        webView.SetReferenceRectangle(_webViewRef);
        // Registered only when a view is created; the early return above keeps a living view from
        // getting its handlers twice.
        RegisterEvents();
    }

    public void RegisterEvents()
    {
        webView!.OnPageStarted += (_, url) =>
        {
            // The first start whose address holds the key begins the session's load. Any other
            // start clears the flag, so its finish marks nothing ready, while a quiz that is
            // already ready stays so as the player moves between its pages. The empty-key test is
            // needed because every string contains the empty string.
            if (!_isLoadingNewAdsSession && !string.IsNullOrEmpty(_curKey) && url.Contains(_curKey, StringComparison.Ordinal))
            {
                _isAdsReady = false;
                _isLoadingNewAdsSession = true;
            }
            else
            {
                _isLoadingNewAdsSession = false;
            }
            SwitchOrientation(_webviewOrientation);
        };
        webView.OnPageFinished += (_, _, _) =>
        {
            if (_isLoadingNewAdsSession && !string.IsNullOrEmpty(_curKey))
            {
                _isAdsReady = true;
                _isLoadingNewAdsSession = false;
            }
        };
        webView.OnShouldClose += view =>
        {
            // The page is hidden at once, but the canvas stays enabled until EndConfirmation has
            // the verdict.
            RequestConfirmation();
            view.CleanCache();
            view.Stop();
            view.Hide();
            return true;
        };
        webView.OnMessageReceived += (_, message) =>
        {
            if (message.path is "closeQQEvent" or "close")
            {
                RequestConfirmation();
            }
        };
    }

    protected override void Awake()
    {
        if (_instance && !ReferenceEquals(_instance, this))
        {
            Destroy(gameObject);
        }
        else
        {
            _instance = this;
            DontDestroyOnLoad(gameObject);
            // Settings are consulted only when no domain was set, and an address that was already
            // set is kept.
            if (string.IsNullOrEmpty(_domainValue))
            {
                var settings = GameSettings.Current;
                _domainValue = settings.publisherDomain;
                RequestUrl = string.IsNullOrEmpty(RequestUrl) ? settings.houseAdRewardedRequest : RequestUrl;
                verifyUrl = string.IsNullOrEmpty(verifyUrl) ? settings.houseAdRewardedConfirmation : verifyUrl;
            }
        }
        ResetAllParams();
    }

    protected override void OnEnable()
    {
        // Enabling can happen repeatedly; a second listener would start two confirmations for one
        // click. A duplicate stops here too, as Awake did not make it the instance.
        if (_initialized || !ReferenceEquals(_instance, this))
        {
            return;
        }
        _initialized = true;
        InitWebviewIfNeeded();
        _btnClose?.onClick.AddListener(OnButtonCloseClicked);
        _canvas!.enabled = false;
    }

    protected override void OnDestroy()
    {
        // A duplicate being destroyed must not clear the live instance.
        if (ReferenceEquals(_instance, this))
        {
            _instance = null;
        }
    }

    private IEnumerator Confirm()
    {
        // Built before the first yield, so a reset during the request does not change the key
        // being asked about.
        var url = GetConfirmUrl();
        var request = HttpController.HttpGetTask(url, ConfirmationTimeout);
        while (!request.IsCompleted)
        {
            yield return null;
        }
        // A faulted or cancelled task becomes a plain failure here; GetResult would throw.
        var (success, body) = request.IsCompletedSuccessfully ? request.GetAwaiter().GetResult() : (false, string.Empty);
        var granted = false;
        if (success)
        {
            try
            {
                // Only a reply with status_code 200 grants. A JSON null does not match, and a
                // reply without the field leaves it 0, so both end in the fail callback.
                granted = JsonSerializer.Deserialize<APIResponse>(body, s_json) is { status_code: 200 };
            }
            catch (JsonException e)
            {
                Log.Warning($"{LastSegment(url)}: Error: {e.Message}");
            }
        }
        yield return new WaitForSeconds(_closeDelay);
        if (granted)
        {
            DoSuccessConfirmation();
        }
        else
        {
            DoFailureConfirmation();
        }
    }

    private void EndConfirmation(Action? callback)
    {
        if (webView)
        {
            webView!.Stop();
            webView.Hide();
        }
        _canvas!.enabled = false;
        // Taken before the reset so a second close of the same page pays nothing.
        ResetAllParams();
        // Runs after the reset, so a ShowAds call made inside it keeps the callbacks it stores.
        callback?.Invoke();
        RestoreOrientation();
        if (m_AutoRequestAds)
        {
            RequestAds(false);
        }
    }

    private void RestoreOrientation() => SwitchOrientation(_originOrientation);

    private static void SwitchOrientation(ScreenOrientation orientation)
    {
        if (Screen.orientation != orientation)
        {
            Screen.orientation = orientation;
        }
    }

    /// <summary>
    /// The index comes from the trimmed text but cuts the full one: "a/b/c" gives "c" and "a/b/c/"
    /// gives "c/". Without a slash the index is -1 + 1 = 0, and the whole text returns.
    /// </summary>
    private static string LastSegment(string url) => url[(url.TrimEnd('/').LastIndexOf('/') + 1)..];

    /// <summary>
    /// APIResponse has fields, which System.Text.Json skips by default; without this option
    /// status_code would stay 0 and no quiz would be granted.
    /// </summary>
    private static readonly JsonSerializerOptions s_json = new() { IncludeFields = true };
}
