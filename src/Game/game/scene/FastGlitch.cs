using System.Numerics;
using Quarrion.Engine;

// The digital flicker over the whole picture when the player's robot is hit: three glitch strengths animated
// from real time (chromatic split, rolling frame, displaced pixel blocks), handed to the camera's glitch pass.
// Switched on for a moment after each hit; while off, the frame is drawn untouched.
[System.Diagnostics.CodeAnalysis.SuppressMessage("Design", "CA1050", Justification = "The camera effect lives in the root namespace, as the game's other code reaches it.")]
public class FastGlitch : Behaviour
{
    private static readonly Vector2 rand1 = new(5f, 1f);
    private static readonly Vector2 rand2 = new(31f, 1f);
    private static readonly Vector2 randMul2 = new(127.1f, 311.7f);

    public Material material = new("FastGlitch", GLITCH_SHADER);
    public float ChromaticGlitch = 1f;
    public float FrameGlitch = 1f;
    public float PixelGlitch = 1f;

    // Kept for the editor's sake; the effect has one mode.
    public bool FastMode;

    public const string GLITCH_SHADER = "Glitch";

    [NonSerialized] private ImageEffect? _effect;
    [NonSerialized] private float t;
    [NonSerialized] private float a;
    [NonSerialized] private float b;
    [NonSerialized] private float c;

    public ImageEffect? Effect => _effect;

    // The values of one frame at real time `time`, written to the material.
    public void Apply(float time)
    {
        t = time;
        if (ChromaticGlitch == 0f)
        {
            material.SetFloat("_Amount", 0f);
        }
        else
        {
            a = ((MathF.Sin(27f * t) * 0.25f) + 0.5f) * ((MathF.Sin(19f * t) * 0.25f) + 0.5f) * (MathF.Sin(6f * t) + 1f) * ((MathF.Sin(16f * t) * 0.25f) + 0.5f);
            material.SetFloat("_Amount", ChromaticGlitch * a * a * a * 0.5f);
        }
        if (FrameGlitch == 0f)
        {
            material.DisableKeyword("FRAME");
        }
        else
        {
            material.SetFloat("_Frame", FrameGlitch * (MathF.Cos(80f * t) + 1f) * 0.02f);
            material.EnableKeyword("FRAME");
        }
        if (PixelGlitch == 0f)
        {
            material.DisableKeyword("PIXEL");
        }
        else
        {
            var s = MathF.Floor(12f * t);
            var px = Vector2.Dot(rand1 * s, randMul2);
            var py = Vector2.Dot(rand2 * s, randMul2);
            b = Fract(MathF.Sin(px) * 43758.547f);
            c = Fract(MathF.Sin(py) * 43758.547f);
            material.SetVector("_Pixel", new Vector4(b * PixelGlitch * 0.1f, c * PixelGlitch * 0.1f, 0f, 0f));
            material.EnableKeyword("PIXEL");
        }
    }

    protected override void Awake()
    {
        // One private material per camera, so two cameras never share a frame's values.
        material = new Material(material);
        _effect = new ImageEffect(material) { enabled = enabled };
        GetComponent<Camera>()?.imageEffects.Add(_effect);
    }

    protected override void OnEnable()
    {
        if (_effect is not null)
        {
            _effect.enabled = true;
        }
    }

    protected override void OnDisable()
    {
        if (_effect is not null)
        {
            _effect.enabled = false;
        }
    }

    // Runs after the frame's logic, before the camera draws it.
    protected override void LateUpdate() => Apply(Time.realtimeSinceStartup);

    private static float Fract(float v) => v - MathF.Floor(v);
}
