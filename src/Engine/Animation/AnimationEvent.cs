namespace Quarrion.Engine;

/// <summary>
/// A call an animation clip makes at a moment of its play: the method <see cref="functionName"/> on every
/// component of the animator's object that has it. A method with one float, int or string parameter receives
/// <see cref="floatParameter"/>, <see cref="intParameter"/> or <see cref="stringParameter"/>; one with an
/// <see cref="AnimationEvent"/> parameter receives the event.
/// </summary>
public sealed class AnimationEvent
{
    /// <summary>An event at <paramref name="normalizedTime"/> (0 the clip's start, 1 its end).</summary>
    public AnimationEvent(float normalizedTime, string functionName)
    {
        ArgumentException.ThrowIfNullOrEmpty(functionName);
        this.normalizedTime = Math.Clamp(float.IsNaN(normalizedTime) ? 0f : normalizedTime, 0f, 1f);
        this.functionName = functionName;
    }

    /// <summary>When the event fires, as a fraction of the clip (0 to 1).</summary>
    public float normalizedTime { get; }

    /// <summary>The name of the method called.</summary>
    public string functionName { get; }

    /// <summary>The argument of a method taking a float.</summary>
    public float floatParameter { get; init; }

    /// <summary>The argument of a method taking an int.</summary>
    public int intParameter { get; init; }

    /// <summary>The argument of a method taking a string.</summary>
    public string stringParameter { get; init; } = string.Empty;
}
