/*
 * Builds small boards from text rows, hits cells by clearing a piece or damaging the cell
 * directly, runs the clock forward and checks the resulting pieces, layers, sprites and goals.
 * Rows are written top first while Cell counts them from the bottom, so in a two-row board the
 * upper text row is row 1. Tests that list goals plug in a RecordingMode before the first hit,
 * since it records only what is handed over afterwards. The Statics collection stops xUnit from
 * running this class in parallel with others in that collection, which matters because the game
 * mode is static.
 */
using System.Text.Json.Nodes;
using OrchardSwap.Core.Board;
using OrchardSwap.Core.Engine;
using OrchardSwap.Core.Pieces;
using OrchardSwap.Core.Platform;
using OrchardSwap.Core.Play.Modes;
using OrchardSwap.Core.Tests.Harness;
using static OrchardSwap.Core.Board.TileData;

namespace OrchardSwap.Core.Tests.Pieces;

/// <summary>Bees and honey, ice cubes, ice cages, muffins, cows, coconuts and fountains as the board hits them.</summary>
[Collection("Statics")]
public class BlockerTests
{
    /// <summary>Clears the cell's piece the way a match clears it: the cell is damaged and its neighbours are told.</summary>
    private static void ClearLikeAMatch(BoardHarness board, int row, int col)
    {
        Grid cell = board.Cell(row, col);
        board.Map.ExecuteTile(cell.tile, cell, false, true);
    }

    [Theory]
    [InlineData("boss_battle", "h")]
    [InlineData("order_fulfillment", "h")]
    [InlineData("popsicle", ".")]
    public void AClearedBeeLeavesHoneyOnlyWhereTheModeCollectsIt(string mode, string layer)
    {
        // No recorder replaces the mode here, so the level's own mode word decides whether honey
        // is left.
        using var board = BoardHarness.Idle(LevelJson.Pieces("G bee B").Set("mode", mode));

        ClearLikeAMatch(board, 0, 1);
        board.RunSeconds(0.5f);

        Assert.Null(board.Cell(0, 1).tile);
        Assert.Equal(BoardText.Rows($". {layer} ."), board.PrintLayers());
    }

    [Fact]
    public void HoneyGoesWithTheNextClearOnItsCellAndCountsAsHoney()
    {
        using var board = BoardHarness.Idle(LevelJson.Pieces("G R B").Layers(". h ."));
        RecordingMode goals = RecordingMode.Into(board);

        ClearLikeAMatch(board, 0, 1);
        board.RunSeconds(0.2f);

        // The recorder sorts the words of plain piece colors into Colors, so the cleared red piece
        // does not show up here.
        Assert.Equal(["honey"], goals.Goals);
        Assert.Equal(". . .", board.PrintLayers());
    }

    [Theory]
    [InlineData("R", "R")]
    [InlineData("row_breaker/red", ".")]
    [InlineData("bee", "ice_cube")]
    public void AnIceCubeMeltsIntoAClearedPlainNeighboursColorBreaksAtAPowerUpAndIgnoresOthers(string neighbour, string after)
    {
        // The cube is at (1, 1) with two ice layers under it, and the neighbour that gets cleared
        // is directly below it at (0, 1).
        using var board = BoardHarness.Idle(LevelJson.Pieces("G ice_cube B", $"Y {neighbour} P").Layers(". i2 .", ". . ."));

        ClearLikeAMatch(board, 0, 1);
        board.RunSeconds(0.5f);

        Assert.Equal(after, BoardText.PieceToken(board.Cell(1, 1)));
        // Every neighbour's clear chips the ice under the cube.
        Assert.Equal("i1", BoardText.LayerToken(board.Cell(1, 1)));
        if (after == "R") Assert.True(board.Cell(1, 1).tile!.isHit, "a plain piece now, it matches");
    }

    [Fact]
    public void ACagedPieceInAMatchLosesItsCageStaysAndCanBeSwapped()
    {
        // The lower row is a match of three whose last piece is caged, so one cascade both clears
        // plain pieces and opens the cage.
        using var board = BoardHarness.Idle(LevelJson.Pieces("G B Y", "R R R+cage"));
        Tile caged = board.Cell(0, 2).tile!;
        Assert.False(caged.isSwappable);

        Assert.True(board.Map.Cascade());
        board.RunSeconds(0.5f);

        Assert.Same(caged, board.Cell(0, 2).tile);
        // The two uncaged reds are gone and their gaps stay open, with G and B still above them.
        Assert.Equal(BoardText.Rows("G B Y", ". . R"), board.PrintPieces());
        Assert.True(caged.isSwappable && caged.isDroppable && caged.isHit);
        Assert.False(caged.enhanceRender.Enabled);
        Assert.True(board.Map.mapConditionChecker!.CheckSwappable(board.Cell(0, 2), board.Cell(1, 2)));
    }

    [Fact]
    public void ACowHitByABeamAndTwoClearsCountsThreeCowsAndStays()
    {
        using var board = BoardHarness.Idle(LevelJson.Pieces("G cow B", "Y column_breaker/red P"));
        RecordingMode goals = RecordingMode.Into(board);
        Tile cow = board.Cell(1, 1).tile!;
        Node figure = cow.enhanceRenderNode.FindChild(Cow.FigureHolderName)!.FindChild(Cow.FigureName)!;
        Assert.Equal("idle", figure.Skeleton!.CurrentClip);

        // The beam goes up through the cow, and the breaker's own clear is one of its neighbours' clears.
        ClearLikeAMatch(board, 0, 1);
        // G is the cow's left neighbour, so clearing it adds the third cow after the beam and the
        // breaker's own clear.
        ClearLikeAMatch(board, 1, 0);

        Assert.Equal(["cow", "cow", "cow"], goals.Goals);
        Assert.Equal("smile", figure.Skeleton.CurrentClip);
        Assert.Equal("piece/cow/smile", figure.Sprite!.SpriteName);
        // The smile lasts a limited time: after 1.1 seconds both the clip and the sprite must be
        // back to idle.
        board.RunSeconds(1.1f);
        Assert.Same(cow, board.Cell(1, 1).tile);
        Assert.Equal("idle", figure.Skeleton.CurrentClip);
        Assert.Equal("piece/cow/idle", figure.Sprite.SpriteName);
    }

    [Fact]
    public void EachSmileOfTheCowServesACustomerWhoOrderedCows()
    {
        var goals = new JsonArray(new JsonObject
        {
            ["type"] = "order", ["object_type"] = "cow", ["color"] = "", ["value"] = 5,
        });
        using var board = BoardHarness.FromRows(LevelJson.Pieces("G cow B", "Y O P", "B G Y").Set("goals", goals));
        // The customer has to be in place before the cow is hit, so the opening runs to rest and
        // three more seconds pass first.
        Assert.True(board.RunUntilIdle(10f));
        board.RunSeconds(3f);
        var orders = Assert.IsType<LoadModeGame>(board.Play.Mode);
        CharacterScript customer = Assert.Single(orders.listGoalCurrent);
        Assert.True(customer.actived, "the customer has taken its place");

        // The three hits follow each other with no time in between, and each one must count even
        // while the cow is smiling.
        for (int i = 0; i < 3; i++) board.Cell(2, 1).Damage(false);
        board.RunSeconds(1.5f);

        // Five cows were ordered and three were served, which leaves 2.
        Assert.Equal(2, customer._value);
    }

    [Fact]
    public void AMuffinLosesALayerPerHitAndCountsOnceWhenEaten()
    {
        using var board = BoardHarness.Idle(LevelJson.Pieces("G muffin:2 B"));
        RecordingMode goals = RecordingMode.Into(board);
        Tile muffin = board.Cell(0, 1).tile!;
        Assert.Equal("piece/muffin/2", muffin.mainRender.SpriteName);

        // The muffin starts with two layers and stands between two plain pieces. Clearing the left
        // one takes it from 2 to 1, and clearing the right one finishes it, so the goal appears
        // only after the second clear.
        ClearLikeAMatch(board, 0, 0);
        Assert.Equal("piece/muffin/1", muffin.mainRender.SpriteName);
        Assert.Empty(goals.Goals);
        ClearLikeAMatch(board, 0, 2);
        board.RunSeconds(0.5f);

        Assert.Equal(["muffin"], goals.Goals);
        Assert.Null(board.Cell(0, 1).tile);
    }

    [Fact]
    public void CoconutsUnderABeamCrackAndServe()
    {
        using var board = BoardHarness.Idle(LevelJson.Pieces("G B G Y", "row_breaker/red coconut_1 coconut_2 Y"));
        RecordingMode goals = RecordingMode.Into(board);
        Tile whole = board.Cell(0, 1).tile!;

        // The breaker's beam runs along row 0 through both coconuts. The whole one only turns into
        // coconut_2 and stays, while the one already open is removed and is the single goal
        // counted.
        ClearLikeAMatch(board, 0, 0);
        Assert.Equal(TileType.coconut_2, whole.tileData.tileType);
        board.RunSeconds(0.5f);

        Assert.Same(whole, board.Cell(0, 1).tile);
        Assert.Equal("piece/coconut_2", whole.mainRender.SpriteName);
        Assert.Null(board.Cell(0, 2).tile);
        Assert.Equal(["coconut_2"], goals.Goals);
    }

    [Fact]
    public void AWholeCoconutUpgradedByALongMatchFadesOpenAndIgnoresHitsMeanwhile()
    {
        using var board = BoardHarness.Idle(LevelJson.Pieces("G coconut_1 B"));
        Tile coconut = board.Cell(0, 1).tile!;

        coconut.OnUpgrade();
        // This hit lands during the change to coconut_2; if it counted, the coconut would not
        // still be in its cell at the end.
        board.Cell(0, 1).Damage(false);
        board.RunSeconds(0.25f);
        Assert.Equal(TileType.coconut_2, coconut.tileData.tileType);
        Assert.True(coconut.isTransforming);
        // The fade is still running at 0.25 seconds and must be over by 0.35, with the sprite
        // fully opaque again.
        board.RunSeconds(0.1f);

        Assert.False(coconut.isTransforming);
        Assert.Equal(1f, coconut.mainRender.Color.A, 3);
        Assert.Same(coconut, board.Cell(0, 1).tile);
    }

    /// <summary>
    /// The fountain stands at (2, 1). No piece here is red, so any red piece found later came from
    /// the fountain.
    /// </summary>
    private static LevelJson FountainBoard(string fountain) => LevelJson.Pieces(
        "G B G Y",
        $"Y {fountain} B P",
        "B G Y O",
        "P Y O B");

    private static void HitThreeTimes(BoardHarness board, Grid fountainCell)
    {
        for (int i = 0; i < 3; i++)
        {
            // Half a second passes after each hit because a fountain ignores hits while its stage
            // animation runs.
            fountainCell.Damage(false);
            board.RunSeconds(0.5f);
        }
    }

    [Fact]
    public void AFountainHitThreeTimesSpraysThreeFruitsOfItsColorIntoThreeCells()
    {
        using var board = BoardHarness.Idle(FountainBoard("fountain/red:1"));
        Grid cell = board.Cell(2, 1);
        Tile fountain = cell.tile!;

        StageUp(board, cell, expectedStage: 2);
        StageUp(board, cell, expectedStage: 3);
        // The third hit sprays and puts the stage back at once: 1, 2, 3, then 1 again. The
        // fountain holds the board until the spray is over.
        cell.Damage(false);
        Assert.Equal(1, fountain.tileData.data);
        Assert.Equal("fountain", board.Holders);
        board.RunSeconds(1.45f);

        Assert.Equal("nothing", board.Holders);
        Assert.Equal(3, board.Map.gridList.Count(g => g.tile is { tileData: { tileType: TileType.match_object, tileColor: TileColor.red } }));
        Assert.Same(fountain, cell.tile);
        board.RunSeconds(1f);
        // Each remaining piece and its cell must point at each other, so the spray leaves no piece
        // registered in the wrong place.
        Assert.All(board.Map.gridList.Where(g => g.tile is not null), g => Assert.Same(g, g.tile!.grid));
        Assert.Empty(board.Map.processingGrids);
        Assert.Empty(board.Effects("fx/leaves"));
    }

    private static void StageUp(BoardHarness board, Grid cell, int expectedStage)
    {
        cell.Damage(false);
        Assert.Equal(expectedStage, cell.tile!.tileData.data);
        Assert.True(cell.tile.isTransforming, "the stage animation keeps hits out");
        // A second hit in the same instant must leave the stage unchanged; the wait below then
        // ends the animation so that the caller's next hit counts.
        cell.Damage(false);
        Assert.Equal(expectedStage, cell.tile.tileData.data);
        board.RunSeconds(0.5f);
        Assert.False(cell.tile.isTransforming);
    }

    [Fact]
    public void AHoneyFountainLaysThreeHoneyLayersAndLeavesThePiecesOnThem()
    {
        using var board = BoardHarness.Idle(FountainBoard("fountain/honey:1"));
        // Printed piece tokens leave out the counter, so the fountain's stage plays no part in the
        // comparison below.
        string pieces = board.PrintPieces();

        HitThreeTimes(board, board.Cell(2, 1));
        board.RunSeconds(1f);

        Assert.Equal(3, board.Map.gridList.Count(g => g.gridData.gridDynamicType == GridData.GridDynamicType.HONEY_GRID));
        Assert.Equal(pieces, board.PrintPieces());
        Assert.Equal("nothing", board.Holders);
    }

    [Fact]
    public void APowerUpMadeFromAPieceWithACounterStartsWithNone()
    {
        // The piece with counter 2 is at (0, 0), the cell where the line of four leaves its
        // power-up.
        using var board = BoardHarness.Idle(LevelJson.Pieces("G B G Y", "R:2 R R R"));

        Assert.True(board.Map.Cascade());
        board.RunSeconds(0.5f);
        Tile breaker = board.Cell(0, 0).tile!;
        Assert.True(breaker.isSpecialActivable);
        Assert.Equal(0, breaker.tileData.data);

        // With the counter at 0, a single clear must be enough to remove the breaker.
        ClearLikeAMatch(board, 0, 0);
        board.RunSeconds(0.5f);
        Assert.Null(board.Cell(0, 0).tile);
    }
}
