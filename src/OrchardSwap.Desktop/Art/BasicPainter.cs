using SkiaSharp;

namespace OrchardSwap.Desktop.Art;

/// <summary>Plain shapes the interface tints and stretches: a white square and a white disc.</summary>
public sealed class BasicPainter : ISpritePainter
{
    public IEnumerable<SpriteRecipe> Recipes()
    {
        yield return new SpriteRecipe("ui/white", 0.25f, 0.25f, (canvas, size) => canvas.Clear(SKColors.White));
        yield return new SpriteRecipe("ui/disc", 1f, 1f, (canvas, size) =>
        {
            using var paint = new SKPaint { Color = SKColors.White, IsAntialias = true };
            canvas.DrawCircle(size.Width / 2f, size.Height / 2f, Math.Min(size.Width, size.Height) / 2f - 1f, paint);
        });
    }
}
