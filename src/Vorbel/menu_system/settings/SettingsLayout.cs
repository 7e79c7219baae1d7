using System.Numerics;
using Core.Enums;
using Core.Localization;
using Core.Utils;
using Vorbel.Platform;

namespace MenuSystem.Ui;

/// <summary>The settings dialog's node tree: three round switches, the language button, the privacy link and the version.</summary>
public static class SettingsLayout
{
    private const float SwitchSize = 210f;

    public static Node Build(Node parent)
    {
        var ui = new SettingsUI();
        var root = UiKit.Dialog(parent, "SettingsDialog", new Vector2(860f, 900f), StringKeys.AYARLAR, ui.CloseButtonTapped, 40f);
        var panel = UiKit.PanelOf(root);

        ui.musicOn = ScreenArt.IconButton("MusicOn", ScreenArt.GreenFace, ScreenArt.GreenSide, UiIcons.MusicNote());
        ui.musicOff = ScreenArt.IconButton("MusicOff", ScreenArt.GreyFace, ScreenArt.GreySide, UiIcons.MusicNote(), off: true);
        ui.soundsOn = ScreenArt.IconButton("SoundsOn", ScreenArt.GreenFace, ScreenArt.GreenSide, UiIcons.Speaker());
        ui.soundsOff = ScreenArt.IconButton("SoundsOff", ScreenArt.GreyFace, ScreenArt.GreySide, UiIcons.Speaker(), off: true);
        ui.hapticsOn = ScreenArt.IconButton("HapticsOn", ScreenArt.GreenFace, ScreenArt.GreenSide, UiIcons.Vibration());
        ui.hapticsOff = ScreenArt.IconButton("HapticsOff", ScreenArt.GreyFace, ScreenArt.GreySide, UiIcons.Vibration(), off: true);

        var top = new Vector2(0.5f, 1f);
        ui.musicButtonImage = UiKit.RoundButton(panel, "MusicButton", top, new Vector2(-250f, -250f), SwitchSize, ui.musicOn, ui.MuteMusicButtonTapped).Image;
        ui.soundsButtonImage = UiKit.RoundButton(panel, "SoundsButton", top, new Vector2(0f, -250f), SwitchSize, ui.soundsOn, ui.MuteSoundsButtonTapped).Image;
        ui.hapticsButtonImage = UiKit.RoundButton(panel, "HapticsButton", top, new Vector2(250f, -250f), SwitchSize, ui.hapticsOn, ui.MuteHapticsButtonTapped).Image;

        var language = UiKit.Button(panel, "LanguageButton", top, new Vector2(0f, -480f), new Vector2(660f, 170f),
            ScreenArt.BlueFace, ScreenArt.BlueSide, ui.LanguageButtonTapped, StringKeys.DIL_DEGISTIR, 58f);
        var face = language.Find("Face")!;
        face.Find("Text")!.OffsetMin = new Vector2(170f, 0f);
        var flag = UiKit.Box(face, "Flag", new Vector2(0f, 0.5f), new Vector2(105f, 0f), new Vector2(120f, 100f));
        flag.AddImage(LanguageChangerButtonUi.FlagOf(LanguageManager.GetLanguage())).RaycastTarget = false;

        var privacy = UiKit.Box(panel, "PrivacyPolicy", new Vector2(0.5f, 0f), new Vector2(0f, 150f), new Vector2(700f, 300f));
        var policy = privacy.AddBehaviour<PrivacyPolicyUi>();
        var link = UiKit.Box(privacy, "PrivacyPolicyButton", new Vector2(0.5f, 0f), new Vector2(0f, 160f), new Vector2(620f, 90f));
        link.AddButton(policy.PrivacyPolicyButtonTapped);
        var linkText = UiKit.Label(link, "Text", 50f, ScreenArt.BlueSide, StringKeys.GIZLILIK_SOZLESMESI);
        linkText.RaycastTarget = true;
        UiKit.Picture(link, "Underline", new Vector2(0.5f, 0f), new Vector2(0f, 12f), new Vector2(420f, 5f), Sprite.Plain("Underline"),
            ScreenArt.BlueSide.WithAlpha(0.6f));

        var version = UiKit.Box(privacy, "AppVersion", new Vector2(0.5f, 0f), new Vector2(0f, 75f), new Vector2(500f, 70f));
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
