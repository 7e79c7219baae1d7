namespace Vorbel.Platform;

/// <summary>A named set of root nodes, built by its scene builder and torn down when another scene replaces it.</summary>
public sealed class Scene
{
    private readonly List<Node> roots = [];

    internal Scene(string name)
    {
        Name = name;
    }

    public string Name { get; }

    public IReadOnlyList<Node> Roots => roots;

    public bool IsUnloaded { get; private set; }

    /// <summary>Makes <paramref name="node"/> a root of this scene (taking it out of any parent or other scene).</summary>
    public Node Add(Node node)
    {
        if (node.Parent is not null)
        {
            node.SetParent(null);
        }
        node.OwnerScene?.Detach(node);
        node.OwnerScene = this;
        roots.Add(node);
        return node;
    }

    /// <summary>Creates a new root node in this scene.</summary>
    public Node CreateRoot(string name) => Add(new Node(name));

    internal void Detach(Node node)
    {
        roots.Remove(node);
        node.OwnerScene = null;
    }

    internal void SetIndex(Node node, int index)
    {
        if (roots.Remove(node))
        {
            roots.Insert(Math.Clamp(index, 0, roots.Count), node);
        }
    }

    internal void Unload()
    {
        foreach (var root in roots.ToArray())
        {
            Node.Destroy(root);
        }
        roots.Clear();
        IsUnloaded = true;
    }

    public override string ToString() => Name;
}
