/*
 * Checks the packing of rectangles onto pages, partly with random sizes that are tested only
 * against general rules and partly with small cases whose exact places can be worked out by hand.
 * AssertSound holds the general rules: sizes are kept, places stay inside their page, and
 * rectangles on one page keep their spacing.
 */
using OrchardSwap.Desktop.Art;

namespace OrchardSwap.Desktop.Tests.Baking;

public class ShelfPackerTests
{
    private static void AssertSound(IReadOnlyList<(int Width, int Height)> sizes, PackResult result, int pageSize, int spacing)
    {
        // Places come back in the order of the input, so index i names the same sprite in both
        // lists.
        Assert.Equal(sizes.Count, result.Places.Count);
        for (int i = 0; i < sizes.Count; i++)
        {
            PackedRect r = result.Places[i];
            Assert.Equal(sizes[i], (r.Width, r.Height));
            Assert.InRange(r.Page, 0, result.PageSizes.Count - 1);
            var (pageW, pageH) = result.PageSizes[r.Page];
            Assert.InRange(pageW, 1, pageSize);
            Assert.InRange(pageH, 1, pageSize);
            Assert.True(r.X >= 0 && r.Y >= 0 && r.X + r.Width <= pageW && r.Y + r.Height <= pageH, $"rect {i} {r} leaves its page {pageW}x{pageH}");
            for (int j = 0; j < i; j++)
            {
                PackedRect o = result.Places[j];
                if (o.Page != r.Page) continue;
                // Two rectangles are apart if a gap of at least the spacing lies between them on
                // either axis. With spacing 1, one that starts at 0 and is 10 wide lets its
                // neighbour start at 11.
                bool apart = r.X >= o.X + o.Width + spacing || o.X >= r.X + r.Width + spacing
                    || r.Y >= o.Y + o.Height + spacing || o.Y >= r.Y + r.Height + spacing;
                Assert.True(apart, $"rects {j} {o} and {i} {r} overlap or touch");
            }
        }
    }

    [Theory]
    [InlineData(1, 40, 256)]
    [InlineData(2, 300, 512)]
    [InlineData(3, 150, 2048)]
    [InlineData(4, 1000, 1024)]
    public void RandomSpritesGetDisjointPlacesInsideTheirPages(int seed, int count, int pageSize)
    {
        // A fixed seed gives the same sizes on each run of the same runtime, so a failure can be
        // repeated.
        var random = new Random(seed);
        var sizes = new (int, int)[count];
        // The upper bound of Next is exclusive: for a page of 256 the sides run from 1 to 84, so
        // each sprite fits on a page.
        for (int i = 0; i < count; i++) sizes[i] = (random.Next(1, pageSize / 3), random.Next(1, pageSize / 3));

        PackResult result = ShelfPacker.Pack(sizes, pageSize, spacing: 1);

        AssertSound(sizes, result, pageSize, 1);
    }

    [Fact]
    public void SpritesThatFillAPageSpillOntoTheNext()
    {
        var sizes = Enumerable.Repeat((64, 64), 20).ToArray();
        PackResult result = ShelfPacker.Pack(sizes, 128, spacing: 0);

        AssertSound(sizes, result, 128, 0);
        // Four squares of 64 fill a page of 128, so 20 of them need exactly five pages.
        Assert.Equal(5, result.PageSizes.Count);
        Assert.All(result.PageSizes, p => Assert.Equal((128, 128), p));
    }

    [Fact]
    public void APageIsOnlyAsLargeAsWhatItHolds()
    {
        PackResult result = ShelfPacker.Pack([(30, 10), (20, 8)], 2048, spacing: 2);
        // Width is 30 + 2 + 20 = 52: spacing goes between sprites but not after the last. The
        // height is that of the taller one.
        Assert.Equal([(52, 10)], result.PageSizes);
    }

    [Fact]
    public void ASpriteLargerThanAPageIsRefused()
    {
        Assert.Throws<ArgumentException>(() => ShelfPacker.Pack([(10, 10), (129, 5)], 128, spacing: 1));
    }

    [Fact]
    public void ShortSpritesFillTheEndsOfRowsOpenedByTallerOnes()
    {
        (int, int)[] sizes = [(70, 40), (60, 30), (30, 20), (40, 25)];

        // The 70x40 sprite opens a row at y 0. The 60x30 one doesn't fit beside it and opens a
        // second at y 40. The 30x20 one then fills the first row to 100, and the 40x25 one fills
        // the second.
        PackResult result = ShelfPacker.Pack(sizes, 100, spacing: 0);

        AssertSound(sizes, result, 100, 0);
        Assert.Equal([(100, 70)], result.PageSizes);
        Assert.Equal((70, 0), (result.Places[2].X, result.Places[2].Y));
        Assert.Equal((60, 40), (result.Places[3].X, result.Places[3].Y));
    }
}
