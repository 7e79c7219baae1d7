using System.Numerics;
using Core.Data;
using Core.Enums;
using Core.Localization;
using Core.Ui;
using Vorbel.Platform;

namespace MenuSystem.Ui;

/// <summary>
/// A button showing the current language's flag and name that opens the language dialog. Players of the
/// falling-words mechanics never see it.
/// </summary>
public sealed class LanguageChangerButtonUi : Behaviour
{
    public Image? languageImage;
    public Text? languageText;

    private bool isShown;

    /// <summary>The flag picture of a language.</summary>
    /// <exception cref="ArgumentOutOfRangeException">Not Turkish or English.</exception>
    public static Sprite FlagOf(GameLanguage language) => language switch
    {
        GameLanguage.Turkish => UiIcons.Sprite("FlagTr", UiIcons.FlagTurkish()),
        GameLanguage.English => UiIcons.Sprite("FlagEn", UiIcons.FlagEnglish()),
        _ => throw new ArgumentOutOfRangeException(nameof(language), language, "No flag for this language."),
    };

    /// <summary>A language's own name: "Türkçe" or "English".</summary>
    public static string NameOf(GameLanguage language) => language == GameLanguage.Turkish ? "Türkçe" : "English";

    protected override void Awake()
    {
        if (DataManager.IsFallingWordsMechanics())
        {
            Node.SetActive(false);
        }
    }

    protected override void Start()
    {
        if (isShown)
        {
            return;
        }
        isShown = true;
        var language = LanguageManager.GetLanguage();
        if (languageImage is not null)
        {
            languageImage.Sprite = FlagOf(language);
        }
        if (languageText is not null)
        {
            languageText.Value = NameOf(language);
        }
    }

    public void LanguageButtonTapped()
    {
        UiSounds.Click();
        DialogController.Instance?.OpenLanguageChangerDialog();
    }

    /// <summary>The button: a small raised card with the flag above the language's name.</summary>
    public static Node Build(Node parent, Vector2 anchor, Vector2 position)
    {
        var node = UiKit.Box(parent, "LanguageChangerButton", anchor, position, new Vector2(220f, 200f));
        node.AddImage(ScreenArt.Button("LanguageButtonArt", ScreenArt.BlueFace, ScreenArt.BlueSide));
        var ui = new LanguageChangerButtonUi();
        node.AddButton(ui.LanguageButtonTapped);
        var flag = UiKit.Box(node, "Flag", new Vector2(0.5f, 0.5f), new Vector2(0f, 30f), new Vector2(120f, 100f));
        ui.languageImage = flag.AddImage();
        ui.languageImage.RaycastTarget = false;
        var label = UiKit.Box(node, "Name", new Vector2(0.5f, 0f), new Vector2(0f, 55f), new Vector2(200f, 60f));
        ui.languageText = label.AddText();
        ui.languageText.FontSize = 40f;
        ui.languageText.Bold = true;
        ui.languageText.Color = Color.White;
        ui.languageText.AutoSize = true;
        node.AddBehaviour(ui);
        return node;
    }
}
