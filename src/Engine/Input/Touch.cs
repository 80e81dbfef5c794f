using System.Numerics;

namespace Quarrion.Engine;

/// <summary>
/// A pointer that is down (or was released this frame). Positions are in screen pixels of the game area,
/// origin at the bottom left, y up. The mouse is pointer 0; touches have their own ids.
/// </summary>
public readonly record struct Touch(int fingerId, Vector2 position, Vector2 deltaPosition, TouchPhase phase, Vector2 pressPosition);
