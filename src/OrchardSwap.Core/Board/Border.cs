using OrchardSwap.Core.Platform;

namespace OrchardSwap.Core.Board;

/// <summary>One piece of the board's frame. Its scene node hangs under the border holder of a cell.</summary>
public sealed partial class Border
{
    public Border(Node node)
    {
        this.node = node;
        node.Owner = this;
    }

    public Node node { get; }
}
