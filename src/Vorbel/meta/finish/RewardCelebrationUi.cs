using System.Numerics;
using Core.Audio;
using Core.Data;
using Core.Enums;
using Core.Interfaces;
using Core.Localization;
using Core.Logic;
using Core.Ui;
using Core.Utils;
using MenuSystem.Ui;
using Vorbel.Platform;

namespace Core.Celebration;

/// <summary>
/// The theme-unlock celebration: the screen fades away, the new theme's background takes over under a burst of
/// rays and confetti, shown upright under its name, with its place among the themes on a badge ("3rd").
/// </summary>
public sealed class RewardCelebrationUi : Singleton<RewardCelebrationUi>, IDialogInit<(IRewardCelebrationCallback listener, int themeId)>
{
    public Node backgroundImage = null!;
    public CanvasGroup panelCanvasGroup = null!;
    public Node unlockedSectorText = null!;
    public Node rays = null!;
    public Node themePicture = null!;
    public Node themePreview = null!;
    public Node themeNameText = null!;
    public RewardCelebrationAnimationEvents animationEvents = null!;
    public IRewardCelebrationCallback? listener;
    public bool isInitialized;

    private RoutineHandle? routine;

    // The preview in the screen's portrait shape, its frame, and its centre above the screen's middle.
    private static readonly Vector2 PreviewSize = new(360f, 640f);
    private const float FrameWidth = 16f;
    private const float PictureY = 110f;

    private int themeId = -1;

    /// <summary>True while a celebration is on screen: the back key waits for it.</summary>
    public static bool IsShown => Instance is { IsDestroyed: false } celebration && celebration.Node.ActiveInHierarchy;

    public static void Register(LayoutRegistry layouts)
    {
        ArgumentNullException.ThrowIfNull(layouts);
        layouts.Register(UiLayouts.RewardCelebrationDialog, Build);
    }

    public static Node Build(Node parent)
    {
        var root = new Node("RewardCelebrationDialog", parent);
        root.Stretch();
        var fade = root.AddBehaviour<DialogFadeInOutHandler>();
        fade.fadeInDuration = 0.01f;
        var background = ScreenCanvas.Fill(root, "Background");
        background.AddImage(FinishArt.CelebrationBackground).RaycastTarget = true;
        var panel = ScreenCanvas.Fill(root, "Panel");
        var group = panel.AddGroup();
        group.BlocksRaycasts = false;
        var rays = UiKit.Picture(panel, "Rays", new Vector2(0.5f, 0.5f), new Vector2(0f, PictureY), new Vector2(1500f, 1500f), FinishArt.Rays);
        // The theme as the player will see it: its background upright in the screen's own shape, in a white frame,
        // with its place in the collection on a badge at the corner.
        var picture = UiKit.Picture(panel, "ThemePicture", new Vector2(0.5f, 0.5f), new Vector2(0f, PictureY), PreviewSize + new Vector2(FrameWidth * 2f),
            FinishArt.PreviewFrame);
        var preview = UiKit.Picture(picture, "ThemePreview", new Vector2(0.5f, 0.5f), Vector2.Zero, PreviewSize, FinishArt.ThemeReward);
        var badge = UiKit.Picture(picture, "Badge", new Vector2(1f, 1f), new Vector2(-10f, -10f), new Vector2(150f, 150f), FinishArt.PlaceBadge);
        var title = UiKit.Box(panel, "Title", new Vector2(0.5f, 0.5f), new Vector2(0f, PictureY + PreviewSize.Y * 0.5f + 150f), new Vector2(900f, 130f));
        var titleText = title.AddText(StringService.Get(StringKeys.YENI_TEMA));
        titleText.FontSize = 96f;
        titleText.Bold = true;
        titleText.AutoSize = true;
        titleText.Color = Color.White;
        titleText.Outline = Color.FromBytes(0x3A, 0x1E, 0x6E, 0xD0);
        titleText.Shadow = ScreenArt.TextShadow;
        var sector = ScreenCanvas.Fill(badge, "UnlockedSectorText");
        var sectorText = sector.AddText("");
        sectorText.FontSize = 52f;
        sectorText.Bold = true;
        sectorText.AutoSize = true;
        sectorText.Color = Color.White;
        sectorText.Shadow = ScreenArt.TextShadow;
        var name = UiKit.Box(panel, "ThemeName", new Vector2(0.5f, 0.5f), new Vector2(0f, PictureY - PreviewSize.Y * 0.5f - 120f), new Vector2(960f, 130f));
        var nameText = name.AddText("");
        nameText.FontSize = 84f;
        nameText.Bold = true;
        nameText.AutoSize = true;
        nameText.Color = UiIcons.CoinFace;
        nameText.Outline = Color.FromBytes(0x3A, 0x1E, 0x6E, 0xD0);

        var ui = root.AddBehaviour<RewardCelebrationUi>();
        ui.backgroundImage = background;
        ui.panelCanvasGroup = group;
        ui.unlockedSectorText = sector;
        ui.rays = rays;
        ui.themePicture = picture;
        ui.themePreview = preview;
        ui.themeNameText = name;
        ui.animationEvents = root.AddBehaviour<RewardCelebrationAnimationEvents>();
        ui.animationEvents.celebration = ui;
        var canvas = root.AddCanvas();
        canvas.OverrideSorting = true;
        canvas.SortingLayer = Canvas.LayerDialogs;
        canvas.SortingOrder = 60;
        return root;
    }

    // Initialize may come before the dialog first wakes (it is built on an inactive stage), so it is not reset here.
    protected override void OnAwake()
    {
        backgroundImage.Image!.Color = Color.White.WithAlpha(0f);
        panelCanvasGroup.Alpha = 0f;
    }

    public void Init((IRewardCelebrationCallback listener, int themeId) args) => Initialize(args.listener, args.themeId);

    /// <summary>The celebration of <paramref name="themeId"/>, already the player's (the finish grants it before it opens).</summary>
    public void Initialize(IRewardCelebrationCallback listener, int themeId)
    {
        this.listener = listener;
        this.themeId = themeId;
        isInitialized = true;
    }

    // A queued dialog is built early and shown later: the celebration starts when it comes on screen.
    protected override void OnEnable()
    {
        if (isInitialized && routine is null)
        {
            Begin();
        }
    }

    private void Begin()
    {
        var data = DataManager.Instance;
        var id = themeId;
        if (id > 0 && data is not null)
        {
            var position = data.GetThemeIndexById(id);
            unlockedSectorText.Text!.Value = CelebrationOrdinals.GetUnlockedSectorText(position, LanguageManager.GetLanguage());
            if (data.GetThemeNameById(id) is { } theme)
            {
                themePreview.Image!.Sprite = FinishArt.PreviewOf(theme);
                themeNameText.Text!.Value = theme.GetName();
            }
        }
        AudioManager.Instance?.PauseMusic();
        StopRoutine(routine);
        routine = StartRoutine(Celebrate(id));
    }

    private IEnumerator<object?> Celebrate(int id)
    {
        listener?.CelebrationStarted();
        AudioManager.Instance?.PlaySound("PremiumFinishedDrums");
        yield return Wait.Seconds(0.85f);
        if (id > 0)
        {
            DataManager.Instance?.AddThemeIdToAvailableThemes(id);
            GameEventPublisher.Instance?.ThemeChanged(id, false);
        }
        backgroundImage.ImageFadeTo(1f, 0.6f);
        Node.FindDeep("Panel")!.FadeTo(1f, 0.1f);
        animationEvents.StartAnimation();
        yield return Wait.Seconds(0.5f);
        AudioManager.Instance?.PlaySound("VictoryUnlock");
        routine = null;
    }

    /// <summary>The end of the celebration's animation: the listener goes on, the dialog closes and the music comes back.</summary>
    public void CelebrationFinished()
    {
        listener?.CelebrationFinished();
        listener = null;
        Node.GetBehaviour<DialogFadeInOutHandler>()?.DisableAfterFadeOut(() => DialogController.Instance?.TurnOffCurrentDialog());
        AudioManager.Instance?.PlayMusic(false, true);
    }
}
