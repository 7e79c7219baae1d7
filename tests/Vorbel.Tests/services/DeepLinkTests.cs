/*
 * Follows promotional links from their text to the player's balance. DeepLinkParser.Parse turns a
 * link into a reward or a problem; DeepLinkHandler.HandOver passes links to the running game,
 * which pays them after a short wait, remembers their keys in the settings and keeps to
 * PromotionLimits. LinkedGame opens a game on the test's folder, so a later game there finds the
 * coins and granted keys of the earlier one, with its clock moved by a number of days. Balances
 * are read through the static DataManager.Instance, so one game is closed before the next opens.
 */
using System.Text.RegularExpressions;
using Core.Data;
using Core.Enums;
using Services.DeepLinks;
using Vorbel.Tests.Support;
using Xunit;

namespace Vorbel.Tests.Services;

/// <summary>Promotional links: read strictly, credited at once, never paid twice, and a bad one never stops the others.</summary>
public sealed partial class DeepLinkTests : IDisposable
{
    private readonly TempFolder folder = new();

    public void Dispose() => folder.Dispose();

    /// <summary>
    /// The key is a normal form: leading zeros, the query and the powerup part are dropped. That
    /// makes coins/0150 and coins/150 the same link, which matters because payments are remembered
    /// by key.
    /// </summary>
    [Theory]
    [InlineData("vlpromo://coins/150", "coins/150", RewardType.Coin, 150)]
    [InlineData("vlpromo://coins/0150", "coins/150", RewardType.Coin, 150)]
    [InlineData("  vlpromo://coins/7  ", "coins/7", RewardType.Coin, 7)]
    [InlineData("VLPROMO://coins/7", "coins/7", RewardType.Coin, 7)]
    [InlineData("vlpromo://coins/7?campaign=x", "coins/7", RewardType.Coin, 7)]
    [InlineData("vlpromo://powerup/hint/3", "hint/3", RewardType.Hint, 3)]
    [InlineData("vlpromo://powerup/shuffleReveal/2", "shuffleReveal/2", RewardType.Shuffle, 2)]
    public void WellFormedLinksGiveTheirReward(string link, string key, RewardType kind, int amount)
    {
        var reward = DeepLinkParser.Parse(link, out var problem);

        Assert.Null(problem);
        Assert.Equal((key, kind, amount), (reward!.key, reward.kind, reward.amount));
    }

    /// <summary>
    /// Amounts must be plain ASCII digits, above zero and within a limit that 100001 coins and 1001
    /// hints exceed. The 20-digit amount overflows even an unsigned 64-bit integer, and the Arabic
    /// digits would pass a check such as char.IsDigit. User names, ports, extra path parts and
    /// percent escapes are refused too.
    /// </summary>
    [Theory]
    [InlineData("vlpromo://coins/")]
    [InlineData("vlpromo://coins")]
    [InlineData("vlpromo://coins/abc")]
    [InlineData("vlpromo://coins/-5")]
    [InlineData("vlpromo://coins/0")]
    [InlineData("vlpromo://coins/100001")]
    [InlineData("vlpromo://coins/99999999999999999999")]
    [InlineData("vlpromo://coins/1.5")]
    [InlineData("vlpromo://coins/150/more")]
    [InlineData("vlpromo://coins/%31%35")]
    [InlineData("vlpromo://coins\\150")]
    [InlineData("vlpromo://coins/1\t50")]
    [InlineData("vlpromo://coins/١٥٠")]
    [InlineData("vlpromo://user@coins/150")]
    [InlineData("vlpromo://coins:80/150")]
    [InlineData("vlpromo://powerup/hint/")]
    [InlineData("vlpromo://powerup/hint/1001")]
    [InlineData("vlpromo://gems/150")]
    [InlineData("https://coins/150")]
    [InlineData("vlpromo:coins/150")]
    [InlineData("")]
    [InlineData("not a link at all")]
    public void MalformedLinksGiveNothingAndSayWhy(string link)
    {
        Assert.Null(DeepLinkParser.Parse(link, out var problem));
        Assert.NotNull(problem);
    }

    /// <summary>
    /// Parse has three outcomes: a reward, a problem, or neither. An unknown power-up gives
    /// neither, unlike an unknown kind such as gems, which is a problem.
    /// </summary>
    [Fact]
    public void AnotherPowerUpIsIgnoredSilently()
    {
        Assert.Null(DeepLinkParser.Parse("vlpromo://powerup/rocket/5", out var problem));
        Assert.Null(problem);
    }

    [Fact]
    public void LinksPayOneAndAHalfSecondsAfterTheyArriveAndOnlyOnceEver()
    {
        // The balance of a fresh record; both identical start links together bring it to 390, not
        // 540.
        const int start = 240;
        using (var game = LinkedGame(["vlpromo://coins/150", "vlpromo://coins/150"]))
        {
            // The splash outlasts the wait: a start link pays as soon as the player's record is there.
            game.Host.Step(2);
            Assert.Equal(start + 150, DataManager.Instance!.GetCoins());
            Assert.Contains(AnalyticsLog.DesignIds(game.Engine), id => id == "earn:coin:turkish:deepLink");

            var hints = DataManager.Instance.GetHintCount();
            DeepLinkHandler.HandOver("vlpromo://powerup/hint/2");
            // After 1.3 s nothing may be paid yet; another 0.3 s makes 1.6 s, just past the wait
            // of 1.5 s.
            game.Host.Advance(1.3f);
            Assert.Equal(hints, DataManager.Instance.GetHintCount());
            game.Host.Advance(0.3f);
            Assert.Equal(hints + 2, DataManager.Instance.GetHintCount());

            // The leading zero does not make a new link: it has the key coins/150, which is
            // already granted.
            DeepLinkHandler.HandOver("vlpromo://coins/0150");
            game.Host.Advance(2f);
            Assert.Equal(start + 150, DataManager.Instance.GetCoins());
        }

        // Thirty days on, the weekly limit no longer holds anything back, so only the remembered
        // keys can stop these two.
        using var later = LinkedGame(["vlpromo://coins/150", "vlpromo://powerup/hint/2"], days: 30);
        later.Host.Advance(2f);
        Assert.Equal(start + 150, DataManager.Instance!.GetCoins());
    }

    // Any amount can be typed into a link: a promotion pays one link of a kind a week, up to a modest amount.
    [Fact]
    public void TypedLinksPayOncePerKindInAPeriodAndNoMoreThanTheirBound()
    {
        const int start = 240;
        using (var game = LinkedGame([]))
        {
            var data = DataManager.Instance!;
            var hints = data.GetHintCount();
            // Three coin links and two hint links arrive together. One of each kind pays, cut down
            // to the default bound.
            foreach (var link in new[] { "vlpromo://coins/100000", "vlpromo://coins/99999", "vlpromo://coins/99998", "vlpromo://powerup/hint/1000", "vlpromo://powerup/hint/999" })
            {
                DeepLinkHandler.HandOver(link);
            }
            game.Host.Advance(2f);

            Assert.Equal((start + PromotionLimits.DefaultMaxCoins, hints + PromotionLimits.DefaultMaxHints), (data.GetCoins(), data.GetHintCount()));
            // The player is told on screen, in Turkish, when a link is held back.
            Assert.Contains(game.Host.VisibleTexts(), t => t.StartsWith("Bu hediyeden yakın zamanda aldın.", StringComparison.Ordinal));
        }
        // Six days on, the clock set back, then a week on: only the week pays, and only one link of each kind.
        foreach (var (days, paid) in new[] { (6, 0), (-20, 0), (7, 150) })
        {
            using var game = LinkedGame(["vlpromo://coins/150", "vlpromo://coins/151"], days);
            game.Host.Advance(2f);
            Assert.Equal(start + PromotionLimits.DefaultMaxCoins + paid, DataManager.Instance!.GetCoins());
        }
    }

    [Fact]
    public void TheBoundsComeFromRemoteValues()
    {
        using var game = LinkedGame([]);
        // The bounds are stored as text and changed here after the game has started, so they must
        // be read when a link is paid. 800 fits under 1000 and is paid whole; the hint bound is
        // not a number, so the default applies.
        game.Settings.SetString(global::Services.RemoteConfig.RemoteConfigHandler.PromoMaxCoinsKey, "1000");
        game.Settings.SetString(global::Services.RemoteConfig.RemoteConfigHandler.PromoMaxHintsKey, "not a number");
        var (coins, hints) = (DataManager.Instance!.GetCoins(), DataManager.Instance.GetHintCount());

        DeepLinkHandler.HandOver("vlpromo://coins/800");
        DeepLinkHandler.HandOver("vlpromo://powerup/hint/50");
        game.Host.Advance(2f);

        Assert.Equal((coins + 800, hints + PromotionLimits.DefaultMaxHints), (DataManager.Instance.GetCoins(), DataManager.Instance.GetHintCount()));
    }

    [Fact]
    public void AShuffleRevealLinkGivesRevealsOnFallingWords()
    {
        // The parser calls this reward a Shuffle, but under the falling-words mechanics it is paid
        // as reveals and the shuffle count stays as it was.
        using var game = LinkedGame(["vlpromo://powerup/shuffleReveal/2", "vlpromo://powerup/hint/3"]);
        var data = DataManager.Instance!;
        var (reveals, shuffles, hints) = (data.GetRevealCount(), data.GetShuffleCount(), data.GetHintCount());

        game.Host.Advance(2f);

        Assert.True(DataManager.IsFallingWordsMechanics());
        Assert.Equal((reveals + 2, shuffles, hints + 3), (data.GetRevealCount(), data.GetShuffleCount(), data.GetHintCount()));
    }

    [Fact]
    public void AnUnreadableListOfGrantedLinksGrantsNothingRatherThanPayingEveryLinkAgain()
    {
        using var log = new LogCapture();
        using var game = LinkedGame([], log: log);
        // With broken JSON the game cannot know what was already paid, so it pays nothing and logs
        // a problem that names the key.
        game.Settings.SetString(DeepLinkHandler.GrantedLinksKey, "{broken");
        var coins = DataManager.Instance!.GetCoins();

        DeepLinkHandler.HandOver("vlpromo://coins/40");
        game.Host.Advance(2f);

        Assert.Equal(coins, DataManager.Instance.GetCoins());
        Assert.Contains(log.Problems, l => l.Contains(DeepLinkHandler.GrantedLinksKey));
    }

    [Fact]
    public void ThousandsOfRandomLinksNeverCrashNeverPayAndTheGoodOnesOfTheSameRunStillPay()
    {
        // The fixed seed makes each run try the same links, so a failure can be repeated.
        var random = new Random(4210);
        var good = new[] { "vlpromo://coins/150", "vlpromo://powerup/hint/3", "vlpromo://powerup/shuffleReveal/2", "vlpromo://coins/9" };
        var strict = StrictLink();
        // A third are damaged good links, a third random text behind the right scheme and a third
        // random text alone, to reach both the late and the early checks of the parser.
        var fuzz = Enumerable.Range(0, 6000).Select(i => (i % 3) switch
        {
            0 => RemoteConfigTests.Mutate(good[random.Next(good.Length)], random),
            1 => "vlpromo://" + RandomText(random, random.Next(0, 30)),
            _ => RandomText(random, random.Next(0, 60)),
        }).ToList();
        foreach (var link in fuzz)
        {
            var reward = DeepLinkParser.Parse(link, out _);
            // This holds in one direction only: a reward must match the strict form, but a
            // matching link may still be refused, as coins/0 is. The link is trimmed because the
            // parser accepts blanks around it.
            Assert.True(reward is null || strict.IsMatch(link.Trim()), link);
        }

        // A run mixing a few hundred bad links with the good ones: only the good ones pay, each once.
        using var log = new LogCapture();
        using var game = LinkedGame([], log: log);
        var data = DataManager.Instance!;
        var (coins, hints, reveals) = (data.GetCoins(), data.GetHintCount(), data.GetRevealCount());
        var batch = fuzz.Where(l => DeepLinkParser.Parse(l, out _) is null).Take(400).ToList();
        // The good links go in after 137 bad ones, with more behind them, so a bad link that
        // stopped the queue would show in the balances.
        batch.InsertRange(137, good);
        foreach (var link in batch)
        {
            DeepLinkHandler.HandOver(link);
        }
        game.Host.Advance(2f);

        // One coin link a period: the 9 coins after the 150 wait for the next one.
        Assert.Equal((coins + 150, hints + 3, reveals + 2), (data.GetCoins(), data.GetHintCount(), data.GetRevealCount()));
        // The random links contain line breaks, yet what is logged about them must stay on one
        // line.
        Assert.All(log.Lines, l => Assert.DoesNotContain('\n', l.Line));
    }

    [Fact]
    public void LinksHandedOverJustBeforeTheGameClosesAreCreditedAndKept()
    {
        int coins;
        using (var game = LinkedGame([]))
        {
            coins = DataManager.Instance!.GetCoins();
            // The two links arrive one frame apart and the game quits at once, well inside the
            // wait, so quitting itself must credit them and save both the balance and the keys.
            DeepLinkHandler.HandOver("vlpromo://coins/40");
            game.Host.Step();
            DeepLinkHandler.HandOver("vlpromo://powerup/hint/2");
            // The window closes before either link's turn has come.
            game.Engine.NotifyApplicationQuit();
        }

        using var later = LinkedGame([]);
        Assert.Equal(coins + 40, DataManager.Instance!.GetCoins());
        // The keys are kept as a JSON list in the order in which the links were handed over.
        Assert.Equal(["coins/40", "hint/2"], System.Text.Json.JsonSerializer.Deserialize<List<string>>(later.Settings.GetString(DeepLinkHandler.GrantedLinksKey)));
    }

    /// <summary>
    /// Waits for the game scene so that DataManager.Instance can be used on return. The caller owns
    /// the game and must dispose it before opening another on the same folder.
    /// </summary>
    private ServicesGame LinkedGame(IReadOnlyList<string> links, int days = 0, LogCapture? log = null)
    {
        var game = new ServicesGame(folder.Path, options: new GameLaunchOptions { DeepLinks = links },
            start: global::Vorbel.Platform.HeadlessHost.DefaultStart.AddDays(days), log: log);
        Assert.True(game.UntilGameScene());
        return game;
    }

    private static string RandomText(Random random, int length)
    {
        const string alphabet = "vlpromo:/coinspowerhintshuffleReveal0123456789%?#@.-_ \t\n\r\\ıİşŞ\u0000\uFFFF";
        // About one character in ten is any code below the surrogate range, which avoids broken
        // pairs; the others come from the letters and signs of links, so the text often comes
        // close to a real one. A length of 0 gives an empty text.
        return new string(Enumerable.Range(0, length).Select(_ => random.Next(10) == 0 ? (char)random.Next(0, 0xD7FF) : alphabet[random.Next(alphabet.Length)]).ToArray());
    }

    // What a paying link may look like: the exact forms, any case of the scheme, a query or fragment after.
    [GeneratedRegex(@"^(?i:vlpromo)://((?i:coins)/[0-9]{1,7}|(?i:powerup)/(hint|shuffleReveal)/[0-9]{1,7})([?#].*)?$", RegexOptions.Singleline)]
    private static partial Regex StrictLink();
}
