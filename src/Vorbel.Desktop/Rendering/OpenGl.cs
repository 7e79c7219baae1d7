using System.Runtime.InteropServices;

namespace Vorbel.Desktop.Rendering;

/// <summary>The few OpenGL calls Raylib does not pass on, made on the window's current context.</summary>
internal static partial class OpenGl
{
    private const int Texture2D = 0x0DE1;
    private const int TextureSwizzleRgba = 0x8E46;
    private const int One = 1;
    private const int Red = 0x1903;

    /// <summary>The bound one-channel texture samples as white, its channel as alpha.</summary>
    public static unsafe void SampleAsAlpha()
    {
        var swizzle = stackalloc int[] { One, One, One, Red };
        TexParameteriv(Texture2D, TextureSwizzleRgba, swizzle);
    }

    [LibraryImport("libGL.so.1", EntryPoint = "glTexParameteriv")]
    private static unsafe partial void TexParameteriv(int target, int name, int* values);
}
