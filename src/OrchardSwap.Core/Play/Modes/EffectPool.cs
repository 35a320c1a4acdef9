using OrchardSwap.Core.Platform;

namespace OrchardSwap.Core.Play.Modes;

/// <summary>Flying items and splashes kept for reuse: a released one is stored hidden while its pool holds fewer than 20.</summary>
public sealed class EffectPool
{
    public const int MAX_POOLED = 20;

    private readonly Dictionary<string, Stack<Node>> pools = new();

    /// <summary>A stored picture of <paramref name="sprite"/> shown again, or a new one from <paramref name="create"/>.</summary>
    public Node Get(string sprite, Func<Node> create)
    {
        if (pools.TryGetValue(sprite, out Stack<Node>? pool) && pool.Count > 0)
        {
            Node node = pool.Pop();
            node.ActiveSelf = true;
            return node;
        }
        return create();
    }

    public void Release(Node node)
    {
        string sprite = node.Sprite?.SpriteName ?? "";
        if (!pools.TryGetValue(sprite, out Stack<Node>? pool)) pools[sprite] = pool = new Stack<Node>();
        if (pool.Count >= MAX_POOLED)
        {
            node.Destroy();
            return;
        }
        node.ActiveSelf = false;
        pool.Push(node);
    }

    public int Stored(string sprite) => pools.TryGetValue(sprite, out Stack<Node>? pool) ? pool.Count : 0;
}
