namespace Vorbel.Platform;

/// <summary>
/// The drawing order of the tree: nodes draw in tree order inside a canvas; a root, or a node whose canvas
/// overrides sorting, starts a group of its own, and groups sort by layer, then order, then tree order.
/// The same order, reversed, decides what the pointer hits first.
/// </summary>
public sealed class DrawList
{
    private readonly List<Group> groups = [];
    private readonly Stack<Group> pool = new();
    private int sequence;

    /// <summary>Fills <paramref name="into"/> with every visible node that draws or can be hit, bottom first.</summary>
    public void Build(IEnumerable<Node> roots, List<DrawItem> into)
    {
        into.Clear();
        foreach (var group in groups)
        {
            group.Items.Clear();
            pool.Push(group);
        }
        groups.Clear();
        sequence = 0;
        var rootGroup = NewGroup(0, 0);
        foreach (var root in roots)
        {
            Visit(root, rootGroup, 1f);
        }
        groups.Sort(static (x, y) =>
            x.Layer != y.Layer ? x.Layer.CompareTo(y.Layer)
            : x.Order != y.Order ? x.Order.CompareTo(y.Order)
            : x.Sequence.CompareTo(y.Sequence));
        foreach (var group in groups)
        {
            into.AddRange(group.Items);
        }
    }

    /// <summary>A fresh list in drawing order (for tests and one-off queries).</summary>
    public static List<DrawItem> Of(IEnumerable<Node> roots)
    {
        var items = new List<DrawItem>();
        new DrawList().Build(roots, items);
        return items;
    }

    private void Visit(Node node, Group group, float alpha)
    {
        if (!node.ActiveSelf || node.IsDestroyed)
        {
            return;
        }
        var canvas = node.Canvas;
        if (canvas is { Enabled: false })
        {
            return;
        }
        if (node.Group is not null)
        {
            alpha *= node.Group.Alpha;
        }
        if (canvas is not null && (canvas.OverrideSorting || node.Parent is null))
        {
            group = NewGroup(Canvas.LayerIndex(canvas.SortingLayer), canvas.SortingOrder);
        }
        if (node.Image is { Enabled: true } || node.Text is { Enabled: true } || node.Particles is not null
            || node.Collider is { Enabled: true })
        {
            group.Items.Add(new DrawItem(node, alpha, group.Layer, group.Order));
        }
        // By index: a foreach over the read-only list would box an enumerator for every node.
        var children = node.Children;
        for (var i = 0; i < children.Count; i++)
        {
            Visit(children[i], group, alpha);
        }
    }

    private Group NewGroup(int layer, int order)
    {
        var group = pool.Count > 0 ? pool.Pop() : new Group();
        group.Layer = layer;
        group.Order = order;
        group.Sequence = sequence++;
        groups.Add(group);
        return group;
    }

    private sealed class Group
    {
        public List<DrawItem> Items { get; } = [];

        public int Layer { get; set; }

        public int Order { get; set; }

        public int Sequence { get; set; }
    }
}
