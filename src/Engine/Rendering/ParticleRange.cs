namespace Quarrion.Engine;

/// <summary>A start value of particles: a constant, or a value drawn evenly between two ends for each particle.</summary>
public readonly record struct ParticleRange(float min, float max)
{
    /// <summary>A constant.</summary>
    public static implicit operator ParticleRange(float constant) => new(constant, constant);

    internal float Evaluate(float t) => min + ((max - min) * t);
}
