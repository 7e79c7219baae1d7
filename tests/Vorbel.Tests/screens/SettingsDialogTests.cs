/*
 * Tests the settings dialog and the language dialog reached from it. Most tests begin with
 * OnSettings, which opens the dialog from the menu through a real tap; they then tap a switch or
 * the language button and read stored settings, sprites, texts or the dialog on screen. Dialogs
 * follow one another through a queue, so the language tests let time pass before they look for the
 * second one.
 */
using Core.Audio;
using Core.Enums;
using Core.Localization;
using MenuSystem.Ui;
using Vorbel.Platform;
using Vorbel.Tests.Support;
using Xunit;

namespace Vorbel.Tests.Screens;

public sealed class SettingsDialogTests
{
    [Fact]
    public void SettingsButtonIsIgnoredWhileAScreenChangeRuns()
    {
        using var game = new ScreensGame();
        // Starts a screen change on purpose, and the assertion below makes sure it is still
        // running when the button is tapped.
        game.Flow.Screens.OpenMenuCanvas(false);
        game.Flow.Frames(1);
        Assert.True(game.Flow.Screens.isAnimating);

        game.Tap("SettingsButton");
        game.Flow.Advance(1f);
        // The wait outlasts the change, so this also shows that the early tap was dropped and not
        // kept for later.
        Assert.Null(game.CurrentDialog);

        // The same tap works once the change is over, which ties the first result to the running
        // change.
        game.Tap("SettingsButton");
        game.Flow.Frames(2);
        Assert.Equal("SettingsDialog", game.CurrentDialog);
        Assert.Contains("Versiyon 1.0.0", game.Flow.VisibleTexts());
    }

    [Theory]
    [InlineData("MusicButton", AudioManager.MuteMusicKey)]
    [InlineData("SoundsButton", AudioManager.MuteSoundsKey)]
    [InlineData("HapticsButton", AudioManager.MuteHapticsKey)]
    public void ASwitchFlipsItsMuteSettingAndItsPicture(string button, string key)
    {
        using var game = OnSettings();
        // The image is kept across the taps because a switch changes the sprite on it. The stored
        // value is a mute flag, so 1 goes with the "Off" picture and 0 with "On".
        var image = game.Find(button).Image!;
        Assert.EndsWith("On", image.Sprite!.Name);

        game.Tap(button);
        Assert.Equal(1, game.Flow.Settings.GetInt(key));
        Assert.EndsWith("Off", image.Sprite!.Name);

        game.Tap(button);
        Assert.Equal(0, game.Flow.Settings.GetInt(key));
        Assert.EndsWith("On", image.Sprite!.Name);
    }

    [Theory]
    [InlineData(GameLanguage.Turkish, "Music", "Müzik", "Açık", "Kapalı")]
    [InlineData(GameLanguage.Turkish, "Haptics", "Titreşim", "Açık", "Kapalı")]
    [InlineData(GameLanguage.English, "Sounds", "Sounds", "On", "Off")]
    [InlineData(GameLanguage.English, "Haptics", "Vibration", "On", "Off")]
    public void EachSwitchSaysWhatItIsAndWhetherItIsOn(GameLanguage language, string name, string label, string on, string off)
    {
        using var game = OnSettings(language);
        // Holding on to the text component shows that the same label is updated in place by each
        // tap.
        var state = game.Find(name + "State").Find("Text")!.Text!;
        Assert.Equal(label, game.Find(name + "Label").Find("Text")!.Text!.Value);
        Assert.Equal(on, state.Value);

        game.Tap(name + "Button");
        Assert.Equal(off, state.Value);
        Assert.Contains(off, game.Flow.VisibleTexts());
        // The word alone is not enough: the off state must also lose the green colour.
        Assert.NotEqual(ScreenArt.GreenSide, state.Color);

        game.Tap(name + "Button");
        Assert.Equal(on, state.Value);
    }

    [Theory]
    [InlineData(GameLanguage.Turkish)]
    [InlineData(GameLanguage.English)]
    public void TheCloseButtonClearsTheTitleRibbonAndTheLanguageLabelClearsItsFlag(GameLanguage language)
    {
        using var game = OnSettings(language);
        // Only the facing edges matter, the close button's left and the ribbon's right, so the
        // other corners are discarded.
        var (closeMin, _) = ScreensGame.WorldBox(game.Find("CloseButton"));
        var (_, ribbonMax) = ScreensGame.WorldBox(game.Find("Ribbon"));
        Assert.True(closeMin.X > ribbonMax.X, "the close button overlaps the ribbon");

        var (_, flagMax) = ScreensGame.WorldBox(game.Find("LanguageButton").Find("Face/Flag")!);
        var (labelMin, _) = ScreensGame.WorldBox(game.Find("LanguageButton").Find("Face/Text")!);
        // The node's world scale is the size of one canvas unit, which turns the required gap of
        // 30 units into world units.
        var canvasUnit = game.Find("LanguageButton").LossyScale.X;
        Assert.True(labelMin.X - flagMax.X >= 30f * canvasUnit, "the language label crowds its flag");
    }

    [Fact]
    public void LanguageButtonClosesSettingsFirstThenTheLanguageDialogOpens()
    {
        using var game = OnSettings();

        game.Tap("LanguageButton");
        // Right after the tap settings is still the current dialog and the language dialog waits
        // in the queue. It appears only when settings has closed.
        Assert.Equal("SettingsDialog", game.CurrentDialog);
        Assert.Equal(1, game.Flow.Dialogs.QueuedCount);

        game.Flow.Advance(0.5f);
        Assert.Equal("LanguageChangerDialog", game.CurrentDialog);
        Assert.False(game.Exists("SettingsDialog"));
        // OnSettings starts in Turkish by default, so that is the button that must carry the check
        // mark.
        Assert.True(game.Find("TurkishButton").Find("Checked")!.ActiveSelf);
        Assert.False(game.Find("EnglishButton").Find("Checked")!.ActiveSelf);
    }

    [Fact]
    public void ChoosingTheCurrentLanguageClosesTheDialogWithoutRestarting()
    {
        using var game = OnSettings();
        game.Tap("LanguageButton");
        game.Flow.Advance(0.5f);
        // The scene object is remembered so that a restart would show up as a different instance,
        // even under the same name.
        var scene = game.Engine.Scenes.Active;

        game.Tap("TurkishButton");
        game.Flow.Advance(0.5f);

        Assert.Null(game.CurrentDialog);
        Assert.Same(scene, game.Engine.Scenes.Active);
        Assert.Equal(GameLanguage.Turkish, LanguageManager.GetLanguage());
    }

    [Fact]
    public void ChoosingTheOtherLanguageStoresItAndRestartsFromTheSplash()
    {
        using var game = OnSettings();
        // The splash scene has to be registered before a language is chosen, because the restart
        // loads it by this name. One root node is enough here.
        game.Engine.Scenes.Register("Splash", new SceneDefinition(scene => scene.CreateRoot("SplashStandIn")));
        game.Tap("LanguageButton");
        game.Flow.Advance(0.5f);

        game.Tap("EnglishButton");
        game.Flow.Frames(2);

        Assert.Equal("Splash", game.Engine.Scenes.Active.Name);
        // The language is stored as the enum's number, the same form in which ScreensGame writes
        // it before a start.
        Assert.Equal((int)GameLanguage.English, game.Flow.Settings.GetInt(LanguageManager.CurrentLanguageKey));
    }

    /// <summary>
    /// Returns a game with the settings dialog confirmed open, so a failure to open it is reported
    /// here and not as a missing button later. The caller owns the game and has to dispose of it.
    /// </summary>
    private static ScreensGame OnSettings(GameLanguage language = GameLanguage.Turkish)
    {
        var game = new ScreensGame(language: language);
        game.Tap("SettingsButton");
        game.Flow.Frames(2);
        Assert.Equal("SettingsDialog", game.CurrentDialog);
        return game;
    }
}
