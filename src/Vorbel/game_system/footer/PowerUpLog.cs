using Core.Enums;
using Core.Localization;
using Core.Logic;

namespace GameSystem.UI.Footer;

/// <summary>The footer's analytics: a counted power-up use and the first-steps actions of a new player.</summary>
public static class PowerUpLog
{
    public const string FtueActionEvent = "ftueAction";

    /// <summary>"HintUsed", "ShuffleUsed" or "RevealUsed" with the language, game type, level id and whether coins paid.</summary>
    public static void Used(PowerUpType type, GameType gameType, int levelId, bool paidWithCoins)
    {
        var name = type switch
        {
            PowerUpType.Hint => "HintUsed",
            PowerUpType.Shuffle => "ShuffleUsed",
            PowerUpType.Reveal => "RevealUsed",
            _ => throw new ArgumentOutOfRangeException(nameof(type)),
        };
        FlowAnalytics.Send(name, new Dictionary<string, object>
        {
            ["language"] = LanguageManager.GetLanguageString(),
            ["gameType"] = gameType.ToString(),
            ["levelId"] = levelId,
            ["isCoinSink"] = paidWithCoins,
        });
    }

    /// <summary>A first-steps action ("hintButtonTapped", "prizeClaimTapped" …), sent only in a new player's first levels.</summary>
    public static void FtueSendActionData(string action)
    {
        if (GameManager.Instance?.IsFtue() == true)
        {
            FlowAnalytics.Send(FtueActionEvent, new Dictionary<string, object> { ["action"] = action });
        }
    }
}
