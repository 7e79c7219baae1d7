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
        // Read by hand rather than through a URI parser, which quietly unescapes, drops tabs and turns '\' into '/'.
        var text = link.Trim();
        var colon = text.IndexOf(':');
        if (colon <= 0)
        {
            problem = "not a link";
            return null;
        }
        var scheme = text[..colon];
        if (!string.Equals(scheme, Scheme, StringComparison.OrdinalIgnoreCase))
        {
            problem = "scheme " + scheme + " is not " + Scheme;
            return null;
        }
        var rest = text[(colon + 1)..];
        if (!rest.StartsWith("//", StringComparison.Ordinal))
        {
            problem = "no host after " + Scheme + ":";
            return null;
        }
        rest = rest[2..];
        var end = rest.IndexOfAny(['?', '#']);
        if (end >= 0)
        {
            rest = rest[..end];
        }
        var slash = rest.IndexOf('/');
        var host = (slash < 0 ? rest : rest[..slash]).ToLowerInvariant();
        var path = slash < 0 ? "" : rest[slash..];
        var parts = path.Split('/');
        switch (host)
        {
            case CoinsHost:
                if (parts.Length != 2 || Amount(parts[1], MaxCoins) is not { } coins)
                {
                    problem = $"coins need a whole number from 1 to {MaxCoins}: {path}";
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
                    problem = $"power-ups need a whole number from 1 to {MaxPowerUps}: {path}";
                    return null;
                }
                return parts[1] == HintPart
                    ? new DeepLinkReward(HintPart + "/" + count, RewardType.Hint, count, false)
                    : new DeepLinkReward(ShuffleRevealPart + "/" + count, RewardType.Shuffle, count, true);
            default:
                problem = "unknown host " + host;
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
