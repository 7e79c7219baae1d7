namespace Core.Models;

/// <summary>The current cell of a letter box; unlike the letter's file position it moves as the board collapses.</summary>
public sealed class BoardIndex
{
    public int row;

    public int column;

    public BoardIndex()
    {
    }

    public BoardIndex(int row, int column)
    {
        this.row = row;
        this.column = column;
    }

    public override string ToString() => $"row:{row}, col:{column}";
}
