/*
 * Draws one greeting letter as a stack of two skin images with a picture or text on top, and makes
 * it hop on a timer. FinishGreetingAnimator calls Create, then SetLetterSprite, then sizes and
 * places the node, and later calls StartAnimation on the boxes in turn. Start applies the theme's
 * skin and subscribes to skin changes, so a box on screen follows them until OnDestroy.
 */
using System.Numerics;
using Core.Localization;
using Core.Logic;
using GameSystem.UI.LetterBox;
using Vorbel.Platform;

namespace Core.Celebration;

/// <summary>One letter box of the finish greeting, in the letter boxes' current look; it jumps every 2.5 s once started.</summary>
public sealed class GreetingBoxUI : Behaviour
{
    public const float JumpInterval = 2.5f;

    public Node topBackgroundImage = null!;
    public Node backgroundImage = null!;
    public Node letterImage = null!;
    public Text letterText = null!;

    private GameEventPublisher? hub;
    private RoutineHandle? jumpRoutine;

    /// <summary>Jumps made since the animation started.</summary>
    public int Jumps { get; private set; }

    public static GreetingBoxUI Create(Node parent, string name)
    {
        var node = new Node(name, parent) { SizeDelta = new Vector2(100f, 100f) };
        // The parts fill the node, so the size the animator sets later carries over to them; none
        // of them takes taps.
        Node Part(string n, Sprite? sprite)
        {
            var part = ScreenCanvas.Fill(node, n);
            part.AddImage(sprite).RaycastTarget = false;
            return part;
        }
        var box = new GreetingBoxUI
        {
            topBackgroundImage = Part("TopBackgroundImage", BoardArt.MainTop),
            backgroundImage = Part("BackgroundImage", BoardArt.MainBackground),
            letterImage = Part("LetterImage", null),
        };
        var text = ScreenCanvas.Fill(node, "LetterText").AddText();
        text.Bold = true;
        text.AutoSize = true;
        text.FontSize = 80f;
        // The wide range lets the letter shrink with its box when a long greeting makes the boxes
        // small.
        text.MinFontSize = 10f;
        text.Color = MenuSystem.Ui.UiArt.Ink;
        box.letterText = text;
        node.AddBehaviour(box);
        return box;
    }

    protected override void Start()
    {
        SetTheme();
        hub = GameEventPublisher.Instance;
        if (hub is not null)
        {
            hub.NotifyOnLetterBoxThemeChangedObservers.Subscribe(SetTheme);
        }
    }

    protected override void OnDestroy()
    {
        if (hub is not null)
        {
            hub.NotifyOnLetterBoxThemeChangedObservers.Unsubscribe(SetTheme);
            hub = null;
        }
    }

    public void SetTheme()
    {
        // The letter boxes' current skin: the selected theme's.
        topBackgroundImage.Image!.Sprite = Meta.Themes.ThemeManager.GetCurrentLetterBoxTopSprite();
        backgroundImage.Image!.Sprite = Meta.Themes.ThemeManager.GetCurrentLetterBoxSprite();
    }

    /// <summary>Shows the letter's picture, or the letter as upper-case text in the game language when it has none.</summary>
    public void SetLetterSprite(string letter)
    {
        var sprite = LetterSpriteService.GetSpriteByLetter(letter);
        letterImage.Image!.Sprite = sprite;
        // Image and text are switched in opposition, so exactly one shows. The fallback text
        // follows the language's casing: under Turkish rules "i" becomes "İ", not "I".
        letterImage.Image.Enabled = sprite is not null;
        letterText.Enabled = sprite is null;
        letterText.Value = sprite is null ? letter.ToUpper(LanguageManager.GetCultureInfo()) : "";
    }

    public void StartAnimation()
    {
        // Stops the earlier loop first; otherwise two loops would move the same box.
        if (jumpRoutine is not null)
        {
            StopRoutine(jumpRoutine);
        }
        jumpRoutine = StartRoutine(JumpForever());
    }

    private IEnumerator<object?> JumpForever()
    {
        // Has no exit of its own and runs until the routine is stopped. The first jump comes at
        // once, the next ones after 2.5 s and 5 s.
        while (true)
        {
            Jump();
            yield return Wait.Seconds(JumpInterval);
        }
    }

    // The "jump": up with a stretch, down with a squash; with less motion the box stands still.
    private void Jump()
    {
        // Counted before the reduced-motion check, so the number grows even while the box stands
        // still.
        Jumps++;
        if (Engine.Motion.IsReduced)
        {
            return;
        }
        // The present height is taken as the resting place to fall back to. That holds because a
        // hop takes 0.34 s, far less than the interval. A box 100 high rises 35 and returns.
        var y = Node.AnchoredPosition.Y;
        var height = Node.SizeDelta.Y;
        Node.KillTweens();
        Node.AnchorPosYTo(y + height * 0.35f, 0.16f, Ease.OutQuad).Then(Node.AnchorPosYTo(y, 0.18f, Ease.InQuad));
        // Stretch and squash last as long as the rise and the fall; the final 0.12 s restores the
        // normal scale.
        Node.ScaleTo(new Vector2(0.92f, 1.1f), 0.16f).Then(Node.ScaleTo(new Vector2(1.08f, 0.9f), 0.18f)).Then(Node.ScaleTo(Vector2.One, 0.12f));
    }
}
