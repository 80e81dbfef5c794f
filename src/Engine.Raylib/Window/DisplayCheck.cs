using System.Net.Sockets;

namespace Quarrion.Engine.Raylib;

/// <summary>
/// Tells whether a display server can be reached before anything is built for the window, so the desktop can
/// say so at once (the host itself refuses a window it cannot open with <see cref="WindowUnavailableException"/>).
/// </summary>
public static class DisplayCheck
{
    /// <summary>What the desktop prints when there is no display.</summary>
    public const string NoDisplayMessage = "no display: run under a desktop session or xvfb-run";

    /// <summary>Whether a display can be reached from this process's environment.</summary>
    public static bool HasDisplay()
    {
        if (!OperatingSystem.IsLinux() && !OperatingSystem.IsFreeBSD())
        {
            // Windows and macOS always have a window server for a desktop process.
            return true;
        }
        // The bundled raylib speaks X11 only; a Wayland desktop serves it through XWayland's DISPLAY.
        var x = Environment.GetEnvironmentVariable("DISPLAY");
        return !string.IsNullOrEmpty(x) && TryParseX11(x, out var address) && CanConnect(address);
    }

    /// <summary>
    /// Reads an X11 display name: ":1", ":1.0", "unix:1", "/tmp/.X11-unix/X1" (local sockets) or "host:1"
    /// (TCP port 6000 + display). False for anything else.
    /// </summary>
    public static bool TryParseX11(string display, out X11Address address)
    {
        address = default;
        if (string.IsNullOrWhiteSpace(display))
        {
            return false;
        }
        display = display.Trim();
        if (display.StartsWith('/'))
        {
            address = new X11Address(null, -1, display);
            return true;
        }
        var colon = display.LastIndexOf(':');
        if (colon < 0)
        {
            return false;
        }
        var host = display[..colon];
        var rest = display[(colon + 1)..];
        var dot = rest.IndexOf('.', StringComparison.Ordinal);
        var number = dot >= 0 ? rest[..dot] : rest;
        if (!int.TryParse(number, System.Globalization.NumberStyles.None, System.Globalization.CultureInfo.InvariantCulture, out var n) || n > 60000)
        {
            return false;
        }
        address = host is "" or "unix"
            ? new X11Address(null, n, $"/tmp/.X11-unix/X{n}")
            : new X11Address(host, n, null);
        return true;
    }

    private static bool CanConnect(X11Address address)
    {
        try
        {
            if (address.SocketPath is { } path)
            {
                if (!File.Exists(path) && !Directory.Exists(Path.GetDirectoryName(path)))
                {
                    return false;
                }
                using var unix = new Socket(AddressFamily.Unix, SocketType.Stream, ProtocolType.Unspecified);
                unix.Connect(new UnixDomainSocketEndPoint(path));
                return true;
            }
            using var tcp = new Socket(SocketType.Stream, ProtocolType.Tcp);
            var pending = tcp.BeginConnect(address.Host!, 6000 + address.Display, null, null);
            if (!pending.AsyncWaitHandle.WaitOne(TimeSpan.FromSeconds(2)))
            {
                return false;
            }
            tcp.EndConnect(pending);
            return true;
        }
        catch (Exception e) when (e is SocketException or IOException or UnauthorizedAccessException)
        {
            return false;
        }
    }
}

/// <summary>Where an X11 display listens: a local socket path, or a host and display number for TCP.</summary>
public readonly record struct X11Address(string? Host, int Display, string? SocketPath);
