using System.Numerics;
using Core.Data;
using Core.Localization;
using Core.Enums;
using Core.Logic;
using Core.Models;
using Core.Ui;
using GameSystem.UI.Footer;
using GameSystem.UI.LetterBox;
using MenuSystem.Ui;
using Meta.Rewards;
using Services.Ads;
using Vorbel.Platform;

namespace GameSystem.UI.Board;

/// <summary>
/// A player that plays the real game through one pointer, a frame at a time: it traces traceable words by moving
/// through the boxes' centres at a person's pace, now and then traces a word backwards or an extra word it spots, takes
/// a hint or a reveal now and then, watches a rewarded advert when coins run low, claims rewards (sometimes doubled by
/// an advert), closes other dialogs and adverts, taps the menu's play button and the finish panel's next button (the
/// back key if none comes). Hosts call <see cref="Update"/>
/// once a frame and feed <see cref="IsDown"/> and <see cref="WorldPosition"/> to the engine's input.
/// </summary>
public sealed class ScriptedPlayer
{
    /// <summary>Seconds a finished level waits for its next button before the player gives up and goes back to the menu.</summary>
    public const float EndPatience = 30f;

    /// <summary>Seconds the player looks at the finish panel before tapping its next button.</summary>
    public const float NextButtonPatience = 0.8f;

    private const float BoxesGrowInSeconds = 2f;
    private const float PauseAfterTrace = 0.4f;

    private readonly Engine engine;
    private readonly Random random;
    private readonly IEnumerator<int> plan;
    private float delta;

    /// <param name="engine">The running game.</param>
    /// <param name="seed">Chooses the words and which traces go wrong, so a run can be repeated.</param>
    public ScriptedPlayer(Engine engine, int seed = 1)
    {
        this.engine = engine ?? throw new ArgumentNullException(nameof(engine));
        random = new Random(seed);
        plan = Plan();
    }

    /// <summary>How fast the pointer travels while tracing, in world units a second (the board is about 5 wide).</summary>
    public float TraceSpeed { get; set; } = 3.5f;

    /// <summary>The share of traces that go backwards through a word's boxes and are rejected.</summary>
    public float WrongTraceChance { get; set; } = 0.15f;

    /// <summary>The pointer is held down this frame.</summary>
    public bool IsDown { get; private set; }

    /// <summary>Where the pointer is this frame, in world units.</summary>
    public Vector2 WorldPosition { get; private set; }

    /// <summary>The pointer in window pixels, for <see cref="Input.Feed"/>.</summary>
    public Vector2 ScreenPosition => engine.Viewport.WorldToScreen(WorldPosition);

    /// <summary>Traces finished so far, the wrong ones included.</summary>
    public int Traces { get; private set; }

    /// <summary>Traces made backwards on purpose.</summary>
    public int WrongTraces { get; private set; }

    /// <summary>The share of traces that spell an extra word the board happens to hold, when it holds one.</summary>
    public float ExtraWordChance { get; set; } = 0.2f;

    /// <summary>Extra words traced.</summary>
    public int ExtraWords { get; private set; }

    /// <summary>The chance, before each trace, of tapping the hint button (and half of it for reveal or shuffle).</summary>
    public float PowerUpChance { get; set; } = 0.12f;

    /// <summary>The chance of watching the footer's advert before a trace while coins are low.</summary>
    public float AdvertChance { get; set; } = 0.25f;

    /// <summary>Footer buttons tapped, by the power-up's name ("Hint", "Reveal", "Shuffle", "Rewarded").</summary>
    public Dictionary<string, int> FooterTaps { get; } = [];

    /// <summary>Reward dialogs claimed, and how many of them were first doubled by an advert.</summary>
    public int RewardsClaimed { get; private set; }

    public int RewardsDoubled { get; private set; }

    /// <summary>Tasks claimed on the task screen.</summary>
    public int TasksClaimed { get; private set; }

    /// <summary>Adverts closed (interstitials and rewarded cards).</summary>
    public int AdvertsClosed { get; private set; }

    private Node? doubledDialog;

    /// <summary>Raised with the word each time the player starts tracing an extra word.</summary>
    public event Action<string>? ExtraWordTraced;

    /// <summary>Raised with the power-up's name each time the player taps a footer button.</summary>
    public event Action<string>? FooterTapped;

    /// <summary>Decides the pointer for the frame about to be stepped.</summary>
    public void Update(float deltaSeconds)
    {
        delta = Math.Max(deltaSeconds, 1e-4f);
        plan.MoveNext();
    }

    private IEnumerator<int> Plan()
    {
        Level? grownIn = null;
        var ended = 0f;
        while (true)
        {
            var game = GameManager.Instance;
            var screens = CanvasManager.Instance;
            if (game is null || screens is null || screens.isAnimating)
            {
                yield return 0;
                continue;
            }
            if (AdsManager.Instance is { IsAdvertOnScreen: true } ads)
            {
                // An advert covers the game: close it as soon as it lets the player, and not before a reward is earned.
                if (!ads.IsWaitingForReward && FindActive(HouseAdverts.CloseButtonName) is { } close)
                {
                    foreach (var step in Tap(close.PressPoint).Concat(Pause(0.5f)))
                    {
                        yield return step;
                    }
                    AdvertsClosed++;
                    continue;
                }
                yield return 0;
                continue;
            }
            if (DialogController.Instance is { } dialogs && dialogs.IsDialogOpen())
            {
                foreach (var step in HandleDialog(dialogs))
                {
                    yield return step;
                }
                continue;
            }
            if (screens.IsSecondScreenOpen() && screens.taskCanvas?.Node.GetBehaviour<Meta.Tasks.TaskCanvasUi>() is { } tasks)
            {
                foreach (var step in ClaimTasks(tasks))
                {
                    yield return step;
                }
                continue;
            }
            if (screens.currentScreen == ScreenType.Menu && game.gameState != GameState.Playing
                && FindActive("PlayButton") is { } play)
            {
                foreach (var step in Tap(play.PressPoint).Concat(Pause(1f)))
                {
                    yield return step;
                }
                continue;
            }
            if (screens.currentScreen == ScreenType.DailyPuzzleMap && game.gameState != GameState.Animating)
            {
                // Today's box is offered: play it; with none to play, go back to the menu.
                var today = Meta.DailyPuzzle.DailyPuzzleMapContentUi.Instance?.TodayBox();
                var steps = today is { state: RewardOfDayState.Active } box
                    ? Tap(box.playButton.PressPoint)
                    : BackKey();
                foreach (var step in Pause(1f).Concat(steps).Concat(Pause(1f)))
                {
                    yield return step;
                }
                continue;
            }
            if (screens.currentScreen == ScreenType.BonusLevel)
            {
                foreach (var step in PlayBonus(game))
                {
                    yield return step;
                }
                continue;
            }
            var board = GameBoardUI.Instance;
            if (screens.currentScreen == ScreenType.Game && game.gameState == GameState.End)
            {
                ended += delta;
                if (FindActive("NextLevelButton") is { } next && ended >= NextButtonPatience)
                {
                    ended = 0f;
                    foreach (var step in Tap(next.PressPoint).Concat(Pause(1f)))
                    {
                        yield return step;
                    }
                    continue;
                }
                if (ended >= EndPatience)
                {
                    ended = 0f;
                    engine.Input.PressBack();
                    foreach (var step in Pause(1f))
                    {
                        yield return step;
                    }
                }
                yield return 0;
                continue;
            }
            ended = 0f;
            if (screens.currentScreen == ScreenType.Game && game.gameState == GameState.Playing
                && board is { letterBoxList.Count: > 0, availableWords.Count: > 0 } && !board.IsGameFinished())
            {
                if (!ReferenceEquals(grownIn, game.currentLevel))
                {
                    grownIn = game.currentLevel;
                    foreach (var step in Pause(BoxesGrowInSeconds))
                    {
                        yield return step;
                    }
                    continue;
                }
                if (FooterChoice() is { } button)
                {
                    foreach (var step in TapFooter(button))
                    {
                        yield return step;
                    }
                    continue;
                }
                foreach (var step in TraceOne(board, game))
                {
                    yield return step;
                }
                continue;
            }
            yield return 0;
        }
    }

    /// <summary>On the bonus board: a straight trace of a word the board shows, while the clock runs; else wait.</summary>
    private IEnumerable<int> PlayBonus(GameManager game)
    {
        var bonus = GameSystem.BonusLevel.BonusLevelBoardUi.Instance;
        if (game.gameState != GameState.Playing || GameSystem.BonusLevel.BonusLevelUi.Instance?.IsPlaying() != true
            || bonus is not { availableWords.Count: > 0 } || bonus.IsGameFinished())
        {
            yield return 0;
            yield break;
        }
        var word = bonus.availableWords[random.Next(bonus.availableWords.Count)];
        foreach (var step in Drag(word.letterBoxes.OfType<LetterBoxUi>().ToList()))
        {
            yield return step;
        }
        Traces++;
        for (var waited = 0f; game.gameState == GameState.Animating && waited < 10f; waited += delta)
        {
            yield return 0;
        }
        foreach (var step in Pause(PauseAfterTrace))
        {
            yield return step;
        }
    }

    private IEnumerable<int> TraceOne(GameBoardUI board, GameManager game)
    {
        // The first-level tutorial lights one word and makes only its boxes traceable: follow it.
        var word = MenuSystem.Ui.TutorialManager.Instance is not null
            ? board.availableWords[0]
            : board.availableWords[random.Next(board.availableWords.Count)];
        var boxes = word.letterBoxes.OfType<LetterBoxUi>().ToList();
        if (random.NextDouble() < ExtraWordChance && FindExtraWord(board, game) is { } extra)
        {
            boxes = extra;
            ExtraWords++;
            ExtraWordTraced?.Invoke(string.Concat(extra.Select(b => b.GetLetter())));
        }
        else if (WantsWrongTrace(board, game, boxes))
        {
            boxes.Reverse();
            WrongTraces++;
        }
        foreach (var step in Drag(boxes))
        {
            yield return step;
        }
        Traces++;
        // The solved word flies and the boxes above fall; the next choice waits for the board to settle.
        for (var waited = 0f; game.gameState == GameState.Animating && waited < 10f; waited += delta)
        {
            yield return 0;
        }
        foreach (var step in Pause(PauseAfterTrace))
        {
            yield return step;
        }
    }

    /// <summary>
    /// A word of the vocabulary that the board spells along neighbouring boxes and that is no word of the level, as a
    /// player who spots one traces it; null when there is none of three to five letters.
    /// </summary>
    private static List<LetterBoxUi>? FindExtraWord(GameBoardUI board, GameManager game)
    {
        if (DictionaryMaster.Instance is not { } dictionary || game.currentLevel is null)
        {
            return null;
        }
        var culture = LanguageManager.GetCultureInfo();
        var levelWords = board.allWords.Select(w => w.word.ToUpper(culture)).ToHashSet(StringComparer.Ordinal);
        var cells = board.letterBoxList.ToDictionary(b => (b.GetRow(), b.GetColumn()));
        var path = new List<LetterBoxUi>();
        List<LetterBoxUi>? found = null;

        void Search(LetterBoxUi box)
        {
            if (found is not null || path.Count == 5 || path.Contains(box))
            {
                return;
            }
            path.Add(box);
            var text = string.Concat(path.Select(b => b.GetLetter()));
            if (path.Count >= 3 && !levelWords.Contains(text.ToUpper(culture)) && dictionary.CanBeExtraWord(text))
            {
                found = [.. path];
            }
            foreach (var (dr, dc) in new[] { (1, 0), (-1, 0), (0, 1), (0, -1) })
            {
                if (cells.TryGetValue((box.GetRow() + dr, box.GetColumn() + dc), out var next))
                {
                    Search(next);
                }
            }
            path.RemoveAt(path.Count - 1);
        }

        foreach (var start in board.letterBoxList)
        {
            Search(start);
        }
        return found;
    }

    /// <summary>A backwards trace is rejected unless it spells a word of the level, so those are never chosen.</summary>
    private bool WantsWrongTrace(GameBoardUI board, GameManager game, List<LetterBoxUi> boxes)
    {
        if (game.currentLevel is not { levelId: > 0 } || boxes.Count < 3 || random.NextDouble() >= WrongTraceChance)
        {
            return false;
        }
        var backwards = string.Concat(Enumerable.Reverse(boxes).Select(b => b.GetLetter()));
        return board.allWords.All(w => !string.Equals(w.word, backwards, StringComparison.Ordinal));
    }

    private IEnumerable<int> Drag(List<LetterBoxUi> boxes)
    {
        if (boxes.Count == 0)
        {
            yield break;
        }
        WorldPosition = boxes[0].GetCenterPosition();
        IsDown = true;
        yield return 0;
        for (var i = 1; i < boxes.Count; i++)
        {
            // The target is read every frame so a box that moves is still followed to its centre.
            while (true)
            {
                var target = boxes[i].GetCenterPosition();
                var toTarget = target - WorldPosition;
                var stride = TraceSpeed * delta;
                if (toTarget.Length() <= stride)
                {
                    WorldPosition = target;
                    yield return 0;
                    break;
                }
                WorldPosition += Vector2.Normalize(toTarget) * stride;
                yield return 0;
            }
        }
        IsDown = false;
        yield return 0;
    }

    private IEnumerable<int> Tap(Vector2 world)
    {
        WorldPosition = world;
        IsDown = true;
        yield return 0;
        IsDown = false;
        yield return 0;
    }

    /// <summary>Now and then a footer button a person would reach for: a hint, a reveal or shuffle, the advert when coins run low.</summary>
    private Node? FooterChoice()
    {
        if (GameFooterUI.Instance is not { } footer || DataManager.Instance is not { } data)
        {
            return null;
        }
        var roll = random.NextDouble();
        if (roll < PowerUpChance && footer.hintButton is { ActiveInHierarchy: true } hint)
        {
            return hint;
        }
        var power = footer.revealButton is { ActiveInHierarchy: true } ? footer.revealButton : footer.shuffleButton;
        if (roll < PowerUpChance * 1.5 && power is { ActiveInHierarchy: true })
        {
            return power;
        }
        if (data.GetCoins() < 300 && random.NextDouble() < AdvertChance * 0.2
            && footer.rewardedButton is { ActiveInHierarchy: true } rewarded && AdsManager.Instance?.IsRewardedVideoLoaded() == true)
        {
            return rewarded;
        }
        return null;
    }

    private IEnumerable<int> TapFooter(Node button)
    {
        var name = button.Name.Replace("Button", "", StringComparison.Ordinal);
        FooterTaps[name] = FooterTaps.GetValueOrDefault(name) + 1;
        FooterTapped?.Invoke(name);
        foreach (var step in Tap(button.PressPoint).Concat(Pause(1f)))
        {
            yield return step;
        }
        // A hint that completes a word solves it: wait for the board as after a trace.
        for (var waited = 0f; GameManager.Instance?.gameState == GameState.Animating && waited < 10f; waited += delta)
        {
            yield return 0;
        }
    }

    private IEnumerable<int> HandleDialog(DialogController dialogs)
    {
        var dialog = dialogs.CurrentDialog;
        if (dialog?.GetBehaviour<Meta.Tasks.TaskBannerUi>() is { } banner && banner.tutorialHandler is { } guidance
            && !ReferenceEquals(dialog, givenUpBanner))
        {
            return FollowTaskBanner(dialog, banner, guidance);
        }
        if (dialog?.GetBehaviourInChildren<RewardDialogUI>() is { } reward)
        {
            return ClaimReward(dialog, reward);
        }
        if (dialog?.GetBehaviourInChildren<GameSystem.BonusLevel.BonusLevelExtendTimeDialogUi>() is { } extend)
        {
            // Extra time when an advert is offered, else end the bonus level.
            var offer = extend.extendTimeButtonRectTransform is { ActiveInHierarchy: true } more && !extend.isRewarded ? more : extend.claimRewardButtonRectTransform;
            return TapWhenShown(offer);
        }
        if (dialog?.GetBehaviourInChildren<GameSystem.BonusLevel.BonusLevelCelebrationDialogUi>() is not null)
        {
            return Pause(0.25f);
        }
        if (dialog?.GetBehaviourInChildren<GameSystem.BonusLevel.BonusLevelRewardDialogUi>() is { } pot)
        {
            return TapWhenShown(pot.claimCoinsButtonRectTransform, claims: true);
        }
        var known = dialog?.GetBehaviourInChildren<InstructionDialogUI>() is not null
            || dialog?.GetBehaviourInChildren<RewardDialogUiSegmentB>() is not null
            || dialog?.GetBehaviourInChildren<RewardDialogUiSegmentC>() is not null;
        foreach (var name in known ? new[] { "X2Button", "GetRewardButton", "ContinueButton", "DoneButton" } : [])
        {
            if (dialog?.FindDeep(name) is { ActiveInHierarchy: true } button
                && (name != "X2Button" || (random.NextDouble() < 0.5 && !ReferenceEquals(doubledDialog, dialog))))
            {
                if (name == "X2Button")
                {
                    doubledDialog = dialog;
                    RewardsDoubled++;
                }
                else if (name != "DoneButton")
                {
                    RewardsClaimed++;
                }
                return Tap(button.PressPoint).Concat(Pause(1f));
            }
        }
        return CloseDialog(dialogs);
    }

    private const float BannerPatience = 15f;

    // The first banner asks for a tap on it, then on the task button; a banner seen before leaves by itself.
    private IEnumerable<int> FollowTaskBanner(Node dialog, Meta.Tasks.TaskBannerUi banner, Meta.Tasks.TaskBannerTutorialHandler guidance)
    {
        var now = engine.Clock.UnscaledTime;
        if (!ReferenceEquals(dialog, watchedBanner))
        {
            watchedBanner = dialog;
            bannerSince = now;
        }
        if (now - bannerSince > BannerPatience)
        {
            // Something kept it up: close it as anything without an answer is closed.
            givenUpBanner = dialog;
            return Pause(0.25f);
        }
        if (guidance.IsPointingAtTaskButton && guidance.finger is { ActiveInHierarchy: true } hand && hand.Group is not { Alpha: < 0.99f }
            && GameSystem.UI.Header.HeaderCanvasManager.Instance?.GetTaskButtonTransform() is { ActiveInHierarchy: true } taskButton)
        {
            return Pause(DialogReadSeconds).Concat(Tap(taskButton.PressPoint)).Concat(Pause(1f));
        }
        if (guidance.IsRunning && !guidance.IsPointingAtTaskButton && guidance.IsFirstBubbleShown && banner.banner is { } strip)
        {
            return Pause(DialogReadSeconds).Concat(Tap(strip.PressPoint)).Concat(Pause(0.5f));
        }
        return Pause(0.25f);
    }

    private Node? watchedBanner;
    private Node? givenUpBanner;
    private float bannerSince;

    /// <summary>On the task screen: claims what can be claimed once the list has brought it into view, then goes back.</summary>
    private IEnumerable<int> ClaimTasks(Meta.Tasks.TaskCanvasUi tasks)
    {
        foreach (var step in Pause(1f))
        {
            yield return step;
        }
        if (tasks.FirstClaimableRow()?.claimButton is { ActiveInHierarchy: true } claim && claim.Button is { Interactable: true }
            && tasks.scrollRect?.Viewport is { } view && view.ContainsWorldPoint(claim.PressPoint))
        {
            foreach (var step in Tap(claim.PressPoint).Concat(Pause(1.5f)))
            {
                yield return step;
            }
            TasksClaimed++;
            yield break;
        }
        foreach (var step in BackKey().Concat(Pause(1f)))
        {
            yield return step;
        }
    }

    /// <summary>Taps a button once it has faded in and can be tapped; waits a moment otherwise.</summary>
    private IEnumerable<int> TapWhenShown(Node? button, bool claims = false)
    {
        if (button is { ActiveInHierarchy: true } shown && shown.Group is not { Alpha: < 0.99f } && shown.Button is { Interactable: true })
        {
            if (claims)
            {
                RewardsClaimed++;
            }
            return Tap(shown.PressPoint).Concat(Pause(1.5f));
        }
        return Pause(0.25f);
    }

    /// <summary>Half the time the coins are doubled by an advert first; then the claim button, once it has faded in.</summary>
    private IEnumerable<int> ClaimReward(Node dialog, RewardDialogUI reward)
    {
        var doubleClaim = reward.doubleClaimButtonRectTransform;
        if (doubleClaim is { ActiveInHierarchy: true } && !reward.isRewarded && !ReferenceEquals(doubledDialog, dialog)
            && random.NextDouble() < 0.5)
        {
            doubledDialog = dialog;
            RewardsDoubled++;
            foreach (var step in Tap(doubleClaim.PressPoint).Concat(Pause(1f)))
            {
                yield return step;
            }
            yield break;
        }
        if (reward.claimButtonRectTransform is { ActiveInHierarchy: true } claim && claim.Group is not { Alpha: < 0.99f }
            && claim.Button is { Interactable: true })
        {
            RewardsClaimed++;
            foreach (var step in Tap(claim.PressPoint).Concat(Pause(1.5f)))
            {
                yield return step;
            }
            yield break;
        }
        // The claim button comes in after the double-claim button's entrance.
        foreach (var step in Pause(0.25f))
        {
            yield return step;
        }
    }

    // Longer than any celebration runs.
    private const float SelfClosingPatience = 8f;

    private const float DialogReadSeconds = 0.6f;

    private static bool HasButton(Node dialog) => dialog.SelfAndDescendants().Any(n => n.Button is not null && n.ActiveInHierarchy);

    private IEnumerable<int> CloseDialog(DialogController dialogs)
    {
        var dialog = dialogs.CurrentDialog;
        // A dialog without buttons (a celebration) closes by itself: wait for it rather than cut it short.
        for (var waited = 0f; dialog is not null && !HasButton(dialog) && waited < SelfClosingPatience
            && ReferenceEquals(dialog, dialogs.CurrentDialog); waited += delta)
        {
            yield return 0;
        }
        if (!ReferenceEquals(dialog, dialogs.CurrentDialog))
        {
            yield break;
        }
        // A person reads a dialog before answering it; a tap during its fade-in would not reach it either.
        foreach (var step in Pause(DialogReadSeconds))
        {
            yield return step;
        }
        // Its own close button first (the review dialog's done button would open the store page), else its done or
        // continue button.
        var answer = dialog?.FindDeep("CloseButton") is { ActiveInHierarchy: true } close ? close
            : dialog?.FindDeep("DoneButton") is { ActiveInHierarchy: true } done ? done
            : dialog?.FindDeep("ContinueButton") is { ActiveInHierarchy: true } next ? next : null;
        if (answer is not null)
        {
            foreach (var step in Tap(answer.PressPoint).Concat(Pause(1f)))
            {
                yield return step;
            }
        }
        // A dialog without a close button that a tap could reach is closed as its button would close it.
        if (dialogs.IsDialogOpen() && ReferenceEquals(dialog, dialogs.CurrentDialog))
        {
            // Faded out and destroyed, as its button would: one only switched off stays in the tree for good.
            if (dialog?.GetBehaviour<Core.Ui.DialogFadeInOutHandler>() is { IsClosing: false } fade)
            {
                fade.FadeOutAndTurnOff();
            }
            else
            {
                dialogs.TurnOffCurrentDialog();
            }
            foreach (var step in Pause(1f))
            {
                yield return step;
            }
        }
    }

    private IEnumerable<int> Pause(float seconds)
    {
        for (var waited = 0f; waited < seconds; waited += delta)
        {
            yield return 0;
        }
    }

    private Node? FindActive(string name)
    {
        foreach (var root in engine.Scenes.AllRoots())
        {
            foreach (var node in root.SelfAndDescendants())
            {
                if (node.Name == name && node.ActiveInHierarchy)
                {
                    return node;
                }
            }
        }
        return null;
    }

    private IEnumerable<int> BackKey()
    {
        engine.Input.PressBack();
        yield return 0;
    }
}
