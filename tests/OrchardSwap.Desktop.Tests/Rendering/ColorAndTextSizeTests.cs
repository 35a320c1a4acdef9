/*
 * Checks two conversions made before drawing: straight colours to premultiplied bytes, and wanted
 * text sizes to whole glyph sizes.
 */
using OrchardSwap.Core.Platform;
using OrchardSwap.Desktop.Rendering;

namespace OrchardSwap.Desktop.Tests.Rendering;

public class ColorAndTextSizeTests
{
    /// <summary>
    /// Each channel is multiplied by alpha, then scaled to a byte: 0.5 × 0.25 × 255 is about 32.
    /// Values outside 0 to 1 are clamped, so 2, -1, 1 with alpha 1.5 give 255, 0, 255, 255.
    /// </summary>
    [Theory]
    [InlineData(1f, 1f, 1f, 1f, 255, 255, 255, 255)]
    [InlineData(1f, 0f, 0f, 0.5f, 128, 0, 0, 128)]
    [InlineData(0.5f, 1f, 0.2f, 0.25f, 32, 64, 13, 64)]
    [InlineData(1f, 1f, 1f, 0f, 0, 0, 0, 0)]
    [InlineData(2f, -1f, 1f, 1.5f, 255, 0, 255, 255)]
    public void StraightNodeColorsBecomePremultipliedTints(float r, float g, float b, float a, int pr, int pg, int pb, int pa)
    {
        var c = SceneRenderer.Premultiply(new Color(r, g, b, a));
        // One step of rounding either way is the byte conversion's business, not a premultiplication fault.
        Assert.InRange(c.R, pr - 1, pr + 1);
        Assert.InRange(c.G, pg - 1, pg + 1);
        Assert.InRange(c.B, pb - 1, pb + 1);
        Assert.InRange(c.A, pa - 1, pa + 1);
    }

    [Fact]
    public void GlyphSizesStayCloseToTheWantedSizeAndFewInNumber()
    {
        var sizes = new HashSet<int>();
        for (float px = 4f; px <= 400f; px += 0.25f)
        {
            int size = TextDrawer.QuantizeFontSize(px);
            sizes.Add(size);
            // The error may reach half a pixel or 6 percent, whichever is larger. This leeway lets
            // 1585 wanted sizes share at most 100 glyph sizes.
            Assert.True(MathF.Abs(size - px) <= MathF.Max(0.5f, 0.06f * px), $"{px} px is drawn with glyphs of {size} px");
        }
        Assert.InRange(sizes.Count, 1, 100);
        Assert.Equal(17, TextDrawer.QuantizeFontSize(17.2f));
    }
}
