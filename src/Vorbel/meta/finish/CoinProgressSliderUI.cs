/*
 * Feeds the shared progress slider with the player's progress towards the next coin reward;
 * Initialize sets the values and shows the starting look, and Animate then runs the fill.
 */
using System.Globalization;
using System.Numerics;
using Core.Data;
using Core.Utils;
using Vorbel.Platform;

namespace Core.Celebration;

/// <summary>The finish panel's bar of solved levels towards the next level-progress coin reward.</summary>
public sealed class CoinProgressSliderUI : ProgressSliderView
{
    private RoutineHandle? animation;

    public static CoinProgressSliderUI Build(Node parent, Vector2 position) =>
        BuildView<CoinProgressSliderUI>(parent, "CoinProgressSlider", position, FinishArt.CoinReward, Color.FromBytes(0xFF, 0xC2, 0x3A));

    public void Initialize()
    {
        Node.SetActive(true);
        Node.Canvas!.Enabled = true;
        rewardText.Text!.Value = Constants.CoinRewardPerLoop.ToString(CultureInfo.InvariantCulture);
        var data = DataManager.Instance;
        currentValue = data?.GetCurrentCoinRewardProgress() ?? 0;
        // Without a data manager this is 0 of 1, which the next step turns into 1 of 1, a full
        // bar.
        maxValue = data?.GetCoinRewardLimit() ?? 1;
        if (currentValue == 0)
        {
            // The loop is full at this very level.
            currentValue = maxValue;
        }
        ShowStart();
    }

    public void Animate(float duration)
    {
        // An inactive slider starts no fill.
        if (!Node.ActiveInHierarchy)
        {
            return;
        }
        // An earlier fill is stopped so that two do not drive the bar together.
        StopRoutine(animation);
        animation = StartRoutine(Fill(duration));
    }
}
