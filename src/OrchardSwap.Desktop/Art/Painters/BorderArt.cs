using SkiaSharp;

namespace OrchardSwap.Desktop.Art.Painters;

/// <summary>
/// The twelve pieces of the wooden frame around the playable cells. The board places them at fixed offsets
/// from a cell's centre: edges 0.53 out and stretched 1.73 times along the edge, outer corners at ±0.28,
/// inner corners (in a hole) at ±0.26. Every piece paints the same cross-section, a band from 0.46 to 0.60
/// out of the cell it belongs to, so edges and corners meet without seams. Edges are drawn 1/1.73 long
/// (plus a hair of overlap) so that the stretch makes them exactly one cell long.
/// </summary>
internal static class BorderArt
{
    private const float Inside = 0.46f;
    private const float Band = 0.14f;
    private const float EdgeThickness = 0.16f;
    private const float EdgeLength = 1f / 1.73f + 0.006f;
    private const float OuterCornerSize = 0.64f;
    private const float OuterCornerOffset = 0.28f;
    private const float InnerCornerSize = 0.6f;
    private const float InnerCornerOffset = 0.26f;

    /// <summary>Colour of the band at distance <paramref name="o"/> (0 = cell side … Band = outside).</summary>
    private static SKColor ColorAt(float o)
    {
        var t = o / Band;
        if (t < 0.13f) return SKColor.Parse("#FFF3D4");
        if (t < 0.3f) return Palette.Wood.Light;
        if (t < 0.78f) return Lerp(Palette.Wood.Base, Palette.Wood.Dark, (t - 0.3f) / 0.48f);
        return Palette.Wood.Line;
    }

    private static SKColor Lerp(SKColor a, SKColor b, float t) => new(
        (byte)(a.Red + (b.Red - a.Red) * t),
        (byte)(a.Green + (b.Green - a.Green) * t),
        (byte)(a.Blue + (b.Blue - a.Blue) * t));

    /// <summary>Offsets at which the band changes colour, outermost first.</summary>
    private static IEnumerable<float> Steps()
    {
        const int count = 28;
        for (var i = count; i > 0; i--)
        {
            yield return Band * i / count;
        }
    }

    public static IEnumerable<SpriteRecipe> Recipes()
    {
        // Kinds 0..3 outer corners, 4..7 inner corners, 8..11 edges, each group clockwise from the top (left).
        for (var i = 0; i < 4; i++)
        {
            var turn = i * 90f;
            yield return Ink.Sprite(SpriteNames.Border(i), OuterCornerSize, OuterCornerSize, c => Turned(c, turn, OuterCorner));
            yield return Ink.Sprite(SpriteNames.Border(4 + i), InnerCornerSize, InnerCornerSize, c => Turned(c, turn, InnerCorner));
            var horizontal = i % 2 == 0;
            yield return Ink.Sprite(SpriteNames.Border(8 + i),
                horizontal ? EdgeLength : EdgeThickness, horizontal ? EdgeThickness : EdgeLength, c => Turned(c, turn, TopEdge));
        }
    }

    private static void Turned(SKCanvas canvas, float degrees, Action<SKCanvas> draw)
    {
        canvas.Save();
        canvas.RotateDegrees(degrees);
        draw(canvas);
        canvas.Restore();
    }

    /// <summary>The top edge: the cell lies below the sprite.</summary>
    private static void TopEdge(SKCanvas canvas)
    {
        var cellSide = Band / 2f;
        var half = EdgeLength / 2f;
        foreach (var o in Steps())
        {
            using var paint = Ink.Fill(ColorAt(o - 0.001f));
            paint.IsAntialias = false;
            canvas.DrawRect(new SKRect(-half, cellSide - o, half, cellSide), paint);
        }
    }

    /// <summary>The outer top-left corner; the cell's centre is to the lower right of the sprite.</summary>
    private static void OuterCorner(SKCanvas canvas)
    {
        var edge = OuterCornerOffset - Inside;
        foreach (var o in Steps())
        {
            using var region = Quadrant(edge - o, 0.03f + 0.5f * o);
            Ink.FillPath(canvas, region, ColorAt(o - 0.001f));
        }
        using var cell = Quadrant(edge, 0.03f);
        using var clear = new SKPaint { BlendMode = SKBlendMode.Clear, IsAntialias = true };
        canvas.DrawPath(cell, clear);
    }

    /// <summary>The inner top-left corner of a hole whose left and upper neighbours are playable.</summary>
    private static void InnerCorner(SKCanvas canvas)
    {
        var start = InnerCornerOffset - (1f - Inside);
        var all = new SKRect(-1, -1, 1, 1);
        foreach (var o in Steps())
        {
            using var hole = Quadrant(start + o, 0f);
            canvas.Save();
            canvas.ClipPath(hole, SKClipOperation.Difference, true);
            using var paint = Ink.Fill(ColorAt(o - 0.001f));
            canvas.DrawRect(all, paint);
            canvas.Restore();
        }
        using var neighbours = Quadrant(start, 0f);
        canvas.Save();
        canvas.ClipPath(neighbours, SKClipOperation.Difference, true);
        canvas.Clear(SKColors.Transparent);
        canvas.Restore();
    }

    /// <summary>The region right of x = <paramref name="at"/> and below y = <paramref name="at"/>, its corner rounded.</summary>
    private static SKPath Quadrant(float at, float radius)
    {
        var path = new SKPath();
        path.MoveTo(at, 2f);
        if (radius > 0f)
        {
            path.ArcTo(new SKPoint(at, at), new SKPoint(2f, at), radius);
        }
        else
        {
            path.LineTo(at, at);
        }
        path.LineTo(2f, at);
        path.LineTo(2f, 2f);
        path.Close();
        return path;
    }
}
