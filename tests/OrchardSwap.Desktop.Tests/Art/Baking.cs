/*
 * Renders sprite recipes into bitmaps off screen and measures their shapes for the art tests. A
 * recipe is found through ByName, painted by Bake, turned into an opacity mask by Mask, and two
 * masks are compared by IoU.
 */
using OrchardSwap.Desktop.Art;
using SkiaSharp;

namespace OrchardSwap.Desktop.Tests.Art;

/// <summary>Paints recipes the way the atlas does: a transparent canvas of units × pixels per unit.</summary>
internal static class Baking
{
    public const int PixelsPerUnit = 128;

    /// <summary>
    /// Keeps the first recipe of a repeated name. A plain ToDictionary would throw here and break
    /// the tests that use this class, hiding the clear report of the uniqueness test.
    /// </summary>
    public static IReadOnlyDictionary<string, SpriteRecipe> ByName { get; } =
        ArtCatalog.Painters.SelectMany(p => p.Recipes()).GroupBy(r => r.Name).ToDictionary(g => g.Key, g => g.First());

    /// <summary>
    /// The caller owns the returned bitmap and must dispose it.
    /// </summary>
    public static SKBitmap Bake(SpriteRecipe recipe, int pixelsPerUnit = PixelsPerUnit)
    {
        var bitmap = new SKBitmap(Pixels(recipe.WidthUnits, pixelsPerUnit), Pixels(recipe.HeightUnits, pixelsPerUnit));
        using var canvas = new SKCanvas(bitmap);
        canvas.Clear(SKColors.Transparent);
        recipe.Paint(canvas, new SKSize(bitmap.Width, bitmap.Height));
        return bitmap;
    }

    public static SKBitmap Bake(string name) => Bake(ByName[name]);

    /// <summary>
    /// Rounds up so a partly covered pixel is kept: 0.53 units at 128 is 67.84, which gives 68.
    /// </summary>
    public static int Pixels(float units, int pixelsPerUnit = PixelsPerUnit) => (int)MathF.Ceiling(units * pixelsPerUnit);

    /// <summary>Which pixels are mostly opaque.</summary>
    public static bool[] Mask(SKBitmap bitmap, byte threshold = 128)
    {
        var mask = new bool[bitmap.Width * bitmap.Height];
        for (var y = 0; y < bitmap.Height; y++)
        {
            for (var x = 0; x < bitmap.Width; x++)
            {
                mask[y * bitmap.Width + x] = bitmap.GetPixel(x, y).Alpha >= threshold;
            }
        }
        return mask;
    }

    /// <summary>Intersection over union of two masks of the same size.</summary>
    public static double IoU(bool[] a, bool[] b)
    {
        int both = 0, either = 0;
        for (var i = 0; i < a.Length; i++)
        {
            if (a[i] && b[i]) both++;
            if (a[i] || b[i]) either++;
        }
        // With 60 shared pixels out of 80 covered by either mask the result is 0.75. Two empty
        // masks count as identical, which also avoids dividing by zero.
        return either == 0 ? 1 : (double)both / either;
    }
}
