using System.Collections.Concurrent;
using System.Text.Json;
using Core.Data;
using Core.Models;
using Tamsor.Utils;
using Vorbel.Platform;
using Xunit;

namespace Vorbel.Tests.Desktop;

/// <summary>
/// At the largest text size on the smallest window, every screen and dialog as the desktop lays it out with its
/// fonts: no text's letters leave their box, meet another text's, lie under a picture drawn over them or across an
/// icon, or grow to the very ends of their box; a link's underline spans its letters.
/// </summary>
public sealed class DesktopTextFitTests : IDisposable
{
    // Letters may reach this far past their box (a side bearing, a rounding of the measure); further is seen.
    private const float Tolerance = 1.5f * Viewport.CanvasToWorldScale;

    private readonly string folder = Path.Combine(Path.GetTempPath(), "vorbel-textfit-" + Guid.NewGuid().ToString("N"));

    public void Dispose()
    {
        try
        {
            Directory.Delete(folder, recursive: true);
        }
        catch (IOException)
        {
        }
    }

    /// <summary>
    /// A screen to look at: its name, a part of the tree only it shows (so a walk that went astray is seen), the
    /// game's arguments, and whether the player is past level 150.
    /// </summary>
    private sealed record Screen(string Name, string Shows, string[] Arguments, bool Late = false);

    private const string Pause = "backspace,backspace,backspace,backspace,backspace,backspace,backspace,backspace";

    private static readonly Screen[] Screens =
    [
        new("menu", "/Menu/PlayButton/", ["--open", "menu", "--frames", "200"]),
        new("settings", "/SettingsDialog/", ["--open", "settings", "--frames", "200"]),
        // The settings' language button is the ninth stop of the focus ring; the keys after Enter only let time pass.
        new("language", "/LanguageChangerDialog/", ["--open", "settings", "--frames", "400", "--keys", "tab,tab,tab,tab,tab,tab,tab,tab,tab,enter," + Pause]),
        new("review", "/ReviewDialog/", ["--open", "review", "--frames", "200"]),
        new("progress map", "/ProgressMapDialog/", ["--open", "progressmap", "--frames", "200"], Late: true),
        new("brain map", "/NewBrainMapDialog/", ["--open", "brainmap", "--frames", "200"]),
        new("theme store", "/ThemeStoreCanvas/", ["--open", "themestore", "--frames", "200"]),
        new("daily map", "/DailyPuzzleMapCanvas/", ["--open", "dailymap", "--frames", "200"]),
        new("tasks", "/TaskCanvas/", ["--open", "tasks", "--frames", "200"]),
        new("reward", "/RewardDialog/", ["--open", "reward", "--frames", "300"]),
        new("interstitial", "/HouseInterstitial/", ["--open", "interstitial", "--frames", "300"]),
        new("rewarded", "/HouseRewarded/", ["--open", "rewarded", "--frames", "300"]),
        new("first level", "/TutorialCanvas/", ["--frames", "300"]),
        new("late level", "/Footer/", ["--notification", "1112", "--frames", "300"], Late: true),
        new("dictionary", "/DictionaryDialog/", ["--notification", "1112", "--frames", "300", "--keys", "1"], Late: true),
        new("first finish", "/FinishCanvas/", ["--open", "finish", "--frames", "900"]),
        new("late finish", "/FinishCanvas/", ["--open", "finish", "--frames", "1600"], Late: true),
        new("bonus level", "/BonusLevelCanvas/", ["--open", "bonus", "--frames", "300"], Late: true),
    ];

    [DisplayFact]
    public void AtTheLargestTextSizeOnTheSmallestWindowEveryScreensLettersStayInTheirBoxesAndClearOfEachOther()
    {
        var cases = Screens.SelectMany(screen => new[] { "tr", "en" }.Select(language => (screen, language))).ToList();
        var failures = new ConcurrentBag<string>();
        Parallel.ForEach(cases, new ParallelOptions { MaxDegreeOfParallelism = 4 }, c =>
        {
            foreach (var failure in Check(c.screen, c.language))
            {
                failures.Add($"{c.screen.Name} ({c.language}): {failure}");
            }
        });

        Assert.True(failures.IsEmpty, "At 150 % on 360 × 640:\n" + string.Join("\n", failures.Order(StringComparer.Ordinal)));
    }

    private List<string> Check(Screen screen, string language)
    {
        var data = Path.Combine(folder, screen.Name.Replace(' ', '-') + "-" + language);
        Directory.CreateDirectory(data);
        if (screen.Late)
        {
            var settings = new FileSettings(data);
            var player = new Player { currentLevelId = 150, currentLevelEnglishId = 150 };
            settings.SetString(PlayerRecordStore.PlayerRecordKey, Hasher.DoMeFavor(PlayerRecordJson.Write(player)));
            Assert.True(settings.Flush());
        }
        var report = Path.Combine(data, "texts.jsonl");
        var (exitCode, _, errors) = DesktopHostProcess.Run(
        [
            "--data-dir", data, "--lang", language, "--today", "2027-01-04", "--size", "360x640", "--text-scale", "150", "--fast",
            "--text-report", report, .. screen.Arguments,
        ]);
        if (exitCode != 0)
        {
            return [$"the game ended with {exitCode}: {errors}"];
        }
        var entries = File.ReadAllLines(report).Select(line => JsonSerializer.Deserialize<Entry>(line)!).Where(e => e.Scoped).ToList();
        // A card over the whole screen (an advert's backdrop) hides what was drawn before it.
        var cover = entries.FindLastIndex(e => e.Kind == "image" && Width(e.Box) >= CanvasWidth && Height(e.Box) >= CanvasHeight);
        entries = entries.Skip(Math.Max(0, cover)).ToList();
        // A row scrolled partly out of its list's viewport is cut there, as a list is meant to.
        var texts = entries.Where(e => e.Kind == "text" && e.Lines is { Length: > 0 } && (e.Viewport is null || Inside(e.Box, e.Viewport))).ToList();
        if (!texts.Any(t => t.Path.Contains(screen.Shows, StringComparison.Ordinal)))
        {
            return [$"the screen shows nothing of {screen.Shows}"];
        }
        var covers = entries.Where(e => e.Kind == "image" && e.Opacity >= SeeThrough && !LetterMarks.Contains(e.Path.Split('/')[^1])).ToList();
        var faults = Faults(texts, covers);
        // A link's underline reaches from its first letter to its last.
        foreach (var underline in entries.Where(e => e.Kind == "image" && e.Path.EndsWith("/Underline", StringComparison.Ordinal)))
        {
            var link = underline.Path[..underline.Path.LastIndexOf('/')];
            foreach (var text in texts.Where(t => t.Path[..t.Path.LastIndexOf('/')] == link))
            {
                if (text.Lines!.Any(line => line[0] < underline.Box[0] - Tolerance || line[2] > underline.Box[2] + Tolerance))
                {
                    faults.Add($"\"{text.Value}\" ({text.Path}) is wider than its underline");
                }
            }
        }
        return faults;
    }

    // Letters show through a picture this faint laid over them (a button's passing shine).
    private const float SeeThrough = 0.6f;

    // Lines drawn with the letters on purpose: a link's underline, a done task's strike.
    private static readonly string[] LetterMarks = ["Underline", "Strike"];

    private const float CanvasWidth = Viewport.CanvasWidth * Viewport.CanvasToWorldScale;
    private const float CanvasHeight = Viewport.CanvasHeight * Viewport.CanvasToWorldScale;

    private static float Width(float[] box) => box[2] - box[0];

    private static float Height(float[] box) => box[3] - box[1];

    // A list scrolls under what stands over it (the covers, the banner), so its rows meet those only in its design.
    private static bool Apart(Entry a, Entry b) => a.Scroll != b.Scroll;

    private static List<string> Faults(List<Entry> texts, List<Entry> images)
    {
        var faults = new List<string>();
        foreach (var text in texts)
        {
            if (text.Lines!.Any(line => !Inside(line, text.Box)))
            {
                faults.Add($"\"{text.Value}\" ({text.Path}) leaves its box");
            }
            // Grown edge to edge, letters would run into a pill's or a button's rounded ends.
            else if (text.Enlarged && text.Lines!.Any(line => Width(text.Box) - Width(line) < 2f * TextScale.EnlargedMarginPerEm * text.Em - Tolerance))
            {
                faults.Add($"\"{text.Value}\" ({text.Path}) grew to the ends of its box");
            }
        }
        for (var i = 0; i < texts.Count; i++)
        {
            for (var j = i + 1; j < texts.Count; j++)
            {
                if (!Apart(texts[i], texts[j]) && texts[i].Lines!.Any(a => texts[j].Lines!.Any(b => Overlap(a, b))))
                {
                    faults.Add($"\"{texts[i].Value}\" ({texts[i].Path}) meets \"{texts[j].Value}\" ({texts[j].Path})");
                }
            }
        }
        foreach (var text in texts)
        {
            // A picture drawn after a text over part of it covers letters (one around the whole text is a frame or a
            // panel's edge).
            var over = images.Where(image => image.Order > text.Order && !Apart(text, image) && !Inside(text.Box, image.Box)
                && text.Lines!.Any(line => Overlap(line, image.Box)));
            // An icon means something of its own: letters across it, drawn before or after, read as neither.
            var icons = images.Where(image => image.Path.Split('/')[^1].EndsWith("Icon", StringComparison.Ordinal) && !Apart(text, image)
                && text.Lines!.Any(line => Overlap(line, image.Box)));
            foreach (var image in over.Concat(icons).Distinct())
            {
                faults.Add($"\"{text.Value}\" ({text.Path}) meets the picture {image.Path}");
            }
        }
        return faults;
    }

    private static bool Inside(float[] box, float[] area) =>
        box[0] >= area[0] - Tolerance && box[1] >= area[1] - Tolerance && box[2] <= area[2] + Tolerance && box[3] <= area[3] + Tolerance;

    private static bool Overlap(float[] a, float[] b) =>
        a[0] < b[2] - Tolerance && b[0] < a[2] - Tolerance && a[1] < b[3] - Tolerance && b[1] < a[3] - Tolerance;

    /// <summary>One line of the game's text report.</summary>
    private sealed record Entry(string Kind, int Order, string Path, string? Value, bool Scoped, float[] Box, float[][]? Lines,
        float Opacity, string? Scroll, float[]? Viewport, float Em, bool Enlarged);
}
