using System.Numerics;

namespace Quarrion.Engine.UI;

/// <summary>What a pointer ray hit: the topmost graphic, its canvas, and the point in that canvas's reference units.</summary>
public readonly record struct RaycastResult(Graphic? graphic, Canvas? canvas, Vector2 worldPosition)
{
    /// <summary>The object hit, or null.</summary>
    public GameObject? gameObject => graphic is null ? null : graphic.gameObject;

    /// <summary>Whether anything was hit.</summary>
    public bool isValid => graphic is not null;
}
