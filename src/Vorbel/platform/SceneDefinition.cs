namespace Vorbel.Platform;

/// <summary>How a scene is made: optional background work (reading resources), then the builder of its roots.</summary>
public sealed record SceneDefinition(Action<Scene> Build, Func<Task>? Preload = null);
