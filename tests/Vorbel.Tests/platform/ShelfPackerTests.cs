using Vorbel.Platform;
using Xunit;

namespace Vorbel.Tests.Platform;

public sealed class ShelfPackerTests
{
    private static bool Overlap(PackedSlot a, PackedSlot b) =>
        a.Page == b.Page && a.X < b.X + b.Width && b.X < a.X + a.Width && a.Y < b.Y + b.Height && b.Y < a.Y + a.Height;

    [Fact]
    public void Live_slots_never_overlap_and_stay_on_their_page_through_churn()
    {
        var packer = new ShelfPacker(256, 3);
        var random = new Random(7);
        var live = new List<(PackedSlot Slot, bool Sharp)>();
        for (var step = 0; step < 5000; step++)
        {
            if (live.Count > 0 && random.NextDouble() < 0.45)
            {
                var gone = random.Next(live.Count);
                packer.Free(live[gone].Slot);
                live.RemoveAt(gone);
            }
            else
            {
                var sharp = random.NextDouble() < 0.6;
                var slot = packer.Place(random.Next(4, 120), random.Next(4, 90), sharp, out var emptied);
                Assert.NotNull(slot);
                if (emptied >= 0)
                {
                    // What stood on an emptied page must be drawn again elsewhere: it reads as stale.
                    Assert.All(live.Where(l => l.Slot.Page == emptied), l => Assert.False(packer.IsLive(l.Slot)));
                    live.RemoveAll(l => l.Slot.Page == emptied);
                }
                live.Add((slot, sharp));
            }
            Assert.All(live, l => Assert.True(packer.IsLive(l.Slot)));
            Assert.All(live, l => Assert.Equal(l.Sharp, packer.IsSharp(l.Slot.Page)));
        }
        Assert.True(packer.PageCount <= 3);
        foreach (var (slot, _) in live)
        {
            Assert.InRange(slot.X + slot.Width, 1, 256);
            Assert.InRange(slot.Y + slot.Height, 1, 256);
            Assert.DoesNotContain(live, other => !ReferenceEquals(other.Slot, slot) && Overlap(other.Slot, slot));
        }
    }

    [Fact]
    public void Freed_rects_are_filled_again_so_a_steady_set_of_pictures_never_empties_a_page()
    {
        // A session's pictures come and go level after level; the gaps they leave must be reused, or the pages fill
        // up and every new picture empties a page that others are still drawn from.
        var packer = new ShelfPacker(256, 2);
        var random = new Random(3);
        var live = new List<PackedSlot>();
        for (var step = 0; step < 20000; step++)
        {
            if (live.Count >= 24)
            {
                var gone = random.Next(live.Count);
                packer.Free(live[gone]);
                live.RemoveAt(gone);
            }
            var side = 20 + 10 * random.Next(4);
            live.Add(packer.Place(side, side, sharp: true, out var emptied)!);
            Assert.Equal(-1, emptied);
        }
        Assert.DoesNotContain(live, a => live.Any(b => !ReferenceEquals(a, b) && Overlap(a, b)));
    }

    [Fact]
    public void A_full_packer_empties_its_emptiest_page_of_the_same_kind()
    {
        var packer = new ShelfPacker(64, 2);
        // Page 0 holds one sharp rect, page 1 four smooth ones; both are then full for a 60-pixel newcomer.
        var sharp = packer.Place(60, 60, sharp: true, out _)!;
        var smooth = Enumerable.Range(0, 4).Select(_ => packer.Place(30, 30, sharp: false, out _)!).ToList();
        Assert.Equal(2, packer.PageCount);

        var next = packer.Place(60, 60, sharp: false, out var emptied);

        Assert.Equal(1, emptied);
        Assert.Equal(1, next!.Page);
        Assert.True(packer.IsLive(sharp));
        Assert.All(smooth, s => Assert.False(packer.IsLive(s)));
        // Freeing a stale slot changes nothing for the new one on its page.
        packer.Free(smooth[0]);
        Assert.True(packer.IsLive(next));
    }

    [Fact]
    public void A_page_left_empty_starts_over_and_oversized_pictures_are_refused()
    {
        var packer = new ShelfPacker(64, 1);
        var slots = Enumerable.Range(0, 4).Select(_ => packer.Place(30, 30, sharp: true, out _)!).ToList();
        Assert.Null(packer.Place(64, 10, sharp: true, out _));
        foreach (var slot in slots)
        {
            packer.Free(slot);
        }

        var whole = packer.Place(60, 60, sharp: true, out var emptied);

        Assert.Equal(-1, emptied);
        Assert.Equal((0, 0), (whole!.X, whole.Y));
    }
}
