using OrchardSwap.Core.Platform.Ui;
using SkiaSharp;

namespace OrchardSwap.Desktop.Art.Painters;

/// <summary>
/// The interface's pictures: panels and dialog frames (drawn as nine-slice frames whose borders are the widths of
/// <see cref="UiSprites"/>), the ribbon, candy buttons, switches, stars, the coin, the booster icons and the progress
/// bar. Frames keep their detail in the corners and edges and are plain along the middle, so they stretch cleanly.
/// </summary>
public sealed class InterfacePainter : ISpritePainter
{
    private static readonly Tone Caramel = Palette.Wood;
    private static readonly SKColor Card = SKColor.Parse("#FFF6E2");
    private static readonly SKColor CardEdge = SKColor.Parse("#F1DDB8");

    public IEnumerable<SpriteRecipe> Recipes()
    {
        yield return Ink.Sprite(UiSprites.Focus, 1f, 1f, FocusRing);
        yield return Ink.Sprite(UiSprites.Panel, 1f, 1f, c => Panel(c, 1f, 1f));
        yield return Ink.Sprite(UiSprites.Dialog, 2f, 2f, c => Dialog(c, 2f, 2f));
        yield return Ink.Sprite(UiSprites.Ribbon, 3f, 0.8f, Ribbon);
        yield return Ink.Sprite(UiSprites.ButtonPrimary, 1.6f, 0.64f, c => Pill(c, 1.6f, 0.64f, ButtonGreen));
        yield return Ink.Sprite(UiSprites.ButtonSecondary, 1.6f, 0.64f, c => Pill(c, 1.6f, 0.64f, ButtonBlue));
        yield return Ink.Sprite(UiSprites.ButtonClose, 0.64f, 0.64f, Close);
        yield return Ink.Sprite(UiSprites.ButtonRound, 0.72f, 0.72f, c => RoundButton(c, 0.72f));
        yield return Ink.Sprite(UiSprites.IconPause, 0.5f, 0.5f, Pause);
        yield return Ink.Sprite(UiSprites.IconMusic, 0.5f, 0.5f, Music);
        yield return Ink.Sprite(UiSprites.IconSound, 0.5f, 0.5f, Speaker);
        yield return Ink.Sprite(UiSprites.SwitchOn, 1.1f, 0.52f, c => Track(c, ButtonGreen, "ON", left: true));
        yield return Ink.Sprite(UiSprites.SwitchOff, 1.1f, 0.52f, c => Track(c, SwitchOff, "OFF", left: false));
        yield return Ink.Sprite(UiSprites.SwitchKnob, 0.48f, 0.48f, Knob);
        yield return Ink.Sprite(UiSprites.StarFull, 0.8f, 0.8f, c => Star(c, full: true));
        yield return Ink.Sprite(UiSprites.StarEmpty, 0.8f, 0.8f, c => Star(c, full: false));
        yield return Ink.Sprite(UiSprites.Coin, 0.5f, 0.5f, Coin);
        yield return Ink.Sprite(UiSprites.BoosterHammer, 0.8f, 0.8f, Hammer);
        yield return Ink.Sprite(UiSprites.BoosterRow, 0.8f, 0.8f, c => LineBooster(c, Palette.Blue, vertical: false));
        yield return Ink.Sprite(UiSprites.BoosterColumn, 0.8f, 0.8f, c => LineBooster(c, Palette.Orange, vertical: true));
        yield return Ink.Sprite(UiSprites.ProgressTrack, 1.2f, 0.32f, ProgressTrack);
        yield return Ink.Sprite(UiSprites.ProgressFill, 1.2f, 0.32f, ProgressFill);
    }

    /// <summary>
    /// The keyboard's focus ring: a sunny band between two near-black lines, so it stands out on light cards, dark
    /// pieces and in grey alike. Everything lies within the nine-slice border, so the middle stays clear.
    /// </summary>
    private static void FocusRing(SKCanvas c)
    {
        using var outer = Ink.RoundRect(0, 0, 0.94f, 0.94f, 0.16f);
        Ink.StrokePath(c, outer, FocusLine, 0.05f);
        using var band = Ink.RoundRect(0, 0, 0.86f, 0.86f, 0.12f);
        Ink.StrokePath(c, band, FocusBand, 0.07f);
        using var inner = Ink.RoundRect(0, 0, 0.77f, 0.77f, 0.08f);
        Ink.StrokePath(c, inner, FocusLine, 0.035f);
    }

    /// <summary>
    /// The candy buttons' tones: deep enough that their white captions stand out at 4.5 : 1 or better across the
    /// face (the pieces' brighter greens and blues would not).
    /// </summary>
    private static readonly Tone ButtonGreen = Tone.FromHex("#7CC95A", "#2B7F1F", "#1D6315", "#103A0C");

    private static readonly Tone ButtonBlue = Tone.FromHex("#7DB4F5", "#2368D8", "#1A4FA8", "#0F2F6A");

    /// <summary>The switch's off track: a slate deep enough for its white "OFF".</summary>
    private static readonly Tone SwitchOff = Tone.FromHex("#8D9AAB", "#5A6779", "#46525F", "#2A323C");

    private static readonly SKColor RibbonTop = SKColor.Parse("#C42A40");
    private static readonly SKColor RibbonBottom = SKColor.Parse("#A01A2E");

    private static readonly SKColor FocusBand = new(255, 214, 10);
    private static readonly SKColor FocusLine = new(24, 20, 40);

    /// <summary>A cream card with a caramel rim; light along the top edge.</summary>
    private static void Panel(SKCanvas c, float w, float h)
    {
        using var outer = Ink.RoundRect(0, 0, w - 0.06f, h - 0.08f, 0.18f);
        Ink.SoftShadow(c, outer, 0.03f, 0.02f);
        Ink.VerticalFill(c, outer, Caramel.Light, Caramel.Base);
        using var inner = Ink.RoundRect(0, 0, w - 0.18f, h - 0.2f, 0.12f);
        Ink.VerticalFill(c, inner, Card, CardEdge);
        Ink.StrokePath(c, inner, Caramel.Dark.WithAlpha(150), 0.02f);
        Ink.StrokePath(c, outer, Caramel.Line, 0.03f);
    }

    /// <summary>A wooden frame around a cream card, with nail heads in the corners.</summary>
    private static void Dialog(SKCanvas c, float w, float h)
    {
        using var outer = Ink.RoundRect(0, 0, w - 0.1f, h - 0.12f, 0.3f);
        Ink.SoftShadow(c, outer, 0.05f, 0.03f);
        Ink.VerticalFill(c, outer, Caramel.Light, Caramel.Dark);
        Ink.StrokePath(c, outer, Caramel.Line, 0.04f);
        using var groove = Ink.RoundRect(0, 0, w - 0.26f, h - 0.28f, 0.22f);
        Ink.StrokePath(c, groove, Caramel.Dark.WithAlpha(160), 0.025f);
        using var inner = Ink.RoundRect(0, 0, w - 0.42f, h - 0.44f, 0.16f);
        Ink.VerticalFill(c, inner, Card, CardEdge);
        Ink.StrokePath(c, inner, Caramel.Line.WithAlpha(200), 0.03f);
        float nx = w / 2f - 0.16f, ny = h / 2f - 0.16f;
        foreach ((float x, float y) in new[] { (-nx, -ny), (nx, -ny), (-nx, ny), (nx, ny) })
        {
            using var nail = Ink.Circle(x, y, 0.045f);
            Ink.Body(c, nail, Palette.Gold, 0.015f, shadow: false, gloss: 0.6f);
        }
    }

    /// <summary>A red band with folded, notched ends; the middle is plain so it stretches.</summary>
    private static void Ribbon(SKCanvas c)
    {
        Tone red = Palette.Red;
        foreach (float side in new[] { -1f, 1f })
        {
            using var tail = new SKPath();
            float x0 = side * 1.12f, x1 = side * 1.48f;
            tail.MoveTo(x0, -0.14f);
            tail.LineTo(x1, -0.14f);
            tail.LineTo(side * 1.36f, 0.06f);
            tail.LineTo(x1, 0.28f);
            tail.LineTo(x0, 0.28f);
            tail.Close();
            Ink.FillPath(c, tail, red.Dark);
            Ink.StrokePath(c, tail, red.Line, 0.03f);
        }
        using var band = Ink.RoundRect(0, -0.04f, 2.5f, 0.5f, 0.06f);
        Ink.SoftShadow(c, band, 0.04f, 0.02f);
        // Deep enough for the white title to read at 4.5 : 1 or better.
        Ink.VerticalFill(c, band, RibbonTop, RibbonBottom);
        using var lower = new SKPath();
        lower.AddRect(new SKRect(-1.25f, 0.06f, 1.25f, 0.21f));
        Ink.FillPath(c, lower, red.Dark.WithAlpha(90));
        Ink.Line(c, -1.19f, -0.22f, 1.19f, -0.22f, SKColors.White.WithAlpha(110), 0.03f);
        Ink.StrokePath(c, band, red.Line, 0.03f);
    }

    /// <summary>A glossy candy pill; the shine is a band along the top, even across the width.</summary>
    private static void Pill(SKCanvas c, float w, float h, Tone tone)
    {
        float r = (h - 0.08f) / 2f;
        using var body = Ink.RoundRect(0, -0.01f, w - 0.08f, h - 0.1f, r);
        Ink.SoftShadow(c, body, 0.04f, 0.02f);
        Ink.VerticalFill(c, body, tone.Dark, tone.Line);
        using var face = Ink.RoundRect(0, -0.04f, w - 0.2f, h - 0.24f, r - 0.06f);
        Ink.VerticalFill(c, face, tone.Base, tone.Dark);
        // The shine keeps to the top edge, clear of the caption.
        using var shine = Ink.RoundRect(0, -h * 0.3f, w - 0.4f, h * 0.07f, h * 0.035f);
        Ink.FillPath(c, shine, SKColors.White.WithAlpha(90));
        Ink.StrokePath(c, body, tone.Line, 0.03f);
    }

    private static void Close(SKCanvas c)
    {
        using var disc = Ink.Circle(0, 0, 0.27f);
        Ink.Body(c, disc, Palette.Red, 0.03f);
        Ink.Line(c, -0.1f, -0.1f, 0.1f, 0.1f, Palette.Red.Line, 0.1f);
        Ink.Line(c, -0.1f, 0.1f, 0.1f, -0.1f, Palette.Red.Line, 0.1f);
        Ink.Line(c, -0.1f, -0.1f, 0.1f, 0.1f, SKColors.White, 0.065f);
        Ink.Line(c, -0.1f, 0.1f, 0.1f, -0.1f, SKColors.White, 0.065f);
    }

    private static void RoundButton(SKCanvas c, float size)
    {
        using var disc = Ink.Circle(0, 0, size / 2f - 0.05f);
        Ink.Body(c, disc, Palette.Gold, 0.03f);
        using var ring = Ink.Circle(0, 0, size / 2f - 0.12f);
        Ink.StrokePath(c, ring, Palette.Gold.Dark.WithAlpha(150), 0.02f);
    }

    /// <summary>White symbols with an outline in the gold button's line tone, so they read on any button.</summary>
    private static void Symbol(SKCanvas c, SKPath path)
    {
        Ink.StrokePath(c, path, Palette.Gold.Line, 0.05f);
        Ink.FillPath(c, path, SKColors.White);
    }

    private static void Pause(SKCanvas c)
    {
        using var bars = new SKPath();
        bars.AddRoundRect(new SKRect(-0.15f, -0.16f, -0.04f, 0.16f), 0.03f, 0.03f);
        bars.AddRoundRect(new SKRect(0.04f, -0.16f, 0.15f, 0.16f), 0.03f, 0.03f);
        Symbol(c, bars);
    }

    private static void Music(SKCanvas c)
    {
        using var note = new SKPath();
        note.AddOval(new SKRect(-0.17f, 0.04f, -0.03f, 0.15f));
        note.AddOval(new SKRect(0.05f, 0f, 0.19f, 0.11f));
        note.AddRect(new SKRect(-0.06f, -0.17f, -0.03f, 0.1f));
        note.AddRect(new SKRect(0.16f, -0.2f, 0.19f, 0.06f));
        note.AddPoly([new SKPoint(-0.06f, -0.17f), new SKPoint(0.19f, -0.22f), new SKPoint(0.19f, -0.14f), new SKPoint(-0.06f, -0.09f)]);
        Symbol(c, note);
    }

    private static void Speaker(SKCanvas c)
    {
        using var cone = new SKPath();
        cone.AddPoly([new SKPoint(-0.18f, -0.06f), new SKPoint(-0.08f, -0.06f), new SKPoint(0.03f, -0.16f), new SKPoint(0.03f, 0.16f),
            new SKPoint(-0.08f, 0.06f), new SKPoint(-0.18f, 0.06f)]);
        Symbol(c, cone);
        using var wave = new SKPath();
        wave.AddArc(new SKRect(-0.06f, -0.12f, 0.18f, 0.12f), -45f, 90f);
        Ink.StrokePath(c, wave, Palette.Gold.Line, 0.07f);
        Ink.StrokePath(c, wave, SKColors.White, 0.04f);
    }

    /// <summary>A switch track with its word on the side the knob leaves free.</summary>
    private static void Track(SKCanvas c, Tone tone, string word, bool left)
    {
        using var body = Ink.RoundRect(0, 0, 1.04f, 0.46f, 0.23f);
        Ink.SoftShadow(c, body, 0.03f, 0.02f);
        Ink.VerticalFill(c, body, tone.Dark, tone.Base);
        Ink.StrokePath(c, body, tone.Line, 0.03f);
        // Text is shaped at a size of whole pixels, then scaled down into the sprite's units, so letters keep their spacing.
        const float Pixels = 100f;
        using var font = new SKFont(SKTypeface.FromFamilyName(null, SKFontStyle.Bold), 0.2f * Pixels) { Subpixel = true };
        using var paint = Ink.Fill(SKColors.White);
        c.Save();
        c.Scale(1f / Pixels);
        c.DrawText(word, (left ? -0.22f : 0.22f) * Pixels, 0.07f * Pixels, SKTextAlign.Center, font, paint);
        c.Restore();
    }

    private static void Knob(SKCanvas c)
    {
        using var disc = Ink.Circle(0, 0, 0.2f);
        Ink.Body(c, disc, Palette.Cream, 0.025f);
    }

    private static void Star(SKCanvas c, bool full)
    {
        using var star = Ink.Star(0, 0.02f, 0.36f, 0.17f, 5, rounding: 0.04f);
        if (full)
        {
            Ink.Body(c, star, Palette.Gold, 0.035f);
            return;
        }
        Ink.FillPath(c, star, Palette.Wood.Dark.WithAlpha(110));
        using var inner = Ink.Star(0, 0.04f, 0.28f, 0.13f, 5, rounding: 0.03f);
        Ink.FillPath(c, inner, Palette.Wood.Dark.WithAlpha(70));
        Ink.StrokePath(c, star, Palette.Wood.Line.WithAlpha(200), 0.03f);
    }

    private static void Coin(SKCanvas c)
    {
        using var disc = Ink.Circle(0, 0, 0.21f);
        Ink.Body(c, disc, Palette.Gold, 0.025f);
        using var ring = Ink.Circle(0, 0, 0.15f);
        Ink.StrokePath(c, ring, Palette.Gold.Dark, 0.02f);
        using var leaf = Ink.Star(0, 0, 0.09f, 0.04f, 4);
        Ink.FillPath(c, leaf, Palette.Gold.Dark);
    }

    private static void BoosterDisc(SKCanvas c, Tone tone)
    {
        using var disc = Ink.Circle(0, 0, 0.35f);
        Ink.Body(c, disc, tone, 0.03f, gloss: 0.5f);
    }

    private static void Hammer(SKCanvas c)
    {
        BoosterDisc(c, Palette.Purple);
        c.Save();
        c.RotateDegrees(-35f);
        using var handle = Ink.RoundRect(0, 0.08f, 0.09f, 0.42f, 0.04f);
        Ink.Body(c, handle, Palette.Wood, 0.02f, shadow: false, gloss: 0.3f);
        using var head = Ink.RoundRect(0, -0.14f, 0.36f, 0.17f, 0.04f);
        Ink.Body(c, head, Palette.Silver, 0.025f, gloss: 0.8f);
        c.Restore();
    }

    private static void LineBooster(SKCanvas c, Tone tone, bool vertical)
    {
        BoosterDisc(c, tone);
        c.Save();
        if (vertical) c.RotateDegrees(90f);
        using var arrow = new SKPath();
        arrow.AddPoly([new SKPoint(-0.25f, 0), new SKPoint(-0.12f, -0.12f), new SKPoint(-0.12f, -0.045f), new SKPoint(0.12f, -0.045f),
            new SKPoint(0.12f, -0.12f), new SKPoint(0.25f, 0), new SKPoint(0.12f, 0.12f), new SKPoint(0.12f, 0.045f),
            new SKPoint(-0.12f, 0.045f), new SKPoint(-0.12f, 0.12f)]);
        Ink.StrokePath(c, arrow, tone.Line, 0.05f);
        Ink.FillPath(c, arrow, SKColors.White);
        c.Restore();
    }

    private static void ProgressTrack(SKCanvas c)
    {
        using var body = Ink.RoundRect(0, 0, 1.16f, 0.28f, 0.14f);
        Ink.VerticalFill(c, body, Caramel.Dark, Caramel.Base);
        Ink.StrokePath(c, body, Caramel.Line, 0.03f);
    }

    private static void ProgressFill(SKCanvas c)
    {
        Tone tone = Palette.Green;
        using var body = Ink.RoundRect(0, 0, 1.16f, 0.28f, 0.14f);
        // Light from top to bottom, so a dark number on the bar reads at 4.5 : 1 or better.
        Ink.VerticalFill(c, body, tone.Light, tone.Base);
        using var shine = Ink.RoundRect(0, -0.06f, 1.0f, 0.06f, 0.03f);
        Ink.FillPath(c, shine, SKColors.White.WithAlpha(130));
        Ink.StrokePath(c, body, tone.Line, 0.025f);
    }
}
