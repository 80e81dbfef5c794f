using System.Numerics;
using AngleSharp;
using AngleSharp.Css;
using AngleSharp.Html.Parser;
using Quarrion.Engine;
using Quarrion.Engine.UI;
using Quarrion.Platform.Net;

namespace Quarrion.Platform.WebView;

/// <summary>
/// An in-window browser for simple pages, drawn over the game inside a reference rectangle. It fetches with
/// <see cref="HttpClient"/> (TLS checked by the engine's <see cref="CertificatePins"/>), parses with AngleSharp and
/// lays out headings, paragraphs, images, links, buttons and simple forms; drags and the arrow keys scroll;
/// links and form posts load inside the view. It never runs scripts and never opens local files: only http
/// and https addresses load, and addresses of <see cref="messageScheme"/> become messages to the app.
/// Every event is raised on the main thread.
/// </summary>
[System.Diagnostics.CodeAnalysis.SuppressMessage("Design", "CA1001", Justification = "A component ends in OnDestroy, which disposes the fetcher.")]
public sealed partial class InAppWebView : Behaviour
{
    /// <summary>The scheme pages use to send the app a message ("quarrion://close").</summary>
    public const string DefaultMessageScheme = "quarrion";

    /// <summary>Sorting order above every game canvas, as a phone's native view is above the game's surface.</summary>
    public const int SortingOrder = 32100;

    private static readonly IConfiguration s_parserConfig = Configuration.Default.WithCss()
        .WithRenderDevice(new DefaultRenderDevice { ViewPortWidth = 540, ViewPortHeight = 960, DeviceWidth = 540, DeviceHeight = 960 });

    [NonSerialized] private RectTransform? _reference;
    [NonSerialized] private RectTransform? _frame;
    [NonSerialized] private CanvasGroup? _group;
    [NonSerialized] private WebPageView? _view;
    [NonSerialized] private WebFetcher? _fetcher;
    [NonSerialized] private CancellationTokenSource? _loading;
    [NonSerialized] private EngineContext? _engine;
    [NonSerialized] private int _generation;
    [NonSerialized] private float _fadeFrom;
    [NonSerialized] private float _fadeTo;
    [NonSerialized] private float _fadeTime;
    [NonSerialized] private float _fadeDuration;
    [NonSerialized] private float _refreshIn = -1f;
    [NonSerialized] private string _refreshTarget = string.Empty;
    [NonSerialized] private readonly Dictionary<string, Sprite?> _images = new(StringComparer.Ordinal);

    /// <summary>The app's message scheme.</summary>
    public string messageScheme = DefaultMessageScheme;

    /// <summary>Seconds a load may take before it fails.</summary>
    public float loadTimeout = 15f;

    public event PageStartedDelegate? OnPageStarted;

    public event PageFinishedDelegate? OnPageFinished;

    public event PageErrorDelegate? OnPageErrorReceived;

    public event ShouldCloseDelegate? OnShouldClose;

    public event MessageReceivedDelegate? OnMessageReceived;

    /// <summary>The address of the page shown (or loading).</summary>
    public string url { get; private set; } = string.Empty;

    /// <summary>Whether the view is on screen (also while fading in).</summary>
    public bool isVisible { get; private set; }

    /// <summary>Whether a load is running.</summary>
    public bool isLoading { get; private set; }

    /// <summary>The current opacity (fades over <c>Show</c>'s duration).</summary>
    public float alpha => _group?.alpha ?? 0f;

    internal WebPage? page => _view?.page;

    internal WebPageView? pageView => _view;

    /// <summary>The frame the view is drawn in (its clickable objects live below it).</summary>
    public RectTransform? frame => _frame;

    /// <summary>Draws the view over <paramref name="reference"/>'s rectangle from now on.</summary>
    public void SetReferenceRectangle(RectTransform? reference)
    {
        _reference = reference;
        EnsureBuilt();
        FollowReference();
    }

    /// <summary>Loads an address as it stands (no re-encoding); a message address goes to the app instead.</summary>
    public void Load(string address)
    {
        ArgumentNullException.ThrowIfNull(address);
        EnsureBuilt();
        Navigate(address, HttpMethod.Get, null);
    }

    /// <summary>Shows the view, fading in over <paramref name="duration"/> seconds (0 for at once).</summary>
    public void Show(bool fade = true, float duration = 0.4f)
    {
        EnsureBuilt();
        isVisible = true;
        _frame!.gameObject.SetActive(true);
        StartFade(fade ? _group!.alpha : 1f, 1f, fade ? duration : 0f);
    }

    /// <summary>Hides the view (at once, or fading out).</summary>
    public void Hide(bool fade = false, float duration = 0.4f)
    {
        isVisible = false;
        if (_frame is null)
        {
            return;
        }
        if (fade && duration > 0f)
        {
            StartFade(_group!.alpha, 0f, duration);
            return;
        }
        _group!.alpha = 0f;
        _fadeDuration = 0f;
        _frame.gameObject.SetActive(false);
    }

    /// <summary>Stops a running load and a pending refresh.</summary>
    public void Stop()
    {
        _generation++;
        _loading?.Cancel();
        _loading = null;
        isLoading = false;
        _refreshIn = -1f;
    }

    /// <summary>Forgets the images kept for pages and the page shown.</summary>
    public void CleanCache()
    {
        _images.Clear();
        _view?.Show(null);
    }

    /// <summary>Forgets every cookie.</summary>
    public void ClearCookies() => _fetcher?.ClearCookies();

    /// <summary>Scrolls the page by <paramref name="delta"/> reference units (down is positive).</summary>
    public void ScrollBy(float delta) => _view?.ScrollBy(delta);

    /// <summary>Asks to close, as the player's Escape or edge swipe does.</summary>
    public void RequestClose()
    {
        var allow = true;
        if (OnShouldClose is { } handlers)
        {
            foreach (var handler in handlers.GetInvocationList())
            {
                allow &= ((ShouldCloseDelegate)handler)(this);
            }
        }
        if (allow)
        {
            Hide();
        }
    }

    protected override void Awake()
    {
        _engine = EngineContext.Current;
        _fetcher = new WebFetcher(CertificatePins.Of(_engine));
    }

    protected override void Update()
    {
        if (_fadeDuration > 0f)
        {
            _fadeTime += Time.unscaledDeltaTime;
            var t = Math.Clamp(_fadeTime / _fadeDuration, 0f, 1f);
            _group!.alpha = _fadeFrom + ((_fadeTo - _fadeFrom) * t);
            if (t >= 1f)
            {
                _fadeDuration = 0f;
                if (_fadeTo <= 0f)
                {
                    _frame!.gameObject.SetActive(false);
                }
            }
        }
        if (_refreshIn >= 0f)
        {
            _refreshIn -= Time.unscaledDeltaTime;
            if (_refreshIn < 0f)
            {
                Navigate(_refreshTarget, HttpMethod.Get, null);
            }
        }
        if (isVisible)
        {
            ReadKeys();
        }
    }

    protected override void LateUpdate() => FollowReference();

    protected override void OnDestroy()
    {
        Stop();
        _fetcher?.Dispose();
    }

    private void ReadKeys()
    {
        if (Input.GetKeyDown(KeyCode.Escape))
        {
            RequestClose();
            return;
        }
        var step = _frame!.rect.Height;
        if (Input.GetKeyDown(KeyCode.DownArrow))
        {
            ScrollBy(80f);
        }
        else if (Input.GetKeyDown(KeyCode.UpArrow))
        {
            ScrollBy(-80f);
        }
        else if (Input.GetKeyDown(KeyCode.PageDown) || Input.GetKeyDown(KeyCode.Space))
        {
            ScrollBy(step * 0.9f);
        }
        else if (Input.GetKeyDown(KeyCode.PageUp))
        {
            ScrollBy(-step * 0.9f);
        }
        else if (Input.GetKeyDown(KeyCode.Home))
        {
            _view!.ScrollTo(0f);
        }
        else if (Input.GetKeyDown(KeyCode.End))
        {
            _view!.ScrollTo(_view.maxScroll);
        }
    }

    private void StartFade(float from, float to, float duration)
    {
        _fadeFrom = from;
        _fadeTo = to;
        _fadeTime = 0f;
        _fadeDuration = duration;
        _group!.alpha = duration > 0f ? from : to;
    }

    private void EnsureBuilt()
    {
        if (_frame is not null)
        {
            return;
        }
        // The holder covers its parent, so the frame can be placed in the parent's own rectangle.
        var holder = transform as RectTransform ?? gameObject.AddComponent<RectTransform>();
        holder.anchorMin = Vector2.Zero;
        holder.anchorMax = Vector2.One;
        holder.offsetMin = Vector2.Zero;
        holder.offsetMax = Vector2.Zero;
        _frame = UiBuild.Stretch(holder, "WebView Frame");
        // A native view sits above the whole game surface: the frame is a layer of its own.
        var layer = _frame.gameObject.AddComponent<Canvas>();
        layer.overrideSorting = true;
        layer.sortingOrder = SortingOrder;
        _frame.gameObject.AddComponent<GraphicRaycaster>();
        _group = _frame.gameObject.AddComponent<CanvasGroup>();
        _group.alpha = 0f;
        _frame.gameObject.AddComponent<RectMask>();
        var background = UiBuild.Fill(_frame, Color.white, raycast: true);
        var scroller = _frame.gameObject.AddComponent<WebViewScroller>();
        scroller.owner = this;
        _view = new WebPageView(_frame, OnAction);
        background.color = Color.white;
        _frame.gameObject.SetActive(false);
    }

    private void FollowReference()
    {
        if (_frame is null || _reference is null || !_reference)
        {
            return;
        }
        // The frame takes the reference's rectangle whatever their parents are.
        var target = _reference.worldRect;
        var parent = ((RectTransform)_frame.parent!).worldRect;
        var min = new Vector2(target.X - parent.X, target.Y - parent.Y);
        var size = new Vector2(target.Width, target.Height);
        if (_frame.anchorMin != Vector2.Zero || _frame.anchorMax != Vector2.Zero || _frame.anchoredPosition != min || _frame.sizeDelta != size)
        {
            var resized = _frame.sizeDelta != size;
            _frame.anchorMin = Vector2.Zero;
            _frame.anchorMax = Vector2.Zero;
            _frame.pivot = Vector2.Zero;
            _frame.anchoredPosition = min;
            _frame.sizeDelta = size;
            if (resized)
            {
                _view!.Refresh();
            }
        }
    }
}
