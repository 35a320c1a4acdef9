using OrchardSwap.Core.Pieces;

namespace OrchardSwap.Core.Engine;

public sealed partial class TileSpawner
{
    /// <summary>A match has been processed in this level.</summary>
    public bool isDone;

    /// <summary>A colored-sugar sweep of the whole board is running.</summary>
    public bool isProcessMagicBoom;

    /// <summary>Guards the start of a colored-sugar sweep; the sweep clears it as it starts.</summary>
    public bool magicxmagic;

    /// <summary>The outer parts of the board's watermelons; each processed match marks them all.</summary>
    public readonly List<Tile> waterMelon_O_tile = [];
}
