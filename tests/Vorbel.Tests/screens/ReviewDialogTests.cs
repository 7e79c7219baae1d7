/*
 * Opens the review dialog, gives it 1.5 s to settle and checks the geometry of its stars: each box
 * is square, each sprite has an aspect of 1, and neighbours do not overlap.
 */
using Vorbel.Tests.Support;
using Xunit;

namespace Vorbel.Tests.Screens;

[Collection(SceneCollection.Name)]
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
            var gap = stars[i].Position.X - stars[i - 1].Position.X;
            // Size is in local units, so the lossy scale turns it into the world units that the
            // gap is measured in.
            Assert.True(gap > stars[i].Size.X * stars[i].LossyScale.X, "stars overlap");
        }
    }
}
