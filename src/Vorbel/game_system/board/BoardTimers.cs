using Core.Enums;
using Core.Logic;
using Core.Models;
using Core.Ui;
using Core.Utils;
using Vorbel.Platform;

namespace GameSystem.UI.Board;

/// <summary>
/// The board's two idle timers: the light tutorial on the first normal level, and the power-up reminder after a
/// while without a solved word. At most one of each runs; both stop when the level is left.
/// </summary>
internal sealed class BoardTimers(GameBoardUI board)
{
    private RoutineHandle? lightTutorialTimeCounter;
    private RoutineHandle? powerUpReminderTimeCounter;

    /// <summary>A level is built: on level 1 of the normal puzzles, until it was seen, the light tutorial waits for an idle player.</summary>
    public void StartLightTutorialIfDue(Level level)
    {
        StopLightTutorial();
        if (level.levelId == 1 && GameManager.Instance?.gameType == GameType.NormalPuzzle
            && Engine.Current.Settings.GetInt(GameManager.IsLightTutorialSeenKey) != 1)
        {
            lightTutorialTimeCounter = board.StartRoutine(LightTutorialTimer());
        }
    }

    /// <summary>A solved word or leaving the level: the light tutorial does not come on this level.</summary>
    public void StopLightTutorial()
    {
        lightTutorialTimeCounter?.Stop();
        lightTutorialTimeCounter = null;
    }

    private IEnumerator<object?> LightTutorialTimer()
    {
        yield return Wait.Seconds(Constants.LightTutorialCountDownTime);
        lightTutorialTimeCounter = null;
        CanvasManager.Instance?.InstantiateLightTutorialCanvas();
        Engine.Current.Settings.SetInt(GameManager.IsLightTutorialSeenKey, 1);
    }

    public void RestartPowerUpReminder()
    {
        StopPowerUpReminder();
        powerUpReminderTimeCounter = board.StartRoutine(PowerUpReminder());
    }

    private void StopPowerUpReminder()
    {
        powerUpReminderTimeCounter?.Stop();
        powerUpReminderTimeCounter = null;
    }

    private IEnumerator<object?> PowerUpReminder()
    {
        yield return Wait.Seconds(Constants.PowerUpReminderCountDownTime);
        powerUpReminderTimeCounter = null;
        board.Footer?.ShakeAnyPowerUpToRemind();
    }

    /// <summary>Leaving the level: neither timer fires.</summary>
    public void StopAll()
    {
        StopLightTutorial();
        StopPowerUpReminder();
    }
}
