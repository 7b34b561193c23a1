using System.Runtime.InteropServices;
using Raylib_cs;

namespace Holdout.Engine.Raylib.Render3D;

/// <summary>
/// The OpenGL 1.1 call rlgl does not offer, taken from the system's GL library (which
/// dispatches to the current context). Where the library or the call is missing, it falls back
/// to what rlgl can do.
/// </summary>
internal static unsafe class Gl
{
    private const uint ColorBit = 0x4000, DepthBit = 0x0100, StencilBit = 0x0400;

    private static readonly delegate* unmanaged<uint, void> clear;

    static Gl()
    {
        foreach (var name in (ReadOnlySpan<string>)["libGL.so.1", "libOpenGL.so.0", "opengl32.dll", "/System/Library/Frameworks/OpenGL.framework/OpenGL"])
        {
            if (!NativeLibrary.TryLoad(name, out var lib)) continue;
            if (NativeLibrary.TryGetExport(lib, "glClear", out var c)) clear = (delegate* unmanaged<uint, void>)c;
            break;
        }
    }

    /// <summary>
    /// Clears colour (when asked) and depth, and the stencil with them: software GL fills a
    /// combined depth-stencil buffer at memory speed, but clearing depth alone is a masked
    /// read-modify-write of every pixel.
    /// </summary>
    public static void Clear(bool color)
    {
        Rlgl.DrawRenderBatchActive();
        if (clear != null) clear((color ? ColorBit : 0) | DepthBit | StencilBit);
        else if (color) Rlgl.ClearScreenBuffers();
        else
        {
            // glClear honours the colour mask: this clears depth alone.
            Rlgl.ColorMask(false, false, false, false);
            Rlgl.ClearScreenBuffers();
            Rlgl.ColorMask(true, true, true, true);
        }
    }
}
