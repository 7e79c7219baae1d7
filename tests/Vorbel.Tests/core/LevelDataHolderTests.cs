using Core.Enums;
using Core.Interfaces;
using Core.Logic;
using Core.Models;
using Vorbel.Tests.Support;
using Xunit;

namespace Vorbel.Tests.Core;

public sealed class LevelDataHolderTests : IDisposable
{
    private readonly CoreScene scene = new();
    private readonly GameEventPublisher hub;
    private readonly LevelDataHolder holder;
    private readonly Level level = new() { levelId = 3, words = ["kalem", "silgi", "defter"] };

    /// <summary>
    /// The hub is created before the holder, as in the game scene, so that it is there for the
    /// holder to listen to.
    /// </summary>
    public LevelDataHolderTests()
    {
        hub = scene.CreateHub();
        holder = scene.CreateSingleton<LevelDataHolder>();
    }

    public void Dispose()
    {
        scene.Dispose();
    }

    /// <summary>
    /// Three words of five letters: 15 letters in total, averaging 5, which is below the 5.7 where
    /// the length bonus ends.
    /// </summary>
    private static List<Word> FiveLetterWords() => [new(0, "kalem"), new(1, "silgi"), new(2, "bahçe")];

    [Fact]
    public void ALevelStartZeroesEveryCounterAndStoresTheStartTime()
    {
        holder.IncreaseAutoShuffleCount();
        holder.IncreaseFwFoundWordCount();
        holder.IncreaseHorizontalFoundWordCount();
        holder.IncreaseVerticalFoundWordCount();
        holder.IncreaseExtraWordCount();
        holder.IncreaseWrongAttempt();
        holder.IncreaseHintUsedCount();
        holder.IncreaseShuffleUsedCount();
        holder.IncreaseRevealUsedCount();
        holder.IncreaseDictionaryMasterButtonTapCount();
        holder.IncreaseRewardedAdButtonTapCount();
        // A local function, so each call reads the counters afresh: once after raising them and
        // again after the reset.
        int[] Counters() =>
        [
            holder.GetAutoShuffleCount(), holder.GetFwFoundWordCount(), holder.GetHorizontalFoundWordCount(),
            holder.GetVerticalFoundWordCount(), holder.GetExtraWordCount(), holder.GetWrongAttemptCount(),
            holder.GetHintUsedCount(), holder.GetShuffleUsedCount(), holder.GetRevealUsedCount(),
            holder.GetDictionaryMasterButtonTapCount(), holder.GetRewardedAdButtonTapCount(),
        ];
        Assert.All(Counters(), c => Assert.Equal(1, c));
        // Ninety frames are 2 seconds, so the stored start time can be told apart from an unset
        // zero.
        scene.Engine.Frames(90);

        hub.LevelStarted(level);

        Assert.All(Counters(), c => Assert.Equal(0, c));
        Assert.Equal(scene.Engine.Clock.RealtimeSinceStartup, scene.Settings.GetFloat(LevelDataHolder.LevelStartTimeKey));
        Assert.Equal(2f, scene.Settings.GetFloat(LevelDataHolder.LevelStartTimeKey), 3);
    }

    /// <summary>
    /// The numbers fit letters × base ÷ seconds × (1 + (5.7 − average) ÷ 5.7). With no help that is
    /// 15 × 100 ÷ 30 × 1.1228 = 56.14. Two hints at 3 points each lower the base to 94, giving
    /// 52.77. A wrong attempt costs 3 and a reveal 4.
    /// </summary>
    [Theory]
    [InlineData(0, 0, 0, 56.14f)]
    [InlineData(2, 0, 0, 52.77f)]
    [InlineData(1, 2, 1, 48.84f)] // base 100 - 3 - 6 - 4 = 87
    public void AThirtySecondLevelOfFiveLetterWordsScoresAsTheRuleSays(int hints, int wrongAttempts, int reveals, float expected)
    {
        hub.LevelStarted(level);
        for (var i = 0; i < hints; i++)
        {
            holder.IncreaseHintUsedCount();
        }
        for (var i = 0; i < wrongAttempts; i++)
        {
            holder.IncreaseWrongAttempt();
        }
        for (var i = 0; i < reveals; i++)
        {
            holder.IncreaseRevealUsedCount();
        }

        // Thirty seconds pass after the level start; time spent before it would not count.
        scene.Engine.Frames(30 * 45);

        Assert.Equal(expected, holder.GetGameScore(1, FiveLetterWords(), GameMechanics.FallingWordsMechanics), 1);
    }

    [Fact]
    public void TheDefaultMechanicsChargesShufflesInsteadOfReveals()
    {
        hub.LevelStarted(level);
        holder.IncreaseRevealUsedCount();
        holder.IncreaseShuffleUsedCount();

        // Only the shuffle is charged, 2 points; were the reveal counted as well, the result would
        // be 94.
        Assert.Equal(98f, holder.GetGameScore(1, FiveLetterWords(), GameMechanics.DefaultMechanics)); // no time has passed: the ceiling
    }

    [Fact]
    public void TheScoreOfTheLevelEndingNowIsOverTheWordsOfTheBoardHandedOver()
    {
        // The short overload takes its words from Board, so Board must be set before the score is
        // asked for. Without it the score is 0, as the edge cases below show.
        holder.Board = new FixedBoard(FiveLetterWords());
        hub.LevelStarted(level);

        Assert.Equal(100f, holder.GetGameScore(1)); // no help, no time: the ceiling, whatever the mechanics
    }

    [Fact]
    public void EdgesOfTheScore()
    {
        hub.LevelStarted(level);
        Assert.Equal(100f, holder.GetGameScore(1, FiveLetterWords(), GameMechanics.FallingWordsMechanics));
        // An empty word list scores 0 instead of dividing by zero for its average.
        Assert.Equal(0f, holder.GetGameScore(1, [], GameMechanics.FallingWordsMechanics));

        scene.Engine.Frames(30 * 45);
        Assert.Equal(0f, holder.GetGameScore(1)); // no board words known
        // Words longer than 5.7 letters on average get no length bonus, never a malus: 14 × 100 ÷ 30.
        Assert.Equal(46.67f, holder.GetGameScore(1, [new(0, "kütüphaneler"), new(1, "ab")], GameMechanics.FallingWordsMechanics), 1);
        // Forty wrong attempts would cost 120 points, more than the base of 100; the score stops
        // at 0 and does not go negative.
        for (var i = 0; i < 40; i++)
        {
            holder.IncreaseWrongAttempt();
        }
        Assert.Equal(0f, holder.GetGameScore(1, FiveLetterWords(), GameMechanics.FallingWordsMechanics));
    }

    [Fact]
    public void CountersReportTheirKindsToAnalytics()
    {
        var analytics = new RecordingAnalytics { Ftue = true };
        holder.Analytics = analytics;

        holder.IncreaseFwFoundWordCount();
        holder.IncreaseHorizontalFoundWordCount();
        holder.IncreaseVerticalFoundWordCount();
        holder.IncreaseExtraWordCount();
        holder.IncreaseWrongAttempt();
        holder.IncreaseAutoShuffleCount();
        holder.IncreaseHintUsedCount();

        // An ordinary found word reports an empty kind, and an extra word makes two calls here,
        // where Ftue is true. The hint raised last leaves no entry: that counter does not report
        // through this interface.
        Assert.Equal(["found:", "found:H", "found:V", "found:extra", "ftue:extraFound", "wrong", "autoShuffle"], analytics.Calls);
    }

    [Fact]
    public void OnlyOneHolderLivesAndItSurvivesASceneChange()
    {
        var second = scene.CreateSingleton<LevelDataHolder>();

        Assert.True(second.IsDestroyed);
        Assert.Same(holder, LevelDataHolder.Instance);
        // Belonging to the persistent scene's roots is what keeps the holder alive when another
        // scene is loaded.
        Assert.Contains(holder.Node, scene.Engine.Scenes.Persistent.Roots);
    }

    /// <summary>
    /// Writes each call as a short tagged string into one list, so a single comparison checks
    /// kinds, arguments and order.
    /// </summary>
    private sealed class RecordingAnalytics : ILevelAnalytics
    {
        public List<string> Calls { get; } = [];

        public bool Ftue { get; init; }

        public void LogAutoShuffle() => Calls.Add("autoShuffle");

        public void LogWordFound(string type) => Calls.Add("found:" + type);

        public void LogWrongAttempt() => Calls.Add("wrong");

        public bool IsFtue() => Ftue;

        public void FtueSendActionData(string action) => Calls.Add("ftue:" + action);
    }

    /// <summary>
    /// Hands over a fixed word list in place of a real board.
    /// </summary>
    private sealed class FixedBoard(IReadOnlyList<Word> words) : IBoardWords
    {
        public IReadOnlyList<Word> BoardWords => words;
    }
}
