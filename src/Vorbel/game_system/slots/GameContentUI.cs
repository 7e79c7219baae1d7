using System.Numerics;
using Core.AbTesting;
using Core.Localization;
using Core.Logic;
using Core.Models;
using GameSystem.UI.LetterBox;
using GameSystem.Slot.UI;
using MenuSystem.Ui;
using Vorbel.Platform;

namespace GameSystem.UI.Content;

/// <summary>
/// The content area of the play screen above the board: the level's topic as a title and the word slots below it.
/// The board builds the slots, flies solved words into them and shows hints through this; the finish screen runs
/// the end-of-level effects.
/// </summary>
public sealed class GameContentUI : Singleton<GameContentUI>
{
    /// <summary>
    /// Top of the area, below the header (canvas units from the top of the screen): clear of the back button and the
    /// coin display, so a title as wide as the screen passes under them without touching.
    /// </summary>
    public const float TopInset = 168f;

    /// <summary>
    /// Bottom of the area, as a share of the screen height from the bottom: the traced-word label sits between it
    /// and the top of the board area.
    /// </summary>
    public const float BottomAnchor = 0.625f;

    public const float TitleHeight = 96f;
    public const float FadeDuration = 0.2f;

    public Node titleText = null!;

    /// <summary>The plate behind the title, so it reads over clouds and sun; sized to the title.</summary>
    public Node titlePlate = null!;

    public const float TitleFontSize = 60f;

    // Room on each side of the title inside its plate, and between the plate and the screen's edge.
    private const float PlatePadding = 34f;
    private const float ScreenMargin = 40f;
    public SlotContainerManager slotContainerManager = null!;
    public CanvasGroup canvasGroup = null!;

    private Vector2 restingPosition;
    private Node slotsArea = null!;
    private Vector2 slotsAreaHome;
    private RoutineHandle? entryRoutine;

    /// <summary>
    /// Builds the content area (title and slot container) under the play screen's root <paramref name="parent"/>
    /// and returns its node, stretched across the screen between the header and 37.5 % from the top.
    /// </summary>
    public static Node Build(Node parent)
    {
        var root = new Node("GameContent", parent)
        {
            AnchorMin = new Vector2(0f, BottomAnchor),
            AnchorMax = new Vector2(1f, 1f),
            OffsetMin = Vector2.Zero,
            OffsetMax = new Vector2(0f, -TopInset),
        };
        var content = root.AddBehaviour<GameContentUI>();
        content.canvasGroup = root.AddGroup();
        content.canvasGroup.BlocksRaycasts = false;

        var plate = new Node("TitlePlate", root)
        {
            AnchorMin = new Vector2(0.5f, 1f),
            AnchorMax = new Vector2(0.5f, 1f),
            Pivot = new Vector2(0.5f, 1f),
            SizeDelta = new Vector2(400f, TitleHeight),
        };
        plate.AddImage(SlotArt.TitlePlate).RaycastTarget = false;
        content.titlePlate = plate;

        var title = new Node("TitleText", plate);
        title.Stretch();
        title.OffsetMin = new Vector2(PlatePadding, 4f);
        title.OffsetMax = new Vector2(-PlatePadding, -4f);
        title.AddGroup().BlocksRaycasts = false;
        var text = title.AddText("");
        text.FontSize = TitleFontSize;
        text.Bold = true;
        text.Color = SlotArt.TitleColor;
        text.AutoSize = true;
        text.Shadow = ScreenArt.TextShadow;
        text.Outline = Color.FromBytes(0x1B, 0x3F, 0x73, 0x90);
        content.titleText = title;

        var slotsArea = new Node("Slots", root) { AnchorMin = Vector2.Zero, AnchorMax = Vector2.One };
        slotsArea.OffsetMin = new Vector2(20f, 10f);
        slotsArea.OffsetMax = new Vector2(-20f, -TitleHeight - 6f);
        content.slotContainerManager = SlotContainerManager.Create(slotsArea);
        content.slotsArea = slotsArea;
        content.slotsAreaHome = slotsArea.AnchoredPosition;
        content.restingPosition = root.AnchoredPosition;
        return root;
    }

    protected override void OnAwake()
    {
        if (GameEventPublisher.Instance is { } hub)
        {
            hub.NotifyOnLevelWillStartObservers.Subscribe(LevelWillStart);
            hub.NotifyOnLevelStartedObservers.Subscribe(LevelStarted);
        }
    }

    protected override void OnDestroyed()
    {
        if (GameEventPublisher.Instance is { } hub)
        {
            hub.NotifyOnLevelWillStartObservers.Unsubscribe(LevelWillStart);
            hub.NotifyOnLevelStartedObservers.Unsubscribe(LevelStarted);
        }
    }

    /// <summary>Builds one empty slot per word (the board calls this while it builds a level).</summary>
    public void GenerateSlots(List<Word> words) => slotContainerManager.Initialize(words);

    /// <summary>
    /// Flies a solved word's letter pictures (in letter order) from the board into the word's slot and runs
    /// <paramref name="finishAction"/> once, when the last letter has landed. The pictures become the slot's: it
    /// re-parents them and they are destroyed with the slots. Pass the letter pictures, not whole boxes.
    /// </summary>
    public void GreetCorrectLetterTextList(List<Node> letterImageList, int wordId, Action finishAction)
    {
        ArgumentNullException.ThrowIfNull(letterImageList);
        slotContainerManager.SlideSelectedLetterBoxesAnimated(letterImageList, wordId, finishAction);
    }

    /// <summary>Shows letter <paramref name="letterId"/> of word <paramref name="wordId"/> in its slot.</summary>
    public void FlashSlotForHint(int wordId, int letterId) => slotContainerManager.FlashSlotForHint(wordId, letterId);

    /// <summary>Shows where a revealed word goes: its slot's empty cells take the reveal colour.</summary>
    public void MarkSlotForReveal(int wordId) => slotContainerManager.MarkSlotForReveal(wordId);

    /// <summary>
    /// Spreads the space between the title and the board evenly: the slots, then the traced-word label, with equal
    /// gaps above, between and below them. The board calls this once a level's boxes stand at their cells.
    /// </summary>
    public void FitAboveBoard(float boardTopWorldY)
    {
        slotsArea.AnchoredPosition = slotsAreaHome;
        var label = Node.Parent?.GetBehaviourInChildren<SelectedWordUI>();
        label?.ReturnHome();
        var unit = Node.LossyScale.Y;
        if (unit <= 0f)
        {
            return;
        }
        var titleBottom = titlePlate.LocalToWorld(titlePlate.RectMin).Y;
        var block = slotContainerManager.BlockHeight * unit;
        var labelHeight = SelectedWordUI.Height * unit;
        var gap = MathF.Max(0f, (titleBottom - boardTopWorldY - block - labelHeight) / 3f);
        var blockCentre = titleBottom - gap - block * 0.5f;
        var areaCentre = slotsArea.LocalToWorld(slotsArea.RectMin + slotsArea.Size * 0.5f).Y;
        slotsArea.AnchoredPosition += new Vector2(0f, (blockCentre - areaCentre) / unit);
        label?.CentreAt(boardTopWorldY + gap + labelHeight * 0.5f);
    }

    /// <summary>The title fades out in 0.2 s, its plate with it.</summary>
    public void MakeTitleTextFadeOut()
    {
        titleText.FadeTo(0f, FadeDuration);
        titlePlate.ImageFadeTo(0f, FadeDuration);
    }

    /// <summary>Every word slot fades out in 0.2 s.</summary>
    public void MakeWordSlotsDisappear() => slotContainerManager.MakeWordSlotsDisappear();

    /// <summary>The slots drop their letters and shrink to circles over 1 s.</summary>
    public void TurnWordSlotsIntoCircles() => slotContainerManager.TurnWordSlotsIntoCircles();

    /// <summary>
    /// The slots fly one after another (slot i after 1.5 + 0.1 × i s) to the brain picture at the screen's centre;
    /// each arrival publishes <c>WordSlotReached</c> with the number of slots.
    /// </summary>
    public void MakeWordSlotsFlyToBrainImage() => slotContainerManager.MakeWordSlotsFlyToBrainImage();

    /// <summary>The whole content area fades out in 0.2 s.</summary>
    public void FadeOut() => Node.FadeTo(0f, FadeDuration);

    /// <summary>The level's topic, upper-cased with the game language's casing, as the title.</summary>
    public void LevelWillStart(Level level)
    {
        var group = titleText.Group!;
        titleText.KillTweens();
        group.Alpha = 1f;
        var inset = ABTestingManager.IsUserSegmentBTaskList() ? 120f : 20f;
        var culture = LanguageManager.GetCultureInfo();
        var title = (level.topic ?? "").ToUpper(culture);
        titleText.Text!.Value = title;
        // The plate hugs the title; a title too long for the screen shrinks inside the widest plate.
        var widest = Node.Size.X - 2f * MathF.Max(inset, ScreenMargin);
        var wanted = LetterSpriteService.GetTextAdvance(title, culture) * TitleFontSize + 2f * PlatePadding + 8f;
        titlePlate.SizeDelta = new Vector2(MathF.Min(widest, wanted), TitleHeight);
        titlePlate.KillTweens();
        titlePlate.Image!.Color = Color.White;
        titlePlate.SetActive(title.Length > 0);
    }

    /// <summary>The area drops in from one screen height above.</summary>
    public void LevelStarted(Level level)
    {
        StopRoutine(entryRoutine);
        entryRoutine = StartRoutine(SlideIn());
    }

    private IEnumerator<object?> SlideIn()
    {
        Node.KillTweens();
        canvasGroup.Alpha = 1f;
        Node.AnchoredPosition = restingPosition + new Vector2(0f, Viewport.CanvasHeight);
        yield return Wait.Seconds(0.3f);
        Node.AnchorPosTo(restingPosition, 0.3f);
    }
}
