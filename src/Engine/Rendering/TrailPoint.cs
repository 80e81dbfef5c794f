using System.Numerics;

namespace Quarrion.Engine;

/// <summary>A recorded point of a trail: where the object was and the trail's clock (seconds) when it was there.</summary>
public readonly record struct TrailPoint(Vector3 position, double time);
