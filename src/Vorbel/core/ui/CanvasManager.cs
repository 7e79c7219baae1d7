using System.Numerics;
using Core.Audio;
using Core.Enums;
using Core.Logic;
using Vorbel.Platform;

namespace Core.Ui;

/// <summary>
/// The screens: one full screen at a time, optionally the task list over it. The header, menu and play screens
/// live for the whole game and are only shown and hidden; every other screen is built from its layout each time
/// it opens and destroyed when it closes. A screen change takes about 0.63 s, during which <see cref="isAnimating"/>
/// is set and screen-changing taps and the back key do nothing.
/// </summary>
public sealed class CanvasManager : Singleton<CanvasManager>
{
    public const float OpenWait = 0.33f;
    public const float SettleWait = 0.3f;

    /// <summary>The top 6 % of a "below header" screen is left to the header.</summary>
    public const float BelowHeaderTop = 0.94f;

    public const int ScreenSortingOrder = 0;
    public const int LoadedScreenSortingOrder = 1;
    public const int HeaderSortingOrder = 5;
    public const int OverlaySortingOrder = 6;

    public ScreenType currentScreen = ScreenType.None;

    /// <summary>The finish screen, handed over by its builder; until then its part of the flow is skipped.</summary>
    public IFinishScreen? FinishScreen { get; set; }
    public SecondScreenType secondScreen = SecondScreenType.None;

    /// <summary>True while a screen change runs.</summary>
    public bool isAnimating;

    /// <summary>The parent of every screen: the canvas root's safe area (the root itself when it has none).</summary>
    public Node baseTransform = null!;

    public CanvasAnimator headerCanvasAnimator = null!;
    public CanvasAnimator menuCanvasAnimator = null!;
    public CanvasAnimator gameCanvasAnimator = null!;

    // The screens built per opening; null while closed.
    public CanvasAnimator? levelTopicPreviewCanvas;
    public CanvasAnimator? themeStoreCanvas;
    public CanvasAnimator? dailyPuzzleMapCanvas;
    public CanvasAnimator? bonusLevelTopicPreviewCanvas;
    public CanvasAnimator? bonusLevelCanvas;
    public CanvasAnimator? taskCanvas;

    private RoutineHandle? openRoutine;

    private enum Target
    {
        Menu,
        Game,
        Preview,
        ThemeStore,
        DailyPuzzleMap,
        BonusLevelPreview,
        BonusLevel,
        Task,
    }

    protected override void OnAwake()
    {
        baseTransform = Node.Find(SafeAreaHandler.SafeAreaChildName) ?? Node;
        headerCanvasAnimator = CreatePermanentScreen("HeaderCanvas", HeaderSortingOrder);
        menuCanvasAnimator = CreatePermanentScreen("MenuCanvas", ScreenSortingOrder);
        gameCanvasAnimator = CreatePermanentScreen("GameCanvas", ScreenSortingOrder);
        // The header draws above every screen, so it is the last child.
        headerCanvasAnimator.Node.SetAsLastSibling();
        Node.AddBehaviour<BackButtonHandler>();
    }

    protected override void Start()
    {
        // Filled here rather than at creation, so layouts registered anywhere in the scene's build are found.
        FillPermanentScreen(headerCanvasAnimator, UiLayouts.HeaderCanvas);
        FillPermanentScreen(menuCanvasAnimator, UiLayouts.MenuCanvas);
        FillPermanentScreen(gameCanvasAnimator, UiLayouts.GameCanvas);
        Prepare();
        if (GameManager.Instance is { } game)
        {
            game.StartRoutine(game.WaitAndLoadMenuScreen());
        }
    }

    /// <summary>Opens the menu; with <paramref name="notify"/> the level is quit and the screen events are published.</summary>
    public void OpenMenuCanvas(bool notify) => BeginOpen(Target.Menu, notify, false);

    /// <summary>Opens the play screen; without <paramref name="notify"/> (back from the task list) no screen events.</summary>
    public void OpenGameCanvas(bool notify) => BeginOpen(Target.Game, notify, false);

    /// <summary>Builds the level topic preview at once (so it hears the level about to start) and opens it.</summary>
    public void OpenLevelTopicCanvas(bool sourceIsLevelTransition) => BeginOpen(Target.Preview, true, sourceIsLevelTransition);

    public void OpenThemeStoreCanvas() => BeginOpen(Target.ThemeStore, true, false);

    public void OpenDailyPuzzleMapCanvas() => BeginOpen(Target.DailyPuzzleMap, true, false);

    public void OpenBonusLevelTopicCanvas() => BeginOpen(Target.BonusLevelPreview, true, true);

    public void OpenBonusLevelCanvas() => BeginOpen(Target.BonusLevel, true, false);

    /// <summary>Opens the task list over the current screen (the current screen value stays).</summary>
    public void OpenTaskCanvas() => BeginOpen(Target.Task, true, false);

    /// <summary>Back navigation: from the task list to the screen under it, otherwise to the menu (quitting the level).</summary>
    public void OpenPreviousCanvas()
    {
        if (!IsSecondScreenOpen())
        {
            OpenMenuCanvas(true);
            return;
        }
        secondScreen = SecondScreenType.None;
        if (currentScreen is ScreenType.Game or ScreenType.Finish)
        {
            OpenGameCanvas(false);
        }
        else
        {
            OpenMenuCanvas(false);
        }
    }

    /// <summary>Publishes the old screen's disappearance, switches, then publishes the new screen's appearance.</summary>
    public void ChangeCurrentScreen(ScreenType next)
    {
        var hub = GameEventPublisher.Instance;
        hub?.ScreenWillDisappear(currentScreen);
        currentScreen = next;
        hub?.ScreenWillAppear(next);
    }

    public void DisableHeaderCanvas() => headerCanvasAnimator.DisableCanvas();

    /// <summary>Hides the menu and play screens and closes every built screen.</summary>
    public void DisableAllCanvases()
    {
        menuCanvasAnimator.DisableCanvas();
        gameCanvasAnimator.DisableCanvas();
        Close(ref levelTopicPreviewCanvas);
        Close(ref themeStoreCanvas);
        Close(ref dailyPuzzleMapCanvas);
        Close(ref bonusLevelTopicPreviewCanvas);
        Close(ref bonusLevelCanvas);
        Close(ref taskCanvas);
    }

    /// <summary>Hides the header and every screen; no screen is current.</summary>
    public void Prepare()
    {
        DisableHeaderCanvas();
        DisableAllCanvases();
        currentScreen = ScreenType.None;
        secondScreen = SecondScreenType.None;
    }

    public bool IsSecondScreenOpen() => secondScreen != SecondScreenType.None;

    /// <summary>The first level's tutorial overlay; it removes itself.</summary>
    public Node? InstantiateTutorialCanvas() => InstantiateOverlay(UiLayouts.TutorialCanvas);

    public Node? InstantiateLightTutorialCanvas() => InstantiateOverlay(UiLayouts.LightTutorialCanvas);

    public Node? InstantiateDailyPuzzleHeaderCanvas() => InstantiateOverlay(UiLayouts.DailyPuzzleHeaderCanvas);

    /// <summary>
    /// Whether the screen can be opened: the permanent screens always can, a built-per-opening screen only when
    /// its layout exists. A screen that cannot logs one line (once a run) and is never switched to.
    /// </summary>
    public bool CanOpen(ScreenType type) => CanOpen(TargetOf(type));

    /// <summary>Reports the current screen again (after a dialog closed): menu, level or bonus level.</summary>
    public void SendCurrentScreenLog()
    {
        var name = currentScreen switch
        {
            ScreenType.Menu => "Menu",
            ScreenType.Game => "Level",
            ScreenType.BonusLevel => "BonusLevel",
            _ => null,
        };
        if (name is not null)
        {
            FlowAnalytics.LogCurrentScreen(name);
        }
    }

    /// <summary>The screen built for the current opening (or the permanent one), or null while none is.</summary>
    public CanvasAnimator? ScreenOf(ScreenType type) => type switch
    {
        ScreenType.Menu => menuCanvasAnimator,
        ScreenType.Game or ScreenType.Finish => gameCanvasAnimator,
        ScreenType.Preview => levelTopicPreviewCanvas,
        ScreenType.ThemeStore => themeStoreCanvas,
        ScreenType.DailyPuzzleMap => dailyPuzzleMapCanvas,
        ScreenType.BonusLevelPreview => bonusLevelTopicPreviewCanvas,
        ScreenType.BonusLevel => bonusLevelCanvas,
        _ => null,
    };

    private void BeginOpen(Target target, bool notify, bool sourceIsLevelTransition)
    {
        // Switching to a screen that cannot be built would leave the player on an empty one.
        if (!CanOpen(target))
        {
            return;
        }
        isAnimating = true;
        if (target is Target.Preview or Target.BonusLevelPreview)
        {
            DisableHeaderCanvas();
        }
        var leaving = currentScreen;
        DisableAllCanvases();
        // A newer change supersedes one still running; it hides and shows everything itself.
        StopRoutine(openRoutine);
        openRoutine = StartRoutine(Opening(target, notify, sourceIsLevelTransition, leaving));
        LogScreen(target);
    }

    private IEnumerator<object?> Opening(Target target, bool notify, bool sourceIsLevelTransition, ScreenType leaving)
    {
        var screen = target switch
        {
            Target.Menu => menuCanvasAnimator,
            Target.Game => gameCanvasAnimator,
            _ => BuildScreen(target),
        };
        if (target is Target.Menu or Target.Game ? notify : target != Target.Task)
        {
            ChangeCurrentScreen(ScreenTypeOf(target));
        }
        if (target == Target.Menu && notify)
        {
            GameEventPublisher.Instance?.LevelWillQuit();
        }
        if (target == Target.Menu && leaving == ScreenType.Game)
        {
            AudioManager.Instance?.PlayMusic(false, false);
        }

        yield return Wait.Seconds(OpenWait);

        if (target == Target.Task)
        {
            secondScreen = SecondScreenType.Task;
        }
        ShowHeaderButtons(target == Target.Menu);
        if (target is Target.Preview or Target.BonusLevelPreview)
        {
            var transition = target == Target.Preview ? sourceIsLevelTransition : true;
            AudioManager.Instance?.PlayMusic(transition, true);
        }
        else
        {
            headerCanvasAnimator.EnableCanvas();
        }
        screen?.EnableCanvas();
        if (target == Target.Menu && notify)
        {
            var hub = GameEventPublisher.Instance;
            hub?.LevelQuited();
            if (GameManager.Instance?.IsDailyPuzzle() == true)
            {
                hub?.DailyPuzzleQuited();
            }
        }

        yield return Wait.Seconds(SettleWait);
        isAnimating = false;
        openRoutine = null;

        // Without a preview screen nothing would end the preview, so the level starts right away.
        if (screen is null && target == Target.Preview)
        {
            GameManager.Instance?.ShowGameCanvas();
        }
        else if (screen is null && target == Target.BonusLevelPreview)
        {
            GameManager.Instance?.ShowBonusLevelCanvas();
        }
    }

    // The two topic previews are left out: without one the level simply starts (see the end of Opening).
    private static bool CanOpen(Target target)
    {
        if (target is Target.Menu or Target.Game or Target.Preview or Target.BonusLevelPreview
            || Engine.Layouts.IsRegistered(LayoutOf(target).path))
        {
            return true;
        }
        MissingParts.Note(LayoutOf(target).path[UiLayouts.CanvasFolder.Length..]);
        return false;
    }

    private static (string path, bool fullScreen) LayoutOf(Target target) => target switch
    {
        Target.Preview => (UiLayouts.LevelTopicPreviewCanvas, true),
        Target.ThemeStore => (UiLayouts.ThemeStoreCanvas, false),
        Target.DailyPuzzleMap => (UiLayouts.DailyPuzzleMapCanvas, false),
        Target.BonusLevelPreview => (UiLayouts.BonusLevelTopicPreviewCanvas, true),
        Target.BonusLevel => (UiLayouts.BonusLevelCanvas, true),
        Target.Task => (UiLayouts.TaskCanvas, false),
        _ => throw new ArgumentOutOfRangeException(nameof(target)),
    };

    private CanvasAnimator? BuildScreen(Target target)
    {
        var (path, fullScreen) = LayoutOf(target);
        var root = Engine.Layouts.Instantiate(path, baseTransform);
        if (root is null)
        {
            return null;
        }
        ResetRect(root, fullScreen);
        if (root.Canvas is null)
        {
            var canvas = root.AddCanvas();
            canvas.OverrideSorting = true;
            canvas.SortingOrder = LoadedScreenSortingOrder;
        }
        var animator = root.GetBehaviour<CanvasAnimator>() ?? root.AddBehaviour<CanvasAnimator>();
        animator.shouldDestroy = true;
        switch (target)
        {
            case Target.Preview: levelTopicPreviewCanvas = animator; break;
            case Target.ThemeStore: themeStoreCanvas = animator; break;
            case Target.DailyPuzzleMap: dailyPuzzleMapCanvas = animator; break;
            case Target.BonusLevelPreview: bonusLevelTopicPreviewCanvas = animator; break;
            case Target.BonusLevel: bonusLevelCanvas = animator; break;
            case Target.Task: taskCanvas = animator; break;
        }
        // The header stays the top child so it draws above a screen of the same order.
        headerCanvasAnimator.Node.SetAsLastSibling();
        return animator;
    }

    private static Target TargetOf(ScreenType type) => type switch
    {
        ScreenType.Menu => Target.Menu,
        ScreenType.Game or ScreenType.Finish => Target.Game,
        ScreenType.Preview => Target.Preview,
        ScreenType.ThemeStore => Target.ThemeStore,
        ScreenType.DailyPuzzleMap => Target.DailyPuzzleMap,
        ScreenType.BonusLevelPreview => Target.BonusLevelPreview,
        ScreenType.BonusLevel => Target.BonusLevel,
        _ => throw new ArgumentOutOfRangeException(nameof(type)),
    };

    private static ScreenType ScreenTypeOf(Target target) => target switch
    {
        Target.Menu => ScreenType.Menu,
        Target.Game => ScreenType.Game,
        Target.Preview => ScreenType.Preview,
        Target.ThemeStore => ScreenType.ThemeStore,
        Target.DailyPuzzleMap => ScreenType.DailyPuzzleMap,
        Target.BonusLevelPreview => ScreenType.BonusLevelPreview,
        Target.BonusLevel => ScreenType.BonusLevel,
        _ => throw new ArgumentOutOfRangeException(nameof(target)),
    };

    private void LogScreen(Target target)
    {
        var name = target switch
        {
            Target.Menu => "Menu",
            Target.Task => "TaskList",
            Target.ThemeStore => "ThemeStore",
            Target.DailyPuzzleMap => "DailyPuzzleMap",
            Target.BonusLevel => "BonusLevel",
            Target.Game => GameManager.Instance is { } game && game.IsNormalPuzzle() && game.currentLevel?.levelId == 0
                ? "TutorialLevel"
                : "Level",
            _ => null,
        };
        if (name is not null)
        {
            FlowAnalytics.LogCurrentScreen(name);
        }
    }

    private void ShowHeaderButtons(bool menu)
    {
        var header = headerCanvasAnimator.Node.GetBehaviourInChildren<IHeaderButtons>(includeInactive: true);
        if (header is null)
        {
            MissingParts.Note("Header buttons");
            return;
        }
        if (menu)
        {
            header.ShowSettingsAndCoinsButtons();
        }
        else
        {
            header.ShowBackAndCoinsButtons();
        }
    }

    private Node? InstantiateOverlay(string path)
    {
        var root = Engine.Layouts.Instantiate(path, baseTransform);
        if (root is null)
        {
            return null;
        }
        ResetRect(root, fullScreen: true);
        if (root.Canvas is null)
        {
            var canvas = root.AddCanvas();
            canvas.OverrideSorting = true;
            canvas.SortingOrder = OverlaySortingOrder;
        }
        return root;
    }

    private static void Close(ref CanvasAnimator? screen)
    {
        if (screen is not null && !screen.IsDestroyed)
        {
            screen.DisableCanvas();
        }
        screen = null;
    }

    private CanvasAnimator CreatePermanentScreen(string name, int order)
    {
        var root = new Node(name, baseTransform);
        root.Stretch();
        var canvas = root.AddCanvas();
        canvas.OverrideSorting = true;
        canvas.SortingOrder = order;
        root.AddGroup();
        return root.AddBehaviour<CanvasAnimator>();
    }

    private void FillPermanentScreen(CanvasAnimator screen, string path)
    {
        if (screen.Node.Children.Count > 0 || !Engine.Layouts.IsRegistered(path))
        {
            if (screen.Node.Children.Count == 0)
            {
                MissingParts.Note("Layout " + path);
            }
            return;
        }
        Engine.Layouts.Instantiate(path, screen.Node);
    }

    /// <summary>Scale 1, anchors over the whole parent or all but its top 6 %, zero offsets.</summary>
    internal static void ResetRect(Node root, bool fullScreen)
    {
        root.LocalScale = Vector2.One;
        root.AnchorMin = Vector2.Zero;
        root.AnchorMax = fullScreen ? Vector2.One : new Vector2(1f, BelowHeaderTop);
        root.SizeDelta = Vector2.Zero;
        root.AnchoredPosition = Vector2.Zero;
    }
}
