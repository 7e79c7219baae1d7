/*
 * Forwards calls on the interface to static helpers, holding no state and catching nothing, so
 * their exceptions reach the caller.
 */
using Core.Data;
using Core.Interfaces;
using Core.Models;

namespace Tamsor.Utils;

/// <summary>The player's save files as <see cref="SaveSystem"/> and <see cref="Hasher"/> keep them.</summary>
public sealed class PlayerSaveFiles : IPlayerSaveFiles
{
    public string Encrypt(string json) => Hasher.DoMeFavor(json);

    /// <summary>
    /// Throws on text that is not Base64, fails to unpad or is not UTF-8.
    /// </summary>
    public string Decrypt(string text) => Hasher.ThankYou(text);

    public Player? LoadPlayerData() => SaveSystem.LoadPlayerData();

    public DictionaryExtraWords? LoadDictionaryExtraWords() => SaveSystem.LoadDictionaryExtraWords();

    /// <summary>
    /// Write failures throw here, whereas the load methods turn read failures into null.
    /// </summary>
    public void SaveDictionaryExtraWords(DictionaryExtraWords data) => SaveSystem.SaveDictionaryExtraWords(data);
}
