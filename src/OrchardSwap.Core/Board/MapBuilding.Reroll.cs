using OrchardSwap.Core.Pieces;

namespace OrchardSwap.Core.Board;

public sealed partial class MapBuilding
{
    /// <summary>
    /// A piece whose color the build chooses and the record that describes it. A color-only piece is re-rolled by
    /// its color alone and redrawn once the re-rolls end: describing it again would change nothing else.
    /// </summary>
    private readonly record struct ChosenPiece(P_Object Record, Tile Tile, bool ColorOnly);

    /// <summary>
    /// Describing a piece again from its record changes only its color and picture when the record is the only one
    /// of its cell (so it made the piece and nothing else described it since) and every color it can be given is a
    /// match color (so every such piece has a picture for it).
    /// </summary>
    private bool RerollsByColorHold(List<P_Object> records)
    {
        foreach (P_Color c in Contance.LIST_COLOR ?? [])
        {
            if (c.color is null || !TileWords.TryGetColor(c.color.Trim(), out TileData.TileColor color) || !TileWords.IsMatchColor(color))
            {
                return false;
            }
        }
        var named = new bool[BoardWidth * BoardHeight];
        foreach (P_Object record in records)
        {
            if (GetGridAt(record.row_Object, record.col_Object, "piece", log: false) is null) continue;
            int index = record.col_Object + BoardWidth * record.row_Object;
            if (named[index]) return false;
            named[index] = true;
        }
        return true;
    }

    /// <summary>The pieces of chosen color on playable cells, in record order.</summary>
    private List<ChosenPiece> ChosenColorPieces(List<P_Object> records, bool byColor)
    {
        var pieces = new List<ChosenPiece>();
        foreach (P_Object record in records)
        {
            if (!HasChosenColor(record.color_Object)) continue;
            Tile? tile = GetNormalGridAt(record.row_Object, record.col_Object, "piece", log: false)?.tile;
            if (tile is not null) pieces.Add(new ChosenPiece(record, tile, byColor && tile.kind.LooksFollowColor));
        }
        return pieces;
    }

    /// <summary>The colored cells under records of chosen color, in record order (a cell as often as it is named).</summary>
    private List<Grid> ChosenColoredCells(List<P_Object> records)
    {
        var cells = new List<Grid>();
        if (listColorGrid.Count == 0) return cells;
        foreach (P_Object record in records)
        {
            if (!HasChosenColor(record.color_Object)) continue;
            Grid? cell = GetNormalGridAt(record.row_Object, record.col_Object, "piece", log: false);
            if (cell is not null && listColorGrid.Contains(cell)) cells.Add(cell);
        }
        return cells;
    }

    /// <summary>Pieces whose color the build chose take the color of the colored cell they stand on, without a sparkle.</summary>
    private void PaintColoredCells(List<Grid> cells)
    {
        foreach (Grid cell in cells) mapController.PaintColoredCell(cell, sparkle: false);
    }

    private void RedrawColorOnlyPieces(List<ChosenPiece> pieces)
    {
        foreach (ChosenPiece piece in pieces)
        {
            if (piece.ColorOnly) tileSpawner.Redraw(piece.Tile);
        }
    }
}
