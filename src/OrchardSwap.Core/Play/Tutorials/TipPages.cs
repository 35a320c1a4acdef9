namespace OrchardSwap.Core.Play.Tutorials;

/// <summary>One page of the tip book: the word on its ribbon, its title picture and its line of advice.</summary>
public readonly record struct TipPage(string Title, string Picture, string Text);

/// <summary>The fourteen pages of the tip book, page n at index n − 1.</summary>
public static class TipPages
{
    public const int Count = 14;

    public static readonly IReadOnlyList<TipPage> All =
    [
        new("Rockets", "fx/rocket/red", "A square match makes a Rocket. It turns a piece of the same color into a Blaster!"),
        new("Crackers", "layer/cracker/2", "Match over the crackers to feed the Dog!"),
        new("Combos", "piece/x_rainbow", "Combine power-ups for a more powerful explosion!"),
        new("Popsicles", "popsicle_1", "Clear ice to find popsicles for the penguins!"),
        new("Muffins", "piece/muffin/3", "Match fruit next to muffins to serve them!"),
        new("Cows", "piece/cow/idle", "Match fruit next to a cow to serve milk!"),
        new("Bushes", "piece/fountain/green/4", "Match 3 times next to a bush to grow more fruit!"),
        new("Bees", "piece/bee", "Match 3 bees to create honey. Match over honey to serve it."),
        new("Cages", "overlay/ice_cage", "Make a match to unlock fruits!"),
        new("Coconuts", "piece/coconut_2", "Match coconuts to create a drink. Match drinks to serve!"),
        new("Ice cubes", "piece/ice_cube", "ice Cubes turn into whatever pieces you match next to them!"),
        new("Jam", "piece/yogurt", "Jam spreads across the board and covers pieces! Match next to jam to clear it!"),
        new("Fruit Pie", "piece/sugar_color/6", "Match adjacent to the Fruit Pie with all available colors!"),
        new("Color Changer", "_red", "Every turn, the Color Changer transform any fruit over it!"),
    ];

    /// <summary>Page <paramref name="number"/> (1 to 14), or none outside that range.</summary>
    public static TipPage? Page(int number) => number is >= 1 and <= Count ? All[number - 1] : null;
}
