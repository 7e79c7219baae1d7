using System.Text.Json.Serialization;

namespace Core.Models;

/// <summary>One level as its file holds it: the topic, the words to find and the finished board.</summary>
public sealed class Level : IJsonOnDeserialized
{
    /// <summary>The level's number from 0; normal levels and daily puzzles are numbered apart.</summary>
    public int levelId;

    public string topic = "";

    /// <summary>The words in file order; a word's position here is its word id everywhere in the game.</summary>
    public List<string> words = [];

    /// <summary>The precomputed arrangement of the letters (falling-words mechanics).</summary>
    public Board board = new();

    void IJsonOnDeserialized.OnDeserialized()
    {
        // An explicit null in a file reads like a missing key.
        topic ??= "";
        words ??= [];
        words.RemoveAll(w => w is null);
        board ??= new Board();
    }

    public override string ToString() => $"Level {levelId} \"{topic}\" ({words.Count} words)";
}
