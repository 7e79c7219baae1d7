namespace GameSystem.UI.Board;

/// <summary>The default mechanics' shuffle: gives every box of a board a new cell and moves it there.</summary>
public interface IBoardShuffler
{
    void ShuffleBoard(GameBoardUI gameBoard);
}
