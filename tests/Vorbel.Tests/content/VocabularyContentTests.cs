/*
 * Checks the real word lists through a running player session, which answers whether a traced word
 * counts. Sample words cover what must be accepted and what must be refused in each language, and
 * the block lists are then run against both the dictionary and the shipped level files. Another
 * test compares the packed vocabulary with the text it is made from. Word data comes from the
 * shipped resources, while block lists and vocabulary text come from the checkout, so the tests
 * need both places.
 */
using Core.Enums;
using Vorbel.LevelBuilder;
using Vorbel.LevelBuilder.Commands;
using Vorbel.LevelBuilder.Content;
using Vorbel.LevelBuilder.Levels;
using Vorbel.Platform;
using Vorbel.Tests.PlayerData;
using Vorbel.Tests.Support;
using Xunit;

namespace Vorbel.Tests.Content;

/// <summary>The shipped vocabularies as the dictionary reads them: the forms players trace count, blocked words never do.</summary>
public sealed class VocabularyContentTests
{
    // Shipped resources beside the binaries; the block lists from the checkout's content folder.
    private static readonly ProjectPaths Shipped = new(AppContext.BaseDirectory);
    /// <summary>
    /// Find searches from the binaries' folder. Without a checkout this static field throws, and as
    /// the type then fails to initialise, the tests of the whole class fail, including those that
    /// use only shipped files.
    /// </summary>
    private static readonly ProjectPaths Checkout = ProjectPaths.Find(AppContext.BaseDirectory) ?? throw new InvalidOperationException("no checkout");

    /// <summary>
    /// Starts a session on the shipped resources and plays it up to level 2 before handing it over.
    /// Any code but "tr" gives English. The caller owns the session and must dispose of it.
    /// </summary>
    private static PlayerSession Player(string code)
    {
        var language = code == "tr" ? GameLanguage.Turkish : GameLanguage.English;
        var session = new PlayerSession(resources: new FolderResources(FolderResources.DefaultRoot), language: language).Start();
        session.PlayUpTo(2);
        return session;
    }

    /// <summary>
    /// The code must be one that ForCode knows, as its result is used without a null check.
    /// </summary>
    private static (LanguageProfile profile, BlockList blocked) Lists(string code)
    {
        var profile = LanguageProfile.ForCode(code)!;
        return (profile, BlockList.Load(Checkout.BlockListFile(profile)));
    }

    [Theory]
    // plurals
    [InlineData("EVLER")]
    [InlineData("KEDİLER")]
    [InlineData("KİTAPLAR")]
    [InlineData("ÇOCUKLAR")]
    // possessives, softened stems included
    [InlineData("ANNEM")]
    [InlineData("KİTABIM")]
    [InlineData("EVİMİZ")]
    [InlineData("ARABASI")]
    // cases
    [InlineData("EVDE")]
    [InlineData("OKULDA")]
    [InlineData("DENİZE")]
    [InlineData("ŞEHİRDEN")]
    [InlineData("SUYU")]
    // past and present tenses, persons
    [InlineData("GELDİ")]
    [InlineData("GİTTİ")]
    [InlineData("YAPTIK")]
    [InlineData("GELİYOR")]
    [InlineData("OKUYORUM")]
    [InlineData("SEVERİZ")]
    // words the package writes as names or lacks
    [InlineData("TÜRKÇE")]
    [InlineData("İNGİLİZCE")]
    [InlineData("İNTERNET")]
    [InlineData("İNTERNETTE")]
    public void CommonTurkishFormsAreExtraWords(string traced)
    {
        using var session = Player("tr");

        // Asks whether the word may be credited as an extra word, whereas the refusal tests below
        // ask the plainer question whether the dictionary contains it at all.
        Assert.True(session.Dictionary.CanBeExtraWord(traced), traced);
    }

    /// <summary>
    /// These rows go beyond literal entries: inflected forms, softened stems and words derived from
    /// a blocked stem must be refused as well. A change to how forms are generated or filtered can
    /// therefore break a row without any list having changed.
    /// </summary>
    [Theory]
    [InlineData("tr", "TBMM")]
    [InlineData("tr", "ANKARA")]
    [InlineData("tr", "AHMET")]
    [InlineData("tr", "BOKU")]
    [InlineData("tr", "PİÇLER")]
    // entries built on a blocked stem, and vulgar words
    [InlineData("tr", "OROSPULUK")]
    [InlineData("tr", "ZENCİLİK")]
    [InlineData("tr", "PİÇLİK")]
    [InlineData("tr", "FAHİŞE")]
    [InlineData("tr", "SIÇMAK")]
    [InlineData("tr", "OSURUK")]
    [InlineData("tr", "KERHANE")]
    [InlineData("tr", "PEZEVENGİN")] // a softened blocked stem
    [InlineData("tr", "YAVŞAĞA")]
    // a verb's ability stem without its tense
    [InlineData("tr", "GİDİLMEYEBİL")]
    [InlineData("tr", "YAPABİL")]
    [InlineData("en", "SPICS")]
    [InlineData("en", "TRANNIES")]
    [InlineData("en", "GOLLIWOG")]
    [InlineData("en", "MINGE")]
    [InlineData("en", "FUCKING")]
    [InlineData("en", "BULLSHIT")]
    [InlineData("en", "WHOREHOUSE")]
    // junk an unchecked list credits
    [InlineData("en", "FINNOCKS")]
    [InlineData("en", "SDAINES")]
    [InlineData("en", "AUA")]
    [InlineData("en", "NTH")]
    [InlineData("en", "ZHO")]
    [InlineData("en", "XVII")]
    public void NamesAbbreviationsAndFormsOfBlockedWordsAreNotWords(string language, string traced)
    {
        using var session = Player(language);

        Assert.False(session.Dictionary.DoesDictionaryContainTheWord(traced), traced);
    }

    [Theory]
    [InlineData("tr")]
    [InlineData("en")]
    public void NoBlockedWordIsAnExtraWordAndWordsAroundThemStay(string code)
    {
        var (_, blocked) = Lists(code);
        using var session = Player(code);

        // Assert.All passes on an empty list, so without this line a block list that loaded as
        // empty would make the next check meaningless.
        Assert.NotEmpty(blocked.Words);
        // The word itself is passed as the failure message, which tells which entry slipped
        // through.
        Assert.All(blocked.Words, word => Assert.False(session.Dictionary.DoesDictionaryContainTheWord(word), word));
        // Innocent words that hold a blocked one, or share a form with it, are still words.
        string[] around = code == "tr"
            ? ["BOKS", "BİSİKLET", "EKSİK", "KERPİÇ", "AMA", "SİKKE", "MAL", "TOP", "AYI", "SIÇAN", "SIÇRAMAK", "FAHİŞ", "YAPABİLİR", "KABİL"]
            : ["GLASS", "CLASS", "CRAPE", "SPICE", "HOMOGENEOUS", "NIGGLE", "RETARDANT", "JEWEL", "COCKPIT", "DICKENS"];
        // Guards against blocking by mere substring, which would lose words such as GLASS or
        // COCKPIT. YAPABİLİR must stay although YAPABİL, the same stem without its tense, is
        // refused above.
        Assert.All(around, word => Assert.True(session.Dictionary.DoesDictionaryContainTheWord(word), word));
    }

    [Theory]
    [InlineData("tr")]
    [InlineData("en")]
    public void ThePackedVocabularyHoldsExactlyTheWordsOfItsText(string code)
    {
        var profile = LanguageProfile.ForCode(code)!;

        // Check returns null when pack and text agree, and otherwise something to report. Editing
        // the vocabulary text without packing it again makes this fail.
        Assert.Null(PackCommand.Check(Checkout, profile, Vocabulary.Load(Checkout.VocabularyFile(profile))));
    }

    [Theory]
    [InlineData("tr")]
    [InlineData("en")]
    public void NoShippedLevelWordIsBlocked(string code)
    {
        var (profile, blocked) = Lists(code);
        // A profile may lack a daily or bonus folder; OfType drops those nulls, so that only real
        // folders are searched.
        var folders = new[] { profile.LevelFolder, profile.DailyFolder, profile.BonusFolder }.OfType<string>();

        // Words are lower-cased by the profile's own rules before Distinct, so one word in two
        // casings counts once and is looked up in a single form.
        var words = folders
            .SelectMany(f => Directory.EnumerateFiles(Shipped.InResources(f), "*.json"))
            .SelectMany(f => LevelJson.Read(File.ReadAllText(f)).words)
            .Select(profile.ToLower)
            .Distinct()
            .ToList();

        // DoesNotContain would pass on no words at all, so more than 1000 distinct words must have
        // been read first.
        Assert.True(words.Count > 1000, code);
        Assert.DoesNotContain(words, blocked.Contains);
    }
}
