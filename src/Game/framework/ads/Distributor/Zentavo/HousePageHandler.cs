using _BaseFeatures.Common;
using _BaseFeatures.Extensions;
using Quarrion.Engine;
using Quarrion.Platform.WebView;

namespace _BaseFeatures.API.Ads.Distributor.Zentavo;

// What both house-ad handlers do alike: one web view over the overlay, a page preloaded in the background and
// again after every close, shown at once when asked if it has finished loading, or as soon as it finishes when
// the player is already waiting for it.
public abstract class HousePageHandler<T> : ShortcutClass<T> where T : HousePageHandler<T>, new()
{
    protected bool m_IsAdReady;
    protected InAppWebView? m_WebView;
    private bool _showOnFinish;

    public bool IsAdReady => m_IsAdReady;

    public InAppWebView? WebView => m_WebView;

    // The name of the web view's holder under the overlay.
    protected abstract string HolderName { get; }

    public void RequestAds(bool isShow)
    {
        AwakeningWebView();
        m_IsAdReady = false;
        var overlay = ZentavoDispatcher.instance;
        if (isShow)
        {
            overlay.SetVisible(true);
            overlay.ActiveIndicator(true);
            overlay.btnClose.SetActive(false);
            SubscribeOneShot();
        }
        m_WebView!.Load(GetRequestUrl());
        m_WebView.SetReferenceRectangle(overlay.webviewReference);
    }

    public abstract void CloseOnClick();

    public abstract string GetRequestUrl();

    public void AwakeningWebView()
    {
        ZentavoDispatcher.Awakening();
        if (m_WebView)
        {
            return;
        }
        var overlay = ZentavoDispatcher.instance;
        var holder = new GameObject(HolderName, overlay.transform);
        holder.transform.SetSiblingIndex(0);
        m_WebView = holder.AddComponent<InAppWebView>();
        m_WebView.SetReferenceRectangle(overlay.webviewReference);
        m_WebView.OnPageStarted += onWebViewStarted;
        m_WebView.OnPageFinished += onWebViewFinished;
        m_WebView.OnShouldClose += onWebViewClosed;
        m_WebView.OnMessageReceived += onWebViewResponse;
    }

    public void onWebViewStarted(InAppWebView webview, string url) => m_IsAdReady = false;

    public void onWebViewFinished(InAppWebView webview, int statusCode, string url) => m_IsAdReady = true;

    public bool onWebViewClosed(InAppWebView webview)
    {
        CloseOnClick();
        return true;
    }

    public void onWebViewResponse(InAppWebView webview, WebViewMessage message)
    {
        if (message.path is "closeQQEvent" or "close")
        {
            CloseOnClick();
        }
    }

    // Shows the loaded page on the visible overlay, with the countdown to the close button.
    protected abstract void ShowPage(ZentavoDispatcher overlay);

    // The page the player was waiting for failed to load; the overlay is already gone.
    protected virtual void OnWaitedPageFailed()
    {
    }

    protected void HidePage()
    {
        if (m_WebView)
        {
            m_WebView!.CleanCache();
            m_WebView.Stop();
            m_WebView.Hide();
        }
    }

    private void SubscribeOneShot()
    {
        UnsubscribeOneShot();
        m_WebView!.OnPageFinished += ShowOnFinish;
        m_WebView.OnPageErrorReceived += FailStep;
        _showOnFinish = true;
    }

    private void UnsubscribeOneShot()
    {
        if (m_WebView)
        {
            m_WebView!.OnPageFinished -= ShowOnFinish;
            m_WebView.OnPageErrorReceived -= FailStep;
        }
        _showOnFinish = false;
    }

    private void ShowOnFinish(InAppWebView webview, int statusCode, string url)
    {
        if (!_showOnFinish)
        {
            return;
        }
        UnsubscribeOneShot();
        ShowPage(ZentavoDispatcher.instance);
    }

    private void FailStep(InAppWebView webview, int errorCode, string errorMessage)
    {
        UnsubscribeOneShot();
        HidePage();
        var overlay = ZentavoDispatcher.instance;
        overlay.ActiveIndicator(false);
        overlay.SetVisible(false);
        OnWaitedPageFailed();
    }
}
