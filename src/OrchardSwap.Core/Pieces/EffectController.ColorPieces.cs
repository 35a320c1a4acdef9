using System.Numerics;

namespace OrchardSwap.Core.Pieces;

/// <summary>The spins with which the rainbow, the magnet and their combinations mark the pieces they are about to clear.</summary>
public sealed partial class EffectController
{
    /// <summary>A spin is one whole turn about the view axis.</summary>
    public static readonly Vector3 SpinTurn = new(0f, 0f, 360f);

    /// <summary>
    /// Turns the piece once about the view axis in <paramref name="seconds"/>, then runs <paramref name="then"/>.
    /// The follow-up is timed on its own, not on the piece: it still runs when the piece is cleared by something else
    /// meanwhile (its animations are cancelled then), so a suspension raised for the spin is always released. The
    /// follow-up must therefore check that the piece still has its cell. Returns the spin's duration.
    /// </summary>
    public float SpinTile(Tile tile, float seconds, Action? then = null)
    {
        Scheduler.RotateBy(tile.node, SpinTurn, seconds);
        if (then is not null) Scheduler.Delay(seconds, then);
        return seconds;
    }

    /// <summary>
    /// Shrinks the piece to nothing while it turns once, both in <paramref name="seconds"/>, then runs
    /// <paramref name="then"/> as <see cref="SpinTile"/> does. Returns the duration.
    /// </summary>
    public float ShrinkSpinTile(Tile tile, float seconds, Action? then = null)
    {
        Scheduler.Scale(tile.node, Vector3.Zero, seconds);
        return SpinTile(tile, seconds, then);
    }
}
