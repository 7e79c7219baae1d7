using System.Numerics;
using GameSystem.UI.LetterBox;
using Vorbel.Platform;

namespace GameSystem.UI.Board;

/// <summary>
/// A solved word leaving the board: its letters lift off as tiles, every box above a freed cell falls into it and,
/// where columns empty, the boxes to their right close up. Knows while any box is still on its way.
/// </summary>
internal sealed class BoardFall(GameBoardUI board)
{
    // Above every part of every box (a box's letter draws at its base + 7, at most 19).
    private const int FlyingLetterOrder = 30;

    private readonly List<Tween> fallTweens = [];
    private RoutineHandle? closeColumns;

    // Set before the routine starts: it can run to its end inside StartRoutine.
    private bool closingColumns;

    private Node Node => board.Node;

    /// <summary>Whether a box is still falling or sliding to its cell, or the columns have yet to close up.</summary>
    public bool AreBoxesMoving => closingColumns || fallTweens.Exists(t => t.KeepWaiting);

    /// <summary>A level is built or left: no move of the last one counts any more.</summary>
    public void Reset()
    {
        fallTweens.Clear();
        closeColumns?.Stop();
        closeColumns = null;
        closingColumns = false;
    }

    /// <summary>
    /// Lifts the letter off its box with the box's face under it, at the same place and size, drawn above the board:
    /// the word leaves as tiles, not as bare letters left on the sky.
    /// </summary>
    public Node DetachLetterImage(LetterBoxUi box)
    {
        var size = box.Node.SizeDelta;
        var flying = new Node("FlyingLetter " + box.GetLetter(), Node)
        {
            AnchorMin = new Vector2(0.5f, 0.5f),
            AnchorMax = new Vector2(0.5f, 0.5f),
            Pivot = new Vector2(0.5f, 0.5f),
            SizeDelta = size,
        };
        flying.Position = box.Node.Position;
        flying.LocalScale = box.Node.LocalScale;
        var canvas = flying.AddCanvas();
        canvas.OverrideSorting = true;
        canvas.SortingLayer = Canvas.LayerLetterBox;
        canvas.SortingOrder = FlyingLetterOrder;
        var face = new Node(Slot.UI.WordSlotUI.FlyingTileFace, flying);
        face.Stretch();
        face.AddImage(box.FaceSprite).RaycastTarget = false;

        var letter = box.GetLetterImage();
        letter.RemoveCanvas();
        letter.SetParent(flying);
        letter.Stretch();
        return flying;
    }

    /// <summary>Per column, how long its boxes wait for every tile leaving that column to lift off.</summary>
    public static Dictionary<int, float> LeaveDelays(List<LetterBoxUi> selectedList)
    {
        var delays = new Dictionary<int, float>();
        for (var i = 0; i < selectedList.Count; i++)
        {
            var column = selectedList[i].GetColumn();
            var leaves = i * Slot.UI.WordSlotUI.LetterStagger + GameBoardUI.LeaveClearance;
            delays[column] = MathF.Max(delays.GetValueOrDefault(column), leaves);
        }
        return delays;
    }

    /// <summary>
    /// Works out each remaining box's new cell: it falls by the removed cells below it and slides left past emptied
    /// columns. The default mechanics closes the columns this word emptied; falling words closes every empty column,
    /// so the board never hugs one edge (only the untouched board keeps a level file's empty columns).
    /// </summary>
    public void CheckLettersToFallDown(List<LetterBoxUi> selectedList)
    {
        var boxes = board.letterBoxList;
        var selected = new HashSet<LetterBoxUi>(selectedList);
        var remaining = boxes.Where(b => !selected.Contains(b)).ToList();
        var removedCells = selectedList.Select(b => (row: b.GetRow(), column: b.GetColumn())).ToList();
        var removedColumns = new List<int>();
        if (GameBoardUI.IsFallingWords)
        {
            var occupied = remaining.Select(b => b.GetColumn()).ToHashSet();
            var last = occupied.Count == 0 ? -1 : occupied.Max();
            removedColumns.AddRange(Enumerable.Range(0, last + 1).Where(c => !occupied.Contains(c)));
        }
        else
        {
            foreach (var column in removedCells.Select(c => c.column).Distinct())
            {
                if (!remaining.Any(b => b.GetColumn() == column))
                {
                    removedColumns.Add(column);
                }
            }
        }
        foreach (var box in remaining)
        {
            box.rowMoveCount = removedCells.Count(c => c.column == box.GetColumn() && c.row < box.GetRow());
            box.columnMoveCount = removedColumns.Count(c => c < box.GetColumn());
        }
        foreach (var box in boxes)
        {
            box.ShiftBoardIndex();
        }
    }

    /// <summary>
    /// Moves every box to its new cell. Falling words: each box falls in its own column (<paramref name="fallColumns"/>,
    /// after its column's <paramref name="leaveDelays"/>) first; the columns close up once all have landed.
    /// </summary>
    public void MoveToCells(Dictionary<LetterBoxUi, int> fallColumns, Dictionary<int, float> leaveDelays)
    {
        var falling = GameBoardUI.IsFallingWords;
        // With less motion the fall is still shown, only quick.
        var motion = Engine.Current.Motion;
        var seconds = motion.Seconds(falling ? GameBoardUI.FallingWordsMoveSeconds : GameBoardUI.DefaultMoveSeconds);
        fallTweens.RemoveAll(t => !t.KeepWaiting);
        foreach (var box in board.letterBoxList)
        {
            var column = fallColumns[box];
            fallTweens.Add(box.Move(seconds, motion.Seconds(leaveDelays.GetValueOrDefault(column)), falling ? column : null));
        }
        if (falling)
        {
            closeColumns?.Stop();
            closingColumns = true;
            closeColumns = board.StartRoutine(CloseColumnsWhenLanded(board.LevelGeneration));
        }
    }

    // The boxes slide over to their closed-up columns and the board to the middle, together, so each box travels
    // straight to where it ends on screen.
    private IEnumerator<object?> CloseColumnsWhenLanded(int generation)
    {
        while (fallTweens.Exists(t => t.KeepWaiting))
        {
            yield return null;
        }
        var boxes = board.letterBoxList;
        if (generation == board.LevelGeneration && boxes.Count > 0)
        {
            foreach (var box in boxes.Where(b => b.Node.LocalPosition != b.CellPosition()))
            {
                fallTweens.Add(box.Node.LocalMoveTo(box.CellPosition(), Engine.Current.Motion.Seconds(GameBoardUI.ColumnCloseSeconds), Ease.InOutQuad));
            }
            var centred = board.Sizing.CentredPosition(Node.SizeDelta.X / boxes[0].Node.SizeDelta.X);
            if (Node.AnchoredPosition != centred)
            {
                fallTweens.Add(Node.AnchorPosTo(centred, Engine.Current.Motion.Seconds(GameBoardUI.ColumnCloseSeconds), Ease.InOutQuad));
            }
        }
        closingColumns = false;
    }

    /// <summary>Waits until no box moves any more, then runs <paramref name="landed"/>.</summary>
    public IEnumerator<object?> WhenLanded(Action landed)
    {
        while (AreBoxesMoving)
        {
            yield return null;
        }
        fallTweens.Clear();
        landed();
    }

    /// <summary>Without word slots (a bare board) the solved word's pictures rise and fade where they are.</summary>
    public static IEnumerator<object?> FadeLetters(List<Node> images, Action completion)
    {
        foreach (var image in images)
        {
            image.LocalMoveYTo(image.LocalPosition.Y + image.SizeDelta.Y * 0.6f, 0.3f);
            image.ScaleTo(1.2f, 0.3f);
            image.ImageFadeTo(0f, 0.3f);
        }
        yield return Wait.Seconds(0.32f);
        foreach (var image in images)
        {
            Node.Destroy(image);
        }
        completion();
    }
}
