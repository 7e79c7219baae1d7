/*
 * Builds the language dialog and reacts to its taps. Build creates the instance first, because the
 * rows and the close button need its methods as handlers, then fills its title and tick fields and
 * attaches it to the root. OnEnable refreshes the title and ticks from LanguageManager whenever
 * the dialog is enabled. Both row taps go through Choose, which either just closes the dialog or
 * switches the language and reloads the splash scene.
 */
using System.Numerics;
using Core.Data;
using Core.Enums;
using Core.Localization;
using Core.Logic;
using Core.Ui;
using Vorbel.Platform;

namespace MenuSystem.Ui;

/// <summary>
/// The language choice: a row per language with its flag, the current one ticked. Choosing the other language
/// stores it and restarts the game from the splash scene, so every text is built anew.
/// </summary>
public sealed class LanguageChangerDialogUi : Behaviour
{
    public const string ScreenName = "LanguageChangerDialog";

    public Text? titleText;
    public Node? englishCheckedImage;
    public Node? turkishCheckedImage;

    protected override void OnEnable()
    {
        if (titleText is not null)
        {
            titleText.Value = StringService.Get(StringKeys.DIL_DEGISTIR);
        }
        FlowAnalytics.LogCurrentScreen(ScreenName);
        var current = LanguageManager.GetLanguage();
        // Each tick is set on or off explicitly, so a tick left from an earlier opening is
        // cleared.
        turkishCheckedImage?.SetActive(current == GameLanguage.Turkish);
        englishCheckedImage?.SetActive(current == GameLanguage.English);
    }

    public void TurkishButtonTapped() => Choose(GameLanguage.Turkish);

    public void EnglishButtonTapped() => Choose(GameLanguage.English);

    public void ExitButtonTapped() => UiKit.CloseDialog(Node, reportScreen: true);

    private void Choose(GameLanguage language)
    {
        // Tapping the language already in use only closes the dialog, sparing the player a
        // restart.
        if (language == LanguageManager.GetLanguage())
        {
            ExitButtonTapped();
            return;
        }
        UiSounds.Click();
        // The language changes before the levels and the splash scene load, so both loads run with
        // the new choice in place.
        LanguageManager.ChangeLanguage(language);
        DataManager.Instance?.LoadLevels();
        Engine.Scenes.Load(SplashScene.Name);
    }

    public static Node Build(Node parent)
    {
        var ui = new LanguageChangerDialogUi();
        var root = UiKit.Dialog(parent, "LanguageChangerDialog", new Vector2(820f, 700f), StringKeys.DIL_DEGISTIR, ui.ExitButtonTapped);
        // If this path finds nothing, titleText stays null and OnEnable skips the title.
        ui.titleText = root.Find("Panel/Ribbon/Face/TitleText")?.Text;
        var panel = UiKit.PanelOf(root);
        // Offsets run down from the panel's top edge: 210 between rows that are 170 high leaves a
        // gap of 40.
        ui.turkishCheckedImage = Row(panel, "TurkishButton", -230f, GameLanguage.Turkish, ui.TurkishButtonTapped);
        ui.englishCheckedImage = Row(panel, "EnglishButton", -440f, GameLanguage.English, ui.EnglishButtonTapped);
        // Attached only after the fields are set, so OnEnable finds the title and both ticks.
        root.AddBehaviour(ui);
        return root;
    }

    /// <summary>A tappable row: flag, the language's own name, and a tick shown for the current language.</summary>
    private static Node Row(Node panel, string name, float y, GameLanguage language, Action onTap)
    {
        var row = UiKit.Box(panel, name, new Vector2(0.5f, 1f), new Vector2(0f, y), new Vector2(660f, 170f));
        row.AddImage(ScreenArt.Inset(name + "Art"));
        row.AddButton(onTap).PressedScale = 0.97f;
        UiKit.Picture(row, "Flag", new Vector2(0f, 0.5f), new Vector2(110f, 4f), new Vector2(130f, 110f), LanguageChangerButtonUi.FlagOf(language));
        var label = UiKit.Box(row, "Name", new Vector2(0.5f, 0.5f), new Vector2(10f, 4f), new Vector2(300f, 110f));
        UiKit.Label(label, "Text", 62f, ScreenArt.PanelInk).Value = LanguageChangerButtonUi.NameOf(language);
        // Returns the tick rather than the row, since the tick is what OnEnable later shows or
        // hides.
        return UiKit.Picture(row, "Checked", new Vector2(1f, 0.5f), new Vector2(-90f, 4f), new Vector2(110f, 110f),
            ScreenArt.IconButton("CheckArt", ScreenArt.GreenFace, ScreenArt.GreenSide, UiIcons.Check(), iconFill: 0.5f));
    }
}
