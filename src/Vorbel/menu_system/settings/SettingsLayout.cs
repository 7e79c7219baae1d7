using System.Numerics;
using Core.Enums;
using Core.Localization;
using Core.Utils;
using Vorbel.Platform;

namespace MenuSystem.Ui;

/// <summary>
/// The settings dialog's node tree: three round switches, the music and sound volume levels, the language button,
/// the game options (less motion, shape marks and the text size among them), the privacy link and the version.
/// </summary>
public static class SettingsLayout
{
    private const float SwitchSize = 200f;
    private const float SwitchSpacing = 250f;
    private const float SwitchY = -240f;
    private const float LevelRowY = -525f;
    private const float LevelRowSpacing = 95f;
    private const float LevelStepSize = 84f;
    private const float LanguageY = -755f;
    private const float OptionRowY = -905f;
    private const float OptionRowSpacing = 100f;
    private const float OptionRowHeight = 92f;

    /// <summary>The privacy link's underline at 100 %; it widens with the text size, within the link.</summary>
    public const float PrivacyUnderlineWidth = 420f;
    private const float LanguageFlagRight = 160f;
    private const float LanguageFlagGap = 40f;

    /// <summary>
    /// A volume level: what it is, a step down, a bar showing the level, a step up and the level in percent. Steps
    /// are buttons, so a quick click and the keyboard's focus both work them.
    /// </summary>
    private static (Slider bar, Text value) LevelRow(Node panel, string name, float y, StringKeys label, Action down, Action up)
    {
        var top = new Vector2(0.5f, 1f);
        var row = UiKit.Box(panel, name, top, new Vector2(0f, y), new Vector2(800f, LevelStepSize));
        var centre = new Vector2(0.5f, 0.5f);
        UiKit.Label(UiKit.Box(row, "Label", centre, new Vector2(-275f, 0f), new Vector2(240f, 70f)), "Text", 40f, ScreenArt.PanelInk, label);
        UiKit.RoundButton(row, name + "DownButton", centre, new Vector2(-70f, 0f), LevelStepSize,
            ScreenArt.IconButton(name + "DownArt", ScreenArt.BlueFace, ScreenArt.BlueSide, UiIcons.Minus(), iconFill: 0.46f), down);
        var barNode = UiKit.Box(row, "Bar", centre, new Vector2(80f, 0f), new Vector2(190f, 34f));
        barNode.AddImage(ScreenArt.BarTrack(name + "Track")).RaycastTarget = false;
        var fill = new Node("Fill", barNode) { SizeDelta = Vector2.Zero, Pivot = new Vector2(0f, 0.5f) };
        fill.AddImage(ScreenArt.BarFill(name + "Fill", ScreenArt.BlueFace)).RaycastTarget = false;
        var bar = barNode.AddBehaviour<Slider>();
        bar.Fill = fill;
        UiKit.RoundButton(row, name + "UpButton", centre, new Vector2(230f, 0f), LevelStepSize,
            ScreenArt.IconButton(name + "UpArt", ScreenArt.BlueFace, ScreenArt.BlueSide, UiIcons.Plus(), iconFill: 0.46f), up);
        var value = UiKit.Label(UiKit.Box(row, "Value", centre, new Vector2(340f, 0f), new Vector2(120f, 64f)), "Text", 42f, ScreenArt.BlueSide);
        return (bar, value);
    }

    /// <summary>
    /// A round switch with what it is written under it and, below that, whether it is on or off.
    /// </summary>
    /// <returns>The switch's image (on or off picture) and its state text.</returns>
    private static (Image image, Text state) Switch(Node panel, string name, float x, MuteSwitches.Switch which, Sprite? on, Action tapped)
    {
        var top = new Vector2(0.5f, 1f);
        var button = UiKit.RoundButton(panel, name + "Button", top, new Vector2(x, SwitchY), SwitchSize, on!, tapped);
        // Just tall enough for its letters, so the name and the state below it do not share a line of the panel.
        var label = UiKit.Box(panel, name + "Label", top, new Vector2(x, SwitchY - 150f), new Vector2(240f, 58f));
        UiKit.Label(label, "Text", 46f, ScreenArt.PanelInk).Value = MuteSwitches.NameOf(which);
        var state = UiKit.Box(panel, name + "State", top, new Vector2(x, SwitchY - 205f), new Vector2(240f, 52f));
        return (button.Image!, UiKit.Label(state, "Text", 40f, ScreenArt.GreenSide));
    }

    /// <summary>A wide button that turns an option over, with its state beside it; returns the state text.</summary>
    private static Text OptionRow(Node panel, string name, float y, StringKeys label, Action tapped)
    {
        var top = new Vector2(0.5f, 1f);
        UiKit.Button(panel, name + "Button", top, new Vector2(-90f, y), new Vector2(520f, OptionRowHeight),
            ScreenArt.GreenFace, ScreenArt.GreenSide, tapped, label, 52f);
        var state = UiKit.Box(panel, name + "State", top, new Vector2(275f, y + 15f), new Vector2(190f, 60f));
        return UiKit.Label(state, "Text", 46f, ScreenArt.GreenSide);
    }

    public static Node Build(Node parent)
    {
        var ui = new SettingsUI();
        var root = UiKit.Dialog(parent, "SettingsDialog", new Vector2(860f, 1660f), StringKeys.AYARLAR, ui.CloseButtonTapped, 40f);
        var panel = UiKit.PanelOf(root);

        ui.musicOn = ScreenArt.IconButton("MusicOn", ScreenArt.GreenFace, ScreenArt.GreenSide, UiIcons.MusicNote());
        ui.musicOff = ScreenArt.IconButton("MusicOff", ScreenArt.GreyFace, ScreenArt.GreySide, UiIcons.MusicNote(), off: true);
        ui.soundsOn = ScreenArt.IconButton("SoundsOn", ScreenArt.GreenFace, ScreenArt.GreenSide, UiIcons.Speaker());
        ui.soundsOff = ScreenArt.IconButton("SoundsOff", ScreenArt.GreyFace, ScreenArt.GreySide, UiIcons.Speaker(), off: true);
        ui.hapticsOn = ScreenArt.IconButton("HapticsOn", ScreenArt.GreenFace, ScreenArt.GreenSide, UiIcons.Vibration());
        ui.hapticsOff = ScreenArt.IconButton("HapticsOff", ScreenArt.GreyFace, ScreenArt.GreySide, UiIcons.Vibration(), off: true);

        var top = new Vector2(0.5f, 1f);
        var music = Switch(panel, "Music", -SwitchSpacing, MuteSwitches.Switch.Music, ui.musicOn, ui.MuteMusicButtonTapped);
        var sounds = Switch(panel, "Sounds", 0f, MuteSwitches.Switch.Sounds, ui.soundsOn, ui.MuteSoundsButtonTapped);
        var haptics = Switch(panel, "Haptics", SwitchSpacing, MuteSwitches.Switch.Haptics, ui.hapticsOn, ui.MuteHapticsButtonTapped);
        (ui.musicButtonImage, ui.musicButtonText) = music;
        (ui.soundsButtonImage, ui.soundsButtonText) = sounds;
        (ui.hapticsButtonImage, ui.hapticsButtonText) = haptics;
        (ui.musicLevelBar, ui.musicLevelText) = LevelRow(panel, "MusicLevel", LevelRowY, StringKeys.MUZIK_SESI,
            ui.MusicLevelDownTapped, ui.MusicLevelUpTapped);
        (ui.soundsLevelBar, ui.soundsLevelText) = LevelRow(panel, "SoundsLevel", LevelRowY - LevelRowSpacing, StringKeys.EFEKT_SESI,
            ui.SoundsLevelDownTapped, ui.SoundsLevelUpTapped);

        // The flag sits at the face's left end; the label is centred in the room right of it, clear of the flag.
        var language = UiKit.Button(panel, "LanguageButton", top, new Vector2(0f, LanguageY), new Vector2(700f, 150f),
            ScreenArt.BlueFace, ScreenArt.BlueSide, ui.LanguageButtonTapped, StringKeys.DIL_DEGISTIR, 58f);
        var face = language.Find("Face")!;
        face.Find("Text")!.OffsetMin = new Vector2(LanguageFlagRight + LanguageFlagGap, 0f);
        var flag = UiKit.Box(face, "Flag", new Vector2(0f, 0.5f), new Vector2(LanguageFlagRight - 55f, 0f), new Vector2(110f, 92f));
        flag.AddImage(LanguageChangerButtonUi.FlagOf(LanguageManager.GetLanguage())).RaycastTarget = false;

        // Game options are not sounds: wide buttons with their state beside them.
        ui.classicModeText = OptionRow(panel, "ClassicMode", OptionRowY, StringKeys.KLASIK_MOD, ui.ClassicModeButtonTapped);
        ui.taskListText = OptionRow(panel, "TaskList", OptionRowY - OptionRowSpacing, StringKeys.GOREVLER, ui.TaskListButtonTapped);
        ui.reduceMotionText = OptionRow(panel, "ReduceMotion", OptionRowY - 2f * OptionRowSpacing, StringKeys.HAREKETI_AZALT,
            ui.ReduceMotionButtonTapped);
        ui.shapeMarksText = OptionRow(panel, "ShapeMarks", OptionRowY - 3f * OptionRowSpacing, StringKeys.SEKILLI_ISARETLER,
            ui.ShapeMarksButtonTapped);
        ui.textScaleText = OptionRow(panel, "TextScale", OptionRowY - 4f * OptionRowSpacing, StringKeys.YAZI_BOYUTU,
            ui.TextScaleButtonTapped);
        // No switch for a feature the player's language does not have.
        if (Core.Data.DataManager.Instance?.HasBonusLevels() == true)
        {
            ui.bonusLevelsText = OptionRow(panel, "BonusLevels", OptionRowY - 5f * OptionRowSpacing, StringKeys.BONUS_BULMACALAR,
                ui.BonusLevelsButtonTapped);
        }

        var privacy = UiKit.Box(panel, "PrivacyPolicy", new Vector2(0.5f, 0f), new Vector2(0f, 110f), new Vector2(700f, 220f));
        var policy = privacy.AddBehaviour<PrivacyPolicyUi>();
        var link = UiKit.Box(privacy, "PrivacyPolicyButton", new Vector2(0.5f, 0f), new Vector2(0f, 130f), new Vector2(620f, 90f));
        link.AddButton(policy.PrivacyPolicyButtonTapped);
        var linkText = UiKit.Label(link, "Text", 50f, ScreenArt.BlueSide, StringKeys.GIZLILIK_SOZLESMESI);
        linkText.RaycastTarget = true;
        ui.privacyUnderline = UiKit.Picture(link, "Underline", new Vector2(0.5f, 0f), new Vector2(0f, 12f),
            new Vector2(PrivacyUnderlineWidth, 5f), Sprite.Plain("Underline"), ScreenArt.BlueSide.WithAlpha(0.6f));

        var version = UiKit.Box(privacy, "AppVersion", new Vector2(0.5f, 0f), new Vector2(0f, 45f), new Vector2(500f, 70f));
        policy.appVersionText = UiKit.Label(version, "Text", 38f, ScreenArt.SoftInk, bold: false);
        if (Constants.IsDebug)
        {
            // The version line doubles as the hidden level-jump button of debug builds.
            var setter = version.AddBehaviour<CustomLevelSetter>();
            version.AddButton(setter.CustomLevelSetterButtonTapped).PressedScale = 1f;
        }
        root.AddBehaviour(ui);
        return root;
    }
}
