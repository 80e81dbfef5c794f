using System.Collections;
using System.Globalization;
using Quarrion.Engine;
using Quarrion.Engine.UI;

namespace _Quarrion.Scripts.UI;

// A live countdown in a text: hours and minutes stepping each minute while more than an hour remains with
// minutes to show, otherwise each second.
public static class CooldownTimeHelper
{
    public static void ExecuteCooldown(Text text, TimeSpan span, Action? onComplete)
    {
        ArgumentNullException.ThrowIfNull(text);
        text.StopAllCoroutines();
        text.StartCoroutine(Countdown(text, span, onComplete));
    }

    private static IEnumerator Countdown(Text text, TimeSpan remaining, Action? onComplete)
    {
        var second = TimeSpan.FromSeconds(1);
        var minute = TimeSpan.FromSeconds(60);
        while (true)
        {
            if (remaining <= TimeSpan.Zero)
            {
                onComplete?.Invoke();
                yield break;
            }
            if (remaining.Hours == 0)
            {
                text.text = string.Format(CultureInfo.InvariantCulture, "{0:d2}:{1:d2}", remaining.Minutes, remaining.Seconds);
                yield return new WaitForSeconds(1f);
                remaining -= second;
            }
            else if (remaining.Minutes == 0)
            {
                text.text = string.Format(CultureInfo.InvariantCulture, "{0}H {1:d2}M", remaining.Hours, remaining.Minutes);
                yield return new WaitForSeconds(1f);
                remaining -= second;
            }
            else
            {
                text.text = string.Format(CultureInfo.InvariantCulture, "{0}H {1:d2}M", remaining.Hours, remaining.Minutes);
                yield return new WaitForSeconds(60f);
                remaining -= minute;
            }
        }
    }
}
