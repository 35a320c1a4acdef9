using SkiaSharp;

namespace OrchardSwap.Desktop.Art.Painters;

/// <summary>
/// The tutorials' own pictures: the pointing hand of the tip book's demonstrations, the glass of milk the cow
/// serves there, and the glowing frame that marks the cells of the first level's introduction move.
/// </summary>
public sealed class TutorialPainter : ISpritePainter
{
    public const string Hand = "tip/hand";
    public const string Milk = "tip/milk";
    public const string Marker = "tip/marker";

    public IEnumerable<SpriteRecipe> Recipes()
    {
        yield return Ink.Sprite(Hand, 1, 1, PaintHand);
        yield return Ink.Sprite(Milk, 1, 1, PaintMilk);
        yield return Ink.Sprite(Marker, 1.3f, 1.3f, PaintMarker);
    }

    /// <summary>A white glove pointing up and to the left with its index finger, the fingertip at the picture's upper left.</summary>
    private static void PaintHand(SKCanvas canvas)
    {
        canvas.Save();
        canvas.RotateDegrees(-20f);
        using var finger = Ink.RoundRect(-0.1f, -0.2f, 0.17f, 0.5f, 0.085f);
        using var palm = Ink.RoundRect(0.03f, 0.14f, 0.42f, 0.38f, 0.13f);
        using var thumb = Ink.Oval(-0.2f, 0.1f, 0.1f, 0.16f);
        using var cuff = Ink.RoundRect(0.04f, 0.38f, 0.4f, 0.13f, 0.05f);
        using var hand = new SKPath();
        hand.AddPath(finger);
        hand.AddPath(palm);
        hand.AddPath(thumb);
        using var glove = hand.Simplify() ?? new SKPath(hand);
        Ink.Body(canvas, glove, Palette.Cream, 0.03f);
        Ink.Line(canvas, 0.02f, 0.02f, 0.02f, 0.14f, Palette.Cream.Line.WithAlpha(120), 0.02f);
        Ink.Line(canvas, 0.12f, 0.02f, 0.12f, 0.14f, Palette.Cream.Line.WithAlpha(120), 0.02f);
        Ink.Body(canvas, cuff, Palette.Red, 0.025f, shadow: false, gloss: 0.6f);
        canvas.Restore();
    }

    /// <summary>A tall glass of milk with a striped straw and a drop on its rim.</summary>
    private static void PaintMilk(SKCanvas canvas)
    {
        using var glass = new SKPath();
        glass.MoveTo(-0.26f, -0.34f);
        glass.LineTo(0.26f, -0.34f);
        glass.LineTo(0.2f, 0.38f);
        glass.QuadTo(0f, 0.44f, -0.2f, 0.38f);
        glass.Close();
        Ink.Line(canvas, 0.06f, -0.1f, 0.2f, -0.46f, Palette.Red.Base, 0.07f);
        Ink.Line(canvas, 0.12f, -0.26f, 0.16f, -0.36f, SKColors.White, 0.07f);
        Ink.SoftShadow(canvas, glass);
        using var milk = new SKPath();
        milk.MoveTo(-0.24f, -0.2f);
        milk.QuadTo(0f, -0.26f, 0.245f, -0.2f);
        milk.LineTo(0.2f, 0.38f);
        milk.QuadTo(0f, 0.44f, -0.2f, 0.38f);
        milk.Close();
        Ink.Shade(canvas, milk, Palette.Cream);
        Ink.FillPath(canvas, glass, Palette.Ice.Light.WithAlpha(60));
        Ink.Line(canvas, -0.17f, -0.24f, -0.13f, 0.3f, SKColors.White.WithAlpha(200), 0.05f);
        Ink.StrokePath(canvas, glass, Palette.Ice.Line, 0.03f);
        Ink.Dot(canvas, -0.2f, -0.12f, 0.035f, SKColors.White);
    }

    /// <summary>A golden rounded frame with a soft glow, drawn around one cell.</summary>
    private static void PaintMarker(SKCanvas canvas)
    {
        using var glow = Ink.Stroke(Palette.Gold.Light.WithAlpha(150), 0.14f);
        glow.MaskFilter = SKMaskFilter.CreateBlur(SKBlurStyle.Normal, 0.05f);
        using var frame = Ink.RoundRect(0f, 0f, 1.02f, 1.02f, 0.16f);
        canvas.DrawPath(frame, glow);
        Ink.StrokePath(canvas, frame, Palette.Gold.Line, 0.12f);
        Ink.StrokePath(canvas, frame, Palette.Gold.Base, 0.08f);
        Ink.StrokePath(canvas, frame, Palette.Gold.Light, 0.025f);
        foreach (var (x, y) in new[] { (-0.51f, -0.51f), (0.51f, -0.51f), (0.51f, 0.51f), (-0.51f, 0.51f) })
        {
            Ink.Sparkle(canvas, x, y, 0.09f, SKColors.White);
        }
    }
}
