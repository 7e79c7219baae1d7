using Vorbel.Platform;

namespace Meta.Tasks;

/// <summary>The task screen: one row per task, stacked from the top, scrolled to the first task that can be claimed.</summary>
public sealed class TaskCanvasUi : Behaviour
{
    public ScrollRect? scrollRect;
    public Func<Node, TaskItemUi>? rowTemplate;
    public float rowHeight;
    public List<TaskItemUi> rows = [];

    protected override void Start()
    {
        var content = scrollRect?.Content;
        if (content is null || rowTemplate is null || TaskManager.Instance is not { } manager)
        {
            return;
        }
        // Descriptions in the language of the moment; the progress lives in the stored settings.
        manager.taskList = TaskListData.Build(Core.Localization.LanguageManager.GetLanguage());
        var tasks = manager.taskList;
        content.SizeDelta = new System.Numerics.Vector2(content.SizeDelta.X, rowHeight * tasks.Count);
        // The scroll view keeps its content's bottom at the origin, so rows are stacked down from the top.
        for (var i = 0; i < tasks.Count; i++)
        {
            var row = rowTemplate(content);
            row.Node.AnchoredPosition = new System.Numerics.Vector2(0f, rowHeight * (tasks.Count - 1 - i));
            row.Initialize(tasks[i]);
            rows.Add(row);
        }
        scrollRect!.VerticalNormalizedPosition = 1f;
        SnapToNextUnclaimedItem(false);
        Core.Logic.FlowAnalytics.LogCurrentScreen("TaskList");
    }

    /// <summary>Brings the first claimable row into view and shakes its claim button after a second.</summary>
    public void SnapToNextUnclaimedItem(bool animated)
    {
        var index = rows.FindIndex(r => r.status == Core.Enums.TaskStatus.FinishedUnclaimed);
        if (index < 0 || scrollRect?.Viewport is not { } viewport)
        {
            return;
        }
        // The row's top at the view's top edge (the scroll view keeps the list within its ends).
        var rowTop = rows[index].Node.AnchoredPosition.Y + rowHeight;
        scrollRect.SetContentY(viewport.Size.Y * 0.5f - rowTop);
        rows[index].claimButton?.ShakePosition(0.2f, 5f, 180, 40f, fadeOut: false).SetDelay(1f);
    }
}
