/*
 * Checks the life of a single Tile: clearing with its wait, score and return to the pool, damage,
 * transformation into another type, and the changes of flags and picture that go with them. The
 * tests mostly use a one-row board with the piece under test at Cell(0, 1) and call the tile
 * directly, then run the clock to just before and after a wait. They read the static score and the
 * static pooling manager, which is why the class belongs to the Statics collection.
 */
using OrchardSwap.Core.Board;
using OrchardSwap.Core.Engine;
using OrchardSwap.Core.Pieces;
using OrchardSwap.Core.Platform;
using OrchardSwap.Core.Tests.Harness;
using static OrchardSwap.Core.Board.TileData;

namespace OrchardSwap.Core.Tests.Pieces;

[Collection("Statics")]
public class TileCoreTests
{
    /// <summary>
    /// The score and the clearing flag change inside Clear, while the piece stays in its cell for
    /// the wait; the checks fall 0.03 s on either side of it. Cow, fountain and yogurt_cup lack the
    /// destroyable flag and still clear, so Clear itself does not ask for it.
    /// </summary>
    [Theory]
    [InlineData("R", 0.3f)]
    [InlineData("bee", 0.3f)]
    [InlineData("row_breaker/red", 0.3f)]
    [InlineData("column_breaker/red", 0.3f)]
    [InlineData("bomb_breaker/red", 0.3f)]
    [InlineData("x_breaker/red", 0.3f)]
    [InlineData("rainbow", 0.3f)]
    [InlineData("magnet", 0.3f)]
    [InlineData("ice_cube", 0.15f)]
    [InlineData("cow", 0.15f)]
    [InlineData("fountain/red", 0.15f)]
    [InlineData("yogurt_cup", 0.15f)]
    public void ClearKeepsThePieceInItsCellForItsTypesWaitThenPoolsIt(string token, float wait)
    {
        using var board = BoardHarness.Idle(LevelJson.Pieces("G " + token + " B"));
        Grid cell = board.Cell(0, 1);
        Tile piece = cell.tile!;

        piece.Clear();

        Assert.True(piece.isOnClearingProcess);
        Assert.Equal(Tile.CLEAR_POINTS, Contance.SCORE);
        board.RunSeconds(wait - 0.03f);
        Assert.Same(piece, cell.tile);
        board.RunSeconds(0.06f);
        Assert.Null(cell.tile);
        Assert.Null(piece.grid);
        Assert.False(piece.isOnClearingProcess);
        Assert.Contains(piece, PoolingManager.poolingManager!.tileList);
    }

    /// <summary>
    /// The second call comes at 0.1 s, inside the 0.3 s wait, and must change nothing. If the tile
    /// entered the pool twice, two cells could later be given the same object.
    /// </summary>
    [Fact]
    public void ClearTwiceBeforeTheWaitClearsOnceAndScoresOnce()
    {
        using var board = BoardHarness.Idle(LevelJson.Pieces("G R B"));
        Tile piece = board.Cell(0, 1).tile!;

        piece.Clear();
        board.RunSeconds(0.1f);
        piece.Clear();
        board.RunSeconds(0.5f);

        Assert.Equal(Tile.CLEAR_POINTS, Contance.SCORE);
        Assert.Single(PoolingManager.poolingManager!.tileList, t => t == piece);
    }

    [Fact]
    public void PlainClearShowsABurstOfItsColorThatGoesBackToItsPoolAndIsReused()
    {
        using var board = BoardHarness.Idle(LevelJson.Pieces("R G R"));
        Node effects = board.Map.effectController!.effectRoot;
        List<Node> redPool = PoolingManager.poolingManager!.List_Effect_Shock_Red;

        board.Cell(0, 0).tile!.Clear();
        Node burst = Assert.Single(effects.Children);
        Assert.Equal("fx/burst/red", burst.Sprite!.SpriteName);
        board.RunSeconds(0.32f);
        Assert.Empty(effects.Children);
        Assert.Equal([burst], redPool);

        // The second red clear takes the burst out of the pool instead of making a new one. Its
        // alpha must be back at 1, or the reused burst would keep the look it had when it was
        // returned.
        board.Cell(0, 2).tile!.Clear();
        Assert.Same(burst, Assert.Single(effects.Children));
        Assert.Equal(1f, burst.Sprite.Color.A);
        Assert.Empty(redPool);
    }

    /// <summary>
    /// Damage returns true although the piece stays: the clear of coconut_1 ends in the same tile
    /// as coconut_2, with the count at 0 and the clearing flag down. Both stages score, which makes
    /// two clears.
    /// </summary>
    [Fact]
    public void FirstCoconutCracksInPlaceAndCanBeClearedAgain()
    {
        using var board = BoardHarness.Idle(LevelJson.Pieces("G coconut_1 B"));
        Grid cell = board.Cell(0, 1);
        Tile piece = cell.tile!;

        Assert.True(cell.tile!.Damage(null));
        board.RunSeconds(0.5f);

        Assert.Same(piece, cell.tile);
        Assert.Equal(TileType.coconut_2, piece.tileData.tileType);
        Assert.Equal(0, piece.tileData.data);
        Assert.False(piece.isOnClearingProcess);

        piece.Clear();
        board.RunSeconds(0.5f);
        Assert.Null(cell.tile);
        Assert.Equal(2 * Tile.CLEAR_POINTS, Contance.SCORE);
    }

    /// <summary>
    /// The counter runs past zero to -1 and neither hit starts a clear, so a count at or below zero
    /// does not remove a colored sugar.
    /// </summary>
    [Fact]
    public void ColoredSugarIsNeverRemovedByDamage()
    {
        using var board = BoardHarness.Idle(LevelJson.Pieces("G sugar B"));
        Tile sugar = board.Cell(0, 1).tile!;
        sugar.tileData.tileModifierType = TileModifierType.color;

        Assert.False(sugar.Damage("red"));
        Assert.False(sugar.Damage("red"));

        Assert.Equal(-1, sugar.tileData.data);
        Assert.False(sugar.isOnClearingProcess);
    }

    [Fact]
    public void TransformIntoTakesTheNewLookAfterItsWaitAndIgnoresNeighbourClearsMeanwhile()
    {
        using var board = BoardHarness.Idle(LevelJson.Pieces("G R B"));
        Tile piece = board.Cell(0, 1).tile!;

        piece.TransformInto(new TileData(TileType.row_breaker, TileColor.red));

        // The new flags and the new picture both arrive when the wait ends, between 0.15 s and
        // 0.25 s; until then the piece looks and behaves as the red match_object.
        Assert.True(piece.isTransforming);
        Assert.False(piece.isSpecialActivable);
        board.RunSeconds(0.15f);
        Assert.Equal("piece/match_object/red", piece.mainRender.SpriteName);
        board.RunSeconds(0.1f);
        Assert.False(piece.isTransforming);
        Assert.True(piece.isSpecialActivable);
        Assert.Equal("piece/row_breaker/red", piece.mainRender.SpriteName);
    }

    /// <summary>
    /// The bee's kind has no color flag, yet isColored stays true: without a wait only the data
    /// record is replaced, and no later step refreshes the flags or the picture.
    /// </summary>
    [Fact]
    public void TransformIntoATypeWithoutAWaitAdoptsTheRecordButKeepsFlagsAndPicture()
    {
        using var board = BoardHarness.Idle(LevelJson.Pieces("G R B"));
        Tile piece = board.Cell(0, 1).tile!;

        piece.TransformInto(new TileData(TileType.bee, TileColor.red));
        board.RunSeconds(0.5f);

        Assert.Equal(TileType.bee, piece.tileData.tileType);
        Assert.True(piece.isColored);
        Assert.False(piece.isTransforming);
        Assert.Equal("piece/match_object/red", piece.mainRender.SpriteName);
    }

    [Fact]
    public void ATransformingPieceIgnoresCellDamage()
    {
        using var board = BoardHarness.Idle(LevelJson.Pieces("G R B"));
        Grid cell = board.Cell(0, 1);
        cell.tile!.TransformInto(new TileData(TileType.bomb_breaker, TileColor.red));

        // No time needs to run before the checks, because a clear would raise the flag and add the
        // score inside the call.
        cell.Damage(false);

        Assert.False(cell.tile!.isOnClearingProcess);
        Assert.Equal(0, Contance.SCORE);
    }

    [Fact]
    public void SensitivePieceHearsANeighboursClearUnlessTransforming()
    {
        using var board = BoardHarness.Idle(LevelJson.Pieces("R muffin muffin"));
        Tile left = board.Cell(0, 1).tile!;
        Tile right = board.Cell(0, 2).tile!;
        Tile cleared = board.Cell(0, 0).tile!;
        // The flag is set by hand so that two equal muffins differ in this alone. The notices are
        // sent directly, so it does not matter that the right one is not beside the cleared piece.
        right.isTransforming = true;

        left.OnNearbyTileCleared(cleared, "red");
        right.OnNearbyTileCleared(cleared, "red");

        Assert.True(left.isOnClearingProcess);
        Assert.False(right.isOnClearingProcess);
    }

    [Fact]
    public void BombBreakerPicturePulsesUntilItIsCleared()
    {
        using var board = BoardHarness.Idle(LevelJson.Pieces("G bomb_breaker/red B"));
        Tile bomb = board.Cell(0, 1).tile!;

        bomb.UpdateTileDisplay(null);
        board.RunSeconds(0.25f);
        Assert.True(bomb.mainRenderNode.LocalScale.X > 1f);

        // Clearing stops the pulse at whatever scale it has reached. The 0.2 s that follow stay
        // within the bomb's 0.3 s wait, so the piece has not been pooled yet when the scale is
        // compared.
        bomb.Clear();
        System.Numerics.Vector3 stopped = bomb.mainRenderNode.LocalScale;
        board.RunSeconds(0.2f);
        Assert.Equal(stopped, bomb.mainRenderNode.LocalScale);
    }

    /// <summary>
    /// The word names an existing TileType, but SetTileType refuses it in its string form. The
    /// piece then keeps match_object as its type while its flags are switched off, so type and
    /// flags no longer agree.
    /// </summary>
    [Fact]
    public void SetTileTypeWithAnUnplaceableWordKeepsTheTypeAndClearsEveryFlag()
    {
        using var board = BoardHarness.Idle(LevelJson.Pieces("G R B"));
        Tile piece = board.Cell(0, 1).tile!;

        piece.SetTileType("x_rainbow");

        Assert.Equal(TileType.match_object, piece.tileData.tileType);
        Assert.False(piece.isColored || piece.isDroppable || piece.isSwappable || piece.isHit || piece.isDestroyable);
    }
}
