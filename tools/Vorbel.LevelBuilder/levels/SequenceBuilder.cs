using Core.Models;
using Vorbel.LevelBuilder.Board;
using Vorbel.LevelBuilder.Content;
using Vorbel.LevelBuilder.Validation;

namespace Vorbel.LevelBuilder.Levels;

/// <summary>
/// Turns topics into a sequence of levels: picks a topic and a subset of its words for each level along
/// the difficulty curve, keeps every word out of the <see cref="LevelLimits.RepeatDistance"/> − 1 levels
/// after its last use, opens with the most familiar topics, places every listed word before repeating
/// one, spreads the uses of topics and words, never puts two synonyms in one level, keeps pairs whole,
/// and generates each board.
/// </summary>
public sealed class SequenceBuilder
{
    // Word picks tried per level before the shape is relaxed.
    private const int PicksPerShape = 4;

    // Levels a topic rests after it was used, when others can stand in.
    private const int TopicRest = 8;

    // Words this long fit only some levels of the curve.
    private const int RareLength = 8;

    // Uses per word of a topic up to which a never-placed word still brings the topic forward.
    private const double FreshLoadLimit = 2.0;

    // A topic that is not everyday comes for the first time at most once in this many levels, so that a
    // newly opened tier arrives gradually.
    private const int IntroductionSpacing = 3;

    // From this level on, at least one level in every EverydaySpacing takes an everyday topic: a breather.
    public const int EverydayFrom = 50;

    public const int EverydaySpacing = 4;

    private readonly LanguageProfile language;
    private readonly int seed;
    private readonly BoardGenerator generator = new();
    private readonly Func<int, int> tierCurve;
    private readonly Kinship kinship;
    private readonly int topicGap;

    /// <param name="tierCurve">The least familiar topic tier level n may take; null allows every tier.</param>
    /// <param name="kinship">Words too close to share a level or to repeat its title; null: only identical words.</param>
    /// <param name="topicGap">Levels a topic must rest before it comes back, whatever else could stand in; 0 for none.</param>
    public SequenceBuilder(LanguageProfile language, int seed, Func<int, int>? tierCurve = null, Kinship? kinship = null, int topicGap = 0)
    {
        ArgumentNullException.ThrowIfNull(language);
        this.language = language;
        this.seed = seed;
        this.tierCurve = tierCurve ?? (_ => Topic.LeastFamiliarTier);
        this.kinship = kinship ?? new Kinship(language);
        this.topicGap = topicGap;
    }

    /// <summary>Up to <paramref name="count"/> levels; <see cref="SequenceResult.Notes"/> says what fell short.</summary>
    /// <param name="stream">Names the sequence in the seeds ("normal", "daily"), so two sequences differ.</param>
    /// <param name="opening">Levels whose words are given, placed first.</param>
    /// <param name="tutorialFirst">Level 0 is the tutorial: its words are solvable in list order.</param>
    public SequenceResult Build(IReadOnlyList<Topic> topics, int count, Func<int, LevelShape> curve,
        IReadOnlyList<FixedLevel> opening, string stream, bool tutorialFirst)
    {
        ArgumentNullException.ThrowIfNull(topics);
        ArgumentNullException.ThrowIfNull(curve);
        ArgumentNullException.ThrowIfNull(opening);
        var state = new UsageState(topics.Count);
        var levels = new List<Level>();
        var notes = new List<string>();
        for (var index = 0; index < count; index++)
        {
            var tutorial = tutorialFirst && index == 0;
            Level? level = index < opening.Count
                ? BuildFixed(index, opening[index], curve(index), stream, tutorial, notes)
                : BuildPicked(index, topics, curve(index), state, stream, notes);
            if (level is null)
            {
                notes.Add($"stopped at level {index}: no topic has enough words left that were not used in the last {LevelLimits.RepeatDistance - 1} levels"
                    + (topicGap > 0 ? $", among the topics not used in the last {topicGap - 1}" : ""));
                break;
            }
            state.Record(index, level.words, topics, level.topic);
            levels.Add(level);
        }
        return new SequenceResult(levels, notes);
    }

    private Level? BuildFixed(int index, FixedLevel given, LevelShape shape, string stream, bool tutorial, List<string> notes)
    {
        var words = given.Words.Select(language.ToUpper).ToList();
        var board = Generate(words, shape.MinUntraceable, shape.MaxUntraceable, tutorial, stream, index, 0)
            ?? Generate(words, 0, words.Count - 1, tutorial, stream, index, 1);
        if (board is null)
        {
            notes.Add($"level {index}: no board found for {string.Join(", ", words)}");
            return null;
        }
        return ToLevel(index, given.Topic, words, board);
    }

    private Level? BuildPicked(int index, IReadOnlyList<Topic> topics, LevelShape shape, UsageState state, string stream, List<string> notes)
    {
        // Relax step by step: looser hidden-word count, then fewer words, then any length.
        var shapes = new List<LevelShape>
        {
            shape,
            shape with { MinUntraceable = Math.Max(0, shape.MinUntraceable - 1), MaxUntraceable = shape.MaxUntraceable + 1 },
        };
        for (var fewer = shape.WordCount - 1; fewer >= 3; fewer--)
        {
            shapes.Add(shape with { WordCount = fewer, MinUntraceable = 0, MaxUntraceable = fewer - 1 });
        }
        shapes.Add(new LevelShape(3, TopicReader.MinWordLength, TopicReader.MaxWordLength, 0, 2));
        var attempt = 0;
        for (var s = 0; s < shapes.Count; s++)
        {
            var tryShape = shapes[s];
            for (var pick = 0; pick < PicksPerShape; pick++, attempt++)
            {
                var random = new Random(Seeds.For(seed, stream + "/pick", index, attempt));
                var choice = PickWords(index, topics, tryShape, state, random);
                if (choice is null)
                {
                    break; // no topic can give this shape; a different pick will not either
                }
                var (topic, words) = choice.Value;
                var board = Generate(words, tryShape.MinUntraceable, Math.Min(tryShape.MaxUntraceable, words.Count - 1), false, stream, index, attempt);
                if (board is null)
                {
                    continue;
                }
                if (s > 1 && tryShape.WordCount < shape.WordCount)
                {
                    notes.Add($"level {index}: {words.Count} words instead of {shape.WordCount} (no pick of {shape.WordCount} unused words of {shape.MinLength}-{shape.MaxLength} letters fitted the letter limit and a board)");
                }
                return ToLevel(index, topics[topic].Title, words, board);
            }
        }
        return null;
    }

    private IReadOnlyList<PlacedLetter>? Generate(List<string> words, int minHidden, int maxHidden, bool inListOrder, string stream, int index, int attempt)
    {
        var letters = words.Sum(w => w.Length);
        var columns = DifficultyCurve.ColumnsFor(letters);
        var random = new Random(Seeds.For(seed, stream + "/board", index, attempt));
        // Even stacks first; a ragged skyline or a wider board only when those cannot be had.
        for (; columns <= LevelLimits.MaxColumns; columns++)
        {
            for (var slack = 1; slack <= 3; slack++)
            {
                var target = new BoardTarget(columns, DifficultyCurve.MaxRowsFor(letters, columns, slack), minHidden, maxHidden, inListOrder);
                var board = generator.Generate(words, target, random);
                if (board is not null)
                {
                    return board;
                }
            }
        }
        return null;
    }

    private (int topic, List<string> words)? PickWords(int index, IReadOnlyList<Topic> topics, LevelShape shape, UsageState state, Random random)
    {
        var eligible = new List<List<string>>?[topics.Count];
        var pool = new List<int>();
        for (var t = 0; t < topics.Count; t++)
        {
            if (state.TopicGap(t, index) < topicGap)
            {
                continue;
            }
            var title = topics[t].Title;
            var units = Units(topics[t])
                .Where(u => u.All(w => w.Length >= shape.MinLength && w.Length <= shape.MaxLength && state.IsFree(w, index)
                    && kinship.TitleWordRepeated(title, w) is null))
                .ToList();
            if (CanFill(topics[t], units, shape.WordCount))
            {
                eligible[t] = units;
                pool.Add(t);
            }
        }
        if (pool.Count == 0)
        {
            return null;
        }
        var topic = ChooseTopic(index, topics, pool, eligible, state, random);
        var same = SameGroupOf(topics[topic]);
        var wanted = topics[topic].IsPairs ? Math.Max(2, shape.WordCount / 2) : shape.WordCount;

        // Words never placed come first, then the least used; ties in random order. One long word never placed
        // goes to the front: few levels can hold it, and one a level keeps the letter count on the curve.
        var ranked = eligible[topic]!
            .Select(u => (unit: u, uses: u.Sum(state.Uses), key: random.Next()))
            .OrderBy(e => e.uses).ThenBy(e => e.key)
            .Select(e => e.unit)
            .ToList();
        var longFresh = ranked.FindIndex(u => u.Max(w => w.Length) >= RareLength && u.All(w => state.Uses(w) == 0));
        if (longFresh > 0)
        {
            ranked.Insert(0, ranked[longFresh]);
            ranked.RemoveAt(longFresh + 1);
        }
        var chosen = new List<List<string>>();
        var spare = new List<List<string>>();
        foreach (var unit in ranked)
        {
            (chosen.Count < wanted && !Clashes(unit, chosen, same) ? chosen : spare).Add(unit);
        }
        if (chosen.Count < wanted)
        {
            return null;
        }
        while (chosen.Sum(u => u.Sum(w => w.Length)) > DifficultyCurve.MaxLetters || !SlotRows.Fit(chosen.SelectMany(u => u).Select(w => w.Length)))
        {
            // Words already placed make room first; the long word never placed stays (it is why this topic came).
            var longest = chosen.Skip(longFresh >= 0 ? 1 : 0)
                .OrderBy(u => u.All(w => state.Uses(w) == 0)).ThenByDescending(u => u.Sum(w => w.Length))
                .FirstOrDefault();
            if (longest is null)
            {
                return null;
            }
            chosen.Remove(longest);
            var shorter = spare
                .Where(u => u.Sum(w => w.Length) < longest.Sum(w => w.Length) && !Clashes(u, chosen, same))
                .OrderByDescending(u => u.All(w => state.Uses(w) == 0)).ThenBy(u => u.Sum(w => w.Length))
                .FirstOrDefault();
            if (shorter is null)
            {
                return null;
            }
            chosen.Add(shorter);
            spare.Remove(shorter);
        }
        return (topic, chosen.SelectMany(u => u).ToList());
    }

    // Of the most familiar tiers the level may have: a topic with words that were never placed and fit this
    // level, then the least used (word uses per word of the topic, so a long list comes round as often as
    // its words need). Topics used in the last few levels rest.
    private int ChooseTopic(int index, IReadOnlyList<Topic> topics, List<int> pool, List<List<string>>?[] eligible, UsageState state, Random random)
    {
        var allowed = new List<int>();
        for (var tier = tierCurve(index); allowed.Count == 0; tier++)
        {
            allowed = pool.Where(t => topics[t].Tier <= tier).ToList();
        }
        allowed = Narrow(allowed, index >= EverydayFrom && !state.RecentlyHadTier(Topic.MostFamiliarTier, EverydaySpacing - 1),
            t => topics[t].Tier == Topic.MostFamiliarTier);
        allowed = Narrow(allowed, state.RecentlyIntroduced(IntroductionSpacing - 1),
            t => topics[t].Tier == Topic.MostFamiliarTier || state.TopicWordUses(t) > 0);
        var rest = Math.Min(TopicRest, allowed.Count / 2);
        var rested = allowed.Where(t => state.TopicGap(t, index) > rest).ToList();
        var candidates = rested.Count > 0 ? rested : allowed;
        return candidates
            .Select(t => (topic: t, fresh: eligible[t]!.Any(u => u.All(w => state.Uses(w) == 0)),
                load: (double)state.TopicWordUses(t) / Math.Max(1, topics[t].Words.Count), gap: state.TopicGap(t, index), key: random.Next()))
            // A word that keeps failing to find a place must not pull its topic round again and again.
            .OrderByDescending(e => e.fresh && e.load < FreshLoadLimit).ThenBy(e => e.load).ThenByDescending(e => e.gap).ThenBy(e => e.key)
            .First().topic;
    }

    // The topics that keep a rule when the rule applies and some can; otherwise all of them.
    private static List<int> Narrow(List<int> allowed, bool applies, Func<int, bool> keeps)
    {
        if (!applies)
        {
            return allowed;
        }
        var kept = allowed.Where(keeps).ToList();
        return kept.Count > 0 ? kept : allowed;
    }

    // A topic's words as the builder places them: one by one, or pair by pair.
    private List<List<string>> Units(Topic topic) => topic.IsPairs
        ? topic.Pairs.Select(p => new List<string> { language.ToUpper(p.First), language.ToUpper(p.Second) }).ToList()
        : topic.Words.Select(w => language.ToUpper(w.Text)).Distinct().Select(w => new List<string> { w }).ToList();

    private Dictionary<string, int> SameGroupOf(Topic topic)
    {
        var group = new Dictionary<string, int>(StringComparer.Ordinal);
        for (var g = 0; g < topic.SameGroups.Count; g++)
        {
            foreach (var word in topic.SameGroups[g])
            {
                group[language.ToUpper(word)] = g;
            }
        }
        return group;
    }

    // Synonyms, and words of one root (SURF, SURFER), never share a level.
    private bool Clashes(List<string> unit, List<List<string>> chosen, Dictionary<string, int> same) =>
        unit.Any(w => chosen.Any(c => c.Any(o => kinship.AreRelated(w, o)
            || (same.TryGetValue(w, out var g) && same.TryGetValue(o, out var h) && h == g))));

    // Whether enough units stand free to fill a level, counting one word per synonym group.
    private bool CanFill(Topic topic, List<List<string>> units, int wordCount)
    {
        if (topic.IsPairs)
        {
            return units.Count >= Math.Max(2, wordCount / 2);
        }
        var same = SameGroupOf(topic);
        var groups = new HashSet<int>();
        var count = units.Count(u => !same.TryGetValue(u[0], out var g) || groups.Add(g));
        return count >= wordCount;
    }

    private static Level ToLevel(int index, string topic, List<string> words, IReadOnlyList<PlacedLetter> board) => new()
    {
        levelId = index,
        topic = topic,
        words = words,
        board = new Core.Models.Board
        {
            letters = board.Select(l => new Letter(words[l.WordId][l.LetterId].ToString(), l.WordId, l.LetterId) { row = l.Row, col = l.Col }).ToList(),
        },
    };
}
