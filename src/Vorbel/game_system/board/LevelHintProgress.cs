using System.Text.Json;
using Core.Enums;
using Core.Models;
using Vorbel.Platform;

namespace GameSystem.UI.Board;

/// <summary>
/// The hints and reveals paid for in a level in progress, kept in a stored setting so that leaving the level does
/// not lose them: one entry per language and game type (a normal level and the daily puzzle each keep their own),
/// naming the level and its words, so another level or changed words never inherit it. Absent means no hints.
/// </summary>
public static class LevelHintProgress
{
    /// <summary>Stored setting (string, default absent): the entries as JSON.</summary>
    public const string StoredKey = "levelHintProgress";

    private sealed class Entry
    {
        public string language { get; set; } = "";
        public int gameType { get; set; }
        public int levelId { get; set; }
        public List<string> words { get; set; } = [];
        public List<int> hints { get; set; } = [];
        public List<int> revealed { get; set; } = [];
    }

    /// <summary>Whether a game type's levels keep their hints (the bonus level has none).</summary>
    public static bool Keeps(GameType gameType) => gameType is GameType.NormalPuzzle or GameType.DailyPuzzle;

    /// <summary>Stores the words' hint counts and reveals for the level, replacing what that language and game type held.</summary>
    public static void Save(IStoredSettings settings, string language, GameType gameType, int levelId, IReadOnlyList<Word> words)
    {
        ArgumentNullException.ThrowIfNull(settings);
        ArgumentNullException.ThrowIfNull(words);
        var entries = Read(settings);
        entries.RemoveAll(e => e.language == language && e.gameType == (int)gameType);
        if (words.Any(w => w.hintsUsed > 0 || w.isRevealed))
        {
            entries.Add(new Entry
            {
                language = language,
                gameType = (int)gameType,
                levelId = levelId,
                words = words.Select(w => w.word).ToList(),
                hints = words.Select(w => w.hintsUsed).ToList(),
                revealed = words.Where(w => w.isRevealed).Select(w => w.id).ToList(),
            });
        }
        Write(settings, entries);
    }

    /// <summary>Gives the words the hint counts and reveals stored for this very level; leaves them as they are otherwise.</summary>
    public static void Restore(IStoredSettings settings, string language, GameType gameType, int levelId, IReadOnlyList<Word> words)
    {
        ArgumentNullException.ThrowIfNull(settings);
        ArgumentNullException.ThrowIfNull(words);
        var entry = Read(settings).FirstOrDefault(e => e.language == language && e.gameType == (int)gameType);
        if (entry is null || entry.levelId != levelId
            || !(entry.words ?? []).SequenceEqual(words.Select(w => w.word), StringComparer.Ordinal))
        {
            return;
        }
        var hints = entry.hints ?? [];
        for (var i = 0; i < words.Count && i < hints.Count; i++)
        {
            words[i].hintsUsed = Math.Clamp(hints[i], 0, words[i].word.Length);
        }
        foreach (var id in (entry.revealed ?? []).Where(id => id >= 0 && id < words.Count))
        {
            words[id].isRevealed = true;
        }
    }

    /// <summary>The level of that language and game type is done: nothing of it is kept.</summary>
    public static void Clear(IStoredSettings settings, string language, GameType gameType)
    {
        ArgumentNullException.ThrowIfNull(settings);
        var entries = Read(settings);
        if (entries.RemoveAll(e => e.language == language && e.gameType == (int)gameType) > 0)
        {
            Write(settings, entries);
        }
    }

    private static List<Entry> Read(IStoredSettings settings)
    {
        var text = settings.GetString(StoredKey);
        if (text.Length == 0)
        {
            return [];
        }
        try
        {
            return JsonSerializer.Deserialize<List<Entry>>(text)?.Where(e => e is not null).ToList() ?? [];
        }
        catch (JsonException error)
        {
            // A damaged value holds no hints; the next hint writes it afresh.
            Log.Warning($"The stored hint progress cannot be read ({error.Message}); the level starts without hints.");
            return [];
        }
    }

    private static void Write(IStoredSettings settings, List<Entry> entries)
    {
        if (entries.Count == 0)
        {
            settings.DeleteKey(StoredKey);
        }
        else
        {
            settings.SetString(StoredKey, JsonSerializer.Serialize(entries));
        }
    }
}
