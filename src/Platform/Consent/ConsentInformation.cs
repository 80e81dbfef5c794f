/*
 * Forwards each call to the consent service of whichever engine is current at that moment, so
 * callers need no service reference and nothing is cached here.
 */
namespace Quarrion.Platform.Consent;

/// <summary>The current engine's consent information (see <see cref="ConsentService"/>).</summary>
public static class ConsentInformation
{
    public static ConsentStatus ConsentStatus => ConsentService.Current.ConsentStatus;

    public static void Update(ConsentRequestParameters request, Action<FormError?> onUpdate) => ConsentService.Current.Update(request, onUpdate);

    public static bool IsConsentFormAvailable() => ConsentService.Current.IsConsentFormAvailable();
}
