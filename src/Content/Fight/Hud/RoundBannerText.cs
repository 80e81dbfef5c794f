using System.Numerics;
using Quarrion.Engine;
using Quarrion.Engine.UI;

namespace Quarrion.Content.Fight.Hud;

/// <summary>
/// The round banner ("FIGHT", "ROUND 1/3"): bold, with a drop shadow, on a plate across the screen, so it reads over
/// any backdrop. Each time it shows (or takes a new text) it lands big and settles while the plate opens behind it,
/// and toward the end of the match flow's two seconds it fades and the plate closes. It keeps real time, so a
/// lesson that freezes the fight under it does not leave it standing behind the lesson's veil. The text it is
/// given is what it reports back; the bold tag and the shadow are its own.
/// </summary>
public sealed class RoundBannerText : Text
{
    private const float LandSeconds = 0.3f;
    private const float FadeSeconds = 0.12f;
    private const float StartScale = 1.7f;

    // The match flow hides the banner two seconds after it shows it.
    private const float LeaveAt = 1.7f;
    private const float LeaveSeconds = 0.3f;

    private string _plain = string.Empty;
    private string _shown = string.Empty;
    private float _age;
    private Image? _plateImage;
    private float _plateAlpha = -1f;

    /// <summary>Shown with the banner, behind it: the plate and the shadow.</summary>
    public RectTransform? Plate;

    public Text? Shadow;

    public override string text
    {
        get => _plain;
        set
        {
            value ??= string.Empty;
            if (string.Equals(_plain, value, StringComparison.Ordinal))
            {
                return;
            }
            _plain = value;
            _shown = "<b>" + value + "</b>";
            base.text = _shown;
            if (Shadow is not null)
            {
                Shadow.text = _shown;
            }
            _age = 0f;
        }
    }

    protected override void OnEnable()
    {
        base.OnEnable();
        _age = 0f;
        Plate?.gameObject.SetActive(true);
        Shadow?.gameObject.SetActive(true);
        Pose();
    }

    protected override void OnDisable()
    {
        base.OnDisable();
        Plate?.gameObject.SetActive(false);
        Shadow?.gameObject.SetActive(false);
    }

    protected override void Update()
    {
        if (_age < LeaveAt + LeaveSeconds)
        {
            _age += MathF.Min(Time.unscaledDeltaTime, 0.1f);
            Pose();
        }
    }

    // Lands with a little overshoot (ease out back); the plate opens sideways from the middle.
    private void Pose()
    {
        var k = Math.Clamp(_age / LandSeconds, 0f, 1f) - 1f;
        var ease = 1f + (2.7f * k * k * k) + (1.7f * k * k);
        transform.localScale = new Vector3(StartScale + ((1f - StartScale) * ease));
        var leave = Math.Clamp((_age - LeaveAt) / LeaveSeconds, 0f, 1f);
        var alpha = Math.Clamp(_age / FadeSeconds, 0f, 1f) * (1f - leave);
        color = color.WithAlpha(alpha);
        if (Plate is not null)
        {
            Plate.localScale = new Vector3(Math.Clamp(ease, 0.05f, 1.1f), 1f - (0.9f * leave * leave), 1f);
            _plateImage ??= Plate.GetComponent<Image>();
            if (_plateImage is not null)
            {
                if (_plateAlpha < 0f)
                {
                    _plateAlpha = _plateImage.color.a;
                }
                _plateImage.color = _plateImage.color.WithAlpha(_plateAlpha * (1f - leave));
            }
        }
        if (Shadow is not null)
        {
            Shadow.color = Shadow.color.WithAlpha(0.55f * alpha);
            Shadow.transform.localScale = transform.localScale;
        }
    }
}
