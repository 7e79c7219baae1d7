using System.Numerics;
using Core.Logic;
using Vorbel.Platform;

namespace Meta.Tasks;

/// <summary>
/// The header's task button: a cup, a notice badge that pulses while a finished task waits to be claimed, and a
/// progress routine that spins the button round to show a level task's icon and how far it has come.
/// </summary>
public sealed class TaskButtonUi : Behaviour
{
    public const float PulseScale = 1.1f;
    public const float PulseDuration = 0.3f;

    /// <summary>Three times out and back, ending at rest.</summary>
    public const int PulseHalfLoops = 6;

    public const float SpinDuration = 0.3f;
    public const float FillDuration = 0.3f;

    public Node? progressFill;
    public Node? notice;
    public Node? icon;
    public Node? shine;
    public Sprite? cupSprite;

    private GameEventPublisher? hub;
    private Tween? pulse;
    private RoutineHandle? progress;
    private bool noticeBeforeProgress;

    /// <summary>True while the progress routine runs.</summary>
    public bool IsShowingProgress => progress is { IsDone: false };

    /// <summary>True while the notice badge pulses.</summary>
    public bool IsPulsing => pulse is { IsActive: true, IsComplete: false };

    /// <summary>The picture on the button now: the cup, or a task's icon during the progress routine.</summary>
    public Sprite? ShownIcon => icon?.Image?.Sprite;

    public bool IsNoticeShown => notice is { ActiveSelf: true };

    /// <summary>How far the progress fill shows (0 to 1).</summary>
    public float FillAmount => progressFill?.Image?.FillAmount ?? 0f;

    protected override void Start()
    {
        hub = GameEventPublisher.Instance;
        if (hub is not null)
        {
            hub.NotifyOnTaskCompletedObservers.Subscribe(TaskCompleted);
            hub.NotifyOnAllTasksClaimedObservers.Subscribe(AllTasksClaimed);
            hub.NotifyOnTaskProgressObservers.Subscribe(TaskProgress);
        }
        if (progressFill?.Image is { } fill)
        {
            fill.FillAmount = 0f;
        }
        ShowCup();
        notice?.SetActive(false);
        if (TaskManager.Instance?.DoesFinishedAndUnclaimedItemExist() == true)
        {
            TaskCompleted();
        }
    }

    protected override void OnDestroy()
    {
        if (hub is not null)
        {
            hub.NotifyOnTaskCompletedObservers.Unsubscribe(TaskCompleted);
            hub.NotifyOnAllTasksClaimedObservers.Unsubscribe(AllTasksClaimed);
            hub.NotifyOnTaskProgressObservers.Unsubscribe(TaskProgress);
            hub = null;
        }
    }

    // Hidden mid-spin (a screen change): it comes back whole.
    protected override void OnDisable() => StopProgress();

    /// <summary>A task was completed: the notice shows and pulses.</summary>
    public void TaskCompleted()
    {
        if (notice is null)
        {
            return;
        }
        if (IsShowingProgress)
        {
            // The routine hides the notice while it spins; it brings it back at its end.
            noticeBeforeProgress = true;
        }
        else
        {
            notice.SetActive(true);
        }
        pulse?.Kill();
        notice.LocalScale = Vector2.One;
        pulse = notice.ScaleTo(PulseScale, PulseDuration, Ease.OutSine).SetLoops(PulseHalfLoops, LoopType.Yoyo);
    }

    /// <summary>Nothing is left to claim: no notice, the cup.</summary>
    public void AllTasksClaimed()
    {
        pulse?.Kill();
        pulse = null;
        noticeBeforeProgress = false;
        if (notice is not null)
        {
            notice.LocalScale = Vector2.One;
            notice.SetActive(false);
        }
        ShowCup();
    }

    /// <summary>A level task moved on: the button spins round to its icon and fills to <paramref name="progressPercent"/>.</summary>
    public void TaskProgress(Sprite sprite, float progressPercent)
    {
        ArgumentNullException.ThrowIfNull(sprite);
        if (!Node.ActiveInHierarchy)
        {
            return;
        }
        StopProgress();
        progress = StartRoutine(ShowProgress(sprite, Math.Clamp(progressPercent, 0f, 1f)));
    }

    private IEnumerator<object?> ShowProgress(Sprite sprite, float amount)
    {
        if (progressFill?.Image is { } fill)
        {
            fill.FillAmount = 0f;
        }
        noticeBeforeProgress = IsNoticeShown;
        notice?.SetActive(false);
        Spin();
        yield return Wait.Seconds(SpinDuration * 0.5f);
        if (icon?.Image is { } picture)
        {
            picture.Sprite = sprite;
        }
        yield return Wait.Seconds(SpinDuration * 0.5f);
        yield return Wait.Seconds(0.1f);
        progressFill?.FillTo(amount, FillDuration, Ease.InOutQuad);
        yield return Wait.Seconds(FillDuration);
        Shine();
        yield return Wait.Seconds(1f);
        Spin();
        yield return Wait.Seconds(SpinDuration * 0.5f);
        Restore();
        yield return Wait.Seconds(SpinDuration * 0.5f);
        Node.LocalScale = Vector2.One;
        progress = null;
    }

    // 360° about the vertical axis: the width follows the cosine of the turn, through the mirrored back at half way.
    private void Spin()
    {
        var height = Node.LocalScale.Y;
        Tween.Float(0f, 360f, SpinDuration, degrees =>
            Node.LocalScale = new Vector2(MathF.Cos(degrees * MathF.PI / 180f) * height, height))
            .SetEase(Ease.InOutQuad).SetTarget(Node);
    }

    // A white flash over the face.
    private void Shine()
    {
        if (shine is null)
        {
            return;
        }
        shine.KillTweens();
        shine.AddGroup().Alpha = 0f;
        shine.FadeTo(0.7f, 0.12f, Ease.OutSine).OnComplete(() => shine.FadeTo(0f, 0.35f, Ease.InSine));
    }

    private void StopProgress()
    {
        if (progress is null)
        {
            return;
        }
        StopRoutine(progress);
        progress = null;
        Node.KillTweens();
        progressFill?.KillTweens();
        Node.LocalScale = Vector2.One;
        Restore();
    }

    private void Restore()
    {
        if (progressFill?.Image is { } fill)
        {
            fill.FillAmount = 0f;
        }
        ShowCup();
        if (noticeBeforeProgress)
        {
            notice?.SetActive(true);
        }
    }

    private void ShowCup()
    {
        if (icon?.Image is { } picture && cupSprite is not null)
        {
            picture.Sprite = cupSprite;
        }
    }
}
