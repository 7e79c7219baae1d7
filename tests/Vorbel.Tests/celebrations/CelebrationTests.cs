/*
 * Runs celebrations on the play screen and checks their timing, their texts and how often they
 * report back. Tests trigger them through GameEventPublisher or straight on a manager, then
 * advance the session's time in small steps to look just before and just after a change. Finish
 * callbacks are counted, because one too many is as wrong as none. The greeting depends on the
 * host's wall clock and on the game language, which the tests set before building it; the theme
 * colours and ordinals are plain lookups that need no session.
 */
using Core.Celebration;
using Core.Enums;
using Core.Interfaces;
using Core.Localization;
using Core.Logic;
using Vorbel.Platform;
using Vorbel.Tests.Board;
using Vorbel.Tests.Support;
using Xunit;

namespace Vorbel.Tests.Celebrations;

/// <summary>The bravo, the confetti, the greeting and the feedback buttons on the play screen of the running game.</summary>
public sealed class CelebrationTests
{
    /// <summary>
    /// Counts how often the end is reported. Its start method throws, so a bravo that reported its
    /// start would fail the test that raised it.
    /// </summary>
    private sealed class BravoListener : IBravoCelebrationCallback
    {
        public int Finished { get; private set; }

        public void BravoAnimationStarted() => throw new InvalidOperationException("the bravo never reports its start");

        public void BravoAnimationFinished() => Finished++;
    }

    [Fact]
    public void TheBravoPopsItsCubesInLetterByLetterAndCallsBackOnceWhenItEnds()
    {
        using var session = new BoardSession();
        var bravo = session.Host.Behaviour<BravoManager>()!;
        var listener = new BravoListener();
        GameEventPublisher.Instance!.Bravo(listener);

        var word = bravo.stringHandler.ChosenWord;
        Assert.Contains(word, BravoStringHandler.stringArray);
        // The chosen word varies, so the test picks the expected row by length: five letters use
        // one row, any other length the six-letter one. The unused row has to stay hidden.
        var row = word.Length == 5 ? bravo.stringHandler.animationFor5Letters : bravo.stringHandler.animationFor6Letters;
        var other = word.Length == 5 ? bravo.stringHandler.animationFor6Letters : bravo.stringHandler.animationFor5Letters;
        Assert.True(row.Node.ActiveSelf);
        Assert.False(other.Node.ActiveSelf);
        Assert.Equal(word, string.Concat(row.letterTexts.Select(t => t.Value)));
        Assert.True(bravo.skipButtonContainer.ActiveInHierarchy);

        // Mid-pop: the first letters stand, the last has not come in yet.
        session.Host.Advance(0.15f + BravoLetterRow.LetterInterval + 0.2f);
        Assert.True(row.cubes[0].LocalScale.X > 0.9f);
        Assert.True(row.cubes[^1].LocalScale.X < 0.05f);

        session.Host.Advance(BravoLetterRow.Duration);
        Assert.Equal(1, listener.Finished);
        Assert.False(row.Node.ActiveSelf);
        Assert.False(bravo.skipButtonContainer.ActiveInHierarchy);
        // Finishing again by hand after the natural end must not reach the listener, which has
        // already been called.
        bravo.FinishAnimation();
        session.Host.Advance(1f);
        Assert.Equal(1, listener.Finished);
    }

    [Fact]
    public void SkippingAfterASecondStopsTheHapticsAndCallsBackOnceAQuarterSecondLater()
    {
        using var session = new BoardSession();
        var bravo = session.Host.Behaviour<BravoManager>()!;
        var listener = new BravoListener();
        GameEventPublisher.Instance!.Bravo(listener);
        session.Host.Advance(1f);

        // The callback comes a quarter of a second after the tap: not yet at 0.2 s, there at 0.3
        // s. The three further seconds go past the point where the unskipped animation would have
        // ended, to show that it adds no second call.
        session.Host.Finger.Tap(bravo.skipButtonContainer.Children[0]);
        session.Host.Advance(0.2f);
        Assert.Equal(0, listener.Finished);
        session.Host.Advance(0.1f);
        Assert.Equal(1, listener.Finished);
        session.Host.Advance(3f);
        Assert.Equal(1, listener.Finished);
    }

    /// <summary>
    /// Quitting ends the bravo at once and drops the listener's callback, unlike a skip, which
    /// still delivers it. The finish that was waiting belongs to the level just left.
    /// </summary>
    [Fact]
    public void LeavingTheLevelMidBravoEndsItWithoutCallingTheGoneFinishBack()
    {
        using var session = new BoardSession();
        var bravo = session.Host.Behaviour<BravoManager>()!;
        var listener = new BravoListener();
        GameEventPublisher.Instance!.Bravo(listener);
        session.Host.Advance(1f);

        GameEventPublisher.Instance.LevelQuited();
        Assert.False(bravo.IsPlaying);
        Assert.False(bravo.skipButtonContainer.ActiveInHierarchy);
        session.Host.Advance(4f);
        Assert.Equal(0, listener.Finished);
    }

    /// <summary>
    /// Without a listener there is no callback to count, so IsPlaying is what shows that the
    /// animation ran its full length and ended.
    /// </summary>
    [Fact]
    public void ABravoWithoutAListenerStillPlaysAndEnds()
    {
        using var session = new BoardSession();
        var bravo = session.Host.Behaviour<BravoManager>()!;
        GameEventPublisher.Instance!.Bravo(null!);
        Assert.True(bravo.IsPlaying);
        session.Host.Advance(BravoLetterRow.Duration + 0.5f);
        Assert.False(bravo.IsPlaying);
    }

    /// <summary>
    /// The cube number is looked up, not computed from the theme: 6 gives 15 and 28 gives 13. Ids
    /// outside the table, here 29 and -1, fall back to cube 0, so the sprite path stays well
    /// formed.
    /// </summary>
    [Theory]
    [InlineData(0, 0)]
    [InlineData(6, 15)]
    [InlineData(17, 14)]
    [InlineData(20, 20)]
    [InlineData(28, 13)]
    [InlineData(29, 0)]
    [InlineData(-1, 0)]
    public void TheCubesTakeTheirThemesColour(int themeId, int cube)
    {
        Assert.Equal(cube, BravoStringHandler.CubeColourIndex(themeId));
        Assert.Equal("BRAVO/Sprites/ThemeCubeColour/theme" + cube, BravoStringHandler.CubeColourSpritePath(themeId));
    }

    [Fact]
    public void ConfettiBurstsFlyAndTheRainStopsClearingWhatIsFalling()
    {
        using var session = new BoardSession();
        var confetti = ConfettiManager.Instance!;
        confetti.StopRainConfetti(); // nothing playing: nothing happens

        // The bursts come first and the rain follows by itself: it is off at 0.2 s and on by 0.7
        // s.
        confetti.Confetti();
        session.Host.Advance(0.2f);
        Assert.True(confetti.LiveParticleCount > 100);
        Assert.False(confetti.IsRainPlaying);
        session.Host.Advance(0.5f);
        Assert.True(confetti.IsRainPlaying);

        session.Host.Advance(4f);
        confetti.StopRainConfetti();
        Assert.False(confetti.IsRainPlaying);
        // Stopping has to remove the particles already in the air as well as end the emission.
        // They belong to the child nodes, so the live ones are gathered from each child.
        Assert.Empty(confetti.confettiRain.Children.SelectMany(c => c.Particles!.Live));

        confetti.ConfettiForRewardCelebration();
        session.Host.Advance(1f);
        Assert.NotEmpty(confetti.confettiRewardCelebrationR.Children.SelectMany(c => c.Particles!.Live));
    }

    /// <summary>
    /// Rows sit on both sides of the holidays' edges, so a range that is one day too long or too
    /// short fails. The festive days move from year to year, which is why several years are
    /// covered.
    /// </summary>
    [Theory]
    [InlineData(2019, 6, 3, "İYİ BAYRAMLAR")]
    [InlineData(2019, 6, 4, "İYİ BAYRAMLAR")]
    [InlineData(2019, 6, 6, "İYİ BAYRAMLAR")]
    [InlineData(2019, 6, 7, "TEBRİKLER")]
    [InlineData(2019, 8, 9, "TEBRİKLER")]
    [InlineData(2019, 8, 10, "İYİ BAYRAMLAR")]
    [InlineData(2019, 8, 14, "İYİ BAYRAMLAR")]
    [InlineData(2019, 8, 15, "TEBRİKLER")]
    [InlineData(2026, 3, 19, "İYİ BAYRAMLAR")] // Ramazan Bayramı's eve
    [InlineData(2026, 3, 22, "İYİ BAYRAMLAR")]
    [InlineData(2026, 3, 23, "TEBRİKLER")]
    [InlineData(2026, 5, 30, "İYİ BAYRAMLAR")] // Kurban Bayramı's fourth day
    [InlineData(2026, 6, 4, "TEBRİKLER")]
    [InlineData(2027, 3, 9, "İYİ BAYRAMLAR")]
    [InlineData(2027, 5, 16, "İYİ BAYRAMLAR")]
    [InlineData(2035, 12, 1, "İYİ BAYRAMLAR")]
    public void TheGreetingWishesHappyHolidaysOnlyOnItsDays(int year, int month, int day, string text)
    {
        using var session = new BoardSession();
        // The clock is set before the greeting is built and started, as the text depends on the
        // day. Noon keeps the time well away from midnight.
        session.Host.WallClock.Now = new DateTime(year, month, day, 12, 0, 0);
        var greeting = FinishGreetingAnimator.Build(session.Host.Find("GameCanvasContent")!);
        session.Host.Step();

        greeting.StartGreetingAnimation();
        Assert.Equal(text, FinishGreetingAnimator.GetTextToShow());
        // The space gets no box: İYİ BAYRAMLAR makes 12 and TEBRİKLER 9.
        Assert.Equal(text.Count(c => c != ' '), greeting.greetingBoxList.Count);
        // The row is centred and fills 86 % of the width.
        var boxes = greeting.greetingBoxList.Select(b => b.Node.AnchoredPosition.X).ToList();
        // In a centred row the first and last boxes lie equally far from the middle, so their
        // positions differ in sign alone.
        Assert.Equal(-boxes[0], boxes[^1], 2);
        greeting.Animate();
        session.Host.Advance(3.3f);
        // Every box has to finish both of its jumps within 3.3 s, including the last one in the
        // longer greeting.
        Assert.All(greeting.greetingBoxList, b => Assert.Equal(2, b.Jumps));
    }

    /// <summary>
    /// The day is one on which the Turkish game wishes happy holidays, so only the language can
    /// account for the different text.
    /// </summary>
    [Fact]
    public void TheEnglishGameKeepsItsOwnGreetingOnABayram()
    {
        using var session = new BoardSession("en");
        session.Host.WallClock.Now = new DateTime(2027, 3, 9, 12, 0, 0);
        FinishGreetingAnimator.Build(session.Host.Find("GameCanvasContent")!);
        session.Host.Step();

        Assert.Equal("CONGRATS", FinishGreetingAnimator.GetTextToShow());
    }

    /// <summary>
    /// The same box is used for three letters in turn, so each call has to undo what the one before
    /// switched on. Picture and text never show together.
    /// </summary>
    [Fact]
    public void AGreetingLetterWithoutAPictureShowsUpperCaseInTheGameLanguage()
    {
        using var session = new BoardSession();
        var box = GreetingBoxUI.Create(session.Host.Find("GameCanvasContent")!, "Box");
        box.SetLetterSprite("i");
        // Whether this letter has a picture depends on the sprites at hand, so the check applies
        // only if one was found. The exclamation mark below is the certain case without a picture.
        if (box.letterImage.Image!.Enabled)
        {
            Assert.False(box.letterText.Enabled);
        }
        box.SetLetterSprite("!");
        Assert.False(box.letterImage.Image!.Enabled);
        Assert.True(box.letterText.Enabled);
        Assert.Equal("!", box.letterText.Value);
        box.SetLetterSprite("q");
        // Holds either way: with a picture the text is emptied, without one the lower-case letter
        // appears as Q.
        Assert.Equal(box.letterImage.Image.Enabled ? "" : "Q", box.letterText.Value);
    }

    /// <summary>
    /// English endings follow the last digit, as in 22nd, but 11 takes th and not st. Turkish puts
    /// a full stop after any number, zero included.
    /// </summary>
    [Theory]
    [InlineData(22, GameLanguage.English, "22nd")]
    [InlineData(3, GameLanguage.English, "3rd")]
    [InlineData(1, GameLanguage.English, "1st")]
    [InlineData(11, GameLanguage.English, "11th")]
    [InlineData(0, GameLanguage.English, "0th")]
    [InlineData(22, GameLanguage.Turkish, "22.")]
    [InlineData(0, GameLanguage.Turkish, "0.")]
    public void TheCelebrationNamesATheme(int position, GameLanguage language, string text) =>
        Assert.Equal(text, CelebrationOrdinals.GetUnlockedSectorText(position, language));

    /// <summary>
    /// The buttons wait after the level's end: hidden at 0.5 s, shown by 1.5 s. The title and the
    /// thanks are looked up among the visible texts, so a text that is set but hidden would not
    /// pass.
    /// </summary>
    [Theory]
    [InlineData("tr", "Bu Bulmacayı Beğendin mi?", "Teşekkürler!")]
    [InlineData("en", "Did you like this level?", "Thank you!")]
    public void TheFeedbackButtonsFollowAFinishedLevelInTheLanguageOfTheGame(string language, string title, string thanks)
    {
        using var session = new BoardSession(language);
        var feedback = session.Host.Behaviour<LevelFeedbackHandler>()!;
        Assert.False(feedback.ButtonsShown);
        GameEventPublisher.Instance!.LevelFinished(new global::Core.Models.Level { levelId = 7 });
        session.Host.Advance(0.5f);
        Assert.False(feedback.ButtonsShown);
        session.Host.Advance(1f);
        Assert.True(feedback.ButtonsShown);
        Assert.Contains(title, session.Host.VisibleTexts());
        session.Host.Finger.Tap(feedback.likeButton);
        // The second tap follows with no time between, before the buttons have had a chance to
        // fade.
        session.Host.Finger.Tap(feedback.dislikeButton);
        session.Host.Advance(0.1f);
        Assert.False(feedback.likeButton.Button!.Interactable);
        session.Host.Advance(1f);
        Assert.False(feedback.likeButton.ActiveSelf);
        // A second after the taps the thumbs are gone and the thanks have almost fully faded in,
        // hence a limit of 0.9 and not exactly 1.
        Assert.True(feedback.thanksImage.Group!.Alpha > 0.9f);
        Assert.Contains(thanks, session.Host.VisibleTexts());
        // A quick second tap on the other thumb does not count as a second opinion.
        var sent = AnalyticsLog.Named(session.Engine, LevelFeedbackHandler.FeedbackEvent);
        // Assert.Single fails on no event as well as on two, and returns the one sent. The event
        // spells the language out, while the session takes the short code: tr becomes turkish.
        Assert.Equal(language == "tr" ? "turkish" : "english", Assert.Single(sent).GetProperty("language").GetString());
    }
}
