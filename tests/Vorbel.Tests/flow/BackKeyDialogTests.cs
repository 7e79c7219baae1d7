using Core.Enums;
using Core.Ui;
using Vorbel.Tests.Board;
using Vorbel.Tests.Support;
using Xunit;

namespace Vorbel.Tests.Flow;

/// <summary>The back key in the real game with a dialog on top: the dialog goes first, then the screen.</summary>
public sealed class BackKeyDialogTests
{
    public enum Dialog
    {
        Settings,
        Dictionary,
        Review,
        CustomLevelSetter,
        ProgressMap,
        LanguageChanger,
        Reward,
        RewardSegmentB,
        RewardSegmentC,
        Instruction,
        RewardCelebration,
    }

    /// <summary>
    /// The dialogs a player meets over the play screen or the menu; the theme celebration has no way out but its own
    /// end. (The progress map's only way out is its Continue, which starts the next level, so the back key does that;
    /// the bonus-level dialogs press their "Bitir" and "Altınları al".)
    /// </summary>
    [Theory]
    [InlineData(Dialog.Settings, true, true)]
    [InlineData(Dialog.Settings, false, true)]
    [InlineData(Dialog.Dictionary, true, true)]
    [InlineData(Dialog.Dictionary, false, true)]
    [InlineData(Dialog.Review, true, true)]
    [InlineData(Dialog.CustomLevelSetter, false, true)]
    [InlineData(Dialog.LanguageChanger, false, true)]
    [InlineData(Dialog.Reward, true, true)]
    [InlineData(Dialog.RewardSegmentB, true, true)]
    [InlineData(Dialog.RewardSegmentC, true, true)]
    [InlineData(Dialog.Instruction, true, true)]
    [InlineData(Dialog.RewardCelebration, true, false)]
    public void TheBackKeyClosesTheDialogOnTopAndOnlyThenActsOnTheScreen(Dialog dialog, bool inLevel, bool closes)
    {
        using var session = new BoardSession("tr");
        var host = session.Host;
        var screens = CanvasManager.Instance!;
        var dialogs = DialogController.Instance!;
        if (!inLevel)
        {
            host.Back();
            host.Advance(1.5f);
            Assert.Equal(ScreenType.Menu, screens.currentScreen);
        }
        var coins = global::Core.Data.DataManager.Instance!.GetCoins();
        Open(dialog, dialogs);
        // Past every entrance (the buttons slide or grow in; a reward's plain claim follows its advert offer), but
        // not past the celebration, which closes itself when its show ends.
        host.Advance(closes ? 7f : 0.5f);
        Assert.True(dialogs.IsDialogOpen());
        var screen = screens.currentScreen;

        host.Back();
        host.Advance(closes ? 1.5f : 0.2f);

        Assert.Equal(screen, screens.currentScreen);
        Assert.Equal(!closes, dialogs.IsDialogOpen());
        Assert.DoesNotContain(StringsOf.ExitToast, host.VisibleTexts());
        if (dialog is Dialog.Reward or Dialog.RewardSegmentB or Dialog.RewardSegmentC)
        {
            // Left by the back key, a reward is still paid.
            Assert.Equal(coins + 25, global::Core.Data.DataManager.Instance!.GetCoins());
        }
        if (!closes)
        {
            return;
        }
        host.Back();
        host.Advance(1.5f);
        if (inLevel)
        {
            Assert.Equal(ScreenType.Menu, screens.currentScreen);
        }
        else
        {
            Assert.Contains(StringsOf.ExitToast, host.VisibleTexts());
        }
        Assert.False(dialogs.IsDialogOpen());
    }

    [Fact]
    public void TheProgressMapIsLeftByItsContinueForTheNextLevel()
    {
        using var session = new BoardSession("tr");
        DialogController.Instance!.OpenProgressMapDialog();
        session.Host.Advance(2f);

        session.Host.Back();
        session.Host.Advance(1.5f);

        Assert.False(DialogController.Instance!.IsDialogOpen());
        Assert.Equal(ScreenType.Preview, CanvasManager.Instance!.currentScreen);
    }

    [Fact]
    public void AQueuedDialogKeepsTheBackKeyFromTheScreenBelow()
    {
        using var session = new BoardSession("tr");
        var dialogs = DialogController.Instance!;
        dialogs.OpenDictionaryDialog();
        dialogs.OpenSettingsDialog();
        session.Host.Advance(1f);

        session.Host.Back();
        // The dictionary fades out; the settings come next, and the level stays under them.
        session.Host.Advance(1.5f);
        Assert.True(dialogs.IsDialogOpen());
        session.Host.Back();
        session.Host.Advance(1.5f);

        Assert.False(dialogs.IsDialogOpen());
        Assert.Equal(ScreenType.Game, CanvasManager.Instance!.currentScreen);
    }

    private static void Open(Dialog dialog, DialogController dialogs)
    {
        var coins = VLRewards(25);
        switch (dialog)
        {
            case Dialog.Settings:
                dialogs.OpenSettingsDialog();
                break;
            case Dialog.Dictionary:
                dialogs.OpenDictionaryDialog();
                break;
            case Dialog.Review:
                dialogs.OpenReviewDialog();
                break;
            case Dialog.CustomLevelSetter:
                dialogs.OpenCustomLevelSetterDialog();
                break;
            case Dialog.ProgressMap:
                dialogs.OpenProgressMapDialog();
                break;
            case Dialog.LanguageChanger:
                dialogs.OpenLanguageChangerDialog();
                break;
            case Dialog.Reward:
                dialogs.OpenRewardDialog(coins, RewardSource.DeepLinkReward);
                break;
            case Dialog.RewardSegmentB:
                dialogs.OpenRewardDialogSegmentB(coins, RewardSource.DeepLinkReward);
                break;
            case Dialog.RewardSegmentC:
                dialogs.OpenRewardDialogSegmentC(coins, RewardSource.DeepLinkReward);
                break;
            case Dialog.Instruction:
                dialogs.OpenInstructorDialog(global::GameSystem.UI.Footer.GameFooterUI.Instance!.Node, "Tamam mı?", PowerUpType.Hint);
                break;
            case Dialog.RewardCelebration:
                dialogs.OpenRewardCelebrationDialog(new Listener(), 1);
                break;
        }
    }

    private static List<(RewardType rewardType, int amount)> VLRewards(int coins) =>
        global::Core.Utils.VLUtils.RewardsConverter(coins, -1, -1, -1, -1);

    private sealed class Listener : global::Core.Interfaces.IRewardCelebrationCallback
    {
        public void CelebrationStarted()
        {
        }

        public void CelebrationFinished()
        {
        }
    }
}
