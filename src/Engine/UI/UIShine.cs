using System.Numerics;

namespace Quarrion.Engine.UI;

/// <summary>
/// A glint sweeping across the image on its object (buttons, rewards): a band of <see cref="color"/>,
/// <see cref="width"/> reference units wide, leaning at <see cref="angle"/>, crosses the image
/// <see cref="speed"/> times a second, then waits <see cref="pause"/> seconds before the next pass. It
/// shows only where the image is opaque (a rounded button's corners stay clear) and moves in unscaled
/// time, so it runs while the game is frozen. The window draws it with a shader over the image.
/// </summary>
public sealed class UIShine : Behaviour
{
    /// <summary>The band's width across its length, in reference units (scaled with the element).</summary>
    public float width = 60f;

    /// <summary>The direction the band travels, in degrees counter-clockwise from the image's right; 0 sweeps an upright band left to right.</summary>
    public float angle = 20f;

    /// <summary>Passes a second while sweeping; 0 or less stops the band (none shown).</summary>
    public float speed = 1.25f;

    /// <summary>Seconds without a band between passes.</summary>
    public float pause = 2f;

    /// <summary>The band's colour at its middle; alpha is its strength.</summary>
    public Color color = new(1f, 1f, 1f, 0.55f);

    /// <summary>The share of the half-width over which the band fades out to its sides, 0 (hard) to 1.</summary>
    public float softness = 0.6f;

    [NonSerialized] private float _time;
    [NonSerialized] private Image? _image;

    /// <summary>Where the band is in its pass, 0 (just before the image) to 1 (just past it); −1 while it pauses.</summary>
    public float phase
    {
        get
        {
            if (!(speed > 0f))
            {
                return -1f;
            }
            var along = _time * speed;
            return along < 1f ? along : -1f;
        }
    }

    /// <summary>Starts a pass from the beginning.</summary>
    public void Play() => _time = 0f;

    /// <inheritdoc />
    protected override void OnEnable()
    {
        _time = 0f;
        Attach();
    }

    /// <inheritdoc />
    protected override void OnDisable()
    {
        if (_image is not null && ReferenceEquals(_image._shine, this))
        {
            _image._shine = null;
        }
        _image = null;
    }

    /// <inheritdoc />
    protected override void Update()
    {
        if (_image is null || _image._isDestroyed)
        {
            Attach();
        }
        if (!(speed > 0f))
        {
            return;
        }
        _time += context.Time.unscaledDeltaTime;
        var cycle = (1f / speed) + MathF.Max(0f, pause);
        if (_time >= cycle)
        {
            _time %= cycle;
        }
    }

    /// <summary>The band as the draw list carries it, for an image drawn <paramref name="scale"/> times its own size.</summary>
    internal UiShineBand Band(float scale) =>
        new(phase, MathF.Max(0f, width) * scale, angle, Math.Clamp(softness, 0f, 1f), color);

    private void Attach()
    {
        _image = GetComponent<Image>();
        if (_image is not null)
        {
            _image._shine = this;
        }
    }
}

/// <summary>
/// A shine band over an image item: <see cref="phase"/> (0 to 1 across the image; below 0 nothing is
/// drawn), <see cref="width"/> in reference units, <see cref="angle"/> of travel in degrees relative to
/// the image, <see cref="softness"/> and <see cref="color"/>.
/// </summary>
public readonly record struct UiShineBand(float phase, float width, float angle, float softness, Color color)
{
    /// <summary>Whether a band is on the image this frame.</summary>
    public bool visible => phase >= 0f && width > 0f && color.a > 0f;

    /// <summary>
    /// The band's centre line as a signed distance from the rectangle's centre along the direction of travel,
    /// in the rectangle's units: it starts with the band wholly before the rectangle and ends wholly past it.
    /// </summary>
    public float Offset(Vector2 size)
    {
        var radians = angle * (MathF.PI / 180f);
        var reach = (0.5f * ((MathF.Abs(size.X * MathF.Cos(radians)) + MathF.Abs(size.Y * MathF.Sin(radians))) + width));
        return -reach + (2f * reach * Math.Clamp(phase, 0f, 1f));
    }
}
