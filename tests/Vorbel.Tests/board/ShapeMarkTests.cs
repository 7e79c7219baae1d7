/*
 * Plays levels in a headless session and checks the shapes that letter boxes, slots and brain map
 * nodes show when the shape-marks setting is on. One test works on pictures: BoxStates leads a
 * single box through five states and grabs each, and Confusions compares the pairs under each
 * simulated deficiency. The other tests read mark names and active flags instead. ShapeMarksIf
 * writes the setting before the session starts, except in the settings-dialog test, which turns it
 * on during play. The waits between steps matter, because a box's look changes over time.
 */
using GameSystem.Slot.UI;
using GameSystem.UI.LetterBox;
using MenuSystem.Ui;
using Vorbel.Tests.Screens;
using Vorbel.Tests.Support;
using Xunit;
using Xunit.Abstractions;

namespace Vorbel.Tests.Board;

/// <summary>
/// A letter box's states as a player with a colour-vision deficiency sees them: with shape marks on, each state
/// still looks unlike every other; with them off, the pairs that rest on colour alone are written to the output.
/// </summary>
public sealed class ShapeMarkTests
{
    // Share of a box's picture that must look plainly different for two states to be told apart at a glance.
    private const float Distinguishable = 0.03f;

    private readonly ITestOutputHelper output;

    public ShapeMarkTests(ITestOutputHelper output) => this.output = output;

    [Fact]
    public void WithShapeMarksEveryStateOfABoxLooksUnlikeEveryOtherInEachColourVision()
    {
        // Two separate sessions are played, because the setting is fixed before a session starts.
        // Only the list with marks on can fail the test; the other is reported for information.
        var on = Confusions(BoxStates(marks: true));
        var off = Confusions(BoxStates(marks: false));

        output.WriteLine("Told apart only by colour (marks off): " + (off.Count == 0 ? "none" : string.Join("; ", off)));
        Assert.True(on.Count == 0, "with shape marks these look alike: " + string.Join("; ", on));
    }

    /// <summary>
    /// One box goes through selection, hint, wrong trace and reveal, and its mark names are noted
    /// after each. The same steps run with the setting off, where the list must hold five empty
    /// strings.
    /// </summary>
    [Fact]
    public void TheMarksFollowTheBoxThroughItsStatesAndAreAbsentWithoutTheSetting()
    {
        foreach (var marks in new[] { true, false })
        {
            using var session = new BoardSession(beforeStart: host => ShapeMarksIf(host, marks));
            session.Play(Level());
            var box = session.Box(0, 0);
            var seen = new List<string>();

            session.DragThrough([box]);
            session.Advance(0.3f);
            seen.Add(box.MarkNames);
            session.Host.Finger.Release();
            session.Advance(0.5f);
            box.FlashForHint();
            seen.Add(box.MarkNames);
            // The hint is still on when this wrong trace starts. The wrong mark must take its
            // place while the boxes shake, and the hint mark must be back a second later, which is
            // why BoxHintMark stands on both sides of BoxWrongMark in the expected list.
            session.Trace([box, session.Box(0, 1)]);
            seen.Add(box.MarkNames);
            session.Advance(1f);
            seen.Add(box.MarkNames);
            // Reveal does not replace the hint: both marks show together, with the reveal mark
            // named first.
            box.EnableRevealPowerUp();
            session.Advance(1f);
            seen.Add(box.MarkNames);

            string[] expected = marks
                ? ["BoxSelectedMark", "BoxHintMark", "BoxWrongMark", "BoxHintMark", "BoxRevealMark,BoxHintMark"]
                : ["", "", "", "", ""];
            Assert.Equal(expected, seen);
        }
    }

    /// <summary>
    /// The setting is changed from the dialog while a level is already on the board, so the last
    /// assertion proves that existing boxes pick up the change without a reload.
    /// </summary>
    [Theory]
    [InlineData("tr", "Şekilli İşaretler")]
    [InlineData("en", "Shape Marks")]
    public void TheSettingsRowTurnsTheMarksOnForTheBoardInPlayAndKeepsTheChoice(string language, string label)
    {
        using var session = new BoardSession(language);
        session.Play(Level());

        global::Core.Ui.DialogController.Instance!.OpenSettingsDialog();
        session.Advance(1f);
        var button = session.Find("ShapeMarksButton");
        Assert.Contains(button.SelfAndDescendants(), n => n.Text?.Value == label);
        session.Host.Finger.Tap(button);
        session.Advance(0.5f);

        Assert.Equal(1, session.Settings.GetInt(ShapeMarks.Key));
        // The row shares its on/off wording with the mute switches, where "not muted" is the text
        // for on.
        Assert.Equal(MuteSwitches.StateText(muted: false),
            session.Find("ShapeMarksState").SelfAndDescendants().First(n => n.Text is not null).Text!.Value);
        // The dialog has to be gone before the drag, so that the finger reaches the board and not
        // the dialog.
        global::Core.Ui.DialogController.Instance.TurnOffCurrentDialog();
        session.Advance(1f);
        var box = session.Box(0, 0);
        session.DragThrough([box]);
        session.Advance(0.3f);
        Assert.Equal("BoxSelectedMark", box.MarkNames);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void TheRevealButtonDashesTheRevealedBoxesAndTheirSlotOnlyWithShapeMarks(bool marks)
    {
        using var session = new BoardSession(beforeStart: host => ShapeMarksIf(host, marks));
        session.Play(Level());

        session.Tap("RevealButton");
        session.Advance(3f);

        // Slots are picked by their reveal flag and not by their visible frame, so the same slots
        // are found with the setting off and can be checked for a hidden frame.
        var cells = session.Host.Engine.Scenes.AllRoots().SelectMany(r => r.SelfAndDescendants())
            .Select(n => n.GetBehaviour<LetterSlotUI>()).OfType<LetterSlotUI>().Where(c => c.IsRevealMarked).ToList();
        var boxes = session.Board.letterBoxList.Where(b => b.IsRevealed).ToList();
        // Assert.All passes on an empty list, so both lists must first be shown to hold something.
        Assert.NotEmpty(cells);
        Assert.NotEmpty(boxes);
        Assert.All(cells, c => Assert.Equal(marks, c.revealFrame.ActiveSelf));
        Assert.All(boxes, b => Assert.Equal(marks ? "BoxRevealMark" : "", b.MarkNames));
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void OnTheBrainMapOnlyTheBrainsNotReachedCarryAPadlockAndOnlyWithShapeMarks(bool marks)
    {
        using var session = new BoardSession(beforeStart: host => ShapeMarksIf(host, marks));
        var player = global::Core.Data.DataManager.Instance!.player;
        player.brainRank = 4;
        player.wordCount = 400;

        global::Core.Ui.DialogController.Instance!.OpenNewBrainMapDialog(new Vorbel.Tests.Brain.BrainScene.RecordingListener(),
            new Vorbel.Platform.Node("BrainCopy", session.Host.Find("BrainImagesContainer")!));
        session.Advance(8f);

        var map = session.Host.Behaviour<global::Meta.Brain.NewBrainMapUi>()!;
        var locked = map.nodeList.Where(n => n.lockMark.ActiveSelf).Select(n => n.index).ToList();
        // The expected padlocks are worked out from the rank the map itself reports: nodes with an
        // index above it are locked, and the node at that rank is not.
        var expected = marks ? map.nodeList.Select(n => n.index).Where(i => i > map.CurrentRank).ToList() : [];
        // Without an unreached node the expected list would be empty with marks on as well, and
        // the test would prove nothing.
        Assert.Contains(map.nodeList, n => n.index > map.CurrentRank);
        Assert.Equal(expected, locked);
    }

    /// <summary>
    /// With on false the setting is left untouched rather than written as off, so those sessions
    /// run on the default.
    /// </summary>
    private static void ShapeMarksIf(Vorbel.Platform.HeadlessHost host, bool on)
    {
        if (on)
        {
            ShapeMarks.Set(host.Settings, true);
        }
    }

    // KAR along the floor, TOZ beside it: R-T spells nothing, so tracing it is a wrong trace.
    private static global::Core.Models.Level Level() => BoardSession.Fixture(
        ("KAR", [(0, 0), (0, 1), (0, 2)]),
        ("TOZ", [(0, 3), (0, 4), (0, 5)]));

    /// <summary>The pictures of one box in each state, in turn: plain, selected, wrong, hinted, revealed.</summary>
    private static List<(string state, ColourVision picture)> BoxStates(bool marks)
    {
        // The order matters, since states could otherwise overlap in a picture. The finger is
        // released before the wrong trace, the shake gets a second to end before the hint, and the
        // hint is cleared before the reveal because the two marks can show together.
        using var session = new BoardSession(beforeStart: host => ShapeMarksIf(host, marks));
        session.Play(Level());
        var box = session.Box(0, 2);
        var states = new List<(string, ColourVision)> { ("plain", Grab(session, box)) };

        session.DragThrough([box]);
        session.Advance(0.3f);
        states.Add(("selected", Grab(session, box)));
        session.Host.Finger.Release();
        session.Advance(0.5f);

        // Box (0, 2) is the R of KAR and (0, 3) the T of TOZ. The picture must be taken straight
        // away, while the box still shakes; the assertion makes sure of that.
        session.Trace([box, session.Box(0, 3)]);
        Assert.True(box.IsShaking, "the wrong trace does not shake");
        states.Add(("wrong", Grab(session, box)));
        session.Advance(1f);

        box.FlashForHint();
        session.Advance(0.5f);
        states.Add(("hinted", Grab(session, box)));
        box.ClearHint();

        box.EnableRevealPowerUp();
        session.Advance(1f);
        states.Add(("revealed", Grab(session, box)));
        return states;
    }

    // The box's own picture, which the wrong shake moves and the selection pop grows, so states line up.
    private static ColourVision Grab(BoardSession session, LetterBoxUi box)
    {
        var (min, max) = ScreensGame.WorldBox(box.Node.Find("Picture")!);
        return ColourVision.Grab(session.Engine, min, max);
    }

    /// <summary>
    /// Compares each pair once per deficiency, so five states give ten comparisons. A difference of
    /// 0.02 is listed as a confusion, while exactly 0.03 counts as distinguishable. An empty result
    /// means that no pair looks alike.
    /// </summary>
    private static List<string> Confusions(List<(string state, ColourVision picture)> states)
    {
        var confused = new List<string>();
        foreach (var deficiency in Enum.GetValues<Deficiency>())
        {
            // The colour simulation is run once per state here, not again for each pair in the
            // loops below.
            var seen = states.Select(s => (s.state, picture: s.picture.SeenWith(deficiency))).ToList();
            for (var i = 0; i < seen.Count; i++)
            {
                for (var j = i + 1; j < seen.Count; j++)
                {
                    var difference = seen[i].picture.DifferenceFrom(seen[j].picture);
                    if (difference < Distinguishable)
                    {
                        confused.Add($"{seen[i].state} / {seen[j].state} in {deficiency} ({difference:P1})");
                    }
                }
            }
        }
        return confused;
    }
}
