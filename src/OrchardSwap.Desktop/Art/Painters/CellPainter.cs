using SkiaSharp;

namespace OrchardSwap.Desktop.Art.Painters;

/// <summary>
/// Everything that belongs to a cell rather than to a piece: the two checkerboard grounds, the colour marks
/// of coloured cells, the cracker, ice and honey layers, conveyor belts, portals and the wooden frame.
/// Grounds and layers are exactly one unit square so neighbouring cells meet edge to edge.
/// </summary>
public sealed class CellPainter : ISpritePainter
{
    public IEnumerable<SpriteRecipe> Recipes()
    {
        yield return Ink.Sprite(SpriteNames.CellBackground(0), 1, 1, c => Ground(c, Palette.CellLight));
        yield return Ink.Sprite(SpriteNames.CellBackground(1), 1, 1, c => Ground(c, Palette.CellDark));
        foreach (var color in Palette.ColorWords)
        {
            yield return Ink.Sprite(SpriteNames.ColorMark(color), ColorMarkUnits, ColorMarkUnits, c => ColorMark(c, color));
        }
        yield return Ink.Sprite(SpriteNames.NoColorMark, 1, 1, NoColorMark);
        for (var strength = 1; strength <= SpriteNames.LayerStrengths; strength++)
        {
            var s = strength;
            yield return Ink.Sprite(SpriteNames.Layer("cracker", s), 1, 1, c => Cracker(c, s));
            yield return Ink.Sprite(SpriteNames.Layer("ice", s), 1, 1, c => Ice(c, s));
        }
        yield return Ink.Sprite(SpriteNames.HoneyLayer, 1, 1, Honey);
        yield return Ink.Sprite(SpriteNames.ConveyorLine, 1, 1, ConveyorLine);
        yield return Ink.Sprite(SpriteNames.ConveyorCorner, 1, 1, ConveyorCorner);
        yield return Ink.Sprite(SpriteNames.ConveyorCap, 0.16f, 1, ConveyorCap);
        yield return Ink.Sprite(SpriteNames.Hole, 1, 1, Hole);
        yield return Ink.Sprite(SpriteNames.PortalInlet, 1, 0.44f, c => Portal(c, inlet: true));
        yield return Ink.Sprite(SpriteNames.PortalOutlet, 1, 0.44f, c => Portal(c, inlet: false));
        foreach (var border in BorderArt.Recipes())
        {
            yield return border;
        }
    }

    private static readonly SKRect Whole = new(-0.5f, -0.5f, 0.5f, 0.5f);

    private static void Ground(SKCanvas canvas, SKColor color)
    {
        using var paint = Ink.Fill(color);
        canvas.DrawRect(Whole, paint);
        paint.Shader = SKShader.CreateRadialGradient(new SKPoint(0, 0), 0.72f,
            [SKColors.White.WithAlpha(70), SKColors.White.WithAlpha(0), new SKColor(150, 110, 50, 26)],
            [0f, 0.6f, 1f], SKShaderTileMode.Clamp);
        canvas.DrawRect(Whole, paint);
    }

    /// <summary>
    /// The board shows colour marks at 0.8 of their size; at 1.25 units the mark covers its whole cell, so its rim runs
    /// along the cell's edge, where a piece standing on it leaves it in view.
    /// </summary>
    public const float ColorMarkUnits = 1.25f;

    /// <summary>A coloured cell: a bold rim of its colour along the cell's edge around a tinted ground and its fruit's emblem.</summary>
    private static void ColorMark(SKCanvas canvas, string color)
    {
        var tone = Palette.Of(color);
        const float cell = ColorMarkUnits;
        using var tile = Ink.RoundRect(0, 0, cell * 0.97f, cell * 0.97f, 0.16f);
        using (var paint = Ink.Fill(tone.Base))
        {
            paint.Shader = SKShader.CreateRadialGradient(new SKPoint(0, 0), 0.8f,
                [tone.Light.WithAlpha(110), tone.Base.WithAlpha(170)], SKShaderTileMode.Clamp);
            canvas.DrawPath(tile, paint);
        }
        using var rim = Ink.RoundRect(0, 0, cell * 0.88f, cell * 0.88f, 0.13f);
        Ink.StrokePath(canvas, rim, tone.Line, 0.15f);
        Ink.StrokePath(canvas, rim, tone.Base, 0.11f);
        Ink.StrokePath(canvas, rim, tone.Light.WithAlpha(200), 0.025f);
        Ink.StrokePath(canvas, tile, tone.Line, 0.03f);
        // Emblems in the corners stay in view beside the piece and tell the colour without its hue.
        using var emblem = Fruits.Silhouette(color);
        foreach (var (x, y) in new[] { (-0.44f, -0.44f), (0.44f, 0.44f) })
        {
            canvas.Save();
            canvas.Translate(x, y);
            canvas.Scale(0.16f);
            Ink.FillPath(canvas, emblem, SKColors.White);
            Ink.StrokePath(canvas, emblem, tone.Line, 0.12f);
            canvas.Restore();
        }
        canvas.Save();
        canvas.Scale(0.62f);
        Ink.FillPath(canvas, emblem, SKColors.White.WithAlpha(120));
        Ink.StrokePath(canvas, emblem, tone.Dark.WithAlpha(150), 0.04f);
        canvas.Restore();
    }

    private static void NoColorMark(SKCanvas canvas)
    {
        using var tile = Ink.RoundRect(0, 0, 0.96f, 0.96f, 0.16f);
        Ink.FillPath(canvas, tile, SKColors.White.WithAlpha(45));
        using var dashed = Ink.Stroke(Palette.Wood.Dark.WithAlpha(90), 0.03f);
        dashed.PathEffect = SKPathEffect.CreateDash([0.08f, 0.06f], 0);
        canvas.DrawPath(tile, dashed);
    }

    /// <summary>A biscuit slab; more strength shows as a darker, thicker biscuit with more toppings.</summary>
    private static void Cracker(SKCanvas canvas, int strength)
    {
        var tone = strength == 3 ? Palette.Chocolate : Palette.Biscuit;
        var lift = 0.035f * strength;
        using var slab = Ink.RoundRect(0, 0, 0.94f, 0.94f, 0.12f);
        for (var i = strength; i > 0; i--)
        {
            canvas.Save();
            canvas.Translate(0, 0.03f * i - lift / 2f);
            Ink.FillPath(canvas, slab, tone.Dark);
            Ink.StrokePath(canvas, slab, tone.Line, 0.025f);
            canvas.Restore();
        }
        canvas.Save();
        canvas.Translate(0, -lift / 2f);
        Ink.Shade(canvas, slab, tone);
        using var bevel = Ink.RoundRect(0, 0, 0.8f, 0.8f, 0.08f);
        Ink.StrokePath(canvas, bevel, tone.Light.WithAlpha(160), 0.025f);
        Ink.StrokePath(canvas, slab, tone.Line, 0.025f);
        for (var row = -1; row <= 1; row++)
        {
            for (var col = -1; col <= 1; col++)
            {
                if ((row + col) % 2 != 0)
                {
                    continue;
                }
                Ink.Dot(canvas, col * 0.25f, row * 0.25f, 0.03f, tone.Line.WithAlpha(170));
                Ink.Dot(canvas, col * 0.25f - 0.008f, row * 0.25f - 0.01f, 0.012f, tone.Light.WithAlpha(200));
            }
        }
        if (strength >= 2)
        {
            using var drizzle = new SKPath();
            drizzle.MoveTo(-0.36f, -0.12f);
            drizzle.CubicTo(-0.2f, -0.32f, -0.05f, 0.05f, 0.1f, -0.16f);
            drizzle.CubicTo(0.2f, -0.3f, 0.3f, -0.05f, 0.37f, -0.2f);
            var icing = strength == 3 ? Palette.Frosting.Base : Palette.Chocolate.Base;
            Ink.StrokePath(canvas, drizzle, icing, 0.06f);
            Ink.StrokePath(canvas, drizzle, SKColors.White.WithAlpha(90), 0.018f);
        }
        if (strength == 3)
        {
            SKColor[] sprinkles = [Palette.Yellow.Base, Palette.Blue.Light, Palette.Green.Light, SKColors.White];
            for (var i = 0; i < 8; i++)
            {
                var p = Ink.OnCircle(0, 0.05f, 0.22f + 0.1f * (i % 2), i * 45f + 10f);
                canvas.Save();
                canvas.Translate(p.X, p.Y);
                canvas.RotateDegrees(i * 67f);
                Ink.Line(canvas, -0.03f, 0, 0.03f, 0, sprinkles[i % sprinkles.Length], 0.025f);
                canvas.Restore();
            }
        }
        canvas.Restore();
    }

    /// <summary>A sheet of ice; more strength is thicker, whiter and more frosted.</summary>
    /// <summary>
    /// A sheet of ice filling its cell edge to edge, so neighbouring ice cells read as one sheet without seams; the
    /// white rings inside tell its strength.
    /// </summary>
    private static readonly SKColor SoilLight = SKColor.Parse("#7A5230");
    private static readonly SKColor SoilDark = SKColor.Parse("#3E2614");

    /// <summary>
    /// A hole inside the board: a sunken bed of orchard soil, shaded under the frame at its top, with a few blades of
    /// grass and a fallen leaf, so it reads as a gap in the board rather than as a flat square.
    /// </summary>
    private static void Hole(SKCanvas canvas)
    {
        using (var paint = Ink.Fill(SoilDark))
        {
            paint.Shader = SKShader.CreateRadialGradient(new SKPoint(0, 0.1f), 0.75f, [SoilLight, SoilDark], SKShaderTileMode.Clamp);
            canvas.DrawRect(Whole, paint);
        }
        for (var i = 0; i < 9; i++)
        {
            var x = -0.42f + (i * 0.37f) % 0.84f;
            var y = -0.3f + (i * 0.53f) % 0.7f;
            Ink.Dot(canvas, x, y, 0.018f + 0.006f * (i % 3), SoilLight.WithAlpha(160));
        }
        foreach (var (x, lean) in new[] { (-0.3f, -8f), (0.05f, 6f), (0.32f, -4f) })
        {
            canvas.Save();
            canvas.Translate(x, 0.44f);
            canvas.RotateDegrees(lean);
            using var blade = new SKPath();
            blade.MoveTo(-0.05f, 0);
            blade.QuadTo(-0.02f, -0.12f, 0.01f, -0.2f);
            blade.QuadTo(0.03f, -0.1f, 0.05f, 0);
            blade.Close();
            Ink.FillPath(canvas, blade, Palette.Leaf.Dark);
            canvas.Restore();
        }
        using (var leaf = Ink.Leaf(0.18f, 0.05f, 0.26f, 0.11f, -25f))
        {
            Ink.Body(canvas, leaf, Palette.Leaf, outline: 0.015f, gloss: 0.5f);
        }
        // The frame above casts its shadow into the hole; the sides fall off into shade too.
        using (var paint = Ink.Fill(SKColors.Black))
        {
            paint.Shader = SKShader.CreateLinearGradient(new SKPoint(0, -0.5f), new SKPoint(0, -0.15f),
                [new SKColor(20, 10, 4, 170), new SKColor(20, 10, 4, 0)], SKShaderTileMode.Clamp);
            canvas.DrawRect(Whole, paint);
            paint.Shader = SKShader.CreateRadialGradient(new SKPoint(0, 0), 0.72f,
                [new SKColor(20, 10, 4, 0), new SKColor(20, 10, 4, 0), new SKColor(20, 10, 4, 110)], [0f, 0.7f, 1f], SKShaderTileMode.Clamp);
            canvas.DrawRect(Whole, paint);
        }
    }

    private static void Ice(SKCanvas canvas, int strength)
    {
        var tone = Palette.Ice;
        using var sheet = new SKPath();
        sheet.AddRect(Whole);
        using (var paint = Ink.Fill(tone.Base))
        {
            byte alpha = (byte)(110 + 45 * strength);
            paint.Shader = SKShader.CreateLinearGradient(new SKPoint(-0.5f, -0.5f), new SKPoint(0.5f, 0.5f),
                [tone.Light.WithAlpha(alpha), tone.Base.WithAlpha(alpha), tone.Dark.WithAlpha(alpha)],
                [0f, 0.5f, 1f], SKShaderTileMode.Clamp);
            canvas.DrawPath(sheet, paint);
        }
        for (var i = 0; i < strength; i++)
        {
            var inset = 0.9f - i * 0.12f;
            using var ring = Ink.RoundRect(0, 0, inset, inset, 0.08f);
            Ink.StrokePath(canvas, ring, SKColors.White.WithAlpha((byte)(150 - 30 * i)), 0.03f);
        }
        canvas.Save();
        canvas.ClipPath(sheet, SKClipOperation.Intersect, true);
        Ink.Line(canvas, -0.42f, -0.12f, -0.12f, -0.42f, SKColors.White.WithAlpha(200), 0.06f);
        Ink.Line(canvas, -0.4f, 0.06f, 0.06f, -0.4f, SKColors.White.WithAlpha(130), 0.03f);
        Ink.Line(canvas, 0.12f, 0.42f, 0.42f, 0.12f, SKColors.White.WithAlpha(120), 0.03f);
        canvas.Restore();
        if (strength >= 2)
        {
            Ink.Snowflake(canvas, 0.3f, -0.3f, 0.1f);
        }
        if (strength >= 3)
        {
            Ink.Snowflake(canvas, -0.3f, 0.3f, 0.1f);
            using var crack = new SKPath();
            crack.MoveTo(0.05f, -0.45f);
            crack.LineTo(0.0f, -0.25f);
            crack.LineTo(0.1f, -0.12f);
            crack.LineTo(0.02f, 0.05f);
            Ink.StrokePath(canvas, crack, tone.Line.WithAlpha(120), 0.018f);
        }
    }

    private static void Honey(SKCanvas canvas)
    {
        var tone = Palette.Honey;
        using var puddle = new SKPath();
        puddle.AddRoundRect(new SKRect(-0.47f, -0.47f, 0.47f, 0.38f), 0.14f, 0.14f);
        foreach (var (x, len) in new[] { (-0.26f, 0.07f), (0.02f, 0.1f), (0.27f, 0.05f) })
        {
            using var drip = Ink.RoundRect(x, 0.38f + len / 2f - 0.02f, 0.12f, len + 0.06f, 0.06f);
            using var merged = puddle.Op(drip, SKPathOp.Union);
            puddle.Reset();
            puddle.AddPath(merged);
        }
        using (var paint = Ink.Fill(tone.Base))
        {
            paint.Shader = SKShader.CreateRadialGradient(new SKPoint(-0.15f, -0.2f), 0.8f,
                [tone.Light.WithAlpha(225), tone.Base.WithAlpha(215), tone.Dark.WithAlpha(225)],
                [0f, 0.5f, 1f], SKShaderTileMode.Clamp);
            canvas.DrawPath(puddle, paint);
        }
        canvas.Save();
        canvas.ClipPath(puddle, SKClipOperation.Intersect, true);
        for (var row = -2; row <= 2; row++)
        {
            for (var col = -2; col <= 2; col++)
            {
                var cx = col * 0.24f + (row % 2 == 0 ? 0 : 0.12f);
                var cy = row * 0.21f;
                var corners = new SKPoint[6];
                for (var i = 0; i < 6; i++)
                {
                    corners[i] = Ink.OnCircle(cx, cy, 0.125f, i * 60f + 30f);
                }
                using var hex = Ink.Polygon(corners);
                Ink.StrokePath(canvas, hex, tone.Light.WithAlpha(90), 0.018f);
            }
        }
        canvas.Restore();
        Ink.StrokePath(canvas, puddle, tone.Line.WithAlpha(200), 0.03f);
        Ink.Gloss(canvas, puddle, 0.7f);
        Ink.Dot(canvas, 0.28f, -0.24f, 0.04f, SKColors.White.WithAlpha(150));
        Ink.Dot(canvas, 0.18f, 0.2f, 0.025f, SKColors.White.WithAlpha(130));
    }

    private static readonly Tone Belt = Tone.FromHex("#A9BCCB", "#6E8598", "#4E6274", "#2C3947");

    /// <summary>A chevron pointing along +x, centred at the origin.</summary>
    private static void Chevron(SKCanvas canvas)
    {
        using var chevron = new SKPath();
        chevron.MoveTo(-0.06f, -0.15f);
        chevron.LineTo(0.07f, 0);
        chevron.LineTo(-0.06f, 0.15f);
        Ink.StrokePath(canvas, chevron, Belt.Line.WithAlpha(120), 0.09f);
        Ink.StrokePath(canvas, chevron, Palette.Gold.Light, 0.055f);
    }

    /// <summary>The roller at a belt's end: a steel drum across the belt, capped top and bottom, with a bolt in each cap.</summary>
    private static void ConveyorCap(SKCanvas canvas)
    {
        using var drum = Ink.RoundRect(0, 0, 0.13f, 0.96f, 0.06f);
        Ink.SoftShadow(canvas, drum, drop: 0.02f, blur: 0.015f);
        using (var paint = Ink.Fill(Palette.Silver.Base))
        {
            paint.Shader = SKShader.CreateLinearGradient(new SKPoint(-0.065f, 0), new SKPoint(0.065f, 0),
                [Palette.Silver.Dark, Palette.Silver.Light, Palette.Silver.Base, Palette.Silver.Dark], [0f, 0.35f, 0.6f, 1f],
                SKShaderTileMode.Clamp);
            canvas.DrawPath(drum, paint);
        }
        for (var i = 0; i < 5; i++)
        {
            var y = -0.3f + i * 0.15f;
            Ink.Line(canvas, -0.05f, y, 0.05f, y, Palette.Silver.Dark.WithAlpha(140), 0.012f);
        }
        Ink.StrokePath(canvas, drum, Palette.Silver.Line, 0.018f);
        foreach (var y in new[] { -0.41f, 0.41f })
        {
            Ink.Dot(canvas, 0, y, 0.03f, Palette.Silver.Line);
            Ink.Dot(canvas, -0.008f, y - 0.008f, 0.012f, SKColors.White.WithAlpha(200));
        }
    }

    private static void ConveyorLine(SKCanvas canvas)
    {
        using var belt = new SKPath();
        belt.AddRect(new SKRect(-0.5f, -0.4f, 0.5f, 0.4f));
        using (var paint = Ink.Fill(Belt.Base))
        {
            paint.Shader = SKShader.CreateLinearGradient(new SKPoint(0, -0.4f), new SKPoint(0, 0.4f),
                [Belt.Dark, Belt.Base, Belt.Base, Belt.Dark], [0f, 0.2f, 0.8f, 1f], SKShaderTileMode.Clamp);
            canvas.DrawPath(belt, paint);
        }
        for (var i = 0; i < 6; i++)
        {
            var x = -0.5f + i / 6f + 1f / 12f;
            Ink.Line(canvas, x, -0.34f, x, 0.34f, Belt.Dark.WithAlpha(110), 0.012f);
        }
        // One chevron in the middle, and one straddling each edge (half in this segment, half in the next): the edge
        // ones show between the pieces, so the belt's direction reads even on a full board.
        foreach (var x in new[] { -0.5f, 0f, 0.5f })
        {
            canvas.Save();
            canvas.Translate(x, 0);
            Chevron(canvas);
            canvas.Restore();
        }
        foreach (var y in new[] { -0.43f, 0.43f })
        {
            using var rail = new SKPath();
            rail.AddRect(new SKRect(-0.5f, y - 0.05f, 0.5f, y + 0.05f));
            Ink.VerticalFill(canvas, rail, Palette.Silver.Base, Palette.Silver.Dark);
            Ink.Line(canvas, -0.5f, y - 0.05f, 0.5f, y - 0.05f, Palette.Silver.Line, 0.012f);
            Ink.Line(canvas, -0.5f, y + 0.05f, 0.5f, y + 0.05f, Palette.Silver.Line, 0.012f);
            Ink.Line(canvas, -0.5f, y - 0.015f, 0.5f, y - 0.015f, SKColors.White.WithAlpha(170), 0.012f);
        }
    }

    /// <summary>The belt enters at the right edge and leaves at the bottom edge, curving around the lower right corner.</summary>
    private static void ConveyorCorner(SKCanvas canvas)
    {
        var centre = new SKPoint(0.5f, 0.5f);
        using var band = new SKPath();
        band.AddCircle(centre.X, centre.Y, 0.9f);
        using var hole = Ink.Circle(centre.X, centre.Y, 0.1f);
        using var ring = band.Op(hole, SKPathOp.Difference);
        canvas.Save();
        canvas.ClipRect(Whole);
        using (var paint = Ink.Fill(Belt.Base))
        {
            paint.Shader = SKShader.CreateRadialGradient(centre, 0.9f,
                [Belt.Dark, Belt.Dark, Belt.Base, Belt.Base, Belt.Dark], [0f, 0.11f, 0.3f, 0.82f, 1f], SKShaderTileMode.Clamp);
            canvas.DrawPath(ring, paint);
        }
        for (var i = 0; i < 6; i++)
        {
            var a = 180f + (i + 0.5f) * 15f;
            var p = Ink.OnCircle(centre.X, centre.Y, 0.16f, a);
            var q = Ink.OnCircle(centre.X, centre.Y, 0.84f, a);
            Ink.Line(canvas, p.X, p.Y, q.X, q.Y, Belt.Dark.WithAlpha(110), 0.012f);
        }
        foreach (var a in new[] { 255f, 225f, 195f })
        {
            var p = Ink.OnCircle(centre.X, centre.Y, 0.5f, a);
            canvas.Save();
            canvas.Translate(p.X, p.Y);
            canvas.RotateDegrees(a - 90f);
            Chevron(canvas);
            canvas.Restore();
        }
        foreach (var r in new[] { 0.07f, 0.93f })
        {
            using var rail = new SKPath();
            rail.AddCircle(centre.X, centre.Y, r);
            Ink.StrokePath(canvas, rail, Palette.Silver.Line, 0.1f);
            Ink.StrokePath(canvas, rail, Palette.Silver.Base, 0.075f);
            Ink.StrokePath(canvas, rail, SKColors.White.WithAlpha(170), 0.012f);
        }
        canvas.Restore();
    }

    /// <summary>
    /// An oval opening. The inlet is a deep hole at the bottom of its cell that pieces drop into;
    /// the outlet is a bright opening at the top of its cell that pieces drop out of. The sprite straddles the cell's
    /// edge, so the mouth is drawn flat in the part that lies over the hole: it sits on the hole side, over the frame.
    /// </summary>
    private static void Portal(SKCanvas canvas, bool inlet)
    {
        var rim = inlet ? Palette.Purple : Palette.Blue;
        // Canvas y points down: the hole is below an inlet's cell and above an outlet's.
        float cy = inlet ? PortalHoleShift : -PortalHoleShift;
        Ink.Glow(canvas, 0, cy, 0.5f, rim.Light.WithAlpha(140), 0.3f);
        using var mouth = Ink.Oval(0, cy, 0.44f, PortalMouthHalfHeight);
        using (var paint = Ink.Fill(rim.Dark))
        {
            paint.Shader = SKShader.CreateRadialGradient(new SKPoint(0, cy + (inlet ? 0.02f : -0.02f)), 0.44f,
                inlet ? [SKColor.Parse("#1A0B2E"), rim.Line, rim.Dark] : [SKColors.White, rim.Light, rim.Base],
                [0f, 0.6f, 1f], SKShaderTileMode.Clamp);
            canvas.DrawPath(mouth, paint);
        }
        using var ring = Ink.Oval(0, cy, 0.44f, PortalMouthHalfHeight);
        Ink.StrokePath(canvas, ring, rim.Line, 0.06f);
        Ink.StrokePath(canvas, ring, Palette.Gold.Base, 0.04f);
        Ink.StrokePath(canvas, ring, Palette.Gold.Light, 0.012f);
        for (var i = 0; i < 3; i++)
        {
            var x = -0.2f + i * 0.2f;
            using var arrow = new SKPath();
            arrow.MoveTo(x - 0.05f, cy - 0.025f);
            arrow.LineTo(x, cy + 0.025f);
            arrow.LineTo(x + 0.05f, cy - 0.025f);
            Ink.StrokePath(canvas, arrow, inlet ? rim.Light : rim.Dark, 0.025f);
        }
        Ink.Sparkle(canvas, 0.36f, cy - 0.08f, 0.05f, SKColors.White);
        Ink.Sparkle(canvas, -0.38f, cy + 0.06f, 0.04f, SKColors.White.WithAlpha(200));
    }

    /// <summary>How far the mouth sits from the sprite's centre toward the hole (the cell's edge is 0.04 from it).</summary>
    private const float PortalHoleShift = 0.08f;

    private const float PortalMouthHalfHeight = 0.1f;
}
