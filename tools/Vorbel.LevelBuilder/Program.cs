/*
 * Runs one level-builder command per process and returns its exit code. The first argument names
 * the command; the rest are read as name and value pairs into a dictionary, from which the paths,
 * languages and numbers are taken. The final switch passes these to the command, whose result
 * becomes the exit code, while usage errors give 2.
 */
using System.Globalization;
using Vorbel.LevelBuilder;
using Vorbel.LevelBuilder.Commands;

// Parsing and output then do not vary with the machine's locale, so casing by language has to name
// its culture, as LanguageProfile.ToUpper does.
CultureInfo.DefaultThreadCurrentCulture = CultureInfo.InvariantCulture;
CultureInfo.CurrentCulture = CultureInfo.InvariantCulture;

const string Usage = """
    Vorbel level builder
      build     [--lang tr|en|all] [--seed N] [--count N] [--daily N] [--bonus N] [--root DIR]
                turns content/<lang>/topics into levels and bonus levels, and content/<lang>/daily into daily puzzles
      validate  [--lang tr|en|all] [--root DIR]   checks every shipped level, daily puzzle and bonus level, and the block lists
      classic   [--lang tr|en|all] [--boards N] [--seed N] [--root DIR]
                lays N classic boards of every shipped level and daily puzzle with the game's generator and
                plays each through every trace the game accepts, looking for broken letter records
      stats     [--lang tr|en|all] [--root DIR]   per 50 levels: words, letters, board sizes, hidden words, topic
                tiers, least familiar words; then unused words, synonyms sharing a level, uses per topic,
                runs of tiers, same-root pairs, words repeating a title, words for review; for daily
                puzzles and bonus levels too
    """;

// A missing command exits with 2, so a calling script sees a failure; asking for help exits with
// 0.
if (args.Length == 0 || args[0] is "-h" or "--help" or "help")
{
    Console.WriteLine(Usage);
    return args.Length == 0 ? 2 : 0;
}

var options = new Dictionary<string, string>(StringComparer.Ordinal);
for (var i = 1; i < args.Length; i++)
{
    // An option must have a value after it, so a trailing "--seed" is refused.
    if (!args[i].StartsWith("--", StringComparison.Ordinal) || i + 1 >= args.Length)
    {
        Console.Error.WriteLine($"unexpected argument \"{args[i]}\"\n{Usage}");
        return 2;
    }
    // Stepping i here skips the value; a repeated option keeps its last value.
    options[args[i][2..]] = args[++i];
}

// Accepts 0 up to int.MaxValue; "-1" and "1.5" throw, so call it inside the try below.
int Number(string key, int fallback)
{
    if (!options.TryGetValue(key, out var text))
    {
        return fallback;
    }
    if (int.TryParse(text, NumberStyles.Integer, CultureInfo.InvariantCulture, out var value) && value >= 0)
    {
        return value;
    }
    throw new ArgumentException($"--{key} wants a whole number, not \"{text}\"");
}

try
{
    var paths = options.TryGetValue("root", out var root)
        ? new ProjectPaths(Path.GetFullPath(root))
        : ProjectPaths.Find(Environment.CurrentDirectory) ?? ProjectPaths.Find(AppContext.BaseDirectory)
            ?? throw new ArgumentException("no checkout found (a folder with Vorbel.sln); give --root");
    var lang = options.GetValueOrDefault("lang", "all");
    IReadOnlyList<LanguageProfile> languages = lang == "all"
        ? LanguageProfile.All
        : [LanguageProfile.ForCode(lang) ?? throw new ArgumentException($"--lang is tr, en or all, not \"{lang}\"")];
    // Only the chosen arm is evaluated, so a bad --count stops build but not stats.
    return args[0] switch
    {
        "build" => BuildCommand.Run(paths, languages, Number("seed", BuildCommand.DefaultSeed),
            Number("count", BuildCommand.DefaultCount), Number("daily", BuildCommand.DefaultDailyCount),
            Number("bonus", BuildCommand.DefaultBonusCount), Console.Out),
        "validate" => ValidateCommand.Run(paths, languages, Console.Out),
        "classic" => ClassicCommand.Run(paths, languages, Number("boards", ClassicCommand.DefaultBoards),
            Number("seed", ClassicCommand.DefaultSeed), Console.Out),
        "stats" => StatsCommand.Run(paths, languages, Console.Out),
        _ => throw new ArgumentException($"unknown command \"{args[0]}\""),
    };
}
catch (ArgumentException error)
{
    // Subclasses such as ArgumentOutOfRangeException land here too, even when thrown inside a
    // command.
    Console.Error.WriteLine(error.Message + "\n" + Usage);
    return 2;
}
