namespace Quarrion.Engine;

/// <summary>A key of an <see cref="AnimationCurve"/>: time, value and the slopes arriving at and leaving the key.</summary>
[Serializable]
public struct Keyframe
{
    /// <summary>Creates a key with flat tangents.</summary>
    public Keyframe(float time, float value)
        : this(time, value, 0f, 0f)
    {
    }

    /// <summary>Creates a key with tangents.</summary>
    public Keyframe(float time, float value, float inTangent, float outTangent)
    {
        this.time = time;
        this.value = value;
        this.inTangent = inTangent;
        this.outTangent = outTangent;
    }

    /// <summary>Where the key sits on the time axis.</summary>
    public float time;

    /// <summary>The curve's value at the key.</summary>
    public float value;

    /// <summary>The slope arriving at the key (used by the segment that ends here).</summary>
    public float inTangent;

    /// <summary>The slope leaving the key (used by the segment that starts here).</summary>
    public float outTangent;
}
