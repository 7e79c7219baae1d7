using Core.Models;
using Meta.Themes;
using Vorbel.Tests.Flow;
using Vorbel.Tests.Support;
using Xunit;

namespace Vorbel.Tests.Themes;

/// <summary>Where the player stands between two themes, as the finish panel and the progress map read it.</summary>
public sealed class ThemeQueryTests
{
    private static readonly List<Theme> Themes =
    [
        new() { themeId = 0, levelRequirement = 0 },
        new() { themeId = 1, levelRequirement = 10 },
        new() { themeId = 2, levelRequirement = 25 },
    ];

    [Theory]
    // About to play level 10 with theme 0: theme 1 is next and earned right now.
    [InlineData(10, new[] { 0 }, 1, 0, 10, 10)]
    // Theme 1 owned, at level 11: theme 2 is next, 1 level of its 15 played.
    [InlineData(11, new[] { 0, 1 }, 2, 1, 1, 15)]
    [InlineData(3, new[] { 0 }, 1, 0, 3, 10)]
    // Every theme owned: the next is theme 0 and there is no checkpoint.
    [InlineData(30, new[] { 0, 1, 2 }, 0, 2, 5, -1)]
    public void TheQueriesWalkTheThemesInOrder(int level, int[] owned, int next, int previous, int progress, int checkpoint)
    {
        Assert.Equal(next, ThemeManager.NextThemeToBeUnlocked(Themes, owned, level)!.themeId);
        Assert.Equal(previous, ThemeManager.PreviousUnlockedTheme(Themes, level)!.themeId);
        Assert.Equal(progress, ThemeManager.CurrentThemeProgress(Themes, level));
        Assert.Equal(checkpoint, ThemeManager.NextThemeCheckpoint(Themes, owned, level));
    }

    [Fact]
    public void AThemeIdNotInTheDataIsNone()
    {
        Assert.Null(ThemeManager.GetThemeById(Themes, 7));
        Assert.Equal(2, ThemeManager.GetThemeById(Themes, 2)!.themeId);
    }

    [Fact]
    public void InTheGameTheThemeOfTheLevelAboutToBePlayedIsEarnedAndTheManagerAgrees()
    {
        // The fixture's themes come at levels 0, 5 and 10.
        using var game = new FlowGame(levelId: 5);
        var manager = ThemeManager.Instance!;

        Assert.Equal(1, game.Data.GetThemeRewardIfEarned());
        Assert.Equal(1, manager.GetNextThemeToBeUnlocked()!.themeId);
        Assert.Equal(5, manager.GetCurrentThemeProgress());
        Assert.Equal(5, manager.GetNextThemeCheckpoint());

        game.Data.AddThemeIdToAvailableThemes(1);
        game.Data.LevelPassed();

        Assert.Equal(-1, game.Data.GetThemeRewardIfEarned());
        Assert.Equal(2, manager.GetNextThemeToBeUnlocked()!.themeId);
        Assert.Equal(1, ThemeManager.GetPreviousUnlockedTheme()!.themeId);
        Assert.Equal(1, manager.GetCurrentThemeProgress());
    }
}
