/*
 * Starts the desktop game as a separate process on a data folder inside a temporary one, then
 * judges it by what it leaves on disk, its exit code and its output. Where a test must act while
 * the game is up, it holds a RunningGame and takes the appearance of vorbel.sock as the sign that
 * links can be received; otherwise DesktopHostProcess.Run waits for the end and returns code and
 * output together. Most runs are bounded by a frame count, so they end by themselves. Stored
 * values are read back through StoredStrings after the games have ended. xUnit builds a new
 * instance for each test case, so the folder is not shared between cases.
 */
using System.Diagnostics;
using System.Net.Sockets;
using System.Runtime.Versioning;
using System.Text.Json;
using System.Text.RegularExpressions;
using Services.DeepLinks;
using Services.RemoteConfig;
using Vorbel.Platform;
using Vorbel.Tests.Support;
using Xunit;
using Xunit.Abstractions;

namespace Vorbel.Tests.Desktop;

/// <summary>
/// The real desktop game on a data folder another account might reach: what it writes is the player's alone, links
/// planted there are never followed, its link socket hands every link over however starts race, and a stop asked by
/// signal ends it as its window's close button does.
/// </summary>
// Its games fetch from a loopback server and race each other against real-time deadlines.
[Collection(LoopbackCollection.Name)]
[SupportedOSPlatform("linux")]
public sealed class DesktopDataFolderTests : IDisposable
{
    private const UnixFileMode OwnerOnlyFile = UnixFileMode.UserRead | UnixFileMode.UserWrite;
    /// <summary>
    /// The owner needs the execute bit to enter a folder, so folders are expected at 700 and files
    /// at 600.
    /// </summary>
    private const UnixFileMode OwnerOnlyFolder = OwnerOnlyFile | UnixFileMode.UserExecute;

    private readonly TempFolder folder = new();
    private readonly ITestOutputHelper output;

    public DesktopDataFolderTests(ITestOutputHelper output)
    {
        this.output = output;
    }

    public void Dispose() => folder.Dispose();

    [DisplayTheory]
    [InlineData("000")]
    [InlineData("022")]
    public void TheFolderItsFilesAndTheSocketAreThePlayersAloneWhateverTheUmask(string umask)
    {
        var data = folder["data"];
        // The folder exists beforehand with access for others, less whatever this process's own
        // umask takes away, so the game has to tighten a folder it did not create.
        Directory.CreateDirectory(data, UnixFileMode.UserRead | UnixFileMode.UserWrite | UnixFileMode.UserExecute | UnixFileMode.OtherRead | UnixFileMode.OtherWrite | UnixFileMode.OtherExecute);
        var start = new ProcessStartInfo("sh") { UseShellExecute = false, RedirectStandardOutput = true, RedirectStandardError = true };
        // With sh -c, the first argument after the script becomes $0, here the host's path, and
        // the rest become $@. The umask is thus set in the child alone, and exec replaces the
        // shell with dotnet, so the process watched and its exit code are the game's.
        foreach (var argument in new[] { "-c", $"umask {umask} && exec dotnet \"$0\" \"$@\"", DesktopHostProcess.HostPath, "--data-dir", data, "--lang", "tr", "--frames", "120" })
        {
            start.ArgumentList.Add(argument);
        }
        using var game = RunningGame.Start(start);
        var socket = Path.Combine(data, "vorbel.sock");
        Assert.True(SpinWait.SpinUntil(() => File.Exists(socket), TimeSpan.FromSeconds(30)), "no link socket:\n" + game.Output);
        // The mode is read while the game is still running, because a game that ends normally
        // takes its socket away.
        var socketMode = File.GetUnixFileMode(socket);
        Assert.True(game.WaitForExit(TimeSpan.FromSeconds(60)), "the game did not end");
        Assert.True(game.ExitCode == 0, $"exit code {game.ExitCode}:\n{game.Output}");

        Assert.Equal(OwnerOnlyFile, socketMode);
        // The enumeration leaves out the root, so the data folder itself is prepended and held to
        // the same rule as its contents.
        var entries = Directory.GetFileSystemEntries(data, "*", SearchOption.AllDirectories).Prepend(data).ToList();
        Assert.Contains(Path.Combine(data, "settings.json"), entries);
        Assert.Contains(Path.Combine(data, "notifications.json"), entries);
        Assert.Contains(Path.Combine(data, "analytics", "analytics-service.jsonl"), entries);
        Assert.All(entries, entry => Assert.True(
            File.GetUnixFileMode(entry) == (Directory.Exists(entry) ? OwnerOnlyFolder : OwnerOnlyFile),
            $"{Path.GetRelativePath(data, entry)} is {File.GetUnixFileMode(entry)}"));
    }

    [DisplayFact]
    public void LinksPlantedBeforeTheGameStartsAreRefusedAndTheirTargetsLeftAlone()
    {
        var data = folder["data"];
        var outside = folder["outside"];
        Directory.CreateDirectory(data);
        Directory.CreateDirectory(outside);
        // The names cover the temporary files that saves go through, the lock and the socket. Each
        // link's target holds a known word, so a write through the link would show as changed
        // text.
        string[] planted = ["settings.json.tmp", "window.json.tmp", "notifications.json.tmp", "vorbel.lock", "vorbel.sock"];
        foreach (var name in planted)
        {
            File.WriteAllText(Path.Combine(outside, name), "kept");
            File.CreateSymbolicLink(Path.Combine(data, name), Path.Combine(outside, name));
        }
        var outsideFolder = folder["outside-folder"];
        Directory.CreateDirectory(outsideFolder);
        File.CreateSymbolicLink(Path.Combine(data, "analytics"), outsideFolder);

        var (exitCode, stdout, stderr) = DesktopHostProcess.Run(["--data-dir", data, "--lang", "tr", "--frames", "150", "--fast"]);

        Assert.True(exitCode == 0, $"exit code {exitCode}: {stdout}{stderr}");
        Assert.All(planted, name => Assert.Equal("kept", File.ReadAllText(Path.Combine(outside, name))));
        Assert.Empty(Directory.GetFileSystemEntries(outsideFolder));
        // File.Exists follows links, so this alone would also pass for a file written through the
        // planted one. Together with the empty outside folder above, it shows that a real
        // analytics folder took the link's place.
        Assert.True(File.Exists(Path.Combine(data, "analytics", "analytics-service.jsonl")));
        // The socket's name is left out here: for it, the test asks only that the target kept its
        // text.
        Assert.All(planted.Where(n => n != "vorbel.sock").Append("analytics"),
            name => Assert.Contains(Path.Combine(data, name) + " is a link", stderr, StringComparison.Ordinal));
    }

    [NetworkDisplayFact]
    public void OnAFirstLaunchWithAnAddressTheRemoteValuesAreFetchedAndKept()
    {
        var data = folder["data"];
        // The reply names two of the three values checked below. The third, the reward dialog's,
        // is absent from it and must still be stored, as X.
        using var server = new LoopbackServer("200 OK", """{"footer_button_ui_type": "C", "dummy_experiment_1": "green"}""");

        var (exitCode, stdout, stderr) = DesktopHostProcess.Run(["--data-dir", data, "--lang", "en", "--frames", "150"],
            environment: e => e["VORBEL_REMOTE_CONFIG_URL"] = server.BaseUrl + "remote-config.json");

        Assert.True(exitCode == 0, $"exit code {exitCode}: {stdout}{stderr}");
        // Comparing the whole list also fails on a second request, not just on a wrong path.
        Assert.Equal(["/remote-config.json"], server.Paths);
        var strings = StoredStrings(data);
        Assert.Equal(("C", "green", "X"), (
            strings.GetProperty(RemoteConfigHandler.FooterButtonUiTypeKey).GetString(),
            strings.GetProperty(RemoteConfigHandler.DummyExperiment1Key).GetString(),
            strings.GetProperty(RemoteConfigHandler.RewardDialogUiTypeKey).GetString()));
    }

    [DisplayFact]
    public void TwoStartsAtOnceWithALinkEachHaveBothCreditedOnceRoundAfterRound()
    {
        const int Rounds = 10;
        const int AtOnce = 5;
        var lost = 0;
        // Batches begin at rounds 0 and 5, so five rounds, and with them ten games, run at the
        // same time. The load varies which start of a pair gets ahead.
        for (var batch = 0; batch < Rounds; batch += AtOnce)
        {
            var rounds = Enumerable.Range(batch, AtOnce).Select(round => Task.Run(() => RaceRound(round))).ToArray();
            Task.WaitAll(rounds);
            foreach (var granted in rounds.Select(r => r.Result))
            {
                // A round that granted just coins/100 adds 1 to the losses. A link granted twice
                // could hide a missing one, since coins/100 twice also counts as 2; the comparison
                // of distinct entries below catches that.
                lost += 2 - granted.Count(k => k is "coins/100" or "hint/3");
                Assert.Equal(granted.Distinct().Count(), granted.Count);
            }
        }
        Assert.Equal(0, lost);
    }

    [DisplayFact]
    public void AClientThatTricklesItsMessageHoldsUpNoOtherStart()
    {
        var data = folder["data"];
        using var game = RunningGame.Start(["--data-dir", data, "--lang", "en", "--frames", "450"]);
        var socketPath = Path.Combine(data, "vorbel.sock");
        Assert.True(SpinWait.SpinUntil(() => File.Exists(socketPath), TimeSpan.FromSeconds(30)), "no link socket:\n" + game.Output);
        using var slow = new Socket(AddressFamily.Unix, SocketType.Stream, ProtocolType.Unspecified);
        slow.Connect(new UnixDomainSocketEndPoint(socketPath));
        using var trickling = new CancellationTokenSource();
        // One byte every 2.5 seconds keeps the connection busy without ever completing a message.
        // The loop ends on cancellation, or with a SocketException once the game has closed its
        // end.
        var trickle = Task.Run(async () =>
        {
            try
            {
                while (!trickling.IsCancellationRequested)
                {
                    await slow.SendAsync("v"u8.ToArray(), SocketFlags.None);
                    await Task.Delay(2500, trickling.Token);
                }
            }
            catch (Exception error) when (error is OperationCanceledException or SocketException)
            {
            }
        });

        var clock = Stopwatch.StartNew();
        // This start has no frame limit: it is expected to pass its link to the running game and
        // exit, while the slow client is still connected.
        var (exitCode, stdout, stderr) = DesktopHostProcess.Run(["--data-dir", data, "vlpromo://coins/150"]);
        var handOver = clock.Elapsed;
        trickling.Cancel();
        trickle.Wait(TimeSpan.FromSeconds(5));

        Assert.True(exitCode == 0, $"exit code {exitCode} after {handOver.TotalSeconds:0.0} s: {stdout}{stderr}");
        Assert.Contains("handed", stdout, StringComparison.Ordinal);
        Assert.True(handOver < TimeSpan.FromSeconds(8), $"the hand-over took {handOver.TotalSeconds:0.0} s");
        Assert.True(game.WaitForExit(TimeSpan.FromSeconds(60)), "the first game did not end");
        // Being handed over is not enough: the link must also be stored as granted, which is read
        // once the first game has ended.
        Assert.Contains("coins/150", StoredStrings(data).GetProperty(DeepLinkHandler.GrantedLinksKey).GetString(), StringComparison.Ordinal);
    }

    [DisplayTheory]
    [InlineData("TERM")]
    [InlineData("INT")]
    public void AStopSignalEndsTheGameAsItsWindowDoesSavedAndWithoutItsSocket(string signal)
    {
        // A program started in the background by a plain shell has Ctrl-C ignored, and the game rightly keeps it so:
        // then there is no interrupt to hear.
        if (signal == "INT" && InterruptIsIgnored())
        {
            output.WriteLine("SIGINT is ignored in this process and so in the game it starts: nothing to try.");
            return;
        }
        var data = folder["data"];
        // No frame count is given, so the signal is what has to end this game.
        using var game = RunningGame.Start(["--data-dir", data, "--lang", "en"]);
        var socket = Path.Combine(data, "vorbel.sock");
        Assert.True(SpinWait.SpinUntil(() => File.Exists(socket), TimeSpan.FromSeconds(30)), "no link socket:\n" + game.Output);
        // Any line that mentions audio will do, with or without a device. This wait and the pause
        // after it let start-up get further than the socket before the signal is sent.
        Assert.True(game.WaitForLine(new Regex("No audio device|audio"), TimeSpan.FromSeconds(30)), game.Output);
        Thread.Sleep(500);

        using (var kill = Process.Start("kill", ["-" + signal, game.Id.ToString(System.Globalization.CultureInfo.InvariantCulture)]))
        {
            kill.WaitForExit();
        }

        Assert.True(game.WaitForExit(TimeSpan.FromSeconds(30)), "the game did not stop");
        // A process that TERM simply kills is reported as 143 (128 + 15), so zero shows that the
        // game heard the signal and closed in its own way.
        Assert.True(game.ExitCode == 0, $"exit code {game.ExitCode}:\n{game.Output}");
        Assert.False(File.Exists(socket), "the socket file stayed behind");
        Assert.True(File.Exists(Path.Combine(data, "window.json")), "the window's placement was not saved");
    }

    [DisplayFact]
    public void ChangesThatCannotBeWrittenAtCloseEndTheGameWithAnErrorCode()
    {
        // CreateDirectory makes both levels, so the folder bearing the settings file's name is not
        // empty and cannot be replaced by renaming a file over it.
        var data = folder["data"];
        // A folder where the settings file belongs: no write can put the file in its place.
        Directory.CreateDirectory(Path.Combine(data, FileSettings.FileName, "in-the-way"));

        var (exitCode, stdout, stderr) = DesktopHostProcess.Run(["--data-dir", data, "--lang", "en", "--frames", "30"]);

        Assert.Contains("The last changes could not be written", stdout + stderr, StringComparison.Ordinal);
        Assert.NotEqual(0, exitCode);
    }

    // The ignored-signal mask the kernel reports for this process; SIGINT is signal 2, bit 1.
    private static bool InterruptIsIgnored()
    {
        // Signal n is bit n - 1 of this hexadecimal mask: 1002 has bit 1 set, so SIGINT is
        // ignored, while 1000 does not. If the line is missing or unreadable the answer is false
        // and the test goes ahead.
        var line = File.ReadLines("/proc/self/status").FirstOrDefault(l => l.StartsWith("SigIgn:", StringComparison.Ordinal));
        return line is not null
            && ulong.TryParse(line["SigIgn:".Length..].Trim(), System.Globalization.NumberStyles.HexNumber, null, out var mask)
            && (mask & 0b10) != 0;
    }

    /// <summary>Two games started together on a fresh folder, each with a link; the links granted when both have ended.</summary>
    private List<string> RaceRound(int round)
    {
        // A folder of its own for each round lets rounds run side by side without meeting each
        // other's lock or socket.
        var data = folder[$"race-{round}"];
        using var first = RunningGame.Start(["--data-dir", data, "--lang", "en", "--frames", "270", "vlpromo://coins/100"]);
        using var second = RunningGame.Start(["--data-dir", data, "--lang", "en", "--frames", "270", "vlpromo://powerup/hint/3"]);
        Assert.True(first.WaitForExit(TimeSpan.FromSeconds(90)) && second.WaitForExit(TimeSpan.FromSeconds(90)), $"round {round} did not end");
        output.WriteLine($"round {round}: exit codes {first.ExitCode} and {second.ExitCode}");
        Assert.True(first.ExitCode == 0 && second.ExitCode == 0, $"round {round}:\n{first.Output}\n---\n{second.Output}");
        // The key may be missing when no link was granted. An empty list then lets the caller
        // count two lost links instead of failing on the lookup.
        var granted = StoredStrings(data).TryGetProperty(DeepLinkHandler.GrantedLinksKey, out var list) ? list.GetString()! : "[]";
        // The granted links are a JSON array kept as text inside a settings string, hence the
        // second parse.
        return JsonSerializer.Deserialize<List<string>>(granted)!;
    }

    private static JsonElement StoredStrings(string data)
    {
        using var settings = JsonDocument.Parse(File.ReadAllBytes(Path.Combine(data, FileSettings.FileName)));
        // The clone outlives the document, which is disposed on return; an element still tied to
        // it would throw when read.
        return settings.RootElement.GetProperty("strings").Clone();
    }
}
