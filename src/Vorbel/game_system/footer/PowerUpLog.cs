using Core.Logic;
using Services.Analytics;

namespace GameSystem.UI.Footer;

/// <summary>The first-steps actions of a new player ("hintButtonTapped", "prizeClaimTapped" …), sent only in the first levels.</summary>
public static class PowerUpLog
{
    public static void FtueSendActionData(string action)
    {
        if (GameManager.Instance?.IsFtue() == true)
        {
            LogManager.FtueSendActionData(action);
        }
    }
}
