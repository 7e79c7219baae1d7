/*
 * Brings the board to each moment at which a tutorial bubble or done button appears, waits until
 * it is fully shown, and compares its box with that of every letter on the board. The first level
 * is already running when the session starts; the other moments need a level chosen by hand. All
 * comparisons are made in world units, since bubbles and letters sit under different parents.
 */
using System.Numerics;
using Core.Data;
using MenuSystem.Ui;
using Vorbel.Platform;
using Vorbel.Tests.Board;
using Vorbel.Tests.Support;
using Xunit;

namespace Vorbel.Tests.Tutorials;

/// <summary>The tutorials' bubbles and the power-up introductions' done button never cover a letter of the board.</summary>
public sealed class BubblesClearOfBoxesTests
{
    /// <summary>
    /// Each moment is listed for both languages; the test branches on these names, so a new one
    /// needs its own branch or level below.
    /// </summary>
    public static TheoryData<string, string> Moments => new()
    {
        { "tr", "first level" }, { "en", "first level" },
        { "tr", "idle second level" }, { "en", "idle second level" },
        { "tr", "hint introduction" }, { "en", "hint introduction" },
        { "tr", "reveal introduction" }, { "en", "reveal introduction" },
    };

    [Theory]
    [MemberData(nameof(Moments))]
    public void NoBubbleOrDoneButtonCoversABox(string language, string moment)
    {
        using var session = new BoardSession(language);
        var host = session.Host;
        if (moment == "first level")
        {
            var tutorial = TutorialManager.Instance!;
            // An alpha above 0.99 means the bubble has faded in, so it is measured where the
            // player reads it.
            Assert.True(host.StepUntil(() => tutorial.bubble.Group.Alpha > 0.99f, 5f), "no bubble on the first level");
            AssertClear(session, tutorial.bubble.node);
            // Tracing the word the tutorial asks for moves it on to its second bubble, which may
            // stand elsewhere.
            session.Trace(tutorial.CurrentBoxes);
            Assert.True(host.StepUntil(() => tutorial.bubble.Group.Alpha > 0.99f, 5f), "no bubble for the second word");
            AssertClear(session, tutorial.bubble.node);
            return;
        }

        var data = DataManager.Instance!;
        // Level ids count from 0, so the second level is 1; the reveal introduction falls to the
        // default, 7.
        var levelId = moment switch { "idle second level" => 1, "hint introduction" => 2, _ => 7 };
        // Turkish and English progress are stored apart, so both are set and the next level is the
        // same in either language.
        data.player.currentLevelId = levelId;
        data.player.currentLevelEnglishId = levelId;
        session.CloseDialogs();
        session.Play(data.GetNextLevel()!);
        if (moment == "idle second level")
        {
            // The light tutorial comes only after the player has been idle this long; its first
            // step must be tapped away before the board bubble shows.
            host.Advance(global::Core.Utils.Constants.LightTutorialCountDownTime);
            var light = LightTutorialManager.Instance!;
            light.NextButtonTapped();
            Assert.True(host.StepUntil(() => light.boardBubble.Group.Alpha > 0.99f, 3f), "no board bubble");
            AssertClear(session, light.boardBubble.node);
            return;
        }
        Assert.True(host.StepUntil(() => global::Core.Ui.DialogController.Instance!.CurrentDialog?.GetBehaviour<InstructionDialogUI>() is not null, 5f),
            "no introduction");
        // Gives the dialog time to settle before its parts are measured.
        host.Advance(0.5f);
        var instruction = global::Core.Ui.DialogController.Instance!.CurrentDialog!.GetBehaviour<InstructionDialogUI>()!;
        AssertClear(session, instruction.messageBubble!.node);
        AssertClear(session, instruction.doneButton!);
    }

    private static void AssertClear(BoardSession session, Node node)
    {
        var (min, max) = WorldBox(node);
        // World y is 0 at the middle of the screen, so half the height is its top edge.
        Assert.True(max.Y < Viewport.WorldHeight * 0.5f, $"{node.Name} leaves the screen");
        foreach (var box in session.Board.letterBoxList)
        {
            // The size is in the parent's units and is scaled to world units by the parent, so a
            // letter's own scale does not count.
            var half = box.Node.Size * 0.5f * box.Node.Parent!.LossyScale;
            var centre = box.GetCenterPosition();
            // Boxes overlap only when they do so on both axes. The comparisons are strict, so
            // touching edges pass: a letter at x 0 with half width 1 is clear of a bubble starting
            // at 1.
            var overlaps = centre.X + half.X > min.X && centre.X - half.X < max.X && centre.Y + half.Y > min.Y && centre.Y - half.Y < max.Y;
            Assert.False(overlaps, $"{node.Name} covers {box.GetLetter()} at row {box.GetRow()}, column {box.GetColumn()}");
        }
    }

    /// <summary>
    /// Takes the smallest and largest corner on each axis, which gives an upright box even if the
    /// node is turned.
    /// </summary>
    private static (Vector2 min, Vector2 max) WorldBox(Node node)
    {
        var corners = node.WorldCorners();
        return (new Vector2(corners.Min(c => c.X), corners.Min(c => c.Y)), new Vector2(corners.Max(c => c.X), corners.Max(c => c.Y)));
    }
}
