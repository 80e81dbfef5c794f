namespace _BaseFeatures.Extensions;

/// <summary>Colour markup for diagnostic log lines.</summary>
public static class DebugExtensions
{
    public static string AddColor(this string value, string color) => "<color=" + color + ">" + value + "</color>";
}
