using Core.Models;

namespace Core.Interfaces;

/// <summary>The board of the level being played: its words, solved or not.</summary>
public interface IBoardWords
{
    IReadOnlyList<Word> BoardWords { get; }
}
