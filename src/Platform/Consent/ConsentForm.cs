namespace Quarrion.Platform.Consent;

/// <summary>A loaded consent form; showing it draws it over the game until the player answers or closes it.</summary>
public sealed class ConsentForm
{
    private readonly ConsentService _service;

    internal ConsentForm(ConsentService service) => _service = service;

    /// <summary>Loads a form for the current engine's player.</summary>
    public static void Load(Action<ConsentForm?, FormError?> onLoaded) => ConsentService.Current.Load(onLoaded);

    /// <summary>Shows the form; <paramref name="onDismissed"/> follows the answer or the close.</summary>
    public void Show(Action<FormError?> onDismissed) => _service.Show(onDismissed);
}
