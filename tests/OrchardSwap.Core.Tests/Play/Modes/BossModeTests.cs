/*
 * Checks boss mode from both sides: how cleared pieces wear down the boss until the level is won,
 * and how the boss throws obstacles onto the board. Damage usually goes through HandOffGoal and
 * lands only after a flight, so those tests advance time before reading health. Tests that throw
 * start from a board at rest and read board.Holders, which names "boss drop" while a throw is
 * under way. The levels are put together by the builders imported from ModeLevels.
 */
using OrchardSwap.Core.Board;
using OrchardSwap.Core.Engine;
using OrchardSwap.Core.Pieces;
using OrchardSwap.Core.Platform;
using OrchardSwap.Core.Play;
using OrchardSwap.Core.Play.Modes;
using OrchardSwap.Core.Tests.Board;
using OrchardSwap.Core.Tests.Harness;
using static OrchardSwap.Core.Board.TileData;
using static OrchardSwap.Core.Tests.Play.Modes.ModeLevels;

namespace OrchardSwap.Core.Tests.Play.Modes;

[Collection("Statics")]
public class BossModeTests
{
    /// <summary>
    /// IsType demands exactly BossScript, so a level that did not start in boss mode fails here and
    /// not later in a misleading place.
    /// </summary>
    private static BossScript Mode(BoardHarness board) => Assert.IsType<BossScript>(board.Play.Mode);

    /// <summary>
    /// Relies on the shared Rows having a red piece at row 1, column 0, which the first test
    /// confirms.
    /// </summary>
    private static Tile Red(BoardHarness board) => board.Cell(1, 0).tile!;

    [Fact]
    public void EveryRedTakesFivePercentASecondAfterItsFlightStartsAndTheTwentiethBeatsTheBoss()
    {
        using var board = BoardHarness.Idle(Boss(LevelJson.Pieces(Rows), 100, ColorGoal("red", 5)));
        BossScript boss = Mode(board);
        Assert.Equal("R", BoardText.PieceToken(board.Cell(1, 0)));

        boss.HandOffGoal("red", Red(board));
        // The hit lands about one second after the hand-off: at 0.95 seconds health is untouched,
        // at 1.05 it has dropped by 5.
        board.RunSeconds(0.95f);
        Assert.Equal(100f, boss.currentPercent);
        board.RunSeconds(0.1f);
        Assert.Equal("95%", boss.PercentText);

        // With the first hit this makes 19, and 19 × 5 = 95, leaving 5%. The flights overlap, so a
        // single wait covers them all. The same piece can be handed off repeatedly because the
        // hand-off does not clear it from the board.
        for (int i = 0; i < 18; i++) boss.HandOffGoal("red", Red(board));
        board.RunSeconds(1.05f);
        Assert.Equal("5%", boss.PercentText);
        Assert.False(Contance.GAME_WIN);

        boss.HandOffGoal("red", Red(board));
        board.RunSeconds(1.05f);
        Assert.True(Contance.GAME_WIN);
        Assert.Equal("0%", boss.PercentText);
        Assert.Equal(Contance.THANG_Boss, boss.BossFigure!.Skeleton!.CurrentClip);
        board.RunSeconds(1f);
        Assert.False(boss.HealthBarShown);
    }

    [Fact]
    public void ThreeHundredHealthAtOnePerItemFallsBelowOnePercentAtTheTwoHundredNinetySeventhItem()
    {
        using var board = BoardHarness.Idle(Boss(LevelJson.Pieces(Rows), 300, ColorGoal("red", 1)));
        BossScript boss = Mode(board);

        // HandleHealth applies damage at once, without a flight. After 296 hits 4 of 300 health
        // remain, about 1.33%; hit 297 wins the level although only 297 points were dealt, and the
        // percentage then reads 0.
        for (int i = 0; i < 296; i++) boss.HandleHealth(1);
        Assert.False(Contance.GAME_WIN);
        Assert.True(boss.currentPercent >= 1f);

        boss.HandleHealth(1);
        Assert.True(Contance.GAME_WIN);
        Assert.Equal(0f, boss.currentPercent);
    }

    [Fact]
    public void WhenTwoGoalsNameTheClearedKindOnlyTheFirstOnesDamageApplies()
    {
        // The two damages tell the outcomes apart: 95 health means only the first goal counted, 70
        // only the second, and 65 both.
        using var board = BoardHarness.Idle(Boss(LevelJson.Pieces(Rows), 100, ColorGoal("red", 5), ColorGoal("red", 30)));
        BossScript boss = Mode(board);

        boss.HandOffGoal("red", Red(board));
        board.RunSeconds(1.05f);

        Assert.Equal(95f, boss.currentHealth);
    }

    [Fact]
    public void AKindThatNoGoalNamesDoesNoDamage()
    {
        using var board = BoardHarness.Idle(Boss(LevelJson.Pieces(Rows), 100, ColorGoal("red", 5)));
        BossScript boss = Mode(board);

        boss.HandOffGoal("green", board.Cell(0, 1).tile!);
        // Waits as long as a real hit would need, so full health means no damage and not damage
        // still in flight.
        board.RunSeconds(1.05f);

        Assert.Equal(100f, boss.currentHealth);
    }

    [Fact]
    public void AClearedRedPieceHitsTheBossOnceAndItsFlightItemIsPooledAfterTheSplash()
    {
        using var board = BoardHarness.Idle(Boss(LevelJson.Pieces(Rows), 100, ColorGoal("red", 5)));
        BossScript boss = Mode(board);

        // Clears the piece through the board and not by a direct hand-off, so this covers the
        // whole path. The 1.4 seconds leave time for the flight and the splash after it.
        board.Execute(1, 0, settle: 0f);
        board.RunSeconds(1.4f);

        Assert.Equal(95f, boss.currentHealth);
        // One stored item of each kind shows a single flight and a single splash, both given back
        // to the pool; a double hand-off would store two.
        Assert.Equal(1, boss.Effects.Stored("piece/match_object/red"));
        Assert.Equal(1, boss.Effects.Stored("fx/burst/red"));
    }

    [Fact]
    public void ADropOfThreeOnTwoEligibleCellsPlacesTwoObstaclesAndSkipsTheThird()
    {
        LevelJson level = Boss(LevelJson.Pieces("B G R B", "G R+cage sugar G", "R B row_breaker/green R", "B G B B"), 100, ColorGoal("red", 5));
        // Rows count from the bottom. Of the five listed cells, (2, 1) is caged, (2, 2) already
        // holds sugar and (1, 2) holds a row breaker, so only (3, 0) and (0, 0) can take an
        // obstacle and the third has nowhere to go.
        Throws(level, 3, "sugar", 2, (3, 0), (2, 1), (2, 2), (1, 2), (0, 0));
        using var board = BoardHarness.AtRest(level);
        BossScript boss = Mode(board);

        boss.BossDropObstacle_Blocker();

        // One entry for each obstacle in flight; both must be gone after landing, or the board
        // would stay held.
        Assert.Equal("boss drop, boss drop", board.Holders);
        board.RunSeconds(1.05f);
        Assert.Equal("nothing", board.Holders);
        Assert.True(board.RunUntilIdle(10f));
        Assert.Equal(BoardText.Rows(
            "sugar G R B",
            "G R+cage sugar G",
            "R B row_breaker/green R",
            "sugar G B B"), board.PrintPieces());
        // A landed obstacle must sit exactly on its cell, with no offset left from the flight.
        Assert.All(new[] { board.Cell(3, 0), board.Cell(0, 0) }, c => Assert.Equal(Vector3Zero, c.tile!.node.LocalPosition));
    }

    private static readonly System.Numerics.Vector3 Vector3Zero = System.Numerics.Vector3.Zero;

    [Fact]
    public void TheBossThrowsWhenTheMovesSinceItsLastThrowReachItsIntervalAndCountsAgainFromZero()
    {
        LevelJson level = Throws(Boss(LevelJson.Pieces(Rows), 100, ColorGoal("red", 5)), 1, "ice_cage", 3, (3, 0));
        using var board = BoardHarness.AtRest(level);
        BossScript boss = Mode(board);

        // SPAW_TIME counts the moves since the last throw. With an interval of 3, a count of 2
        // does nothing, while 3 throws and sets the count back to 0.
        GameManager.SPAW_TIME = 2;
        board.Play.BossDropBlocker();
        Assert.Equal("nothing", board.Holders);

        GameManager.SPAW_TIME = 3;
        board.Play.BossDropBlocker();
        Assert.Equal("boss drop", board.Holders);
        Assert.Equal(0, GameManager.SPAW_TIME);
        board.RunSeconds(1.05f);
        // A thrown cage closes around the piece already in the cell, so the blue piece stays.
        Assert.Equal("B+cage", BoardText.PieceToken(board.Cell(3, 0)));
    }

    [Fact]
    public void NoThrowAfterTheLastMove()
    {
        LevelJson level = Throws(Boss(LevelJson.Pieces(Rows), 100, ColorGoal("red", 5)), 1, "sugar", 1, (3, 0));
        using var board = BoardHarness.AtRest(level);
        // The script has a cell to aim at and the method is called directly, so having no moves
        // left is what stops the throw.
        GameManager.MOVE = 0;

        Mode(board).BossDropObstacle_Blocker();

        Assert.Equal("nothing", board.Holders);
    }

    /// <summary>
    /// The first three words replace the piece's type. A cage is a modifier, so the type stays
    /// match_object. The number passed in becomes the data in every case.
    /// </summary>
    [Theory]
    [InlineData("sugar", TileType.sugar, TileModifierType.none)]
    [InlineData("muffin", TileType.muffin, TileModifierType.none)]
    [InlineData("yogurt", TileType.yogurt, TileModifierType.none)]
    [InlineData("ice_cage", TileType.match_object, TileModifierType.ice_cage)]
    public void ThrownObstaclesTakeTheirTypeOrTheCageAndTheScriptsData(string word, TileType type, TileModifierType modifier)
    {
        using var board = BoardHarness.Idle(Boss(LevelJson.Pieces(Rows), 100, ColorGoal("red", 5)));
        Tile piece = board.Map.tileSpawner.CreateNewTile();
        piece.SetTileData(new TileData(TileType.match_object, TileColor.green));

        Assert.True(BossScript.SetDataTile(piece, word, 2));

        Assert.Equal(type, piece.tileData.tileType);
        Assert.Equal(modifier, piece.tileData.tileModifierType);
        Assert.Equal(2, piece.tileData.data);
    }

    [Fact]
    public void AnUnknownObstacleWordIsRefused()
    {
        using var board = BoardHarness.Idle(Boss(LevelJson.Pieces(Rows), 100, ColorGoal("red", 5)));
        Tile piece = board.Map.tileSpawner.CreateNewTile();
        piece.SetTileData(new TileData(TileType.match_object, TileColor.green));

        // A refusal returns false and must leave the piece as it was, not half changed.
        Assert.False(BossScript.SetDataTile(piece, "bee", 2));
        Assert.Equal(TileType.match_object, piece.tileData.tileType);
    }

    [Fact]
    public void ABossWordForAnObstacleItCannotThrowIsAFaultOfTheLevelFileLoggedOnceAndNothingIsThrown()
    {
        using var log = new LogCapture();
        LevelJson level = Throws(Boss(LevelJson.Pieces(Rows), 100, ColorGoal("red", 5)), 2, "ice_cube", 1, (3, 0), (3, 1));
        using var board = BoardHarness.AtRest(level);
        string before = board.PrintPieces();

        Mode(board).BossDropObstacle_Blocker();
        // The second attempt is what shows that the fault is logged once per level and not once
        // per throw.
        Mode(board).BossDropObstacle_Blocker();

        Assert.Equal("nothing", board.Holders);
        Assert.Equal(before, board.PrintPieces());
        string fault = Assert.Single(log.Errors, QNDebug.IsLevelFault);
        Assert.Equal("QN Error: Level file: The boss cannot throw 'ice_cube'; it throws nothing.", fault);
    }

    [Fact]
    public void ALostLevelMakesTheBossGloat()
    {
        using var board = BoardHarness.Idle(Boss(LevelJson.Pieces(Rows), 100, ColorGoal("red", 5)));

        // Goes through the play controller and not the mode itself, so it also shows that the loss
        // is passed on to the boss.
        board.Play.StateLoseCharacter();

        Assert.Equal(Contance.THUA_Boss, Mode(board).BossFigure!.Skeleton!.CurrentClip);
    }

    [Fact]
    public void AThrowAtTheCloseOfASwapsTurnHandsTheBoardBackAtRestWithNoRequestLeft()
    {
        // An interval of 1 makes the single swap below enough to bring on a throw.
        LevelJson level = Throws(Boss(LevelJson.Pieces(Rows), 100, ColorGoal("red", 5)), 1, "sugar", 1, (3, 0), (3, 1), (3, 2));
        using var board = BoardHarness.AtRest(level);

        Assert.True(board.Swap(board.Cell(0, 0), board.Cell(0, 1)));
        Assert.True(board.RunUntilIdle(10f));

        // A flag still set here would ask for another pass over a board that has already settled.
        Assert.False(board.Play.cascadeFlag);
        // Three cells are offered but the script throws one obstacle, so exactly one sugar may be
        // on the board.
        Assert.Equal(1, board.Map.gridList.Count(g => g.tile?.tileData.tileType == TileType.sugar));
    }
}
