using System.Numerics;
using OrchardSwap.Core.Board;
using OrchardSwap.Core.Engine;
using OrchardSwap.Core.Platform;
using OrchardSwap.Core.Play;
using static OrchardSwap.Core.Board.TileData;

namespace OrchardSwap.Core.Pieces;

/// <summary>
/// What the game asks of a piece: take a new description, transform, be hit, hear of a neighbour's clear, react at the
/// end of a turn, clear and redraw. What differs between types lives in the stateless behaviour classes; each
/// operation picks its class with a switch on the type. Blockers whose own classes are not in the game yet take the
/// plain piece's behaviour.
/// </summary>
public sealed partial class Tile
{
    /// <summary>Points for every cleared piece.</summary>
    public const int CLEAR_POINTS = 15;

    /// <summary>The end of the clear, made once per piece so that clears allocate nothing.</summary>
    private Action? finishClear;

    /// <summary>The board this piece belongs to.</summary>
    internal MapController mapController => tileSpawner.Board;

    /// <summary>Becomes a new piece in place: type and its flags, color and counter, then the new picture.</summary>
    public void SetProperties(TileType tileType, TileColor tileColor, int data)
    {
        SetTileType(tileType);
        tileData.tileColor = tileColor;
        tileData.data = data;
        UpdateTileDisplay(null);
    }

    /// <summary>
    /// Adopts <paramref name="newData"/> and, for a type that can be made in play, takes its look after the type's
    /// wait (the piece is transforming meanwhile). Any other type keeps the old flags and picture.
    /// </summary>
    public void TransformInto(TileData newData)
    {
        tileData = newData;
        float wait = newData.tileType switch
        {
            TileType.match_object or TileType.coconut_1 or TileType.coconut_2 or TileType.yogurt => MatchObject.TransformProcess(this),
            TileType.row_breaker => RowBreaker.TransformProcess(this),
            TileType.column_breaker => ColumnBreaker.TransformProcess(this),
            TileType.bomb_breaker => BombBreaker.TransformProcess(this),
            TileType.x_breaker => XBreaker.TransformProcess(this),
            TileType.rainbow => Rainbow.TransformProcess(this),
            TileType.magnet => Magnet.TransformProcess(this),
            TileType.x_rainbow => XRainbow.TransformProcess(this),
            TileType.bomb_rainbow => BombRainbow.TransformProcess(this),
            _ => 0f,
        };
        if (wait <= 0f) return;

        isTransforming = true;
        tileSpawner.Scheduler.Delay(wait, () =>
        {
            tileSpawner.Sound?.Play(SoundNames.Eat);
            SetProperties(tileData.tileType, tileData.tileColor, tileData.data);
            isTransforming = false;
        }, node);
    }

    /// <summary>A stage step: a caged piece loses its cage.</summary>
    public void OnUpgrade()
    {
        if (tileData.tileModifierType == TileModifierType.ice_cage)
        {
            IceCage.OnUpgrade(this);
        }
    }

    /// <summary>End-of-turn reaction. Only yogurt reacts, and its behaviour is not in the game yet, so nothing does.</summary>
    public bool OnTurnEnded(ref float timeRef, bool isFinishTurn)
    {
        timeRef = 0f;
        return false;
    }

    /// <summary>
    /// One hit. A destroyable piece counts its data down and is cleared when it runs out; a piece with the
    /// colored-sugar modifier only redraws. True when the hit cleared the piece.
    /// </summary>
    public bool Damage(string? _color)
    {
        if (!isDestroyable) return false;
        tileData.data -= 1;
        if (tileData.data >= 1 || tileData.tileModifierType == TileModifierType.color)
        {
            UpdateTileDisplay(_color);
            return false;
        }

        Clear();
        return true;
    }

    /// <summary>A neighbour was cleared; <paramref name="_color"/> is its color word for a straight neighbour.</summary>
    public void OnNearbyTileCleared(Tile? tileHandle, string? _color)
    {
        if (!isSensitive || isTransforming) return;
        Damage(_color);
    }

    /// <summary>
    /// Removes the piece with its animation, once, and scores it at once. After the type's wait the cell lets it go,
    /// the turn loop is told and the piece returns to the pool. A first coconut only cracks into the second.
    /// </summary>
    public void Clear()
    {
        if (isOnClearingProcess) return;
        isOnClearingProcess = true;
        float wait = StartClear();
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

    /// <summary>Redraws the piece through its type's behaviour; a cow keeps its figure.</summary>
    public void UpdateTileDisplay(string? _color)
    {
        switch (tileData.tileType)
        {
            case TileType.cow:
                return;
            case TileType.row_breaker:
                RowBreaker.UpdateGraphic(this);
                break;
            case TileType.column_breaker:
                ColumnBreaker.UpdateGraphic(this);
                break;
            case TileType.bomb_breaker:
                BombBreaker.UpdateGraphic(this);
                break;
            case TileType.x_breaker:
                XBreaker.UpdateGraphic(this);
                break;
            case TileType.rainbow:
                Rainbow.UpdateGraphic(this);
                break;
            case TileType.magnet:
                Magnet.UpdateGraphic(this);
                break;
            case TileType.x_rainbow:
                XRainbow.UpdateGraphic(this);
                break;
            case TileType.bomb_rainbow:
                BombRainbow.UpdateGraphic(this);
                break;
            default:
                MatchObject.UpdateGraphic(this);
                break;
        }
    }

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

        switch (tileData.tileType)
        {
            case TileType.bee:
                tileSpawner.Scheduler.Scale(node, Vector3.Zero, GameConstants.TIME_CLEAR_TILE);
                return GameConstants.TIME_CLEAR_TILE;
            case TileType.coconut_1:
                tileData.tileType = TileType.coconut_2;
                UpdateTileDisplay(null);
                tileData.data = 0;
                isOnClearingProcess = false;
                return 0f;
            case TileType.match_object:
            case TileType.sugar:
            case TileType.muffin:
            case TileType.coconut_2:
            case TileType.yogurt:
                return MatchObject.OnClear(this);
            case TileType.row_breaker:
                return RowBreaker.OnClear(this);
            case TileType.column_breaker:
                return ColumnBreaker.OnClear(this);
            case TileType.bomb_breaker:
                return BombBreaker.OnClear(this);
            case TileType.x_breaker:
                return XBreaker.OnClear(this);
            case TileType.rainbow:
                return Rainbow.OnClear(this);
            case TileType.magnet:
                return Magnet.OnClear(this);
            case TileType.x_rainbow:
                return XRainbow.OnClear(this);
            case TileType.bomb_rainbow:
                return BombRainbow.OnClear(this);
            default:
                tileSpawner.Scheduler.Scale(node, Vector3.Zero, GameConstants.TIME_BREAK_ANIMATION);
                return GameConstants.TIME_BREAK_ANIMATION;
        }
    }

    private void FinishClear()
    {
        isOnClearingProcess = false;
        Grid? cell = grid;
        // A cell that has taken another piece in the meantime keeps it.
        if (cell is not null && cell.tile == this)
        {
            cell.SetTile(null, false);
            if (tileData.tileType == TileType.bee
                && GameManager.gameMode is GameManager.GameMode.ORDER_FULFILLMENT or GameManager.GameMode.BOSS_BATTLE)
            {
                cell.gridData.gridDynamicType = GridData.GridDynamicType.HONEY_GRID;
                tileSpawner.gridSpawner?.SetGridDynamicRender(cell);
            }
        }
        grid = null;
        // A reused piece must count toward orders again when it next transforms.
        isRocket = false;
        GamePlayController.gamePlayController?.OnTileCleared(node.Position);
        tileSpawner.Scheduler.Cancel(node);
        tileSpawner.Scheduler.Cancel(mainRenderNode);
        PoolingManager.poolingManager?.AddTileToPool(this);
    }
}
