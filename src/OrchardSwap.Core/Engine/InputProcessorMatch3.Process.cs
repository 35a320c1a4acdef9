using OrchardSwap.Core.Board;
using OrchardSwap.Core.Pieces;

namespace OrchardSwap.Core.Engine;

public sealed partial class InputProcessorMatch3
{
    /// <summary>
    /// Tests one cell and, when it holds a match, chooses the power-up cell, upgrades it and executes the other
    /// pieces. <paramref name="swapGem"/> is set for a swapped cell, whose <paramref name="swapDirection"/> points to
    /// its partner; a cascade passes false and UNKNOWN and only tests pieces at rest.
    /// </summary>
    public bool ActiveMatchProcessAt(Grid grid, bool swapGem, Grid.Direction swapDirection)
    {
        Tile? piece = grid.tile;
        if (piece is null || (piece.isMoving && !swapGem) || piece.isOnClearingProcess || piece.isTransforming)
        {
            return false;
        }

        matchedList.Clear();
        FindMatchInfoAt(grid, matchedList, out int lengthCount, out int dirCount, out Grid.Direction matchDirection,
            out bool hitMatch2x2);

        if (hitMatch2x2)
        {
            matchedList.Add(grid);
            MarkMatchForWatermelons();
            bool squareUp = mapController.UpgradeTile(piece, lengthCount, dirCount, swapDirection, matchDirection, matchedList, true);
            for (int i = 0; i < matchedList.Count; i++)
            {
                if (matchedList[i] == grid) continue;
                ExecuteMatched(matchedList[i], squareUp ? piece : null);
            }
            mapController.ExecuteTile(piece, grid, false, true);
            mapController.countStar?.CountStar(SCORE_MATCH_UPGRADED);
            return true;
        }

        if (lengthCount < 2) return false;

        MarkMatchForWatermelons();
        EndIntroduction();

        matchedList.Add(grid);
        additionalList.Clear();
        Grid best = grid;
        bool is2x2 = false;
        if (!swapGem)
        {
            best = ChoosePowerUpCell(grid, ref lengthCount, ref dirCount, ref matchDirection, ref is2x2);
        }
        matchedList.AddRange(additionalList);

        Tile? bestPiece = best.tile;
        bool up = bestPiece is not null
            && mapController.UpgradeTile(bestPiece, lengthCount, dirCount, swapDirection, matchDirection, matchedList, is2x2);

        if (!is2x2)
        {
            for (int j = 0; j < matchedList.Count; j++)
            {
                Grid cell = matchedList[j];
                if (cell != best)
                {
                    ExecuteMatched(cell, up ? bestPiece : null);
                }
                else if (!up)
                {
                    mapController.ExecuteTile(cell.tile, best, false, true);
                    mapController.countStar?.CountStar(SCORE_MATCH);
                }
                else
                {
                    // The power-up stays; its cell's layers and neighbours react as if a piece had been cleared there.
                    cell.OnTileCleared();
                    mapController.countStar?.CountStar(SCORE_MATCH_UPGRADED);
                    Tile? neighbour = matchedList[j + 1 < matchedList.Count ? j + 1 : j - 1].tile;
                    if (neighbour is not null)
                    {
                        cell.AffectNearbyGrid(neighbour);
                    }
                }
            }
            return true;
        }

        for (int i = 0; i < matchedList.Count; i++)
        {
            if (matchedList[i] == best) continue;
            ExecuteMatched(matchedList[i], up ? bestPiece : null);
        }
        mapController.ExecuteTile(bestPiece, best, false, true);
        mapController.countStar?.CountStar(SCORE_MATCH_SQUARE);
        return true;
    }

    /// <summary>
    /// Cascade only: the cell of the match that receives the power-up. A square seen from another cell of a line of
    /// three wins; otherwise the cell seeing the longest line, then the richest shape. Ties keep the earlier cell, so a
    /// plain line puts its power-up on its first cell in board order. Power-ups are never chosen, but their counts
    /// still raise the bar. The match as seen from the chosen cell is left in <see cref="additionalList"/>.
    /// </summary>
    private Grid ChoosePowerUpCell(Grid grid, ref int lengthCount, ref int dirCount, ref Grid.Direction matchDirection,
        ref bool is2x2)
    {
        Grid best = grid;
        int bestLen = lengthCount;
        int bestDir = dirCount;
        Grid.Direction bestMatchDir = matchDirection;
        int count = matchedList.Count;
        for (int i = 0; i < count; i++)
        {
            Grid g = matchedList[i];
            if (g == grid) continue;
            boundCheckTempList.Clear();
            FindMatchInfoAt(g, boundCheckTempList, out int len2, out int dir2, out Grid.Direction mdir2, out bool hit2);
            bool plain = g.tile is { isSpecialActivable: false };

            if (!is2x2 && hit2 && count <= 3)
            {
                if (plain)
                {
                    best = g;
                    CopyToAdditional();
                    is2x2 = true;
                }
                continue;
            }
            if (len2 > bestLen)
            {
                bestMatchDir = mdir2;
                bestLen = len2;
                if (plain)
                {
                    best = g;
                    CopyToAdditional();
                }
            }
            if (dir2 > bestDir && bestLen <= 3)
            {
                bestMatchDir = mdir2;
                bestDir = dir2;
                if (plain)
                {
                    best = g;
                    CopyToAdditional();
                }
            }
        }
        lengthCount = bestLen;
        dirCount = bestDir;
        matchDirection = bestMatchDir;
        return best;
    }

    private void CopyToAdditional()
    {
        additionalList.Clear();
        additionalList.AddRange(boundCheckTempList);
    }

    /// <summary>Executes a matched cell's piece; it flies into <paramref name="target"/> when the match made a power-up.</summary>
    private void ExecuteMatched(Grid cell, Tile? target)
    {
        Tile? other = cell.tile;
        if (other is null) return;
        if (target is not null)
        {
            other.combinedTarget = target;
        }
        mapController.ExecuteTile(other, cell, false, true);
    }

    /// <summary>Every processed match lets each watermelon take one standing hit.</summary>
    private void MarkMatchForWatermelons()
    {
        TileSpawner spawner = mapController.tileSpawner;
        spawner.isDone = true;
        foreach (Tile part in spawner.waterMelon_O_tile)
        {
            part.isMatch = true;
        }
    }

    /// <summary>
    /// The first match of the first level ends its introduction: the scripted move's cells go back to the board's
    /// touch layer and the idle hint is switched on.
    /// </summary>
    private void EndIntroduction()
    {
        if (isSet) return;
        if (Contance.NUMBER_LEVEL != 0)
        {
            // Another level's script (the first boss level's) ends at its first match the same way.
            if (mapController.turnLoop?.IntroductionRunning != true) return;
            isSet = true;
            mapController.turnLoop.EndIntroduction();
            return;
        }
        isSet = true;
        List<Grid> cells = mapController.gridList;
        foreach (int position in IntroductionCells)
        {
            if (position < cells.Count)
            {
                cells[position].node.Layer = GRID_TOUCH_LAYER;
            }
        }
        mapController.turnLoop?.EndIntroduction();
    }
}
