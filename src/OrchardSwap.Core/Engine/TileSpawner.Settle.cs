using OrchardSwap.Core.Board;
using OrchardSwap.Core.Pieces;
using static OrchardSwap.Core.Board.TileData;

namespace OrchardSwap.Core.Engine;

/// <summary>
/// Refills that end a long turn: while <see cref="settleRefills"/> is set (the turn loop sets it when a turn has run
/// many cascade passes), a new plain piece whose color would complete a match where it lands takes, at random, one of
/// the level's colors that does not, as the opening fill's re-roll does. When every color would match it keeps its
/// own. Without new matches from above, the turn comes to rest.
/// </summary>
public sealed partial class TileSpawner
{
    public bool settleRefills;

    private readonly List<TileColor> matchFreeColors = new(GameConstants.MAX_COLOR);

    private void SettleNewPiece(Grid cell, Tile piece)
    {
        if (!settleRefills || piece.tileData.tileType != TileType.match_object || !CompletesMatch(piece, cell)) return;
        TileColor drawn = piece.tileData.tileColor;
        matchFreeColors.Clear();
        foreach (string word in ColorWeights.DrawableColors(Contance.LIST_COLOR))
        {
            if (!Enum.TryParse(word, out TileColor color)) continue;
            piece.tileData.tileColor = color;
            if (!CompletesMatch(piece, cell)) matchFreeColors.Add(color);
        }
        piece.tileData.tileColor = matchFreeColors.Count > 0 ? matchFreeColors[Random.NextInt(0, matchFreeColors.Count)] : drawn;
        piece.UpdateTileDisplay(null);
    }

    /// <summary>The piece standing in the cell is part of a line of three or a 2 × 2 square of its kind.</summary>
    private bool CompletesMatch(Tile piece, Grid cell) =>
        (mapController.mapConditionChecker?.CheckMatchSwap(piece, cell, Grid.Direction.UNKNOWN) ?? false)
        || (mapController.mapConditionCheckerMatch2x2?.CheckMatchSwap(piece, cell, Grid.Direction.UNKNOWN) ?? false);
}
