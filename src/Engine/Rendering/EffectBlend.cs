namespace Quarrion.Engine;

/// <summary>How an effect's colour meets what is behind it.</summary>
public enum EffectBlend
{
    /// <summary>Mixed by its alpha: covers what is behind as far as it is opaque.</summary>
    Alpha,

    /// <summary>Added by its alpha: brightens what is behind (sparks, glows, muzzle flashes); order never matters.</summary>
    Additive,
}
