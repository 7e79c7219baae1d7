namespace Vorbel.LevelBuilder.Content;

/// <summary>
/// Whether two words of one level are too close to stand together: one is the other with an ending
/// (SURF, SURFER; KUM, KUMSAL) or they share a long stem (MAILBAG, MAILBOX). Pairs that only look related
/// (KARANFİL, KARABİBER) are named in content/&lt;lang&gt;/unrelated.txt, two lower-case words a line.
/// </summary>
public sealed class Kinship
{
    /// <summary>The shortest word another may extend: under three letters an ending is a new word (EL, ELMA).</summary>
    public const int MinExtended = 3;

    /// <summary>Two words sharing this many first letters share a stem.</summary>
    public const int SharedStem = 4;

    private readonly LanguageProfile language;
    private readonly HashSet<(string, string)> unrelated = [];

    public Kinship(LanguageProfile language, IEnumerable<string>? unrelatedLines = null)
    {
        ArgumentNullException.ThrowIfNull(language);
        this.language = language;
        foreach (var line in unrelatedLines ?? [])
        {
            var parts = line.Trim().Split(' ', StringSplitOptions.RemoveEmptyEntries);
            if (parts.Length == 2 && !parts[0].StartsWith('#'))
            {
                unrelated.Add(Key(language.ToUpper(parts[0]), language.ToUpper(parts[1])));
            }
        }
    }

    /// <summary>The pairs of content/&lt;lang&gt;/unrelated.txt; none when the file is missing.</summary>
    public static Kinship Load(LanguageProfile language, string path) =>
        new(language, File.Exists(path) ? File.ReadAllLines(path) : null);

    /// <summary>Whether the words (any case) are one word with an ending, or share a long stem.</summary>
    public bool AreRelated(string first, string second)
    {
        ArgumentNullException.ThrowIfNull(first);
        ArgumentNullException.ThrowIfNull(second);
        var a = language.ToUpper(first);
        var b = language.ToUpper(second);
        if (a == b)
        {
            return true;
        }
        if (unrelated.Contains(Key(a, b)))
        {
            return false;
        }
        var (shorter, longer) = a.Length <= b.Length ? (a, b) : (b, a);
        if (shorter.Length >= MinExtended && longer.StartsWith(shorter, StringComparison.Ordinal))
        {
            return true;
        }
        var shared = 0;
        while (shared < shorter.Length && shorter[shared] == longer[shared])
        {
            shared++;
        }
        return shared >= SharedStem;
    }

    /// <summary>The first pair of related words in <paramref name="words"/>, or null.</summary>
    public (string First, string Second)? FirstRelatedPair(IReadOnlyList<string> words)
    {
        ArgumentNullException.ThrowIfNull(words);
        for (var i = 0; i < words.Count; i++)
        {
            for (var j = i + 1; j < words.Count; j++)
            {
                if (AreRelated(words[i], words[j]))
                {
                    return (words[i], words[j]);
                }
            }
        }
        return null;
    }

    /// <summary>The word of <paramref name="title"/> (three letters or more) that <paramref name="word"/> repeats, or null.</summary>
    public string? TitleWordRepeated(string title, string word)
    {
        ArgumentNullException.ThrowIfNull(title);
        return title.Split([' ', '-', '\''], StringSplitOptions.RemoveEmptyEntries)
            .FirstOrDefault(t => t.Length >= MinExtended && AreRelated(t, word));
    }

    private static (string, string) Key(string a, string b) => string.CompareOrdinal(a, b) <= 0 ? (a, b) : (b, a);
}
