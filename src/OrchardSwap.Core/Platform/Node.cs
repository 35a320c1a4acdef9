using System.Numerics;
using OrchardSwap.Core.Platform.Ui;

namespace OrchardSwap.Core.Platform;

/// <summary>
/// A scene object: a name, a place in the tree, a local transform and optional drawing, text and hit parts.
/// Rotation is Euler degrees applied Z, then X, then Y; board code only turns about Z.
/// </summary>
public sealed class Node
{
    private readonly List<Node> children = new();
    private Node? parent;

    public Node(string name = "Node")
    {
        Name = name;
    }

    public string Name { get; set; }

    private bool activeSelf = true;
    private RectPart? rect;
    private BoxCollider? collider;

    // Nodes with a collider in this subtree, this one included: hit tests pass by the (many) subtrees without any.
    private int collidersInSubtree;

    /// <summary>Own activation; the node takes part in drawing and hit tests only while it and every ancestor are active.</summary>
    public bool ActiveSelf
    {
        get => activeSelf;
        set
        {
            if (activeSelf == value) return;
            activeSelf = value;
            // A stack closes the gap of a hidden rectangle.
            rect?.MarkDirty();
        }
    }

    /// <summary>Hit layer number (0..31) that point queries filter with a mask.</summary>
    public int Layer { get; set; }

    public Vector3 LocalPosition { get; set; }
    public Vector3 LocalScale { get; set; } = Vector3.One;
    public Vector3 LocalEulerAngles { get; set; }

    public SpriteRenderer? Sprite { get; set; }
    public TextLabel? Text { get; set; }
    public BoxCollider? Collider
    {
        get => collider;
        set
        {
            int change = (value != null ? 1 : 0) - (collider != null ? 1 : 0);
            collider = value;
            if (change != 0) AddColliders(this, change);
        }
    }

    /// <summary>
    /// Pending tweens and delayed calls (of any scheduler) aimed at this node. Cancelling by a node none aims at is
    /// the common case (every cleared piece does it) and costs nothing then.
    /// </summary>
    internal int ScheduledCount { get; set; }

    /// <summary>Whether this node or a descendant has a collider (enabled or not).</summary>
    internal bool HasColliderInSubtree => collidersInSubtree > 0;

    /// <summary>Whether a descendant (not this node) has a collider.</summary>
    internal bool HasColliderBelow => collidersInSubtree > (collider != null ? 1 : 0);

    /// <summary>The interface rectangle: where the layout puts the node inside its parent's rectangle.</summary>
    public RectPart? Rect
    {
        get => rect;
        set
        {
            rect?.Detach();
            rect = value;
            value?.Attach(this);
        }
    }

    /// <summary>A clip rectangle: nothing of the subtree is drawn or hit outside it.</summary>
    public ClipPart? Clip { get; set; }

    /// <summary>A clip of several rectangles (the board's cells) the subtree is drawn inside; see <see cref="ClipShape"/>.</summary>
    public ClipShape? ClipShape { get; set; }

    /// <summary>The interface widget that answers touches on this node's rectangle.</summary>
    public UiWidget? Widget { get; set; }

    /// <summary>The figure's skeletal animation; the host applies its pose to the node's sprite.</summary>
    public SkeletonAnimation? Skeleton { get; set; }

    /// <summary>Free slot for the game object that owns this node (a piece, a cell), found again from hit tests.</summary>
    public object? Owner { get; set; }

    public Node? Parent => parent;
    public IReadOnlyList<Node> Children => children;

    /// <summary>The children as the list itself, for walks that must not pay for an enumerator per node.</summary>
    internal List<Node> ChildList => children;

    public bool IsDestroyed { get; private set; }

    public bool ActiveInHierarchy
    {
        get
        {
            for (Node? n = this; n != null; n = n.parent)
            {
                if (!n.ActiveSelf) return false;
            }
            return true;
        }
    }

    public Matrix4x4 LocalMatrix
    {
        get
        {
            Vector3 s = LocalScale, p = LocalPosition;
            // Most nodes are not turned: scale and place them without the trigonometry (the drawing walks every node each frame).
            if (LocalEulerAngles == Vector3.Zero)
            {
                return new Matrix4x4(s.X, 0f, 0f, 0f, 0f, s.Y, 0f, 0f, 0f, 0f, s.Z, 0f, p.X, p.Y, p.Z, 1f);
            }
            Vector3 r = LocalEulerAngles * (MathF.PI / 180f);
            var rotation = Quaternion.CreateFromYawPitchRoll(r.Y, r.X, r.Z);
            return Matrix4x4.CreateScale(s) * Matrix4x4.CreateFromQuaternion(rotation) * Matrix4x4.CreateTranslation(p);
        }
    }

    public Matrix4x4 WorldMatrix => parent == null ? LocalMatrix : LocalMatrix * parent.WorldMatrix;

    /// <summary>World position; setting it keeps the parent and moves the node there.</summary>
    public Vector3 Position
    {
        get => parent == null ? LocalPosition : Vector3.Transform(LocalPosition, parent.WorldMatrix);
        set => LocalPosition = parent == null ? value : ToParentLocal(value);
    }

    /// <summary>Product of the scales up the tree (rotation ignored), as a lossy world scale.</summary>
    public Vector3 LossyScale => parent == null ? LocalScale : LocalScale * parent.LossyScale;

    public Node AddChild(Node child)
    {
        child.SetParent(this);
        return child;
    }

    public void SetParent(Node? newParent, bool worldPositionStays = false)
    {
        if (newParent == parent) return;
        for (Node? n = newParent; n != null; n = n.parent)
        {
            if (n == this) throw new InvalidOperationException($"Node '{Name}' cannot become its own descendant.");
        }
        Vector3 world = worldPositionStays ? Position : default;
        parent?.children.Remove(this);
        if (collidersInSubtree > 0) AddColliders(parent, -collidersInSubtree);
        parent = newParent;
        parent?.children.Add(this);
        if (collidersInSubtree > 0) AddColliders(parent, collidersInSubtree);
        if (worldPositionStays) Position = world;
        rect?.MarkDirty();
    }

    /// <summary>Moves this node to place <paramref name="index"/> among its parent's children (clamped to the list).</summary>
    public void SetSiblingIndex(int index)
    {
        if (parent == null) return;
        parent.children.Remove(this);
        parent.children.Insert(Math.Clamp(index, 0, parent.children.Count), this);
        rect?.MarkDirty();
    }

    /// <summary>Place of this node among its parent's children, or 0 without a parent.</summary>
    public int SiblingIndex => parent == null ? 0 : parent.children.IndexOf(this);

    /// <summary>Moves this node to the end of its parent's children, so it draws last among equals.</summary>
    public void SetAsLastSibling()
    {
        if (parent == null) return;
        parent.children.Remove(this);
        parent.children.Add(this);
        rect?.MarkDirty();
    }

    public Node? FindChild(string name)
    {
        foreach (Node c in children)
        {
            if (c.Name == name) return c;
        }
        return null;
    }

    /// <summary>Depth-first search of the subtree, this node first.</summary>
    public Node? FindInSubtree(string name)
    {
        if (Name == name) return this;
        foreach (Node c in children)
        {
            Node? hit = c.FindInSubtree(name);
            if (hit != null) return hit;
        }
        return null;
    }

    /// <summary>Detaches the node and its subtree for good.</summary>
    public void Destroy()
    {
        SetParent(null);
        MarkDestroyed();
    }

    /// <summary>A deep copy of this subtree with its parts, not attached to any parent.</summary>
    public Node Clone()
    {
        var copy = new Node(Name)
        {
            ActiveSelf = ActiveSelf,
            Layer = Layer,
            LocalPosition = LocalPosition,
            LocalScale = LocalScale,
            LocalEulerAngles = LocalEulerAngles,
            Sprite = Sprite?.Clone(),
            Text = Text?.Clone(),
            Collider = Collider?.Clone(),
            Skeleton = Skeleton?.Clone(),
            Rect = Rect?.Clone(),
            Clip = Clip?.Clone(),
            ClipShape = ClipShape,
        };
        foreach (Node c in children) copy.AddChild(c.Clone());
        return copy;
    }

    /// <summary>Visits this node and its descendants in tree order (parent before children, children in order).</summary>
    public void Walk(Action<Node> visit)
    {
        visit(this);
        for (int i = 0; i < children.Count; i++) children[i].Walk(visit);
    }

    public override string ToString() => Name;

    private Vector3 ToParentLocal(Vector3 world)
    {
        Matrix4x4.Invert(parent!.WorldMatrix, out Matrix4x4 inverse);
        return Vector3.Transform(world, inverse);
    }

    private static void AddColliders(Node? from, int change)
    {
        for (Node? n = from; n != null; n = n.parent) n.collidersInSubtree += change;
    }

    private void MarkDestroyed()
    {
        IsDestroyed = true;
        foreach (Node c in children) c.MarkDestroyed();
    }
}
