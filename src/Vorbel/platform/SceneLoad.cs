namespace Vorbel.Platform;

/// <summary>
/// A scene loading in the background. <see cref="Progress"/> stops at 0.9 while the scene is ready but held;
/// once <see cref="AllowSceneActivation"/> is set, the scene replaces the current one at the next frame.
/// </summary>
public sealed class SceneLoad
{
    internal SceneLoad(string sceneName, Task preload)
    {
        SceneName = sceneName;
        Preload = preload;
    }

    public string SceneName { get; }

    public bool AllowSceneActivation { get; set; }

    /// <summary>0 to 0.9 while loading, 0.9 while held, 1 once active.</summary>
    public float Progress { get; internal set; }

    public bool IsDone { get; internal set; }

    internal Task Preload { get; }

    internal int FramesWaited { get; set; }
}
