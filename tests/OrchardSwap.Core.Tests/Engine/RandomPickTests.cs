/*
 * Checks the two random pickers of MapUtilities on boards where few cells qualify, so repeated
 * draws from a seeded generator expose a wrong candidate. Both return null when nothing qualifies.
 */
using OrchardSwap.Core.Board;
using OrchardSwap.Core.Engine;
using OrchardSwap.Core.Pieces;
using OrchardSwap.Core.Platform;
using OrchardSwap.Core.Tests.Harness;

namespace OrchardSwap.Core.Tests.Engine;

/// <summary>The board's random picks: a plain piece, or a cell that is free or holds a plain resting piece.</summary>
[Collection("Statics")]
public class RandomPickTests
{
    [Fact]
    public void A_random_piece_is_always_a_plain_one()
    {
        using var board = BoardHarness.FromRows(LevelJson.Pieces("sugar R", "bee #"));
        SeededRandom random = board.Runtime.Random;
        Tile red = board.Cell(1, 1).tile!;

        // Red is the only plain piece beside a sugar and a bee, so fifty draws must all return it.
        Assert.All(Enumerable.Range(0, 50), _ => Assert.Same(red, MapUtilities.GetRandomTile(random, board.Map.gridList)));
        List<Grid> withoutPlain = [board.Cell(1, 0), board.Cell(0, 0), board.Cell(0, 1)];
        Assert.Null(MapUtilities.GetRandomTile(random, withoutPlain));
        Assert.Null(MapUtilities.GetRandomTile(random, []));
    }

    [Fact]
    public void A_random_cell_is_free_or_holds_a_plain_resting_piece_outside_the_excluded_cells()
    {
        using var board = BoardHarness.FromRows(LevelJson.Pieces("R sugar G", ". row_breaker/red #"));
        SeededRandom random = board.Runtime.Random;
        Grid red = board.Cell(1, 0), green = board.Cell(1, 2), free = board.Cell(0, 0);
        // A moving piece is not at rest, which rules out the green one and leaves only red and the
        // free cell.
        green.tile!.isMoving = true;

        // A hundred draws gathered in a set show both that each allowed cell turns up and that no
        // other does.
        var picked = Enumerable.Range(0, 100).Select(_ => MapUtilities.GetRandomGridFromList(random, board.Map.gridList, null)).ToHashSet();

        Assert.Equal(new HashSet<Grid?> { red, free }, picked);
        Assert.All(Enumerable.Range(0, 50), _ => Assert.Same(free, MapUtilities.GetRandomGridFromList(random, board.Map.gridList, [red])));
        Assert.Null(MapUtilities.GetRandomGridFromList(random, board.Map.gridList, [red, free]));
    }
}
