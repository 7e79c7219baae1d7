using System.Numerics;
using Core.Data;
using Vorbel.Platform;

namespace Meta.DailyPuzzle;

/// <summary>The grid of day boxes on the daily-puzzle map, three to a row, scrolled so that today's row is at the top.</summary>
public sealed class DailyPuzzleMapContentUi : Singleton<DailyPuzzleMapContentUi>
{
    public const int Columns = 3;
    public const string ScrollErrorPrefix = "Could not scroll! - ";

    public Node scrollViewRectTransform = null!;
    public ScrollRect? scrollRect;
    public readonly List<RewardOfDayBoxUi> rewardOfDayList = [];
    public float preferredWidth;
    public float preferredHeight;

    private DailyPuzzleMapSprites? sprites;

    /// <summary>Rows of the grid for a number of puzzles: one more than the full rows (so a multiple of three leaves one empty).</summary>
    public static int RowCount(int puzzleCount) => puzzleCount / Columns + 1;

    protected override void Start()
    {
        scrollViewRectTransform = Node;
        scrollRect ??= Node.Parent?.Parent?.GetBehaviour<ScrollRect>();
        Build();
        StartRoutine(ScrollToToday());
    }

    public void Build()
    {
        Node.DestroyChildren();
        rewardOfDayList.Clear();
        sprites ??= new DailyPuzzleMapSprites();
        preferredWidth = Node.Size.X / Columns;
        preferredHeight = preferredWidth * 1.5f;
        var size = new Vector2(preferredWidth, preferredHeight);
        var count = DataManager.Instance?.GetTotalDailyPuzzleCount() ?? 0;
        for (var d = 0; d < count; d++)
        {
            var n = rewardOfDayList.Count;
            var box = RewardOfDayBoxUi.Create(Node, size, sprites);
            box.Node.AnchoredPosition = new Vector2(preferredWidth * (n % Columns), -(n / Columns) * preferredHeight);
            box.Node.Name = "Reward" + n;
            box.Initialize(d);
            rewardOfDayList.Add(box);
        }
        Node.SizeDelta = new Vector2(Node.SizeDelta.X, RowCount(count) * preferredHeight);
    }

    /// <summary>The box of the next daily puzzle, or null when every puzzle is solved.</summary>
    public RewardOfDayBoxUi? TodayBox()
    {
        var next = DataManager.Instance?.GetNextDailyPuzzleId() ?? -1;
        return next >= 0 && next < rewardOfDayList.Count ? rewardOfDayList[next] : null;
    }

    private IEnumerator<object?> ScrollToToday()
    {
        // The layout settles in the frame the boxes were made.
        yield return Wait.NextFrame;
        try
        {
            if (TodayBox() is not { } box || scrollRect?.Viewport is not { } viewport)
            {
                yield break;
            }
            // Today's row comes to the top of the window; the content's pivot is at its bottom.
            var row = rewardOfDayList.IndexOf(box) / Columns;
            scrollRect.SetContentY(viewport.Size.Y * 0.5f + row * preferredHeight - Node.Size.Y);
        }
        catch (Exception error) when (error is InvalidOperationException or ArgumentException or NullReferenceException)
        {
            Log.Debug(ScrollErrorPrefix + error.Message);
        }
    }
}
