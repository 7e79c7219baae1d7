using System.Numerics;
using Core.Audio;
using Core.Enums;
using GameSystem.UI.LetterBox;
using Vorbel.Platform;

namespace GameSystem.UI.Board;

/// <summary>
/// What the board's and the bonus board's tracers share: the selection, the straight trace from the first box
/// (up, down, left or right, growing while the boxes are neighbours), one box back when the finger returns, and
/// the hand-over of the finished selection when the finger lifts. Each board says how it judges, restarts on a
/// change of direction and tells others about the selection.
/// </summary>
public abstract class LetterBoxTracer : Behaviour
{
    /// <summary>World units between the points the straight trace tests along its line.</summary>
    public const float StraightTraceStep = 0.05f;

    public List<LetterBoxUi> selectedList = [];
    public LetterBoxUi? firstSelection;
    public SwipeDirection swipeDirection = SwipeDirection.Up;
    public float horizontalDifference;
    public float verticalDifference;
    public bool isTouching;

    /// <summary>How far, in world units, the finger must go back past the last box to drop it: half a box of this board.</summary>
    protected abstract float BacktrackMargin { get; }

    /// <summary>Judges a finished selection; the tracer has already started a fresh one.</summary>
    protected abstract void Judge(List<LetterBoxUi> finished);

    /// <summary>The finger turned to <see cref="swipeDirection"/>: the selection starts over from the first box alone.</summary>
    protected abstract void RestartFromFirstBox();

    /// <summary>The selection grew or shrank by one box.</summary>
    protected virtual void SelectionChanged() => AudioManager.Instance?.PlayBlob(selectedList.Count);

    protected virtual void SetTouching(bool touching) => isTouching = touching;

    protected static LetterBoxUi? BoxAt(Vector2 world) => Engine.Pointer.ColliderAt(world)?.GetBehaviour<LetterBoxUi>();

    /// <summary>The finger lifted: the selection goes to be judged and the next trace starts afresh.</summary>
    protected void EndTrace()
    {
        var finished = selectedList;
        selectedList = [];
        Judge(finished);
        SetTouching(false);
        firstSelection = null;
    }

    /// <summary>One frame of the straight trace: the first box, then every box along the line up to the finger.</summary>
    protected void StraightTrace(Vector2 finger)
    {
        if (firstSelection is null)
        {
            firstSelection = Offer(finger, finger);
            return;
        }

        var centre = firstSelection.GetCenterPosition();
        horizontalDifference = finger.X - centre.X;
        verticalDifference = finger.Y - centre.Y;
        var dx = horizontalDifference;
        var dy = verticalDifference;
        var direction = MathF.Abs(dx) > MathF.Abs(dy)
            ? (dx > 0 ? SwipeDirection.Right : SwipeDirection.Left)
            : (dy > 0 ? SwipeDirection.Up : SwipeDirection.Down);
        if (direction != swipeDirection)
        {
            swipeDirection = direction;
            RestartFromFirstBox();
        }

        var step = direction switch
        {
            SwipeDirection.Right => new Vector2(StraightTraceStep, 0f),
            SwipeDirection.Left => new Vector2(-StraightTraceStep, 0f),
            SwipeDirection.Up => new Vector2(0f, StraightTraceStep),
            _ => new Vector2(0f, -StraightTraceStep),
        };
        var distance = direction is SwipeDirection.Right or SwipeDirection.Left ? MathF.Abs(dx) : MathF.Abs(dy);
        for (var travelled = 0f; travelled <= distance; travelled += StraightTraceStep)
        {
            Offer(centre + step * (travelled / StraightTraceStep), finger);
        }
    }

    /// <summary>A box hit at <paramref name="point"/> counts as touching; a touchable one is offered to the selection and returned.</summary>
    private LetterBoxUi? Offer(Vector2 point, Vector2 finger)
    {
        var box = BoxAt(point);
        if (box is null)
        {
            return null;
        }
        SetTouching(true);
        if (!box.IsTouchable())
        {
            return null;
        }
        AddOrRemove(box, finger);
        return box;
    }

    /// <summary>Adds a neighbour of the last box, or drops the last box when the finger goes back to the one before it.</summary>
    protected bool AddOrRemove(LetterBoxUi box, Vector2 finger)
    {
        var count = selectedList.Count;
        var index = selectedList.IndexOf(box);
        if (index >= 0)
        {
            if (count > 1 && index == count - 2 && HasGoneBack(finger))
            {
                selectedList[count - 1].Deselect();
                selectedList.RemoveAt(count - 1);
                SelectionChanged();
                return true;
            }
            return false;
        }
        if (count > 0 && !selectedList[count - 1].IsNeighbor(box.GetBoardIndex()))
        {
            return false;
        }
        box.PopForSelection();
        selectedList.Add(box);
        SelectionChanged();
        return true;
    }

    protected virtual bool HasGoneBack(Vector2 finger) =>
        HasGoneBackPast(swipeDirection, finger, selectedList[^1].GetCenterPosition(), BacktrackMargin);

    /// <summary>Whether a straight trace's finger has gone back more than <paramref name="margin"/> behind the last box.</summary>
    public static bool HasGoneBackPast(SwipeDirection direction, Vector2 finger, Vector2 last, float margin) => direction switch
    {
        SwipeDirection.Up => finger.Y < last.Y - margin,
        SwipeDirection.Right => finger.X < last.X - margin,
        SwipeDirection.Down => finger.Y > last.Y + margin,
        _ => finger.X > last.X + margin,
    };
}
