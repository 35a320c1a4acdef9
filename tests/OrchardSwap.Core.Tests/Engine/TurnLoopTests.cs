/*
 * Checks the turn loop from a swap to the closed turn, and the waits, repaints and hints tied to
 * it. GamePlayController counts its delays down and runs cascade and drop steps; MapController
 * opens and finishes processing phases, and countFFF grows by one per finished phase, which lets
 * the tests count stages. A turn clears and refills until a cascade finds nothing, runs its
 * end-of-turn reactions, and closes, after one more empty cascade if belts moved. Some tests set
 * the loop's flags by hand to start in the middle of this path. Game state is static, hence the
 * shared xUnit collection.
 */
using System.Numerics;
using OrchardSwap.Core.Board;
using OrchardSwap.Core.Engine;
using OrchardSwap.Core.Pieces;
using OrchardSwap.Core.Play;
using OrchardSwap.Core.Tests.Harness;
using static OrchardSwap.Core.Tests.Harness.Fixtures;

namespace OrchardSwap.Core.Tests.Engine;

[Collection("Statics")]
public class TurnLoopTests
{
    // A board with exactly one move: the green piece at the right of the middle row swaps with the red above it.
    private static readonly string[] OneMoveBoard = ["B Y R", "R R G", "Y P B"];

    /// <summary>
    /// The opening has already finished on this board, so phases are counted from a saved value and
    /// the hint pair is already known.
    /// </summary>
    private static BoardHarness IdleBoard(LevelJson level, int levelNumber = 1) => BoardHarness.AtRest(level, levelNumber);

    // ---- Waits -------------------------------------------------------------------------------

    [Theory]
    [InlineData(false, new[] { 0.15f, 0.15f }, 0.3f, 0.4f)]
    [InlineData(true, new[] { 0.15f, 0.15f }, 0.3f, 0.45f)]
    [InlineData(false, new[] { 0.15f, 0.15f, 0.6f, 0.15f }, 0.75f, 0.85f)]
    [InlineData(false, new[] { 0.6f, 0.15f, 0.15f, 0.15f }, 0.75f, 0.85f)] // a shorter request is ignored
    [InlineData(false, new[] { 0.15f, 0.15f, 0.2f, 0.15f }, 0.3f, 0.4f)] // only the request's own time is compared
    [InlineData(true, new[] { 0.1f, 0.15f, 0.3f, 0.15f }, 0.45f, 0.6f)]
    public void SetExecutionDelay_keeps_the_longest_wait(bool coloredCells, float[] requests, float delay, float colorDelay)
    {
        // In these rows the delay is the sum of both request values, 0.15 + 0.15 = 0.3. The second
        // countdown adds 0.1 on a plain board and 0.15 on one with colored cells, giving 0.4 or
        // 0.45.
        LevelJson level = LevelJson.Pieces("R G", "G R");
        if (coloredCells) level.ColoredCells(". .", "r .");
        using var board = BoardHarness.FromRows(level);
        GamePlayController play = board.Play;

        for (int i = 0; i < requests.Length; i += 2)
        {
            // A request counts only if its first value exceeds the delay already set: 0.2 after
            // 0.3 is dropped although 0.2 + 0.15 would be longer, while 0.6 replaces it and gives
            // 0.75.
            play.SetExecutionDelay(requests[i], requests[i + 1]);
        }

        Assert.Equal(delay, play.executionDelay, 5);
        Assert.Equal(colorDelay, play.executionDelayTime, 5);
    }

    [Theory]
    [InlineData(false, 0.3, 0.4)]
    [InlineData(true, 0.75, 0.85)]
    public void Only_a_board_with_colored_cells_waits_its_second_countdown_before_the_cascade(bool colored, double from, double to)
    {
        LevelJson level = LevelJson.Pieces(OneMoveBoard);
        if (colored) level.ColoredCells(". . .", ". . .", ". . b"); // under a blue piece: the repaint changes nothing
        using var board = IdleBoard(level);
        int phases = board.Map.countFFF;
        // Processing has to be open before the delay is set, because the countdown belongs to a
        // running phase.
        board.Play.OnTileFinishedMoving();
        board.Play.SetExecutionDelay(0.15f, 0.15f);
        double start = board.Now;

        Assert.True(board.RunUntilIdle(5f));

        // The plain board waits 0.3 seconds. The colored one adds its second countdown of 0.45 and
        // so takes at least 0.75.
        Assert.InRange(board.Now - start, from, to);
        Assert.Equal(phases + 1, board.Map.countFFF);
    }

    [Theory]
    [InlineData(GameManager.GameState.PLAYING, 1)]
    [InlineData(GameManager.GameState.PAUSED, 0)]
    public void Nothing_counts_down_while_the_board_is_held_or_play_is_off(GameManager.GameState state, int interceptors)
    {
        using var board = IdleBoard(LevelJson.Pieces(OneMoveBoard));
        GameManager.gameState = state;
        for (int i = 0; i < interceptors; i++) board.Map.boardHolds.Take("test");
        // A phase with time left on its delay would normally count down, so an unchanged value
        // shows that the hold or the pause stopped it.
        board.Map.isProcessing = true;
        board.Play.executionDelay = 0.5f;
        float help = board.Play.helpDelay;

        board.RunSeconds(1f);

        Assert.Equal(0.5f, board.Play.executionDelay);
        Assert.Equal(help, board.Play.helpDelay);
        Assert.True(board.Map.isProcessing);
        // The state is static and outlives the board, so it is set back for the tests that follow.
        GameManager.gameState = GameManager.GameState.PLAYING;
    }

    // ---- A move, end to end ----------------------------------------------------------------

    [Fact]
    public void A_swap_that_matches_nothing_goes_there_and_back_and_never_starts_processing()
    {
        using var board = IdleBoard(LevelJson.Pieces(OneMoveBoard));
        string before = board.PrintPieces();
        int phases = board.Map.countFFF;

        // Exchanging the yellow and the purple piece in the bottom row lines nothing up, so Swap
        // returns false.
        Assert.False(board.Swap(board.Cell(0, 0), board.Cell(0, 1)));

        for (int frame = 0; frame < 30; frame++)
        {
            board.RunFrames(1);
            // Checked after every frame, because a phase that opened and closed again would not
            // show in the final state.
            Assert.False(board.Map.isProcessing);
        }
        Assert.Equal(before, board.PrintPieces());
        Assert.Equal(phases, board.Map.countFFF);
        Assert.True(board.IsIdle);
    }

    [Fact]
    public void A_matching_swap_clears_refills_and_closes_after_the_reactions()
    {
        using var board = IdleBoard(FewColors(LevelJson.Pieces("B Y R P O", "R R G O P", "Y P B G Y", "O G Y B G")));
        int phases = board.Map.countFFF;
        Tile green = board.Cell(2, 2).tile!;

        // The green piece trades places with the red above it, which completes R R R in the third
        // row from the bottom.
        Assert.True(board.Swap(board.Cell(2, 2), board.Cell(3, 2)));
        board.RunSeconds(0.2f);

        Assert.True(board.Map.isProcessing);
        // The green piece stays where the swap put it while the reds are being cleared, so the
        // swap was not taken back.
        Assert.Same(green, board.Cell(3, 2).tile);
        Assert.True(board.RunUntilIdle(10f));

        // The swap's own reactions, the first empty cascade's end-of-turn reactions, and the close.
        Assert.Equal(phases + 3, board.Map.countFFF);
        Assert.False(board.Map.canRunFinishTurn);
        AssertFullAndAtRest(board);
    }

    [Fact]
    public void A_turn_with_belts_moves_them_once_refills_and_closes_after_a_second_empty_cascade()
    {
        // The swap clears the middle row's reds; the belt turns once at the end of the turn.
        using var board = IdleBoard(WithBelts(FewColors(LevelJson.Pieces("B Y R Y", "R R G O", "Y P B G", "O G P B")),
            ".     .     .    .",
            ".     .     .    .",
            "right down  .    .",
            "up    left  .    ."));
        int phases = board.Map.countFFF;
        // The cells are listed in the direction of travel, so one belt step moves the piece at
        // index i to index i + 1 and the last one to index 0.
        Grid[] belt = [board.Cell(1, 0), board.Cell(1, 1), board.Cell(0, 1), board.Cell(0, 0)]; // clockwise
        Tile[] start = belt.Select(g => g.tile!).ToArray();
        Tile?[] seen = start;
        int beltMoves = 0;

        Assert.True(board.Swap(board.Cell(2, 2), board.Cell(3, 2)));
        for (int frame = 0; frame < 600 && !board.IsIdle; frame++)
        {
            board.RunFrames(1);
            Tile?[] now = belt.Select(g => g.tile).ToArray();
            // A step counts only if all four cells changed since the frame before, so a change in
            // a single cell is not mistaken for a belt move.
            if (Enumerable.Range(0, 4).All(i => now[i] != seen[i])) beltMoves++;
            seen = now;
        }

        Assert.True(board.IsIdle);
        Assert.Equal(1, beltMoves);
        // The piece from the last cell now lies in the first and the others moved up by one: a
        // single step, not two.
        Assert.Equal([start[3], start[0], start[1], start[2]], belt.Select(g => g.tile!).ToArray());
        // Swap reactions, end-of-turn reactions (belts), then the close after the second empty cascade.
        Assert.Equal(phases + 3, board.Map.countFFF);
        AssertFullAndAtRest(board);
    }

    private static void AssertFullAndAtRest(BoardHarness board)
    {
        foreach (Grid cell in board.Map.gridList)
        {
            // A NULL_GRID cell can hold no piece, so it is left out of the check for a full board.
            if (cell.gridData.gridType == GridData.GridType.NULL_GRID) continue;
            Tile piece = Assert.IsType<Tile>(cell.tile);
            // The link must hold in both directions; a piece that still names its old cell would
            // mislead later moves.
            Assert.Same(cell, piece.grid);
            Assert.False(piece.isMoving);
            Assert.False(piece.isOnClearingProcess);
        }
    }

    // ---- End of a phase ----------------------------------------------------------------------

    [Theory]
    [InlineData(4, new[] { true, true, true, false, true })]
    [InlineData(5, new[] { true, true, true, true, true })]
    public void On_level_four_the_fourth_finished_phase_never_reshuffles(int levelNumber, bool[] reshuffleAfterEachCall)
    {
        // Two pieces can never make a match, so every closed turn finds no move.
        using var board = BoardHarness.FromJson(LevelJson.Pieces("R G").ToJson(), levelNumber: levelNumber).FreezeTurnLoop();
        // The loop is frozen so that only the calls below finish phases; starting from zero makes
        // the call at index 3 the fourth phase.
        Assert.Equal(0, board.Map.countFFF);

        for (int call = 0; call < reshuffleAfterEachCall.Length; call++)
        {
            // Every shuffle of two pieces gives up; forgetting that leaves the level-four rule alone to decide.
            board.Map.reshuffleGaveUp = false;
            // On level 4 the fourth call must leave the bottle still, while the fifth starts it
            // again; on level 5 all five calls start it.
            board.Map.FinishProcessingPhase(true);
            // A reshuffle holds the board until its pieces are back.
            Assert.Equal(reshuffleAfterEachCall[call], board.Map.noMoreMoveBottle!.animating);
            Assert.Equal(reshuffleAfterEachCall[call] ? 1 : 0, board.Play.gameInterceptorCount);
            // Six seconds let the bottle animation finish and release its hold before the next
            // call.
            board.RunSeconds(6f);
            Assert.Equal(0, board.Play.gameInterceptorCount);
        }
        // The phase that skipped the reshuffle is counted like the others.
        Assert.Equal(5, board.Map.countFFF);
    }

    [Fact]
    public void A_turn_that_ends_without_a_move_reshuffles_the_same_pieces_and_closes_again_with_a_move()
    {
        // The board is not brought to rest first, because its opening turn is the one that must
        // find no move and reshuffle.
        using var board = BoardHarness.FromRows(LevelJson.Pieces("O G B P O", "B Y G O P", "Y P B G Y", "O G Y B G"));
        MapController map = board.Map;
        bool HasMove() => map.mapConditionChecker!.CheckAvailableMove() || map.mapConditionCheckerMatch2x2!.CheckAvailableMove();
        Assert.False(HasMove());
        HashSet<Tile> pieces = map.gridList.Select(g => g.tile!).ToHashSet();
        string before = board.PrintPieces();

        Assert.True(board.RunUntilIdle(10f));

        Assert.True(HasMove());
        Assert.NotEqual(before, board.PrintPieces());
        // The sets hold references, so this proves that pieces only changed places and none was
        // created or dropped.
        Assert.Equal(pieces, map.gridList.Select(g => g.tile!).ToHashSet());
        // The first phase ends without a move and starts the reshuffle; the second closes the turn
        // with one.
        Assert.Equal(2, map.countFFF);
        AssertFullAndAtRest(board);
    }

    [Fact]
    public void The_swap_path_runs_the_reactions_without_moving_belts()
    {
        using var board = IdleBoard(WithBelts(LevelJson.Pieces("R G B Y", "B Y R R", "P R O B"),
            "right down . .",
            "up    left . .",
            ".     .    . ."));
        string before = board.PrintPieces();
        board.Map.StartProcessingPhase(true);
        // Cleared beforehand, so that the check below proves that finishing the phase sets it.
        board.Play.cascadeFlag = false;

        // False selects the path after a swap: reactions run and the next step is another cascade,
        // not a drop. With no belt moving, no hold is taken.
        board.Map.FinishProcessingPhase(false);

        Assert.Equal(before, board.PrintPieces());
        Assert.True(board.Map.canRunFinishTurn);
        Assert.True(board.Play.cascadeFlag);
        Assert.False(board.Play.dropFlag);
        Assert.Equal(0, board.Play.gameInterceptorCount);
    }

    [Fact]
    public void A_turn_with_belts_moves_them_once_and_closes_only_after_a_second_empty_cascade()
    {
        using var board = IdleBoard(WithBelts(LevelJson.Pieces("R G B Y", "B Y R R", "P R O B"),
            "right down . .",
            "up    left . .",
            ".     .    . ."));
        int phases = board.Map.countFFF;
        board.Map.StartProcessingPhase(true);
        // Nothing matches on this board, so a cascade started by hand is empty and leads straight
        // to the end-of-turn reactions.
        board.Play.cascadeFlag = true;

        board.RunFrames(1);

        // The first empty cascade ran the reaction stage: the belts turned and the loop waits for them, then drops.
        Assert.Equal(phases + 1, board.Map.countFFF);
        // The four belt pieces moved one cell clockwise: the B below went up to the corner, R went
        // right, G down and Y left.
        Assert.Equal(BoardText.Rows("B R B Y", "Y G R R", "P R O B"), board.PrintPieces());
        // The reaction stage is used up, so the next empty cascade closes the turn and does not
        // move the belts again.
        Assert.False(board.Map.canRunFinishTurn);
        Assert.True(board.Map.isProcessing);
        Assert.True(board.Play.dropFlag);
        // The moving belt holds the board, so the 0.25 second delay is set but does not run yet.
        Assert.Equal(1, board.Play.gameInterceptorCount);
        Assert.Equal(0.25f, board.Play.executionDelay, 5);
        double reacted = board.Now;

        Assert.True(board.RunUntilIdle(5f));

        // The second empty cascade closed the turn, after the belt time and the wait that follows it.
        Assert.Equal(phases + 2, board.Map.countFFF);
        // The lower bound adds 0.1 seconds of belt movement to the 0.25 second wait; a shorter
        // time would mean that they overlapped.
        Assert.InRange(board.Now - reacted, 0.1 + 0.25, 1.0);
        Assert.Equal(BoardText.Rows("B R B Y", "Y G R R", "P R O B"), board.PrintPieces());
    }

    // ---- Colored cells -----------------------------------------------------------------------

    [Fact]
    public void Colored_cells_repaint_at_most_once_per_touch_and_never_on_the_first_pass()
    {
        // The opening has not run yet, so the first call below is the very first pass, which only
        // marks itself and paints nothing.
        using var board = BoardHarness.FromRows(LevelJson.Pieces("G G", "B R").ColoredCells(". .", "r ."));
        GamePlayController play = board.Play;
        Tile piece = board.Cell(0, 0).tile!;

        play.GridColorEffect();
        Assert.Equal(TileData.TileColor.blue, piece.tileData.tileColor);

        play.GridColorEffect();
        Assert.Equal(TileData.TileColor.red, piece.tileData.tileColor);
        Assert.Equal("piece/match_object/red", piece.mainRender.SpriteName);

        // The paint is undone by hand; as the touch has already had its repaint, the next call
        // must leave the piece blue.
        piece.tileData.tileColor = TileData.TileColor.blue;
        play.GridColorEffect();
        Assert.Equal(TileData.TileColor.blue, piece.tileData.tileColor);

        play.isCheckColorGrid = false; // a touch begins
        play.GridColorEffect();
        Assert.Equal(TileData.TileColor.red, piece.tileData.tileColor);
    }

    [Fact]
    public void The_loop_repaints_once_per_touch()
    {
        // The cascade step is reached more than once in the opening: the first time only marks the pass.
        using var board = IdleBoard(LevelJson.Pieces(OneMoveBoard).ColoredCells(". . .", ". . .", "g . ."));
        // This piece started yellow on a green cell and must have been repainted by the time the
        // opening came to rest.
        Tile piece = board.Cell(0, 0).tile!;
        Assert.True(board.Play.isPassFirstTime);
        Assert.True(board.Play.isCheckColorGrid);
        Assert.Equal(TileData.TileColor.green, piece.tileData.tileColor);

        piece.tileData.tileColor = TileData.TileColor.yellow;
        // A full phase without a new touch passes the cascade step again but must not repaint.
        RunPhase(board);
        Assert.Equal(TileData.TileColor.yellow, piece.tileData.tileColor);

        board.Play.isCheckColorGrid = false; // a touch begins
        RunPhase(board);
        Assert.Equal(TileData.TileColor.green, piece.tileData.tileColor);
    }

    /// <summary>Resolves the board once more, as the end of a fall outside a swap does.</summary>
    private static void RunPhase(BoardHarness board)
    {
        board.Play.OnTileFinishedMoving();
        // Without an open phase the wait below could end at once and the test would check nothing.
        Assert.True(board.Map.isProcessing);
        Assert.True(board.RunUntilIdle(5f));
    }

    [Theory]
    [InlineData("row_breaker/blue", "r", "row_breaker/red", "piece/row_breaker/red", 1)]
    [InlineData("column_breaker/green", "y", "column_breaker/yellow", "piece/column_breaker/yellow", 1)]
    [InlineData("bomb_breaker/orange", "p", "bomb_breaker/purple", "piece/bomb_breaker/purple", 1)]
    [InlineData("R", "r", "R", "piece/match_object/red", 0)] // already the cell's color
    [InlineData("x_breaker/blue", "r", "x_breaker/blue", "piece/x_breaker/blue", 0)]
    [InlineData("B", "Red", "B", "piece/match_object/blue", 1)] // a color word the game does not know only sparkles
    [InlineData("bee", "r", "bee", "piece/bee", 0)]
    public void CheckColorGrid_paints_plain_pieces_and_line_and_area_breakers_only(string piece, string cellColor, string expected, string picture, int sparkles)
    {
        using var board = BoardHarness.FromRows(LevelJson.Pieces(piece + " G", "G R").ColoredCells(cellColor + " .", ". ."));

        // Called directly, so neither the first-pass mark nor the once-per-touch flag holds the
        // repaint back.
        board.Map.CheckColorGrid();

        Assert.Equal(expected + " G", board.PrintPieces().Split('\n')[0]);
        Assert.Equal(picture, board.Cell(1, 0).tile!.mainRender.SpriteName);
        // The sparkles are counted before any frame runs, as they remove themselves when their
        // animation ends.
        Assert.Equal(sparkles, board.Map.effectController!.effectRoot.Children.Count(n => n.Sprite?.SpriteName == TileSpawner.StarsSprite));
    }

    // ---- Hint --------------------------------------------------------------------------------

    [Fact]
    public void The_hint_swings_after_ten_idle_seconds_and_hides_back_to_the_cells()
    {
        using var board = IdleBoard(LevelJson.Pieces(OneMoveBoard));
        MapController map = board.Map;
        Tile green = board.Cell(1, 2).tile!;
        Tile red = board.Cell(2, 2).tile!;
        // Compared as a set, because either piece of the pair may be stored first.
        Assert.Equal(new[] { green, red }.ToHashSet(), new[] { map.helpTile1!, map.helpTile2! }.ToHashSet());

        board.RunSeconds(9.9f);
        // An id of 0 means that no movement has been started; 9.9 seconds is just short of the
        // ten.
        Assert.Equal((0, 0), (map.helpTile1ID, map.helpTile2ID));

        board.RunSeconds(0.2f);
        Assert.NotEqual(0, map.helpTile1ID);
        Assert.NotEqual(0, map.helpTile2ID);
        // Distances are taken from the cells, since the pieces themselves are already swinging.
        Vector3 g = board.Cell(1, 2).node.Position, r = board.Cell(2, 2).node.Position;
        // The pair may be stored in either order, so the target of the slot that holds the green
        // piece is chosen.
        Vector3 towardRed = map.helpTile1 == green ? map.moveForwardTileHelp1 : map.moveForwardTileHelp2;
        // The turning point lies a tenth of the way to the partner: nine parts own cell and one
        // part the other.
        AssertNear((9f * g + r) / 10f, towardRed);
        Assert.True(Vector3.Distance(green.node.Position, r) < Vector3.Distance(g, r), "the hint piece leans toward its partner");

        board.RunSeconds(3f);
        Assert.True(board.Runtime.Scheduler.IsActive(map.helpTile1ID), "the swing goes on");
        Assert.True(board.Runtime.Scheduler.IsActive(map.helpPulse2ID), "the pulse goes on");
        Assert.True(green.node.Children[0].LocalScale.X > 1f, "the hint piece's picture swells");
        // The pulse scales only the picture below the node; the node that swings keeps its size.
        Assert.Equal(Vector3.One, green.node.LocalScale);

        // The ids are saved first, because HideHelp sets them to 0 and the scheduler must still be
        // asked about the old ones.
        int id = map.helpTile1ID, pulse = map.helpPulse1ID;
        map.HideHelp();
        Assert.False(board.Runtime.Scheduler.IsActive(id));
        Assert.False(board.Runtime.Scheduler.IsActive(pulse));
        Assert.Equal((0, 0, 0, 0), (map.helpTile1ID, map.helpTile2ID, map.helpPulse1ID, map.helpPulse2ID));
        Assert.Equal(Vector3.One, green.node.Children[0].LocalScale);
        Assert.Null(map.helpTile1);
        // A zero local position puts the piece exactly back in its cell, however far the swing had
        // taken it.
        Assert.Equal(Vector3.Zero, green.node.LocalPosition);
        Assert.Equal(Vector3.Zero, red.node.LocalPosition);
    }

    [Fact]
    public void The_hint_never_shows_while_a_turn_is_being_resolved()
    {
        using var board = IdleBoard(LevelJson.Pieces(OneMoveBoard));
        board.Map.isProcessing = true;
        // A delay far longer than the run keeps the phase open for all twelve seconds.
        board.Play.executionDelay = 100f;

        board.RunSeconds(12f);

        Assert.Equal((0, 0), (board.Map.helpTile1ID, board.Map.helpTile2ID));
        // The hint countdown has not moved from its full ten seconds, so it starts afresh once the
        // turn is over.
        Assert.Equal(10f, board.Play.helpDelay);
    }

    [Fact]
    public void A_hint_whose_piece_left_its_cell_is_not_shown()
    {
        using var board = IdleBoard(LevelJson.Pieces(OneMoveBoard));
        MapController map = board.Map;
        Grid cell = map.helpTile1!.grid!;
        // The hint still names the piece, but its cell no longer holds it, so ShowHelp has to
        // check the cell before it starts a movement.
        cell.SetTile(null, false);

        map.ShowHelp();

        Assert.Equal((0, 0), (map.helpTile1ID, map.helpTile2ID));
    }

    /// <summary>
    /// Compares X and Y to four decimals, which absorbs float rounding; Z is left out.
    /// </summary>
    private static void AssertNear(Vector3 expected, Vector3 actual)
    {
        Assert.Equal(expected.X, actual.X, 4);
        Assert.Equal(expected.Y, actual.Y, 4);
    }
}
