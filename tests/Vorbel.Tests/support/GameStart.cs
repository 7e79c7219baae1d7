using Vorbel.Platform;

namespace Vorbel.Tests.Support;

/// <summary>The whole game started from the splash on a data folder, as a player launches it.</summary>
public static class GameStart
{
    public static HeadlessHost OnFolder(string dataFolder, string language = "tr")
    {
        var host = new HeadlessHost(dataFolder);
        VorbelGame.Start(host.Engine, new GameLaunchOptions { Language = language });
        return host;
    }
}
