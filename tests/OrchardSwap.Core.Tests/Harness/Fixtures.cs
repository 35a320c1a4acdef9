using System.Text.Json.Nodes;

namespace OrchardSwap.Core.Tests.Harness;

/// <summary>Level pieces that several test classes build on: belts from rows, a small color table, a full board.</summary>
public static class Fixtures
{
    /// <summary>
    /// Belt segments from rows, top row first, one token per cell: "." no segment, otherwise the segment's direction
    /// word (up, down, left, right, or any other word, as a level file may carry).
    /// </summary>
    public static LevelJson WithBelts(LevelJson level, params string[] rows)
    {
        string[][] cells = BoardText.Cells(rows);
        for (int i = 0; i < cells.Length; i++)
        {
            for (int col = 0; col < cells[i].Length; col++)
            {
                if (cells[i][col] == ".") continue;
                level.AddLayerEntry("2", cells.Length - 1 - i, col, new JsonObject { ["type"] = "conveyor_belt", ["data"] = cells[i][col] });
            }
        }
        return level;
    }

    /// <summary>Refills draw from three colors only (blue, green, red), so a refilled board keeps a move and its close does not reshuffle.</summary>
    public static LevelJson FewColors(LevelJson level) =>
        level.Set("colors", new JsonObject { ["blue"] = 1, ["green"] = 1, ["red"] = 1 });

    /// <summary>A full 9 × 9 board of six colors in diagonal stripes: no line or square matches, so it opens at rest.</summary>
    public static LevelJson FullBoardWithoutMatch()
    {
        string[] colors = ["R", "G", "B", "Y", "P", "O"];
        string[] rows = Enumerable.Range(0, 9)
            .Select(r => string.Join(' ', Enumerable.Range(0, 9).Select(c => colors[(c + 2 * r) % 6])))
            .ToArray();
        return LevelJson.Pieces(rows);
    }
}
