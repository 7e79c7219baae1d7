using System.Numerics;
using Core.Logic;
using Core.Models;
using Meta.Themes;
using Vorbel.Platform;

namespace GameSystem.Slot.UI;

/// <summary>
/// One letter cell of a word slot: an empty square until its letter flies in from the board or a hint shows it.
/// </summary>
public sealed class LetterSlotUI : Behaviour
{
    public const float PopScale = 1.2f;
    public const float PopDuration = 0.25f;
    public const float PopSwapDelay = 0.1f;

    public int wordId;

    /// <summary>The letter's position in its word.</summary>
    public int letterId;

    public string letter = "";

    public Node backgroundImage = null!;

    /// <summary>Hidden unless a hint shows the letter.</summary>
    public Node letterText = null!;

    /// <summary>The cell's opacity group, for the end-of-level fades.</summary>
    public CanvasGroup canvasGroup = null!;

    /// <summary>True once a hint has shown the letter.</summary>
    public bool IsHintShown { get; private set; }

    /// <summary>True once a letter from the board has landed here.</summary>
    public bool IsFilled { get; private set; }

    /// <summary>True while the cell wears the reveal colour: its word is revealed on the board and not found yet.</summary>
    public bool IsRevealMarked { get; private set; }

    private RoutineHandle? popRoutine;

    /// <summary>Creates a cell of <paramref name="edgeSize"/> canvas units under <paramref name="parent"/>.</summary>
    public static LetterSlotUI Create(Node parent, int wordId, int letterId, string letter, float edgeSize)
    {
        var node = new Node("SlotLetter (W:" + wordId + ", L:" + letterId + ")", parent)
        {
            AnchorMin = new Vector2(0f, 1f),
            AnchorMax = new Vector2(0f, 1f),
            SizeDelta = new Vector2(edgeSize),
        };
        var slot = node.AddBehaviour<LetterSlotUI>();
        slot.canvasGroup = node.AddGroup();
        slot.canvasGroup.BlocksRaycasts = false;
        slot.backgroundImage = ScreenCanvas.Fill(node, "Background");
        slot.backgroundImage.AddImage(SlotArt.EmptyCell).RaycastTarget = false;
        slot.letterText = ScreenCanvas.Fill(node, "LetterText");
        var text = slot.letterText.AddText(letter);
        text.FontSize = edgeSize * 0.68f;
        text.Bold = true;
        text.Enabled = false;
        slot.wordId = wordId;
        slot.letterId = letterId;
        slot.letter = letter;
        slot.SetTheme();
        return slot;
    }

    protected override void Start()
    {
        if (GameEventPublisher.Instance is { } hub)
        {
            hub.NotifyOnLetterBoxThemeChangedObservers.Subscribe(LetterBoxThemeChanged);
        }
    }

    protected override void OnDestroy()
    {
        if (GameEventPublisher.Instance is { } hub)
        {
            hub.NotifyOnLetterBoxThemeChangedObservers.Unsubscribe(LetterBoxThemeChanged);
        }
    }

    /// <summary>The empty look: the theme's translucent cell with black text.</summary>
    public void SetTheme()
    {
        backgroundImage.Image!.Color = LetterBoxThemes.Current().wordSlotColor;
        letterText.Text!.Color = Color.Black;
    }

    /// <summary>Takes the letter-box look. With the brain system the word's own background shows instead.</summary>
    public void ChangeSprite()
    {
        var image = backgroundImage.Image!;
        image.Sprite = LetterBoxThemes.Current().slotLetterBoxSprite;
        image.Color = Color.White;
        image.Enabled = !Player.IsBrainSystemAvailable();
    }

    /// <summary>A hint shows the letter in white on the letter-box look.</summary>
    public void FlashSlotForHint()
    {
        if (IsFilled)
        {
            return;
        }
        IsHintShown = true;
        IsRevealMarked = false;
        var text = letterText.Text!;
        text.Color = SlotArt.HintLetterColor;
        text.Enabled = true;
        text.Outline = Color.FromBytes(0xC0, 0x84, 0x2E);
        ChangeSprite();
        if (backgroundImage.Image is { Enabled: false } image)
        {
            // Without a cell behind it a white letter would vanish into the sky.
            image.Enabled = true;
        }
        Node.KillTweens();
        Node.LocalScale = Vector2.One;
        Node.PunchScale(new Vector2(0.25f), 0.3f, 6);
    }

    /// <summary>
    /// A revealed word's cell takes the reveal colour of its tinted boxes, with a little pop, so the player sees where
    /// the word will go; letters already shown keep their look.
    /// </summary>
    public void MarkForReveal()
    {
        if (IsFilled || IsHintShown)
        {
            return;
        }
        IsRevealMarked = true;
        ShowRevealMark();
        Node.KillTweens();
        Node.LocalScale = Vector2.One;
        Node.PunchScale(new Vector2(0.2f), 0.3f, 6);
    }

    private void ShowRevealMark() => backgroundImage.Image!.Color = LetterBoxThemes.Current().revealPowerUpColor.WithAlpha(RevealMarkAlpha);

    // Strong enough to stand out from the empty cells, light enough that a hint letter on it still reads.
    private const float RevealMarkAlpha = 0.85f;

    /// <summary>The landing pop of a letter from the board: grow, swap to the filled look, shrink back.</summary>
    public void Pop()
    {
        StopRoutine(popRoutine);
        popRoutine = StartRoutine(PopRoutine());
    }

    private IEnumerator<object?> PopRoutine()
    {
        Node.ScaleTo(PopScale, PopDuration);
        yield return Wait.Seconds(PopSwapDelay);
        DisableTextComponent();
        ChangeSprite();
        Node.ScaleTo(1f, PopDuration);
    }

    /// <summary>Marks the cell as holding a letter from the board; its own text stays hidden from now on.</summary>
    public void MarkFilled()
    {
        IsFilled = true;
        IsHintShown = false;
        IsRevealMarked = false;
        DisableTextComponent();
    }

    /// <summary>Moves the letter text sideways within the cell.</summary>
    public void ShiftLetter(float shiftAmount)
    {
        letterText.AnchoredPosition += new Vector2(shiftAmount, 0f);
    }

    public void DisableTextComponent()
    {
        letterText.Text!.Enabled = false;
    }

    private void LetterBoxThemeChanged()
    {
        if (IsFilled || IsHintShown)
        {
            ChangeSprite();
        }
        else
        {
            SetTheme();
            if (IsRevealMarked)
            {
                ShowRevealMark();
            }
        }
    }
}
