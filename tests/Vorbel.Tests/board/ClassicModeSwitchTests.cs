/*
 * Taps the classic mode button during a falling-words level and follows the choice through two
 * stages. The stored setting and the button's text change at once, while the mechanics in force
 * and the boxes' cells stay as they were; loading the next level brings the stored choice into
 * force.
 */
using Core.Data;
using Core.Enums;
using Core.Logic;
using Core.Ui;
using MenuSystem.Ui;
using Vorbel.Tests.Support;
using Xunit;

namespace Vorbel.Tests.Board;

/// <summary>The settings' classic mode: stored at once, played from the next level on.</summary>
public sealed class ClassicModeSwitchTests
{
    [Fact]
    public void TurningClassicModeOnMidLevelKeepsTheLevelAndLaysTheNextOneOut()
    {
        // No mechanics are passed, so the game starts on its own choice, which must be falling
        // words for the switch to change anything.
        using var session = new BoardSession();
        Assert.True(DataManager.IsFallingWordsMechanics());
        var boxes = session.Board.letterBoxList.Select(b => (b.GetRow(), b.GetColumn())).ToList();

        DialogController.Instance!.OpenSettingsDialog();
        session.Host.Advance(1f);
        session.Host.Finger.Tap(session.Host.Find("ClassicModeButton")!);
        session.Host.Advance(0.5f);

        Assert.Equal((int)GameMechanics.DefaultMechanics, session.Host.Settings.GetInt(DataManager.GameMechanicsKey));
        Assert.True(DataManager.IsFallingWordsMechanics());
        Assert.Equal(boxes, session.Board.letterBoxList.Select(b => (b.GetRow(), b.GetColumn())).ToList());
        Assert.Equal(StateOn(), session.Host.Find("ClassicModeState")!.SelfAndDescendants().First(n => n.Text is not null).Text!.Value);

        DialogController.Instance.TurnOffCurrentDialog();
        GameManager.Instance!.LoadNextLevel();
        // Read before the new board is waited for: the load itself applies the stored setting.
        Assert.Equal(GameMechanics.DefaultMechanics, DataManager.GetGameMechanics());
        session.WaitUntilPlaying();
        // A classic board stands in rows and columns: something can be traced along a line.
        Assert.NotEmpty(session.Board.availableWords);
    }

    private static string StateOn() => MuteSwitches.StateText(muted: false);
}
