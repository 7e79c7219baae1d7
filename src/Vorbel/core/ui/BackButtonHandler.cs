using Core.Audio;
using Core.Enums;
using Core.Interfaces;
using Core.Localization;
using Core.Logic;
using Vorbel.Platform;

namespace Core.Ui;

/// <summary>
/// The back action of the whole app, for the device back key (read here every frame) and the header's
/// on-screen back button (which calls <see cref="BackButtonTapped"/>). A dialog on screen or waiting takes the back
/// key first (it closes as its own close button would); only then does the screen act. On the bare menu a first
/// press opens a 2.5 s exit window with a toast and a second press inside it quits.
/// </summary>
public sealed class BackButtonHandler : Singleton<BackButtonHandler>
{
    public const float ExitWindowSeconds = 2.5f;
    public const float InterstitialDelay = 0.6f;

    private RoutineHandle? exitWindow;

    /// <summary>The advert that may cover the screen; handed over where the scene is built.</summary>
    public IAdvertCover? AdvertCover { get; set; }

    /// <summary>The advert policy, handed over where the game scene is built; without it no interstitial follows the back key.</summary>
    public IInterstitialAdverts? Adverts { get; set; }

    /// <summary>True while a second press would quit.</summary>
    public bool IsExitWindowOpen => exitWindow is { IsDone: false };

    protected internal override void Update()
    {
        if (Engine.Input.BackPressed)
        {
            BackButtonTapped();
        }
    }

    /// <summary>The back action; first matching rule wins (see the class summary for the exit window).</summary>
    public void BackButtonTapped()
    {
        var screens = CanvasManager.Instance;
        // An advert covering the screen takes the back key itself.
        if (screens is null || AdvertCover?.IsAdvertOnScreen == true)
        {
            return;
        }
        // Leaving the screen under a dialog would leave the dialog standing over the next one.
        if (DialogController.Instance?.TakeBackKey() == true)
        {
            return;
        }
        var onBareMenu = screens.currentScreen == ScreenType.Menu && !screens.IsSecondScreenOpen();
        if (onBareMenu)
        {
            if (IsExitWindowOpen)
            {
                Quit();
                return;
            }
            exitWindow = StartRoutine(ExitWindow());
        }
        if (screens.isAnimating || onBareMenu)
        {
            return;
        }
        if (screens.currentScreen == ScreenType.Preview || screens.FinishScreen?.IsRewardCelebrationShown == true)
        {
            return;
        }
        if (screens.currentScreen == ScreenType.BonusLevel)
        {
            screens.OpenMenuCanvas(true);
            AudioManager.Instance?.PlaySound("ButtonClick");
            return;
        }
        if (screens.currentScreen is ScreenType.Game or ScreenType.Finish && !screens.IsSecondScreenOpen())
        {
            StartRoutine(InterstitialCheck());
        }
        if (screens.FinishScreen is { } finish)
        {
            finish.StopRainConfetti();
        }
        else
        {
            MissingParts.Note("Confetti rain");
        }
        screens.OpenPreviousCanvas();
        AudioManager.Instance?.PlaySound("ButtonClick");
        GameEventPublisher.Instance?.BackButtonTapped();
    }

    private IEnumerator<object?> ExitWindow()
    {
        DialogController.Instance?.ShowToast(StringService.Get(StringKeys.TOAST_CIKMAK_ICIN_TEKRAR_BASIN), ExitWindowSeconds);
        yield return Wait.Seconds(ExitWindowSeconds);
        exitWindow = null;
    }

    private IEnumerator<object?> InterstitialCheck()
    {
        yield return Wait.Seconds(InterstitialDelay);
        if (Adverts is { } adverts)
        {
            adverts.ShowInterstitialIfNecessary(true);
        }
        else
        {
            MissingParts.Note("Interstitial adverts");
        }
    }

    private void Quit()
    {
        try
        {
            Engine.Device.Quit();
        }
        catch (Exception error)
        {
            Log.Error("ERROR on Application.Quit: " + error.Message);
        }
    }
}
