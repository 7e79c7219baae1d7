using System.Numerics;
using Core.Ui;
using GameSystem.UI.Header;
using MenuSystem.Ui;
using Vorbel.Platform;

namespace Meta.Tasks;

/// <summary>
/// The task screen's first-time guidance: the screen (and the header above it) darkens, the first claimable row is
/// lifted above the darkness with a hand on its claim button, and the list stays still until that button is tapped.
/// </summary>
public sealed class TaskCanvasTutorialHandler : Behaviour
{
    public const string SeenKey = TaskManager.TaskDialogTutorialSeenKey;
    public const int DarkLayerOrder = 10;
    public const int RaisedRowOrder = 20;
    public const int FingerOrder = 30;
    public const float StartDelay = 0.1f;
    public const float FadeDuration = 0.25f;
    public const float DarkAlpha = 0.75f;
    public const float BannerCoverDp = 80f;

    public Node darkLayer = null!;
    public Node finger = null!;
    public ScrollRect? scrollRect;

    private TaskItemUi? row;
    private LiftedSorting? raisedRow;
    private RoutineHandle? routine;

    /// <summary>The row the guidance points at while it shows, or null.</summary>
    public TaskItemUi? GuidedRow => row;

    public bool IsShowing => row is not null;

    private static IStoredSettings Settings => Engine.Current.Settings;

    protected override void OnDestroy()
    {
        StopRoutine(routine);
        Release();
    }

    /// <summary>Starts the guidance 0.1 s from now on the first claimable row, unless it was seen or nothing can be claimed.</summary>
    public void Run(TaskCanvasUi canvas)
    {
        ArgumentNullException.ThrowIfNull(canvas);
        if (Settings.GetInt(SeenKey) == 1 || canvas.FirstClaimableRow() is not { } claimable)
        {
            return;
        }
        routine = StartRoutine(StartAfterAMoment(claimable));
    }

    private IEnumerator<object?> StartAfterAMoment(TaskItemUi claimable)
    {
        yield return Wait.Seconds(StartDelay);
        routine = null;
        if (claimable.IsDestroyed || claimable.status != Core.Enums.TaskStatus.FinishedUnclaimed || claimable.claimButton is not { } button)
        {
            yield break;
        }
        row = claimable;
        CoverHeaderAndBanner();
        Node.SetActive(true);
        darkLayer.AddGroup().Alpha = 0f;
        darkLayer.FadeTo(DarkAlpha, FadeDuration);
        raisedRow = LiftedSorting.Lift(claimable.Node, RaisedRowOrder, Canvas.LayerDefault);
        var centre = button.LocalToWorld(button.RectMin + button.Size * 0.5f);
        finger.Position = centre - new Vector2(button.Size.X * button.LossyScale.X * 0.1f, 0f);
        finger.AddGroup().Alpha = 0f;
        finger.FadeTo(1f, FadeDuration);
        TutorialArt.StartPressing(finger);
        button.Button!.OnClick += ClaimTapped;
        if (scrollRect is not null)
        {
            scrollRect.StopMovement();
            scrollRect.Enabled = false;
        }
        Settings.SetInt(SeenKey, 1);
    }

    // The dark layer reaches over the header above the screen and the banner strip below it.
    private void CoverHeaderAndBanner()
    {
        var perUnit = Engine.Viewport.PixelsPerCanvasUnit;
        var header = HeaderCanvasManager.Instance?.headerBar is { } bar ? bar.Size.Y : 0f;
        var bottom = PixelDpConverter.ConvertDpToPixels(BannerCoverDp) / perUnit;
        darkLayer.OffsetMax = new Vector2(0f, header);
        darkLayer.OffsetMin = new Vector2(0f, -bottom);
    }

    // The claim itself is the row's own tap; this only takes the guidance away.
    private void ClaimTapped()
    {
        if (row is null)
        {
            return;
        }
        Release();
        finger.KillTweens();
        darkLayer.KillTweens();
        finger.FadeTo(0f, FadeDuration);
        darkLayer.FadeTo(0f, FadeDuration).OnComplete(() => Node.SetActive(false));
    }

    private void Release()
    {
        raisedRow?.Restore();
        raisedRow = null;
        if (row?.claimButton?.Button is { } button)
        {
            button.OnClick -= ClaimTapped;
        }
        row = null;
        if (scrollRect is { IsDestroyed: false } scroll)
        {
            scroll.Enabled = true;
        }
    }
}
