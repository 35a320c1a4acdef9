using OrchardSwap.Desktop.Art.Painters;
using SkiaSharp;

namespace OrchardSwap.Desktop.Tests.Art;

/// <summary>
/// Border pieces are placed at fixed offsets from their cells and must meet without a visible seam:
/// where a corner overlaps an edge, both must paint the same band at the same place.
/// </summary>
public class BorderSeamTests
{
    /// <summary>One border piece as the board places it: kind, its centre in board units (y up), stretch along x and y.</summary>
    private sealed record Placed(int Kind, float X, float Y, float StretchX = 1f, float StretchY = 1f)
    {
        public SKColor At(SKBitmap bitmap, float x, float y)
        {
            var px = bitmap.Width / 2f + (x - X) / StretchX * Baking.PixelsPerUnit;
            var py = bitmap.Height / 2f - (y - Y) / StretchY * Baking.PixelsPerUnit;
            var inside = px >= 0 && py >= 0 && px < bitmap.Width && py < bitmap.Height;
            return inside ? bitmap.GetPixel((int)px, (int)py) : SKColors.Transparent;
        }
    }

    // Cell at the origin; its neighbours one unit away. Offsets and stretches are the board's placements.
    private static readonly Placed TopEdge = new(8, 0f, 0.53f, StretchX: 1.73f);
    private static readonly Placed BottomEdge = new(10, 0f, -0.53f, StretchX: 1.73f);
    private static readonly Placed OuterTopLeft = new(0, -0.28f, 0.28f);
    private static readonly Placed OuterBottomRight = new(2, 0.28f, -0.28f);
    // A hole at the origin with playable cells to its left and above: their edges face the hole.
    private static readonly Placed LeftNeighbourRightEdge = new(9, -1f + 0.53f, 0f, StretchY: 1.73f);
    private static readonly Placed UpperNeighbourBottomEdge = new(10, 0f, 1f - 0.53f, StretchX: 1.73f);
    private static readonly Placed InnerTopLeft = new(4, -0.26f, 0.26f);

    public static TheoryData<string, float, float, float, float> Overlaps() => new()
    {
        // name, start and end of a line across the band, in board units
        { "outer top-left over the top edge", -0.1f, 0.44f, -0.1f, 0.62f },
        { "outer bottom-right over the bottom edge", 0.1f, -0.44f, 0.1f, -0.62f },
        { "inner top-left over the left neighbour's edge", -0.56f, 0.1f, -0.38f, 0.1f },
        { "inner top-left over the upper neighbour's edge", -0.1f, 0.56f, -0.1f, 0.38f },
    };

    [Theory]
    [MemberData(nameof(Overlaps))]
    public void Corner_and_edge_paint_the_same_band_where_they_overlap(string overlap, float x0, float y0, float x1, float y1)
    {
        var (corner, edge) = overlap switch
        {
            "outer top-left over the top edge" => (OuterTopLeft, TopEdge),
            "outer bottom-right over the bottom edge" => (OuterBottomRight, BottomEdge),
            "inner top-left over the left neighbour's edge" => (InnerTopLeft, LeftNeighbourRightEdge),
            _ => (InnerTopLeft, UpperNeighbourBottomEdge),
        };
        using var cornerPicture = Baking.Bake(SpriteNames.Border(corner.Kind));
        using var edgePicture = Baking.Bake(SpriteNames.Border(edge.Kind));
        const int samples = 24;
        var opaque = 0;
        var mismatched = new List<string>();
        for (var i = 0; i <= samples; i++)
        {
            var x = x0 + (x1 - x0) * i / samples;
            var y = y0 + (y1 - y0) * i / samples;
            // The edge is uniform along its length: sample it across, at its own centre along the edge.
            var a = corner.At(cornerPicture, x, y);
            var b = edge.At(edgePicture, edge.StretchX > 1f ? edge.X : x, edge.StretchY > 1f ? edge.Y : y);
            if (b.Alpha > 200) opaque++;
            var antialiasedRim = a.Alpha is > 0 and < 255 || b.Alpha is > 0 and < 255;
            var bothClear = a.Alpha == 0 && b.Alpha == 0;
            if (!antialiasedRim && !bothClear && (a.Alpha != b.Alpha || Distance(a, b) > 40))
            {
                mismatched.Add($"({x:0.00},{y:0.00}) corner {a} edge {b}");
            }
        }
        Assert.True(opaque >= samples / 2, "the line should cross the band");
        // A sample that falls exactly on a stripe boundary may round to the neighbouring stripe.
        Assert.True(mismatched.Count <= 2, string.Join("; ", mismatched));
    }

    private static int Distance(SKColor a, SKColor b) =>
        Math.Max(Math.Abs(a.Red - b.Red), Math.Max(Math.Abs(a.Green - b.Green), Math.Abs(a.Blue - b.Blue)));

    [Fact]
    public void A_stretched_edge_is_one_cell_long()
    {
        var edge = Baking.ByName[SpriteNames.Border(8)];
        Assert.InRange(edge.WidthUnits * 1.73f, 1f, 1.02f);
    }
}
