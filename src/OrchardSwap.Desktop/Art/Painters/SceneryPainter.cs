using SkiaSharp;

namespace OrchardSwap.Desktop.Art.Painters;

/// <summary>
/// The orchard behind the screens: a morning sky with a low sun and clouds, two rows of rolling hills with fruit
/// trees, and a meadow at the bottom. It is as tall as the portrait view and a little wider, so the board, the panels
/// and the boosters sit on sky above and grass below.
/// </summary>
public sealed class SceneryPainter : ISpritePainter
{
    public const string Orchard = "scene/orchard";

    /// <summary>The same orchard stretching wide, for windows wider than tall; the hills and trees run on.</summary>
    public const string OrchardWide = "scene/orchard/wide";

    /// <summary>World size of the backdrop; screens scale it to cover their view.</summary>
    public const float WidthUnits = 4.8f;

    /// <summary>Wide enough for a 16:9 window at the portrait view's height.</summary>
    public const float WideWidthUnits = 14.4f;

    public const float HeightUnits = 8f;

    private static readonly SKColor SkyTop = SKColor.Parse("#7CC8F2");
    private static readonly SKColor SkyMiddle = SKColor.Parse("#C9EBFB");
    private static readonly SKColor SkyLow = SKColor.Parse("#FFF3D9");
    private static readonly SKColor FarHill = SKColor.Parse("#B5DB8E");
    private static readonly SKColor NearHill = SKColor.Parse("#8CC466");
    private static readonly SKColor Meadow = SKColor.Parse("#78B652");
    private static readonly SKColor MeadowDark = SKColor.Parse("#5E9A40");
    private static readonly SKColor Canopy = SKColor.Parse("#4F9A3E");
    private static readonly SKColor CanopyLight = SKColor.Parse("#6DB552");

    public IEnumerable<SpriteRecipe> Recipes()
    {
        // Drawn 100 px per unit in the 480-wide view; a little more keeps it crisp in a larger window.
        yield return Ink.Sprite(Orchard, WidthUnits, HeightUnits, c => Paint(c, WidthUnits), density: 0.8f);
        // Soft shapes only, so a lower density does not show; it keeps the wide picture to one atlas row.
        yield return Ink.Sprite(OrchardWide, WideWidthUnits, HeightUnits, c => Paint(c, WideWidthUnits), density: 0.6f);
    }

    private static void Paint(SKCanvas canvas, float width)
    {
        float halfW = width / 2f;
        const float halfH = HeightUnits / 2f;
        Sky(canvas, halfW, halfH);
        Sun(canvas, 1.4f, -3.25f);
        Cloud(canvas, -1.35f, -3.4f, 0.42f);
        Cloud(canvas, 0.55f, -2.95f, 0.32f);
        Cloud(canvas, -0.2f, -3.7f, 0.24f);
        if (width > WidthUnits)
        {
            Cloud(canvas, -4.6f, -3.1f, 0.36f);
            Cloud(canvas, 4.2f, -3.55f, 0.3f);
            Cloud(canvas, -6.2f, -3.6f, 0.22f);
            Cloud(canvas, 6.1f, -2.9f, 0.26f);
        }
        int rows = (int)MathF.Round(width / WidthUnits);
        Hill(canvas, halfW, -2.4f, 0.14f, FarHill, 0.6f);
        Trees(canvas, halfW, -2.36f, 0.1f, 0.1f, 8 * rows);
        Hill(canvas, halfW, -2.05f, 0.18f, NearHill, 1.4f);
        Trees(canvas, halfW, -1.98f, 0.9f, 0.14f, 6 * rows);
        MeadowBand(canvas, halfW, halfH);
    }

    private static void Sky(SKCanvas canvas, float halfW, float halfH)
    {
        using var paint = new SKPaint
        {
            IsAntialias = true,
            Shader = SKShader.CreateLinearGradient(
                new SKPoint(0, -halfH), new SKPoint(0, 0.6f),
                [SkyTop, SkyMiddle, SkyLow], [0f, 0.55f, 1f], SKShaderTileMode.Clamp),
        };
        canvas.DrawRect(-halfW, -halfH, 2f * halfW, HeightUnits, paint);
    }

    private static void Sun(SKCanvas canvas, float x, float y)
    {
        using var glow = new SKPaint
        {
            IsAntialias = true,
            Shader = SKShader.CreateRadialGradient(new SKPoint(x, y), 1.3f,
                [new SKColor(255, 244, 190, 200), new SKColor(255, 244, 190, 0)], SKShaderTileMode.Clamp),
        };
        canvas.DrawCircle(x, y, 1.3f, glow);
        Ink.Dot(canvas, x, y, 0.34f, SKColor.Parse("#FFF0A8"));
    }

    private static void Cloud(SKCanvas canvas, float x, float y, float size)
    {
        var white = new SKColor(255, 255, 255, 230);
        var shade = new SKColor(214, 236, 248, 230);
        Ink.Dot(canvas, x - size * 0.9f, y + size * 0.12f, size * 0.55f, shade);
        Ink.Dot(canvas, x + size * 0.9f, y + size * 0.12f, size * 0.5f, shade);
        Ink.Dot(canvas, x - size * 0.45f, y - size * 0.1f, size * 0.62f, white);
        Ink.Dot(canvas, x + size * 0.35f, y - size * 0.28f, size * 0.72f, white);
        Ink.Dot(canvas, x + size * 0.05f, y + size * 0.15f, size * 0.6f, white);
    }

    /// <summary>A band of rolling hills whose crest waves around <paramref name="crest"/> and fills everything below.</summary>
    private static void Hill(SKCanvas canvas, float halfW, float crest, float wave, SKColor color, float phase)
    {
        using var path = new SKPath();
        path.MoveTo(-halfW, crest);
        int steps = (int)(24 * halfW * 2f / WidthUnits);
        for (int i = 1; i <= steps; i++)
        {
            float x = -halfW + 2f * halfW * i / steps;
            float y = crest - wave * MathF.Sin(x * 1.6f + phase) - wave * 0.4f * MathF.Sin(x * 3.1f + phase * 2f);
            path.LineTo(x, y);
        }
        path.LineTo(halfW, HeightUnits);
        path.LineTo(-halfW, HeightUnits);
        path.Close();
        Ink.FillPath(canvas, path, color);
    }

    /// <summary>A row of round fruit trees standing on a hill line at height <paramref name="ground"/>.</summary>
    private static void Trees(SKCanvas canvas, float halfW, float ground, float offset, float size, int count)
    {
        SKColor[] fruit = [SKColor.Parse("#EC3B52"), SKColor.Parse("#FF9A2A"), SKColor.Parse("#FFD93A")];
        float spacing = 2f * halfW / count;
        for (int i = 0; i < count; i++)
        {
            float x = -halfW + spacing * (i + 0.5f) + offset * MathF.Sin(i * 2.3f);
            float y = ground - 0.1f * MathF.Sin(x * 1.6f);
            Ink.Line(canvas, x, y, x, y - size * 1.4f, SKColor.Parse("#8A5A32"), size * 0.32f);
            Ink.Dot(canvas, x, y - size * 1.9f, size, Canopy);
            Ink.Dot(canvas, x - size * 0.25f, y - size * 2.1f, size * 0.6f, CanopyLight);
            for (int k = 0; k < 3; k++)
            {
                float a = (i * 1.7f + k * 2.1f) % MathF.Tau;
                Ink.Dot(canvas, x + MathF.Cos(a) * size * 0.55f, y - size * 1.9f + MathF.Sin(a) * size * 0.5f, size * 0.16f, fruit[(i + k) % fruit.Length]);
            }
        }
    }

    private static void MeadowBand(SKCanvas canvas, float halfW, float halfH)
    {
        Hill(canvas, halfW, 2.7f, 0.12f, Meadow, 0.3f);
        int tufts = (int)(40 * halfW * 2f / WidthUnits);
        for (int i = 0; i < tufts; i++)
        {
            float x = -halfW + 2f * halfW * ((i * 0.618f) % 1f);
            float y = 3.0f + 0.9f * ((i * 0.377f) % 1f);
            Ink.Line(canvas, x, y, x + 0.03f, y - 0.12f, MeadowDark, 0.025f);
        }
        using var edge = new SKPaint
        {
            IsAntialias = true,
            Shader = SKShader.CreateLinearGradient(new SKPoint(0, halfH - 0.8f), new SKPoint(0, halfH),
                [new SKColor(0, 0, 0, 0), new SKColor(40, 80, 20, 70)], SKShaderTileMode.Clamp),
        };
        canvas.DrawRect(-halfW, halfH - 0.8f, 2f * halfW, 0.8f, edge);
    }
}
