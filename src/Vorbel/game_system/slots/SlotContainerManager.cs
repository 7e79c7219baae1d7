using System.Numerics;
using Core.Models;
using Vorbel.Platform;

namespace GameSystem.Slot.UI;

/// <summary>
/// Lays the level's word slots out in five rows, shortest words first, and routes the board's calls to the slot of
/// a word.
/// </summary>
public sealed class SlotContainerManager : Behaviour
{
    public const int RowCount = 5;
    public const int WideRowCapacity = 22;

    public Node row1 = null!;
    public Node row2 = null!;
    public Node row3 = null!;
    public Node row4 = null!;
    public Node row5 = null!;

    /// <summary>The word slots in layout order (shortest word first).</summary>
    public List<WordSlotUI> wordSlotList = [];

    public float letterEdgeSize = 40f;
    public int maxLettersInRow = 18;

    /// <summary>The rows' height as a share of the cell edge, so that rows of cells keep a little air between them.</summary>
    private const float RowPitch = 1.3f;

    /// <summary>
    /// The cells grow until the widest row spans the container, but never beyond this many cells across: a level of
    /// three short words gets cells a player reads at a glance, not giant ones.
    /// </summary>
    public const float MinCellsAcross = 13f;

    public const string PlateName = "SlotsPlate";

    // A soft dark plate under the slots, so their translucent cells read over a pale sky, a sun or blossoms.
    private static readonly Color PlateColor = Color.FromBytes(0x1B, 0x3F, 0x73, 0x52);
    private const float PlatePadding = 0.3f;
    private Node? plate;

    private Node[] Rows => [row1, row2, row3, row4, row5];

    /// <summary>The height of the used rows as one block, centred in the container (canvas units).</summary>
    public float BlockHeight { get; private set; }

    /// <summary>Creates the container with its five empty rows, stretched over <paramref name="parent"/>.</summary>
    public static SlotContainerManager Create(Node parent)
    {
        var node = ScreenCanvas.Fill(parent, "SlotContainer");
        var manager = node.AddBehaviour<SlotContainerManager>();
        for (var i = 0; i < RowCount; i++)
        {
            var row = new Node("Row" + (i + 1), node)
            {
                AnchorMin = new Vector2(0f, 1f),
                AnchorMax = new Vector2(1f, 1f),
                Pivot = new Vector2(0.5f, 1f),
                SizeDelta = Vector2.Zero,
            };
            switch (i)
            {
                case 0: manager.row1 = row; break;
                case 1: manager.row2 = row; break;
                case 2: manager.row3 = row; break;
                case 3: manager.row4 = row; break;
                default: manager.row5 = row; break;
            }
        }
        return manager;
    }

    /// <summary>Empties the rows and builds one slot per word.</summary>
    public void Initialize(List<Word> words)
    {
        ArgumentNullException.ThrowIfNull(words);
        foreach (var row in Rows)
        {
            row.DestroyChildren();
        }
        wordSlotList.Clear();
        maxLettersInRow = GetMaximumLettersInRow(words);
        letterEdgeSize = MathF.Max(GetMaximumLetterEdgeSize(), GetReadableLetterEdgeSize(words));
        InstantiateSlots(words);
    }

    /// <summary>The words by length, shortest first; equal lengths keep their level order.</summary>
    public static List<Word> SortByLength(IEnumerable<Word> words) => words.OrderBy(w => w.word.Length).ToList();

    /// <summary>18 cells a row, or 22 when the words would need more than five rows of 18.</summary>
    public static int GetMaximumLettersInRow(IEnumerable<Word> words)
    {
        var lengths = SortByLength(words).Select(w => w.word.Length).ToList();
        return PackRows(lengths, 18).Count > RowCount ? WideRowCapacity : 18;
    }

    /// <summary>
    /// Packs word lengths into rows of <paramref name="capacity"/> cells with one empty cell between two words;
    /// returns the indices of the words in each row.
    /// </summary>
    public static List<List<int>> PackRows(IReadOnlyList<int> lengths, int capacity)
    {
        var rows = new List<List<int>> { new() };
        var cursor = 0;
        for (var i = 0; i < lengths.Count; i++)
        {
            var length = lengths[i];
            if (cursor + length > capacity)
            {
                rows.Add([]);
                cursor = 0;
            }
            rows[^1].Add(i);
            // A word that ends right at the edge takes no gap cell after it.
            cursor = cursor + length == capacity ? capacity : cursor + length + 1;
        }
        if (rows[0].Count == 0 && rows.Count > 1)
        {
            rows.RemoveAt(0);
        }
        return rows;
    }

    private float GetMaximumLetterEdgeSize()
    {
        var width = row1.Size.X;
        var height = Node.Size.Y;
        return MathF.Abs(MathF.Min(width / maxLettersInRow, height * 0.2f));
    }

    // As large as the rows the words take allow: the widest fills the width, all of them fit the height.
    private float GetReadableLetterEdgeSize(List<Word> words)
    {
        var lengths = SortByLength(words).Select(w => w.word.Length).ToList();
        var packed = PackRows(lengths, maxLettersInRow).Take(RowCount).ToList();
        if (lengths.Count == 0)
        {
            return 0f;
        }
        // A spacer between two words is half a cell wide; half a cell more on each side is the plate's rim.
        var widest = packed.Max(row => row.Sum(i => lengths[i]) + 0.5f * (row.Count - 1)) + 1f;
        // A larger text scale lets a few short words take larger cells, still within the width and the height.
        var fewestAcross = MinCellsAcross / Engine.Current.TextScale.Factor;
        return MathF.Min(row1.Size.X / MathF.Max(widest, fewestAcross), Node.Size.Y / (packed.Count * RowPitch));
    }

    private void InstantiateSlots(List<Word> words)
    {
        var sorted = SortByLength(words);
        var packed = PackRows(sorted.Select(w => w.word.Length).ToList(), maxLettersInRow);
        if (packed.Count > RowCount)
        {
            Log.Error("The level's " + words.Count + " words need " + packed.Count + " rows; the last ones are left out.");
        }
        var rows = Rows;
        var usedRows = Math.Min(packed.Count, RowCount);
        var pitch = letterEdgeSize * RowPitch;
        var widestRow = 0f;
        BlockHeight = usedRows * pitch;
        // The used rows sit as one block in the middle of the container.
        var top = (Node.Size.Y - usedRows * pitch) * 0.5f;
        for (var r = 0; r < usedRows; r++)
        {
            var row = rows[r];
            row.SizeDelta = new Vector2(0f, pitch);
            row.AnchoredPosition = new Vector2(0f, -top - r * pitch);
            widestRow = MathF.Max(widestRow, LayOutRow(row, packed[r].Select(i => sorted[i]).ToList()));
        }
        for (var r = usedRows; r < RowCount; r++)
        {
            rows[r].SizeDelta = Vector2.Zero;
        }
        ShowPlate(top, usedRows * pitch, widestRow, pitch);
    }

    private void ShowPlate(float top, float height, float width, float pitch)
    {
        plate ??= CreatePlate();
        plate.KillTweens();
        plate.Image!.Color = PlateColor;
        var pad = pitch * PlatePadding;
        plate.SizeDelta = new Vector2(MathF.Min(width + 2f * pad, Node.Size.X), height + pad);
        plate.AnchoredPosition = new Vector2(0f, -top + pad * 0.5f);
        plate.SetActive(height > 0f);
    }

    private Node CreatePlate()
    {
        var node = new Node(PlateName, Node)
        {
            AnchorMin = new Vector2(0.5f, 1f),
            AnchorMax = new Vector2(0.5f, 1f),
            Pivot = new Vector2(0.5f, 1f),
        };
        node.AddImage(Sprite.RoundedRect(PlateName, 0.4f, Color.White)).RaycastTarget = false;
        node.SetAsFirstSibling();
        return node;
    }

    private void FadePlate() => plate?.ImageFadeTo(0f, 0.2f);

    /// <summary>Places the row's words left to right with spacers between them, centred in the row; returns their width.</summary>
    private float LayOutRow(Node row, List<Word> rowWords)
    {
        var x = 0f;
        var cellsUsed = 0;
        var placed = new List<(Node node, float left)>();
        var contentWidth = 0f;
        foreach (var word in rowWords)
        {
            var slot = WordSlotUI.Create(row, "SlotWord (W:" + word.id + " - " + word.word + ")");
            slot.Initialize(word.id, word.word, letterEdgeSize);
            wordSlotList.Add(slot);
            placed.Add((slot.Node, x));
            x += word.word.Length * letterEdgeSize;
            cellsUsed += word.word.Length;
            contentWidth = x;
            if (cellsUsed != maxLettersInRow)
            {
                var spacer = new Node("Spacer", row)
                {
                    AnchorMin = new Vector2(0f, 0.5f),
                    AnchorMax = new Vector2(0f, 0.5f),
                    SizeDelta = new Vector2(letterEdgeSize * 0.5f, letterEdgeSize),
                };
                placed.Add((spacer, x));
                x += letterEdgeSize * 0.5f;
                cellsUsed++;
            }
        }
        // Centre on the words alone: a trailing spacer would pull the row half a cell to the left.
        var offset = (row.Size.X - contentWidth) * 0.5f;
        foreach (var (node, left) in placed)
        {
            node.Pivot = new Vector2(0f, 0.5f);
            node.AnchoredPosition = new Vector2(offset + left, 0f);
        }
        return contentWidth;
    }

    /// <summary>The slot of word <paramref name="wordId"/>; none is an error (the board asks only for level words).</summary>
    public WordSlotUI? GetWordSlotByWordId(int wordId)
    {
        var slot = wordSlotList.FirstOrDefault(s => s.wordId == wordId);
        if (slot is null)
        {
            Log.Error("No word slot for word id " + wordId + ".");
        }
        return slot;
    }

    /// <summary>Flies the solved word's letter pictures into its slot, then runs <paramref name="finishAction"/>.</summary>
    public void SlideSelectedLetterBoxesAnimated(List<Node> letterImageList, int wordId, Action? finishAction)
    {
        var slot = GetWordSlotByWordId(wordId);
        if (slot is null)
        {
            // Nothing to land in: drop the pictures and let the level go on.
            foreach (var image in letterImageList)
            {
                Node.Destroy(image);
            }
            finishAction?.Invoke();
            return;
        }
        slot.TakeLetterTextsAndAnimate(letterImageList, finishAction);
    }

    public void FlashSlotForHint(int wordId, int letterId) => GetWordSlotByWordId(wordId)?.FlashSlotForHint(letterId);

    public void MarkSlotForReveal(int wordId) => GetWordSlotByWordId(wordId)?.MarkForReveal();

    public void TurnWordSlotsIntoCircles()
    {
        FadePlate();
        foreach (var slot in wordSlotList)
        {
            slot.TurnIntoACircle(0f);
        }
    }

    public void MakeWordSlotsFlyToBrainImage()
    {
        for (var i = 0; i < wordSlotList.Count; i++)
        {
            wordSlotList[i].FlyToBrain(wordSlotList.Count, 1.5f + 0.1f * i);
        }
    }

    public void MakeWordSlotsDisappear()
    {
        FadePlate();
        foreach (var slot in wordSlotList)
        {
            slot.Node.FadeTo(0f, 0.2f);
        }
    }
}
