/*
 * Turns sprite names into vector drawings. Recipes pairs a name, a size in world units and a
 * callback; the private methods are those callbacks and the helpers they share. A callback draws
 * around the sprite's centre at (0, 0) with y running down, and keeps nothing between calls, so
 * scattered details come from formulas on the loop index and repeat exactly. Later shapes cover
 * earlier ones, which makes the order of calls within a method part of the picture. The map blocks
 * take their path from MapBlockShape and the wheel its angles and prizes from LuckySpin, so these
 * pictures change when those types do.
 */
using OrchardSwap.Core.Board;
using OrchardSwap.Core.Progression;
using OrchardSwap.Core.Progression.Screens;
using SkiaSharp;

namespace OrchardSwap.Desktop.Art.Painters;

/// <summary>
/// The pictures of the screens around the levels: the home logo, play button and fruit basket; the level map's
/// backdrop blocks with their winding path, the level buttons, the mode icons and faces, the next-level badge and the
/// end flag; the map's icons, the notification dot, the shop's coin piles, the lucky wheel and the daily cards.
/// </summary>
public sealed class ScreenPainter : ISpritePainter
{
    /// <summary>Each mode's colour: orders orange, the boss purple, crackers biscuit, popsicles blue.</summary>
    public static Tone ModeTone(string mode) => mode switch
    {
        GameConstants.GAMEMODE_BOSS => Palette.Purple,
        GameConstants.GAMEMODE_CLEAR_JUICE => Palette.Biscuit,
        GameConstants.GAMEMODE_POSICLE => Palette.Blue,
        _ => Palette.Orange,
    };

    /// <summary>
    /// Half of a sprite's width and height is the room its callback has on either side of the
    /// origin. The play button's 1.7 gives 0.85, which leaves 0.05 around its 0.8 ring for outline
    /// and shadow, so enlarging a drawing means enlarging its size here too.
    /// </summary>
    public IEnumerable<SpriteRecipe> Recipes()
    {
        yield return Ink.Sprite(ScreenSprites.Logo, 4f, 1.9f, Logo);
        yield return Ink.Sprite(ScreenSprites.PlayButton, 1.7f, 1.7f, PlayButton);
        yield return Ink.Sprite(HomeController.HomeBasket, 3.2f, 1.6f, Basket);
        yield return Ink.Sprite(ScreenSprites.BlockFirst, MapBlockShape.Width, MapBlockShape.Height, c => Block(c, -1), density: 0.8f);
        // The first block is backdrop −1 and the further ones count from 0. Mood has a fallback
        // for 2 and above, so a larger FurtherBackdrops still paints, but those extra blocks share
        // the colours of 2.
        for (int b = 0; b < LevelMapLayout.FurtherBackdrops; b++)
        {
            // A for variable is one variable shared by the lambdas that capture it. Without this
            // copy, a callback run after the loop would see the final count instead of its own
            // backdrop.
            int backdrop = b;
            yield return Ink.Sprite(ScreenSprites.Block(b), MapBlockShape.Width, MapBlockShape.Height, c => Block(c, backdrop), density: 0.8f);
        }
        yield return Ink.Sprite(ScreenSprites.LevelButton, 0.9f, 0.9f, c => LevelDisc(c, locked: false));
        yield return Ink.Sprite(ScreenSprites.LevelButtonLocked, 0.9f, 0.9f, c => LevelDisc(c, locked: true));
        foreach (string mode in LevelModes.Words)
        {
            string m = mode;
            yield return Ink.Sprite(ScreenSprites.ModeIcon(m), 1f, 1f, c => ModeIcon(c, m));
            yield return Ink.Sprite(ScreenSprites.Face(m), 0.9f, 0.9f, c => Face(c, m, crown: false));
            yield return Ink.Sprite(ScreenSprites.FaceThreeStars(m), 0.9f, 0.9f, c => Face(c, m, crown: true));
        }
        yield return Ink.Sprite(ScreenSprites.Badge, 1.3f, 1.3f, Badge);
        yield return Ink.Sprite(ScreenSprites.Goal, 1f, 1.2f, Goal);
        yield return Ink.Sprite(ScreenSprites.IconGift, 0.6f, 0.6f, Gift);
        // The icon is the shop wheel's drawing at a small radius. Labels are off because
        // SectorPrize draws at fixed sizes: a coin of radius 0.14 would swamp a wheel of radius
        // 0.26.
        yield return Ink.Sprite(ScreenSprites.IconWheel, 0.6f, 0.6f, c => WheelFace(c, 0.26f, labels: false));
        yield return Ink.Sprite(ScreenSprites.IconShop, 0.6f, 0.6f, Shop);
        yield return Ink.Sprite(ScreenSprites.IconHome, 0.6f, 0.6f, House);
        yield return Ink.Sprite(ScreenSprites.IconLock, 0.6f, 0.6f, Padlock);
        yield return Ink.Sprite(ScreenSprites.IconCheck, 0.6f, 0.6f, Check);
        yield return Ink.Sprite(ScreenSprites.Dot, 0.3f, 0.3f, Dot);
        for (int i = 0; i < 4; i++)
        {
            // Copied for the same reason as the backdrop above: CoinPile must get this pack's
            // number, not the loop's last value.
            int size = i;
            yield return Ink.Sprite(ScreenSprites.CoinPack(i), 0.9f, 0.7f, c => CoinPile(c, size));
        }
        yield return Ink.Sprite(ScreenSprites.Wheel, 3.4f, 3.4f, c => WheelFace(c, 1.62f, labels: true));
        yield return Ink.Sprite(ScreenSprites.WheelPointer, 0.6f, 0.8f, Pointer);
        yield return Ink.Sprite(ScreenSprites.DayCard, 1f, 1.3f, c => DayCard(c, today: false));
        yield return Ink.Sprite(ScreenSprites.DayCardToday, 1f, 1.3f, c => DayCard(c, today: true));
    }

    /// <summary>Draws <paramref name="text"/> centred on (x, y) at <paramref name="size"/> units, bold.</summary>
    private static void Text(SKCanvas c, string text, float x, float y, float size, SKColor fill, SKColor? outline = null, float outlineWidth = 0f)
    {
        // The text is laid out a hundred times larger and the canvas shrunk to match, so a size of
        // 0.62 units becomes a 62 px font instead of one smaller than a pixel. Positions and
        // outline width must be multiplied too, or they would shrink to a hundredth.
        const float Pixels = 100f;
        // A null family gives the platform's default typeface, so letter shapes and widths can
        // differ between machines. Leave some room around texts.
        using var face = SKTypeface.FromFamilyName(null, SKFontStyle.Bold);
        using var font = new SKFont(face, size * Pixels) { Subpixel = true };
        c.Save();
        c.Scale(1f / Pixels);
        // The outline goes first, so the fill covers its inner half and the letters keep their
        // full weight.
        if (outline is { } o)
        {
            using var stroke = Ink.Stroke(o, outlineWidth * Pixels);
            c.DrawText(text, x * Pixels, y * Pixels, SKTextAlign.Center, font, stroke);
        }
        using var paint = Ink.Fill(fill);
        // Centring works on x alone; y is the baseline. Callers that want text in the middle of a
        // shape pass a y somewhat below it, such as 0.07 for the "×3" of size 0.2.
        c.DrawText(text, x * Pixels, y * Pixels, SKTextAlign.Center, font, paint);
        c.Restore();
    }

    private static void Logo(SKCanvas c)
    {
        using var plate = Ink.RoundRect(0, 0.05f, 3.7f, 1.55f, 0.5f);
        Ink.SoftShadow(c, plate, 0.06f, 0.04f);
        Ink.VerticalFill(c, plate, Palette.Wood.Light, Palette.Wood.Base);
        Ink.StrokePath(c, plate, Palette.Wood.Line, 0.05f);
        using var inner = Ink.RoundRect(0, 0.05f, 3.45f, 1.3f, 0.4f);
        Ink.VerticalFill(c, inner, SKColor.Parse("#FFF6E2"), SKColor.Parse("#F6E2BC"));
        // Both words are placed by their baselines, −0.02 and 0.56, which stacks them inside the
        // inner plate that spans −0.6 to 0.7.
        Text(c, "Orchard", 0f, -0.02f, 0.62f, Palette.Red.Base, Palette.Red.Line, 0.09f);
        Text(c, "SWAP", 0f, 0.56f, 0.5f, Palette.Green.Base, Palette.Green.Line, 0.08f);
        // The fruits come after the plates and words, so they overlap the plate's corners rather
        // than hide behind them.
        Ink.At(c, -1.55f, -0.55f, 0.55f, () => Fruits.Draw(c, "red"));
        Ink.At(c, 1.6f, -0.5f, 0.5f, () => Fruits.Draw(c, "orange"));
        Ink.At(c, 1.5f, 0.55f, 0.42f, () => Fruits.Draw(c, "yellow"));
        Ink.At(c, -1.5f, 0.55f, 0.42f, () => Fruits.Draw(c, "green"));
        Ink.Sparkle(c, 0.95f, -0.55f, 0.12f, SKColors.White);
    }

    private static void PlayButton(SKCanvas c)
    {
        using var ring = Ink.Circle(0, 0, 0.8f);
        Ink.Body(c, ring, Palette.Gold, 0.04f);
        using var disc = Ink.Circle(0, 0, 0.64f);
        Ink.Body(c, disc, Palette.Green, 0.035f, shadow: false);
        // The three x values add up to zero (−0.18 + 0.36 − 0.18), so the triangle's centre of
        // mass lies on the disc's centre. Centring its bounding box instead would make it look
        // pushed to the left.
        using var triangle = Ink.Polygon([new SKPoint(-0.18f, -0.32f), new SKPoint(0.36f, 0f), new SKPoint(-0.18f, 0.32f)], 0.06f);
        Ink.StrokePath(c, triangle, Palette.Green.Line, 0.07f);
        Ink.FillPath(c, triangle, SKColors.White);
    }

    private static void Basket(SKCanvas c)
    {
        string[] fruits = ["orange", "red", "purple", "yellow", "green", "blue", "orange"];
        // The fruits are drawn before the basket so that its body and rim hide their lower parts.
        // Seven of them, 0.35 apart, run from −1.05 to 1.05; the sine bends the row and odd ones
        // sit 0.12 higher, which gives a heap instead of a line.
        for (int i = 0; i < fruits.Length; i++)
        {
            float x = -1.05f + i * 0.35f;
            float y = -0.2f - 0.12f * MathF.Sin(i * 0.9f + 0.6f) - (i % 2) * 0.12f;
            // Gives each lambda its own index, as the loop variable itself would be shared.
            int f = i;
            Ink.At(c, x, y, 0.5f, () => Fruits.Draw(c, fruits[f]));
        }
        using var body = new SKPath();
        body.MoveTo(-1.45f, 0.05f);
        body.LineTo(1.45f, 0.05f);
        body.LineTo(1.15f, 0.72f);
        body.LineTo(-1.15f, 0.72f);
        body.Close();
        Ink.Body(c, body, Palette.Wood, 0.035f, gloss: 0.3f);
        // The bands shorten by 0.08 at each end per row to follow the sloping sides. At y 0.56 the
        // side is at about 1.22 and the band ends at 1.19; a steeper basket needs a larger step.
        for (int row = 0; row < 3; row++)
        {
            float y = 0.2f + row * 0.18f;
            Ink.Line(c, -1.35f + row * 0.08f, y, 1.35f - row * 0.08f, y, Palette.Wood.Dark.WithAlpha(170), 0.03f);
        }
        // The slats lean inward towards the bottom like the sides: the outermost goes from x 1.2
        // to 1.05.
        for (int i = -5; i <= 5; i++) Ink.Line(c, i * 0.24f, 0.07f, i * 0.21f, 0.7f, Palette.Wood.Dark.WithAlpha(120), 0.025f);
        using var rim = Ink.RoundRect(0, 0.05f, 3.05f, 0.16f, 0.08f);
        Ink.Body(c, rim, Palette.Wood, 0.03f, shadow: false, gloss: 0.5f);
    }

    /// <summary>
    /// Kept out of Mood because it has to be the same for every backdrop, while the colours there
    /// may differ freely.
    /// </summary>
    private static readonly SKColor Seam = SKColor.Parse("#8EC863");

    // The map's four backdrop moods: grounds from the path's side toward the edges, and the flowers' colour.
    private static (SKColor Top, SKColor Bottom, SKColor Accent) Mood(int backdrop) => backdrop switch
    {
        -1 => (SKColor.Parse("#9ED36F"), SKColor.Parse("#7DBE55"), SKColor.Parse("#FF9AA2")),
        0 => (SKColor.Parse("#A7D97A"), SKColor.Parse("#86C25C"), SKColor.Parse("#FFD93A")),
        1 => (SKColor.Parse("#C8DB72"), SKColor.Parse("#A9C85A"), SKColor.Parse("#FF9A2A")),
        _ => (SKColor.Parse("#9DD5A0"), SKColor.Parse("#78BE7E"), SKColor.Parse("#9FD0FF")),
    };

    /// <summary>
    /// A backdrop block: a meadow, trees and flowers off the path, a pond in some, and the sandy path winding through the
    /// nine button places and on into the blocks above and below.
    /// </summary>
    private static void Block(SKCanvas c, int backdrop)
    {
        // The order below is ground, light, ponds, plants, path, sign and grass. The path goes
        // over the plants so that nothing covers it, and the grass comes after it and has to keep
        // clear by itself.
        const float halfW = MapBlockShape.Width / 2f, halfH = MapBlockShape.Height / 2f;
        (SKColor top, SKColor bottom, SKColor accent) = Mood(backdrop);
        using (var ground = new SKPaint
        {
            IsAntialias = true,
            // Every block meets its neighbours in the same green, so the seams do not show.
            Shader = SKShader.CreateLinearGradient(new SKPoint(0, -halfH), new SKPoint(0, halfH), [Seam, top, bottom, Seam], [0f, 0.14f, 0.86f, 1f], SKShaderTileMode.Clamp),
        })
        {
            // Reaches 0.1 past each edge so that the smoothed border of the rectangle falls
            // outside the sprite; otherwise the edge pixels could be partly transparent and show
            // as a line between blocks. The clamped gradient continues the seam colour there.
            c.DrawRect(-halfW - 0.1f, -halfH - 0.1f, MapBlockShape.Width + 0.2f, MapBlockShape.Height + 0.2f, ground);
        }
        // Soft light patches.
        for (int i = 0; i < 7; i++)
        {
            // Stepping by 0.618 and keeping the fraction spreads the patches without a random
            // source. The 0.3 keeps the sum positive, since % keeps the sign in C#: for backdrop
            // −1 and i = 0 it is 0.09 rather than −0.21, which would land outside the block.
            float x = -halfW + MapBlockShape.Width * ((i * 0.618f + backdrop * 0.21f + 0.3f) % 1f);
            float y = -halfH + MapBlockShape.Height * ((i * 0.381f + 0.1f) % 1f);
            Ink.Glow(c, x, y, 0.9f, SKColors.White.WithAlpha(38));
        }
        if (backdrop == 2) Pond(c, -1.55f, 1.0f);
        if (backdrop == 0) Pond(c, 1.6f, -2.2f);
        // Trees and flowers where the path is far.
        for (int i = 0; i < 16; i++)
        {
            // Sixteen even heights, taken at the middle of their bands, so no plant starts exactly
            // on a block edge.
            float fy = (i + 0.5f) / 16f;
            float y = -halfH + MapBlockShape.Height * fy;
            float pathX = PathX(y);
            float side = i % 2 == 0 ? -1f : 1f;
            // Plants stand 1.25 to 1.55 from the path, on alternate sides. For i = 1 the distance
            // is 1.25 + 0.3 × 0.73, about 1.47, to the right.
            float x = pathX + side * (1.25f + 0.3f * ((i * 0.73f) % 1f));
            // Where the path swings close to an edge, the chosen side may lie outside the block;
            // the plant then moves across the path at a fixed 1.4.
            if (MathF.Abs(x) > halfW + 0.1f) x = pathX - side * 1.4f;
            // Neither side has room, so this height stays empty.
            if (MathF.Abs(x) > halfW + 0.1f) continue;
            // Nothing is cut by the block's edge: trees stand well inside, flowers just inside.
            if (i % 3 == 0 && MathF.Abs(y) < halfH - 0.75f) Tree(c, x, y, 0.32f + 0.06f * (i % 2), backdrop);
            else if (MathF.Abs(y) < halfH - 0.25f) Flowers(c, x, y, accent);
        }
        Path(c);
        if (backdrop == -1) StartSign(c, -1.05f, 3.72f);
        // Grass blades.
        for (int i = 0; i < 60; i++)
        {
            // The two step fractions differ, so the blades do not fall on a visible diagonal.
            float x = -halfW + MapBlockShape.Width * ((i * 0.618f + 0.05f) % 1f);
            float y = -halfH + MapBlockShape.Height * ((i * 0.4142f + 0.02f) % 1f);
            // The path is 0.66 wide with its shadow, so 0.5 from its middle leaves about 0.17 of
            // clear grass where it runs straight up.
            if (MathF.Abs(x - PathX(y)) < 0.5f) continue;
            Ink.Line(c, x, y, x + 0.03f, y - 0.1f, bottom.WithAlpha(200), 0.022f);
        }
    }

    /// <summary>The path's x at canvas height <paramref name="y"/> (y down), from the block's shape (y up).</summary>
    private static float PathX(float y) => MapBlockShape.PathAt(IndexAt(-y)).X;

    /// <summary>
    /// Counts in button places from the bottom edge: the edge itself is −0.5 and half a step above
    /// it is 0. PathX relies on PathAt spacing its places this same way; if that changed alone,
    /// plants and grass would be kept away from the wrong spot.
    /// </summary>
    private static float IndexAt(float yUp) => (yUp + MapBlockShape.Height / 2f) / MapBlockShape.Step - 0.5f;

    private static void Path(SKCanvas c)
    {
        using var path = new SKPath();
        bool first = true;
        // The nine places are 0 to 8; running from −1.5 to about 9.5 carries the line past both
        // edges, so its ends lie outside the picture. The small rounding error of adding 0.1 does
        // not matter there.
        for (float i = -1.5f; i <= 9.5f; i += 0.1f)
        {
            // PathAt's y runs up and the canvas's runs down, hence the minus signs below.
            var p = MapBlockShape.PathAt(i);
            if (first) path.MoveTo(p.X, -p.Y);
            else path.LineTo(p.X, -p.Y);
            first = false;
        }
        // One path is stroked four times, each narrower than the last: the 0.5 sand leaves 0.06 of
        // the 0.62 edge showing on either side. Drawing them in another order would hide the
        // narrow ones.
        using var shadow = Ink.Stroke(new SKColor(60, 35, 10, 60), 0.66f);
        // The shift applies to the shadow alone; it must be undone before the next strokes or they
        // would cover the shadow.
        c.Save();
        c.Translate(0, 0.05f);
        c.DrawPath(path, shadow);
        c.Restore();
        using var edge = Ink.Stroke(SKColor.Parse("#C99A5E"), 0.62f);
        c.DrawPath(path, edge);
        using var sand = Ink.Stroke(SKColor.Parse("#F4DDAE"), 0.5f);
        c.DrawPath(path, sand);
        using var dash = Ink.Stroke(SKColors.White.WithAlpha(150), 0.07f);
        // Dashes are 0.12 long with gaps of 0.2, measured along the curve, so they stay even
        // through the bends.
        dash.PathEffect = SKPathEffect.CreateDash([0.12f, 0.2f], 0);
        c.DrawPath(path, dash);
    }

    /// <summary>
    /// Painted under the path and plants, so these may overlap it; its place in a block is fixed by
    /// the caller and does not follow the path.
    /// </summary>
    private static void Pond(SKCanvas c, float x, float y)
    {
        using var water = Ink.Oval(x, y, 0.7f, 0.42f);
        Ink.Body(c, water, Palette.Blue, 0.03f, gloss: 0.4f);
        Ink.Line(c, x - 0.3f, y - 0.08f, x + 0.1f, y - 0.08f, SKColors.White.WithAlpha(140), 0.04f);
        Ink.Line(c, x - 0.05f, y + 0.1f, x + 0.35f, y + 0.1f, SKColors.White.WithAlpha(110), 0.03f);
    }

    private static void Tree(SKCanvas c, float x, float y, float size, int backdrop)
    {
        // Here y is a point inside the tree, not its foot. The crown reaches 1.25 × size above it
        // and the trunk 0.9 × size below: at Block's largest size, 0.38, that is about 0.48 up and
        // 0.34 down, within the 0.75 Block keeps from the edge. Larger trees need a wider margin.
        Ink.Dot(c, x, y + size * 0.95f, size * 0.7f, new SKColor(40, 70, 20, 50));
        Ink.Line(c, x, y + size * 0.9f, x, y + size * 0.1f, Palette.Stem.Base, size * 0.28f);
        using var crown = Ink.Circle(x, y - size * 0.25f, size);
        Ink.Body(c, crown, Palette.Leaf, 0.025f, shadow: false, gloss: 0.4f);
        string[] fruit = backdrop == 1 ? ["orange", "yellow"] : ["red", "orange"];
        for (int k = 0; k < 3; k++)
        {
            // Steps of 2.1 radians place the three fruits roughly a third of a turn apart. Adding
            // x turns them differently on trees that stand at different places.
            float a = k * 2.1f + x;
            Ink.Dot(c, x + MathF.Cos(a) * size * 0.55f, y - size * 0.25f + MathF.Sin(a) * size * 0.5f, size * 0.16f, Palette.Of(fruit[k % 2]).Base);
        }
    }

    private static void Flowers(SKCanvas c, float x, float y, SKColor accent)
    {
        // Three flowers side by side, the middle one lower and white, the outer two in the block's
        // accent. The yellow centre goes on after the five petals so that it covers where they
        // meet.
        for (int k = 0; k < 3; k++)
        {
            float fx = x + (k - 1) * 0.16f, fy = y + (k % 2) * 0.1f;
            for (int p = 0; p < 5; p++)
            {
                var at = Ink.OnCircle(fx, fy, 0.05f, p * 72f);
                Ink.Dot(c, at.X, at.Y, 0.04f, k == 1 ? SKColors.White : accent);
            }
            Ink.Dot(c, fx, fy, 0.03f, Palette.Yellow.Dark);
        }
    }

    private static void StartSign(SKCanvas c, float x, float y)
    {
        // The post's top, y − 0.15, lies behind the board, whose lower edge is at y − 0.07, so no
        // gap shows between them.
        Ink.Line(c, x, y + 0.3f, x, y - 0.15f, Palette.Wood.Dark, 0.06f);
        using var board = Ink.RoundRect(x, y - 0.22f, 0.8f, 0.3f, 0.06f);
        Ink.Body(c, board, Palette.Wood, 0.025f, gloss: 0.3f);
        Text(c, "START", x, y - 0.16f, 0.17f, SKColors.White, Palette.Wood.Line, 0.04f);
    }

    private static void LevelDisc(SKCanvas c, bool locked)
    {
        Tone rim = locked ? Palette.Stone : Palette.Wood;
        using var outer = Ink.Circle(0, 0, 0.41f);
        Ink.Body(c, outer, rim, 0.03f, gloss: 0.4f);
        using var inner = Ink.Circle(0, -0.01f, 0.32f);
        Ink.Body(c, inner, locked ? Palette.Silver : Palette.Cream, 0.025f, shadow: false);
        // An open level is finished here; a locked one also gets a small padlock at the lower
        // right, which leaves the middle of the disc clear.
        if (!locked) return;
        Ink.At(c, 0.2f, 0.2f, 0.42f, () => Padlock(c));
    }

    /// <summary>The picture of a mode: a juice glass for orders, a cat for the boss, a cracker for crackers, a popsicle for popsicles.</summary>
    private static void ModeIcon(SKCanvas c, string mode)
    {
        Tone tone = ModeTone(mode);
        using var disc = Ink.Circle(0, 0, 0.44f);
        Ink.Body(c, disc, Palette.Cream, 0.03f);
        using var ring = Ink.Circle(0, 0, 0.44f);
        Ink.StrokePath(c, ring, tone.Base, 0.06f);
        // A mode without a case gets the glass, just as ModeTone gives it orange. A new mode needs
        // an entry in both to get its own look.
        switch (mode)
        {
            case GameConstants.GAMEMODE_BOSS:
                Cat(c);
                break;
            case GameConstants.GAMEMODE_CLEAR_JUICE:
                Cracker(c);
                break;
            case GameConstants.GAMEMODE_POSICLE:
                Popsicle(c);
                break;
            default:
                Glass(c);
                break;
        }
    }

    private static void Glass(SKCanvas c)
    {
        using var glass = Ink.Polygon([new SKPoint(-0.2f, -0.24f), new SKPoint(0.2f, -0.24f), new SKPoint(0.15f, 0.26f), new SKPoint(-0.15f, 0.26f)], 0.03f);
        Ink.FillPath(c, glass, Palette.Ice.Light.WithAlpha(220));
        using var juice = Ink.Polygon([new SKPoint(-0.18f, -0.08f), new SKPoint(0.18f, -0.08f), new SKPoint(0.15f, 0.24f), new SKPoint(-0.15f, 0.24f)], 0.02f);
        Ink.Body(c, juice, Palette.Orange, 0.02f, shadow: false, gloss: 0.5f);
        // The glass is outlined after the juice, which would otherwise cover parts of the line;
        // straw and slice then go in front.
        Ink.StrokePath(c, glass, Palette.Ice.Line, 0.03f);
        Ink.Line(c, 0.05f, -0.36f, 0.12f, 0.05f, Palette.Red.Base, 0.05f);
        Ink.Dot(c, -0.16f, -0.22f, 0.07f, Palette.Yellow.Base);
    }

    private static void Cat(SKCanvas c)
    {
        using var head = new SKPath();
        head.AddCircle(0, 0.05f, 0.25f);
        head.AddPoly([new SKPoint(-0.24f, -0.02f), new SKPoint(-0.2f, -0.3f), new SKPoint(-0.04f, -0.17f)]);
        head.AddPoly([new SKPoint(0.24f, -0.02f), new SKPoint(0.2f, -0.3f), new SKPoint(0.04f, -0.17f)]);
        // Joins the head and ears into one shape, so the outline runs around the cat and not
        // across it where they overlap. Simplify gives null when it fails; the fallback is a copy
        // because both variables are disposed at the end of the method.
        using var union = head.Simplify() ?? new SKPath(head);
        Ink.Body(c, union, Palette.Purple, 0.025f, shadow: false, gloss: 0.5f);
        Ink.Dot(c, -0.09f, 0.02f, 0.05f, SKColors.White);
        Ink.Dot(c, 0.09f, 0.02f, 0.05f, SKColors.White);
        Ink.Dot(c, -0.09f, 0.03f, 0.025f, Palette.Ink);
        Ink.Dot(c, 0.09f, 0.03f, 0.025f, Palette.Ink);
        Ink.Dot(c, 0, 0.11f, 0.03f, Palette.Red.Light);
        Ink.Line(c, -0.06f, 0.17f, 0.06f, 0.17f, Palette.Purple.Line, 0.02f);
    }

    private static void Cracker(SKCanvas c)
    {
        using var body = Ink.RoundRect(0, 0, 0.5f, 0.5f, 0.08f);
        Ink.Body(c, body, Palette.Biscuit, 0.025f, shadow: false, gloss: 0.4f);
        // Nine holes in a three by three grid, 0.13 apart, well inside the half width of 0.25.
        for (int i = -1; i <= 1; i++)
            for (int j = -1; j <= 1; j++)
                Ink.Dot(c, i * 0.13f, j * 0.13f, 0.025f, Palette.Biscuit.Dark);
        Ink.Line(c, -0.2f, -0.05f, 0.05f, 0.2f, Palette.Biscuit.Line.WithAlpha(160), 0.02f);
    }

    private static void Popsicle(SKCanvas c)
    {
        // The stick starts at 0.12, behind the ice that ends at 0.19, so it seems to go into it.
        Ink.Line(c, 0, 0.12f, 0, 0.34f, Palette.Wood.Base, 0.08f);
        using var ice = Ink.RoundRect(0, -0.06f, 0.32f, 0.5f, 0.15f);
        Ink.Body(c, ice, Palette.Frosting, 0.025f, shadow: false);
        // Shares the ice's width and its top edge at −0.31, so the blue part fits it; change the
        // two together.
        using var top = Ink.RoundRect(0, -0.2f, 0.32f, 0.22f, 0.15f);
        Ink.FillPath(c, top, Palette.Blue.Light.WithAlpha(220));
        Ink.Sparkle(c, -0.07f, -0.18f, 0.06f, SKColors.White);
    }

    private static void Face(SKCanvas c, string mode, bool crown)
    {
        Tone tone = ModeTone(mode);
        using var outer = Ink.Circle(0, 0, 0.41f);
        Ink.Body(c, outer, crown ? Palette.Gold : tone, 0.03f);
        // With the crown the inner disc is smaller, which leaves a gold band from about 0.31 to
        // 0.41 for the eight beads, set near its middle at 0.365.
        using var inner = Ink.Circle(0, -0.01f, crown ? 0.31f : 0.33f);
        Ink.Body(c, inner, tone, 0.025f, shadow: false);
        if (!crown) return;
        for (int i = 0; i < 8; i++)
        {
            var at = Ink.OnCircle(0, 0, 0.365f, i * 45f);
            Ink.Dot(c, at.X, at.Y, 0.03f, Palette.Gold.Light);
        }
    }

    private static void Badge(SKCanvas c)
    {
        // No solid disc is drawn, so whatever the badge lies over still shows through the glow
        // inside the ring.
        Ink.Glow(c, 0, 0, 0.64f, Palette.Gold.Light.WithAlpha(230), 0.55f);
        using var ring = Ink.Circle(0, 0, 0.55f);
        Ink.StrokePath(c, ring, Palette.Gold.Base, 0.07f);
        for (int i = 0; i < 4; i++)
        {
            // Starting at 45 degrees puts the four sparkles on the diagonals.
            var at = Ink.OnCircle(0, 0, 0.56f, 45f + i * 90f);
            Ink.Sparkle(c, at.X, at.Y, 0.08f, SKColors.White);
        }
    }

    private static void Goal(SKCanvas c)
    {
        Ink.Dot(c, -0.15f, 0.52f, 0.16f, new SKColor(40, 70, 20, 60));
        Ink.Line(c, -0.2f, 0.5f, -0.2f, -0.5f, Palette.Wood.Dark, 0.07f);
        using var flag = new SKPath();
        // The flag begins at −0.17, just on the edge of the pole, which reaches to −0.165, so the
        // two touch without a gap.
        flag.MoveTo(-0.17f, -0.48f);
        flag.QuadTo(0.15f, -0.56f, 0.42f, -0.42f);
        flag.LineTo(0.42f, -0.05f);
        flag.QuadTo(0.15f, -0.18f, -0.17f, -0.1f);
        flag.Close();
        Ink.Body(c, flag, Palette.Red, 0.03f);
        using var star = Ink.Star(0.12f, -0.29f, 0.12f, 0.05f, 5);
        Ink.FillPath(c, star, Palette.Gold.Base);
        Ink.Dot(c, -0.2f, -0.52f, 0.06f, Palette.Gold.Base);
    }

    private static void Gift(SKCanvas c)
    {
        using var box = Ink.RoundRect(0, 0.06f, 0.4f, 0.3f, 0.04f);
        Ink.Body(c, box, Palette.Red, 0.025f);
        using var lid = Ink.RoundRect(0, -0.12f, 0.46f, 0.12f, 0.03f);
        Ink.Body(c, lid, Palette.Red, 0.025f, shadow: false);
        // Runs from the lid's top at −0.18 to the box's bottom at 0.21 and is drawn after both, so
        // that one ribbon seems to hold them.
        Ink.Line(c, 0, -0.18f, 0, 0.21f, Palette.Gold.Base, 0.07f);
        using var bow = new SKPath();
        bow.AddOval(new SKRect(-0.16f, -0.28f, 0f, -0.17f));
        bow.AddOval(new SKRect(0f, -0.28f, 0.16f, -0.17f));
        Ink.Body(c, bow, Palette.Gold, 0.02f, shadow: false, gloss: 0.3f);
    }

    private static void Shop(SKCanvas c)
    {
        using var bag = Ink.RoundRect(0, 0.06f, 0.42f, 0.36f, 0.06f);
        Ink.Body(c, bag, Palette.Green, 0.025f);
        using var handle = new SKPath();
        // Starts at the left and sweeps half a turn clockwise over the top, which gives just the
        // upper arch.
        handle.AddArc(new SKRect(-0.12f, -0.25f, 0.12f, -0.03f), 180f, 180f);
        Ink.StrokePath(c, handle, Palette.Green.Line, 0.04f);
        using var coin = Ink.Circle(0, 0.07f, 0.1f);
        Ink.Body(c, coin, Palette.Gold, 0.02f, shadow: false, gloss: 0.5f);
    }

    private static void House(SKCanvas c)
    {
        using var roof = Ink.Polygon([new SKPoint(-0.26f, -0.02f), new SKPoint(0, -0.26f), new SKPoint(0.26f, -0.02f)], 0.03f);
        using var wall = Ink.RoundRect(0, 0.1f, 0.34f, 0.26f, 0.03f);
        // The wall goes first although the roof is built first: the roof's lower edge then covers
        // the wall's top, at −0.03.
        Ink.Body(c, wall, Palette.Cream, 0.025f);
        Ink.Body(c, roof, Palette.Red, 0.025f);
        using var door = Ink.RoundRect(0, 0.14f, 0.1f, 0.16f, 0.03f);
        Ink.FillPath(c, door, Palette.Wood.Base);
    }

    private static void Padlock(SKCanvas c)
    {
        using var shackle = new SKPath();
        // The arc ends at the right, so the line that follows is the right leg; the move is needed
        // to begin the left leg where the arc started. Both legs end at 0, behind the body, whose
        // top is at −0.05.
        shackle.AddArc(new SKRect(-0.12f, -0.26f, 0.12f, -0.02f), 180f, 180f);
        shackle.LineTo(0.12f, 0f);
        shackle.MoveTo(-0.12f, -0.14f);
        shackle.LineTo(-0.12f, 0f);
        // A wide dark stroke under a narrower light one gives the open line an outline of about
        // 0.018 on each side.
        Ink.StrokePath(c, shackle, Palette.Stone.Line, 0.07f);
        Ink.StrokePath(c, shackle, Palette.Silver.Base, 0.035f);
        using var body = Ink.RoundRect(0, 0.09f, 0.36f, 0.28f, 0.05f);
        Ink.Body(c, body, Palette.Gold, 0.025f, gloss: 0.5f);
        Ink.Dot(c, 0, 0.07f, 0.035f, Palette.Gold.Line);
    }

    private static void Check(SKCanvas c)
    {
        using var disc = Ink.Circle(0, 0, 0.25f);
        Ink.Body(c, disc, Palette.Green, 0.025f);
        using var tick = new SKPath();
        tick.MoveTo(-0.12f, 0f);
        tick.LineTo(-0.03f, 0.1f);
        tick.LineTo(0.13f, -0.1f);
        Ink.StrokePath(c, tick, Palette.Green.Line, 0.09f);
        Ink.StrokePath(c, tick, SKColors.White, 0.055f);
    }

    private static void Dot(SKCanvas c)
    {
        using var disc = Ink.Circle(0, 0, 0.12f);
        Ink.Body(c, disc, Palette.Red, 0.02f, gloss: 0.8f);
        // The short line and the dot below it form an exclamation mark.
        Ink.Line(c, 0, -0.06f, 0, 0.015f, SKColors.White, 0.035f);
        Ink.Dot(c, 0, 0.055f, 0.018f, SKColors.White);
    }

    private static void CoinPile(SKCanvas c, int size)
    {
        // Gives 2, 5, 8 or 11 coins for sizes 0 to 3.
        int coins = 2 + size * 3;
        for (int i = 0; i < coins; i++)
        {
            // Rows fill from the bottom, with four coins, then three, then two. With 5 coins, the
            // fifth has row 1 and place 0 there, and its row length is min(5 − 4, 3) = 1, so it
            // sits centred at x = 0, one 0.12 step up.
            int row = i < 4 ? 0 : i < 7 ? 1 : i < 9 ? 2 : 3;
            int inRow = row switch { 0 => i, 1 => i - 4, 2 => i - 7, _ => i - 9 };
            int rowLength = row switch { 0 => Math.Min(coins, 4), 1 => Math.Min(coins - 4, 3), 2 => Math.Min(coins - 7, 2), _ => 1 };
            float x = (inRow - (rowLength - 1) / 2f) * 0.2f;
            float y = 0.18f - row * 0.12f;
            using var coin = Ink.Oval(x, y, 0.12f, 0.08f);
            // The bottom row alone casts a shadow; the coins above rest on others, not on the
            // ground.
            Ink.Body(c, coin, Palette.Gold, 0.02f, shadow: row == 0, gloss: 0.6f);
        }
        if (size >= 2) Ink.Sparkle(c, 0.3f, -0.2f, 0.08f, SKColors.White);
    }

    /// <summary>
    /// The wheel: eight sectors, sector k centred 23 + 45k degrees counter-clockwise from the top, so a turn to
    /// −(23 + 45k) brings it under the pointer; each with its prize.
    /// </summary>
    private static void WheelFace(SKCanvas c, float r, bool labels)
    {
        // One colour per sector, in sector order. Red and blue occur twice, but not in
        // neighbouring sectors, including 7 and 0, which meet where the circle closes.
        Tone[] tones = [Palette.Red, Palette.Yellow, Palette.Blue, Palette.Green, Palette.Orange, Palette.Purple, Palette.Red, Palette.Blue];
        using var rim = Ink.Circle(0, 0, r);
        Ink.Body(c, rim, Palette.Wood, r * 0.03f, gloss: 0.3f);
        // Leaves the outer 12 percent as a wooden rim; the lights sit halfway across it, at 0.94.
        float inner = r * 0.88f;
        for (int k = 0; k < 8; k++)
        {
            // Canvas angles run clockwise from +x; a centre at 23 + 45k counter-clockwise from the top is at −90 − (23 + 45k).
            float centre = -90f - (LuckySpin.FirstSpinExtra + LuckySpin.SectorDegrees * k);
            using var wedge = new SKPath();
            wedge.MoveTo(0, 0);
            // Because a new contour is not forced, the arc adds a line from the hub to its start,
            // and Close adds the other side. Sector 0, centred at −113, goes from −135.5 to −90.5.
            // The fixed 45 has to agree with LuckySpin.SectorDegrees and the eight sectors, or
            // gaps or overlaps appear.
            wedge.ArcTo(new SKRect(-inner, -inner, inner, inner), centre - 22.5f, 45f, false);
            wedge.Close();
            Tone t = tones[k];
            Ink.FillPath(c, wedge, k % 2 == 0 ? t.Base : t.Light);
            Ink.StrokePath(c, wedge, SKColors.White.WithAlpha(200), r * 0.02f);
            if (!labels) continue;
            var at = Ink.OnCircle(0, 0, inner * 0.66f, centre);
            c.Save();
            c.Translate(at.X, at.Y);
            // Turns the prize so that its top points to the rim; it then stands upright when its
            // sector is at the top of the wheel.
            c.RotateDegrees(centre + 90f);
            SectorPrize(c, k);
            c.Restore();
        }
        // Comes after the wedges to cover the point where their tips and white lines meet.
        using var hub = Ink.Circle(0, 0, r * 0.14f);
        Ink.Body(c, hub, Palette.Gold, r * 0.02f);
        for (int i = 0; i < 16; i++)
        {
            var at = Ink.OnCircle(0, 0, r * 0.94f, i * 22.5f);
            Ink.Dot(c, at.X, at.Y, r * 0.025f, Palette.Gold.Light);
        }
    }

    private static void SectorPrize(SKCanvas c, int sector)
    {
        // WheelFace has already moved and turned the canvas, so everything here is drawn around
        // (0, 0).
        SpinSector s = LuckySpin.Sectors[sector];
        // Coin sectors are decided by the data, the other pictures by the sector's number.
        // Reordering LuckySpin.Sectors therefore means changing the numbers below as well, or a
        // prize gets another one's picture.
        if (s.IsCoins)
        {
            using var coin = Ink.Circle(0, 0.05f, 0.14f);
            Ink.Body(c, coin, Palette.Gold, 0.02f, shadow: false, gloss: 0.6f);
            // The baseline at −0.16 puts the amount above the coin, whose top is at −0.09, on the
            // side of the rim.
            Text(c, s.Coins.ToString(System.Globalization.CultureInfo.InvariantCulture), 0, -0.16f, 0.2f, SKColors.White, Palette.Ink, 0.05f);
            return;
        }
        Tone tone = sector switch { 1 => Palette.Orange, 3 => Palette.Blue, 5 => Palette.Purple, _ => Palette.Gold };
        using var disc = Ink.Circle(0, 0, 0.17f);
        Ink.Body(c, disc, tone, 0.02f, shadow: false, gloss: 0.5f);
        if (sector == 6)
        {
            Text(c, "×3", 0, 0.07f, 0.2f, SKColors.White, tone.Line, 0.04f);
            return;
        }
        if (sector == 5)
        {
            using var star = Ink.Star(0, 0, 0.11f, 0.05f, 4);
            Ink.StrokePath(c, star, tone.Line, 0.03f);
            Ink.FillPath(c, star, SKColors.White);
            return;
        }
        // Sectors that get this far share one double-headed arrow, which lies flat unless sector 1
        // turns it upright. The earlier returns come before this Save, so saves and restores stay
        // in balance.
        c.Save();
        if (sector == 1) c.RotateDegrees(90f);
        using var arrow = new SKPath();
        arrow.AddPoly([new SKPoint(-0.12f, 0), new SKPoint(-0.05f, -0.06f), new SKPoint(-0.05f, -0.02f), new SKPoint(0.05f, -0.02f),
            new SKPoint(0.05f, -0.06f), new SKPoint(0.12f, 0), new SKPoint(0.05f, 0.06f), new SKPoint(0.05f, 0.02f),
            new SKPoint(-0.05f, 0.02f), new SKPoint(-0.05f, 0.06f)]);
        Ink.StrokePath(c, arrow, tone.Line, 0.03f);
        Ink.FillPath(c, arrow, SKColors.White);
        c.Restore();
    }

    private static void Pointer(SKCanvas c)
    {
        // The tip is at the bottom, 0.34 below the centre, so the sprite has to be placed above
        // the wheel to point at it.
        using var body = Ink.Polygon([new SKPoint(-0.2f, -0.3f), new SKPoint(0.2f, -0.3f), new SKPoint(0f, 0.34f)], 0.05f);
        Ink.Body(c, body, Palette.Red, 0.03f);
        Ink.Dot(c, 0, -0.18f, 0.06f, Palette.Gold.Base);
    }

    private static void DayCard(SKCanvas c, bool today)
    {
        Tone tone = today ? Palette.Gold : Palette.Cream;
        using var card = Ink.RoundRect(0, 0, 0.92f, 1.2f, 0.14f);
        Ink.Body(c, card, tone, 0.03f, gloss: 0.3f);
        using var window = Ink.RoundRect(0, 0.05f, 0.74f, 0.62f, 0.1f);
        // The casts are needed: without them the conditional would be an int, which WithAlpha does
        // not accept. Today's card gets the more opaque window as well as the gold tone and
        // sparkles.
        Ink.FillPath(c, window, SKColors.White.WithAlpha(today ? (byte)150 : (byte)110));
        if (today)
        {
            Ink.Sparkle(c, -0.32f, 0.42f, 0.08f, SKColors.White);
            Ink.Sparkle(c, 0.33f, -0.3f, 0.07f, SKColors.White);
        }
    }
}
