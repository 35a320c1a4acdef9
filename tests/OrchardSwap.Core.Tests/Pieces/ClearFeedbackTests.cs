/*
 * Checks the pictures shown when pieces are cleared: drops, flashes and point numbers. The tests
 * clear pieces through the board or call the feedback directly, run a few frames and read Showing,
 * which counts what is visible now. Pictures are child nodes that are reused, so an idle one is
 * inactive and not removed.
 */
using OrchardSwap.Core.Pieces;
using OrchardSwap.Core.Platform;
using OrchardSwap.Core.Tests.Harness;

namespace OrchardSwap.Core.Tests.Pieces;

/// <summary>Drops, flashes and points of clears: pooled pictures that never touch the rules.</summary>
[Collection("Statics")]
public class ClearFeedbackTests
{
    private static ClearFeedback Feedback(BoardHarness board) => board.Map.effectController!.feedback!;

    /// <summary>
    /// Inactive children are pooled numbers waiting for reuse, so only active ones count as shown.
    /// </summary>
    private static List<string> PointsShown(ClearFeedback feedback) =>
        feedback.overlay.Children.Where(n => n.ActiveSelf).Select(n => n.Text!.Text).ToList();

    [Theory]
    [InlineData(true, ClearFeedback.DropsPerClear, 1)]
    [InlineData(false, 0, 0)]
    public void A_clear_shows_drops_and_a_flash_unless_they_are_switched_off_and_its_points_either_way(bool on, int drops, int flashes)
    {
        using var board = BoardHarness.Idle(LevelJson.Pieces("R G R"));
        ClearFeedback feedback = Feedback(board);
        feedback.ParticlesAndFlashes = on;

        board.Cell(0, 0).tile!.Clear();
        board.RunFrames(1);

        // Drops come first in the tuple, then flashes, and the points last. Points stay at 1 in
        // both cases because the switch does not cover them.
        Assert.Equal((drops, flashes, 0, 1), feedback.Showing);
        Assert.Equal(["+15"], PointsShown(feedback));
        board.RunSeconds(ClearFeedback.PopupSeconds);
        Assert.Equal((0, 0, 0, 0), feedback.Showing);
    }

    [Fact]
    public void A_match_shows_its_pieces_and_its_bonus_as_one_number_and_far_clears_apart()
    {
        using var board = BoardHarness.Idle(LevelJson.Pieces("R R G R B Y G B O", "B G B Y O G Y R G"));
        ClearFeedback feedback = Feedback(board);
        // Swapping G and R completes R R R at the left end of the upper row, worth 3 * 15 + 65 =
        // 110.
        Assert.True(board.Swap(board.Cell(1, 2), board.Cell(1, 3)));
        board.RunSeconds(0.25f);

        // Three reds clear for 15 each and the match adds 65.
        Assert.Equal(["+110"], PointsShown(feedback));

        board.RunSeconds(ClearFeedback.PopupSeconds);
        // The two clears are eight columns apart, too far to be merged into one +30.
        board.Cell(0, 0).tile!.Clear();
        board.Cell(0, 8).tile!.Clear();
        board.RunFrames(1);
        Assert.Equal(["+15", "+15"], PointsShown(feedback));
    }

    [Fact]
    public void Pictures_come_from_fixed_pools_so_a_crowd_of_clears_adds_no_node()
    {
        using var board = BoardHarness.Idle(LevelJson.Pieces("R G B O Y P R G B", "G B O Y P R G B O", "B O Y P R G B O Y"));
        ClearFeedback feedback = Feedback(board);
        int pictures = feedback.pictures.Children.Count, points = feedback.overlay.Children.Count;

        // Three rounds over 27 cells ask for 81 bursts within a few frames. The drops shown may
        // stop at the pool's capacity, and the node counts must not grow.
        for (int round = 0; round < 3; round++)
        {
            foreach (var cell in board.Map.gridList) feedback.PieceCleared(cell.node.Position, cell.tile!.tileData.tileColor);
            feedback.Streak(board.Cell(0, 0).node.Position, board.Cell(2, 8).node.Position, 0.5f);
            board.RunFrames(2);
        }

        Assert.InRange(feedback.Showing.Drops, ClearFeedback.DropsPerClear * 27, ClearFeedback.ParticleCapacity);
        Assert.Equal((pictures, points), (feedback.pictures.Children.Count, feedback.overlay.Children.Count));
        board.RunSeconds(1f);
        Assert.Equal((0, 0, 0, 0), feedback.Showing);
    }
}
