using System.Numerics;
using OrchardSwap.Core.Board;
using OrchardSwap.Core.Platform;

namespace OrchardSwap.Core.Pieces;

/// <summary>The plain colored piece; its redraw and shrink are the ones most other types share.</summary>
public static class MatchObject
{
    public static float TransformProcess(Tile tile) => GameConstants.TIME_TRANSFORM_PROCESS;

    /// <summary>Shrinks away with a burst of its color and the match sound.</summary>
    public static float OnClear(Tile tile)
    {
        float wait = Shrink(tile, GameConstants.TIME_CLEAR_TILE);
        tile.mapController.effectController?.CreateEffectTileColor(tile);
        tile.tileSpawner.Sound?.Play(SoundNames.Match);
        return wait;
    }

    /// <summary>
    /// The plain redraw: full size, then the picture of the current description. A pulse left on the picture by an
    /// earlier look is stopped first, so a piece never keeps another type's animation.
    /// </summary>
    public static void UpdateGraphic(Tile tile)
    {
        tile.tileSpawner.Scheduler.Cancel(tile.mainRenderNode);
        tile.node.LocalScale = Vector3.One;
        tile.tileSpawner.SetTileMainRender(tile, null);
    }

    /// <summary>Scales the piece to nothing in <paramref name="seconds"/> and returns that time.</summary>
    internal static float Shrink(Tile tile, float seconds)
    {
        tile.tileSpawner.Scheduler.Scale(tile.node, Vector3.Zero, seconds);
        return seconds;
    }
}
