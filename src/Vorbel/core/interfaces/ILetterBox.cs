using Vorbel.Platform;

namespace Core.Interfaces;

/// <summary>What the word helpers need of a letter box on the board: its node and the letter it shows.</summary>
public interface ILetterBox
{
    /// <summary>The box's node; its world position is the box's centre and its rect height the box's height.</summary>
    Node Node { get; }

    /// <summary>The letter the box shows, as a one-character string.</summary>
    string GetLetter();
}
