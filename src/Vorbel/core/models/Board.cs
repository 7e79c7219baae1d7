using System.Text.Json.Serialization;

namespace Core.Models;

/// <summary>The letters of a level's board, in the order their boxes are created.</summary>
public sealed class Board : IJsonOnDeserialized
{
    public List<Letter> letters = [];

    void IJsonOnDeserialized.OnDeserialized()
    {
        letters ??= [];
        letters.RemoveAll(l => l is null);
    }
}
