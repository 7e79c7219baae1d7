using System.Numerics;
using Core.Audio;
using Core.Data;
using Core.Enums;
using Core.Logic;
using Core.Ui;
using GameSystem.UI.LetterBox;
using Vorbel.Platform;

namespace GameSystem.UI.Board;

/// <summary>
/// Turns the pointer on the board into an ordered selection of letter boxes. Falling words: any path of
/// orthogonal neighbours, shown by joined path pieces, one box back by returning onto the box before the last.
/// Default mechanics: a straight line from the first box. The finished trace goes to the validator on release.
/// </summary>
public sealed class GameBoardLetterBoxDetector : Behaviour
{
    /// <summary>World units between the points the straight trace tests along its line.</summary>
    public const float StraightTraceStep = 0.05f;

    public List<LetterBoxUi> selectedList = [];
    public LetterBoxUi? firstSelection;
    public SwipeDirection swipeDirection = SwipeDirection.Up;
    public float horizontalDifference;
    public float verticalDifference;
    public bool isTouching;

    private GameEventPublisher? hub;

    protected override void Awake() => Subscribe();

    protected override void Start()
    {
        if (hub is null)
        {
            Subscribe();
        }
    }

    private void Subscribe()
    {
        hub = GameEventPublisher.Instance;
        if (hub is null)
        {
            return;
        }
        hub.NotifyOnLevelQuitObservers.Subscribe(LevelQuited);
        hub.NotifyOnDialogStartedObservers.Subscribe(DialogStarted);
    }

    protected override void OnDestroy()
    {
        if (hub is not null)
        {
            hub.NotifyOnLevelQuitObservers.Unsubscribe(LevelQuited);
            hub.NotifyOnDialogStartedObservers.Unsubscribe(DialogStarted);
            hub = null;
        }
    }

    private static bool IsFallingWords => DataManager.IsFallingWordsMechanics();

    /// <summary>Tracing waits while the board animates, a dialog or a second screen is open, or a bonus level plays.</summary>
    public static bool CanTrace()
    {
        var game = GameManager.Instance;
        if (game is null || game.gameState != GameState.Playing || game.gameType == GameType.BonusLevel)
        {
            return false;
        }
        return DialogController.Instance?.IsDialogOpen() != true && CanvasManager.Instance?.IsSecondScreenOpen() != true;
    }

    protected internal override void Update()
    {
        LetGoIfBoxesLeft();
        if (!CanTrace())
        {
            return;
        }
        var input = Engine.Input;
        if (input.IsDown)
        {
            if (IsFallingWords)
            {
                PathTrace(input.WorldPosition);
            }
            else
            {
                StraightTrace(input.WorldPosition);
            }
        }
        if (input.Released && selectedList.Count > 0)
        {
            EndTrace();
        }
    }

    /// <summary>
    /// Makes <paramref name="path"/> the selection, as a finger tracing it would (the keyboard's tracer): boxes
    /// no longer in it are let go, new ones pop, the path pieces and the label follow.
    /// </summary>
    public void SelectPath(IReadOnlyList<LetterBoxUi> path)
    {
        ArgumentNullException.ThrowIfNull(path);
        var keep = 0;
        while (keep < path.Count && keep < selectedList.Count && ReferenceEquals(path[keep], selectedList[keep]))
        {
            keep++;
        }
        for (var i = selectedList.Count - 1; i >= keep; i--)
        {
            selectedList[i].Deselect();
        }
        selectedList.RemoveRange(keep, selectedList.Count - keep);
        for (var i = keep; i < path.Count; i++)
        {
            path[i].PopForSelection();
            selectedList.Add(path[i]);
        }
        firstSelection = selectedList.Count > 0 ? selectedList[0] : null;
        if (selectedList.Count > 1)
        {
            var dr = selectedList[1].GetRow() - selectedList[0].GetRow();
            var dc = selectedList[1].GetColumn() - selectedList[0].GetColumn();
            swipeDirection = dc > 0 ? SwipeDirection.Right : dc < 0 ? SwipeDirection.Left : dr > 0 ? SwipeDirection.Up : SwipeDirection.Down;
        }
        SetTouching(selectedList.Count > 0);
        if (IsFallingWords)
        {
            RefreshTouchImages();
        }
        Changed();
    }

    /// <summary>Hands the selection to the validator, as lifting the finger does; nothing without a selection.</summary>
    public void SubmitSelection()
    {
        if (selectedList.Count > 0)
        {
            EndTrace();
        }
    }

    /// <summary>Lets go of the selection without judging it.</summary>
    public void CancelSelection() => DialogStarted();

    /// <summary>
    /// A selection whose boxes have left the board (a hint solved their word under a typed selection) is let go, so
    /// the next trace starts afresh; true when it was.
    /// </summary>
    public bool LetGoIfBoxesLeft()
    {
        static bool Left(LetterBoxUi box) => box.IsDestroyed || box.Node.IsDestroyed;
        if (!selectedList.Exists(Left))
        {
            return false;
        }
        selectedList.RemoveAll(Left);
        DialogStarted();
        return true;
    }

    private void EndTrace()
    {
        var finished = selectedList;
        selectedList = [];
        Node.GetBehaviour<GameBoardWordValidator>()?.CheckSelectedList(finished);
        hub?.SelectedWordChanged("");
        SetTouching(false);
        firstSelection = null;
    }

    private static LetterBoxUi? BoxAt(Vector2 world) => Engine.Pointer.ColliderAt(world)?.GetBehaviour<LetterBoxUi>();

    private void PathTrace(Vector2 finger)
    {
        var hit = Engine.Pointer.ColliderAt(finger);
        if (hit is null)
        {
            return;
        }
        SetTouching(true);
        var box = hit.GetBehaviour<LetterBoxUi>();
        if (box is null || !box.IsTouchable())
        {
            Log.Debug("PROBLEM WITH FALLING WORD DETECTION!");
            return;
        }
        if (AddOrRemove(box, finger))
        {
            RefreshTouchImages();
        }
    }

    private void StraightTrace(Vector2 finger)
    {
        if (firstSelection is null)
        {
            var box = BoxAt(finger);
            if (box is null)
            {
                return;
            }
            SetTouching(true);
            if (box.IsTouchable())
            {
                AddOrRemove(box, finger);
                firstSelection = box;
            }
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
            for (var i = selectedList.Count - 1; i >= 1; i--)
            {
                selectedList[i].Deselect();
            }
            var shrank = selectedList.Count > 1;
            selectedList = [firstSelection];
            swipeDirection = direction;
            if (shrank)
            {
                // The label would otherwise keep showing the letters just dropped.
                Changed();
            }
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
            var point = centre + step * (travelled / StraightTraceStep);
            var box = BoxAt(point);
            if (box is null)
            {
                continue;
            }
            SetTouching(true);
            if (box.IsTouchable())
            {
                AddOrRemove(box, finger);
            }
        }
    }

    /// <summary>Adds a neighbour of the last box, or drops the last box when the finger goes back to the one before it.</summary>
    private bool AddOrRemove(LetterBoxUi box, Vector2 finger)
    {
        var count = selectedList.Count;
        var index = selectedList.IndexOf(box);
        if (index >= 0)
        {
            if (count > 1 && index == count - 2 && HasGoneBack(finger))
            {
                selectedList[count - 1].Deselect();
                selectedList.RemoveAt(count - 1);
                Changed();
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
        Changed();
        return true;
    }

    private bool HasGoneBack(Vector2 finger)
    {
        if (IsFallingWords)
        {
            return true;
        }
        return HasGoneBackPast(swipeDirection, finger, selectedList[^1].GetCenterPosition(), GameBoardUI.Instance?.letterBoxWorldWidth ?? 0f);
    }

    /// <summary>Whether a straight trace's finger has gone back more than <paramref name="margin"/> behind the last box.</summary>
    public static bool HasGoneBackPast(SwipeDirection direction, Vector2 finger, Vector2 last, float margin) => direction switch
    {
        SwipeDirection.Up => finger.Y < last.Y - margin,
        SwipeDirection.Right => finger.X < last.X - margin,
        SwipeDirection.Down => finger.Y > last.Y + margin,
        _ => finger.X > last.X + margin,
    };

    private void Changed()
    {
        AudioManager.Instance?.PlayBlob(selectedList.Count);
        hub?.SelectedWordChanged(string.Concat(selectedList.Select(b => b.GetLetter())));
    }

    /// <summary>Each traced box shows the path piece that joins it to the boxes before and after it.</summary>
    private void RefreshTouchImages()
    {
        for (var i = 0; i < selectedList.Count; i++)
        {
            var box = selectedList[i];
            bool top = false, right = false, bottom = false, left = false;
            foreach (var other in new[] { i > 0 ? selectedList[i - 1] : null, i + 1 < selectedList.Count ? selectedList[i + 1] : null })
            {
                if (other is null)
                {
                    continue;
                }
                var dr = other.GetRow() - box.GetRow();
                var dc = other.GetColumn() - box.GetColumn();
                top |= dr == 1 && dc == 0;
                bottom |= dr == -1 && dc == 0;
                right |= dc == 1 && dr == 0;
                left |= dc == -1 && dr == 0;
            }
            var sprite = SpriteService.Instance?.GetFallingWordsTouchSprite(top, right, bottom, left)
                ?? SpriteService.TouchSprite(top, right, bottom, left);
            box.SetTouchImage(sprite);
        }
    }

    private void SetTouching(bool touching)
    {
        if (isTouching == touching)
        {
            return;
        }
        isTouching = touching;
        hub?.PlayerStartedOrStoppedTouching(touching);
    }

    private void LevelQuited()
    {
        selectedList.Clear();
        hub?.SelectedWordChanged("");
        firstSelection = null;
    }

    private void DialogStarted()
    {
        foreach (var box in selectedList)
        {
            box.Deselect();
        }
        selectedList.Clear();
        hub?.SelectedWordChanged("");
        SetTouching(false);
        firstSelection = null;
    }
}
