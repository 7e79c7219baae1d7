using System.Numerics;
using Core.Enums;
using Core.Localization;
using Core.Models;
using GameSystem.UI.Board;
using Vorbel.Platform;

namespace Vorbel.LevelBuilder.Board;

/// <summary>
/// Lays classic boards with the game's own generator in a headless host of its own, each from a seed of its own, so
/// that one board can be laid again alone. Dispose it before another engine is made (the generator is the one
/// instance of its kind).
/// </summary>
public sealed class ClassicLayouts : IDisposable
{
    private readonly HeadlessHost host;
    private readonly Reseedable random = new();
    private readonly Node area;
    private readonly GameBoardGenerator generator;

    public ClassicLayouts()
    {
        host = new HeadlessHost(resources: new MemoryResources(), start: new DateTime(2026, 1, 1, 12, 0, 0), random: random);
        area = host.Engine.Scenes.Active.CreateRoot("ClassicBoards");
        area.SizeDelta = new Vector2(1080f, 1200f);
        generator = area.AddBehaviour<GameBoardGenerator>();
    }

    /// <summary>
    /// The board the game lays for <paramref name="words"/>: each letter record at its cell.
    /// </summary>
    /// <param name="specialLevelNumber">A first normal level's number (it may have a hand-laid board), else -1.</param>
    public List<Letter> Lay(LanguageProfile language, IReadOnlyList<string> words, int specialLevelNumber, int seed)
    {
        ArgumentNullException.ThrowIfNull(language);
        ArgumentNullException.ThrowIfNull(words);
        LanguageManager.ChangeLanguage(language.Code == "tr" ? GameLanguage.Turkish : GameLanguage.English);
        random.Reseed(seed);
        var list = words.Select((w, i) => new Word(i, w, language.Culture)).ToList();
        generator.CleanWordDirectionCounts();
        generator.SetBoardSize(list);
        generator.InitializeBoard(list, specialLevelNumber);
        generator.TrimBoard();
        var cells = new List<Letter>();
        for (var row = 0; row < generator.board.Count; row++)
        {
            for (var col = 0; col < generator.board[row].Count; col++)
            {
                var cell = generator.board[row][col];
                if (cell.wordId >= 0)
                {
                    cells.Add(new Letter(cell.letter, cell.wordId, cell.letterId) { row = row, col = col });
                }
            }
        }
        generator.board.Clear();
        return cells;
    }

    public void Dispose() => host.Dispose();

    private sealed class Reseedable : IRandomSource
    {
        private SeededRandom source = new(1);

        public void Reseed(int seed) => source = new SeededRandom(seed);

        public int Next(int minInclusive, int maxExclusive) => source.Next(minInclusive, maxExclusive);

        public float NextFloat() => source.NextFloat();

        public float Range(float min, float max) => source.Range(min, max);
    }
}
