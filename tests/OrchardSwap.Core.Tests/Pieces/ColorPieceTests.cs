/*
 * Checks the pieces that act without an own color: rainbow, magnet, and the cross and plus
 * rainbows, x_rainbow and bomb_rainbow. Make turns a piece of an idle board into the type under
 * test, then Execute, Cascade or a direct call acts on it, and the printed board, score, flags and
 * pictures are compared. Row 0 is the last text row. The final tests cover the spin and draw-order
 * effects, whose endings must still come when the piece is cleared in between. Time checks come in
 * pairs, shortly before and shortly after the expected moment.
 */
using System.Numerics;
using OrchardSwap.Core.Board;
using OrchardSwap.Core.Engine;
using OrchardSwap.Core.Pieces;
using OrchardSwap.Core.Platform;
using OrchardSwap.Core.Tests.Harness;
using static OrchardSwap.Core.Board.TileData;

namespace OrchardSwap.Core.Tests.Pieces;

[Collection("Statics")]
public class ColorPieceTests
{
    private const int Cleared = Tile.CLEAR_POINTS;
    private const int Executed = MapController.EXECUTE_POINTS;

    // No three in a line and no square anywhere, so only the piece under test clears anything.
    private static readonly string[] Checkered =
    [
        "G B G B G",
        "O Y O Y O",
        "G B G B G",
        "O Y O Y O",
        "G B G B G",
    ];

    /// <summary>Turns the piece of the cell into <paramref name="type"/> at once, as the combinations leave it.</summary>
    private static Tile Make(BoardHarness board, int row, int col, TileType type)
    {
        Tile piece = board.Cell(row, col).tile!;
        piece.SetProperties(type, TileColor.red, 0);
        return piece;
    }

    /// <summary>
    /// Picks the cross pictures by sprite name, since other effects may hang under the same root.
    /// </summary>
    private static List<Node> Crosses(BoardHarness board) =>
        board.Map.effectController!.effectRoot.Children.Where(n => n.Sprite?.SpriteName == "fx/cross").ToList();

    [Fact]
    public void RainbowHitByARowBreakerIsOnlyClearedAndClearsNoColor()
    {
        using var board = BoardHarness.Idle(LevelJson.Pieces(
            "R G R G R",
            "R rainbow R Y row_breaker/blue"));

        // Five cells are cleared, but Executed is scored once, for the row breaker. Had the
        // rainbow gone off too, the score would hold it twice.
        board.Execute(0, 4);

        // The reds above stay; the rainbow scores as a cleared piece, not as an executed power-up.
        Assert.Equal(BoardText.Rows("R G R G R", ". . . . ."), board.PrintPieces());
        Assert.Equal(Executed + 5 * Cleared, Contance.SCORE);
    }

    /// <summary>
    /// x_rainbow takes the four diagonal neighbours and bomb_rainbow the four beside, above and
    /// below it. With the piece itself that makes five clears in both cases.
    /// </summary>
    [Theory]
    [InlineData(TileType.x_rainbow, new[] { "G B G B G", "O . O . O", "G B . B G", "O . O . O", "G B G B G" })]
    [InlineData(TileType.bomb_rainbow, new[] { "G B G B G", "O Y . Y O", "G . . . G", "O Y . Y O", "G B G B G" })]
    public void CrossAndPlusRainbowsReachOneStepInEachOfTheirFourDirections(TileType type, string[] expected)
    {
        using var board = BoardHarness.Idle(LevelJson.Pieces(Checkered));
        Make(board, 2, 2, type);

        board.Execute(2, 2);

        Assert.Equal(BoardText.Rows(expected), board.PrintPieces());
        Assert.Equal(Executed + 5 * Cleared, Contance.SCORE);
    }

    [Theory]
    [InlineData(TileType.bomb_rainbow)]
    [InlineData(TileType.x_rainbow)]
    public void TwoRainbowsThatReachEachOtherEachGoOffOnce(TileType type)
    {
        using var board = BoardHarness.Idle(LevelJson.Pieces(Checkered));
        Make(board, 2, 2, type);
        // The second piece must lie within reach of the first: beside it for the plus, diagonally
        // above it for the cross. Both then reach back, so a piece that could go off twice would
        // score a third Executed.
        Make(board, type == TileType.bomb_rainbow ? 2 : 3, 3, type);

        board.Execute(2, 2);

        // Taking the cleared cells out of the score leaves the executions alone, so one formula
        // serves both layouts. Here 8 cells are cleared either way.
        Assert.Equal(2 * Executed, Contance.SCORE - CountCleared(board) * Cleared);
    }

    private static int CountCleared(BoardHarness board) =>
        board.PrintPieces().Split([" ", "\n", "\r"], StringSplitOptions.RemoveEmptyEntries).Count(t => t == ".");

    [Fact]
    public void ThreeCrossRainbowsInALineMatchAndEachGoesOff()
    {
        using var board = BoardHarness.Idle(LevelJson.Pieces(Checkered));
        for (int col = 1; col <= 3; col++) Make(board, 2, col, TileType.x_rainbow);

        // The match bonus is added once and each cross scores its own execution. Rows 1 and 3 lose
        // five pieces each and the line three, 13 in all; cells such as (1, 2), reached by two
        // crosses, count once.
        Assert.True(board.Map.Cascade());
        board.RunSeconds(0.5f);

        // Between them the three crosses reach every cell of the rows above and below the line, and nothing further.
        Assert.Equal(BoardText.Rows(
            "G B G B G",
            ". . . . .",
            "G . . . G",
            ". . . . .",
            "G B G B G"), board.PrintPieces());
        Assert.Equal(InputProcessorMatch3.SCORE_MATCH + 3 * Executed + 13 * Cleared, Contance.SCORE);
    }

    [Fact]
    public void CrossRainbowInACornerClearsOnlyItsOneDiagonalNeighbour()
    {
        using var board = BoardHarness.Idle(LevelJson.Pieces("G B G", "O Y O", "G B G"));
        Make(board, 0, 0, TileType.x_rainbow);

        board.Execute(0, 0);

        Assert.Equal(BoardText.Rows("G B G", "O . O", ". B G"), board.PrintPieces());
        Assert.Equal(Executed + 2 * Cleared, Contance.SCORE);
    }

    [Fact]
    public void CrossRainbowSetsOffAnAreaBreakerOnItsDiagonal()
    {
        using var board = BoardHarness.Idle(LevelJson.Pieces(
            "G B G B G",
            "O Y O Y O",
            "G B bomb_breaker/red B G",
            "O Y O Y O",
            "G B G B G"));
        Make(board, 1, 1, TileType.x_rainbow);

        // The cross takes its four diagonals, among them the bomb at (2, 2). The bomb accounts for
        // 13 cells with its own, the cross included, and only (0, 0) lies outside that, which
        // gives 14 clears.
        board.Execute(1, 1);

        // The blast takes the eight cells around it and the cells two steps straight out.
        Assert.Equal(BoardText.Rows(
            "G B . B G",
            "O . . . O",
            ". . . . .",
            "O . . . O",
            ". B . B G"), board.PrintPieces());
        Assert.Equal(2 * Executed + 14 * Cleared, Contance.SCORE);
    }

    [Fact]
    public void CrossRainbowSkipsANeighbourThatIsMovingOrAlreadyClearing()
    {
        using var board = BoardHarness.Idle(LevelJson.Pieces("G B G", "O Y O", "G B G"));
        Make(board, 1, 1, TileType.x_rainbow);
        Tile moving = board.Cell(2, 0).tile!;
        moving.isMoving = true;
        Tile clearing = board.Cell(0, 2).tile!;
        // Set by hand without a running clear, so this piece is still in its cell at the end if
        // the rainbow leaves it alone. Of the four diagonals two remain, and with the centre three
        // clears score.
        clearing.isOnClearingProcess = true;

        board.Execute(1, 1);

        Assert.Same(moving, board.Cell(2, 0).tile);
        Assert.Same(clearing, board.Cell(0, 2).tile);
        Assert.Equal(BoardText.Rows("G B .", "O . O", ". B G"), board.PrintPieces());
        Assert.Equal(Executed + 3 * Cleared, Contance.SCORE);
    }

    [Theory]
    [InlineData(TileType.x_rainbow, 0f)]
    [InlineData(TileType.bomb_rainbow, 45f)]
    public void CrossPictureStandsAtTheCellTurnedByItsAngleAndIsGoneAfterFourTenths(TileType type, float angle)
    {
        using var board = BoardHarness.Idle(LevelJson.Pieces(Checkered));
        Make(board, 2, 2, type);

        // The picture lives 0.4 s: it is looked for at 0.38 s and must be gone at 0.42 s. Both
        // types use the same sprite, and 45 degrees turn the diagonal cross into a plus.
        board.Execute(2, 2, settle: 0.38f);

        Node cross = Assert.Single(Crosses(board));
        Assert.Equal(board.Cell(2, 2).node.Position.X, cross.Position.X, 4);
        Assert.Equal(board.Cell(2, 2).node.Position.Y, cross.Position.Y, 4);
        Assert.Equal(angle, cross.LocalEulerAngles.Z, 3);
        board.RunSeconds(0.04f);
        Assert.Empty(Crosses(board));
    }

    [Theory]
    [InlineData(TileType.rainbow, "piece/rainbow", false)]
    [InlineData(TileType.magnet, "piece/magnet", false)]
    [InlineData(TileType.x_rainbow, "piece/x_rainbow", true)]
    [InlineData(TileType.bomb_rainbow, "piece/bomb_rainbow", true)]
    public void TransformIntoAColorPieceTakesItsLookAndFlagsAfterAFifthOfASecond(TileType type, string sprite, bool hittable)
    {
        using var board = BoardHarness.Idle(LevelJson.Pieces("G R B"));
        Tile piece = board.Cell(0, 1).tile!;
        // The second layer is switched on first, otherwise its hiding by the new look could not be
        // told from its never having been shown.
        piece.SetEnhanceRender("overlay/ice_cage", true);

        piece.TransformInto(new TileData(type, TileColor.red));
        // Up to 0.2 s the piece keeps its old sprite and is marked as transforming; look and flags
        // change together at the end.
        board.RunSeconds(0.18f);
        Assert.True(piece.isTransforming);
        Assert.Equal("piece/match_object/red", piece.mainRender.SpriteName);
        board.RunSeconds(0.04f);

        Assert.False(piece.isTransforming);
        Assert.Equal(sprite, piece.mainRender.SpriteName);
        Assert.False(piece.isColored);
        Assert.Equal(hittable, piece.isHit);
        Assert.True(piece.isSpecialActivable && piece.isDroppable && piece.isSwappable && piece.isDestroyable);
        // The cross and plus rainbows hide the second layer; the rainbow and magnet leave it alone.
        Assert.Equal(!hittable, piece.enhanceRender.Enabled);
    }

    [Theory]
    [InlineData(TileType.rainbow)]
    [InlineData(TileType.magnet)]
    [InlineData(TileType.x_rainbow)]
    [InlineData(TileType.bomb_rainbow)]
    public void ClearShrinksTheColorPieceToNothingInThreeTenthsAndThenFreesItsCell(TileType type)
    {
        using var board = BoardHarness.Idle(LevelJson.Pieces("G R B"));
        Grid cell = board.Cell(0, 1);
        Tile piece = Make(board, 0, 1, type);

        piece.Clear();
        board.RunSeconds(0.15f);
        // Halfway through the 0.3 s the scale is near one half. At 0.28 s the cell still holds the
        // piece, and at 0.32 s both links between piece and cell are gone.
        Assert.InRange(piece.node.LocalScale.X, 0.3f, 0.7f);
        board.RunSeconds(0.13f);
        Assert.Same(piece, cell.tile);
        board.RunSeconds(0.04f);

        Assert.Null(cell.tile);
        Assert.Null(piece.grid);
        Assert.Equal(Cleared, Contance.SCORE);
    }

    [Fact]
    public void TwoCrossRainbowsCompareEqualAsHittablePiecesButARainbowIsNeverHit()
    {
        using var board = BoardHarness.Idle(LevelJson.Pieces("G R B rainbow"));
        Tile a = Make(board, 0, 0, TileType.x_rainbow);
        Tile b = Make(board, 0, 1, TileType.x_rainbow);
        Tile plus = Make(board, 0, 2, TileType.bomb_rainbow);
        Tile rainbow = board.Cell(0, 3).tile!;

        // The comparison needs two hittable pieces of the same type. Cross and plus differ
        // although both are hittable, and a rainbow fails even against itself.
        Assert.True(Tile.CheckSameHit(a, b));
        Assert.False(Tile.CheckSameHit(a, plus));
        Assert.False(Tile.CheckSameHit(rainbow, rainbow));
    }

    [Fact]
    public void SpinTurnsThePieceOnceAndItsFollowUpRunsEvenWhenThePieceIsClearedMidSpin()
    {
        using var board = BoardHarness.Idle(LevelJson.Pieces("G R B"));
        Tile piece = board.Cell(0, 1).tile!;
        EffectController effects = board.Map.effectController!;
        int followUps = 0;

        // The call returns the duration, not the end of the spin; the follow-up comes later, when
        // 0.5 s have passed.
        Assert.Equal(0.5f, effects.SpinTile(piece, 0.5f, () => followUps++));
        board.RunSeconds(0.1f);
        piece.Clear();
        board.RunSeconds(0.15f);
        // 0.25 s of 0.5 s is half a turn, about 180 degrees, so the clear that started at 0.1 s
        // has not stopped the spin yet.
        Assert.InRange(piece.node.LocalEulerAngles.Z, 150f, 210f);
        // The clear ends at 0.4 s and cancels the piece's animations, the spin among them.
        board.RunSeconds(0.2f);
        // At 0.45 s the spin is already cancelled, yet the follow-up must neither come early nor
        // be lost. It runs once, on the spin's own schedule.
        Assert.Equal(0, followUps);
        board.RunSeconds(0.1f);

        Assert.Null(piece.grid);
        Assert.Equal(1, followUps);
    }

    [Fact]
    public void ShrinkSpinEndsAtNothingAfterAWholeTurn()
    {
        using var board = BoardHarness.Idle(LevelJson.Pieces("G R B"));
        Tile piece = board.Cell(0, 1).tile!;
        bool done = false;

        board.Map.effectController!.ShrinkSpinTile(piece, 0.8f, () => done = true);
        board.RunSeconds(0.78f);
        Assert.False(done);
        board.RunSeconds(0.04f);

        Assert.True(done);
        Assert.Equal(Vector3.Zero, piece.node.LocalScale);
        // The angle is read as 360 and not wrapped to 0, which tells a whole turn from no turn.
        Assert.Equal(360f, piece.node.LocalEulerAngles.Z, 2);
    }

    [Fact]
    public void APieceDrawnInFrontIsAboveTheRestingPiecesAndComesBackDownEvenIfClearedMeanwhile()
    {
        using var board = BoardHarness.Idle(LevelJson.Pieces("G R B"));
        Tile piece = board.Cell(0, 1).tile!;
        Tile resting = board.Cell(0, 0).tile!;
        EffectController effects = board.Map.effectController!;

        effects.DrawTileInFront(piece, 0.4f);
        // The second call finds the piece already raised. If it took that order for the resting
        // one, the piece would stay in front for good.
        effects.DrawTileInFront(piece, 0.4f);
        Assert.True(piece.mainRender.OrderInLayer > resting.enhanceRender.OrderInLayer);
        piece.Clear();
        // The clear is over after 0.3 s and the raised order ends at 0.4 s, so the order is put
        // back on a piece that has already left its cell.
        board.RunSeconds(0.35f);
        Assert.Null(piece.grid);
        board.RunSeconds(0.07f);

        Assert.Equal(resting.mainRender.OrderInLayer, piece.mainRender.OrderInLayer);
        Assert.Equal(resting.enhanceRender.OrderInLayer, piece.enhanceRender.OrderInLayer);
    }
}
