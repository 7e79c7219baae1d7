/*
 * Checks the shipped content and turns the outcome into an exit code, so one failure in any
 * language is enough for 1. For each language Run first holds the vocabulary against the block
 * list, then builds one SequenceValidator and takes it through the normal, daily and bonus
 * folders. The local function Report prints each folder's problems and adds to the shared
 * counters, which give the closing line and the exit code. Normal levels have to go first, because
 * the daily check is given their topics.
 */
using System.Diagnostics;
using Vorbel.LevelBuilder.Content;
using Vorbel.LevelBuilder.Validation;

namespace Vorbel.LevelBuilder.Commands;

/// <summary>
/// <c>validate</c>: checks every shipped level file, daily puzzle and bonus level; prints each failing file with its
/// reasons. Daily puzzles keep to topics of their own, each resting as long as the language asks.
/// </summary>
public static class ValidateCommand
{
    // Words named in one line of the report; the count says how many more.
    private const int ListedAtMost = 30;

    /// <returns>0 when everything passes, 1 otherwise.</returns>
    public static int Run(ProjectPaths paths, IReadOnlyList<LanguageProfile> languages, TextWriter output)
    {
        var clock = Stopwatch.StartNew();
        var failures = 0;
        var files = 0;
        foreach (var language in languages)
        {
            var vocabularyPath = paths.InResources(language.VocabularyFile);
            if (!File.Exists(vocabularyPath))
            {
                output.WriteLine($"{vocabularyPath}: the vocabulary is missing");
                // Counts as one failure and skips the language's folders, since the validator is
                // built from the vocabulary; the remaining languages are still checked.
                failures++;
                continue;
            }
            var vocabulary = Vocabulary.Load(vocabularyPath);
            var blocked = BlockList.Load(paths.BlockListFile(language));
            // Looks at whole blocked words only; stems follow below. However many words are found,
            // each of the two checks adds one failure. A missing block list loads as empty, so
            // both then pass.
            var blockedInVocabulary = blocked.Words.Where(vocabulary.Contains).Order(StringComparer.Ordinal).ToList();
            if (blockedInVocabulary.Count > 0)
            {
                output.WriteLine($"{vocabularyPath}: {blockedInVocabulary.Count} blocked words in the vocabulary: {string.Join(", ", blockedInVocabulary)}");
                failures++;
            }
            // A word equal to a stem matches too, as it begins with it. The report names the first
            // matching stem after each word.
            var onBlockedStems = vocabulary.Where(w => blocked.StemOf(w) is not null).Order(StringComparer.Ordinal).ToList();
            if (onBlockedStems.Count > 0)
            {
                output.WriteLine($"{vocabularyPath}: {onBlockedStems.Count} vocabulary words built on a blocked stem: " +
                    string.Join(", ", onBlockedStems.Take(ListedAtMost).Select(w => $"{w} ({blocked.StemOf(w)}*)")) + (onBlockedStems.Count > ListedAtMost ? ", …" : ""));
                failures++;
            }
            var validator = new SequenceValidator(language, vocabulary, blocked, Kinship.Load(language, paths.UnrelatedFile(language)));
            void Report(string folder, IReadOnlyList<FileProblem> problems)
            {
                // ValidateFolder runs as an argument of Report, so it has finished by now and
                // FileCount is that of the folder being reported. Validating another folder in
                // between would give the wrong count.
                files += validator.FileCount;
                failures += problems.Count;
                foreach (var problem in problems)
                {
                    output.WriteLine(Path.GetRelativePath(paths.Root, problem.File) + ":");
                    foreach (var reason in problem.Reasons)
                    {
                        output.WriteLine("  " + reason);
                    }
                }
                output.WriteLine($"{language.Code} {folder}: {validator.FileCount} files, {problems.Count} failing");
            }
            Report(language.LevelFolder, validator.ValidateFolder(paths.InResources(language.LevelFolder), LanguageProfile.LevelFilePrefix, startsWithTutorial: true));
            // Taken before the validator moves on to another folder, so that these are the topics
            // of the normal levels.
            var normalTopics = validator.Topics;
            if (language.DailyFolder is not null)
            {
                Report(language.DailyFolder, validator.ValidateFolder(paths.InResources(language.DailyFolder), LanguageProfile.DailyFilePrefix,
                    startsWithTutorial: false, language.DailyTopicGap, normalTopics));
            }
            if (language.BonusFolder is not null)
            {
                Report(language.BonusFolder, validator.ValidateFolder(paths.InResources(language.BonusFolder), LanguageProfile.BonusFilePrefix, startsWithTutorial: false));
            }
        }
        // The failures include vocabulary faults as well as failing files, so the number can be
        // higher than the folder lines add up to.
        output.WriteLine($"validated {files} files in {clock.Elapsed.TotalSeconds:0.00} s: {(failures == 0 ? "all pass" : failures + " failing")}");
        return failures == 0 ? 0 : 1;
    }
}
