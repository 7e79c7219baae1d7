namespace Vorbel.LevelBuilder.Levels;

/// <summary>When each word and topic was last used along a sequence, and how often.</summary>
internal sealed class UsageState
{
    private readonly Dictionary<string, int> lastUse = new(StringComparer.Ordinal);
    private readonly Dictionary<string, int> uses = new(StringComparer.Ordinal);
    private readonly int[] topicLastUse;
    private readonly int[] topicWordUses;
    private readonly List<(int tier, bool introduced)> levels = [];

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

    /// <summary>Whether one of the last <paramref name="count"/> levels took a topic of <paramref name="tier"/>.</summary>
    public bool RecentlyHadTier(int tier, int count) => levels.TakeLast(count).Any(l => l.tier == tier);

    /// <summary>Whether one of the last <paramref name="count"/> levels brought a topic that is not everyday for the first time.</summary>
    public bool RecentlyIntroduced(int count) => levels.TakeLast(count).Any(l => l.introduced);

    public void Record(int index, IReadOnlyCollection<string> words, IReadOnlyList<Content.Topic> topics, string title)
    {
        // A given level whose title no list has (the opening's) counts as everyday.
        var topic = Enumerable.Range(0, topics.Count).FirstOrDefault(t => topics[t].Title == title, -1);
        var tier = topic < 0 ? Content.Topic.MostFamiliarTier : topics[topic].Tier;
        levels.Add((tier, topic >= 0 && topicWordUses[topic] == 0 && tier > Content.Topic.MostFamiliarTier));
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
