/*
 * Shows rewarded quiz pages and decides on close whether the player is paid. GetRequestUrl picks
 * an entry and, if it has a confirmation endpoint, makes a key that travels in the page address
 * and is kept in m_ShakeKey. ShowAds stores the two callbacks and shows the preloaded page or
 * loads one while the player waits. CloseOnClick then goes through OnApplicationResume, which pays
 * directly when there is no key and otherwise asks HttpController. The key and the index must stay
 * those of the page shown until the confirmation address is built; after the outcome,
 * RequestAds(false) preloads the next page.
 */
using System.Globalization;
using System.Security.Cryptography;
using System.Text;
using System.Text.Json;
using _BaseFeatures.API.Ads.Configs;
using _BaseFeatures.Extensions;
using Quarrion.Engine;
using Quarrion.Platform.Settings;

namespace _BaseFeatures.API.Ads.Distributor.Zentavo;

// Rewarded house ads: a quiz page opened with a fresh handshake key; on close the quiz provider is asked
// over HTTPS whether that key's quiz was completed, and only a confirmed one pays.
public partial class ZentavoRewardedHandler : HousePageHandler<ZentavoRewardedHandler>
{
    /// <summary>
    /// In seconds.
    /// </summary>
    private const int VerificationTimeout = 10;

    /// <summary>
    /// Empty when the loaded page has no confirmation endpoint, which is how OnApplicationResume
    /// tells the two kinds apart.
    /// </summary>
    private string m_ShakeKey = string.Empty;
    /// <summary>
    /// Entry the loaded page came from; GetConfirmUrl must read the endpoint of the same entry.
    /// </summary>
    private int m_IndexUrl;
    private Action? onRewardedEvent;
    private Action? onFailedEvent;

    public string ShakeKey => m_ShakeKey;

    protected override string HolderName => "Rewarded";

    public void ShowAds(Action onRewarded, Action onFailed)
    {
        var overlay = ZentavoDispatcher.instance;
        overlay.btnClose.SetAction(CloseOnClick);
        // Stored before anything is shown, because both the close and a failed load take the
        // callbacks from these fields.
        onRewardedEvent = onRewarded;
        onFailedEvent = onFailed;
        if (m_IsAdReady)
        {
            overlay.SetVisible(true);
            overlay.ActiveIndicator(true);
            ShowPage(overlay);
            return;
        }
        // Stops a background load still under way; the request below starts a fresh one that shows
        // itself when finished.
        HidePage();
        overlay.SetDeactivateSuggestText();
        RequestAds(true);
    }

    public override void CloseOnClick()
    {
        var overlay = ZentavoDispatcher.instance;
        overlay.btnClose.SetActive(false);
        overlay.SetDeactivateSuggestText();
        HidePage();
        // The overlay stays visible with its processing panel while a confirmation is pending; the
        // reply hides it.
        OnApplicationResume(overlay);
    }

    public void OnApplicationResume(ZentavoDispatcher dispatcher)
    {
        if (!string.IsNullOrEmpty(m_ShakeKey))
        {
            RequestConfirmation(dispatcher);
            return;
        }
        dispatcher.ActiveIndicator(false);
        dispatcher.SetVisible(false);
        var rewarded = onRewardedEvent;
        onRewardedEvent = null;
        onFailedEvent = null;
        rewarded?.Invoke();
        RequestAds(false);
    }

    public void RequestConfirmation(ZentavoDispatcher dispatcher)
    {
        // The callbacks belong to this close: a reply must never pay a later ad's callback twice.
        var rewarded = onRewardedEvent;
        var failed = onFailedEvent;
        onRewardedEvent = null;
        onFailedEvent = null;
        // The address is built here, before the callback's RequestAds(false) replaces the key and
        // index it is made from.
        HttpController.Get(GetConfirmUrl(), (success, text) =>
        {
            dispatcher.ActiveIndicator(false);
            dispatcher.SetVisible(false);
            if (!success)
            {
                failed?.Invoke();
                // Covers a refused address, a network error, a timeout or an HTTP status of 400
                // and above.
                Log.Info("<color=red>Request failed!</color>");
            }
            else if (TryParse(text, out var reply) && reply.status_code == 200)
            {
                // Two checks must pass: an HTTP success whose body holds a status_code of 404 does
                // not pay.
                rewarded?.Invoke();
                Log.Info("<color=lime>Completed!</color>");
            }
            else
            {
                Log.Info("<color=orange>Do not completed!</color>");
            }
            RequestAds(false);
        }, VerificationTimeout);
    }

    public override string GetRequestUrl()
    {
        var entries = AdsConfig.instance.urlRewardedAds;
        if (entries is not { Count: > 0 })
        {
            Log.Warning("No house rewarded page is configured.");
            m_ShakeKey = string.Empty;
            return string.Empty;
        }
        m_IndexUrl = Rng.Range(0, entries.Count);
        var entry = entries[m_IndexUrl];
        if (string.IsNullOrEmpty(entry.confirmation))
        {
            m_ShakeKey = string.Empty;
            return entry.request;
        }
        m_ShakeKey = NewHandshakeKey();
        // The "?" is added here, so entry.request is expected to carry no query of its own.
        return entry.request + "?src_domain=" + PublisherDomain + "&handshakekey=" + m_ShakeKey;
    }

    public string GetConfirmUrl()
    {
        var entries = AdsConfig.instance.urlRewardedAds;
        // The index is checked again because it was drawn at request time and the list is read
        // afresh. Without a usable endpoint the address has no https scheme, and HttpGetTask
        // refuses it.
        var confirmation = entries is { Count: > 0 } && m_IndexUrl < entries.Count ? entries[m_IndexUrl].confirmation : string.Empty;
        return confirmation + "/" + PublisherDomain + "/" + m_ShakeKey;
    }

    // The quiz provider knows keys as MD5 hex digits; the digest names a key, it protects nothing.
    [System.Diagnostics.CodeAnalysis.SuppressMessage("Security", "CA5351", Justification = "The key format is fixed by the quiz provider.")]
    public static string StringToMD5(string input)
    {
        // The 16 digest bytes become 32 lowercase hex digits.
        var digest = MD5.HashData(Encoding.UTF8.GetBytes(input ?? string.Empty));
        return Convert.ToHexStringLower(digest);
    }

    private static string PublisherDomain => GameSettings.Current.publisherDomain;

    private static string NewHandshakeKey()
    {
        var now = EngineContext.Current.Clock.Now.ToString(CultureInfo.CurrentCulture);
        // The random number tells apart keys made on one device while the time text is still the
        // same.
        return StringToMD5(Application.deviceUniqueIdentifier + now + Rng.Range(0, 10000).ToString(CultureInfo.InvariantCulture));
    }

    private static bool TryParse(string text, out APIResponse reply)
    {
        try
        {
            // A body of the JSON literal null deserializes to null; the blank reply used instead
            // has status_code 0 and so does not pay.
            reply = JsonSerializer.Deserialize<APIResponse>(text, s_json) ?? new APIResponse();
            return true;
        }
        catch (JsonException)
        {
            // Not a reply of the provider: treated like a quiz that was not completed.
            reply = new APIResponse();
            return false;
        }
    }

    /// <summary>
    /// APIResponse holds public fields, which System.Text.Json skips by default; without this
    /// status_code would stay 0 and no confirmed quiz would pay.
    /// </summary>
    private static readonly JsonSerializerOptions s_json = new() { IncludeFields = true };

    protected override void ShowPage(ZentavoDispatcher overlay)
    {
        overlay.ActiveTimer(AdsConfig.instance.DelayToCloseRewarded);
        overlay.SetSuggestText(SuggestShown(Application.systemLanguage));
        m_WebView!.Show(true, 0.4f);
    }

    protected override void OnWaitedPageFailed()
    {
        // Copied and cleared before the call, so a callback that starts another advert does not
        // have its new callbacks wiped.
        var failed = onFailedEvent;
        onRewardedEvent = null;
        onFailedEvent = null;
        failed?.Invoke();
    }
}
