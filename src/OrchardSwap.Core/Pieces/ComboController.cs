using System.Numerics;
using OrchardSwap.Core.Board;
using OrchardSwap.Core.Platform;

namespace OrchardSwap.Core.Pieces;

/// <summary>The player's boosters, by the numbers their stored counts and buttons use.</summary>
public enum BoosterType
{
    BREAKER = 0,
    COLUMN_BREAKER = 1,
    ROW_BREAKER = 2,
}

/// <summary>
/// What a player booster does to the cell it is dropped on: the hammer hits the piece, the row and column boosters
/// hit it and clear its row or column. The booster's figure plays its animation and the strike lands halfway through.
/// </summary>
public static class ComboController
{
    public const string animationName = "animation";
    public const float breakerAniamationTime = 0.5f;
    public const float columnBreakerAniamationTime = 0.7f;
    public const float rowBreakerlAniamationTime = 1.0f;

    /// <summary>How long the booster waits after its animation before the board may go on.</summary>
    public const float AFTER_ANIMATION_SECONDS = 0.3f;

    /// <summary>Where the row booster's figure swings to, sideways, before it strikes.</summary>
    public const float ROW_SWING_X = 2.55f;

    public const float ROW_SWING_LEAD = 0.1f;

    /// <summary>
    /// Strikes <paramref name="grid"/> with the booster. <paramref name="skeleton"/> is the booster's animated figure
    /// (its node carries the skeletal animation), or none. False, and nothing done, when the cell is missing, a hole,
    /// empty or holds a moving or clearing piece, or for any other booster type. <paramref name="time"/> is how long
    /// the booster's use lasts: its animation time plus 0.3 s.
    /// </summary>
    public static bool ActiveCombo(BoosterType boosterType, Grid? grid, Node? skeleton, out float time)
    {
        switch (boosterType)
        {
            case BoosterType.BREAKER:
                return ActiveBreakerCombo(grid, skeleton, out time);
            case BoosterType.COLUMN_BREAKER:
                return ActiveColumnBreakerCombo(grid, skeleton, out time);
            case BoosterType.ROW_BREAKER:
                return ActiveRowBreakerCombo(grid, skeleton, out time);
            default:
                time = 0f;
                return false;
        }
    }

    /// <summary>The hammer: one hit on the piece (a power-up goes off).</summary>
    public static bool ActiveBreakerCombo(Grid? grid, Node? skeleton, out float time) =>
        Strike(grid, skeleton, breakerAniamationTime, null, out time);

    /// <summary>The column booster: the piece and its column.</summary>
    public static bool ActiveColumnBreakerCombo(Grid? grid, Node? skeleton, out float time) =>
        Strike(grid, skeleton, columnBreakerAniamationTime, cell => ColumnBreaker.Activate(cell, true, 1), out time);

    /// <summary>The row booster: its figure swings sideways, then the piece and its row.</summary>
    public static bool ActiveRowBreakerCombo(Grid? grid, Node? skeleton, out float time)
    {
        bool ok = Strike(grid, skeleton, rowBreakerlAniamationTime, cell => RowBreaker.Activate(cell, true, 1), out time);
        if (ok && skeleton?.Skeleton is not null)
        {
            Vector3 p = skeleton.LocalPosition;
            grid!.mapController.Runtime.Scheduler
                .Move(skeleton, new Vector3(ROW_SWING_X, p.Y, 0f), rowBreakerlAniamationTime - ROW_SWING_LEAD)
                .SetEase(Ease.InBack);
        }
        return ok;
    }

    private static bool Strike(Grid? grid, Node? skeleton, float animationTime, Action<Grid>? line, out float time)
    {
        time = 0f;
        if (grid is null || grid.gridData.gridType == GridData.GridType.NULL_GRID) return false;
        if (grid.tile is not { isMoving: false, isOnClearingProcess: false }) return false;

        SkeletonAnimation? figure = skeleton?.Skeleton;
        float t = figure is null ? 0f : animationTime;
        figure?.Play(animationName, false);

        void Hit()
        {
            Tile? piece = grid.tile;
            if (piece is not null && !piece.isOnClearingProcess)
            {
                grid.mapController.ExecuteTile(piece, grid, false, false);
            }
            line?.Invoke(grid);
            figure?.Stop();
        }

        float strikeAt = t * 0.5f;
        if (strikeAt > 0f) grid.mapController.Runtime.Scheduler.Delay(strikeAt, Hit);
        else Hit();

        time = t + AFTER_ANIMATION_SECONDS;
        return true;
    }
}
