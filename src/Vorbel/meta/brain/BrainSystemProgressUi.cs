using System.Globalization;
using System.Numerics;
using Core.Audio;
using Core.Data;
using Core.Enums;
using Core.Interfaces;
using Core.Localization;
using Core.Logic;
using Core.Ui;
using Vorbel.Platform;

namespace Meta.Brain;

/// <summary>
/// The brain picture of the finish screen. In its animated form it rises to the screen's centre, fills as the word
/// slots fly into it and either shines and returns to its place or, for an unlock, hands a copy of itself to the
/// brain map. In its still form it shows the brain's fill on the finish panel.
/// </summary>
public sealed class BrainSystemProgressUi : Singleton<BrainSystemProgressUi>
{
    /// <summary>Above the finish panel, which the still form sits on, and the letter boxes the brain rises over.</summary>
    public const int SortingOrder = 31;

    /// <summary>The brain's place on the finish panel, in canvas units from the screen's centre.</summary>
    public static readonly Vector2 PanelPosition = new(0f, 430f);

    public const float BrainSize = 400f;

    private static readonly Vector2 PercentageTextHome = new(0f, -200f);
    private static readonly Vector2 TitleTextHome = new(0f, 250f);
    private const float TitleWidth = 700f;
    private const float TitlePlatePadding = 40f;

    // Where 0 % and 100 % of each rank meet the bottom and the top of its picture.
    private static readonly (float start, float end)[] FillOffsets =
        Enumerable.Repeat((BrainArt.FillStart, BrainArt.FillEnd), 17).ToArray();

    public Node brainImagesContainerTransform = null!;
    public CanvasGroup brainImagesContainerCanvasGroup = null!;
    public Node percentageTextTransform = null!;
    public Node wordrobeTitleTextTransform = null!;
    public Text percentageText = null!;
    public Text wordrobeTitleText = null!;
    public Text levelText = null!;
    public Node levelTextTransform = null!;
    public BrainPicture picture = null!;

    public float modifiedFillStartOffset = BrainArt.FillStart;
    public float modifiedFillEndOffset = BrainArt.FillEnd;

    private IBrainAnimationCallback? listener;
    private Vector2 containerHome;
    private Vector2 imagesParentHome;
    private Vector2 percentageTextHome;
    private Vector2 titleTextHome;
    private Tween? brainScalePopTween;
    private Tween? percentageCountTween;
    private bool barFillCompleted;
    private bool brainFillStarted;
    private float percentageFrom;
    private float percentageTo;
    private int numberOfWordsThatHaveFlown;
    private int nextBrainRankId;
    private int totalNumberOfWordsToFly;
    private bool brainUnlocked;
    private GameEventPublisher? hub;

    public Node brainImagesParentTransform => picture.Root;

    /// <summary>Words that have arrived in the current animated form.</summary>
    public int NumberOfWordsThatHaveFlown => numberOfWordsThatHaveFlown;

    public bool BarFillCompleted => barFillCompleted;

    private static BrainSystem? System => DataManager.Instance?.brainSystem;

    /// <summary>Builds the view, switched off, on its own canvas of the play screen.</summary>
    public static BrainSystemProgressUi Build(Node parent)
    {
        var root = ScreenCanvas.Fill(parent, "BrainSystemProgressUi");
        var canvas = root.AddCanvas();
        canvas.OverrideSorting = true;
        canvas.SortingLayer = Canvas.LayerLetterBox;
        canvas.SortingOrder = SortingOrder;
        var container = ScreenCanvas.Child(root, "BrainImagesContainer", new Vector2(0.5f, 0.5f), PanelPosition, new Vector2(700f, 700f));
        var group = container.AddGroup();
        group.BlocksRaycasts = false;
        var picture = BrainPicture.Build(container, "BrainImagesParent", BrainSize);

        var percentage = ScreenCanvas.Child(container, "PercentageText", new Vector2(0.5f, 0.5f), PercentageTextHome, new Vector2(500f, 110f));
        var percentageText = percentage.AddText(PercentageString(0f));
        percentageText.FontSize = 84f;
        percentageText.Bold = true;
        percentageText.Color = Color.White;
        percentageText.Outline = Color.FromBytes(0x2B, 0x22, 0x55);

        var title = ScreenCanvas.Child(container, "WordrobeTitleText", new Vector2(0.5f, 0.5f), TitleTextHome, new Vector2(TitleWidth, 100f));
        // The title stands on a plate, as the level's does, so it reads as a caption over any background (a theme's moon).
        title.AddImage(GameSystem.Slot.UI.SlotArt.TitlePlate).RaycastTarget = false;
        var titleText = title.AddText();
        titleText.FontSize = 70f;
        titleText.Bold = true;
        titleText.AutoSize = true;
        titleText.MinFontSize = 40f;
        titleText.Color = Color.White;
        titleText.Outline = Color.FromBytes(0x2B, 0x22, 0x55);

        var level = ScreenCanvas.Child(container, "LevelText", new Vector2(0.5f, 0.5f), new Vector2(0f, -290f), new Vector2(500f, 80f));
        var levelText = level.AddText();
        levelText.FontSize = 56f;
        levelText.Bold = true;
        levelText.Color = Color.FromBytes(0xFF, 0xE0, 0x8A);
        levelText.Outline = Color.FromBytes(0x2B, 0x22, 0x55);

        var view = new BrainSystemProgressUi
        {
            brainImagesContainerTransform = container,
            brainImagesContainerCanvasGroup = group,
            picture = picture,
            percentageTextTransform = percentage,
            percentageText = percentageText,
            wordrobeTitleTextTransform = title,
            wordrobeTitleText = titleText,
            levelText = levelText,
            levelTextTransform = level,
        };
        root.AddBehaviour(view);
        root.SetActive(false);
        return view;
    }

    protected override void OnAwake()
    {
        containerHome = brainImagesContainerTransform.LocalPosition;
        imagesParentHome = brainImagesParentTransform.LocalPosition;
        percentageTextHome = percentageTextTransform.LocalPosition;
        titleTextHome = wordrobeTitleTextTransform.LocalPosition;
        hub = GameEventPublisher.Instance;
        if (hub is not null)
        {
            hub.NotifyOnWordSlotReachedBrainObservers.Subscribe(AnimateBrainImagesPopping);
        }
    }

    protected override void OnDestroyed()
    {
        if (hub is not null)
        {
            hub.NotifyOnWordSlotReachedBrainObservers.Unsubscribe(AnimateBrainImagesPopping);
            hub = null;
        }
    }

    /// <summary>
    /// Where the brain waits to rise from: the screen's centre (the view covers the screen), its texts beside it.
    /// A view switched off mid-animation (the level was left) stops, so it never reports an end to a finish that is gone.
    /// </summary>
    protected override void OnDisable()
    {
        foreach (var node in Node.SelfAndDescendants())
        {
            node.KillTweens();
        }
        Engine.Tweens.Kill(this);
        percentageCountTween = null;
        brainScalePopTween = null;
        brainImagesContainerTransform.LocalPosition = Vector2.Zero;
        percentageTextTransform.LocalPosition = PercentageTextHome;
        wordrobeTitleTextTransform.LocalPosition = TitleTextHome;
    }

    protected internal override void Update() => picture.FollowMask();

    /// <summary>Fill calibration of a rank's picture; ranks outside 1 to 17 keep the previous values.</summary>
    public void SetModifiedPercentages(int rank)
    {
        if (rank is < 1 or > 17)
        {
            return;
        }
        (modifiedFillStartOffset, modifiedFillEndOffset) = FillOffsets[rank - 1];
    }

    /// <summary>The silhouette's fill amount that shows <paramref name="percentage"/> of the brain.</summary>
    public float FillFor(float percentage) => modifiedFillStartOffset + (modifiedFillEndOffset - modifiedFillStartOffset) * percentage;

    /// <summary>A share as the view shows it: a whole percentage as the player's language writes it ("%7", "7%").</summary>
    public static string PercentageString(float percentage) => PercentageString(percentage, LanguageManager.GetLanguage());

    public static string PercentageString(float percentage, GameLanguage language)
    {
        var number = MathF.Round(percentage * 100f, MidpointRounding.AwayFromZero).ToString("0", CultureInfo.InvariantCulture);
        return StringService.Percent(number, language);
    }

    /// <summary>
    /// The animated form: the brain of rank <paramref name="nextBrainRankId"/> rises to the centre showing
    /// <paramref name="from"/>, and fills to <paramref name="to"/> as the words arrive.
    /// </summary>
    public void Initialize(IBrainAnimationCallback? listener, bool brainUnlocked, int nextBrainRankId, float from, float to)
    {
        percentageFrom = from;
        percentageTo = to;
        this.nextBrainRankId = nextBrainRankId;
        this.listener = listener;
        this.brainUnlocked = brainUnlocked;
        ResetCounters();
        ShowBrain(nextBrainRankId, from, newBrainClaimed: false);

        Tween.DelayedCall(0.2f, () => AudioManager.Instance?.PlaySound("BrainAppearance")).SetTarget(this);
        SetTextsAndPicturesAlpha(1f);
        brainImagesContainerCanvasGroup.Alpha = 0f;
        brainImagesContainerTransform.FadeTo(1f, 0.5f);
        brainImagesParentTransform.LocalPosition = Vector2.Zero;
        brainImagesContainerTransform.LocalPosition = new Vector2(0f, -1000f);
        brainImagesContainerTransform.LocalMoveTo(Vector2.Zero, 2f, Ease.OutQuint);

        levelText.Color = levelText.Color.WithAlpha(1f);
        levelText.Enabled = true;
        listener?.BrainAnimationStarted(BrainAnimationType.BrainCheckpoint);
        AudioManager.Instance?.FadeOutMusic(0.1f, 1f);
    }

    /// <summary>The still form on the finish panel: the brain of rank <paramref name="nextBrainRankId"/> filled to <paramref name="fillPercentage"/>.</summary>
    public void Initialize(IBrainAnimationCallback? listener, bool brainUnlocked, int nextBrainRankId, float fillPercentage)
    {
        this.listener = listener;
        this.nextBrainRankId = nextBrainRankId;
        percentageTo = fillPercentage;
        ResetCounters();
        ShowBrain(nextBrainRankId, fillPercentage, newBrainClaimed: brainUnlocked);
        SetTextsAndPicturesAlpha(1f);

        brainImagesContainerTransform.LocalScale = new Vector2(0.8f);
        brainImagesContainerTransform.ScaleTo(1f, 0.35f);
        brainImagesContainerCanvasGroup.Alpha = 0f;
        brainImagesContainerTransform.FadeTo(1f, 0.35f);
        levelText.Enabled = false;
        brainImagesContainerTransform.LocalPosition = containerHome;
        brainImagesParentTransform.LocalPosition = imagesParentHome;
        percentageTextTransform.LocalPosition = percentageTextHome;
        wordrobeTitleTextTransform.LocalPosition = titleTextHome;
    }

    private void ResetCounters()
    {
        numberOfWordsThatHaveFlown = 0;
        totalNumberOfWordsToFly = 0;
        barFillCompleted = false;
        brainFillStarted = false;
        percentageCountTween?.Kill();
        brainScalePopTween?.Kill();
    }

    private void ShowBrain(int rank, float percentage, bool newBrainClaimed)
    {
        SetModifiedPercentages(rank);
        picture.SetRank(rank);
        picture.ColoredMask.KillTweens();
        picture.FillAmount = FillFor(percentage);
        picture.FollowMask();
        brainImagesParentTransform.LocalScale = Vector2.One;
        percentageText.Value = PercentageString(percentage);
        wordrobeTitleText.Value = StringService.Get(brainUnlocked && newBrainClaimed ? StringKeys.YENI_SEVIYE : StringKeys.KELIME_HAZNEN);
        // The plate hugs the words (measured in capitals, a little wider than the title's own letters).
        var culture = LanguageManager.GetCultureInfo();
        var wanted = GameSystem.UI.LetterBox.LetterSpriteService.GetTextAdvance(wordrobeTitleText.Value.ToUpper(culture), culture)
            * wordrobeTitleText.FontSize * 0.9f + 2f * TitlePlatePadding;
        wordrobeTitleTextTransform.SizeDelta = wordrobeTitleTextTransform.SizeDelta with { X = MathF.Min(TitleWidth, wanted) };
        levelText.Value = StringService.Get(StringKeys.SEVIYE) + " " + (System?.GetNextBrainRank() ?? rank).ToString(CultureInfo.InvariantCulture);
    }

    private void SetTextsAndPicturesAlpha(float alpha)
    {
        picture.SetAlpha(alpha);
        percentageText.Color = percentageText.Color.WithAlpha(alpha);
        wordrobeTitleText.Color = wordrobeTitleText.Color.WithAlpha(alpha);
        if (wordrobeTitleTextTransform.Image is { } plate)
        {
            plate.Color = plate.Color.WithAlpha(alpha);
        }
    }

    /// <summary>A word slot has arrived in the brain: a pop, and at the first arrival the fill of all words.</summary>
    public void AnimateBrainImagesPopping(int wordCount)
    {
        if (!Node.ActiveInHierarchy)
        {
            return;
        }
        numberOfWordsThatHaveFlown++;
        var arrived = numberOfWordsThatHaveFlown;
        AudioManager.Instance?.PlayBrainCheckpointPop(arrived);
        AudioManager.Instance?.Vibrate(HapticFeedbackType.MediumImpact);

        // Overlapping pops must not add up their scale.
        brainScalePopTween?.Kill();
        if (!(brainUnlocked && arrived == wordCount))
        {
            var images = brainImagesParentTransform;
            images.LocalScale = Vector2.One;
            brainScalePopTween = images.ScaleTo(1.1f, 0.1f).Then(images.ScaleTo(1f, 0.1f));
        }
        if (!brainFillStarted)
        {
            totalNumberOfWordsToFly = wordCount;
            StartBarFills(wordCount);
        }
    }

    private void StartBarFills(int wordCount)
    {
        brainFillStarted = true;
        var duration = wordCount * 0.1f;
        var mask = picture.ColoredMask;
        mask.KillTweens();
        picture.FillAmount = FillFor(percentageFrom);
        mask.FillTo(FillFor(percentageTo), duration).OnComplete(() => barFillCompleted = true);

        var from = percentageFrom;
        var to = percentageTo;
        percentageCountTween = Tween.Float(0f, 1f, 1f, t => percentageText.Value = PercentageString(from + t * (to - from)))
            .SetEase(Ease.Linear)
            .SetTarget(this)
            .OnComplete(() => percentageText.Value = PercentageString(to));
        if (Node.ActiveInHierarchy)
        {
            StartRoutine(brainUnlocked ? UnlockEnding(duration) : CheckpointEnding(duration));
        }
    }

    private IEnumerator<object?> UnlockEnding(float fillDuration)
    {
        yield return Wait.Seconds(fillDuration);
        var copy = CopyOfPictures();
        DialogController.Instance?.OpenNewBrainMapDialog(listener!, copy.Root);
        copy.Shine();
        picture.FadeTo(0f, 0.2f);
        percentageTextTransform.TextFadeTo(0f, 0.2f);
        wordrobeTitleTextTransform.TextFadeTo(0f, 0.2f);
        wordrobeTitleTextTransform.ImageFadeTo(0f, 0.2f);
        levelTextTransform.TextFadeTo(0f, 0.2f);
    }

    private BrainPicture CopyOfPictures()
    {
        var copy = BrainPicture.Build(brainImagesContainerTransform, "BrainImagesParentCopy", BrainSize);
        copy.SetRank(nextBrainRankId);
        copy.FillAmount = picture.FillAmount;
        copy.FollowMask();
        copy.Root.LocalPosition = brainImagesParentTransform.LocalPosition;
        copy.Root.LocalScale = brainImagesParentTransform.LocalScale;
        return copy;
    }

    private IEnumerator<object?> CheckpointEnding(float fillDuration)
    {
        yield return Wait.Seconds(0.4f);
        picture.Shine();
        yield return Wait.Seconds(0.8f);
        const float back = 0.8f;
        var delay = fillDuration + 0.5f;
        levelTextTransform.TextFadeTo(0f, 0.2f).SetDelay(delay);
        brainImagesParentTransform.LocalMoveXTo(imagesParentHome.X, back, Ease.InOutBack).SetDelay(delay);
        percentageTextTransform.LocalMoveTo(percentageTextHome, back, Ease.InOutBack).SetDelay(delay);
        wordrobeTitleTextTransform.LocalMoveTo(titleTextHome, back, Ease.InOutBack).SetDelay(delay);
        brainImagesContainerTransform.LocalMoveYTo(containerHome.Y, back, Ease.InOutBack).SetDelay(delay)
            .OnComplete(() => listener?.BrainAnimationCompleted(BrainAnimationType.BrainCheckpoint));
    }
}
