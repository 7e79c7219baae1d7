namespace Vorbel.LevelBuilder.Content;

/// <summary>
/// How familiar words are, from a word-frequency list (content/&lt;lang&gt;/frequency.txt): one lower-case word
/// a line, most frequent first, so a word's rank is its line among the words. Lines starting with "#" are
/// comments, except "# floors N M": the ranks that words of tier-1 and tier-2 topics must reach (tier 3 has
/// no floor). Any list in this form can be dropped in with floors set to its scale.
/// </summary>
public sealed class Familiarity
{
    private readonly Dictionary<string, int> ranks;
    private readonly int[] floors;
    private readonly HashSet<string> rare;

    private Familiarity(Dictionary<string, int> ranks, int[] floors, HashSet<string> rare)
    {
        this.ranks = ranks;
        this.floors = floors;
        this.rare = rare;
    }

    /// <summary>The rank that words of tiers 1 and 2 must reach; empty when the list gives none.</summary>
    public IReadOnlyList<int> Floors => floors;

    /// <summary>The list in <paramref name="path"/>, or null when there is none.</summary>
    /// <param name="rarePath">An editor's list of words too rare for tiers 1 and 2 whatever their rank, one a line; may be missing.</param>
    public static Familiarity? Load(LanguageProfile language, string path, string? rarePath = null) =>
        File.Exists(path)
            ? Parse(language, File.ReadLines(path), rarePath is not null && File.Exists(rarePath) ? File.ReadLines(rarePath) : [])
            : null;

    /// <param name="language">Turkish words count by their commonest form: a list of running text holds kediler and
    /// kediyi more often than kedi, so a word takes the best rank of the list's words that begin with it.</param>
    public static Familiarity Parse(LanguageProfile language, IEnumerable<string> lines, IEnumerable<string>? rareLines = null)
    {
        ArgumentNullException.ThrowIfNull(language);
        ArgumentNullException.ThrowIfNull(lines);
        var byForms = language == LanguageProfile.Turkish;
        var ranks = new Dictionary<string, int>(StringComparer.Ordinal);
        int[] floors = [];
        var rank = 0;
        foreach (var raw in lines)
        {
            var line = raw.Trim();
            if (line.StartsWith('#'))
            {
                var parts = line.TrimStart('#').Split(' ', StringSplitOptions.RemoveEmptyEntries);
                if (parts.Length == 3 && parts[0] == "floors" && int.TryParse(parts[1], out var first) && int.TryParse(parts[2], out var second))
                {
                    floors = [first, second];
                }
                continue;
            }
            if (line.Length == 0)
            {
                continue;
            }
            rank++;
            var word = language.ToLower(line);
            for (var length = byForms ? TopicReader.MinWordLength : word.Length; length <= word.Length; length++)
            {
                ranks.TryAdd(word[..length], rank);
            }
        }
        var rare = (rareLines ?? []).Select(l => l.Trim()).Where(l => l.Length > 0 && !l.StartsWith('#')).ToHashSet(StringComparer.Ordinal);
        return new Familiarity(ranks, floors, rare);
    }

    /// <summary>The word's rank in the list (1 the most frequent), or null when the list lacks it.</summary>
    public int? Rank(string word) => ranks.TryGetValue(word, out var rank) ? rank : null;

    /// <summary>Whether the editor's list names the word as rare.</summary>
    public bool IsRare(string word) => rare.Contains(word);

    /// <summary>Whether a word of a topic of <paramref name="tier"/> is too rare for it: below its floor, or not in the list.</summary>
    public bool IsBelowFloor(string word, int tier) =>
        tier < Topic.LeastFamiliarTier && rare.Contains(word)
        || tier - 1 < floors.Length && (Rank(word) ?? int.MaxValue) > floors[tier - 1];
}
