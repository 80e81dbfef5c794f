/*
 * Counts a text from a start to a target number, optionally with the remaining difference beside
 * it in colour. Each overload kills the text's running animations, writes the start value at once,
 * then hands Run a float count whose callback rewrites the text. Run adds the delay, duration and
 * completion step and starts it. The kill must come first, or an older count would keep writing to
 * the same text.
 */
using System.Globalization;
using System.Text;
using _BaseFeatures.DOAnimations;
using _BaseFeatures.DOAnimations.Basic;
using Quarrion.Engine.UI;

namespace _BaseFeatures.Extensions;

// Counting texts. A new count on the same text kills the old one, which then never writes its final value.
public static partial class CommonExtensions
{
    /// <summary>
    /// Parsed once, so the template is not parsed again for each rewritten text.
    /// </summary>
    private static readonly CompositeFormat s_differenceFormat = CompositeFormat.Parse("{0} {1} <color={2}>{3}</color>");

    public static BaseAnimation Progression(this Text textUGUI, int startValue, int targetValue, float seenTime, float duration)
    {
        textUGUI.DOKill();
        textUGUI.text = WholeText(startValue);
        // Matches the text just written, so the first rewrite waits for a different whole number.
        var shown = startValue;
        var count = textUGUI.DOFloatProgression(startValue, targetValue, value =>
        {
            // The cast drops the fraction toward zero: 4.9 still shows 4.
            var whole = (int)value;
            // The text only changes when the whole number does, so a running count allocates no new strings.
            if (whole != shown)
            {
                shown = whole;
                textUGUI.text = WholeText(whole);
            }
        });
        // Completion writes the exact target, whatever the last truncated step showed.
        return Run(count, seenTime, duration, () => textUGUI.text = WholeText(targetValue));
    }

    public static void Progression(this Text textUGUI, int startValue, int targetValue, string differenceColor, float seenTime, float duration)
    {
        textUGUI.DOKill();
        // Fixed for the whole count; equal values take the minus sign, with a difference of 0.
        var sign = startValue < targetValue ? "+" : "-";
        textUGUI.text = WithDifference(WholeText(startValue), sign, differenceColor, WholeText(Math.Abs(targetValue - startValue)));
        var shown = startValue;
        var count = textUGUI.DOFloatProgression(startValue, targetValue, value =>
        {
            var whole = (int)value;
            if (whole != shown)
            {
                shown = whole;
                // Counting 10 to 25, a value of 12.7 shows 12 with + and 13.
                textUGUI.text = WithDifference(WholeText(whole), sign, differenceColor, WholeText(Math.Abs(targetValue - whole)));
            }
        });
        // The final text is the plain target, so the sign and difference vanish on completion.
        Run(count, seenTime, duration, () => textUGUI.text = WholeText(targetValue));
    }

    public static void Progression(this Text textUGUI, float startValue, float targetValue, string differenceColor, float seenTime, float duration)
    {
        textUGUI.DOKill();
        var sign = startValue < targetValue ? "+" : "-";
        textUGUI.text = WithDifference(FloatText(startValue), sign, differenceColor, FloatText(Math.Abs(targetValue - startValue)));
        // Fractions change almost every step, so this overload has no unchanged check and builds
        // new strings on each call.
        var count = textUGUI.DOFloatProgression(startValue, targetValue, value =>
            textUGUI.text = WithDifference(FloatText(value), sign, differenceColor, FloatText(Math.Abs(targetValue - value))));
        Run(count, seenTime, duration, () => textUGUI.text = FloatText(targetValue));
    }

    /// <summary>
    /// The start text stays visible for seenTime seconds before the count moves.
    /// </summary>
    private static BaseAnimation Run(ChangeFloat count, float seenTime, float duration, Action onComplete)
        => count.SetDuration(duration).SetCurve(PresetCurves.Linear).SetDelay(seenTime).OnComplete(onComplete).Play();

    /// <summary>
    /// The colour goes into the tag unchecked, so it must be one the text's markup understands.
    /// </summary>
    private static string WithDifference(string value, string sign, string color, string difference)
        => string.Format(CultureInfo.InvariantCulture, s_differenceFormat, value, sign, color, difference);

    private static string WholeText(int value) => value.ToString(CultureInfo.InvariantCulture);

    private static string FloatText(float value) => value.ToString(CultureInfo.InvariantCulture);
}
