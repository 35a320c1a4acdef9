using System.Numerics;
using OrchardSwap.Core.Board;
using OrchardSwap.Core.Engine;
using OrchardSwap.Core.Platform;
using static OrchardSwap.Core.Board.TileData;

namespace OrchardSwap.Core.Pieces;

/// <summary>
/// The yogurt cup, which stays for good, and the yogurt, which a hit clears. At the end of a turn the yogurt grows:
/// the first cup or yogurt in board order with a plain neighbour turns that neighbour into yogurt, at most one piece
/// a turn on the whole board. Hitting a cup or a yogurt stops the growth for the rest of the turn.
/// </summary>
public sealed class Yogurt : PieceKind
{
    public const float TURN_ENDED_SECONDS = 0.3f;
    public const float TRANSFORM_SECONDS = 0.1f;
    public const float GROW_SECONDS = 0.2f;
    public const float CLEAR_SECONDS = 0.25f;

    /// <summary>Yogurt has grown this turn, or a yogurt piece was hit: nothing grows until the turn closes.</summary>
    public bool convertedThisTurn;

    public Yogurt()
        : base(TileType.yogurt_cup, TileType.yogurt)
    {
    }

    public override PieceFlags FlagsOf(TileType type) =>
        type == TileType.yogurt ? PieceFlags.Destroyable | PieceFlags.Sensitive : PieceFlags.Sensitive;

    public override string? MainSprite(Tile tile, TileSpawner pictures) =>
        tile.tileData.tileType == TileType.yogurt ? pictures.yogurtSprite : pictures.yogurtCupSprite;

    public override float TransformProcess(Tile tile) =>
        tile.tileData.tileType == TileType.yogurt ? TRANSFORM_SECONDS : 0f;

    /// <summary>Yogurt grows in from nothing; a cup is redrawn plainly.</summary>
    public override void UpdateGraphic(Tile tile, string? color)
    {
        if (tile.tileData.tileType != TileType.yogurt)
        {
            Redraw(tile);
            return;
        }
        Redraw(tile);
        tile.node.LocalScale = Vector3.Zero;
        tile.tileSpawner.Scheduler.Scale(tile.node, Vector3.One, GROW_SECONDS);
    }

    /// <summary>Only at the finishing reaction of a turn: the growth, which the turn waits 0.3 s for (grown or not).</summary>
    public override bool OnTurnEnded(Tile tile, bool isFinishTurn, out float wait)
    {
        wait = 0f;
        if (!isFinishTurn) return false;
        if (tile.grid is Grid cell && !convertedThisTurn)
        {
            Activate(cell);
            wait = TURN_ENDED_SECONDS;
        }
        return true;
    }

    /// <summary>The first qualifying straight neighbour (top, bottom, left, right) of the cell's piece becomes yogurt.</summary>
    public void Activate(Grid grid)
    {
        if (convertedThisTurn) return;
        foreach (Grid.Direction d in GameConstants.DIRECTIONS_TILE_CLEAR_AFFECTING)
        {
            Grid? n = grid.GetGridInDir(d);
            if (n is null || n.gridData.gridType == GridData.GridType.NULL_GRID || n.tile is not Tile piece) continue;
            if (!CanBecomeYogurt(piece)) continue;
            piece.TransformInto(new TileData(TileType.yogurt, TileModifierType.none, TileColor.blue, 0));
            convertedThisTurn = true;
            return;
        }
    }

    /// <summary>A hit on a cup stops the growth for this turn; the cup stays.</summary>
    public override void OnHitInPlace(Tile tile, string? color) => convertedThisTurn = true;

    /// <summary>
    /// A yogurt's clear stops the growth for this turn, and the yogurt spins away in 0.25 s and gives its goal item.
    /// A cup (which no hit clears) shrinks away as any other piece.
    /// </summary>
    public override float OnClear(Tile tile)
    {
        if (tile.tileData.tileType != TileType.yogurt) return base.OnClear(tile);
        convertedThisTurn = true;
        Scheduler scheduler = tile.tileSpawner.Scheduler;
        scheduler.Cancel(tile.node);
        scheduler.RotateBy(tile.node, new Vector3(0f, 0f, 360f), CLEAR_SECONDS).SetLoops(-1);
        scheduler.Scale(tile.node, Vector3.Zero, CLEAR_SECONDS).SetEase(Ease.InBack);
        tile.mapController.effectController?.CreateEffectYogurt(tile);
        tile.tileSpawner.Sound?.Play(SoundNames.Match);
        return CLEAR_SECONDS;
    }

    /// <summary>The turn has closed: yogurt may grow again in the next one.</summary>
    public override void OnTurnClosed(MapController board) => convertedThisTurn = false;

    /// <summary>A piece yogurt can take: colored, hittable, swappable and no power-up.</summary>
    private static bool CanBecomeYogurt(Tile piece) =>
        piece.isColored && piece.isHit && piece.isSwappable
        && piece.tileData.tileType is not (TileType.bomb_breaker or TileType.row_breaker or TileType.column_breaker
            or TileType.bomb_rainbow or TileType.magnet or TileType.rainbow or TileType.x_breaker or TileType.x_rainbow);
}
