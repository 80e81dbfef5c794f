/*
 * Adds unlock time, speed-up and gem price to a reward pack, and formats the unlock time for
 * display.
 */
using System.Globalization;

namespace _Quarrion.Scripts.Models.Data;

[Serializable]
public class CrateRewardPack : RewardPack
{
    // Seconds to unlock.
    public double RequireDuration;

    // Minutes one speed-up video takes off.
    public double SpeedUp;
    public int PriceGem;

    public string GetCountdownString()
    {
        var span = TimeSpan.FromSeconds(RequireDuration);
        // Whole hours hide the minutes: 14400 gives "4H" and 5400 gives "1H", while 180 gives
        // "3:00".
        return span.Hours > 0
            ? string.Format(CultureInfo.InvariantCulture, "{0}H", span.Hours)
            : string.Format(CultureInfo.InvariantCulture, "{0:D}:{1:D2}", span.Minutes, span.Seconds);
    }
}
