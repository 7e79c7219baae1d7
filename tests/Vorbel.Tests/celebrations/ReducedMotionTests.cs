/*
 * Runs the game headless and checks what the reduced-motion choice changes in shakes, particle
 * bursts, board falls, the coin flight, the bravo word and the settings row. Most tests store the
 * choice under MotionPreference.ReduceMotionKey, step frames by hand, and then read positions,
 * colours or counts from the live nodes. The board tests pass the choice to BoardSession through
 * beforeStart, so that it is stored before the session starts. Distinct positions gathered in a
 * set tell standing still, jumping and moving apart.
 */
using System.Numerics;
using Core.Celebration;
using Core.Interfaces;
using Core.Logic;
using GameSystem.UI.Header;
using MenuSystem.Ui;
using Vorbel.Platform;
using Vorbel.Tests.Board;
using Vorbel.Tests.Support;
using Xunit;

namespace Vorbel.Tests.Celebrations;

/// <summary>Less motion: the player's setting, else the desktop's wish; what moves calms down, the board's falls get quick.</summary>
public sealed class ReducedMotionTests
{
    // The stored choice (null: never made) wins over the desktop's wish, which holds only until the player chooses.
    [Theory]
    [InlineData(null, false, false)]
    [InlineData(null, true, true)]
    [InlineData(1, false, true)]
    [InlineData(0, true, false)]
    [InlineData(7, false, false)]
    public void TheStoredChoiceWinsOverTheDesktopsWish(int? stored, bool desktopWish, bool reduced)
    {
        using var host = new HeadlessHost();
        host.Device.PrefersReducedMotion = desktopWish;
        // With null the key must stay unwritten, because a stored 0 is a choice too: (0, true)
        // gives full motion where (null, true) gives less. The 7 shows that a stored value other
        // than 0 does not by itself reduce motion.
        if (stored is { } value)
        {
            host.Settings.SetInt(MotionPreference.ReduceMotionKey, value);
        }

        Assert.Equal(reduced, host.Engine.Motion.IsReduced);
        // Durations go through Seconds: 0.5 s comes back as 0.2 s with less motion and unchanged
        // without it.
        Assert.Equal(reduced ? 0.2f : 0.5f, host.Engine.Motion.Seconds(0.5f), 4);
    }

    [Theory]
    [InlineData(false, 20)]
    [InlineData(true, 4)]
    public void ShakesStandStillAndBurstsThinOutWithLessMotion(bool reduced, int particles)
    {
        using var host = new HeadlessHost();
        // Full motion is stored as an explicit 0, so the desktop's wish has no say in either case.
        host.Settings.SetInt(MotionPreference.ReduceMotionKey, reduced ? 1 : 0);
        var root = host.Engine.Scenes.Active.CreateRoot("Shaken");
        var emitter = root.AddParticles();
        // With no steady rate the burst is the only source of particles, so the live count shows
        // what Burst let through: 20 of 20, or 4 of 20 with less motion.
        emitter.Rate = 0f;

        emitter.Burst(20, host.Engine.Random);
        root.ShakePosition(0.4f, 30f);
        var places = new HashSet<Vector2>();
        for (var frame = 0; frame < 20; frame++)
        {
            host.Step();
            places.Add(root.AnchoredPosition);
        }

        Assert.Equal(particles, emitter.Live.Count);
        // Checks both ways: less motion must give a single place over 20 frames, and full motion
        // more than one, so a shake that never ran fails too.
        Assert.Equal(reduced, places.Count == 1);
        // The 20 frames have to outlast the 0.4 s shake, since the full shake must also end back
        // at zero.
        Assert.Equal(Vector2.Zero, root.AnchoredPosition);
    }

    [Fact]
    public void ABoardFallIsStillShownButQuickWithLessMotion()
    {
        var full = FallOfKar(reduced: false);
        var calm = FallOfKar(reduced: true);

        // A jump would leave one place in the set; three need at least two positions before the
        // last.
        Assert.True(calm.steps >= 3, "the fall is no longer shown: the box jumps to its cell");
        Assert.True(calm.seconds < full.seconds * 0.75f, $"a calm fall took {calm.seconds} s against {full.seconds} s");
    }

    // KAR stands on EV; EV is traced and KAR falls a row. Returns how long K took and how many places it passed through.
    private static (float seconds, int steps) FallOfKar(bool reduced)
    {
        using var session = new BoardSession(beforeStart: host => host.Settings.SetInt(MotionPreference.ReduceMotionKey, reduced ? 1 : 0));
        session.Play(BoardSession.Fixture(("EV", [(0, 0), (0, 1)]), ("KAR", [(1, 0), (1, 1), (1, 2)])));
        var k = session.Box(1, 0);
        session.Trace([session.Box(0, 0), session.Box(0, 1)]);
        // Taken after the trace, so only the frames stepped in the loop count towards the time.
        var start = session.Host.Frames;
        var places = new HashSet<Vector2>();
        // The cell position is asked for again on each pass and compared exactly, so the fall must
        // end right on it. The cap of 200 frames ends the loop if K never arrives.
        while (k.Node.LocalPosition != k.CellPosition() && session.Host.Frames - start < 200)
        {
            session.Host.Step();
            places.Add(k.Node.LocalPosition);
        }
        return ((session.Host.Frames - start) * HeadlessHost.FrameSeconds, places.Count);
    }

    [Fact]
    public void TheCoinFlightBecomesOneCoinFadingOnTheCounterAndTheCoinsAreCreditedAtOnce()
    {
        using var session = new BoardSession(beforeStart: host => host.Settings.SetInt(MotionPreference.ReduceMotionKey, 1));
        var header = HeaderCanvasManager.Instance!;
        // Read before the credit, so the test does not depend on the balance a session starts
        // with.
        var coins = global::Core.Data.DataManager.Instance!.GetCoins();
        var done = 0;

        Meta.Rewards.CoinsReceivedAnimator.Credit(null, 100, () => done++);

        // No frame has been stepped since Credit, so this fails if the coins wait for the
        // animation.
        Assert.Equal(coins + 100, global::Core.Data.DataManager.Instance.GetCoins());
        Assert.Equal(1, header.coinsReceivedAnimator!.IconsInFlight);
        // Single also proves that the icon parent holds one coin and nothing else. The node is
        // kept here because it may be destroyed during the loop.
        var coin = header.coinsReceivedAnimator.iconParent!.Children.Single();
        var counter = header.coinsReceivedAnimator.coinsTransform!.Position;
        var seen = new List<float>();
        for (var frame = 0; frame < 40; frame++)
        {
            session.Host.Step();
            // The coin can be gone before the 40 frames are over; its position and colour are read
            // only while it lives.
            if (!coin.IsDestroyed)
            {
                Assert.True(Vector2.Distance(counter, coin.Position) < 1e-4f, "the coin moved off the counter");
                seen.Add(coin.Image!.Color.a);
            }
        }
        // The first sample is taken after one step and must still be faint; a later one must be
        // almost opaque.
        Assert.True(seen.Max() > 0.9f && seen[0] < 0.5f, "the coin does not fade in on the counter");
        // A counter instead of a flag, so a callback that comes twice fails as well.
        Assert.Equal(1, done);
        Assert.Equal(0, header.coinsReceivedAnimator.IconsInFlight);
    }

    [Fact]
    public void TheBravoWordFadesInWholeWithoutMovingAndEndsSooner()
    {
        using var session = new BoardSession(beforeStart: host => host.Settings.SetInt(MotionPreference.ReduceMotionKey, 1));
        var bravo = session.Host.Behaviour<BravoManager>()!;
        var finished = new Finished();
        GameEventPublisher.Instance!.Bravo(finished);
        var word = bravo.stringHandler.ChosenWord;
        var row = word.Length == 5 ? bravo.stringHandler.animationFor5Letters : bravo.stringHandler.animationFor6Letters;
        // ToList takes the positions now. A lazy query would run at the assert and compare the end
        // positions with themselves.
        var homes = row.cubes.Select(c => c.LocalPosition).ToList();

        session.Host.Advance(0.3f);
        Assert.All(row.cubes, c => Assert.Equal(Vector2.One, c.LocalScale));
        // At 0.3 s the fade must be under way but not over. It runs on the group's alpha, while
        // the letters already stand at full scale.
        Assert.InRange(row.Node.Group!.Alpha, 0.01f, 0.99f);
        session.Host.Advance(0.5f);
        Assert.Equal(homes, row.cubes.Select(c => c.LocalPosition));
        Assert.All(row.cubes, c => Assert.Equal(0f, c.LocalRotation));

        // 2.4 s in: the full word would still be hopping (it ends after BravoLetterRow.Duration and a fade).
        session.Host.Advance(1.6f);
        Assert.Equal(1, finished.Count);
    }

    [Theory]
    [InlineData(global::Core.Enums.GameLanguage.Turkish, "Hareketi Azalt", "Kapalı", "Açık")]
    [InlineData(global::Core.Enums.GameLanguage.English, "Reduce Motion", "Off", "On")]
    public void TheSettingsRowShowsTheDesktopsWishUntilThePlayerChoosesThenKeepsTheChoice(global::Core.Enums.GameLanguage language,
        string label, string off, string on)
    {
        using var game = new Screens.ScreensGame(language: language);
        game.Host.Device.PrefersReducedMotion = true;
        game.Tap("SettingsButton");
        game.Flow.Frames(2);
        var state = game.Find("ReduceMotionState").Find("Text")!.Text!;
        Assert.Equal(label, UiKit.TextAt(game.Find("ReduceMotionButton"), "Face/Text")!.Value);
        Assert.Equal(on, state.Value);
        // Showing the wish must not store it, or a later change of the desktop setting would no
        // longer count.
        Assert.False(game.Settings.HasKey(MotionPreference.ReduceMotionKey));

        // The first tap flips the state on show: it reads on through the wish alone, so the tap
        // stores 0 and beats a wish that is still true.
        game.Tap("ReduceMotionButton");
        Assert.Equal(off, state.Value);
        Assert.Equal(0, game.Settings.GetInt(MotionPreference.ReduceMotionKey));
        Assert.False(game.Engine.Motion.IsReduced);

        game.Tap("ReduceMotionButton");
        Assert.Equal(on, state.Value);
        // With the wish withdrawn, only the stored choice can keep motion reduced.
        game.Host.Device.PrefersReducedMotion = false;
        Assert.True(game.Engine.Motion.IsReduced);
    }

    private sealed class Finished : IBravoCelebrationCallback
    {
        public int Count { get; private set; }

        public void BravoAnimationStarted()
        {
        }

        public void BravoAnimationFinished() => Count++;
    }
}
