namespace Core.Data;

/// <summary>
/// The extra words the player has found, in the order found, shared by both languages. The list only grows;
/// its words are stored lower-cased.
/// </summary>
public sealed class DictionaryExtraWords
{
    public List<string> wordList = [];

    private HashSet<string>? index;

    public bool Contains(string word) => Index().Contains(word);

    /// <summary>Adds the word at the end; false when it is there already.</summary>
    public bool AddWord(string word)
    {
        ArgumentNullException.ThrowIfNull(word);
        if (!Index().Add(word))
        {
            return false;
        }
        wordList.Add(word);
        return true;
    }

    // The list may have been filled from a file, so the index is built on first use.
    private HashSet<string> Index()
    {
        if (index is null || index.Count != wordList.Count)
        {
            index = new HashSet<string>(wordList, StringComparer.Ordinal);
        }
        return index;
    }
}
