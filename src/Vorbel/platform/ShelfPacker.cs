namespace Vorbel.Platform;

/// <summary>A rect on one page of a <see cref="ShelfPacker"/>, valid while its page keeps the generation it was placed in.</summary>
public sealed record PackedSlot(int Page, int Generation, int Shelf, int X, int Y, int Width, int Height);

/// <summary>
/// Places rects on square pages in rows ("shelves") of similar heights. Each page is for sharp or for smooth pictures,
/// since a texture samples one way. Freeing gives back the end of a row, and a page with nothing left on it starts
/// over; when every page is taken, the one with the fewest rects is emptied for the newcomer and its old rects go stale.
/// </summary>
public sealed class ShelfPacker
{
    // Row heights go up in steps of this many pixels, so pictures of nearly the same height share a row.
    private const int RowStep = 8;

    // Room left between rects, so sampling between texels never reaches a neighbour.
    private const int Gap = 1;

    private readonly List<Page> pages = [];

    public ShelfPacker(int pageSize, int maxPages)
    {
        PageSize = pageSize;
        MaxPages = maxPages;
    }

    public int PageSize { get; }

    public int MaxPages { get; }

    public int PageCount => pages.Count;

    /// <summary>Whether page <paramref name="page"/> is for sharp pictures.</summary>
    public bool IsSharp(int page) => pages[page].Sharp;

    /// <summary>Whether the slot still holds what was drawn into it (its page has not been emptied since).</summary>
    public bool IsLive(PackedSlot slot) => slot.Page < pages.Count && pages[slot.Page].Generation == slot.Generation;

    /// <summary>
    /// A rect for a picture of the given size, on a page of its kind; null when it is larger than a page. The page a slot
    /// lands on may have been emptied for it (<paramref name="emptied"/>): every earlier slot there is stale.
    /// </summary>
    public PackedSlot? Place(int width, int height, bool sharp, out int emptied)
    {
        emptied = -1;
        if (width + Gap > PageSize || height + Gap > PageSize || width <= 0 || height <= 0)
        {
            return null;
        }
        for (var i = 0; i < pages.Count; i++)
        {
            if (pages[i].Sharp == sharp && TryPlace(i, width, height) is { } slot)
            {
                return slot;
            }
        }
        if (pages.Count < MaxPages)
        {
            pages.Add(new Page { Sharp = sharp });
            return TryPlace(pages.Count - 1, width, height);
        }
        emptied = Emptiest(sharp);
        Reset(emptied, sharp);
        return TryPlace(emptied, width, height);
    }

    /// <summary>Gives a slot back; a stale one is ignored.</summary>
    public void Free(PackedSlot slot)
    {
        if (!IsLive(slot))
        {
            return;
        }
        var page = pages[slot.Page];
        page.Live--;
        if (page.Live == 0)
        {
            Reset(slot.Page, page.Sharp);
            return;
        }
        var shelf = page.Shelves[slot.Shelf];
        if (shelf.Used == slot.X + slot.Width + Gap)
        {
            shelf.Used = slot.X;
        }
    }

    private PackedSlot? TryPlace(int index, int width, int height)
    {
        var page = pages[index];
        var w = width + Gap;
        var h = height + Gap;
        for (var s = 0; s < page.Shelves.Count; s++)
        {
            var shelf = page.Shelves[s];
            // A row much taller than the picture would waste most of its height.
            if (h <= shelf.Height && h * 2 > shelf.Height && shelf.Used + w <= PageSize)
            {
                return Take(index, page, s, w, width, height);
            }
        }
        var rowHeight = Math.Min(PageSize, (h + RowStep - 1) / RowStep * RowStep);
        if (page.Top + rowHeight > PageSize)
        {
            return null;
        }
        page.Shelves.Add(new Shelf { Y = page.Top, Height = rowHeight });
        page.Top += rowHeight;
        return Take(index, page, page.Shelves.Count - 1, w, width, height);
    }

    private static PackedSlot Take(int index, Page page, int s, int w, int width, int height)
    {
        var shelf = page.Shelves[s];
        var slot = new PackedSlot(index, page.Generation, s, shelf.Used, shelf.Y, width, height);
        shelf.Used += w;
        page.Live++;
        return slot;
    }

    private int Emptiest(bool sharp)
    {
        var best = -1;
        for (var i = 0; i < pages.Count; i++)
        {
            // A page of the other kind is only taken when there is none of this kind.
            var better = best < 0
                || (pages[i].Sharp == sharp && pages[best].Sharp != sharp)
                || (pages[i].Sharp == pages[best].Sharp && pages[i].Live < pages[best].Live);
            if (better)
            {
                best = i;
            }
        }
        return best;
    }

    private void Reset(int index, bool sharp)
    {
        var page = pages[index];
        page.Generation++;
        page.Shelves.Clear();
        page.Top = 0;
        page.Live = 0;
        page.Sharp = sharp;
    }

    private sealed class Page
    {
        public bool Sharp { get; set; }

        public int Generation { get; set; }

        public List<Shelf> Shelves { get; } = [];

        public int Top { get; set; }

        public int Live { get; set; }
    }

    private sealed class Shelf
    {
        public int Y { get; init; }

        public int Height { get; init; }

        public int Used { get; set; }
    }
}
