/*
 * Measures the word slots of a small level in the default window. It plays a fixture of three
 * short words, converts a cell's world height into pixels, then uses the draw list to check that
 * the plate is visible, drawn before the cells and large enough to enclose each word slot.
 */
using GameSystem.Slot.UI;
using Vorbel.Platform;
using Vorbel.Tests.Board;
using Vorbel.Tests.Screens;
using Vorbel.Tests.Support;
using Xunit;

namespace Vorbel.Tests.Slots;

/// <summary>The word slots as a player at the default window reads them, on any theme.</summary>
public sealed class SlotLegibilityTests
{
    [Fact]
    public void AFewShortWordsGetCellsLargeEnoughToReadOnAPlateThatCarriesThemOverAnyBackground()
    {
        using var session = new BoardSession();
        session.Play(BoardSession.Fixture(("EV", [(0, 0), (0, 1)]), ("KAR", [(0, 2), (0, 3), (0, 4)]), ("ARI", [(1, 2), (1, 3), (1, 4)])));
        session.Host.Advance(1f);

        var cell = session.Host.Find("SlotLetter (W:0, L:0)")!;
        var (min, max) = ScreensGame.WorldBox(cell);
        var pixels = (max.Y - min.Y) * session.Host.Viewport.PixelsPerWorldUnit;
        Assert.True(pixels >= 36f, $"a slot cell is {pixels:0} pixels tall at 540 × 960");

        var items = DrawList.Of(session.Host.Engine.Scenes.AllRoots());
        // FindIndex gives -1 when nothing matches. The check for a plate therefore comes before
        // the comparison, since -1 would also count as drawn first. A missing cell fails the
        // comparison, as no plate index is below -1.
        var plate = items.FindIndex(i => i.Node.Name == SlotContainerManager.PlateName && i.Alpha > 0f);
        var firstCell = items.FindIndex(i => i.Node.GetBehaviourInParent<LetterSlotUI>() is not null);
        Assert.True(plate >= 0, "no plate under the slots");
        Assert.True(plate < firstCell, "the plate draws over the cells");
        var plateBox = ScreensGame.WorldBox(items[plate].Node);
        foreach (var slot in SlotContainerManagerOf(session).wordSlotList)
        {
            var box = ScreensGame.WorldBox(slot.Node);
            Assert.True(box.min.X >= plateBox.min.X && box.max.X <= plateBox.max.X && box.min.Y >= plateBox.min.Y && box.max.Y <= plateBox.max.Y,
                slot.Node.Name + " sticks out of the plate");
        }
    }

    private static SlotContainerManager SlotContainerManagerOf(BoardSession session) =>
        session.Host.Behaviour<SlotContainerManager>()!;
}
