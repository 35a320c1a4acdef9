/*
 * Paints the short-lived effect sprites with vector code and lists them as recipes. Recipes pairs
 * a sprite name with a size in board cells, a drawing callback and, for many, a reduced pixel
 * density; the private methods are those callbacks. They draw around the origin with y pointing
 * down, so a sprite 1.4 units wide has room from −0.7 to 0.7. Later paint covers earlier paint, so
 * the order of calls inside a painter is part of the picture. The painters keep no state between
 * calls, and those that move, turn, scale or clip the canvas undo it with Save and Restore.
 */
using SkiaSharp;

namespace OrchardSwap.Desktop.Art.Painters;

/// <summary>
/// Short-lived pictures: bursts of cleared pieces and layers, breaker beams and blasts, the rainbow cross,
/// rockets and their smoke, sparkles, the colour sugar's shock ring, leaves, the cage lock and the
/// end-of-level star. They are tinted with the same tones as the pieces so an effect reads as "that fruit popping".
/// </summary>
public sealed class EffectPainter : ISpritePainter
{
    /// <summary>
    /// A beam half fills one half of its sprite, from the centre outward, so that the board's stretch of
    /// 0.3 × (cells) along x makes it reach exactly that many cells from the breaker.
    /// </summary>
    public const float BeamUnits = 20f / 3f;

    /// <summary>The area blast covers the breaker's reach of two cells on every side.</summary>
    public const float BlastUnits = 5f;

    /// <summary>Beams, blasts and other large glows are soft and short-lived: half the atlas's pixel density does for them.</summary>
    public const float SoftDensity = 0.5f;

    /// <summary>Bursts live a third of a second and are drawn about 70 px wide: two thirds of the density is plenty.</summary>
    public const float BurstDensity = 0.67f;

    /// <summary>
    /// Being an iterator, this runs no code until it is enumerated, and a second enumeration builds
    /// new recipes. A painter added to this class has no effect until a recipe here, or another
    /// painter, calls it.
    /// </summary>
    public IEnumerable<SpriteRecipe> Recipes()
    {
        // One pass yields six sprites for a colour word. The word must also be one that
        // Fruits.Silhouette knows, because Rocket asks it for the emblem and an unknown word
        // throws there, while drawing.
        foreach (var color in Palette.ColorWords)
        {
            // Declared inside the loop so that the callbacks capture this pass's own tone. A
            // variable shared between passes would give callbacks that run after the loop the last
            // colour.
            var tone = Palette.Of(color);
            yield return Ink.Sprite(SpriteNames.Burst(color), 1.4f, 1.4f, c => Burst(c, tone), BurstDensity);
            // Both halves get the full beam width although each paints on one side of the origin.
            // That keeps the breaker's centre at the middle of either sprite, so the two line up
            // when placed at the same point.
            yield return Ink.Sprite(SpriteNames.Beam("left", color), BeamUnits, 1, c => Beam(c, tone, -1f), SoftDensity);
            yield return Ink.Sprite(SpriteNames.Beam("right", color), BeamUnits, 1, c => Beam(c, tone, 1f), SoftDensity);
            yield return Ink.Sprite(SpriteNames.Blast(color), BlastUnits, BlastUnits, c => Blast(c, tone), SoftDensity);
            yield return Ink.Sprite(SpriteNames.Rocket(color), 1, 1, c => Rocket(c, color, tone));
            yield return Ink.Sprite(SpriteNames.Drop(color), DropUnits, DropUnits, c => Drop(c, tone));
        }
        // The with expression copies the cream tone and replaces its base, so the lighter and
        // darker shades around the white stay creamy. The shared palette entry is unchanged.
        yield return Ink.Sprite(SpriteNames.WhiteBurst, 1.4f, 1.4f, c => Burst(c, Palette.Cream with { Base = SKColors.White }), BurstDensity);
        yield return Ink.Sprite(SpriteNames.IceBurst, 1.5f, 1.5f, c => Shards(c, Palette.Ice, cubes: false), BurstDensity);
        yield return Ink.Sprite(SpriteNames.IceCubeBurst, 1.5f, 1.5f, c => Shards(c, Palette.Ice, cubes: true), BurstDensity);
        yield return Ink.Sprite(SpriteNames.CrackerBurst, 1.4f, 1.4f, c => Shards(c, Palette.Biscuit, cubes: true), BurstDensity);
        yield return Ink.Sprite(SpriteNames.SugarBurst, 1.4f, 1.4f, c => Shards(c, Palette.Sugar, cubes: true), BurstDensity);
        yield return Ink.Sprite(SpriteNames.Cross, 3, 3, Cross, SoftDensity);
        yield return Ink.Sprite(SpriteNames.Smoke, 1.5f, 1.5f, Smoke, BurstDensity);
        yield return Ink.Sprite(SpriteNames.Sparkle, 1.2f, 1.2f, Sparkle);
        yield return Ink.Sprite(SpriteNames.WatermelonBurst, 2.5f, 2.5f, WatermelonBurst, SoftDensity);
        // No density is passed here, unlike for the equally large cross, so this ring gets the
        // default of Ink.Sprite.
        yield return Ink.Sprite(SpriteNames.ColorSugarCircle, 3, 3, ColorSugarCircle);
        yield return Ink.Sprite(SpriteNames.Leaves, 0.8f, 0.8f, Leaves);
        yield return Ink.Sprite(SpriteNames.CageLock, 1.2f, 1.2f, CageLock);
        yield return Ink.Sprite(SpriteNames.EndStar, 0.8f, 0.8f, EndStar);
        yield return Ink.Sprite(SpriteNames.BonusBurst, 1.6f, 1.6f, BonusBurst, BurstDensity);
        yield return Ink.Sprite(SpriteNames.Drop("white"), DropUnits, DropUnits, c => Drop(c, Palette.Cream with { Base = SKColors.White }));
        yield return Ink.Sprite(SpriteNames.Flash, 1, 1, Flash, SoftDensity);
        yield return Ink.Sprite(SpriteNames.Streak, 1, StreakUnits, Streak, SoftDensity);
    }

    /// <summary>A juice drop is a fifth of a cell; the streak a quarter of a cell wide (stretched to its length).</summary>
    public const float DropUnits = 0.22f;

    /// <summary>
    /// The sprite reaches 0.125 units either side of the axis, while the widest lens reaches 0.05.
    /// The rest is room for that lens's blur, which a tighter height would cut off.
    /// </summary>
    public const float StreakUnits = 0.25f;

    /// <summary>One glossy drop of the fruit's juice, round and lit from the upper left like the pieces.</summary>
    private static void Drop(SKCanvas canvas, Tone tone)
    {
        // The radius of 0.075 leaves 0.035 units to the sprite's edge at 0.11, enough for the
        // small downward offset and the outline. A larger drop needs a larger DropUnits as well.
        using var drop = Ink.Circle(0, 0.005f, 0.075f);
        Ink.Body(canvas, drop, tone, outline: 0.014f, shadow: false, gloss: 0.8f);
    }

    /// <summary>The brief flash of a clear: a soft white light, brightest in the middle.</summary>
    private static void Flash(SKCanvas canvas)
    {
        Ink.Glow(canvas, 0, 0, 0.5f, SKColors.White.WithAlpha(235), 0.12f);
        // The warm inner light is painted over the white one and is smaller, so it tints the
        // middle and leaves the outer part white.
        Ink.Glow(canvas, 0, 0, 0.3f, Palette.Gold.Light.WithAlpha(180), 0.05f);
    }

    /// <summary>The light a rainbow or magnet sends to each piece it takes: a golden glow around a white core, tapered.</summary>
    private static void Streak(SKCanvas canvas)
    {
        const float half = 0.5f;
        // Three lenses are stacked from wide to narrow: blurred gold 0.1 high, light gold 0.045,
        // white 0.02. Painting them in another order would bury the bright core.
        using var glow = Lens(half, 0.1f);
        using (var paint = Ink.Fill(Palette.Gold.Base.WithAlpha(210)))
        {
            paint.MaskFilter = SKMaskFilter.CreateBlur(SKBlurStyle.Normal, 0.015f);
            canvas.DrawPath(glow, paint);
        }
        using var line = Lens(half, 0.045f);
        Ink.FillPath(canvas, line, Palette.Gold.Light);
        // The core is a tenth shorter than the others, so it stops at ±0.45 and the tips of the
        // streak stay gold.
        using var core = Lens(half * 0.9f, 0.02f);
        Ink.FillPath(canvas, core, SKColors.White);
    }

    /// <summary>A lens shape along x from −<paramref name="half"/> to +<paramref name="half"/>, <paramref name="thickness"/> high in the middle.</summary>
    private static SKPath Lens(float half, float thickness)
    {
        var path = new SKPath();
        path.MoveTo(-half, 0);
        path.QuadTo(0, -thickness, half, 0);
        path.QuadTo(0, thickness, -half, 0);
        path.Close();
        return path;
    }

    /// <summary>A splash of juice: a soft ring, drops flying out and a few twinkles.</summary>
    private static void Burst(SKCanvas canvas, Tone tone)
    {
        Ink.Glow(canvas, 0, 0, 0.5f, tone.Light.WithAlpha(200), 0.2f);
        using var ring = Ink.Circle(0, 0, 0.45f);
        Ink.StrokePath(canvas, ring, tone.Base.WithAlpha(160), 0.05f);
        for (var i = 0; i < 8; i++)
        {
            // Eight drops 45° apart, turned by 20° to keep them off the axes. Even drops sit at
            // 0.52 with length 0.2, odd ones at 0.58 with length 0.16, which breaks up the regular
            // circle.
            var angle = i * 45f + 20f;
            var p = Ink.OnCircle(0, 0, 0.52f + 0.06f * (i % 2), angle);
            // The canvas is moved to the drop and then turned, so the leaf can be drawn flat at
            // the origin and still point outward. Without the Restore below, the next drop would
            // start from this drop's position and angle.
            canvas.Save();
            canvas.Translate(p.X, p.Y);
            canvas.RotateDegrees(angle);
            using var drop = Ink.Leaf(0, 0, 0.2f - 0.04f * (i % 2), 0.11f, 0);
            Ink.Shade(canvas, drop, tone);
            Ink.StrokePath(canvas, drop, tone.Dark, 0.015f);
            canvas.Restore();
        }
        Ink.Sparkle(canvas, 0.3f, -0.32f, 0.1f, SKColors.White);
        Ink.Sparkle(canvas, -0.34f, 0.28f, 0.08f, SKColors.White);
        Ink.Sparkle(canvas, -0.2f, -0.36f, 0.06f, SKColors.White.WithAlpha(220));
    }

    /// <summary>Bits flying apart: slivers of ice or little cubes of sugar, biscuit or ice.</summary>
    private static void Shards(SKCanvas canvas, Tone tone, bool cubes)
    {
        Ink.Glow(canvas, 0, 0, 0.55f, tone.Light.WithAlpha(170), 0.1f);
        for (var i = 0; i < 9; i++)
        {
            var angle = i * 40f + 10f;
            // The remainder of three gives distances 0.34, 0.42 and 0.5, and the sizes below grow
            // along with it as 0.09, 0.125 and 0.16, so the farthest bits are the largest.
            var p = Ink.OnCircle(0, 0, 0.34f + 0.16f * (i % 3) / 2f, angle);
            canvas.Save();
            canvas.Translate(p.X, p.Y);
            // Turning by 1.7 times the position angle keeps the bits from all facing outward. The
            // second bit, placed at 50°, is turned by 85°.
            canvas.RotateDegrees(angle * 1.7f);
            var size = 0.09f + 0.035f * (i % 3);
            using var bit = cubes
                ? Ink.RoundRect(0, 0, size, size, size * 0.25f)
                : Ink.Polygon([new(0, -size * 1.3f), new(size * 0.7f, size), new(-size * 0.6f, size * 0.6f)], 0.01f);
            Ink.Shade(canvas, bit, tone);
            Ink.StrokePath(canvas, bit, tone.Line, 0.015f);
            canvas.Restore();
        }
        Ink.Sparkle(canvas, 0, 0, 0.16f, SKColors.White);
        Ink.Sparkle(canvas, 0.36f, 0.3f, 0.07f, SKColors.White);
    }

    /// <summary>One half of a line breaker's beam, from the centre to the side <paramref name="side"/> (−1 left, +1 right).</summary>
    private static void Beam(SKCanvas canvas, Tone tone, float side)
    {
        canvas.Save();
        // The shape is described once, pointing right. A factor of −1 mirrors everything below,
        // sparkles included, so the left and right sprites match at the centre.
        canvas.Scale(side, 1);
        using (var paint = Ink.Fill(tone.Base))
        {
            // Bands go from widest and faintest to narrowest and white, each on top of the last.
            // The first three fade or keep their strength from the centre colour to the far
            // colour, and the white one is even throughout.
            foreach (var (height, farColor, centreColor) in new[]
                     {
                         (0.8f, tone.Base.WithAlpha(90), tone.Base.WithAlpha(140)),
                         (0.5f, tone.Base.WithAlpha(200), tone.Base.WithAlpha(235)),
                         (0.3f, tone.Light.WithAlpha(220), tone.Light),
                         (0.12f, SKColors.White, SKColors.White),
                     })
            {
                paint.Shader = SKShader.CreateLinearGradient(new SKPoint(0, 0), new SKPoint(BeamUnits / 2f, 0),
                    [centreColor, farColor], SKShaderTileMode.Clamp);
                using var band = new SKPath();
                // A band is a little narrower at the breaker and ends in a half circle. For height
                // 0.8 it starts at ±0.32, widens to ±0.4 at x ≈ 2.93 and rounds off at x ≈ 3.33,
                // exactly half of BeamUnits.
                band.MoveTo(0, -height / 2f * 0.8f);
                band.LineTo(BeamUnits / 2f - height / 2f, -height / 2f);
                band.ArcTo(new SKRect(BeamUnits / 2f - height, -height / 2f, BeamUnits / 2f, height / 2f), -90f, 180f, false);
                band.LineTo(0, height / 2f * 0.8f);
                band.Close();
                // The one paint serves all four bands, so the filter has to be set back to null
                // after the wide band; otherwise the narrow ones would be blurred too.
                paint.MaskFilter = height > 0.6f ? SKMaskFilter.CreateBlur(SKBlurStyle.Normal, 0.06f) : null;
                canvas.DrawPath(band, paint);
            }
        }
        for (var i = 1; i <= 6; i++)
        {
            // Dividing by 7 for six sparkles keeps both ends free: they run from x ≈ 0.48 to x ≈
            // 2.86, odd ones below the axis and even ones above it.
            var x = BeamUnits / 2f * i / 7f;
            Ink.Sparkle(canvas, x, (i % 2 == 0 ? -1 : 1) * 0.26f, 0.07f, SKColors.White.WithAlpha(220));
        }
        canvas.Restore();
    }

    /// <summary>The area breaker's blast: a hot core, a ring of the piece's colour and rays out to two cells.</summary>
    private static void Blast(SKCanvas canvas, Tone tone)
    {
        // Half the sprite, 2.5 units: the breaker's own half cell plus two whole cells. The sizes
        // below are mostly fractions of it and so follow a change to BlastUnits.
        var r = BlastUnits / 2f;
        using (var paint = Ink.Fill(tone.Base))
        {
            // Colours and stops pair up one to one, so both lists must keep the same length. With
            // r = 2.5 the white centre turns to the light tone by 0.4 units, and the last stop is
            // fully transparent so that the circle shows no edge.
            paint.Shader = SKShader.CreateRadialGradient(new SKPoint(0, 0), r,
                [SKColors.White, tone.Light, tone.Base.WithAlpha(190), tone.Base.WithAlpha(70), tone.Base.WithAlpha(0)],
                [0f, 0.16f, 0.45f, 0.8f, 1f], SKShaderTileMode.Clamp);
            canvas.DrawCircle(0, 0, r, paint);
        }
        for (var i = 0; i < 12; i++)
        {
            canvas.Save();
            canvas.RotateDegrees(i * 30f + 15f);
            using var ray = Ink.Leaf(r * 0.52f, 0, r * 0.8f, 0.22f, 0);
            // The casts are needed because a conditional between two int constants is an int,
            // which does not convert implicitly to the byte that WithAlpha takes.
            Ink.FillPath(canvas, ray, SKColors.White.WithAlpha(i % 2 == 0 ? (byte)170 : (byte)110));
            canvas.Restore();
        }
        using var ring = Ink.Circle(0, 0, r * 0.7f);
        Ink.StrokePath(canvas, ring, tone.Light.WithAlpha(200), 0.1f);
        Ink.StrokePath(canvas, ring, SKColors.White.WithAlpha(200), 0.03f);
        for (var i = 0; i < 8; i++)
        {
            var p = Ink.OnCircle(0, 0, r * (0.55f + 0.2f * (i % 2)), i * 45f);
            Ink.Sparkle(canvas, p.X, p.Y, 0.16f, SKColors.White);
        }
    }

    /// <summary>Two crossed rainbow beams reaching the four diagonal neighbours; turned 45° it becomes a plus.</summary>
    private static void Cross(SKCanvas canvas)
    {
        SKColor[] rainbow =
        [
            Palette.Red.Base, Palette.Orange.Base, Palette.Yellow.Base, Palette.Green.Base, Palette.Blue.Base, Palette.Purple.Base,
        ];
        Ink.Glow(canvas, 0, 0, 1.2f, SKColors.White.WithAlpha(150), 0.1f);
        foreach (var angle in new[] { 45f, -45f })
        {
            canvas.Save();
            canvas.RotateDegrees(angle);
            using var glow = Ink.Leaf(0, 0, 4.1f, 0.55f, 0);
            using (var paint = Ink.Fill(SKColors.White))
            {
                // Red is added again at the end, so both tips of a beam have the same colour.
                // Seven colours over 4 units put one every two thirds of a unit.
                paint.Shader = SKShader.CreateLinearGradient(new SKPoint(-2f, 0), new SKPoint(2f, 0), [.. rainbow, rainbow[0]], SKShaderTileMode.Clamp);
                paint.MaskFilter = SKMaskFilter.CreateBlur(SKBlurStyle.Normal, 0.05f);
                // With a shader set, the paint's colour contributes its alpha alone, so this makes
                // the whole rainbow slightly see-through without tinting it.
                paint.Color = SKColors.White.WithAlpha(220);
                canvas.DrawPath(glow, paint);
            }
            using var core = Ink.Leaf(0, 0, 3.8f, 0.16f, 0);
            Ink.FillPath(canvas, core, SKColors.White);
            canvas.Restore();
        }
        Ink.Sparkle(canvas, 0, 0, 0.45f, SKColors.White);
        // The canvas is unrotated again here, so these points are plain cell offsets: the centres
        // of the four diagonal neighbours.
        foreach (var (x, y) in new[] { (1f, 1f), (-1f, 1f), (1f, -1f), (-1f, -1f) })
        {
            Ink.Sparkle(canvas, x, y, 0.18f, SKColors.White);
        }
    }

    /// <summary>A little rocket pointing up, the colour's fruit in its porthole, flame below.</summary>
    private static void Rocket(SKCanvas canvas, string color, Tone tone)
    {
        // Flame and fins are painted before the body, which then covers their inner ends. Moving
        // them after it would lay them across the hull.
        using var flame = Ink.Leaf(0, 0.36f, 0.34f, 0.2f, 90f);
        using (var paint = Ink.Fill(Palette.Orange.Base))
        {
            paint.Shader = SKShader.CreateLinearGradient(new SKPoint(0, 0.2f), new SKPoint(0, 0.52f),
                [Palette.Yellow.Light, Palette.Orange.Base, Palette.Red.Base.WithAlpha(0)], SKShaderTileMode.Clamp);
            canvas.DrawPath(flame, paint);
        }
        foreach (var side in new[] { -1f, 1f })
        {
            using var fin = Ink.Polygon([new(side * 0.12f, 0.0f), new(side * 0.27f, 0.22f), new(side * 0.25f, 0.32f), new(side * 0.1f, 0.22f)], 0.02f);
            Ink.Body(canvas, fin, tone with { Base = tone.Dark }, 0.022f, shadow: false, gloss: 0f);
        }
        using var body = new SKPath();
        body.MoveTo(0, -0.44f);
        body.CubicTo(0.2f, -0.3f, 0.19f, 0.1f, 0.13f, 0.26f);
        body.LineTo(-0.13f, 0.26f);
        body.CubicTo(-0.19f, 0.1f, -0.2f, -0.3f, 0, -0.44f);
        body.Close();
        Ink.Body(canvas, body, tone, 0.026f);
        canvas.Save();
        // The clip limits the white circle to the hull and turns it into a nose cap, reaching down
        // to y = −0.31. It lasts until the Restore, so the porthole is not clipped.
        canvas.ClipPath(body, SKClipOperation.Intersect, true);
        using (var nose = Ink.Circle(0, -0.48f, 0.17f))
        {
            Ink.FillPath(canvas, nose, SKColors.White.WithAlpha(230));
        }
        canvas.Restore();
        // The white cap has covered the inner half of the outline that Ink.Body drew, so the
        // outline is stroked once more at the same width.
        Ink.StrokePath(canvas, body, tone.Line, 0.026f);
        using var window = Ink.Circle(0, -0.05f, 0.1f);
        Ink.FillPath(canvas, window, SKColors.White);
        Ink.StrokePath(canvas, window, Palette.Silver.Line, 0.03f);
        using var emblem = Fruits.Silhouette(color);
        canvas.Save();
        // The move comes before the scaling, so −0.05 is in sprite units and hits the porthole's
        // centre. A fruit box of 0.92 units shrinks to about 0.16, inside the 0.2 wide window.
        canvas.Translate(0, -0.05f);
        canvas.Scale(0.17f);
        Ink.FillPath(canvas, emblem, tone.Base);
        canvas.Restore();
    }

    private static void Smoke(SKCanvas canvas)
    {
        // Each entry is centre x, centre y and radius. Puffs are opaque enough that the list order
        // decides which one overlaps its neighbours.
        var puffs = new[] { (0f, 0.1f, 0.32f), (-0.3f, 0.14f, 0.22f), (0.3f, 0.12f, 0.24f), (-0.14f, -0.16f, 0.22f), (0.16f, -0.16f, 0.2f), (0f, 0.34f, 0.2f) };
        foreach (var (x, y, r) in puffs)
        {
            using var puff = Ink.Circle(x, y, r);
            using var paint = Ink.Fill(SKColors.White);
            // The light centre is shifted up and left by 0.3 r on both axes. The lower right rim
            // is then about 1.42 r away, past the gradient's 1.2 r, and Clamp holds the darkest
            // shade there.
            paint.Shader = SKShader.CreateRadialGradient(new SKPoint(x - r * 0.3f, y - r * 0.3f), r * 1.2f,
                [SKColors.White.WithAlpha(240), Palette.Stone.Light.WithAlpha(220), Palette.Stone.Base.WithAlpha(200)], SKShaderTileMode.Clamp);
            canvas.DrawPath(puff, paint);
        }
    }

    private static void Sparkle(SKCanvas canvas)
    {
        Ink.Glow(canvas, 0, 0, 0.55f, Palette.Gold.Light.WithAlpha(160), 0.1f);
        Ink.Sparkle(canvas, 0, 0, 0.42f, SKColors.White);
        Ink.Sparkle(canvas, 0.32f, -0.28f, 0.14f, Palette.Gold.Light);
        Ink.Sparkle(canvas, -0.3f, 0.3f, 0.12f, Palette.Gold.Light);
        Ink.Sparkle(canvas, -0.32f, -0.22f, 0.08f, SKColors.White);
    }

    private static void WatermelonBurst(SKCanvas canvas)
    {
        Burst(canvas, Palette.Flesh);
        canvas.Save();
        // The second splash is 1.6 times as large, strokes included, so its drops lie at about
        // 0.83 and 0.93 units, outside those of the first at 0.52 and 0.58.
        canvas.Scale(1.6f);
        Burst(canvas, Palette.Flesh);
        canvas.Restore();
        for (var i = 0; i < 10; i++)
        {
            var p = Ink.OnCircle(0, 0, 0.5f + 0.12f * (i % 3), i * 36f + 8f);
            canvas.Save();
            canvas.Translate(p.X, p.Y);
            canvas.RotateDegrees(i * 36f);
            using var seed = Ink.Oval(0, 0, 0.04f, 0.065f);
            Ink.FillPath(canvas, seed, Palette.Ink);
            canvas.Restore();
        }
        foreach (var angle in new[] { 30f, 150f, 270f })
        {
            var p = Ink.OnCircle(0, 0, 0.95f, angle);
            canvas.Save();
            canvas.Translate(p.X, p.Y);
            // The extra 90° lays the long side of the rind along the circle instead of pointing it
            // outward.
            canvas.RotateDegrees(angle + 90f);
            using var rind = Ink.RoundRect(0, 0, 0.3f, 0.1f, 0.05f);
            Ink.Shade(canvas, rind, Palette.Melon);
            Ink.StrokePath(canvas, rind, Palette.Melon.Line, 0.02f);
            canvas.Restore();
        }
    }

    /// <summary>The colour sugar's shock wave: a ring of the six colours that grows over the whole board.</summary>
    private static void ColorSugarCircle(SKCanvas canvas)
    {
        using (var paint = Ink.Fill(SKColors.White))
        {
            // The glow is clear at the centre, strongest at 0.86 × 1.5 = 1.29 units, close to the
            // coloured ring at 1.25, and gone again at the sprite's edge.
            paint.Shader = SKShader.CreateRadialGradient(new SKPoint(0, 0), 1.5f,
                [SKColors.White.WithAlpha(0), SKColors.White.WithAlpha(60), SKColors.White.WithAlpha(200), SKColors.White.WithAlpha(0)],
                [0f, 0.7f, 0.86f, 1f], SKShaderTileMode.Clamp);
            canvas.DrawCircle(0, 0, 1.5f, paint);
        }
        var colors = Palette.ColorWords;
        for (var i = 0; i < colors.Count; i++)
        {
            using var arc = new SKPath();
            // Each colour has a slot of 60° and fills 52° of it from 4° in: the first runs from
            // −86° to −34°, the next from −26°, a gap of 8°. The 60° suits six colours; another
            // count would leave a hole or overlap.
            arc.AddArc(new SKRect(-1.25f, -1.25f, 1.25f, 1.25f), -90f + i * 60f + 4f, 52f);
            var tone = Palette.Of(colors[i]);
            Ink.StrokePath(canvas, arc, tone.Dark, 0.2f);
            Ink.StrokePath(canvas, arc, tone.Base, 0.15f);
            Ink.StrokePath(canvas, arc, tone.Light, 0.05f);
        }
        for (var i = 0; i < 12; i++)
        {
            // Sparkles alternate between radius 1.39 and 1.11, just beyond the two edges of the
            // ring, which is 0.2 wide.
            var p = Ink.OnCircle(0, 0, 1.25f + (i % 2 == 0 ? 0.14f : -0.14f), i * 30f);
            Ink.Sparkle(canvas, p.X, p.Y, 0.1f, SKColors.White);
        }
    }

    private static void Leaves(SKCanvas canvas)
    {
        Ink.LeafOnTop(canvas, -0.12f, 0.05f, 0.4f, -140f, 0.025f);
        Ink.LeafOnTop(canvas, 0.14f, -0.02f, 0.42f, -30f, 0.025f);
        Ink.LeafOnTop(canvas, 0.02f, 0.2f, 0.34f, 80f, 0.025f);
    }

    /// <summary>The padlock of an ice cage springing open, with chips of ice.</summary>
    private static void CageLock(SKCanvas canvas)
    {
        Shards(canvas, Palette.Ice, cubes: false);
        using var shackle = new SKPath();
        shackle.MoveTo(-0.14f, -0.02f);
        shackle.LineTo(-0.14f, -0.2f);
        // The half turn joins the left leg to the right one at (0.14, −0.2). The right leg then
        // goes down by 0.04 against 0.18 on the left, which makes the shackle look released, and
        // the shift and tilt below lift it off the lock.
        shackle.ArcTo(new SKRect(-0.14f, -0.34f, 0.14f, -0.06f), 180f, 180f, false);
        shackle.LineTo(0.14f, -0.16f);
        canvas.Save();
        canvas.Translate(0.05f, -0.06f);
        canvas.RotateDegrees(18f);
        Ink.StrokePath(canvas, shackle, Palette.Ice.Line, 0.09f);
        Ink.StrokePath(canvas, shackle, Palette.Silver.Base, 0.055f);
        canvas.Restore();
        using var lockBody = Ink.RoundRect(0, 0.1f, 0.4f, 0.32f, 0.07f);
        Ink.Body(canvas, lockBody, Palette.Ice, 0.03f);
        Ink.Dot(canvas, 0, 0.07f, 0.045f, Palette.Ice.Line);
        Ink.Line(canvas, 0, 0.08f, 0, 0.18f, Palette.Ice.Line, 0.04f);
    }

    private static void EndStar(SKCanvas canvas)
    {
        // The glow's radius equals half the sprite's 0.8 units, so a larger one would need a
        // larger recipe size too.
        Ink.Glow(canvas, 0, 0, 0.4f, Palette.Gold.Light.WithAlpha(190), 0.3f);
        using var star = Ink.Star(0, 0.01f, 0.33f, 0.16f, 5, 0, 0.04f);
        Ink.Body(canvas, star, Palette.Gold, 0.025f);
        Ink.Sparkle(canvas, 0.24f, -0.26f, 0.09f, SKColors.White);
    }

    private static void BonusBurst(SKCanvas canvas)
    {
        Ink.Glow(canvas, 0, 0, 0.8f, Palette.Gold.Light.WithAlpha(230), 0.15f);
        for (var i = 0; i < 10; i++)
        {
            canvas.Save();
            canvas.RotateDegrees(i * 36f);
            using var ray = Ink.Leaf(0.45f, 0, 0.55f, 0.14f, 0);
            // The alpha applies to whichever colour the brackets choose, so gold and white rays
            // are equally see-through.
            Ink.FillPath(canvas, ray, (i % 2 == 0 ? Palette.Gold.Base : SKColors.White).WithAlpha(220));
            canvas.Restore();
        }
        for (var i = 0; i < 5; i++)
        {
            var p = Ink.OnCircle(0, 0, 0.6f, i * 72f - 90f);
            using var star = Ink.Star(p.X, p.Y, 0.1f, 0.05f, 5, 0, 0.01f);
            Ink.Body(canvas, star, Palette.Gold, 0.015f, shadow: false, gloss: 0f);
        }
        Ink.Sparkle(canvas, 0, 0, 0.3f, SKColors.White);
    }
}
