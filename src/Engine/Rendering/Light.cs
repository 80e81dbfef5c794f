namespace Quarrion.Engine;

/// <summary>A light: directional lights shine along their object's forward axis, point lights from its position.</summary>
public sealed class Light : Behaviour
{
    /// <summary>The kind of light.</summary>
    public LightType type { get; set; } = LightType.Directional;

    /// <summary>The light's colour.</summary>
    public Color color { get; set; } = Color.white;

    /// <summary>Brightness multiplier of <see cref="color"/>.</summary>
    public float intensity { get; set; } = 1f;

    /// <summary>Reach of a point light, in world units.</summary>
    public float range { get; set; } = 10f;

    /// <summary>Layers the light reaches.</summary>
    public int cullingMask { get; set; } = -1;

    internal override void OnBecameActive()
    {
        base.OnBecameActive();
        RenderWorld.Of(context).Add(this);
    }

    internal override void OnBecameInactive()
    {
        RenderWorld.Of(context).Remove(this);
        base.OnBecameInactive();
    }
}
