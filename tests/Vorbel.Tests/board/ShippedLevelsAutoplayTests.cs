using Core.Data;
using Core.Enums;
using Core.Logic;
using GameSystem.UI.LetterBox;
using Vorbel.Tests.Support;
using Xunit;

namespace Vorbel.Tests.Board;

/// <summary>A scripted player plays the first fifty shipped levels of each language through the pointer, start to finish.</summary>
[Collection(SceneCollection.Name)]
public sealed class ShippedLevelsAutoplayTests
{
    [Theory]
    [InlineData("tr")]
    [InlineData("en")]
    public void EveryOneOfTheFirstFiftyLevelsCanBePlayedToItsEnd(string language)
    {
        using var session = new BoardSession(language);
        var finished = new List<int>();
        GameEventPublisher.Instance!.NotifyOnLevelFinishedObservers += level => finished.Add(level.levelId);
        var solved = new List<int>();
        session.Board.WordIdSolved += solved.Add;

        for (var levelId = 0; levelId < 50; levelId++)
        {
            Assert.Equal(levelId, DataManager.Instance!.GetCurrentLevelId());
            Assert.Equal(levelId, GameManager.Instance!.currentLevel!.levelId);
            solved.Clear();
            var words = session.Board.allWords.Count;
            for (var trace = 0; trace < words + 3 && !session.Board.IsGameFinished(); trace++)
            {
                session.CloseDialogs();
                var available = session.Board.availableWords;
                Assert.True(available.Count > 0, $"level {levelId}: nothing traceable with {session.Board.GetUnsolvedWordCount()} words left, {session.Board.letterBoxList.Count} boxes, state {GameManager.Instance.gameState}");
                var boxes = available[0].letterBoxes.Cast<LetterBoxUi>().ToList();
                session.Trace(boxes);
                session.AdvanceUntil(() => GameManager.Instance.gameState != GameState.Animating, 10f);
                session.Host.Advance(0.5f);
            }
            Assert.True(session.Board.IsGameFinished(), $"level {levelId} did not end");
            Assert.Equal(words, solved.Distinct().Count());
            Assert.Equal(words, solved.Count);
            Assert.Equal(levelId, finished[^1]);
            Assert.Equal(GameState.End, GameManager.Instance.gameState);

            GameManager.Instance.LoadNextLevel();
            session.WaitUntilPlaying();
        }
        Assert.Equal(Enumerable.Range(0, 50), finished);
        Assert.Equal(50, DataManager.Instance!.GetCurrentLevelId());
    }
}
