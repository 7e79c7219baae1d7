using Core.Interfaces;

namespace Core.Models;

/// <summary>A word that can be traced on the current board, with the boxes that spell it in letter order.</summary>
public sealed class AvailableWord
{
    public int wordId;

    public List<ILetterBox> letterBoxes;

    public AvailableWord(int wordId, List<ILetterBox> letterBoxes)
    {
        this.wordId = wordId;
        this.letterBoxes = letterBoxes ?? throw new ArgumentNullException(nameof(letterBoxes));
    }

    public override string ToString() => wordId + ":" + string.Concat(letterBoxes.Select(b => b.GetLetter()));
}
