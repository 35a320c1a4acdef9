/*
 * Bakes small made-up painters, and once the real catalogue, then checks the slots, page pixels
 * and log lines that come out. Painter and Solid build recipes that flood their canvas with one
 * colour, so a single pixel read through Pixel tells which sprite painted there. Sizes are given
 * in world units and most tests set pixelsPerUnit to 64, which makes the expected pixel counts
 * easy to work out: 0.25 units is 16 pixels. Failures inside a painter are expected to end in the
 * log and not in an exception from Bake.
 */
using OrchardSwap.Desktop.Art;
using OrchardSwap.Desktop.Tests.Support;
using SkiaSharp;

namespace OrchardSwap.Desktop.Tests.Baking;

/// <summary>
/// Classes in the same xUnit collection don't run in parallel with each other, which matters here
/// because the log being captured is shared.
/// </summary>
[Collection("Statics")]
public class AtlasBakerTests
{
    private sealed class Painter(string name, params SpriteRecipe[] recipes) : ISpritePainter
    {
        public IEnumerable<SpriteRecipe> Recipes() => recipes;

        public override string ToString() => name;
    }

    /// <summary>
    /// An iterator runs only as far as it is asked, so the baker receives the first recipe before
    /// the next step throws. That tests a listing that breaks off halfway.
    /// </summary>
    private sealed class BrokenListPainter : ISpritePainter
    {
        public IEnumerable<SpriteRecipe> Recipes()
        {
            yield return Solid("listed/before", 0.5f, 0.5f, SKColors.Red);
            throw new InvalidOperationException("painter bug");
        }
    }

    private static SpriteRecipe Solid(string name, float w, float h, SKColor color) =>
        new(name, w, h, (canvas, _) => canvas.Clear(color));

    private static SKColor Pixel(BakedAtlas atlas, int page, int x, int y)
    {
        AtlasPage p = atlas.Pages[page];
        // Pixels are four bytes each in the order red, green, blue, alpha, and rows follow one
        // another without padding, so the page's own width is the stride.
        int i = (y * p.Width + x) * 4;
        return new SKColor(p.Pixels[i], p.Pixels[i + 1], p.Pixels[i + 2], p.Pixels[i + 3]);
    }

    [Fact]
    public void EveryRecipeOfTheCatalogIsBakedAtItsSize()
    {
        BakedAtlas atlas = AtlasBaker.Bake(ArtCatalog.Painters);
        // Slots must come in the order the recipes are listed, as Assert.Equal compares sequences
        // item by item. Distinct is there because a repeated name gets one slot.
        var expected = ArtCatalog.Painters.SelectMany(p => p.Recipes()).Select(r => r.Name).Distinct().ToList();

        Assert.Equal(expected, atlas.Slots.Select(s => s.Name));
        AtlasSlot white = atlas.Find("ui/white")!;
        // 28 pixels across 0.25 units is 112 pixels per unit.
        Assert.Equal((28, 28, 0.25f), (white.Width, white.Height, white.WidthUnits));
        Assert.Equal(AtlasBaker.DefaultPixelsPerUnit, atlas.Find("ui/disc")!.Width);
        Assert.All(atlas.Pages, p => Assert.True(p.Width <= AtlasBaker.DefaultPageSize && p.Height <= AtlasBaker.DefaultPageSize));
    }

    /// <summary>
    /// At 64 pixels per unit the sprites are 16x32, 32x16 and 8x8. They differ in colour, so paint
    /// that strays into a neighbour shows.
    /// </summary>
    [Fact]
    public void PaintingLandsInTheSlotWithAnEdgeBorderAndLeavesNeighboursAlone()
    {
        BakedAtlas atlas = AtlasBaker.Bake([new Painter("solid",
            Solid("a", 0.25f, 0.5f, SKColors.Red), Solid("b", 0.5f, 0.25f, SKColors.Blue), Solid("c", 0.125f, 0.125f, SKColors.Lime))],
            pixelsPerUnit: 64, pageSize: 64);

        var colors = new Dictionary<string, SKColor> { ["a"] = SKColors.Red, ["b"] = SKColors.Blue, ["c"] = SKColors.Lime };
        foreach (AtlasSlot slot in atlas.Slots)
        {
            SKColor color = colors[slot.Name];
            // Runs from one pixel before the slot to one pixel after it, in both directions. For
            // the 16x32 sprite that is 18x34 pixels, and the outer ring must repeat the edge
            // colour.
            for (int y = slot.Y - 1; y <= slot.Y + slot.Height; y++)
            {
                for (int x = slot.X - 1; x <= slot.X + slot.Width; x++)
                {
                    Assert.Equal(color, Pixel(atlas, slot.Page, x, y));
                }
            }
            // Just outside the border is the spacing, which no sprite paints.
            if (slot.X + slot.Width + 1 < atlas.Pages[slot.Page].Width)
            {
                // Checked only where the page goes on past the border, since a slot at the right
                // edge has no such pixel to read.
                Assert.Equal(new SKColor(0, 0, 0, 0), Pixel(atlas, slot.Page, slot.X + slot.Width + 1, slot.Y));
            }
        }
        Assert.Equal((16, 32), (atlas.Find("a")!.Width, atlas.Find("a")!.Height));
    }

    [Fact]
    public void DuplicateAndUnusableRecipesAreLoggedAndLeftOut()
    {
        using var log = new LogCapture();
        // The two recipes called x differ in size and colour, so the result tells which one won:
        // the first gives 16 red pixels across, the second would give 32 blue ones.
        BakedAtlas atlas = AtlasBaker.Bake([
            new Painter("first", Solid("x", 0.25f, 0.25f, SKColors.Red), Solid("zero", 0f, 1f, SKColors.Red), Solid("", 1f, 1f, SKColors.Red)),
            new Painter("second", Solid("x", 0.5f, 0.5f, SKColors.Blue), Solid("nan", float.NaN, 1f, SKColors.Red)),
        ], pixelsPerUnit: 64);

        Assert.Equal(["x"], atlas.Slots.Select(s => s.Name));
        Assert.Equal(16, atlas.Find("x")!.Width);
        Assert.Equal(SKColors.Red, Pixel(atlas, 0, atlas.Find("x")!.X, atlas.Find("x")!.Y));
        // Each rejected recipe must be reported exactly once, so both silence and repeated logging
        // fail.
        Assert.Equal(1, log.Count("sprite 'x' is listed by"));
        Assert.Equal(1, log.Count("sprite 'zero'"));
        Assert.Equal(1, log.Count("sprite 'nan'"));
        Assert.Equal(1, log.Count("without a name"));
    }

    /// <summary>
    /// Covers two failures: one while recipes are being listed, which keeps those already handed
    /// over, and one while painting, which keeps the slot but leaves it empty.
    /// </summary>
    [Fact]
    public void APainterThatFailsCostsOnlyItsOwnSprites()
    {
        using var log = new LogCapture();
        BakedAtlas atlas = AtlasBaker.Bake([
            new BrokenListPainter(),
            new Painter("throws", new SpriteRecipe("bad/paint", 0.5f, 0.5f, (canvas, _) =>
            {
                // Paints before throwing, so the transparent pixel expected below proves that
                // half-finished paint is cleared away.
                canvas.Clear(SKColors.Red);
                throw new InvalidOperationException("paint bug");
            })),
            new Painter("fine", Solid("good", 0.5f, 0.5f, SKColors.Blue)),
        ], pixelsPerUnit: 64);

        Assert.Equal(["listed/before", "bad/paint", "good"], atlas.Slots.Select(s => s.Name));
        AtlasSlot bad = atlas.Find("bad/paint")!;
        // Three pixels in from the corner is well inside a 32 pixel sprite and clear of its
        // border.
        Assert.Equal(new SKColor(0, 0, 0, 0), Pixel(atlas, bad.Page, bad.X + 3, bad.Y + 3));
        AtlasSlot good = atlas.Find("good")!;
        Assert.Equal(SKColors.Blue, Pixel(atlas, good.Page, good.X + 3, good.Y + 3));
        Assert.Equal(1, log.Count("failed while listing"));
        Assert.Equal(1, log.Count("'bad/paint' failed to paint"));
    }

    [Fact]
    public void ASpriteWiderThanAPageIsBakedSmallerButKeepsItsWorldSize()
    {
        BakedAtlas atlas = AtlasBaker.Bake([new Painter("big", Solid("sky", 40f, 10f, SKColors.SkyBlue))], pixelsPerUnit: 128, pageSize: 1024);
        AtlasSlot sky = atlas.Find("sky")!;
        // At full density the sprite would be 40 * 128 = 5120 pixels wide. The page leaves 1024 -
        // 2 = 1022 once a border pixel on each side is taken off, which is 25.55 pixels per unit,
        // and the height of 255.5 becomes 256.
        Assert.Equal((1022, 256), (sky.Width, sky.Height));
        Assert.Equal((40f, 10f), (sky.WidthUnits, sky.HeightUnits));
        Assert.InRange(atlas.Pages[0].Width, 1, 1024);
    }

    /// <summary>
    /// Density is a share of the atlas's pixels per unit, held between 1/16 and 1. For a sprite one
    /// unit wide at 64, a share of 0 therefore gives 4 pixels and a share of 3 gives 64.
    /// </summary>
    [Theory]
    [InlineData(1f, 64)]
    [InlineData(0.5f, 32)]
    [InlineData(0f, 4)] // below the floor of 1/16
    [InlineData(3f, 64)] // never above the atlas's density
    public void ASpriteIsBakedAtItsShareOfTheDensityAndKeepsItsWorldSize(float density, int pixels)
    {
        BakedAtlas atlas = AtlasBaker.Bake([new Painter("soft", Solid("glow", 1f, 1f, SKColors.Gold) with { Density = density })], pixelsPerUnit: 64);

        AtlasSlot glow = atlas.Find("glow")!;
        Assert.Equal((pixels, pixels), (glow.Width, glow.Height));
        Assert.Equal((1f, 1f), (glow.WidthUnits, glow.HeightUnits));
        Assert.Equal(SKColors.Gold, Pixel(atlas, glow.Page, glow.X + glow.Width / 2, glow.Y + glow.Height / 2));
    }

    [Fact]
    public void AReleasedPageKeepsItsSizeButRefusesItsPixels()
    {
        BakedAtlas atlas = AtlasBaker.Bake([new Painter("solid", Solid("a", 0.5f, 0.5f, SKColors.Red))], pixelsPerUnit: 64);
        AtlasPage page = atlas.Pages[0];
        (int, int) size = (page.Width, page.Height);

        // Released twice because a second call must do no harm. The size stays readable
        // afterwards, while reading pixels must throw instead of returning stale data.
        page.Release();
        page.Release();

        Assert.False(page.HasPixels);
        Assert.Equal(size, (page.Width, page.Height));
        Assert.Throws<ObjectDisposedException>(() => page.Pixels.Length);
        Assert.Throws<ObjectDisposedException>(() => page.View(0, 0, 1, 1));
    }

    /// <summary>
    /// A density of 1 counts as naming none, so the reduction for large sprites applies: 4 * 64 *
    /// 0.7 = 179.2, rounded up to 180. A density of 0.5 replaces that factor and is not multiplied
    /// with it: 4 * 64 * 0.5 = 128.
    /// </summary>
    [Theory]
    [InlineData(2.5f, 1f, 1f, 160)] // at the limit: the atlas's own density
    [InlineData(4f, 1f, 1f, 180)] // a large sprite: 0.7 of it
    [InlineData(4f, 1f, 0.5f, 128)] // a density of its own wins
    public void A_large_sprite_bakes_a_little_under_the_atlas_density_unless_it_names_its_own(float width, float height, float density, int pixels)
    {
        BakedAtlas atlas = AtlasBaker.Bake([new Painter("wide", Solid("band", width, height, SKColors.Teal) with { Density = density })], pixelsPerUnit: 64);

        Assert.Equal(pixels, atlas.Find("band")!.Width);
    }
}
