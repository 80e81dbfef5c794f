using System.Numerics;

namespace Quarrion.Engine;

/// <summary>
/// Leaves a ribbon behind its moving object (projectiles, a sword's slash). While <see cref="emitting"/>, each
/// frame after the physics step it records the object's world position once it is at least
/// <see cref="minVertexDistance"/> from the last recorded point; points older than <see cref="time"/> seconds
/// (scaled time) are dropped. The backend draws a camera-facing strip from the object's live position (while
/// emitting) through the points to the oldest, its width and colour following each point's age over
/// <see cref="time"/>, 0 at the head and 1 at the tail: <see cref="widthCurve"/> (else from
/// <see cref="startWidth"/> to <see cref="endWidth"/>) × <see cref="widthMultiplier"/>, and
/// <see cref="colorGradient"/> (else from <see cref="startColor"/> to <see cref="endColor"/>) × the material's
/// colour. The material's texture runs along the ribbon (u from the head to the tail) and its shader picks the
/// blending (<see cref="ParticleShaders"/>). A trail starts empty each time its object becomes active, so a
/// pooled projectile never drags a ribbon from where it was last used.
/// </summary>
public sealed class TrailRenderer : Renderer
{
    private const int InitialCapacity = 16;

    [NonSerialized] private TrailPoint[] _points = [];
    [NonSerialized] private int _count;
    [NonSerialized] private double _clock;

    /// <summary>Seconds a point of the trail lives.</summary>
    public float time { get; set; } = 5f;

    /// <summary>The least distance the object moves before a new point is recorded.</summary>
    public float minVertexDistance { get; set; } = 0.1f;

    /// <summary>Whether new points are recorded and the ribbon follows the object; off, the ribbon left behind fades away.</summary>
    public bool emitting { get; set; } = true;

    /// <summary>Width at the head (newest end) when there is no <see cref="widthCurve"/>.</summary>
    public float startWidth { get; set; } = 1f;

    /// <summary>Width at the tail (oldest end) when there is no <see cref="widthCurve"/>.</summary>
    public float endWidth { get; set; } = 1f;

    /// <summary>Width over the age from 0 (head) to 1 (tail), instead of start and end widths.</summary>
    public AnimationCurve? widthCurve { get; set; }

    /// <summary>Multiplies every width.</summary>
    public float widthMultiplier { get; set; } = 1f;

    /// <summary>Colour at the head when there is no <see cref="colorGradient"/>.</summary>
    public Color startColor { get; set; } = Color.white;

    /// <summary>Colour at the tail when there is no <see cref="colorGradient"/> (clear white: the ribbon fades out).</summary>
    public Color endColor { get; set; } = new(1f, 1f, 1f, 0f);

    /// <summary>Colour over the age from 0 (head) to 1 (tail), instead of start and end colours.</summary>
    public Gradient? colorGradient { get; set; }

    /// <summary>How the ribbon blends, from its material.</summary>
    public EffectBlend blend => ParticleShaders.BlendOf(sharedMaterial);

    /// <summary>The number of recorded points.</summary>
    public int positionCount => _count;

    /// <summary>The recorded points, oldest first, for the backend.</summary>
    public ReadOnlySpan<TrailPoint> points => new(_points, 0, _count);

    /// <summary>Where the ribbon starts: the object's position while emitting, else the newest point.</summary>
    public Vector3 headPosition => emitting || _count == 0 ? transform.position : _points[_count - 1].position;

    /// <summary>The recorded point at <paramref name="index"/>, 0 the oldest.</summary>
    public Vector3 GetPosition(int index)
    {
        ArgumentOutOfRangeException.ThrowIfNegative(index);
        ArgumentOutOfRangeException.ThrowIfGreaterThanOrEqual(index, _count);
        return _points[index].position;
    }

    /// <summary>Copies the recorded points, oldest first, into <paramref name="positions"/>; returns how many.</summary>
    public int GetPositions(Span<Vector3> positions)
    {
        var n = Math.Min(positions.Length, _count);
        for (var i = 0; i < n; i++)
        {
            positions[i] = _points[i].position;
        }
        return n;
    }

    /// <summary>Removes every point: the ribbon starts again from where the object is.</summary>
    public void Clear() => _count = 0;

    /// <summary>A point's age as a share of <see cref="time"/> (0 just recorded, 1 about to go).</summary>
    public float NormalizedAge(in TrailPoint point) => time > 0f ? (float)Math.Clamp((_clock - point.time) / time, 0.0, 1.0) : 1f;

    /// <summary>The width at an age from 0 (head) to 1 (tail).</summary>
    public float WidthAt(float normalizedAge)
    {
        var width = widthCurve is { } curve ? curve.Evaluate(normalizedAge) : startWidth + ((endWidth - startWidth) * normalizedAge);
        return Math.Max(0f, width * widthMultiplier);
    }

    /// <summary>The colour at an age from 0 (head) to 1 (tail), before the material's colour.</summary>
    public Color ColorAt(float normalizedAge) =>
        colorGradient is { } gradient ? gradient.Evaluate(normalizedAge) : Color.LerpUnclamped(startColor, endColor, Math.Clamp(normalizedAge, 0f, 1f));

    /// <summary>One frame: ages the points, drops the expired ones and records the object's position if it moved far enough.</summary>
    internal void Step(float deltaTime)
    {
        _clock += Math.Max(0f, deltaTime);
        var expired = 0;
        while (expired < _count && _clock - _points[expired].time >= time)
        {
            expired++;
        }
        if (expired > 0)
        {
            Array.Copy(_points, expired, _points, 0, _count - expired);
            _count -= expired;
        }
        if (!emitting)
        {
            return;
        }
        var position = transform.position;
        if (_count > 0)
        {
            var step = Math.Max(0f, minVertexDistance);
            if (Vector3.DistanceSquared(position, _points[_count - 1].position) < step * step || position == _points[_count - 1].position)
            {
                return;
            }
        }
        if (_count == _points.Length)
        {
            Array.Resize(ref _points, Math.Max(InitialCapacity, _points.Length * 2));
        }
        _points[_count++] = new TrailPoint(position, _clock);
    }

    internal override void OnBecameActive()
    {
        base.OnBecameActive();
        _count = 0;
        TrailSimulation.For(context).Add(this);
    }

    internal override void OnBecameInactive()
    {
        TrailSimulation.For(context).Remove(this);
        base.OnBecameInactive();
    }
}
