using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;
using Raylib_cs;

namespace Quarrion.Engine.Raylib;

/// <summary>
/// raylib's OpenGL entry points are process globals that outlive the window. Once a window is closed they
/// point into a driver that closing may have unloaded, and the bundled raylib sets up its GL state even when
/// its window failed to open: it then calls through the last window's pointers (a jump into unmapped memory
/// that kills the process) or, before any window, through null ones. Pointing them at inert stubs before a
/// window opens and after it closes turns such calls into no-ops; a window that opens loads the real ones.
/// </summary>
internal static unsafe class GlEntryPoints
{
    private const uint NumExtensions = 0x821D;

    // A version glad accepts and one nameless extension, so it takes a stub for every function it knows
    // instead of keeping the old ones, and finds nothing to complain about.
    private static readonly nint s_version = Marshal.StringToCoTaskMemUTF8("3.3 (no context)");
    private static readonly nint s_noName = Marshal.StringToCoTaskMemUTF8(string.Empty);

    /// <summary>Replaces every GL function raylib knows with a stub that does nothing.</summary>
    public static void Detach() => Rlgl.LoadExtensions((delegate* unmanaged[Cdecl]<sbyte*, void*>)&Resolve);

    [UnmanagedCallersOnly(CallConvs = [typeof(CallConvCdecl)])]
    private static void* Resolve(sbyte* name)
    {
        var text = MemoryMarshal.CreateReadOnlySpanFromNullTerminated((byte*)name);
        if (text.SequenceEqual("glGetString"u8))
        {
            return (delegate* unmanaged[Cdecl]<uint, nint>)&GetString;
        }
        if (text.SequenceEqual("glGetStringi"u8))
        {
            return (delegate* unmanaged[Cdecl]<uint, uint, nint>)&GetStringAt;
        }
        if (text.SequenceEqual("glGetIntegerv"u8))
        {
            return (delegate* unmanaged[Cdecl]<uint, int*, void>)&GetInteger;
        }
        return (delegate* unmanaged[Cdecl]<nint>)&Nothing;
    }

    [UnmanagedCallersOnly(CallConvs = [typeof(CallConvCdecl)])]
    private static nint GetString(uint name) => s_version;

    [UnmanagedCallersOnly(CallConvs = [typeof(CallConvCdecl)])]
    private static nint GetStringAt(uint name, uint index) => s_noName;

    [UnmanagedCallersOnly(CallConvs = [typeof(CallConvCdecl)])]
    private static void GetInteger(uint name, int* value)
    {
        if (name == NumExtensions && value != null)
        {
            *value = 1;
        }
    }

    // Extra arguments of the real signature are simply not read (the caller owns them in the C convention).
    [UnmanagedCallersOnly(CallConvs = [typeof(CallConvCdecl)])]
    private static nint Nothing() => 0;
}
