using Core.Enums;
using Core.Localization;
using Core.Ui;
using Core.Utils;
using Services.Ads;
using Vorbel.Platform;

namespace MenuSystem.Ui;

/// <summary>
/// Opens the screen asked for on the command line ("menu", "settings", "review", "progressmap", "brainmap",
/// "themestore", "dailymap", "reward", "interstitial", "rewarded", "finish", "tasks", "bonus") once the normal start has settled: the menu first (leaving a level
/// the start may have opened), then the screen, dialog or advert card over it. For pictures.
/// </summary>
public sealed class LaunchScreenOpener : Behaviour
{
    public const string Menu = "menu";
    public const string Settings = "settings";
    public const string ProgressMap = "progressmap";
    public const string Review = "review";
    public const string Reward = "reward";
    public const string ThemeStore = "themestore";
    public const string BrainMap = "brainmap";
    public const string Interstitial = "interstitial";
    public const string Rewarded = "rewarded";
    public const string Finish = "finish";
    public const string Tasks = "tasks";
    public const string DailyMap = "dailymap";
    public const string Bonus = "bonus";

    /// <summary>How long a picture of an advert waits for one to load before it shows what the player would get without.</summary>
    private const float AdvertWaitSeconds = 3f;

    /// <summary>Every name the command line may ask for, for the help text.</summary>
    public static readonly IReadOnlyList<string> Names = [Menu, Settings, Review, ProgressMap, BrainMap, ThemeStore, DailyMap, Reward, Interstitial, Rewarded, Finish, Tasks, Bonus];

    /// <summary>The name asked for; cleared once handled, so a restart (language change) does not reopen it.</summary>
    public static string? Request
    {
        get => Engine.Current.State<RunState>().request;
        set => Engine.Current.State<RunState>().request = value;
    }

    protected override void Start()
    {
        var request = Request?.Trim().ToLowerInvariant();
        Request = null;
        if (string.IsNullOrEmpty(request))
        {
            return;
        }
        if (!Names.Contains(request))
        {
            Log.Warning($"--open {request}: unknown screen ({string.Join(", ", Names)}); starting normally.");
            return;
        }
        StartRoutine(Open(request));
    }

    private static IEnumerator<object?> Open(string request)
    {
        yield return Wait.Until(() => CanvasManager.Instance is { isAnimating: false, currentScreen: not ScreenType.None });
        var screens = CanvasManager.Instance!;
        if (screens.currentScreen != ScreenType.Menu)
        {
            screens.OpenMenuCanvas(true);
            yield return null;
            yield return Wait.Until(() => !screens.isAnimating);
        }
        switch (request)
        {
            case Settings:
                DialogController.Instance?.OpenSettingsDialog();
                break;
            case ProgressMap:
                DialogController.Instance?.OpenProgressMapDialog();
                break;
            case Review:
                DialogController.Instance?.OpenReviewDialog();
                break;
            case DailyMap:
                // A language without daily puzzles has no map to open.
                if (Core.Data.DataManager.Instance?.GetTotalDailyPuzzleCount() is not > 0)
                {
                    Log.Warning($"--open dailymap: no daily puzzles in {LanguageManager.GetLanguageString()}; staying on the menu.");
                    break;
                }
                screens.OpenDailyPuzzleMapCanvas();
                break;
            case Bonus:
                // The next bonus level, as the finish screen's bonus button starts it (it counts as played).
                if (Core.Data.DataManager.Instance?.GetNextBonusLevel() is null)
                {
                    Log.Warning("--open bonus: no bonus level is left to play; staying on the menu.");
                    break;
                }
                Core.Logic.GameManager.Instance?.LoadNextBonusLevel();
                break;
            case ThemeStore:
                screens.OpenThemeStoreCanvas();
                break;
            case Tasks:
                screens.OpenTaskCanvas();
                break;
            case BrainMap:
                // Without a finish to hand over a brain, the map shows the ranks as they stand.
                DialogController.Instance?.OpenNewBrainMapDialog(new object(), null!);
                break;
            case Reward:
                // A level-progress reward as the finish screen gives it: coins that an advert can multiply.
                foreach (var wait in WaitForAdvert(rewarded: true))
                {
                    yield return wait;
                }
                DialogController.Instance?.OpenRewardDialog(
                    VLUtils.RewardsConverter(Constants.CoinRewardPerLoop, 1, -1, 1, -1), RewardSource.LevelProgressionReward);
                break;
            case Finish:
                foreach (var wait in FinishCurrentLevel())
                {
                    yield return wait;
                }
                break;
            case Interstitial or Rewarded:
                foreach (var wait in ShowAdvert(request == Rewarded))
                {
                    yield return wait;
                }
                break;
        }
    }

    // The finish screen of the current level: the level starts and its words solve themselves one after another,
    // as if traced, so the finish plays with whatever the level earns.
    private static IEnumerable<object?> FinishCurrentLevel()
    {
        Core.Logic.GameManager.Instance?.LoadNextLevel(true);
        yield return Wait.Until(() => Core.Logic.GameManager.Instance?.gameState == GameState.Playing
            && GameSystem.UI.Board.GameBoardUI.Instance is { letterBoxList.Count: > 0 });
        yield return Wait.Seconds(1.5f);
        var board = GameSystem.UI.Board.GameBoardUI.Instance!;
        var validator = board.Node.GetBehaviour<GameSystem.UI.Board.GameBoardWordValidator>();
        while (validator is not null && !board.IsGameFinished())
        {
            yield return Wait.Until(() => Core.Logic.GameManager.Instance?.gameState == GameState.Playing || board.IsGameFinished());
            if (board.availableWords.FirstOrDefault() is { } word)
            {
                validator.CheckSelectedList(word.letterBoxes.OfType<GameSystem.UI.LetterBox.LetterBoxUi>().ToList());
            }
            yield return Wait.Seconds(0.2f);
        }
    }

    // The advert cards outside their policy, for pictures of them (the rewarded one grants nobody anything).
    private static IEnumerable<object?> ShowAdvert(bool rewarded)
    {
        foreach (var wait in WaitForAdvert(rewarded))
        {
            yield return wait;
        }
        if (AdsManager.Instance is not { } ads)
        {
            yield break;
        }
        if (rewarded)
        {
            ads.ShowRewardedVideo(RewardSource.AdCoinReward);
        }
        else if (ads.Provider.IsInterstitialReady())
        {
            ads.Provider.ShowInterstitial();
        }
        else
        {
            Log.Warning("--open interstitial: no interstitial loaded (adverts are off); nothing to show.");
        }
    }

    private static IEnumerable<object?> WaitForAdvert(bool rewarded)
    {
        for (var waited = 0f; waited < AdvertWaitSeconds; waited += 0.1f)
        {
            if (AdsManager.Instance is { } ready && (rewarded ? ready.IsRewardedVideoLoaded() : ready.Provider.IsInterstitialReady()))
            {
                yield break;
            }
            yield return Wait.Seconds(0.1f);
        }
    }

    private sealed class RunState
    {
        public string? request;
    }
}
