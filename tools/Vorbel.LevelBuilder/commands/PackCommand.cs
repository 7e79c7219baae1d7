using Core.Data;
using Vorbel.LevelBuilder.Content;

namespace Vorbel.LevelBuilder.Commands;

/// <summary>
/// <c>pack</c>: writes each language's packed vocabulary, the word graph the game reads, from its text vocabulary;
/// <see cref="Check"/> is what <c>validate</c> runs so the two never drift apart.
/// </summary>
public static class PackCommand
{
    /// <returns>0 when every vocabulary is packed, 1 when one is missing.</returns>
    public static int Run(ProjectPaths paths, IReadOnlyList<LanguageProfile> languages, TextWriter output)
    {
        var failures = 0;
        foreach (var language in languages)
        {
            var source = paths.VocabularyFile(language);
            if (!File.Exists(source))
            {
                output.WriteLine($"{source}: the vocabulary is missing");
                failures++;
                continue;
            }
            var words = WordSet.Build(Vocabulary.Load(source));
            var target = paths.InResources(language.VocabularyGraph);
            Directory.CreateDirectory(Path.GetDirectoryName(target)!);
            var bytes = words.ToBytes();
            File.WriteAllBytes(target, bytes);
            output.WriteLine($"{Path.GetRelativePath(paths.Root, target)}: {words.Count} words, {bytes.Length} bytes");
        }
        return failures == 0 ? 0 : 1;
    }

    /// <summary>Why the packed vocabulary does not hold exactly <paramref name="vocabulary"/>, or null when it does.</summary>
    public static string? Check(ProjectPaths paths, LanguageProfile language, IReadOnlySet<string> vocabulary)
    {
        var file = paths.InResources(language.VocabularyGraph);
        if (!File.Exists(file))
        {
            return $"{file}: the packed vocabulary is missing (run pack)";
        }
        var words = WordSet.Read(File.ReadAllBytes(file), out var problem);
        if (words is null)
        {
            return $"{file}: the packed vocabulary is unreadable ({problem}; run pack)";
        }
        var missing = vocabulary.Count(w => !words.Contains(w));
        var extra = words.Words().Count(w => !vocabulary.Contains(w));
        return missing == 0 && extra == 0 && words.Count == vocabulary.Count
            ? null
            : $"{file}: the packed vocabulary differs from {paths.VocabularyFile(language)} ({missing} words missing, {extra} extra; run pack)";
    }
}
