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

    // Kills per probe in the suite; a larger batch by hand: VORBEL_REWARD_KILL_TRIALS=20. The first kill of each
    // probe falls where a reward used to be lost (the daily dialog is claimed within half a second of opening).
    private static int RewardKills =>
        int.TryParse(Environment.GetEnvironmentVariable("VORBEL_REWARD_KILL_TRIALS"), out var n) && n > 0 ? n : 1;

    // A day the daily puzzle of the probe belongs to; the one before it is the day of the last puzzle.
    private const string PuzzleDay = "2027-03-02";

    /// <summary>
    /// Killed at a random moment of the finish of a level that pays the loop coins: after the restart the coins are
    /// paid exactly once, whether the kill came before the dialog, over it or after the claim.
    /// </summary>
    [DisplayFact]
    public void KilledDuringALevelFinishTheLoopRewardIsPaidExactlyOnce()
    {
        var random = new Random(23);
        KillTrials("finish", new Player { currentLevelId = 3 }, null, [], new Regex(@"autoplay: level 4 finished .* with (\d+) coins, (\d+) hints"),
            t => random.Next(0, t == 0 ? 4000 : 7000), (line, killed, restarted) =>
            {
                var coins = int.Parse(line.Groups[1].Value);
                var waiting = killed.Ints.ContainsKey(PendingRewards.LevelRewardKey);
                Assert.Equal(coins + (waiting ? 0 : 50), killed.Player.coins);
                Assert.Equal((coins + 50, false), (restarted.Player.coins, restarted.Ints.ContainsKey(PendingRewards.LevelRewardKey)));
                Assert.Equal(4, restarted.Player.currentLevelId);
                return waiting ? "waiting" : "paid";
            });
    }

    /// <summary>Killed at a random moment over a daily puzzle's result and reward: its coins and hint are paid exactly once.</summary>
    [DisplayFact]
    public void KilledOverADailyPuzzlesRewardItIsPaidExactlyOnce()
    {
        var random = new Random(7);
        var yesterday = DailySchedule.DayNumber(DateTime.ParseExact(PuzzleDay, "yyyy-MM-dd", System.Globalization.CultureInfo.InvariantCulture)) - 1;
        KillTrials("daily", new Player { currentLevelId = 1 }, s => s.SetInt(DailySchedule.DailyPuzzleLastDayKey, yesterday), ["--today", PuzzleDay],
            new Regex(@"autoplay: level 1 finished .* with (\d+) coins, (\d+) hints"),
            t => random.Next(0, t == 0 ? 500 : 5000), (line, killed, restarted) =>
            {
                var (coins, hints) = (int.Parse(line.Groups[1].Value), int.Parse(line.Groups[2].Value));
                var waiting = killed.Ints.ContainsKey(PendingRewards.DailyRewardDayKey);
                Assert.Equal(waiting ? (coins, hints) : (coins + 40, hints + 1), (killed.Player.coins, killed.Player.extraHintCount));
                Assert.Equal((coins + 40, hints + 1, 1), (restarted.Player.coins, restarted.Player.extraHintCount, restarted.Player.currentDailyPuzzleId));
                Assert.False(restarted.Ints.ContainsKey(PendingRewards.DailyRewardDayKey));
                return waiting ? "waiting" : "paid";
            });
    }

    /// <summary>
    /// Killed at a random moment of a bonus level, from its first second to its reward: the pot as it stood is paid
    /// exactly once and the bonus level counts as played once.
    /// </summary>
    [DisplayFact]
    public void KilledMidBonusLevelThePotIsPaidExactlyOnce()
    {
        var random = new Random(8);
        var letters = BonusLevelLetters(0);
        var pot = new Regex(@"autoplay: bonus pot (\d+) with (\d+) coins");
        KillTrials("bonus", new Player { currentLevelId = 10 }, s => s.SetInt(global::Core.AbTesting.ABTestingManager.BonusLevelsTurnedOnKey, 1), [],
            pot, t => random.Next(500, t == 0 ? 20000 : 28000), (first, killed, restarted, output) =>
            {
                var coins = int.Parse(first.Groups[2].Value);
                // Every coin the game reported in the pot before the kill was stored first.
                var reported = output.Select(l => pot.Match(l)).Where(m => m.Success).Select(m => int.Parse(m.Groups[1].Value)).Max();
                var waiting = killed.Ints.ContainsKey(PendingRewards.BonusLevelKey);
                if (waiting)
                {
                    var stored = killed.Ints.GetValueOrDefault(PendingRewards.BonusPotKey);
                    Assert.Equal(coins, killed.Player.coins);
                    Assert.InRange(stored, reported, letters);
                    Assert.Equal(coins + stored, restarted.Player.coins);
                }
                else
                {
                    Assert.InRange(killed.Player.coins - coins, reported, letters);
                    Assert.Equal(killed.Player.coins, restarted.Player.coins);
                }
                Assert.Equal(1, restarted.Player.currentBonusLevelId);
                Assert.False(restarted.Ints.ContainsKey(PendingRewards.BonusLevelKey));
                return (waiting ? "waiting " : "paid ") + (restarted.Player.coins - coins) + " of " + reported + "+ reported";
            });
    }

    private void KillTrials(string probe, Player player, Action<FileSettings>? arrange, string[] extra, Regex start, Func<int, int> killAfterMs,
        Func<Match, SavedState, SavedState, string> check) =>
        KillTrials(probe, player, arrange, extra, start, killAfterMs, (line, killed, restarted, _) => check(line, killed, restarted));

    /// <summary>
    /// Each trial: a fresh folder, the game under autoplay until the start line, a kill a random moment later, then
    /// a plain start that settles what the kill left. A trial where the player spent or earned coins elsewhere
    /// after the start line (a footer tap, an extra word) cannot be counted and is reported as such.
    /// </summary>
    private void KillTrials(string probe, Player player, Action<FileSettings>? arrange, string[] extra, Regex start, Func<int, int> killAfterMs,
        Func<Match, SavedState, SavedState, IReadOnlyList<string>, string> check)
    {
        var counted = 0;
        for (var trial = 0; trial < RewardKills; trial++)
        {
            var data = folder[probe + trial];
            Directory.CreateDirectory(data);
            var settings = new FileSettings(data);
            settings.SetString(PlayerRecordStore.PlayerRecordKey, Hasher.DoMeFavor(PlayerRecordJson.Write(player)));
            arrange?.Invoke(settings);
            Assert.True(settings.Flush());
            string[] common = ["--data-dir", data, "--lang", "tr", "--ads", "none", .. extra];

            using var game = RunningGame.Start([.. common, "--autoplay", "3"]);
            Assert.True(game.WaitForLine(start, TimeSpan.FromSeconds(90)), $"{probe}: the game never reached the probe:\n" + game.Output);
            var line = start.Match(game.LastMatched!);
            var wait = killAfterMs(trial);
            Thread.Sleep(wait);
            game.Kill();
            var after = game.LinesAfterMatch();
            var killed = SavedState.Read(data);
            var (exitCode, _, errors) = DesktopHostProcess.Run([.. common, "--frames", "240", "--fast"]);
            Assert.True(exitCode == 0, $"{probe}: the restart failed: {errors}");
            var restarted = SavedState.Read(data);
            if (after.Any(l => l.Contains(" tapped at frame", StringComparison.Ordinal) || l.Contains("autoplay: extra word", StringComparison.Ordinal)))
            {
                output.WriteLine($"{probe} {trial + 1}: killed {wait} ms in, after the player had moved on; not counted");
                continue;
            }
            var verdict = check(line, killed, restarted, [game.LastMatched!, .. after]);
            counted++;
            output.WriteLine($"{probe} {trial + 1}: killed {wait} ms in, {verdict}; paid once");
        }
        Assert.True(counted > 0, $"{probe}: no trial could be counted");
    }

    private static int BonusLevelLetters(int id)
    {
        var file = Path.Combine(Path.GetDirectoryName(DesktopHostProcess.HostPath)!, "resources", LevelCatalogue.BonusLevelsFolder, LevelCatalogue.BonusLevelFilePrefix + id + ".json");
        using var json = JsonDocument.Parse(File.ReadAllBytes(file));
        return json.RootElement.GetProperty("words").EnumerateArray().Sum(w => w.GetString()!.Length);
    }

    /// <summary>The record and the stored ints of a data folder, as a restart would read them.</summary>
    private sealed record SavedState(Player Player, Dictionary<string, int> Ints)
    {
        public static SavedState Read(string data)
        {
            var (player, _) = ReadFolder(data);
            var ints = new Dictionary<string, int>();
            using var settings = JsonDocument.Parse(File.ReadAllBytes(Path.Combine(data, FileSettings.FileName)));
            if (settings.RootElement.TryGetProperty("ints", out var section))
            {
                foreach (var property in section.EnumerateObject())
                {
                    ints[property.Name] = property.Value.GetInt32();
                }
            }
            return new SavedState(player, ints);
        }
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
            if (settings.RootElement.GetProperty("strings").TryGetProperty(PlayerRecordStore.PlayerRecordKey, out var cipher))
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
