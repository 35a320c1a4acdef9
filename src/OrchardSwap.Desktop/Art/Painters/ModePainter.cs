/*
 * Supplies the sprites of the game modes as a lazy sequence: Recipes pairs each ModeSprites name
 * with a size in units and a callback that paints it on a canvas. Recipes also decides what varies
 * between sprites, passing a tone, a fill level, a count or a stage to a shared static painter
 * such as Glass, Jar, Cup or CookiePlate. The painters keep no state; they draw around a centre
 * origin with y pointing down and reach the canvas mostly through Ink. Statement order is depth,
 * so whatever is painted later covers what came before.
 */
using OrchardSwap.Core.Play.Modes;
using SkiaSharp;

namespace OrchardSwap.Desktop.Art.Painters;

/// <summary>
/// The modes' pictures above the board: the customers and their order bubbles, the glasses, cups and plates at
/// every fill stage, the drops that fly into them, the boss, the two hungry characters with their counter icons, the
/// cookie and the cookie plate. Figures are drawn standing on the bottom edge of their sprite, so an animation that
/// squashes them keeps their feet down.
/// </summary>
public sealed class ModePainter : ISpritePainter
{
    private static readonly SKColor Skin = SKColor.Parse("#FFD9B8");
    private static readonly SKColor SkinLine = SKColor.Parse("#9A5B3A");
    /// <summary>
    /// Milk and CoconutMilk colour both the filled glasses and, through DropTone, the flying drops,
    /// so a change here shifts glass and drop together.
    /// </summary>
    private static readonly Tone Milk = Tone.FromHex("#FFFFFF", "#F7F4EE", "#DCD3C6", "#8A7A66");
    private static readonly Tone CoconutMilk = Tone.FromHex("#FFFDF6", "#F3E6D0", "#D6BE98", "#7A5A36");
    private static readonly Tone Boss = Tone.FromHex("#C9A6F2", "#8A56D6", "#5B2FA3", "#2E1457");
    private static readonly Tone PolarBear = Tone.FromHex("#FFFFFF", "#F1F6FA", "#C9D6E2", "#5A6B7E");
    private static readonly Tone Bear = Tone.FromHex("#D9A576", "#A8703F", "#7A4A24", "#3E2410");

    /// <summary>
    /// The number of entries sets how many customers Recipes yields, and an entry's index also
    /// picks the hair style in Customer. Reordering the entries therefore changes which hair shape
    /// goes with which colours.
    /// </summary>
    private static readonly (Tone Shirt, Tone Hair)[] Looks =
    [
        (Palette.Orange, Palette.Chocolate),
        (Palette.Blue, Palette.Honey),
        (Palette.Purple, Palette.Stem),
        (Palette.Green, Palette.Red),
    ];

    /// <summary>
    /// The body runs only while the sequence is enumerated, and the painting itself sits in the
    /// callbacks. Names, tones and levels are worked out during enumeration, so a bad colour word
    /// fails there and not while drawing.
    /// </summary>
    public IEnumerable<SpriteRecipe> Recipes()
    {
        for (int i = 0; i < Looks.Length; i++)
        {
            (Tone shirt, Tone hair) = Looks[i];
            // The loop variable of a for statement is shared by all lambdas made in the loop.
            // Without this copy, a callback run after the loop has ended would see i equal to
            // Looks.Length.
            int look = i;
            yield return Ink.Sprite(ModeSprites.Customer(i), 1f, 1.2f, c => Customer(c, shirt, hair, look));
        }
        yield return Ink.Sprite(ModeSprites.Bubble, 1.2f, 0.64f, Bubble);
        yield return Ink.Sprite(ModeSprites.Tick, 0.5f, 0.5f, Tick);
        yield return Ink.Sprite(ModeSprites.EmptyGlass, 0.8f, 1f, c => Glass(c, null, 0f));
        // Stages start at 1 because the empty glass, with no tone, is a sprite of its own just
        // above and does not depend on the colour.
        foreach (string color in Palette.ColorWords)
        {
            Tone tone = Palette.Of(color);
            for (int s = 1; s <= ModeSprites.FILL_STAGES; s++)
            {
                // The cast forces a floating-point division; with integers every stage before the
                // last would give 0 and paint an empty glass. The last stage gives exactly 1.
                float level = s / (float)ModeSprites.FILL_STAGES;
                yield return Ink.Sprite(ModeSprites.GlassStage(color, s), 0.8f, 1f, c => Glass(c, tone, level));
            }
        }
        yield return Ink.Sprite(ModeSprites.HoneyCup, 0.8f, 1f, c => Jar(c, null, 0f));
        yield return Ink.Sprite(ModeSprites.YogurtCup, 0.8f, 1f, c => Cup(c, null, 0f));
        yield return Ink.Sprite(ModeSprites.MuffinPlate, 0.8f, 1f, Plate);
        for (int s = 1; s <= ModeSprites.FILL_STAGES; s++)
        {
            float level = s / (float)ModeSprites.FILL_STAGES;
            // A copy for the muffin callback, which needs the stage as a whole number of muffins;
            // the other containers in this loop take it as a fraction through level.
            int count = s;
            yield return Ink.Sprite(ModeSprites.GlassStage("honey", s), 0.8f, 1f, c => Jar(c, Palette.Honey, level));
            yield return Ink.Sprite(ModeSprites.GlassStage("yogurt", s), 0.8f, 1f, c => Cup(c, Palette.Yogurt, level));
            yield return Ink.Sprite(ModeSprites.GlassStage("cow", s), 0.8f, 1f, c => Glass(c, Milk, level));
            yield return Ink.Sprite(ModeSprites.GlassStage("coconut_2", s), 0.8f, 1f, c => Glass(c, CoconutMilk, level));
            yield return Ink.Sprite(ModeSprites.GlassStage("muffin", s), 0.8f, 1f, c => Muffins(c, count));
        }
        foreach (string tone in ModeSprites.DropTones)
        {
            // Resolved before the yield, so each callback captures its own finished tone and an
            // unknown drop word throws during enumeration.
            Tone t = DropTone(tone);
            yield return Ink.Sprite(ModeSprites.Drop(tone), 0.6f, 0.6f, c => Drop(c, t));
        }
        yield return Ink.Sprite(ModeSprites.Boss, 1.4f, 1.4f, BossFigure);
        yield return Ink.Sprite(ModeSprites.PopsicleEater, 1.3f, 1.3f, c => BearFigure(c, PolarBear, Palette.Blue));
        yield return Ink.Sprite(ModeSprites.CookieEater, 1.3f, 1.3f, c => BearFigure(c, Bear, Palette.Red));
        yield return Ink.Sprite(ModeSprites.PopsicleIcon, 0.6f, 0.6f, PopsicleIcon);
        yield return Ink.Sprite(ModeSprites.Cookie, 0.6f, 0.6f, c => Cookie(c, 0f, 0f, 0.26f));
        yield return Ink.Sprite(ModeSprites.CookieIcon, 0.6f, 0.6f, c => Cookie(c, 0f, 0f, 0.26f));
        // Starts at 0, unlike the loops above, because the empty plate comes from the same painter
        // as the filled ones. The copy in stage is again needed for the lambda.
        for (int s = 0; s <= ModeSprites.FILL_STAGES; s++)
        {
            int stage = s;
            yield return Ink.Sprite(ModeSprites.CookiePlate(s), 1.5f, 1f, c => CookiePlate(c, stage));
        }
    }

    /// <summary>
    /// Handles the two words that Palette.Of does not know and hands over the rest. Each entry of
    /// ModeSprites.DropTones must be one of these two or a palette colour word, otherwise
    /// Palette.Of throws ArgumentOutOfRangeException.
    /// </summary>
    private static Tone DropTone(string tone) => tone switch
    {
        "milk" => Milk,
        "coconut" => CoconutMilk,
        _ => Palette.Of(tone),
    };

    /// <summary>A child in a bright shirt with a round face, rosy cheeks and one of four hair styles.</summary>
    private static void Customer(SKCanvas c, Tone shirt, Tone hair, int look)
    {
        using (var body = new SKPath())
        {
            // The shoulders start and end at y 0.58, just inside the bottom edge at 0.6 of a
            // sprite 1.2 high. Moving them up would leave the figure floating when it is squashed
            // towards its feet.
            body.MoveTo(-0.34f, 0.58f);
            body.CubicTo(-0.36f, 0.2f, -0.26f, 0.02f, 0f, 0.02f);
            body.CubicTo(0.26f, 0.02f, 0.36f, 0.2f, 0.34f, 0.58f);
            body.Close();
            Ink.Body(c, body, shirt, 0.03f, gloss: 0.6f);
        }
        // The head comes after the body so that it covers the top of the shoulders: it reaches
        // down to y 0.07, while the shirt begins at 0.02.
        using (var head = Ink.Circle(0f, -0.2f, 0.27f))
        {
            Ink.SoftShadow(c, head);
            using var paint = Ink.Fill(Skin);
            c.DrawPath(head, paint);
            Ink.StrokePath(c, head, SkinLine, 0.025f);
        }
        using (var hairPath = new SKPath())
        {
            // The remainder lets more than four looks share the four styles; index 4 would get
            // style 0 again.
            switch (look % 4)
            {
                case 0:
                    // Angles run clockwise from the right, so 180 plus a sweep of 180 is the upper
                    // half of the oval. It ends at the oval's middle, y -0.225, and Close draws a
                    // straight fringe there, just above the eyes, whose tops are at -0.215.
                    hairPath.AddArc(new SKRect(-0.29f, -0.5f, 0.29f, 0.05f), 180f, 180f);
                    hairPath.Close();
                    break;
                case 1:
                    // The sweep from 170 to 370 degrees goes 10 degrees past the half on both
                    // sides, so the hair ends lower, near y -0.195. The two circles are separate
                    // contours that add a bunch beside each ear.
                    hairPath.AddArc(new SKRect(-0.3f, -0.5f, 0.3f, 0.02f), 170f, 200f);
                    hairPath.AddCircle(-0.27f, -0.12f, 0.09f);
                    hairPath.AddCircle(0.27f, -0.12f, 0.09f);
                    break;
                case 2:
                    hairPath.AddArc(new SKRect(-0.28f, -0.49f, 0.28f, 0.0f), 180f, 180f);
                    hairPath.AddCircle(0f, -0.5f, 0.08f);
                    break;
                default:
                    // Two overlapping bars form a crown and a wider brim: the crown ends at y -0.3
                    // and the brim starts at -0.34, so no skin shows between them.
                    hairPath.AddRoundRect(new SKRect(-0.3f, -0.5f, 0.3f, -0.3f), 0.1f, 0.1f);
                    hairPath.AddRoundRect(new SKRect(-0.36f, -0.34f, 0.36f, -0.27f), 0.03f, 0.03f);
                    break;
            }
            Ink.Shade(c, hairPath, hair);
            Ink.StrokePath(c, hairPath, hair.Line, 0.022f);
        }
        // The face follows the hair so that a low fringe cannot hide the eyes. Both white glints
        // are shifted by the same 0.015 right and up, which makes the light seem to come from one
        // side.
        Ink.Dot(c, -0.1f, -0.18f, 0.035f, Palette.Ink);
        Ink.Dot(c, 0.1f, -0.18f, 0.035f, Palette.Ink);
        Ink.Dot(c, -0.085f, -0.195f, 0.012f, SKColors.White);
        Ink.Dot(c, 0.115f, -0.195f, 0.012f, SKColors.White);
        Ink.Dot(c, -0.17f, -0.08f, 0.045f, Palette.Frosting.Base.WithAlpha(140));
        Ink.Dot(c, 0.17f, -0.08f, 0.045f, Palette.Frosting.Base.WithAlpha(140));
        using var smile = new SKPath();
        smile.MoveTo(-0.08f, -0.08f);
        // The control point at y 0 is not touched by the curve; the smile's lowest point is
        // halfway to it, at y -0.04.
        smile.QuadTo(0f, 0f, 0.08f, -0.08f);
        Ink.StrokePath(c, smile, SkinLine, 0.025f);
    }

    /// <summary>A white speech bubble with a small tail under its left side.</summary>
    private static void Bubble(SKCanvas c)
    {
        using var path = new SKPath();
        path.AddRoundRect(new SKRect(-0.56f, -0.28f, 0.56f, 0.2f), 0.2f, 0.2f);
        using var tail = new SKPath();
        // The tail begins at y 0.15, inside the box whose lower edge is at 0.2. This overlap lets
        // the union below merge them into one outline with no line across the joint.
        tail.MoveTo(-0.36f, 0.15f);
        tail.LineTo(-0.44f, 0.3f);
        tail.LineTo(-0.18f, 0.15f);
        tail.Close();
        // Op returns null when the path operation fails; the bubble is then drawn without its
        // tail. The fallback is a copy, so that path and whole each own and dispose a separate
        // object.
        using var whole = path.Op(tail, SKPathOp.Union) ?? new SKPath(path);
        Ink.Body(c, whole, Palette.Cream, 0.025f, gloss: 0.4f);
    }

    private static void Tick(SKCanvas c)
    {
        using var disc = Ink.Circle(0f, 0f, 0.21f);
        Ink.Body(c, disc, Palette.Green, 0.025f);
        using var mark = new SKPath();
        mark.MoveTo(-0.1f, 0f);
        mark.LineTo(-0.025f, 0.08f);
        mark.LineTo(0.11f, -0.08f);
        Ink.StrokePath(c, mark, SKColors.White, 0.055f);
    }

    /// <summary>A tumbler slightly wider at the top, filled to <paramref name="level"/> with <paramref name="juice"/> and a straw.</summary>
    private static void Glass(SKCanvas c, Tone? juice, float level)
    {
        using var glass = new SKPath();
        glass.MoveTo(-0.3f, -0.38f);
        glass.LineTo(0.3f, -0.38f);
        glass.LineTo(0.24f, 0.4f);
        glass.QuadTo(0.23f, 0.44f, 0.18f, 0.44f);
        glass.LineTo(-0.18f, 0.44f);
        glass.QuadTo(-0.23f, 0.44f, -0.24f, 0.4f);
        glass.Close();
        Ink.SoftShadow(c, glass);
        using (var back = Ink.Fill(Palette.Ice.Light.WithAlpha(150))) c.DrawPath(glass, back);
        // An empty glass needs either no tone or a level of 0; in both cases only the glass, straw
        // and highlight are painted.
        if (juice is { } tone && level > 0f)
        {
            c.Save();
            // The liquid is a plain rectangle wider than the glass, and the clip cuts it to the
            // slanting sides. The clip has to be undone before the straw is drawn, because the
            // straw rises to y -0.5, above the rim at -0.38.
            c.ClipPath(glass, SKClipOperation.Intersect, true);
            // A level of 1 puts the surface at y -0.32, a little under the rim, and a level of 0.5
            // puts it at 0.05. Changing the glass height means adjusting both numbers.
            float top = 0.42f - 0.74f * level;
            using var liquid = new SKPath();
            liquid.AddRect(new SKRect(-0.4f, top, 0.4f, 0.5f));
            Ink.Shade(c, liquid, tone);
            using var surface = Ink.Oval(0f, top, 0.32f, 0.035f);
            using (var light = Ink.Fill(tone.Light)) c.DrawPath(surface, light);
            c.Restore();
        }
        Ink.Line(c, 0.12f, -0.48f, 0.02f, 0.3f, Palette.Red.Base, 0.05f);
        Ink.Line(c, 0.12f, -0.48f, 0.2f, -0.5f, Palette.Red.Base, 0.05f);
        // The outline is stroked after the liquid and the straw so that it stays whole where they
        // meet the wall.
        Ink.StrokePath(c, glass, Palette.Ice.Line, 0.03f);
        Ink.Line(c, -0.2f, -0.28f, -0.16f, 0.3f, SKColors.White.WithAlpha(200), 0.04f);
    }

    /// <summary>A honey jar with a wooden lid, filled to <paramref name="level"/>.</summary>
    private static void Jar(SKCanvas c, Tone? honey, float level)
    {
        using var jar = Ink.RoundRect(0f, 0.06f, 0.6f, 0.72f, 0.16f);
        Ink.SoftShadow(c, jar);
        using (var back = Ink.Fill(Palette.Ice.Light.WithAlpha(160))) c.DrawPath(jar, back);
        if (honey is { } tone && level > 0f)
        {
            c.Save();
            c.ClipPath(jar, SKClipOperation.Intersect, true);
            using var fill = new SKPath();
            // A full jar is filled up to y 0.42 - 0.7 = -0.28. The jar's top is at -0.3 and the
            // lid reaches down to -0.25, so the lid painted later hides the flat upper edge of the
            // honey.
            fill.AddRect(new SKRect(-0.4f, 0.42f - 0.7f * level, 0.4f, 0.5f));
            Ink.Shade(c, fill, tone);
            c.Restore();
        }
        Ink.StrokePath(c, jar, Palette.Honey.Line, 0.03f);
        using var lid = Ink.RoundRect(0f, -0.33f, 0.66f, 0.16f, 0.06f);
        Ink.Body(c, lid, Palette.Wood, 0.025f, shadow: false);
        Ink.Line(c, -0.18f, -0.14f, -0.18f, 0.28f, SKColors.White.WithAlpha(190), 0.04f);
    }

    /// <summary>A yogurt pot with a pink band, filled to <paramref name="level"/>.</summary>
    private static void Cup(SKCanvas c, Tone? yogurt, float level)
    {
        using var cup = new SKPath();
        cup.MoveTo(-0.32f, -0.3f);
        cup.LineTo(0.32f, -0.3f);
        cup.LineTo(0.24f, 0.42f);
        cup.LineTo(-0.24f, 0.42f);
        cup.Close();
        Ink.Body(c, cup, Palette.Cream, 0.03f, gloss: 0.5f);
        if (yogurt is { } tone && level > 0f)
        {
            c.Save();
            c.ClipPath(cup, SKClipOperation.Intersect, true);
            using var fill = new SKPath();
            // A full pot is filled to y 0.4 - 0.68 = -0.28, right behind the band that spans -0.37
            // to -0.27. The oval below repeats this formula and must move together with it.
            fill.AddRect(new SKRect(-0.4f, 0.4f - 0.68f * level, 0.4f, 0.5f));
            // The fill takes its colour from Frosting; the tone passed in gives only the light
            // oval on the surface and, by being null, the empty pot.
            Ink.Shade(c, fill, Palette.Frosting);
            using var cream = Ink.Oval(0f, 0.4f - 0.68f * level, 0.3f, 0.05f);
            using (var white = Ink.Fill(tone.Light)) c.DrawPath(cream, white);
            c.Restore();
            // The fill reaches the clip edge and paints over the inner half of an outline lying
            // there, so the edge is stroked again once the clip is gone.
            Ink.StrokePath(c, cup, Palette.Frosting.Line, 0.03f);
        }
        using var band = Ink.RoundRect(0f, -0.32f, 0.72f, 0.1f, 0.04f);
        Ink.Body(c, band, Palette.Frosting, 0.02f, shadow: false);
    }

    private static void Plate(SKCanvas c)
    {
        using var plate = Ink.Oval(0f, 0.32f, 0.38f, 0.1f);
        Ink.Body(c, plate, Palette.Cream, 0.025f);
        using var well = Ink.Oval(0f, 0.31f, 0.24f, 0.055f);
        Ink.StrokePath(c, well, Palette.Cream.Dark, 0.02f);
    }

    /// <summary>Muffins stacked on the plate: one to four.</summary>
    private static void Muffins(SKCanvas c, int count)
    {
        (float X, float Y)[] spots = [(-0.13f, 0.2f), (0.13f, 0.2f), (0f, 0.02f), (0f, -0.2f)];
        // The spots run from the bottom row upwards, so each higher muffin overlaps those below
        // it. The minimum keeps the index inside the four spots: a count of 2 gives the bottom
        // row, a count of 5 still gives four.
        for (int i = 0; i < Math.Min(count, spots.Length); i++) Muffin(c, spots[i].X, spots[i].Y, 0.15f);
    }

    /// <summary>
    /// All measures are multiples of r around (x, y), the middle of the rim of the paper cup. With
    /// r 0.15 the cup ends 0.15 below that point and the cherry's top lies 0.15 above it.
    /// </summary>
    private static void Muffin(SKCanvas c, float x, float y, float r)
    {
        using var cup = new SKPath();
        cup.MoveTo(x - r, y);
        cup.LineTo(x + r, y);
        cup.LineTo(x + r * 0.7f, y + r);
        cup.LineTo(x - r * 0.7f, y + r);
        cup.Close();
        Ink.Body(c, cup, Palette.Frosting, 0.02f, gloss: 0f);
        using var top = Ink.Oval(x, y - r * 0.1f, r * 1.1f, r * 0.75f);
        Ink.Body(c, top, Palette.Chocolate, 0.02f);
        Ink.Dot(c, x, y - r * 0.75f, r * 0.25f, Palette.Red.Base);
    }

    private static void Drop(SKCanvas c, Tone tone)
    {
        using var drop = new SKPath();
        drop.MoveTo(0f, -0.25f);
        drop.CubicTo(0.1f, -0.1f, 0.2f, 0.02f, 0.2f, 0.1f);
        // The arc starts at (0.2, 0.1), exactly where the first curve ends, and runs through the
        // bottom to (-0.2, 0.1). With no forced move it continues the same contour, which the next
        // curve brings back to the tip.
        drop.ArcTo(new SKRect(-0.2f, -0.1f, 0.2f, 0.3f), 0f, 180f, false);
        drop.CubicTo(-0.2f, 0.02f, -0.1f, -0.1f, 0f, -0.25f);
        drop.Close();
        Ink.Body(c, drop, tone, 0.025f);
    }

    /// <summary>A greedy purple gobbler with little horns, big eyes and a toothy grin.</summary>
    private static void BossFigure(SKCanvas c)
    {
        // The horns go first so that the body hides their roots. They are two closed contours in
        // one path and are painted in a single call.
        using (var horns = new SKPath())
        {
            horns.MoveTo(-0.42f, -0.3f);
            horns.LineTo(-0.5f, -0.62f);
            horns.LineTo(-0.22f, -0.4f);
            horns.Close();
            horns.MoveTo(0.42f, -0.3f);
            horns.LineTo(0.5f, -0.62f);
            horns.LineTo(0.22f, -0.4f);
            horns.Close();
            Ink.Body(c, horns, Palette.Gold, 0.025f, gloss: 0f);
        }
        using (var body = new SKPath())
        {
            body.MoveTo(-0.6f, 0.66f);
            body.CubicTo(-0.7f, 0.1f, -0.55f, -0.52f, 0f, -0.52f);
            body.CubicTo(0.55f, -0.52f, 0.7f, 0.1f, 0.6f, 0.66f);
            body.Close();
            Ink.Body(c, body, Boss, 0.035f);
        }
        foreach (float x in new[] { -0.2f, 0.2f })
        {
            using var eye = Ink.Circle(x, -0.16f, 0.14f);
            Ink.Body(c, eye, Palette.Cream, 0.02f, shadow: false, gloss: 0f);
            Ink.Dot(c, x + 0.03f, -0.14f, 0.065f, Palette.Ink);
            Ink.Dot(c, x + 0.05f, -0.17f, 0.022f, SKColors.White);
            // The test on x mirrors the brows: the left one runs from y -0.36 to -0.28 and the
            // right one from -0.28 to -0.36. Both are lower at the inner end, which gives the
            // scowl.
            Ink.Line(c, x - 0.14f, x < 0 ? -0.36f : -0.28f, x + 0.12f, x < 0 ? -0.28f : -0.36f, Boss.Line, 0.045f);
        }
        using var mouth = new SKPath();
        mouth.MoveTo(-0.3f, 0.14f);
        mouth.QuadTo(0f, 0.5f, 0.3f, 0.14f);
        mouth.Close();
        Ink.FillPath(c, mouth, Palette.Red.Dark);
        Ink.StrokePath(c, mouth, Boss.Line, 0.03f);
        for (int i = 0; i < 4; i++)
        {
            // Places four teeth at about -0.22, -0.07, 0.07 and 0.22, evenly about the centre.
            // Another number of teeth needs another step to stay centred.
            float x = -0.22f + i * 0.147f;
            using var tooth = new SKPath();
            tooth.MoveTo(x - 0.05f, 0.15f);
            tooth.LineTo(x + 0.05f, 0.15f);
            tooth.LineTo(x, 0.24f);
            tooth.Close();
            Ink.FillPath(c, tooth, SKColors.White);
        }
        Ink.Dot(c, -0.42f, 0.06f, 0.06f, Palette.Frosting.Base.WithAlpha(130));
        Ink.Dot(c, 0.42f, 0.06f, 0.06f, Palette.Frosting.Base.WithAlpha(130));
    }

    /// <summary>A round bear sitting down, with a scarf in <paramref name="scarf"/>.</summary>
    private static void BearFigure(SKCanvas c, Tone fur, Tone scarf)
    {
        // The body's lowest point is 0.36 + 0.28 = 0.64, just above the sprite's lower edge at
        // 0.65.
        using (var body = Ink.Oval(0f, 0.36f, 0.42f, 0.28f)) Ink.Body(c, body, fur, 0.03f);
        // Ears come before the head, which covers their inner parts so that they seem to grow from
        // behind it.
        foreach (float x in new[] { -0.34f, 0.34f })
        {
            using var ear = Ink.Circle(x, -0.42f, 0.12f);
            Ink.Body(c, ear, fur, 0.03f, gloss: 0f);
            Ink.Dot(c, x, -0.42f, 0.06f, Palette.Frosting.Light);
        }
        using (var head = Ink.Circle(0f, -0.14f, 0.38f)) Ink.Body(c, head, fur, 0.03f);
        // The scarf spans y 0.12 to 0.24 and is painted after the head, whose lowest point is also
        // 0.24, so it covers the place where head and body meet.
        using (var band = Ink.RoundRect(0f, 0.18f, 0.62f, 0.12f, 0.06f)) Ink.Body(c, band, scarf, 0.022f, shadow: false);
        using (var muzzle = Ink.Oval(0f, -0.02f, 0.16f, 0.11f))
        {
            using var paint = Ink.Fill(fur.Light);
            c.DrawPath(muzzle, paint);
            Ink.StrokePath(c, muzzle, fur.Dark, 0.018f);
        }
        Ink.Dot(c, 0f, -0.06f, 0.05f, Palette.Ink);
        Ink.Dot(c, -0.14f, -0.2f, 0.04f, Palette.Ink);
        Ink.Dot(c, 0.14f, -0.2f, 0.04f, Palette.Ink);
        Ink.Dot(c, -0.125f, -0.215f, 0.013f, SKColors.White);
        Ink.Dot(c, 0.155f, -0.215f, 0.013f, SKColors.White);
        Ink.Dot(c, -0.24f, -0.04f, 0.05f, Palette.Frosting.Base.WithAlpha(120));
        Ink.Dot(c, 0.24f, -0.04f, 0.05f, Palette.Frosting.Base.WithAlpha(120));
        using var smile = new SKPath();
        smile.MoveTo(-0.06f, 0.02f);
        smile.QuadTo(0f, 0.07f, 0.06f, 0.02f);
        Ink.StrokePath(c, smile, Palette.Ink, 0.02f);
    }

    private static void PopsicleIcon(SKCanvas c)
    {
        using var stick = Ink.RoundRect(0f, 0.18f, 0.08f, 0.2f, 0.04f);
        Ink.Body(c, stick, Palette.Biscuit, 0.018f, gloss: 0f);
        // The ice ends at y 0.14 and the stick begins at 0.08, so the ice must be painted second
        // to hide the stick's upper end.
        using var ice = Ink.RoundRect(0f, -0.06f, 0.3f, 0.4f, 0.13f);
        Ink.Body(c, ice, Palette.Red, 0.022f);
        Ink.Line(c, -0.06f, -0.18f, -0.06f, 0.04f, SKColors.White.WithAlpha(170), 0.03f);
    }

    private static void Cookie(SKCanvas c, float x, float y, float r)
    {
        using var cookie = Ink.Circle(x, y, r);
        Ink.Body(c, cookie, Palette.Biscuit, 0.025f, gloss: 0.5f);
        (float dx, float dy)[] chips = [(-0.4f, -0.3f), (0.3f, -0.4f), (0.05f, 0.05f), (-0.35f, 0.35f), (0.4f, 0.3f)];
        // Chip positions and sizes are fractions of r, so the pattern scales with the cookie: the
        // first chip is 0.104 left of the centre at r 0.26 and 0.08 left at r 0.2. The farthest
        // centres lie at half the radius, which keeps the chips inside the edge.
        foreach ((float dx, float dy) in chips) Ink.Dot(c, x + dx * r, y + dy * r, r * 0.14f, Palette.Chocolate.Base);
    }

    /// <summary>A wide plate with a pile of cookies that grows with each stage.</summary>
    private static void CookiePlate(SKCanvas c, int stage)
    {
        using var plate = Ink.Oval(0f, 0.3f, 0.68f, 0.15f);
        Ink.Body(c, plate, Palette.Cream, 0.03f);
        using var well = Ink.Oval(0f, 0.28f, 0.44f, 0.08f);
        Ink.StrokePath(c, well, Palette.Cream.Dark, 0.02f);
        (float X, float Y)[] spots = [(-0.22f, 0.16f), (0.22f, 0.16f), (0f, 0.1f), (-0.1f, -0.1f), (0.12f, -0.12f), (0f, -0.3f)];
        // The largest count equals the number of spots, so the loop below cannot run past the
        // array. Stage 3 gives five cookies and any stage from 4 on gives the full pile of six; a
        // larger pile needs more spots too.
        int cookies = stage switch { 0 => 0, 1 => 2, 2 => 3, 3 => 5, _ => 6 };
        for (int i = 0; i < cookies; i++) Cookie(c, spots[i].X, spots[i].Y, 0.2f);
    }
}
