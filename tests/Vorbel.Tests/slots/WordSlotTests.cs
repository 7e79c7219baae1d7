/*
 * Tests the word slots on a SlotStage, from packing words into rows to sending the slots to the
 * brain. Generate gives each word its place in the argument list as id, and the later calls
 * address slots by that id, whatever row the word ended up in. Events go in through the hub or the
 * content area, then Seconds runs frames so that animations can be checked at chosen moments.
 */
using System.Numerics;
using Core.Enums;
using GameSystem.Slot.UI;
using Vorbel.Tests.Support;
using Xunit;

namespace Vorbel.Tests.Slots;

public sealed class WordSlotTests
{
    /// <summary>
    /// A row gives the words as passed in, the row capacity expected and the rows expected. Words
    /// of equal length keep their given order, so "YATAK" stays before "SEHPA". At 22, three sixes
    /// with gaps take 20 places and a fourth no longer fits.
    /// </summary>
    public static TheoryData<string[], int, string[][]> Layouts => new()
    {
        // 3 + gap + 4 + gap + 5 ends at 14, the cursor at 15: the second five no longer fits.
        { ["EVLER", "KÖY", "OKUL", "BAHÇE"], 18, [["KÖY", "OKUL", "EVLER"], ["BAHÇE"]] },
        // 5 + 1 + 5 + 1 + 6 fills the row exactly.
        { ["KOLTUK", "YATAK", "SEHPA"], 18, [["YATAK", "SEHPA", "KOLTUK"]] },
        // Eleven sixes need six rows of 18 (two a row), so rows widen to 22 and take three.
        {
            ["ABCDEF", "BCDEFA", "CDEFAB", "DEFABC", "EFABCD", "FABCDE", "AABBCC", "BBCCDD", "CCDDEE", "DDEEFF", "EEFFAA"],
            22,
            [["ABCDEF", "BCDEFA", "CDEFAB"], ["DEFABC", "EFABCD", "FABCDE"], ["AABBCC", "BBCCDD", "CCDDEE"], ["DDEEFF", "EEFFAA"]]
        },
    };

    [Theory]
    [MemberData(nameof(Layouts))]
    public void WordsPackIntoRowsShortestFirst(string[] words, int capacity, string[][] rows)
    {
        using var stage = new SlotStage();
        stage.Generate(words);

        Assert.Equal(capacity, stage.Slots.maxLettersInRow);
        Assert.Equal(rows.Select(r => r.ToList()).ToList(), stage.RowWords());

        // Every cell of every row stays on screen, inside the slot area, without touching a neighbour.
        var area = stage.Slots.Node;
        var areaLeft = area.LocalToWorld(area.RectMin).X;
        var areaRight = area.LocalToWorld(area.RectMin + area.Size).X;
        foreach (var row in new[] { stage.Slots.row1, stage.Slots.row2, stage.Slots.row3, stage.Slots.row4, stage.Slots.row5 })
        {
            // Cells lie two levels below the row, inside their word. Sorting by the left corner
            // puts neighbours side by side, so the overlap check need compare just adjacent cells.
            var cells = row.Children.SelectMany(c => c.Children).Select(c => c.GetBehaviour<LetterSlotUI>()).OfType<LetterSlotUI>()
                .Select(c => c.Node.WorldCorners()).OrderBy(c => c[0].X).ToList();
            for (var i = 0; i < cells.Count; i++)
            {
                Assert.InRange(cells[i].Min(p => p.X), areaLeft - 0.001f, areaRight + 0.001f);
                Assert.InRange(cells[i].Max(p => p.X), areaLeft - 0.001f, areaRight + 0.001f);
                if (i > 0)
                {
                    // Touching edges are allowed; the small tolerance covers rounding in the world
                    // coordinates.
                    Assert.True(cells[i].Min(p => p.X) >= cells[i - 1].Max(p => p.X) - 0.0001f);
                }
            }
        }
    }

    [Fact]
    public void OnlyAWordEndingAtTheRowsEdgeGoesWithoutASpacer()
    {
        using var stage = new SlotStage();
        // 5 + 1 + 5 + 1 + 6 makes 18, the full row, so nothing follows the last word.
        stage.Generate("KOLTUK", "YATAK", "SEHPA");
        Assert.Equal(["SlotWord", "Spacer", "SlotWord", "Spacer", "SlotWord"],
            stage.Slots.row1.Children.Select(c => c.Name.Split(' ')[0]));

        // The second call replaces the slots of the first. "KÖY" and "EVLER" take 3 + 1 + 5 = 9 of
        // 18 places, so a spacer follows the last word too.
        stage.Generate("EVLER", "KÖY");
        Assert.Equal(["SlotWord", "Spacer", "SlotWord", "Spacer"], stage.Slots.row1.Children.Select(c => c.Name.Split(' ')[0]));
        Assert.Empty(stage.Slots.row2.Children);
    }

    [Fact]
    public void AHintShowsOneLetterInWhiteAndLeavesTheOthersHidden()
    {
        using var stage = new SlotStage();
        stage.Generate("KOLTUK", "YATAK", "SEHPA");

        stage.Content.FlashSlotForHint(1, 0);
        stage.Content.FlashSlotForHint(1, 1);
        // Id 1 is "YATAK", which has no tenth letter: the hint must change nothing and must not
        // throw.
        stage.Content.FlashSlotForHint(1, 9);

        var shown = stage.Slot(1).letterSlotList.Select(c => c.letterText.Text!).Select(t => t.Enabled ? t.Value : "").ToList();
        Assert.Equal(["Y", "A", "", "", ""], shown);
        Assert.Equal(SlotArt.HintLetterColor, stage.Slot(1).letterSlotList[0].letterText.Text!.Color);
        Assert.All(stage.Slot(0).letterSlotList, c => Assert.False(c.letterText.Text!.Enabled));
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void TheLastLetterAloneRunsTheFinishActionWhenItLands(bool brainSystem)
    {
        using var stage = new SlotStage(brainSystem: brainSystem);
        stage.Generate("KOLTUK", "YATAK", "SEHPA");
        var letters = stage.BoardLetters("SEHPA");
        var finished = 0;

        stage.Content.GreetCorrectLetterTextList(letters, 2, () => finished++);
        // The last of five letters starts 4 × 0.03 s late and slides for 0.4 s.
        stage.Seconds(0.45f);
        Assert.Equal(0, finished);
        // The last letter lands after 0.12 + 0.4 = 0.52 s, between the checks at about 0.45 and
        // 0.55 s. Seconds rounds up to whole frames, so the window cannot be made much tighter.
        stage.Seconds(0.1f);
        Assert.Equal(1, finished);
        // A further second would reveal an action run once per letter or repeated later.
        stage.Seconds(1f);
        Assert.Equal(1, finished);

        // Each letter stands in its own cell, cell-sized, and the cell's own text stays hidden.
        var cells = stage.Slot(2).letterSlotList;
        for (var i = 0; i < letters.Count; i++)
        {
            Assert.Same(cells[i].Node, letters[i].Parent);
            var offset = letters[i].Position - cells[i].Node.Position;
            // With the brain system the letters are scaled down by CompactLetterScale and may
            // stand off centre sideways; the height must match in both modes.
            Assert.True(brainSystem || offset.Length() < 1e-3f, $"letter {i} is {offset} off its cell");
            Assert.True(MathF.Abs(offset.Y) < 1e-3f);
            var width = letters[i].WorldCorners()[2].X - letters[i].WorldCorners()[0].X;
            var cellWidth = cells[i].Node.WorldCorners()[2].X - cells[i].Node.WorldCorners()[0].X;
            Assert.Equal(cellWidth * (brainSystem ? WordSlotUI.CompactLetterScale : 1f), width, 3);
            Assert.False(cells[i].letterText.Text!.Enabled);
        }
        Assert.Equal(brainSystem, stage.Slot(2).slotBackgroundImage.Image!.Color.a > 0.1f);
    }

    [Fact]
    public void AWordWithoutASlotDropsItsLettersAndStillFinishes()
    {
        using var stage = new SlotStage();
        stage.Generate("KOLTUK");
        using var log = new LogCapture(stage.Engine);
        var letters = stage.BoardLetters("ABC");
        var finished = 0;

        // Only id 0 exists. No frames run before the checks, so the finish action must be called
        // within this call, or a level waiting for it would hang.
        stage.Content.GreetCorrectLetterTextList(letters, 7, () => finished++);

        Assert.Equal(1, finished);
        Assert.All(letters, l => Assert.True(l.IsDestroyed));
        Assert.Contains(log.Problems, l => l.Contains("word id 7", StringComparison.Ordinal));
    }

    [Fact]
    public void TheSlotsFlyToTheBrainOneAfterAnotherAndReportEachArrival()
    {
        using var stage = new SlotStage(brainSystem: true);
        stage.Generate("KOLTUK", "YATAK", "SEHPA");
        var arrivals = new List<int>();
        // The subscription has to come before the flight, or arrivals would go unseen.
        stage.Hub.NotifyOnWordSlotReachedBrainObservers.Subscribe(arrivals.Add);

        stage.Content.MakeTitleTextFadeOut();
        stage.Content.TurnWordSlotsIntoCircles();
        stage.Content.MakeWordSlotsFlyToBrainImage();
        // After 1.9 s the slots are under way, as the trail shows, but none has arrived; by 2.8 s
        // all three have.
        stage.Seconds(1.9f);
        Assert.Empty(arrivals);
        Assert.True(stage.Slot(1).trail.Node.ActiveSelf);
        stage.Seconds(0.9f);

        // Each report carries the same 3, not a running count of 1, 2, 3.
        Assert.Equal([3, 3, 3], arrivals);
        Assert.Equal(0f, stage.Content.titleText.Group!.Alpha);
        Assert.All(stage.Slots.wordSlotList, s => Assert.Equal(0f, s.Node.Position.Y, 3));
    }

    [Fact]
    public void LeavingTheScreenSwitchesTheFlightEffectsOff()
    {
        using var stage = new SlotStage(brainSystem: true);
        stage.Generate("KOLTUK", "YATAK");
        stage.Content.MakeWordSlotsFlyToBrainImage();
        stage.Seconds(0.5f);

        // Half a second into the flight nothing has arrived yet, so the effects are cut off
        // midway. The two seconds after it would expose one switched on again later.
        stage.Hub.BackButtonTapped();
        stage.Seconds(2f);

        Assert.All(stage.Slots.wordSlotList, s =>
        {
            Assert.True(s.effectsShouldBeDisabled);
            Assert.False(s.trail.Node.ActiveSelf);
            Assert.False(s.circleParticles.ActiveSelf);
        });
    }

    /// <summary>
    /// Turkish pairs i with İ and ı with I, so "ılık" becomes "ILIK" while "kitap" becomes "KİTAP".
    /// English turns the same i into a plain I.
    /// </summary>
    [Theory]
    [InlineData(GameLanguage.Turkish, "kitap ve ılık", "KİTAP VE ILIK")]
    [InlineData(GameLanguage.English, "kitap", "KITAP")]
    public void TheTitleIsTheTopicUpperCasedInTheGamesLanguage(GameLanguage language, string topic, string title)
    {
        using var stage = new SlotStage(language);
        var level = new global::Core.Models.Level { topic = topic, words = ["A"] };

        // The resting place is noted before the events, because they move the content more than
        // 1000 units up, from where it slides back within 0.9 s.
        var rest = stage.Content.Node.AnchoredPosition;
        stage.Hub.LevelWillStart(level);
        stage.Hub.LevelStarted(level);
        stage.Seconds(0.1f);
        Assert.True(stage.Content.Node.AnchoredPosition.Y > rest.Y + 1000f);
        stage.Seconds(0.8f);

        Assert.Equal(title, stage.Content.titleText.Text!.Value);
        Assert.Equal(rest, stage.Content.Node.AnchoredPosition);
    }

    [Fact]
    public void TheTracedWordLabelFollowsTheTrace()
    {
        using var stage = new SlotStage();
        var label = stage.Screen.FindDeep("SelectedWord")!.GetBehaviour<SelectedWordUI>()!;
        Assert.False(label.pill.ActiveSelf);

        stage.Hub.SelectedWordChanged("KOL");
        Assert.Equal("KOL", label.GetText());
        Assert.True(label.pill.ActiveInHierarchy);

        // An empty word means that the trace has ended or been undone, and hides the label again.
        stage.Hub.SelectedWordChanged("");
        Assert.False(label.pill.ActiveSelf);
    }
}
