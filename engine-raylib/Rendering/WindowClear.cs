using System.Runtime.InteropServices;
using Raylib_cs;
using static Raylib_cs.Raylib;

namespace Hookline.Engine.Raylib.Rendering;

/// <summary>
/// Clears the picture's colour, depth and stencil in one call. raylib clears colour and depth only, so on a
/// window with a stencil buffer a software rasteriser keeps the stencil bits and rewrites every depth word
/// with a read, a mask and a write, the costliest single loop of a large frame. Clearing the stencil too
/// makes it a plain fill. Where raylib's library does not share its GL loader's entry the clear is raylib's.
/// </summary>
internal static unsafe class WindowClear
{
    private const uint ColourBit = 0x4000, DepthBit = 0x0100, StencilBit = 0x0400;

    private static bool _resolved;
    private static delegate* unmanaged<uint, void> _glClear;

    public static readonly Color Black = new(0, 0, 0, 255);

    /// <summary>Clears to <paramref name="colour"/>; needs an open window (the GL entry points are loaded with it).</summary>
    public static void Fill(Color colour)
    {
        if (!_resolved) Resolve();
        if (_glClear is null)
        {
            ClearBackground(colour);
            return;
        }
        Rlgl.ClearColor(colour.R, colour.G, colour.B, colour.A);
        _glClear(ColourBit | DepthBit | StencilBit);
    }

    // raylib's GL loader keeps each entry point in an exported variable on Linux; elsewhere it is not exported.
    private static void Resolve()
    {
        _resolved = true;
        if (!NativeLibrary.TryLoad("raylib", typeof(Raylib_cs.Raylib).Assembly, null, out var library)) return;
        if (NativeLibrary.TryGetExport(library, "glad_glClear", out var entry))
            _glClear = *(delegate* unmanaged<uint, void>*)entry;
    }
}
