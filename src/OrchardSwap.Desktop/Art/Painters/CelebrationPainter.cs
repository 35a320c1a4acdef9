/*
 * Supplies two decorative sprites for a won level, a dancing girl and a ribbon, as recipes that
 * pair a name and a size in board units with a drawing callback. Recipes hands out both; Girl and
 * Banner then paint with fixed coordinates around the sprite's centre, with y pointing down. Both
 * paint back to front, so the order of statements decides what hides what, and moving a block
 * changes the picture. No state is shared beyond constants and colour tones.
 */
using SkiaSharp;

namespace OrchardSwap.Desktop.Art.Painters;

/// <summary>
/// The pictures of a won level: the orchard girl who jumps and dances beside the board, and the ribbon of the
/// banner that pops up over it (its words are a text drawn on top).
/// </summary>
public sealed class CelebrationPainter : ISpritePainter
{
    public const string VictoryGirl = "prop/victory_girl";
    public const string WinBanner = "fx/win_banner";

    /// <summary>
    /// Sizes are in the same units as the drawing coordinates, so the girl has x within ±0.95 and y
    /// within ±1.3. Her shoes already reach 1.2 + 0.08 = 1.28. Changing a size changes the room
    /// around the picture, not the picture, because the coordinates below are literals.
    /// </summary>
    public const float GirlWidth = 1.9f;
    public const float GirlHeight = 2.6f;
    /// <summary>
    /// Gives x within ±2.8; the ribbon's tail tips reach 2.45 + 0.28 = 2.73.
    /// </summary>
    public const float BannerWidth = 5.6f;
    public const float BannerHeight = 1.6f;

    private static readonly Tone Dress = Palette.Green;
    /// <summary>
    /// Each of these tones lists its four colours from lightest to darkest.
    /// </summary>
    private static readonly Tone Skin = Tone.FromHex("#FFE4CC", "#F7C8A0", "#E0A47A", "#8A5232");
    private static readonly Tone Hair = Tone.FromHex("#E0A060", "#B4662E", "#86441A", "#4A240C");
    private static readonly Tone Straw = Tone.FromHex("#FFF0B8", "#F2CF6A", "#D3A53A", "#7A5614");

    /// <summary>
    /// A lazy iterator: a recipe is created only when the caller asks for the next one.
    /// </summary>
    public IEnumerable<SpriteRecipe> Recipes()
    {
        yield return Ink.Sprite(VictoryGirl, GirlWidth, GirlHeight, Girl);
        yield return Ink.Sprite(WinBanner, BannerWidth, BannerHeight, Banner);
    }

    /// <summary>A girl in a green dress and straw hat holding a basket of cherries high, arms up in joy.</summary>
    private static void Girl(SKCanvas canvas)
    {
        // Legs and shoes.
        foreach (float x in new[] { -0.17f, 0.17f })
        {
            // The leg spans y 0.78 to 1.18, so the dress, painted later with its hem at 0.82 and
            // below, hides the top end.
            using var leg = Ink.RoundRect(x, 0.98f, 0.14f, 0.4f, 0.06f);
            Ink.Body(canvas, leg, Skin, 0.025f, gloss: 0f);
            using var shoe = Ink.Oval(x * 1.15f, 1.2f, 0.15f, 0.08f);
            Ink.Body(canvas, shoe, Palette.Red, 0.025f, shadow: false, gloss: 0.6f);
        }

        // Arms up toward the basket.
        foreach (float side in new[] { -1f, 1f })
        {
            using var arm = new SKPath();
            arm.MoveTo(side * 0.28f, 0.05f);
            arm.QuadTo(side * 0.52f, -0.3f, side * 0.42f, -0.72f);
            // The wide dark stroke must come first: the 0.11 stroke over the 0.16 one leaves an
            // outline of 0.025 on either side.
            Ink.StrokePath(canvas, arm, Skin.Line, 0.16f);
            Ink.StrokePath(canvas, arm, Skin.Base, 0.11f);
            Ink.Dot(canvas, side * 0.42f, -0.74f, 0.075f, Skin.Base);
        }

        // The dress: a bell with a scalloped hem and an apron.
        using (var dress = new SKPath())
        {
            dress.MoveTo(-0.2f, -0.05f);
            dress.LineTo(0.2f, -0.05f);
            dress.CubicTo(0.3f, 0.25f, 0.5f, 0.55f, 0.52f, 0.82f);
            for (int i = 0; i < 5; i++)
            {
                // Five scallops of 0.208 run right to left from 0.52 to -0.52 (5 × 0.208 = 1.04),
                // ending where the left side's curve starts. Change the count and the width
                // together, or the hem no longer meets that side. The control point at 0.92 makes
                // a scallop dip to 0.87.
                float x0 = 0.52f - i * 0.208f;
                dress.QuadTo(x0 - 0.104f, 0.92f, x0 - 0.208f, 0.82f);
            }
            dress.CubicTo(-0.5f, 0.55f, -0.3f, 0.25f, -0.2f, -0.05f);
            dress.Close();
            Ink.Body(canvas, dress, Dress, 0.03f);
        }
        using (var apron = Ink.RoundRect(0, 0.45f, 0.42f, 0.5f, 0.12f))
        {
            Ink.Body(canvas, apron, Palette.Cream, 0.022f, shadow: false, gloss: 0.4f);
        }
        Ink.LeafOnTop(canvas, 0, 0.36f, 0.18f, -20f, 0.015f);

        // Head with pigtails.
        foreach (float side in new[] { -1f, 1f })
        {
            // Painted before the head, which covers the pigtail's inner edge: the tail starts at
            // 0.23 and the head reaches 0.27.
            using var tail = Ink.Oval(side * 0.33f, -0.3f, 0.1f, 0.16f);
            Ink.Body(canvas, tail, Hair, 0.022f, shadow: false, gloss: 0.3f);
            Ink.Dot(canvas, side * 0.27f, -0.38f, 0.045f, Palette.Red.Base);
        }
        using (var head = Ink.Circle(0, -0.3f, 0.27f))
        {
            Ink.Body(canvas, head, Skin, 0.028f, gloss: 0.5f);
        }
        using (var fringe = new SKPath())
        {
            fringe.MoveTo(-0.26f, -0.36f);
            fringe.QuadTo(-0.1f, -0.24f, 0f, -0.36f);
            fringe.QuadTo(0.1f, -0.24f, 0.26f, -0.36f);
            // The fringe peaks at -0.57, exactly the top of the head circle (-0.3 - 0.27).
            fringe.QuadTo(0.22f, -0.56f, 0f, -0.57f);
            fringe.QuadTo(-0.22f, -0.56f, -0.26f, -0.36f);
            fringe.Close();
            Ink.Body(canvas, fringe, Hair, 0.02f, shadow: false, gloss: 0.4f);
        }
        // A happy face: closed smiling eyes, rosy cheeks, an open smile.
        foreach (float x in new[] { -0.1f, 0.1f })
        {
            using var eye = new SKPath();
            eye.MoveTo(x - 0.05f, -0.27f);
            // The control point lies above the ends, so the lid arches upward, peaking at -0.30;
            // the mouth below bends the other way.
            eye.QuadTo(x, -0.33f, x + 0.05f, -0.27f);
            Ink.StrokePath(canvas, eye, Palette.Ink, 0.022f);
            Ink.Glow(canvas, x * 1.6f, -0.2f, 0.06f, Palette.Frosting.Base.WithAlpha(150), 0.3f);
        }
        using (var mouth = new SKPath())
        {
            mouth.MoveTo(-0.07f, -0.18f);
            mouth.QuadTo(0, -0.08f, 0.07f, -0.18f);
            mouth.Close();
            Ink.FillPath(canvas, mouth, Palette.Red.Dark);
            Ink.StrokePath(canvas, mouth, Palette.Red.Line, 0.015f);
        }

        // Straw hat with a red band.
        using (var brim = Ink.Oval(0, -0.52f, 0.42f, 0.09f))
        {
            Ink.Body(canvas, brim, Straw, 0.025f, gloss: 0.5f);
        }
        using (var crown = new SKPath())
        {
            crown.MoveTo(-0.22f, -0.53f);
            crown.CubicTo(-0.22f, -0.78f, 0.22f, -0.78f, 0.22f, -0.53f);
            crown.Close();
            Ink.Body(canvas, crown, Straw, 0.025f, shadow: false, gloss: 0.6f);
        }
        // The band's upper edge is at -0.595, just under the basket's bottom at -0.6, so the
        // basket covers the crown's top but not the band.
        Ink.Line(canvas, -0.21f, -0.57f, 0.21f, -0.57f, Palette.Red.Base, 0.05f);

        // The basket of cherries held up high.
        using (var basket = new SKPath())
        {
            basket.MoveTo(-0.4f, -0.86f);
            basket.LineTo(0.4f, -0.86f);
            basket.LineTo(0.3f, -0.6f);
            basket.LineTo(-0.3f, -0.6f);
            basket.Close();
            Ink.Body(canvas, basket, Palette.Wood, 0.028f, gloss: 0.3f);
            for (int i = -1; i <= 1; i++)
            {
                // Slats lean inward, from 0.14 at the top to 0.11 at the bottom, to follow the
                // basket's taper.
                Ink.Line(canvas, i * 0.14f, -0.84f, i * 0.11f, -0.62f, Palette.Wood.Dark, 0.02f);
            }
        }
        // The lowest cherries end at -0.95 + 0.09 = -0.86, right on the basket's rim, so the pile
        // seems to rest in it. Later entries overlap earlier ones.
        foreach ((float x, float y) in new[] { (-0.2f, -0.95f), (0.02f, -1.0f), (0.22f, -0.94f), (-0.08f, -1.08f), (0.12f, -1.1f) })
        {
            using var cherry = Ink.Circle(x, y, 0.09f);
            Ink.Body(canvas, cherry, Palette.Red, 0.02f, shadow: false);
        }
        Ink.LeafOnTop(canvas, 0.28f, -1.1f, 0.2f, -35f, 0.015f);
        Ink.Sparkle(canvas, -0.62f, -1.0f, 0.1f, SKColors.White);
        Ink.Sparkle(canvas, 0.66f, -0.7f, 0.08f, Palette.Gold.Light);
    }

    /// <summary>A gold-edged red ribbon with folded tails and stars at its ends.</summary>
    private static void Banner(SKCanvas canvas)
    {
        const float half = 2.45f;
        foreach (float side in new[] { -1f, 1f })
        {
            using var tail = new SKPath();
            // The tail's inner end at 2.1 lies under the band, which reaches 2.35 and is painted
            // afterwards, so no gap shows.
            tail.MoveTo(side * (half - 0.35f), -0.05f);
            tail.LineTo(side * (half + 0.28f), -0.05f);
            tail.LineTo(side * (half + 0.05f), 0.27f);
            tail.LineTo(side * (half + 0.28f), 0.6f);
            tail.LineTo(side * (half - 0.35f), 0.6f);
            tail.Close();
            // The with expression copies the red tone and darkens only the copy's base, which sets
            // the tails behind the band; Palette.Red stays unchanged.
            Ink.Body(canvas, tail, Palette.Red with { Base = Palette.Red.Dark }, 0.035f, gloss: 0f);
        }
        using (var band = new SKPath())
        {
            band.MoveTo(-half + 0.1f, -0.42f);
            // Both long edges rise by 0.1 in the middle (half the control point's 0.2), so the
            // band keeps a height of 0.8 while its middle sits at y -0.12 there, against -0.02 at
            // the ends.
            band.QuadTo(0, -0.62f, half - 0.1f, -0.42f);
            band.LineTo(half - 0.1f, 0.38f);
            band.QuadTo(0, 0.18f, -half + 0.1f, 0.38f);
            band.Close();
            Ink.Body(canvas, band, Palette.Red, 0.04f, gloss: 0.7f);
            using var edge = new SKPath();
            edge.MoveTo(-half + 0.2f, -0.33f);
            edge.QuadTo(0, -0.52f, half - 0.2f, -0.33f);
            Ink.StrokePath(canvas, edge, Palette.Gold.Base, 0.05f);
            using var lower = new SKPath();
            lower.MoveTo(-half + 0.2f, 0.29f);
            lower.QuadTo(0, 0.1f, half - 0.2f, 0.29f);
            Ink.StrokePath(canvas, lower, Palette.Gold.Base, 0.05f);
        }
        foreach (float side in new[] { -1f, 1f })
        {
            // Centred at 2.0 with an outer radius of 0.24, the star stays inside the band's end at
            // 2.35.
            using var star = Ink.Star(side * (half - 0.45f), -0.05f, 0.24f, 0.11f, 5, 0, 0.03f);
            Ink.Body(canvas, star, Palette.Gold, 0.025f);
        }
        Ink.Sparkle(canvas, -1.4f, -0.62f, 0.12f, SKColors.White);
        Ink.Sparkle(canvas, 1.6f, -0.6f, 0.1f, Palette.Gold.Light);
    }
}
