namespace Vorbel.LevelBuilder.Commands;

/// <summary>The folders of a checkout: content sources and shipped resources.</summary>
public sealed record ProjectPaths(string Root)
{
    public string Resources => Path.Combine(Root, "resources");

    public string Content => Path.Combine(Root, "content");

    public string TopicFolder(LanguageProfile language) => Path.Combine(Content, language.Code, "topics");

    public string DailyTopicFolder(LanguageProfile language) => Path.Combine(Content, language.Code, "daily");

    /// <summary>The vocabulary as text, one lower-case word a line: what the tools read and the packed form is built from.</summary>
    public string VocabularyFile(LanguageProfile language) => Path.Combine(Content, language.Code, "vocabulary.txt");

    public string BlockListFile(LanguageProfile language) => Path.Combine(Content, language.Code, "blocked.txt");

    /// <summary>Pairs of words that look related and are not (karanfil karabiber).</summary>
    public string UnrelatedFile(LanguageProfile language) => Path.Combine(Content, language.Code, "unrelated.txt");

    /// <summary>A word-frequency list, most frequent first, for the familiarity check.</summary>
    public string FrequencyFile(LanguageProfile language) => Path.Combine(Content, language.Code, "frequency.txt");

    /// <summary>An editor's list of words too rare for everyday and common topics.</summary>
    public string RareFile(LanguageProfile language) => Path.Combine(Content, language.Code, "rare.txt");

    public string InResources(string relative) => Path.Combine(Resources, relative.Replace('/', Path.DirectorySeparatorChar));

    /// <summary>The checkout holding <paramref name="start"/> or one of its parents (the folder with Vorbel.sln); null when none.</summary>
    public static ProjectPaths? Find(string start)
    {
        for (var folder = new DirectoryInfo(start); folder is not null; folder = folder.Parent)
        {
            if (File.Exists(Path.Combine(folder.FullName, "Vorbel.sln")))
            {
                return new ProjectPaths(folder.FullName);
            }
        }
        return null;
    }
}
