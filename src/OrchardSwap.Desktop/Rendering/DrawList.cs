using System.Numerics;
using OrchardSwap.Core.Platform;

namespace OrchardSwap.Desktop.Rendering;

/// <summary>
/// One thing to draw: a sprite or a text of a node, with the node's world transform reduced to 2D
/// (origin and the images of the local X and Y axes, in world units, y up).
/// </summary>
public struct DrawItem
{
    public SpriteRenderer? Sprite;
    public TextLabel? Text;
    public Node Node;
    public Vector2 Origin;
    public Vector2 AxisX;
    public Vector2 AxisY;

    /// <summary>Index of the clip box the item is drawn inside (<see cref="DrawList.ClipBox"/>), or −1.</summary>
    public int Clip;

    /// <summary>Index of the clip shape the item is drawn inside (<see cref="DrawList.Shape"/>), or −1.</summary>
    public int Shape;
}

/// <summary>
/// The drawables of a scene tree in drawing order: sorting layer, then order in layer, then tree order.
/// Arrays are kept between frames, so a steady scene builds its list without allocating.
/// </summary>
public sealed class DrawList
{
    private const int SequenceBits = 24;
    private const int OrderBits = 32;

    // Room for a full board in a cascade (pieces, bursts, drops and numbers) from the start, so the list never grows mid-play.
    private const int InitialCapacity = 1024;

    private DrawItem[] items = new DrawItem[InitialCapacity];
    private ulong[] keys = new ulong[InitialCapacity];
    private int[] sorted = new int[InitialCapacity];
    private int count;
    private readonly List<(Vector2 Min, Vector2 Max)> clips = new();
    private readonly List<ClipShape> shapes = new();

    public int Count => count;

    /// <summary>The item drawn <paramref name="rank"/>-th (0 is drawn first).</summary>
    public ref readonly DrawItem this[int rank] => ref items[sorted[rank]];

    /// <summary>Rank of the sorting layer of the item drawn <paramref name="rank"/>-th.</summary>
    public int LayerAt(int rank) => (int)(keys[rank] >> (OrderBits + SequenceBits));

    /// <summary>A clip box in world units (min, max): the intersection of the clips of a node and its ancestors.</summary>
    public (Vector2 Min, Vector2 Max) ClipBox(int index) => clips[index];

    /// <summary>The clip shapes met in this frame's tree, each once; an item's <see cref="DrawItem.Shape"/> indexes them.</summary>
    public ClipShape Shape(int index) => shapes[index];

    public int ShapeCount => shapes.Count;

    /// <summary>Collects the enabled sprites and texts of the active part of the tree under <paramref name="root"/>.</summary>
    public void Build(Node root)
    {
        int previous = count;
        count = 0;
        clips.Clear();
        shapes.Clear();
        Visit(root, Matrix4x4.Identity, -1, -1);
        // Drop references left from a bigger frame so a left scene's nodes can be collected.
        if (previous > count) Array.Clear(items, count, previous - count);
        for (int i = 0; i < count; i++) sorted[i] = i;
        // Every key ends in the item's tree position, so keys are unique and the unstable sort gives a stable order.
        Array.Sort(keys, sorted, 0, count);
    }

    private void Visit(Node node, in Matrix4x4 parentWorld, int clip, int shape)
    {
        if (!node.ActiveSelf) return;
        Matrix4x4 world = node.Skeleton is { } skeleton ? PoseMatrix(skeleton.Pose) * node.LocalMatrix * parentWorld : node.LocalMatrix * parentWorld;
        if (node.Clip is { } part) clip = AddClip(part, world, clip);
        if (node.ClipShape is { } clipShape) shape = ShapeIndex(clipShape);
        if (node.Sprite is { Enabled: true } sprite && !string.IsNullOrEmpty(sprite.SpriteName) && sprite.Color.A > 0f)
        {
            Add(node, sprite, null, sprite.SortingLayer, sprite.OrderInLayer, world, clip, shape);
        }
        if (node.Text is { Enabled: true } text && !string.IsNullOrEmpty(text.Text) && text.Color.A > 0f)
        {
            Add(node, null, text, text.SortingLayer, text.OrderInLayer, world, clip, shape);
        }
        IReadOnlyList<Node> children = node.Children;
        for (int i = 0; i < children.Count; i++) Visit(children[i], world, clip, shape);
    }

    /// <summary>The shape's index in this frame (−1 for the empty shape), added the first time it is met.</summary>
    private int ShapeIndex(ClipShape shape)
    {
        if (shape.Anchor is null) return -1;
        int index = shapes.IndexOf(shape);
        if (index >= 0) return index;
        shapes.Add(shape);
        return shapes.Count - 1;
    }

    /// <summary>The node's clip box (axis-aligned, rotation ignored) cut by the one it is already inside.</summary>
    private int AddClip(ClipPart part, in Matrix4x4 world, int outer)
    {
        var centre = new Vector2(world.M41, world.M42);
        var half = new Vector2(MathF.Abs(part.Size.X * world.M11), MathF.Abs(part.Size.Y * world.M22)) / 2f;
        Vector2 min = centre - half, max = centre + half;
        if (outer >= 0)
        {
            min = Vector2.Max(min, clips[outer].Min);
            max = Vector2.Max(Vector2.Min(max, clips[outer].Max), min);
        }
        clips.Add((min, max));
        return clips.Count - 1;
    }

    /// <summary>An animated figure's procedural pose, applied in its own space before its node's transform.</summary>
    private static Matrix4x4 PoseMatrix(SkeletonPose pose) =>
        Matrix4x4.CreateScale(pose.Scale.X, pose.Scale.Y, 1f)
        * Matrix4x4.CreateRotationZ(pose.Rotation * (MathF.PI / 180f))
        * Matrix4x4.CreateTranslation(pose.Offset.X, pose.Offset.Y, 0f);

    private void Add(Node node, SpriteRenderer? sprite, TextLabel? text, string sortingLayer, int orderInLayer, in Matrix4x4 world, int clip, int shape)
    {
        if (count == items.Length) Grow();
        var axisX = new Vector2(world.M11, world.M12);
        var origin = new Vector2(world.M41, world.M42);
        // A text in an interface rectangle is aligned to the rectangle's edges, not to the node's centre point.
        if (text is not null && node.Rect is { } rect) origin += axisX * rect.TextX(text.Alignment);
        items[count] = new DrawItem
        {
            Sprite = sprite,
            Text = text,
            Node = node,
            Origin = origin,
            AxisX = axisX,
            AxisY = new Vector2(world.M21, world.M22),
            Clip = clip,
            Shape = shape,
        };
        ulong layer = (ulong)SortingLayers.IndexOf(sortingLayer);
        ulong order = (ulong)((long)orderInLayer - int.MinValue);
        ulong sequence = (ulong)Math.Min(count, (1 << SequenceBits) - 1);
        keys[count] = (layer << (OrderBits + SequenceBits)) | (order << SequenceBits) | sequence;
        count++;
    }

    private void Grow()
    {
        int size = items.Length * 2;
        Array.Resize(ref items, size);
        Array.Resize(ref keys, size);
        Array.Resize(ref sorted, size);
    }
}
