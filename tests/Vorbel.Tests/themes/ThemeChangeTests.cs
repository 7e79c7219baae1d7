/*
 * Runs whole games and changes the theme through the event hub, as well as through stored settings
 * and a launch option. Results are read in three places: the children of the theme canvas, the
 * looks of the letter boxes and word slots, and the saved theme id. Fades depend on time, so each
 * test advances frames between raising an event and checking what it did.
 */
using Core.Logic;
using Core.Utils;
using GameSystem.UI.LetterBox;
using Meta.Themes;
using Vorbel.Platform;
using Vorbel.Tests.Board;
using Vorbel.Tests.Flow;
using Vorbel.Tests.Support;
using Xunit;

namespace Vorbel.Tests.Themes;

/// <summary>Swapping themes: the backgrounds cross-fade and the board and slots take the new skin.</summary>
public sealed class ThemeChangeTests
{
    /// <summary>
    /// Destroyed children are filtered out because they may still be listed under the canvas.
    /// Single fails the test if the canvas is missing or doubled.
    /// </summary>
    private static List<Node> Backgrounds(Engine engine) =>
        engine.Scenes.AllRoots().Single(r => r.Name == ThemeManager.CanvasName).Children.Where(c => !c.IsDestroyed).ToList();

    [Fact]
    public void ANewThemeFadesInOverTheOldOneWhichIsGoneAfterTheFade()
    {
        using var game = new FlowGame(levelId: 3);
        var skins = 0;
        GameEventPublisher.Instance!.NotifyOnLetterBoxThemeChangedObservers.Subscribe(() => skins++);

        GameEventPublisher.Instance.ThemeChanged(5, true);
        // Ten frames land in the middle of the fade, where both backgrounds are alive and partly
        // transparent; the old one comes first among the children.
        game.Frames(10);

        var both = Backgrounds(game.Engine);
        Assert.Equal(["Theme0", "Theme5"], both.Select(b => b.Name));
        var fadingOut = both[0].Group!.Alpha;
        var fadingIn = both[1].Group!.Alpha;
        Assert.InRange(fadingOut, 0.05f, 0.95f);
        Assert.InRange(fadingIn, 0.05f, 0.95f);

        // A full fade length on top of the ten frames already run, so the fade must be over by
        // now.
        game.Advance(Constants.ThemeChangeDuration);
        Assert.Equal(["Theme5"], Backgrounds(game.Engine).Select(b => b.Name));
        Assert.Equal(1f, Backgrounds(game.Engine)[0].Group!.Alpha);
        Assert.Equal(5, game.Settings.GetInt(ThemeManager.CurrentThemeIdKey));
        // The letter boxes are told once per change, not again when the fade ends.
        Assert.Equal(1, skins);
    }

    [Fact]
    public void ChoosingTheCurrentThemeAgainChangesNothing()
    {
        using var game = new FlowGame(levelId: 3);
        var skins = 0;
        GameEventPublisher.Instance!.NotifyOnLetterBoxThemeChangedObservers.Subscribe(() => skins++);

        // A new game starts with theme 0, so this asks for the theme already showing; a reload
        // would show up as a second background or a skin notice.
        GameEventPublisher.Instance.ThemeChanged(0, true);
        game.Frames(30);

        Assert.Equal(["Theme0"], Backgrounds(game.Engine).Select(b => b.Name));
        Assert.Equal(0, skins);
    }

    [Fact]
    public void TheBoxesOnTheBoardAndTheEmptySlotsTakeTheNewThemesSkin()
    {
        using var session = new BoardSession();
        var box = session.Board.letterBoxList[0];
        // The default look is checked first, so that the later comparison proves a change.
        Assert.Equal(BoardArt.MainBackground.Name, box.LookName);

        GameEventPublisher.Instance!.ThemeChanged(11, false);
        session.Host.Step(2);

        var skin = LetterBoxThemes.For(11);
        Assert.All(session.Board.letterBoxList, b => Assert.Equal(skin.mainBackgroundSprite.Name, b.LookName));
        // An empty slot has no letter box to carry the skin, so its own background colour must
        // change.
        var cell = global::GameSystem.UI.Content.GameContentUI.Instance!.slotContainerManager.wordSlotList[0].letterSlotList[0];
        Assert.Equal(skin.wordSlotColor, cell.backgroundImage.Image!.Color);

        // A wrong answer shows the skin's own wrong look, then its default again.
        box.StartIncorrectAnimation();
        Assert.Equal(skin.wrongBackgroundSprite.Name, box.LookName);
        session.Host.Step(30);
        Assert.Equal(skin.mainBackgroundSprite.Name, box.LookName);
    }

    [Fact]
    public void AStoredThemeWithoutABackgroundShowsThemeZero()
    {
        var settings = new MemorySettings();
        // No theme has id 99, so the manager must fall back instead of failing at start.
        settings.SetInt(ThemeManager.CurrentThemeIdKey, 99);
        using var log = new LogCapture();
        using var game = new FlowGame(settings, levelId: 1, log: log);

        Assert.Equal(["Theme0"], Backgrounds(game.Engine).Select(b => b.Name));
        // The fallback is also written back, so the next start reads a valid id; the log line
        // keeps the rejected one.
        Assert.Equal(0, settings.GetInt(ThemeManager.CurrentThemeIdKey));
        Assert.Contains(log.Lines, l => l.Line.Contains("Stored theme 99", StringComparison.Ordinal));
    }

    [Fact]
    public void ALaunchThemeIsOwnedAndChosenAsIfBought()
    {
        using var folder = new TempFolder();
        using var host = new HeadlessHost(folder.Path);
        Vorbel.VorbelGame.Start(host.Engine, new Vorbel.GameLaunchOptions { Language = "tr", Theme = 7 });

        // The manager and its theme appear only as loading proceeds, so the test steps until both
        // exist, for 10 seconds at most.
        Assert.True(host.StepUntil(() => ThemeManager.Instance?.currentTheme is not null, 10f));
        Assert.Equal(7, ThemeManager.Instance!.currentTheme!.GetThemeId());
        // Launching with a theme both adds it to the owned ones and stores it as the choice.
        Assert.Contains(7, global::Core.Data.DataManager.Instance!.GetAvailableThemeIds());
        Assert.Equal(7, ThemeManager.GetCurrentThemeId());
        // The request is used up once applied, and -1 means none is pending.
        Assert.Equal(-1, ThemeManager.LaunchThemeId);
    }
}
