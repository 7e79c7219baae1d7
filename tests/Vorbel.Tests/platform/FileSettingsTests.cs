/*
 * Checks how FileSettings keeps typed values in one JSON file: what it reads when built, when Save
 * writes, how it recovers from damaged content and which default folder it picks. xUnit builds a
 * new instance of the class for each case, so the temporary folder and the log capture are not
 * shared between cases. Most tests prepare or damage the file on disk, then open settings over the
 * same folder and read back what was really stored. Tests that expect a quiet run also require
 * that no problem was logged.
 */
using System.Text.Json;
using Vorbel.Platform;
using Vorbel.Tests.Support;
using Xunit;

namespace Vorbel.Tests.Platform;

public sealed class FileSettingsTests : IDisposable
{
    /// <summary>
    /// Fixed so that the name of a set-aside file can be predicted: 2026-12-22 10:15:00 ends up in
    /// it as 20261222-101500.
    /// </summary>
    private static readonly DateTime Now = new(2026, 12, 22, 10, 15, 0);

    private readonly TempFolder folder = new();
    // A bare engine of its own, so the lines these write reach this test alone.
    private readonly LogCapture log = new(TestEngine.Create());

    public void Dispose()
    {
        log.Dispose();
        folder.Dispose();
    }

    private string SettingsFile => folder[FileSettings.FileName];

    /// <summary>
    /// Every call builds a new instance that reads the folder afresh, so a second call stands for a
    /// restart of the game and sees only what was saved.
    /// </summary>
    private FileSettings Open() => new(folder.Path, new ManualWallClock(Now));

    [Fact]
    public void AByteOrderMarkBeforeTheTextIsReadPastAndNothingIsSetAside()
    {
        var text = "{\"ints\":{\"level\":12},\"strings\":{\"AnalyticUserId\":\"abc\"}}"u8.ToArray();
        // EF BB BF is the UTF-8 byte order mark. Writing raw bytes puts exactly one in front of
        // the JSON, whatever a text encoder would do.
        File.WriteAllBytes(SettingsFile, [0xEF, 0xBB, 0xBF, .. text]);

        var settings = Open();

        Assert.Equal((12, "abc"), (settings.GetInt("level"), settings.GetString("AnalyticUserId")));
        Assert.Null(settings.SetAsidePath);
        Assert.Empty(log.Problems);
    }

    [Fact]
    public void TypesAreKeptApartAndKeysCanBeDeleted()
    {
        var settings = Open();
        settings.SetString("coins", "5");
        settings.SetInt("level", 3);

        // Nothing is converted between types: the string "5" read as an int gives the caller's
        // fallback 7, while HasKey still finds the key.
        Assert.Equal(7, settings.GetInt("coins", 7));
        Assert.Equal(1.5f, settings.GetFloat("level", 1.5f));
        Assert.Equal("none", settings.GetString("level", "none"));
        Assert.True(settings.HasKey("coins"));

        settings.DeleteKey("coins");
        settings.SetInt("level", 4);
        Assert.False(settings.HasKey("coins"));
        Assert.Equal(4, settings.GetInt("level"));
    }

    [Fact]
    public void ValuesSurviveARestartWithTheirTypes()
    {
        var settings = Open();
        // The values are chosen at the edges: the smallest int, a float with no exact binary form,
        // NaN, which JSON has no number for, and text that needs escaping.
        settings.SetInt("coins", int.MinValue);
        settings.SetFloat("volume", 0.1f);
        settings.SetFloat("odd", float.NaN);
        settings.SetString("name", "İğüş \"quoted\"\nline");
        settings.SetString("gone", "x");
        settings.Save();
        // The key reaches the disk before it is deleted, so the second Save passes only if a
        // deletion counts as a change and the file is rewritten without it.
        settings.DeleteKey("gone");
        settings.Save();

        var reopened = Open();
        Assert.Equal(int.MinValue, reopened.GetInt("coins"));
        Assert.Equal(0.1f, reopened.GetFloat("volume"));
        Assert.True(float.IsNaN(reopened.GetFloat("odd")));
        Assert.Equal("İğüş \"quoted\"\nline", reopened.GetString("name"));
        Assert.False(reopened.HasKey("gone"));
        // The type is stored with the value: "coins" comes back as an int, so a float read gets
        // the fallback -1.
        Assert.Equal(-1f, reopened.GetFloat("coins", -1f));
        Assert.Empty(log.Problems);

        using var json = JsonDocument.Parse(File.ReadAllText(SettingsFile));
        Assert.Equal(int.MinValue, json.RootElement.GetProperty("ints").GetProperty("coins").GetInt32());
        // The settings file must be the only one left, so a save may leave no temporary file
        // behind.
        Assert.Equal([FileSettings.FileName], folder.FileNames());
    }

    [Fact]
    public void SavingWritesOnlyWhenSomethingChanged()
    {
        var settings = Open();
        settings.Save();
        Assert.False(File.Exists(SettingsFile));

        settings.SetInt("coins", 10);
        settings.Save();
        // With the file gone, a later write shows itself by bringing it back, and a skipped one by
        // its absence.
        File.Delete(SettingsFile);

        settings.SetInt("coins", 10); // the same value: nothing to write
        settings.Save();
        Assert.False(File.Exists(SettingsFile));

        settings.SetInt("coins", 11);
        settings.Save();
        Assert.Equal(11, Open().GetInt("coins"));
    }

    [Fact]
    public void ATornTemporaryFileIsDroppedAndTheSavedOneKept()
    {
        var settings = Open();
        settings.SetInt("coins", 40);
        settings.Save();
        // This is JSON cut off in the middle, as an interrupted write leaves it. Its 99 differs
        // from the saved 40, so the value read below tells which file was used.
        File.WriteAllText(SettingsFile + FileSettings.TemporarySuffix, "{\"ints\":{\"coins\":99");

        var reopened = Open();

        Assert.Equal(40, reopened.GetInt("coins"));
        Assert.Equal([FileSettings.FileName], folder.FileNames());
        Assert.Empty(log.Problems);
    }

    /// <summary>
    /// The four contents are an empty file, JSON cut off midway, valid JSON whose root is an array
    /// instead of an object, and NUL characters.
    /// </summary>
    [Theory]
    [InlineData("")]
    [InlineData("{\"ints\":{\"coins\":12")]
    [InlineData("[1, 2]")]
    [InlineData("\0\0\0\0")]
    public void AnUnreadableFileIsSetAsideAndTheGameStartsClean(string content)
    {
        File.WriteAllText(SettingsFile, content);

        var settings = Open();

        Assert.False(settings.HasKey("coins"));
        var keptAside = SettingsFile + ".unreadable-20261222-101500";
        Assert.Equal(content, File.ReadAllText(keptAside));
        Assert.Equal(keptAside, settings.SetAsidePath);
        Assert.False(File.Exists(SettingsFile));
        var line = Assert.Single(log.Problems);
        Assert.Contains("unreadable", line);

        // Setting the old file aside must leave the usual name free: the new save goes there and
        // the kept copy stays.
        settings.SetInt("coins", 1);
        settings.Save();
        Assert.Equal(1, Open().GetInt("coins"));
        Assert.True(File.Exists(keptAside));
    }

    [Fact]
    public void SingleValuesOfTheWrongTypeAreSkippedNotTheWholeFile()
    {
        // Four entries do not fit their section: "many" is no int, 1e12 is beyond the int maximum
        // of 2147483647, true is no float and 7 is no string. The text "NaN" is accepted among the
        // floats.
        File.WriteAllText(SettingsFile, """{"ints":{"coins":"many","level":3,"huge":1e12},"floats":{"volume":"NaN","bad":true},"strings":{"name":7}}""");

        var settings = Open();

        Assert.Equal(3, settings.GetInt("level"));
        Assert.False(settings.HasKey("coins"));
        Assert.False(settings.HasKey("huge"));
        Assert.False(settings.HasKey("name"));
        Assert.True(float.IsNaN(settings.GetFloat("volume", 1f)));
        // The four skipped entries share one log line, and the file stays under its own name.
        Assert.Single(log.Problems);
        Assert.Equal([FileSettings.FileName], folder.FileNames());
    }

    [Fact]
    public void AnUnusableFolderKeepsTheValuesInMemoryAndRetriesQuietly()
    {
        // A file where the data folder's parent should be: the folder can be neither created nor written.
        var blocker = folder.Write("blocker", "not a folder");
        var settings = new FileSettings(Path.Combine(blocker, "vorbel"));
        settings.SetInt("coins", 25);
        // Save is called here as a game loop would call it, once a frame. All 200 calls fail, yet
        // only one problem may be logged.
        for (var frame = 0; frame < 200; frame++)
        {
            settings.Save();
        }

        Assert.Equal(25, settings.GetInt("coins"));
        Assert.True(settings.SaveFailing);
        Assert.Single(log.Problems);

        File.Delete(blocker);
        // Nothing is set again, so the unsaved change has to outlive the failures, and at least
        // one of these 100 calls has to try the disk again.
        for (var frame = 0; frame < 100; frame++)
        {
            settings.Save();
        }

        Assert.False(settings.SaveFailing);
        Assert.Equal(25, new FileSettings(Path.Combine(blocker, "vorbel")).GetInt("coins"));
        Assert.Single(log.Problems);
    }

    [Theory]
    [InlineData("/data/xdg", "/data/xdg/vorbel")]
    [InlineData("", "/home/ada/.local/share/vorbel")]
    [InlineData(null, "/home/ada/.local/share/vorbel")]
    [InlineData("relative/dir", "/home/ada/.local/share/vorbel")]
    public void TheDefaultDataFolderFollowsXdgDataHome(string? xdgDataHome, string expected)
    {
        // The variable is passed in through a lookup, so the process environment is left alone.
        // Empty, unset and relative values all fall back to .local/share under the home folder.
        var resolved = FileSettings.DefaultDataFolder(name => name == "XDG_DATA_HOME" ? xdgDataHome : null, "/home/ada");

        Assert.Equal(expected, resolved);
    }
}
