using System.Diagnostics;
using System.Runtime.InteropServices;

namespace Quarrion.Engine.Raylib;

/// <summary>
/// A client connection to the X display, held while the window opens, and what it tells about the display
/// beforehand.
/// <para>An X server with no other client (Xvfb, xvfb-run) resets when its last client leaves: a display probe
/// or the previous window of the process closing starts that, and the window's own connection, if it arrives
/// meanwhile, is dropped in the reset. Once this connection is in, the server has a client and does not reset
/// until the window's connection is in too. A server that is resetting drops this one as well, so it is
/// tried again for a moment.</para>
/// <para>The bundled raylib ends the process when GLFW cannot create the window (it then reads the missing
/// window's position), so a display without the GLX extension, or a machine without the OpenGL library, is
/// refused here, before raylib is asked.</para>
/// It speaks plain XCB, which reports a broken connection instead of ending the process as Xlib's default
/// handler does. Elsewhere than on X11 it holds and checks nothing.
/// </summary>
internal sealed partial class DisplayHold : IDisposable
{
    private static readonly TimeSpan s_patience = TimeSpan.FromSeconds(3);

    // The names GLFW loads the OpenGL library by.
    private static readonly string[] s_glLibraries = ["libGLX.so.0", "libGL.so.1", "libGL.so"];

    private nint _connection;

    private DisplayHold(nint connection, string? problem)
    {
        _connection = connection;
        Problem = problem;
    }

    /// <summary>Why no window can open on this display, or null when nothing speaks against it.</summary>
    public string? Problem { get; }

    /// <summary>Connects to the display the process's environment names, waiting out a reset in progress.</summary>
    public static DisplayHold Acquire()
    {
        var name = Environment.GetEnvironmentVariable("DISPLAY");
        if (!(OperatingSystem.IsLinux() || OperatingSystem.IsFreeBSD()) || string.IsNullOrEmpty(name))
        {
            // raylib finds no display either and says so; a Wayland-only session has nothing for this to hold.
            return new DisplayHold(0, null);
        }
        nint connection;
        try
        {
            connection = ConnectPatiently();
        }
        catch (DllNotFoundException)
        {
            return new DisplayHold(0, null);
        }
        if (connection == 0)
        {
            return new DisplayHold(0, $"The window could not be opened: the display '{name}' did not answer.");
        }
        if (!HasExtension(connection, "GLX"u8))
        {
            return new DisplayHold(connection, $"The window could not be opened: the display '{name}' offers no OpenGL (it lacks the GLX extension).");
        }
        if (!HasGlLibrary())
        {
            return new DisplayHold(connection, "The window could not be opened: no OpenGL library (libGLX.so.0 or libGL.so.1) is installed.");
        }
        return new DisplayHold(connection, null);
    }

    public void Dispose()
    {
        if (_connection != 0)
        {
            Disconnect(_connection);
            _connection = 0;
        }
    }

    private static nint ConnectPatiently()
    {
        var started = Stopwatch.GetTimestamp();
        while (true)
        {
            var connection = Connect();
            if (HasError(connection) == 0)
            {
                return connection;
            }
            Disconnect(connection);
            if (Stopwatch.GetElapsedTime(started) >= s_patience)
            {
                return 0;
            }
#pragma warning disable RS0030 // Before the window exists: there is no frame to wait in yet.
            Thread.Sleep(20);
#pragma warning restore RS0030
        }
    }

    private static unsafe bool HasExtension(nint connection, ReadOnlySpan<byte> extension)
    {
        uint cookie;
        fixed (byte* name = extension)
        {
            cookie = QueryExtension(connection, (ushort)extension.Length, name);
        }
        var reply = QueryExtensionReply(connection, cookie, null);
        if (reply == null)
        {
            return false;
        }
        // The reply's eight-byte header, then "present".
        var present = reply[8] != 0;
        NativeMemory.Free(reply);
        return present;
    }

    private static bool HasGlLibrary()
    {
        foreach (var library in s_glLibraries)
        {
            if (NativeLibrary.TryLoad(library, out var handle))
            {
                NativeLibrary.Free(handle);
                return true;
            }
        }
        return false;
    }

    // xcb_connect reads DISPLAY (and the authority file) itself, with getenv, as the window library does.
    private static unsafe nint Connect() => ConnectTo(null, null);

    [LibraryImport("libxcb.so.1", EntryPoint = "xcb_connect")]
    private static unsafe partial nint ConnectTo(byte* displayName, int* screen);

    [LibraryImport("libxcb.so.1", EntryPoint = "xcb_connection_has_error")]
    private static partial int HasError(nint connection);

    [LibraryImport("libxcb.so.1", EntryPoint = "xcb_disconnect")]
    private static partial void Disconnect(nint connection);

    [LibraryImport("libxcb.so.1", EntryPoint = "xcb_query_extension")]
    private static unsafe partial uint QueryExtension(nint connection, ushort nameLength, byte* name);

    [LibraryImport("libxcb.so.1", EntryPoint = "xcb_query_extension_reply")]
    private static unsafe partial byte* QueryExtensionReply(nint connection, uint cookie, nint* error);
}
