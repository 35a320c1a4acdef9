using System.Diagnostics;
using System.Runtime.InteropServices;
using OrchardSwap.Core.Platform;
using SkiaSharp;

namespace OrchardSwap.Desktop.Art;

/// <summary>
/// Draws every recipe of the painters with SkiaSharp into atlas pages. Sprites are packed first, then painted
/// in parallel straight into their places; each gets a one-pixel border that repeats its edge, so a stretched
/// or filtered sprite never pulls in its neighbour or a transparent fringe.
/// </summary>
public static class AtlasBaker
{
    /// <summary>
    /// A board cell is about 50 px in a 480-wide window (100 px per unit); baking a little above that keeps the pieces
    /// sharp at the design size and the atlas of every screen's art within its share of the game's memory.
    /// </summary>
    public const int DefaultPixelsPerUnit = 112;

    /// <summary>
    /// Sprites larger than this on a side (backdrops, map blocks, banners, the wheel) are drawn across much of the
    /// view, at about 100 px per unit in the 480-wide window, and are soft: unless they ask for a density of their
    /// own, they bake at <see cref="LargeSpriteDensity"/>, a little under the view's own resolution.
    /// </summary>
    public const float LargeSpriteUnits = 2.5f;

    public const float LargeSpriteDensity = 0.7f;

    public const int DefaultPageSize = 2048;
    public const int Border = 1;
    public const int Spacing = 1;
    public const float MinDensity = 1f / 16f;

    public static BakedAtlas Bake(IEnumerable<ISpritePainter> painters, int pixelsPerUnit = DefaultPixelsPerUnit, int pageSize = DefaultPageSize)
    {
        long started = Stopwatch.GetTimestamp();
        List<SpriteRecipe> recipes = Collect(painters);

        var sizes = new (int Width, int Height)[recipes.Count];
        for (int i = 0; i < recipes.Count; i++)
        {
            var (w, h) = PixelSize(recipes[i], pixelsPerUnit, pageSize - 2 * Border);
            sizes[i] = (w + 2 * Border, h + 2 * Border);
        }
        PackResult packed = ShelfPacker.Pack(sizes, pageSize, Spacing);

        var pages = new AtlasPage[packed.PageSizes.Count];
        for (int p = 0; p < pages.Length; p++) pages[p] = new AtlasPage(packed.PageSizes[p].Width, packed.PageSizes[p].Height);

        var slots = new AtlasSlot[recipes.Count];
        for (int i = 0; i < recipes.Count; i++)
        {
            PackedRect r = packed.Places[i];
            slots[i] = new AtlasSlot(recipes[i].Name, r.Page, r.X + Border, r.Y + Border, r.Width - 2 * Border, r.Height - 2 * Border,
                recipes[i].WidthUnits, recipes[i].HeightUnits);
        }

        Parallel.For(0, recipes.Count, i =>
        {
            AtlasSlot slot = slots[i];
            Paint(recipes[i], pages[slot.Page], slot);
            ExtrudeEdges(pages[slot.Page], slot);
        });

        double ms = Stopwatch.GetElapsedTime(started).TotalMilliseconds;
        QNDebug.LogDebug($"Atlas: {slots.Length} sprites baked at {pixelsPerUnit} px/unit into {pages.Length} page(s) ({string.Join(", ", pages.Select(p => $"{p.Width} x {p.Height}"))}) in {ms:0} ms.");
        return new BakedAtlas(pixelsPerUnit, pages, slots);
    }

    /// <summary>The recipes to bake: each name once (the first painter to list it wins), unusable recipes left out with a log line.</summary>
    private static List<SpriteRecipe> Collect(IEnumerable<ISpritePainter> painters)
    {
        var recipes = new List<SpriteRecipe>();
        var owners = new Dictionary<string, string>(StringComparer.Ordinal);
        foreach (ISpritePainter painter in painters)
        {
            string painterName = painter.GetType().Name;
            try
            {
                foreach (SpriteRecipe recipe in painter.Recipes())
                {
                    if (string.IsNullOrEmpty(recipe.Name))
                    {
                        QNDebug.LogError($"Atlas: {painterName} lists a sprite without a name; it is left out.");
                    }
                    else if (!(recipe.WidthUnits > 0f && recipe.HeightUnits > 0f && float.IsFinite(recipe.WidthUnits) && float.IsFinite(recipe.HeightUnits)))
                    {
                        QNDebug.LogError($"Atlas: sprite '{recipe.Name}' of {painterName} has the size {recipe.WidthUnits} x {recipe.HeightUnits} units; it is left out.");
                    }
                    else if (owners.TryGetValue(recipe.Name, out string? first))
                    {
                        QNDebug.LogError($"Atlas: sprite '{recipe.Name}' is listed by {first} and again by {painterName}; the first one is kept.");
                    }
                    else
                    {
                        owners.Add(recipe.Name, painterName);
                        recipes.Add(recipe);
                    }
                }
            }
            catch (Exception e)
            {
                QNDebug.LogError($"Atlas: {painterName} failed while listing its sprites ({e.GetType().Name}: {e.Message}); the ones listed before are kept.");
            }
        }
        return recipes;
    }

    /// <summary>Pixel size at <paramref name="pixelsPerUnit"/> times the recipe's density, shrunk to fit <paramref name="maxSide"/> for a sprite wider than a page.</summary>
    internal static (int Width, int Height) PixelSize(SpriteRecipe recipe, int pixelsPerUnit, int maxSide)
    {
        double density = float.IsFinite(recipe.Density) ? Math.Clamp(recipe.Density, MinDensity, 1f) : 1f;
        if (density >= 1.0 && Math.Max(recipe.WidthUnits, recipe.HeightUnits) > LargeSpriteUnits) density = LargeSpriteDensity;
        double w = recipe.WidthUnits * (double)pixelsPerUnit * density;
        double h = recipe.HeightUnits * (double)pixelsPerUnit * density;
        double shrink = Math.Min(1.0, Math.Min(maxSide / w, maxSide / h));
        if (shrink < 1.0)
        {
            QNDebug.LogDebug($"Atlas: sprite '{recipe.Name}' is larger than a page; it is baked at {shrink:P0} of its resolution.");
        }
        // A hair under the next pixel still rounds down, so 0.25 units at 128 px/unit is 32 px, not 33.
        int width = Math.Clamp((int)Math.Ceiling(w * shrink - 1e-3), 1, maxSide);
        int height = Math.Clamp((int)Math.Ceiling(h * shrink - 1e-3), 1, maxSide);
        return (width, height);
    }

    private static void Paint(SpriteRecipe recipe, AtlasPage page, AtlasSlot slot)
    {
        try
        {
            using SKBitmap target = page.View(slot.X, slot.Y, slot.Width, slot.Height);
            using var canvas = new SKCanvas(target);
            recipe.Paint(canvas, new SKSize(slot.Width, slot.Height));
            canvas.Flush();
        }
        catch (Exception e)
        {
            QNDebug.LogError($"Atlas: sprite '{recipe.Name}' failed to paint ({e.GetType().Name}: {e.Message}); it stays transparent.");
            Span<uint> pixels = MemoryMarshal.Cast<byte, uint>(page.Pixels);
            for (int y = 0; y < slot.Height; y++) pixels.Slice((slot.Y + y) * page.Width + slot.X, slot.Width).Clear();
        }
    }

    /// <summary>Copies the outermost pixels of the sprite into the border ring around it.</summary>
    private static void ExtrudeEdges(AtlasPage page, AtlasSlot slot)
    {
        Span<uint> pixels = MemoryMarshal.Cast<byte, uint>(page.Pixels);
        int stride = page.Width;
        int left = slot.X, right = slot.X + slot.Width - 1, top = slot.Y, bottom = slot.Y + slot.Height - 1;
        for (int y = top; y <= bottom; y++)
        {
            pixels[y * stride + left - 1] = pixels[y * stride + left];
            pixels[y * stride + right + 1] = pixels[y * stride + right];
        }
        int rowStart = left - 1, rowLength = slot.Width + 2;
        pixels.Slice(top * stride + rowStart, rowLength).CopyTo(pixels.Slice((top - 1) * stride + rowStart, rowLength));
        pixels.Slice(bottom * stride + rowStart, rowLength).CopyTo(pixels.Slice((bottom + 1) * stride + rowStart, rowLength));
    }
}
