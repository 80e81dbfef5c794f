using Quarrion.Engine;

namespace _BaseFeatures.API.Ads;

// Carries the frame routines of deferred advert callbacks; it has no behaviour of its own.
public sealed class DispatchHandler : Behaviour
{
    [NonSerialized] internal Action? destroyed;

    protected override void OnDestroy() => destroyed?.Invoke();
}
