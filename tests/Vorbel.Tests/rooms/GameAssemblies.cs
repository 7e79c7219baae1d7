using System.Reflection;
using Vorbel.Tests.Desktop;

namespace Vorbel.Tests.Rooms;

/// <summary>The game's compiled rooms: the library's folders under src/Vorbel and the desktop host.</summary>
internal static class GameAssemblies
{
    private const string Library = "/src/Vorbel/";
    private const string DesktopHost = "/src/Vorbel.Desktop/";

    public static IEnumerable<string> Paths => [typeof(Vorbel.VorbelGame).Assembly.Location, DesktopHostProcess.HostPath];

    /// <summary>
    /// The room of a source file: its first folder under src/Vorbel (the files at its top, which start the
    /// game and build its scenes, form the room "game"), or the desktop host.
    /// </summary>
    public static string? RoomOf(string path)
    {
        if (path.Contains(DesktopHost, StringComparison.Ordinal))
        {
            return "desktop";
        }
        var at = path.LastIndexOf(Library, StringComparison.Ordinal);
        if (at < 0)
        {
            return null;
        }
        var rest = path[(at + Library.Length)..];
        var slash = rest.IndexOf('/');
        if (slash < 0)
        {
            return "game";
        }
        // Sources the compiler generated belong to the type that asked for them.
        var folder = rest[..slash];
        return folder is "obj" or "bin" ? null : folder;
    }
}
