using System.Globalization;
using Quarrion.Engine;
using Quarrion.Platform.Settings;
using Quarrion.Platform.Storage;

namespace Quarrion.Platform.Consent;

/// <summary>
/// The consent stand-in: whether the form is required follows the region (the <c>consentRegion</c> setting,
/// else the system's locale), the form is drawn in the window, and the player's answer is kept in
/// <c>consent.json</c> in the data folder. Every result reaches its callback on the main thread in a later
/// frame, as the phone SDK's do.
/// </summary>
public sealed class ConsentService
{
    public const string FileName = "consent.json";

    private readonly EngineContext _engine;
    private readonly DataFile<ConsentRecord> _file;
    private ConsentRecord? _answer;
    private ConsentFormView? _view;
    private bool _underAge;

    private ConsentService(EngineContext engine, GameSettings settings)
    {
        _engine = engine;
        _file = new DataFile<ConsentRecord>(Path.Combine(engine.Application.persistentDataPath, FileName), engine.Log);
        _answer = _file.Read();
        (Region, IsRegulatedRegion) = DecideRegion(settings.consentRegion, engine.Log);
        // Like the phone SDK, a status known from an earlier run holds until this run's first update.
        if (_answer is not null)
        {
            ConsentStatus = IsRegulatedRegion ? ConsentStatus.Obtained : ConsentStatus.NotRequired;
        }
    }

    /// <summary>The current engine's consent service, made on first use.</summary>
    public static ConsentService Current => Of(EngineContext.Current);

    /// <summary>The engine's consent service, made on first use with the engine's settings.</summary>
    public static ConsentService Of(EngineContext engine)
    {
        ArgumentNullException.ThrowIfNull(engine);
        return engine.GetService(static e => new ConsentService(e, e.FindService<GameSettings>() ?? GameSettings.Defaults()));
    }

    /// <summary>The two-letter region privacy rules are decided for, or empty when none could be told.</summary>
    public string Region { get; }

    /// <summary>Whether the region's rules require consent.</summary>
    public bool IsRegulatedRegion { get; }

    /// <summary>The status as of the last update (or of the answer kept from an earlier run).</summary>
    public ConsentStatus ConsentStatus { get; private set; } = ConsentStatus.Unknown;

    /// <summary>Whether adverts may be personalised: consent given, or not needed for an adult outside the regulated regions.</summary>
    public bool CanPersonalizeAds => ConsentStatus switch
    {
        ConsentStatus.NotRequired => !_underAge,
        ConsentStatus.Obtained => _answer?.PersonalizedAds == true && !_underAge,
        _ => false,
    };

    /// <summary>Whether a form is showing now.</summary>
    public bool IsFormShowing => _view?.IsShowing == true;

    /// <summary>Brings the status up to date for the player (never asked of players under the age of consent).</summary>
    public void Update(ConsentRequestParameters request, Action<FormError?> onUpdate)
    {
        ArgumentNullException.ThrowIfNull(request);
        ArgumentNullException.ThrowIfNull(onUpdate);
        _underAge = request.TagForUnderAgeOfConsent;
        Later(() =>
        {
            ConsentStatus = !IsRegulatedRegion || _underAge ? ConsentStatus.NotRequired
                : _answer is not null ? ConsentStatus.Obtained
                : ConsentStatus.Required;
            onUpdate(null);
        });
    }

    /// <summary>Whether a form can be loaded: an update has run and the region asks for consent.</summary>
    public bool IsConsentFormAvailable() => ConsentStatus is ConsentStatus.Required or ConsentStatus.Obtained;

    internal void Load(Action<ConsentForm?, FormError?> onLoaded)
    {
        ArgumentNullException.ThrowIfNull(onLoaded);
        Later(() =>
        {
            if (!IsConsentFormAvailable())
            {
                onLoaded(null, new FormError(1, "No consent form is available: the region does not ask for consent, or no update has run."));
                return;
            }
            onLoaded(new ConsentForm(this), null);
        });
    }

    internal void Show(Action<FormError?> onDismissed)
    {
        ArgumentNullException.ThrowIfNull(onDismissed);
        if (IsFormShowing)
        {
            Later(() => onDismissed(new FormError(2, "A consent form is already showing.")));
            return;
        }
        _view ??= new ConsentFormView();
        _view.Show(answer =>
        {
            if (answer is { } personalized)
            {
                _answer = new ConsentRecord { Region = Region, PersonalizedAds = personalized, AnsweredAt = _engine.Clock.UtcNow };
                _file.Write(_answer);
                ConsentStatus = ConsentStatus.Obtained;
            }
            Later(() => onDismissed(null));
        });
    }

    private void Later(Action action) => _engine.MainThread.Post(action);

    private static (string Region, bool Regulated) DecideRegion(string setting, LogService log)
    {
        setting = setting.Trim();
        if (setting.Length == 0)
        {
            var region = ConsentRegions.FromCulture(CultureInfo.CurrentCulture);
            if (region.Length == 0)
            {
                log.Info($"The system's locale names no region, so consent is not asked for; the setting \"{GameSettings.ConsentRegionKey}\" can name one.");
            }
            return (region, region.Length > 0 && ConsentRegions.IsRegulated(region));
        }
        if (!ConsentRegions.IsCountryCode(setting))
        {
            // A region was meant but cannot be told: asking is the safe side.
            log.Warning($"The setting \"{GameSettings.ConsentRegionKey}\" is not a two-letter country code; consent is asked for as in a regulated region.");
            return (string.Empty, true);
        }
        var code = setting.ToUpperInvariant();
        return (code, ConsentRegions.IsRegulated(code));
    }
}
