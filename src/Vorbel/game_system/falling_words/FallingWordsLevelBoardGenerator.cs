using System.Numerics;
using Core.Models;
using GameSystem.UI.LetterBox;
using Vorbel.Platform;

namespace GameSystem.FallingWords;

/// <summary>
/// Builds a falling-words board from the level file's cells: one box per letter, all of one size chosen so the
/// file's grid fits the board's rectangle, never larger than a sixth of the parent's width (more at a larger text scale).
/// </summary>
public sealed class FallingWordsLevelBoardGenerator : Behaviour
{
    public float boxSizeLimit;
    public int maxWidth;
    public int maxHeight;

    /// <summary>The edge the next boxes get; the template's size in canvas units.</summary>
    public float templateSize = LetterBoxUi.TemplateSize;

    /// <summary>Creates the level's boxes under the board, in file order, at their cells and at 1 % scale.</summary>
    public List<LetterBoxUi> GenerateBoard(Level level)
    {
        ArgumentNullException.ThrowIfNull(level);
        SetBoxSizeLimit();
        maxWidth = GetMaxWidth(level);
        maxHeight = GetMaxHeight(level);
        templateSize = GetItemSize();
        return InstantiateItems(level);
    }

    /// <summary>Measured once per run of the app, from the first board's parent.</summary>
    public void SetBoxSizeLimit()
    {
        if (boxSizeLimit > 0f)
        {
            return;
        }
        var parent = Node.Parent ?? Node;
        boxSizeLimit = parent.Size.X / 6f;
    }

    public static int GetMaxWidth(Level level) => 1 + Math.Max(0, level.board.letters.Select(l => l.col).DefaultIfEmpty(0).Max());

    public static int GetMaxHeight(Level level) => 1 + Math.Max(0, level.board.letters.Select(l => l.row).DefaultIfEmpty(0).Max());

    public float GetItemSize()
    {
        var area = Node.Size;
        var size = MathF.Min(area.X / Math.Max(1, maxWidth), area.Y / Math.Max(1, maxHeight));
        // A larger text scale raises the limit, never the fit: the boxes stay on the board.
        var limit = boxSizeLimit * Engine.Current.TextScale.Factor;
        if (boxSizeLimit > 0f && size > limit)
        {
            size = limit;
        }
        return size;
    }

    public List<LetterBoxUi> InstantiateItems(Level level)
    {
        var boxes = new List<LetterBoxUi>(level.board.letters.Count);
        foreach (var letter in level.board.letters)
        {
            var box = LetterBoxUi.Create(Node, templateSize);
            box.Initialize(letter);
            box.SetBoardIndex(new BoardIndex(letter.row, letter.col));
            box.Node.LocalPosition = box.CellPosition();
            box.Node.LocalScale = new Vector2(0.01f, 0.01f);
            boxes.Add(box);
        }
        return boxes;
    }

    protected override void OnDestroy() => templateSize = LetterBoxUi.TemplateSize;
}
