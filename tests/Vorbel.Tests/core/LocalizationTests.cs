/*
 * Checks how the game's language is chosen, stored and applied to casing, texts, labels and the
 * logo. Start is the common way in: it may write a stored language number, 1 for Turkish or 2 for
 * English, and then creates the LanguageManager, which reads that number at start-up. After that
 * the static calls on LanguageManager and StringService answer for the current language. Tests of
 * labels and the logo also have to run engine frames before the behaviours have written their
 * result.
 */
using Core.Enums;
using Core.Localization;
using Core.Models;
using Vorbel.Platform;
using Vorbel.Tests.Support;
using Xunit;

namespace Vorbel.Tests.Core;

public sealed class LocalizationTests : IDisposable
{
    /// <summary>
    /// xUnit builds a new instance of the class for each case, so every case gets its own scene and
    /// settings, and Dispose releases them afterwards.
    /// </summary>
    private readonly CoreScene scene = new();

    public void Dispose()
    {
        scene.Dispose();
    }

    /// <summary>
    /// The setting has to be written before the manager is created, because the manager reads it
    /// while starting. Null leaves the settings as they are, which means a first launch or a value
    /// the test has already put there.
    /// </summary>
    private void Start(int? storedLanguage)
    {
        if (storedLanguage is int stored)
        {
            scene.Settings.SetInt(LanguageManager.CurrentLanguageKey, stored);
        }
        scene.CreateSingleton<LanguageManager>();
    }

    [Fact]
    public void FirstLaunchChoosesEnglishAndStoresItBeforeAnyText()
    {
        Start(null);

        Assert.Equal(2, scene.Settings.GetInt(LanguageManager.CurrentLanguageKey));
        Assert.Equal(GameLanguage.English, LanguageManager.GetLanguage());
        Assert.Equal("english", LanguageManager.GetLanguageString());
    }

    /// <summary>
    /// The numbers 7 and 0 name no language: the game then runs in English, but the stored number
    /// stays as it was. That differs from a first launch, where nothing is stored and 2 gets
    /// written.
    /// </summary>
    [Theory]
    [InlineData(1, GameLanguage.Turkish, "turkish")]
    [InlineData(2, GameLanguage.English, "english")]
    [InlineData(7, GameLanguage.English, "english")]
    [InlineData(0, GameLanguage.English, "english")]
    public void TheStoredLanguageIsReadAtStartUp(int stored, GameLanguage expected, string analyticsName)
    {
        Start(stored);

        Assert.Equal(expected, LanguageManager.GetLanguage());
        Assert.Equal(analyticsName, LanguageManager.GetLanguageString());
        Assert.Equal(stored, scene.Settings.GetInt(LanguageManager.CurrentLanguageKey));
    }

    [Fact]
    public void ChangingTheLanguageStoresItAndSwitchesTheCasing()
    {
        Start(2);

        LanguageManager.ChangeLanguage(GameLanguage.Turkish);

        Assert.Equal(1, scene.Settings.GetInt(LanguageManager.CurrentLanguageKey));
        // Only Turkish casing turns "i" into a dotted capital, so this proves that the culture
        // changed together with the stored number.
        Assert.Equal("İ", "i".ToUpper(LanguageManager.GetCultureInfo()));
        Assert.Throws<ArgumentOutOfRangeException>(() => LanguageManager.ChangeLanguage((GameLanguage)3));
    }

    /// <summary>
    /// The launch language is applied before the manager exists, and Start(null) then leaves the
    /// setting alone so that the override is what gets read. The code is accepted in either case,
    /// as "EN" shows.
    /// </summary>
    [Theory]
    [InlineData("tr", 1, GameLanguage.Turkish)]
    [InlineData("EN", 2, GameLanguage.English)]
    public void ALaunchLanguageOverridesTheStoredOne(string code, int stored, GameLanguage expected)
    {
        // Stores the other language first: 3 - 1 gives 2 and 3 - 2 gives 1, so the override has
        // something to change.
        scene.Settings.SetInt(LanguageManager.CurrentLanguageKey, 3 - stored);

        Assert.True(LanguageManager.ApplyLaunchLanguage(code));
        Start(null);

        Assert.Equal(stored, scene.Settings.GetInt(LanguageManager.CurrentLanguageKey));
        Assert.Equal(expected, LanguageManager.GetLanguage());
    }

    /// <summary>
    /// A refused code returns false and leaves the stored Turkish in force. The log check counts
    /// warnings only, so lines of other severities would not fail it.
    /// </summary>
    [Fact]
    public void AnUnknownLaunchLanguageKeepsTheStoredOneAndSaysSo()
    {
        scene.Settings.SetInt(LanguageManager.CurrentLanguageKey, 1);

        Assert.False(LanguageManager.ApplyLaunchLanguage("de"));
        Start(null);

        Assert.Equal(GameLanguage.Turkish, LanguageManager.GetLanguage());
        Assert.Single(scene.LogLines, l => l.level == LogLevel.Warning);
    }

    /// <summary>
    /// The reversed word is made from the upper-cased text, so both follow the same casing: "kitap"
    /// becomes "KİTAP" and then "PATİK" in Turkish, but "KITAP" and "PATIK" in English. The dotless
    /// "ı" becomes a plain "I" in both languages.
    /// </summary>
    [Theory]
    [InlineData(1, "kitap", "KİTAP", "PATİK")]
    [InlineData(2, "kitap", "KITAP", "PATIK")]
    [InlineData(1, "ılık", "ILIK", "KILI")]
    [InlineData(2, "Işık", "IŞIK", "KIŞI")]
    public void WordsAreUpperCasedWithTheLanguagesCasing(int language, string text, string word, string reversed)
    {
        Start(language);

        var record = new Word(5, text);

        Assert.Equal((5, word, reversed), (record.id, record.word, record.reversedWord));
        Assert.False(record.isSolved || record.isRevealed);
        Assert.Equal(0, record.hintsUsed);
        // Two spaces follow the id, and the word is printed in its upper-cased form.
        Assert.Equal("W:5  " + word + " - solved:False", record.ToString());
    }

    [Fact]
    public void TurkishCultureLowerCasesCapitalIToDotlessI()
    {
        Start(1);

        Assert.Equal("ıi", "Iİ".ToLower(LanguageManager.GetCultureInfo()));
    }

    /// <summary>
    /// English has a separate singular for X_HARF_KALDI, chosen when the parameter is "1". A text
    /// without a place for a value, such as TAMAM, ignores whatever is passed.
    /// </summary>
    [Theory]
    [InlineData(1, StringKeys.X_BOLUM, "12", "12. Bölüm")]
    [InlineData(2, StringKeys.X_BOLUM, "12", "Level 12")]
    [InlineData(1, StringKeys.X_HARF_KALDI, "3", "3 harf kaldı.")]
    [InlineData(2, StringKeys.X_HARF_KALDI, "3", "3 letters left.")]
    [InlineData(2, StringKeys.X_HARF_KALDI, "1", "1 letter left.")]
    [InlineData(1, StringKeys.KELIME, "", "Kelime")]
    [InlineData(2, StringKeys.KELIME, "", "Words")]
    [InlineData(1, StringKeys.TAMAM, "ignored", "Tamam")]
    public void TextsFollowTheCurrentLanguage(int language, StringKeys key, string parameter, string expected)
    {
        Start(language);

        Assert.Equal(expected, StringService.Get(key, parameter));
    }

    /// <summary>
    /// The enum's numbers have gaps, so 1, 10 and 35 lie between valid keys while 999 lies beyond
    /// the last. A cast makes any of them compile, and the lookup has to reject them by name.
    /// </summary>
    [Theory]
    [InlineData(1)]
    [InlineData(10)]
    [InlineData(35)]
    [InlineData(999)]
    public void AKeyOutsideTheTableThrows(int value)
    {
        Start(1);

        var error = Assert.Throws<ArgumentOutOfRangeException>(() => StringService.Get((StringKeys)value, ""));
        Assert.Equal("key", error.ParamName);
    }

    /// <summary>
    /// One key gives different labels depending on the footer style as well as the language. Styles
    /// B and D share the two-line English text, while A has a shorter one.
    /// </summary>
    [Theory]
    [InlineData(FooterButtonUiType.A, 2, "FREE")]
    [InlineData(FooterButtonUiType.B, 2, "FREE\nCOINS")]
    [InlineData(FooterButtonUiType.C, 1, "BEDAVA ALTIN")]
    [InlineData(FooterButtonUiType.D, 2, "FREE\nCOINS")]
    [InlineData(FooterButtonUiType.A, 1, "ÖDÜL")]
    public void TheRewardedButtonLabelFollowsTheFooterStyle(FooterButtonUiType style, int language, string expected)
    {
        Start(language);
        var label = scene.Engine.Scenes.Active.CreateRoot("Label");
        label.AddText();
        label.AddBehaviour(new StringSetter { key = StringKeys.REWARDED_BUTON_ODUL, footerLook = new FixedLook(style) });

        // The setter writes its text while frames run, so without this step the label would still
        // be empty.
        scene.Engine.Frames(1);

        Assert.Equal(expected, label.Text!.Value);
        Assert.False(label.Text.RichText);
    }

    /// <summary>
    /// The text is written once, on the first frame in which the label is active. A maintainer who
    /// moves that work to each activation would break the last check, where the label keeps its
    /// English text after a language change.
    /// </summary>
    [Fact]
    public void ATextIsSetOnceWhenItIsFirstShown()
    {
        Start(2);
        var screen = scene.Engine.Scenes.Active.CreateRoot("Screen");
        screen.SetActive(false);
        var label = new Node("Hint", screen);
        label.AddText("placeholder");
        label.AddBehaviour(new StringSetter { key = StringKeys.PARMAGINLA_X_CIZ, isRichText = true });

        // Two frames pass under an inactive parent, and the placeholder must survive them.
        scene.Engine.Frames(2);
        Assert.Equal("placeholder", label.Text!.Value);

        screen.SetActive(true);
        scene.Engine.Frames(1);
        // No parameter was set, so the value joined between the bold tags is empty and the tags
        // remain.
        Assert.Equal("Trace <b></b> with the mouse.", label.Text.Value);
        Assert.True(label.Text.RichText);

        LanguageManager.ChangeLanguage(GameLanguage.Turkish);
        screen.SetActive(false);
        screen.SetActive(true);
        scene.Engine.Frames(1);
        Assert.Equal("Trace <b></b> with the mouse.", label.Text.Value);
    }

    [Theory]
    [InlineData(1, "tr")]
    [InlineData(2, "en")]
    public void TheLogoFollowsTheLanguage(int language, string expected)
    {
        Start(language);
        var logo = scene.Engine.Scenes.Active.CreateRoot("Logo");
        logo.AddImage();
        logo.AddBehaviour(new LogoSetter { appLogoTrSprite = Sprite.Plain("tr"), appLogoEnSprite = Sprite.Plain("en") });

        scene.Engine.Frames(1);

        Assert.Equal(expected, logo.Image!.Sprite!.Name);
    }

    [Fact]
    public void TheManagerIsOneObjectThatOutlivesScenes()
    {
        Start(1);
        var first = LanguageManager.Instance;
        // The second manager destroys itself and leaves Instance pointing at the first, whose node
        // sits among the persistent roots and so is not tied to the active scene.
        var second = scene.CreateSingleton<LanguageManager>();

        Assert.True(second.IsDestroyed);
        Assert.Same(first, LanguageManager.Instance);
        Assert.Contains(first!.Node, scene.Engine.Scenes.Persistent.Roots);
    }

    /// <summary>
    /// Answers with the style given to its constructor, so a label can be tested without building a
    /// real footer.
    /// </summary>
    private sealed class FixedLook(FooterButtonUiType look) : IFooterButtonLook
    {
        public FooterButtonUiType FooterButtonUiType => look;
    }
}
