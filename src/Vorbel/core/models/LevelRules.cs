using System.Globalization;

namespace Core.Models;

/// <summary>
/// The rules a level record keeps. Some decide whether it can be finished at all: words and board letters,
/// exactly one board letter for each letter of each word, no two letters in one cell, none outside the board
/// (<see cref="CheckPlayable"/>; the game treats a level that breaks them as missing). The rest keep a shipped
/// level fair and on screen: a topic, words of at least three letters with a letter picture for each
/// character, a board that fits (<see cref="Check"/>, which the level tool runs with its own checks on top).
/// </summary>
public static class LevelRules
{
    public const int MaxColumns = 7;
    public const int MaxRows = 9;
    public const int MaxWords = 9;

    /// <summary>Shorter words could not be told from extra words, which need three letters.</summary>
    public const int MinWordLength = 3;

    public const int MaxTopicLength = 32;

    // I draws the dotless picture and İ the dotted one; q, x and w have pictures though Turkish lacks them.
    private const string PictureLetters = "ABCÇDEFGĞHIİJKLMNOÖPRSŞTUÜVYZQXW";

    /// <summary>Whether <paramref name="letter"/>, upper-cased with <paramref name="culture"/>, has a letter picture.</summary>
    public static bool HasLetterPicture(string letter, CultureInfo culture)
    {
        ArgumentNullException.ThrowIfNull(culture);
        var upper = (letter ?? "").ToUpper(culture);
        return upper.Length == 1 && PictureLetters.Contains(upper[0], StringComparison.Ordinal);
    }

    /// <summary>Every rule the level breaks, in words; empty when it keeps them all. Words are upper-cased with <paramref name="culture"/>.</summary>
    public static List<string> Check(Level level, CultureInfo culture) => Run(level, culture, shipping: true);

    /// <summary>The rules broken that leave the level impossible to finish; empty when it can be played to the end.</summary>
    public static List<string> CheckPlayable(Level level, CultureInfo culture) => Run(level, culture, shipping: false);

    private static List<string> Run(Level level, CultureInfo culture, bool shipping)
    {
        ArgumentNullException.ThrowIfNull(level);
        ArgumentNullException.ThrowIfNull(culture);
        var reasons = new List<string>();
        var words = (level.words ?? []).Select(w => (w ?? "").ToUpper(culture)).ToList();
        var letters = level.board?.letters ?? [];
        if (shipping)
        {
            CheckTopic(level.topic, reasons);
            CheckWords(words, culture, reasons);
            CheckSize(letters, reasons);
        }
        else if (words.Count == 0 || words.Any(w => w.Length == 0))
        {
            reasons.Add("the level has no words, or an empty one");
        }
        if (letters.Count == 0)
        {
            reasons.Add("the board has no letters");
        }
        CheckLetters(words, letters, culture, reasons);
        CheckCells(letters, reasons);
        return reasons;
    }

    private static void CheckTopic(string? topic, List<string> reasons)
    {
        if (string.IsNullOrWhiteSpace(topic))
        {
            reasons.Add("the topic is empty");
        }
        else if (topic.Length > MaxTopicLength)
        {
            reasons.Add($"the topic \"{topic}\" has {topic.Length} characters (at most {MaxTopicLength})");
        }
    }

    private static void CheckWords(List<string> words, CultureInfo culture, List<string> reasons)
    {
        if (words.Count == 0)
        {
            reasons.Add("the level has no words");
        }
        else if (words.Count > MaxWords)
        {
            reasons.Add($"the level has {words.Count} words (at most {MaxWords})");
        }
        var seen = new HashSet<string>(StringComparer.Ordinal);
        for (var id = 0; id < words.Count; id++)
        {
            var word = words[id];
            if (!seen.Add(word))
            {
                reasons.Add($"word \"{word}\" appears twice");
            }
            if (word.Length < MinWordLength)
            {
                reasons.Add($"word {id} \"{word}\" is shorter than {MinWordLength} letters");
            }
            foreach (var c in word.Distinct())
            {
                if (!HasLetterPicture(c.ToString(), culture))
                {
                    reasons.Add($"word {id} \"{word}\": no letter picture for '{c}'");
                }
            }
        }
    }

    // One letter per letter of each word, ids 0 … length − 1, each the word's character there.
    private static void CheckLetters(List<string> words, List<Letter> letters, CultureInfo culture, List<string> reasons)
    {
        var found = words.Select(w => new int[w.Length]).ToArray();
        foreach (var letter in letters)
        {
            if (letter is null)
            {
                reasons.Add("the board holds an empty entry");
                continue;
            }
            if (letter.wordId < 0 || letter.wordId >= words.Count)
            {
                reasons.Add($"letter {Describe(letter)} names word {letter.wordId}, but the level has {words.Count} words");
                continue;
            }
            var word = words[letter.wordId];
            if (letter.letterId < 0 || letter.letterId >= word.Length)
            {
                reasons.Add($"letter {Describe(letter)} has letter id {letter.letterId}, outside 0..{word.Length - 1} of \"{word}\"");
                continue;
            }
            found[letter.wordId][letter.letterId]++;
            var expected = word[letter.letterId].ToString();
            if (!string.Equals((letter.letter ?? "").ToUpper(culture), expected, StringComparison.Ordinal))
            {
                reasons.Add($"letter {Describe(letter)} should be \"{expected}\" (letter {letter.letterId} of \"{word}\")");
            }
        }
        for (var w = 0; w < words.Count; w++)
        {
            for (var id = 0; id < found[w].Length; id++)
            {
                if (found[w][id] == 0)
                {
                    reasons.Add($"word {w} \"{words[w]}\" has no letter with letter id {id}");
                }
                else if (found[w][id] > 1)
                {
                    reasons.Add($"word {w} \"{words[w]}\" has {found[w][id]} letters with letter id {id}");
                }
            }
        }
    }

    private static void CheckCells(List<Letter> letters, List<string> reasons)
    {
        var cells = new Dictionary<(int row, int col), Letter>();
        foreach (var letter in letters.Where(l => l is not null))
        {
            if (letter.row < 0 || letter.col < 0)
            {
                reasons.Add($"letter {Describe(letter)} stands outside the board");
                continue;
            }
            if (!cells.TryAdd((letter.row, letter.col), letter))
            {
                var other = cells[(letter.row, letter.col)];
                reasons.Add($"two letters in one cell (row {letter.row}, col {letter.col}): {Describe(other)} and {Describe(letter)}");
            }
        }
        foreach (var ((row, col), letter) in cells)
        {
            if (row > 0 && !cells.ContainsKey((row - 1, col)))
            {
                reasons.Add($"letter {Describe(letter)} stands over an empty cell");
            }
        }
    }

    private static void CheckSize(List<Letter> letters, List<string> reasons)
    {
        var placed = letters.Where(l => l is not null && l.row >= 0 && l.col >= 0).ToList();
        if (placed.Count == 0)
        {
            return;
        }
        var columns = placed.Max(l => l.col) + 1;
        var rows = placed.Max(l => l.row) + 1;
        if (columns > MaxColumns)
        {
            reasons.Add($"the board is {columns} columns wide (at most {MaxColumns})");
        }
        if (rows > MaxRows)
        {
            reasons.Add($"the board is {rows} rows high (at most {MaxRows})");
        }
    }

    private static string Describe(Letter letter) =>
        $"\"{letter.letter}\" (word {letter.wordId}, letter {letter.letterId}, row {letter.row}, col {letter.col})";
}
