using System.Numerics;

namespace Quarrion.Engine;

/// <summary>
/// A perspective camera looking along its object's forward (+Z) axis. Cameras draw in rising
/// <see cref="depth"/>; each clears as its <see cref="clearFlags"/> say, draws the renderers whose layer is
/// in <see cref="cullingMask"/>, then runs its enabled <see cref="imageEffects"/> over the picture.
/// Screen points are in pixels from the bottom left; viewport points in [0, 1] from the bottom left;
/// the z of a projected point is its distance in front of the camera.
/// </summary>
public sealed class Camera : Behaviour
{
    /// <summary>The tag that marks the main camera.</summary>
    public const string MainCameraTag = "MainCamera";

    [NonSerialized] private List<ImageEffect> _imageEffects = new();
    private float _aspect = -1f;

    /// <summary>The first enabled camera on an active object tagged "MainCamera", or null.</summary>
    public static Camera? main
    {
        get
        {
            var engine = EngineContext.TryGetCurrent();
            if (engine is null)
            {
                return null;
            }
            foreach (var camera in RenderWorld.Of(engine).cameras)
            {
                if (camera.CompareTag(MainCameraTag))
                {
                    return camera;
                }
            }
            return null;
        }
    }

    /// <summary>Vertical field of view in degrees.</summary>
    public float fieldOfView { get; set; } = 60f;

    /// <summary>Distance of the near clipping plane.</summary>
    public float nearClipPlane { get; set; } = 0.3f;

    /// <summary>Distance of the far clipping plane.</summary>
    public float farClipPlane { get; set; } = 1000f;

    /// <summary>What the camera clears before drawing.</summary>
    public CameraClearFlags clearFlags { get; set; } = CameraClearFlags.SolidColor;

    /// <summary>The colour cleared to with <see cref="CameraClearFlags.SolidColor"/>.</summary>
    public Color backgroundColor { get; set; } = new(0.19f, 0.3f, 0.47f, 1f);

    /// <summary>Drawing order among cameras: lower first.</summary>
    public float depth { get; set; }

    /// <summary>Layers the camera draws (bit n for layer n).</summary>
    public int cullingMask { get; set; } = -1;

    /// <summary>Width over height; follows the screen unless set.</summary>
    public float aspect
    {
        get => _aspect > 0f ? _aspect : pixelWidth / (float)pixelHeight;
        set => _aspect = value;
    }

    /// <summary>The full-screen passes run over the picture, in order.</summary>
    public List<ImageEffect> imageEffects => _imageEffects ??= new();

    /// <summary>True when at least one image effect is enabled (the backend then draws through a texture).</summary>
    public bool hasEnabledImageEffect
    {
        get
        {
            foreach (var effect in imageEffects)
            {
                if (effect.enabled)
                {
                    return true;
                }
            }
            return false;
        }
    }

    /// <summary>Width of the picture in pixels (the screen's).</summary>
    public int pixelWidth => context.Screen.width;

    /// <summary>Height of the picture in pixels (the screen's).</summary>
    public int pixelHeight => context.Screen.height;

    /// <summary>Returns the aspect to following the screen.</summary>
    public void ResetAspect() => _aspect = -1f;

    /// <summary>A world point in viewport space: x, y in [0, 1] from the bottom left when visible, z its depth.</summary>
    public Vector3 WorldToViewportPoint(Vector3 position)
    {
        var local = ToCameraSpace(position);
        var (halfWidth, halfHeight) = HalfExtentsAtUnitDistance();
        var depthValue = local.Z;
        if (MathF.Abs(depthValue) < 1e-6f)
        {
            depthValue = 1e-6f;
        }
        var x = 0.5f + (local.X / (depthValue * halfWidth * 2f));
        var y = 0.5f + (local.Y / (depthValue * halfHeight * 2f));
        return new Vector3(x, y, local.Z);
    }

    /// <summary>A world point in screen pixels from the bottom left, z its depth.</summary>
    public Vector3 WorldToScreenPoint(Vector3 position)
    {
        var v = WorldToViewportPoint(position);
        return new Vector3(v.X * pixelWidth, v.Y * pixelHeight, v.Z);
    }

    /// <summary>The world point at viewport (x, y) and depth z in front of the camera.</summary>
    public Vector3 ViewportToWorldPoint(Vector3 viewport)
    {
        var (halfWidth, halfHeight) = HalfExtentsAtUnitDistance();
        var local = new Vector3((viewport.X - 0.5f) * 2f * halfWidth * viewport.Z, (viewport.Y - 0.5f) * 2f * halfHeight * viewport.Z, viewport.Z);
        return transform.position + Vector3.Transform(local, transform.rotation);
    }

    /// <summary>The world point at screen pixel (x, y) and depth z in front of the camera.</summary>
    public Vector3 ScreenToWorldPoint(Vector3 screen) =>
        ViewportToWorldPoint(new Vector3(screen.X / pixelWidth, screen.Y / pixelHeight, screen.Z));

    /// <summary>The ray from the camera through a viewport point.</summary>
    public Ray ViewportPointToRay(Vector2 viewport)
    {
        var (halfWidth, halfHeight) = HalfExtentsAtUnitDistance();
        var local = new Vector3((viewport.X - 0.5f) * 2f * halfWidth, (viewport.Y - 0.5f) * 2f * halfHeight, 1f);
        var rotation = transform.rotation;
        var origin = transform.position + Vector3.Transform(local * nearClipPlane, rotation);
        return new Ray(origin, Vector3.Transform(local, rotation));
    }

    /// <summary>The ray from the camera through a screen pixel (from the bottom left).</summary>
    public Ray ScreenPointToRay(Vector2 screen) =>
        ViewportPointToRay(new Vector2(screen.X / pixelWidth, screen.Y / pixelHeight));

    /// <summary>The ray from the camera through a screen pixel; z is ignored.</summary>
    public Ray ScreenPointToRay(Vector3 screen) => ScreenPointToRay(new Vector2(screen.X, screen.Y));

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

    private Vector3 ToCameraSpace(Vector3 world) =>
        Vector3.Transform(world - transform.position, Quaternion.Inverse(transform.rotation));

    private (float HalfWidth, float HalfHeight) HalfExtentsAtUnitDistance()
    {
        var halfHeight = MathF.Tan(Math.Clamp(fieldOfView, 0.01f, 179f) * 0.5f * Rotations.Deg2Rad);
        return (halfHeight * aspect, halfHeight);
    }
}
