using System.Numerics;

namespace Quarrion.Engine;

/// <summary>
/// Shakes its own object (put it on the camera, below any rig that moves it) around the local pose it had when
/// it woke: after every <see cref="Behaviour.LateUpdate"/> of the frame's shakes, the summed offsets are laid
/// over that rest pose, in scaled time so a frozen game holds the shake. Finished shakes are dropped.
/// </summary>
public class CameraShaker : Behaviour
{
    private readonly List<CameraShakeInstance> _shakes = new();
    private Vector3 _restPosition;
    private Quaternion _restRotation = Quaternion.Identity;
    private int _shakesStarted;

    /// <summary>The local position the shakes are laid over (the pose at wake-up unless set).</summary>
    public Vector3 restPosition
    {
        get => _restPosition;
        set => _restPosition = value;
    }

    /// <summary>The local rotation the shakes are laid over (the pose at wake-up unless set).</summary>
    public Quaternion restRotation
    {
        get => _restRotation;
        set => _restRotation = value;
    }

    /// <summary>Shakes still running.</summary>
    public int activeShakeCount => _shakes.Count;

    /// <summary>Starts <paramref name="shake"/> (the shaker owns it from now on) and returns it.</summary>
    public CameraShakeInstance Shake(CameraShakeInstance shake)
    {
        // Each shake starts elsewhere in the noise, so two at once do not move in step.
        shake.tick = 1000f + _shakesStarted++ * 37.3f;
        _shakes.Add(shake);
        return shake;
    }

    /// <summary>Shakes once with default influences.</summary>
    public CameraShakeInstance ShakeOnce(float magnitude, float roughness, float fadeInDuration, float fadeOutDuration) =>
        Shake(new CameraShakeInstance(magnitude, roughness, fadeInDuration, fadeOutDuration));

    /// <inheritdoc />
    protected override void Awake()
    {
        _restPosition = transform.localPosition;
        _restRotation = transform.localRotation;
    }

    /// <summary>Back on the rest pose when hidden, so a shake cut short leaves no offset behind.</summary>
    protected override void OnDisable()
    {
        _shakes.Clear();
        transform.localPosition = _restPosition;
        transform.localRotation = _restRotation;
    }

    /// <inheritdoc />
    protected override void LateUpdate()
    {
        if (_shakes.Count == 0)
        {
            return;
        }
        var dt = context.Time.deltaTime;
        var position = Vector3.Zero;
        var rotation = Vector3.Zero;
        for (var i = _shakes.Count - 1; i >= 0; i--)
        {
            var shake = _shakes[i];
            shake.Advance(dt);
            position += shake.positionOffset;
            rotation += shake.rotationOffset;
            if (shake.isFinished)
            {
                _shakes.RemoveAt(i);
            }
        }
        transform.localPosition = _restPosition + position;
        transform.localRotation = _restRotation * Rotations.Euler(rotation);
    }
}
