/*
 * Feeds keys into the engine's input and checks which boxes the letter box detector selects and
 * what Enter makes of them. The helpers Type and Enter queue their keys and run one frame; a test
 * then reads Detector.selectedList at once for the selection, or settles the session first for
 * solved words. Since a letter may sit in several boxes, many tests compare cells and not only the
 * spelled text. The boards are laid so that a wrong choice of box would give different cells or
 * leave a word unsolved. Row 0 is the bottom row.
 */
using Core.Enums;
using Core.Logic;
using Core.Ui;
using GameSystem.UI.Board;
using Vorbel.Tests.Support;
using Xunit;

namespace Vorbel.Tests.Board;

/// <summary>Tracing with the keyboard, through the same input path the desktop feeds: letters, Backspace, Enter, Escape.</summary>
public sealed class KeyboardTracingTests
{
    [Theory]
    [InlineData("tr")]
    [InlineData("en")]
    public void AWordTypedOnTheFirstLevelSolvesIt(string language)
    {
        using var session = new BoardSession(language);
        var word = session.Board.allWords[0];
        var culture = global::Core.Localization.LanguageManager.GetCultureInfo();

        Type(session, word.word.ToLower(culture));
        // The whole word is selected before Enter, which only submits it.
        Assert.Equal(word.word.Length, Detector.selectedList.Count);
        Enter(session);
        session.Settle();

        Assert.True(word.isSolved);
        Assert.Equal(0, LevelDataHolder.Instance!.GetWrongAttemptCount());
    }

    [Fact]
    public void AnAmbiguousLetterTakesTheBoxesThatKeepAWordSpellable()
    {
        // TOY can be spelled through POTTY's own T, O and Y, which would strand POTTY; the keyboard takes TOY's boxes.
        using var session = new BoardSession("en");
        // POTTY bends: its first T is at (0, 2) with O to the left at (0, 1) and Y above that at
        // (1, 1), so TOY can be read there as well.
        session.Play(BoardSession.Fixture(
            ("POTTY", [(0, 0), (0, 1), (0, 2), (1, 2), (1, 1)]),
            ("TOY", [(0, 3), (0, 4), (0, 5)])));

        Type(session, "toy");
        Assert.Equal([(0, 3), (0, 4), (0, 5)], Detector.selectedList.Select(b => (b.GetRow(), b.GetColumn())));
        Enter(session);
        session.Settle();

        Assert.True(session.Board.allWords[1].isSolved);
        // Eight boxes less the three of TOY leaves the five of POTTY, which is then typed to prove
        // it can still be traced.
        Assert.Equal(5, session.Board.letterBoxList.Count);
        Type(session, "potty");
        Enter(session);
        session.Settle();
        Assert.True(session.Board.allWords[0].isSolved);
    }

    [Fact]
    public void BackspaceStepsBackEscapeLetsGoAndOnlyThenIsTheBackKey()
    {
        using var session = new BoardSession();
        PlayKarOverEl(session);
        var label = "";
        GameEventPublisher.Instance!.NotifyOnSelectedWordChangedObservers.Subscribe(text => label = text);

        Type(session, "ka");
        Assert.Equal("KA", label);
        // Takes back only the last letter, and the label follows.
        session.Host.Engine.Input.PressBackspace();
        session.Host.Step();
        Assert.Equal("K", label);
        Assert.Single(Detector.selectedList);

        // With letters selected, the first Back only drops the selection.
        session.Host.Back();
        Assert.Empty(Detector.selectedList);
        Assert.Equal("", label);
        Assert.Equal("BoxMainBackground", session.Box(0, 0).LookName);
        // A second passes so that a wrongly started change of screen would show.
        session.Host.Advance(1f);
        Assert.Equal(ScreenType.Game, CanvasManager.Instance!.currentScreen);

        // Nothing is selected any more, so this Back leaves the game for the menu.
        session.Host.Back();
        session.Host.Advance(1f);
        Assert.Equal(ScreenType.Menu, CanvasManager.Instance!.currentScreen);
    }

    [Fact]
    public void TurkishDottedAndDotlessIAreTypedAsTheyAreOnTheKeyboard()
    {
        using var session = new BoardSession("tr");
        session.Play(BoardSession.Fixture(
            ("KİR", [(1, 0), (1, 1), (1, 2)]),
            ("KIZ", [(0, 0), (0, 1), (0, 2)])));

        Type(session, "kız");
        // KİR's K stands right above KIZ's K, so the dotless ı has to lead to the lower row.
        Assert.Equal([(0, 0), (0, 1), (0, 2)], Detector.selectedList.Select(b => (b.GetRow(), b.GetColumn())));
        Enter(session);
        session.Settle();
        // KIZ has gone and KİR has fallen to row 0; the dotted i must now match İ.
        Type(session, "kir");
        Enter(session);
        session.Settle();

        Assert.All(session.Board.allWords, w => Assert.True(w.isSolved));
    }

    /// <summary>
    /// Between them the words cover Ü, Ö, Ğ, İ, Ş and Ç typed as u, o, g, i, s and c, the last word
    /// in capitals.
    /// </summary>
    [Theory]
    [InlineData("lufer", "LÜFER")]
    [InlineData("ogrenci", "ÖĞRENCİ")]
    [InlineData("sisli", "ŞİŞLİ")]
    [InlineData("KUCUK", "KÜÇÜK")]
    public void ATurkishWordIsTypedOnALayoutWithoutTurkishLetters(string typed, string word)
    {
        using var session = new BoardSession("tr");
        session.Play(BoardSession.Fixture(
            (word, Enumerable.Range(0, word.Length).Select(c => (0, c)).ToArray()),
            ("EV", [(1, 0), (1, 1)])));

        Type(session, typed);
        Enter(session);
        session.Settle();

        Assert.True(session.Board.allWords[0].isSolved);
    }

    [Fact]
    public void TheLetterTypedIsPreferredToTheOneWithAMarkAndYieldsWhereOnlyTheMarkedOneGoesOn()
    {
        // K's neighbours are U (right) and Ü (above); L stands above Ü only.
        using var session = new BoardSession("tr");
        session.Play(BoardSession.Fixture(
            ("KÜL", [(0, 0), (1, 0), (2, 0)]),
            ("UN", [(0, 1), (0, 2)])));

        Type(session, "ku");
        // Both U and Ü would do here, and the box whose letter was typed exactly wins.
        Assert.Equal([(0, 0), (0, 1)], Detector.selectedList.Select(b => (b.GetRow(), b.GetColumn())));
        Type(session, "l");
        // L touches only Ü, so the second box is exchanged: (0, 1) gives way to (1, 0) and the
        // path goes on to (2, 0).
        Assert.Equal([(0, 0), (1, 0), (2, 0)], Detector.selectedList.Select(b => (b.GetRow(), b.GetColumn())));
    }

    [Fact]
    public void ATypedNonWordShakesLikeAMouseTraceAndCountsAsWrong()
    {
        using var session = new BoardSession();
        PlayKarOverEl(session);

        Type(session, "ka");
        Enter(session);

        // Read before settling, because the wrong look is passing: after Settle the box is back to
        // its main look.
        Assert.Equal("BoxWrongBackground", session.Box(0, 0).LookName);
        session.Settle();
        Assert.All(session.Board.allWords, w => Assert.False(w.isSolved));
        // Three boxes of KAR and two of EL: none was removed.
        Assert.Equal(5, session.Board.letterBoxList.Count);
        Assert.Equal(1, LevelDataHolder.Instance!.GetWrongAttemptCount());
        Assert.Equal("BoxMainBackground", session.Box(0, 0).LookName);
    }

    [Fact]
    public void ALetterNoNeighbourCarriesIsIgnored()
    {
        using var session = new BoardSession();
        PlayKarOverEl(session);

        Type(session, "kae");

        // The e finds no box to go on to, and the letters already selected stay as they were.
        Assert.Equal("KA", string.Concat(Detector.selectedList.Select(b => b.GetLetter())));
    }

    [Fact]
    public void InTheDefaultMechanicsTypedLettersGoStraightOnAndABentWordIsNotLaid()
    {
        using var session = new BoardSession(gameMechanics: (int)GameMechanics.DefaultMechanics);
        // ABC goes up from A to B and then turns right to C, while EV runs straight up.
        session.Play(BoardSession.Fixture(
            ("ABC", [(0, 0), (1, 0), (1, 1)]),
            ("EV", [(0, 3), (1, 3)])));

        Type(session, "abc");
        // C would need a turn, so the selection stops at AB.
        Assert.Equal("AB", string.Concat(Detector.selectedList.Select(b => b.GetLetter())));
        // Lets AB go, so that the next word starts from an empty selection.
        session.Host.Back();
        Type(session, "ev");
        Enter(session);
        session.Settle();

        Assert.True(session.Board.allWords[1].isSolved);
        Assert.False(session.Board.allWords[0].isSolved);
    }

    [Fact]
    public void AHintThatSolvesTheTypedWordLetsTheSelectionGoAndTypingCarriesOn()
    {
        using var session = new BoardSession();
        // EL over KAR's K and A; a fresh hint goes to KAR, the last traceable word.
        session.Play(BoardSession.Fixture(
            ("EL", [(1, 0), (1, 1)]),
            ("KAR", [(0, 0), (0, 1), (0, 2)])));
        var label = "";
        GameEventPublisher.Instance!.NotifyOnSelectedWordChangedObservers.Subscribe(text => label = text);

        // Selects two of KAR's three boxes and leaves them selected while the hints arrive.
        Type(session, "ka");
        // One hint for each letter of KAR; the third solves the word without Enter.
        for (var hint = 0; hint < 3; hint++)
        {
            // The digit keys tap the footer; 3 is the hint.
            Type(session, "3");
        }
        session.Settle();

        Assert.True(session.Board.allWords[1].isSolved);
        // The selected boxes have left the board with the word, so neither selection nor label may
        // keep them.
        Assert.Empty(Detector.selectedList);
        Assert.Equal("", label);
        Type(session, "el");
        Assert.Equal("EL", label);
        Enter(session);
        session.Settle();
        Assert.True(session.Board.IsGameFinished());
    }

    /// <summary>
    /// The second case corrects itself on the way: k, ka, k, ka, kar.
    /// </summary>
    [Theory]
    [InlineData("tr", "kar\nev\n")]
    [InlineData("en", "ka\bar\nev\n")]
    public void KeysTypedWhileAFoundWordFliesAreAppliedOncePlayResumes(string language, string keys)
    {
        using var session = new BoardSession(language);
        session.Play(BoardSession.Fixture(
            ("KAR", [(0, 0), (0, 1), (0, 2)]),
            ("EV", [(0, 3), (0, 4)]),
            ("SU", [(1, 0), (1, 1)])));
        var input = session.Host.Engine.Input;

        // One key a frame, as a quick typist's keys arrive.
        foreach (var key in keys)
        {
            switch (key)
            {
                case '\n':
                    input.PressEnter();
                    break;
                case '\b':
                    input.PressBackspace();
                    break;
                default:
                    input.Type(key.ToString());
                    break;
            }
            // A frame per key means that EV's keys arrive while KAR is still flying and have to be
            // held back.
            session.Host.Step();
        }
        // The first wait covers KAR's flight, the second EV's, which starts only when its held
        // keys are applied.
        session.Settle();
        session.Settle();

        // SU is never typed; it keeps the level open and must stay unsolved.
        Assert.Equal([true, true, false], session.Board.allWords.Select(w => w.isSolved));
        Assert.Equal(0, LevelDataHolder.Instance!.GetWrongAttemptCount());
    }

    private static void PlayKarOverEl(BoardSession session) => session.Play(BoardSession.KarOverEl());

    /// <summary>
    /// Looked up on each use, so it belongs to the board that is current at that moment.
    /// </summary>
    private static GameBoardLetterBoxDetector Detector =>
        GameBoardUI.Instance!.Node.GetBehaviour<GameBoardLetterBoxDetector>()!;

    private static void Type(BoardSession session, string text)
    {
        // The whole text is queued at once and handled in the single frame that follows.
        session.Host.Engine.Input.Type(text);
        session.Host.Step();
    }

    private static void Enter(BoardSession session)
    {
        session.Host.Engine.Input.PressEnter();
        session.Host.Step();
    }
}
