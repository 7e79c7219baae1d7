namespace Vorbel.LevelBuilder.Levels;

/// <summary>
/// The shape of each level along a sequence. Normal levels start with three or four short words, all
/// traceable or nearly; word counts, lengths and hidden words grow to six to nine words by level 100,
/// then follow a cycle of harder and easier levels so that no stretch feels the same.
/// </summary>
public static class DifficultyCurve
{
    /// <summary>Most letters on one board: about three quarters of 7 × 9 cells, room to arrange them.</summary>
    public const int MaxLetters = 48;

    // Word counts after level 100: a breather follows each peak.
    private static readonly int[] LateWordCounts = [6, 8, 7, 9, 5, 8, 7, 9, 6, 8, 7, 6];

    // Daily puzzles: a week of moderate levels, the weekend a little larger.
    private static readonly int[] DailyWordCounts = [5, 6, 7, 6, 5, 8, 7];

    /// <summary>The shape of normal level <paramref name="index"/>.</summary>
    public static LevelShape Normal(int index)
    {
        ArgumentOutOfRangeException.ThrowIfNegative(index);
        if (index <= 6)
        {
            return new LevelShape(index < 3 ? 3 : 4, 3, index < 3 ? 5 : 6, 0, index == 0 ? 2 : 1);
        }
        if (index <= 100)
        {
            // A ramp from four words at level 7 to seven or eight at level 100, with a small wobble.
            var ramp = 4 + 3.6 * (index - 7) / 93.0;
            int[] wobble = [0, 1, 0, -1, 0, 1, -1, 0, 1, 0];
            var count = Math.Clamp((int)Math.Round(ramp) + (index >= 20 ? wobble[index % wobble.Length] : 0), 4, 9);
            var maxLength = index <= 30 ? 5 : index <= 60 ? 6 : 7;
            var (minHidden, maxHidden) = index <= 10 ? (0, 1) : index <= 30 ? (1, 2) : index <= 60 ? (1, 3) : (2, 4);
            return new LevelShape(count, 3, maxLength, minHidden, Math.Min(maxHidden, count - 1));
        }
        var late = LateWordCounts[index % LateWordCounts.Length];
        // Nine-letter words (pazartesi, pineapple) once the player is well used to the boards.
        var longest = late >= 8 ? 7 : index >= NineLetterLevel ? 9 : 8;
        return new LevelShape(late, 3, longest, Math.Max(1, late / 3 - 1), late / 2 + 1);
    }

    /// <summary>The shape of daily puzzle <paramref name="index"/>.</summary>
    public static LevelShape Daily(int index)
    {
        ArgumentOutOfRangeException.ThrowIfNegative(index);
        var count = DailyWordCounts[index % DailyWordCounts.Length];
        return new LevelShape(count, 3, count >= 8 ? 6 : 8, 1, count / 2);
    }

    // Bonus levels: played against the clock, so three to six words, the larger ones later.
    private static readonly int[] BonusWordCounts = [3, 4, 4, 5, 4, 5, 6, 5];

    /// <summary>The shape of bonus level <paramref name="index"/>: 3–6 words; the bonus board lays them out itself.</summary>
    public static LevelShape Bonus(int index)
    {
        ArgumentOutOfRangeException.ThrowIfNegative(index);
        var count = index < 2 ? 3 + index : BonusWordCounts[index % BonusWordCounts.Length];
        return new LevelShape(count, 3, count >= 6 ? 6 : 7, 0, count / 2);
    }

    /// <summary>First normal level that may hold a nine-letter word.</summary>
    public const int NineLetterLevel = 150;

    /// <summary>
    /// The least familiar topic tier normal level <paramref name="index"/> may take: the first fifty levels
    /// keep to everyday topics, the next hundred add common ones, then every topic may come.
    /// </summary>
    public static int NormalTier(int index) => index < 50 ? 1 : index < 150 ? 2 : 3;

    /// <summary>The least familiar topic tier daily puzzle <paramref name="index"/> may take: no specialised topic in the first month.</summary>
    public static int DailyTier(int index) => index < 30 ? 2 : 3;

    /// <summary>Board width for a number of letters: narrow boards for small levels.</summary>
    public static int ColumnsFor(int letters) => letters <= 18 ? 5 : letters <= 28 ? 6 : 7;

    /// <summary>Highest stack allowed for a board: <paramref name="slack"/> rows above the even height, never above 9.</summary>
    public static int MaxRowsFor(int letters, int columns, int slack) =>
        Math.Min(Validation.LevelLimits.MaxRows, (letters + columns - 1) / columns + slack);
}
