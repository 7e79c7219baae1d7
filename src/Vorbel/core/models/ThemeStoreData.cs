namespace Core.Models;

/// <summary>The theme data file: every theme in ascending order of level requirement, theme 0 first.</summary>
public sealed class ThemeStoreData
{
    public List<Theme> themes = [];
}
