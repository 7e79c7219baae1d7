/*
 * Turns the player's progress towards the next theme into a bar: Initialize reads the theme data
 * and sets the bar one level back, then Animate fills it through the base class. The canvas's
 * Enabled flag is what the two share: with no theme or checkpoint to show, Initialize switches it
 * off and Animate does nothing, so Initialize has to run first.
 */
using System.Numerics;
using Core.Data;
using Core.Enums;
using Core.Localization;
using Meta.Themes;
using Vorbel.Platform;

namespace Core.Celebration;

/// <summary>The finish panel's bar of solved levels towards the next theme, with the theme's preview as its reward.</summary>
public sealed class ThemeProgressSliderUI : ProgressSliderView
{
    public Node previewImage = null!;

    private RoutineHandle? animation;

    public static ThemeProgressSliderUI Build(Node parent, Vector2 position)
    {
        var view = BuildView<ThemeProgressSliderUI>(parent, "ThemeProgressSlider", position, FinishArt.ThemeReward, Color.FromBytes(0x8E, 0x6B, 0xF2));
        view.previewImage = view.rewardImage;
        return view;
    }

    public void Initialize()
    {
        Node.SetActive(true);
        var canvas = Node.Canvas!;
        canvas.Enabled = true;
        var themes = ThemeManager.Instance;
        var next = themes?.GetNextThemeToBeUnlocked();
        if (themes is null || next is null || next.themeId == 0 || DataManager.Instance?.GetCurrentLevelId() == -1)
        {
            canvas.Enabled = false;
            return;
        }
        previewImage.Image!.Sprite = FinishArt.PreviewOf(next);
        rewardText.Text!.Value = StringService.Get(StringKeys.YENI_TEMA);
        maxValue = themes.GetNextThemeCheckpoint();
        currentValue = themes.GetCurrentThemeProgress();
        if (maxValue == -1)
        {
            canvas.Enabled = false;
            return;
        }
        // Zero progress is shown as a full bar: with a checkpoint of 4, 0 becomes 4, ShowStart
        // gives 3 / 4, and Fill ends at 4 / 4, the equality that pops the reward.
        if (currentValue == 0)
        {
            currentValue = maxValue;
        }
        ShowStart();
    }

    public void Animate(float duration)
    {
        if (!Node.Canvas!.Enabled || !Node.ActiveInHierarchy)
        {
            return;
        }
        StopRoutine(animation);
        animation = StartRoutine(Fill(duration));
    }
}
