using System.Globalization;
using Core.Localization;

namespace Core.Models;

/// <summary>A word of the level being played, upper-cased with the current language's casing.</summary>
public sealed class Word
{
    /// <summary>The word id: its position in the level's words.</summary>
    public int id;

    public string word;

    public bool isSolved;

    /// <summary>How many of its letters the hint power-up has marked.</summary>
    public int hintsUsed;

    /// <summary><see cref="word"/> with its characters in reverse order.</summary>
    public string reversedWord;

    public bool isRevealed;

    /// <summary>A word cased with the current language's culture (Turkish: i → İ, ı → I).</summary>
    public Word(int id, string word)
        : this(id, word, LanguageManager.GetCultureInfo())
    {
    }

    /// <summary>A word cased with <paramref name="culture"/>.</summary>
    public Word(int id, string word, CultureInfo culture)
    {
        ArgumentNullException.ThrowIfNull(word);
        ArgumentNullException.ThrowIfNull(culture);
        this.id = id;
        this.word = word.ToUpper(culture);
        var characters = this.word.ToCharArray();
        Array.Reverse(characters);
        reversedWord = new string(characters);
    }

    public override string ToString() => "W:" + id + "  " + word + " - solved:" + isSolved;
}
