using System.Text.Json;
using System.Text.RegularExpressions;
using Core.Data;
using Core.Models;
using Tamsor.Utils;
using Vorbel.Platform;
using Vorbel.Tests.Support;
using Xunit;
using Xunit.Abstractions;

namespace Vorbel.Tests.Desktop;

/// <summary>The real desktop host on a data folder, killed at random moments and started twice: nothing the player earned may go.</summary>
public sealed partial class DesktopSaveTests : IDisposable
{
    private const int Kills = 10;

    // Words found in an earlier session: a kill at any moment must leave them all, once each.
    private static readonly string[] EarlierExtraWords = ["light", "pen", "radar"];

    private readonly TempFolder folder = new();
    private readonly ITestOutputHelper output;

    public DesktopSaveTests(ITestOutputHelper output)
    {
        this.output = output;
    }

    public void Dispose() => folder.Dispose();

    [DisplayFact]
    public void KilledAtRandomMomentsOverAFewLevelsTheRecordReadsAndNothingIsLostOrDoubled()
    {
        var data = folder["data"];
        Directory.CreateDirectory(data);
        File.WriteAllBytes(Path.Combine(data, SaveSystem.ExtraWordsFileName.TrimStart('/')),
            BinaryRecordFormat.Write(new DictionaryExtraWords { wordList = [.. EarlierExtraWords] }));
        var random = new Random(10);
        var reached = 0;
        var stored = 0;
        for (var kill = 0; kill < Kills; kill++)
        {
            using var game = RunningGame.Start(["--data-dir", data, "--lang", "en", "--autoplay", "50"]);
            // Every fourth kill lands just after a level is finished, when its progress is being written;
            // the others anywhere from the splash to the middle of a level.
            if (kill % 4 == 3)
            {
                Assert.True(game.WaitForLine(FinishedLine(), TimeSpan.FromSeconds(40)), "no level was finished:\n" + game.Output);
                Thread.Sleep(random.Next(0, 400));
            }
            else
            {
                Thread.Sleep(random.Next(400, 2400));
            }
            game.Kill();
            reached = Math.Max(reached, game.LevelsFinishedTo(FinishedLine()));

            var (player, extraWords) = ReadFolder(data);
            output.WriteLine($"kill {kill + 1}: played to level {reached}, stored level {player.currentLevelEnglishId}, {extraWords.Count} extra words");
            Assert.InRange(player.currentLevelEnglishId, Math.Max(stored, reached - 1), reached + 1);
            Assert.Equal(extraWords.Distinct().Count(), extraWords.Count);
            Assert.Subset(extraWords.ToHashSet(), EarlierExtraWords.ToHashSet());
            stored = player.currentLevelEnglishId;
        }
        Assert.True(reached >= 2, $"the kills should fall over a few levels; only {reached} were finished");
    }

    [DisplayFact]
    public void ASecondStartOnTheSameFolderSaysSoAndLeavesTheFirstPlaying()
    {
        var data = folder["data"];
        using var first = RunningGame.Start(["--data-dir", data, "--lang", "en", "--autoplay", "1"]);
        Assert.True(first.WaitForLine(new Regex("No audio device|autoplay"), TimeSpan.FromSeconds(20)), first.Output);
        var settingsFile = Path.Combine(data, FileSettings.FileName);
        Assert.True(SpinWait.SpinUntil(() => File.Exists(settingsFile), TimeSpan.FromSeconds(10)), "the first game wrote no settings");

        var (exitCode, stdout, stderr) = DesktopHostProcess.Run(["--data-dir", data, "--lang", "tr", "--frames", "5"]);

        Assert.Equal(4, exitCode);
        var line = Assert.Single((stdout + stderr).Split('\n', StringSplitOptions.RemoveEmptyEntries));
        Assert.Contains("already running", line, StringComparison.Ordinal);
        Assert.True(first.WaitForExit(TimeSpan.FromSeconds(60)), "the first game did not finish its level");
        Assert.Equal(0, first.ExitCode);
        var (player, _) = ReadFolder(data);
        // The second start chose Turkish; had it written anything, the first game's language or level would be gone.
        Assert.Equal((1, 0), (player.currentLevelEnglishId, player.currentLevelId));
        Assert.Contains("\"currentLanguage\": 2", File.ReadAllText(settingsFile), StringComparison.Ordinal);
    }

    [Theory]
    [InlineData("--data-dir", "", "--frames", "1")]
    [InlineData("--frames", "1", "--data-dir")]
    [InlineData("--data-dir", "--frames", "1")]
    public void ADataFolderThatIsEmptyOrMissingIsOneLineAndExitCodeTwo(params string[] arguments)
    {
        var (exitCode, stdout, stderr) = DesktopHostProcess.Run(arguments);

        Assert.Equal(2, exitCode);
        var line = Assert.Single((stdout + stderr).Split('\n', StringSplitOptions.RemoveEmptyEntries));
        Assert.Contains("--data-dir", line, StringComparison.Ordinal);
    }

    /// <summary>
    /// The record and the extra-word list as a restart would read them, without touching the folder. A game killed
    /// before its first change has stored no record yet (a new player) and a player without extra words no list.
    /// </summary>
    private static (Player Player, List<string> ExtraWords) ReadFolder(string data)
    {
        var player = new Player();
        var settingsFile = Path.Combine(data, FileSettings.FileName);
        if (File.Exists(settingsFile))
        {
            using var settings = JsonDocument.Parse(File.ReadAllBytes(settingsFile));
            if (settings.RootElement.GetProperty("strings").TryGetProperty(DataManager.PlayerRecordKey, out var cipher))
            {
                player = PlayerRecordJson.Read(Hasher.ThankYou(cipher.GetString()!), out var problem)!;
                Assert.True(player is not null && problem is null, "the record does not read: " + problem);
            }
        }
        var wordsFile = Path.Combine(data, SaveSystem.ExtraWordsFileName.TrimStart('/'));
        if (!File.Exists(wordsFile))
        {
            return (player, []);
        }
        var words = BinaryRecordFormat.ReadExtraWords(File.ReadAllBytes(wordsFile), out var wordsProblem);
        Assert.True(words is not null && wordsProblem is null, "the extra-word file does not read: " + wordsProblem);
        return (player, words.wordList);
    }

    [GeneratedRegex(@"autoplay: level (\d+) finished")]
    private static partial Regex FinishedLine();
}
