using OrchardSwap.Core.Platform;

namespace OrchardSwap.Core.Board;

/// <summary>A conveyor segment fixed to a cell. Its scene node hangs directly under the cell.</summary>
public sealed partial class Conveyor
{
    public Conveyor(Node node)
    {
        this.node = node;
        node.Owner = this;
    }

    public Node node { get; }

    /// <summary>The cell that carries the segment.</summary>
    public Grid? grid;
}
