using System.Text.Json.Serialization;

namespace Core.Models;

/// <summary>
/// One letter of one word standing in one cell. Rows count up from the bottom (row 0), columns from the left.
/// The board generator marks an empty cell with word and letter id -1 and the letter " ".
/// </summary>
public sealed class Letter : IJsonOnDeserialized
{
    /// <summary>Position of the word in the level's words; -1 for an empty cell.</summary>
    public int wordId;

    /// <summary>Position of this letter inside its word; -1 for an empty cell.</summary>
    public int letterId;

    /// <summary>The letter itself, a one-character string in any case.</summary>
    public string letter = "";

    public int row;

    public int col;

    /// <summary>An empty letter, for reading from files.</summary>
    public Letter()
    {
    }

    /// <summary>A letter of a word; <see cref="row"/> and <see cref="col"/> are set afterwards.</summary>
    public Letter(string letter, int wordId, int letterId)
    {
        this.letter = letter ?? "";
        this.wordId = wordId;
        this.letterId = letterId;
    }

    void IJsonOnDeserialized.OnDeserialized() => letter ??= "";

    public override string ToString() => $"W{wordId} L{letterId} {letter} ({row},{col})";
}
