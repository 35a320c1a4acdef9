/*
 * Creates the painters once, when the class is first used, and shares them as one list.
 */
using OrchardSwap.Desktop.Art.Painters;

namespace OrchardSwap.Desktop.Art;

/// <summary>Every painter whose sprites are baked into the atlas at start-up.</summary>
public static class ArtCatalog
{
    /// <summary>
    /// Order matters: AtlasBaker keeps the first painter's recipe for a repeated sprite name.
    /// </summary>
    public static IReadOnlyList<ISpritePainter> Painters { get; } =
    [
        new BasicPainter(),
        new CellPainter(),
        new PiecePainter(),
        new BlockerPainter(),
        new EffectPainter(),
        new PropPainter(),
        new SceneryPainter(),
        new InterfacePainter(),
        new CelebrationPainter(),
        new ScreenPainter(),
        new ModePainter(),
        new TutorialPainter(),
    ];
}
