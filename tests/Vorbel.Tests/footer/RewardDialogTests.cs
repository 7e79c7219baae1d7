/*
 * Plays reward dialogs through a simulated game session and checks both what they show and what
 * reaches the player's balance. Most dialog tests go through Open, which lets an advert load,
 * records the reward as earned for its source and then opens the dialog; WatchAdvert and
 * game.Claim carry the flow on from there. Time moves only when the host is advanced or stepped,
 * so each wait decides which countdown, animation or closing step has finished. Separate tests
 * cover the coin flight in the header, the segment B dialog and stored pending counts.
 */
using Core.AbTesting;
using Core.Enums;
using Core.Logic;
using Core.Utils;
using GameSystem.UI.Header;
using Meta.Rewards;
using Services.Ads;
using Vorbel.Platform;
using Vorbel.Tests.Support;
using Xunit;

namespace Vorbel.Tests.Footer;

/// <summary>The reward dialog as the player sees it: what it shows, what an advert multiplies, and that a claim pays once.</summary>
public sealed class RewardDialogTests
{
    /// <summary>
    /// The order matters: the advert must be ready and the reward stored as earned before the
    /// dialog opens, because the dialog offers the advert and pays from that state. Returns once
    /// the dialog is on screen.
    /// </summary>
    private static RewardDialogUI Open(FooterSession game, List<(RewardType rewardType, int amount)> rewards, RewardSource source)
    {
        game.Host.Advance(1f); // a rewarded advert has loaded
        // Without a Coin entry, FirstOrDefault gives a default tuple whose amount is 0, so a list
        // of hints alone passes 0 here instead of throwing.
        Earned(game, source, rewards.FirstOrDefault(r => r.rewardType == RewardType.Coin).amount);
        game.Dialogs.OpenRewardDialog(rewards, source);
        return game.WaitForDialog<RewardDialogUI>();
    }

    // Level and daily rewards are stored as earned when the level or puzzle is passed; their dialogs pay what waits.
    private static void Earned(FooterSession game, RewardSource source, int coins)
    {
        var pending = game.Data.pendingRewards;
        // Other sources, such as DeepLinkReward, store nothing in advance and fall through both
        // branches.
        if (source == RewardSource.LevelProgressionReward)
        {
            pending.LevelRewardEarned(coins);
        }
        else if (source == RewardSource.DailyPuzzleReward)
        {
            game.Data.player.currentDailyPuzzleId = 1;
            pending.DailyRewardEarned(0);
        }
    }

    /// <summary>
    /// Call it right after tapping the advert button. The seconds decide the outcome: a wait longer
    /// than RewardedCountdownSeconds earns the reward, a shorter one closes the advert early. The
    /// last half second lets the dialog react to the closing.
    /// </summary>
    private static void WatchAdvert(FooterSession game, float seconds)
    {
        Assert.True(AdsManager.Instance!.IsAdvertOnScreen);
        game.Host.Advance(seconds);
        game.Tap(game.Host.Find(HouseAdverts.CloseButtonName));
        game.Host.Advance(0.5f);
    }

    /// <summary>
    /// Level rewards are multiplied by segment: 50 to 100 is twice, 30 to 90 three times, 25 to 100
    /// four times and 20 to 100 five times. The last row shows that segment B's three does not
    /// reach the daily puzzle, where 40 becomes 80.
    /// </summary>
    [Theory]
    [InlineData(0, RewardSource.LevelProgressionReward, 50, 100)]
    [InlineData(ABTestingManager.SegmentB, RewardSource.LevelProgressionReward, 30, 90)]
    [InlineData(ABTestingManager.SegmentC, RewardSource.LevelProgressionReward, 25, 100)]
    [InlineData(ABTestingManager.SegmentD, RewardSource.LevelProgressionReward, 20, 100)]
    [InlineData(ABTestingManager.SegmentB, RewardSource.DailyPuzzleReward, 40, 80)]
    public void AWatchedAdvertMultipliesTheCoinsByTheTestsMultiplier(int segment, RewardSource source, int coins, int paid)
    {
        using var game = new FooterSession(coins: 0);
        // Segment 0 writes no settings and so covers a player outside the test. The writes must
        // come before the reward constants are read below, since the level amount changes with the
        // segment.
        if (segment != 0)
        {
            game.Host.Settings.SetInt(ABTestingManager.IsThisTestUserKey, 1);
            game.Host.Settings.SetInt(ABTestingManager.RewardedAdCoinMultiplierKey, segment);
        }
        var amount = source == RewardSource.LevelProgressionReward ? Constants.CoinRewardPerLoop : Constants.DailyPuzzleCoinReward;
        // Ties the row to the game's own constant, so a changed base amount fails here and not as
        // a puzzling multiplier error later.
        Assert.Equal(coins, amount);
        var dialog = Open(game, VLUtils.RewardsConverter(amount, -1, -1, -1, -1), source);
        Assert.True(dialog.doubleClaimButtonRectTransform!.ActiveSelf);
        Assert.False(dialog.claimButtonRectTransform!.ActiveSelf);

        game.Tap(dialog.doubleClaimButtonRectTransform);
        WatchAdvert(game, HouseAdverts.RewardedCountdownSeconds + 0.5f);
        // The multiplied amount must already be on the dialog before the claim, and the offer is
        // gone so it cannot be multiplied again.
        Assert.Equal(paid.ToString(System.Globalization.CultureInfo.InvariantCulture), dialog.coinRewardText!.Value);
        Assert.False(dialog.doubleClaimButtonRectTransform.ActiveSelf);
        game.Claim(dialog);

        // The session began with 0 coins, so the balance is the payment itself: paying the first
        // row twice would give 200, not 100.
        Assert.Equal(paid, game.Data.GetCoins());
        Assert.Equal(paid, game.Net("Coin"));
    }

    [Fact]
    public void AnAdvertClosedEarlyGivesNothingExtra()
    {
        using var game = new FooterSession(coins: 0);
        var dialog = Open(game, VLUtils.RewardsConverter(50, -1, -1, -1, -1), RewardSource.LevelProgressionReward);

        game.Tap(dialog.doubleClaimButtonRectTransform);
        WatchAdvert(game, 1f);
        // Leaves time for a late reward to arrive before checking that none did.
        game.Host.Advance(1f);
        Assert.False(dialog.isRewarded);
        Assert.Equal("50", dialog.coinRewardText!.Value);

        // Closing the advert early costs nothing: the base 50 can still be claimed.
        game.Claim(dialog);
        Assert.Equal(50, game.Data.GetCoins());
    }

    [Fact]
    public void HintsAndARevealWithoutCoinsShowTwoItemsAndNoAdvertOffer()
    {
        // Both counts start at 0, so the final check reads exactly what the dialog paid.
        using var game = new FooterSession(hints: 0, reveals: 0);
        // A value of -1 leaves that kind out; here only 2 hints and 1 reveal remain.
        var dialog = Open(game, VLUtils.RewardsConverter(-1, 2, -1, 1, -1), RewardSource.DeepLinkReward);

        Assert.Equal(["HintItem", "RevealItem"], dialog.VisibleItems.Select(i => i.Name));
        // Two items stand evenly about the middle, 0.15 to either side of 0.5. With no coins there
        // is nothing to multiply, so the claim button stands alone at the centre.
        Assert.Equal([0.35f, 0.65f], dialog.VisibleItems.Select(i => i.AnchorMin.X));
        Assert.False(dialog.doubleClaimButtonRectTransform!.ActiveSelf);
        Assert.Equal(0.5f, dialog.claimButtonRectTransform!.AnchorMin.X);
        Assert.Equal("İşte Hediyen!", dialog.titleText!.Value);

        game.Claim(dialog);
        game.Tap(dialog.claimButtonRectTransform); // a second tap on a closing dialog pays nothing more
        // A second payment would read (4, 2).
        Assert.Equal((2, 1), (game.Data.GetHintCount(), game.Data.GetRevealCount()));
    }

    [Fact]
    public void AllFiveKindsFitSideBySideInsideTheCard()
    {
        using var game = new FooterSession();
        var themeId = game.Data.GetThemeData().Last().themeId;
        var dialog = Open(game, VLUtils.RewardsConverter(100, 1, 1, 1, themeId), RewardSource.DeepLinkReward);
        var themeChanges = new List<int>();
        // Subscribed after the dialog opens and before the claim, so the list holds just the
        // changes that claiming causes.
        GameEventPublisher.Instance!.NotifyOnThemeChangedObservers.Subscribe((id, _) => themeChanges.Add(id));

        var panel = dialog.Node.Find("Panel")!;
        var (panelMin, panelMax) = Bounds(panel);
        var boxes = dialog.VisibleItems.Select(Bounds).ToList();
        Assert.Equal(5, boxes.Count);
        Assert.All(boxes, b => Assert.True(b.min.X >= panelMin.X && b.max.X <= panelMax.X, "an item sticks out of the card"));
        // Each box is compared with the one before it, which relies on VisibleItems running from
        // left to right. The small tolerance lets neighbours touch despite float rounding.
        for (var i = 1; i < boxes.Count; i++)
        {
            Assert.True(boxes[i].min.X >= boxes[i - 1].max.X - 1e-4f, "two items overlap");
        }
        Assert.Equal(game.Data.GetThemeNameById(themeId)!.GetName(), dialog.themeRewardText!.Value);

        game.Claim(dialog);
        Assert.Contains(themeId, game.Data.GetAvailableThemeIds());
        // Comparing the whole list also proves that the change was announced once, not only that
        // it happened.
        Assert.Equal([themeId], themeChanges);
    }

    /// <summary>
    /// Takes the smallest and largest X and Y over the corners, so the result does not depend on
    /// the order in which they are listed.
    /// </summary>
    private static (System.Numerics.Vector2 min, System.Numerics.Vector2 max) Bounds(Node node)
    {
        var corners = node.WorldCorners();
        return (new(corners.Min(c => c.X), corners.Min(c => c.Y)), new(corners.Max(c => c.X), corners.Max(c => c.Y)));
    }

    /// <summary>
    /// The rows sit on both sides of each step, at 100, 900, 2000 and 4000 coins: 99 still sends 6
    /// icons while 100 sends 8.
    /// </summary>
    [Theory]
    [InlineData(99, 6)]
    [InlineData(100, 8)]
    [InlineData(899, 8)]
    [InlineData(900, 10)]
    [InlineData(1999, 10)]
    [InlineData(2000, 12)]
    [InlineData(3999, 12)]
    [InlineData(4000, 15)]
    public void TheCoinFlightSendsMoreIconsForBiggerRewards(int coins, int icons) =>
        Assert.Equal(icons, CoinsReceivedAnimator.IconCount(coins));

    [Fact]
    public void CoinsAreCreditedWhenTheFlightStartsAndKeptWhenTheLevelIsLeftMidFlight()
    {
        using var game = new FooterSession(coins: 10);
        var header = HeaderCanvasManager.Instance!;
        var landed = false;

        header.AnimateReceivedCoins(game.Footer.hintButton, 100, () => landed = true);
        // No time has passed since the call, so 10 + 100 must be in the balance before any icon
        // lands.
        Assert.Equal(110, game.Data.GetCoins());
        Assert.Equal(8, header.coinsReceivedAnimator!.IconsInFlight);

        // Leaves the level with 8 icons still flying. Afterwards the balance must be neither 10
        // nor 210, the callback must still have run and no icon may be left over.
        game.Host.Back();
        game.Host.Advance(2f);
        Assert.Equal(110, game.Data.GetCoins());
        Assert.True(landed);
        Assert.Equal(0, header.coinsReceivedAnimator.IconsInFlight);
    }

    [Fact]
    public void VariantBCountsUpToTwiceTheCoinsAfterTheAdvertAndPaysThemOnce()
    {
        using var game = new FooterSession(coins: 0);
        // Repeats the steps of Open by hand, because this variant has its own opening method and
        // dialog type.
        game.Host.Advance(1f);
        Earned(game, RewardSource.LevelProgressionReward, 50);
        game.Dialogs.OpenRewardDialogSegmentB(VLUtils.RewardsConverter(50, -1, -1, -1, -1), RewardSource.LevelProgressionReward);
        var dialog = game.WaitForDialog<RewardDialogUiSegmentB>();
        Assert.Equal("50", dialog.coinText!.Value);
        Assert.False(dialog.getRewardButton!.ActiveSelf);

        game.Tap(dialog.x2Button);
        game.Host.Advance(HouseAdverts.RewardedCountdownSeconds + 0.3f);
        game.Tap(game.Host.Find(HouseAdverts.CloseButtonName));
        game.Host.Advance(0.5f);
        var shown = int.Parse(dialog.coinText.Value, System.Globalization.CultureInfo.InvariantCulture);
        // The bounds leave out 50 and 100, so the number must be caught on its way. This depends
        // on the half second above; a longer wait could find the count already finished.
        Assert.InRange(shown, 51, 99); // counting up
        game.Host.Advance(1f);
        Assert.Equal("100", dialog.coinText.Value);
        dialog.RewardedVideoFinished(RewardSource.LevelProgressionReward); // a repeated notice doubles nothing
        Assert.Equal(100, dialog.coinCount);

        game.Tap(dialog.getRewardButton);
        game.Host.Advance(1f);
        Assert.Equal(100, game.Data.GetCoins());
        Assert.False(game.Dialogs.IsDialogOpen());
    }

    // A stored count is outside input: it pays at most what play could have left waiting, however large it reads.
    [Theory]
    [InlineData("pendingDictionaryRewardCount", 5)]
    [InlineData("pendingAdCoinRewardCount", 3)]
    [InlineData("pendingLevelRewardCoins", 0)]
    public void AHugeStoredPendingCountPaysOnlyWhatPlayCouldHaveLeftWaiting(string key, int dialogs)
    {
        using var game = new FooterSession(coins: 0);
        // Written before the level is played, so that the game meets the huge count when it looks
        // for waiting rewards.
        game.Host.Settings.SetInt(key, int.MaxValue);
        game.Play(FooterSession.Kalemlik());

        var opened = 0;
        // Each try steps up to 3 seconds for an unclaimed dialog; the IsClaimed check keeps one
        // that is still closing from being counted twice. The limit of 12 lies above the expected
        // 5, so overpaying shows up as a wrong count and not as an endless loop.
        for (var tries = 0; tries < 12 && game.Host.StepUntil(() => game.Dialog<RewardDialogUI>() is { IsClaimed: false }, 3f); tries++)
        {
            opened++;
            game.Claim(game.Dialog<RewardDialogUI>()!);
        }

        Assert.Equal(dialogs, opened);
        // The ceiling is 250 coins: five dialogs of 50.
        Assert.InRange(game.Data.GetCoins(), 0, 5 * 50);
    }
}
