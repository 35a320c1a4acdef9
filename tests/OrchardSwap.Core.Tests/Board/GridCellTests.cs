/*
 * Exercises single cells of a harness board: neighbour queries, piece arrivals, layer damage and
 * the end of a turn. The arrival tests usually shift a piece's node off centre, start a move on
 * its cell, advance the board's clock and then read the node position. They also read the map's
 * processingGrids and emptyGrids and the flags that tell the turn logic to go on. The order
 * matters, since several tests look at the state both midway and after the end. Sharing the
 * "Statics" collection keeps xUnit from running these tests in parallel with others in that
 * collection.
 */
using System.Numerics;
using OrchardSwap.Core.Board;
using OrchardSwap.Core.Pieces;
using OrchardSwap.Core.Play;
using OrchardSwap.Core.Tests.Harness;
using static OrchardSwap.Core.Pieces.Tile;

namespace OrchardSwap.Core.Tests.Board;

[Collection("Statics")]
public class GridCellTests
{
    [Fact]
    public void NeighbourQueriesTowardAHole()
    {
        // Rows are written top first while row numbers count from the bottom, so "R # B" is row 2
        // and the hole is Cell(2, 1), directly above the middle.
        using var board = BoardHarness.FromRows(LevelJson.Pieces("R # B", "G B R", "B R G"));
        Grid middle = board.Cell(1, 1);
        Grid hole = board.Cell(2, 1);

        // The two queries differ on a hole: GetGridInDir still returns its cell object, while
        // HasGridInDir answers false for it.
        Assert.Same(hole, middle.GetGridInDir(Grid.Direction.TOP));
        Assert.False(middle.HasGridInDir(Grid.Direction.TOP));
        Assert.True(middle.HasGridInDir(Grid.Direction.TOP_LEFT));
        Assert.Equal(Grid.Direction.TOP, middle.GetDirOfGrid(hole));
        Assert.Equal(Grid.Direction.CENTER, middle.GetDirOfGrid(middle));
        // Cells two steps apart have no direction between them and give UNKNOWN. Adjacency below
        // includes diagonals and the cell itself, but not a cell two rows away.
        Assert.Equal(Grid.Direction.UNKNOWN, board.Cell(0, 0).GetDirOfGrid(board.Cell(2, 2)));
        Assert.True(middle.CheckIsAdjacent(board.Cell(0, 2)));
        Assert.True(middle.CheckIsAdjacent(middle));
        Assert.False(board.Cell(0, 0).CheckIsAdjacent(board.Cell(2, 0)));
    }

    [Fact]
    public void GrowArrivalReturnsItsFinishTimeAndThePieceRestsAfterMoveAndGrow()
    {
        using var board = BoardHarness.Idle(LevelJson.Pieces("R G B", "G B R"));
        Grid cell = board.Cell(0, 0);
        Tile piece = cell.tile!;
        piece.node.LocalPosition = new Vector3(0f, 2f, 0f);

        float finish = cell.MoveTileToCenter(0.2f, MoveFinishType.GROW);

        // The finish time exceeds the 0.2 s travel by 0.1 s, so a caller that waits for it also
        // covers the growth after landing.
        Assert.Equal(0.3f, finish);
        Assert.True(piece.isMoving);
        Assert.Contains(cell, board.Map.processingGrids);
        // At 0.25 s the travel is over and the cell has left processingGrids, yet the piece still
        // counts as moving because it is growing. The next step to 0.5 s passes the 0.3 s finish
        // and releases it.
        board.RunSeconds(0.25f);
        Assert.Equal(Vector3.Zero, piece.node.LocalPosition);
        Assert.DoesNotContain(cell, board.Map.processingGrids);
        Assert.True(piece.isMoving);
        board.RunSeconds(0.25f);
        Assert.False(piece.isMoving);
        Assert.Equal(Vector3.One, piece.node.LocalScale);
    }

    [Fact]
    public void PlainArrivalStartsProcessingAndAsksForADrop()
    {
        using var board = BoardHarness.Idle(LevelJson.Pieces("R G B", "G B R"));
        Grid cell = board.Cell(0, 1);
        cell.tile!.node.LocalPosition = new Vector3(0f, 1f, 0f);

        // NO_ACTION reports 0 as its finish time, unlike GROW. The arrival itself sets the
        // processing and drop flags, so the clock runs slightly past the 0.1 s travel before they
        // are read.
        Assert.Equal(0f, cell.MoveTileToCenter(0.1f, MoveFinishType.NO_ACTION));
        board.RunSeconds(0.12f);

        Assert.True(board.Map.isProcessing);
        Assert.True(board.Play.dropFlag);
    }

    [Fact]
    public void SwapArrivalLeavesTheTurnToTheSwap()
    {
        using var board = BoardHarness.Idle(LevelJson.Pieces("R G B", "G B R"));
        Grid cell = board.Cell(0, 1);
        cell.tile!.node.LocalPosition = new Vector3(1f, 0f, 0f);
        // Placed in the list by hand so that its removal on arrival can be observed.
        board.Map.emptyGrids.Add(cell);

        cell.MoveTileToCenter(GameConstants.SPEED_SWAP_TILE, MoveFinishType.SWAP);
        board.RunSeconds(0.25f);

        Assert.DoesNotContain(cell, board.Map.processingGrids);
        Assert.DoesNotContain(cell, board.Map.emptyGrids);
        // Unlike a plain arrival, a swap arrival starts neither processing nor a drop, although it
        // does take the cell out of both lists.
        Assert.False(board.Map.isProcessing);
        Assert.False(board.Play.dropFlag);
        Assert.Equal(Vector3.Zero, cell.tile!.node.LocalPosition);
    }

    [Fact]
    public void BounceOvershootsAwayFromWhereThePieceCameAndReportsAtTheCentre()
    {
        using var board = BoardHarness.Idle(LevelJson.Pieces("R G B", "G B R"));
        Grid cell = board.Cell(0, 2);
        Tile piece = cell.tile!;
        piece.node.LocalPosition = new Vector3(0f, 1f, 0f);

        cell.MoveTileToCenter(0.2f, MoveFinishType.BOUNCE);
        board.RunSeconds(0.2f);
        Assert.DoesNotContain(cell, board.Map.processingGrids);
        board.RunSeconds(0.1f);
        // The piece came from y = 1, so the overshoot goes past the centre to y = -0.1 at 0.3 s.
        // The cell had already left processingGrids at 0.2 s, before this bounce was over.
        Assert.Equal(-0.1f, piece.node.LocalPosition.Y, 3);
        board.RunSeconds(0.2f);
        Assert.Equal(Vector3.Zero, piece.node.LocalPosition);
        Assert.Equal(Vector3.One, piece.node.LocalScale);
    }

    [Fact]
    public void SpawnerArrivalWaitsThenEntersFromTheSpawnerPosition()
    {
        using var board = BoardHarness.Idle(LevelJson.Pieces("R G B", "G B R"));
        Grid cell = board.Cell(1, 0);
        Tile piece = cell.tile!;

        Assert.Equal(0f, cell.MoveTileFromSpawner(new Vector3(0f, 1f, 0f), 0.1f, 0.2f, MoveFinishType.NO_ACTION, isSoundDrop: true));
        board.RunSeconds(0.2f);
        // A wait of 0.1 s followed by 0.2 s of travel from y = 1 puts the piece about halfway,
        // near 0.5, when 0.2 s have passed. The cell stays in processingGrids until the whole 0.3
        // s are over.
        Assert.InRange(piece.node.LocalPosition.Y, 0.3f, 0.7f);
        Assert.Contains(cell, board.Map.processingGrids);
        board.RunSeconds(0.12f);
        Assert.Equal(Vector3.Zero, piece.node.LocalPosition);
        Assert.False(piece.isMoving);
        Assert.DoesNotContain(cell, board.Map.processingGrids);
    }

    [Fact]
    public void PortalArrivalGoesIntoTheInletThenComesOutAtTheOutletSide()
    {
        using var board = BoardHarness.Idle(LevelJson.Pieces("R G B", "G B R"));
        Grid cell = board.Cell(0, 0);
        Tile piece = cell.tile!;
        piece.node.LocalPosition = new Vector3(0f, 3f, 0f);

        cell.MoveTileThroughPortal(new Vector3(0f, 2.5f, 0f), new Vector3(0f, 0.5f, 0f), 0.1f, 0.1f, MoveFinishType.NO_ACTION, false);
        board.RunSeconds(0.1f);
        // After the first leg into the inlet at y = 2.5 the piece already stands at the outlet at
        // y = 0.5. It never travels the gap between them, and the second 0.1 s brings it to the
        // centre.
        Assert.Equal(0.5f, piece.node.LocalPosition.Y, 3);
        board.RunSeconds(0.1f);
        Assert.Equal(Vector3.Zero, piece.node.LocalPosition);
        Assert.False(piece.isMoving);
    }

    [Fact]
    public void ANewArrivalCancelsTheRunningMove()
    {
        using var board = BoardHarness.Idle(LevelJson.Pieces("R G B", "G B R"));
        Grid cell = board.Cell(0, 0);
        Tile piece = cell.tile!;
        piece.node.LocalPosition = new Vector3(0f, 2f, 0f);

        cell.MoveTileToCenter(1f, MoveFinishType.NO_ACTION);
        board.RunSeconds(0.1f);
        // The first move would last until 1 s, but the check comes at about 0.3 s. Resting at the
        // centre by then is possible only if the second, shorter move replaced it.
        cell.MoveTileToCenter(0.1f, MoveFinishType.NO_ACTION);
        board.RunSeconds(0.2f);

        Assert.Equal(Vector3.Zero, piece.node.LocalPosition);
        Assert.DoesNotContain(cell, board.Map.processingGrids);
    }

    [Fact]
    public void SettingNoPieceForgetsTheCellInBothTurnLists()
    {
        using var board = BoardHarness.Idle(LevelJson.Pieces("R G B", "G B R"));
        Grid cell = board.Cell(0, 0);
        // The cell is entered in both lists by hand, because SetTile(null, ...) has to remove it
        // from each without any move having run.
        board.Map.processingGrids.Add(cell);
        board.Map.emptyGrids.Add(cell);

        cell.SetTile(null, false);

        Assert.Null(cell.GetTile());
        Assert.Empty(board.Map.processingGrids);
        Assert.Empty(board.Map.emptyGrids);
    }

    [Fact]
    public void CrackerOfStrengthTwoClearedTwiceShowsOneXThenNothing()
    {
        // The second layer string describes the bottom row, so "c2" lies on Cell(0, 0). Each clear
        // takes one off the strength, 2 to 1 to none, and the picture is switched off with the
        // last one.
        using var board = BoardHarness.Idle(LevelJson.Pieces("R G", "G B").Layers(". .", "c2 ."));
        Grid cell = board.Cell(0, 0);

        cell.OnTileCleared();
        Assert.Equal("c1", BoardText.LayerToken(cell));
        Assert.Equal("layer/cracker/1", cell.dynamicRender.SpriteName);
        Assert.True(cell.isChangedLastTurn);

        cell.OnTileCleared();
        Assert.Equal(".", BoardText.LayerToken(cell));
        Assert.False(cell.dynamicRender.Enabled);
    }

    [Fact]
    public void HoneyStaysForATenthOfASecondAfterItsPieceIsCleared()
    {
        using var board = BoardHarness.Idle(LevelJson.Pieces("R G", "G B").Layers(". .", "h ."));
        Grid cell = board.Cell(0, 0);

        cell.OnTileCleared();
        // The change must come after frame 5 and no later than frame 7, which brackets a tenth of
        // a second at 60 frames per second.
        board.RunFrames(5);
        Assert.Equal(GridData.GridDynamicType.HONEY_GRID, cell.gridData.gridDynamicType);
        board.RunFrames(2);
        Assert.Equal(GridData.GridDynamicType.NORMAL_GRID, cell.gridData.gridDynamicType);
        Assert.False(cell.dynamicRender.Enabled);
    }

    [Fact]
    public void IceLosesStrengthWithItsBurstAndPicture()
    {
        using var board = BoardHarness.Idle(LevelJson.Pieces("R G", "G B").Layers(". .", "i2 ."));
        Grid cell = board.Cell(0, 0);

        cell.OnTileCleared();

        Assert.Equal("i1", BoardText.LayerToken(cell));
        Assert.Equal("layer/ice/1", cell.dynamicRender.SpriteName);
        Assert.Single(board.Map.effectController!.effectRoot.Children);
    }

    [Fact]
    public void DamageOfACagedPieceOnACrackerBreaksOnlyTheCage()
    {
        using var board = BoardHarness.Idle(LevelJson.Pieces("R G", "B+cage B").Layers(". .", "c2 ."));
        Grid cell = board.Cell(0, 0);
        Tile piece = cell.tile!;
        Assert.True(piece.enhanceRender.Enabled);

        // The cage absorbs the hit: Damage returns false, the same piece stays in the cell and the
        // cracker keeps strength 2. Losing the cage makes the piece swappable and droppable again.
        Assert.False(cell.Damage(true));
        board.RunFrames(1);

        Assert.Same(piece, cell.tile);
        Assert.Equal("c2", BoardText.LayerToken(cell));
        Assert.Equal("B", BoardText.PieceToken(cell));
        Assert.False(piece.enhanceRender.Enabled);
        Assert.True(piece.isSwappable && piece.isDroppable);
    }

    [Fact]
    public void DamageThatClearsThePieceHitsTheLayerAndLeavesTheCellEmpty()
    {
        using var board = BoardHarness.Idle(LevelJson.Pieces("R G", "B B").Layers(". .", "c2 ."));
        Grid cell = board.Cell(0, 0);

        cell.Damage(false);
        // The layer loses strength within the Damage call itself, whereas the cell is checked for
        // emptiness and the drop request only after 0.35 s.
        Assert.Equal("c1", BoardText.LayerToken(cell));
        board.RunSeconds(0.35f);

        Assert.Null(cell.tile);
        Assert.True(board.Play.dropFlag);
    }

    [Fact]
    public void AClearNextToASensitivePieceDamagesItThroughTheStraightNeighbours()
    {
        LevelJson level = LevelJson.Pieces("R sugar G", "G B R");
        // The piece is given 2 in the level data so that one hit leaves a visible 1. It sits in
        // the upper of two rows, straight above the cell that is cleared.
        level.Objects[LevelJson.Key(1, 1)]!["data"] = 2;
        using var board = BoardHarness.Idle(level);
        Tile sugar = board.Cell(1, 1).tile!;

        board.Cell(0, 1).AffectNearbyGrid(board.Cell(0, 1).tile!);

        Assert.Equal(1, sugar.tileData.data);
    }

    /// <summary>
    /// The ref argument works as a running maximum over cells: 0.4 survives a plain piece that
    /// contributes 0, while -0.2 is raised to 0.
    /// </summary>
    [Theory]
    [InlineData(0.4f, 0.4f)]
    [InlineData(-0.2f, 0f)]
    public void TurnEndKeepsTheLargestTimeAndReportsNoReactionOfPlainPieces(float before, float after)
    {
        using var board = BoardHarness.Idle(LevelJson.Pieces("R G", "G B"));
        float time = before;

        Assert.False(board.Cell(0, 0).OnTurnEnded(ref time, true));
        Assert.Equal(after, time);
    }
}
