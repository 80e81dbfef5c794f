using System.Numerics;
using Quarrion.Engine;

namespace Quarrion.Content.Fight.Effects;

/// <summary>
/// An opponent's shot shrinks away in its last stretch before the player's eye and its trail stops there, so its
/// final frames do not fill the screen with glow; the hit flash and the glitch show the blow instead.
/// </summary>
public sealed class ShotNearFade : Behaviour
{
    public Transform? Visual;
    public Vector3 VisualScale = Vector3.One;
    public ParticleSystem? Trail;

    /// <summary>Distances to the eye: full size beyond <see cref="FadeFrom"/>, gone at <see cref="GoneAt"/>.</summary>
    public float FadeFrom = 1.6f;

    public float GoneAt = 0.6f;

    private Transform? _eye;

    protected override void OnEnable()
    {
        if (Visual is not null)
        {
            Visual.localScale = VisualScale;
        }
        if (Trail is not null && !Trail.isEmitting)
        {
            Trail.Play();
        }
        _eye = Camera.main?.transform;
    }

    protected override void LateUpdate()
    {
        if (_eye is null)
        {
            return;
        }
        var distance = Vector3.Distance(transform.position, _eye.position);
        if (distance >= FadeFrom)
        {
            return;
        }
        if (Visual is not null)
        {
            Visual.localScale = VisualScale * Math.Clamp((distance - GoneAt) / (FadeFrom - GoneAt), 0f, 1f);
        }
        if (Trail is not null && Trail.isEmitting)
        {
            Trail.Stop();
        }
    }
}
