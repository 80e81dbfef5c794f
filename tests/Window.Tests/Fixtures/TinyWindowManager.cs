using System.Runtime.InteropServices;

namespace Quarrion.Window.Tests;

/// <summary>
/// The least of a window manager, for a private Xvfb that has none: it maps windows that ask to be mapped
/// and gives them the focus, turns a client's request to iconify (what minimising sends) into an unmapped
/// window in the iconic state, and passes configure requests on. That is what the window library needs to see
/// a window minimised, restored, focused and unfocused. It answers on a thread of its own (with its own
/// connection), since the window library waits for its window to be mapped while it creates and restores it.
/// </summary>
internal sealed partial class TinyWindowManager : IDisposable
{
    private const long SubstructureNotifyMask = 1L << 19;
    private const long SubstructureRedirectMask = 1L << 20;
    private const int MapRequest = 20;
    private const int ConfigureRequest = 23;
    private const int ClientMessage = 33;
    private const long NormalState = 1;
    private const long IconicState = 3;
    private const int RevertToPointerRoot = 1;

    // Xlib's default handler ends the process on any error; a stale window id in a request must not.
    private static readonly XErrorHandler s_ignoreErrors = static (_, _) => 0;

    private readonly IntPtr _display;
    private readonly IntPtr _wmState;
    private readonly IntPtr _wmChangeState;
    private readonly ManualResetEventSlim _stop = new();
    private readonly Thread _thread;
    private IntPtr _iconified;
    private long _iconifiedAt;

    public TinyWindowManager(string display)
    {
        _display = XOpenDisplay(display);
        if (_display == IntPtr.Zero)
        {
            throw new InvalidOperationException($"Cannot open the display {display}.");
        }
        XSetErrorHandler(s_ignoreErrors);
        _wmState = XInternAtom(_display, "WM_STATE", 0);
        _wmChangeState = XInternAtom(_display, "WM_CHANGE_STATE", 0);
        XSelectInput(_display, XDefaultRootWindow(_display), new IntPtr(SubstructureRedirectMask | SubstructureNotifyMask));
        XSync(_display, 0);
        _thread = new Thread(Serve) { IsBackground = true, Name = "tiny window manager" };
        _thread.Start();
    }

    public void Dispose()
    {
        _stop.Set();
        _thread.Join();
        XCloseDisplay(_display);
        _stop.Dispose();
    }

    /// <summary>
    /// How long an iconified window stays so before this manager restores it, as a player clicking it in the
    /// task bar would; null keeps it iconified.
    /// </summary>
    public TimeSpan? RestoreAfter { get; set; }

    private void Serve()
    {
        while (!_stop.Wait(2))
        {
            Pump();
            if (_iconified != IntPtr.Zero && RestoreAfter is { } delay && System.Diagnostics.Stopwatch.GetElapsedTime(_iconifiedAt) >= delay)
            {
                Show(_iconified);
                _iconified = IntPtr.Zero;
                XSync(_display, 0);
            }
        }
    }

    private void Show(IntPtr window)
    {
        XMapWindow(_display, window);
        SetState(window, NormalState);
        XSetInputFocus(_display, window, RevertToPointerRoot, IntPtr.Zero);
    }

    /// <summary>Handles every request waiting now.</summary>
    private unsafe void Pump()
    {
        XSync(_display, 0);
        var buffer = stackalloc long[24];
        while (XPending(_display) > 0)
        {
            XNextEvent(_display, (IntPtr)buffer);
            var bytes = (byte*)buffer;
            var type = *(int*)bytes;
            switch (type)
            {
                case MapRequest:
                {
                    Show(*(IntPtr*)(bytes + 40));
                    break;
                }
                case ClientMessage:
                {
                    var window = *(IntPtr*)(bytes + 32);
                    var messageType = *(IntPtr*)(bytes + 40);
                    var first = *(long*)(bytes + 56);
                    if (messageType == _wmChangeState && first == IconicState)
                    {
                        XUnmapWindow(_display, window);
                        SetState(window, IconicState);
                        _iconified = window;
                        _iconifiedAt = System.Diagnostics.Stopwatch.GetTimestamp();
                    }
                    break;
                }
                case ConfigureRequest:
                {
                    var window = *(IntPtr*)(bytes + 40);
                    var changes = stackalloc byte[40];
                    *(int*)changes = *(int*)(bytes + 48);
                    *(int*)(changes + 4) = *(int*)(bytes + 52);
                    *(int*)(changes + 8) = *(int*)(bytes + 56);
                    *(int*)(changes + 12) = *(int*)(bytes + 60);
                    *(int*)(changes + 16) = *(int*)(bytes + 64);
                    *(IntPtr*)(changes + 24) = *(IntPtr*)(bytes + 72);
                    *(int*)(changes + 32) = *(int*)(bytes + 80);
                    var mask = *(ulong*)(bytes + 88);
                    XConfigureWindow(_display, window, (uint)mask, (IntPtr)changes);
                    break;
                }
            }
        }
        XSync(_display, 0);
    }

    private unsafe void SetState(IntPtr window, long state)
    {
        var data = stackalloc long[2];
        data[0] = state;
        data[1] = 0;
        XChangeProperty(_display, window, _wmState, _wmState, 32, 0, (IntPtr)data, 2);
    }

    [UnmanagedFunctionPointer(CallingConvention.Cdecl)]
    private delegate int XErrorHandler(IntPtr display, IntPtr error);

    [LibraryImport("libX11.so.6", StringMarshalling = StringMarshalling.Utf8)]
    private static partial IntPtr XOpenDisplay(string name);

    [LibraryImport("libX11.so.6")]
    private static partial int XCloseDisplay(IntPtr display);

    [DllImport("libX11.so.6")]
    private static extern IntPtr XSetErrorHandler(XErrorHandler handler);

    [LibraryImport("libX11.so.6", StringMarshalling = StringMarshalling.Utf8)]
    private static partial IntPtr XInternAtom(IntPtr display, string name, int onlyIfExists);

    [LibraryImport("libX11.so.6")]
    private static partial IntPtr XDefaultRootWindow(IntPtr display);

    [LibraryImport("libX11.so.6")]
    private static partial int XSelectInput(IntPtr display, IntPtr window, IntPtr mask);

    [LibraryImport("libX11.so.6")]
    private static partial int XSync(IntPtr display, int discard);

    [LibraryImport("libX11.so.6")]
    private static partial int XPending(IntPtr display);

    [LibraryImport("libX11.so.6")]
    private static partial int XNextEvent(IntPtr display, IntPtr eventReturn);

    [LibraryImport("libX11.so.6")]
    private static partial int XMapWindow(IntPtr display, IntPtr window);

    [LibraryImport("libX11.so.6")]
    private static partial int XUnmapWindow(IntPtr display, IntPtr window);

    [LibraryImport("libX11.so.6")]
    private static partial int XSetInputFocus(IntPtr display, IntPtr window, int revertTo, IntPtr time);

    [LibraryImport("libX11.so.6")]
    private static partial int XConfigureWindow(IntPtr display, IntPtr window, uint valueMask, IntPtr changes);

    [LibraryImport("libX11.so.6")]
    private static partial int XChangeProperty(IntPtr display, IntPtr window, IntPtr property, IntPtr type, int format, int mode, IntPtr data, int elements);
}
