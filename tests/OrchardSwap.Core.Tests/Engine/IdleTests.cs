using OrchardSwap.Core.Board;
using OrchardSwap.Core.Engine;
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
    public void ASwapOfTwoPowerUpsWithoutACombinationLeavesTheLoopIdleAndTheBoardPlayable()
    {
        using BoardHarness board = RestingBoard();
        board.Cell(0, 0).tile!.SetProperties(TileType.x_rainbow, TileColor.blue, 0);
        board.Cell(0, 1).tile!.SetProperties(TileType.x_rainbow, TileColor.blue, 0);
        int moves = GameManager.MOVE;

        Assert.True(board.Swap(board.Cell(0, 0), board.Cell(0, 1)));
        Assert.True(board.RunUntilIdle(2f), "the game rests after the swap");

        // The swap's reactions asked for a cascade that no turn will run; the game waits for the player regardless.
        Assert.True(board.Play.cascadeFlag);
        Assert.Equal(moves - 1, GameManager.MOVE);
        Assert.Equal("nothing", board.Holders);
        Assert.True(board.Swap(board.Cell(1, 2), board.Cell(1, 3)), "the next move is taken");
        Assert.True(board.RunUntilIdle(10f));
        Assert.Equal(moves - 2, GameManager.MOVE);
    }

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
        GameManager.gameState = GameManager.GameState.PLAYING;
    }

    [Fact]
    public void AClaimReleasedTwiceLetsGoOfItselfOnly()
    {
        var holds = new BoardHolds();
        BoardHold rocket = holds.Take("rocket");
        holds.Take("belts");

        rocket.Release();
        rocket.Release();

        Assert.False(rocket.IsHeld);
        Assert.Equal(1, holds.Count);
        Assert.Equal("belts", holds.Describe());
        holds.Held[0].Release();
        Assert.Equal(0, holds.Count);
        Assert.Equal("nothing", holds.Describe());
    }
}
