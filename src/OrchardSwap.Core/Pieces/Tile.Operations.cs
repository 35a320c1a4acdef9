using System.Numerics;
using OrchardSwap.Core.Board;
using OrchardSwap.Core.Engine;
using OrchardSwap.Core.Platform;
using static OrchardSwap.Core.Board.TileData;

namespace OrchardSwap.Core.Pieces;

/// <summary>
/// What the game asks of a piece: take a new description, transform, be hit, hear of a neighbour's clear, react at the
/// end of a turn, clear and redraw. What differs between types lives in the piece's <see cref="kind"/>, looked up in
/// the board's piece-kind table; what is the same for every type (the counter, the clearing flag, the score, the hand
/// back to the cell, the turn loop and the pool) stays here.
/// </summary>
public sealed partial class Tile
{
    /// <summary>Points for every cleared piece.</summary>
    public const int CLEAR_POINTS = 15;

    /// <summary>The end of the clear, made once per piece so that clears allocate nothing.</summary>
    private Action? finishClear;

    /// <summary>The board this piece belongs to.</summary>
    internal MapController mapController => tileSpawner.Board;

    /// <summary>
    /// Becomes a new piece in place: type and its flags, color and counter, then the new picture. The new
    /// description's color counts toward an order first, unless a rocket made it.
    /// </summary>
    public void SetProperties(TileType tileType, TileColor tileColor, int data)
    {
        if (!isRocket) ExtraCount();
        SetTileType(tileType);
        tileData.tileColor = tileColor;
        tileData.data = data;
        UpdateTileDisplay(null);
    }

    /// <summary>The piece's match color counts toward an order (power-ups made and cleared count this way).</summary>
    public void ExtraCount()
    {
        TileColor color = tileData.tileColor;
        if (!TileWords.IsMatchColor(color)) return;
        mapController.turnLoop?.Mode.CountPowerUpColor(TileWords.ColorWord(color), this);
    }

    /// <summary>
    /// Adopts <paramref name="newData"/> and, for a type that can be made in play, takes its look after the type's
    /// wait (the piece is transforming meanwhile). Any other type keeps the old flags and picture.
    /// </summary>
    public void TransformInto(TileData newData)
    {
        tileData = newData;
        float wait = kind.TransformProcess(this);
        if (wait <= 0f) return;

        isTransforming = true;
        tileSpawner.Scheduler.Delay(wait, () =>
        {
            tileSpawner.Sound?.Play(SoundNames.Eat);
            SetProperties(tileData.tileType, tileData.tileColor, tileData.data);
            isTransforming = false;
        }, node);
    }

    /// <summary>A stage step of the piece's kind; then a caged piece loses its cage.</summary>
    public void OnUpgrade()
    {
        kind.OnUpgrade(this);
        if (tileData.tileModifierType == TileModifierType.ice_cage)
        {
            IceCage.OnUpgrade(this);
        }
    }

    /// <summary>End-of-turn reaction of the piece's kind; <paramref name="timeRef"/> becomes the time the turn waits for it.</summary>
    public bool OnTurnEnded(ref float timeRef, bool isFinishTurn)
    {
        bool reacted = kind.OnTurnEnded(this, isFinishTurn, out float wait);
        timeRef = reacted ? wait : 0f;
        return reacted;
    }

    /// <summary>
    /// One hit. A piece that is not destroyable only reacts, through its kind; a destroyable piece counts its data
    /// down and is cleared when it runs out; a piece with the colored-sugar modifier only redraws. True when the hit
    /// cleared the piece.
    /// </summary>
    public bool Damage(string? _color)
    {
        if (!isDestroyable)
        {
            kind.OnHitInPlace(this, _color);
            return false;
        }
        tileData.data -= 1;
        if (tileData.data >= 1 || tileData.tileModifierType == TileModifierType.color)
        {
            UpdateTileDisplay(_color);
            return false;
        }

        kind.OnFinalHit(this);
        Clear();
        return true;
    }

    /// <summary>A neighbour was cleared; <paramref name="_color"/> is its color word for a straight neighbour.</summary>
    public void OnNearbyTileCleared(Tile? tileHandle, string? _color)
    {
        if (!isSensitive || isTransforming) return;
        kind.OnNearbyTileCleared(this, tileHandle, _color);
    }

    /// <summary>
    /// Removes the piece with its animation, once, and scores it at once. After the type's wait the cell lets it go,
    /// the turn loop is told and the piece returns to the pool. A kind whose clear keeps the piece (a wait of 0)
    /// leaves it on the board.
    /// </summary>
    public void Clear()
    {
        if (isOnClearingProcess) return;
        isOnClearingProcess = true;
        float wait = StartClear();
        mapController.effectController?.feedback?.PieceCleared(node.Position, tileData.tileColor);
        mapController.countStar?.CountStar(CLEAR_POINTS);
        if (wait > 0f)
        {
            tileSpawner.Scheduler.Delay(wait, finishClear ??= FinishClear, node);
        }
    }

    /// <summary>Does nothing: a piece's clear is <see cref="Clear"/>.</summary>
    public void OnClear()
    {
    }

    /// <summary>Redraws the piece through its kind.</summary>
    public void UpdateTileDisplay(string? _color) => kind.UpdateGraphic(this, _color);

    /// <summary>Shows or hides <paramref name="renderer"/> when there is one.</summary>
    public static void SetEnableSpriteRender(SpriteRenderer? renderer, bool enabled)
    {
        if (renderer is not null) renderer.Enabled = enabled;
    }

    /// <summary>Starts the clear animation of the type and returns how long the piece stays in its cell (0: it stays).</summary>
    private float StartClear()
    {
        if (combinedTarget is not null)
        {
            mapController.effectController?.CreateEffectTileColor(this);
            tileSpawner.Scheduler.MoveWorld(node, combinedTarget.node.Position, GameConstants.TIME_COMBINED_TILE);
            return GameConstants.TIME_COMBINED_TILE;
        }

        return kind.OnClear(this);
    }

    private void FinishClear()
    {
        isOnClearingProcess = false;
        Grid? cell = grid;
        // A cell that has taken another piece in the meantime keeps it.
        if (cell is not null && cell.tile == this)
        {
            cell.SetTile(null, false);
            kind.OnLeftCell(this, cell);
        }
        grid = null;
        // A reused piece must count toward orders again when it next transforms.
        isRocket = false;
        mapController.turnLoop?.OnTileCleared(node.Position);
        tileSpawner.Scheduler.Cancel(node);
        tileSpawner.Scheduler.Cancel(mainRenderNode);
        PoolingManager.poolingManager?.AddTileToPool(this);
    }
}
