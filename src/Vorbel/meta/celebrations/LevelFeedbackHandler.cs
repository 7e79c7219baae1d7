/*
 * Asks the player to rate the finished level and reports the answer. LevelFinished stores the
 * level id, resets the panel and starts ShowAfterAWait, which reveals the question; a tap goes
 * through Rate to the analytics and then to Thank. Hide is the common reset, run on enabling, when
 * a level is about to start and before each showing. The routine field holds either the showing or
 * the thanking routine, so Hide can cancel whichever is under way. The buttons' Interactable flag
 * is what decides whether a tap counts.
 */
using System.Numerics;
using Core.Enums;
using Core.Localization;
using Core.Logic;
using Core.Models;
using MenuSystem.Ui;
using Vorbel.Platform;

namespace Core.Celebration;

/// <summary>The like and dislike buttons after a level: a tap is reported, then a short thank-you.</summary>
public sealed class LevelFeedbackHandler : Behaviour
{
    public const string FeedbackEvent = "Feedback";

    public Node likeButton = null!;
    public Node dislikeButton = null!;
    public Node likeButtonImage = null!;
    public Node dislikeButtonImage = null!;
    public Node titleImage = null!;
    public Node thanksImage = null!;
    public int levelId;

    private GameEventPublisher? hub;
    private RoutineHandle? routine;

    public static LevelFeedbackHandler Build(Node parent)
    {
        var root = ScreenCanvas.Child(parent, "LevelFeedback", new Vector2(0.5f, 0f), new Vector2(0f, 330f), new Vector2(700f, 230f));
        var canvas = root.AddCanvas();
        canvas.OverrideSorting = true;
        // Over the dimmed board of the finish screen.
        canvas.SortingLayer = Canvas.LayerLetterBox;
        // Below BravoManager.SortingOrder (40) in the same layer, so a running bravo covers the
        // question.
        canvas.SortingOrder = 32;
        var handler = new LevelFeedbackHandler();
        var title = UiKit.Box(root, "TitleImage", new Vector2(0.5f, 1f), new Vector2(0f, -30f), new Vector2(700f, 70f));
        var titleText = UiKit.Label(title, "Text", 44f, Color.White);
        titleText.Value = StringService.Get(StringKeys.BU_BULMACAYI_BEGENDIN_MI);
        titleText.Shadow = ScreenArt.TextShadow;
        var like = UiKit.RoundButton(root, "LikeButton", new Vector2(0.5f, 0f), new Vector2(-110f, 75f), 130f,
            CelebrationArt.Thumb("LikeArt", ScreenArt.GreenFace, up: true), handler.LikeButtonTapped);
        var dislike = UiKit.RoundButton(root, "DislikeButton", new Vector2(0.5f, 0f), new Vector2(110f, 75f), 130f,
            CelebrationArt.Thumb("DislikeArt", ScreenArt.RedFace, up: false), handler.DislikeButtonTapped);
        var thanks = UiKit.Box(root, "ThanksImage", new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(600f, 110f));
        thanks.AddImage(ScreenArt.Button("ThanksArt", ScreenArt.PurpleFace, ScreenArt.PurpleSide)).RaycastTarget = false;
        UiKit.Label(thanks, "Text", 54f, Color.White, StringKeys.TESEKKURLER);
        handler.likeButton = like;
        handler.dislikeButton = dislike;
        // Button and button image are the same node here: one field is used for activating and
        // tapping, the other for fading.
        handler.likeButtonImage = like;
        handler.dislikeButtonImage = dislike;
        handler.titleImage = title;
        handler.thanksImage = thanks;
        // Title and thanks fade through a group, which takes their label along. Both groups and
        // all node fields must be in place before the handler joins the root, because OnEnable
        // calls Hide, which uses them.
        thanks.AddGroup();
        title.AddGroup();
        root.AddBehaviour(handler);
        return handler;
    }

    protected override void OnEnable()
    {
        hub = GameEventPublisher.Instance;
        if (hub is not null)
        {
            hub.NotifyOnLevelWillStartObservers.Subscribe(LevelWillStart);
            hub.NotifyOnLevelFinishedObservers.Subscribe(LevelFinished);
        }
        Hide();
    }

    protected override void OnDisable()
    {
        if (hub is not null)
        {
            hub.NotifyOnLevelWillStartObservers.Unsubscribe(LevelWillStart);
            hub.NotifyOnLevelFinishedObservers.Unsubscribe(LevelFinished);
            hub = null;
        }
    }

    private void LevelWillStart(Level level) => Hide();

    /// <summary>
    /// True from the start of the fade-in, not its end. Checking the like button is enough, since
    /// both buttons are switched together.
    /// </summary>
    public bool ButtonsShown => likeButton.ActiveSelf && likeButton.Button!.Interactable;

    private void Hide()
    {
        if (routine is not null)
        {
            StopRoutine(routine);
            routine = null;
        }
        foreach (var image in new[] { likeButtonImage, dislikeButtonImage })
        {
            // A fade still running would overwrite the zero alpha set next.
            image.KillTweens();
            image.Image!.Color = Color.White.WithAlpha(0f);
        }
        titleImage.Group!.Alpha = 0f;
        thanksImage.Group!.Alpha = 0f;
        foreach (var button in new[] { likeButton, dislikeButton })
        {
            button.SetActive(false);
            button.Button!.Interactable = false;
        }
    }

    private void LevelFinished(Level level)
    {
        // Kept for Rate, which runs later, when the level object is no longer at hand.
        levelId = level.levelId;
        // Cancels a showing or thanking routine left from before, whose handle the next line
        // overwrites.
        Hide();
        routine = StartRoutine(ShowAfterAWait());
    }

    private IEnumerator<object?> ShowAfterAWait()
    {
        yield return Wait.Seconds(1f);
        likeButton.SetActive(true);
        dislikeButton.SetActive(true);
        likeButtonImage.ImageFadeTo(1f, 0.4f);
        dislikeButtonImage.ImageFadeTo(1f, 0.4f);
        titleImage.FadeTo(1f, 0.4f);
        // Taps count from here, 1 s after the finish, while the fade-in runs on until 1.4 s.
        likeButton.Button!.Interactable = true;
        dislikeButton.Button!.Interactable = true;
    }

    public void LikeButtonTapped() => Rate(true);

    public void DislikeButtonTapped() => Rate(false);

    private void Rate(bool isLiked)
    {
        // The first tap switches both buttons off below, so one showing yields at most one report,
        // even if both are tapped quickly.
        if (!likeButton.Button!.Interactable)
        {
            return;
        }
        var type = GameManager.Instance?.gameType ?? GameType.None;
        FlowAnalytics.LogFeedback(LanguageManager.GetLanguageString(), type, levelId, isLiked);
        likeButton.Button.Interactable = false;
        dislikeButton.Button!.Interactable = false;
        // The old handle can be overwritten without stopping it: the buttons become interactable
        // only in the last step of ShowAfterAWait, so that routine has ended.
        routine = StartRoutine(Thank());
    }

    /// <summary>
    /// Counted from the tap, the question is gone at 0.4 s, the thanks are fully visible from 0.8
    /// s, start to fade at 1.9 s and are gone at 2.3 s.
    /// </summary>
    private IEnumerator<object?> Thank()
    {
        likeButtonImage.ImageFadeTo(0f, 0.4f);
        dislikeButtonImage.ImageFadeTo(0f, 0.4f);
        titleImage.FadeTo(0f, 0.4f);
        yield return Wait.Seconds(0.4f);
        // Deactivated only after the wait, so that the fade-out can be seen.
        likeButton.SetActive(false);
        dislikeButton.SetActive(false);
        thanksImage.FadeTo(1f, 0.4f);
        yield return Wait.Seconds(1.5f);
        thanksImage.FadeTo(0f, 0.4f);
    }
}
