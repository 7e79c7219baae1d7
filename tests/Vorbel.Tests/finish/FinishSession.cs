using Core.Celebration;
using Core.Data;
using Core.Logic;
using GameSystem.UI.LetterBox;
using Vorbel.Platform;
using Vorbel.Tests.Board;
using Vorbel.Tests.Support;
using Xunit;

namespace Vorbel.Tests.Finish;

/// <summary>A board session that plays a small level to its end from a chosen level id, then watches the finish screen.</summary>
internal sealed class FinishSession : HostSession
{
    /// <param name="dataFolder">The data folder to play on (a later start on it reads what was saved); a fresh one when null.</param>
    /// <param name="beforeStart">Arranges the stored settings before the game starts.</param>
    /// <param name="resources">The resources; null reads the shipped ones.</param>
    public FinishSession(int levelId = 0, string language = "tr", bool brainSystem = false, string? dataFolder = null,
        Action<HeadlessHost>? beforeStart = null, IResources? resources = null)
        : this(new BoardSession(language, dataFolder: dataFolder, beforeStart: beforeStart, resources: resources), levelId, brainSystem)
    {
    }

    private FinishSession(BoardSession board, int levelId, bool brainSystem)
        : base(board)
    {
        Board = board;
        var data = DataManager.Instance!;
        data.player.currentLevelId = levelId;
        data.player.currentLevelEnglishId = levelId;
        Host.Settings.SetInt(global::Core.Models.Player.BrainSystemAvailableKey, brainSystem ? 1 : 0);
        Board.Play(BoardSession.Fixture(("EV", [(0, 0), (0, 1)]), ("KAR", [(0, 2), (0, 3), (0, 4)])));
        GameEventPublisher.Instance!.NotifyOnLevelFinishedObservers.Subscribe(_ => Finished++);
    }

    public BoardSession Board { get; }

    public FinishCanvasManager Finish => FinishCanvasManager.Instance ?? throw new InvalidOperationException("no finish screen");

    public int Finished { get; private set; }

    /// <summary>Traces every word of the level, as a player would, until it finishes.</summary>
    public void SolveLevel()
    {
        for (var tries = 0; tries < 10 && !Board.Board.IsGameFinished(); tries++)
        {
            Board.Trace(Board.Board.availableWords[0].letterBoxes.Cast<LetterBoxUi>());
            Board.Settle();
        }
        AdvanceUntil(() => Finished > 0, 5f, "the level did not finish");
    }

    public bool NextButtonShown => Finish.nextLevelButtonTransform.ActiveInHierarchy;
}
