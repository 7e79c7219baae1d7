/*
 * Plays the end of a bonus level as one timed routine and then passes control back to the bonus
 * screen. Init has to hand over the pot node before Start runs the routine, because the pot
 * belongs to the bonus screen and is only borrowed here. Whether coins were earned is read once at
 * the beginning and decides the texts, the sounds and which follow-up is called. After the hold
 * the dialog fades, the pot is put back, and BonusLevelUi either opens the reward dialog or is
 * told that the reward step is over.
 */
using System.Numerics;
using Core.Audio;
using Core.Celebration;
using Core.Enums;
using Core.Localization;
using Core.Ui;
using Vorbel.Platform;

namespace GameSystem.BonusLevel;

/// <summary>The end of a bonus level: the coin pot bounces to the middle under rain confetti; then the reward follows.</summary>
public sealed class BonusLevelCelebrationDialogUi : Behaviour, IDialogInit<Node>
{
    /// <summary>
    /// Counted from the pot's landing, so the fade begins about 0.495 + 0.255 + 4 = 4.75 seconds
    /// after the start.
    /// </summary>
    public const float HoldSeconds = 4f;

    public Node? potHighlighterRectTransform;
    public Node? textContainerRectTransform;
    public Text? celebrationTopText;
    public Text? celebrationBottomText;
    public Node? targetTransform;
    public bool isInitialized;

    public void Init(Node args)
    {
        targetTransform = args;
        isInitialized = true;
    }

    protected override void Start() => StartRoutine(Celebrate());

    private IEnumerator<object?> Celebrate()
    {
        // Kept in a local so that texts, sounds and the closing branch agree; a missing bonus
        // screen counts as no coins.
        var hasEarnedReward = (BonusLevelUi.Instance?.GetEarnedCoins() ?? 0) > 0;
        ConfettiManager.Instance?.StartRainConfetti();
        if (!hasEarnedReward)
        {
            // The layout already holds the winning texts, so only the empty pot needs new ones.
            if (celebrationTopText is not null)
            {
                celebrationTopText.Value = StringService.Get(StringKeys.BONUS_ALTIN);
            }
            if (celebrationBottomText is not null)
            {
                celebrationBottomText.Value = StringService.Get(StringKeys.KAZANAMADIN);
            }
        }
        if (potHighlighterRectTransform is not null)
        {
            potHighlighterRectTransform.AddGroup().Alpha = 0f;
        }
        if (textContainerRectTransform is not null)
        {
            textContainerRectTransform.LocalScale = Vector2.Zero;
        }
        var pot = targetTransform;
        Vector2 potHome = default;
        if (pot is not null)
        {
            // Remembered before the move, since the pot has to return here once the dialog has
            // faded.
            potHome = pot.Position;
            var canvas = pot.Canvas ?? pot.AddCanvas();
            // Its own sorting lifts the pot into the dialog layer without changing its parent.
            canvas.OverrideSorting = true;
            canvas.SortingLayer = Canvas.LayerDialogs;
            canvas.SortingOrder = 50;
            if (potHighlighterRectTransform is not null)
            {
                pot.MoveTo(potHighlighterRectTransform.Position, 0.75f, Ease.OutBounce);
            }
        }
        AudioManager.Instance?.PlaySound(hasEarnedReward ? "BonusCoinPot1" : "BonusNoReward");
        // This wait and the next add up to 0.75 seconds, the length of the pot's move, so the glow
        // starts as the pot comes to rest.
        yield return Wait.Seconds(0.495f);
        AudioManager.Instance?.Vibrate(HapticFeedbackType.Success);
        if (hasEarnedReward)
        {
            AudioManager.Instance?.PlaySound("BonusCoinPot2");
        }
        textContainerRectTransform?.ScaleTo(1f, 0.25f);
        yield return Wait.Seconds(0.255f);
        if (potHighlighterRectTransform is { } highlighter && pot is not null)
        {
            // Sized from the actual pot: one of 220 by 220 gets a glow of 440 by 440.
            highlighter.SizeDelta = pot.Size * 2f;
            // 180° every 10 s, endlessly.
            highlighter.RotateTo(highlighter.LocalRotation + 360f, 20f, Ease.Linear).SetLoops(-1, LoopType.Restart);
            highlighter.FadeTo(0.25f, 1f);
        }
        yield return Wait.Seconds(HoldSeconds);
        // The pot is no child of this dialog, so it needs a fade of its own beside the dialog's.
        pot?.AddGroup();
        pot?.FadeTo(0f, 0.25f);
        Node.GetBehaviour<DialogFadeInOutHandler>()?.DisableAfterFadeOut(() =>
        {
            // The pot's owner may have been destroyed during the fade.
            if (pot is not null && !pot.IsDestroyed)
            {
                if (pot.Canvas is { } own)
                {
                    // Fixed values for the board's layer; only the position was remembered.
                    own.SortingLayer = Canvas.LayerLetterBox;
                    own.SortingOrder = 100;
                }
                pot.Position = potHome;
            }
            if (hasEarnedReward)
            {
                BonusLevelUi.Instance?.OpenRewardDialog();
            }
            else
            {
                BonusLevelUi.Instance?.RewardDialogFinished();
            }
            DialogController.Instance?.TurnOffCurrentDialog();
        });
    }
}
