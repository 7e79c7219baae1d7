namespace Vorbel.Platform;

/// <summary>A rect on one page of a <see cref="ShelfPacker"/>, valid while its page keeps the generation it was placed in.</summary>
public sealed record PackedSlot(int Page, int Generation, int Shelf, int X, int Y, int Width, int Height);

/// <summary>
/// Places rects on square pages in rows ("shelves") of similar heights. Each page is for sharp or for smooth pictures,
/// since a texture samples one way. A freed rect leaves a gap in its row that later rects of the row's height fill
/// (gaps side by side join), and a page with nothing left on it starts over; when every page is taken, the one with
/// the fewest rects is emptied for the newcomer and its old rects go stale.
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
        page.Shelves[slot.Shelf].Release(slot.X, slot.Width + Gap);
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
            if (h <= shelf.Height && h * 2 > shelf.Height && shelf.Take(w, PageSize) is { } x)
            {
                page.Live++;
                return new PackedSlot(index, page.Generation, s, x, shelf.Y, width, height);
            }
        }
        var rowHeight = Math.Min(PageSize, (h + RowStep - 1) / RowStep * RowStep);
        if (page.Top + rowHeight > PageSize)
        {
            return null;
        }
        var row = new Shelf { Y = page.Top, Height = rowHeight };
        page.Shelves.Add(row);
        page.Top += rowHeight;
        page.Live++;
        return new PackedSlot(index, page.Generation, page.Shelves.Count - 1, row.Take(w, PageSize)!.Value, row.Y, width, height);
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

        // Where the row's unused end starts, and the gaps freed before it (by start, none touching another).
        private readonly List<(int X, int Width)> gaps = [];
        private int used;

        /// <summary>The start of a run of <paramref name="width"/> pixels: the first gap it fits, else the row's end.</summary>
        public int? Take(int width, int pageSize)
        {
            for (var i = 0; i < gaps.Count; i++)
            {
                var (x, room) = gaps[i];
                if (room >= width)
                {
                    if (room == width)
                    {
                        gaps.RemoveAt(i);
                    }
                    else
                    {
                        gaps[i] = (x + width, room - width);
                    }
                    return x;
                }
            }
            if (used + width > pageSize)
            {
                return null;
            }
            used += width;
            return used - width;
        }

        public void Release(int x, int width)
        {
            var at = 0;
            while (at < gaps.Count && gaps[at].X < x)
            {
                at++;
            }
            gaps.Insert(at, (x, width));
            // Join with the gap after, then the one before.
            if (at + 1 < gaps.Count && gaps[at].X + gaps[at].Width == gaps[at + 1].X)
            {
                gaps[at] = (gaps[at].X, gaps[at].Width + gaps[at + 1].Width);
                gaps.RemoveAt(at + 1);
            }
            if (at > 0 && gaps[at - 1].X + gaps[at - 1].Width == gaps[at].X)
            {
                gaps[at - 1] = (gaps[at - 1].X, gaps[at - 1].Width + gaps[at].Width);
                gaps.RemoveAt(at);
                at--;
            }
            // A gap that reaches the row's end gives the end back.
            if (gaps[at].X + gaps[at].Width == used)
            {
                used = gaps[at].X;
                gaps.RemoveAt(at);
            }
        }
    }
}
