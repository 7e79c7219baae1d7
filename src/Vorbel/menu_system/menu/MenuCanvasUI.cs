using Core.Data;
using Core.Enums;
using Core.Localization;
using Core.Logic;
using Core.Ui;
using Vorbel.Platform;

namespace MenuSystem.Ui;

/// <summary>
/// The menu screen: the play button with the next level's number, the daily-puzzle button (while the language's
/// daily puzzles remain), the themes button and the logo with its shine and idle animation.
/// </summary>
public sealed class MenuCanvasUI : Behaviour
{
    public ShinyAnimator? logoShinyAnimator;
    public ShinyAnimator? playButtonShinyAnimator;
    public LogoEaseAnimator? logoEaseAnimator;
    public Text? playButtonText;
    public Node? dailyPuzzleButton;

    /// <summary>Spans the whole row when the daily-puzzle button is hidden.</summary>
    public Node? themesButton;

    /// <summary>The menu's own drifting clouds: they belong to the morning sky of theme 0 and hide over any other background.</summary>
    public Node? clouds;

    private GameEventPublisher? hub;

    protected override void Awake()
    {
        hub = GameEventPublisher.Instance;
        if (hub is not null)
        {
            hub.NotifyOnScreenWillAppearObservers.Subscribe(ScreenWillAppear);
            hub.NotifyOnScreenWillDisappearObservers.Subscribe(ScreenWillDisappear);
            hub.NotifyOnLetterBoxThemeChangedObservers.Subscribe(ThemeChanged);
        }
    }

    protected override void Start() => ThemeChanged();

    private void ThemeChanged() => clouds?.SetActive(Engine.Current.Settings.GetInt(Meta.Themes.LetterBoxThemes.CurrentThemeIdKey) == 0);

    protected override void OnDestroy()
    {
        if (hub is not null)
        {
            hub.NotifyOnScreenWillAppearObservers.Unsubscribe(ScreenWillAppear);
            hub.NotifyOnScreenWillDisappearObservers.Unsubscribe(ScreenWillDisappear);
            hub.NotifyOnLetterBoxThemeChangedObservers.Unsubscribe(ThemeChanged);
            hub = null;
        }
    }

    /// <summary>Loads the next level, unless a screen change or a word animation runs or every level is solved.</summary>
    public void PlayButtonTapped()
    {
        if (IsScreenChanging() || IsAnimatingWord() || DataManager.Instance?.GetCurrentLevelId() is not >= 0)
        {
            return;
        }
        UiSounds.Click();
        GameManager.Instance?.LoadNextLevel(false);
    }

    /// <summary>Opens the daily-puzzle map, unless a change runs or no daily puzzle remains.</summary>
    public void DailyPuzzleButtonTapped()
    {
        if (IsScreenChanging() || IsAnimatingWord() || !HasNextDailyPuzzle())
        {
            return;
        }
        OpenWithClick(ScreenType.DailyPuzzleMap, s => s.OpenDailyPuzzleMapCanvas());
    }

    /// <summary>Opens the theme store unless a screen change runs.</summary>
    public void ThemesButtonTapped()
    {
        if (IsScreenChanging())
        {
            return;
        }
        OpenWithClick(ScreenType.ThemeStore, s => s.OpenThemeStoreCanvas());
    }

    /// <summary>The play button's text: the next level's number, or the coming-soon note when all are solved.</summary>
    public static string PlayButtonLabel(int currentLevelId) => currentLevelId == -1
        ? StringService.Get(StringKeys.NEW_LEVELS_ON_THE_WAY_2LINES)
        : StringService.Get(StringKeys.BULMACA) + " " + (currentLevelId + 1);

    /// <summary>Daily puzzles are offered while one of the language's series remains.</summary>
    public static bool ShouldShowDailyPuzzleButton() => HasNextDailyPuzzle();

    private void ScreenWillAppear(ScreenType screenType)
    {
        if (screenType != ScreenType.Menu)
        {
            return;
        }
        var levelId = DataManager.Instance?.GetCurrentLevelId() ?? 0;
        if (playButtonText is not null)
        {
            playButtonText.Value = PlayButtonLabel(levelId);
        }
        if (levelId == -1)
        {
            GameManager.Instance?.ShowReviewDialogIfLastLevelSolved();
        }
        var showDaily = ShouldShowDailyPuzzleButton();
        dailyPuzzleButton?.SetActive(showDaily);
        if (themesButton is not null)
        {
            MenuLayout.ArrangeSecondRow(themesButton, showDaily);
        }
        logoShinyAnimator?.Play();
        playButtonShinyAnimator?.Play();
        logoEaseAnimator?.SetTrigger(LogoEaseAnimator.EaseTrigger);
    }

    private void ScreenWillDisappear(ScreenType screenType)
    {
        if (screenType != ScreenType.Menu)
        {
            return;
        }
        logoShinyAnimator?.Stop();
        playButtonShinyAnimator?.Stop();
        logoEaseAnimator?.SetTrigger(LogoEaseAnimator.StopEaseTrigger);
    }

    // A screen that is not built yet stays shut (the screen manager logs it), and a tap that opens nothing stays silent.
    private static void OpenWithClick(ScreenType screen, Action<CanvasManager> open)
    {
        var screens = CanvasManager.Instance;
        if (screens is null || !screens.CanOpen(screen))
        {
            return;
        }
        UiSounds.Click();
        open(screens);
    }

    private static bool HasNextDailyPuzzle() => DataManager.Instance?.GetNextDailyPuzzleId() is >= 0;

    private static bool IsScreenChanging() => CanvasManager.Instance?.isAnimating ?? false;

    private static bool IsAnimatingWord() => GameManager.Instance?.gameState == GameState.Animating;
}
