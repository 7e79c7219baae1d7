using System.Numerics;
using Vorbel.Platform;

namespace Meta.Tasks;

/// <summary>The task screen: one row per task, stacked from the top, scrolled to the first task that can be claimed.</summary>
public sealed class TaskCanvasUi : Behaviour
{
    public const float SnapDuration = 0.2f;
    public const float ShakeDelay = 1f;

    public ScrollRect? scrollRect;
    public Func<Node, TaskItemUi>? rowTemplate;
    public float rowHeight;
    public List<TaskItemUi> rows = [];
    public TaskCanvasTutorialHandler? tutorialHandler;

    private Core.Logic.GameEventPublisher? hub;

    protected override void Start()
    {
        hub = Core.Logic.GameEventPublisher.Instance;
        if (hub is not null)
        {
            hub.NotifyOnTaskCompletedObservers.Subscribe(TaskCompleted);
        }
        var content = scrollRect?.Content;
        if (content is null || rowTemplate is null || TaskManager.Instance is not { } manager)
        {
            return;
        }
        // Descriptions in the language of the moment; the progress lives in the stored settings.
        manager.taskList = TaskListData.Build(Core.Localization.LanguageManager.GetLanguage());
        var tasks = manager.taskList;
        content.SizeDelta = new Vector2(content.SizeDelta.X, rowHeight * tasks.Count);
        // The scroll view keeps its content's bottom at the origin, so rows are stacked down from the top.
        for (var i = 0; i < tasks.Count; i++)
        {
            var row = rowTemplate(content);
            row.canvas = this;
            row.Node.AnchoredPosition = new Vector2(0f, rowHeight * (tasks.Count - 1 - i));
            row.Initialize(tasks[i]);
            rows.Add(row);
        }
        scrollRect!.VerticalNormalizedPosition = 1f;
        SnapToNextUnclaimedItem(false);
        tutorialHandler?.Run(this);
        Core.Logic.FlowAnalytics.LogCurrentScreen("TaskList");
    }

    protected override void OnDestroy()
    {
        if (hub is not null)
        {
            hub.NotifyOnTaskCompletedObservers.Unsubscribe(TaskCompleted);
            hub = null;
        }
    }

    // A task finished while the list is open (an advert watched from a reward dialog over it): its row can be claimed now.
    private void TaskCompleted()
    {
        foreach (var row in rows.Where(r => r.status != Core.Enums.TaskStatus.Claimed))
        {
            row.Refresh();
        }
    }

    /// <summary>The first row whose task can be claimed now, or null.</summary>
    public TaskItemUi? FirstClaimableRow() => rows.Find(r => r.status == Core.Enums.TaskStatus.FinishedUnclaimed);

    /// <summary>Brings the first claimable row into view (at once, or moving the list in 0.2 s) and shakes its claim button after a second.</summary>
    public void SnapToNextUnclaimedItem(bool animated)
    {
        var row = FirstClaimableRow();
        if (row is null || scrollRect?.Viewport is not { } viewport || scrollRect.Content is not { } content)
        {
            return;
        }
        // The row's top at the view's top edge (the scroll view keeps the list within its ends).
        var rowTop = row.Node.AnchoredPosition.Y + rowHeight;
        var target = scrollRect.ClampContentY(viewport.Size.Y * 0.5f - rowTop);
        scrollRect.StopMovement();
        content.KillTweens();
        if (animated)
        {
            var scroll = scrollRect;
            Tween.To(() => content.AnchoredPosition.Y, scroll.SetContentY, target, SnapDuration).SetTarget(content);
        }
        else
        {
            scrollRect.SetContentY(target);
        }
        row.claimButton?.ShakePosition(0.2f, 5f, 180, 40f, fadeOut: false).SetDelay(ShakeDelay);
    }
}
