namespace Vorbel.Benchmarks;

/// <summary>
/// The vocabulary as the game held it before the word graph, kept here only to measure the two side by side.
/// A read-only set of words cut from one text, one word a line, with constant-time look-up. The words stay in
/// the text they came from: the set keeps only where each starts and its length, in an open-addressing
/// table, so loading a vocabulary of hundreds of thousands of words allocates little beyond the text itself.
/// </summary>
public sealed class TextWordSet
{
    private readonly string text;
    private readonly int[] starts;
    private readonly int[] lengths;

    // Slot → word index + 1; 0 marks an empty slot.
    private readonly int[] slots;
    private readonly int mask;

    private TextWordSet(string text, int[] starts, int[] lengths, int count)
    {
        this.text = text;
        this.starts = starts;
        this.lengths = lengths;
        Count = count;
        var size = 16;
        while (size < count * 2)
        {
            size <<= 1;
        }
        slots = new int[size];
        mask = size - 1;
    }

    public static TextWordSet Empty { get; } = Parse("");

    /// <summary>Distinct words in the set.</summary>
    public int Count { get; private set; }

    /// <summary>Cuts a text into words: lines split at LF, carriage returns removed, empty lines dropped, repeats kept once.</summary>
    public static TextWordSet Parse(string text)
    {
        ArgumentNullException.ThrowIfNull(text);
        // CRLF files (and stray CRs) cost one copy; LF files are used as they are.
        if (text.Contains('\r'))
        {
            text = text.Replace("\r", "", StringComparison.Ordinal);
        }
        var lines = text.AsSpan().Count('\n') + 1;
        var starts = new int[lines];
        var lengths = new int[lines];
        var count = 0;
        var start = 0;
        while (start < text.Length)
        {
            var end = text.IndexOf('\n', start);
            if (end < 0)
            {
                end = text.Length;
            }
            if (end > start)
            {
                starts[count] = start;
                lengths[count] = end - start;
                count++;
            }
            start = end + 1;
        }
        var set = new TextWordSet(text, starts, lengths, count);
        set.Fill(count);
        return set;
    }

    public bool Contains(string word) => word is not null && Contains(word.AsSpan());

    public bool Contains(ReadOnlySpan<char> word)
    {
        if (word.Length == 0)
        {
            return false;
        }
        var slot = string.GetHashCode(word) & mask;
        while (true)
        {
            var entry = slots[slot];
            if (entry == 0)
            {
                return false;
            }
            var index = entry - 1;
            if (lengths[index] == word.Length && text.AsSpan(starts[index], word.Length).SequenceEqual(word))
            {
                return true;
            }
            slot = (slot + 1) & mask;
        }
    }

    /// <summary>The words in text order.</summary>
    public IEnumerable<string> Words()
    {
        for (var i = 0; i < starts.Length && i < lengths.Length; i++)
        {
            // A repeated word has its length cleared, so it is listed once.
            if (lengths[i] > 0)
            {
                yield return text.Substring(starts[i], lengths[i]);
            }
        }
    }

    private void Fill(int entries)
    {
        var distinct = 0;
        for (var i = 0; i < entries; i++)
        {
            var word = text.AsSpan(starts[i], lengths[i]);
            var slot = string.GetHashCode(word) & mask;
            var duplicate = false;
            while (slots[slot] != 0)
            {
                var other = slots[slot] - 1;
                if (lengths[other] == word.Length && text.AsSpan(starts[other], word.Length).SequenceEqual(word))
                {
                    duplicate = true;
                    break;
                }
                slot = (slot + 1) & mask;
            }
            if (duplicate)
            {
                lengths[i] = 0;
                continue;
            }
            slots[slot] = i + 1;
            distinct++;
        }
        Count = distinct;
    }
}
