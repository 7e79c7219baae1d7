using Core.Audio;
using Core.Data;
using Core.Enums;
using Core.Localization;
using Core.Logic;
using Core.Ui;
using Vorbel.Platform;

namespace MenuSystem.Ui;

/// <summary>
/// The settings dialog: music, sounds and haptics switches (each showing its on or off picture), the language
/// button, which hands over to the language dialog, the classic-mode row and the close button.
/// </summary>
public sealed class SettingsUI : Behaviour
{
    public const string ScreenName = "SettingsDialog";

    public Image? musicButtonImage;
    public Image? soundsButtonImage;
    public Image? hapticsButtonImage;
    public Text? musicButtonText;
    public Text? soundsButtonText;
    public Text? hapticsButtonText;
    public Sprite? musicOn;
    public Sprite? musicOff;
    public Sprite? soundsOn;
    public Sprite? soundsOff;
    public Sprite? hapticsOn;
    public Sprite? hapticsOff;
    public Text? classicModeText;
    public Text? taskListText;
    public Text? bonusLevelsText;
    public Text? reduceMotionText;
    public Text? shapeMarksText;
    public Text? textScaleText;
    public Slider? musicLevelBar;
    public Slider? soundsLevelBar;
    public Text? musicLevelText;
    public Text? soundsLevelText;
    public Node? privacyUnderline;

    /// <summary>How far one press of a volume step moves the level, in percent.</summary>
    public const int LevelStep = 10;

    protected override void OnEnable()
    {
        RefreshImages();
        FlowAnalytics.LogCurrentScreen(ScreenName);
    }

    public void MuteMusicButtonTapped()
    {
        MuteSwitches.Toggle(MuteSwitches.Switch.Music);
        RefreshImages();
    }

    public void MuteSoundsButtonTapped()
    {
        MuteSwitches.Toggle(MuteSwitches.Switch.Sounds);
        RefreshImages();
    }

    public void MuteHapticsButtonTapped()
    {
        MuteSwitches.Toggle(MuteSwitches.Switch.Haptics);
        RefreshImages();
    }

    public void MusicLevelDownTapped() => StepMusicLevel(-LevelStep);

    public void MusicLevelUpTapped() => StepMusicLevel(LevelStep);

    public void SoundsLevelDownTapped() => StepSoundsLevel(-LevelStep);

    public void SoundsLevelUpTapped() => StepSoundsLevel(LevelStep);

    private void StepMusicLevel(int step)
    {
        var level = Math.Clamp(AudioManager.LevelOf(Engine.Current.Settings, AudioManager.MusicLevelKey) + step, 0, AudioManager.FullLevel);
        if (AudioManager.Instance is { } audio)
        {
            audio.SetMusicLevel(level);
            UiSounds.Click();
        }
        else
        {
            Engine.Current.Settings.SetInt(AudioManager.MusicLevelKey, level);
        }
        RefreshImages();
    }

    private void StepSoundsLevel(int step)
    {
        var level = Math.Clamp(AudioManager.LevelOf(Engine.Current.Settings, AudioManager.SoundsLevelKey) + step, 0, AudioManager.FullLevel);
        if (AudioManager.Instance is { } audio)
        {
            // Plays its click at the new level, so the player hears where it is.
            audio.SetSoundsLevel(level);
        }
        else
        {
            Engine.Current.Settings.SetInt(AudioManager.SoundsLevelKey, level);
        }
        RefreshImages();
    }

    /// <summary>Turns the classic mode over; the level being played keeps its mechanics, the next one plays the new choice.</summary>
    public void ClassicModeButtonTapped()
    {
        DataManager.ChooseClassicMode(!DataManager.IsClassicModeChosen());
        UiSounds.Click();
        RefreshImages();
        if (GameManager.Instance?.gameState is GameState.Playing or GameState.Animating)
        {
            DialogController.Instance?.ShowToast(StringService.Get(StringKeys.TOAST_KLASIK_MOD_SONRAKI_BOLUMDE), ClassicModeNoticeSeconds);
        }
    }

    private const float ClassicModeNoticeSeconds = 2.5f;

    /// <summary>Turns the task list on or off for this player; the header's task button follows at once.</summary>
    public void TaskListButtonTapped()
    {
        var settings = Engine.Current.Settings;
        settings.SetInt(Core.AbTesting.ABTestingManager.TaskListTurnedOnKey, settings.GetInt(Core.AbTesting.ABTestingManager.TaskListTurnedOnKey) == 1 ? 0 : 1);
        UiSounds.Click();
        RefreshImages();
        GameSystem.UI.Header.HeaderCanvasManager.Instance?.RefreshTaskButton();
    }

    /// <summary>
    /// Less motion on or off. Until the player chooses, it shows what the desktop prefers; the first tap stores the
    /// player's own choice, which then holds.
    /// </summary>
    public void ReduceMotionButtonTapped()
    {
        var motion = Engine.Current.Motion;
        motion.SetReduced(!motion.IsReduced);
        UiSounds.Click();
        RefreshImages();
    }

    /// <summary>Shape marks on or off: boxes change their marks at their next change of look.</summary>
    public void ShapeMarksButtonTapped()
    {
        var settings = Engine.Current.Settings;
        ShapeMarks.Set(settings, !ShapeMarks.IsOn(settings));
        UiSounds.Click();
        RefreshImages();
    }

    /// <summary>
    /// The next text size, after the largest back to normal. Texts follow at once, this dialog's among them; the
    /// board's boxes follow from the next board laid.
    /// </summary>
    public void TextScaleButtonTapped()
    {
        Engine.Current.TextScale.Advance();
        UiSounds.Click();
        RefreshImages();
    }

    /// <summary>Turns bonus levels on or off for this player; the next finish screen after an offering level follows.</summary>
    public void BonusLevelsButtonTapped()
    {
        var settings = Engine.Current.Settings;
        var key = Core.AbTesting.ABTestingManager.BonusLevelsTurnedOnKey;
        settings.SetInt(key, settings.GetInt(key) == 1 ? 0 : 1);
        UiSounds.Click();
        RefreshImages();
    }

    /// <summary>Queues the language dialog and closes this one, so the language dialog follows it.</summary>
    public void LanguageButtonTapped()
    {
        if (IsClosing())
        {
            return;
        }
        DialogController.Instance?.OpenLanguageChangerDialog();
        UiSounds.Click();
        FadeOut();
    }

    public void CloseButtonTapped()
    {
        if (IsClosing())
        {
            return;
        }
        CanvasManager.Instance?.SendCurrentScreenLog();
        UiSounds.Click();
        FadeOut();
    }

    private void RefreshImages()
    {
        Show(MuteSwitches.Switch.Music, musicButtonImage, musicButtonText, musicOn, musicOff);
        Show(MuteSwitches.Switch.Sounds, soundsButtonImage, soundsButtonText, soundsOn, soundsOff);
        Show(MuteSwitches.Switch.Haptics, hapticsButtonImage, hapticsButtonText, hapticsOn, hapticsOff);
        ShowLevel(MuteSwitches.Switch.Music, AudioManager.MusicLevelKey, musicLevelBar, musicLevelText);
        ShowLevel(MuteSwitches.Switch.Sounds, AudioManager.SoundsLevelKey, soundsLevelBar, soundsLevelText);
        ShowOption(classicModeText, DataManager.IsClassicModeChosen());
        ShowOption(taskListText, Core.AbTesting.ABTestingManager.IsUserSegmentBTaskList());
        ShowOption(reduceMotionText, Engine.Current.Motion.IsReduced);
        ShowOption(shapeMarksText, ShapeMarks.IsOn(Engine.Current.Settings));
        ShowOption(bonusLevelsText, Core.AbTesting.ABTestingManager.IsUserSegmentBBonusLevel());
        if (textScaleText is not null)
        {
            var scale = Engine.Current.TextScale;
            textScaleText.Value = StringService.Percent(scale.Percent.ToString(System.Globalization.CultureInfo.InvariantCulture), LanguageManager.GetLanguage());
            textScaleText.Color = scale.IsEnlarged ? OnColor : OffColor;
        }
        if (privacyUnderline?.Parent is { } link)
        {
            var width = MathF.Min(SettingsLayout.PrivacyUnderlineWidth * Engine.Current.TextScale.Factor, link.Size.X);
            privacyUnderline.SizeDelta = privacyUnderline.SizeDelta with { X = width };
        }
    }

    private static void ShowOption(Text? state, bool on)
    {
        if (state is not null)
        {
            state.Value = MuteSwitches.StateText(!on);
            state.Color = on ? OnColor : OffColor;
        }
    }

    // A level under a switch that is off reads grey: it is kept for when the switch is on again.
    private static void ShowLevel(MuteSwitches.Switch which, string key, Slider? bar, Text? text)
    {
        var level = AudioManager.LevelOf(Engine.Current.Settings, key);
        if (bar is not null)
        {
            bar.Value = level / (float)AudioManager.FullLevel;
        }
        if (text is not null)
        {
            text.Value = StringService.Percent(level.ToString(System.Globalization.CultureInfo.InvariantCulture), LanguageManager.GetLanguage());
            text.Color = MuteSwitches.IsMuted(which) || level == 0 ? OffColor : ScreenArt.BlueSide;
        }
    }

    private static void Show(MuteSwitches.Switch which, Image? image, Text? state, Sprite? on, Sprite? off)
    {
        var muted = MuteSwitches.IsMuted(which);
        if (image is not null && (muted ? off : on) is { } sprite)
        {
            image.Sprite = sprite;
        }
        if (state is not null)
        {
            state.Value = MuteSwitches.StateText(muted);
            state.Color = muted ? OffColor : OnColor;
        }
    }

    private static readonly Color OnColor = ScreenArt.GreenSide;
    private static readonly Color OffColor = ScreenArt.SoftInk;

    private bool IsClosing() => Node.GetBehaviour<DialogFadeInOutHandler>()?.IsClosing ?? false;

    private void FadeOut()
    {
        Node.GetBehaviour<DialogFadeInOutHandler>()?.FadeOutAndTurnOff();
    }
}
