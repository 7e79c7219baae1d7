using Vorbel.Platform;

namespace Core.Ui;

/// <summary>
/// What the screen flow asks of parts built elsewhere (adverts, celebrations, the finish screen).
/// Each part sets its hook when it is created; a hook nobody set logs one line the first time it is asked for
/// and does nothing, so the flow runs before those parts exist.
/// </summary>
public static class ScreenFlowHooks
{
    private static readonly HashSet<string> reported = [];

    /// <summary>The advert policy: show an interstitial if one is due (argument: the player left a level).</summary>
    public static Action<bool>? ShowInterstitialIfNecessary { get; set; }

    /// <summary>Stops the confetti rain of a finished level.</summary>
    public static Action? StopRainConfetti { get; set; }

    /// <summary>True while a reward celebration is on screen (the back key is ignored then).</summary>
    public static Func<bool>? IsRewardCelebrationShown { get; set; }

    /// <summary>Tells the finish screen to get ready for the next game.</summary>
    public static Action? PrepareFinishForGame { get; set; }

    /// <summary>Shows the result of a finished daily puzzle.</summary>
    public static Action? ShowDailyPuzzleResult { get; set; }

    public static void Call(Action? hook, string what)
    {
        if (hook is null)
        {
            Missing(what);
            return;
        }
        hook();
    }

    internal static void Missing(string what)
    {
        if (reported.Add(what))
        {
            Log.Info($"{what}: not built yet, skipped.");
        }
    }

    /// <summary>Clears every hook (a new game scene sets them again).</summary>
    public static void Reset()
    {
        ShowInterstitialIfNecessary = null;
        StopRainConfetti = null;
        IsRewardCelebrationShown = null;
        PrepareFinishForGame = null;
        ShowDailyPuzzleResult = null;
        reported.Clear();
    }
}
