using System.Numerics;
using Core.Audio;
using Core.Data;
using Core.Enums;
using Core.Interfaces;
using Core.Logic;
using Core.Ui;
using MenuSystem.Ui;
using Vorbel.Platform;

namespace Meta.Brain;

/// <summary>
/// The brain map: all seventeen brains one above the other on a path, the one just reached in the middle of the
/// screen. Opened at the end of an unlock fill, it stores the new rank, celebrates it and hands back on continue.
/// </summary>
public sealed class NewBrainMapUi : Behaviour, IDialogInit<(object listener, Node target)>
{
    public const int BrainCount = 17;

    /// <summary>Draws the finish screen's brain above this dialog while it fades into the map.</summary>
    public const int TargetSortingOrder = 50;

    public ScrollRect scrollRect = null!;
    public Node scrollContentRectTransform = null!;
    public Node continueButton = null!;
    public Node blockButton = null!;
    public ParticleEmitter explosionParticleSystem = null!;
    public readonly List<NewBrainMapNodeUi> nodeList = [];

    private IBrainAnimationCallback? listener;
    private Node? target;
    private int currentRank;

    private static BrainSystem? System => DataManager.Instance?.brainSystem;

    /// <summary>The brain at the screen's centre: the rank just reached (1 to 17).</summary>
    public int CurrentRank => currentRank;

    public void Init((object listener, Node target) args)
    {
        listener = args.listener as IBrainAnimationCallback;
        target = args.target;
    }

    /// <summary>The content's pivot height that puts node <paramref name="rank"/>'s middle at the pivot: 0 for the first.</summary>
    public static float ContentPivotY(int rank) =>
        rank <= 1 ? 0f : ((rank - 1) * NewBrainMapNodeUi.NodeHeight + NewBrainMapNodeUi.NodeHeight * 0.5f) / (BrainCount * NewBrainMapNodeUi.NodeHeight);

    protected override void Start()
    {
        nodeList.Clear();
        currentRank = Math.Clamp((System?.GetCurrentBrainRank() ?? 0) + 1, 1, BrainCount);
        var height = 0f;
        for (var rank = 1; rank <= BrainCount; rank++)
        {
            var node = NewBrainMapNodeUi.Build(scrollContentRectTransform, "BrainNode" + rank);
            var bar = rank == BrainCount ? null : rank < currentRank ? BrainMapArt.BarGreen : rank == currentRank ? BrainMapArt.BarOrange : BrainMapArt.BarGray;
            // The node being celebrated counts up from the previous brain's words; a map opened to look shows each brain's own.
            node.Initialize(rank, rank == currentRank && target is not null, BrainArt.Brain(rank, rank > currentRank), bar);
            node.Node.AnchoredPosition = new Vector2(NewBrainMapNodeUi.NodeWidth * 0.5f, height);
            height += NewBrainMapNodeUi.NodeHeight;
            nodeList.Add(node);
        }
        scrollContentRectTransform.SizeDelta = new Vector2(NewBrainMapNodeUi.NodeWidth, height);
        // The content hangs from the viewport's middle by its bottom edge: the pivot height puts the current brain there.
        scrollRect.SetContentY(-ContentPivotY(currentRank) * height);

        if (target is not null)
        {
            listener?.BrainAnimationStarted(BrainAnimationType.BrainUnlock);
            StartRoutine(Celebration());
            FlowAnalytics.LogCurrentScreen("BrainMap");
        }
        else
        {
            foreach (var node in nodeList)
            {
                node.FadeIn();
            }
            ShowContinueButton();
        }
        StartRoutine(KeepBlockButton(target is null ? 0f : 2f));
    }

    private IEnumerator<object?> KeepBlockButton(float seconds)
    {
        blockButton.SetActive(true);
        yield return Wait.Seconds(seconds);
        blockButton.SetActive(false);
    }

    private IEnumerator<object?> Celebration()
    {
        var achieved = System?.GetCurrentBrainRank() ?? currentRank;
        FlowAnalytics.SendBrainAchievement(achieved);
        AudioManager.Instance?.PauseMusic();
        continueButton.SetActive(false);
        var current = nodeList[Math.Clamp(achieved, 1, BrainCount) - 1];

        var copy = target!;
        var canvas = copy.AddCanvas();
        canvas.OverrideSorting = true;
        canvas.SortingLayer = Canvas.LayerDialogs;
        canvas.SortingOrder = TargetSortingOrder;
        copy.Position = Vector2.Zero;
        // Grows onto the map's own picture of the brain, so the two read as one while the copy fades.
        copy.ScaleTo(current.GetBrainImageSize().X / MathF.Max(1f, copy.Size.X), 0.3f, Ease.OutQuad);
        yield return null;
        yield return null;

        copy.AddGroup();
        copy.FadeTo(0f, 2f);
        Tween.DelayedCall(2f, () => Node.Destroy(copy)).SetTarget(this);
        explosionParticleSystem.Burst(40, Engine.Random);
        StartRoutine(current.AnimateCelebration(NodeAnimationCompleted));
        foreach (var node in nodeList.Where(n => n != current))
        {
            node.FadeIn();
        }
    }

    private void NodeAnimationCompleted()
    {
        AudioManager.Instance?.PlayMusic(false, true);
        ShowContinueButton();
    }

    private void ShowContinueButton()
    {
        continueButton.Group!.Alpha = 0f;
        continueButton.SetActive(true);
        continueButton.FadeTo(1f, 0.5f);
    }

    public void ContinueButtonTapped()
    {
        var fade = Node.GetBehaviour<DialogFadeInOutHandler>();
        if (fade is null || fade.IsClosing)
        {
            return;
        }
        listener?.BrainAnimationCompleted(BrainAnimationType.BrainUnlock);
        if (target is not null && GameManager.Instance?.IsNormalPuzzle() == true)
        {
            if (Core.Celebration.FinishCanvasManager.Instance?.OpenThemeCelebrationIfEarned() != true)
            {
                GameEventPublisher.Instance?.BrainClaimed(true);
            }
        }
        UiKit.CloseDialog(Node, reportScreen: true);
    }

    /// <summary>Builds the dialog's tree.</summary>
    public static Node Build(Node parent)
    {
        var root = new Node("NewBrainMapDialog", parent);
        root.Stretch();
        root.AddBehaviour<DialogFadeInOutHandler>();
        var ui = new NewBrainMapUi();

        var background = ScreenCanvas.Fill(root, "Background");
        background.AddImage(MenuSystem.Ui.UiArt.Gradient("BrainMapBackground", BrainMapArt.Backdrop, BrainMapArt.BackdropTop));
        var stars = BrainArt.SparkleEmitter(root, "Stars", Vector2.Zero, 26f, 10f, 3f);
        stars.Playing = true;
        stars.Rate = 6f;
        stars.AreaExtents = new Vector2(540f, 960f);
        stars.ColorStart = Color.White.WithAlpha(0.7f);

        var scroll = ScreenCanvas.Fill(root, "ScrollView");
        var viewport = ScreenCanvas.Fill(scroll, "Viewport");
        viewport.AddImage().Color = Color.Clear;
        var content = new Node("Content", viewport)
        {
            AnchorMin = new Vector2(0f, 0.5f),
            AnchorMax = new Vector2(0f, 0.5f),
            Pivot = Vector2.Zero,
            SizeDelta = new Vector2(NewBrainMapNodeUi.NodeWidth, NewBrainMapNodeUi.NodeHeight),
        };
        var scrollRect = scroll.AddBehaviour<ScrollRect>();
        scrollRect.Viewport = viewport;
        scrollRect.Content = content;

        var explosion = BrainArt.SparkleEmitter(root, "Explosion", Vector2.Zero, 60f, 1100f, 1.4f);
        explosion.Drag = 2.5f;
        explosion.ColorStart = Color.FromBytes(0xFF, 0xF1, 0xA8);
        explosion.ColorEnd = Color.FromBytes(0xFF, 0xAE, 0x3C, 0);

        // Above the banner's margin at the bottom.
        var bottom = SafeAreaHandler.BannerMarginUnits(Engine.Current.Viewport);
        var button = UiKit.Button(root, "ContinueButton", new Vector2(0.5f, 0f), new Vector2(0f, 120f + bottom), new Vector2(600f, 180f),
            ScreenArt.GreenFace, ScreenArt.GreenSide, ui.ContinueButtonTapped, StringKeys.DEVAM_ET, 70f);
        BackKeyButton.Mark(button);
        button.AddGroup();
        var block = ScreenCanvas.Fill(root, "BlockButton");
        block.AddImage().Color = Color.Clear;
        block.AddButton(() => { });

        ui.scrollRect = scrollRect;
        ui.scrollContentRectTransform = content;
        ui.continueButton = button;
        ui.blockButton = block;
        ui.explosionParticleSystem = explosion;
        root.AddBehaviour(ui);
        return root;
    }
}
