/*
 * Runs one theory over a table of writers, planted paths and moments of planting. Open turns a
 * writer's name into an action that can be called repeatedly, and PlantAt swaps whatever is at the
 * path for a link or a pipe. After the last write the theory looks at both sides: the folder
 * outside must be unchanged, and the planted path must no longer be a link and must be named in
 * the log.
 */
using System.Diagnostics;
using Vorbel.Platform;
using Vorbel.Tests.Support;
using Xunit;

namespace Vorbel.Tests.Platform;

/// <summary>
/// Someone who can write in the data folder plants a link (or a pipe) where the game keeps a file or folder, before
/// the game opens it or while it runs: the game writes a file of its own, leaves the link's target alone and says
/// what it refused.
/// </summary>
public sealed class PlantedLinkTests : IDisposable
{
    /// <summary>
    /// Compared again after the writes, so anything written through a link shows up as a
    /// difference.
    /// </summary>
    private const string OutsideText = "the player's other file";

    private readonly TempFolder folder = new();
    // A bare engine of its own, so the lines these write reach this test alone.
    private readonly LogCapture log = new(TestEngine.Create());

    public void Dispose()
    {
        log.Dispose();
        folder.Dispose();
    }

    /// <summary>
    /// A file link points to an existing file and a folder link to an empty folder, both outside
    /// the data folder; a pipe has no target.
    /// </summary>
    public enum Plant
    {
        FileLink,
        FolderLink,
        Pipe,
    }

    public static TheoryData<string, string, Plant, bool> Writers => new()
    {
        // writer, the path planted in the data folder, what is planted, planted before the first write (else after)
        { "settings", "settings.json.tmp", Plant.FileLink, true },
        { "settings", "settings.json.tmp", Plant.FileLink, false },
        { "settings", "settings.json", Plant.FileLink, false },
        { "files", "notifications.json.tmp", Plant.FileLink, true },
        { "files", "notifications.json.tmp", Plant.FileLink, false },
        { "files", "dictionaryExtraWords.save.tmp", Plant.FileLink, true },
        { "files", "dictionaryExtraWords.save.tmp", Plant.FileLink, false },
        { "files", "dictionaryExtraWords.save", Plant.FileLink, false },
        { "logs", "analytics/analytics-service.jsonl", Plant.FileLink, true },
        { "logs", "analytics/analytics-service.jsonl", Plant.FileLink, false },
        { "logs", "analytics/analytics-service.jsonl", Plant.Pipe, false },
        { "logs", "analytics", Plant.FolderLink, true },
        { "logs", "analytics", Plant.FolderLink, false },
        { "logs", "notifications/notifications.log", Plant.FileLink, true },
        { "logs", "notifications/notifications.log", Plant.FileLink, false },
        { "lock", "vorbel.lock", Plant.FileLink, true },
        { "lock", "vorbel.lock", Plant.FileLink, false },
    };

    [Theory]
    [MemberData(nameof(Writers))]
    public void APlantedLinkIsRefusedAndItsTargetLeftAlone(string writer, string planted, Plant plant, bool beforeStart)
    {
        var data = folder["data"];
        Directory.CreateDirectory(data);
        var outside = folder["outside"];
        Directory.CreateDirectory(outside);
        var target = Path.Combine(outside, "target");
        // Only a file link gets a target file. For the other kinds the outside folder starts
        // empty, and any entry found there later was written through the link.
        if (plant == Plant.FileLink)
        {
            File.WriteAllText(target, OutsideText);
        }
        var plantedPath = Path.Combine(data, planted.Replace('/', Path.DirectorySeparatorChar));
        if (beforeStart)
        {
            PlantAt(plantedPath, plant, plant == Plant.FolderLink ? outside : target);
        }

        // This comes after the early planting, so the writer already meets the link when it is
        // built or first used.
        var write = Open(writer, data, planted);
        write();
        // The first write went to a real file. The same action then writes again over the plant,
        // so a check made only once, at the start, would not be enough.
        if (!beforeStart)
        {
            PlantAt(plantedPath, plant, plant == Plant.FolderLink ? outside : target);
            write();
        }

        if (plant == Plant.FileLink)
        {
            Assert.Equal(OutsideText, File.ReadAllText(target));
        }
        Assert.Equal(plant == Plant.FileLink ? ["target"] : [], Directory.GetFileSystemEntries(outside).Select(Path.GetFileName));
        Assert.False(PrivateFiles.IsLink(plantedPath), planted + " is still a link");
        Assert.Contains(log.Problems, line => line.Contains(plantedPath, StringComparison.Ordinal));
    }

    /// <summary>The writer's first write; calling it again writes again.</summary>
    private static Action Open(string writer, string data, string planted)
    {
        // Writers are given the final name and make the temporary file themselves, so a link at
        // notifications.json.tmp is met by writing notifications.json.
        var name = planted.EndsWith(PrivateFiles.TemporarySuffix, StringComparison.Ordinal) ? planted[..^PrivateFiles.TemporarySuffix.Length] : planted;
        // Rises with each call so that no two writes carry the same content; settings skip the
        // write when a value has not changed.
        var count = 0;
        switch (writer)
        {
            case "settings":
                FileSettings? settings = null;
                return () =>
                {
                    // Built on the first call and then kept, so the second write comes from an
                    // instance that was running when the link was planted.
                    settings ??= new FileSettings(data);
                    settings.SetInt("coins", ++count);
                    settings.Flush();
                };
            case "files":
                var files = new FolderFiles(data);
                return () => files.WriteAllBytes(name, [(byte)++count]);
            case "logs":
                var logs = new FolderEventLogs(data);
                // When the folder itself is planted, the name "analytics" has no slash, and a file
                // inside it is written instead.
                var log = name.Contains('/', StringComparison.Ordinal) ? name : name + "/analytics-service.jsonl";
                return () => logs.Append(log, "{\"n\":" + ++count + "}");
            default:
                // Each call takes the lock and gives it back. If it cannot be taken, the null
                // result throws here and fails the test.
                return () => DataFolderLock.TryAcquire(data)!.Dispose();
        }
    }

    private static void PlantAt(string path, Plant plant, string target)
    {
        // Directory.Exists is also true for a link to a folder, so links are left to the other
        // branch; only a real folder is deleted with its contents.
        if (Directory.Exists(path) && !PrivateFiles.IsLink(path))
        {
            Directory.Delete(path, recursive: true);
        }
        else if (File.Exists(path) || PrivateFiles.IsLink(path))
        {
            File.Delete(path);
        }
        // Before the first write a parent such as "analytics" does not exist yet, and neither a
        // link nor a pipe can be made without it.
        Directory.CreateDirectory(Path.GetDirectoryName(path)!);
        if (plant == Plant.Pipe)
        {
            // .NET has no call that creates a named pipe at a path, so the Unix command does it.
            // Waiting for its exit makes sure the pipe is there before the next write.
            using var mkfifo = Process.Start("mkfifo", [path]);
            mkfifo.WaitForExit();
            Assert.Equal(0, mkfifo.ExitCode);
            return;
        }
        File.CreateSymbolicLink(path, target);
    }
}
