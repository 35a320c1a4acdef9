using OrchardSwap.Core.Board;
using OrchardSwap.Core.Engine;
using OrchardSwap.Core.Platform;
using static OrchardSwap.Core.Board.TileData;

namespace OrchardSwap.Core.Pieces;

/// <summary>The muffin: a layer less per hit, a picture per layer; the last hit eats it up and it counts as a "muffin".</summary>
public sealed class Muffin : PieceKind
{
    public const float SHRINK_SECONDS = 0.2f;

    public Muffin()
        : base(TileType.muffin)
    {
    }

    public override PieceFlags FlagsOf(TileType type) =>
        PieceFlags.Droppable | PieceFlags.Swappable | PieceFlags.Destroyable | PieceFlags.Sensitive;

    public override string? MainSprite(Tile tile, TileSpawner pictures) => Clamped(pictures.muffinSprite, tile.tileData.data - 1);

    /// <summary>Shrinks away in 0.2 s and gives its goal item; it leaves its cell after 0.3 s.</summary>
    public override float OnClear(Tile tile)
    {
        HandleEffectYollowData(tile);
        tile.tileSpawner.Sound?.Play(SoundNames.Eat);
        return GameConstants.TIME_CLEAR_TILE;
    }

    public static void HandleEffectYollowData(Tile tile)
    {
        Shrink(tile, SHRINK_SECONDS);
        tile.mapController.effectController?.CreateEffectTileType(tile);
    }
}
