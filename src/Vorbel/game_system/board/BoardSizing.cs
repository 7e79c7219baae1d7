using System.Numerics;
using GameSystem.UI.LetterBox;
using Vorbel.Platform;

namespace GameSystem.UI.Board;

/// <summary>
/// The board's rectangle: the whole area while a level is built, then fitted to its boxes and centred across its
/// parent. The node is anchored at the parent's lower-left corner; boxes stand at their cells inside it.
/// </summary>
internal sealed class BoardSizing(GameBoardUI board)
{
    private Node Node => board.Node;

    private float BoxSize => board.letterBoxList.Count == 0 ? 0f : board.letterBoxList[0].Node.SizeDelta.X;

    public void SetDefaultBoardSize()
    {
        var parent = Node.Parent;
        Node.AnchorMin = Vector2.Zero;
        Node.AnchorMax = Vector2.Zero;
        Node.Pivot = Vector2.Zero;
        Node.SizeDelta = parent?.Size ?? Node.SizeDelta;
        Node.AnchoredPosition = Vector2.Zero;
    }

    public void TrimBoard(bool animated)
    {
        var boxes = board.letterBoxList;
        var maxRow = boxes.Count == 0 ? 0 : boxes.Max(b => b.GetRow());
        var maxColumn = boxes.Count == 0 ? 0 : boxes.Max(b => b.GetColumn());
        ResizeBoard(animated, maxRow + 1, maxColumn + 1);
    }

    public void ResizeBoard(bool animated, int rows, int columns)
    {
        if (board.letterBoxList.Count == 0)
        {
            return;
        }
        var size = BoxSize;
        Node.SizeDelta = new Vector2(size * columns, size * rows);
        var target = CentredPosition(columns);
        // A falling-words board centres once its boxes have landed (BoardFall closes the columns).
        if (!animated)
        {
            Node.AnchoredPosition = target;
        }
        else if (!GameBoardUI.IsFallingWords)
        {
            Node.AnchorPosTo(target, 0.5f, Ease.InOutQuad);
        }
    }

    /// <summary>The anchored position that centres <paramref name="columns"/> boxes across the parent.</summary>
    public Vector2 CentredPosition(float columns) => new(((Node.Parent?.Size.X ?? 0f) - BoxSize * columns) * 0.5f, 0f);

    /// <summary>
    /// Half the box's full width in world units. Measured in the board's space, not the box's own: the boxes are
    /// built at 1 % scale and grow in later, and |x₂| − |x₁| would break for a box across the screen's centre.
    /// </summary>
    public static float HalfBoxWorldWidth(LetterBoxUi box)
    {
        var space = box.Node.Parent ?? box.Node;
        var x1 = space.LocalToWorld(Vector2.Zero).X;
        var x2 = space.LocalToWorld(new Vector2(box.Node.SizeDelta.X, 0f)).X;
        return MathF.Abs(x2 - x1) * 0.5f;
    }
}
