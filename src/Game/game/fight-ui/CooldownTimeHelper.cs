using System.Collections;
using System.Collections.Concurrent;
using System.Globalization;
using Quarrion.Engine;
using Quarrion.Engine.UI;

namespace _Quarrion.Scripts.UI;

// A live countdown in a text: minutes and seconds below an hour, hours and minutes above, in scaled time.
public static class CooldownTimeHelper
{
    private static readonly WaitForSeconds s_second = new(1f);
    private static readonly WaitForSeconds s_minute = new(60f);

    // Each shown text is made once and kept (engines in other threads share them), so a running countdown allocates nothing per second.
    private static readonly ConcurrentDictionary<int, string> s_minuteTexts = new();
    private static readonly ConcurrentDictionary<int, string> s_hourTexts = new();

    // A countdown started on a text that already runs one replaces it.
    public static void ExecuteCooldown(Text text, TimeSpan span, Action? onComplete)
    {
        ArgumentNullException.ThrowIfNull(text);
        text.StopAllCoroutines();
        text.StartCoroutine(Countdown(text, span, onComplete));
    }

    private static IEnumerator Countdown(Text text, TimeSpan span, Action? onComplete)
    {
        while (true)
        {
            if (span <= TimeSpan.Zero)
            {
                onComplete?.Invoke();
                yield break;
            }
            if (span.Hours == 0)
            {
                text.text = MinuteText(span.Minutes, span.Seconds);
                yield return s_second;
                span -= TimeSpan.FromSeconds(1);
            }
            else if (span.Minutes == 0)
            {
                text.text = HourText(span.Hours, span.Minutes);
                yield return s_second;
                span -= TimeSpan.FromSeconds(1);
            }
            else
            {
                text.text = HourText(span.Hours, span.Minutes);
                yield return s_minute;
                span -= TimeSpan.FromSeconds(60);
            }
        }
    }

    private static string MinuteText(int minutes, int seconds)
    {
        var key = (minutes * 60) + seconds;
        if (!s_minuteTexts.TryGetValue(key, out var text))
        {
            text = string.Format(CultureInfo.InvariantCulture, "{0:d2}:{1:d2}", minutes, seconds);
            s_minuteTexts.TryAdd(key, text);
        }
        return text;
    }

    private static string HourText(int hours, int minutes)
    {
        var key = (hours * 60) + minutes;
        if (!s_hourTexts.TryGetValue(key, out var text))
        {
            text = string.Format(CultureInfo.InvariantCulture, "{0}H {1:d2}M", hours, minutes);
            s_hourTexts.TryAdd(key, text);
        }
        return text;
    }
}
