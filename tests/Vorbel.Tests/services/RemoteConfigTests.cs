/*
 * Checks how a first launch fetches remote values and what later launches make of them. Most tests
 * start a ServicesGame against a LoopbackServer, step it so that the fetch begins, wait for the
 * task in real time and then let the splash finish before reading the settings. The server's list
 * of paths shows how many requests were made. Launches that share the temporary folder share the
 * stored values. The parser is also fed random documents without a game, and Mutate, which damages
 * them, serves the notification tests as well.
 */
using Core.Enums;
using Services.Analytics;
using Services.RemoteConfig;
using Vorbel.Tests.Support;
using Xunit;

namespace Vorbel.Tests.Services;

/// <summary>The remote values of a first launch, served from a loopback server: fetched once, in time or not at all.</summary>
// Real loopback sockets against real-time deadlines.
[Collection(LoopbackCollection.Name)]
public sealed class RemoteConfigTests : IDisposable
{
    /// <summary>
    /// The second dummy experiment is missing here on purpose of the first test, which expects its
    /// default "X" beside the fetched values.
    /// </summary>
    private const string Values = """{"footer_button_ui_type": "B", "reward_dialog_ui_type": "C", "dummy_experiment_1": "blue"}""";

    private readonly TempFolder folder = new();

    public void Dispose() => folder.Dispose();

    [Fact]
    public void AFirstLaunchWithATimelyFetchStoresTheValuesForEveryLaterLaunch()
    {
        using var server = new LoopbackServer("200 OK", Values);
        using (var game = new ServicesGame(folder.Path, remoteUrl: server.BaseUrl + "remote-config.json", online: true))
        {
            // The fetch begins in this step. WaitForFetch returns false when no task exists yet,
            // so it cannot come first.
            game.Host.Step();
            Assert.True(game.WaitForFetch());
            Assert.True(game.UntilGameScene());

            Assert.Equal("B", game.Settings.GetString(RemoteConfigHandler.FooterButtonUiTypeKey));
            Assert.Equal("X", game.Settings.GetString(RemoteConfigHandler.DummyExperiment2Key));
            Assert.Equal(FooterButtonUiType.B, RemoteConfigHandler.GetFooterButtonUiType());
            Assert.Equal(RewardDialogUiType.OfferUiSegmentC, RemoteConfigHandler.GetRewardDialogUiType());
            Assert.Contains(AnalyticsLog.Named(game.Engine, "set_user_property"),
                p => p.GetProperty("name").GetString() == "footer_button_ui_type" && p.GetProperty("value").GetString() == "B");
        }

        using var later = new ServicesGame(folder.Path, remoteUrl: server.BaseUrl + "remote-config.json", online: true);
        Assert.True(later.UntilGameScene());
        // The server has seen one request after two launches: the second took its values from the
        // data folder.
        Assert.Single(server.Paths);
        Assert.Equal(FooterButtonUiType.B, RemoteConfigHandler.GetFooterButtonUiType());
    }

    [Fact]
    public void AFetchSlowerThanFiveSecondsLetsTheGameGoOnAndItsLateResultIsNeverStored()
    {
        using var server = new LoopbackServer("200 OK", Values, held: true);
        using (var game = new ServicesGame(folder.Path, remoteUrl: server.BaseUrl + "remote-config.json", online: true))
        {
            // The splash holds the game back past its own 2 s while the values may still come …
            game.Host.Advance(4.5f);
            Assert.Equal("Splash", game.ActiveScene);
            // … and gives up at 5 s of real time by the game's clock, not the test's.
            Assert.True(game.UntilGameScene(1.5f));
            Assert.True(game.Analytics.timerExpired);

            // The answer goes out only now, after the deadline. The fetch then ends and the game
            // runs half a second more, so a late store would have had time to happen.
            server.Release();
            Assert.True(game.WaitForFetch());
            game.Host.Advance(0.5f);
            Assert.False(game.Settings.HasKey(RemoteConfigHandler.FooterButtonUiTypeKey));
        }

        using var later = new ServicesGame(folder.Path, remoteUrl: server.BaseUrl + "remote-config.json", online: true);
        Assert.True(later.UntilGameScene());
        Assert.Equal(FooterButtonUiType.A, RemoteConfigHandler.GetFooterButtonUiType());
        Assert.Equal("X", RemoteConfigHandler.GetVariantForLog(RemoteConfigHandler.RewardDialogUiTypeKey));
        // The timed-out launch is not made up for: the second launch sends no request and reads
        // the defaults.
        Assert.Single(server.Paths);
    }

    [Fact]
    public void AnOfflineFirstLaunchAsksNothingAndIsNotHeldBack()
    {
        using var server = new LoopbackServer("200 OK", Values);
        using var game = new ServicesGame(folder.Path, remoteUrl: server.BaseUrl + "remote-config.json", online: false);

        // The limit sits just above the splash's own two seconds, so a launch that waited for the
        // five-second deadline would fail here.
        Assert.True(game.UntilGameScene(2.3f));
        Assert.Empty(server.Paths);
        // Offline, not even the defaults are written, whereas a fetch that ends badly in time
        // stores "X".
        Assert.False(game.Settings.HasKey(RemoteConfigHandler.FooterButtonUiTypeKey));
        Assert.Equal(FooterButtonUiType.A, RemoteConfigHandler.GetFooterButtonUiType());
        Assert.Equal(RewardDialogUiType.DefaultUi, RemoteConfigHandler.GetRewardDialogUiType());
    }

    [Fact]
    public void WithoutAnAddressTheGameStaysOfflineEvenOnANetwork()
    {
        using var game = new ServicesGame(folder.Path, remoteUrl: "", online: true);

        Assert.True(game.UntilGameScene(2.3f));
        // No task means that no fetch was begun, which is stronger than one that failed.
        Assert.Null(game.Remote.FetchTask);
        Assert.Single(AnalyticsLog.Named(game.Engine, "InitialAppStart"));
    }

    /// <summary>
    /// A document that fails as a whole leaves both keys at "X", but a single bad value costs just
    /// its own key: with the number 2 for the footer, the reward still becomes "B". The 65
    /// characters are one of the lengths refused, and the escaped \n turns into a real line break
    /// once the JSON is read. Unknown keys are passed over without a warning.
    /// </summary>
    public static TheoryData<string, string, string, string, string, int> BadDocuments => new()
    {
        // case, HTTP status, body, footer stored, reward stored, warnings
        { "server error", "500 Internal Server Error", Values, "X", "X", 1 },
        { "not JSON", "200 OK", "<html>oops</html>", "X", "X", 1 },
        { "not an object", "200 OK", "[\"B\"]", "X", "X", 1 },
        { "huge", "200 OK", "{\"footer_button_ui_type\": \"B\", \"pad\": \"" + new string('a', 200_000) + "\"}", "X", "X", 1 },
        { "wrong type", "200 OK", "{\"footer_button_ui_type\": 2, \"reward_dialog_ui_type\": \"B\"}", "X", "B", 1 },
        { "too long", "200 OK", "{\"footer_button_ui_type\": \"" + new string('B', 65) + "\", \"reward_dialog_ui_type\": \"A\"}", "X", "A", 1 },
        { "two lines", "200 OK", "{\"footer_button_ui_type\": \"B\\nC\"}", "X", "X", 1 },
        { "unknown keys only", "200 OK", "{\"colour\": \"red\"}", "X", "X", 0 },
    };

    [Theory]
    [MemberData(nameof(BadDocuments))]
    public void ABadFetchKeepsEachDefaultWithOneLine(string name, string status, string body, string footer, string reward, int warnings)
    {
        using var log = new LogCapture();
        using var server = new LoopbackServer(status, body);
        using var game = new ServicesGame(folder.Path, remoteUrl: server.BaseUrl + "remote-config.json", online: true, log: log);
        game.Host.Step();
        Assert.True(game.WaitForFetch(), name);
        Assert.True(game.UntilGameScene(), name);

        Assert.Equal(footer, game.Settings.GetString(RemoteConfigHandler.FooterButtonUiTypeKey));
        Assert.Equal(reward, game.Settings.GetString(RemoteConfigHandler.RewardDialogUiTypeKey));
        // Counting by prefix leaves out problems that have nothing to do with the fetch.
        Assert.Equal(warnings, log.Problems.Count(l => l.StartsWith("Remote configuration", StringComparison.Ordinal)));
    }

    /// <summary>
    /// The first target leaves HTTP. The second is the requested path itself, so the server would
    /// redirect for ever and the fetch has to give up by itself.
    /// </summary>
    [Theory]
    [InlineData("file:///etc/passwd")]
    [InlineData("/remote-config.json")]
    public void ARedirectAwayFromHttpOrWithoutEndKeepsTheDefaultsWithOneLine(string location)
    {
        using var log = new LogCapture();
        using var server = new LoopbackServer("302 Found", "", header: "Location: " + location);
        using var game = new ServicesGame(folder.Path, remoteUrl: server.BaseUrl + "remote-config.json", online: true, log: log);
        game.Host.Step();
        Assert.True(game.WaitForFetch());
        Assert.True(game.UntilGameScene());

        Assert.Equal("X", game.Settings.GetString(RemoteConfigHandler.FooterButtonUiTypeKey));
        var line = Assert.Single(log.Problems);
        Assert.StartsWith("Remote configuration could not be fetched", line, StringComparison.Ordinal);
        Assert.DoesNotContain("Exception", line, StringComparison.Ordinal);
        // Four requests at most shows that the circle is cut short; at least one shows that the
        // fetch was really tried.
        Assert.InRange(server.Paths.Count, 1, 4);
    }

    [Theory]
    [InlineData("B", FooterButtonUiType.B)]
    [InlineData("D", FooterButtonUiType.D)]
    [InlineData("b", FooterButtonUiType.A)]
    [InlineData("A", FooterButtonUiType.A)]
    [InlineData("X", FooterButtonUiType.A)]
    public void StoredFooterValuesReadByExactText(string stored, FooterButtonUiType expected)
    {
        // Without an address or network nothing is fetched, so the value set below is the one
        // read. It is set after the start, which shows that the getter reads the settings when
        // called.
        using var game = new ServicesGame(folder.Path);
        game.Settings.SetString(RemoteConfigHandler.FooterButtonUiTypeKey, stored);

        Assert.Equal(expected, RemoteConfigHandler.GetFooterButtonUiType());
    }

    [Fact]
    public void RandomDocumentsNeverCrashAndOnlyGiveShortTexts()
    {
        var random = new Random(715);
        var pieces = new[] { "{", "}", "[", "]", "\"", ":", ",", "footer_button_ui_type", "reward_dialog_ui_type", "B", "null", "1e999", "\\u0000", "\n", " ", "true", "-", "\\" };
        // Even turns string together up to 39 JSON fragments, odd turns damage a valid document.
        // ToList draws them once, before the loop, so the seed fixes the whole set.
        var documents = Enumerable.Range(0, 4000).Select(i => i % 2 == 0
            ? string.Concat(Enumerable.Range(0, random.Next(0, 40)).Select(_ => pieces[random.Next(pieces.Length)]))
            : Mutate(Values, random)).ToList();
        using var log = new LogCapture(TestEngine.Create());

        foreach (var document in documents)
        {
            var values = RemoteConfigHandler.ParseDocument(document);
            Assert.All(values, v =>
            {
                // Whatever comes in, a value gets through only under a known key, with 1 to
                // MaxValueLength characters and no control character.
                Assert.Contains(v.Key, RemoteConfigHandler.defaults.Keys);
                Assert.InRange(v.Value.Length, 1, RemoteConfigHandler.MaxValueLength);
                Assert.DoesNotContain(v.Value, char.IsControl);
            });
        }
        // A parser that returned nothing would pass the loop above, so the intact document must
        // still give its value.
        Assert.Equal("B", RemoteConfigHandler.ParseDocument(Values)[RemoteConfigHandler.FooterButtonUiTypeKey]);
    }

    /// <summary>
    /// Makes one to three random edits: a removal, an insertion or a replacement by printable
    /// ASCII. The same seed and text give the same result.
    /// </summary>
    internal static string Mutate(string text, Random random)
    {
        var chars = text.ToCharArray().ToList();
        // The count is checked again before each edit, because a removal may have emptied the list
        // and RemoveAt would then throw.
        for (var edits = random.Next(1, 4); edits > 0 && chars.Count > 0; edits--)
        {
            var at = random.Next(chars.Count);
            switch (random.Next(3))
            {
                case 0:
                    chars.RemoveAt(at);
                    break;
                case 1:
                    // Inserted characters stay below 0x3000 and so clear of the surrogates, but
                    // control characters are among them.
                    chars.Insert(at, (char)random.Next(0, 0x3000));
                    break;
                default:
                    chars[at] = (char)random.Next(0x20, 0x7F);
                    break;
            }
        }
        return new string(chars.ToArray());
    }
}
