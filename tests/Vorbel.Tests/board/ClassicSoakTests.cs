using System.Globalization;
using Core.Data;
using Core.Enums;
using Core.Logic;
using Core.Models;
using Core.Utils;
using Vorbel.Autoplay;
using Vorbel.Platform;
using Vorbel.Tests.Support;
using Xunit;

namespace Vorbel.Tests.Board;

/// <summary>
/// The classic mechanics over the shipped levels: every board is laid at random from the level's words (the first ones
/// hand-laid), and the scripted player traces it to its end through the pointer, the board shuffling itself whenever
/// nothing is left to trace. The boards follow one another on the play screen, without the finish sequence between them.
/// </summary>
public sealed class ClassicSoakTests
{
    private const int Levels = 100;

    [Theory]
    [InlineData("tr", LevelCatalogue.TurkishLevelsFolder)]
    [InlineData("en", LevelCatalogue.EnglishLevelsFolder)]
    public void AHundredGeneratedClassicBoardsArePlayedToTheirEnd(string language, string folder)
    {
        using var session = new BoardSession(language, gameMechanics: (int)GameMechanics.DefaultMechanics);
        Assert.Equal(GameMechanics.DefaultMechanics, DataManager.GetGameMechanics());
        var shuffles = 0;
        GameEventPublisher.Instance!.NotifyOnBoardShuffledObservers.Subscribe(() => shuffles++);
        var game = GameManager.Instance!;
        var player = new ScriptedPlayer(session.Host.Engine, seed: 11) { WrongTraceChance = 0f, TraceSpeed = 12f };
        var finger = session.Host.Finger;

        for (var id = 0; id < Levels; id++)
        {
            var level = FileReader.GetDataFromFile<Level>(LevelCatalogue.LevelFilePrefix + id.ToString(CultureInfo.InvariantCulture) + ".json", folder)!;
            game.currentLevel = level;
            game.gameState = GameState.Playing;
            session.Play(level, handMade: false);
            var board = session.Board;
            Assert.True(board.letterBoxList.Count == level.words.Sum(w => w.Length), $"level {id}: letters lost when the board was laid");
            // Half a minute of play is far more than any board needs.
            for (var frame = 0; !board.IsGameFinished(); frame++)
            {
                Assert.True(frame < 30 * 45, $"level {id} stuck: {board.letterBoxList.Count} boxes, {board.availableWords.Count} traceable, "
                    + $"unsolved [{string.Join(", ", board.GetUnsolvedWords().Select(w => w.word))}]");
                session.StepWith(player);
            }
            finger.Release();
            session.Host.Step();
        }

        Assert.True(shuffles > 0, "no board ever needed the automatic shuffle");
    }
}
