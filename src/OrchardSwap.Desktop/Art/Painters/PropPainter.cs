using SkiaSharp;

namespace OrchardSwap.Desktop.Art.Painters;

/// <summary>
/// Props beside and under the board: the reshuffle bottle in four parts and the two popsicles.
/// The bottle's base, middle and rest share one canvas, so they line up when drawn at the same place;
/// the cap is its own small sprite that sits <see cref="BottleCapOffset"/> units above the bottle's centre.
/// </summary>
public sealed class PropPainter : ISpritePainter
{
    public const float BottleWidth = 2.4f;
    public const float BottleHeight = 3.4f;

    /// <summary>Where the cap rests, in world units above the bottle's centre (y up).</summary>
    public const float BottleCapOffset = 1.52f;

    private const float NeckTop = -1.32f;
    private const float NeckHalf = 0.42f;

    /// <summary>The bottle is drawn about 120 px wide: 0.6 of the density keeps it sharper than the screen.</summary>
    public const float BottleDensity = 0.6f;

    public IEnumerable<SpriteRecipe> Recipes()
    {
        yield return Ink.Sprite(SpriteNames.Bottle("rest"), BottleWidth, BottleHeight, BottleRest, BottleDensity);
        yield return Ink.Sprite(SpriteNames.Bottle("middle"), BottleWidth, BottleHeight, BottleMiddle, BottleDensity);
        yield return Ink.Sprite(SpriteNames.Bottle("base"), BottleWidth, BottleHeight, BottleBase, BottleDensity);
        yield return Ink.Sprite(SpriteNames.Bottle("cap"), 1.1f, 0.5f, BottleCap);
        yield return Ink.Sprite(SpriteNames.PopsicleSquare, 1, 1, c => Popsicle(c, 1f, Palette.Red, Palette.Frosting));
        yield return Ink.Sprite(SpriteNames.PopsicleRectangle, 1, 2, c => Popsicle(c, 2f, Palette.Orange, Palette.Yellow));
        yield return Ink.Sprite(SpriteNames.PopsicleOutline(SpriteNames.PopsicleSquare), 1, 1, c => PopsicleOutline(c, 1f, Palette.Red));
        yield return Ink.Sprite(SpriteNames.PopsicleOutline(SpriteNames.PopsicleRectangle), 1, 2, c => PopsicleOutline(c, 2f, Palette.Orange));
    }

    /// <summary>The jar's outline: a round-shouldered body narrowing to a neck at the top.</summary>
    private static SKPath JarPath()
    {
        var p = new SKPath();
        p.MoveTo(-NeckHalf, NeckTop);
        p.LineTo(-NeckHalf, -1.1f);
        p.CubicTo(-NeckHalf, -0.95f, -1.05f, -0.95f, -1.05f, -0.45f);
        p.LineTo(-1.05f, 1.2f);
        p.CubicTo(-1.05f, 1.5f, -0.85f, 1.55f, -0.6f, 1.55f);
        p.LineTo(0.6f, 1.55f);
        p.CubicTo(0.85f, 1.55f, 1.05f, 1.5f, 1.05f, 1.2f);
        p.LineTo(1.05f, -0.45f);
        p.CubicTo(1.05f, -0.95f, NeckHalf, -0.95f, NeckHalf, -1.1f);
        p.LineTo(NeckHalf, NeckTop);
        p.Close();
        return p;
    }

    /// <summary>The back of the glass and the neck ring: drawn behind the pieces that fly in.</summary>
    private static void BottleRest(SKCanvas canvas)
    {
        using var jar = JarPath();
        Ink.SoftShadow(canvas, jar, 0.08f, 0.06f);
        using (var paint = Ink.Fill(Palette.Ice.Base))
        {
            paint.Shader = SKShader.CreateLinearGradient(new SKPoint(-1.05f, 0), new SKPoint(1.05f, 0),
                [Palette.Ice.Dark.WithAlpha(170), Palette.Ice.Light.WithAlpha(120), Palette.Ice.Dark.WithAlpha(190)],
                SKShaderTileMode.Clamp);
            canvas.DrawPath(jar, paint);
        }
        using var ring = Ink.RoundRect(0, NeckTop + 0.05f, NeckHalf * 2f + 0.14f, 0.16f, 0.07f);
        Ink.Body(canvas, ring, Palette.Ice, 0.03f, shadow: false);
    }

    /// <summary>The front of the glass: highlights, outline and a fruit label; drawn in front of the pieces.</summary>
    private static void BottleMiddle(SKCanvas canvas)
    {
        using var jar = JarPath();
        Ink.FillPath(canvas, jar, Palette.Ice.Light.WithAlpha(45));
        canvas.Save();
        canvas.ClipPath(jar, SKClipOperation.Intersect, true);
        Ink.Line(canvas, -0.78f, -0.4f, -0.78f, 1.1f, SKColors.White.WithAlpha(190), 0.12f);
        Ink.Line(canvas, -0.58f, -0.5f, -0.58f, 0.2f, SKColors.White.WithAlpha(130), 0.05f);
        Ink.Line(canvas, 0.82f, 0.2f, 0.82f, 1.15f, SKColors.White.WithAlpha(110), 0.06f);
        canvas.Restore();
        Ink.StrokePath(canvas, jar, Palette.Ice.Line, 0.05f);
        using var label = Ink.RoundRect(0, -0.42f, 1.3f, 0.36f, 0.12f);
        Ink.Body(canvas, label, Palette.Cream, 0.03f, shadow: false, gloss: 0.5f);
        var fruits = new[] { "red", "orange", "yellow", "green", "blue", "purple" };
        for (var i = 0; i < fruits.Length; i++)
        {
            var color = fruits[i];
            Ink.At(canvas, -0.5f + i * 0.2f, -0.42f, 0.2f, () => Fruits.Draw(canvas, color, shadow: false));
        }
    }

    /// <summary>The thick glass foot of the jar standing on a little wooden coaster.</summary>
    private static void BottleBase(SKCanvas canvas)
    {
        using var coaster = Ink.RoundRect(0, 1.58f, 2.3f, 0.2f, 0.1f);
        Ink.Body(canvas, coaster, Palette.Wood, 0.03f, gloss: 0.4f);
        using var foot = new SKPath();
        foot.MoveTo(-1.04f, 1.28f);
        foot.CubicTo(-1.04f, 1.5f, -0.85f, 1.55f, -0.6f, 1.55f);
        foot.LineTo(0.6f, 1.55f);
        foot.CubicTo(0.85f, 1.55f, 1.04f, 1.5f, 1.04f, 1.28f);
        foot.Close();
        Ink.FillPath(canvas, foot, Palette.Ice.Dark.WithAlpha(200));
        Ink.StrokePath(canvas, foot, Palette.Ice.Line, 0.04f);
        Ink.Line(canvas, -0.7f, 1.4f, 0.5f, 1.4f, SKColors.White.WithAlpha(150), 0.03f);
    }

    /// <summary>A red-and-white checked lid with a knob; it turns about its own centre when the bottle opens.</summary>
    private static void BottleCap(SKCanvas canvas)
    {
        using var lid = Ink.RoundRect(0, 0.06f, 1.0f, 0.3f, 0.1f);
        Ink.Body(canvas, lid, Palette.Red, 0.035f, shadow: false);
        canvas.Save();
        canvas.ClipPath(lid, SKClipOperation.Intersect, true);
        for (var i = -5; i <= 5; i += 2)
        {
            using var check = new SKPath();
            check.AddRect(new SKRect(i * 0.1f, -0.1f, i * 0.1f + 0.1f, 0.06f));
            check.AddRect(new SKRect(i * 0.1f + 0.1f, 0.06f, i * 0.1f + 0.2f, 0.22f));
            Ink.FillPath(canvas, check, SKColors.White.WithAlpha(190));
        }
        canvas.Restore();
        Ink.StrokePath(canvas, lid, Palette.Red.Line, 0.035f);
        using var knob = Ink.RoundRect(0, -0.15f, 0.26f, 0.12f, 0.06f);
        Ink.Body(canvas, knob, Palette.Wood, 0.025f, shadow: false);
    }

    /// <summary>
    /// The popsicle's silhouette as a dashed line, drawn over the pieces that stand on its ice: a white dash on a
    /// dark one, readable on any fruit, faint enough to leave the pieces in front.
    /// </summary>
    private static void PopsicleOutline(SKCanvas canvas, float cells, Tone tone)
    {
        using var ice = PopsicleIce(cells, out var stickLength);
        var halfHeight = cells / 2f;
        using var stick = Ink.RoundRect(0, halfHeight - 0.06f - stickLength / 2f, 0.16f, stickLength + 0.06f, 0.07f);
        using var shape = ice.Op(stick, SKPathOp.Union);
        Ink.StrokePath(canvas, shape, tone.Line.WithAlpha(150), 0.05f);
        using var dash = Ink.Stroke(SKColors.White.WithAlpha(230), 0.025f);
        dash.PathEffect = SKPathEffect.CreateDash([0.09f, 0.06f], 0);
        canvas.DrawPath(shape, dash);
    }

    /// <summary>The ice part of a popsicle <paramref name="cells"/> cells tall, and the length of its stick.</summary>
    private static SKPath PopsicleIce(float cells, out float stickLength)
    {
        var halfHeight = cells / 2f;
        stickLength = 0.22f * MathF.Sqrt(cells);
        var path = new SKPath();
        path.AddRoundRect(new SKRect(-0.3f, -halfHeight + 0.05f, 0.3f, halfHeight - 0.02f - stickLength), 0.26f, 0.26f);
        return path;
    }

    /// <summary>An ice lolly on a stick, <paramref name="cells"/> cells tall, lying in the cells under the ice.</summary>
    private static void Popsicle(SKCanvas canvas, float cells, Tone top, Tone bottom)
    {
        var halfHeight = cells / 2f;
        using var ice = PopsicleIce(cells, out var stickLength);
        using var stick = Ink.RoundRect(0, halfHeight - 0.06f - stickLength / 2f, 0.16f, stickLength + 0.06f, 0.07f);
        Ink.Body(canvas, stick, Palette.Biscuit, 0.025f, gloss: 0f);
        var iceTop = -halfHeight + 0.05f;
        var iceBottom = halfHeight - 0.02f - stickLength;
        Ink.SoftShadow(canvas, ice);
        Ink.Shade(canvas, ice, bottom);
        canvas.Save();
        canvas.ClipPath(ice, SKClipOperation.Intersect, true);
        using (var upper = new SKPath())
        {
            var split = iceTop + (iceBottom - iceTop) * 0.55f;
            upper.MoveTo(-0.4f, iceTop - 0.1f);
            upper.LineTo(0.4f, iceTop - 0.1f);
            upper.LineTo(0.4f, split);
            for (var i = 4; i >= 0; i--)
            {
                var x = -0.4f + i * 0.2f;
                upper.QuadTo(x + 0.1f, split + 0.12f, x, split);
            }
            upper.Close();
            Ink.Shade(canvas, upper, top);
        }
        canvas.Restore();
        Ink.StrokePath(canvas, ice, top.Line, 0.03f);
        Ink.Gloss(canvas, ice);
        Ink.Sparkle(canvas, -0.12f, iceTop + 0.2f, 0.06f, SKColors.White);
    }
}
