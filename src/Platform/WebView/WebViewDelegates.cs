namespace Quarrion.Platform.WebView;

/// <summary>A page began loading (also raised for each redirect it follows).</summary>
public delegate void PageStartedDelegate(InAppWebView webView, string url);

/// <summary>A page finished loading and is laid out; <paramref name="statusCode"/> is its HTTP status.</summary>
public delegate void PageFinishedDelegate(InAppWebView webView, int statusCode, string url);

/// <summary>A page could not be loaded (no connection, a refused address, a timeout, too many redirects, an untrusted certificate).</summary>
public delegate void PageErrorDelegate(InAppWebView webView, int errorCode, string errorMessage);

/// <summary>The player asked to close the view (Escape or the edge swipe); answer false to keep it open.</summary>
public delegate bool ShouldCloseDelegate(InAppWebView webView);

/// <summary>A page sent the app a message through the app's own address scheme.</summary>
public delegate void MessageReceivedDelegate(InAppWebView webView, WebViewMessage message);
