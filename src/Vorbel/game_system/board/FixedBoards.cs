/*
 * Looks up constant letter layouts by language and level number, so that GameBoardGenerator can
 * write them to its grid instead of drawing a random arrangement. The generator uses a layout only
 * when the level's words match it in count, order and upper-cased text, with ids running from 0;
 * otherwise it places the words at random. A shuffle passes -1, which yields null here, so it
 * rearranges at random.
 */
using Core.Enums;

namespace GameSystem.UI.Board;

/// <summary>
/// The hand-laid boards of the first classic levels, which teach the collapse rules: each word's cells as
/// (row, column) in letter order, row 0 at the bottom.
/// </summary>
public static class FixedBoards
{
    /// <summary>
    /// The cell at index i holds the letter at index i, so both need the same length: an extra cell
    /// would index past the word, and a missing one would leave its letter off the grid. Cells need
    /// not touch.
    /// </summary>
    public sealed record FixedWord(string word, (int row, int col)[] cells);

    /// <summary>
    /// Indexed by level number, so the range check in For must match the number of boards. A word's
    /// position in its board becomes its word id.
    /// </summary>
    private static readonly FixedWord[][] Turkish =
    [
        [
            new("KOLTUK", [(5, 2), (4, 2), (3, 2), (2, 2), (1, 2), (0, 2)]),
            new("YATAK", [(1, 0), (1, 1), (1, 3), (1, 4), (0, 5)]),
            new("SEHPA", [(0, 4), (0, 3), (6, 2), (0, 1), (0, 0)]),
        ],
        [
            new("DOKUZ", [(5, 3), (4, 3), (3, 3), (2, 3), (0, 3)]),
            new("SIFIR", [(0, 0), (0, 1), (0, 2), (0, 4), (0, 5)]),
            new("SEKİZ", [(1, 1), (1, 2), (1, 3), (1, 4), (1, 5)]),
        ],
        [
            new("KAR", [(2, 4), (1, 4), (0, 4)]),
            new("SOĞUK", [(0, 0), (0, 1), (0, 2), (0, 3), (0, 5)]),
            new("OCAK", [(4, 2), (3, 2), (2, 2), (1, 2)]),
        ],
        [
            new("GİTAR", [(0, 5), (0, 4), (0, 3), (0, 2), (0, 1)]),
            new("KEMAN", [(4, 0), (3, 0), (2, 0), (1, 0), (0, 0)]),
            new("DAVUL", [(1, 1), (1, 2), (1, 3), (1, 4), (1, 5)]),
        ],
        [
            new("LOKUM", [(0, 0), (0, 1), (0, 3), (0, 4), (0, 5)]),
            new("REÇEL", [(1, 5), (2, 5), (3, 5), (4, 5), (5, 5)]),
            new("SABUN", [(4, 2), (3, 2), (2, 2), (1, 2), (0, 2)]),
        ],
        [
            new("NİŞAN", [(0, 0), (0, 1), (0, 3), (0, 4), (0, 5)]),
            new("TEPSİ", [(5, 2), (4, 2), (3, 2), (2, 2), (0, 2)]),
            new("KAHVE", [(1, 1), (1, 2), (1, 3), (1, 4), (1, 5)]),
            new("ÇİÇEK", [(4, 6), (3, 6), (2, 6), (1, 6), (0, 6)]),
        ],
        [
            new("TOPUK", [(5, 0), (4, 0), (3, 0), (2, 0), (1, 0)]),
            new("ÇİVİ", [(1, 2), (1, 3), (1, 4), (1, 5)]),
            new("DİKEN", [(0, 0), (0, 1), (0, 3), (0, 4), (0, 5)]),
            new("VİDA", [(0, 2), (2, 2), (3, 2), (4, 2)]),
        ],
    ];

    /// <summary>
    /// Solving APPLE empties rows 0 to 4 of column 2, so the A of PEACH drops from row 5 to row 0
    /// and completes that word, read right to left.
    /// </summary>
    private static readonly FixedWord[] English =
    [
        new("APPLE", [(4, 2), (3, 2), (2, 2), (1, 2), (0, 2)]),
        new("MANGO", [(1, 0), (1, 1), (1, 3), (1, 4), (0, 5)]),
        new("PEACH", [(0, 4), (0, 3), (5, 2), (0, 1), (0, 0)]),
    ];

    /// <summary>The fixed board for a special level number in a language, or null when that level is placed at random.</summary>
    public static FixedWord[]? For(GameLanguage language, int specialLevelNumber) => language switch
    {
        GameLanguage.Turkish when specialLevelNumber is >= 0 and < 7 => Turkish[specialLevelNumber],
        GameLanguage.English when specialLevelNumber == 0 => English,
        _ => null,
    };
}
