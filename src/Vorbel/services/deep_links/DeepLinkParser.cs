using System.Globalization;
using Core.Enums;

namespace Services.DeepLinks;

/// <summary>
/// Reads "vlpromo://coins/N", "vlpromo://powerup/hint/N" and "vlpromo://powerup/shuffleReveal/N". Anything else
/// is refused with a reason: a link is outside input, so nothing in it is trusted until it matches exactly.
/// </summary>
public static class DeepLinkParser
{
    public const string Scheme = "vlpromo";
    public const string CoinsHost = "coins";
    public const string PowerUpHost = "powerup";
    public const string HintPart = "hint";
    public const string ShuffleRevealPart = "shuffleReveal";

    /// <summary>Links longer than this are not read at all.</summary>
    public const int MaxLinkLength = 2048;

    /// <summary>The most coins one link may give.</summary>
    public const int MaxCoins = 100000;

    /// <summary>The most power-ups one link may give.</summary>
    public const int MaxPowerUps = 1000;

    /// <summary>The reward of a link, or null with <paramref name="problem"/> saying why not (null problem: silently ignored).</summary>
    public static DeepLinkReward? Parse(string? link, out string? problem)
    {
        problem = null;
        if (string.IsNullOrWhiteSpace(link))
        {
            problem = "empty link";
            return null;
        }
        if (link.Length > MaxLinkLength)
        {
            problem = $"longer than {MaxLinkLength} characters";
            return null;
        }
        if (!Uri.TryCreate(link.Trim(), UriKind.Absolute, out var uri))
        {
            problem = "not a link";
            return null;
        }
        if (!string.Equals(uri.Scheme, Scheme, StringComparison.OrdinalIgnoreCase))
        {
            problem = "scheme " + uri.Scheme + " with host " + uri.Host + " is not " + Scheme;
            return null;
        }
        if (uri.UserInfo.Length > 0 || uri.Port != -1)
        {
            problem = "a user or port has no place in a " + Scheme + " link";
            return null;
        }
        var parts = uri.AbsolutePath.Split('/');
        switch (uri.Host)
        {
            case CoinsHost:
                if (parts.Length != 2 || Amount(parts[1], MaxCoins) is not { } coins)
                {
                    problem = $"coins need a whole number from 1 to {MaxCoins}: {uri.AbsolutePath}";
                    return null;
                }
                return new DeepLinkReward(CoinsHost + "/" + coins, RewardType.Coin, coins, false);
            case PowerUpHost:
                if (parts.Length < 2 || (parts[1] != HintPart && parts[1] != ShuffleRevealPart))
                {
                    // Another power-up is not an error: links for later versions may name one.
                    return null;
                }
                if (parts.Length != 3 || Amount(parts[2], MaxPowerUps) is not { } count)
                {
                    problem = $"power-ups need a whole number from 1 to {MaxPowerUps}: {uri.AbsolutePath}";
                    return null;
                }
                return parts[1] == HintPart
                    ? new DeepLinkReward(HintPart + "/" + count, RewardType.Hint, count, false)
                    : new DeepLinkReward(ShuffleRevealPart + "/" + count, RewardType.Shuffle, count, true);
            default:
                problem = "unknown host " + uri.Host;
                return null;
        }
    }

    private static int? Amount(string text, int max)
    {
        if (text.Length is 0 or > 7 || !text.All(char.IsAsciiDigit))
        {
            return null;
        }
        var value = int.Parse(text, NumberStyles.None, CultureInfo.InvariantCulture);
        return value is >= 1 && value <= max ? value : null;
    }
}
