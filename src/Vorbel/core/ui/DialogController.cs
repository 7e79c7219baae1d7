using Core.Enums;
using Core.Logic;
using Core.Models;
using Vorbel.Platform;

namespace Core.Ui;

/// <summary>
/// Every dialog goes through here: an opening operation builds the dialog's layout inactive, initialises it and
/// queues it; each frame, when no dialog is shown, the next one in the queue is shown. A dialog closes itself
/// with <c>DisableAfterFadeOut(DialogController.Instance.TurnOffCurrentDialog)</c>. Toasts are shown at once.
/// </summary>
/// <remarks>Each dialog gets a dimmed backdrop (a child "DarkLayer") unless its layout brings its own.</remarks>
public sealed class DialogController : Singleton<DialogController>
{
    public const string DarkLayerName = "DarkLayer";

    private static readonly Color DarkLayerColor = new(0f, 0f, 0f, 0.6f);

    private readonly Queue<Node> dialogQueue = new();
    private Node? staging;
    private Node? toastParent;
    private bool isDialogOpen;

    // The frame of the last turn-off: the next dialog waits for the frame after it, even when the turn-off ran
    // earlier in the same frame (a fade's completion runs before the updates).
    private int turnedOffFrame = -1;

    /// <summary>The dialog on screen (shown and not yet turned off), or null.</summary>
    public Node? CurrentDialog { get; private set; }

    /// <summary>Dialogs waiting to be shown, in opening order.</summary>
    public int QueuedCount => dialogQueue.Count;

    /// <summary>
    /// The play screen's board, handed over where the play screen is built: no dialog opens over letters still
    /// growing in or falling, so nothing interrupts a move half seen.
    /// </summary>
    public Core.Interfaces.IBoardActivity? boardActivity;

    protected override void OnAwake()
    {
        // Dialogs are built here while queued, so they stay asleep until their turn.
        staging = new Node("QueuedDialogs", Node);
        staging.SetActive(false);
        if (!Engine.Layouts.IsRegistered(UiLayouts.Toast))
        {
            Engine.Layouts.Register(UiLayouts.Toast, ToastUI.Build);
        }
        TurnOffCurrentDialog();
    }

    /// <summary>Where toasts are created: the top of the scene, outside the dialog layer.</summary>
    public Node? ToastParent
    {
        get => toastParent;
        set => toastParent = value;
    }

    protected internal override void Update()
    {
        if (isDialogOpen || turnedOffFrame == Engine.Clock.FrameCount || boardActivity?.IsBoardBusy == true)
        {
            return;
        }
        while (dialogQueue.Count > 0)
        {
            var dialog = dialogQueue.Dequeue();
            if (dialog.IsDestroyed)
            {
                continue;
            }
            ShowDialog(dialog);
            return;
        }
    }

    public bool IsDialogOpen() => isDialogOpen;

    /// <summary>
    /// The back key, offered to the dialog layer before any screen: the dialog on top presses its
    /// <see cref="BackKeyButton"/> if that can be pressed now. True when a dialog is shown, closing or waiting in the
    /// queue, which keeps the key from the screen below; false leaves it to the screen.
    /// </summary>
    public bool TakeBackKey()
    {
        if (CurrentDialog is { IsDestroyed: false } dialog)
        {
            var closing = dialog.GetBehaviour<DialogFadeInOutHandler>() is { IsClosing: true };
            var button = dialog.GetBehavioursInChildren<BackKeyButton>().Select(b => b.Node).FirstOrDefault(UiPointer.CanInteract);
            if (!closing && button?.Button is { } press)
            {
                press.Click();
            }
            return true;
        }
        return isDialogOpen || dialogQueue.Any(d => !d.IsDestroyed);
    }

    /// <summary>Closes the dialog layer (scale 1, canvas off); the next queued dialog shows on the next frame.</summary>
    public void TurnOffCurrentDialog()
    {
        Node.LocalScale = new System.Numerics.Vector2(Vorbel.Platform.Viewport.CanvasToWorldScale);
        if (Node.Canvas is { } canvas)
        {
            canvas.Enabled = false;
        }
        isDialogOpen = false;
        CurrentDialog = null;
        turnedOffFrame = Engine.Clock.FrameCount;
    }

    public void OpenSettingsDialog() => Open(UiLayouts.SettingsDialog);

    public void OpenDictionaryDialog() => Open(UiLayouts.DictionaryDialog);

    public void OpenReviewDialog() => Open(UiLayouts.ReviewDialog);

    public void OpenCustomLevelSetterDialog() => Open(UiLayouts.CustomLevelSetterDialog);

    public void OpenProgressMapDialog() => Open(UiLayouts.ProgressMapDialog);

    public void OpenBonusLevelExtendTimeDialog() => Open(UiLayouts.BonusLevelExtendTimeDialog);

    public void OpenBonusLevelRewardDialog() => Open(UiLayouts.BonusLevelRewardDialog);

    public void OpenLanguageChangerDialog() => Open(UiLayouts.LanguageChangerDialog);

    /// <summary>The reward dialog; its component takes <c>IDialogInit&lt;(List&lt;(RewardType, int)&gt;, RewardSource)&gt;</c>.</summary>
    public Node? OpenRewardDialog(List<(RewardType rewardType, int amount)> rewards, RewardSource source) =>
        Open(UiLayouts.RewardDialog, (rewards, source));

    public Node? OpenRewardDialogSegmentB(List<(RewardType rewardType, int amount)> rewards, RewardSource source) =>
        Open(UiLayouts.RewardDialogSegmentB, (rewards, source));

    public Node? OpenRewardDialogSegmentC(List<(RewardType rewardType, int amount)> rewards, RewardSource source) =>
        Open(UiLayouts.RewardDialogSegmentC, (rewards, source));

    /// <summary>The power-up instruction; its component takes <c>IDialogInit&lt;(Node, string, PowerUpType)&gt;</c>.</summary>
    public void OpenInstructorDialog(Node target, string message, PowerUpType type) =>
        Open(UiLayouts.InstructionDialog, (target, message, type));

    /// <summary>
    /// The theme-unlock celebration of <paramref name="themeId"/>; its component takes
    /// <c>IDialogInit&lt;(IRewardCelebrationCallback, int)&gt;</c>.
    /// </summary>
    public void OpenRewardCelebrationDialog(Core.Interfaces.IRewardCelebrationCallback listener, int themeId) =>
        Open(UiLayouts.RewardCelebrationDialog, (listener, themeId));

    /// <summary>The brain map; its component takes <c>IDialogInit&lt;(object listener, Node target)&gt;</c>.</summary>
    public void OpenNewBrainMapDialog(object listener, Node target) =>
        Open(UiLayouts.NewBrainMapDialog, (listener, target));

    /// <summary>The bonus celebration; its component takes <c>IDialogInit&lt;Node&gt;</c>.</summary>
    public void OpenBonusLevelCelebrationDialog(Node target) => Open(UiLayouts.BonusLevelCelebrationDialog, target);

    /// <summary>The task banner; its component takes <c>IDialogInit&lt;object&gt;</c> with the completed task item.</summary>
    public void ShowTaskBanner(object taskItem) => Open(UiLayouts.TaskBanner, taskItem);

    /// <summary>Builds and queues the dialog at <paramref name="path"/>; null when nothing is registered there.</summary>
    public Node? Open(string path) => Build(path, null);

    /// <summary>Builds the dialog, hands <paramref name="args"/> to its <see cref="IDialogInit{TArgs}"/> and queues it.</summary>
    public Node? Open<TArgs>(string path, TArgs args) => Build(path, root =>
    {
        var init = root.GetBehaviourInChildren<IDialogInit<TArgs>>(includeInactive: true);
        if (init is null)
        {
            Log.Warning($"Dialog \"{path}\" takes no {typeof(TArgs).Name} arguments; opened without them.");
            return;
        }
        init.Init(args);
    });

    /// <summary>Shows a toast with <paramref name="message"/> for <paramref name="duration"/> seconds.</summary>
    public ToastUI? ShowToast(string message, float duration)
    {
        var parent = toastParent ?? Node;
        var root = Engine.Layouts.Instantiate(UiLayouts.Toast, parent);
        var toast = root?.GetBehaviourInChildren<ToastUI>();
        if (toast is null)
        {
            return null;
        }
        toast.Show(message, duration);
        return toast;
    }

    private Node? Build(string path, Action<Node>? initialise)
    {
        var root = Engine.Layouts.Instantiate(path, staging!);
        if (root is null)
        {
            return null;
        }
        root.SetActive(false);
        if (root.GetBehaviour<DialogFadeInOutHandler>() is null)
        {
            root.AddBehaviour<DialogFadeInOutHandler>();
        }
        AddDarkLayer(root);
        initialise?.Invoke(root);
        root.SetParent(Node);
        root.LocalScale = System.Numerics.Vector2.One;
        root.Stretch();
        dialogQueue.Enqueue(root);
        return root;
    }

    private static void AddDarkLayer(Node dialog)
    {
        if (dialog.Find(DarkLayerName) is not null)
        {
            return;
        }
        var dark = new Node(DarkLayerName, dialog);
        dark.Stretch();
        dark.SetAsFirstSibling();
        var image = dark.AddImage(Sprite.Plain("DarkLayer"));
        image.Color = DarkLayerColor;
        image.RaycastTarget = true;
        dark.AddBehaviour<DarkLayerResizer>();
    }

    private void ShowDialog(Node dialog)
    {
        isDialogOpen = true;
        CurrentDialog = dialog;
        GameEventPublisher.Instance?.DialogStarted();
        if (Node.Canvas is { } canvas)
        {
            canvas.Enabled = true;
        }
        dialog.SetActive(true);
    }
}
