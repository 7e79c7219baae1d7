using System.Runtime.InteropServices;
using Raylib_cs;

namespace Vorbel.Desktop.Rendering;

/// <summary>
/// The few OpenGL calls Raylib does not pass on, made through the function pointers Raylib's own loader found, so
/// they reach the driver and context Raylib draws with.
/// </summary>
internal static unsafe class OpenGl
{
    private const int Texture2D = 0x0DE1;
    private const int TextureSwizzleRgba = 0x8E46;
    private const int One = 1;
    private const int Red = 0x1903;

    /// <summary>Makes the bound one-channel texture sample as white with its channel as alpha; false where it cannot.</summary>
    public static bool SampleAsAlpha()
    {
        if (!NativeLibrary.TryLoad("raylib", typeof(Raylib).Assembly, null, out var raylib)
            || !NativeLibrary.TryGetExport(raylib, "glad_glTexParameteriv", out var slot))
        {
            return false;
        }
        var texParameters = *(delegate* unmanaged<int, int, int*, void>*)slot;
        if (texParameters == null)
        {
            return false;
        }
        var swizzle = stackalloc int[] { One, One, One, Red };
        texParameters(Texture2D, TextureSwizzleRgba, swizzle);
        return true;
    }
}
