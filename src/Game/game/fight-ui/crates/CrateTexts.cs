using System.Collections.Concurrent;
using System.Globalization;

namespace _Quarrion.Scripts.UI;

// The texts the crate screens show over and over (times left, prices), each made once and kept, so a running
// countdown allocates nothing. Engines on other test threads share the tables.
public static class CrateTexts
{
    private static readonly ConcurrentDictionary<int, string> s_minutes = new();
    private static readonly ConcurrentDictionary<int, string> s_hours = new();
    private static readonly ConcurrentDictionary<int, string> s_numbers = new();
    private static readonly ConcurrentDictionary<int, string> s_gems = new();

    // How the time left reads and how long it holds before the next step: minutes and seconds below an
    // hour; hours and minutes above, stepping each minute unless the minutes part is 0. Hours count whole
    // days too, so a due time days ahead (a clock set back) never reads as a few minutes.
    public static string TimeLeft(TimeSpan left, out TimeSpan step)
    {
        var hours = (int)Math.Floor(left.TotalHours);
        if (hours <= 0)
        {
            step = TimeSpan.FromSeconds(1);
            return Cached(s_minutes, (left.Minutes * 60) + left.Seconds, "{0:d2}:{1:d2}", left.Minutes, left.Seconds);
        }
        step = left.Minutes == 0 ? TimeSpan.FromSeconds(1) : TimeSpan.FromSeconds(60);
        return Cached(s_hours, (hours * 60) + left.Minutes, "{0}H {1:d2}M", hours, left.Minutes);
    }

    public static string Number(int value) => Cached(s_numbers, value, "{0}", value, 0);

    // A gem price with the gem's inline picture.
    public static string Gems(int value) => Cached(s_gems, value, "{0}<sprite=1>", value, 0);

    private static string Cached(ConcurrentDictionary<int, string> table, int key, string format, int a, int b)
    {
        if (!table.TryGetValue(key, out var text))
        {
            text = string.Format(CultureInfo.InvariantCulture, format, a, b);
            table.TryAdd(key, text);
        }
        return text;
    }
}
