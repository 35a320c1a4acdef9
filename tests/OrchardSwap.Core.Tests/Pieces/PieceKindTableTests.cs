/*
 * Checks the table that maps a TileType to the PieceKind holding its behaviour, and that a Tile
 * hands its operations to that kind. The first tests read the standard table and the flags a piece
 * takes from it. The later ones register a ProbeKind on a board's own table, turn one piece into
 * its type, and compare the recorded calls, in order, with what a hit, a clear, a transformation
 * or the end of a turn should trigger. The board must know the probe before the piece takes its
 * type, because SetTileType copies the flags from the registered kind.
 */
using OrchardSwap.Core.Board;
using OrchardSwap.Core.Engine;
using OrchardSwap.Core.Pieces;
using OrchardSwap.Core.Tests.Harness;
using static OrchardSwap.Core.Board.TileData;

namespace OrchardSwap.Core.Tests.Pieces;

[Collection("Statics")]
public class PieceKindTableTests
{
    public static TheoryData<TileType> AllTypes() => new(Enum.GetValues<TileType>());

    /// <summary>
    /// Looking a type up must give a kind that lists that type among its own. InertPiece may stand
    /// only for empty and invisible_brick, so a new enum value left without a kind of its own fails
    /// here, as unknown numbers also get InertPiece.
    /// </summary>
    [Theory]
    [MemberData(nameof(AllTypes))]
    public void EveryTypeHasAKindThatStandsForIt(TileType type)
    {
        PieceKind kind = PieceKindTable.CreateStandard()[type];

        Assert.Contains(type, kind.Types);
        bool inert = type is TileType.empty or TileType.invisible_brick;
        Assert.Equal(inert, kind is InertPiece);
    }

    // C colored, D droppable, S swappable, H hit, X destroyable, N sensitive, P power-up.
    [Theory]
    [InlineData(TileType.empty, "")]
    [InlineData(TileType.invisible_brick, "")]
    [InlineData(TileType.match_object, "CDSHX")]
    [InlineData(TileType.sugar, "XN")]
    [InlineData(TileType.bee, "DSHX")]
    [InlineData(TileType.ice_cube, "DSXN")]
    [InlineData(TileType.muffin, "DSXN")]
    [InlineData(TileType.cow, "N")]
    [InlineData(TileType.fountain, "CN")]
    [InlineData(TileType.coconut_1, "DSHX")]
    [InlineData(TileType.coconut_2, "DSHX")]
    [InlineData(TileType.yogurt_cup, "N")]
    [InlineData(TileType.yogurt, "XN")]
    [InlineData(TileType.row_breaker, "CDSHXP")]
    [InlineData(TileType.column_breaker, "CDSHXP")]
    [InlineData(TileType.bomb_breaker, "CDSHXP")]
    [InlineData(TileType.x_breaker, "CDSHXP")]
    [InlineData(TileType.rainbow, "DSXP")]
    [InlineData(TileType.magnet, "DSXP")]
    [InlineData(TileType.x_rainbow, "DSHXP")]
    [InlineData(TileType.bomb_rainbow, "DSHXP")]
    public void APieceTakesTheFlagsOfItsTypesKind(TileType type, string flags)
    {
        using BoardHarness board = BoardHarness.Idle(LevelJson.Pieces("G R B"));
        // The piece starts as a red match_object with the flags CDSHX, so a type with fewer flags,
        // such as cow with only N, also proves that the old flags are dropped.
        Tile piece = board.Cell(0, 1).tile!;

        piece.SetTileType(type);

        // The letters are joined in the fixed order C, D, S, H, X, N, P, so the expected strings
        // must keep that order.
        string actual = string.Concat(
            piece.isColored ? "C" : "", piece.isDroppable ? "D" : "", piece.isSwappable ? "S" : "", piece.isHit ? "H" : "",
            piece.isDestroyable ? "X" : "", piece.isSensitive ? "N" : "", piece.isSpecialActivable ? "P" : "");
        Assert.Equal(flags, actual);
    }

    /// <summary>
    /// Register throws for a type that already has a kind of its own, names the type in the message
    /// and leaves the earlier entry in place.
    /// </summary>
    [Fact]
    public void ATypeTakesOneKindOnly()
    {
        PieceKindTable table = PieceKindTable.CreateStandard();

        var e = Assert.Throws<InvalidOperationException>(() => table.Register(new Bee()));
        Assert.Contains("bee", e.Message, StringComparison.Ordinal);
        Assert.IsType<Bee>(table[TileType.bee]);
    }

    /// <summary>
    /// The table takes any number cast to TileType without throwing. 99 gets InertPiece, which is
    /// no power-up.
    /// </summary>
    [Fact]
    public void ANumberOutsideTheTypesGetsTheInertKind()
    {
        PieceKindTable table = PieceKindTable.CreateStandard();

        Assert.IsType<InertPiece>(table[(TileType)99]);
        Assert.False(table.IsPowerUp((TileType)99));
        Assert.True(table.IsPowerUp(TileType.bomb_rainbow));
        Assert.False(table.IsPowerUp(TileType.coconut_1));
    }

    // ---- A new kind is one class registered in one place: every operation of the piece reaches it -----------------

    private static (BoardHarness Board, ProbeKind Kind, Tile Piece) BoardWithProbe(PieceFlags flags, int data = 0)
    {
        // The last string is row 0, so the probe replaces the orange piece at Cell(0, 1), with
        // yellow to its left, purple to its right and red above. The caller owns the returned
        // harness and has to dispose it.
        BoardHarness board = BoardHarness.Idle(LevelJson.Pieces("G R B", "Y O P"));
        var kind = new ProbeKind(flags);
        board.Map.pieceKinds.Register(kind);
        Tile piece = board.Cell(0, 1).tile!;
        // The order matters: the flags come from the kind registered for the type at this moment,
        // and the counter is set once the type is in place.
        piece.SetTileType(ProbeKind.Type);
        piece.SetData(data);
        return (board, kind, piece);
    }

    [Fact]
    public void TheKindGivesThePieceItsFlagsAndItsPicture()
    {
        (BoardHarness board, ProbeKind kind, Tile piece) = BoardWithProbe(PieceFlags.Hit | PieceFlags.Sensitive);
        using (board)
        {
            piece.UpdateTileDisplay("red");

            Assert.True(piece.isHit);
            Assert.True(piece.isSensitive);
            Assert.False(piece.isDestroyable);
            Assert.False(piece.isSwappable);
            Assert.Equal(["graphic red"], kind.Calls);
            Assert.Equal(ProbeKind.Picture, piece.mainRender.SpriteName);
        }
    }

    /// <summary>
    /// With a counter of 2 the first hit lowers it to 1, redraws with the hit's color and returns
    /// false. The second returns true and skips the redraw: OnFinalHit runs, then OnClear, whose
    /// 0.2 s keep the piece in its cell until OnLeftCell.
    /// </summary>
    [Fact]
    public void HitsCountTheCounterDownAndTheLastClearsThroughTheKind()
    {
        (BoardHarness board, ProbeKind kind, Tile piece) = BoardWithProbe(PieceFlags.Destroyable, data: 2);
        using (board)
        {
            Grid cell = piece.grid!;

            Assert.False(piece.Damage("blue"));
            Assert.Equal(1, piece.tileData.data);
            Assert.True(piece.Damage(null));
            Assert.Same(piece, cell.tile);
            board.RunSeconds(ProbeKind.ClearWait + 0.05f);

            Assert.Null(cell.tile);
            Assert.Equal(["graphic blue", "final hit", "clear", "left cell"], kind.Calls);
        }
    }

    /// <summary>
    /// Without the Destroyable flag Damage returns false and leaves the counter at 1; the kind only
    /// gets OnHitInPlace with the color.
    /// </summary>
    [Fact]
    public void APieceThatIsNotDestroyableOnlyReacts()
    {
        (BoardHarness board, ProbeKind kind, Tile piece) = BoardWithProbe(PieceFlags.Sensitive, data: 1);
        using (board)
        {
            Assert.False(piece.Damage("green"));

            Assert.Equal(1, piece.tileData.data);
            Assert.Equal(["in place green"], kind.Calls);
        }
    }

    [Fact]
    public void ASensitivePieceHearsOfItsNeighboursClearWithTheirColor()
    {
        (BoardHarness board, ProbeKind kind, Tile piece) = BoardWithProbe(PieceFlags.Sensitive);
        using (board)
        {
            // The last argument makes the cell's neighbours hear of the clear. The color passed on
            // is that of the cleared yellow piece, not one of the probe's.
            board.Map.ExecuteTile(board.Cell(0, 0).tile, board.Cell(0, 0), false, true);

            Assert.Equal(["nearby yellow"], kind.Calls);
            Assert.Same(piece, board.Cell(0, 1).tile);
        }
    }

    [Fact]
    public void AnExecutedPieceWithAPatternFiresItOnTheCellGiven()
    {
        (BoardHarness board, ProbeKind kind, Tile piece) = BoardWithProbe(PieceFlags.Destroyable);
        using (board)
        {
            kind.Pattern = true;
            // The target differs from the probe's own Cell(0, 1), so the record shows that the
            // pattern starts from the cell passed in.
            Grid target = board.Cell(1, 2);

            board.Map.ExecuteTile(piece, target, false, false);

            Assert.Contains("execute 1,2", kind.Calls);
            Assert.Equal(Tile.CLEAR_POINTS + MapController.EXECUTE_POINTS, Contance.SCORE);
        }
    }

    /// <summary>
    /// TransformProcess is asked first and its 0.25 s hold back the new picture; UpdateGraphic
    /// follows once, when the wait is over. The trailing space in the expected "graphic " is what a
    /// null or empty color leaves.
    /// </summary>
    [Fact]
    public void ATransformationIntoTheKindWaitsForItAndThenTakesItsLook()
    {
        (BoardHarness board, ProbeKind kind, Tile piece) = BoardWithProbe(PieceFlags.Hit);
        using (board)
        {
            Tile other = board.Cell(1, 0).tile!;

            other.TransformInto(new TileData(ProbeKind.Type, TileColor.red));
            Assert.True(other.isTransforming);
            board.RunSeconds(ProbeKind.TransformWait + 0.05f);

            Assert.False(other.isTransforming);
            Assert.Equal(ProbeKind.Picture, other.mainRender.SpriteName);
            Assert.Equal(["transform", "graphic "], kind.Calls);
        }
    }

    /// <summary>
    /// A kind that answers true from OnTurnEnded pushes executionDelay up to at least its wait of
    /// 0.7 s. The turn does not close in that call, as "turn closed" is missing from the record.
    /// </summary>
    [Fact]
    public void TheTurnWaitsForTheKindsEndOfTurnReaction()
    {
        (BoardHarness board, ProbeKind kind, Tile piece) = BoardWithProbe(PieceFlags.Sensitive);
        using (board)
        {
            kind.Reaction = 0.7f;
            board.Play.executionDelay = -1f;
            board.Map.canRunFinishTurn = true;

            board.Map.FinishProcessingPhase(true);

            Assert.Equal(["turn ended"], kind.Calls);
            Assert.True(board.Play.executionDelay >= 0.7f);
        }
    }

    [Fact]
    public void TheKindHearsWhenTheTurnCloses()
    {
        (BoardHarness board, ProbeKind kind, _) = BoardWithProbe(PieceFlags.Sensitive);
        using (board)
        {
            // With the finishing step already used up, the phase goes on to close the turn and the
            // kind gets OnTurnClosed. Reaction is still -1 here, so a question through OnTurnEnded
            // would leave no record.
            board.Map.canRunFinishTurn = false;

            board.Map.FinishProcessingPhase(true);

            Assert.Equal(["turn closed"], kind.Calls);
        }
    }

    /// <summary>A made-up kind that records what the piece asked of it.</summary>
    private sealed class ProbeKind(PieceFlags flags) : PieceKind(Type)
    {
        /// <summary>
        /// The standard table holds only the inert kind for this type, and Register lets the probe
        /// take its place. A type such as bee would make Register throw.
        /// </summary>
        public const TileType Type = TileType.invisible_brick;
        public const string Picture = "piece/bee";
        public const float ClearWait = 0.2f;
        public const float TransformWait = 0.25f;

        public List<string> Calls { get; } = [];

        public bool Pattern { get; set; }

        /// <summary>
        /// A negative value switches the reaction off: OnTurnEnded then answers as the base kind
        /// does and records nothing, which keeps the other tests' call lists exact.
        /// </summary>
        public float Reaction { get; set; } = -1f;

        public override PieceFlags FlagsOf(TileType type) => flags;

        public override bool HasPattern => Pattern;

        public override string? MainSprite(Tile tile, TileSpawner pictures) => Picture;

        public override float TransformProcess(Tile tile)
        {
            Calls.Add("transform");
            return TransformWait;
        }

        public override void OnHitInPlace(Tile tile, string? color) => Calls.Add($"in place {color}");

        public override void OnFinalHit(Tile tile) => Calls.Add("final hit");

        public override void OnNearbyTileCleared(Tile tile, Tile? cleared, string? color) => Calls.Add($"nearby {color}");

        public override float OnClear(Tile tile)
        {
            Calls.Add("clear");
            return ClearWait;
        }

        public override void OnLeftCell(Tile tile, Grid cell) => Calls.Add("left cell");

        /// <summary>
        /// The base call is needed after recording, because it puts the sprite from MainSprite on
        /// the piece, and two tests read that picture.
        /// </summary>
        public override void UpdateGraphic(Tile tile, string? color)
        {
            Calls.Add($"graphic {color}");
            base.UpdateGraphic(tile, color);
        }

        public override void Execute(Grid effectGrid) =>
            Calls.Add($"execute {effectGrid.gridPosition.Row},{effectGrid.gridPosition.Column}");

        public override bool OnTurnEnded(Tile tile, bool isFinishTurn, out float wait)
        {
            if (Reaction < 0f) return base.OnTurnEnded(tile, isFinishTurn, out wait);
            Calls.Add("turn ended");
            wait = Reaction;
            return true;
        }

        public override void OnTurnClosed(MapController board) => Calls.Add("turn closed");
    }
}
