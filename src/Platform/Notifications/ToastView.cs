/*
 * Plays queued toasts one at a time. Set supplies the parts to animate and must come before
 * Enqueue, which starts a toast at once when idle and otherwise leaves it waiting. Update advances
 * the current toast and, once it has faded, calls Next for the following one.
 */
using System.Numerics;
using Quarrion.Engine;
using Quarrion.Engine.UI;

namespace Quarrion.Platform.Notifications;

/// <summary>The toast's own clock: slide in, hold, fade out, next.</summary>
internal sealed class ToastView : Behaviour
{
    public const float SlideSeconds = 0.3f;
    public const float HoldSeconds = 4f;
    public const float FadeSeconds = 0.5f;

    private readonly Queue<(string Title, string Body)> _waiting = new();
    private CanvasGroup? _group;
    private RectTransform? _card;
    private Text? _title;
    private Text? _body;
    /// <summary>
    /// Seconds the current toast has run; negative means idle, while zero already counts as
    /// showing.
    /// </summary>
    private float _shownFor = -1f;

    /// <summary>Whether a toast is on screen.</summary>
    public bool IsShowing => _shownFor >= 0f;

    public void Set(CanvasGroup group, RectTransform card, Text title, Text body)
    {
        _group = group;
        _card = card;
        _title = title;
        _body = body;
        group.alpha = 0f;
    }

    public void Enqueue(string title, string body)
    {
        _waiting.Enqueue((title, body));
        if (!IsShowing)
        {
            Next();
        }
    }

    protected override void Update()
    {
        if (!IsShowing || _group is null || _card is null)
        {
            return;
        }
        _shownFor += Time.unscaledDeltaTime;
        var slide = Math.Clamp(_shownFor / SlideSeconds, 0f, 1f);
        var eased = 1f - ((1f - slide) * (1f - slide));
        // Moves y from 140 to -60, slowing towards the end: halfway through the slide, eased is
        // 0.75 and y is -10.
        _card.anchoredPosition = new Vector2(0f, -60f + (200f * (1f - eased)));
        // Stays at or below 0 until 4.3 s, then reaches 1 at 4.8 s; at 4.55 s it is 0.5, and so is
        // alpha.
        var fade = (_shownFor - SlideSeconds - HoldSeconds) / FadeSeconds;
        _group.alpha = fade <= 0f ? eased : Math.Max(0f, 1f - fade);
        if (fade >= 1f)
        {
            // Idle is set before Next, so an empty queue leaves the toast hidden.
            _shownFor = -1f;
            _group.alpha = 0f;
            Next();
        }
    }

    private void Next()
    {
        if (!_waiting.TryDequeue(out var toast) || _title is null || _body is null)
        {
            return;
        }
        _title.text = toast.Title;
        _body.text = toast.Body;
        _shownFor = 0f;
    }
}
