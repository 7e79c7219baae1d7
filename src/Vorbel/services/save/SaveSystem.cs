using Core.Data;
using Core.Interfaces;
using Core.Models;
using Vorbel.Platform;

namespace Tamsor.Utils;

/// <summary>
/// The binary files of the private data folder: the legacy player record, read once to migrate players of
/// older versions, and the extra-word list.
/// </summary>
public static class SaveSystem
{
    public const string PlayerFileName = "/player.save";
    public const string ExtraWordsFileName = "/dictionaryExtraWords.save";

    /// <summary>Suffix of the copy kept of a damaged file before anything can overwrite it.</summary>
    public const string UnreadableSuffix = ".unreadable";

    private const string NotFoundMessage = "the file does not exist";

    /// <summary>The legacy player record, or null; the reason for a null is stored under <see cref="IPlayerSaveFiles.LoadingErrorLogKey"/>.</summary>
    public static Player? LoadPlayerData()
    {
        var engine = Engine.Current;
        var files = engine.Files;
        string message;
        try
        {
            var bytes = files.ReadAllBytes(PlayerFileName);
            if (bytes is null)
            {
                Log.Debug("Save file not found in " + files.Describe(PlayerFileName) + " - " + NotFoundMessage);
                engine.Settings.SetString(IPlayerSaveFiles.LoadingErrorLogKey, NotFoundMessage);
                return null;
            }
            var player = BinaryRecordFormat.ReadPlayer(bytes, out var problem);
            if (player is not null)
            {
                return player;
            }
            message = problem ?? "unreadable";
        }
        catch (Exception error) when (error is IOException or UnauthorizedAccessException)
        {
            message = error.Message;
        }
        Log.Debug("Error occured during PlayerData load: " + message);
        engine.Settings.SetString(IPlayerSaveFiles.LoadingErrorLogKey, message);
        return null;
    }

    /// <summary>Writes the legacy player record. The game no longer calls it; it makes files for migration tests and tools.</summary>
    public static void SavePlayer(Player player) =>
        Engine.Current.Files.WriteAllBytes(PlayerFileName, BinaryRecordFormat.Write(player));

    /// <summary>Replaces the extra-word file.</summary>
    /// <exception cref="IOException">The file could not be written; the old one is still in place.</exception>
    /// <exception cref="UnauthorizedAccessException">The folder may not be written.</exception>
    public static void SaveDictionaryExtraWords(DictionaryExtraWords data) =>
        Engine.Current.Files.WriteAllBytes(ExtraWordsFileName, BinaryRecordFormat.Write(data));

    /// <summary>
    /// The extra words of the file, or null when it is missing or holds no word list. A damaged file is copied
    /// aside first (<see cref="UnreadableSuffix"/>); the words read before the damage are kept.
    /// </summary>
    public static DictionaryExtraWords? LoadDictionaryExtraWords()
    {
        var files = Engine.Current.Files;
        byte[]? bytes;
        try
        {
            bytes = files.ReadAllBytes(ExtraWordsFileName);
        }
        catch (Exception error) when (error is IOException or UnauthorizedAccessException)
        {
            Log.Warning("Error occured during DictionaryExtraWords load: " + error.Message);
            return null;
        }
        if (bytes is null)
        {
            Log.Debug("Save file not found in " + files.Describe(ExtraWordsFileName) + " - " + NotFoundMessage);
            return null;
        }
        var words = BinaryRecordFormat.ReadExtraWords(bytes, out var problem);
        if (problem is not null)
        {
            var kept = KeepAside(files, ExtraWordsFileName, bytes);
            Log.Warning("Error occured during DictionaryExtraWords load: " + problem + (kept is null ? "" : "; the file was copied to " + kept));
        }
        return words;
    }

    /// <summary>Copies a damaged file under a free name beside it; null when that failed.</summary>
    private static string? KeepAside(IPersistentFiles files, string name, byte[] bytes)
    {
        var target = name + UnreadableSuffix;
        for (var n = 1; files.Exists(target); n++)
        {
            if (files.ReadAllBytes(target) is { } existing && existing.AsSpan().SequenceEqual(bytes))
            {
                return target;
            }
            target = name + UnreadableSuffix + "-" + n;
        }
        try
        {
            files.WriteAllBytes(target, bytes);
            return target;
        }
        catch (Exception error) when (error is IOException or UnauthorizedAccessException)
        {
            Log.Warning($"Could not keep a copy of the damaged {name}: {error.Message}");
            return null;
        }
    }
}
