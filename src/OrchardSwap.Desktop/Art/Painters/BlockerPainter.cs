/*
 * Lists the blocker sprites as recipes and holds the vector drawing code behind them. Recipes
 * pairs a sprite name and a size in units with a callback, and the callbacks run the private
 * methods, which build paths and hand them to the Ink helpers with Palette tones. Shapes are laid
 * out around (0, 0) with y pointing down, roughly within half a unit each way for a 1 x 1 sprite.
 * Later strokes cover earlier ones, so the order of calls inside a method is part of the picture.
 * The methods keep no state between sprites; variants come from their arguments.
 */
using SkiaSharp;

namespace OrchardSwap.Desktop.Art.Painters;

/// <summary>
/// Blockers and collectibles: sugar cubes, the 2 × 2 watermelon, the colour sugar and its lit segments, bee,
/// ice cube, muffins, the cow, fountains, coconuts, yogurt and the ice cage laid over a piece.
/// Pictures that change with a counter show the counter as visibly "more stuff" (icing, cream, cracks, pips).
/// </summary>
public sealed class BlockerPainter : ISpritePainter
{
    /// <summary>The watermelon picture covers a 2 × 2 block when shown at the 0.79 scale the board gives it.</summary>
    public const float WatermelonUnits = 2.5f;

    /// <summary>
    /// An iterator: recipes are produced as the caller asks for them, and the callbacks do the
    /// drawing when they are run. Sprite names come from SpriteNames, and its counts set how many
    /// variants are listed, so raising a count adds a recipe without adding new artwork for it.
    /// </summary>
    public IEnumerable<SpriteRecipe> Recipes()
    {
        for (var layers = 1; layers <= SpriteNames.SugarLayers; layers++)
        {
            // A for loop has one variable shared by its closures, so the callback captures a copy.
            // Without it, a callback run after the loop had moved on would draw a later layer
            // count. The same holds for the copies in the loops below.
            var n = layers;
            yield return Ink.Sprite(SpriteNames.Sugar(n), 1, 1, c => SugarCube(c, n));
        }
        for (var hits = 1; hits <= SpriteNames.WatermelonHits; hits++)
        {
            var n = hits;
            yield return Ink.Sprite(SpriteNames.Watermelon(n), WatermelonUnits, WatermelonUnits, c => Watermelon(c, n));
        }
        // The position of a colour in its list decides which segment it lights, so reordering a
        // list moves colours around the ring. The list length has to match the segment count,
        // since the angles are worked out from that count alone.
        foreach (var (segments, colors) in new[] { (5, SpriteNames.FiveSegmentColors), (6, Palette.ColorWords) })
        {
            yield return Ink.Sprite(SpriteNames.ColorSugar(segments), 1, 1, c => ColorSugar(c, segments));
            for (var i = 0; i < colors.Count; i++)
            {
                // The index needs a copy because it belongs to a for loop; segments comes from a
                // foreach, which gives a fresh variable per pass and can be captured directly.
                var (index, color) = (i, colors[i]);
                yield return Ink.Sprite(SpriteNames.ColorSugarSegment(segments, color), 1, 1,
                    c => ColorSugarSegment(c, segments, index, color));
            }
        }
        yield return Ink.Sprite(SpriteNames.Piece("bee"), 1, 1, Bee);
        yield return Ink.Sprite(SpriteNames.Piece("ice_cube"), 1, 1, IceCube);
        for (var layers = 1; layers <= SpriteNames.MuffinLayers; layers++)
        {
            var n = layers;
            yield return Ink.Sprite(SpriteNames.Muffin(n), 1, 1, c => Muffin(c, n));
        }
        yield return Ink.Sprite(SpriteNames.Cow("idle"), 1, 1, c => Cow(c, smiling: false));
        yield return Ink.Sprite(SpriteNames.Cow("smile"), 1, 1, c => Cow(c, smiling: true));
        foreach (var color in SpriteNames.FountainColors)
        {
            for (var stage = 1; stage <= SpriteNames.FountainStages; stage++)
            {
                // Only the stage is copied, as color is already fresh for each pass of the outer
                // foreach.
                var s = stage;
                yield return Ink.Sprite(SpriteNames.Fountain(color, s), 1, 1, c => Fountain(c, color, s));
            }
        }
        yield return Ink.Sprite(SpriteNames.Piece("coconut_1"), 1, 1, Coconut);
        yield return Ink.Sprite(SpriteNames.Piece("coconut_2"), 1, 1, OpenCoconut);
        yield return Ink.Sprite(SpriteNames.Piece("yogurt_cup"), 1, 1, YogurtCup);
        yield return Ink.Sprite(SpriteNames.Piece("yogurt"), 1, 1, Yogurt);
        yield return Ink.Sprite(SpriteNames.IceCage, 1, 1, IceCage);
    }

    /// <summary>
    /// Layers add up: 1 is the bare cube, 2 puts icing over it, and 3 adds sprinkles and a gold
    /// star on top of the icing.
    /// </summary>
    private static void SugarCube(SKCanvas canvas, int layers)
    {
        var tone = Palette.Sugar;
        using var cube = Ink.RoundRect(0, 0.06f, 0.76f, 0.7f, 0.12f);
        Ink.Body(canvas, cube, tone, gloss: 0f);
        using var top = Ink.RoundRect(0, -0.17f, 0.68f, 0.2f, 0.08f);
        Ink.FillPath(canvas, top, SKColors.White);
        Ink.StrokePath(canvas, top, tone.Dark, 0.018f);
        // Fixed positions keep the grains in the same places in each variant, so they don't jump
        // when a layer is removed.
        var grains = new[] { (-0.22f, 0.1f), (0.05f, 0.22f), (0.24f, 0.02f), (-0.1f, 0.3f), (0.2f, 0.3f), (-0.25f, 0.3f), (0.0f, 0.0f) };
        foreach (var (x, y) in grains)
        {
            Ink.Dot(canvas, x, y, 0.018f, tone.Dark);
            Ink.Dot(canvas, x - 0.006f, y - 0.006f, 0.008f, SKColors.White);
        }
        if (layers >= 2)
        {
            // The outline goes over the top from left to right, then comes back along the lower
            // edge in a chain of curves that form the drips. Neighbouring curves share end points,
            // so moving one point reshapes two of them.
            using var icing = new SKPath();
            icing.MoveTo(-0.4f, -0.14f);
            icing.CubicTo(-0.4f, -0.32f, 0.4f, -0.32f, 0.4f, -0.14f);
            icing.LineTo(0.4f, -0.02f);
            icing.CubicTo(0.34f, 0.12f, 0.26f, 0.12f, 0.24f, -0.0f);
            icing.CubicTo(0.18f, -0.08f, 0.08f, -0.08f, 0.05f, 0.06f);
            icing.CubicTo(0.02f, 0.16f, -0.1f, 0.16f, -0.12f, 0.0f);
            icing.CubicTo(-0.16f, -0.08f, -0.26f, -0.06f, -0.3f, 0.02f);
            icing.CubicTo(-0.34f, 0.08f, -0.4f, 0.04f, -0.4f, -0.04f);
            icing.Close();
            Ink.Shade(canvas, icing, Palette.Frosting);
            Ink.StrokePath(canvas, icing, Palette.Frosting.Line, 0.022f);
            Ink.Gloss(canvas, icing, 0.8f);
        }
        if (layers >= 3)
        {
            SKColor[] sprinkles = [Palette.Yellow.Base, Palette.Blue.Base, Palette.Green.Base, SKColors.White, Palette.Orange.Base];
            for (var i = 0; i < 7; i++)
            {
                canvas.Save();
                // Spreads seven sprinkles evenly from x -0.27 to 0.27, alternating between y -0.16
                // and -0.12. Each turns 53 degrees further than the one before, and the sixth
                // starts the five colours again. Save and Restore keep the moves from adding up.
                canvas.Translate(-0.27f + i * 0.09f, -0.16f + 0.04f * (i % 2));
                canvas.RotateDegrees(i * 53f);
                Ink.Line(canvas, -0.025f, 0, 0.025f, 0, sprinkles[i % sprinkles.Length], 0.022f);
                canvas.Restore();
            }
            using var candy = Ink.Star(0, -0.33f, 0.13f, 0.065f, 5, 0, 0.02f);
            Ink.Body(canvas, candy, Palette.Gold, 0.02f);
        }
    }

    /// <summary>
    /// The argument counts hits remaining, so the picture opens up as it falls: 3 or more shows a
    /// whole melon, 2 a narrow cut and 1 a wide one.
    /// </summary>
    private static void Watermelon(SKCanvas canvas, int hitsLeft)
    {
        // With the centre at y 0.04 the rind reaches down to 1.16, and the stem's curve stays
        // above -1.24 at the top, just inside the 1.25 half-size of the sprite. A larger radius
        // would push the stem out of the picture.
        const float r = 1.12f;
        var rind = Palette.Melon;
        using var melon = Ink.Circle(0, 0.04f, r);
        Ink.SoftShadow(canvas, melon, 0.08f, 0.06f);
        Ink.Shade(canvas, melon, rind);
        canvas.Save();
        canvas.ClipPath(melon, SKClipOperation.Intersect, true);
        // Stripes bulge outwards to suggest a ball: the outermost has x = 1.02, ends at 0.61 and
        // has control points at about 1.16 and 1.40. These run past the rind, which is why the
        // melon is set as the clip first.
        for (var i = -3; i <= 3; i++)
        {
            using var stripe = new SKPath();
            var x = i * 0.34f;
            stripe.MoveTo(x * 0.6f, -r);
            stripe.CubicTo(x * 1.25f - 0.12f, -0.4f, x * 1.25f + 0.12f, 0.4f, x * 0.6f, r + 0.1f);
            Ink.StrokePath(canvas, stripe, rind.Line.WithAlpha(170), 0.13f);
            Ink.StrokePath(canvas, stripe, rind.Dark.WithAlpha(200), 0.08f);
        }
        canvas.Restore();
        // Drawn after the clip is lifted; inside it, the outer half of the outline would be cut
        // away.
        Ink.StrokePath(canvas, melon, rind.Line, 0.06f);
        if (hitsLeft <= 2)
        {
            using var wedge = new SKPath();
            wedge.MoveTo(0.1f, 0.08f);
            // The oval shares the melon's centre and has radius 1.04, leaving 0.08 of rind outside
            // the cut. Angles run clockwise from the right: 2 hits left spans -40 to 15 degrees, 1
            // hit left spans -100 to 50. Passing false joins the arc to the wedge's tip with a
            // straight line.
            wedge.ArcTo(new SKRect(-r + 0.08f, -r + 0.12f, r - 0.08f, r - 0.04f), hitsLeft == 2 ? -40f : -100f, hitsLeft == 2 ? 55f : 150f, false);
            wedge.Close();
            Flesh(canvas, wedge);
        }
        Ink.Gloss(canvas, melon, 0.7f);
        using var stem = new SKPath();
        stem.MoveTo(0, -r + 0.05f);
        stem.CubicTo(0.05f, -r - 0.1f, 0.22f, -r - 0.12f, 0.18f, -r - 0.02f);
        Ink.StrokePath(canvas, stem, Palette.Stem.Base, 0.07f);
        Ink.LeafOnTop(canvas, -0.22f, -r - 0.02f, 0.42f, -160f, 0.035f);
    }

    /// <summary>Red watermelon flesh with a pale rind edge and seeds, filling <paramref name="cut"/>.</summary>
    private static void Flesh(SKCanvas canvas, SKPath cut)
    {
        // The pale colour fills the whole cut, and the red is then painted over it at 90 percent
        // size, so the uncovered border becomes the rind edge.
        Ink.FillPath(canvas, cut, SKColor.Parse("#E8F7C8"));
        canvas.Save();
        var b = cut.Bounds;
        // Scaling works about the origin, so the centre of the cut is moved there and back;
        // otherwise the red would slide towards the middle of the melon instead of shrinking in
        // place.
        canvas.Translate(b.MidX, b.MidY);
        canvas.Scale(0.9f);
        canvas.Translate(-b.MidX, -b.MidY);
        Ink.Shade(canvas, cut, Palette.Flesh);
        canvas.Restore();
        canvas.Save();
        canvas.ClipPath(cut, SKClipOperation.Intersect, true);
        for (var i = 0; i < 14; i++)
        {
            // Scatters seeds without random numbers, so the picture is the same on every bake.
            // Seed 7 sits on ring 7 % 5 = 2, radius 0.22, at 371 degrees, which is 11. Seeds that
            // fall across the edge are trimmed by the clip.
            var p = Ink.OnCircle(b.MidX, b.MidY, 0.12f + 0.05f * (i % 5), i * 53f);
            canvas.Save();
            canvas.Translate(p.X, p.Y);
            canvas.RotateDegrees(i * 40f);
            using var seed = Ink.Oval(0, 0, 0.035f, 0.055f);
            Ink.FillPath(canvas, seed, Palette.Ink);
            canvas.Restore();
        }
        canvas.Restore();
        Ink.StrokePath(canvas, cut, Palette.Melon.Line, 0.04f);
    }

    /// <summary>
    /// Angles in degrees for one ring segment, clockwise, with index 0 centred at the top. Three
    /// degrees come off both ends, leaving 6 degree gaps. With 5 segments, index 0 starts at -90 -
    /// 36 + 3 = -123 and sweeps 66, ending at -57. Segments must be above zero.
    /// </summary>
    private static (float Start, float Sweep) Segment(int segments, int index)
    {
        var sweep = 360f / segments;
        return (-90f - sweep / 2f + index * sweep + 3f, sweep - 6f);
    }

    /// <summary>
    /// Traces the outer arc forwards and the inner arc backwards, so the two join into a closed
    /// band 0.17 wide. Sweeping both the same way would make the joining lines cross. The caller
    /// disposes the path.
    /// </summary>
    private static SKPath SegmentPath(int segments, int index)
    {
        var (start, sweep) = Segment(segments, index);
        var path = new SKPath();
        path.ArcTo(new SKRect(-0.46f, -0.46f, 0.46f, 0.46f), start, sweep, true);
        path.ArcTo(new SKRect(-0.29f, -0.29f, 0.29f, 0.29f), start + sweep, -sweep, false);
        path.Close();
        return path;
    }

    /// <summary>
    /// The unlit base. Its sockets come from the same SegmentPath as the lit segments, so a segment
    /// sprite of the same size laid over it lands exactly on its socket.
    /// </summary>
    private static void ColorSugar(SKCanvas canvas, int segments)
    {
        using var disc = Ink.Circle(0, 0, 0.48f);
        Ink.SoftShadow(canvas, disc);
        Ink.Shade(canvas, disc, Palette.Frosting);
        Ink.StrokePath(canvas, disc, Palette.Frosting.Line, 0.03f);
        for (var i = 0; i < segments; i++)
        {
            using var socket = SegmentPath(segments, i);
            Ink.FillPath(canvas, socket, Palette.Frosting.Dark.WithAlpha(150));
            Ink.StrokePath(canvas, socket, Palette.Frosting.Line.WithAlpha(200), 0.018f);
        }
        using var lump = Ink.Star(0, 0, 0.25f, 0.2f, 8, 0, 0.04f);
        Ink.Body(canvas, lump, Palette.Sugar, 0.022f, shadow: false);
        Ink.Sparkle(canvas, 0, 0, 0.13f, Palette.Gold.Base);
        Ink.Sparkle(canvas, 0.07f, -0.08f, 0.05f, SKColors.White);
    }

    /// <summary>
    /// Paints just the one segment and its emblem, without the disc, so that several can be stacked
    /// over the base.
    /// </summary>
    private static void ColorSugarSegment(SKCanvas canvas, int segments, int index, string color)
    {
        var tone = Palette.Of(color);
        using var lit = SegmentPath(segments, index);
        Ink.Shade(canvas, lit, tone);
        Ink.StrokePath(canvas, lit, tone.Line, 0.02f);
        var (start, sweep) = Segment(segments, index);
        // 0.375 is halfway between the band's radii of 0.29 and 0.46, which centres the emblem in
        // the segment.
        var mid = Ink.OnCircle(0, 0, 0.375f, start + sweep / 2f);
        using var emblem = Fruits.Silhouette(color);
        canvas.Save();
        canvas.Translate(mid.X, mid.Y);
        canvas.Scale(0.2f);
        Ink.FillPath(canvas, emblem, SKColors.White);
        // The width is scaled along with the emblem, so 0.08 comes out as 0.016 on the sprite.
        Ink.StrokePath(canvas, emblem, tone.Line, 0.08f);
        canvas.Restore();
    }

    /// <summary>
    /// Wings go first so the body hides their roots, and the stripes are clipped to the body
    /// because they are wider than it. The face comes last and sits above the upper stripe.
    /// </summary>
    private static void Bee(SKCanvas canvas)
    {
        var body = Palette.Yellow;
        foreach (var side in new[] { -1f, 1f })
        {
            using var wing = Ink.Leaf(side * 0.2f, -0.28f, 0.42f, 0.34f, side < 0 ? -120f : -60f);
            Ink.FillPath(canvas, wing, SKColors.White.WithAlpha(215));
            Ink.StrokePath(canvas, wing, Palette.Blue.Dark.WithAlpha(180), 0.022f);
            Ink.Line(canvas, side * 0.08f, -0.2f, side * 0.26f, -0.38f, Palette.Blue.Light.WithAlpha(200), 0.018f);
        }
        using var bee = Ink.Oval(0, 0.1f, 0.37f, 0.31f);
        Ink.SoftShadow(canvas, bee);
        Ink.Shade(canvas, bee, body);
        canvas.Save();
        canvas.ClipPath(bee, SKClipOperation.Intersect, true);
        foreach (var y in new[] { 0.14f, 0.33f })
        {
            using var band = Ink.RoundRect(0, y, 0.9f, 0.09f, 0.04f);
            Ink.FillPath(canvas, band, Palette.Ink);
        }
        canvas.Restore();
        Ink.StrokePath(canvas, bee, body.Line, 0.03f);
        Ink.Gloss(canvas, bee, 0.8f);
        foreach (var x in new[] { -0.13f, 0.13f })
        {
            Ink.Dot(canvas, x, -0.02f, 0.06f, Palette.Ink);
            Ink.Dot(canvas, x + 0.02f, -0.04f, 0.02f, SKColors.White);
            // Both ends are multiples of the eye position, so the antennae lean outwards and
            // mirror each other: from 0.091 at the head to 0.208 at the tip.
            Ink.Line(canvas, x * 0.7f, -0.2f, x * 1.6f, -0.4f, Palette.Ink, 0.025f);
            Ink.Dot(canvas, x * 1.6f, -0.4f, 0.035f, Palette.Ink);
        }
        Ink.Dot(canvas, -0.24f, 0.07f, 0.04f, Palette.Red.Light.WithAlpha(180));
        Ink.Dot(canvas, 0.24f, 0.07f, 0.04f, Palette.Red.Light.WithAlpha(180));
        using var smile = new SKPath();
        smile.MoveTo(-0.06f, 0.05f);
        smile.QuadTo(0, 0.1f, 0.06f, 0.05f);
        Ink.StrokePath(canvas, smile, Palette.Ink, 0.022f);
    }

    private static void IceCube(SKCanvas canvas)
    {
        var tone = Palette.Ice;
        using var cube = Ink.RoundRect(0, 0.04f, 0.8f, 0.8f, 0.14f);
        Ink.SoftShadow(canvas, cube);
        using (var paint = Ink.Fill(tone.Base))
        {
            // The gradient runs between opposite corners of the cube's box. Its stops are below
            // full alpha, so the ice stays slightly see-through.
            paint.Shader = SKShader.CreateLinearGradient(new SKPoint(-0.4f, -0.36f), new SKPoint(0.4f, 0.44f),
                [tone.Light.WithAlpha(235), tone.Base.WithAlpha(220), tone.Dark.WithAlpha(235)], SKShaderTileMode.Clamp);
            canvas.DrawPath(cube, paint);
        }
        using var face = Ink.RoundRect(0.02f, 0.06f, 0.56f, 0.56f, 0.08f);
        Ink.FillPath(canvas, face, SKColors.White.WithAlpha(70));
        Ink.StrokePath(canvas, face, SKColors.White.WithAlpha(200), 0.02f);
        // These three lines end exactly on corners of the inner face, at (-0.26, -0.22), (0.30,
        // -0.22) and (0.30, 0.34), and give the cube its depth. Moving the face means moving them
        // too.
        Ink.Line(canvas, -0.34f, -0.3f, -0.26f, -0.22f, SKColors.White.WithAlpha(200), 0.02f);
        Ink.Line(canvas, 0.34f, -0.3f, 0.3f, -0.22f, SKColors.White.WithAlpha(160), 0.02f);
        Ink.Line(canvas, 0.34f, 0.38f, 0.3f, 0.34f, SKColors.White.WithAlpha(160), 0.02f);
        Ink.StrokePath(canvas, cube, tone.Line, 0.03f);
        Ink.Gloss(canvas, cube, 0.9f);
        Ink.Snowflake(canvas, 0.02f, 0.06f, 0.13f);
    }

    /// <summary>
    /// Layers add up here as well: 1 is the plain muffin, 2 adds a swirl of cream, and 3 makes the
    /// swirl taller and puts a cherry on it.
    /// </summary>
    private static void Muffin(SKCanvas canvas, int layers)
    {
        var wrapper = Palette.Cream;
        using var cup = Ink.Polygon([new(-0.34f, 0.02f), new(0.34f, 0.02f), new(0.26f, 0.44f), new(-0.26f, 0.44f)], 0.04f);
        Ink.SoftShadow(canvas, cup);
        Ink.Shade(canvas, cup, wrapper);
        canvas.Save();
        canvas.ClipPath(cup, SKClipOperation.Intersect, true);
        for (var i = -3; i <= 3; i++)
        {
            // Pleats sit closer together at the bottom, 0.08 apart against 0.1 at the top, to
            // follow the taper of the cup.
            Ink.Line(canvas, i * 0.1f, 0.02f, i * 0.08f, 0.44f, Palette.Frosting.Base.WithAlpha(150), 0.035f);
        }
        canvas.Restore();
        Ink.StrokePath(canvas, cup, wrapper.Line, 0.028f);
        using var dome = new SKPath();
        dome.MoveTo(-0.4f, 0.06f);
        dome.CubicTo(-0.46f, -0.22f, -0.2f, -0.3f, 0, -0.3f);
        dome.CubicTo(0.2f, -0.3f, 0.46f, -0.22f, 0.4f, 0.06f);
        dome.CubicTo(0.2f, 0.1f, -0.2f, 0.1f, -0.4f, 0.06f);
        dome.Close();
        Ink.Body(canvas, dome, Palette.Biscuit, 0.028f, shadow: false, gloss: 0.6f);
        foreach (var (x, y) in new[] { (-0.2f, -0.06f), (0.05f, -0.15f), (0.22f, -0.03f), (-0.02f, 0.02f) })
        {
            Ink.Dot(canvas, x, y, 0.035f, Palette.Chocolate.Base);
        }
        if (layers >= 2)
        {
            // Stretches only the upper points of the swirl. Its crest rises from about -0.36 to
            // -0.46 while its lower edge stays at -0.12 on the dome, so the cream grows without
            // lifting off.
            var tall = layers >= 3 ? 1.3f : 1f;
            using var swirl = new SKPath();
            swirl.MoveTo(-0.3f, -0.12f);
            swirl.CubicTo(-0.34f, -0.26f * tall, -0.16f, -0.26f * tall, -0.14f, -0.28f * tall);
            swirl.CubicTo(-0.14f, -0.38f * tall, 0.14f, -0.38f * tall, 0.14f, -0.28f * tall);
            swirl.CubicTo(0.16f, -0.26f * tall, 0.34f, -0.26f * tall, 0.3f, -0.12f);
            swirl.CubicTo(0.2f, -0.04f, -0.2f, -0.04f, -0.3f, -0.12f);
            swirl.Close();
            Ink.Body(canvas, swirl, Palette.Frosting, 0.025f, shadow: false);
            Ink.Line(canvas, -0.18f, -0.17f * tall - 0.02f, 0.18f, -0.17f * tall - 0.02f, Palette.Frosting.Light, 0.025f);
        }
        if (layers >= 3)
        {
            using var cherry = Ink.Circle(0.02f, -0.4f, 0.075f);
            Ink.Body(canvas, cherry, Palette.Red, 0.022f, shadow: false);
            Ink.Line(canvas, 0.04f, -0.46f, 0.1f, -0.48f, Palette.Stem.Base, 0.02f);
        }
    }

    /// <summary>
    /// Both expressions share the head, muzzle and spots and differ in the eyes, cheeks and mouth,
    /// so switching between the two sprites leaves the rest of the cow still. Horns and ears are
    /// drawn before the head, which covers their roots.
    /// </summary>
    private static void Cow(SKCanvas canvas, bool smiling)
    {
        var hide = Palette.Cream;
        foreach (var side in new[] { -1f, 1f })
        {
            // Multiplying position and angle by the side mirrors the shape, so one set of numbers
            // serves left and right.
            using var horn = Ink.Leaf(side * 0.22f, -0.36f, 0.2f, 0.12f, side * -60f);
            Ink.Body(canvas, horn, Palette.Biscuit, 0.02f, shadow: false, gloss: 0f);
            using var ear = Ink.Leaf(side * 0.4f, -0.16f, 0.26f, 0.15f, side * 20f);
            Ink.Body(canvas, ear, hide, 0.024f, shadow: false, gloss: 0f);
            using var inner = Ink.Leaf(side * 0.41f, -0.16f, 0.15f, 0.07f, side * 20f);
            Ink.FillPath(canvas, inner, Palette.Frosting.Light);
        }
        using var head = Ink.RoundRect(0, 0.0f, 0.64f, 0.66f, 0.3f);
        Ink.SoftShadow(canvas, head);
        Ink.Shade(canvas, head, hide);
        canvas.Save();
        canvas.ClipPath(head, SKClipOperation.Intersect, true);
        using (var spot = Ink.Oval(-0.26f, -0.2f, 0.14f, 0.11f))
        {
            Ink.FillPath(canvas, spot, Palette.Ink);
        }
        using (var spot = Ink.Oval(0.27f, 0.0f, 0.08f, 0.12f))
        {
            Ink.FillPath(canvas, spot, Palette.Ink);
        }
        canvas.Restore();
        Ink.StrokePath(canvas, head, hide.Line, 0.028f);
        using var muzzle = Ink.Oval(0, 0.24f, 0.3f, 0.17f);
        Ink.Body(canvas, muzzle, Palette.Frosting, 0.024f, shadow: false, gloss: 0.5f);
        Ink.Dot(canvas, -0.1f, 0.21f, 0.035f, Palette.Frosting.Line);
        Ink.Dot(canvas, 0.1f, 0.21f, 0.035f, Palette.Frosting.Line);
        if (smiling)
        {
            foreach (var x in new[] { -0.13f, 0.13f })
            {
                using var eye = new SKPath();
                eye.MoveTo(x - 0.065f, -0.03f);
                // The control point lies above the end points, which arches the closed eye
                // upwards; the mouth below uses the opposite bend for its smile.
                eye.QuadTo(x, -0.12f, x + 0.065f, -0.03f);
                Ink.StrokePath(canvas, eye, Palette.Ink, 0.035f);
                Ink.Dot(canvas, x * 1.9f, 0.07f, 0.05f, Palette.Red.Light.WithAlpha(170));
            }
            using var mouth = new SKPath();
            mouth.MoveTo(-0.1f, 0.29f);
            mouth.QuadTo(0, 0.42f, 0.1f, 0.29f);
            mouth.Close();
            Ink.FillPath(canvas, mouth, Palette.Red.Dark);
            Ink.StrokePath(canvas, mouth, Palette.Ink, 0.02f);
        }
        else
        {
            foreach (var x in new[] { -0.13f, 0.13f })
            {
                Ink.Dot(canvas, x, -0.06f, 0.06f, Palette.Ink);
                Ink.Dot(canvas, x + 0.02f, -0.08f, 0.022f, SKColors.White);
            }
            using var mouth = new SKPath();
            mouth.MoveTo(-0.06f, 0.32f);
            mouth.QuadTo(0, 0.35f, 0.06f, 0.32f);
            Ink.StrokePath(canvas, mouth, Palette.Frosting.Line, 0.02f);
        }
        using var tuft = Ink.Star(0, -0.33f, 0.08f, 0.04f, 5, 0, 0.015f);
        Ink.FillPath(canvas, tuft, Palette.Ink);
    }

    /// <summary>A stone fountain whose fruit grows with each stage; pips on the foot count the stages.</summary>
    private static void Fountain(SKCanvas canvas, string color, int stage)
    {
        var water = Palette.Of(color);
        using var foot = Ink.Polygon([new(-0.16f, 0.18f), new(0.16f, 0.18f), new(0.26f, 0.46f), new(-0.26f, 0.46f)], 0.04f);
        Ink.SoftShadow(canvas, foot);
        Ink.Body(canvas, foot, Palette.Stone, 0.025f, shadow: false, gloss: 0f);
        for (var i = 0; i < SpriteNames.FountainStages; i++)
        {
            // The start and spacing centre a row of four: -0.135, -0.045, 0.045 and 0.135. Another
            // number of stages would put the row off centre. Pips below the stage are gold, so
            // stage 2 lights the first two.
            var x = -0.135f + i * 0.09f;
            Ink.Dot(canvas, x, 0.35f, 0.034f, Palette.Stone.Line);
            Ink.Dot(canvas, x, 0.35f, 0.024f, i < stage ? Palette.Gold.Base : Palette.Stone.Dark);
        }
        using var bowl = new SKPath();
        bowl.MoveTo(-0.46f, -0.02f);
        bowl.CubicTo(-0.42f, 0.22f, 0.42f, 0.22f, 0.46f, -0.02f);
        bowl.Close();
        Ink.Body(canvas, bowl, Palette.Stone, 0.028f, gloss: 0f);
        using var surface = Ink.Oval(0, -0.02f, 0.46f, 0.09f);
        Ink.Shade(canvas, surface, water);
        Ink.StrokePath(canvas, surface, Palette.Stone.Line, 0.028f);
        Ink.StrokePath(canvas, surface, SKColors.White.WithAlpha(110), 0.012f);
        // The jets belong to stage 4 and up and are drawn before the fruit, which stands in front
        // of them. They start and end within the water surface's half-width of 0.46.
        if (stage >= 4)
        {
            foreach (var side in new[] { -1f, 1f })
            {
                using var jet = new SKPath();
                jet.MoveTo(side * 0.06f, -0.08f);
                jet.QuadTo(side * 0.34f, -0.46f, side * 0.44f, -0.08f);
                Ink.StrokePath(canvas, jet, water.Dark.WithAlpha(160), 0.05f);
                Ink.StrokePath(canvas, jet, water.Light, 0.025f);
            }
        }
        // Size goes from 0.36 at stage 1 to 0.54 at stage 4. The centre rises with it, from about
        // -0.16 to -0.24, so the point 0.46 of a size below the centre stays at y 0.01 and the
        // fruit grows upwards out of the water.
        var size = 0.3f + 0.06f * stage;
        Ink.At(canvas, 0, 0.01f - size * 0.46f, size, () => Fruits.Draw(canvas, color, shadow: false));
        if (stage >= 3)
        {
            Ink.Sparkle(canvas, -0.3f, -0.34f, 0.07f, SKColors.White);
            Ink.Sparkle(canvas, 0.33f, -0.22f, 0.05f, SKColors.White);
        }
    }

    private static void Coconut(SKCanvas canvas)
    {
        var tone = Palette.Coconut;
        using var nut = Ink.Oval(0, 0.04f, 0.4f, 0.39f);
        Ink.Body(canvas, nut, tone, gloss: 0.5f);
        canvas.Save();
        canvas.ClipPath(nut, SKClipOperation.Intersect, true);
        for (var i = 0; i < 22; i++)
        {
            // Spreads short fibres over eight rings, from 0.1 to 0.345 out, with steps of 47
            // degrees that keep neighbours apart. The outer ones can reach over the edge, so they
            // are drawn inside the clip.
            var p = Ink.OnCircle(0, 0.04f, 0.1f + 0.035f * (i % 8), i * 47f);
            canvas.Save();
            canvas.Translate(p.X, p.Y);
            canvas.RotateDegrees(i * 29f);
            Ink.Line(canvas, -0.05f, 0, 0.05f, 0, tone.Light.WithAlpha(130), 0.014f);
            canvas.Restore();
        }
        canvas.Restore();
        foreach (var (x, y) in new[] { (-0.1f, -0.14f), (0.1f, -0.14f), (0f, 0.0f) })
        {
            Ink.Dot(canvas, x, y, 0.05f, tone.Line);
            Ink.Dot(canvas, x - 0.01f, y - 0.012f, 0.016f, tone.Light);
        }
    }

    private static void OpenCoconut(SKCanvas canvas)
    {
        var tone = Palette.Coconut;
        // The straw is three lines of falling width: a dark one for the outline, a lighter one for
        // the colour and a white highlight. It precedes the shell so that the shell and flesh hide
        // its lower end.
        Ink.Line(canvas, 0.08f, -0.02f, 0.24f, -0.44f, Palette.Red.Line, 0.07f);
        Ink.Line(canvas, 0.08f, -0.02f, 0.24f, -0.44f, Palette.Red.Light, 0.045f);
        Ink.Line(canvas, 0.12f, -0.12f, 0.2f, -0.34f, SKColors.White, 0.02f);
        using var shell = new SKPath();
        shell.MoveTo(-0.42f, -0.02f);
        shell.CubicTo(-0.42f, 0.36f, 0.42f, 0.36f, 0.42f, -0.02f);
        shell.Close();
        Ink.Body(canvas, shell, tone, gloss: 0.4f);
        // The oval has the same height and half-width as the shell's straight top edge, so it
        // covers that edge and reads as the open rim.
        using var flesh = Ink.Oval(0, -0.02f, 0.42f, 0.13f);
        Ink.FillPath(canvas, flesh, SKColors.White);
        Ink.StrokePath(canvas, flesh, tone.Line, 0.028f);
        using var milk = Ink.Oval(0, -0.01f, 0.32f, 0.08f);
        Ink.FillPath(canvas, milk, Palette.Cream.Dark);
        Ink.StrokePath(canvas, milk, Palette.Cream.Line.WithAlpha(120), 0.014f);
        Ink.LeafOnTop(canvas, -0.24f, -0.18f, 0.3f, -150f);
        Ink.Sparkle(canvas, -0.1f, -0.02f, 0.06f, SKColors.White);
    }

    private static void YogurtCup(SKCanvas canvas)
    {
        using var pot = Ink.Polygon([new(-0.36f, -0.2f), new(0.36f, -0.2f), new(0.27f, 0.44f), new(-0.27f, 0.44f)], 0.05f);
        Ink.Body(canvas, pot, Palette.Cream, gloss: 0.8f);
        // The label's slanted sides follow the pot's walls, which are about 0.33 from the middle
        // at its top and 0.30 at its bottom. If the pot changes shape, these corners have to
        // change with it.
        using var label = Ink.Polygon([new(-0.33f, 0.0f), new(0.33f, 0.0f), new(0.3f, 0.24f), new(-0.3f, 0.24f)], 0.02f);
        Ink.FillPath(canvas, label, Palette.Frosting.Base);
        Ink.StrokePath(canvas, label, Palette.Frosting.Line, 0.018f);
        using var heart = new SKPath();
        heart.MoveTo(0, 0.2f);
        heart.CubicTo(-0.16f, 0.1f, -0.12f, 0.0f, 0, 0.06f);
        heart.CubicTo(0.12f, 0.0f, 0.16f, 0.1f, 0, 0.2f);
        heart.Close();
        Ink.FillPath(canvas, heart, SKColors.White);
        // Comes after the pot because it covers the pot's top edge at y -0.2.
        using var lid = Ink.RoundRect(0, -0.24f, 0.84f, 0.13f, 0.05f);
        Ink.Body(canvas, lid, Palette.Silver, 0.024f, shadow: false);
        using var tab = Ink.Circle(0.42f, -0.31f, 0.06f);
        Ink.Body(canvas, tab, Palette.Silver, 0.02f, shadow: false, gloss: 0f);
    }

    /// <summary>A soft splat of strawberry yogurt with a swirl of jam.</summary>
    private static void Yogurt(SKCanvas canvas)
    {
        var corners = new SKPoint[16];
        for (var i = 0; i < corners.Length; i++)
        {
            // Alternating radii make eight bulges, 45 degrees apart, and the corner rounding turns
            // the points into soft blobs. The number of corners must stay even, or two equal radii
            // would meet where the ring closes.
            var r = i % 2 == 0 ? 0.43f : 0.36f;
            corners[i] = Ink.OnCircle(0, 0.03f, r, i * 360f / corners.Length);
        }
        using var splat = Ink.Polygon(corners, 0.08f);
        Ink.Body(canvas, splat, Palette.Yogurt);
        using var swirl = new SKPath();
        swirl.MoveTo(0.02f, 0.05f);
        swirl.CubicTo(0.12f, -0.02f, 0.06f, -0.14f, -0.04f, -0.1f);
        swirl.CubicTo(-0.18f, -0.04f, -0.14f, 0.18f, 0.02f, 0.2f);
        swirl.CubicTo(0.2f, 0.22f, 0.3f, 0.02f, 0.22f, -0.12f);
        Ink.StrokePath(canvas, swirl, Palette.Frosting.Base, 0.06f);
        Ink.StrokePath(canvas, swirl, Palette.Frosting.Light, 0.02f);
        Ink.Dot(canvas, -0.24f, 0.2f, 0.035f, Palette.Red.Base);
        Ink.Dot(canvas, 0.26f, 0.22f, 0.028f, Palette.Red.Base);
        Ink.Dot(canvas, -0.2f, -0.22f, 0.025f, Palette.Red.Base);
    }

    /// <summary>
    /// Meant to lie over another sprite, so the pane is filled at low alpha and the piece shows
    /// through; the frame and bars carry the picture.
    /// </summary>
    private static void IceCage(SKCanvas canvas)
    {
        var tone = Palette.Ice;
        using var cage = Ink.RoundRect(0, 0, 0.96f, 0.96f, 0.14f);
        Ink.FillPath(canvas, cage, tone.Base.WithAlpha(70));
        using var frame = Ink.RoundRect(0, 0, 0.88f, 0.88f, 0.11f);
        // Three strokes along one path, each narrower than the last, give a dark edge, an
        // ice-coloured band and a highlight. The widest reaches 0.44 + 0.05 = 0.49 from the
        // centre, just inside the sprite's half-size of 0.5.
        Ink.StrokePath(canvas, frame, tone.Line.WithAlpha(220), 0.1f);
        Ink.StrokePath(canvas, frame, tone.Base, 0.07f);
        Ink.StrokePath(canvas, frame, SKColors.White.WithAlpha(200), 0.02f);
        foreach (var x in new[] { -0.15f, 0.15f })
        {
            using var bar = Ink.RoundRect(x, 0, 0.07f, 0.86f, 0.03f);
            Ink.FillPath(canvas, bar, tone.Base.WithAlpha(200));
            Ink.StrokePath(canvas, bar, tone.Line.WithAlpha(200), 0.02f);
            Ink.Line(canvas, x - 0.012f, -0.36f, x - 0.012f, 0.36f, SKColors.White.WithAlpha(200), 0.014f);
        }
        foreach (var (x, y) in new[] { (-0.44f, -0.44f), (0.44f, -0.44f), (0.44f, 0.44f), (-0.44f, 0.44f) })
        {
            // Pulls the snowflakes in from the frame's corners to about 0.405, so they sit on the
            // rounded corners.
            Ink.Snowflake(canvas, x * 0.92f, y * 0.92f, 0.07f);
        }
        Ink.Line(canvas, -0.34f, -0.3f, -0.3f, -0.36f, SKColors.White, 0.025f);
    }
}
