/*
 * Keeps the privacy button hidden until the consent manager reports a loaded form. Each enabling
 * hides the button and asks the manager to reload; the answer comes back through OnLoadedForm,
 * which shows or hides it. A press then shows the form that the manager holds.
 */
using _BaseFeatures.Extensions;
using Quarrion.Engine;
using Quarrion.Engine.UI;

namespace _Quarrion.Scripts.Consent;

// The privacy button of the settings: shown only when the consent form applies to this player; pressing it
// opens the form again.
public class GDPRButton : Behaviour
{
    public Button? _privacyButton;
    public CanvasGroup? canvasGroup;
    public GDPRManager? manager;

    private bool isInitted;

    public void OnLoadedForm(bool isReady)
    {
        if (isReady)
        {
            Show();
        }
        else
        {
            Hide();
        }
    }

    public void UpdatePrivacyButton()
    {
        if (isInitted)
        {
            manager!.ShowConsentForm();
        }
    }

    protected override void Awake()
    {
        Init();
        Hide();
    }

    /// <summary>
    /// Hiding comes before the reload so that it cannot undo the answer. A load that fails does not
    /// call back, and the button stays hidden.
    /// </summary>
    protected override void OnEnable()
    {
        Init();
        Hide();
        if (isInitted)
        {
            manager!.ReloadPrivacyOption();
        }
    }

    /// <summary>
    /// Without a manager isInitted stays false, so the next enabling searches again; after a
    /// success further calls return at once.
    /// </summary>
    private void Init()
    {
        if (isInitted)
        {
            return;
        }
        _privacyButton?.SetAction(UpdatePrivacyButton);
        manager = FindObjectOfType<GDPRManager>();
        if (manager is null)
        {
            Log.Warning("Cant find GDPR Manager");
            return;
        }
        manager.onLoadedFormDone = OnLoadedForm;
        isInitted = true;
    }

    private void Show() => SetShown(true);

    private void Hide() => SetShown(false);

    private void SetShown(bool shown)
    {
        if (_privacyButton is not null)
        {
            _privacyButton.interactable = shown;
        }
        if (canvasGroup is not null)
        {
            canvasGroup.interactable = shown;
            canvasGroup.alpha = shown ? 1f : 0f;
        }
    }
}
