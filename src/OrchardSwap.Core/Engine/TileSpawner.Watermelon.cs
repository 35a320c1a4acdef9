using OrchardSwap.Core.Pieces;

namespace OrchardSwap.Core.Engine;

public sealed partial class TileSpawner
{
    /// <summary>A match has been processed in this level.</summary>
    public bool isDone;

    /// <summary>The outer parts of the board's watermelons; each processed match marks them all.</summary>
    public readonly List<Tile> waterMelon_O_tile = [];
}
