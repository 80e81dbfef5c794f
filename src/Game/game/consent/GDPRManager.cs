using Quarrion.Engine;
using Quarrion.Platform.Consent;

namespace _Quarrion.Scripts.Consent;

// Asks for consent to personalised advertising where the player's region requires it, when its scene
// starts, and reloads the form for the privacy button. Every failure is logged and ends that step.
public class GDPRManager : Behaviour
{
    private ConsentForm? _consentForm;

    public Action<bool>? onLoadedFormDone;

    public static bool IsConsentReady => ConsentInformation.ConsentStatus is ConsentStatus.Required or ConsentStatus.Obtained;

    public void ShowConsentForm() => _consentForm?.Show(OnShowForm);

    public void ReloadPrivacyOption()
    {
        Log.Info("Showing privacy options form.");
        ConsentForm.Load(OnLoadConsentForm);
    }

    protected override void Start()
    {
        ConsentInformation.Update(new ConsentRequestParameters { TagForUnderAgeOfConsent = false }, OnConsentInfoUpdated);
    }

    private void OnConsentInfoUpdated(FormError? error)
    {
        if (error is not null)
        {
            Log.Error($"<color=red>Consent information could not be updated: {error.Message}</color>");
            return;
        }
        if (ConsentInformation.IsConsentFormAvailable())
        {
            LoadConsentForm();
        }
    }

    private void LoadConsentForm() => ConsentForm.Load(OnLoadAndShowConsentForm);

    private void OnLoadAndShowConsentForm(ConsentForm? form, FormError? error)
    {
        if (error is not null || form is null)
        {
            Log.Error($"<color=red>The consent form could not be loaded: {error?.Message}</color>");
            return;
        }
        _consentForm = form;
        if (ConsentInformation.ConsentStatus == ConsentStatus.Required)
        {
            _consentForm.Show(OnShowForm);
        }
    }

    // Any shown form, once dismissed: load a fresh one, which shows again only while consent is still required.
    private void OnShowForm(FormError? error)
    {
        if (error is not null)
        {
            Log.Error($"<color=red>The consent form failed: {error.Message}</color>");
            return;
        }
        if (this)
        {
            LoadConsentForm();
        }
    }

    private void OnLoadConsentForm(ConsentForm? form, FormError? error)
    {
        if (error is not null || form is null)
        {
            // The button reloads on every enabling; where no form applies (a region without consent rules,
            // or before this run's update has answered) the refusal is the normal answer, not a fault.
            if (ConsentInformation.IsConsentFormAvailable())
            {
                Log.Error($"<color=red>The privacy options form could not be loaded: {error?.Message}</color>");
            }
            else
            {
                Log.Info($"No privacy options form for this player: {error?.Message}");
            }
            return;
        }
        _consentForm = form;
        onLoadedFormDone?.Invoke(IsConsentReady);
    }
}
