using System.Numerics;
using Core.Logic;
using Core.Models;
using Vorbel.Platform;

namespace GameSystem.Slot.UI;

/// <summary>
/// The slot of one level word: a row of letter cells on a background that shows once the word is solved, plus the
/// particles of its end-of-level flight to the brain picture.
/// </summary>
public sealed class WordSlotUI : Behaviour
{
    public const float SlideDuration = 0.4f;
    public const float TargetFontSize = 25f;

    /// <summary>The layout numbers below are for a 40-unit cell; real cells scale them.</summary>
    public const float ReferenceEdgeSize = 40f;

    /// <summary>Each letter starts its slide this much later than the one before it.</summary>
    public const float LetterStagger = 0.03f;

    public int wordId;
    public string word = "";
    public List<LetterSlotUI> letterSlotList = [];
    public Node slotBackgroundImage = null!;
    public Node circleParticles = null!;
    public Node glowParticles = null!;
    public SlotTrail trail = null!;
    public bool effectsShouldBeDisabled;
    public float slotBackgroundScaleModifier = 2f;

    private float edgeSize = ReferenceEdgeSize;

    private float Unit => edgeSize / ReferenceEdgeSize;

    /// <summary>Creates an empty word slot under <paramref name="parent"/>; call <see cref="Initialize"/> next.</summary>
    public static WordSlotUI Create(Node parent, string name)
    {
        var node = new Node(name, parent) { AnchorMin = new Vector2(0f, 0.5f), AnchorMax = new Vector2(0f, 0.5f) };
        node.AddGroup().BlocksRaycasts = false;
        return node.AddBehaviour<WordSlotUI>();
    }

    protected override void Start()
    {
        if (GameEventPublisher.Instance is { } hub)
        {
            hub.NotifyOnbackButtonTappedObservers.Subscribe(DisableAllEffects);
        }
    }

    protected override void OnDestroy()
    {
        if (GameEventPublisher.Instance is { } hub)
        {
            hub.NotifyOnbackButtonTappedObservers.Unsubscribe(DisableAllEffects);
        }
    }

    /// <summary>Builds the background and one empty cell per letter of <paramref name="word"/>.</summary>
    public void Initialize(int wordId, string word, float edgeSize)
    {
        this.wordId = wordId;
        this.word = word;
        this.edgeSize = edgeSize;
        Node.DestroyChildren();
        letterSlotList.Clear();

        Node.SizeDelta = new Vector2(word.Length * edgeSize, edgeSize);

        slotBackgroundImage = new Node("SlotBackground", Node)
        {
            AnchorMin = new Vector2(0.5f),
            AnchorMax = new Vector2(0.5f),
            SizeDelta = new Vector2(word.Length * 20.833334f, 25f) * slotBackgroundScaleModifier * Unit,
        };
        var background = slotBackgroundImage.AddImage(global::Meta.Themes.LetterBoxThemes.Current().slotWordBackgroundSprite);
        background.Color = SlotArt.WordBackgroundColor.WithAlpha(0f);
        background.RaycastTarget = false;

        for (var i = 0; i < word.Length; i++)
        {
            var cell = LetterSlotUI.Create(Node, wordId, i, word[i].ToString(), edgeSize);
            // Cells are top-left anchored, so the half-cell offset puts each one's centre inside the row.
            cell.Node.AnchoredPosition = new Vector2(edgeSize * (i + 0.5f), -edgeSize * 0.5f);
            letterSlotList.Add(cell);
        }

        circleParticles = Effect("CircleParticles", SlotArt.Ring);
        var circles = circleParticles.Particles!;
        circles.Rate = 40f;
        circles.SpeedMin = 40f;
        circles.SpeedMax = 120f;
        circles.SizeStart = 22f * Unit;
        circles.SizeEnd = 4f;
        circles.LifetimeMin = 0.25f;
        circles.LifetimeMax = 0.5f;

        glowParticles = Effect("GlowParticles", SlotArt.Glow);
        var glow = glowParticles.Particles!;
        glow.SpeedMin = 0f;
        glow.SpeedMax = 10f;
        glow.SizeStart = edgeSize * 2.4f;
        glow.SizeEnd = edgeSize * 3.2f;
        glow.LifetimeMin = 0.5f;
        glow.LifetimeMax = 0.7f;
        glow.ColorStart = Color.FromBytes(0xFF, 0xF1, 0xB8, 0xC0);

        var trailNode = new Node("Trail", Node) { AnchorMin = new Vector2(0.5f), AnchorMax = new Vector2(0.5f) };
        trail = trailNode.AddBehaviour<SlotTrail>();
        trail.dotSize = 18f * Unit;
        trailNode.SetActive(false);
    }

    private Node Effect(string name, Sprite sprite)
    {
        var node = new Node(name, Node) { AnchorMin = new Vector2(0.5f), AnchorMax = new Vector2(0.5f) };
        var emitter = node.AddParticles();
        emitter.Sprite = sprite;
        emitter.Playing = false;
        emitter.Rate = 0f;
        emitter.ColorStart = Color.White;
        emitter.ColorEnd = Color.White.WithAlpha(0f);
        node.SetActive(false);
        return node;
    }

    public int GetWordId() => wordId;

    public string GetWord() => word;

    /// <summary>
    /// Flies <paramref name="imageList"/> (one letter picture per letter, in word order) into the cells and runs
    /// <paramref name="finishAction"/> once, when the last letter has landed.
    /// </summary>
    public void TakeLetterTextsAndAnimate(List<Node> imageList, Action? finishAction)
    {
        var brain = Player.IsBrainSystemAvailable();
        var n = imageList.Count;
        var (offsets, compactScale) = brain ? SetWord(n) : (new float[n], 1f);
        for (var i = 0; i < n; i++)
        {
            var image = imageList[i];
            if (i >= letterSlotList.Count)
            {
                Log.Error("Word slot " + wordId + " has no cell " + i + " for a flown letter.");
                Node.Destroy(image);
                continue;
            }
            var slot = letterSlotList[i];
            var isLast = i == n - 1;
            FlyLetter(image, slot, i * LetterStagger, offsets[i], compactScale, isLast ? finishAction : null);
        }
        if (n == 0)
        {
            finishAction?.Invoke();
        }
        if (brain)
        {
            slotBackgroundImage.ImageFadeTo(SlotArt.WordBackgroundColor.a, 0.2f);
            MakeLetterBackgroundImagesFadeOut(0.25f);
        }
    }

    /// <summary>On the word's own background the letters stand without their boxes, so they are drawn larger: a picture this many cells high.</summary>
    public const float CompactLetterScale = 2.3f;

    /// <summary>Room between two letters of a solved word, in ems.</summary>
    public const float LetterSpacing = 0.04f;

    // How much of the background's width a solved word may take.
    private const float MaxWordFill = 0.92f;

    /// <summary>
    /// Sets the first <paramref name="n"/> letters as one word centred on the slot, spaced by their glyphs' real widths:
    /// each letter's offset from its own cell's centre, and the picture scale (in cells) that keeps the word on its background.
    /// </summary>
    public (float[] offsets, float scale) SetWord(int n)
    {
        var culture = global::Core.Localization.LanguageManager.GetCultureInfo();
        var advances = new float[n];
        var ems = 0f;
        for (var i = 0; i < n; i++)
        {
            advances[i] = global::GameSystem.UI.LetterBox.LetterSpriteService.GetAdvance(i < word.Length ? word[i].ToString() : "", culture);
            ems += advances[i] + (i > 0 ? LetterSpacing : 0f);
        }
        var scale = CompactLetterScale;
        var em = edgeSize * scale * global::GameSystem.UI.LetterBox.LetterSpriteService.GlyphEmPerHeight;
        var room = slotBackgroundImage.SizeDelta.X * MaxWordFill;
        if (ems * em > room && ems > 0f)
        {
            scale *= room / (ems * em);
            em = room / ems;
        }
        var offsets = new float[n];
        var pen = -ems * em * 0.5f;
        for (var i = 0; i < n; i++)
        {
            var centre = pen + advances[i] * em * 0.5f;
            var cellCentre = (i + 0.5f - n * 0.5f) * edgeSize;
            offsets[i] = centre - cellCentre;
            pen += (advances[i] + LetterSpacing) * em;
        }
        return (offsets, scale);
    }

    private void FlyLetter(Node image, LetterSlotUI slot, float delay, float x, float letterScale, Action? finishAction)
    {
        image.KillTweens();
        if (image.Collider is not null)
        {
            image.Collider.Enabled = false;
        }
        slot.MarkFilled();

        // Keep the letter where it is on screen while it changes parents, then re-express it in the cell's units.
        var size = image.Size;
        var worldCentre = image.LocalToWorld(image.RectMin + size * 0.5f);
        var worldWidth = (image.LocalToWorld(new Vector2(size.X, 0f)) - image.LocalToWorld(Vector2.Zero)).Length();
        image.SetParent(slot.Node);
        image.AnchorMin = new Vector2(0.5f);
        image.AnchorMax = new Vector2(0.5f);
        image.Pivot = new Vector2(0.5f);
        image.SizeDelta = size;
        image.LocalRotation = 0f;
        var cellScale = slot.Node.LossyScale.X;
        var startScale = size.X > 0f && cellScale > 0f ? worldWidth / (size.X * cellScale) : 1f;
        var endScale = size.X > 0f ? slot.Node.Size.X * letterScale / size.X : 1f;
        image.LocalScale = new Vector2(startScale);
        image.Position = worldCentre;

        var canvas = image.AddCanvas();
        canvas.OverrideSorting = true;
        canvas.SortingLayer = Canvas.LayerLetterBox;
        canvas.SortingOrder = FlightSortOrder;

        image.ScaleTo(endScale, SlideDuration, Ease.OutQuart).SetDelay(delay);
        // The letter flies on the face of its tile, opaque, so that over the boxes it passes it reads as a tile
        // flying in front of them; the tile shrinks to the letter's own size and melts away as it lands.
        if (image.FindDeep(FlyingTileFace) is { Image: not null } face)
        {
            var compact = letterScale > 1f;
            face.ScaleTo(compact ? CompactTileScale : 1f, SlideDuration, Ease.OutQuart).SetDelay(delay);
            face.ImageFadeTo(0f, TileMeltSeconds).SetDelay(delay + SlideDuration - (compact ? TileMeltSeconds : 0f));
        }
        image.LocalMoveTo(new Vector2(x, 0f), SlideDuration, Ease.OutQuart).SetDelay(delay)
            .OnComplete(() =>
            {
                // Landed: from now on it draws with the slots, below any overlay of the finish screen.
                image.RemoveCanvas();
                slot.Pop();
                finishAction?.Invoke();
            });
    }

    private const float TileMeltSeconds = 0.15f;

    // A landing tile's share of the large compact letter picture: about one letter's width, so neighbours barely touch.
    private const float CompactTileScale = 0.34f;

    /// <summary>The name of the tile face a flying letter may carry from its box.</summary>
    public const string FlyingTileFace = "TileFace";

    /// <summary>The order on the letter-box layer that keeps a flying letter above the board it leaves.</summary>
    public const int FlightSortOrder = 60;

    /// <summary>Shows the letter at <paramref name="letterId"/>, if the word has one there.</summary>
    public void FlashSlotForHint(int letterId)
    {
        if (letterId >= 0 && letterId < letterSlotList.Count)
        {
            letterSlotList[letterId].FlashSlotForHint();
        }
    }

    /// <summary>Marks the word's empty cells in the reveal colour: its boxes are revealed on the board.</summary>
    public void MarkForReveal()
    {
        foreach (var cell in letterSlotList)
        {
            cell.MarkForReveal();
        }
    }

    /// <summary>Fades the letters out and shrinks the background to a circle.</summary>
    public void TurnIntoACircle(float delayAmount)
    {
        MakeLettersFadeOut(0.25f, delayAmount);
        var background = slotBackgroundImage.Image!;
        background.Color = background.Color.WithAlpha(Math.Max(background.Color.a, SlotArt.WordBackgroundColor.a));
        slotBackgroundImage.SizeTo(new Vector2(25f, 25f) * slotBackgroundScaleModifier * Unit, 1f).SetDelay(delayAmount);
    }

    /// <summary>
    /// The flight into the brain picture at the screen's centre; publishes the arrival with
    /// <paramref name="wordCount"/>, the number of slots flying.
    /// </summary>
    public void FlyToBrain(int wordCount, float delayDuration)
    {
        glowParticles.SetActive(true);
        var glow = glowParticles.Particles!;
        glow.Playing = true;
        glow.Burst(3, Engine.Current.Random);
        Tween.DelayedCall(delayDuration + 0.33f, () =>
        {
            if (IsDestroyed || effectsShouldBeDisabled)
            {
                return;
            }
            trail.Node.SetActive(true);
            circleParticles.SetActive(true);
            circleParticles.Particles!.Playing = true;
        }).SetTarget(Node);

        var startX = Node.LocalPosition.X;
        Node.LocalMoveXTo(startX - word.Length * 25f * Unit, 0.5f, Ease.InBack).SetDelay(delayDuration);
        Node.MoveYTo(0f, 0.5f, Ease.InBack).SetDelay(delayDuration).OnComplete(() =>
        {
            slotBackgroundImage.SetActive(false);
            circleParticles.Particles!.Playing = false;
            trail.Node.SetActive(false);
            GameEventPublisher.Instance?.WordSlotReached(wordCount);
        });
    }

    public void MakeLettersFadeOut(float fadeDuration, float delayAmount)
    {
        foreach (var slot in letterSlotList)
        {
            slot.Node.FadeTo(0f, fadeDuration).SetDelay(delayAmount);
        }
    }

    public void MakeLetterBackgroundImagesFadeOut(float fadeDuration)
    {
        foreach (var slot in letterSlotList)
        {
            slot.backgroundImage.ImageFadeTo(0f, fadeDuration);
        }
    }

    public void MakeWordBackgroundFadeIn(float fadeDuration)
    {
        slotBackgroundImage.ImageFadeTo(SlotArt.WordBackgroundColor.a, fadeDuration);
    }

    /// <summary>Switches the flight's particles and trail off for good (leaving the screen mid-flight).</summary>
    public void DisableAllEffects()
    {
        effectsShouldBeDisabled = true;
        circleParticles.SetActive(false);
        trail.Node.SetActive(false);
        glowParticles.SetActive(false);
    }
}
