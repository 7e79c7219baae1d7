namespace Vorbel.LevelBuilder.Levels;

/// <summary>When each word and topic was last used along a sequence, and how often.</summary>
internal sealed class UsageState
{
    private readonly Dictionary<string, int> lastUse = new(StringComparer.Ordinal);
    private readonly Dictionary<string, int> uses = new(StringComparer.Ordinal);
    private readonly int[] topicLastUse;
    private readonly int[] topicWordUses;

    public UsageState(int topicCount)
    {
        topicLastUse = Enumerable.Repeat(int.MinValue / 2, topicCount).ToArray();
        topicWordUses = new int[topicCount];
    }

    /// <summary>Whether <paramref name="word"/> may stand in level <paramref name="index"/>.</summary>
    public bool IsFree(string word, int index) =>
        !lastUse.TryGetValue(word, out var last) || index - last >= Validation.LevelLimits.RepeatDistance;

    public int Uses(string word) => uses.GetValueOrDefault(word);

    public int TopicGap(int topic, int index) => index - topicLastUse[topic];

    /// <summary>Words placed so far from levels of <paramref name="topic"/>.</summary>
    public int TopicWordUses(int topic) => topicWordUses[topic];

    public void Record(int index, IReadOnlyCollection<string> words, IReadOnlyList<Content.Topic> topics, string title)
    {
        foreach (var word in words)
        {
            lastUse[word] = index;
            uses[word] = uses.GetValueOrDefault(word) + 1;
        }
        for (var t = 0; t < topics.Count; t++)
        {
            if (topics[t].Title == title)
            {
                topicLastUse[t] = index;
                topicWordUses[t] += words.Count;
            }
        }
    }
}
