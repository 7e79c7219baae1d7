using Vorbel.Platform;

namespace Core.Celebration;

/// <summary>
/// Re-layers the play screen's canvases for a finish (the finish panel and header above a dark layer, the board and
/// slots under it) and back for play, and fades the dark layer and the screen's parts.
/// </summary>
public sealed class FinishCanvasHandler : Behaviour
{
    public const float FadeDuration = 0.3f;

    public static readonly Color colorWithAlpha0 = Color.Black.WithAlpha(0f);
    public static readonly Color colorWithAlpha90 = Color.Black.WithAlpha(90f / 255f);

    public Node? footerCanvas;
    public Node? contentCanvas;
    public Node? boardCanvas;
    public Node? finishDialogCanvas;
    public Node? greetingContainerCanvas;
    public Node? darkLayerCanvas;
    public Node? headerCanvas;
    public Node? darkLayerImage;

    private RoutineHandle? fadeOutRoutine;

    // The header is a screen of its own that already draws above the play screen; it only fades with the others.
    private IEnumerable<Node> Canvases =>
        new[] { footerCanvas, contentCanvas, boardCanvas, finishDialogCanvas, greetingContainerCanvas, darkLayerCanvas }
            .OfType<Node>();

    protected override void Start()
    {
        if (darkLayerImage?.Image is { } image)
        {
            image.Enabled = false;
        }
    }

    public void PrepareForLevelFinish()
    {
        StopRoutine(fadeOutRoutine);
        SetCanvasOverrideSorting(true);
        SetCanvasSortingLayer(Canvas.LayerDefault);
        SetCanvasSortingOrdersForLevelFinish();
    }

    public void PrepareForDailyPuzzleFinish()
    {
        StopRoutine(fadeOutRoutine);
        SetCanvasOverrideSorting(true);
        SetCanvasSortingLayer(Canvas.LayerDialogs);
        SetCanvasSortingOrdersForDailyPuzzleFinish();
    }

    public void FadeInDarkLayer(float duration)
    {
        if (darkLayerImage?.Image is not { } image)
        {
            return;
        }
        darkLayerImage.KillTweens();
        image.Color = colorWithAlpha0;
        image.Enabled = true;
        darkLayerImage.ImageColorTo(colorWithAlpha90, duration);
    }

    public IEnumerator<object?> FadeOutDarkLayer()
    {
        if (darkLayerImage?.Image is { } image)
        {
            darkLayerImage.KillTweens();
            darkLayerImage.ImageColorTo(colorWithAlpha0, FadeDuration);
            yield return Wait.Seconds(FadeDuration);
            image.Enabled = false;
        }
        SetCanvasSortingLayer(Canvas.LayerDefault);
        SetCanvasOverrideSorting(false);
        contentCanvas?.SetActive(true);
        fadeOutRoutine = null;
    }

    /// <summary>Back to play: the dark layer fades out and the canvases return to their own places.</summary>
    public void PrepareForGame()
    {
        StopRoutine(fadeOutRoutine);
        fadeOutRoutine = StartRoutine(FadeOutDarkLayer());
    }

    /// <summary>The footer, slots, board and header fade in or out together.</summary>
    public void FadeInOrOutAll(bool isFadeIn, float duration)
    {
        foreach (var node in new[] { footerCanvas, contentCanvas, boardCanvas, headerCanvas }.OfType<Node>())
        {
            node.AddGroup();
            node.FadeTo(isFadeIn ? 1f : 0f, duration);
        }
    }

    public void SetCanvasOverrideSorting(bool isEnabled)
    {
        foreach (var node in Canvases)
        {
            node.AddCanvas().OverrideSorting = isEnabled;
        }
        if (finishDialogCanvas?.Group is { } group)
        {
            group.BlocksRaycasts = isEnabled;
        }
    }

    public void SetCanvasSortingLayer(string layerName)
    {
        foreach (var node in Canvases)
        {
            node.AddCanvas().SortingLayer = layerName;
        }
    }

    public void SetCanvasSortingOrdersForLevelFinish() =>
        SetOrders(dialog: 30, greeting: 25, footer: 22, content: 5, board: 5, dark: 3);

    public void SetCanvasSortingOrdersForDailyPuzzleFinish() =>
        SetOrders(dialog: 1, greeting: 25, footer: 20, content: 1, board: 1, dark: 1);

    private void SetOrders(int dialog, int greeting, int footer, int content, int board, int dark)
    {
        Order(finishDialogCanvas, dialog);
        Order(greetingContainerCanvas, greeting);
        Order(footerCanvas, footer);
        Order(contentCanvas, content);
        Order(boardCanvas, board);
        Order(darkLayerCanvas, dark);
    }

    private static void Order(Node? node, int order)
    {
        if (node is not null)
        {
            node.AddCanvas().SortingOrder = order;
        }
    }
}
