using Core.Data;
using Core.Enums;
using Core.Logic;
using Core.Ui;
using Vorbel.Tests.Support;
using Xunit;
using Xunit.Abstractions;

namespace Vorbel.Tests.Finish;

/// <summary>The finish screen's paths, played from the last word of a level to the next button.</summary>
[Collection(SceneCollection.Name)]
public sealed class FinishPathTests(ITestOutputHelper output)
{
    [Fact]
    public void WithoutABrainOrThemeTheBravoLeadsToThePanelAndTheNextButtonToTheNextLevel()
    {
        using var session = new FinishSession(levelId: 1);

        session.SolveLevel();
        var shown = session.Host.StepUntil(() => session.NextButtonShown, 15f);
        output.WriteLine(string.Join(", ", session.Host.VisibleTexts()));
        Assert.True(shown, "no next button");
        Assert.Equal(GameState.End, GameManager.Instance!.gameState);
        Assert.Contains("Bulmaca 3", session.Host.VisibleTexts());

        session.Host.Finger.Tap(session.Finish.nextLevelButtonTransform);
        Assert.True(session.Host.StepUntil(() => GameManager.Instance!.gameState == GameState.Playing, 15f));
        Assert.Equal(2, GameManager.Instance!.currentLevel!.levelId);
    }

    [Fact]
    public void ALevelThatEarnsAThemeCelebratesItAndTheProgressMapLeadsOn()
    {
        using var session = new FinishSession(levelId: 14);
        var theme = DataManager.Instance!.GetThemeData().First(t => t.levelRequirement == 15);

        session.SolveLevel();
        Assert.Contains(theme.themeId, DataManager.Instance.GetAvailableThemeIds());
        for (var i = 0; i < 12; i++)
        {
            session.Host.Advance(0.5f);
            output.WriteLine($"{i}: dialog {DialogController.Instance!.CurrentDialog?.Name} state {GameManager.Instance!.gameState} texts {string.Join("|", session.Host.VisibleTexts().Take(8))}");
        }
        Assert.Equal("ProgressMapDialog", DialogController.Instance!.CurrentDialog?.Name);
        session.Host.Finger.Tap(DialogController.Instance.CurrentDialog!.FindDeep("DoneButton")!);
        Assert.True(session.Host.StepUntil(() => GameManager.Instance!.gameState == GameState.Playing, 15f));
        Assert.Equal(15, GameManager.Instance!.currentLevel!.levelId);
    }
}
