namespace Vorbel.LevelBuilder.Validation;

/// <summary>
/// How the play screen packs a level's word slots: shortest first, one spare cell between two words of
/// a row, 18 cells a row, or 22 when 18 would need more than five rows. Five rows is all there is.
/// </summary>
public static class SlotRows
{
    public const int RowCount = 5;
    public const int NarrowCapacity = 18;
    public const int WideCapacity = 22;

    /// <summary>The rows the words take at the capacity the screen would choose.</summary>
    public static int RowsNeeded(IEnumerable<int> wordLengths)
    {
        var sorted = wordLengths.OrderBy(length => length).ToList(); // stable: equal lengths keep their order
        var rows = Pack(sorted, NarrowCapacity);
        return rows > RowCount ? Pack(sorted, WideCapacity) : rows;
    }

    /// <summary>Whether the words fit the five slot rows.</summary>
    public static bool Fit(IEnumerable<int> wordLengths) => RowsNeeded(wordLengths) <= RowCount;

    private static int Pack(List<int> sorted, int capacity)
    {
        if (sorted.Count == 0)
        {
            return 0;
        }
        var rows = 1;
        var cursor = 0;
        foreach (var length in sorted)
        {
            if (length > capacity)
            {
                return int.MaxValue;
            }
            var start = cursor;
            if (cursor + length > capacity)
            {
                rows++;
                start = 0;
            }
            var end = start + length;
            cursor = end == capacity ? capacity : end + 1;
        }
        return rows;
    }
}
