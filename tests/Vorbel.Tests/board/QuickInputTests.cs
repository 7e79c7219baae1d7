using Core.Enums;
using Core.Ui;
using Vorbel.Tests.Support;
using Xunit;

namespace Vorbel.Tests.Board;

/// <summary>
/// Presses and releases that fall between two frames, as a touchpad tap or a quick typist makes them: each still acts
/// once, in the order it was made.
/// </summary>
public sealed class QuickInputTests
{
    [Theory]
    [InlineData("tr", "PlayButton", ScreenType.Game)]
    [InlineData("en", "PlayButton", ScreenType.Game)]
    [InlineData("tr", "ThemesButton", ScreenType.ThemeStore)]
    [InlineData("en", "ThemesButton", ScreenType.ThemeStore)]
    public void AClickWithinOneFrameOnAMenuButtonOpensItsScreen(string language, string button, ScreenType opens)
    {
        using var session = new BoardSession(language);
        session.Host.Back();
        session.Host.Advance(1.5f);
        Assert.Equal(ScreenType.Menu, CanvasManager.Instance!.currentScreen);

        session.Host.Finger.QuickTap(session.Host.Find(button)!);
        // The topic preview plays on its own before the level shows.
        session.AdvanceUntil(() => CanvasManager.Instance!.currentScreen == opens, 10f);
    }

    [Fact]
    public void AWordWhoseLastBoxIsReachedAndLetGoWithinOneFrameIsSolved()
    {
        using var session = new BoardSession();
        session.Play(BoardSession.KarOverEl());

        session.DragThrough([session.Box(0, 0), session.Box(0, 1)]);
        session.Host.Finger.MoveToWorld(session.Box(0, 2).GetCenterPosition());
        session.Host.Finger.Release();
        session.Host.Step();
        session.Settle();

        Assert.True(session.Board.allWords[0].isSolved);
    }

    [Fact]
    public void ABoxTappedWithinOneFrameIsAOneLetterTrace()
    {
        using var session = new BoardSession();
        session.Play(BoardSession.KarOverEl());
        var selections = new List<string>();
        global::Core.Logic.GameEventPublisher.Instance!.NotifyOnSelectedWordChangedObservers.Subscribe(selections.Add);

        session.Host.Finger.QuickTap(session.Box(0, 0).Node);
        session.Host.Step();

        Assert.Equal(["K", ""], selections);
    }

    [Fact]
    public void KeysTypedWithinOneFrameActInTheOrderTheyWereTyped()
    {
        // A slip mended at once: k, e, Backspace, a, r, Enter, all before the next frame, submit KAR.
        using var session = new BoardSession();
        session.Play(BoardSession.KarOverEl());
        var input = session.Host.Engine.Input;

        input.Type("ke");
        input.PressBackspace();
        input.Type("ar");
        input.PressEnter();
        session.Host.Step();
        session.Settle();

        Assert.True(session.Board.allWords[0].isSolved);
        Assert.Equal(0, global::Core.Logic.LevelDataHolder.Instance!.GetWrongAttemptCount());
    }
}
