using Quarrion.Engine;
using Quarrion.Engine.UI;

namespace Quarrion.Content.FightEnd;

/// <summary>
/// The light behind the won crate shows only while the crate stands in it: as the crate shrinks away on its flight
/// to the slot, the rays fade with it, so no empty glow is left where it stood.
/// </summary>
public sealed class RaysFollowCrate : Behaviour
{
    public Graphic? Rays;
    public Transform? Crate;

    /// <summary>The crate's scale standing in the light, and the scale by which the light is gone.</summary>
    public float FullScale = 1f;

    public float GoneScale = 0.5f;

    public float Alpha = 0.4f;

    protected override void LateUpdate()
    {
        if (Rays is null)
        {
            return;
        }
        var share = 0f;
        if (Crate is not null && Crate.gameObject.activeInHierarchy)
        {
            share = Math.Clamp((Crate.localScale.X - GoneScale) / (FullScale - GoneScale), 0f, 1f);
        }
        Rays.color = Rays.color.WithAlpha(Alpha * share);
    }
}
