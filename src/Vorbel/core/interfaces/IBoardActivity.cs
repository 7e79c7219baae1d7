namespace Core.Interfaces;

/// <summary>What the play screen's board tells the dialog queue: a dialog waits while the board is in motion.</summary>
public interface IBoardActivity
{
    /// <summary>True while the letters grow in at a level's start, or fall and close up after a solve.</summary>
    bool IsBoardBusy { get; }
}
