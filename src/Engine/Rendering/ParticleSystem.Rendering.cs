using System.Numerics;

namespace Quarrion.Engine;

public sealed partial class ParticleSystem
{
    /// <summary>
    /// What the particles are drawn with: the material's main texture (a soft round dot without one), tinted by the
    /// particle's colour × the material's colour, blended as its shader says (<see cref="ParticleShaders.Additive"/>
    /// adds, anything else mixes by alpha). Null draws tinted soft dots, alpha-blended.
    /// </summary>
    public Material? material { get; set; }

    /// <summary>The shape each particle is drawn as.</summary>
    public ParticleSystemRenderMode renderMode { get; set; } = ParticleSystemRenderMode.Billboard;

    /// <summary>Stretched particles: length as a multiple of the size.</summary>
    public float lengthScale { get; set; } = 2f;

    /// <summary>Stretched particles: extra length per unit of speed (seconds).</summary>
    public float velocityScale { get; set; }

    /// <summary>How the particles blend, from <see cref="material"/>.</summary>
    public EffectBlend blend => ParticleShaders.BlendOf(material);

    /// <summary>
    /// The quad a stretched particle is drawn as: its centre is the particle's position, <paramref name="axis"/>
    /// the unit direction of its velocity (the emitter's forward while it stands still) and
    /// <paramref name="length"/> its extent along it.
    /// </summary>
    public void GetStretch(in Particle particle, out Vector3 axis, out float length)
    {
        var speedSquared = particle.velocity.LengthSquared();
        var speed = MathF.Sqrt(speedSquared);
        axis = speedSquared > 1e-12f ? particle.velocity / speed : transform.forward;
        length = Math.Max(0f, (lengthScale * particle.size) + (velocityScale * speed));
    }
}
