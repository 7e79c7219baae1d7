namespace Vorbel.Platform;

/// <summary>
/// Screen and dialog layouts by path ("Prefabs/UiCanvases/…", "Prefabs/UiDialogs/…"): each path is registered to a
/// builder that creates its node tree and behaviours under a parent.
/// </summary>
public sealed class LayoutRegistry
{
    private readonly Dictionary<string, Func<Node, Node>> builders = new(StringComparer.Ordinal);

    public void Register(string path, Func<Node, Node> build) => builders[path] = build;

    public bool IsRegistered(string path) => builders.ContainsKey(path);

    public IEnumerable<string> Paths => builders.Keys;

    /// <summary>Builds the layout under <paramref name="parent"/>; an unknown path logs one line and builds nothing.</summary>
    public Node? Instantiate(string path, Node parent)
    {
        if (!builders.TryGetValue(path, out var build))
        {
            Log.Info($"No layout is registered for \"{path}\".");
            return null;
        }
        return build(parent);
    }
}
