using OrchardSwap.Core.Engine;
using OrchardSwap.Core.Pieces;
using OrchardSwap.Core.Platform;

namespace OrchardSwap.Core.Board;

public sealed partial class MapBuilding
{
    private const int MaxMendSweeps = 4;

    /// <summary>
    /// Gives pieces of "any" color, one at a time, the level color that leaves the fewest ready-made matches on the
    /// board, until none is left. Random tags keep their shared color, fixed colors stay, and a piece on a colored
    /// cell keeps its cell's color; a match made of those alone stays (a level fault the level tests catch). With
    /// <paramref name="byColor"/>, a piece whose looks follow its color tries the colors by its color alone.
    /// </summary>
    private void BreakReadyMadeMatches(List<P_Object> records, bool byColor)
    {
        List<P_Color>? colors = Contance.LIST_COLOR;
        if (colors is null || colors.Count == 0) return;
        MatchStartTally? tally = byColor ? NewMatchStartTally() : null;
        int matches = tally?.Count ?? CountMatchStarts();
        for (int sweep = 0; sweep < MaxMendSweeps && matches > 0; sweep++)
        {
            foreach (P_Object record in records)
            {
                if (matches == 0) break;
                if (!IsAnyColor(record.color_Object)) continue;
                Grid? cell = GetNormalGridAt(record.row_Object, record.col_Object, "piece", log: false);
                if (cell?.tile is null || listColorGrid.Contains(cell)) continue;
                if (tally is not null && cell.tile.kind.LooksFollowColor)
                {
                    matches = RecolorForFewestMatches(cell, record, colors, matches, tally);
                    continue;
                }
                matches = RecolorForFewestMatches(cell, record, colors, matches, null);
                tally?.Recount();
            }
        }
        if (matches > 0) QNDebug.LogLevelFault($"Level {level}: the opening board keeps {matches} ready-made match(es) of fixed colors.");
    }

    /// <summary>
    /// Tries every level color on the piece of <paramref name="cell"/> and keeps the best; returns the matches left.
    /// With a <paramref name="tally"/>, the piece (one whose looks follow its color) takes each trial color alone and
    /// only the cells around it are counted again: describing it anew would change nothing else until the kept
    /// color describes it.
    /// </summary>
    private int RecolorForFewestMatches(Grid cell, P_Object record, List<P_Color> colors, int matches, MatchStartTally? tally)
    {
        Tile tile = cell.tile!;
        string kept = tile.tileData.tileColor.ToString();
        string best = kept;
        int fewest = matches;
        int start = mapController.Runtime.Random.NextInt(0, colors.Count);
        for (int k = 0; k < colors.Count; k++)
        {
            string color = colors[(start + k) % colors.Count].color;
            if (color == kept) continue;
            int left;
            if (tally is null)
            {
                Recolor(cell, record, color);
                left = CountMatchStarts();
            }
            else
            {
                tile.SetTileColor(color);
                tally.Changed(cell);
                left = tally.Count;
            }
            if (left < fewest)
            {
                fewest = left;
                best = color;
            }
        }
        Recolor(cell, record, best);
        tally?.Changed(cell);
        return fewest;
    }

    private void Recolor(Grid cell, P_Object record, string color) =>
        tileSpawner.ReSetTileData(cell, new P_Object
        {
            type_Object = record.type_Object,
            color_Object = color,
            data_Object = record.data_Object,
            modifierType_Object = record.modifierType_Object,
            row_Object = record.row_Object,
            col_Object = record.col_Object,
        });

    private MatchStartTally? NewMatchStartTally()
    {
        IMapConditionChecker? lines = mapController.mapConditionChecker;
        IMapConditionChecker? squares = mapController.mapConditionCheckerMatch2x2;
        return lines is null || squares is null ? null : new MatchStartTally(mapController.gridList, lines, squares);
    }

    /// <summary>Cells where a line of three or a square begins.</summary>
    private int CountMatchStarts()
    {
        IMapConditionChecker? lines = mapController.mapConditionChecker;
        IMapConditionChecker? squares = mapController.mapConditionCheckerMatch2x2;
        if (lines is null || squares is null) return 0;
        int count = 0;
        foreach (Grid cell in mapController.gridList)
        {
            if (lines.CheckHitInGrid(cell)) count++;
            if (squares.CheckHitInGrid(cell)) count++;
        }
        return count;
    }

    private static bool IsAnyColor(string color) => color.Length == 0 || color == GameConstants.any_tile_color;
}
