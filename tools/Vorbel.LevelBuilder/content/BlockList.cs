namespace Vorbel.LevelBuilder.Content;

/// <summary>
/// Words the game never accepts (content/&lt;lang&gt;/blocked.txt): one lower-case word a line, lines starting
/// with "#" are comments. A word ending in "*" is a stem: every word beginning with it is blocked too. The
/// vocabulary build leaves them out; levels and vocabularies are checked against it.
/// </summary>
public sealed class BlockList
{
    private const char StemMark = '*';

    private readonly HashSet<string> words;
    private readonly List<string> stems;

    private BlockList(HashSet<string> words, List<string> stems)
    {
        this.words = words;
        this.stems = stems;
    }

    public static BlockList Empty { get; } = new(new HashSet<string>(StringComparer.Ordinal), []);

    /// <summary>The words blocked as they are (stems not included).</summary>
    public IReadOnlyCollection<string> Words => words;

    /// <summary>The stems whose every word is blocked, without their "*".</summary>
    public IReadOnlyList<string> Stems => stems;

    /// <summary>The list in <paramref name="path"/>; a missing file gives an empty list.</summary>
    public static BlockList Load(string path) =>
        File.Exists(path) ? Parse(File.ReadAllLines(path)) : Empty;

    public static BlockList Parse(IEnumerable<string> lines)
    {
        ArgumentNullException.ThrowIfNull(lines);
        var words = new HashSet<string>(StringComparer.Ordinal);
        var stems = new List<string>();
        foreach (var line in lines)
        {
            var word = line.Trim();
            if (word.Length == 0 || word.StartsWith('#'))
            {
                continue;
            }
            if (word.Length > 1 && word.EndsWith(StemMark))
            {
                stems.Add(word[..^1]);
            }
            else
            {
                words.Add(word);
            }
        }
        return new BlockList(words, stems);
    }

    /// <summary>Whether the lower-case <paramref name="word"/> is blocked, as a word or by beginning with a blocked stem.</summary>
    public bool Contains(string word) => words.Contains(word) || StemOf(word) is not null;

    /// <summary>The blocked stem <paramref name="word"/> begins with, or null.</summary>
    public string? StemOf(string word) => stems.FirstOrDefault(s => word.StartsWith(s, StringComparison.Ordinal));
}
