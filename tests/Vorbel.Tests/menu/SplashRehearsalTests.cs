using Vorbel.Platform;
using Vorbel.Tests.Support;
using Xunit;

namespace Vorbel.Tests.Menu;

/// <summary>
/// The desktop host has the game scene rehearsed behind the splash in an engine of its own: the player's game must
/// not tell. A rehearsed start shows and keeps, file for file, what a plain start does.
/// </summary>
public sealed class SplashRehearsalTests
{
    [Theory]
    [InlineData("tr")]
    [InlineData("en")]
    public void ARehearsedStartShowsAndKeepsWhatAPlainStartDoes(string language)
    {
        var plain = Start(language, rehearse: false);
        var rehearsed = Start(language, rehearse: true);

        Assert.Equal(GameScene.Name, plain.Scene);
        Assert.Equal(plain.Scene, rehearsed.Scene);
        Assert.NotEmpty(plain.Texts);
        Assert.Equal(plain.Texts, rehearsed.Texts);
        Assert.Equal(plain.Files, rehearsed.Files);
    }

    private static Outcome Start(string language, bool rehearse)
    {
        using var folder = new TempFolder();
        string scene;
        string userId;
        List<string> texts;
        using (var host = new HeadlessHost(folder.Path))
        {
            VorbelGame.Start(host.Engine, new GameLaunchOptions { Language = language, RehearseGameScene = rehearse });
            // Past the splash and into the first level, its letters in view.
            host.Advance(6f);
            scene = host.Engine.Scenes.Active.Name;
            texts = host.VisibleTexts();
            userId = host.Settings.GetString(global::Core.Data.DataManager.UuidKey);
        }
        Assert.NotEmpty(userId);
        var files = Directory.GetFiles(folder.Path, "*", SearchOption.AllDirectories)
            .Order(StringComparer.Ordinal)
            // Each installation draws its own analytics id; everything else must match.
            .Select(file => Path.GetRelativePath(folder.Path, file) + ": " + File.ReadAllText(file).Replace(userId, "USER", StringComparison.Ordinal))
            .ToList();
        return new Outcome(scene, texts, files);
    }

    private sealed record Outcome(string Scene, List<string> Texts, List<string> Files);
}
