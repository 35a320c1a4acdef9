/*
 * Checks the sprite catalogue as a whole: unique names, visible ink, independence from pixel
 * density, staying inside the sprite's rectangle, and the sizes the board relies on. Most theories
 * take their cases from the painters themselves, so a new recipe is tested without being listed
 * here. DerivableNames works the other way round: it builds names through SpriteNames, and each
 * must have a recipe. Painting and lookup go through Baking.
 */
using OrchardSwap.Desktop.Art;
using OrchardSwap.Desktop.Art.Painters;
using SkiaSharp;

namespace OrchardSwap.Desktop.Tests.Art;

public class CatalogTests
{
    /// <summary>
    /// Keeps repeated names, unlike Baking.ByName, so that duplicates can still be found.
    /// </summary>
    private static readonly List<SpriteRecipe> All = ArtCatalog.Painters.SelectMany(p => p.Recipes()).ToList();

    /// <summary>
    /// Distinct keeps a repeated name from producing the same test case twice; Names_are_unique
    /// reports the repeat itself.
    /// </summary>
    public static TheoryData<string> RecipeNames() => [.. All.Select(r => r.Name).Distinct()];

    [Fact]
    public void Names_are_unique()
    {
        var duplicates = All.GroupBy(r => r.Name).Where(g => g.Count() > 1).Select(g => g.Key).ToList();
        Assert.Empty(duplicates);
    }

    [Theory]
    [MemberData(nameof(RecipeNames))]
    public void Every_recipe_paints_visible_pixels_into_a_canvas_of_its_size(string name)
    {
        using var bitmap = Baking.Bake(Baking.ByName[name]);
        // The low threshold of 8 lets faint sprites such as glows count as visible. A sprite of
        // one by one unit has 16384 pixels, so it needs at least 164 visible ones.
        var visible = Baking.Mask(bitmap, 8).Count(v => v);
        Assert.True(visible > bitmap.Width * bitmap.Height / 100, $"{name} left only {visible} visible pixels");
    }

    [Theory]
    [MemberData(nameof(RecipeNames))]
    public void A_recipe_covers_the_same_share_of_its_sprite_at_half_the_pixel_density(string name)
    {
        var recipe = Baking.ByName[name];
        using var full = Baking.Bake(recipe);
        // A recipe must scale its shapes with the size it is given. A stroke with a fixed width in
        // pixels would cover about twice the share at half the density and push the ratio out of
        // range.
        using var half = Baking.Bake(recipe, Baking.PixelsPerUnit / 2);
        var ratio = Coverage(half) / Coverage(full);
        Assert.InRange(ratio, 0.9, 1.1);
    }

    /// <summary>The sprite's ink: the mean alpha over its rectangle.</summary>
    private static double Coverage(SKBitmap bitmap)
    {
        // The result runs from 0 to 255; callers use only the ratio of two results, so it needs no
        // scaling to 1.
        double sum = 0;
        for (var y = 0; y < bitmap.Height; y++)
        {
            for (var x = 0; x < bitmap.Width; x++)
            {
                sum += bitmap.GetPixel(x, y).Alpha;
            }
        }
        return sum / (bitmap.Width * bitmap.Height);
    }

    /// <summary>
    /// Takes only painters declared in the same namespace as Palette; recipes from painters
    /// elsewhere are not held to the rectangle rule.
    /// </summary>
    public static TheoryData<string> PaintedNames() =>
        [.. ArtCatalog.Painters.Where(p => p.GetType().Namespace == typeof(Palette).Namespace).SelectMany(p => p.Recipes()).Select(r => r.Name)];

    [Theory]
    [MemberData(nameof(PaintedNames))]
    public void A_painted_sprite_stays_inside_its_rectangle_of_a_shared_canvas(string name)
    {
        var recipe = Baking.ByName[name];
        var w = Baking.Pixels(recipe.WidthUnits);
        var h = Baking.Pixels(recipe.HeightUnits);
        // The empty border catches ink that leaves the sprite's rectangle. On a shared canvas that
        // ink would land on a neighbouring sprite.
        const int margin = 16;
        using var atlas = new SKBitmap(w + 2 * margin, h + 2 * margin);
        using (var canvas = new SKCanvas(atlas))
        {
            canvas.Clear(SKColors.Transparent);
            canvas.Translate(margin, margin);
            // A recipe has to undo its own translations and scalings, or the next sprite painted
            // on the same canvas would be displaced.
            var before = canvas.TotalMatrix;
            recipe.Paint(canvas, new SKSize(w, h));
            Assert.Equal(before, canvas.TotalMatrix);
        }
        var outside = 0;
        for (var y = 0; y < atlas.Height; y++)
        {
            for (var x = 0; x < atlas.Width; x++)
            {
                var within = x >= margin && y >= margin && x < margin + w && y < margin + h;
                // A single pixel with any alpha at all counts, so even an antialiased rim must end
                // inside the rectangle.
                if (!within && atlas.GetPixel(x, y).Alpha > 0) outside++;
            }
        }
        Assert.Equal(0, outside);
    }

    [Fact]
    public void The_names_the_game_reads_back_exist()
    {
        string[] fixedNames = ["_red", "_green", "_blue", "_orange", "_yellow", "_purple", "popsicle_1"];
        Assert.All(fixedNames, n => Assert.True(Baking.ByName.ContainsKey(n), n));
    }

    /// <summary>
    /// Numbers outside the drawn range fall back to the nearest picture, so several inputs below
    /// give the same name; Distinct merges them.
    /// </summary>
    public static TheoryData<string> DerivedNames() => [.. DerivableNames().Distinct()];

    /// <summary>
    /// Calls the SpriteNames methods instead of spelling names out, so a change in the naming
    /// scheme is checked against the recipes. A new kind of name has to be added here to be
    /// covered.
    /// </summary>
    private static List<string> DerivableNames()
    {
        var names = new List<string>();
        foreach (var color in Palette.ColorWords)
        {
            foreach (var type in SpriteNames.ColoredPieceTypes)
            {
                names.Add(SpriteNames.Piece(type, color));
            }
            names.Add(SpriteNames.ColorMark(color));
            names.Add(SpriteNames.Burst(color));
            names.Add(SpriteNames.Drop(color));
            names.Add(SpriteNames.Beam("left", color));
            names.Add(SpriteNames.Beam("right", color));
            names.Add(SpriteNames.Blast(color));
            names.Add(SpriteNames.Rocket(color));
            names.Add(SpriteNames.ColorSugarSegment(6, color));
        }
        // Segments of the five-part set exist for their own list of colours, while the six-part
        // set above is expected for each colour word.
        foreach (var color in SpriteNames.FiveSegmentColors)
        {
            names.Add(SpriteNames.ColorSugarSegment(5, color));
        }
        foreach (var type in SpriteNames.SinglePieceTypes)
        {
            names.Add(SpriteNames.Piece(type));
        }
        foreach (var color in SpriteNames.FountainColors)
        {
            for (var stage = 0; stage <= 5; stage++)
            {
                names.Add(SpriteNames.Fountain(color, stage));
            }
        }
        // The range deliberately runs past both ends: -1 and 6 must still lead to a picture that
        // exists.
        for (var n = -1; n <= 6; n++)
        {
            names.Add(SpriteNames.Layer("ice", n));
            names.Add(SpriteNames.Layer("cracker", n));
            names.Add(SpriteNames.Sugar(n));
            names.Add(SpriteNames.Muffin(n));
            names.Add(SpriteNames.Watermelon(n));
        }
        for (var kind = 0; kind < 12; kind++)
        {
            names.Add(SpriteNames.Border(kind));
        }
        foreach (var part in new[] { "base", "middle", "cap", "rest" })
        {
            names.Add(SpriteNames.Bottle(part));
        }
        names.Add(SpriteNames.CellBackground(0));
        names.Add(SpriteNames.CellBackground(1));
        names.Add(SpriteNames.ColorSugar(5));
        names.Add(SpriteNames.ColorSugar(6));
        names.Add(SpriteNames.Cow("idle"));
        names.Add(SpriteNames.Cow("smile"));
        foreach (var single in new[]
                 {
                     SpriteNames.NoColorMark, SpriteNames.HoneyLayer, SpriteNames.ConveyorLine, SpriteNames.ConveyorCorner,
                     SpriteNames.PortalInlet, SpriteNames.PortalOutlet, SpriteNames.IceCage, SpriteNames.WhiteBurst,
                     SpriteNames.IceBurst, SpriteNames.IceCubeBurst, SpriteNames.CrackerBurst, SpriteNames.Cross,
                     SpriteNames.Smoke, SpriteNames.Sparkle, SpriteNames.WatermelonBurst, SpriteNames.ColorSugarCircle,
                     SpriteNames.SugarBurst, SpriteNames.Leaves, SpriteNames.CageLock, SpriteNames.EndStar,
                     SpriteNames.BonusBurst, SpriteNames.PopsicleSquare, SpriteNames.PopsicleRectangle,
                     SpriteNames.Hole, SpriteNames.ConveyorCap, SpriteNames.Flash, SpriteNames.Streak, SpriteNames.Drop("white"),
                     SpriteNames.PopsicleOutline(SpriteNames.PopsicleSquare), SpriteNames.PopsicleOutline(SpriteNames.PopsicleRectangle),
                 })
        {
            names.Add(single);
        }
        return names;
    }

    [Theory]
    [MemberData(nameof(DerivedNames))]
    public void Every_name_the_board_can_derive_has_a_picture(string name) =>
        Assert.True(Baking.ByName.ContainsKey(name), $"no sprite named {name}");

    /// <summary>
    /// Ice is drawn up to 3 and cracker from 1 to 2, so 7 becomes 3 and 0 becomes 1, while a
    /// strength within the range stays as it is.
    /// </summary>
    [Theory]
    [InlineData("layer/ice/3", "ice", 7)]
    [InlineData("layer/cracker/1", "cracker", 0)]
    [InlineData("layer/cracker/2", "cracker", 2)]
    public void Layer_strength_outside_the_drawn_range_uses_the_nearest_picture(string expected, string layer, int strength) =>
        Assert.Equal(expected, SpriteNames.Layer(layer, strength));

    /// <summary>
    /// Sizes are compared exactly. One unit is one cell, so popsicle_2 stands two cells tall.
    /// </summary>
    [Theory]
    [InlineData("cell/bg/0", 1f, 1f)]
    [InlineData("layer/ice/2", 1f, 1f)]
    [InlineData("layer/honey", 1f, 1f)]
    [InlineData("cell/conveyor/corner", 1f, 1f)]
    [InlineData("piece/match_object/red", 1f, 1f)]
    [InlineData("popsicle_1", 1f, 1f)]
    [InlineData("popsicle_2", 1f, 2f)]
    public void Cells_layers_and_pieces_have_their_board_sizes(string name, float width, float height)
    {
        Assert.Equal(width, Baking.ByName[name].WidthUnits);
        Assert.Equal(height, Baking.ByName[name].HeightUnits);
    }

    [Fact]
    public void The_watermelon_covers_two_by_two_cells_at_the_scale_the_board_shows_it()
    {
        var melon = Baking.ByName[SpriteNames.Watermelon(3)];
        // At the scale of 0.79 the sprite must be about 2.41 to 2.59 units wide to fill two cells.
        Assert.InRange(melon.WidthUnits * 0.79f, 1.9f, 2.05f);
    }

    [Fact]
    public void A_beam_half_reaches_one_cell_per_cell_of_stretch()
    {
        // The board stretches a beam half to 0.3 × cells along x; half of the sprite is the beam.
        var beam = Baking.ByName[SpriteNames.Beam("left", "red")];
        // Half the sprite must be 1 / 0.3, about 3.333 units, so the whole is about 6.667 units
        // wide. The comparison rounds to three decimals.
        Assert.Equal(1f, beam.WidthUnits / 2f * 0.3f, 3);
    }
}
