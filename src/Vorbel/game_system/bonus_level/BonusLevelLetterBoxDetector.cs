using System.Numerics;
using Core.Audio;
using Core.Enums;
using Core.Logic;
using Core.Ui;
using GameSystem.UI.Board;
using GameSystem.UI.LetterBox;
using Vorbel.Platform;

namespace GameSystem.BonusLevel;

/// <summary>
/// The bonus board's tracer: always a straight line from the first box. A change of direction starts over from
/// the first box alone; the finished trace goes to the bonus validator on release.
/// </summary>
public sealed class BonusLevelLetterBoxDetector : Behaviour
{
    public List<LetterBoxUi> selectedList = [];
    public LetterBoxUi? firstSelection;
    public SwipeDirection swipeDirection = SwipeDirection.Up;
    public float horizontalDifference;
    public float verticalDifference;
    public bool isTouching;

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
            Trace(input.WorldPosition);
        }
        if (input.Released && selectedList.Count > 0)
        {
            var finished = selectedList;
            selectedList = [];
            Node.GetBehaviour<BonusLevelWordValidator>()?.CheckSelectedList(finished);
            isTouching = false;
            firstSelection = null;
        }
    }

    /// <summary>Drops a trace in progress; the boxes keep their look (the letters are being hidden).</summary>
    public void Clear()
    {
        selectedList.Clear();
        firstSelection = null;
        isTouching = false;
    }

    private static LetterBoxUi? BoxAt(Vector2 world) => Engine.Pointer.ColliderAt(world)?.GetBehaviour<LetterBoxUi>();

    private void Trace(Vector2 finger)
    {
        if (firstSelection is null)
        {
            if (BoxAt(finger) is { } first && first.IsTouchable())
            {
                isTouching = true;
                Add(first, finger);
                firstSelection = first;
            }
            return;
        }
        var centre = firstSelection.GetCenterPosition();
        horizontalDifference = finger.X - centre.X;
        verticalDifference = finger.Y - centre.Y;
        var direction = MathF.Abs(horizontalDifference) > MathF.Abs(verticalDifference)
            ? (horizontalDifference > 0 ? SwipeDirection.Right : SwipeDirection.Left)
            : (verticalDifference > 0 ? SwipeDirection.Up : SwipeDirection.Down);
        if (direction != swipeDirection)
        {
            // Every box goes, the first one too, and the first is picked up again on its own.
            foreach (var box in selectedList)
            {
                box.Deselect();
            }
            firstSelection.PopForSelection();
            selectedList = [firstSelection];
            swipeDirection = direction;
        }
        var step = GameBoardLetterBoxDetector.StraightTraceStep;
        var unit = direction switch
        {
            SwipeDirection.Right => new Vector2(1f, 0f),
            SwipeDirection.Left => new Vector2(-1f, 0f),
            SwipeDirection.Up => new Vector2(0f, 1f),
            _ => new Vector2(0f, -1f),
        };
        var distance = direction is SwipeDirection.Right or SwipeDirection.Left ? MathF.Abs(horizontalDifference) : MathF.Abs(verticalDifference);
        for (var travelled = 0f; travelled <= distance; travelled += step)
        {
            if (BoxAt(centre + unit * travelled) is { } box && box.IsTouchable())
            {
                isTouching = true;
                Add(box, finger);
            }
        }
    }

    private void Add(LetterBoxUi box, Vector2 finger)
    {
        var count = selectedList.Count;
        var index = selectedList.IndexOf(box);
        if (index >= 0)
        {
            if (count > 1 && index == count - 2 && HasGoneBack(finger))
            {
                selectedList[count - 1].Deselect();
                selectedList.RemoveAt(count - 1);
                AudioManager.Instance?.PlayBlob(selectedList.Count);
            }
            return;
        }
        if (count > 0 && !selectedList[count - 1].IsNeighbor(box.GetBoardIndex()))
        {
            return;
        }
        box.PopForSelection();
        selectedList.Add(box);
        AudioManager.Instance?.PlayBlob(selectedList.Count);
    }

    // The margin is half a box of the bonus board itself, whose boxes may differ in size from the main board's.
    private bool HasGoneBack(Vector2 finger) => GameBoardLetterBoxDetector.HasGoneBackPast(
        swipeDirection, finger, selectedList[^1].GetCenterPosition(), BonusLevelBoardUi.Instance?.letterBoxWorldWidth ?? 0f);
}
