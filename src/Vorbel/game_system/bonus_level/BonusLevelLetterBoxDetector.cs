using Core.Enums;
using Core.Logic;
using Core.Ui;
using GameSystem.UI.Board;
using GameSystem.UI.LetterBox;

namespace GameSystem.BonusLevel;

/// <summary>
/// The bonus board's tracer: always a straight line from the first box. A change of direction starts over from
/// the first box alone; the finished trace goes to the bonus validator on release.
/// </summary>
public sealed class BonusLevelLetterBoxDetector : LetterBoxTracer
{
    /// <summary>Tracing waits while the board animates, a dialog is open, or the bonus clock is not running.</summary>
    public static bool CanTrace()
    {
        var game = GameManager.Instance;
        return game is { gameState: GameState.Playing, gameType: GameType.BonusLevel }
            && DialogController.Instance?.IsDialogOpen() != true
            && BonusLevelUi.Instance?.IsPlaying() == true;
    }

    protected internal override void Update()
    {
        if (!CanTrace())
        {
            return;
        }
        var input = Engine.Input;
        if (input.IsDown)
        {
            StraightTrace(input.WorldPosition);
        }
        if (input.Released && selectedList.Count > 0)
        {
            EndTrace();
        }
    }

    /// <summary>Drops a trace in progress; the boxes keep their look (the letters are being hidden).</summary>
    public void Clear()
    {
        selectedList.Clear();
        firstSelection = null;
        isTouching = false;
    }

    protected override void Judge(List<LetterBoxUi> finished) => Node.GetBehaviour<BonusLevelWordValidator>()?.CheckSelectedList(finished);

    // Every box goes, the first one too, and the first is picked up again on its own.
    protected override void RestartFromFirstBox()
    {
        foreach (var box in selectedList)
        {
            box.Deselect();
        }
        firstSelection!.PopForSelection();
        selectedList = [firstSelection];
    }

    // Half a box of the bonus board itself, whose boxes may differ in size from the main board's.
    protected override float BacktrackMargin => BonusLevelBoardUi.Instance?.letterBoxWorldWidth ?? 0f;
}
