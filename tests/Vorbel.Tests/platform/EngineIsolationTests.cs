/*
 * Runs two complete games in one process and checks that static lookups such as
 * DataManager.Instance and LanguageManager.GetLanguage answer for the right engine. The first test
 * switches between two hosts on one thread with MakeCurrent; the second plays one game per thread
 * through Play and compares their logs. Started prepares a host that is ready to be questioned.
 */
using Core.Data;
using Core.Enums;
using Core.Localization;
using Core.Logic;
using Meta.Themes;
using Vorbel.Platform;
using Vorbel.Tests.Support;
using Xunit;

namespace Vorbel.Tests.Platform;

/// <summary>Two games in one process, as two tests running side by side are: each engine keeps its own services and state.</summary>
public sealed class EngineIsolationTests
{
    [Fact]
    public void TwoGamesStartedOneAfterTheOtherEachSeeTheirOwnServicesLanguageAndLaunchChoices()
    {
        // The folders are declared before the hosts, so they are disposed after them and outlive
        // the games that use them.
        using var turkishFolder = new TempFolder();
        using var englishFolder = new TempFolder();
        using var turkish = Started(turkishFolder.Path, "tr", theme: 7);
        using var english = Started(englishFolder.Path, "en", theme: null);

        // The English game was started last, so the Turkish engine must be made current before the
        // static lookups can answer for it.
        turkish.Engine.MakeCurrent();
        var turkishData = DataManager.Instance!;
        Assert.Equal(GameLanguage.Turkish, LanguageManager.GetLanguage());
        Assert.Equal(7, ThemeManager.GetCurrentThemeId());
        Assert.Contains(turkishData.Node.Root, turkish.Engine.Scenes.AllRoots());

        english.Engine.MakeCurrent();
        // A different object alone would not prove ownership, so the next line also finds its node
        // among the English engine's own roots.
        Assert.NotSame(turkishData, DataManager.Instance);
        Assert.Contains(DataManager.Instance!.Node.Root, english.Engine.Scenes.AllRoots());
        Assert.Equal(GameLanguage.English, LanguageManager.GetLanguage());
        Assert.Equal(0, ThemeManager.GetCurrentThemeId());

        // Ending one game leaves the other's services in place.
        turkish.Dispose();
        // The using declaration disposes the Turkish host again at the end of the test, so Dispose
        // has to accept a second call.
        english.Engine.MakeCurrent();
        Assert.NotNull(GameEventPublisher.Instance);
        Assert.Equal(GameLanguage.English, LanguageManager.GetLanguage());
    }

    [Fact]
    public async Task TwoGamesPlayedAtOnceOnTwoThreadsNeverSeeTheOthersServicesOrLogLines()
    {
        var games = await Task.WhenAll(new[] { ("tr", GameLanguage.Turkish), ("en", GameLanguage.English) }
            .Select(game => Task.Run(() => Play(game.Item1, game.Item2))));

        var (turkishFrames, turkishLines) = games[0];
        var (englishFrames, englishLines) = games[1];
        // Play counts 270 frames, six seconds at 45 a second, so both games really ran.
        Assert.True(turkishFrames > 100 && englishFrames > 100);
        // Play ends by logging its own language; a line from the other game would bring the wrong
        // word into this list.
        Assert.All(turkishLines, line => Assert.DoesNotContain("english", line, StringComparison.Ordinal));
        Assert.All(englishLines, line => Assert.DoesNotContain("turkish", line, StringComparison.Ordinal));
        Assert.Contains("played in turkish", turkishLines);
        Assert.Contains("played in english", englishLines);
    }

    /// <summary>
    /// Everything is created inside the call, so host and log belong to the thread that runs it.
    /// The log is attached before the game starts, to catch startup lines too.
    /// </summary>
    private static (int frames, List<string> lines) Play(string code, GameLanguage language)
    {
        using var folder = new TempFolder();
        using var log = new LogCapture();
        using var host = new HeadlessHost(folder.Path);
        log.Attach(host.Engine);
        VorbelGame.Start(host.Engine, new GameLaunchOptions { Language = code });
        var frames = 0;
        for (; frames < 45 * 6; frames++)
        {
            host.Step();
            // Every frame the services this thread reaches are its own engine's, whatever the other thread does.
            Assert.Equal(language, LanguageManager.GetLanguage());
            // The hub may not exist in the first frames; once it does, its root must belong to
            // this host's scenes.
            if (GameEventPublisher.Instance is { } hub)
            {
                Assert.Contains(hub.Node.Root, host.Engine.Scenes.AllRoots());
            }
        }
        Log.Warning("played in " + LanguageManager.GetLanguageString());
        return (frames, log.Lines.Select(l => l.Line).ToList());
    }

    /// <summary>
    /// Waits up to 10 simulated seconds until a theme is set and the data manager has started,
    /// because callers read both at once. The caller owns the returned host and must dispose it.
    /// </summary>
    private static HeadlessHost Started(string folder, string language, int? theme)
    {
        var host = new HeadlessHost(folder);
        VorbelGame.Start(host.Engine, new GameLaunchOptions { Language = language, Theme = theme });
        Assert.True(host.StepUntil(() => ThemeManager.Instance?.currentTheme is not null && DataManager.Instance is { IsStarted: true }, 10f));
        return host;
    }
}
