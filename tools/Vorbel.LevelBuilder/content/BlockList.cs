namespace Vorbel.LevelBuilder.Content;

/// <summary>
/// Words the game never accepts (content/&lt;lang&gt;/blocked.txt): one lower-case word a line, lines starting
/// with "#" are comments. The vocabulary build leaves them out; levels and vocabularies are checked against it.
/// </summary>
public sealed class BlockList
{
    private readonly HashSet<string> words;

    private BlockList(HashSet<string> words) => this.words = words;

    public static BlockList Empty { get; } = new(new HashSet<string>(StringComparer.Ordinal));

    public IReadOnlyCollection<string> Words => words;

    /// <summary>The list in <paramref name="path"/>; a missing file gives an empty list.</summary>
    public static BlockList Load(string path) =>
        File.Exists(path) ? Parse(File.ReadAllLines(path)) : Empty;

    public static BlockList Parse(IEnumerable<string> lines)
    {
        ArgumentNullException.ThrowIfNull(lines);
        var words = new HashSet<string>(StringComparer.Ordinal);
        foreach (var line in lines)
        {
            var word = line.Trim();
            if (word.Length > 0 && !word.StartsWith('#'))
            {
                words.Add(word);
            }
        }
        return new BlockList(words);
    }

    /// <summary>Whether the lower-case <paramref name="word"/> is blocked.</summary>
    public bool Contains(string word) => words.Contains(word);
}
