using System.Numerics;
using OrchardSwap.Core.Board;
using OrchardSwap.Core.Engine;
using OrchardSwap.Core.Platform;
using static OrchardSwap.Core.Board.TileData;

namespace OrchardSwap.Core.Pieces;

/// <summary>
/// The ice cube: it never matches. A cleared neighbour chips the ice under it and makes it bounce; a cleared plain
/// neighbour melts it into a plain piece of that neighbour's color, a cleared power-up breaks it.
/// </summary>
public sealed class IceCube : PieceKind
{
    public const float BOUNCE_SECONDS = 0.1f;
    public static readonly Vector3 BounceScale = new(0.5f, 0.5f, 1f);

    public IceCube()
        : base(TileType.ice_cube)
    {
    }

    public override PieceFlags FlagsOf(TileType type) =>
        PieceFlags.Droppable | PieceFlags.Swappable | PieceFlags.Destroyable | PieceFlags.Sensitive;

    public override string? MainSprite(Tile tile, TileSpawner pictures) => pictures.iceCubeSprite;

    public override void OnNearbyTileCleared(Tile tile, Tile? cleared, string? color)
    {
        if (tile.grid is Grid cell) Ice.UpdateGraphic(cell);
        Scheduler scheduler = tile.tileSpawner.Scheduler;
        scheduler.Scale(tile.node, BounceScale, BOUNCE_SECONDS);
        scheduler.Delay(BOUNCE_SECONDS, () =>
        {
            // A cube broken by the clear shrinks away instead of coming back.
            if (!tile.isOnClearingProcess) scheduler.Scale(tile.node, Vector3.One, BOUNCE_SECONDS);
        }, tile.node);

        if (cleared is null) return;
        if (cleared.isSpecialActivable)
        {
            tile.Damage(null);
        }
        else if (cleared.tileData.tileType == TileType.match_object)
        {
            TileData was = cleared.tileData;
            tile.mapController.effectController?.CreateEffectTileType(tile);
            tile.TransformInto(new TileData(was.tileType, was.tileModifierType, was.tileColor, was.data));
        }
    }

    /// <summary>Breaks in its ice burst and is gone in 0.15 s.</summary>
    public override float OnClear(Tile tile)
    {
        tile.mapController.effectController?.CreateEffectTileType(tile);
        tile.tileSpawner.Sound?.Play(SoundNames.Ice);
        return Shrink(tile, GameConstants.TIME_BREAK_ANIMATION);
    }
}
