using Core.Data;
using Core.Models;

namespace Core.Interfaces;

/// <summary>
/// Where the player's progress is kept: the cipher of the stored record, the legacy record file and the extra-word
/// file. The save system supplies it to <see cref="DataManager"/> and <see cref="DictionaryMaster"/> where the
/// scene is built.
/// </summary>
public interface IPlayerSaveFiles
{
    /// <summary>Stored setting (string): why the legacy record could not be read, until it has been reported.</summary>
    const string LoadingErrorLogKey = "saveSystemLoadingErrorLog";

    /// <summary>The record's JSON, encrypted for the stored settings.</summary>
    string Encrypt(string json);

    /// <summary>The JSON of an encrypted record.</summary>
    /// <exception cref="FormatException">The text is not Base64.</exception>
    string Decrypt(string text);

    /// <summary>The legacy record file, or null (the reason stored under <see cref="LoadingErrorLogKey"/>).</summary>
    Player? LoadPlayerData();

    /// <summary>The extra-word file, or null when it is missing or unreadable.</summary>
    DictionaryExtraWords? LoadDictionaryExtraWords();

    /// <summary>Replaces the extra-word file.</summary>
    /// <exception cref="IOException">The file could not be written; the old one is still in place.</exception>
    void SaveDictionaryExtraWords(DictionaryExtraWords data);
}
