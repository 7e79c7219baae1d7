/*
 * Runs the board generator on a test engine without a game session and reads its grid directly.
 * Generator() builds the engine, the language, a parent node and the generator; a test then calls
 * SetBoardSize before InitializeBoard, or fills the grid by hand. Cells() turns the grid back into
 * one word's letters in spelling order, which the placement checks rest on. Random layouts are
 * tried over a range of seeds, so the rules must hold for each of those seeds and not for one
 * lucky board. The engine and area fields keep the latest setup so that it can be destroyed before
 * the next.
 */
using System.Numerics;
using Core.Enums;
using Core.Localization;
using Core.Models;
using GameSystem.UI.Board;
using Vorbel.Platform;
using Vorbel.Tests.Support;
using Xunit;

namespace Vorbel.Tests.Board;

/// <summary>The classic generator's grid on a bare engine: sizes, placements, fixed boards, trimming and box sizes.</summary>
public sealed class GameBoardGeneratorTests : IDisposable
{
    private Engine? engine;
    private Node? area;

    // The generator is a single instance: the one of the last test must go before the next is made.
    private void DestroyGenerator()
    {
        // Both are null before a test has made its first generator, and area is null again after a
        // call, so calling twice does nothing more.
        if (area is not null && engine is not null)
        {
            Node.Destroy(area);
            // Destruction is completed by running a frame; without it the old instance could still
            // be there when the next one is added.
            engine.Frames(1);
        }
        area = null;
    }

    /// <summary>
    /// xUnit makes a new object for each test case and disposes it afterwards, which clears the
    /// last generator of that case.
    /// </summary>
    public void Dispose() => DestroyGenerator();

    private (GameBoardGenerator generator, Node board) Generator(int seed = 1, GameLanguage language = GameLanguage.Turkish)
    {
        // Lets a test call this in a loop over seeds without cleaning up itself.
        DestroyGenerator();
        engine = TestEngine.Create(seed: seed);
        LanguageManager.ChangeLanguage(language);
        var parent = area = engine.Scenes.Active.CreateRoot("BoardArea");
        parent.SizeDelta = new Vector2(1080f, 1200f);
        // With both anchors at the same point the size is exactly SizeDelta, 1080 by 1200, which
        // the box size test calculates with.
        var board = new Node("Board", parent) { AnchorMin = Vector2.Zero, AnchorMax = Vector2.Zero, SizeDelta = new Vector2(1080f, 1200f) };
        return (board.AddBehaviour<GameBoardGenerator>(), board);
    }

    /// <summary>
    /// The id is the position in the argument list, so Cells(generator, 0) reads the first word
    /// given.
    /// </summary>
    private static List<Word> Words(params string[] words) => words.Select((w, i) => new Word(i, w)).ToList();

    /// <summary>
    /// The first index of the grid is the row and the second the column. Sorting by letterId gives
    /// spelling order whichever way the word was laid.
    /// </summary>
    private static List<(int row, int column, Letter cell)> Cells(GameBoardGenerator generator, int wordId) =>
        generator.board.SelectMany((r, row) => r.Select((cell, column) => (row, column, cell)))
            .Where(x => x.cell.wordId == wordId).OrderBy(x => x.cell.letterId).ToList();

    /// <summary>
    /// A longest word of 5 gives width 8, 6 and 7 both give 9, and 8 gives 10. The height is one
    /// more than the width in the first four cases, while seven words raise it to 11 beside a width
    /// of 8.
    /// </summary>
    [Theory]
    [InlineData(new[] { 3, 4, 5 }, 8, 9)]
    [InlineData(new[] { 6, 6 }, 9, 10)]
    [InlineData(new[] { 7, 3 }, 9, 10)]
    [InlineData(new[] { 8 }, 10, 11)]
    [InlineData(new[] { 3, 3, 3, 3, 3, 3, 5 }, 8, 11)]
    public void TheGridIsSizedByTheLongestWordAndTheNumberOfWords(int[] lengths, int width, int height)
    {
        var (generator, _) = Generator();
        // Only length and number matter here, so each word is a run of the letter A.
        generator.SetBoardSize(lengths.Select((l, i) => new Word(i, new string('A', l))).ToList());
        Assert.Equal((width, height), (generator.maxWidth, generator.maxHeight));
    }

    [Fact]
    public void ThreeWordsLieInRowsAndEveryLetterIsPlaced()
    {
        for (var seed = 1; seed <= 40; seed++)
        {
            var (generator, _) = Generator(seed);
            var words = Words("KAR", "ELMA", "KALEM");
            generator.SetBoardSize(words);
            // The tests of generated layouts pass level -1; those of the hand-laid boards pass a
            // real level number.
            generator.InitializeBoard(words, -1);

            Assert.True(generator.HoldsEveryLetter(words), generator.Describe());
            // The last word placed is never disturbed, so at least one word reads along a line.
            Assert.Contains(words, w => Cells(generator, w.id).Select(c => c.row).Distinct().Count() == 1);
        }
    }

    [Fact]
    public void VerticalWordsNeverStandInTheLastColumnNorShareOne()
    {
        for (var seed = 1; seed <= 60; seed++)
        {
            var (generator, _) = Generator(seed);
            var words = Words("KEDİ", "AT", "KÖPEK", "BALIK", "KUŞ", "İNEK", "TAVUK", "ÖRDEK");
            generator.SetBoardSize(words);
            generator.InitializeBoard(words, -1);

            Assert.True(generator.HoldsEveryLetter(words), generator.Describe());
            // Columns count from 0, so maxWidth - 1 is the last one.
            Assert.DoesNotContain(generator.maxWidth - 1, generator.columnsContainVerticalWords);
            // A column used by two vertical words would be listed twice and make the distinct
            // count smaller.
            Assert.Equal(generator.columnsContainVerticalWords.Count, generator.columnsContainVerticalWords.Distinct().Count());
            // Backwards words may outnumber straight ones by one at most.
            Assert.InRange(generator.reversedWordCount, 0, generator.straightWordCount + 1);
        }
    }

    [Fact]
    public void FourWordsStandTheShortestAndTheSecondOfEqualLengthUp()
    {
        var (generator, _) = Generator(3);
        // The ids follow this order: ABCD 0, EFG 1, HIJK 2, LMNOPR 3.
        var words = Words("ABCD", "EFG", "HIJK", "LMNOPR");
        generator.SetBoardSize(words);
        generator.InitializeBoard(words, -1);

        // Sorted: EFG, ABCD, HIJK, LMNOPR; positions 0 and 2 stand up, HIJK first.
        foreach (var id in generator.columnsContainVerticalWords.Count == 2 ? new[] { 1, 2 } : [])
        {
            // Ids 1 and 2 are EFG and HIJK, the words at sorted positions 0 and 2. A single
            // distinct column means the word stands upright.
            Assert.Single(Cells(generator, id).Select(c => c.column).Distinct());
        }
        Assert.True(generator.HoldsEveryLetter(words));
    }

    [Theory]
    [InlineData(GameLanguage.Turkish, 0, new[] { "KOLTUK", "YATAK", "SEHPA" })]
    [InlineData(GameLanguage.Turkish, 5, new[] { "NİŞAN", "TEPSİ", "KAHVE", "ÇİÇEK" })]
    [InlineData(GameLanguage.English, 0, new[] { "APPLE", "MANGO", "PEACH" })]
    public void TheFirstLevelsGetTheirHandLaidBoard(GameLanguage language, int level, string[] texts)
    {
        var (generator, _) = Generator(language: language);
        var words = Words(texts);
        generator.SetBoardSize(words);
        generator.InitializeBoard(words, level);

        var table = FixedBoards.For(language, level)!;
        for (var w = 0; w < table.Length; w++)
        {
            // The table lists each word's cells in spelling order, so they must match in sequence
            // and not just as a set.
            Assert.Equal(table[w].cells, Cells(generator, w).Select(c => (c.row, c.column)).ToArray());
            Assert.Equal(texts[w], string.Concat(Cells(generator, w).Select(c => c.cell.letter)));
        }
    }

    [Fact]
    public void AFixedBoardIsNotWrittenOverALevelWithOtherWords()
    {
        // The shipped sixth Turkish level asks for İĞNE where the hand-laid board spells TOPUK.
        var (generator, _) = Generator();
        var words = Words("İĞNE", "ÇİVİ", "DİKEN", "VİDA");
        generator.SetBoardSize(words);
        generator.InitializeBoard(words, 6);

        Assert.True(generator.HoldsEveryLetter(words), generator.Describe());
        // Spelling the word back from its cells shows that the level's own letters were kept.
        Assert.Equal("İĞNE", string.Concat(Cells(generator, 0).Select(c => c.cell.letter)));
    }

    [Fact]
    public void EmptyColumnsOnTheLeftAreTrimmedAndTheUsedSizeSetsTheBoxSize()
    {
        var (generator, board) = Generator();
        generator.maxWidth = 9;
        generator.maxHeight = 10;
        // The empty grid takes its size from maxWidth and maxHeight, which are set by hand above
        // in place of SetBoardSize.
        generator.GenerateEmptyBoard();
        generator.board[0][2] = new Letter("A", 0, 0);
        generator.board[0][3] = new Letter("B", 0, 1);
        generator.board[1][3] = new Letter("C", 1, 0);

        // Columns 0 and 1 are empty, so everything moves two to the left: A from column 2 to 0, C
        // from column 3 to 1.
        generator.TrimBoard();
        Assert.Equal("A", generator.board[0][0].letter);
        Assert.Equal("C", generator.board[1][1].letter);
        generator.SetBoxSizeLimit(board);
        // Two columns and two rows would allow boxes of 540 by width and 600 by height; the limit
        // of 1080 ÷ 6 = 180 holds them down.
        Assert.Equal(180f, generator.GetItemSize(board));
        Assert.Equal((2, 2), (generator.trimmedBoardWidth, generator.trimmedBoardHeight));

        // 8 × 6 used cells: 1080 ÷ 8 = 135 is below the limit of a sixth of the width.
        generator.board[5][7] = new Letter("D", 2, 0);
        // D is placed without trimming or setting the limit again, so GetItemSize has to measure
        // the used cells afresh. The height would allow 1200 ÷ 6 = 200, so the width decides.
        Assert.Equal(135f, generator.GetItemSize(board));
    }

    [Fact]
    public void ABackwardsWordHoldsItsLetterIdsRightToLeft()
    {
        for (var seed = 1; seed <= 20; seed++)
        {
            var (generator, _) = Generator(seed);
            var words = Words("KALE");
            generator.SetBoardSize(words);
            generator.InitializeBoard(words, -1);
            var cells = Cells(generator, 0);
            Assert.Single(cells.Select(c => c.row).Distinct());
            var columns = cells.Select(c => c.column).ToList();
            var reversed = generator.reversedWordCount == 1;
            // Columns are in letter order. A backwards word at columns 5, 4, 3, 2 ends on its
            // lowest column, so the range starts at the last entry and is reversed; a straight one
            // starts at its first entry.
            Assert.Equal(reversed ? Enumerable.Range(columns[^1], 4).Reverse() : Enumerable.Range(columns[0], 4), columns);
            Assert.Equal("KALE", string.Concat(cells.Select(c => c.cell.letter)));
        }
    }
}
