/*
 * Starts the built desktop game as a separate process through DesktopHostProcess and judges it by
 * what it leaves behind: exit code, console output and the files in its data folder. Each test
 * gives the game a data folder inside the shared TempFolder, lets it end, then reads the logs,
 * settings or desktop entry back. ReadCoins and ExecArguments do the decoding, so the tests
 * compare plain values. The link test depends on order: the first game must be listening before
 * the second starts, and must have ended before the coins are read.
 */
using System.Diagnostics;
using System.Text;
using System.Text.Json;
using Core.Data;
using Core.Models;
using Services.Analytics;
using Services.DeepLinks;
using Tamsor.Utils;
using Vorbel.Platform;
using Vorbel.Tests.Support;
using Xunit;

namespace Vorbel.Tests.Desktop;

/// <summary>The services in the real desktop host: the event logs of played levels, links handed between two starts, the desktop entry.</summary>
public sealed class DesktopServicesTests : IDisposable
{
    /// <summary>
    /// xUnit builds a new instance of the class for each test, so no test sees another's data
    /// folder.
    /// </summary>
    private readonly TempFolder folder = new();

    public void Dispose() => folder.Dispose();

    [DisplayFact]
    public void TwoAutoplayedLevelsLeaveTheirStartWordsAndEndInOrderInTheEventLogAndNothingOnTheConsole()
    {
        var data = folder["data"];
        var (exitCode, output, errors) = DesktopHostProcess.Run(["--data-dir", data, "--lang", "en", "--autoplay", "2", "--fast"]);
        Assert.True(exitCode == 0, $"exit code {exitCode}: {errors}");
        Assert.DoesNotContain("EVENT ", output + errors, StringComparison.Ordinal);

        var records = File.ReadAllLines(Path.Combine(data, AnalyticsServiceManager.LogFile)).Select(AnalyticsLog.Parse).ToList();
        var level = records.Where(r => r.Event is "LevelStart" or "WordFound" or "LevelEnd").ToList();
        // Each event becomes one letter so that order can be checked by a pattern. Index 5 tells
        // "LevelStart" (S) from "LevelEnd" (E). Two levels might give "SwxwESwwE": each needs at
        // least one ordinary word, with extra words allowed anywhere between start and end.
        var shape = string.Concat(level.Select(r => r.Event[0] == 'W' ? (r.Params.GetProperty("type").GetString() == "extra" ? "x" : "w") : r.Event[5] == 'S' ? "S" : "E"));
        Assert.Matches("^S[wx]*w[wx]*ES[wx]*w[wx]*E$", shape);

        var levelIds = level.Select(r => r.Params.GetProperty("level").GetInt32()).ToList();
        Assert.Equal(0, levelIds[0]);
        Assert.Equal(1, levelIds[^1]);
        Assert.All(level, r =>
        {
            Assert.Equal("english", r.Params.GetProperty("language").GetString());
            Assert.Equal("L", r.Params.GetProperty("levelType").GetString());
        });
        var starts = level.Where(r => r.Event == "LevelStart").Select(r => r.Params).ToList();
        Assert.All(starts, p => Assert.Equal((1, "organic"), (p.GetProperty("tryCount").GetInt32(), p.GetProperty("source").GetString())));
        var ends = level.Where(r => r.Event == "LevelEnd").Select(r => r.Params).ToList();
        Assert.All(ends, p => Assert.InRange(p.GetProperty("score").GetDouble(), 0, 100));
        // No level came before the first one, so its gap is zero; the second level's gap depends
        // on timing and is not checked.
        Assert.Equal(0, ends[0].GetProperty("timeSinceLastLevel").GetInt32());

        // The metrics go to a log of their own, where a level is named by "L" and its id, as in
        // "start L0".
        var metrics = File.ReadAllLines(Path.Combine(data, GameMetricsManager.LogFile)).Select(AnalyticsLog.Parse)
            .Where(r => r.Event == "progression").Select(r => r.Params.GetProperty("status").GetString() + " " + r.Params.GetProperty("part2").GetString());
        Assert.Equal(["start L0", "complete L0", "start L1", "complete L1"], metrics);
    }

    [DisplayFact]
    public void ASecondStartHandsItsLinkToTheRunningGameWhichPaysItOnceEver()
    {
        var data = folder["data"];
        using var first = Process.Start(DesktopHostProcess.StartInfo(["--data-dir", data, "--lang", "en", "--frames", "300"]))!;
        // Both pipes are read from the start, because a game that fills an unread pipe would block
        // on its next write and never end.
        var drain = Task.WhenAll(first.StandardOutput.ReadToEndAsync(), first.StandardError.ReadToEndAsync());
        try
        {
            // The socket file is the sign that the first game can take a link. A second start made
            // before it appears would have no game to hand its link to.
            Assert.True(SpinWait.SpinUntil(() => File.Exists(Path.Combine(data, "vorbel.sock")), TimeSpan.FromSeconds(30)), "the first game opened no link socket");

            var (exitCode, output, errors) = DesktopHostProcess.Run(["--data-dir", data, "vlpromo://coins/150"]);
            Assert.True(exitCode == 0, $"exit code {exitCode}: {output}{errors}");
            Assert.Contains("handed", output, StringComparison.Ordinal);
            // It opened no window of its own: the window's first lines never came.
            Assert.DoesNotContain("audio", output + errors, StringComparison.Ordinal);

            Assert.True(first.WaitForExit(TimeSpan.FromSeconds(60)), "the first game did not end");
            Assert.Equal(0, first.ExitCode);
        }
        finally
        {
            // Disposing a Process does not end it, so a failed assertion above would otherwise
            // leave the game running on the test's folder.
            if (!first.HasExited)
            {
                first.Kill(entireProcessTree: true);
            }
        }
        drain.Wait(TimeSpan.FromSeconds(10));
        Assert.Equal(240 + 150, ReadCoins(data));
        Assert.False(File.Exists(Path.Combine(data, "vorbel.sock")));

        // Opened again on its own, the same link pays nothing more.
        var again = DesktopHostProcess.Run(["--data-dir", data, "--frames", "150", "--fast", "vlpromo://coins/150"]);
        Assert.Equal(0, again.ExitCode);
        // A second payment would make this 540 instead of 390.
        Assert.Equal(240 + 150, ReadCoins(data));
    }

    [Fact]
    public void TheDesktopEntryStartsTheGameOnItsFolderWithTheLinkAsItsLastArgument()
    {
        // The folder name holds the characters that need escaping in an Exec value: space, quote,
        // dollar, percent, backslash and backtick.
        var data = folder["da ta \"quoted\" $HOME 100% back\\slash `tick`"];
        var (exitCode, output, errors) = DesktopHostProcess.Run(["--data-dir", data, "--install-desktop-entry"], environment: e =>
        {
            // Both XDG folders point into the temporary folder, so the entry is not installed for
            // the user who runs the tests.
            e["XDG_DATA_HOME"] = folder["xdg-data"];
            e["XDG_CONFIG_HOME"] = folder["xdg-config"];
        });
        Assert.True(exitCode == 0, $"exit code {exitCode}: {output}{errors}");

        var entry = File.ReadAllLines(folder["xdg-data/applications/vorbel.desktop"]);
        Assert.Equal("[Desktop Entry]", entry[0]);
        Assert.Contains("MimeType=x-scheme-handler/vlpromo;", entry);
        var exec = ExecArguments(entry.Single(l => l.StartsWith("Exec=", StringComparison.Ordinal))["Exec=".Length..]);
        // Only the last three arguments are fixed; what precedes them is the command that launches
        // the game, whose first part must be an existing file.
        Assert.Equal(["--data-dir", data, "%u"], exec.TakeLast(3));
        Assert.True(File.Exists(exec[0]), exec[0]);
    }

    /// <summary>An Exec value split as a desktop would: string escapes first, then quoting, then "%%".</summary>
    private static List<string> ExecArguments(string value)
    {
        // The passes cannot be merged or swapped. A dollar written as \\$ in the file becomes \$
        // here, and the quoting pass below then makes it $.
        var unescaped = new StringBuilder();
        for (var i = 0; i < value.Length; i++)
        {
            if (value[i] == '\\' && i + 1 < value.Length)
            {
                i++;
                // An escape not listed keeps its character and loses the backslash, so \\ gives
                // one backslash.
                unescaped.Append(value[i] switch { 's' => ' ', 'n' => '\n', 't' => '\t', 'r' => '\r', var c => c });
                continue;
            }
            unescaped.Append(value[i]);
        }
        var arguments = new List<string>();
        var current = new StringBuilder();
        var quoted = false;
        // True once an argument has begun, even an empty quoted one; runs of spaces therefore add
        // nothing, while "" adds an empty argument.
        var any = false;
        var text = unescaped.ToString();
        for (var i = 0; i < text.Length; i++)
        {
            var c = text[i];
            if (quoted)
            {
                if (c == '\\' && i + 1 < text.Length)
                {
                    current.Append(text[++i]);
                }
                else if (c == '"')
                {
                    // Closing the quote does not end the argument; only a space outside quotes or
                    // the end of the text does, so a"b c" is the single argument ab c.
                    quoted = false;
                }
                else
                {
                    current.Append(c);
                }
            }
            else if (c == '"')
            {
                quoted = any = true;
            }
            else if (c == ' ')
            {
                if (any)
                {
                    arguments.Add(current.ToString());
                    current.Clear();
                    any = false;
                }
            }
            else
            {
                current.Append(c);
                any = true;
            }
        }
        if (any)
        {
            arguments.Add(current.ToString());
        }
        // Percent signs are undoubled last, within each argument: 100%% becomes 100%.
        return arguments.Select(a => a == "%u" ? a : a.Replace("%%", "%", StringComparison.Ordinal)).ToList();
    }

    /// <summary>
    /// Also asserts that the coins/150 link is recorded as granted exactly once, so it only suits a
    /// data folder where that link has been paid.
    /// </summary>
    private static int ReadCoins(string data)
    {
        using var settings = JsonDocument.Parse(File.ReadAllBytes(Path.Combine(data, FileSettings.FileName)));
        var strings = settings.RootElement.GetProperty("strings");
        var cipher = strings.GetProperty(PlayerRecordStore.PlayerRecordKey).GetString()!;
        // The stored record is encoded text; it has to be decoded before it can be read as JSON.
        var player = PlayerRecordJson.Read(Hasher.ThankYou(cipher), out var problem);
        Assert.True(player is not null && problem is null, "the record does not read: " + problem);
        Assert.Equal("[\"coins/150\"]", strings.GetProperty(DeepLinkHandler.GrantedLinksKey).GetString());
        return player.GetCoins();
    }
}
