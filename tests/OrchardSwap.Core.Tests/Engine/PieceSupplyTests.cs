/*
 * Checks how pieces are made and stored: the color a tag word turns into, the picture a
 * description shows, and the pool that spare tiles wait in. The tests build a small board from
 * text rows, call the spawner or the pool directly, and read the result back from cells and render
 * nodes. Rows are written top first while Cell counts them from the bottom, so with two rows the
 * first token lies in Cell(1, 0).
 */
using System.Numerics;
using OrchardSwap.Core.Board;
using OrchardSwap.Core.Engine;
using OrchardSwap.Core.Pieces;
using OrchardSwap.Core.Tests.Board;
using OrchardSwap.Core.Tests.Harness;

namespace OrchardSwap.Core.Tests.Engine;

/// <summary>
/// xUnit runs the classes of one collection one after another; that matters here because level data
/// such as Contance.LIST_COLOR is static and shared between boards.
/// </summary>
[Collection("Statics")]
public class PieceSupplyTests
{
    /// <summary>
    /// A word that is neither a tag nor "any" comes back exactly as written, with its spaces and
    /// capitals kept.
    /// </summary>
    [Theory]
    [InlineData("red", "red")]
    [InlineData(" green ", " green ")]
    [InlineData("Red", "Red")]
    public void FixedColorWordsComeBackUnchanged(string word, string expected)
    {
        using var board = BoardHarness.FromRows(LevelJson.Pieces("R G", "G B"));

        Assert.Equal(expected, board.Map.tileSpawner.GetRandomTileColor(word));
    }

    [Fact]
    public void TagsTakeFreeLevelColorsOnceAndKeepThem()
    {
        using var board = BoardHarness.FromRows(LevelJson.Pieces("R G", "G B"));
        TileSpawner spawner = board.Map.tileSpawner;
        board.Building.InitTileColorList();

        string first = spawner.GetRandomTileColor("random");
        string second = spawner.GetRandomTileColor("random2");

        Assert.NotEqual(first, second);
        // The spaced word finds the color already kept for "random", so tags are compared trimmed
        // and a repeat draws nothing new.
        Assert.Equal(first, spawner.GetRandomTileColor(" random "));
        // Two tags took one color apiece out of six; the repeated tag took none, which leaves
        // four.
        Assert.Equal(4, spawner.randomTileColorList.Count);
        Assert.DoesNotContain(first, spawner.randomTileColorList);
    }

    [Fact]
    public void MoreTagsThanColorsShareAColorWithALogLine()
    {
        using var log = new LogCapture();
        using var board = BoardHarness.FromRows(LevelJson.Pieces("R G", "G B"));
        TileSpawner spawner = board.Map.tileSpawner;
        // With no free color left, the next unknown tag has to fall back to a level color and log
        // its own name.
        spawner.randomTileColorList.Clear();

        string word = spawner.GetRandomTileColor("random9");

        Assert.Contains(word, Contance.LIST_COLOR!.Select(c => c.color));
        Assert.Contains(log.Errors, e => e.Contains("random9"));
    }

    [Theory]
    [InlineData("")]
    [InlineData("any")]
    public void AnyColorIsALevelColor(string word)
    {
        using var board = BoardHarness.FromRows(LevelJson.Pieces("R G", "G B"));

        Assert.Contains(board.Map.tileSpawner.GetRandomTileColor(word), Contance.LIST_COLOR!.Select(c => c.color));
    }

    [Theory]
    [InlineData("R", "piece/match_object/red")]
    [InlineData("row_breaker/yellow", "piece/row_breaker/yellow")]
    [InlineData("bee", "piece/bee")]
    [InlineData("coconut_2", "piece/coconut_2")]
    [InlineData("muffin", "piece/muffin/1")]
    [InlineData("sugar", "piece/sugar/1")]
    [InlineData("fountain/honey", "piece/fountain/honey/1")]
    [InlineData("cow", "piece/cow/idle")]
    public void PiecesShowThePictureOfTheirDescription(string token, string sprite)
    {
        using var board = BoardHarness.FromRows(LevelJson.Pieces(token + " .", ". ."));

        Assert.Equal(sprite, board.Cell(1, 0).tile!.mainRender.SpriteName);
    }

    [Fact]
    public void CountersBeyondTheDrawnPicturesShowTheNearestOne()
    {
        LevelJson level = LevelJson.Pieces("muffin .", ". .");
        // The counter goes into the level before the board is built; 7 is above the last picture,
        // so picture 3 is shown.
        level.Objects[LevelJson.Key(1, 0)]!["data"] = 7;
        using var board = BoardHarness.FromRows(level);

        Assert.Equal("piece/muffin/3", board.Cell(1, 0).tile!.mainRender.SpriteName);
    }

    [Fact]
    public void CagedPiecesShowTheCageOnTheirSecondLayer()
    {
        using var board = BoardHarness.FromRows(LevelJson.Pieces("R+cage .", ". ."));
        Tile piece = board.Cell(1, 0).tile!;

        Assert.True(piece.enhanceRender.Enabled);
        Assert.Equal("overlay/ice_cage", piece.enhanceRender.SpriteName);
        Assert.False(piece.isSwappable || piece.isDroppable);
        Assert.True(piece.isHit);
    }

    [Fact]
    public void PoolKeepsAHundredPiecesAndAtMostTwoHundred()
    {
        using var board = BoardHarness.FromRows(LevelJson.Pieces("R G", "G B"));
        PoolingManager pool = board.Building.poolingManager;
        Assert.Equal(GameConstants.TILE_POOLING_NUMBER, pool.tileList.Count);

        // The start value is read once, so the loop adds exactly the tiles missing up to the
        // limit.
        for (int i = pool.tileList.Count; i < PoolingManager.MAX_POOLED_TILES; i++) pool.AddTileToPool(board.Map.tileSpawner.CreateNewTile());
        Tile extra = board.Map.tileSpawner.CreateNewTile();
        pool.AddTileToPool(extra);

        Assert.Equal(PoolingManager.MAX_POOLED_TILES, pool.tileList.Count);
        Assert.True(extra.node.IsDestroyed);
        // Arguments are evaluated left to right: the front tile is read first, then GetTile must
        // hand out that same one.
        Assert.Same(pool.tileList[0], pool.GetTile());
    }

    [Fact]
    public void ReRollingAPieceKeepsItInItsCell()
    {
        using var board = BoardHarness.FromRows(LevelJson.Pieces("? G", "G B"));
        Grid cell = board.Cell(1, 0);
        Tile piece = cell.tile!;

        // The data is replaced on the existing tile, so references to the piece stay valid while
        // its color and picture change.
        board.Map.tileSpawner.ReSetTileData(cell, new P_Object { type_Object = "match_object", color_Object = "purple" });

        Assert.Same(piece, cell.tile);
        Assert.Equal(TileData.TileColor.purple, piece.tileData.tileColor);
        Assert.Equal("piece/match_object/purple", piece.mainRender.SpriteName);
        Assert.Equal(Vector3.Zero, piece.mainRenderNode.LocalPosition);
    }
}
