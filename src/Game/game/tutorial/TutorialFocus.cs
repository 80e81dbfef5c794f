using System.Numerics;
using Quarrion.Engine;
using Quarrion.Engine.UI;

namespace _Quarrion.Scripts;

// The arrow effect of a lesson: a ring that pulses round the hole (round for a round control, a rounded frame
// for a button) and an arrow that bobs toward it, from above, or from below when the hole is near the top. It takes the hole's size and place and keeps them,
// and it moves in real time, so it runs while the fight is frozen.
public class TutorialFocus : Behaviour
{
    private const float BOB_PER_SECOND = 1.6f;
    private const float BOB_DISTANCE = 22f;
    private const float ARROW_GAP = 24f;
    private const float PULSE_PER_SECOND = 1.2f;
    private const float PULSE_GROWTH = 0.14f;

    public RectTransform? Arrow;
    public Image? RingRound;
    public Image? RingFrame;

    [NonSerialized] private RectTransform? _hole;
    [NonSerialized] private Image? _ring;
    [NonSerialized] private float _time;
    [NonSerialized] private float _ringAlpha = -1f;

    public RectTransform rectTransform => (RectTransform)transform;

    public void Show(RectTransform hole, bool round)
    {
        _hole = hole;
        _time = 0f;
        _ring = round ? RingRound : RingFrame;
        RingRound?.gameObject.SetActive(round);
        RingFrame?.gameObject.SetActive(!round);
        gameObject.SetActive(true);
        Follow();
    }

    public void Hide()
    {
        _hole = null;
        if (gameObject.activeSelf)
        {
            gameObject.SetActive(false);
        }
    }

    protected override void LateUpdate()
    {
        _time += Time.unscaledDeltaTime;
        Follow();
    }

    private void Follow()
    {
        if (_hole is null || !_hole)
        {
            return;
        }
        var rt = rectTransform;
        var size = _hole.sizeDelta;
        rt.sizeDelta = size;
        rt.anchoredPosition = _hole.anchoredPosition;
        var bob = (MathF.Sin(_time * BOB_PER_SECOND * 2f * MathF.PI) + 1f) * 0.5f * BOB_DISTANCE;
        if (Arrow is not null)
        {
            var above = !NearTop(rt, Arrow.sizeDelta.Y);
            var offset = (size.Y * 0.5f) + ARROW_GAP + (Arrow.sizeDelta.Y * 0.5f) + bob;
            Arrow.anchoredPosition = new Vector2(0f, above ? offset : -offset);
            Arrow.localRotation = above ? Quaternion.Identity : Quaternion.CreateFromAxisAngle(Vector3.UnitZ, MathF.PI);
        }
        if (_ring is not null)
        {
            var phase = (_time * PULSE_PER_SECOND) % 1f;
            _ring.transform.localScale = new Vector3(1f + (PULSE_GROWTH * phase), 1f + (PULSE_GROWTH * phase), 1f);
            if (_ringAlpha < 0f)
            {
                _ringAlpha = _ring.color.a;
            }
            var c = _ring.color;
            _ring.color = new Color(c.r, c.g, c.b, _ringAlpha * (1f - phase));
        }
    }

    // Whether an arrow above the hole would leave the screen.
    private static bool NearTop(RectTransform rt, float arrowHeight)
    {
        if (rt.parent is not RectTransform parent)
        {
            return false;
        }
        var top = rt.anchoredPosition.Y + (rt.sizeDelta.Y * 0.5f) + ARROW_GAP + arrowHeight + BOB_DISTANCE;
        return top > parent.rect.Height * 0.5f;
    }
}
