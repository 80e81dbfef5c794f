/*
 * Tests how DisplayCheck reads X11 display names and whether it notices that no display is there.
 * Parsing works on text alone, while HasDisplay looks at the process's environment variables.
 */
using Quarrion.Engine.Raylib;

namespace Quarrion.Window.Tests.Unit;

[Collection(DisplayCollection.Name)]
public class DisplayCheckTests
{
    /// <summary>
    /// A null host means a local display reached through a socket file, and a screen suffix such as
    /// .0 is dropped. A remote host has no socket, and a name that is itself a path is kept whole,
    /// with -1 as its number.
    /// </summary>
    [Theory]
    [InlineData(":0", null, 0, "/tmp/.X11-unix/X0")]
    [InlineData(":99.0", null, 99, "/tmp/.X11-unix/X99")]
    [InlineData("unix:3", null, 3, "/tmp/.X11-unix/X3")]
    [InlineData("localhost:10.0", "localhost", 10, null)]
    [InlineData("/tmp/launch-x/org.xquartz:0", null, -1, "/tmp/launch-x/org.xquartz:0")]
    public void Reads_x11_display_names(string display, string? host, int number, string? socket)
    {
        Assert.True(DisplayCheck.TryParseX11(display, out var address));
        Assert.Equal(new X11Address(host, number, socket), address);
    }

    [Theory]
    [InlineData("")]
    [InlineData("  ")]
    [InlineData("nonsense")]
    [InlineData(":x")]
    [InlineData(":-1")]
    [InlineData("host:")]
    public void Rejects_what_is_not_a_display(string display)
    {
        Assert.False(DisplayCheck.TryParseX11(display, out _));
    }

    [Fact]
    public void A_display_nobody_listens_on_is_no_display()
    {
        // Display 59999 has no server on any test machine; the check must say no instead of letting raylib crash.
        var saved = (Environment.GetEnvironmentVariable("DISPLAY"), Environment.GetEnvironmentVariable("WAYLAND_DISPLAY"));
        // Environment variables belong to the whole process, so both are put back even when the
        // assertion fails; setting one to null removes it.
        try
        {
            Environment.SetEnvironmentVariable("DISPLAY", ":59999");
            Environment.SetEnvironmentVariable("WAYLAND_DISPLAY", null);
            Assert.False(DisplayCheck.HasDisplay());
        }
        finally
        {
            Environment.SetEnvironmentVariable("DISPLAY", saved.Item1);
            Environment.SetEnvironmentVariable("WAYLAND_DISPLAY", saved.Item2);
        }
    }
}
