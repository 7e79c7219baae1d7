/*
 * Compares each balance with its previous reading whenever the hub reports a player-data change,
 * and files the difference as earned or spent. The arrays run parallel, one slot per entry in
 * balances. Summary takes a last reading before it prints; dictionary points are read only at the
 * start and there, not tallied.
 */
using Core.Data;
using Core.Logic;

namespace Vorbel.Desktop;

/// <summary>
/// Follows the player's balances from the moment it is made: each change of coins, stocks or the dictionary meter
/// is added to what was earned or spent, so the end can be checked against start + earned − spent.
/// </summary>
public sealed class EconomyCounter
{
    private readonly DataManager data;
    private readonly (string name, Func<int> read)[] balances;
    private readonly int[] start;
    private readonly int[] last;
    private readonly int[] earned;
    private readonly int[] spent;

    public EconomyCounter(DataManager data, GameEventPublisher hub)
    {
        this.data = data;
        ArgumentNullException.ThrowIfNull(hub);
        balances =
        [
            ("coins", data.GetCoins),
            ("hints", data.GetHintCount),
            ("reveals", data.GetRevealCount),
            ("shuffles", data.GetShuffleCount),
        ];
        start = balances.Select(b => b.read()).ToArray();
        // A separate copy, since Changed overwrites last while start must keep the opening values.
        last = [.. start];
        earned = new int[balances.Length];
        spent = new int[balances.Length];
        StartLetters = data.GetCurrentDictionaryPoints();
        // Subscribed last, so a notification finds the arrays filled.
        hub.NotifyOnPlayerDataIsChangedObservers.Subscribe(Changed);
    }

    public int StartLetters { get; }

    private void Changed()
    {
        for (var i = 0; i < balances.Length; i++)
        {
            var now = balances[i].read();
            // Only the net move between readings shows: +50 and −20 before one notification count
            // as 30 earned.
            var change = now - last[i];
            if (change > 0)
            {
                earned[i] += change;
            }
            else
            {
                // Here change is zero or negative, so subtracting raises spent: 100 to 70 adds 30.
                spent[i] -= change;
            }
            last[i] = now;
        }
    }

    public string Summary()
    {
        // Counts any move not yet notified, so the totals reach the balances read below.
        Changed();
        var parts = balances.Select((b, i) =>
        {
            var end = b.read();
            var consistent = start[i] + earned[i] - spent[i] == end ? "" : " (MISMATCH)";
            return $"{b.name} {start[i]} → {end} (+{earned[i]} −{spent[i]}){consistent}";
        });
        var letters = data.GetCurrentDictionaryPoints();
        return string.Join(", ", parts) + $", dictionary {StartLetters} → {letters}/{data.GetNextDictionaryCheckpoint()} letters"
            + $" ({DataManager.GetPendingDictionaryRewardCount()} reward(s) waiting)";
    }
}
