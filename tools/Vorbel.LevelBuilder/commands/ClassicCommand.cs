/*
 * Works folder by folder in two phases: Lay first generates all sample boards one after another,
 * then the searches run in parallel over the finished list. The searches share only a bag of
 * faults and a counter of reached boards. Faults are sorted back into sample order before
 * printing, so thread timing does not change the order of the report. Totals over all folders
 * decide the last line and the exit code.
 */
using System.Collections.Concurrent;
using System.Diagnostics;
using System.Text.RegularExpressions;
using GameSystem.UI.Board;
using Vorbel.LevelBuilder.Board;
using Vorbel.LevelBuilder.Levels;

namespace Vorbel.LevelBuilder.Commands;

/// <summary>
/// <c>classic</c>: lays a sample of classic boards for every shipped level and daily puzzle with the game's own
/// generator, each from a seed of its own, and plays each through every trace the game accepts
/// (<see cref="ClassicBoardSearch"/>); prints each broken letter record with the board's seed.
/// </summary>
public static class ClassicCommand
{
    public const int DefaultBoards = 8;
    public const int DefaultSeed = 1;

    /// <returns>0 when no board breaks a letter record, 1 otherwise.</returns>
    public static int Run(ProjectPaths paths, IReadOnlyList<LanguageProfile> languages, int boardsPerLevel, int seed, TextWriter output)
    {
        ArgumentNullException.ThrowIfNull(paths);
        ArgumentNullException.ThrowIfNull(languages);
        ArgumentNullException.ThrowIfNull(output);
        var clock = Stopwatch.StartNew();
        var broken = 0;
        var boards = 0;
        foreach (var language in languages)
        {
            // The flag marks the folder whose low level ids may ask for a special board; daily
            // puzzles carry false because their ids overlap with those numbers without meaning the
            // same levels.
            var folders = new List<(string folder, string prefix, bool normal)> { (language.LevelFolder, LanguageProfile.LevelFilePrefix, true) };
            if (language.DailyFolder is not null)
            {
                folders.Add((language.DailyFolder, LanguageProfile.DailyFilePrefix, false));
            }
            foreach (var (folder, prefix, normal) in folders)
            {
                // Laying stays sequential because ClassicLayouts reuses one generator, reseeds one
                // random source and switches the current language; moving it into the parallel
                // loop would mix boards.
                var sample = Lay(paths.InResources(folder), prefix, normal, language, boardsPerLevel, seed);
                // A ConcurrentBag keeps no dependable order, so each line travels with its sample
                // index for the sort below.
                var faults = new ConcurrentBag<(int order, string line)>();
                long states = 0;
                Parallel.For(0, sample.Count, i =>
                {
                    var board = sample[i];
                    var analysis = new ClassicBoardSearch(board.Words, language.Culture).Analyse(board.Cells);
                    // Threads add to one total, hence Interlocked, and it is a long because a
                    // search can report up to 200,000 boards: 11,000 such searches make 2.2
                    // billion, more than an int holds.
                    Interlocked.Add(ref states, analysis.States);
                    if (analysis.Broken is { } fault)
                    {
                        faults.Add((i, $"  {board.File} board {board.Sample} (seed {board.Seed}): {fault}"));
                    }
                });
                foreach (var (_, line) in faults.OrderBy(f => f.order))
                {
                    output.WriteLine(line);
                }
                boards += sample.Count;
                broken += faults.Count;
                // Counts distinct file names among the boards, so a level skipped for having no
                // words is not included.
                var levels = sample.Select(b => b.File).Distinct().Count();
                output.WriteLine($"{language.Code} {folder}: {levels} levels, {sample.Count} boards, {states} boards reached, {faults.Count} broken");
            }
        }
        output.WriteLine($"searched {boards} classic boards in {clock.Elapsed.TotalSeconds:0.00} s: {(broken == 0 ? "no broken letter record" : broken + " broken")}");
        return broken == 0 ? 0 : 1;
    }

    private sealed record SampleBoard(string File, int Sample, int Seed, List<string> Words, List<Core.Models.Letter> Cells);

    private static List<SampleBoard> Lay(string folder, string prefix, bool normal, LanguageProfile language, int boardsPerLevel, int seed)
    {
        // Accepts the prefix followed by a plain number without leading zeros: 0 and 12 match, 012
        // does not. The captured number is the sort key below.
        var pattern = new Regex("^" + Regex.Escape(prefix) + "(0|[1-9][0-9]*)\\.json$", RegexOptions.CultureInvariant);
        // Sorting by value puts level 2 before level 10, which a sort by name would reverse. A
        // missing folder gives an empty list, and so a summary line with zero levels.
        var files = Directory.Exists(folder)
            ? Directory.EnumerateFiles(folder)
                .Select(f => (file: f, match: pattern.Match(Path.GetFileName(f))))
                .Where(x => x.match.Success)
                .OrderBy(x => int.Parse(x.match.Groups[1].Value, System.Globalization.CultureInfo.InvariantCulture))
                .Select(x => x.file)
                .ToList()
            : [];
        var sample = new List<SampleBoard>();
        // Disposed when this method returns, before the next folder's call makes another host; the
        // boards outlive it because Lay copies each letter into a new record.
        using var layouts = new ClassicLayouts();
        foreach (var file in files)
        {
            var level = LevelJson.Read(File.ReadAllText(file));
            if (level.words.Count == 0)
            {
                continue;
            }
            // Ids from 0 up to but not including SpecialLevelCount pass through in the normal
            // folder; everything else becomes -1, which asks for no special board.
            var special = normal && level.levelId is >= 0 and < GameBoardUI.SpecialLevelCount ? level.levelId : -1;
            var name = Path.GetFileName(file);
            for (var k = 0; k < boardsPerLevel; k++)
            {
                // Derived from the run seed, language, file name and sample index, so a board's
                // seed does not depend on the other levels, and raising the boards per level from
                // 8 to 12 keeps the first 8 seeds.
                var boardSeed = Seeds.For(seed, language.Code + "/" + name, k, 0);
                sample.Add(new SampleBoard(name, k, boardSeed, level.words, layouts.Lay(language, level.words, special, boardSeed)));
            }
        }
        return sample;
    }
}
