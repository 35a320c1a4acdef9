using OrchardSwap.Core.Platform;

namespace OrchardSwap.Core.Board;

/// <summary>A portal inlet or outlet. Its scene node hangs under the static holder of its cell.</summary>
public sealed partial class Portal
{
    public Portal(Node node)
    {
        this.node = node;
        node.Owner = this;
    }

    public Node node { get; }

    /// <summary>The cell that holds the portal.</summary>
    public Grid? grid;
}
