using System.Runtime.InteropServices;
using Raylib_cs;

namespace Longshot.Engine.Raylib;

/// <summary>
/// Clears depth together with the stencil the window's depth buffer shares its words with. Raylib clears depth
/// alone, which makes the software renderer keep every pixel's stencil bits: a read, a mask and a write per pixel
/// instead of a plain fill. Nothing draws with the stencil, so it is cleared along. Without the GL library's own
/// entry point the clear goes through Raylib, the slow way.
/// </summary>
internal static unsafe class BufferClear
{
    private const uint ColourBit = 0x4000;
    private const uint DepthBit = 0x100;
    private const uint StencilBit = 0x400;

    private static readonly delegate* unmanaged<uint, void> s_clear = Resolve();

    /// <summary>Whether the fast clear was found; false means Raylib's clear is used.</summary>
    public static bool IsDirect => s_clear != null;

    /// <summary>Clears depth (and stencil), leaving colour as it is.</summary>
    public static void Depth()
    {
        Rlgl.DrawRenderBatchActive();
        if (s_clear != null)
        {
            s_clear(DepthBit | StencilBit);
            return;
        }
        // With colour writes off the driver leaves colour untouched.
        Rlgl.ColorMask(false, false, false, false);
        Rlgl.ClearScreenBuffers();
        Rlgl.ColorMask(true, true, true, true);
    }

    /// <summary>Clears colour to <paramref name="colour"/>, and depth (and stencil).</summary>
    public static void ColourAndDepth(Raylib_cs.Color colour)
    {
        Rlgl.DrawRenderBatchActive();
        if (s_clear == null)
        {
            Raylib_cs.Raylib.ClearBackground(colour);
            return;
        }
        Rlgl.ClearColor(colour.R, colour.G, colour.B, colour.A);
        s_clear(ColourBit | DepthBit | StencilBit);
    }

    private static delegate* unmanaged<uint, void> Resolve()
    {
        foreach (string name in LibraryNames())
        {
            if (NativeLibrary.TryLoad(name, out nint library) && NativeLibrary.TryGetExport(library, "glClear", out nint clear))
                return (delegate* unmanaged<uint, void>)clear;
        }
        return null;
    }

    private static string[] LibraryNames() =>
        OperatingSystem.IsWindows() ? ["opengl32.dll"]
        : OperatingSystem.IsMacOS() ? ["/System/Library/Frameworks/OpenGL.framework/OpenGL"]
        : ["libGL.so.1", "libGL.so"];
}
