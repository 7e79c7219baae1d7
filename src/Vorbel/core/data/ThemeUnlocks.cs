using Core.AbTesting;
using Core.Models;
using Core.Utils;
using Vorbel.Platform;

namespace Core.Data;

/// <summary>The themes there are, which of them the player owns, and which one the current level earns.</summary>
public sealed class ThemeUnlocks
{
    public const string ThemeDataFile = "ThemeStoreData.json";
    public const string ThemeDataFolder = "Data/ThemeStoreData";

    private readonly DataManager data;

    public ThemeUnlocks(DataManager data) => this.data = data ?? throw new ArgumentNullException(nameof(data));

    /// <summary>The themes in file order (ascending level requirement).</summary>
    public List<Theme> Themes { get; private set; } = [];

    /// <summary>Reads the theme data; none when the file is missing or broken.</summary>
    public void Load(List<Theme>? readAhead = null) => Themes = readAhead ?? Read() ?? [];

    /// <summary>The theme list from its file; null when the file is missing or broken.</summary>
    public static List<Theme>? Read() => FileReader.GetDataFromFile<ThemeStoreData>(ThemeDataFile, ThemeDataFolder)?.themes;

    public void AddThemeIdToAvailableThemes(int themeId)
    {
        data.player.AddThemeId(themeId);
        data.Save("ThemeIdAdded");
        if (ABTestingManager.IsUserSegmentBTaskList())
        {
            DataManager.Tasks?.ThemeUnlocked(themeId);
        }
    }

    /// <summary>The first theme in data order not owned yet whose level is not behind the current one; null when none.</summary>
    public Theme? GetNextThemeToBeUnlocked() => FirstNotOwnedFrom(Themes, data.player.GetAvailableThemeIds(), data.GetCurrentLevelId());

    /// <summary>The next theme to earn, or null when every theme from <paramref name="level"/> on is owned.</summary>
    public static Theme? FirstNotOwnedFrom(IReadOnlyList<Theme> themes, IReadOnlyCollection<int> owned, int level) =>
        themes.FirstOrDefault(t => t.levelRequirement >= level && !owned.Contains(t.themeId));

    /// <summary>The id of the theme earned at the current level, or −1.</summary>
    public int GetThemeRewardIfEarned()
    {
        var next = GetNextThemeToBeUnlocked();
        if (next is null)
        {
            return -1;
        }
        var level = data.GetCurrentLevelId();
        if (next.levelRequirement == level)
        {
            return next.themeId;
        }
        Log.Debug("ThemeLevelReq: " + next.levelRequirement + " - CurrentLevel: " + level);
        return -1;
    }

    public Theme? GetThemeNameById(int id) => Themes.FirstOrDefault(t => t.themeId == id);

    /// <summary>The theme's 1-based position in the theme data; 0 when there is none with the id.</summary>
    public int GetThemeIndexById(int id) => Themes.FindIndex(t => t.themeId == id) + 1;
}
