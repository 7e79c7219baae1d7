/*
 * Holds one set of day-box sprites, which the map's content creates on its first Build, keeps for
 * later rebuilds and passes to RewardOfDayBoxUi.Create, so the boxes share pictures instead of
 * drawing their own.
 */
using Vorbel.Platform;

namespace Meta.DailyPuzzle;

/// <summary>The pictures every day box shares, drawn once per map.</summary>
public sealed class DailyPuzzleMapSprites
{
    public readonly Sprite card = DailyPuzzleArt.Card("DayCard", DailyPuzzleArt.CardEdge);
    public readonly Sprite todayCard = DailyPuzzleArt.Card("DayCardToday", DailyPuzzleArt.TodayEdge);
    public readonly Sprite darkLayer = DailyPuzzleArt.DarkLayer("DayDarkLayer");
    public readonly Sprite play = DailyPuzzleArt.PlayButton("DayPlayButton");
    public readonly Sprite locked = DailyPuzzleArt.LockedButton("DayLockedButton");
    public readonly Sprite tick = DailyPuzzleArt.Tick("DaySolvedTick");
    /// <summary>
    /// Null stands for no booster icon beside the coin; a box shows this picture until its rewards
    /// select another.
    /// </summary>
    public readonly Sprite onlyCoin = DailyPuzzleArt.Reward("DayRewardCoin", null);
    public readonly Sprite coinAndHint = DailyPuzzleArt.Reward("DayRewardHint", DailyPuzzleArt.HintIcon());
    public readonly Sprite coinAndShuffle = DailyPuzzleArt.Reward("DayRewardShuffle", DailyPuzzleArt.ShuffleIcon());
    public readonly Sprite coinAndReveal = DailyPuzzleArt.Reward("DayRewardReveal", DailyPuzzleArt.RevealIcon());
}
