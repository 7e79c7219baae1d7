using Core.Models;
using Vorbel.LevelBuilder.Board;
using Vorbel.LevelBuilder.Content;
using Vorbel.LevelBuilder.Validation;

namespace Vorbel.LevelBuilder.Levels;

/// <summary>
/// Turns topics into a sequence of levels: picks a topic and a subset of its words for each level along
/// the difficulty curve, keeps every word out of the <see cref="LevelLimits.RepeatDistance"/> − 1 levels
/// after its last use, spreads the uses of topics and words, and generates each board.
/// </summary>
public sealed class SequenceBuilder
{
    // Word picks tried per level before the shape is relaxed.
    private const int PicksPerShape = 4;

    private readonly LanguageProfile language;
    private readonly int seed;
    private readonly BoardGenerator generator = new();

    public SequenceBuilder(LanguageProfile language, int seed)
    {
        ArgumentNullException.ThrowIfNull(language);
        this.language = language;
        this.seed = seed;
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
                notes.Add($"stopped at level {index}: no topic has enough words left that were not used in the last {LevelLimits.RepeatDistance - 1} levels");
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
        var eligible = new List<string>?[topics.Count];
        var pool = new List<int>();
        for (var t = 0; t < topics.Count; t++)
        {
            var words = topics[t].Words
                .Select(w => language.ToUpper(w.Text))
                .Where(w => w.Length >= shape.MinLength && w.Length <= shape.MaxLength && state.IsFree(w, index))
                .Distinct()
                .ToList();
            if (words.Count >= shape.WordCount)
            {
                eligible[t] = words;
                pool.Add(t);
            }
        }
        if (pool.Count == 0)
        {
            return null;
        }
        // Topics rest for a while after each use; among the rested ones any may come next.
        var rest = Math.Max(5, topics.Count / 2);
        var rested = pool.Where(t => state.TopicGap(t, index) >= rest).ToList();
        var topic = rested.Count > 0
            ? rested[random.Next(rested.Count)]
            : pool.OrderByDescending(t => state.TopicGap(t, index)).ThenBy(t => t).First();

        // The least used words first, ties in random order.
        var ranked = eligible[topic]!
            .Select(w => (word: w, uses: state.Uses(w), key: random.Next()))
            .OrderBy(e => e.uses).ThenBy(e => e.key)
            .Select(e => e.word)
            .ToList();
        var chosen = ranked.Take(shape.WordCount).ToList();
        var spare = ranked.Skip(shape.WordCount).ToList();
        while (chosen.Sum(w => w.Length) > DifficultyCurve.MaxLetters || !SlotRows.Fit(chosen.Select(w => w.Length)))
        {
            var longest = chosen.OrderByDescending(w => w.Length).First();
            var shorter = spare.Where(w => w.Length < longest.Length).OrderBy(w => w.Length).FirstOrDefault();
            if (shorter is null)
            {
                return null;
            }
            chosen[chosen.IndexOf(longest)] = shorter;
            spare.Remove(shorter);
        }
        return (topic, chosen);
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
