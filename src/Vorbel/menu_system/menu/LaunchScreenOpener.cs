using Core.Enums;
using Core.Ui;
using Core.Utils;
using Vorbel.Platform;

namespace MenuSystem.Ui;

/// <summary>
/// Opens the screen asked for on the command line ("menu", "settings", "review", "progressmap", "reward") once the normal start has
/// settled: the menu first (leaving a level the start may have opened), then the dialog over it. For pictures.
/// </summary>
public sealed class LaunchScreenOpener : Behaviour
{
    public const string Menu = "menu";
    public const string Settings = "settings";
    public const string ProgressMap = "progressmap";
    public const string Review = "review";
    public const string Reward = "reward";

    /// <summary>Every name the command line may ask for, for the help text.</summary>
    public static readonly IReadOnlyList<string> Names = [Menu, Settings, Review, ProgressMap, Reward];

    /// <summary>The name asked for; cleared once handled, so a restart (language change) does not reopen it.</summary>
    public static string? Request { get; set; }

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
            case Reward:
                // A level-progress reward as the finish screen gives it: coins that an advert can multiply.
                DialogController.Instance?.OpenRewardDialog(
                    VLUtils.RewardsConverter(Constants.CoinRewardPerLoop, 1, -1, 1, -1), RewardSource.LevelProgressionReward);
                break;
        }
    }
}
