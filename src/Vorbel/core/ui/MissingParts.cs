using Vorbel.Platform;

namespace Core.Ui;

/// <summary>
/// The screen flow runs before the parts it calls on (adverts, celebrations, the finish screen, later screens) are
/// built: a part not built yet is skipped, with one line the first time it is asked for.
/// </summary>
public static class MissingParts
{
    /// <summary>Notes the part once per engine: a new game (a test, a fresh host) reports it again.</summary>
    public static void Note(string what)
    {
        if (Engine.Current.State<Reported>().names.Add(what))
        {
            Log.Info($"{what}: not built yet, skipped.");
        }
    }

    private sealed class Reported
    {
        public readonly HashSet<string> names = [];
    }
}
