/*
 * Sends one analytics event per call, named after the method, and passes the amount on unchecked,
 * so zero is reported too.
 */
using Core.Enums;
using Core.Logic;

namespace Meta.Rewards;

/// <summary>The analytics of what a reward gave: coins, hints, shuffles and reveals, each with its source.</summary>
public static class RewardSourceLog
{
    public static void CoinSourced(RewardSource source, int amount) => Sourced("CoinSourced", source, amount);

    /// <summary>
    /// Builds its own dictionary because the shared helper has no place for the third value.
    /// </summary>
    public static void HintSourced(RewardSource source, int amount, bool isTimeExtension) =>
        FlowAnalytics.Send("HintSourced", new Dictionary<string, object>
        {
            ["source"] = source.ToString(),
            ["amount"] = amount,
            ["isTimeExtension"] = isTimeExtension,
        });

    public static void ShuffleSourced(RewardSource source, int amount) => Sourced("ShuffleSourced", source, amount);

    public static void RevealSourced(RewardSource source, int amount) => Sourced("RevealSourced", source, amount);

    /// <summary>
    /// The source travels as its enum member's name, so renaming a member changes the reported
    /// data.
    /// </summary>
    private static void Sourced(string name, RewardSource source, int amount) =>
        FlowAnalytics.Send(name, new Dictionary<string, object> { ["source"] = source.ToString(), ["amount"] = amount });
}
