/*
 * Compares the outlines of the plain pieces pair by pair. Each colour's piece is baked once into
 * an opacity mask, and Baking.IoU measures how much two masks share, so colour itself plays no
 * part.
 */
using OrchardSwap.Desktop.Art.Painters;

namespace OrchardSwap.Desktop.Tests.Art;

/// <summary>The six colours must be told apart by outline alone, so colour-blind players can play.</summary>
public class SilhouetteTests
{
    private const double MostOverlapAllowed = 0.75;

    /// <summary>
    /// Masks are built once and shared by the cases; only the bitmaps need disposing.
    /// </summary>
    private static readonly IReadOnlyDictionary<string, bool[]> PlainMasks =
        Palette.ColorWords.ToDictionary(c => c, c =>
        {
            using var bitmap = Baking.Bake(SpriteNames.Piece("match_object", c));
            return Baking.Mask(bitmap);
        });

    public static TheoryData<string, string> ColorPairs()
    {
        var pairs = new TheoryData<string, string>();
        var colors = Palette.ColorWords;
        for (var i = 0; i < colors.Count; i++)
        {
            // Starting at i + 1 skips self-pairs and mirrored pairs: six colours give 15 cases.
            for (var j = i + 1; j < colors.Count; j++)
            {
                pairs.Add(colors[i], colors[j]);
            }
        }
        return pairs;
    }

    [Theory]
    [MemberData(nameof(ColorPairs))]
    public void Plain_pieces_of_two_colours_have_different_outlines(string a, string b)
    {
        var overlap = Baking.IoU(PlainMasks[a], PlainMasks[b]);
        Assert.True(overlap < MostOverlapAllowed, $"{a} and {b} overlap {overlap:P0}");
    }

    /// <summary>
    /// Guards the measure itself: a mask compared with itself gives 1, which must fail the limit of
    /// 0.75.
    /// </summary>
    [Fact]
    public void Identical_outlines_would_be_caught()
    {
        var red = PlainMasks["red"];
        Assert.False(Baking.IoU(red, red) < MostOverlapAllowed);
    }
}
