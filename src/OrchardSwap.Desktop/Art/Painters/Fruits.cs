/*
 * Draws the fruit pictures for the colour words and supplies their plain outlines. Draw picks a
 * painter by word, while Silhouette returns just the shape, which the rocket painter uses for its
 * emblem. Most outlines come from a small path method that both routes share, but the orange and
 * the cherries repeat their circle numbers in both places, so those must be changed together.
 * Paths are built anew on each call and belong to whoever receives them. Within a picture, stalks
 * go under the body and details on top.
 */
using SkiaSharp;

namespace OrchardSwap.Desktop.Art.Painters;

/// <summary>
/// The six fruits that stand for the six match colours. Each has its own outline, so the colours can be told
/// apart without seeing hue: blue a plump berry drop pointing up, green a leaf lying corner to corner,
/// orange a round orange with a segment star, purple a bunch of grapes, red a pair of cherries, yellow a star fruit.
/// Drawn around the origin to fit a box of about 0.92 units.
/// </summary>
public static class Fruits
{
    /// <summary>Draws the fruit of <paramref name="colorWord"/> (the six match colours, or "honey" for a honeycomb cell).</summary>
    public static void Draw(SKCanvas canvas, string colorWord, bool shadow = true)
    {
        switch (colorWord)
        {
            case "blue": DrawBerryDrop(canvas, shadow); break;
            case "green": DrawLeaf(canvas, shadow); break;
            case "orange": DrawOrange(canvas, shadow); break;
            case "purple": DrawGrapes(canvas, shadow); break;
            case "red": DrawCherries(canvas, shadow); break;
            case "yellow": DrawStarFruit(canvas, shadow); break;
            case "honey": DrawHoneycomb(canvas, shadow); break;
            default: throw new ArgumentOutOfRangeException(nameof(colorWord), colorWord, "not a fruit colour");
        }
    }

    /// <summary>The filled outline of the fruit, for emblems and masks.</summary>
    public static SKPath Silhouette(string colorWord) => colorWord switch
    {
        "blue" => BerryDropPath(),
        "green" => LeafPath(),
        "orange" => Ink.Circle(0, 0.03f, 0.41f),
        "purple" => Union(GrapeCircles()),
        "red" => Union([Ink.Circle(-0.19f, 0.2f, 0.21f), Ink.Circle(0.19f, 0.16f, 0.21f)]),
        "yellow" => StarFruitPath(),
        "honey" => HoneycombPath(),
        _ => throw new ArgumentOutOfRangeException(nameof(colorWord), colorWord, "not a fruit colour"),
    };

    /// <summary>
    /// Takes ownership of the parts and disposes each after merging it, so callers must not use
    /// them again. No parts give an empty path.
    /// </summary>
    private static SKPath Union(IEnumerable<SKPath> parts)
    {
        var result = new SKPath();
        foreach (var part in parts)
        {
            using (part)
            {
                // Op builds a new path and leaves its inputs alone, so the old result is released
                // once the merged one exists. The first round merges with an empty path, which
                // yields the part itself.
                var merged = result.Op(part, SKPathOp.Union);
                result.Dispose();
                result = merged;
            }
        }
        return result;
    }

    /// <summary>
    /// The left half mirrors the right one. Control points directly above and below (±0.3, 0.13),
    /// and level with the bottom point, keep those joins smooth; the top is left as a sharp tip.
    /// The height runs from −0.47 to 0.45, the full 0.92.
    /// </summary>
    private static SKPath BerryDropPath()
    {
        var p = new SKPath();
        p.MoveTo(0, -0.47f);
        p.CubicTo(0.11f, -0.3f, 0.3f, -0.1f, 0.3f, 0.13f);
        p.CubicTo(0.3f, 0.33f, 0.17f, 0.45f, 0, 0.45f);
        p.CubicTo(-0.17f, 0.45f, -0.3f, 0.33f, -0.3f, 0.13f);
        p.CubicTo(-0.3f, -0.1f, -0.11f, -0.3f, 0, -0.47f);
        p.Close();
        return p;
    }

    private static void DrawBerryDrop(SKCanvas canvas, bool shadow)
    {
        var tone = Palette.Blue;
        using var body = BerryDropPath();
        Ink.Body(canvas, body, tone, shadow: shadow);
        using var crown = Ink.Star(0, 0.14f, 0.085f, 0.038f, 5, 0, 0.012f);
        Ink.FillPath(canvas, crown, tone.Dark);
        Ink.StrokePath(canvas, crown, tone.Line, 0.016f);
        Ink.Dot(canvas, 0, 0.14f, 0.022f, tone.Line);
        Ink.Dot(canvas, 0.19f, 0.3f, 0.018f, tone.Light.WithAlpha(150));
    }

    private static SKPath LeafPath() => Ink.Leaf(0.02f, -0.02f, 1.1f, 0.52f, -45f);

    private static void DrawLeaf(SKCanvas canvas, bool shadow)
    {
        var tone = Palette.Green;
        // The stalk is drawn first so that the leaf covers the end where they meet.
        Ink.Line(canvas, -0.34f, 0.32f, -0.45f, 0.43f, Palette.Stem.Base, 0.05f);
        using var body = LeafPath();
        Ink.Body(canvas, body, tone, shadow: shadow);
        var vein = tone.Light.WithAlpha(210);
        Ink.Line(canvas, -0.3f, 0.27f, 0.32f, -0.35f, vein, 0.03f);
        for (var i = 0; i < 3; i++)
        {
            // Gives −0.16, 0 and 0.16 along the midrib, which follows y = −x − 0.03. For t = 0 the
            // side veins leave (0, −0.04) for (−0.08, −0.17) and (0.12, 0.05), one on either side
            // of the midrib.
            var t = -0.16f + i * 0.16f;
            Ink.Line(canvas, t, -t - 0.04f, t - 0.08f, -t - 0.17f, vein, 0.022f);
            Ink.Line(canvas, t, -t - 0.04f, t + 0.12f, -t + 0.05f, vein, 0.022f);
        }
    }

    private static void DrawOrange(SKCanvas canvas, bool shadow)
    {
        var tone = Palette.Orange;
        // Silhouette has the same circle written out again; change both or the emblem will no
        // longer match the fruit.
        using var body = Ink.Circle(0, 0.03f, 0.41f);
        Ink.Body(canvas, body, tone, shadow: shadow);
        var seg = tone.Light.WithAlpha(170);
        for (var i = 0; i < 6; i++)
        {
            // The segment lines run from 0.08 to 0.27 around a point 0.03 below the fruit's own
            // centre, and the dot below fills the space where they would meet.
            var a = Ink.OnCircle(0, 0.06f, 0.08f, i * 60f + 30f);
            var b = Ink.OnCircle(0, 0.06f, 0.27f, i * 60f + 30f);
            Ink.Line(canvas, a.X, a.Y, b.X, b.Y, seg, 0.03f);
        }
        Ink.Dot(canvas, 0, 0.06f, 0.035f, tone.Dark);
        Ink.Line(canvas, 0, -0.35f, 0.02f, -0.43f, Palette.Stem.Base, 0.04f);
        Ink.LeafOnTop(canvas, 0.13f, -0.41f, 0.22f, -18f);
    }

    /// <summary>
    /// Rows of three, two and one. Neighbours are at most about 0.284 apart, less than the 0.296
    /// diameter, so they overlap and their union is one connected shape. Each enumeration creates
    /// new circles, which the consumer must dispose.
    /// </summary>
    private static IEnumerable<SKPath> GrapeCircles()
    {
        const float r = 0.148f;
        yield return Ink.Circle(-0.27f, -0.15f, r);
        yield return Ink.Circle(0, -0.17f, r);
        yield return Ink.Circle(0.27f, -0.15f, r);
        yield return Ink.Circle(-0.135f, 0.08f, r);
        yield return Ink.Circle(0.135f, 0.08f, r);
        yield return Ink.Circle(0, 0.3f, r);
    }

    private static void DrawGrapes(SKCanvas canvas, bool shadow)
    {
        var tone = Palette.Purple;
        if (shadow)
        {
            // One shadow is cast by the merged bunch, because a shadow for each grape would fall
            // on its neighbours. Union disposes these circles, so the loop below asks for a fresh
            // set.
            using var all = Union(GrapeCircles());
            Ink.SoftShadow(canvas, all);
        }
        Ink.Line(canvas, 0, -0.3f, -0.03f, -0.44f, Palette.Stem.Base, 0.045f);
        foreach (var grape in GrapeCircles())
        {
            using (grape)
            {
                Ink.Shade(canvas, grape, tone);
                Ink.StrokePath(canvas, grape, tone.Line, 0.026f);
                var b = grape.Bounds;
                // The highlight is placed relative to the grape's bounds, so it stays in the upper
                // left wherever the grape sits. For the top middle grape it lands near (−0.05,
                // −0.23).
                Ink.Dot(canvas, b.Left + b.Width * 0.33f, b.Top + b.Height * 0.3f, 0.03f, SKColors.White.WithAlpha(200));
            }
        }
        Ink.LeafOnTop(canvas, 0.14f, -0.38f, 0.26f, -25f);
    }

    private static void DrawCherries(SKCanvas canvas, bool shadow)
    {
        var tone = Palette.Red;
        using var left = Ink.Circle(-0.19f, 0.2f, 0.21f);
        using var right = Ink.Circle(0.19f, 0.16f, 0.21f);
        if (shadow)
        {
            using var both = left.Op(right, SKPathOp.Union);
            Ink.SoftShadow(canvas, both);
        }
        using (var stems = new SKPath())
        {
            // Both stems start just inside the top of their cherry, which is painted later and
            // hides the ends, and they meet at (0.05, −0.4).
            stems.MoveTo(-0.17f, 0.0f);
            stems.CubicTo(-0.14f, -0.18f, -0.02f, -0.32f, 0.05f, -0.4f);
            stems.MoveTo(0.17f, -0.04f);
            stems.CubicTo(0.14f, -0.18f, 0.1f, -0.3f, 0.05f, -0.4f);
            // Stroking the same curve twice, dark at 0.06 and light at 0.03, leaves a dark border
            // of 0.015 on each side.
            Ink.StrokePath(canvas, stems, Palette.Stem.Line, 0.06f);
            Ink.StrokePath(canvas, stems, Palette.Stem.Light, 0.03f);
        }
        // The right cherry comes last and overlaps the left one slightly. The loop does not
        // dispose them, since the using declarations above already own both.
        foreach (var ball in new[] { left, right })
        {
            Ink.Shade(canvas, ball, tone);
            Ink.Rim(canvas, ball, tone.Dark);
            Ink.StrokePath(canvas, ball, tone.Line, 0.03f);
            Ink.Gloss(canvas, ball);
        }
        Ink.LeafOnTop(canvas, 0.2f, -0.39f, 0.28f, -12f);
    }

    private static SKPath StarFruitPath() => Ink.Star(0, 0.03f, 0.48f, 0.25f, 5, 0, 0.07f);

    private static void DrawStarFruit(SKCanvas canvas, bool shadow)
    {
        var tone = Palette.Yellow;
        using var body = StarFruitPath();
        Ink.Body(canvas, body, tone, shadow: shadow);
        for (var i = 0; i < 5; i++)
        {
            // The ridges stop at 0.33, short of the star's outer radius of 0.48, and 72° steps
            // give one for each of the five points.
            var tip = Ink.OnCircle(0, 0.03f, 0.33f, -90f + i * 72f);
            Ink.Line(canvas, 0, 0.03f, tip.X, tip.Y, tone.Dark.WithAlpha(120), 0.022f);
        }
        using var heart = Ink.Star(0, 0.03f, 0.1f, 0.05f, 5, 0, 0.015f);
        Ink.FillPath(canvas, heart, tone.Light);
        Ink.StrokePath(canvas, heart, tone.Dark.WithAlpha(160), 0.014f);
    }

    private static SKPath HoneycombPath()
    {
        var corners = new SKPoint[6];
        for (var i = 0; i < 6; i++)
        {
            corners[i] = Ink.OnCircle(0, 0.02f, 0.42f, i * 60f);
        }
        return Ink.Polygon(corners, 0.07f);
    }

    private static void DrawHoneycomb(SKCanvas canvas, bool shadow)
    {
        var tone = Palette.Honey;
        using var body = HoneycombPath();
        Ink.Body(canvas, body, tone, shadow: shadow);
        var corners = new SKPoint[6];
        for (var i = 0; i < 6; i++)
        {
            // The inner cell is 0.24 in radius against 0.42 for the outline, and its centre lies
            // 0.02 lower, so the wall is thicker at the top than at the bottom.
            corners[i] = Ink.OnCircle(0, 0.04f, 0.24f, i * 60f);
        }
        using var inner = Ink.Polygon(corners, 0.04f);
        Ink.FillPath(canvas, inner, tone.Light.WithAlpha(150));
        Ink.StrokePath(canvas, inner, tone.Dark, 0.022f);
        Ink.Dot(canvas, 0.02f, 0.1f, 0.06f, tone.Dark.WithAlpha(120));
    }
}
