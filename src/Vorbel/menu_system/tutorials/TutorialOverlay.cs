using Core.Data;
using Core.Logic;
using Core.Models;
using GameSystem.UI.LetterBox;
using Vorbel.Platform;

namespace MenuSystem.Ui;

/// <summary>
/// What the two tutorial overlays share: a dimmed screen on the letter boxes' layer, the two hands, starting the hand
/// that suits the mechanics on a word, and fading out when done.
/// </summary>
public abstract class TutorialOverlay<T> : Singleton<T> where T : TutorialOverlay<T>
{
    public const int OverlaySortingOrder = 10;

    public Canvas canvas = null!;
    public CanvasGroup group = null!;
    public Node darkLayerImage = null!;
    public TutorialFingerAnimator fingerAnimator = null!;
    public TutorialFingerAnimatorForFallingWords fallingWordsFingerAnimator = null!;

    private bool finishing;

    /// <summary>True once the overlay has begun to leave.</summary>
    protected bool IsFinishing => finishing;

    /// <summary>The hand in use: the path under the falling-words mechanics, the straight swipe otherwise.</summary>
    public TutorialFingerLoop ActiveFinger => DataManager.IsFallingWordsMechanics() ? fallingWordsFingerAnimator : fingerAnimator;

    /// <summary>The overlay's root with its canvas, opacity and dark layer; the hands are added by <see cref="AddFingers"/>.</summary>
    protected static Node CreateRoot(Node parent, string name, T overlay)
    {
        var root = new Node(name, parent);
        root.Stretch();
        overlay.canvas = root.AddCanvas();
        overlay.canvas.OverrideSorting = true;
        overlay.canvas.SortingLayer = Canvas.LayerLetterBox;
        overlay.canvas.SortingOrder = OverlaySortingOrder;
        overlay.group = root.AddGroup();
        overlay.group.BlocksRaycasts = false;
        var dark = ScreenCanvas.Fill(root, "DarkLayer");
        var image = dark.AddImage(Sprite.Plain(name + "Dark"));
        image.Color = TutorialArt.DarkLayerColor;
        image.RaycastTarget = false;
        dark.AddGroup().Alpha = 1f;
        overlay.darkLayerImage = dark;
        return root;
    }

    /// <summary>Adds the two hands (they draw on the dialogs' layer, above everything of the overlay).</summary>
    protected static void AddFingers(Node root, T overlay)
    {
        overlay.fingerAnimator = TutorialFingerLoop.Create<TutorialFingerAnimator>(root, root.Name + "Finger");
        overlay.fallingWordsFingerAnimator = TutorialFingerLoop.Create<TutorialFingerAnimatorForFallingWords>(root, root.Name + "FingerForFallingWords");
    }

    /// <summary>Starts the hand on a word's boxes, in letter order.</summary>
    protected void StartFinger(IReadOnlyList<LetterBoxUi> boxes)
    {
        if (DataManager.IsFallingWordsMechanics())
        {
            fallingWordsFingerAnimator.InitializeFingerAnimation(boxes);
        }
        else
        {
            fingerAnimator.InitializeFingerAnimation(boxes[0], boxes[^1], boxes.Count);
        }
    }

    protected void StopFingers()
    {
        fingerAnimator.CleanFingerAnimation();
        fallingWordsFingerAnimator.CleanFingerAnimation();
    }

    /// <summary>The hands go, the overlay fades out over 0.3 s and is destroyed after it. False when already leaving.</summary>
    protected bool FadeOutAndDestroy()
    {
        if (finishing)
        {
            return false;
        }
        finishing = true;
        var level = GameManager.Instance?.currentLevel ?? new Level();
        fingerAnimator.LevelFinished(level);
        fallingWordsFingerAnimator.LevelFinished(level);
        Node.FadeTo(0f, 0.3f);
        StartRoutine(DestroyAfter(0.3f));
        return true;
    }

    private IEnumerator<object?> DestroyAfter(float seconds)
    {
        yield return Wait.Seconds(seconds);
        Node.Destroy(Node);
    }

    protected void LevelQuit() => Node.Destroy(Node);
}
