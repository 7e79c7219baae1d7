using System.Numerics;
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
public sealed class GameBoardLetterBoxDetector : LetterBoxTracer
{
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
        SelectionChanged();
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

    protected override void Judge(List<LetterBoxUi> finished)
    {
        Node.GetBehaviour<GameBoardWordValidator>()?.CheckSelectedList(finished);
        hub?.SelectedWordChanged("");
    }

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

    protected override void RestartFromFirstBox()
    {
        for (var i = selectedList.Count - 1; i >= 1; i--)
        {
            selectedList[i].Deselect();
        }
        var shrank = selectedList.Count > 1;
        selectedList = [firstSelection!];
        if (shrank)
        {
            // The label would otherwise keep showing the letters just dropped.
            SelectionChanged();
        }
    }

    protected override float BacktrackMargin => GameBoardUI.Instance?.letterBoxWorldWidth ?? 0f;

    // A path trace drops the last box as soon as the finger is back on the one before it.
    protected override bool HasGoneBack(Vector2 finger) => IsFallingWords || base.HasGoneBack(finger);

    protected override void SelectionChanged()
    {
        base.SelectionChanged();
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

    protected override void SetTouching(bool touching)
    {
        if (isTouching == touching)
        {
            return;
        }
        base.SetTouching(touching);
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
