/*
 * Round-trips text boards: rows become level JSON, a harness board is built from that, and its
 * printed pieces or single cells are compared with the rows.
 */
using OrchardSwap.Core.Board;

namespace OrchardSwap.Core.Tests.Harness;

[Collection("Statics")]
public class BoardTextTests
{
    [Fact]
    public void PiecesPrintBackAsTheyWereWritten()
    {
        string[] rows = ["R+cage bee row_breaker/red", "# . sugar", "rainbow Y coconut_1"];
        using var board = BoardHarness.FromRows(LevelJson.Pieces(rows));

        Assert.Equal(BoardText.Rows(rows), board.PrintPieces());
    }

    [Fact]
    public void RowsAreReadTopFirst()
    {
        using var board = BoardHarness.FromRows(LevelJson.Pieces("R .", ". B"));

        // Cell counts rows from the bottom, so B in the lower text row is at (0, 1).
        Assert.Equal(TileData.TileColor.blue, board.Cell(0, 1).tile!.tileData.tileColor);
        Assert.Equal(TileData.TileColor.red, board.Cell(1, 0).tile!.tileData.tileColor);
        Assert.Null(board.Cell(0, 0).tile);
    }

    [Fact]
    public void RaggedRowsAreRefused()
    {
        Assert.Throws<ArgumentException>(() => LevelJson.Pieces("R G", "B"));
    }
}
