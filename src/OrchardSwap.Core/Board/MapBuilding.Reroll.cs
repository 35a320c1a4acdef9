using OrchardSwap.Core.Pieces;

namespace OrchardSwap.Core.Board;

public sealed partial class MapBuilding
{
    /// <summary>
    /// A piece whose color the build chooses and the record that describes it. A color-only piece is re-rolled by
    /// its color alone and redrawn once the re-rolls end: describing it again would change nothing else. A piece of
    /// any color draws its color straight from the level's colors.
    /// </summary>
    private readonly record struct ChosenPiece(P_Object Record, Tile Tile, bool ColorOnly, bool AnyColor);

    /// <summary>
    /// The level's colors as pieces take them, when describing a piece again from its record changes only its color
    /// and picture; otherwise none. That holds when each record is the only one of its cell (so it made the piece
    /// and nothing else described it since) and every level color is a match color (so every such piece has a
    /// picture for it).
    /// </summary>
    private TileData.TileColor[]? ColorOnlyRerollColors(List<P_Object> records)
    {
        List<P_Color> levelColors = Contance.LIST_COLOR ?? [];
        var colors = new TileData.TileColor[levelColors.Count];
        for (int i = 0; i < colors.Length; i++)
        {
            string? word = levelColors[i].color;
            if (word is null || !TileWords.TryGetColor(word.Trim(), out colors[i]) || !TileWords.IsMatchColor(colors[i]))
            {
                return null;
            }
        }
        var named = new bool[BoardWidth * BoardHeight];
        foreach (P_Object record in records)
        {
            if (GetGridAt(record.row_Object, record.col_Object, "piece", log: false) is null) continue;
            int index = record.col_Object + BoardWidth * record.row_Object;
            if (named[index]) return null;
            named[index] = true;
        }
        return colors;
    }

    /// <summary>The pieces of chosen color on playable cells, in record order.</summary>
    private List<ChosenPiece> ChosenColorPieces(List<P_Object> records, TileData.TileColor[]? colorOnly)
    {
        var pieces = new List<ChosenPiece>();
        foreach (P_Object record in records)
        {
            if (!HasChosenColor(record.color_Object)) continue;
            Tile? tile = GetNormalGridAt(record.row_Object, record.col_Object, "piece", log: false)?.tile;
            if (tile is null) continue;
            bool byColor = colorOnly is not null && tile.kind.LooksFollowColor;
            bool anyColor = byColor && colorOnly!.Length > 0
                && !record.color_Object.StartsWith(GameConstants.random_tile_color, StringComparison.Ordinal);
            pieces.Add(new ChosenPiece(record, tile, byColor, anyColor));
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
