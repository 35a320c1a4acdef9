using OrchardSwap.Core.Pieces;

namespace OrchardSwap.Core.Board;

/// <summary>Damage of the cell's piece and layer, and the notices a clear sends to the straight neighbours.</summary>
public partial class Grid
{
    /// <summary>How long honey stays after its piece is cleared.</summary>
    public const float HONEY_REMOVE_SECONDS = 0.1f;

    /// <summary>The cell is hit. A caged piece loses its cage only; another piece takes the hit and, when cleared, the layer does too.</summary>
    public bool Damage(bool isAffectNearby)
    {
        Tile? piece = tile;
        if (piece is null) return false;
        if (piece.tileData.tileModifierType == TileData.TileModifierType.ice_cage)
        {
            piece.OnUpgrade();
            return false;
        }
        if (!piece.isTransforming && piece.Damage(null))
        {
            OnTileCleared();
            if (isAffectNearby)
            {
                AffectNearbyGrid(piece);
            }
        }
        return false;
    }

    /// <summary>The cell's piece was cleared: its layer takes one hit.</summary>
    public void OnTileCleared()
    {
        isChangedLastTurn = true;
        switch (gridData.gridDynamicType)
        {
            case GridData.GridDynamicType.HONEY_GRID:
                mapController.effectController?.CreateEffectDynamic(this);
                Scheduler.Delay(HONEY_REMOVE_SECONDS, () =>
                {
                    SetDynamicRender(null, false);
                    gridData.gridDynamicType = GridData.GridDynamicType.NORMAL_GRID;
                }, node);
                break;
            case GridData.GridDynamicType.CRACKER_GRID:
                if (gridData.gridDynamicData <= 0) break;
                mapController.effectController?.CreateEffectDynamic(this);
                gridData.gridDynamicData -= 1;
                if (gridData.gridDynamicData <= 0)
                {
                    gridData.gridDynamicType = GridData.GridDynamicType.NORMAL_GRID;
                    SetDynamicRender(null, false);
                }
                else
                {
                    mapController.GridSpawner?.SetGridDynamicRender(this);
                }
                break;
            case GridData.GridDynamicType.ICE_GRID:
                Ice.UpdateGraphic(this);
                mapController.mapBuilding?.popsicleController.HandlePopsicle();
                break;
        }
    }

    /// <summary>Tells the four straight neighbours (not holes) that <paramref name="tileHandle"/> was cleared.</summary>
    public void AffectNearbyGrid(Tile tileHandle)
    {
        foreach (Direction d in GameConstants.DIRECTIONS_TILE_CLEAR_AFFECTING)
        {
            if (HasGridInDir(d))
            {
                connectedList[(int)d]!.OnNearByTileCleared(tileHandle, true);
            }
        }
    }

    /// <summary>Passes a neighbour's clear to this cell's piece, with the cleared piece's color for a straight neighbour.</summary>
    public void OnNearByTileCleared(Tile tileHandle, bool isSugar_C)
    {
        tile?.OnNearbyTileCleared(tileHandle, isSugar_C ? TileWords.ColorWord(tileHandle.tileData.tileColor) : null);
    }

    /// <summary>Lets the piece react at the end of a turn and raises <paramref name="timeRef"/> to its reaction time.</summary>
    public bool OnTurnEnded(ref float timeRef, bool isFinishTurn)
    {
        bool reacted = false;
        float candidate = 0f;
        if (tile is not null)
        {
            float t = 0f;
            if (tile.OnTurnEnded(ref t, isFinishTurn))
            {
                reacted = true;
                candidate = MathF.Max(t, 0f);
            }
        }
        timeRef = MathF.Max(timeRef, candidate);
        return reacted;
    }
}
