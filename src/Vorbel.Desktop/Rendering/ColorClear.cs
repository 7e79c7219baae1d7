using System.Runtime.InteropServices;
using RColor = Raylib_cs.Color;

namespace Vorbel.Desktop.Rendering;

/// <summary>
/// Clears the window's colour and nothing else. Raylib's clear also clears depth, which flat drawing never tests;
/// Mesa's software renderer fills that buffer word by word around the stencil bits it keeps, and in play that cost
/// about a tenth of the game's CPU. Where the OpenGL library cannot be opened, Raylib's clear is used.
/// </summary>
internal static unsafe class ColorClear
{
    private const uint ColorBufferBit = 0x4000;

    private static readonly delegate* unmanaged<uint, void> Clear = LoadClear();

    public static void Fill(RColor color)
    {
        if (Clear == null)
        {
            Raylib_cs.Raylib.ClearBackground(color);
            return;
        }
        Raylib_cs.Rlgl.ClearColor(color.R, color.G, color.B, color.A);
        Clear(ColorBufferBit);
    }

    private static delegate* unmanaged<uint, void> LoadClear()
    {
        var name = OperatingSystem.IsWindows() ? "opengl32.dll"
            : OperatingSystem.IsMacOS() ? "/System/Library/Frameworks/OpenGL.framework/OpenGL"
            : "libGL.so.1";
        // glClear is OpenGL 1.1, exported by the system library itself and dispatched to the current context.
        return NativeLibrary.TryLoad(name, out var library) && NativeLibrary.TryGetExport(library, "glClear", out var clear)
            ? (delegate* unmanaged<uint, void>)clear
            : null;
    }
}
