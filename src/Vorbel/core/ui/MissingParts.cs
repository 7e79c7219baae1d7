using Vorbel.Platform;

namespace Core.Ui;

/// <summary>
/// The screen flow runs before the parts it calls on (adverts, celebrations, the finish screen, later screens) are
/// built: a part not built yet is skipped, with one line the first time it is asked for.
/// </summary>
public static class MissingParts
{
    private static readonly HashSet<string> reported = [];

    public static void Note(string what)
    {
        if (reported.Add(what))
        {
            Log.Info($"{what}: not built yet, skipped.");
        }
    }

    /// <summary>Forgets what was reported, so a new game reports it again.</summary>
    public static void Reset() => reported.Clear();
}
