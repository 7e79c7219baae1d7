/*
 * Runs the whole build one language at a time: topics are read through a block list and
 * vocabulary, SequenceBuilder turns them into sequences, Write puts each on disk and Report says
 * whether it came up short. Normal levels and bonus levels draw on the same topic list, daily
 * puzzles on a folder of their own. Files are written before any verdict is reached, so a run that
 * returns 1 has still replaced the level files. Failure is gathered in one flag across languages,
 * and a reported problem or shortfall does not stop the languages after it.
 */
using System.Diagnostics;
using Core.Models;
using Vorbel.LevelBuilder.Content;
using Vorbel.LevelBuilder.Levels;

namespace Vorbel.LevelBuilder.Commands;

/// <summary>
/// <c>build</c>: reads the topic lists of each language and writes its normal levels, daily puzzles and bonus
/// levels, replacing the level files that were there.
/// </summary>
public static class BuildCommand
{
    public const int DefaultSeed = 20240601;
    public const int DefaultCount = 600;
    public const int DefaultDailyCount = 365;

    /// <summary>One bonus level for each place the finish screen may offer one.</summary>
    public static int DefaultBonusCount => Core.Utils.Constants.BonusLevelOpenList.Count;

    /// <returns>0 when every file was read cleanly and every count was met, 1 otherwise.</returns>
    public static int Run(ProjectPaths paths, IReadOnlyList<LanguageProfile> languages, int seed, int count, int dailyCount, int bonusCount, TextWriter output)
    {
        var failed = false;
        foreach (var language in languages)
        {
            var clock = Stopwatch.StartNew();
            var vocabulary = Vocabulary.Load(paths.InResources(language.VocabularyFile));
            // Shared by both topic reads below and printed once at the end of the language, so a
            // problem in a daily topic appears after the bonus line.
            var problems = new List<ContentProblem>();
            var reader = new TopicReader(language, vocabulary, BlockList.Load(paths.BlockListFile(language)));
            var topics = reader.ReadFolder(paths.TopicFolder(language), problems);
            var kinship = Kinship.Load(language, paths.UnrelatedFile(language));
            var builder = new SequenceBuilder(language, seed, DifficultyCurve.NormalTier, kinship);
            // Any language other than Turkish gets the English opening levels, so a new language
            // needs a case here if it is to open with its own words.
            var opening = language == LanguageProfile.Turkish ? FixedLevel.TurkishOpening : FixedLevel.EnglishOpening;
            var normal = builder.Build(topics, count, DifficultyCurve.Normal, opening, "normal", tutorialFirst: true);
            var written = Write(paths.InResources(language.LevelFolder), LanguageProfile.LevelFilePrefix, normal.Levels);
            output.WriteLine($"{language.Code}: {topics.Count} topics, {topics.Sum(t => t.Words.Count)} words -> {written} levels");
            // The |= operator evaluates its right side even when failed is already true; with || a
            // earlier failure would silence this sequence's notes and its shortfall line.
            failed |= Report(normal, count, output);

            // When the language has no daily folder or the count is zero, the block is skipped and
            // daily files already on disk stay as they are, since only Write deletes them.
            if (language.DailyFolder is not null && dailyCount > 0)
            {
                var dailyTopics = reader.ReadFolder(paths.DailyTopicFolder(language), problems);
                var daily = new SequenceBuilder(language, seed, DifficultyCurve.DailyTier, kinship, language.DailyTopicGap).Build(dailyTopics, dailyCount, DifficultyCurve.Daily, [], "daily", tutorialFirst: false);
                var dailyWritten = Write(paths.InResources(language.DailyFolder), LanguageProfile.DailyFilePrefix, daily.Levels);
                output.WriteLine($"{language.Code}: {dailyTopics.Count} daily topics, {dailyTopics.Sum(t => t.Words.Count)} words -> {dailyWritten} daily puzzles");
                failed |= Report(daily, dailyCount, output);
            }
            if (language.BonusFolder is not null && bonusCount > 0)
            {
                // A fresh builder with the same seed, tier and kinship as the normal one; what
                // differs is the Bonus curve, the empty opening and the absence of a tutorial.
                var bonus = new SequenceBuilder(language, seed, DifficultyCurve.NormalTier, kinship).Build(topics, bonusCount, DifficultyCurve.Bonus, [], "bonus", tutorialFirst: false);
                var bonusWritten = Write(paths.InResources(language.BonusFolder), LanguageProfile.BonusFilePrefix, bonus.Levels);
                output.WriteLine($"{language.Code}: {bonusWritten} bonus levels");
                failed |= Report(bonus, bonusCount, output);
            }
            foreach (var problem in problems)
            {
                output.WriteLine(problem);
            }
            // Only problems marked as errors fail the build; the others are printed and leave the
            // exit code alone.
            failed |= problems.Any(p => p.IsError);
            output.WriteLine($"{language.Code}: built in {clock.Elapsed.TotalSeconds:0.0} s");
        }
        return failed ? 1 : 0;
    }

    private static bool Report(SequenceResult result, int wanted, TextWriter output)
    {
        foreach (var note in result.Notes)
        {
            output.WriteLine("note: " + note);
        }
        // With 600 wanted and 598 built, this prints "only 598 of 600" and returns true, which
        // makes the exit code 1; the 598 files are already in place.
        if (result.Levels.Count < wanted)
        {
            output.WriteLine($"error: only {result.Levels.Count} of {wanted} levels could be built");
            return true;
        }
        return false;
    }

    // Old files of the sequence go first, so that a shorter build leaves no stale level behind.
    private static int Write(string folder, string prefix, IReadOnlyList<Level> levels)
    {
        Directory.CreateDirectory(folder);
        // The pattern takes every .json file whose name starts with the prefix, so sequences
        // sharing a folder need prefixes that do not begin with one another, or writing one would
        // delete the other.
        foreach (var old in Directory.EnumerateFiles(folder, prefix + "*.json"))
        {
            File.Delete(old);
        }
        foreach (var level in levels)
        {
            // The name comes from the prefix and level id alone, so ids must be unique within a
            // sequence: a repeated id would overwrite the earlier file while the returned count
            // still included both.
            File.WriteAllText(Path.Combine(folder, LevelJson.FileName(prefix, level.levelId)), LevelJson.Write(level));
        }
        return levels.Count;
    }
}
