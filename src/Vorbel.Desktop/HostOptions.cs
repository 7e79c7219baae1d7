using System.Globalization;
using MenuSystem.Ui;
using Vorbel.Platform;

namespace Vorbel.Desktop;

/// <summary>What the command line asked of the desktop host. Bad input is reported once and falls back to a default.</summary>
public sealed class HostOptions
{
    public const int DefaultScreenshotFrames = 30;

    /// <summary>The seed of every random source in screenshot and autoplay runs when --seed is not given.</summary>
    public const int DefaultSeed = 1;

    /// <summary>The player's data folder: settings and logs live here.</summary>
    public string DataDir { get; private set; } = DefaultDataDir();

    /// <summary>Whether --data-dir was given (the desktop entry then starts the game on the same folder).</summary>
    public bool DataDirGiven { get; private set; }

    /// <summary>The notification the game is started from (--notification ID), or null.</summary>
    public int? NotificationId { get; private set; }

    /// <summary>The "vlpromo:" links on the command line, in order.</summary>
    public IReadOnlyList<string> DeepLinks => deepLinks;

    /// <summary>Write the desktop entry that opens "vlpromo:" links with the game, then exit (--install-desktop-entry).</summary>
    public bool InstallDesktopEntry { get; private set; }

    private readonly List<string> deepLinks = [];

    /// <summary>"tr" or "en" when the player chose one with --lang; null lets the game decide.</summary>
    public string? Language { get; private set; }

    /// <summary>Where to save a picture of the window after <see cref="Frames"/> frames, or null.</summary>
    public string? ScreenshotPath { get; private set; }

    /// <summary>Where --text-report writes, at the last of the --frames, how every text on screen was laid out; or null.</summary>
    public string? TextReportPath { get; private set; }

    /// <summary>Frames to run before saving the screenshot and exiting; null runs until the window closes.</summary>
    public int? Frames { get; private set; }

    /// <summary>"house" or "none" when --ads chose the advert service for this and later runs; null keeps the stored one.</summary>
    public string? Adverts { get; private set; }

    /// <summary>Keys pressed before the end of a frame-counted run (--keys), or null.</summary>
    public KeyScript? Keys { get; private set; }

    /// <summary>The screen or dialog to start on (--open), or null for the normal start.</summary>
    public string? OpenScreen { get; private set; }

    /// <summary>The calendar day the game believes it is for this run (--today YYYY-MM-DD), or null for the real one.</summary>
    public DateOnly? Today { get; private set; }

    /// <summary>The theme to own and choose for this run (--theme N), or null.</summary>
    public int? Theme { get; private set; }

    /// <summary>The text-and-board scale in percent to choose for this and later runs (--text-scale), or null.</summary>
    public int? TextScalePercent { get; private set; }

    /// <summary>The window's size when it opens (--size WxH); 540 × 960 by default.</summary>
    public (int Width, int Height) WindowSize { get; private set; } = (540, 960);

    /// <summary>Whether --size was given; then it wins over the size the window had last time.</summary>
    public bool SizeGiven { get; private set; }

    /// <summary>Where --export-sounds writes every sound and track as WAV files (then the host exits), or null.</summary>
    public string? ExportSoundsDir { get; private set; }

    /// <summary>Levels the scripted player plays through the pointer before the host exits (--autoplay N), or null.</summary>
    public int? AutoplayLevels { get; private set; }

    /// <summary>Print the median and 99th percentile of the frame's CPU time at exit (--stats).</summary>
    public bool Stats { get; private set; }

    /// <summary>The seed asked for with --seed, or null.</summary>
    public int? Seed { get; private set; }

    /// <summary>Run the scripted or screenshot frames as fast as the machine allows instead of 45 a second (--fast).</summary>
    public bool Fast { get; private set; }

    /// <summary>
    /// Screenshot, frame-counted and autoplay runs step the game clock by exactly one 45th of a second per frame and
    /// seed every random source, so a frame number names the same moment of the game on any machine.
    /// </summary>
    public bool Reproducible => Frames is not null || AutoplayLevels is not null;

    /// <summary>The seed for this run: --seed, else the fixed default in reproducible runs, else null (a fresh one).</summary>
    public int? EffectiveSeed => Seed ?? (Reproducible ? DefaultSeed : null);

    /// <summary>The names --open takes.</summary>
    public static IReadOnlyList<string> OpenScreens { get; } =
        [LaunchScreenOpener.Menu, LaunchScreenOpener.Settings, LaunchScreenOpener.ProgressMap, LaunchScreenOpener.BrainMap, LaunchScreenOpener.ThemeStore, LaunchScreenOpener.DailyMap, LaunchScreenOpener.Reward,
            LaunchScreenOpener.Interstitial, LaunchScreenOpener.Rewarded, LaunchScreenOpener.Finish, LaunchScreenOpener.Bonus, GameBootstrap.DemoScreen];

    public bool ShowHelp { get; private set; }

    /// <summary>A value the host cannot start with, as one line for the player; null when the command line is usable.</summary>
    public string? Error { get; private set; }

    /// <summary>Debug lines from the game and the window library's own log.</summary>
    public bool Verbose { get; private set; }

    public static string HelpText =>
        $"""
        Vorbel — a word puzzle game.

        Usage: Vorbel.Desktop [options]
          --data-dir DIR       keep settings and progress in DIR (default: $XDG_DATA_HOME/vorbel or ~/.local/share/vorbel)
          --lang tr|en         play in Turkish or English
          --ads house|none     show the game's own adverts, or behave as if no advert ever loads (kept for later runs)
          --screenshot FILE    save a PNG of the window after --frames frames, then exit
          --frames N           run N frames, then exit (default {DefaultScreenshotFrames} with --screenshot)
          --text-report FILE   with --frames: at the end, write where each text on screen was laid out and each
                               picture drawn (one JSON object a line), to check that no text leaves its box
          --open SCREEN        start on a screen or dialog: {string.Join(", ", OpenScreens)}
                               ({GameBootstrap.DemoScreen} is the drawing test scene)
          --keys LIST          with --frames: press these keys one every {KeyScript.FramesApart} frames, the last {KeyScript.FramesApart} frames before
                               the end (tab, shift+tab, up, down, left, right, enter, space, esc, backspace, a letter
                               or a digit; comma-separated), e.g. --keys tab,tab to show the keyboard's focus ring
          --today YYYY-MM-DD   play as if it were that day (time of day as now), to try daily puzzles
          --theme N            own and choose theme N (0–28) for this run, as if bought and chosen
          --text-scale 100|125|150  draw texts and the board's boxes this much larger (kept for later runs)
          --size WxH           open the window at this size (default 540x960)
          --autoplay N         let a scripted player play N levels through the pointer, then exit
          --stats              print the frame's CPU time (median, 99th percentile) and the memory in use at exit;
                               with --autoplay also after level 10 and at every 10th level
          --seed N             seed every random source with N (default {DefaultSeed} with --screenshot, --frames and
                               --autoplay, which also step the clock by exactly 1/45 s a frame)
          --fast               with --frames or --autoplay: run the frames as fast as the machine allows
          --notification ID    start as from the game's notification ID (2223-2232 daily puzzle, 1112-1118 next level)
          vlpromo://...        a promotional link: its reward is granted once; with a game already running on the
                               same data folder the link is handed to it and this start ends
          --install-desktop-entry
                               register Vorbel as the opener of vlpromo:// links for this user, then exit
          --export-sounds DIR  write every sound and music track as a WAV file into DIR, then exit (no window)
          --verbose            also print the game's notes, debug lines and analytics events, and keep the
                       notification trace (notifications/notifications.log in the data folder)
          --help               show this text

        Exit codes: 0 done, 1 stopped on an error, 2 bad command line or no display, 3 no window,
        4 another Vorbel is already running on the same data folder.
        """;

    /// <summary>Reads the arguments; every problem gets one line through <see cref="Log"/>.</summary>
    public static HostOptions Parse(IReadOnlyList<string> args)
    {
        var options = new HostOptions();
        for (var i = 0; i < args.Count; i++)
        {
            var arg = args[i];
            switch (arg)
            {
                case "--help" or "-h" or "-?":
                    options.ShowHelp = true;
                    break;
                case "--verbose":
                    options.Verbose = true;
                    break;
                case "--stats":
                    options.Stats = true;
                    break;
                case "--fast":
                    options.Fast = true;
                    break;
                case "--seed":
                    if (Value(args, ref i, arg, "a whole number") is { } seedText)
                    {
                        if (int.TryParse(seedText, NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out var seed))
                        {
                            options.Seed = seed;
                        }
                        else
                        {
                            Log.Warning($"--seed {seedText}: expected a whole number; using {DefaultSeed}.");
                            options.Seed = DefaultSeed;
                        }
                    }
                    break;
                case "--autoplay":
                    if (Value(args, ref i, arg, "a number of levels") is { } levels)
                    {
                        if (int.TryParse(levels, NumberStyles.None, CultureInfo.InvariantCulture, out var count) && count > 0)
                        {
                            options.AutoplayLevels = count;
                        }
                        else
                        {
                            Log.Warning($"--autoplay {levels}: expected a whole number above 0; playing 1 level.");
                            options.AutoplayLevels = 1;
                        }
                    }
                    break;
                case "--data-dir":
                    // Without its folder the game must not play on the default one, which the player did not ask for.
                    if (!HasValue(args, i))
                    {
                        options.Error ??= $"{arg} needs a folder.";
                    }
                    else if (Value(args, ref i, arg, "a folder") is { } dir && options.FullPath(arg, dir) is { } dataDir)
                    {
                        options.DataDir = dataDir;
                        options.DataDirGiven = true;
                    }
                    break;
                case "--install-desktop-entry":
                    options.InstallDesktopEntry = true;
                    break;
                case "--notification":
                    if (Value(args, ref i, arg, "a notification id") is { } idText)
                    {
                        if (int.TryParse(idText, NumberStyles.None, CultureInfo.InvariantCulture, out var id))
                        {
                            options.NotificationId = id;
                        }
                        else
                        {
                            Log.Warning($"--notification {idText}: expected a notification id; starting as usual.");
                        }
                    }
                    break;
                case "--lang":
                    options.Language = OneOf(args, ref i, arg, "tr", "en", "the game picks its language itself") ?? options.Language;
                    break;
                case "--ads":
                    options.Adverts = OneOf(args, ref i, arg, "house", "none", "keeping the stored choice") ?? options.Adverts;
                    break;
                case "--screenshot":
                    if (Value(args, ref i, arg, "a file name") is { } file && options.FullPath(arg, file) is { } screenshot)
                    {
                        options.ScreenshotPath = screenshot;
                    }
                    break;
                case "--text-report":
                    if (Value(args, ref i, arg, "a file name") is { } reportFile && options.FullPath(arg, reportFile) is { } report)
                    {
                        options.TextReportPath = report;
                    }
                    break;
                case "--frames":
                    if (Value(args, ref i, arg, "a number of frames") is { } text)
                    {
                        if (int.TryParse(text, NumberStyles.None, CultureInfo.InvariantCulture, out var frames) && frames > 0)
                        {
                            options.Frames = frames;
                        }
                        else
                        {
                            Log.Warning($"--frames {text}: expected a whole number above 0; using {DefaultScreenshotFrames}.");
                            options.Frames = DefaultScreenshotFrames;
                        }
                    }
                    break;
                case "--open":
                    if (Value(args, ref i, arg, "a screen name") is { } screen)
                    {
                        options.OpenScreen = screen;
                    }
                    break;
                case "--keys":
                    if (Value(args, ref i, arg, "a list of keys") is { } keysText)
                    {
                        options.Keys = KeyScript.Parse(keysText, out var unknownKey);
                        if (options.Keys is null)
                        {
                            Log.Warning($"--keys {keysText}: \"{unknownKey}\" is no key this option knows (see --help); pressing none.");
                        }
                    }
                    break;
                case "--today":
                    if (Value(args, ref i, arg, "a date (YYYY-MM-DD)") is { } todayText)
                    {
                        if (DateOnly.TryParseExact(todayText, "yyyy-MM-dd", CultureInfo.InvariantCulture, DateTimeStyles.None, out var today))
                        {
                            options.Today = today;
                        }
                        else
                        {
                            Log.Warning($"--today {todayText}: expected a date such as 2027-01-15; using the real date.");
                        }
                    }
                    break;
                case "--theme":
                    if (Value(args, ref i, arg, "a theme number") is { } themeText)
                    {
                        if (int.TryParse(themeText, NumberStyles.None, CultureInfo.InvariantCulture, out var theme)
                            && Meta.Themes.ThemeControllers.Exists(theme))
                        {
                            options.Theme = theme;
                        }
                        else
                        {
                            Log.Warning($"--theme {themeText}: expected a theme number from 0 to {Meta.Themes.ThemeControllers.Count - 1}; keeping the stored theme.");
                        }
                    }
                    break;
                case "--text-scale":
                    if (Value(args, ref i, arg, "a percent (100, 125 or 150)") is { } scaleText)
                    {
                        if (int.TryParse(scaleText, NumberStyles.None, CultureInfo.InvariantCulture, out var percent)
                            && TextScale.Steps.Contains(percent))
                        {
                            options.TextScalePercent = percent;
                        }
                        else
                        {
                            Log.Warning($"--text-scale {scaleText}: expected 100, 125 or 150; keeping the stored scale.");
                        }
                    }
                    break;
                case "--export-sounds":
                    if (Value(args, ref i, arg, "a folder") is { } soundsDir && options.FullPath(arg, soundsDir) is { } exportDir)
                    {
                        options.ExportSoundsDir = exportDir;
                    }
                    break;
                case "--size":
                    if (Value(args, ref i, arg, "a size like 540x960") is { } size)
                    {
                        if (ParseSize(size) is { } parsed)
                        {
                            options.WindowSize = parsed;
                            options.SizeGiven = true;
                        }
                        else
                        {
                            Log.Warning($"--size {size}: expected WIDTHxHEIGHT between 100 and 8192; using 540x960.");
                        }
                    }
                    break;
                case var link when link.StartsWith("vlpromo:", StringComparison.OrdinalIgnoreCase):
                    options.deepLinks.Add(link);
                    break;
                default:
                    Log.Warning($"Unknown option {arg}: ignored (see --help).");
                    break;
            }
        }
        if (options.ScreenshotPath is not null && options.Frames is null)
        {
            options.Frames = DefaultScreenshotFrames;
        }
        return options;
    }

    /// <summary>The flag's value when it is one of the two words (any case), else null with one line saying what happens instead.</summary>
    private static string? OneOf(IReadOnlyList<string> args, ref int i, string flag, string first, string second, string fallback)
    {
        if (Value(args, ref i, flag, first + " or " + second) is not { } value)
        {
            return null;
        }
        var word = value.Trim().ToLowerInvariant();
        if (word == first || word == second)
        {
            return word;
        }
        Log.Warning($"{flag} {value}: expected {first} or {second}; {fallback}.");
        return null;
    }

    /// <summary>$XDG_DATA_HOME/vorbel when that is an absolute path, else ~/.local/share/vorbel.</summary>
    public static string DefaultDataDir() => FileSettings.DefaultDataFolder();

    // An empty or unusable path cannot fall back to a default without writing somewhere the player did not ask for.
    private string? FullPath(string flag, string path)
    {
        if (!string.IsNullOrWhiteSpace(path))
        {
            try
            {
                return Path.GetFullPath(path);
            }
            catch (Exception error) when (error is ArgumentException or NotSupportedException or PathTooLongException)
            {
            }
        }
        Error ??= $"{flag} \"{path}\": not a usable path.";
        return null;
    }

    private static (int, int)? ParseSize(string text)
    {
        var parts = text.Split('x', 'X');
        return parts.Length == 2
            && int.TryParse(parts[0], NumberStyles.None, CultureInfo.InvariantCulture, out var width)
            && int.TryParse(parts[1], NumberStyles.None, CultureInfo.InvariantCulture, out var height)
            && width is >= 100 and <= 8192 && height is >= 100 and <= 8192
            ? (width, height)
            : null;
    }

    private static bool HasValue(IReadOnlyList<string> args, int i) =>
        i + 1 < args.Count && !args[i + 1].StartsWith("--", StringComparison.Ordinal);

    private static string? Value(IReadOnlyList<string> args, ref int i, string flag, string what)
    {
        if (!HasValue(args, i))
        {
            Log.Warning($"{flag} needs {what}; ignored.");
            return null;
        }
        i++;
        return args[i];
    }
}
