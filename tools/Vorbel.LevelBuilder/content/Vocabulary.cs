namespace Vorbel.LevelBuilder.Content;

/// <summary>The vocabulary resource: one lower-case word per line.</summary>
public static class Vocabulary
{
    /// <summary>The words of <paramref name="path"/>; empty lines and carriage returns dropped as the game does.</summary>
    public static HashSet<string> Load(string path)
    {
        var words = new HashSet<string>(StringComparer.Ordinal);
        foreach (var line in File.ReadLines(path))
        {
            var word = line.Trim('\r');
            if (word.Length > 0)
            {
                words.Add(word);
            }
        }
        return words;
    }
}
