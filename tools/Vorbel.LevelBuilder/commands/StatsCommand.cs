using System.Numerics;
using Core.Models;
using Vorbel.LevelBuilder.Levels;
using Vorbel.LevelBuilder.Validation;

namespace Vorbel.LevelBuilder.Commands;

/// <summary><c>stats</c>: per range of 50 levels, words and letters per level, board sizes and words that start untraceable.</summary>
public static class StatsCommand
{
    public const int RangeSize = 50;

    public static int Run(ProjectPaths paths, IReadOnlyList<LanguageProfile> languages, TextWriter output)
    {
        foreach (var language in languages)
        {
            Print(output, $"{language.Code} normal levels", paths.InResources(language.LevelFolder), LanguageProfile.LevelFilePrefix);
            if (language.DailyFolder is not null)
            {
                Print(output, $"{language.Code} daily puzzles", paths.InResources(language.DailyFolder), LanguageProfile.DailyFilePrefix);
            }
        }
        return 0;
    }

    private static void Print(TextWriter output, string title, string folder, string prefix)
    {
        var levels = new List<Level>();
        for (var n = 0; File.Exists(Path.Combine(folder, LevelJson.FileName(prefix, n))); n++)
        {
            levels.Add(LevelJson.Read(File.ReadAllText(Path.Combine(folder, LevelJson.FileName(prefix, n)))));
        }
        output.WriteLine($"{title}: {levels.Count} levels, {levels.SelectMany(l => l.words).Distinct().Count()} different words, {levels.Select(l => l.topic).Distinct().Count()} topics");
        output.WriteLine("  levels     words/level    letters/level   columns x rows (max)   untraceable at start");
        for (var start = 0; start < levels.Count; start += RangeSize)
        {
            var range = levels.Skip(start).Take(RangeSize).ToList();
            var words = range.Select(l => l.words.Count).ToList();
            var letters = range.Select(l => l.words.Sum(w => w.Length)).ToList();
            var columns = range.Select(l => l.board.letters.Count == 0 ? 0 : l.board.letters.Max(x => x.col) + 1).ToList();
            var rows = range.Select(l => l.board.letters.Count == 0 ? 0 : l.board.letters.Max(x => x.row) + 1).ToList();
            var hidden = range.Select(l => LevelValidator.Analyse(l) is { } a ? l.words.Count - BitOperations.PopCount((uint)a.TraceableAtStart) : 0).ToList();
            output.WriteLine(
                $"  {start,3}-{start + range.Count - 1,-4}  {Spread(words),-13}  {Spread(letters),-14}  " +
                $"{columns.Average():0.0} x {rows.Average():0.0} ({columns.Max()} x {rows.Max()})      {Spread(hidden)}");
        }
    }

    private static string Spread(List<int> values) => $"{values.Average():0.0} ({values.Min()}-{values.Max()})";
}
