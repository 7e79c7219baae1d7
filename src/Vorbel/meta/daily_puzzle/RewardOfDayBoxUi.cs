/*
 * Shows one day of the map as a card with a title, a reward picture and a play button, lock or
 * tick. Create builds the nodes and copies in the shared sprites; Initialize then reads the day's
 * rewards and state from DataManager and sets the look to match. The resulting state also guards
 * PlayButtonTapped, which starts the next puzzle through GameManager. Create must come first,
 * since Initialize uses the nodes and sprites it assigns.
 */
using System.Numerics;
using Core.Audio;
using Core.Data;
using Core.Enums;
using Core.Localization;
using Core.Logic;
using MenuSystem.Ui;
using Vorbel.Platform;

namespace Meta.DailyPuzzle;

/// <summary>One day of the daily-puzzle map: its title, the reward it pays, and a play button, a lock or a tick.</summary>
public sealed class RewardOfDayBoxUi : Behaviour
{
    public Text titleText = null!;
    public Node playButton = null!;
    public Image playButtonImage = null!;
    public Node solvedTickImage = null!;
    public Node darkLayer = null!;
    public Image rewardImage = null!;
    public Node rewardNode = null!;
    public Image cardImage = null!;

    public Sprite playButtonSprite = null!;
    public Sprite lockedSprite = null!;
    public Sprite onlyCoinSprite = null!;
    public Sprite coinAnd1ExtraHintSprite = null!;
    public Sprite coinAnd1ExtraShuffleSprite = null!;
    public Sprite coinAnd1ExtraRevealSprite = null!;
    public Sprite todayCardSprite = null!;

    /// <summary>
    /// Counted from zero and used as the puzzle's index; the title shows one more.
    /// </summary>
    public int dayCount;
    /// <summary>
    /// The state as shown, which can be Locked where DataManager says Active, when no more puzzles
    /// can be played today.
    /// </summary>
    public RewardOfDayState state;

    /// <summary>Builds a day box under the map's content; <see cref="Initialize"/> gives it its day.</summary>
    public static RewardOfDayBoxUi Create(Node parent, Vector2 size, DailyPuzzleMapSprites sprites)
    {
        // Anchor and pivot at the top left let the grid place boxes with a positive X to the right
        // and a negative Y downwards.
        var node = new Node("Reward", parent) { AnchorMin = new Vector2(0f, 1f), AnchorMax = new Vector2(0f, 1f), Pivot = new Vector2(0f, 1f), SizeDelta = size };
        var box = new RewardOfDayBoxUi();
        // The card takes 92 percent of the cell, which makes the gaps of the grid. In a cell 300
        // wide it is 276, leaving 12 on each side and 24 between neighbours.
        var card = ScreenCanvas.Child(node, "Card", new Vector2(0.5f, 0.5f), Vector2.Zero, size * 0.92f);
        box.cardImage = card.AddImage(sprites.card);
        box.cardImage.RaycastTarget = false;

        var title = ScreenCanvas.Child(card, "Title", new Vector2(0.5f, 1f), new Vector2(0f, -size.Y * 0.11f), new Vector2(size.X * 0.8f, size.Y * 0.14f));
        box.titleText = UiKit.Label(title, "TitleText", 58f, ScreenArt.PanelInk);

        var rewardSize = size.X * 0.62f;
        var reward = UiKit.Picture(card, "RewardImage", new Vector2(0.5f, 0.5f), new Vector2(0f, size.Y * 0.04f), new Vector2(rewardSize, rewardSize), sprites.onlyCoin);
        box.rewardImage = reward.Image!;
        box.rewardNode = reward;
        reward.AddBehaviour<ContinuouslyScaleAnimator>();

        var buttonSize = size.X * 0.42f;
        box.playButton = UiKit.RoundButton(card, "PlayButton", new Vector2(0.5f, 0f), new Vector2(0f, size.Y * 0.16f), buttonSize, sprites.play, box.PlayButtonTapped);
        box.playButtonImage = box.playButton.Image!;
        box.playButton.AddBehaviour<ContinuouslyScaleAnimator>();

        // The dark layer and the tick hang on the cell, not the card, and are made after it, so
        // the shade covers the card's contents and the tick lies over the shade.
        box.darkLayer = UiKit.Picture(node, "DarkLayer", new Vector2(0.5f, 0.5f), Vector2.Zero, size * 0.92f, sprites.darkLayer);
        box.solvedTickImage = UiKit.Picture(node, "SolvedTick", new Vector2(0.5f, 0.5f), new Vector2(0f, -size.Y * 0.05f), new Vector2(buttonSize, buttonSize) * 1.15f, sprites.tick);

        box.playButtonSprite = sprites.play;
        box.lockedSprite = sprites.locked;
        box.onlyCoinSprite = sprites.onlyCoin;
        box.coinAnd1ExtraHintSprite = sprites.coinAndHint;
        box.coinAnd1ExtraShuffleSprite = sprites.coinAndShuffle;
        box.coinAnd1ExtraRevealSprite = sprites.coinAndReveal;
        box.todayCardSprite = sprites.todayCard;
        node.AddBehaviour(box);
        return box;
    }

    /// <summary>
    /// Expects a box fresh from Create, which is what the map's Build gives it. The cases do not
    /// bring back a play button hidden by Solved or the plain card replaced by Active.
    /// </summary>
    public void Initialize(int dayCount)
    {
        this.dayCount = dayCount;
        var data = DataManager.Instance;
        // Without a data manager the rewards are empty and the state is Locked, so the box shows a
        // lock and the coin picture from Create.
        var rewards = data?.GetDailyPuzzleRewards(dayCount) ?? [];
        state = data?.GetRewardOfDayState(dayCount) ?? RewardOfDayState.Locked;
        if (state == RewardOfDayState.Active && !DataManager.CanPlayDailyPuzzleToday())
        {
            // Today's puzzle is done: the next one waits behind its lock until tomorrow, not behind a play button that does nothing.
            state = RewardOfDayState.Locked;
        }
        titleText.Value = StringService.Get(StringKeys.X_GUN, (dayCount + 1).ToString(System.Globalization.CultureInfo.InvariantCulture));
        var button = playButton.Button!;
        darkLayer.SetActive(false);
        switch (state)
        {
            case RewardOfDayState.Locked:
                playButtonImage.Sprite = lockedSprite;
                // A pressed scale of 1 keeps the lock from shrinking under a finger, as the button
                // cannot be used.
                button.PressedScale = 1f;
                button.Interactable = false;
                solvedTickImage.SetActive(false);
                break;
            case RewardOfDayState.Active:
                playButtonImage.Sprite = playButtonSprite;
                button.Interactable = true;
                solvedTickImage.SetActive(false);
                // Today's card stands out by its rim as well as by the pulse.
                cardImage.Sprite = todayCardSprite;
                playButton.GetBehaviour<ContinuouslyScaleAnimator>()?.StartScaleAnimation();
                rewardNode.GetBehaviour<ContinuouslyScaleAnimator>()?.StartScaleAnimation();
                break;
            case RewardOfDayState.Solved:
                darkLayer.SetActive(true);
                playButton.SetActive(false);
                button.Interactable = false;
                button.PressedScale = 1f;
                solvedTickImage.SetActive(true);
                break;
            default:
                throw new ArgumentOutOfRangeException(nameof(state));
        }
        // Null means that no picture fits the rewards, and the box then keeps the one it has.
        rewardImage.Sprite = RewardSprite(rewards) ?? rewardImage.Sprite;
    }

    public void PlayButtonTapped()
    {
        // A second tap while the puzzle is loading must not load it twice.
        if (state != RewardOfDayState.Active || GameManager.Instance is not { gameState: not GameState.Animating } game
            || Core.Ui.CanvasManager.Instance?.isAnimating == true)
        {
            return;
        }
        AudioManager.Instance?.PlaySound("ButtonClick");
        // No day is passed: the game picks its next puzzle itself, and dayCount plays no part in
        // the choice.
        game.LoadNextDailyPuzzle();
    }

    /// <summary>
    /// Chooses by the types in the list, not the amounts. Two entries give the picture of the
    /// booster found among them, so coins with a shuffle give coinAnd1ExtraShuffleSprite. A single
    /// entry must be coins, and an empty list or any other mix gives null.
    /// </summary>
    private Sprite? RewardSprite(List<(RewardType rewardType, int amount)> rewards)
    {
        if (rewards.Count == 2)
        {
            return rewards.Any(r => r.rewardType == RewardType.Hint) ? coinAnd1ExtraHintSprite
                : rewards.Any(r => r.rewardType == RewardType.Shuffle) ? coinAnd1ExtraShuffleSprite
                : rewards.Any(r => r.rewardType == RewardType.Reveal) ? coinAnd1ExtraRevealSprite
                : null;
        }
        return rewards is [(RewardType.Coin, _)] ? onlyCoinSprite : null;
    }
}
