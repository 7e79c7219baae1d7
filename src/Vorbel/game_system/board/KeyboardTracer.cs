using System.Globalization;
using Core.Data;
using Core.Enums;
using Core.Localization;
using Core.Logic;
using Core.Ui;
using GameSystem.UI.LetterBox;
using Vorbel.Platform;

namespace GameSystem.UI.Board;

/// <summary>
/// Tracing with the keyboard: the letters typed so far are laid on the board as the finger would trace them, and
/// the selection goes through the same detector and validator as the mouse. Each letter extends the trace to a
/// neighbouring box with that letter (falling words: any orthogonal neighbour; default mechanics: straight on);
/// where several boxes could carry the typed letters, the path that keeps the most unsolved level words spellable
/// wins, so an ambiguous letter does not lead into another word's boxes; a bare letter also matches its Turkish marked
/// form (u for Ü) for layouts without them. Backspace steps back, Enter submits, and Escape lets the selection go
/// (it is the back key only while nothing is selected). Keys typed while a found word flies wait and are applied, in
/// order, once play resumes.
/// </summary>
public sealed class KeyboardTracer : Behaviour
{
    // Longer than any word on a board; a runaway keyboard is not searched for.
    private const int MaxTypedLetters = 24;

    private static readonly (int dr, int dc)[] Steps = [(1, 0), (0, 1), (-1, 0), (0, -1)];

    private readonly List<LetterBoxUi> path = [];
    private string typed = "";
    private Input? claimedInput;

    // Keys typed while the board animates a found word, and the level they were typed on.
    private readonly List<char> pending = [];
    private List<Core.Models.Word>? pendingLevel;

    // How the keys of one frame are written into the pending list: a letter as itself.
    private const char BackspaceKey = '\b';
    private const char EnterKey = '\n';

    protected override void Start()
    {
        claimedInput = Engine.Input;
        claimedInput.BackKeyClaim = HasSelection;
    }

    protected override void OnDestroy()
    {
        if (claimedInput?.BackKeyClaim == HasSelection)
        {
            claimedInput.BackKeyClaim = null;
        }
    }

    private static GameBoardLetterBoxDetector? Detector => GameBoardUI.Instance?.Node.GetBehaviour<GameBoardLetterBoxDetector>();

    private static bool HasSelection() => Detector?.selectedList.Count > 0;

    protected internal override void Update()
    {
        var input = Engine.Input;
        var detector = Detector;
        if (detector is null)
        {
            return;
        }
        if (detector.LetGoIfBoxesLeft())
        {
            typed = "";
            path.Clear();
        }
        if (input.CancelPressed)
        {
            detector.CancelSelection();
            typed = "";
            pending.Clear();
            return;
        }
        var keys = KeysOf(input);
        if (!GameBoardLetterBoxDetector.CanTrace() || input.IsDown)
        {
            // The mouse is tracing, or the board is busy: what was typed for an earlier selection no longer holds.
            if (typed.Length > 0 && detector.selectedList.Count == 0)
            {
                typed = "";
            }
            if (!input.IsDown && FoundWordFlies() && GameBoardUI.Instance is { } board)
            {
                Hold(keys, board.allWords);
            }
            else
            {
                pending.Clear();
            }
            return;
        }
        if (typed.Length > 0 && !SameBoxes(detector.selectedList))
        {
            // The selection was judged or let go elsewhere (a finished trace, a dialog): start afresh.
            typed = "";
        }
        if (pending.Count > 0 && ReferenceEquals(pendingLevel, GameBoardUI.Instance?.allWords))
        {
            keys = string.Concat(pending) + keys;
        }
        pending.Clear();
        for (var i = 0; i < keys.Length; i++)
        {
            if (!GameBoardLetterBoxDetector.CanTrace())
            {
                // An Enter solved a word: the keys after it wait until play resumes.
                if (FoundWordFlies() && GameBoardUI.Instance is { } board)
                {
                    Hold(keys[i..], board.allWords);
                }
                break;
            }
            Apply(detector, keys[i]);
        }
    }

    private void Apply(GameBoardLetterBoxDetector detector, char key)
    {
        switch (key)
        {
            case BackspaceKey when typed.Length > 0:
                typed = typed[..^1];
                var shorter = detector.selectedList.Take(typed.Length).ToList();
                detector.SelectPath(shorter);
                Remember(shorter);
                break;
            case EnterKey when detector.selectedList.Count > 0:
                typed = "";
                path.Clear();
                detector.SubmitSelection();
                break;
            default:
                if (char.IsLetter(key))
                {
                    TypeLetter(detector, key);
                }
                break;
        }
    }

    // This frame's keys in the order they are handled: the letters, then Backspace, then Enter.
    private static string KeysOf(Input input)
    {
        var keys = input.TypedText.Where(char.IsLetter).ToList();
        if (input.BackspacePressed)
        {
            keys.Add(BackspaceKey);
        }
        if (input.EnterPressed)
        {
            keys.Add(EnterKey);
        }
        return string.Concat(keys);
    }

    private void Hold(string keys, List<Core.Models.Word> level)
    {
        if (!ReferenceEquals(pendingLevel, level))
        {
            pending.Clear();
            pendingLevel = level;
        }
        foreach (var key in keys)
        {
            if (pending.Count < MaxTypedLetters * 2)
            {
                pending.Add(key);
            }
        }
    }

    /// <summary>A found word is on its way to its slot (the boxes fall after it): play resumes by itself.</summary>
    private static bool FoundWordFlies() =>
        GameManager.Instance?.gameState == GameState.Animating
        && DialogController.Instance?.IsDialogOpen() != true
        && CanvasManager.Instance?.IsSecondScreenOpen() != true;

    private void TypeLetter(GameBoardLetterBoxDetector detector, char key)
    {
        if (typed.Length >= MaxTypedLetters || GameBoardUI.Instance is not { } board)
        {
            return;
        }
        var attempt = typed + key;
        var best = BestPath(board, detector.selectedList, attempt);
        if (best is null)
        {
            // No box carries that letter there: the key is ignored and the trace stays as it was.
            return;
        }
        typed = attempt;
        detector.SelectPath(best);
        Remember(best);
    }

    private bool SameBoxes(List<LetterBoxUi> selected) =>
        selected.Count == path.Count && selected.Zip(path).All(p => ReferenceEquals(p.First, p.Second));

    private void Remember(List<LetterBoxUi> boxes)
    {
        path.Clear();
        path.AddRange(boxes);
    }

    /// <summary>
    /// The path of touchable boxes spelling <paramref name="letters"/> with the most of the very letters typed, then
    /// the one that keeps the most unsolved words spellable, then the one sharing most boxes with the current
    /// selection (so the trace does not jump about), then the first on the board; null when no path spells them.
    /// </summary>
    private static List<LetterBoxUi>? BestPath(GameBoardUI board, List<LetterBoxUi> current, string letters)
    {
        var culture = LanguageManager.GetCultureInfo();
        var fallingWords = DataManager.IsFallingWordsMechanics();
        var cells = new Dictionary<(int, int), LetterBoxUi>();
        foreach (var box in board.letterBoxList)
        {
            if (box.IsTouchable() && !box.Node.IsDestroyed)
            {
                cells[(box.GetRow(), box.GetColumn())] = box;
            }
        }
        var words = board.allWords.Where(w => !w.isSolved).ToList();
        var wanted = letters.Select(c => Letters(c, culture)).ToArray();
        List<LetterBoxUi>? best = null;
        (int exact, int spellable, int shared) bestScore = (-1, -1, -1);
        var trail = new List<LetterBoxUi>();
        void Walk(LetterBoxUi box, int dr, int dc)
        {
            trail.Add(box);
            if (trail.Count == wanted.Length)
            {
                var score = (Exact(trail, wanted, culture), Spellable(trail, words, culture, fallingWords), Shared(trail, current));
                if (score.CompareTo(bestScore) > 0)
                {
                    bestScore = score;
                    best = [.. trail];
                }
            }
            else
            {
                foreach (var (sr, sc) in Steps)
                {
                    // The default mechanics trace straight on once the second box gave the direction.
                    if (!fallingWords && trail.Count > 1 && (sr, sc) != (dr, dc))
                    {
                        continue;
                    }
                    if (cells.TryGetValue((box.GetRow() + sr, box.GetColumn() + sc), out var next)
                        && !trail.Contains(next) && Matches(next, wanted[trail.Count], culture))
                    {
                        Walk(next, sr, sc);
                    }
                }
            }
            trail.RemoveAt(trail.Count - 1);
        }
        foreach (var box in cells.Values.OrderBy(b => -b.GetRow()).ThenBy(b => b.GetColumn()))
        {
            if (Matches(box, wanted[0], culture))
            {
                Walk(box, 0, 0);
            }
        }
        return best;
    }

    /// <summary>
    /// The board letters a typed key stands for, cased by the language's rules (Turkish: i → İ, I → I), the letter
    /// itself first. A layout without the Turkish letters types them bare, so a bare letter also stands for the one
    /// with its mark (c for Ç, g for Ğ, o for Ö, s for Ş, u for Ü) and either i for the other.
    /// </summary>
    private static string[] Letters(char key, CultureInfo culture)
    {
        var exact = key.ToString().ToUpper(culture);
        return exact switch
        {
            "C" => ["C", "Ç"],
            "G" => ["G", "Ğ"],
            "O" => ["O", "Ö"],
            "S" => ["S", "Ş"],
            "U" => ["U", "Ü"],
            "I" => ["I", "İ"],
            "İ" => ["İ", "I"],
            _ => [exact],
        };
    }

    private static bool Matches(LetterBoxUi box, string[] letters, CultureInfo culture) =>
        letters.Contains(box.GetLetter().ToUpper(culture), StringComparer.Ordinal);

    /// <summary>How many boxes of the trail carry the very letter typed, not one standing in for it.</summary>
    private static int Exact(List<LetterBoxUi> trail, string[][] wanted, CultureInfo culture)
    {
        var exact = 0;
        for (var i = 0; i < trail.Count; i++)
        {
            if (string.Equals(trail[i].GetLetter().ToUpper(culture), wanted[i][0], StringComparison.Ordinal))
            {
                exact++;
            }
        }
        return exact;
    }

    /// <summary>
    /// How many unsolved words the trail could still become: the word starts with the trail's letters and, in falling
    /// words, the trail runs through that word's own boxes (the only trace that solves it).
    /// </summary>
    private static int Spellable(List<LetterBoxUi> trail, List<Core.Models.Word> words, CultureInfo culture, bool fallingWords)
    {
        var text = string.Concat(trail.Select(b => b.GetLetter())).ToUpper(culture);
        var count = 0;
        foreach (var word in words)
        {
            if (!word.word.ToUpper(culture).StartsWith(text, StringComparison.Ordinal))
            {
                continue;
            }
            if (!fallingWords || trail.TrueForAll(b => b.GetWordId() == word.id))
            {
                count++;
            }
        }
        return count;
    }

    private static int Shared(List<LetterBoxUi> trail, List<LetterBoxUi> current)
    {
        var shared = 0;
        while (shared < trail.Count && shared < current.Count && ReferenceEquals(trail[shared], current[shared]))
        {
            shared++;
        }
        return shared;
    }
}
