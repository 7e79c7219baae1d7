using Core.Models;
using Core.Utils;
using Vorbel.Platform;

namespace Core.Data;

/// <summary>
/// What the data manager reads from the resources as it wakes — the theme list and how many levels the current
/// language's folders hold — read beforehand on a worker behind the splash, so the game scene's first frame does not
/// wait for the files. The data manager takes them only for the folders it chose itself.
/// </summary>
public sealed class StartupReads
{
    private StartupReads(List<Theme>? themes, LevelCatalogue catalogue, int levelsCount, int dailyLevelsCount)
    {
        Themes = themes;
        Catalogue = catalogue;
        LevelsCount = levelsCount;
        DailyLevelsCount = dailyLevelsCount;
    }

    /// <summary>The themes in file order; null when the file is missing or broken (said in the log when read again).</summary>
    public List<Theme>? Themes { get; }

    /// <summary>The folders the counts are of.</summary>
    public LevelCatalogue Catalogue { get; }

    public int LevelsCount { get; }

    public int DailyLevelsCount { get; }

    /// <summary>Reads them for the language chosen now; safe off the main thread.</summary>
    public static StartupReads Read(Engine engine)
    {
        var catalogue = new LevelCatalogue(engine);
        catalogue.ChooseFolders();
        return new StartupReads(ThemeUnlocks.Read(), catalogue, catalogue.CountLevels(), catalogue.CountDailyPuzzles());
    }
}
