using _BaseFeatures.API.Ads.Configs;
using _BaseFeatures.Common;
using _BaseFeatures.Extensions;
using Quarrion.Engine;
using Quarrion.Platform.WebView;

namespace _BaseFeatures.API.Ads.Distributor.Zentavo;

// House interstitials: a quiz landing page preloaded in the background and shown at once when asked.
public class ZentavoInterstitialHandler : ShortcutClass<ZentavoInterstitialHandler>
{
    private bool m_IsAdReady;
    private InAppWebView? m_WebView;
    private bool _showOnFinish;

    public bool IsAdReady => m_IsAdReady;

    public InAppWebView? WebView => m_WebView;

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

    public void ShowAds()
    {
        var overlay = ZentavoDispatcher.instance;
        overlay.btnClose.SetAction(CloseOnClick);
        overlay.SetDeactivateSuggestText();
        if (!m_IsAdReady)
        {
            return;
        }
        overlay.ActiveTimer(AdsConfig.instance.DelayToCloseInterstitial);
        overlay.SetVisible(true);
        overlay.ActiveIndicator(true);
        m_WebView!.Show(true, 0.4f);
    }

    public void CloseOnClick()
    {
        var overlay = ZentavoDispatcher.instance;
        overlay.btnClose.SetActive(false);
        if (m_WebView)
        {
            m_WebView!.CleanCache();
            m_WebView.Stop();
            m_WebView.Hide();
        }
        overlay.ActiveIndicator(false);
        overlay.SetVisible(false);
        RequestAds(false);
    }

    public string GetRequestUrl()
    {
        var pages = AdsConfig.instance.urlInterstitials;
        if (pages is not { Count: > 0 })
        {
            Log.Warning("No house interstitial page is configured.");
            return string.Empty;
        }
        return pages[Rng.Range(0, pages.Count)];
    }

    public void AwakeningWebView()
    {
        ZentavoDispatcher.Awakening();
        if (m_WebView)
        {
            return;
        }
        var overlay = ZentavoDispatcher.instance;
        var holder = new GameObject("Interstitial", overlay.transform);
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
        ZentavoDispatcher.instance.ActiveTimer(AdsConfig.instance.DelayToCloseInterstitial);
        m_WebView!.Show(true, 0.4f);
    }

    private void FailStep(InAppWebView webview, int errorCode, string errorMessage)
    {
        UnsubscribeOneShot();
        if (m_WebView)
        {
            m_WebView!.CleanCache();
            m_WebView.Stop();
            m_WebView.Hide();
        }
        var overlay = ZentavoDispatcher.instance;
        overlay.ActiveIndicator(false);
        overlay.SetVisible(false);
    }
}
