/*
 * Plays a level with the footer's power-up buttons and checks the introduction dialog that points
 * at one of them. The dictionary case opens the dialog by hand and taps the button under it; the
 * hint case lets the level bring the dialog and follows its timing. The footer button is lifted
 * into the dialogs' layer while the introduction shows and must be put back afterwards.
 */
using Core.Enums;
using MenuSystem.Ui;
using Vorbel.Platform;
using Vorbel.Tests.Footer;
using Vorbel.Tests.Support;
using Xunit;

namespace Vorbel.Tests.Tutorials;

/// <summary>The power-up introductions: what points at the button, and what a tap on the button does.</summary>
public sealed class InstructionDialogTests
{
    [Fact]
    public void TappingTheDictionaryWhileItsInstructionShowsOpensTheDictionaryAtOnce()
    {
        using var game = new FooterSession();
        game.Play(FooterSession.Kalemlik());
        game.Footer.OpenIntroduction(PowerUpType.Dictionary);
        var instruction = game.WaitForDialog<InstructionDialogUI>();
        game.Host.Advance(1f);
        // The dictionary is introduced by an arrow alone, whereas the hint gets a bubble and no
        // arrow.
        Assert.True(instruction.arrow!.ActiveSelf);
        Assert.False(instruction.messageBubble!.node.ActiveSelf);
        // The arrow bobs just above the button.
        var button = game.Footer.dictionaryButton!;
        Assert.True(instruction.arrow.Position.Y > button.Position.Y);

        game.Tap(button);
        game.Host.Step(2);
        Assert.NotNull(game.Dialog<DictionaryDialogUI>());
        // The tap must do both things: open the dictionary and remove the introduction that was in
        // front.
        Assert.True(instruction.IsDestroyed);
    }

    [Fact]
    public void TheHintInstructionSpeaksFromAboveTheButtonAndTheHandComesAfterFourSeconds()
    {
        // Level id 2 is the one that introduces the hint, so the dialog comes without being asked
        // for.
        using var game = new FooterSession(coins: 240, hints: 2, currentLevelId: 2);
        game.Play(FooterSession.Kalemlik(levelId: 2));
        var instruction = game.WaitForDialog<InstructionDialogUI>(3f);
        Assert.Equal(PowerUpType.Hint, instruction.Type);
        game.Host.Advance(0.5f);
        var button = game.Footer.hintButton!;
        Assert.False(instruction.instructionPanelTransform!.ActiveSelf);
        Assert.False(instruction.arrow!.ActiveSelf);
        Assert.Contains(instruction.Instruction, game.Host.VisibleTexts());
        Assert.True(instruction.messageBubble!.node.Position.Y > button.Position.Y);
        Assert.Equal(Canvas.LayerDialogs, button.Canvas!.SortingLayer);
        // The hand exists from the start but is transparent, so its alpha is checked and not
        // whether it is active.
        Assert.Equal(0f, instruction.fingerTransform!.Group!.Alpha);

        // With the half second above, 4.5 seconds have passed, which covers the four-second delay
        // and the hand's fade.
        game.Host.Advance(4f);
        Assert.Equal(1f, instruction.fingerTransform.Group!.Alpha, 2);

        // Done leaves the hint unspent and puts the button back under the dialogs.
        game.DismissInstruction();
        Assert.Equal(2, game.Data.GetHintCount());
        // The button may have no canvas of its own once released, and that counts as the default
        // layer.
        Assert.NotEqual(Canvas.LayerDialogs, button.Canvas?.SortingLayer ?? Canvas.LayerDefault);
    }
}
