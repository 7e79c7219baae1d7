using Core.Data;
using Core.Logic;
using Vorbel.Autoplay;
using Vorbel.Platform;
using Vorbel.Tests.Support;
using Xunit;

namespace Vorbel.Tests.Board;

/// <summary>The scripted player plays the first fifty shipped levels of each language through the pointer, start to finish.</summary>
public sealed class ShippedLevelsAutoplayTests
{
    private const int Levels = 50;

    [Theory]
    [InlineData("tr")]
    [InlineData("en")]
    public void EveryOneOfTheFirstFiftyLevelsCanBePlayedToItsEnd(string language)
    {
        using var session = new BoardSession(language);
        var finished = new List<int>();
        var faults = new List<string>();
        var solved = new List<int>();
        session.Board.WordIdSolved += solved.Add;
        GameEventPublisher.Instance!.NotifyOnLevelFinishedObservers.Subscribe(level =>
        {
            finished.Add(level.levelId);
            var words = session.Board.allWords.Count;
            if (solved.Count != words || solved.Distinct().Count() != words)
            {
                faults.Add($"level {level.levelId}: {words} words, solved [{string.Join(", ", solved)}]");
            }
            solved.Clear();
        });

        var player = new ScriptedPlayer(session.Host.Engine, seed: 7);
        // Each level goes through the menu and its topic preview; a minute of play per level is far more than enough.
        var frameLimit = Levels * 60 * 45;
        for (var frame = 0; finished.Count < Levels; frame++)
        {
            Assert.True(frame < frameLimit, $"stuck after levels [{string.Join(", ", finished)}], state {GameManager.Instance?.gameState}");
            session.StepWith(player);
        }

        Assert.Empty(faults);
        Assert.Equal(Enumerable.Range(0, Levels), finished);
        Assert.Equal(Levels, DataManager.Instance!.GetCurrentLevelId());
        Assert.True(player.WrongTraces > 0, "the player never traced a word wrongly");
    }
}
