/*
 * Renders a baked atlas to one bitmap that a person can look over, and can save it as a PNG. Draw
 * wraps the pages as images, then walks the slots in list order and copies their rectangles into
 * grid cells; Write calls Draw and encodes the result. Page pixels are read through
 * AtlasPage.View, which throws once a page is released, so the sheet has to be made before that.
 */
using SkiaSharp;

namespace OrchardSwap.Desktop.Art;

/// <summary>
/// Every baked sprite on one sheet for artists and reviewers: a grid on a neutral grey, each sprite fitted
/// into its cell above its name, a title line on top.
/// </summary>
public static class AtlasSheet
{
    public const int Columns = 8;
    public const int CellWidth = 200;
    public const int PictureSide = 150;
    public const int LabelHeight = 30;
    public const int TitleHeight = 48;
    public const int Margin = 12;

    public static readonly SKColor Background = new(0x80, 0x80, 0x80);

    /// <summary>
    /// The caller owns the returned bitmap and must dispose it, as Write does.
    /// </summary>
    public static SKBitmap Draw(BakedAtlas atlas, SKTypeface typeface)
    {
        int count = atlas.Slots.Count;
        // Rounds up, so 9 sprites take 2 rows; an empty atlas still gets one row, which keeps the
        // bitmap a valid size.
        int rows = Math.Max(1, (count + Columns - 1) / Columns);
        int cellHeight = PictureSide + LabelHeight + Margin;
        var sheet = new SKBitmap(new SKImageInfo(Margin + Columns * CellWidth, TitleHeight + rows * cellHeight + Margin, SKColorType.Rgba8888, SKAlphaType.Premul));
        using var canvas = new SKCanvas(sheet);
        canvas.Clear(Background);

        using var titleFont = new SKFont(typeface, 22f);
        using var labelFont = new SKFont(typeface, 14f);
        using var ink = new SKPaint { Color = SKColors.White, IsAntialias = true };
        using var frame = new SKPaint { Color = new SKColor(0x70, 0x70, 0x70), Style = SKPaintStyle.Fill };
        using var picture = new SKPaint();
        var sampling = new SKSamplingOptions(SKFilterMode.Linear, SKMipmapMode.None);

        canvas.DrawText($"Orchard Swap sprites: {count} at {atlas.PixelsPerUnit} px/unit on {atlas.Pages.Count} page(s)",
            Margin, 32f, SKTextAlign.Left, titleFont, ink);

        // Entries stay null until their page is wrapped, so the cleanup in the finally block has
        // to tolerate nulls when a View call throws part way.
        var pageImages = new SKImage[atlas.Pages.Count];
        try
        {
            for (int p = 0; p < pageImages.Length; p++)
            {
                AtlasPage page = atlas.Pages[p];
                using SKBitmap view = page.View(0, 0, page.Width, page.Height);
                pageImages[p] = SKImage.FromBitmap(view);
            }

            for (int i = 0; i < count; i++)
            {
                AtlasSlot slot = atlas.Slots[i];
                float cellX = Margin + (i % Columns) * CellWidth;
                float cellY = TitleHeight + (i / Columns) * cellHeight;
                canvas.DrawRect(cellX, cellY, CellWidth - Margin, PictureSide, frame);

                // The tighter side decides the scale, with 4 pixels of air around it: a 100 x 100
                // slot gets min(180/100, 142/100) = 1.42 and is drawn 142 x 142. Small sprites are
                // enlarged too.
                float fit = Math.Min((CellWidth - Margin - 8f) / slot.Width, (PictureSide - 8f) / slot.Height);
                float w = slot.Width * fit, h = slot.Height * fit;
                var dest = SKRect.Create(cellX + (CellWidth - Margin - w) / 2f, cellY + (PictureSide - h) / 2f, w, h);
                canvas.DrawImage(pageImages[slot.Page], SKRect.Create(slot.X, slot.Y, slot.Width, slot.Height), dest, sampling, picture);

                DrawLabel(canvas, slot.Name, cellX, cellY + PictureSide + 18f, CellWidth - Margin, labelFont, ink);
            }
        }
        finally
        {
            foreach (SKImage? image in pageImages) image?.Dispose();
        }
        return sheet;
    }

    public static void Write(BakedAtlas atlas, SKTypeface typeface, string path)
    {
        using SKBitmap sheet = Draw(atlas, typeface);
        using SKData png = sheet.Encode(SKEncodedImageFormat.Png, 100);
        // Expanding to a full path first gives a bare file name a folder; the result is null for a
        // root path, where there is nothing to create.
        string? folder = Path.GetDirectoryName(Path.GetFullPath(path));
        if (folder != null) Directory.CreateDirectory(folder);
        using FileStream file = File.Create(path);
        png.SaveTo(file);
    }

    /// <summary>Centred under the picture; a long name is drawn narrower rather than cut.</summary>
    private static void DrawLabel(SKCanvas canvas, string text, float x, float baseline, float width, SKFont font, SKPaint ink)
    {
        float measured = font.MeasureText(text);
        float scale = measured > width ? width / measured : 1f;
        canvas.Save();
        // Moving the origin to the label's centre before scaling makes the text shrink evenly
        // towards the middle. A name measuring 376 in a 188 wide cell gets scale 0.5 across and
        // keeps its height.
        canvas.Translate(x + width / 2f, baseline);
        canvas.Scale(scale, 1f);
        canvas.DrawText(text, 0f, 0f, SKTextAlign.Center, font, ink);
        canvas.Restore();
    }
}
