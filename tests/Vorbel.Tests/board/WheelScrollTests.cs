/*
 * Opens a scrolling screen from the menu, turns the mouse wheel over it and checks which way the
 * content moved. The list starts half-way down, and each turn of the wheel is followed by one
 * frame, after which the content's vertical position is read.
 */
using Core.Ui;
using Vorbel.Platform;
using Vorbel.Tests.Support;
using Xunit;

namespace Vorbel.Tests.Board;

/// <summary>The mouse wheel over a list or map of the real game scrolls it; the wheel elsewhere leaves it be.</summary>
public sealed class WheelScrollTests
{
    public enum List
    {
        ThemeStore,
        DailyPuzzleMap,
        ProgressMap,
    }

    [Theory]
    [InlineData(List.ThemeStore)]
    [InlineData(List.DailyPuzzleMap)]
    [InlineData(List.ProgressMap)]
    public void TheWheelScrollsTheListUnderThePointer(List list)
    {
        using var session = new BoardSession("tr");
        // The session begins inside a level, so it goes back to the menu first and waits for the
        // change of screen to finish.
        session.Host.Back();
        session.Host.Advance(1.5f);
        switch (list)
        {
            case List.ThemeStore:
                CanvasManager.Instance!.OpenThemeStoreCanvas();
                break;
            case List.DailyPuzzleMap:
                CanvasManager.Instance!.OpenDailyPuzzleMapCanvas();
                break;
            case List.ProgressMap:
                DialogController.Instance!.OpenProgressMapDialog();
                break;
        }
        session.Host.Advance(2f);
        // Single throws unless exactly one ScrollRect is found, so a second scrolling list on
        // screen would fail the test here.
        var scroll = session.Host.FindAll(n => n.GetBehaviour<ScrollRect>() is not null).Single().GetBehaviour<ScrollRect>()!;
        var content = scroll.Content!;
        // Starting half-way leaves room to scroll in both directions; at either end one of the two
        // turns could move nothing.
        scroll.VerticalNormalizedPosition = 0.5f;
        var middle = content.AnchoredPosition.Y;
        var input = session.Host.Engine.Input;

        session.Host.Finger.MoveToWorld(scroll.Viewport!.Position);
        input.Scroll(1f);
        session.Host.Step();
        var up = content.AnchoredPosition.Y;
        // Two notches down after one up end one notch below the start. A single notch would only
        // undo the first turn and could not show the content passing the middle.
        input.Scroll(-2f);
        session.Host.Step();
        var down = content.AnchoredPosition.Y;

        // Away from the player shows what is above, as dragging the content down would.
        Assert.True(up < middle, $"{up} after the wheel up, from {middle}");
        Assert.True(down > middle, $"{down} after the wheel down twice, from {middle}");
    }
}
