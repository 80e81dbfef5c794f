/*
 * Checks colour parsing, interpolation and texture pixel access. These are plain value checks,
 * made without a host or frames.
 */
using Quarrion.Engine;
using Xunit;

namespace Quarrion.Engine.Tests.Graphics;

public class ColorTests
{
    /// <summary>
    /// Short forms double each digit, so the 8 in #0008 becomes hex 88, which is 136. Names ignore
    /// case and surrounding spaces.
    /// </summary>
    [Theory]
    [InlineData("#ff0000", 255, 0, 0, 255)]
    [InlineData("#00FF0080", 0, 255, 0, 128)]
    [InlineData("#fff", 255, 255, 255, 255)]
    [InlineData("#0008", 0, 0, 0, 136)]
    [InlineData(" yellow ", 255, 235, 4, 255)]
    [InlineData("ORANGE", 255, 165, 0, 255)]
    public void ParsesHexAndNames(string text, byte r, byte g, byte b, byte a)
    {
        Assert.True(Color.TryParseHtmlString(text, out var color));
        Assert.Equal((r, g, b, a), color.ToBytes());
    }

    /// <summary>
    /// Five digits fit no accepted length and g is no hex digit; null returns false and does not
    /// throw.
    /// </summary>
    [Theory]
    [InlineData("")]
    [InlineData("#12345")]
    [InlineData("#gg0000")]
    [InlineData("chartreuse-ish")]
    [InlineData(null)]
    public void RejectsWhatIsNotAColour(string? text) => Assert.False(Color.TryParseHtmlString(text, out _));

    [Fact]
    public void UnclampedLerpOvershoots()
    {
        var c = Color.LerpUnclamped(Color.black, Color.white, 1.15f);
        Assert.Equal(1.15f, c.r, 4);
        Assert.Equal(1f, Color.Lerp(Color.black, Color.white, 1.15f).r);
    }

    [Fact]
    public void TexturePixelsRoundTripAndApplyBumpsVersion()
    {
        var texture = new Texture2D(4, 2);
        texture.SetPixel(3, 1, Color.red);
        // Lies outside the 4 by 2 texture and must not throw.
        texture.SetPixel(9, 9, Color.red);
        texture.Apply();
        Assert.Equal(Color.red, texture.GetPixel(3, 1));
        Assert.Equal(Color.clear, texture.GetPixel(0, 0));
        // Two SetPixel calls and one Apply leave 1, so writes alone do not count.
        Assert.Equal(1, texture.version);
    }
}
