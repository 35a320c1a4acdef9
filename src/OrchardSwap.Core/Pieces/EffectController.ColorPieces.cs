using System.Numerics;

namespace OrchardSwap.Core.Pieces;

/// <summary>
/// The looks of the rainbow, the magnet and their combinations: the spins that mark the pieces they are about to clear,
/// and the lift that keeps a piece pulled toward the magnet in view while it passes over the others.
/// </summary>
public sealed partial class EffectController
{
    /// <summary>A spin is one whole turn about the view axis.</summary>
    public static readonly Vector3 SpinTurn = new(0f, 0f, 360f);

    /// <summary>How far a lifted piece's pictures rise in the pieces' drawing order (above any resting piece's).</summary>
    public const int LIFT_ORDER = 10;

    private readonly Dictionary<Tile, (int main, int enhance)> liftedOrders = [];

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

    /// <summary>
    /// Draws the piece above the resting pieces for <paramref name="seconds"/> (the board has no depth, so a piece
    /// pulled across others would otherwise pass under some of them), then puts its drawing order back. The order
    /// comes back even if the piece is cleared meanwhile, so a pooled piece is never reused lifted. Returns the time.
    /// </summary>
    public float DrawTileInFront(Tile tile, float seconds)
    {
        // Lifting a piece that is already up changes nothing: it comes down with its first lift, to its old orders.
        if (!liftedOrders.ContainsKey(tile))
        {
            liftedOrders[tile] = (tile.mainRender.OrderInLayer, tile.enhanceRender.OrderInLayer);
            tile.mainRender.OrderInLayer += LIFT_ORDER;
            tile.enhanceRender.OrderInLayer += LIFT_ORDER;
        }
        Scheduler.Delay(seconds, () =>
        {
            if (!liftedOrders.Remove(tile, out (int main, int enhance) saved)) return;
            tile.mainRender.OrderInLayer = saved.main;
            tile.enhanceRender.OrderInLayer = saved.enhance;
        });
        return seconds;
    }
}
