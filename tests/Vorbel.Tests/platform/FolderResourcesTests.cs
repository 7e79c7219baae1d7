/*
 * Checks that FolderResources finds text by a path relative to its root, with or without the
 * extension, counts the resources in a folder and refuses paths that lead outside. The constructor
 * lays out a small tree on disk before the object under test is built over its "resources" folder.
 * Refusals and a missing root show up as null, false or zero plus one log line, not as exceptions.
 */
using Vorbel.Platform;
using Vorbel.Tests.Support;
using Xunit;

namespace Vorbel.Tests.Platform;

public sealed class FolderResourcesTests : IDisposable
{
    private readonly TempFolder folder = new();
    // A bare engine of its own, so the lines these write reach this test alone.
    private readonly LogCapture log = new(TestEngine.Create());
    private readonly FolderResources resources;

    public FolderResourcesTests()
    {
        folder.Write("resources/Data/Levels/Level0.json", "{\"level\":0}");
        folder.Write("resources/Data/Levels/Level1.json", "{\"level\":1}");
        folder.Write("resources/Data/Levels/Level1.txt", "duplicate name");
        folder.Write("resources/Data/Levels/.hidden", "x");
        folder.Write("resources/Data/Levels/Old/Level9.json", "{}");
        folder.Write("resources/Data/Words.txt", "KOLTUK");
        folder.Write("resources/Data/Version.1.2", "dotted");
        // This lies beside the root, so "../secret" names a file that exists: a null result there
        // means the path was refused, not that nothing was found.
        folder.Write("secret.txt", "outside");
        resources = new FolderResources(folder["resources"]);
    }

    public void Dispose()
    {
        log.Dispose();
        folder.Dispose();
    }

    /// <summary>
    /// Level1 without an extension picks the .json file over the .txt one. The dots in Version.1.2
    /// belong to its name, and an extension that is given must match, so Words.json does not find
    /// Words.txt.
    /// </summary>
    [Theory]
    [InlineData("Data/Levels/Level0", "{\"level\":0}")]
    [InlineData("Data/Levels/Level1", "{\"level\":1}")]
    [InlineData("Data/Levels/Level1.txt", "duplicate name")]
    [InlineData("Data/Words", "KOLTUK")]
    [InlineData("Data//Words.txt", "KOLTUK")]
    [InlineData("Data/Version.1.2", "dotted")]
    [InlineData("Data/Levels/Level2", null)]
    [InlineData("Data/Words.json", null)]
    public void TextIsFoundByPathWithOrWithoutExtension(string path, string? expected)
    {
        Assert.Equal(expected, resources.LoadText(path));
        Assert.Equal(expected is not null, resources.Exists(path));
    }

    [Theory]
    [InlineData("../secret")]
    [InlineData("Data/../../secret.txt")]
    [InlineData("/etc/hostname")]
    [InlineData("Data\\Words")]
    [InlineData("C:secret")]
    [InlineData("")]
    public void PathsThatLeaveTheFolderAreRefused(string path)
    {
        Assert.Null(resources.LoadText(path));
        // Asking again for the same path must not add a second line to the log.
        resources.LoadText(path);

        var line = Assert.Single(log.Problems);
        Assert.Contains("refused", line);
    }

    /// <summary>
    /// "Data" gives 2 for Words.txt and Version.1.2, without the Levels folder beside them. A path
    /// that leaves the root counts as 0.
    /// </summary>
    [Theory]
    [InlineData("Data/Levels", 2)] // Level1.json and Level1.txt are one resource; hidden files and folders do not count
    [InlineData("Data/Levels/", 2)]
    [InlineData("Data", 2)]
    [InlineData("Data/Nothing", 0)]
    [InlineData("../", 0)]
    public void FolderCountsResourcesDirectlyInside(string path, int expected)
    {
        Assert.Equal(expected, resources.CountInFolder(path));
    }

    [Fact]
    public void AMissingRootBehavesAsEmptyAndSaysSoOnce()
    {
        // Three different calls meet the missing folder, and together they may log only one line.
        var missing = new FolderResources(folder["nowhere"]);

        Assert.Null(missing.LoadText("Data/Words"));
        Assert.Equal(0, missing.CountInFolder("Data/Levels"));
        Assert.False(missing.Exists("Data/Words"));

        var line = Assert.Single(log.Problems);
        Assert.Contains("missing", line);
    }
}
