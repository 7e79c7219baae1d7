/*
 * Checks the file store that keeps player data in one folder on disk. Every test works in its own
 * temporary folder and looks at the real directory as well as at the store's answers. Writes go
 * through a temporary file, so a failed one leaves the previous content readable.
 */
using Vorbel.Platform;
using Vorbel.Tests.Support;
using Xunit;

namespace Vorbel.Tests.PlayerData;

public sealed class FolderFilesTests
{
    [Fact]
    public void FilesAreReplacedWholeAndStayInsideTheFolder()
    {
        using var folder = new TempFolder();
        var files = new FolderFiles(Path.Combine(folder.Path, "data"));

        // A file that does not exist reads as null, not as an exception.
        Assert.Null(files.ReadAllBytes("/player.save"));
        files.WriteAllBytes("/player.save", [1, 2, 3]);
        // With or without the leading slash the name means the same file, so this replaces the
        // three bytes above.
        files.WriteAllBytes("player.save", [4]);

        Assert.Equal([4], files.ReadAllBytes("/player.save"));
        // Exactly one entry also proves that no temporary file stays behind.
        Assert.Equal(["player.save"], Directory.GetFiles(Path.Combine(folder.Path, "data")).Select(Path.GetFileName));
        files.Delete("/player.save");
        // Deleting a file that is already gone must be harmless.
        files.Delete("/player.save");
        Assert.False(files.Exists("player.save"));
    }

    /// <summary>
    /// In the second name "a/.." cancels out and the remaining ".." climbs out of the folder, so a
    /// check of the name's start alone would miss it.
    /// </summary>
    [Theory]
    [InlineData("../outside.save")]
    [InlineData("/a/../../outside.save")]
    [InlineData("")]
    public void NamesThatLeaveTheFolderAreRefused(string name)
    {
        using var folder = new TempFolder();
        var files = new FolderFiles(folder.Path);

        Assert.ThrowsAny<ArgumentException>(() => files.WriteAllBytes(name, [1]));
        Assert.Empty(Directory.GetFiles(Path.GetDirectoryName(folder.Path)!, "outside.save"));
    }

    [Fact]
    public void UnwritableFolderFailsTheWriteAndKeepsTheOldFile()
    {
        using var folder = new TempFolder();
        var files = new FolderFiles(folder.Path);
        files.WriteAllBytes("words.save", [7]);
        // A directory where the temporary file should go makes the write fail.
        Directory.CreateDirectory(folder["words.save" + FolderFiles.TemporarySuffix]);

        var error = Assert.ThrowsAny<Exception>(() => files.WriteAllBytes("words.save", [8]));
        // Which of the two is thrown depends on the platform, so both are accepted.
        Assert.True(error is IOException or UnauthorizedAccessException, error.GetType().Name);
        Assert.Equal([7], files.ReadAllBytes("words.save"));
    }
}
