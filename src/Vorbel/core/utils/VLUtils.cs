using System.Globalization;
using System.Numerics;
using Core.Enums;
using Core.Interfaces;
using Core.Models;
using Vorbel.Platform;

namespace Core.Utils;

/// <summary>Small helpers shared by the board, the rewards and the tutorials.</summary>
public static class VLUtils
{
    /// <summary>Stored setting of the last day a daily puzzle was played.</summary>
    public const string DailyPuzzleLastPlayedDateKey = "dailyPuzzleLastPlayedDate";

    /// <summary>
    /// The reward list: one entry for each amount above 0, in the order coin, hint, shuffle, reveal, theme
    /// (the theme's amount is its id). Callers pass −1 for kinds they do not give.
    /// </summary>
    public static List<(RewardType rewardType, int amount)> RewardsConverter(int coins, int hints, int shuffles, int reveals, int themeId)
    {
        var rewards = new List<(RewardType rewardType, int amount)>(5);
        if (coins > 0)
        {
            rewards.Add((RewardType.Coin, coins));
        }
        if (hints > 0)
        {
            rewards.Add((RewardType.Hint, hints));
        }
        if (shuffles > 0)
        {
            rewards.Add((RewardType.Shuffle, shuffles));
        }
        if (reveals > 0)
        {
            rewards.Add((RewardType.Reveal, reveals));
        }
        if (themeId > 0)
        {
            rewards.Add((RewardType.Theme, themeId));
        }
        return rewards;
    }

    /// <summary>The letters of the boxes joined in order.</summary>
    public static string GetWord(IEnumerable<ILetterBox> letterBoxes) => string.Concat(letterBoxes.Select(b => b.GetLetter()));

    /// <summary>The world positions of the boxes, in order.</summary>
    public static List<Vector2> GetLetterPositionList(IEnumerable<ILetterBox> letterBoxes) =>
        letterBoxes.Select(b => b.Node.Position).ToList();

    /// <summary>
    /// Where a message bubble goes above a row of boxes: centred between the outermost boxes, above the highest
    /// one by half the first box's height plus 20, scaled by <paramref name="localScaleY"/>.
    /// </summary>
    /// <exception cref="ArgumentException">The list is empty.</exception>
    public static Vector2 GetBubblePosition(IReadOnlyList<ILetterBox> letterBoxes, float localScaleY)
    {
        ArgumentNullException.ThrowIfNull(letterBoxes);
        if (letterBoxes.Count == 0)
        {
            throw new ArgumentException("A bubble needs at least one box.", nameof(letterBoxes));
        }
        var minX = 999999f;
        var maxX = -999999f;
        var maxY = -999999f;
        foreach (var box in letterBoxes)
        {
            var position = box.Node.Position;
            minX = MathF.Min(minX, position.X);
            maxX = MathF.Max(maxX, position.X);
            maxY = MathF.Max(maxY, position.Y);
        }
        var height = letterBoxes[0].Node.Size.Y;
        return new Vector2((minX + maxX) * 0.5f, maxY + (height * 0.5f + 20f) * localScaleY);
    }

    /// <summary>Gives the node its own drawing layer (adding one if needed) above its parent's order, and sets order and layer.</summary>
    public static void SetCanvasSortOrder(Node node, int sortingOrder, string sortingLayer = "")
    {
        ArgumentNullException.ThrowIfNull(node);
        var canvas = node.Canvas ?? node.AddCanvas();
        canvas.OverrideSorting = true;
        canvas.SortingOrder = sortingOrder;
        if (!string.IsNullOrEmpty(sortingLayer))
        {
            canvas.SortingLayer = sortingLayer;
        }
    }

    /// <summary>Development statistic: the number of words over all levels, printed and returned.</summary>
    public static int CalculateTotalWordCount(IEnumerable<Level> levels)
    {
        var total = levels.Sum(l => l.words.Count);
        Log.Debug("TOTAL WORD COUNT: " + total);
        return total;
    }

    /// <summary>Development statistic: the mean number of words per level, printed and returned.</summary>
    public static float CalculateMeanWordCount(IEnumerable<Level> levels)
    {
        var list = levels.ToList();
        var total = list.Sum(l => l.words.Count);
        var mean = list.Count == 0 ? 0f : (float)total / list.Count;
        Log.Debug("MEAN WORD COUNT PER LEVEL: " + mean.ToString(CultureInfo.InvariantCulture) + " - total words: " + total);
        return mean;
    }

    /// <summary>Development statistic: the mean number of letters per level, printed and returned.</summary>
    public static float CalculateMeanLetterCountPerLevel(IEnumerable<Level> levels)
    {
        var list = levels.ToList();
        var total = list.Sum(l => l.words.Sum(w => w.Length));
        var mean = list.Count == 0 ? 0f : (float)total / list.Count;
        Log.Debug("MEAN LETTER COUNT PER LEVEL: " + mean.ToString(CultureInfo.InvariantCulture) + " - total letters: " + total);
        return mean;
    }

    /// <summary>Debug builds only: pretends the daily puzzle was last played long ago, so today's is open.</summary>
    public static void MockDateForDailyPuzzle()
    {
        if (!Constants.IsDebug)
        {
            return;
        }
        Engine.Current.Settings.SetString(DailyPuzzleLastPlayedDateKey, "5/21/2019");
        Engine.Current.Settings.DeleteKey(Core.Data.DailySchedule.DailyPuzzleLastDayKey);
    }
}
