using OrchardSwap.Core.Board;
using OrchardSwap.Core.Engine;
using OrchardSwap.Core.Tests.Harness;

namespace OrchardSwap.Core.Tests.Board;

/// <summary>A level must open at rest: nothing clears and nothing scores before the player's first move.</summary>
[Collection("Statics")]
public class OpeningAtRestTests
{
    private const int Seeds = 50;

    public static TheoryData<int> ShippedLevels()
    {
        var levels = new TheoryData<int>();
        foreach (int level in LevelResources.AvailableLevels()) levels.Add(level);
        return levels;
    }

    [Theory]
    [MemberData(nameof(ShippedLevels))]
    public void Level_opens_with_no_clear_and_no_point_before_the_first_move(int level)
    {
        Assert.True(LevelResources.TryGetLevelText(level, out string text));
        var faults = new List<string>();
        for (ulong seed = 1; seed <= Seeds; seed++)
        {
            using var board = BoardHarness.FromJson(text, seed, levelNumber: level);
            string built = board.PrintPieces();
            bool rests = board.RunUntilIdle(20f);
            string opened = board.PrintPieces();
            if (!rests || opened != built || Contance.SCORE != 0)
            {
                faults.Add($"seed {seed}: {(rests ? "rests" : "still busy")}, {Contance.SCORE} point(s), built\n{built}\nopened as\n{opened}");
            }
        }
        Assert.True(faults.Count == 0, $"level {level}:\n" + string.Join("\n", faults));
    }

    /// <summary>
    /// The middle piece stands on a red cell, so play begins by painting it red: the right-hand piece must then not
    /// be red, or the opening itself would clear a row.
    /// </summary>
    [Fact]
    public void The_build_judges_a_piece_on_a_colored_cell_in_its_cell_color()
    {
        LevelJson level = LevelJson.Pieces("G B G", "R * *", "B G B").ColoredCells(". . .", ". r .", ". . .");
        for (ulong seed = 1; seed <= Seeds; seed++)
        {
            using var board = BoardHarness.FromRows(level, seed);

            Assert.Equal(TileData.TileColor.red, board.Cell(1, 1).tile!.tileData.tileColor);
            Assert.NotEqual(TileData.TileColor.red, board.Cell(1, 2).tile!.tileData.tileColor);
            IMapConditionChecker lines = board.Map.mapConditionChecker!;
            Assert.DoesNotContain(board.Map.gridList, lines.CheckHitInGrid);
        }
    }
}
