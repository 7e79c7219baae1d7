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
    /// <summary>
    /// Key names are matched in any case, as LevelJson.ReadOptions does when the level is read.
    /// </summary>
    private static readonly string[] LevelKeys = ["levelId", "topic", "words", "board"];
    private static readonly string[] LetterKeys = ["wordId", "letterId", "letter", "row", "col"];

    private readonly LanguageProfile language;
    private readonly IReadOnlySet<string>? vocabulary;
    private readonly BlockList blocked;
    private readonly Kinship? kinship;

    /// <param name="language">Casing and spelling rules of the level's language.</param>
    /// <param name="vocabulary">Lower-case words every level word must be one of; null skips that check.</param>
    /// <param name="blocked">Words no level may hold; null checks none.</param>
    /// <param name="kinship">Which words are too close to share a level or to repeat its title; null checks none.</param>
    public LevelValidator(LanguageProfile language, IReadOnlySet<string>? vocabulary, BlockList? blocked = null, Kinship? kinship = null)
    {
        ArgumentNullException.ThrowIfNull(language);
        this.language = language;
        this.vocabulary = vocabulary;
        this.blocked = blocked ?? BlockList.Empty;
        this.kinship = kinship;
    }

    /// <summary>The reasons the file text fails, empty when it passes; <paramref name="level"/> is what it reads as.</summary>
    public IReadOnlyList<string> Validate(string json, out Level? level)
    {
        ArgumentNullException.ThrowIfNull(json);
        var reasons = new List<string>();
        level = null;
        try
        {
            // Trailing commas and comments are let through here just as in LevelJson.ReadOptions;
            // a stricter parse would reject files that the reader accepts.
            using (var document = JsonDocument.Parse(json, new JsonDocumentOptions { AllowTrailingCommas = true, CommentHandling = JsonCommentHandling.Skip }))
            {
                // Looks at the raw JSON because the mapping does not report absent keys: a letter
                // without "row" would simply keep that field's default.
                CheckKeys(document.RootElement, reasons);
            }
            level = LevelJson.Read(json);
        }
        catch (JsonException error)
        {
            reasons.Add("not a level record: " + error.Message);
            return reasons;
        }
        // The level has been read by now, so a caller can receive both a level and key faults;
        // SequenceValidator still checks such a level's id and repeats.
        if (reasons.Count > 0)
        {
            return reasons;
        }
        reasons.AddRange(Validate(level));
        return reasons;
    }

    /// <summary>The reasons the level fails, empty when it passes: the game's own rules first, then the tool's.</summary>
    public IReadOnlyList<string> Validate(Level level)
    {
        ArgumentNullException.ThrowIfNull(level);
        var reasons = LevelRules.Check(level, language.Culture);
        var playable = reasons.Count == 0;
        var words = level.words.Select(language.ToUpper).ToList();
        if (vocabulary is not null)
        {
            for (var id = 0; id < words.Count; id++)
            {
                if (!vocabulary.Contains(language.ToLower(words[id])))
                {
                    reasons.Add($"word {id} \"{words[id]}\" is not in the vocabulary");
                }
            }
        }
        for (var id = 0; id < words.Count; id++)
        {
            if (blocked.Contains(language.ToLower(words[id])))
            {
                reasons.Add($"word {id} \"{words[id]}\" is on the block list");
            }
        }
        if (kinship is not null)
        {
            CheckKinship(kinship, level.topic ?? "", words, reasons);
        }
        if (!SlotRows.Fit(words.Select(w => w.Length)))
        {
            reasons.Add("the words need more than five slot rows");
        }
        if (playable)
        {
            CheckPlay(words, level.board.letters, reasons);
        }
        return reasons;
    }

    /// <summary>The search result for a level whose letters match its words, or null when they do not.</summary>
    public static BoardAnalysis? Analyse(Level level)
    {
        ArgumentNullException.ThrowIfNull(level);
        // Word ids must index the word list before the solver sees them. The tutorial check takes
        // null as nothing to report.
        if (level.words.Count is 0 or > BoardSolver.MaxWords
            || level.board.letters.Any(l => l.wordId < 0 || l.wordId >= level.words.Count))
        {
            return null;
        }
        return Solver(level.board.letters, level.words).Analyse();
    }

    /// <summary>
    /// Passes on only ids and positions, not each letter's character, so the search cannot notice a
    /// letter that differs from its word.
    /// </summary>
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
        // An absent board needs no reason here, since MissingKeys has just added one.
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
                // The prefix locates the fault: a fifth letter without a row gives
                // "board.letters[4].row".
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

    /// <summary>
    /// Scans the properties because JsonElement's own lookup is case-sensitive; the first match
    /// wins. The element must be an object, as EnumerateObject throws on other kinds, so callers
    /// test ValueKind first.
    /// </summary>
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

    // A level asks for different words on its topic: not one word twice with an ending, nor the title again.
    private static void CheckKinship(Kinship kinship, string topic, List<string> words, List<string> reasons)
    {
        for (var i = 0; i < words.Count; i++)
        {
            for (var j = i + 1; j < words.Count; j++)
            {
                if (words[i] != words[j] && kinship.AreRelated(words[i], words[j]))
                {
                    reasons.Add($"words {i} \"{words[i]}\" and {j} \"{words[j]}\" share a root");
                }
            }
            if (kinship.TitleWordRepeated(topic, words[i]) is { } titleWord)
            {
                reasons.Add($"word {i} \"{words[i]}\" repeats the title's \"{titleWord}\"");
            }
        }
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
            // The dead end is a bit mask of solved words, bit w standing for word w: 5 (binary
            // 101) names words 0 and 2, and 0 means nothing is solved yet.
            var solved = Enumerable.Range(0, words.Count).Where(w => (deadEnd & (1 << w)) != 0).Select(w => words[w]).ToList();
            var after = solved.Count == 0 ? "at the start" : "after solving " + string.Join(", ", solved);
            // With a trap, a word can still be traced but solving it strands letters; without one,
            // play stops because no word is traceable.
            reasons.Add(analysis.Trap is { } trap
                ? $"dead end: {after}, {trap} would strand letters"
                : solved.Count == 0
                    ? "dead end: no word can be traced at the start"
                    : "dead end: " + after + " no unsolved word can be traced");
        }
    }
}
