/*
 * Searches classic boards with ClassicBoardSearch and checks that every letter record still
 * belongs to a box after the traces the game accepts. One small board is searched under the
 * default exchange rule and under a substitute that must break a record, and another is broken
 * from the start. The last test runs ClassicCommand over the levels of both languages and expects
 * exit code 0.
 */
using System.Globalization;
using Core.Models;
using Vorbel.LevelBuilder;
using Vorbel.LevelBuilder.Board;
using Vorbel.LevelBuilder.Commands;
using Vorbel.Tests.Support;
using Xunit;

namespace Vorbel.Tests.Content;

/// <summary>The level tool's search of classic boards: every trace the game accepts, the letter exchange, the collapse.</summary>
public sealed class ClassicBoardSearchTests
{
    private static readonly CultureInfo Turkish = CultureInfo.GetCultureInfo("tr-TR");

    // An exchange that leaves alone every traced box of the solved word, whatever letter of it the box carries.
    private static readonly ClassicBoardSearch.ExchangeRule SkipsTheWordsOwnBoxes = (id, records, traced) =>
    {
        // The index counts twice: traced[i] is the i-th box of the trace and stands for letter i
        // of the solved word.
        for (var i = 0; i < traced.Count; i++)
        {
            if (records[traced[i]].wordId == id)
            {
                continue;
            }
            // Finds the box whose record holds letter i of the solved word, to swap it with the
            // traced box's record; -1 means there is none and nothing is swapped.
            var owner = Enumerable.Range(0, records.Count).FirstOrDefault(k => records[k].wordId == id && records[k].letterId == i, -1);
            if (owner >= 0)
            {
                (records[traced[i]], records[owner]) = (records[owner], records[traced[i]]);
            }
        }
        return 0;
    };

    /// <summary>
    /// Word ids follow the order of the arguments and letter ids the order of the cells, so a
    /// word's cells must be listed in spelling order.
    /// </summary>
    private static List<Letter> Cells(params (string word, (int row, int col)[] cells)[] words) =>
        words.SelectMany((w, id) => w.cells.Select((c, l) => new Letter(w.word[l].ToString(), id, l) { row = c.row, col = c.col })).ToList();

    // Row 0 reads K E K A R: KEK's letter 2, its E, then KAR's K; KEK's letter 0 stands above its E.
    private static readonly List<Letter> KekOverKar = Cells(
        ("KEK", [(1, 1), (0, 1), (0, 0)]),
        ("KAR", [(0, 2), (0, 3), (0, 4)]));

    [Fact]
    public void ATraceThroughTheWordsOwnRepeatedLetterBreaksARecordOnlyUnderTheOldExchange()
    {
        var game = new ClassicBoardSearch(["kek", "kar"], Turkish).Analyse(KekOverKar);
        var old = new ClassicBoardSearch(["kek", "kar"], Turkish, exchangeRule: SkipsTheWordsOwnBoxes).Analyse(KekOverKar);

        Assert.Null(game.Broken);
        Assert.True(game.States > 2, "the search went past the first solve");
        // The trace takes KEK's letter 2, its E and KAR's K. The first two are skipped and the
        // third is swapped with letter 2, so letter 0 at (1,1) keeps its KEK record. It then drops
        // a row and its column closes up to (0,0), the box named here.
        Assert.Equal("after KEK traced (0,0)→(0,2): a box (0,0) is left with a letter of the solved KEK", old.Broken);
    }

    [Fact]
    public void ABoardThatStartsWithALostLetterIsReported()
    {
        // Only the E of "el" is placed, as word 1, so its letter 1 has no box before any trace.
        var analysis = new ClassicBoardSearch(["kar", "el"], Turkish).Analyse(Cells(("KAR", [(0, 0), (0, 1), (0, 2)]), ("E", [(1, 0)])));

        Assert.Equal("at the start: EL has lost its letter 1", analysis.Broken);
    }

    [Fact]
    public void GeneratedClassicBoardsOfEveryShippedLevelKeepEveryLetterRecord()
    {
        var output = new StringWriter();

        // The root is the folder the tests run from, so the level folders must be present under
        // it.
        var exit = ClassicCommand.Run(new ProjectPaths(AppContext.BaseDirectory), LanguageProfile.All,
            ClassicCommand.DefaultBoards, ClassicCommand.DefaultSeed, output);

        // The command's whole report serves as the failure message, since the exit code alone does
        // not name the board.
        Assert.True(exit == 0, output.ToString());
        Assert.Contains($"tr {LanguageProfile.Turkish.LevelFolder}: 600 levels, {600 * ClassicCommand.DefaultBoards} boards", output.ToString(), StringComparison.Ordinal);
        Assert.Contains($"en {LanguageProfile.English.LevelFolder}: 600 levels", output.ToString(), StringComparison.Ordinal);
        Assert.Contains($"tr {LanguageProfile.Turkish.DailyFolder}: 365 levels", output.ToString(), StringComparison.Ordinal);
        Assert.Contains($"en {LanguageProfile.English.DailyFolder}: 365 levels", output.ToString(), StringComparison.Ordinal);
    }
}
