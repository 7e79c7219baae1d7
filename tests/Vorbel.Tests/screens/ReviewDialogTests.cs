/*
 * Checks the review dialog's five stars, opened directly on a ScreensGame and given 1.5 seconds to
 * appear. One test measures their boxes; the other taps a star and follows the result through
 * sprites, opened pages, the stored setting and the closing dialog.
 */
using Vorbel.Tests.Support;
using Xunit;

namespace Vorbel.Tests.Screens;

public sealed class ReviewDialogTests
{
    [Fact]
    public void TheFiveStarsAreDrawnInSquareBoxesSideBySide()
    {
        using var game = new ScreensGame();
        game.Flow.Dialogs.OpenReviewDialog();
        game.Flow.Advance(1.5f);
        Assert.Equal("ReviewDialog", game.CurrentDialog);

        var stars = Enumerable.Range(0, 5).Select(i => game.Find("Star" + i)).ToList();
        foreach (var star in stars)
        {
            // A star's shape fills a unit square, so only a square box keeps it round.
            Assert.Equal(star.Size.X, star.Size.Y, 3);
            Assert.Equal(1f, star.Image!.Sprite!.Aspect);
        }
        for (var i = 1; i < stars.Count; i++)
        {
            // Positions are in world units while Size is local, so the width is scaled before it
            // is compared with the gap.
            var gap = stars[i].Position.X - stars[i - 1].Position.X;
            Assert.True(gap > stars[i].Size.X * stars[i].LossyScale.X, "stars overlap");
        }
    }

    /// <summary>
    /// The second tap lands on star 4 - chosen, so these cases cover a later star, the same star
    /// and an earlier one.
    /// </summary>
    public static TheoryData<int> Stars => new() { 0, 2, 4 };

    [Theory]
    [MemberData(nameof(Stars))]
    public void ATappedStarLightsUpToItselfThenOpensTheStorePageOnceAndCloses(int chosen)
    {
        using var game = new ScreensGame();
        game.Flow.Dialogs.OpenReviewDialog();
        game.Flow.Advance(1.5f);
        var stars = Enumerable.Range(0, 5).Select(i => game.Find("Star" + i)).ToList();

        game.Tap(stars[chosen]);
        // The names are copied now, before the second tap and the closing dialog can change the
        // pictures.
        var lit = stars.Select(s => s.Image!.Sprite!.Name).ToList();
        // A quick second tap on a star rates nothing more.
        game.Tap(stars[4 - chosen]);
        game.Flow.Advance(1.5f);

        // The first star is lit whatever is chosen, so its sprite name stands for "lit". For
        // chosen 2 the pattern is three lit, then two unlit.
        Assert.Equal(Enumerable.Range(0, 5).Select(i => i <= chosen), lit.Select(name => name == lit[0]));
        Assert.Single(game.Flow.Device.OpenedUrls);
        Assert.Equal(1, game.Flow.Settings.GetInt(global::Core.Logic.GameManager.IsReviewDialogClickedKey));
        Assert.Null(game.CurrentDialog);
    }
}
