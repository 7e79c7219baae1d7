using System.Numerics;
using Core.Data;
using Core.Interfaces;
using Core.Logic;
using Core.Models;
using Meta.Themes;
using Vorbel.Platform;

namespace GameSystem.UI.LetterBox;

/// <summary>
/// One tile of the board: one letter of one word, with its looks (default, selected, hint, wrong, revealed),
/// its trace-path piece and its small motions. The box's node is sized to its cell and carries a collider of
/// that size, so the tracer finds it under the pointer.
/// </summary>
public sealed class LetterBoxUi : Behaviour, ILetterBox
{
    /// <summary>The template's edge in canvas units before a board sizes it.</summary>
    public const float TemplateSize = 150f;

    // Each part draws on its own layer order above a base b, so that a popped or selected box (base + 1)
    // never covers a neighbour's letter (b + 7): faces and bodies of all boxes first, letters last.
    private const int ShadowOffset = -1;
    private const int TopOffset = 0;
    private const int BodyOffset = 2;
    private const int TouchOffset = 3;
    private const int LetterOffset = 7;
    private const int RevealOrder = 11;

    public Letter letterData = new();
    public BoardIndex boardIndex = new();
    public bool isTouchable = true;
    public bool hintApplied;
    public int baseSortOrder = -1;
    public int rowMoveCount;
    public int columnMoveCount;

    /// <summary>The skin in use.</summary>
    public LetterBoxTheme selectedTheme = LetterBoxThemes.For(0);

    private Node topBackgroundImage = null!;
    private Node backgroundImage = null!;
    private Node touchImage = null!;
    private Node letterImage = null!;
    private Node shadowImage = null!;
    private Node revealImage = null!;
    private Canvas canvas = null!;
    private LetterBoxAnimator animator = null!;
    private GameEventPublisher? hub;
    private RoutineHandle? showUpRoutine;
    private RoutineHandle? revealRoutine;

    /// <summary>Creates a box of <paramref name="size"/> × <paramref name="size"/> under the board, anchored at its lower-left corner.</summary>
    public static LetterBoxUi Create(Node parent, float size)
    {
        var node = new Node("LetterBox", parent)
        {
            AnchorMin = Vector2.Zero,
            AnchorMax = Vector2.Zero,
            Pivot = new Vector2(0.5f, 0.5f),
            SizeDelta = new Vector2(size, size),
        };
        node.AddCollider();
        var box = node.AddBehaviour<LetterBoxUi>();
        // The parts hang from one picture node the wrong-answer shake moves, while the box keeps its cell.
        var picture = new Node("Picture", node);
        picture.Stretch();
        box.shadowImage = Part(picture, "ShadowImage", BoardArt.Shadow);
        box.topBackgroundImage = Part(picture, "TopBackgroundImage", BoardArt.MainTop);
        box.backgroundImage = Part(picture, "BackgroundImage", BoardArt.MainBackground);
        box.touchImage = Part(picture, "TouchImage", SpriteService.fwTouchNone);
        box.revealImage = Part(picture, "RevealImage", BoardArt.RevealTint);
        box.revealImage.SetActive(false);
        box.letterImage = Part(picture, "LetterImage", null);
        box.canvas = box.topBackgroundImage.Canvas!;
        box.animator = node.AddBehaviour<LetterBoxAnimator>();
        box.animator.picture = picture;
        box.SetTheme();
        return box;
    }

    private static Node Part(Node parent, string name, Sprite? sprite)
    {
        var part = new Node(name, parent);
        part.Stretch();
        part.AddImage(sprite).RaycastTarget = false;
        var canvas = part.AddCanvas();
        canvas.OverrideSorting = true;
        canvas.SortingLayer = Canvas.LayerLetterBox;
        return part;
    }

    Node ILetterBox.Node => Node;

    protected override void Start()
    {
        touchImage.SetActive(false);
        hub = GameEventPublisher.Instance;
        if (hub is not null)
        {
            hub.NotifyOnLetterBoxThemeChangedObservers.Subscribe(ThemeChanged);
        }
    }

    protected override void OnDestroy()
    {
        if (hub is not null)
        {
            hub.NotifyOnLetterBoxThemeChangedObservers.Unsubscribe(ThemeChanged);
            hub = null;
        }
    }

    private static bool IsFallingWords => DataManager.IsFallingWordsMechanics();

    /// <summary>Stores the letter and shows its picture; a character without a picture leaves the image empty.</summary>
    public void Initialize(Letter letter)
    {
        ArgumentNullException.ThrowIfNull(letter);
        letterData = letter;
        var sprite = LetterSpriteService.GetSpriteByLetter(letter.letter);
        letterImage.Image!.Sprite = sprite;
        letterImage.Image.Enabled = sprite is not null;
        SetTheme();
    }

    /// <summary>The current theme's default look and the resting layer orders.</summary>
    public void SetTheme() => SetTheme(LetterBoxThemes.Current());

    public void SetTheme(LetterBoxTheme theme)
    {
        ArgumentNullException.ThrowIfNull(theme);
        selectedTheme = theme;
        topBackgroundImage.Image!.Sprite = theme.topBackgroundSprite;
        topBackgroundImage.Image.Color = theme.backgroundTopDefaultColor;
        backgroundImage.Image!.Sprite = theme.mainBackgroundSprite;
        backgroundImage.Image.Color = theme.backgroundDefaultColor;
        SetCanvasSortOrders(1);
        baseSortOrder = canvas.SortingOrder;
    }

    public void ThemeChanged()
    {
        SetTheme();
        SetDefaultSprites();
    }

    public void SetBoxSize(float size)
    {
        Node.SizeDelta = new Vector2(size, size);
    }

    public void SetBoardIndex(BoardIndex index)
    {
        ArgumentNullException.ThrowIfNull(index);
        boardIndex = index;
        ShowShadowIfNecessary();
        Rename();
    }

    /// <summary>Applies the pending collapse counts to the cell and zeroes them.</summary>
    public void ShiftBoardIndex()
    {
        boardIndex.row -= rowMoveCount;
        boardIndex.column -= columnMoveCount;
        rowMoveCount = 0;
        columnMoveCount = 0;
        Rename();
    }

    private void Rename() =>
        Node.Name = "W" + letterData.wordId + ",  L" + letterData.letterId + " | " + letterData.letter
            + " | row:" + boardIndex.row + ", col:" + boardIndex.column;

    public Letter GetLetterData() => letterData;

    public int GetWordId() => letterData.wordId;

    public int GetLetterId() => letterData.letterId;

    public string GetLetter() => letterData.letter;

    /// <summary>The node of the letter's picture; a solved word's pictures leave their boxes and fly to the slot.</summary>
    public Node GetLetterImage() => letterImage;

    /// <summary>The world position of the box's centre.</summary>
    public Vector2 GetCenterPosition() => Node.Position;

    public BoardIndex GetBoardIndex() => boardIndex;

    public int GetRow() => boardIndex.row;

    public int GetColumn() => boardIndex.column;

    public bool IsTouchable() => isTouchable;

    public void SetAsTouchable() => isTouchable = true;

    public void SetAsUntouchable() => isTouchable = false;

    public bool IsNeighbor(BoardIndex index) =>
        Math.Abs(index.row - boardIndex.row) + Math.Abs(index.column - boardIndex.column) == 1;

    /// <summary>Whether the trace path piece is showing (tests and the renderer's inspector read it).</summary>
    public Sprite? TouchSprite => touchImage.ActiveSelf ? touchImage.Image!.Sprite : null;

    /// <summary>The face picture the box shows now (a solved word's letters leave with it).</summary>
    public Sprite? FaceSprite => backgroundImage.Image!.Sprite;

    /// <summary>The look the box shows now: the body picture's name.</summary>
    public string LookName => backgroundImage.Image!.Sprite?.Name ?? "";

    public void SetDefaultSprites()
    {
        if (baseSortOrder >= 0)
        {
            SetCanvasSortOrders(baseSortOrder);
        }
        touchImage.SetActive(false);
        SetRestingSprites();
    }

    // The look of a box nobody is tracing: its hint mark, or the plain face.
    private void SetRestingSprites()
    {
        if (hintApplied)
        {
            SetSprites(selectedTheme.hintTopSprite, selectedTheme.hintBackgroundSprite);
        }
        else
        {
            SetSprites(selectedTheme.topBackgroundSprite, selectedTheme.mainBackgroundSprite);
        }
    }

    private void SetSprites(Sprite top, Sprite body)
    {
        topBackgroundImage.Image!.Sprite = top;
        backgroundImage.Image!.Sprite = body;
    }

    public void PopForSelection()
    {
        // A box still shaking from a wrong trace joins the new one in its own look, not the wrong one.
        if (animator.IsShaking)
        {
            animator.Stop();
            SetRestingSprites();
        }
        if (!IsFallingWords)
        {
            SetSprites(selectedTheme.selectedTopSprite, selectedTheme.selectedBackgroundSprite);
        }
        if (baseSortOrder < 0)
        {
            baseSortOrder = canvas.SortingOrder;
        }
        SetCanvasSortOrders(baseSortOrder + 1);
        Node.LocalScale = Vector2.One;
        Node.ScaleTo(1.15f, 0.1f, Ease.InSine).Then(Node.ScaleTo(1f, 0.08f, Ease.InSine));
    }

    public void Deselect()
    {
        if (baseSortOrder >= 0)
        {
            SetCanvasSortOrders(baseSortOrder);
        }
        touchImage.SetActive(false);
        SetDefaultSprites();
    }

    public void FlashForHint()
    {
        if (hintApplied)
        {
            return;
        }
        SetSprites(selectedTheme.hintTopSprite, selectedTheme.hintBackgroundSprite);
        hintApplied = true;
        Node.ScaleTo(1.1f, 0.1f).Then(Node.ScaleTo(1f, 0.1f));
    }

    /// <summary>Drops the hint mark and shows the default look.</summary>
    public void ClearHint()
    {
        hintApplied = false;
        SetDefaultSprites();
    }

    /// <summary>The wrong look and the shake; the box returns to its own look when the shake has settled.</summary>
    public void StartIncorrectAnimation()
    {
        if (baseSortOrder >= 0)
        {
            SetCanvasSortOrders(baseSortOrder);
        }
        touchImage.SetActive(false);
        SetSprites(selectedTheme.wrongTopSprite, selectedTheme.wrongBackgroundSprite);
        animator.StartIncorrectAnimation(SetDefaultSprites);
    }

    /// <summary>Whether the wrong-answer shake is running.</summary>
    public bool IsShaking => animator.IsShaking;

    /// <summary>The reveal tint: it fades in half a second after the reveal reaches the box and stays.</summary>
    public void EnableRevealPowerUp()
    {
        revealImage.Canvas!.SortingOrder = RevealOrder;
        baseSortOrder = 12;
        SetCanvasSortOrders(12);
        StopRoutine(revealRoutine);
        revealRoutine = StartRoutine(Reveal());
    }

    private IEnumerator<object?> Reveal()
    {
        revealImage.SetActive(false);
        revealImage.Image!.Color = LetterBoxThemes.Current().revealPowerUpColor.WithAlpha(0f);
        yield return Wait.Seconds(0.5f);
        revealImage.SetActive(true);
        revealImage.ImageFadeTo(1f, 0.2f);
    }

    public bool IsRevealed => revealImage.ActiveSelf;

    public void SetTouchImage(Sprite sprite)
    {
        touchImage.Image!.Sprite = sprite;
        touchImage.SetActive(true);
    }

    public void DisableTouchImage() => touchImage.SetActive(false);

    /// <summary>Sets the parts' layer orders from a base: face b, body b + 2, path b + 3, letter b + 7.</summary>
    public void SetCanvasSortOrders(int order)
    {
        shadowImage.Canvas!.SortingOrder = order + ShadowOffset;
        topBackgroundImage.Canvas!.SortingOrder = order + TopOffset;
        backgroundImage.Canvas!.SortingOrder = order + BodyOffset;
        touchImage.Canvas!.SortingOrder = order + TouchOffset;
        letterImage.Canvas!.SortingOrder = order + LetterOffset;
    }

    public void SetCanvasSortingOrdersForTutorialHighlight()
    {
        baseSortOrder = 12;
        SetCanvasSortOrders(12);
    }

    public void RevertBackCanvasSortOrders()
    {
        if (baseSortOrder >= 0)
        {
            SetCanvasSortOrders(baseSortOrder);
        }
    }

    public void HideLetter()
    {
        letterImage.ImageFadeTo(0f, 0.1f);
        SetDefaultSprites();
    }

    public void ShowLetter() => letterImage.ImageFadeTo(1f, 0.1f);

    /// <summary>Sets the letter's opacity at once (the tutorials dim the letters of other words).</summary>
    public void SetLetterAlpha(float alpha) => letterImage.Image!.Color = letterImage.Image.Color.WithAlpha(alpha);

    /// <summary>Grows the box into view after a delay of its row × 0.1 s.</summary>
    /// <summary>Each row up waits this much longer before it grows in.</summary>
    public const float AppearRowDelay = 0.1f;

    public const float AppearSeconds = 0.25f;

    public IEnumerator<object?> ShowUp()
    {
        yield return Wait.Seconds(boardIndex.row * AppearRowDelay);
        Node.ScaleTo(Vector2.One, AppearSeconds);
    }

    public void ShowUpAnimated()
    {
        StopRoutine(showUpRoutine);
        showUpRoutine = StartRoutine(ShowUp());
    }

    /// <summary>The local position of the box's current cell.</summary>
    public Vector2 CellPosition() => CellPosition(boardIndex.column);

    /// <summary>The local position of the box's row in <paramref name="column"/>.</summary>
    public Vector2 CellPosition(int column)
    {
        var size = Node.SizeDelta;
        return new Vector2((column + 0.5f) * size.X, (boardIndex.row + 0.5f) * size.Y);
    }

    /// <summary>
    /// Moves to the current cell; in falling words each box starts its row × 0.04 s late, so the fall ripples upwards,
    /// and <paramref name="extraDelay"/> later still (the letters leaving its column lift off first). With
    /// <paramref name="column"/> the box falls in that column instead (its own column closes up later).
    /// </summary>
    public Tween Move(float duration, float extraDelay = 0f, int? column = null)
    {
        var tween = Node.LocalMoveTo(CellPosition(column ?? boardIndex.column), duration, Ease.InOutQuad);
        if (IsFallingWords)
        {
            tween.SetDelay(boardIndex.row * 0.04f + extraDelay);
        }
        ShowShadowIfNecessary();
        return tween;
    }

    public void ShowShadowIfNecessary() => shadowImage.SetActive(boardIndex.row == 0);

    public bool IsShadowShown => shadowImage.ActiveSelf;
}
