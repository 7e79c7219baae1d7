/*
 * Assembles the finish screen's node tree in code and wires it to the behaviours that run it.
 * Build first creates the dark layer, greeting row and panel, then adds a FinishCanvasHandler and
 * a FinishCanvasManager to the shared root and hands them the nodes. Nothing shows at first: the
 * dark image is disabled, and the panel and greeting groups have zero alpha. The play screen's own
 * nodes are looked up by name, so they must exist before Build runs.
 */
using System.Numerics;
using GameSystem.UI.Content;
using MenuSystem.Ui;
using Vorbel.Platform;

namespace Core.Celebration;

/// <summary>
/// The finish screen's parts inside the play screen: a dark layer, the greeting row, the finish panel with its two
/// sliders, the next button under it and the place of the brain picture.
/// </summary>
public static class FinishLayouts
{
    public const float PanelWidth = 900f;
    /// <summary>
    /// With its centre at -115 the panel spans -295 to 65; the next button hangs below that, down
    /// to -420.
    /// </summary>
    public const float PanelHeight = 360f;

    /// <summary>The panel's centre, in canvas units above the screen's centre.</summary>
    public const float PanelY = -115f;

    /// <summary>The greeting row's centre: under the brain picture's percentage, above the panel.</summary>
    public const float GreetingY = 120f;

    public static FinishCanvasManager Build(Node playRoot)
    {
        ArgumentNullException.ThrowIfNull(playRoot);
        var dark = ScreenCanvas.Fill(playRoot, "FinishDarkLayer");
        dark.AddCanvas();
        var darkImage = dark.AddImage(Sprite.Plain("FinishDark"));
        darkImage.Color = FinishCanvasHandler.colorWithAlpha0;
        // Once enabled, the layer takes the touches meant for what lies beneath it, so it has to
        // start disabled while the level is played.
        darkImage.RaycastTarget = true;
        darkImage.Enabled = false;

        var root = ScreenCanvas.Fill(playRoot, "FinishCanvas");

        var greeting = UiKit.Box(root, "GreetingContainer", new Vector2(0.5f, 0.5f), new Vector2(0f, GreetingY), new Vector2(1000f, 200f));
        greeting.AddCanvas();
        var greetingAnimator = FinishGreetingAnimator.Build(greeting);
        greetingAnimator.Node.AnchoredPosition = Vector2.Zero;
        // The animator divides 86 % of its own node's width among the letters, so it needs the
        // container's size: 1000 wide and nine letters give boxes about 95.6 wide.
        greetingAnimator.Node.SizeDelta = greeting.SizeDelta;

        var panel = UiKit.Box(root, "FinishDialog", new Vector2(0.5f, 0.5f), new Vector2(0f, PanelY), new Vector2(PanelWidth, PanelHeight));
        panel.AddCanvas();
        panel.AddGroup().Alpha = 0f;
        panel.AddImage(FinishArt.Panel).RaycastTarget = false;
        // Both positions count from the panel's top edge; the step of 150 equals the height
        // BuildView gives a slider, so the two stack without overlapping.
        var coins = CoinProgressSliderUI.Build(panel, new Vector2(0f, -95f));
        var theme = ThemeProgressSliderUI.Build(panel, new Vector2(0f, -245f));

        // As the panel's child, the button fades with it. Its centre sits 45 below the panel's
        // bottom edge, and the manager is looked up at tap time because it is only added further
        // down.
        var next = UiKit.Button(panel, "NextLevelButton", new Vector2(0.5f, 0f), new Vector2(0f, -45f), new Vector2(600f, 160f),
            ScreenArt.GreenFace, ScreenArt.GreenSide, () => FinishCanvasManager.Instance?.NextLevelButtonTapped(), fontSize: 66f);
        next.AddBehaviour<LerpTwoDimentionsAnimationController>();
        // Relies on the child names UiKit.Button gives its nodes; renaming them there breaks this
        // lookup.
        var nextText = next.Find("Face/Text")!;
        var bonusCoin = UiKit.Picture(next, "BonusCoin", new Vector2(0f, 0.55f), new Vector2(80f, 0f), new Vector2(80f, 80f), FinishArt.CoinReward);
        var sparks = FinishArt.SparkleBurst(next, "NextLevelParticles", 200f, 520f, 40f, 6f, 0.4f, 0.8f, Color.FromBytes(0xFF, 0xF1, 0x9A));

        var handler = root.AddBehaviour<FinishCanvasHandler>();
        handler.contentCanvas = playRoot.FindDeep("GameContent");
        handler.boardCanvas = playRoot.FindDeep("BoardArea");
        handler.footerCanvas = playRoot.FindDeep("Footer");
        handler.finishDialogCanvas = panel;
        handler.greetingContainerCanvas = greeting;
        handler.darkLayerCanvas = dark;
        handler.darkLayerImage = dark;

        var manager = root.AddBehaviour<FinishCanvasManager>();
        manager.gameContentUi = playRoot.GetBehaviourInChildren<GameContentUI>(includeInactive: true);
        manager.finishDialog = panel;
        manager.greetingAnimator = greetingAnimator;
        manager.coinSliderUi = coins;
        manager.themeSliderUi = theme;
        manager.nextLevelButtonTransform = next;
        manager.nextLevelParticleSystem = sparks;
        manager.nextLevelButtonText = nextText;
        manager.nextBonusLevelCoinImage = bonusCoin;
        manager.finishCanvasHandler = handler;
        manager.newBrainProgressUi = playRoot.FindDeep("BrainSystemProgressUi");
        // Only the manager that holds the singleton becomes the finish screen, so an extra build
        // cannot replace the registered one; without a CanvasManager the manager is still
        // returned, just not registered.
        if (ReferenceEquals(FinishCanvasManager.Instance, manager) && Core.Ui.CanvasManager.Instance is { } screens)
        {
            screens.FinishScreen = manager;
        }
        return manager;
    }
}
