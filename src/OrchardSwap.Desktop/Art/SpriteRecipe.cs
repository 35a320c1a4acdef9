using SkiaSharp;

namespace OrchardSwap.Desktop.Art;

/// <summary>
/// How to draw one named sprite. The baker gives <see cref="Paint"/> a transparent canvas of
/// (<see cref="WidthUnits"/> × pixels per unit) by (<see cref="HeightUnits"/> × pixels per unit) pixels;
/// the sprite is drawn centred on its node at that size in world units (one board cell is one unit).
/// </summary>
public sealed record SpriteRecipe(string Name, float WidthUnits, float HeightUnits, Action<SKCanvas, SKSize> Paint)
{
    /// <summary>
    /// Share of the atlas's pixels per unit this sprite is baked at (1/16 to 1). Large soft pictures (glows, blasts,
    /// the backdrop) look the same at a lower density and take a fraction of the texture memory.
    /// </summary>
    public float Density { get; init; } = 1f;
}

/// <summary>A family of pictures drawn in code (cells, pieces, blockers, effects, props, interface).</summary>
public interface ISpritePainter
{
    IEnumerable<SpriteRecipe> Recipes();
}
