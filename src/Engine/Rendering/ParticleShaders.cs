namespace Quarrion.Engine;

/// <summary>
/// The shader names of unlit effect materials (particles, trails, glow quads) and the blending each means. A
/// material of one of them draws unlit, with the texture's alpha, in the transparent pass; any other
/// material on a particle system or trail is alpha-blended.
/// </summary>
public static class ParticleShaders
{
    /// <summary>Added onto what lies behind.</summary>
    public const string Additive = "Particles/Additive";

    /// <summary>Mixed with what lies behind by alpha.</summary>
    public const string AlphaBlended = "Particles/Alpha Blended";

    /// <summary>The blending a material asks for.</summary>
    public static EffectBlend BlendOf(Material? material) =>
        material is not null && string.Equals(material.shaderName, Additive, StringComparison.Ordinal) ? EffectBlend.Additive : EffectBlend.Alpha;

    /// <summary>Whether a material uses one of the effect shaders.</summary>
    public static bool IsEffect(Material? material) =>
        material is not null && (string.Equals(material.shaderName, Additive, StringComparison.Ordinal) || string.Equals(material.shaderName, AlphaBlended, StringComparison.Ordinal));
}
