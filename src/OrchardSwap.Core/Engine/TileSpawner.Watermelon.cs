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

    /// <summary>The circle of a completed colored sugar.</summary>
    public void EffectSugarColor(Tile tile) => mapController.effectController?.EffectSugarColor(tile);

    /// <summary>
    /// Starts the board sweep of a completed colored sugar: every piece of the board is hit 0.5 s later. The sweep
    /// clears <see cref="magicxmagic"/> as it starts; <see cref="isProcessMagicBoom"/>, set by the sugar, keeps a second
    /// sugar from starting another while it runs.
    /// </summary>
    public void MagicBomb()
    {
        if (magicxmagic) return;
        magicxmagic = true;
        CombineBooster.MagicXMagic(mapController, null, null);
    }
}
