/*
 * Sends a row breaker along a row with two bombs marked as transforming: the walk takes the red
 * piece, passes over both bombs and sets neither off, which the untouched upper row shows.
 */
using OrchardSwap.Core.Board;
using OrchardSwap.Core.Tests.Harness;

namespace OrchardSwap.Core.Tests.Pieces;

[Collection("Statics")]
public class BreakerPathTests
{
    [Fact]
    public void Power_ups_being_transformed_are_passed_over_so_they_cannot_set_each_other_off()
    {
        using var board = BoardHarness.Idle(LevelJson.Pieces(
            "G B O Y",
            "row_breaker/red R bomb_breaker/green bomb_breaker/blue"));
        board.Cell(0, 2).tile!.isTransforming = true;
        board.Cell(0, 3).tile!.isTransforming = true;
        Grid start = board.Cell(0, 0);

        board.Map.ExecuteTile(start.tile, start, false, false);
        board.RunSeconds(0.5f);

        Assert.Equal(BoardText.Rows("G B O Y", ". . bomb_breaker/green bomb_breaker/blue"), board.PrintPieces());
    }
}
