using System.Text;
using SkiaSharp;

namespace OrchardSwap.Desktop.Tests.Window;

/// <summary>The board as drawn: clipped to its cells through the stencil, with the pictures laid in the holes.</summary>
public class BoardWindowTests
{
    /// <summary>
    /// The same 5 × 5 board twice, once with its middle cell a hole. The hole must show its sunken soil (the scenery
    /// behind the board would be green), and the pieces around it must still be drawn through the board's clip.
    /// </summary>
    [WindowFact]
    public void An_enclosed_hole_shows_its_ground_and_the_pieces_around_it_are_drawn()
    {
        string folder = Path.Combine(Path.GetTempPath(), "orchardswap-board-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(folder);
        try
        {
            (int soil, int pieces) full = Render(folder, "full", hole: false);
            (int soil, int pieces) holed = Render(folder, "holed", hole: true);

            Assert.True(holed.soil - full.soil >= 800, $"the hole added only {holed.soil - full.soil} soil pixels");
            Assert.True(holed.pieces >= 10_000, $"only {holed.pieces} pixels of piece colours on a board of 24 pieces");
        }
        finally
        {
            Directory.Delete(folder, recursive: true);
        }
    }

    /// <summary>
    /// A red row breaker matched in the middle row of a 5 × 5 board fires beams that reach a cell past each side;
    /// the board's clip keeps them inside its cells, so the frame and the meadow beside the board stay free of red.
    /// </summary>
    [WindowFact]
    public void A_row_beam_stays_inside_the_board()
    {
        string folder = Path.Combine(Path.GetTempPath(), "orchardswap-beam-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(folder);
        try
        {
            string level = Path.Combine(folder, "beam.json");
            File.WriteAllText(level, BeamLevelText());
            // Without the swap the board rests: the middle row's reds show where the beam will run.
            using SKBitmap resting = Shot(folder, level, 140);
            (int top, int bottom) band = RedRows(resting);
            int restingInside = CountRed(resting, band).Inside;

            // The beams show for about a fifth of a second (12 frames) somewhere in these frames, whatever the opening's length.
            int mostInside = 0, mostOutside = 0;
            for (int frames = 95; frames <= 143; frames += 6)
            {
                using SKBitmap shot = Shot(folder, level, frames, "--swap", "2,2,2,3");
                (int inside, int outside) = CountRed(shot, band);
                mostInside = Math.Max(mostInside, inside - restingInside);
                mostOutside = Math.Max(mostOutside, outside);
            }

            Assert.True(mostInside >= 500, $"no beam on the board (at most {mostInside} more red pixels than at rest)");
            Assert.True(mostOutside <= 40, $"the beam reached {mostOutside} pixels beside the board (rows {band.top} to {band.bottom})");
        }
        finally
        {
            Directory.Delete(folder, recursive: true);
        }
    }

    private static bool IsRed(SKColor c) => c.Red >= 190 && c.Green <= 150 && c.Blue <= 170 && c.Red - c.Green >= 70;

    /// <summary>
    /// The rows of the board's middle row: from the first row of the view where the board's middle columns hold much
    /// red (the cherries and the breaker) down by one cell (about 52 px), above the interface's red badges below.
    /// </summary>
    private static (int Top, int Bottom) RedRows(SKBitmap image)
    {
        for (int y = 0; y < image.Height; y++)
        {
            int red = 0;
            for (int x = 130; x <= 350; x++) red += IsRed(image.GetPixel(x, y)) ? 1 : 0;
            if (red >= 30) return (y, y + 45);
        }
        Assert.Fail("no red pieces on the resting board");
        return default;
    }

    // The 5-wide board spans about x = 112 to 368 in the 480-wide view; a beam one cell past it would reach 62 and 418.
    private static (int Inside, int Outside) CountRed(SKBitmap image, (int Top, int Bottom) band)
    {
        int inside = 0, outside = 0;
        for (int y = Math.Max(0, band.Top - 20); y <= Math.Min(image.Height - 1, band.Bottom + 20); y++)
        {
            for (int x = 0; x < image.Width; x++)
            {
                if (!IsRed(image.GetPixel(x, y))) continue;
                if (x is >= 130 and <= 350) inside++;
                else if (x is >= 66 and <= 100 or >= 380 and <= 414) outside++;
            }
        }
        return (inside, outside);
    }

    private static SKBitmap Shot(string folder, string level, int frames, params string[] more)
    {
        string shot = Path.Combine(folder, $"shot{frames}.png");
        string[] args = ["--level-file", level, "--seed", "1", "--screenshot", shot, "--frames", frames.ToString(), "--data-dir", Path.Combine(folder, "data"), .. more];
        WindowRunner.Result run = WindowRunner.Run(TimeSpan.FromSeconds(90), args);
        Assert.True(run.ExitCode == 0, $"exit code {run.ExitCode}\n{run.Output}");
        return SKBitmap.Decode(shot);
    }

    private static (int Soil, int Pieces) Render(string folder, string name, bool hole)
    {
        string level = Path.Combine(folder, name + ".json");
        File.WriteAllText(level, LevelText(hole));
        using SKBitmap image = Shot(folder, level, 150);
        int soil = 0, pieces = 0;
        for (int y = 0; y < image.Height; y++)
        {
            for (int x = 0; x < image.Width; x++)
            {
                SKColor c = image.GetPixel(x, y);
                if (IsSoil(c)) soil++;
                if (IsVivid(c)) pieces++;
            }
        }
        return (soil, pieces);
    }

    // The hole's soil: a dark, low-saturation brown, darker than the wood of the frame.
    private static bool IsSoil(SKColor c) =>
        c.Red is >= 35 and <= 125 && c.Green >= c.Blue && c.Red > c.Green && c.Red - c.Blue is >= 18 and <= 80 && c.Green <= 90;

    // Fruit colours are strongly saturated; the cream cells, the wood and the soil are not.
    private static bool IsVivid(SKColor c)
    {
        int max = Math.Max(c.Red, Math.Max(c.Green, c.Blue)), min = Math.Min(c.Red, Math.Min(c.Green, c.Blue));
        return max >= 150 && max - min >= 120;
    }

    /// <summary>A board of pieces of any colour (the build leaves no match and a move, so no reshuffle covers it).</summary>
    private static string LevelText(bool hole)
    {
        var objects = new StringBuilder();
        for (int row = 0; row < 5; row++)
        {
            for (int col = 0; col < 5; col++)
            {
                if (objects.Length > 0) objects.Append(',');
                bool empty = hole && row == 2 && col == 2;
                objects.Append($"\"{col}_{row}\":{{\"type\":\"{(empty ? "invisible_brick" : "match_object")}\",\"data\":0,\"color\":\"any\",\"modifierType\":\"\"}}");
            }
        }
        return Level(objects.ToString());
    }

    /// <summary>Red, red, green, a red row breaker and blue across the middle row: the swap of the last three makes a line.</summary>
    private static string BeamLevelText()
    {
        var objects = new StringBuilder();
        string[] middle = ["match_object:red", "match_object:red", "match_object:green", "row_breaker:red", "match_object:blue"];
        for (int row = 0; row < 5; row++)
        {
            for (int col = 0; col < 5; col++)
            {
                string[] piece = (row == 2 ? middle[col] : "match_object:any").Split(':');
                if (objects.Length > 0) objects.Append(',');
                objects.Append($"\"{col}_{row}\":{{\"type\":\"{piece[0]}\",\"data\":0,\"color\":\"{piece[1]}\",\"modifierType\":\"\"}}");
            }
        }
        // No red among the colours the build may pick, so only the middle row is red.
        return Level(objects.ToString(), "\"blue\":1,\"green\":1,\"yellow\":1,\"orange\":1,\"purple\":1");
    }

    private static string Level(string objects, string colors = "\"red\":1,\"green\":1,\"blue\":1,\"yellow\":1,\"orange\":1")
    {
        return "{\"data\":{\"level\":[{\"width\":5,\"height\":5,\"title\":\"Check\",\"mode\":\"order_fulfillment\"," +
               "\"limit\":[{\"value\":20}],\"scores\":[100,200,300]," +
               "\"colors\":{" + colors + "}," +
               "\"goals\":[{\"type\":\"order\",\"object_type\":\"match_object\",\"color\":\"blue\",\"value\":5}]," +
               "\"objects\":{" + objects + "},\"layers\":{},\"data\":[]}]}}";
    }
}
