using GameSystem.UI.Board;
using GameSystem.UI.Content;
using Vorbel.Platform;

namespace GameSystem.Slot.UI;

/// <summary>Puts the word slots and the traced-word label on the play screen and connects the board to them.</summary>
public static class SlotLayouts
{
    /// <summary>Hooks the content area into the play screen's builder and the board's slot calls into it.</summary>
    public static void Register()
    {
        BoardLayouts.BuildContent = parent =>
        {
            var content = GameContentUI.Build(parent);
            SelectedWordUI.Build(parent);
            return content;
        };
        GameBoardUI.GenerateSlots = words => GameContentUI.Instance?.GenerateSlots(words);
        GameBoardUI.FlashSlotForHint = (wordId, letterId) => GameContentUI.Instance?.FlashSlotForHint(wordId, letterId);
        GameBoardUI.GreetSlots = (images, wordId, finishAction) =>
        {
            if (GameContentUI.Instance is { } content)
            {
                content.GreetCorrectLetterTextList(images, wordId, finishAction);
                return;
            }
            foreach (var image in images)
            {
                Node.Destroy(image);
            }
            finishAction();
        };
    }
}
