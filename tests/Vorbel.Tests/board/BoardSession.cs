using System.Numerics;
using Core.Enums;
using Core.Logic;
using Core.Models;
using GameSystem.UI.Board;
using GameSystem.UI.LetterBox;
using Vorbel.Autoplay;
using Vorbel.Platform;
using Vorbel.Tests.Support;
using Xunit;

namespace Vorbel.Tests.Board;

/// <summary>
/// The real game on a fresh data folder, brought to the play screen of the next level, with a player who traces
/// words on the board through the scripted finger.
/// </summary>
internal sealed class BoardSession : HostSession
{
    /// <param name="gameMechanics">The stored mechanics setting to start with (1 default, 2 falling words); none keeps the game's own choice.</param>
    /// <param name="dataFolder">The data folder to play on (a later start on the same folder reads what was saved); a fresh one when null.</param>
    /// <param name="audio">Records the sounds played, when given.</param>
    /// <param name="analytics">Records the analytics events, when given.</param>
    /// <param name="beforeStart">Arranges the stored settings before the game starts.</param>
    /// <param name="fromMenu">The game opens on the menu (a player past the first level): play the next level from there.</param>
    /// <param name="resources">The resources; null reads the shipped ones.</param>
    public BoardSession(string language = "tr", int? gameMechanics = null, string? dataFolder = null,
        IAudioOutput? audio = null, IAnalyticsSink? analytics = null, Action<HeadlessHost>? beforeStart = null, bool fromMenu = false,
        IResources? resources = null)
        : base(dataFolder, folder => new HeadlessHost(folder, resources: resources, audio: audio, analytics: analytics))
    {
        if (gameMechanics is { } mechanics)
        {
            Host.Settings.SetInt(global::Core.Data.DataManager.GameMechanicsKey, mechanics);
        }
        beforeStart?.Invoke(Host);
        StartGame(new GameLaunchOptions { Language = language });
        if (fromMenu)
        {
            AdvanceUntil(() => global::Core.Ui.CanvasManager.Instance?.currentScreen == ScreenType.Menu, 15f);
            GameManager.Instance!.LoadNextLevel();
        }
        WaitUntilPlaying();
    }

    public GameBoardUI Board => GameBoardUI.Instance ?? throw new InvalidOperationException("no board");

    public List<string> SelectedWords { get; } = [];

    /// <summary>Steps until the level is playable and its boxes have grown in.</summary>
    public void WaitUntilPlaying(float limitSeconds = 30f)
    {
        AdvanceUntil(() => GameManager.Instance?.gameState == GameState.Playing && GameBoardUI.Instance?.letterBoxList.Count > 0, limitSeconds);
        // The boxes appear half a second in, a tenth of a second per row.
        Host.Advance(2f);
    }

    /// <summary>Replaces the level on the board with a fixture, as a level start does; a classic board keeps the fixture's cells.</summary>
    public void Play(Level level) => Play(level, handMade: true);

    /// <summary>Replaces the level on the board, as a level start does.</summary>
    /// <param name="handMade">Whether a classic board keeps the level's cells rather than laying its words out itself.</param>
    public void Play(Level level, bool handMade)
    {
        WillStart(level, handMade);
        GameEventPublisher.Instance!.LevelStarted(level);
        Host.Advance(2f);
    }

    /// <summary>Announces that the level will start, so the board builds it; a classic board then takes the level's cells when hand-made.</summary>
    public void WillStart(Level level, bool handMade = true)
    {
        GameEventPublisher.Instance!.LevelWillStart(level);
        if (handMade && !global::Core.Data.DataManager.IsFallingWordsMechanics())
        {
            LayOutCells(level);
        }
    }

    // The classic board laid its words out itself: its boxes are replaced by boxes at the level's cells, built as a
    // falling-words board builds them, and the board is fitted and checked for traceable words again.
    private void LayOutCells(Level level)
    {
        var board = Board;
        board.Node.DestroyChildren();
        board.letterBoxList = board.Node.GetBehaviour<global::GameSystem.FallingWords.FallingWordsLevelBoardGenerator>()!.GenerateBoard(level);
        if (board.letterBoxList.Count > 0)
        {
            board.CalculateLetterBoxWorldWidth(board.letterBoxList[0]);
        }
        board.TrimBoard(false);
        board.ShuffleIfNecessary();
    }

    /// <summary>A level from words and their cells: each word's letters at the given (row, column) in letter order.</summary>
    public static Level Fixture(params (string word, (int row, int col)[] cells)[] words)
    {
        var level = new Level { levelId = 40, topic = "Fixture" };
        for (var w = 0; w < words.Length; w++)
        {
            level.words.Add(words[w].word);
            for (var l = 0; l < words[w].word.Length; l++)
            {
                var (row, col) = words[w].cells[l];
                level.board.letters.Add(new Letter(words[w].word[l].ToString(), w, l) { row = row, col = col });
            }
        }
        return level;
    }

    /// <summary>KAR along the bottom row, EL on top of its K and A.</summary>
    public static Level KarOverEl() => Fixture(
        ("KAR", [(0, 0), (0, 1), (0, 2)]),
        ("EL", [(1, 0), (1, 1)]));

    public LetterBoxUi Box(int row, int col) =>
        Board.letterBoxList.Single(b => b.GetRow() == row && b.GetColumn() == col);

    /// <summary>Presses on the first box, drags through the centres of the others, keeps the finger down.</summary>
    public void DragThrough(IEnumerable<LetterBoxUi> boxes)
    {
        var points = boxes.Select(b => b.GetCenterPosition()).ToArray();
        Host.Finger.DragThroughWorld(points);
    }

    /// <summary>Traces the boxes and lifts the finger, then lets the solve or the shake play out.</summary>
    public void Trace(IEnumerable<LetterBoxUi> boxes)
    {
        DragThrough(boxes);
        Host.Finger.Release();
        Host.Step();
    }

    /// <summary>Closes any dialog that opened over the board (the review dialog of some levels), as its close button does.</summary>
    public void CloseDialogs()
    {
        for (var tries = 0; tries < 5 && global::Core.Ui.DialogController.Instance?.IsDialogOpen() == true; tries++)
        {
            global::Core.Ui.DialogController.Instance.TurnOffCurrentDialog();
            Host.Advance(1f);
        }
    }

    public void Settle() => Host.Advance(1.5f);
}
