using System.Numerics;
using Core.Enums;
using Core.Localization;
using Core.Logic;
using Core.Models;
using GameSystem.Slot.UI;
using GameSystem.UI.Content;
using Vorbel.Platform;
using Vorbel.Tests.Support;

namespace Vorbel.Tests.Slots;

/// <summary>
/// The play screen's upper part on its own: the hub, a screen canvas holding the content area and the traced-word
/// label, and a stand-in board of letter pictures in world units below them.
/// </summary>
public sealed class SlotStage : IDisposable
{
    public SlotStage(GameLanguage language = GameLanguage.Turkish, bool brainSystem = false)
    {
        Engine = TestEngine.Create();
        var scene = Engine.Scenes.Active;
        scene.CreateRoot(nameof(GameEventPublisher)).AddBehaviour<GameEventPublisher>();
        LanguageManager.ChangeLanguage(language);
        Engine.Settings.SetInt(Player.BrainSystemAvailableKey, brainSystem ? 1 : 0);
        Screen = scene.Add(ScreenCanvas.Create("GameCanvas"));
        GameContentUI.Build(Screen);
        SelectedWordUI.Build(Screen);
        Engine.Frames(1);
    }

    public Engine Engine { get; }

    public Node Screen { get; }

    public GameContentUI Content => GameContentUI.Instance!;

    public SlotContainerManager Slots => Content.slotContainerManager;

    public GameEventPublisher Hub => GameEventPublisher.Instance!;

    /// <summary>Builds the slots of <paramref name="words"/> as the board does when a level is built.</summary>
    public void Generate(params string[] words) =>
        Content.GenerateSlots(words.Select((w, i) => new Word(i, w)).ToList());

    public WordSlotUI Slot(int wordId) => Slots.wordSlotList.Single(s => s.wordId == wordId);

    /// <summary>The words of each row, top to bottom, as a player reads them.</summary>
    public List<List<string>> RowWords() =>
        new[] { Slots.row1, Slots.row2, Slots.row3, Slots.row4, Slots.row5 }
            .Select(row => row.Children.Select(c => c.GetBehaviour<WordSlotUI>()).OfType<WordSlotUI>().Select(s => s.word).ToList())
            .Where(r => r.Count > 0)
            .ToList();

    /// <summary>Letter pictures standing on a world-space board in the lower half, one per letter of <paramref name="word"/>.</summary>
    public List<Node> BoardLetters(string word)
    {
        var board = Engine.Scenes.Active.CreateRoot("Board");
        board.Position = new Vector2(0f, -2f);
        return word.Select((c, i) =>
        {
            var box = new Node("LetterBox " + c, board) { SizeDelta = new Vector2(0.8f), AnchoredPosition = new Vector2(i * 0.9f - 2f, 0f) };
            var image = new Node("LetterImage", box) { AnchorMin = Vector2.Zero, AnchorMax = Vector2.One };
            image.AddText(c.ToString());
            return image;
        }).ToList();
    }

    public void Seconds(float seconds) => Engine.Frames((int)MathF.Ceiling(seconds * 45f));

    public void Dispose() => Engine.Shutdown();
}
