using System.Text.Json;
using Core.Models;
using Vorbel.LevelBuilder.Board;
using Vorbel.LevelBuilder.Content;
using Vorbel.LevelBuilder.Levels;

namespace Vorbel.LevelBuilder.Validation;

/// <summary>
/// Checks one level file: its keys, its letters against its words, the board's cells and size, that
/// every order of play can still be finished, the slot rows, letter pictures, vocabulary and topic.
/// </summary>
public sealed class LevelValidator
{
    private static readonly string[] LevelKeys = ["levelId", "topic", "words", "board"];
    private static readonly string[] LetterKeys = ["wordId", "letterId", "letter", "row", "col"];

    private readonly LanguageProfile language;
    private readonly IReadOnlySet<string>? vocabulary;
    private readonly BlockList blocked;

    /// <param name="language">Casing and spelling rules of the level's language.</param>
    /// <param name="vocabulary">Lower-case words every level word must be one of; null skips that check.</param>
    /// <param name="blocked">Words no level may hold; null checks none.</param>
    public LevelValidator(LanguageProfile language, IReadOnlySet<string>? vocabulary, BlockList? blocked = null)
    {
        ArgumentNullException.ThrowIfNull(language);
        this.language = language;
        this.vocabulary = vocabulary;
        this.blocked = blocked ?? BlockList.Empty;
    }

    /// <summary>The reasons the file text fails, empty when it passes; <paramref name="level"/> is what it reads as.</summary>
    public IReadOnlyList<string> Validate(string json, out Level? level)
    {
        ArgumentNullException.ThrowIfNull(json);
        var reasons = new List<string>();
        level = null;
        try
        {
            using (var document = JsonDocument.Parse(json, new JsonDocumentOptions { AllowTrailingCommas = true, CommentHandling = JsonCommentHandling.Skip }))
            {
                CheckKeys(document.RootElement, reasons);
            }
            level = LevelJson.Read(json);
        }
        catch (JsonException error)
        {
            reasons.Add("not a level record: " + error.Message);
            return reasons;
        }
        if (reasons.Count > 0)
        {
            return reasons;
        }
        reasons.AddRange(Validate(level));
        return reasons;
    }

    /// <summary>The reasons the level fails, empty when it passes.</summary>
    public IReadOnlyList<string> Validate(Level level)
    {
        ArgumentNullException.ThrowIfNull(level);
        var reasons = new List<string>();
        CheckTopic(level.topic, reasons);
        var words = level.words.Select(language.ToUpper).ToList();
        CheckWords(words, reasons);
        var lettersMatch = CheckLetters(words, level.board.letters, reasons);
        var cellsFine = CheckCells(level.board.letters, reasons);
        if (!SlotRows.Fit(words.Select(w => w.Length)))
        {
            reasons.Add("the words need more than five slot rows");
        }
        if (lettersMatch && cellsFine && words.Count is > 0 and <= LevelLimits.MaxWords)
        {
            CheckPlay(words, level.board.letters, reasons);
        }
        return reasons;
    }

    /// <summary>The search result for a level whose letters match its words, or null when they do not.</summary>
    public static BoardAnalysis? Analyse(Level level)
    {
        ArgumentNullException.ThrowIfNull(level);
        if (level.words.Count is 0 or > BoardSolver.MaxWords
            || level.board.letters.Any(l => l.wordId < 0 || l.wordId >= level.words.Count))
        {
            return null;
        }
        return Solver(level.board.letters, level.words).Analyse();
    }

    private static BoardSolver Solver(IEnumerable<Letter> letters, IReadOnlyList<string> words) =>
        new(letters.Select(l => new PlacedLetter(l.wordId, l.letterId, l.row, l.col)).ToList(), words.Count, words);

    private static void CheckKeys(JsonElement root, List<string> reasons)
    {
        if (root.ValueKind != JsonValueKind.Object)
        {
            reasons.Add("the file is not one JSON object");
            return;
        }
        MissingKeys(root, LevelKeys, "", reasons);
        if (!TryGet(root, "board", out var board) || board.ValueKind != JsonValueKind.Object)
        {
            return;
        }
        if (!TryGet(board, "letters", out var letters) || letters.ValueKind != JsonValueKind.Array)
        {
            reasons.Add("missing key \"board.letters\" (an array)");
            return;
        }
        var index = 0;
        foreach (var letter in letters.EnumerateArray())
        {
            if (letter.ValueKind != JsonValueKind.Object)
            {
                reasons.Add($"board.letters[{index}] is not an object");
            }
            else
            {
                MissingKeys(letter, LetterKeys, $"board.letters[{index}].", reasons);
            }
            index++;
        }
    }

    private static void MissingKeys(JsonElement element, string[] keys, string prefix, List<string> reasons)
    {
        foreach (var key in keys)
        {
            if (!TryGet(element, key, out _))
            {
                reasons.Add($"missing key \"{prefix}{key}\"");
            }
        }
    }

    private static bool TryGet(JsonElement element, string key, out JsonElement value)
    {
        foreach (var property in element.EnumerateObject())
        {
            if (string.Equals(property.Name, key, StringComparison.OrdinalIgnoreCase))
            {
                value = property.Value;
                return true;
            }
        }
        value = default;
        return false;
    }

    private static void CheckTopic(string topic, List<string> reasons)
    {
        if (string.IsNullOrWhiteSpace(topic))
        {
            reasons.Add("the topic is empty");
        }
        else if (topic.Length > LevelLimits.MaxTopicLength)
        {
            reasons.Add($"the topic \"{topic}\" has {topic.Length} characters (at most {LevelLimits.MaxTopicLength})");
        }
    }

    private void CheckWords(List<string> words, List<string> reasons)
    {
        if (words.Count == 0)
        {
            reasons.Add("the level has no words");
        }
        else if (words.Count > LevelLimits.MaxWords)
        {
            reasons.Add($"the level has {words.Count} words (at most {LevelLimits.MaxWords})");
        }
        var seen = new HashSet<string>(StringComparer.Ordinal);
        for (var id = 0; id < words.Count; id++)
        {
            var word = words[id];
            if (!seen.Add(word))
            {
                reasons.Add($"word \"{word}\" appears twice");
            }
            if (word.Length < LevelLimits.MinWordLength)
            {
                reasons.Add($"word {id} \"{word}\" is shorter than {LevelLimits.MinWordLength} letters");
            }
            foreach (var c in word.Distinct())
            {
                if (!LetterPictures.Has(c.ToString(), language.Culture))
                {
                    reasons.Add($"word {id} \"{word}\": no letter picture for '{c}'");
                }
            }
            if (vocabulary is not null && !vocabulary.Contains(language.ToLower(word)))
            {
                reasons.Add($"word {id} \"{word}\" is not in the vocabulary");
            }
            if (blocked.Contains(language.ToLower(word)))
            {
                reasons.Add($"word {id} \"{word}\" is on the block list");
            }
        }
    }

    // One letter per letter of each word, ids 0 … length − 1, each the word's character there.
    private bool CheckLetters(List<string> words, List<Letter> letters, List<string> reasons)
    {
        var before = reasons.Count;
        var found = words.Select(w => new int[w.Length]).ToArray();
        foreach (var letter in letters)
        {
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
            if (!string.Equals(language.ToUpper(letter.letter), expected, StringComparison.Ordinal))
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
        return reasons.Count == before;
    }

    private static bool CheckCells(List<Letter> letters, List<string> reasons)
    {
        var before = reasons.Count;
        var cells = new Dictionary<(int row, int col), Letter>();
        foreach (var letter in letters)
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
        if (letters.Count > 0)
        {
            var columns = letters.Max(l => l.col) + 1;
            var rows = letters.Max(l => l.row) + 1;
            if (columns > LevelLimits.MaxColumns)
            {
                reasons.Add($"the board is {columns} columns wide (at most {LevelLimits.MaxColumns})");
            }
            if (rows > LevelLimits.MaxRows)
            {
                reasons.Add($"the board is {rows} rows high (at most {LevelLimits.MaxRows})");
            }
        }
        foreach (var ((row, col), letter) in cells)
        {
            if (row > 0 && !cells.ContainsKey((row - 1, col)))
            {
                reasons.Add($"letter {Describe(letter)} stands over an empty cell");
            }
        }
        return reasons.Count == before;
    }

    private static void CheckPlay(List<string> words, List<Letter> letters, List<string> reasons)
    {
        var analysis = Solver(letters, words).Analyse();
        if (!analysis.Solvable)
        {
            reasons.Add("not solvable: no order of solving traceable words clears the board");
        }
        if (analysis.DeadEnd is { } deadEnd)
        {
            var solved = Enumerable.Range(0, words.Count).Where(w => (deadEnd & (1 << w)) != 0).Select(w => words[w]).ToList();
            var after = solved.Count == 0 ? "at the start" : "after solving " + string.Join(", ", solved);
            reasons.Add(analysis.Trap is { } trap
                ? $"dead end: {after}, {trap} would strand letters"
                : solved.Count == 0
                    ? "dead end: no word can be traced at the start"
                    : "dead end: " + after + " no unsolved word can be traced");
        }
    }

    private static string Describe(Letter letter) =>
        $"\"{letter.letter}\" (word {letter.wordId}, letter {letter.letterId}, row {letter.row}, col {letter.col})";
}
