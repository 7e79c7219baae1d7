using System.Numerics;

namespace Vorbel.Platform;

/// <summary>
/// One object of the scene tree: a name, a place in the tree, an active flag, a rect transform
/// and optional parts (canvas, group opacity, image, text, collider, button, particles) and behaviours.
/// </summary>
/// <remarks>
/// The rect transform follows the usual UI rules: the anchors pick two points of the parent's rect,
/// the pivot is the point of this rect that <see cref="AnchoredPosition"/> places relative to the
/// anchors' reference point, and <see cref="SizeDelta"/> is the size beyond the anchors' span.
/// Local positions are in the parent's units; y points up; rotation is in degrees, counter-clockwise.
/// </remarks>
public sealed class Node
{
    // One counter for every engine: a change in another engine only costs this one a recomputation, never a stale matrix.
    private static long transformEpoch;

    private readonly List<Node> children = [];
    private readonly List<Behaviour> behaviours = [];
    private Vector2 anchorMin = new(0.5f, 0.5f);
    private Vector2 anchorMax = new(0.5f, 0.5f);
    private Vector2 pivot = new(0.5f, 0.5f);
    private Vector2 anchoredPosition;
    private Vector2 sizeDelta = new(100f, 100f);
    private Vector2 localScale = Vector2.One;
    private float localRotation;
    private bool activeSelf = true;
    private long cachedEpoch = -1;
    private Matrix3x2 cachedWorld;

    public Node(string name = "Node", Node? parent = null)
    {
        Name = name;
        if (parent is not null)
        {
            SetParent(parent);
        }
    }

    public string Name { get; set; }

    public Node? Parent { get; private set; }

    public IReadOnlyList<Node> Children => children;

    public IReadOnlyList<Behaviour> Behaviours => behaviours;

    /// <summary>Set once the node has been destroyed; a destroyed node is out of the tree for good.</summary>
    public bool IsDestroyed { get; private set; }

    /// <summary>The scene this node's root belongs to, or null while it hangs in no scene.</summary>
    public Scene? Scene => Root.OwnerScene;

    internal Scene? OwnerScene { get; set; }

    public Node Root
    {
        get
        {
            var node = this;
            while (node.Parent is not null)
            {
                node = node.Parent;
            }
            return node;
        }
    }

    // ---- Optional parts -------------------------------------------------------------------

    public Canvas? Canvas { get; private set; }

    public CanvasGroup? Group { get; private set; }

    public Image? Image { get; private set; }

    public Text? Text { get; private set; }

    public BoxCollider? Collider { get; private set; }

    public Button? Button { get; private set; }

    public ParticleEmitter? Particles { get; private set; }

    public Canvas AddCanvas() => Canvas ??= new Canvas();

    public CanvasGroup AddGroup() => Group ??= new CanvasGroup();

    public Image AddImage(Sprite? sprite = null)
    {
        Image ??= new Image();
        if (sprite is not null)
        {
            Image.Sprite = sprite;
        }
        return Image;
    }

    public Text AddText(string value = "")
    {
        Text ??= new Text();
        Text.Value = value;
        return Text;
    }

    public BoxCollider AddCollider() => Collider ??= new BoxCollider();

    /// <summary>Adds a button; a button needs something to hit, so an image is added when there is none.</summary>
    public Button AddButton(Action? onClick = null)
    {
        Button ??= new Button();
        if (onClick is not null)
        {
            Button.OnClick += onClick;
        }
        if (Image is null)
        {
            AddImage().Color = Color.Clear;
        }
        return Button;
    }

    public ParticleEmitter AddParticles() => Particles ??= new ParticleEmitter();

    public void RemoveCanvas() => Canvas = null;

    // ---- Tree -----------------------------------------------------------------------------

    public bool ActiveSelf => activeSelf;

    /// <summary>True when this node and every ancestor are active.</summary>
    public bool ActiveInHierarchy
    {
        get
        {
            for (var node = this; node is not null; node = node.Parent)
            {
                if (!node.activeSelf)
                {
                    return false;
                }
            }
            return !IsDestroyed;
        }
    }

    /// <summary>Switches the node on or off; behaviours below hear enabled or disabled as their state changes.</summary>
    public void SetActive(bool active)
    {
        if (activeSelf == active || IsDestroyed)
        {
            return;
        }
        var wasActive = ActiveInHierarchy;
        activeSelf = active;
        var isActive = ActiveInHierarchy;
        if (wasActive != isActive)
        {
            PropagateActivation(isActive);
        }
    }

    /// <summary>Moves the node under <paramref name="parent"/> (or out of any parent), as its last child.</summary>
    public void SetParent(Node? parent, bool worldPositionStays = false)
    {
        if (IsDestroyed || parent == Parent)
        {
            return;
        }
        if (parent is not null && (parent == this || parent.IsDescendantOf(this)))
        {
            throw new ArgumentException("A node cannot become its own descendant.", nameof(parent));
        }
        var worldPosition = worldPositionStays ? Position : Vector2.Zero;
        var wasActive = ActiveInHierarchy;
        Parent?.children.Remove(this);
        if (Parent is null)
        {
            OwnerScene?.Detach(this);
        }
        Parent = parent;
        parent?.children.Add(this);
        Touch();
        if (worldPositionStays)
        {
            Position = worldPosition;
        }
        var isActive = ActiveInHierarchy;
        if (wasActive != isActive)
        {
            PropagateActivation(isActive);
        }
    }

    public void SetSiblingIndex(int index)
    {
        var list = Parent?.children;
        if (list is null)
        {
            Scene?.SetIndex(this, index);
            return;
        }
        list.Remove(this);
        list.Insert(Math.Clamp(index, 0, list.Count), this);
    }

    public void SetAsLastSibling() => SetSiblingIndex(int.MaxValue);

    public void SetAsFirstSibling() => SetSiblingIndex(0);

    public bool IsDescendantOf(Node ancestor)
    {
        for (var node = Parent; node is not null; node = node.Parent)
        {
            if (node == ancestor)
            {
                return true;
            }
        }
        return false;
    }

    /// <summary>Finds a descendant by a path of child names separated by '/'.</summary>
    public Node? Find(string path)
    {
        var node = this;
        foreach (var part in path.Split('/', StringSplitOptions.RemoveEmptyEntries))
        {
            node = node.children.FirstOrDefault(c => c.Name == part);
            if (node is null)
            {
                return null;
            }
        }
        return node;
    }

    /// <summary>The first node of this subtree (itself included, depth first) with the name.</summary>
    public Node? FindDeep(string name)
    {
        if (Name == name)
        {
            return this;
        }
        foreach (var child in children)
        {
            var found = child.FindDeep(name);
            if (found is not null)
            {
                return found;
            }
        }
        return null;
    }

    /// <summary>This node and every descendant, depth first in tree order.</summary>
    public IEnumerable<Node> SelfAndDescendants()
    {
        // One stack for the whole walk rather than an iterator per node; each node's children are taken as they stand
        // when it is reached, so the walk survives the tree changing under it.
        var pending = new Stack<Node>();
        pending.Push(this);
        while (pending.Count > 0)
        {
            var node = pending.Pop();
            yield return node;
            for (var i = node.children.Count - 1; i >= 0; i--)
            {
                pending.Push(node.children[i]);
            }
        }
    }

    /// <summary>Destroys the node and its subtree: behaviours hear disabled then destroyed, routines stop.</summary>
    public static void Destroy(Node? node)
    {
        if (node is null || node.IsDestroyed)
        {
            return;
        }
        if (node.ActiveInHierarchy)
        {
            node.PropagateActivation(false);
        }
        node.MarkDestroyed();
        if (node.Parent is not null)
        {
            node.Parent.children.Remove(node);
            node.Parent = null;
        }
        else
        {
            node.OwnerScene?.Detach(node);
        }
    }

    /// <summary>Destroys every child of the node (collected first, then destroyed).</summary>
    public void DestroyChildren()
    {
        foreach (var child in children.ToArray())
        {
            Destroy(child);
        }
    }

    private void MarkDestroyed()
    {
        foreach (var child in children.ToArray())
        {
            child.MarkDestroyed();
        }
        foreach (var behaviour in behaviours.ToArray())
        {
            behaviour.RunDestroy();
        }
        IsDestroyed = true;
        Touch();
    }

    private void PropagateActivation(bool active)
    {
        if (!active)
        {
            foreach (var child in children.ToArray())
            {
                if (child.activeSelf)
                {
                    child.PropagateActivation(false);
                }
            }
        }
        foreach (var behaviour in behaviours.ToArray())
        {
            if (active)
            {
                behaviour.RunActivated();
            }
            else
            {
                behaviour.RunDeactivated();
            }
        }
        if (active)
        {
            foreach (var child in children.ToArray())
            {
                if (child.activeSelf && !child.IsDestroyed)
                {
                    child.PropagateActivation(true);
                }
            }
        }
    }

    // ---- Behaviours -----------------------------------------------------------------------

    /// <summary>Adds a behaviour; it wakes at once when the node is active, else when it first becomes active.</summary>
    public T AddBehaviour<T>() where T : Behaviour, new() => AddBehaviour(new T());

    public T AddBehaviour<T>(T behaviour) where T : Behaviour
    {
        ObjectDisposedException.ThrowIf(IsDestroyed, this);
        behaviour.Attach(this);
        behaviours.Add(behaviour);
        if (ActiveInHierarchy)
        {
            behaviour.RunActivated();
        }
        return behaviour;
    }

    public T? GetBehaviour<T>() where T : class
    {
        foreach (var behaviour in behaviours)
        {
            if (behaviour is T found)
            {
                return found;
            }
        }
        return null;
    }

    public T? GetBehaviourInChildren<T>(bool includeInactive = false) where T : class
    {
        if (!includeInactive && !ActiveInHierarchy)
        {
            // Nothing below an inactive node is active either.
            return null;
        }
        if (GetBehaviour<T>() is { } own)
        {
            return own;
        }
        // By index and without an iterator, so a look-up allocates nothing.
        for (var i = 0; i < children.Count; i++)
        {
            if (children[i].GetBehaviourInChildren<T>(includeInactive) is { } found)
            {
                return found;
            }
        }
        return null;
    }

    public List<T> GetBehavioursInChildren<T>(bool includeInactive = false) where T : class
    {
        var result = new List<T>();
        foreach (var node in SelfAndDescendants())
        {
            if (!includeInactive && !node.ActiveInHierarchy)
            {
                continue;
            }
            foreach (var behaviour in node.behaviours)
            {
                if (behaviour is T found)
                {
                    result.Add(found);
                }
            }
        }
        return result;
    }

    public T? GetBehaviourInParent<T>() where T : class
    {
        for (var node = this; node is not null; node = node.Parent)
        {
            var found = node.GetBehaviour<T>();
            if (found is not null)
            {
                return found;
            }
        }
        return null;
    }

    // ---- Rect transform -------------------------------------------------------------------

    public Vector2 AnchorMin
    {
        get => anchorMin;
        set => Set(ref anchorMin, value);
    }

    public Vector2 AnchorMax
    {
        get => anchorMax;
        set => Set(ref anchorMax, value);
    }

    public Vector2 Pivot
    {
        get => pivot;
        set => Set(ref pivot, value);
    }

    public Vector2 AnchoredPosition
    {
        get => anchoredPosition;
        set => Set(ref anchoredPosition, value);
    }

    public Vector2 SizeDelta
    {
        get => sizeDelta;
        set => Set(ref sizeDelta, value);
    }

    public Vector2 LocalScale
    {
        get => localScale;
        set => Set(ref localScale, value);
    }

    /// <summary>Rotation about the view axis, in degrees, counter-clockwise.</summary>
    public float LocalRotation
    {
        get => localRotation;
        set
        {
            if (localRotation != value)
            {
                localRotation = value;
                Touch();
            }
        }
    }

    /// <summary>Stretches the node over its parent's whole rect with zero offsets.</summary>
    public void Stretch()
    {
        AnchorMin = Vector2.Zero;
        AnchorMax = Vector2.One;
        SizeDelta = Vector2.Zero;
        AnchoredPosition = Vector2.Zero;
    }

    /// <summary>The width and height of this node's rect, in its own (unscaled) units.</summary>
    public Vector2 Size
    {
        get
        {
            var parentSize = Parent?.Size ?? Vector2.Zero;
            return (anchorMax - anchorMin) * parentSize + sizeDelta;
        }
        set
        {
            var parentSize = Parent?.Size ?? Vector2.Zero;
            SizeDelta = value - (anchorMax - anchorMin) * parentSize;
        }
    }

    /// <summary>The lower-left corner of the rect relative to the pivot, in local units.</summary>
    public Vector2 RectMin => -pivot * Size;

    /// <summary>The offset of the rect's lower-left corner from the lower-left anchor.</summary>
    public Vector2 OffsetMin
    {
        get => anchoredPosition - sizeDelta * pivot;
        set
        {
            var offsetMax = OffsetMax;
            SizeDelta = offsetMax - value;
            AnchoredPosition = value + sizeDelta * pivot;
        }
    }

    /// <summary>The offset of the rect's upper-right corner from the upper-right anchor.</summary>
    public Vector2 OffsetMax
    {
        get => anchoredPosition + sizeDelta * (Vector2.One - pivot);
        set
        {
            var offsetMin = OffsetMin;
            SizeDelta = value - offsetMin;
            AnchoredPosition = offsetMin + sizeDelta * pivot;
        }
    }

    /// <summary>Where the anchors put the pivot before <see cref="AnchoredPosition"/> is added, in the parent's local units.</summary>
    private Vector2 AnchorReference
    {
        get
        {
            if (Parent is null)
            {
                return Vector2.Zero;
            }
            var parentSize = Parent.Size;
            var parentMin = Parent.RectMin;
            var min = parentMin + anchorMin * parentSize;
            var max = parentMin + anchorMax * parentSize;
            return min + (max - min) * pivot;
        }
    }

    /// <summary>The pivot's position in the parent's local units.</summary>
    public Vector2 LocalPosition
    {
        get => AnchorReference + anchoredPosition;
        set => AnchoredPosition = value - AnchorReference;
    }

    public Matrix3x2 LocalMatrix =>
        Matrix3x2.CreateScale(localScale)
        * Matrix3x2.CreateRotation(localRotation * MathF.PI / 180f)
        * Matrix3x2.CreateTranslation(LocalPosition);

    /// <summary>From this node's local units to world units (row vectors: world = local × matrix).</summary>
    public Matrix3x2 WorldMatrix
    {
        get
        {
            var epoch = Interlocked.Read(ref transformEpoch);
            if (cachedEpoch != epoch)
            {
                cachedWorld = Parent is null ? LocalMatrix : LocalMatrix * Parent.WorldMatrix;
                cachedEpoch = epoch;
            }
            return cachedWorld;
        }
    }

    /// <summary>The pivot's position in world units.</summary>
    public Vector2 Position
    {
        get => Vector2.Transform(Vector2.Zero, WorldMatrix);
        set
        {
            if (Parent is null)
            {
                LocalPosition = value;
                return;
            }
            Matrix3x2.Invert(Parent.WorldMatrix, out var toParent);
            LocalPosition = Vector2.Transform(value, toParent);
        }
    }

    /// <summary>The product of the scales from the root down to this node (rotation ignored).</summary>
    public Vector2 LossyScale
    {
        get
        {
            var scale = localScale;
            for (var node = Parent; node is not null; node = node.Parent)
            {
                scale *= node.localScale;
            }
            return scale;
        }
    }

    /// <summary>The rotation from the root down to this node, in degrees.</summary>
    public float WorldRotation
    {
        get
        {
            var rotation = localRotation;
            for (var node = Parent; node is not null; node = node.Parent)
            {
                rotation += node.localRotation;
            }
            return rotation;
        }
    }

    public Vector2 LocalToWorld(Vector2 localPoint) => Vector2.Transform(localPoint, WorldMatrix);

    public Vector2 WorldToLocal(Vector2 worldPoint)
    {
        Matrix3x2.Invert(WorldMatrix, out var inverse);
        return Vector2.Transform(worldPoint, inverse);
    }

    /// <summary>The rect's corners in world units: lower-left, upper-left, upper-right, lower-right.</summary>
    public Vector2[] WorldCorners()
    {
        var min = RectMin;
        var max = min + Size;
        var world = WorldMatrix;
        return
        [
            Vector2.Transform(min, world),
            Vector2.Transform(new Vector2(min.X, max.Y), world),
            Vector2.Transform(max, world),
            Vector2.Transform(new Vector2(max.X, min.Y), world),
        ];
    }

    /// <summary>True when the world point lies inside this node's rect.</summary>
    public bool ContainsWorldPoint(Vector2 worldPoint)
    {
        var local = WorldToLocal(worldPoint);
        var min = RectMin;
        var max = min + Size;
        return local.X >= min.X && local.X <= max.X && local.Y >= min.Y && local.Y <= max.Y;
    }

    /// <summary>The world point a press on the node aims at: its collider's centre when it has one, else its rect's centre.</summary>
    public Vector2 PressPoint => Collider is { Enabled: true } collider ? LocalToWorld(collider.Offset) : LocalToWorld(RectMin + Size * 0.5f);

    public override string ToString() => Name;

    private void Set(ref Vector2 field, Vector2 value)
    {
        if (field != value)
        {
            field = value;
            Touch();
        }
    }

    /// <summary>Any change to a transform or to the tree invalidates every cached world matrix.</summary>
    private static void Touch() => Interlocked.Increment(ref transformEpoch);
}
