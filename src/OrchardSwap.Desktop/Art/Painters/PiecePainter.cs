/*
 * Yields the recipes for five sprites per palette colour word and four without a colour, each as a
 * name, a size of one cell and a paint callback. LineBreaker and MarkedRainbow share ArrowMarks,
 * and the list of angles they pass on is all that separates a row, column or cross mark. Reach
 * turns the same list into an arrow length. The painters keep no state and draw around the
 * sprite's centre, from back to front, with the mark over the fruit or ball.
 */
using SkiaSharp;

namespace OrchardSwap.Desktop.Art.Painters;

/// <summary>
/// Plain pieces and power-ups. A breaker keeps its colour's fruit and adds a white mark that says what it clears:
/// a double arrow across (row), up and down (column), two crossed diagonal arrows (cross) or a golden ring (area).
/// The colourless power-ups are rainbow balls and a horseshoe magnet.
/// </summary>
public sealed class PiecePainter : ISpritePainter
{
    public IEnumerable<SpriteRecipe> Recipes()
    {
        // A foreach variable is new in each round, so the lambdas may capture color and tone
        // directly without a copy. The words include honey, which gives seven rounds and 35
        // sprites.
        foreach (var color in Palette.ColorWords)
        {
            var tone = Palette.Of(color);
            yield return Ink.Sprite(SpriteNames.Piece("match_object", color), 1, 1, c => Fruits.Draw(c, color));
            yield return Ink.Sprite(SpriteNames.Piece("row_breaker", color), 1, 1, c => LineBreaker(c, color, tone, [0f]));
            yield return Ink.Sprite(SpriteNames.Piece("column_breaker", color), 1, 1, c => LineBreaker(c, color, tone, [90f]));
            yield return Ink.Sprite(SpriteNames.Piece("x_breaker", color), 1, 1, c => LineBreaker(c, color, tone, [45f, -45f]));
            yield return Ink.Sprite(SpriteNames.Piece("bomb_breaker", color), 1, 1, c => AreaBreaker(c, color, tone));
        }
        yield return Ink.Sprite(SpriteNames.Piece("rainbow"), 1, 1, c => RainbowBall(c, 0.42f, true));
        yield return Ink.Sprite(SpriteNames.Piece("magnet"), 1, 1, Magnet);
        yield return Ink.Sprite(SpriteNames.Piece("x_rainbow"), 1, 1, c => MarkedRainbow(c, [45f, -45f]));
        yield return Ink.Sprite(SpriteNames.Piece("bomb_rainbow"), 1, 1, c => MarkedRainbow(c, [0f, 90f]));
    }

    /// <summary>A double-headed arrow along the x axis with its tips at ±<paramref name="reach"/>.</summary>
    private static SKPath DoubleArrow(float reach)
    {
        const float shaft = 0.058f, head = 0.14f;
        // The neck is where each arrowhead meets the shaft: a reach of 0.47 puts it at 0.31. The
        // reach has to stay above 0.16, or the two heads would cross over.
        var neck = reach - 0.16f;
        // The corners go round the shape once, from the left tip along the upper side to the right
        // tip and back below.
        return Ink.Polygon(
        [
            new(-reach, 0), new(-neck, -head), new(-neck, -shaft), new(neck, -shaft), new(neck, -head),
            new(reach, 0), new(neck, head), new(neck, shaft), new(-neck, shaft), new(-neck, head),
        ], 0.018f);
    }

    /// <summary>White double arrows at the given angles, outlined in <paramref name="line"/>.</summary>
    private static void ArrowMarks(SKCanvas canvas, IReadOnlyList<float> angles, SKColor line, SKColor accent, float reach)
    {
        foreach (var angle in angles)
        {
            // Each arrow is turned from the unrotated canvas. Without the Save and Restore pair
            // the turns would add up, and 45 followed by -45 would put the second arrow at 0
            // degrees.
            canvas.Save();
            canvas.RotateDegrees(angle);
            using var arrow = DoubleArrow(reach);
            Ink.SoftShadow(canvas, arrow, 0.02f, 0.02f, line.WithAlpha(120));
            Ink.VerticalFill(canvas, arrow, SKColors.White, new SKColor(0xFF, 0xF4, 0xE0));
            Ink.StrokePath(canvas, arrow, line, 0.026f);
            // The coloured core stops 0.04 short of each neck, at 0.27 for a reach of 0.47, so it
            // stays inside the shaft.
            Ink.Line(canvas, -(reach - 0.2f), 0, reach - 0.2f, 0, accent, 0.03f);
            canvas.Restore();
        }
    }

    /// <summary>Straight arrows end just inside the sprite's edge; diagonal ones may reach further into its corners.</summary>
    private static float Reach(IReadOnlyList<float> angles) => angles[0] % 90f == 0f ? 0.47f : 0.54f;

    private static void LineBreaker(SKCanvas canvas, string color, Tone tone, IReadOnlyList<float> angles)
    {
        Ink.Glow(canvas, 0, 0, 0.5f, tone.Light.WithAlpha(150), 0.5f);
        Ink.At(canvas, 0, 0, 0.9f, () => Fruits.Draw(canvas, color));
        // Reach tests only the first angle, so a list must not be empty or mix straight and
        // diagonal angles. A diagonal arrow of 0.54 has its tips about 0.38 from the centre in x
        // and y, well within the half cell of 0.5.
        ArrowMarks(canvas, angles, tone.Line, tone.Base, Reach(angles));
    }

    private static void AreaBreaker(SKCanvas canvas, string color, Tone tone)
    {
        Ink.Glow(canvas, 0, 0, 0.48f, tone.Light.WithAlpha(200), 0.55f);
        using var ring = Ink.Circle(0, 0, 0.44f);
        // Three strokes on one circle, each narrower than the last, build a rounded metal band:
        // the dark one shows 0.015 on both sides of the gold. The widest reaches 0.4825 from the
        // centre, still inside the cell.
        Ink.StrokePath(canvas, ring, Palette.Gold.Line, 0.085f);
        Ink.StrokePath(canvas, ring, Palette.Gold.Base, 0.055f);
        Ink.StrokePath(canvas, ring, Palette.Gold.Light, 0.016f);
        Ink.At(canvas, 0, 0.01f, 0.74f, () => Fruits.Draw(canvas, color));
        for (var i = 0; i < 8; i++)
        {
            // Eight steps of 45 degrees close the circle, so a different number of beads needs a
            // different step. Each bead is a dark dot with a smaller white one on it, which leaves
            // a rim of 0.012.
            var p = Ink.OnCircle(0, 0, 0.44f, i * 45f - 90f);
            Ink.Dot(canvas, p.X, p.Y, 0.036f, Palette.Gold.Line);
            Ink.Dot(canvas, p.X, p.Y, 0.024f, SKColors.White);
        }
    }

    /// <summary>A glossy ball painted with all six fruit colours in a swirl.</summary>
    private static void RainbowBall(SKCanvas canvas, float r, bool sparkle)
    {
        using var ball = Ink.Circle(0, 0, r);
        Ink.SoftShadow(canvas, ball);
        // Red stands first and last so that the sweep gradient meets itself in the same colour and
        // shows no seam.
        SKColor[] colors =
        [
            Palette.Red.Base, Palette.Orange.Base, Palette.Yellow.Base, Palette.Green.Base,
            Palette.Blue.Base, Palette.Purple.Base, Palette.Red.Base,
        ];
        using (var paint = Ink.Fill(SKColors.White))
        {
            // The radial gradient is the second shader and so lies over the colour wheel. It is
            // centred up and to the left, white there, clear at half its radius and dark purple at
            // the far rim, which makes the flat disc look round.
            paint.Shader = SKShader.CreateCompose(
                SKShader.CreateSweepGradient(new SKPoint(0, 0), colors),
                SKShader.CreateRadialGradient(new SKPoint(-r * 0.25f, -r * 0.3f), r * 1.3f,
                    [SKColors.White.WithAlpha(170), SKColors.White.WithAlpha(0), new SKColor(40, 10, 60, 110)],
                    [0f, 0.5f, 1f], SKShaderTileMode.Clamp),
                SKBlendMode.SrcOver);
            canvas.DrawPath(ball, paint);
        }
        for (var i = 0; i < 6; i++)
        {
            using var swirl = new SKPath();
            var a = Ink.OnCircle(0, 0, r * 0.15f, i * 60f);
            var m = Ink.OnCircle(0, 0, r * 0.62f, i * 60f + 35f);
            // The curve starts at 0.15 r, bends through a control point turned 35 degrees further
            // and ends at 0.98 r, just inside the outline.
            var b = Ink.OnCircle(0, 0, r * 0.98f, i * 60f + 20f);
            swirl.MoveTo(a);
            swirl.QuadTo(m, b);
            Ink.StrokePath(canvas, swirl, SKColors.White.WithAlpha(120), r * 0.05f);
        }
        Ink.StrokePath(canvas, ball, SKColor.Parse("#4A1F5C"), 0.03f);
        Ink.Gloss(canvas, ball);
        // MarkedRainbow passes false because its arrows cross at the centre and would cover this
        // star; it adds its own sparkle on top of them.
        if (sparkle)
        {
            Ink.Glow(canvas, 0, 0, r * 0.45f, SKColors.White.WithAlpha(230), 0.2f);
            Ink.Sparkle(canvas, 0, 0, r * 0.42f, SKColors.White);
        }
    }

    private static void MarkedRainbow(SKCanvas canvas, IReadOnlyList<float> angles)
    {
        // The ball is smaller than the plain rainbow, so the arrow tips at 0.47 or 0.54 stand out
        // past its radius of 0.38.
        RainbowBall(canvas, 0.38f, false);
        ArrowMarks(canvas, angles, SKColor.Parse("#4A1F5C"), Palette.Purple.Light, Reach(angles));
        Ink.Sparkle(canvas, 0, 0, 0.12f, Palette.Gold.Light);
    }

    private static void Magnet(SKCanvas canvas)
    {
        using var shoe = new SKPath();
        const float outer = 0.38f, inner = 0.15f, cy = 0.05f, top = -0.4f;
        shoe.MoveTo(-outer, top);
        shoe.LineTo(-outer, cy);
        // The negative sweep leads from the left side through the bottom to the right. The inner
        // arc below runs back the other way, so the whole horseshoe is one contour with an open
        // gap between its arms.
        shoe.ArcTo(new SKRect(-outer, cy - outer, outer, cy + outer), 180f, -180f, false);
        shoe.LineTo(outer, top);
        shoe.LineTo(inner, top);
        shoe.LineTo(inner, cy);
        shoe.ArcTo(new SKRect(-inner, cy - inner, inner, cy + inner), 0f, 180f, false);
        shoe.LineTo(-inner, top);
        shoe.Close();
        Ink.SoftShadow(canvas, shoe);
        Ink.Shade(canvas, shoe, Palette.Red);
        // The tips are centred on the arms at x ±0.265 and are as wide as an arm, 0.23. Their
        // centre lies half their height below the top, so they end flush with it.
        foreach (var x in new[] { -(outer + inner) / 2f, (outer + inner) / 2f })
        {
            using var tip = Ink.RoundRect(x, top + 0.09f, outer - inner, 0.18f, 0.02f);
            Ink.Shade(canvas, tip, Palette.Silver);
            Ink.StrokePath(canvas, tip, Palette.Silver.Line, 0.022f);
        }
        // The red outline follows the tips so that it also runs around their outer edges.
        Ink.StrokePath(canvas, shoe, Palette.Red.Line, 0.03f);
        Ink.Gloss(canvas, shoe, 0.8f);
        foreach (var x in new[] { -0.44f, 0.44f })
        {
            Ink.Sparkle(canvas, x, -0.42f, 0.07f, Palette.Gold.Base);
        }
        Ink.Sparkle(canvas, 0, -0.32f, 0.08f, Palette.Gold.Light);
    }
}
