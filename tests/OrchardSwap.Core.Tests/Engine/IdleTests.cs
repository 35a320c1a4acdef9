/*
 * Checks when the board counts as idle and that it gets back there. One test runs a whole swap of
 * two power-ups and then a second move, one sets a single busy condition at a time and reads
 * IsIdle, and one exercises the BoardHolds claims that keep the board busy. The "Statics"
 * collection keeps these tests from running in parallel with others that share static state such
 * as GameManager.MOVE.
 */
using OrchardSwap.Core.Board;
using OrchardSwap.Core.Engine;
using OrchardSwap.Core.Pieces;
using OrchardSwap.Core.Play;
using OrchardSwap.Core.Tests.Harness;
using static OrchardSwap.Core.Board.TileData;

namespace OrchardSwap.Core.Tests.Engine;

[Collection("Statics")]
public class IdleTests
{
    private static BoardHarness RestingBoard() =>
        BoardHarness.AtRest(LevelJson.Pieces("B Y P G", "G P B Y", "R R G R", "Y B Y P"));

    [Fact]
    public void ASwapOfTwoPowerUpsWithoutACombinationFiresBothAndTheBoardComesBackToRest()
    {
        using BoardHarness board = RestingBoard();
        Tile first = board.Cell(0, 0).tile!;
        Tile second = board.Cell(0, 1).tile!;
        first.SetProperties(TileType.x_rainbow, TileColor.blue, 0);
        second.SetProperties(TileType.x_rainbow, TileColor.blue, 0);
        int moves = GameManager.MOVE;

        Assert.True(board.Swap(board.Cell(0, 0), board.Cell(0, 1)));
        Assert.True(board.RunUntilIdle(10f), "the game rests after the swap");

        Assert.Equal(moves - 1, GameManager.MOVE);
        Assert.Equal("nothing", board.Holders);
        Assert.DoesNotContain(board.Map.gridList, g => g.tile?.tileData.tileType == TileType.x_rainbow);
        // A lower bound, since cascades after the two blasts may add to the score.
        Assert.True(Contance.SCORE >= 2 * MapController.EXECUTE_POINTS, "both went off");

        Assert.True(board.Map.mapConditionChecker!.CheckAvailableMove());
        Assert.True(board.Swap(board.Map.helpTile1!.grid!, board.Map.helpTile2!.grid!), "the next move is taken");
        Assert.True(board.RunUntilIdle(10f));
        Assert.Equal(moves - 2, GameManager.MOVE);
    }

    /// <summary>
    /// Each name needs its own case in the switch below; a name without one would leave the board
    /// idle and fail the test.
    /// </summary>
    public static TheoryData<string> Busy() => ["held", "processing", "swapping", "arriving", "paused", "reshuffle"];

    [Theory]
    [MemberData(nameof(Busy))]
    public void TheLoopIsNotIdleWhileAnythingIsUnderWay(string what)
    {
        using BoardHarness board = RestingBoard();
        board.FreezeTurnLoop();
        Assert.True(board.IsIdle);

        switch (what)
        {
            case "held": board.Map.boardHolds.Take("test"); break;
            case "processing": board.Map.isProcessing = true; break;
            case "swapping": board.Map.isSwapping = true; break;
            case "arriving": board.Map.processingGrids.Add(board.Cell(0, 0)); break;
            case "paused": GameManager.gameState = GameManager.GameState.PAUSED; break;
            case "reshuffle": board.Map.noMoreMoveBottle!.animating = true; break;
        }

        Assert.False(board.IsIdle);
        // gameState is static and outlives this board, so PAUSED must not be left behind.
        GameManager.gameState = GameManager.GameState.PLAYING;
    }

    [Fact]
    public void AClaimReleasedTwiceLetsGoOfItselfOnly()
    {
        var holds = new BoardHolds();
        BoardHold rocket = holds.Take("rocket");
        holds.Take("belts");

        rocket.Release();
        // The second release must change nothing: the count goes from 2 to 1 and stays there, so
        // "belts" keeps its claim.
        rocket.Release();

        Assert.False(rocket.IsHeld);
        Assert.Equal(1, holds.Count);
        Assert.Equal("belts", holds.Describe());
        holds.Held[0].Release();
        Assert.Equal(0, holds.Count);
        Assert.Equal("nothing", holds.Describe());
    }
}
