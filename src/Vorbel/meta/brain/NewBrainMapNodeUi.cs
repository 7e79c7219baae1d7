/*
 * Builds and animates one brain's stop on the map. Build makes the node tree and returns the
 * behaviour, and Initialize must follow to fill in sprites and texts and hide the parts. After
 * that the map takes one of two paths: FadeIn simply shows a node, while AnimateCelebration runs
 * as a routine that reveals badge, words and count in turn, starts the arrow and calls back. Both
 * paths rely on the groups and child names made in Build. Counts and rank come from the shared
 * brain system and read as 0 when it is missing.
 */
using System.Globalization;
using System.Numerics;
using Core.Audio;
using Core.Data;
using Core.Enums;
using Core.Localization;
using MenuSystem.Ui;
using Vorbel.Platform;

namespace Meta.Brain;

/// <summary>One brain of the brain map: its picture on the path to the next brain, its word count, and the celebration of a new rank.</summary>
public sealed class NewBrainMapNodeUi : Behaviour
{
    public const float NodeWidth = 1080f;
    /// <summary>
    /// The map stacks nodes in steps of this height and works out its scroll position from it, so
    /// rank 3 starts at 3840.
    /// </summary>
    public const float NodeHeight = 1920f;
    public const float BrainSize = 560f;

    // The word count's pill under the brain: its centre below the node's centre, and its height.
    private const float CounterY = -BrainSize * 0.5f - 80f;
    private const float CounterHeight = 110f;

    private static readonly Color HighlightColor = new(230f / 255f, 185f / 255f, 100f / 255f);

    public Node brainImage = null!;
    public ParticleEmitter brainShine = null!;
    public Node highlightImage = null!;
    public Node badge = null!;
    /// <summary>
    /// The three badge words are container nodes; the label itself is the child named "Text" under
    /// each.
    /// </summary>
    public Node badgeKelimeText = null!;
    public Node badgeHaznesiText = null!;
    public Node badgeGelistiText = null!;
    public Node counter = null!;
    public Text counterText = null!;
    public Node counterInfoText = null!;
    public Node topBarImage = null!;
    public Node arrow = null!;

    /// <summary>A padlock on a brain not reached yet, shown only when the player has shape marks on.</summary>
    public Node lockMark = null!;
    /// <summary>
    /// The brain's rank, counted from 1, not a position in the map's list.
    /// </summary>
    public int index;

    /// <summary>
    /// Stays null until the arrow starts bobbing.
    /// </summary>
    private Tween? arrowTween;

    public int GetIndex() => index;

    /// <summary>
    /// The map divides this width by that of the finish screen's brain to scale that one onto this
    /// picture: 280 wide would grow by 2.
    /// </summary>
    public Vector2 GetBrainImageSize() => brainImage.Size;

    /// <summary>
    /// Inside this class the name System means this property, not the .NET namespace.
    /// </summary>
    private static BrainSystem? System => DataManager.Instance?.brainSystem;

    public static NewBrainMapNodeUi Build(Node parent, string name)
    {
        // Anchored at the content's bottom left but pivoted at its own bottom centre, so the map
        // places it at x = 540 to fill the width from 0 to 1080.
        var root = new Node(name, parent) { AnchorMin = Vector2.Zero, AnchorMax = Vector2.Zero, Pivot = new Vector2(0.5f, 0f), SizeDelta = new Vector2(NodeWidth, NodeHeight) };
        var centre = new Vector2(0f, NodeHeight * 0.5f);
        // Offsets are measured from the node's centre, 960 above its bottom edge, with positive y
        // upwards.
        Node At(string n, Vector2 offset, Vector2 size) => ScreenCanvas.Child(root, n, new Vector2(0.5f, 0f), centre + offset, size);

        // The path runs from under this brain's top up to the next brain's word count, and stops there: the count of
        // a brain not reached yet is half transparent, and a path through it would show.
        var barStart = BrainSize * 0.5f - 20f;
        // With the present sizes the bar starts 260 above the centre and is 1920 - 360 - 55 - 260
        // = 1245 long. It ends at 1505, the lower edge of the next brain's count, whose centre
        // lies at 1560.
        var barLength = NodeHeight + CounterY - CounterHeight * 0.5f - barStart;
        var bar = At("TopBarImage", new Vector2(0f, barStart + barLength * 0.5f), new Vector2(44f, barLength));
        bar.AddImage().RaycastTarget = false;
        var highlight = At("HighlightImage", Vector2.Zero, new Vector2(1000f, 1000f));
        highlight.AddImage(BrainMapArt.Rays).RaycastTarget = false;
        var brain = At("BrainImage", Vector2.Zero, new Vector2(BrainSize, BrainSize));
        brain.AddImage().RaycastTarget = false;
        var shine = BrainArt.SparkleEmitter(root, "BrainShine", new Vector2(0f, 40f), 70f, 120f, 1.2f);
        shine.AreaExtents = new Vector2(BrainSize * 0.4f, BrainSize * 0.3f);

        var rank = At("RankPill", new Vector2(0f, BrainSize * 0.5f + 70f), new Vector2(330f, 96f));
        rank.AddImage(BrainMapArt.Pill).RaycastTarget = false;
        UiKit.Label(rank, "RankText", 50f, Color.White).Shadow = ScreenArt.TextShadow;

        var counter = At("Counter", new Vector2(0f, CounterY), new Vector2(440f, CounterHeight));
        // FadeIn and the celebration set this group's alpha without a null check, so it has to
        // exist; the badge's group below is needed in the same way.
        counter.AddGroup();
        counter.AddImage(BrainMapArt.CounterPill).RaycastTarget = false;
        var counterText = UiKit.Label(ScreenCanvas.Child(counter, "Number", new Vector2(0.35f, 0.5f), Vector2.Zero, new Vector2(220f, 90f)), "CounterText", 62f, ScreenArt.PanelInk);
        var info = ScreenCanvas.Child(counter, "CounterInfo", new Vector2(0.72f, 0.5f), Vector2.Zero, new Vector2(200f, 80f));
        UiKit.Label(info, "CounterInfoText", 44f, ScreenArt.SoftInk, StringKeys.KELIME);

        var badge = At("Badge", new Vector2(0f, -BrainSize * 0.2f), new Vector2(940f, 200f));
        badge.AddGroup();
        badge.AddImage(ScreenArt.Ribbon("BrainBadge", ScreenArt.OrangeFace, ScreenArt.OrangeSide)).RaycastTarget = false;
        // The x and the width given here are only starting values: LayOutBadgeWords replaces both
        // and keeps y and height.
        Node Word(string n, StringKeys key, float x)
        {
            var word = ScreenCanvas.Child(badge, n, new Vector2(0.5f, 0.62f), new Vector2(x, 0f), new Vector2(250f, 90f));
            UiKit.Label(word, "Text", 52f, Color.White, key).Shadow = ScreenArt.TextShadow;
            return word;
        }
        var kelime = Word("BadgeKelimeText", StringKeys.BADGE_KELIME, -255f);
        var haznesi = Word("BadgeHaznesiText", StringKeys.BADGE_HAZNESI, 0f);
        var gelisti = Word("BadgeGelistiText", StringKeys.BADGE_GELISTI, 255f);

        var arrow = At("Arrow", new Vector2(0f, BrainSize * 0.5f + 190f), new Vector2(90f, 90f));
        arrow.AddImage(BrainMapArt.Arrow).RaycastTarget = false;
        var lockMark = At("LockMark", new Vector2(BrainSize * 0.32f, -BrainSize * 0.3f), new Vector2(150f, 150f));
        lockMark.AddImage(ShapeMarks.LockBadge).RaycastTarget = false;
        lockMark.SetActive(false);

        var node = new NewBrainMapNodeUi
        {
            brainImage = brain, brainShine = shine, highlightImage = highlight, badge = badge,
            badgeKelimeText = kelime, badgeHaznesiText = haznesi, badgeGelistiText = gelisti,
            counter = counter, counterText = counterText, counterInfoText = info, topBarImage = bar, arrow = arrow, lockMark = lockMark,
        };
        // Attached after its fields are filled, because Update reads highlightImage without a null
        // check.
        root.AddBehaviour(node);
        return node;
    }

    /// <summary>Sets the node up for rank <paramref name="i"/>, hidden until it fades in or celebrates.</summary>
    public void Initialize(int i, bool isCurrentNode, Sprite brainSprite, Sprite? barSprite)
    {
        index = i;
        highlightImage.SetActive(false);
        badge.SetActive(false);
        counter.SetActive(false);
        counterInfoText.SetActive(false);
        arrow.SetActive(false);
        lockMark.SetActive(false);
        // A null sprite means there is no path upwards, as for the top brain; later fades of the
        // bar then stay out of sight.
        topBarImage.SetActive(barSprite is not null);
        brainImage.Image!.Sprite = brainSprite;
        topBarImage.Image!.Sprite = barSprite;
        brainImage.Image.Color = Color.White.WithAlpha(0f);
        topBarImage.Image.Color = Color.White.WithAlpha(0f);
        var count = isCurrentNode ? System?.GetCurrentBrainUnlockWordCount() ?? 0 : System?.GetBrainUnlockWordCountById(i) ?? 0;
        counterText.Value = count.ToString(CultureInfo.InvariantCulture);
        // Found by the names given in Build; if they stop matching, the rank text is skipped
        // without an error.
        if (Node.Find("RankPill/RankText")?.Text is { } rankText)
        {
            rankText.Value = StringService.Get(StringKeys.SEVIYE) + " " + i.ToString(CultureInfo.InvariantCulture);
        }
        LayOutBadgeWords();
    }

    // The three words read as one line: each gets a share of the ribbon by its length, a space's worth between them.
    private void LayOutBadgeWords()
    {
        (Node node, StringKeys key)[] words = [(badgeKelimeText, StringKeys.BADGE_KELIME), (badgeHaznesiText, StringKeys.BADGE_HAZNESI), (badgeGelistiText, StringKeys.BADGE_GELISTI)];
        // An empty translation counts as one letter, so its box still gets a width.
        var lengths = words.Select(w => Math.Max(1, StringService.Get(w.key).Length)).ToArray();
        // Letters plus the two gaps. Lengths 5, 7 and 6 give 20 units of 36 each, so the widths
        // are 180, 252 and 216, centred at -270, -18 and 252, and the line runs from -360 to 360.
        var units = lengths.Sum() + lengths.Length - 1f;
        var unit = BadgeTextWidth / units;
        var x = -BadgeTextWidth * 0.5f;
        for (var w = 0; w < words.Length; w++)
        {
            var width = lengths[w] * unit;
            words[w].node.SizeDelta = new Vector2(width, words[w].node.SizeDelta.Y);
            words[w].node.AnchoredPosition = new Vector2(x + width * 0.5f, words[w].node.AnchoredPosition.Y);
            x += width + unit;
        }
    }

    /// <summary>
    /// Narrower than the 940 wide ribbon, which leaves 110 free at each end.
    /// </summary>
    private const float BadgeTextWidth = 720f;

    public void FadeIn()
    {
        brainImage.ImageFadeTo(1f, 0.2f);
        topBarImage.ImageFadeTo(1f, 0.2f);
        counter.SetActive(true);
        counterInfoText.SetActive(true);
        // With a stored rank of 4, brains 1 to 4 show a solid count and those from 5 up a half
        // transparent one.
        var locked = (System?.GetCurrentBrainRank() ?? 0) < index;
        counter.Group!.Alpha = locked ? 0.5f : 1f;
        lockMark.SetActive(locked && ShapeMarks.IsOn());
    }

    protected internal override void Update()
    {
        if (highlightImage.ActiveSelf)
        {
            // A degree every hundredth of a second, for as long as it shows.
            highlightImage.LocalRotation -= 100f * Engine.Clock.DeltaTime;
        }
    }

    /// <summary>
    /// The bobbing tween loops without end, so it must be stopped when the node goes.
    /// </summary>
    protected override void OnDestroy() => arrowTween?.Kill();

    /// <summary>The celebration of the rank just reached; runs <paramref name="action"/> at its end.</summary>
    public IEnumerator<object?> AnimateCelebration(Action action)
    {
        // The steps below take about 4.65 seconds before the callback; sound and vibration are
        // skipped when there is no audio manager.
        var audio = AudioManager.Instance;
        lockMark.SetActive(false);
        topBarImage.ImageFadeTo(1f, 0.2f);
        brainImage.LocalScale = new Vector2(0.9f);
        // Solid at once instead of fading in, because the map fades a copy of the brain out on top
        // of it.
        brainImage.Image!.Color = Color.White;
        audio?.PlaySound("BrainBreak");
        audio?.Vibrate(HapticFeedbackType.MediumImpact);
        brainImage.ScaleTo(0.9f, 0.2f, Ease.OutSine);
        yield return Wait.Seconds(0.5f);

        brainShine.Burst(24, Engine.Random);
        brainImage.ScaleTo(1f, 0.25f, Ease.OutBack);
        highlightImage.Image!.Color = HighlightColor.WithAlpha(0f);
        highlightImage.SetActive(true);
        highlightImage.ImageFadeTo(0.5f, 0.2f);
        // Badge and words are made invisible before the badge is switched on, so the finished
        // ribbon does not flash up first.
        badge.Group!.Alpha = 0f;
        badge.LocalScale = new Vector2(0f, 1f);
        foreach (var word in new[] { badgeKelimeText, badgeHaznesiText, badgeGelistiText })
        {
            word.LocalScale = Vector2.Zero;
        }
        badge.SetActive(true);
        badge.FadeTo(1f, 0.2f);
        audio?.PlaySound("BrainVictory");
        // The width goes 0, 1.2, 0.95, 1.03, 1 to give a springy landing. Each wait lasts at least
        // as long as the tweens before it, so two tweens do not pull on the same axis at once.
        badge.ScaleXTo(1.2f, 0.25f);
        yield return Wait.Seconds(0.25f);

        badge.ScaleYTo(1.05f, 0.08f);
        badge.ScaleXTo(0.95f, 0.08f);
        yield return Wait.Seconds(0.08f);
        badge.ScaleYTo(1f, 0.06f);
        badge.ScaleXTo(1.03f, 0.06f);
        yield return Wait.Seconds(0.06f);
        badge.ScaleXTo(1f, 0.05f);
        yield return Wait.Seconds(0.1f);

        // Each word shrinks from four times its size in 0.2 seconds; the waits are longer, so one
        // lands before the next begins.
        foreach (var (word, wait) in new[] { (badgeKelimeText, 0.26f), (badgeHaznesiText, 0.3f), (badgeGelistiText, 0.5f) })
        {
            word.LocalScale = new Vector2(4f);
            word.ScaleTo(1f, 0.2f);
            var text = word.Find("Text")!.Text!;
            text.Color = Color.White.WithAlpha(0f);
            word.Find("Text")!.TextFadeTo(1f, 0.1f);
            audio?.Vibrate(HapticFeedbackType.Selection);
            yield return Wait.Seconds(wait);
        }

        counter.Group!.Alpha = 0f;
        counter.SetActive(true);
        counterInfoText.SetActive(true);
        counter.FadeTo(1f, 0.5f);
        yield return Wait.Seconds(0.5f);

        var from = System?.GetPreviousBrainUnlockWordCount() ?? 0;
        var to = System?.GetCurrentBrainUnlockWordCount() ?? 0;
        audio?.PlaySound("BrainCounter");
        // Counts for about 2.1 seconds whatever the difference, dropping fractions: from 100 to
        // 200, t = 0.5 shows 150.
        for (var t = 0f; t <= 1f; t += Engine.Clock.DeltaTime / 2.1f)
        {
            counterText.Value = ((int)(from + t * (to - from))).ToString(CultureInfo.InvariantCulture);
            yield return null;
        }
        // The loop's last step seldom falls exactly on t = 1, so the exact total is written here.
        counterText.Value = to.ToString(CultureInfo.InvariantCulture);
        StartArrowAnimation();
        // The map restarts its music and shows the continue button from this call, so a routine
        // stopped earlier leaves that button hidden.
        action();
    }

    /// <summary>The arrow towards the next brain, bobbing upwards.</summary>
    public void StartArrowAnimation()
    {
        // The last of the seventeen brains has no next one to point to; keep this in step with the
        // map's BrainCount.
        if (index >= 17)
        {
            return;
        }
        arrow.SetActive(true);
        arrow.Image!.Color = Color.White.WithAlpha(0f);
        arrow.ImageFadeTo(1f, 0.3f);
        // The bob starts from the arrow's present height and only the newest tween is kept for
        // OnDestroy, so call this once per node.
        arrowTween = arrow.LocalMoveYTo(arrow.LocalPosition.Y + 40f, 0.5f, Ease.InOutSine).SetLoops(-1, LoopType.Yoyo);
    }
}
