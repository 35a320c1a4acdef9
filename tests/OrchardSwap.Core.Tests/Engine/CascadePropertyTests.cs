using System.Text;
using OrchardSwap.Core.Board;
using OrchardSwap.Core.Pieces;
using OrchardSwap.Core.Platform;
using OrchardSwap.Core.Tests.Harness;

namespace OrchardSwap.Core.Tests.Engine;

[Collection("Statics")]
public class CascadePropertyTests
{
    private const int Boards = 500;
    private const float IdleBound = 60f;
    private const float BounceSettle = 0.5f;

    /// <summary>
    /// Random boards of plain pieces with random gaps, sizes and color counts, with or without holes: the opening fills the gaps and resolves
    /// every cascade the refills make, and the loop comes to rest with every cell holding exactly one piece at rest.
    /// </summary>
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void Cascades_always_end_with_every_cell_holding_a_piece(bool withHoles)
    {
        var failures = new List<string>();
        for (int seed = 1; seed <= Boards; seed++)
        {
            string json = RandomLevel(new SeededRandom((ulong)seed), withHoles, out string rows);
            try
            {
                using var board = BoardHarness.FromJson(json, (ulong)seed);
                if (!board.RunUntilIdle(IdleBound))
                {
                    failures.Add($"seed {seed}: not idle after {IdleBound} s\n{rows}");
                    continue;
                }
                // Landing pieces report at once and finish their bounce afterwards.
                board.RunSeconds(BounceSettle);
                if (!board.IsIdle)
                {
                    failures.Add($"seed {seed}: busy again after coming to rest\n{rows}");
                }
                else if (LostPiece(board) is string fault)
                {
                    failures.Add($"seed {seed}: {fault}\n{rows}\nafter:\n{board.PrintPieces()}");
                }
            }
            catch (Exception e)
            {
                failures.Add($"seed {seed}: {e}\n{rows}");
            }
        }

        Assert.True(failures.Count == 0, string.Join("\n\n", failures.Take(5)));
    }

    /// <summary>
    /// A board of 4 to 9 cells a side, about a third of the cells empty (and, with holes, about one in twelve a hole),
    /// and 4 to 6 level colors (the game's levels use 5).
    /// </summary>
    private static string RandomLevel(SeededRandom random, bool withHoles, out string rows)
    {
        int width = random.NextInt(4, 10);
        int height = random.NextInt(4, 10);
        var text = new string[height];
        for (int r = 0; r < height; r++)
        {
            var row = new StringBuilder();
            for (int c = 0; c < width; c++)
            {
                if (c > 0) row.Append(' ');
                int roll = random.NextInt(0, 12);
                row.Append(withHoles && roll == 0 ? '#' : roll < 4 ? '.' : '*');
            }
            text[r] = row.ToString();
        }
        rows = string.Join('\n', text);

        string[] words = ["blue", "green", "orange", "purple", "red", "yellow"];
        int colors = random.NextInt(4, 7);
        var palette = new System.Text.Json.Nodes.JsonObject();
        foreach (string word in words.Take(colors)) palette[word] = 1;
        return LevelJson.Pieces(text).Set("colors", palette).ToJson();
    }

    private static string? LostPiece(BoardHarness board)
    {
        var seen = new HashSet<Tile>();
        foreach (Grid cell in board.Map.gridList)
        {
            if (cell.gridData.gridType == GridData.GridType.NULL_GRID) continue;
            if (cell.tile is not Tile piece) return $"{cell} is empty";
            if (!seen.Add(piece)) return $"{cell} shares its piece";
            if (piece.grid != cell) return $"{cell} holds a piece that belongs to {piece.grid}";
            if (piece.isMoving || piece.isOnClearingProcess) return $"{cell} holds a piece that is not at rest";
            if (piece.node.Parent != cell.dynamicComponents || piece.node.LocalPosition.LengthSquared() > 1e-6f)
            {
                return $"{cell} holds a piece away from its centre ({piece.node.LocalPosition})";
            }
        }
        return null;
    }
}
