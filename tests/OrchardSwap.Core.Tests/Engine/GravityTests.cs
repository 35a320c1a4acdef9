/*
 * Tests how pieces drop, refill from above, pass through portals and slide diagonally. Gravity
 * builds the board and disables the turn loop, then a test calls the spawner's ShrinkTiles,
 * SpawnTiles or ShrinkTileAtGrid itself. Those calls assign pieces to their new cells at once,
 * while the nodes travel there as frames are run, and a cell stays in processingGrids until its
 * piece lands. SettleSeconds and WaitUntilSettled step frames against that collection, so layout
 * is asserted straight after a pass and timing only after stepping. Text rows are written top
 * first, whereas Cell counts rows from the bottom.
 */
using System.Numerics;
using System.Text.Json.Nodes;
using OrchardSwap.Core.Board;
using OrchardSwap.Core.Engine;
using OrchardSwap.Core.Pieces;
using OrchardSwap.Core.Platform;
using OrchardSwap.Core.Tests.Board;
using OrchardSwap.Core.Tests.Harness;
using static OrchardSwap.Core.Board.Grid;

namespace OrchardSwap.Core.Tests.Engine;

/// <summary>
/// Straight drops, refills and diagonal slides on boards written as text rows. The turn loop is switched off, so
/// each test runs the passes itself and steps the clock frame by frame.
/// </summary>
[Collection("Statics")]
public class GravityTests
{
    private const float Frame = Clock.FixedStep;
    /// <summary>
    /// Landings are only noticed at whole frames, so being two frames late still passes, and the
    /// extra half keeps float rounding from deciding the result.
    /// </summary>
    private const float Tolerance = 2.5f * Frame;

    /// <summary>
    /// A fall costs 0.1 s per row, holes included: with two holes between R and the gap it falls
    /// three rows and needs 0.3 s.
    /// </summary>
    [Theory]
    [InlineData(0.2f, "R", ".", ".")]
    [InlineData(0.3f, "R", "#", "#", ".")]
    [InlineData(0.4f, "R", ".", "#", "#", ".")]
    public void A_piece_falls_across_holes_and_the_holes_count_in_its_time(float landing, params string[] rows)
    {
        using BoardHarness board = Gravity(LevelJson.Pieces(rows));
        Grid bottom = board.Cell(0, 0);

        board.Map.tileSpawner.ShrinkTiles(Direction.BOTTOM, false);

        // The piece already belongs to the bottom cell before any frame has run; only its node is
        // still on the way.
        Assert.Equal(rows.Length - 1, Array.LastIndexOf(PieceColumn(board), "R"));
        Assert.InRange(SettleSeconds(board, bottom), landing - Frame, landing + Tolerance);
        AssertAtCentreAfterBounce(board, bottom.tile!);
    }

    [Fact]
    public void A_column_with_a_hole_between_two_cells_is_one_chain()
    {
        using BoardHarness board = Gravity(LevelJson.Pieces("R", "#", "#", "."));
        TileSpawner spawner = board.Map.tileSpawner;

        // The board is one column wide, so an index equals its row from the bottom. The only chain
        // starts at 0 and holds cells 0 and 3, with the hole rows 1 and 2 left out.
        Assert.Equal([0], spawner.startedIndexList);
        Assert.Equal([0, 3], spawner.indexList);
        Assert.Equal(BoardText.Rows(".", "#", "#", "b"), PrintStarts(board));
    }

    /// <summary>
    /// In the first case the hole leads down to an ordinary cell, so the top cell joins the bottom
    /// chain. In the second the holes lead off the board, and in the third onto a spawner, so the
    /// top cell starts a chain of its own. The fourth has both an open column and one ending in
    /// holes.
    /// </summary>
    [Theory]
    [InlineData("R|#|.", "", ".|#|b")]
    [InlineData("R|#|#", "", "b|#|#")]
    [InlineData("R|#|.", "S|.|S", "b|#|b")]
    [InlineData("R G|. #|. #", "", ". b|. #|b #")]
    public void Chains_start_at_the_bottom_and_above_holes_that_lead_off_the_board_or_onto_a_spawner(string pieces, string spawners, string starts)
    {
        LevelJson level = LevelJson.Pieces(pieces.Split('|'));
        if (spawners.Length > 0) level.Spawners(spawners.Split('|'));
        using BoardHarness board = Gravity(level);

        Assert.Equal(BoardText.Rows(starts.Split('|')), PrintStarts(board));
    }

    [Fact]
    public void Three_empty_top_cells_get_pieces_that_start_a_tenth_apart_and_land_together()
    {
        using BoardHarness board = Gravity(LevelJson.Pieces(".", ".", ".", "G", "R"));
        // Ordered from the lowest cell up, so the index k is also the number of 0.1 s steps the
        // piece waits before it starts.
        Grid[] cells = [board.Cell(2, 0), board.Cell(3, 0), board.Cell(4, 0)];

        float reported = board.Map.tileSpawner.SpawnTiles(Direction.BOTTOM);

        Assert.Equal(0.3f, reported, 4);
        Tile[] pieces = cells.Select(c => c.tile!).ToArray();
        // Local positions are relative to each target cell, so heights 3, 2 and 1 for rows 2, 3
        // and 4 all mean the same entry point, one row above the top of the column.
        Vector3[] entry = cells.Select(c => new Vector3(0f, 5 - c.gridPosition.Row, 0f)).ToArray();
        Assert.Equal(entry, pieces.Select(p => p.node.LocalPosition));
        Assert.All(pieces, p => Assert.True(p.isMoving));

        var started = new float?[3];
        var landed = new float?[3];
        for (int frame = 1; frame <= 40; frame++)
        {
            board.RunFrames(1);
            for (int k = 0; k < 3; k++)
            {
                // The null checks keep the first frame on which a piece has moved or landed; later
                // frames must not overwrite it.
                if (started[k] is null && pieces[k].node.LocalPosition != entry[k]) started[k] = frame * Frame;
                if (landed[k] is null && !board.Map.processingGrids.Contains(cells[k])) landed[k] = frame * Frame;
            }
        }

        for (int k = 0; k < 3; k++)
        {
            Assert.InRange(started[k]!.Value, k * 0.1f, k * 0.1f + Tolerance);
            // Waiting and falling add up to the same time: 0 + 0.3, 0.1 + 0.2 and 0.2 + 0.1
            // seconds.
            Assert.InRange(landed[k]!.Value, 0.3f - Frame, 0.3f + Tolerance);
        }
        Assert.All(pieces, p => AssertAtCentreAfterBounce(board, p));
        Assert.DoesNotContain(".", PieceColumn(board));
    }

    [Fact]
    public void A_piece_falls_into_an_inlet_and_comes_out_of_its_outlet()
    {
        using BoardHarness board = Gravity(Portals(LevelJson.Pieces(
            "R G .",
            ". Y O",
            "# P B")));
        // The outlet is the top right cell. Its chain continues upwards through the inlet in the
        // left column, which is why the piece that fills it is R.
        Grid outlet = board.Cell(2, 2);
        Tile red = board.Cell(2, 0).tile!;
        Assert.Equal(BoardText.Rows("S S P", "P . .", "# . ."), board.PrintStaticTypes());

        // Pulls a piece into this one cell only, and reports through the out value that the drop
        // went through a portal.
        board.Map.tileSpawner.ShrinkTileAtGrid(outlet, Direction.BOTTOM, out bool hasDropPortal);

        Assert.True(hasDropPortal);
        Assert.Same(red, outlet.tile);
        Assert.Null(board.Cell(2, 0).tile);
        var path = new List<Vector3>();
        for (int frame = 0; frame < 30; frame++)
        {
            board.RunFrames(1);
            path.Add(red.node.LocalPosition);
        }

        // Down the inlet's column to the point below the inlet, then from the point above the outlet to its centre.
        Assert.Contains(path, p => p.X == -2f && p.Y < -1.5f);
        int firstOut = path.FindIndex(p => p.X == 0f);
        // Entry 0 is recorded after the first frame, hence the + 1. R falls two rows, to the point
        // below the inlet, in 0.2 s before it appears above the outlet.
        Assert.InRange((firstOut + 1) * Frame, 0.2f - Frame, 0.2f + Tolerance);
        Assert.All(path.Skip(firstOut), p => Assert.True(p.X == 0f && p.Y <= 1.01f));
        Assert.DoesNotContain(outlet, board.Map.processingGrids);
    }

    [Fact]
    public void Refills_of_cells_below_an_outlet_come_through_the_portal()
    {
        using BoardHarness board = Gravity(Portals(LevelJson.Pieces(
            ". G .",
            ". Y O",
            "# P B")));
        Grid outlet = board.Cell(2, 2);

        float reported = board.Map.tileSpawner.SpawnTiles(Direction.BOTTOM);

        // The longest way sets the time: three rows from above the left column to below the inlet,
        // then one more into the outlet, makes four steps of 0.1 s.
        Assert.Equal(0.4f, reported, 4);
        Tile arriving = outlet.tile!;
        // Seen from the outlet this is two columns left and one row up, so the new piece enters
        // above the left column and not above the outlet itself.
        Assert.Equal(new Vector3(-2f, 1f, 0f), arriving.node.LocalPosition);
        float landed = SettleSeconds(board, outlet, board.Cell(1, 0), board.Cell(2, 0));
        Assert.InRange(landed, 0.4f - Frame, 0.4f + Tolerance);
        AssertAtCentreAfterBounce(board, arriving);
        Assert.All(new[] { board.Cell(1, 0), board.Cell(2, 0), outlet }, c => Assert.NotNull(c.tile));
    }

    [Fact]
    public void A_resting_piece_slides_bottom_left_first_into_a_gap_below_blockers()
    {
        using BoardHarness board = Gravity(LevelJson.Pieces(
            "Y R B",
            "sugar G sugar",
            ". P ."));
        Grid target = board.Cell(0, 0);

        // The true argument makes this pass include diagonal slides. G could reach either bottom
        // corner, and the left one is tried first.
        float reported = board.Map.tileSpawner.ShrinkTiles(Direction.BOTTOM, true);

        // The slide is not part of the returned time, so a caller cannot use this value to wait
        // for it; the test watches the target cell instead.
        Assert.Equal(0f, reported);
        Assert.Equal(BoardText.Rows(
            "Y R B",
            "sugar . sugar",
            "G P ."), board.PrintPieces());
        float landed = SettleSeconds(board, target);
        // The way to a diagonal neighbour is √2 cells long, so at 0.1 s per cell it takes about
        // 0.141 s.
        Assert.InRange(landed, GameConstants.SQRT2 * 0.1f - Frame, GameConstants.SQRT2 * 0.1f + Tolerance);
    }

    [Fact]
    public void A_piece_does_not_slide_into_a_column_that_is_still_settling()
    {
        using BoardHarness board = Gravity(LevelJson.Pieces(
            "Y R B",
            "sugar G sugar",
            ". O .",
            "R P Y"));
        Grid falling = board.Cell(0, 0);
        // Lifts the bottom left piece by one cell and lets it sink for 0.5 s, so the left column
        // is still busy when the slide pass runs. G would otherwise go left first; here it must
        // take the right gap.
        falling.tile!.node.LocalPosition = new Vector3(0f, 1f, 0f);
        falling.MoveTileToCenter(0.5f, Tile.MoveFinishType.BOUNCE);

        board.Map.tileSpawner.ShrinkTiles(Direction.BOTTOM, true);

        Assert.Equal(BoardText.Rows(
            "Y R B",
            "sugar . sugar",
            ". O G",
            "R P Y"), board.PrintPieces());
    }

    [Fact]
    public void A_piece_with_a_droppable_piece_above_the_gap_leaves_the_gap_to_it()
    {
        using BoardHarness board = Gravity(LevelJson.Pieces(
            "Y . sugar",
            "G R sugar",
            "P . ."));

        board.Map.tileSpawner.ShrinkTiles(Direction.BOTTOM, true);

        // G stands straight above the bottom-left gap, so R takes the bottom-right one.
        Assert.Equal(BoardText.Rows(
            "Y . sugar",
            "G . sugar",
            "P . R"), board.PrintPieces());
    }

    [Fact]
    public void A_chain_under_a_piece_that_cannot_drop_is_never_refilled()
    {
        using BoardHarness board = Gravity(LevelJson.Pieces(
            "R G",
            "sugar B",
            ". Y",
            ". P"));
        TileSpawner spawner = board.Map.tileSpawner;
        // Empties the cell above the sugar, which gives the refill exactly one place to fill. The
        // two gaps below the sugar stay cut off from the spawner.
        RemovePiece(board, 3, 0);

        spawner.ShrinkTiles(Direction.BOTTOM, false);
        float refill = spawner.SpawnTiles(Direction.BOTTOM);
        board.RunSeconds(0.5f);

        // One piece falling one row takes 0.1 s; any refill below the sugar would have made this
        // longer.
        Assert.Equal(0.1f, refill, 4);
        string[] rows = board.PrintPieces().Split('\n');
        // The color of the new piece is not fixed by the test, so only its presence is checked.
        Assert.NotEqual(".", rows[0].Split(' ')[0]);
        Assert.Equal(["sugar B", ". Y", ". P"], rows[1..]);
    }

    [Fact]
    public void A_chain_whose_top_is_no_spawner_is_compacted_but_not_refilled()
    {
        using BoardHarness board = Gravity(LevelJson.Pieces(
            "G R",
            "B .",
            "Y .").Spawners(
            "S .",
            ". .",
            ". ."));
        TileSpawner spawner = board.Map.tileSpawner;

        spawner.ShrinkTiles(Direction.BOTTOM, false);
        float refill = spawner.SpawnTiles(Direction.BOTTOM);
        board.RunSeconds(0.5f);

        Assert.Equal(0f, refill);
        Assert.Equal(BoardText.Rows("G .", "B .", "Y R"), board.PrintPieces());
    }

    [Fact]
    public void One_straight_pass_compacts_a_whole_chain_and_the_refill_tops_it_up_with_pooled_pieces()
    {
        using BoardHarness board = Gravity(LevelJson.Pieces("R", ".", "G", ".", "."));
        TileSpawner spawner = board.Map.tileSpawner;

        spawner.ShrinkTiles(Direction.BOTTOM, false);
        // One pass moves G down two rows and R three, keeping their order, so the three gaps end
        // up together at the top.
        Assert.Equal([".", ".", ".", "R", "G"], PieceColumn(board));

        // Copied because the refill takes pieces out of the live pool list, which would spoil the
        // comparison below.
        List<Tile> pooled = [.. board.Building.poolingManager.tileList];
        float refill = spawner.SpawnTiles(Direction.BOTTOM);
        Assert.Equal(0.3f, refill, 4);
        // Pieces leave the pool from the front, and the lowest empty cell gets the first one.
        Assert.Equal(pooled[..3], [board.Cell(2, 0).tile!, board.Cell(3, 0).tile!, board.Cell(4, 0).tile!]);
        Assert.Equal(pooled.Count - 3, board.Building.poolingManager.tileList.Count);
        board.RunSeconds(0.5f);
        Assert.Empty(board.Map.processingGrids);
        Assert.Equal(["R", "G"], PieceColumn(board)[3..]);
        Assert.DoesNotContain(".", PieceColumn(board));
    }

    [Fact]
    public void Portals_that_lead_round_in_a_circle_end_the_chain_with_a_log_line()
    {
        using var log = new LogCapture();
        // The outlet sits directly above its own inlet. Going up from the inlet reaches the
        // outlet, which leads back to the inlet, so following the chain would never end.
        LevelJson level = LevelJson.Pieces(". R", ". G", ". B")
            .AddLayerEntry("18", 1, 0, new JsonObject { ["type"] = "portal_inlet", ["data"] = 3 })
            .AddLayerEntry("18", 2, 0, new JsonObject { ["type"] = "portal_outlet", ["data"] = 3 });
        using BoardHarness board = Gravity(level);
        TileSpawner spawner = board.Map.tileSpawner;

        // The looping column takes part in neither pass: both times are 0 and its cells stay
        // empty, while the right column is untouched.
        Assert.Equal(0f, spawner.ShrinkTiles(Direction.BOTTOM, false));
        Assert.Equal(0f, spawner.SpawnTiles(Direction.BOTTOM));

        Assert.Contains(log.Errors, e => e.Contains("circle"));
        Assert.Equal(BoardText.Rows(". R", ". G", ". B"), board.PrintPieces());
    }

    [Theory]
    [InlineData(1)]
    [InlineData(2)]
    [InlineData(3)]
    [InlineData(4)]
    [InlineData(5)]
    [InlineData(6)]
    [InlineData(7)]
    [InlineData(8)]
    public void Drops_and_refills_fill_every_cell_of_a_board_with_holes_and_lose_no_piece(ulong seed)
    {
        var random = new SeededRandom(seed);
        int width = random.NextInt(3, 8), height = random.NextInt(3, 8);
        // Of 100 rolls, 0 to 14 give a hole, 15 to 44 a gap and the other 55 a piece in one of six
        // colors. The seed fixes the board, so a failing case can be repeated.
        string[] rows = Enumerable.Range(0, height)
            .Select(_ => string.Join(' ', Enumerable.Range(0, width).Select(_ => random.NextInt(0, 100) switch
            {
                < 15 => "#",
                < 45 => ".",
                _ => "RGBOYP"[random.NextInt(0, 6)].ToString(),
            })))
            .ToArray();
        using BoardHarness board = Gravity(LevelJson.Pieces(rows));
        TileSpawner spawner = board.Map.tileSpawner;
        // Remembers the pieces present at the start, so the end can show that none of them was
        // lost on the way.
        List<Tile> kept = board.Map.gridList.Select(g => g.tile).OfType<Tile>().ToList();

        // Slides can open new gaps higher up, so several rounds may be needed. The limit of 20
        // turns a board that never fills into a failed assertion instead of an endless loop.
        for (int pass = 0; pass < 20 && board.PrintPieces().Contains('.'); pass++)
        {
            // Arguments are evaluated left to right, so pieces drop before the refill looks for
            // gaps. The longer of the two times covers both movements.
            float drop = MathF.Max(spawner.ShrinkTiles(Direction.BOTTOM, false), spawner.SpawnTiles(Direction.BOTTOM));
            board.RunSeconds(drop + 0.15f);
            WaitUntilSettled(board);
            // Slides run only after the straight drops have settled, because a piece does not
            // slide into a column that is still moving.
            spawner.ShrinkTiles(Direction.BOTTOM, true);
            WaitUntilSettled(board);
        }

        string printed = board.PrintPieces();
        Assert.DoesNotContain(".", printed);
        List<Grid> normal = board.Map.gridList.Where(g => !MapUtilities.IsHole(g)).ToList();
        Assert.All(normal, g => Assert.Same(g, g.tile!.grid));
        // A piece owned by two cells would make the distinct count smaller than the number of
        // cells.
        Assert.Equal(normal.Count, normal.Select(g => g.tile).Distinct().Count());
        Assert.All(kept, t => Assert.Contains(t, normal.Select(g => g.tile)));
        Assert.All(normal, g => Assert.False(g.tile!.isMoving));
    }

    // ---- helpers ------------------------------------------------------------------------------

    /// <summary>The board with its turn loop switched off, so only the test moves pieces.</summary>
    private static BoardHarness Gravity(LevelJson level)
    {
        BoardHarness board = BoardHarness.FromRows(level);
        // Switched off before any frame is run by the test; otherwise the loop could match, drop
        // or refill pieces between the passes.
        board.Play.Enabled = false;
        return board;
    }

    /// <summary>An inlet at row 1 of the left column and its outlet on top of the right column.</summary>
    private static LevelJson Portals(LevelJson level) => level
        .AddLayerEntry("18", 1, 0, new JsonObject { ["type"] = "portal_inlet", ["data"] = 1 })
        .AddLayerEntry("18", 2, 2, new JsonObject { ["type"] = "portal_outlet", ["data"] = 1 });

    /// <summary>
    /// Reads the piece before clearing the cell, since the reference would be gone afterwards, and
    /// then puts it in the pool, where a later refill can pick it up.
    /// </summary>
    private static void RemovePiece(BoardHarness board, int row, int col)
    {
        Grid cell = board.Cell(row, col);
        Tile piece = cell.tile!;
        cell.SetTile(null, false);
        board.Building.poolingManager.AddTileToPool(piece);
    }

    /// <summary>The left column's tokens, top row first.</summary>
    private static string[] PieceColumn(BoardHarness board) =>
        board.PrintPieces().Split('\n').Select(r => r.Split(' ')[0]).ToArray();

    /// <summary>Chain starts as rows: b a start, . another cell, # a hole.</summary>
    private static string PrintStarts(BoardHarness board) =>
        BoardText.Print(board.Map, board.Width, g => g.gridData.gridType == GridData.GridType.NULL_GRID ? "#" : g.isBottom ? "b" : ".");

    /// <summary>A landed piece overshoots a little and swings back to the centre of its cell.</summary>
    private static void AssertAtCentreAfterBounce(BoardHarness board, Tile piece)
    {
        // This moves the whole board's clock on by 0.25 s, so landing times have to be measured
        // before calling it.
        board.RunSeconds(0.25f);
        Assert.True(piece.node.LocalPosition.Length() < 1e-4f, $"{piece} stands at {piece.node.LocalPosition}");
        Assert.False(piece.isMoving);
    }

    private static void WaitUntilSettled(BoardHarness board)
    {
        // Returns without running a frame if nothing is on its way. After 600 frames the loop
        // gives up and the assertion reports the cells still waiting.
        for (int frame = 0; frame < 600 && board.Map.processingGrids.Count > 0; frame++) board.RunFrames(1);
        Assert.Empty(board.Map.processingGrids);
    }

    /// <summary>Steps frames until none of the cells waits for an arriving piece; the seconds that took.</summary>
    private static float SettleSeconds(BoardHarness board, params Grid[] cells)
    {
        // At least one frame is run, so a cell that was never waiting yields one frame's time and
        // not zero. After 120 frames the method throws, so a stuck piece cannot pass as a slow
        // landing.
        for (int frame = 1; frame <= 120; frame++)
        {
            board.RunFrames(1);
            if (!cells.Any(board.Map.processingGrids.Contains)) return frame * Frame;
        }
        throw new InvalidOperationException("The pieces never landed.");
    }
}
