using System.Globalization;
using Core.Data;
using Vorbel.Platform;

namespace Vorbel.Tests.Support;

/// <summary>
/// The shipped resources with a few English daily puzzles and bonus levels laid over them, made from English
/// levels, so the English series can be played whatever the English content folders hold; or, for a game without
/// them, the shipped resources with the English series hidden.
/// </summary>
internal sealed class EnglishSeries : IResources
{
    public const int DailyPuzzles = 5;
    public const int BonusLevels = 3;

    private readonly MemoryResources top = new();
    private readonly IResources below;
    private readonly bool hidden;

    /// <param name="present">False hides the English series instead.</param>
    public EnglishSeries(bool present = true)
    {
        below = new FolderResources(FolderResources.DefaultRoot);
        hidden = !present;
        if (hidden)
        {
            return;
        }
        for (var i = 0; i < DailyPuzzles; i++)
        {
            Copy(LevelCatalogue.EnglishDailyLevelsFolder, LevelCatalogue.DailyLevelFilePrefix, i, from: 20 + i);
        }
        for (var i = 0; i < BonusLevels; i++)
        {
            Copy(LevelCatalogue.EnglishBonusLevelsFolder, LevelCatalogue.BonusLevelFilePrefix, i, from: 40 + i);
        }
    }

    private void Copy(string folder, string prefix, int id, int from)
    {
        var text = below.LoadText(Path(LevelCatalogue.EnglishLevelsFolder, LevelCatalogue.LevelFilePrefix, from))
            ?? throw new InvalidOperationException("The English level " + from + " is not among the resources.");
        // The series numbers its files from 0; the level's own id follows its file.
        var renumbered = System.Text.RegularExpressions.Regex.Replace(text, "\"levelId\"\\s*:\\s*\\d+",
            "\"levelId\":" + id.ToString(CultureInfo.InvariantCulture));
        top.Add(Path(folder, prefix, id) + ".json", renumbered);
    }

    private static string Path(string folder, string prefix, int id) => folder + "/" + prefix + id.ToString(CultureInfo.InvariantCulture);

    private bool Hides(string path) =>
        hidden && (path.StartsWith(LevelCatalogue.EnglishDailyLevelsFolder + "/", StringComparison.Ordinal)
            || path.StartsWith(LevelCatalogue.EnglishBonusLevelsFolder + "/", StringComparison.Ordinal));

    public string? LoadText(string path) => Hides(path) ? null : top.LoadText(path) ?? below.LoadText(path);

    public int CountInFolder(string folder) => Hides(folder + "/") ? 0 : Math.Max(top.CountInFolder(folder), below.CountInFolder(folder));

    public bool Exists(string path) => !Hides(path) && (top.Exists(path) || below.Exists(path));
}
