using System.Buffers.Binary;
using System.Runtime.InteropServices;
using Raylib_cs;
using Vorbel.Platform;

namespace Vorbel.Desktop;

/// <summary>
/// Hears every press and release of the left mouse button as GLFW reports it, before Raylib folds them into one state
/// per poll, and hands each on to Raylib's own handler.
/// </summary>
/// <remarks>
/// A press and a release that reach the window together (a touchpad tap, xdotool's click, which are microseconds apart)
/// leave Raylib's button state as it was, so no amount of polling sees them. GLFW's functions are not exported by the
/// bundled raylib library, but it keeps its symbol table: their places are read from the library file itself, and the
/// file is only trusted when two exported functions sit where it says. Anywhere that fails (another build, another
/// platform) <see cref="TryInstall"/> returns null and the button is read from Raylib's state instead.
/// </remarks>
internal sealed class GlfwMouseHook : IDisposable
{
    private const int LeftButton = 0;

    private readonly IntPtr window;
    private readonly SetMouseButtonCallback setCallback;
    private readonly MouseButtonCallback own;
    private readonly MouseButtonCallback raylibs;
    private readonly IntPtr raylibsPointer;
    private readonly Action<bool> button;
    private bool disposed;

    private GlfwMouseHook(IntPtr window, SetMouseButtonCallback setCallback, Action<bool> button)
    {
        this.window = window;
        this.setCallback = setCallback;
        this.button = button;
        own = Heard;
        raylibsPointer = setCallback(window, Marshal.GetFunctionPointerForDelegate(own));
        raylibs = Marshal.GetDelegateForFunctionPointer<MouseButtonCallback>(raylibsPointer);
    }

    [UnmanagedFunctionPointer(CallingConvention.Cdecl)]
    private delegate void MouseButtonCallback(IntPtr window, int button, int action, int mods);

    [UnmanagedFunctionPointer(CallingConvention.Cdecl)]
    private delegate IntPtr SetMouseButtonCallback(IntPtr window, IntPtr callback);

    [UnmanagedFunctionPointer(CallingConvention.Cdecl)]
    private delegate IntPtr GetCurrentContext();

    /// <summary>
    /// Puts the hook between GLFW and Raylib on the open window; <paramref name="button"/> hears true for a press and
    /// false for a release, in the order they came. Null when GLFW's functions cannot be found safely.
    /// </summary>
    public static GlfwMouseHook? TryInstall(Action<bool> button)
    {
        try
        {
            if (!OperatingSystem.IsLinux() || FindLibrary() is not { } path
                || !NativeLibrary.TryLoad("raylib", typeof(Raylib).Assembly, null, out var library))
            {
                return null;
            }
            var symbols = ReadSymbols(path, ["InitWindow", "CloseWindow", "glfwGetCurrentContext", "glfwSetMouseButtonCallback"]);
            if (symbols.Count < 4
                || !NativeLibrary.TryGetExport(library, "InitWindow", out var initWindow)
                || !NativeLibrary.TryGetExport(library, "CloseWindow", out var closeWindow))
            {
                return null;
            }
            var bias = initWindow - (IntPtr)(long)symbols["InitWindow"];
            if (closeWindow - (IntPtr)(long)symbols["CloseWindow"] != bias)
            {
                return null;
            }
            var context = Marshal.GetDelegateForFunctionPointer<GetCurrentContext>(bias + (IntPtr)(long)symbols["glfwGetCurrentContext"]);
            var window = context();
            if (window == IntPtr.Zero)
            {
                return null;
            }
            var set = Marshal.GetDelegateForFunctionPointer<SetMouseButtonCallback>(bias + (IntPtr)(long)symbols["glfwSetMouseButtonCallback"]);
            var hook = new GlfwMouseHook(window, set, button);
            if (hook.raylibsPointer == IntPtr.Zero)
            {
                // Raylib handles the mouse through no callback here: nothing to stand in front of.
                hook.Dispose();
                return null;
            }
            return hook;
        }
        catch (Exception error) when (error is IOException or UnauthorizedAccessException or EntryPointNotFoundException
            or ArgumentException or InvalidOperationException or IndexOutOfRangeException)
        {
            Log.Debug("The mouse is read once a poll: " + error.Message);
            return null;
        }
    }

    /// <summary>Gives the button back to Raylib alone.</summary>
    public void Dispose()
    {
        if (disposed)
        {
            return;
        }
        disposed = true;
        setCallback(window, raylibsPointer);
        GC.KeepAlive(own);
    }

    private void Heard(IntPtr from, int which, int action, int mods)
    {
        if (which == LeftButton && action is 0 or 1)
        {
            try
            {
                button(action == 1);
            }
            catch (Exception error)
            {
                // Nothing may be thrown back into GLFW.
                Log.Error("Mouse button: " + error.Message);
            }
        }
        if (raylibsPointer != IntPtr.Zero)
        {
            raylibs(from, which, action, mods);
        }
    }

    // The raylib library this process mapped, as the kernel lists it.
    private static string? FindLibrary()
    {
        foreach (var line in File.ReadLines("/proc/self/maps"))
        {
            var slash = line.IndexOf('/');
            if (slash >= 0 && Path.GetFileName(line[slash..]).StartsWith("libraylib.so", StringComparison.Ordinal))
            {
                return line[slash..].Trim();
            }
        }
        return null;
    }

    /// <summary>The values of the named symbols in a 64-bit little-endian ELF file's symbol table.</summary>
    private static Dictionary<string, ulong> ReadSymbols(string path, string[] names)
    {
        var found = new Dictionary<string, ulong>(StringComparer.Ordinal);
        var elf = File.ReadAllBytes(path);
        if (elf.Length < 64 || elf[0] != 0x7f || elf[1] != (byte)'E' || elf[2] != (byte)'L' || elf[3] != (byte)'F' || elf[4] != 2 || elf[5] != 1)
        {
            return found;
        }
        var span = elf.AsSpan();
        var sectionsAt = (int)BinaryPrimitives.ReadUInt64LittleEndian(span[0x28..]);
        int sectionSize = BinaryPrimitives.ReadUInt16LittleEndian(span[0x3A..]);
        int sectionCount = BinaryPrimitives.ReadUInt16LittleEndian(span[0x3C..]);
        const uint SymbolTable = 2;
        for (var s = 0; s < sectionCount; s++)
        {
            var header = span.Slice(sectionsAt + s * sectionSize, sectionSize);
            if (BinaryPrimitives.ReadUInt32LittleEndian(header[4..]) != SymbolTable)
            {
                continue;
            }
            var symbolsAt = (int)BinaryPrimitives.ReadUInt64LittleEndian(header[0x18..]);
            var symbolsSize = (int)BinaryPrimitives.ReadUInt64LittleEndian(header[0x20..]);
            var strings = span.Slice(sectionsAt + (int)BinaryPrimitives.ReadUInt32LittleEndian(header[0x28..]) * sectionSize, sectionSize);
            var stringsAt = (int)BinaryPrimitives.ReadUInt64LittleEndian(strings[0x18..]);
            for (var at = symbolsAt; at + 24 <= symbolsAt + symbolsSize; at += 24)
            {
                var nameAt = stringsAt + (int)BinaryPrimitives.ReadUInt32LittleEndian(span[at..]);
                var end = span[nameAt..].IndexOf((byte)0);
                var name = System.Text.Encoding.ASCII.GetString(span.Slice(nameAt, end));
                if (Array.IndexOf(names, name) >= 0)
                {
                    found[name] = BinaryPrimitives.ReadUInt64LittleEndian(span[(at + 8)..]);
                }
            }
        }
        return found;
    }
}
