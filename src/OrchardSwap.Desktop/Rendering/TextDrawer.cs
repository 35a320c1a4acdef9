using FontStashSharp;
using Microsoft.Xna.Framework;
using Microsoft.Xna.Framework.Graphics;
using OrchardSwap.Core.Platform;
using OrchardSwap.Core.Platform.Ui;
using Color = Microsoft.Xna.Framework.Color;

namespace OrchardSwap.Desktop.Rendering;

/// <summary>
/// Draws text labels with one TrueType face. Glyphs are rasterized at (nearly) the size they appear on screen,
/// so text stays crisp; sizes are rounded to a few steps so a growing popup does not fill the glyph cache.
/// </summary>
public sealed class TextDrawer : IDisposable, ITextMetrics
{
    private const int MaxCachedSplits = 256;
    private const float ReferenceSize = 100f;
    private const int GlyphPageSize = 512;

    private readonly FontSystem fonts;
    private readonly float lineHeightPerSize;
    private readonly Dictionary<string, string[]> lineCache = new(StringComparer.Ordinal);

    public TextDrawer(byte[] trueTypeFont)
    {
        // Glyphs go into 512 × 512 pages, a new page when one is full: a screen's few sizes fit one page, and the game
        // does not hold 4 MB of empty glyph texture from the start.
        fonts = new FontSystem(new FontSystemSettings { TextureWidth = GlyphPageSize, TextureHeight = GlyphPageSize });
        fonts.AddFont(trueTypeFont);
        lineHeightPerSize = fonts.GetFont(ReferenceSize).LineHeight / ReferenceSize;
    }

    /// <summary>
    /// The glyph size used for text that should appear <paramref name="pixels"/> tall: whole pixels up to 48,
    /// then steps of 4 up to 128, then steps of 16.
    /// </summary>
    public static int QuantizeFontSize(float pixels)
    {
        float p = MathF.Max(pixels, 4f);
        if (p <= 48f) return (int)MathF.Round(p);
        if (p <= 128f) return 4 * (int)MathF.Round(p / 4f);
        return Math.Min(512, 16 * (int)MathF.Round(p / 16f));
    }

    /// <param name="position">The node's place in view pixels.</param>
    /// <param name="lineHeight">Wanted line height in view pixels.</param>
    /// <param name="rotation">Clockwise on screen, in radians.</param>
    public void Draw(SpriteBatch batch, TextLabel label, Vector2 position, float lineHeight, float rotation, Color color)
    {
        if (lineHeight < 1f) return;
        DynamicSpriteFont font = fonts.GetFont(QuantizeFontSize(lineHeight / lineHeightPerSize));
        float scale = lineHeight / font.LineHeight;
        string text = label.Text;
        float align = label.Alignment switch
        {
            TextAlignment.Left => 0f,
            TextAlignment.Right => 1f,
            _ => 0.5f,
        };

        if (text.Contains('\n'))
        {
            string[] lines = Lines(text);
            float top = lines.Length * font.LineHeight / 2f;
            for (int i = 0; i < lines.Length; i++)
            {
                DrawLine(batch, font, lines[i], position, top - i * font.LineHeight, align, scale, rotation, color);
            }
            return;
        }
        DrawLine(batch, font, text, position, font.LineHeight / 2f, align, scale, rotation, color);
    }

    /// <param name="originY">Distance in glyph pixels from the line's top down to the node's place.</param>
    private static void DrawLine(SpriteBatch batch, DynamicSpriteFont font, string line, Vector2 position, float originY, float align,
        float scale, float rotation, Color color)
    {
        if (line.Length == 0) return;
        var origin = new Vector2(align * font.MeasureString(line).X, originY);
        if (rotation == 0f)
        {
            // Unrotated text lands on whole pixels, so glyphs drawn at their own size are copied texel for texel.
            Vector2 topLeft = position - origin * scale;
            position = new Vector2(MathF.Round(topLeft.X), MathF.Round(topLeft.Y)) + origin * scale;
        }
        batch.DrawString(font, line, position, color, rotation, origin, new Vector2(scale));
    }

    /// <summary>The widest line's width at <paramref name="lineHeight"/>, in the same units as the line height.</summary>
    public float Width(string text, float lineHeight)
    {
        if (text.Length == 0 || lineHeight <= 0f) return 0f;
        DynamicSpriteFont font = fonts.GetFont(ReferenceSize);
        float widest = 0f;
        if (text.Contains('\n'))
        {
            foreach (string line in Lines(text)) widest = MathF.Max(widest, font.MeasureString(line).X);
        }
        else
        {
            widest = font.MeasureString(text).X;
        }
        return widest * lineHeight / font.LineHeight;
    }

    private string[] Lines(string text)
    {
        if (lineCache.TryGetValue(text, out string[]? lines)) return lines;
        if (lineCache.Count >= MaxCachedSplits) lineCache.Clear();
        lines = text.Split('\n');
        lineCache[text] = lines;
        return lines;
    }

    public void Dispose() => fonts.Dispose();
}
