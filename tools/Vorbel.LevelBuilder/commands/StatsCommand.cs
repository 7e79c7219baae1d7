/*
 * Measures the shipped level files of each language against its topic lists and writes the figures
 * as text; they are not judged, so the exit code is 0 whatever they show. Run loads the topics and
 * one Context for the language, then calls Print for the normal, daily and bonus folders in turn.
 * Print reads a folder's levels into a list, writes the table by range, then hands the list on to
 * PrintUse, PrintCurve and PrintFamiliarity. It also returns the list, which PrintApart needs to
 * set the daily puzzles against the normal topics. Levels and topics are joined by title alone.
 */
using System.Numerics;
using Core.Models;
using Vorbel.LevelBuilder.Content;
using Vorbel.LevelBuilder.Levels;
using Vorbel.LevelBuilder.Validation;

namespace Vorbel.LevelBuilder.Commands;

/// <summary>
/// <c>stats</c>: per range of 50 levels, words and letters per level, board sizes, words that start untraceable
/// and the topic tiers; then how the topic lists are used: words never placed, synonyms sharing a level,
/// uses per topic. For the daily puzzles also how soon a topic comes back and how close the daily topics stand
/// to the normal ones; bonus levels are drawn from the normal topics.
/// </summary>
public static class StatsCommand
{
    /// <summary>
    /// The range table and the familiarity list both step by this, so their rows cover the same
    /// levels: 120 levels give 0-49, 50-99 and 100-119.
    /// </summary>
    public const int RangeSize = 50;

    // Least familiar words shown per range, and words for review shown in all.
    private const int LeastFamiliarShown = 6;
    private const int ReviewShown = 60;

    public static int Run(ProjectPaths paths, IReadOnlyList<LanguageProfile> languages, TextWriter output)
    {
        foreach (var language in languages)
        {
            var vocabularyPath = paths.InResources(language.VocabularyFile);
            // Without a vocabulary file the reader gets null and keeps every well-formed word, so
            // the figures can still be made, though more listed words may then count as unused.
            var reader = new TopicReader(language, File.Exists(vocabularyPath) ? Vocabulary.Load(vocabularyPath) : null);
            var problems = new List<ContentProblem>();
            // Loaded once and shared by the language's folders. Familiarity is null when there is
            // no frequency list, which PrintFamiliarity has to allow for.
            var context = new Context(language, Kinship.Load(language, paths.UnrelatedFile(language)), Familiarity.Load(language, paths.FrequencyFile(language), paths.RareFile(language)));
            var normalTopics = reader.ReadFolder(paths.TopicFolder(language), problems);
            Print(output, context, $"{language.Code} normal levels", paths.InResources(language.LevelFolder), LanguageProfile.LevelFilePrefix, normalTopics);
            if (language.DailyFolder is not null)
            {
                var dailyTopics = reader.ReadFolder(paths.DailyTopicFolder(language), problems);
                var daily = Print(output, context, $"{language.Code} daily puzzles", paths.InResources(language.DailyFolder), LanguageProfile.DailyFilePrefix, dailyTopics);
                PrintApart(output, language, daily, dailyTopics, normalTopics);
            }
            if (language.BonusFolder is not null)
            {
                Print(output, context, $"{language.Code} bonus levels", paths.InResources(language.BonusFolder), LanguageProfile.BonusFilePrefix, normalTopics);
            }
        }
        return 0;
    }

    private sealed record Context(LanguageProfile Language, Kinship Kinship, Familiarity? Familiarity);

    // Returns the levels it read.
    private static List<Level> Print(TextWriter output, Context context, string title, string folder, string prefix, IReadOnlyList<Topic> topics)
    {
        var language = context.Language;
        var levels = new List<Level>();
        // Reading ends at the first missing number: with files 0, 1 and 3 present, only 0 and 1
        // are counted. This also makes a level's index in the list its file number, which the
        // printed ranges and the start given by LongestRun rely on.
        for (var n = 0; File.Exists(Path.Combine(folder, LevelJson.FileName(prefix, n))); n++)
        {
            levels.Add(LevelJson.Read(File.ReadAllText(Path.Combine(folder, LevelJson.FileName(prefix, n)))));
        }
        var tiers = new Dictionary<string, int>(StringComparer.Ordinal);
        foreach (var topic in topics)
        {
            // If two topic files carry the same title, the first one read gives the tier; Add
            // would throw on the second.
            tiers.TryAdd(topic.Title, topic.Tier);
        }
        output.WriteLine($"{title}: {levels.Count} levels, {levels.SelectMany(l => l.words).Distinct().Count()} different words, {levels.Select(l => l.topic).Distinct().Count()} topics");
        output.WriteLine("  levels     words/level    letters/level   columns x rows (max)   untraceable at start   topic tiers 1/2/3/fixed");
        // With no levels the body never runs, which keeps Average, Min and Max away from empty
        // lists, where they throw.
        for (var start = 0; start < levels.Count; start += RangeSize)
        {
            var range = levels.Skip(start).Take(RangeSize).ToList();
            var words = range.Select(l => l.words.Count).ToList();
            var letters = range.Select(l => l.words.Sum(w => w.Length)).ToList();
            // Columns count from 0, so the width is the highest used column plus one: letters up
            // to column 4 give 5. A board without letters counts as 0, because Max would throw on
            // it. Rows work the same way.
            var columns = range.Select(l => l.board.letters.Count == 0 ? 0 : l.board.letters.Max(x => x.col) + 1).ToList();
            var rows = range.Select(l => l.board.letters.Count == 0 ? 0 : l.board.letters.Max(x => x.row) + 1).ToList();
            // Each set bit of TraceableAtStart stands for one word that can be traced: six words
            // with four bits set leave two hidden. A level for which Analyse returns null counts
            // as 0 hidden.
            var hidden = range.Select(l => LevelValidator.Analyse(l) is { } a ? l.words.Count - BitOperations.PopCount((uint)a.TraceableAtStart) : 0).ToList();
            // The null entry is the "fixed" column: levels whose topic has no topic file in this
            // list. Tiers are kept to 1 to 3 by the reader, so the four counts add up to the
            // levels of the range, as in 20/25/3/2 for 50.
            var tierCounts = string.Join('/', new int?[] { 1, 2, 3, null }.Select(t => range.Count(l => (tiers.TryGetValue(l.topic, out var v) ? v : (int?)null) == t)));
            output.WriteLine(
                $"  {start,3}-{start + range.Count - 1,-4}  {Spread(words),-13}  {Spread(letters),-14}  " +
                $"{columns.Average():0.0} x {rows.Average():0.0} ({columns.Max()} x {rows.Max()})      {Spread(hidden),-21}  {tierCounts}");
        }
        PrintUse(output, language, levels, topics);
        PrintCurve(output, context, levels, tiers);
        PrintFamiliarity(output, context, levels, topics, tiers);
        return levels;
    }

    // How soon a daily topic comes back, and how much of a normal topic a daily one repeats.
    private static void PrintApart(TextWriter output, LanguageProfile language, List<Level> daily, IReadOnlyList<Topic> dailyTopics, IReadOnlyList<Topic> normalTopics)
    {
        var lastUse = new Dictionary<string, int>(StringComparer.Ordinal);
        (int gap, string topic)? shortest = null;
        foreach (var level in daily)
        {
            // Comparing each use with the one just before it is enough, since the shortest gap
            // lies between neighbouring uses. Ids 3, 40 and 70 give gaps of 37 and 30, so 30 is
            // kept; on a tie the earlier find stays. This needs the ids to rise through the list.
            if (lastUse.TryGetValue(level.topic, out var before) && (shortest is null || level.levelId - before < shortest.Value.gap))
            {
                shortest = (level.levelId - before, level.topic);
            }
            lastUse[level.topic] = level.levelId;
        }
        output.WriteLine($"  shortest gap before a topic comes back: {(shortest is { } s ? $"{s.gap} ({s.topic})" : "none comes back")}");
        // Titles are compared in upper case by the language's own rules, so a difference in case
        // alone does not hide a shared title.
        var normalTitles = normalTopics.Select(t => language.ToUpper(t.Title)).ToHashSet(StringComparer.Ordinal);
        var shared = dailyTopics.Where(t => normalTitles.Contains(language.ToUpper(t.Title))).Select(t => t.Title).ToList();
        output.WriteLine($"  daily topics titled as a normal topic: {shared.Count}{(shared.Count > 0 ? " (" + string.Join(", ", shared) + ")" : "")}");
        HashSet<string> WordsOf(Topic t) => t.Words.Select(w => language.ToUpper(w.Text)).ToHashSet(StringComparer.Ordinal);
        // Pairs every daily topic with every normal one, so the work grows with the product of the
        // two lists. Equal counts are ordered by daily title, and where few topics overlap, pairs
        // sharing 0 words can be among the three.
        var closest = dailyTopics
            .SelectMany(d => normalTopics.Select(n => (daily: d.Title, normal: n.Title, words: WordsOf(d).Intersect(WordsOf(n)).Order(StringComparer.Ordinal).ToList())))
            .OrderByDescending(e => e.words.Count).ThenBy(e => e.daily, StringComparer.Ordinal)
            .Take(3)
            .Select(e => $"{e.daily} ~ {e.normal} {e.words.Count} ({string.Join(' ', e.words)})");
        output.WriteLine($"  most words a daily topic shares with a normal one: {string.Join("; ", closest)}");
    }

    // Runs of specialised levels, stretches without an everyday one, and levels with words too close to each other.
    private static void PrintCurve(TextWriter output, Context context, List<Level> levels, Dictionary<string, int> tiers)
    {
        // A topic without a file counts as everyday here, although the table shows it as "fixed";
        // such a level therefore ends both kinds of run.
        int TierOf(Level l) => tiers.TryGetValue(l.topic, out var t) ? t : Topic.MostFamiliarTier;
        var (specialised, specialisedAt) = LongestRun(levels, l => TierOf(l) == Topic.LeastFamiliarTier, 0);
        // The search starts at EverydayFrom, so a stretch that began earlier is measured only from
        // that level on.
        var (noEveryday, noEverydayAt) = LongestRun(levels, l => TierOf(l) != Topic.MostFamiliarTier, SequenceBuilder.EverydayFrom);
        output.WriteLine($"  tier runs: longest run of tier-3 levels {specialised}{(specialised > 0 ? $" (from {specialisedAt})" : "")}, " +
            $"longest stretch without a tier-1 level from level {SequenceBuilder.EverydayFrom} {noEveryday}{(noEveryday > 0 ? $" (from {noEverydayAt})" : "")}");
        // Counts levels, not pairs: FirstRelatedPair stops at its first hit, so a level with three
        // related words shows one pair. Pairs named in the unrelated list do not count.
        var pairs = levels.Where(l => context.Kinship.FirstRelatedPair(l.words) is not null).ToList();
        output.WriteLine($"  levels with same-root pairs: {pairs.Count}" +
            (pairs.Count > 0 ? " (" + string.Join(", ", pairs.Take(20).Select(l => $"{l.levelId} {context.Kinship.FirstRelatedPair(l.words)}")) + ")" : ""));
        // Repeating is wider than being equal: each title word of three letters or more is put
        // through the same kinship rule, so FARM in a title also catches FARMER.
        var repeating = levels.Where(l => l.words.Any(w => context.Kinship.TitleWordRepeated(l.topic, w) is not null)).Select(l => l.levelId).ToList();
        output.WriteLine($"  levels with a word repeating the title: {repeating.Count}{(repeating.Count > 0 ? " (" + string.Join(", ", repeating.Take(20)) + ")" : "")}");
    }

    /// <summary>
    /// Gives the length and list index of the longest run, the earliest one on a tie. For out, in,
    /// in, out, in, in, in the best is first 2 from index 1; at i = 6 the length is 3 and the start
    /// 6 - 3 + 1 = 4. No match, or a start beyond the list, gives (0, 0), so callers test the
    /// length before showing the index.
    /// </summary>
    private static (int length, int start) LongestRun(List<Level> levels, Func<Level, bool> inRun, int from)
    {
        var (best, bestStart, length) = (0, 0, 0);
        for (var i = from; i < levels.Count; i++)
        {
            length = inRun(levels[i]) ? length + 1 : 0;
            if (length > best)
            {
                (best, bestStart) = (length, i - length + 1);
            }
        }
        return (best, bestStart);
    }

    // Per range the words rarest in the frequency list, then every listed word below the floor of its topic's tier.
    private static void PrintFamiliarity(TextWriter output, Context context, List<Level> levels, IReadOnlyList<Topic> topics, Dictionary<string, int> tiers)
    {
        if (context.Familiarity is not { } familiarity)
        {
            output.WriteLine("  familiarity: no frequency list");
            return;
        }
        var language = context.Language;
        // Ranks are keyed by lower-case words, so level words are lowered before the lookup. The
        // rare list goes before the rank: a word on it at rank 300 shows "(rare)", not "#300".
        string Shown(string word) => $"{word} {(familiarity.IsRare(language.ToLower(word)) ? "(rare)" : familiarity.Rank(language.ToLower(word)) is { } r ? "#" + r : "(not listed)")}";
        output.WriteLine($"  least familiar words (rank in the frequency list; floors {(familiarity.Floors.Count > 0 ? string.Join('/', familiarity.Floors) : "none")} for tiers 1/2):");
        for (var start = 0; start < levels.Count; start += RangeSize)
        {
            // Words on the rare list come first, then words missing from the frequency list, which
            // int.MaxValue puts ahead of any rank, then falling ranks: 40, 9000 and none come out
            // as none, 9000, 40. DistinctBy keeps a word's first use in the range, so the tier
            // shown is that of the first level holding it.
            var rarest = levels.Skip(start).Take(RangeSize)
                .SelectMany(l => l.words.Select(w => (word: w, tier: tiers.TryGetValue(l.topic, out var t) ? t : Topic.MostFamiliarTier)))
                .DistinctBy(e => e.word)
                .OrderByDescending(e => familiarity.IsRare(language.ToLower(e.word)))
                .ThenByDescending(e => familiarity.Rank(language.ToLower(e.word)) ?? int.MaxValue).ThenBy(e => e.word, StringComparer.Ordinal)
                .Take(LeastFamiliarShown)
                .Select(e => $"{Shown(e.word)} t{e.tier}");
            output.WriteLine($"    {start,3}-{Math.Min(start + RangeSize, levels.Count) - 1,-4} {string.Join(", ", rarest)}");
        }
        // Goes through the topic files, not the levels, so unplaced words are listed too and a
        // word in two topics is judged by each tier. With floors 5000/20000, rank 6000 is below
        // the floor in tier 1 but passes in tier 2; tier 3 has none.
        var review = topics
            .SelectMany(t => t.Words.Where(w => familiarity.IsBelowFloor(w.Text, t.Tier)).Select(w => $"{w.Text} ({Path.GetFileNameWithoutExtension(t.File)}, t{t.Tier})"))
            .ToList();
        output.WriteLine($"  for review, below the floor of their tier: {review.Count}{(review.Count > 0 ? ": " + string.Join(", ", review.Take(ReviewShown)) + (review.Count > ReviewShown ? ", …" : "") : "")}");
    }

    // Words of the lists that no level holds, levels holding two words of one synonym group, uses per topic.
    private static void PrintUse(TextWriter output, LanguageProfile language, List<Level> levels, IReadOnlyList<Topic> topics)
    {
        // Topic files hold lower-case words, so both sides are brought to upper case before the
        // ordinal sets are compared. Words the reader left out are not in the topics and so do not
        // count as unused.
        var placed = levels.SelectMany(l => l.words).Select(language.ToUpper).ToHashSet(StringComparer.Ordinal);
        var listed = topics.SelectMany(t => t.Words).Select(w => language.ToUpper(w.Text)).Distinct().ToList();
        var unused = listed.Where(w => !placed.Contains(w)).Order(StringComparer.Ordinal).ToList();
        output.WriteLine($"  unused words: {unused.Count} of {listed.Count}{(unused.Count > 0 ? ": " + string.Join(' ', unused.Take(40)) + (unused.Count > 40 ? " …" : "") : "")}");
        var groups = topics.SelectMany(t => t.SameGroups).Select(g => g.Select(language.ToUpper).ToHashSet(StringComparer.Ordinal)).ToList();
        var together = levels.Where(l => groups.Any(g => l.words.Count(w => g.Contains(language.ToUpper(w))) > 1)).Select(l => l.levelId).ToList();
        output.WriteLine($"  levels with two synonyms: {together.Count}{(together.Count > 0 ? " (" + string.Join(", ", together.Take(20)) + ")" : "")}");
        // Counting starts from the topic titles, so a topic without a level gives 0 and can set
        // the minimum, while levels on fixed topics are not counted.
        var uses = topics.Select(t => t.Title).Distinct().Select(t => levels.Count(l => l.topic == t)).ToList();
        if (uses.Count > 0)
        {
            output.WriteLine($"  uses per topic: {uses.Average():0.0} ({uses.Min()}-{uses.Max()})");
        }
    }

    /// <summary>
    /// Throws on an empty list, so callers pass values from a range with at least one level. 4, 6
    /// and 8 give an average of 6 and a spread of 4-8.
    /// </summary>
    private static string Spread(List<int> values) => $"{values.Average():0.0} ({values.Min()}-{values.Max()})";
}
