using System.Numerics;
using Core.Celebration;
using Vorbel.Platform;
using Vorbel.Tests.Support;
using Xunit;

namespace Vorbel.Tests.Finish;

/// <summary>What the finish panel shows, part by part: nothing printed over anything else, the brain's fill inside its outline.</summary>
public sealed class FinishPanelLayoutTests
{
    [Fact]
    public void TheRewardCaptionsSitClearOfTheirPicturesAndTheBrainFillStaysInsideTheBrain()
    {
        using var session = new FinishSession(levelId: 1, brainSystem: true);
        session.SolveLevel();
        Assert.True(session.Host.StepUntil(() => session.NextButtonShown, 20f), "no next button");

        var coins = session.Finish.coinSliderUi;
        var theme = session.Finish.themeSliderUi;
        Assert.Equal("50", coins.rewardText.Text!.Value);
        Assert.Equal("Yeni Tema", theme.rewardText.Text!.Value);
        // Each caption under its own picture, and the coin's caption clear of the theme's picture below it.
        AssertApart(coins.rewardImage, coins.rewardText);
        AssertApart(theme.rewardImage, theme.rewardText);
        AssertApart(coins.rewardText, theme.rewardImage);

        var picture = session.Host.Behaviour<Meta.Brain.BrainSystemProgressUi>()!.picture;
        var (outlineMin, outlineMax) = Box(picture.DarkBrain);
        foreach (var fill in new[] { picture.ColoredMask, picture.ColoredBrain })
        {
            var (min, max) = Box(fill);
            Assert.True(min.X >= outlineMin.X - 1e-3f && min.Y >= outlineMin.Y - 1e-3f && max.X <= outlineMax.X + 1e-3f && max.Y <= outlineMax.Y + 1e-3f,
                $"{fill.Name} reaches outside the brain: {min}-{max} over {outlineMin}-{outlineMax}");
        }
    }

    private static void AssertApart(Node upper, Node lower)
    {
        var (_, lowerMax) = Box(lower);
        var (upperMin, _) = Box(upper);
        Assert.True(lowerMax.Y <= upperMin.Y + 1e-3f, $"{lower.Name} reaches {lowerMax.Y - upperMin.Y:0.000} into {upper.Name}");
    }

    // The rect of a node as drawn: its scale about its pivot included.
    private static (Vector2 min, Vector2 max) Box(Node node) => Vorbel.Tests.Screens.ScreensGame.WorldBox(node);
}
