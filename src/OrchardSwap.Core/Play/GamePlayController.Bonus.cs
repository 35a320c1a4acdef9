using OrchardSwap.Core.Board;
using OrchardSwap.Core.Engine;
using OrchardSwap.Core.Pieces;
using OrchardSwap.Core.Platform;
using static OrchardSwap.Core.Board.Grid;
using static OrchardSwap.Core.Board.TileData;

namespace OrchardSwap.Core.Play;

/// <summary>
/// The end-of-level bonus: every move left sends a star that turns a plain piece into the mode's bonus power-up,
/// then the power-ups of the board fire one after another and the win popup opens.
/// </summary>
public sealed partial class GamePlayController
{
    public const float BONUS_START_DELAY = 1.5f;
    public const float BONUS_STAR_INTERVAL = 0.05f;
    public const float BONUS_FIRING_DELAY = 0.35f;
    public const float BONUS_FIRING_INTERVAL = 0.5f;

    /// <summary>From the start of the firing to the win popup.</summary>
    public const float BONUS_WIN_POPUP_DELAY = 10f;

    /// <summary>Time scale while the player hurries the bonus along with a tap.</summary>
    public const float BONUS_HURRY_TIME_SCALE = 4f;

    /// <summary>Neighbours a left-over rainbow or magnet combines with during the firing, in cell-list order.</summary>
    private static readonly Direction[] FiringPartners = [Direction.BOTTOM_LEFT, Direction.BOTTOM, Direction.RIGHT, Direction.TOP];

    private readonly List<Tile> bonusTargets = [];
    private int starsInFlight;
    private bool firingDone;

    /// <summary>The end-of-level bonus is running (from its start to the win popup).</summary>
    public bool isBonusRunning { get; private set; }

    /// <summary>
    /// The bonus runs at <see cref="BONUS_HURRY_TIME_SCALE"/> after a tap. Read from the clock: the pause dialog's
    /// Continue puts time back to normal, and a new tap hurries again.
    /// </summary>
    public bool isBonusHurried => isBonusRunning && Runtime.Clock.TimeScale >= BONUS_HURRY_TIME_SCALE;

    /// <summary>When the firing of the bonus power-ups started; NaN before.</summary>
    public double BonusFiringStartedAt { get; private set; } = double.NaN;

    /// <summary>The piece a star reached becomes the mode's bonus power-up, keeping its color.</summary>
    public void RandomTileType(Tile tile)
    {
        if (starsInFlight > 0) starsInFlight--;
        if (tile.grid is null || tile.isOnClearingProcess || tile.tileData.tileType != TileType.match_object) return;
        tile.TransformInto(new TileData(Mode.BonusPowerUp(Runtime.Random), tile.tileData.tileColor));
    }

    /// <summary>A tap during the bonus speeds it up; the level's popups put the time scale back to 1.</summary>
    public void HurryBonus()
    {
        if (!isBonusRunning || Contance.GAME_PAUSE) return;
        Runtime.Clock.TimeScale = BONUS_HURRY_TIME_SCALE;
    }

    private IEnumerator<Wait> EndOfLevelBonus()
    {
        isBonusRunning = true;
        yield return Wait.Seconds(BONUS_START_DELAY);
        int steps = GameManager.MOVE;
        for (int i = 0; i < steps; i++)
        {
            if (GameManager.MOVE > 0) GameManager.MOVE--;
            UpdateMoveDisplay();
            if (PickBonusPiece() is { } piece && mapController.effectController is { } effects)
            {
                bonusTargets.Add(piece);
                starsInFlight++;
                effects.CreateEffectStarEnd(piece);
            }
            yield return Wait.Seconds(BONUS_STAR_INTERVAL);
        }
        yield return Wait.Seconds(BONUS_FIRING_DELAY);
        // A star still flying, or a piece still taking its power-up's look, would miss the firing.
        yield return Wait.Until(BonusPiecesReady);

        BonusFiringStartedAt = Runtime.Scheduler.Now;
        Runtime.Scheduler.Run(AutoEatSpecial());
        yield return Wait.Seconds(BONUS_WIN_POPUP_DELAY);
        yield return Wait.Until(() => firingDone);
        if (isBonusHurried) Runtime.Clock.TimeScale = 1f;
        isBonusRunning = false;
        popupGame?.Win();
    }

    private bool BonusPiecesReady()
    {
        if (starsInFlight > 0) return false;
        foreach (Tile t in bonusTargets)
        {
            if (t.isTransforming) return false;
        }
        return true;
    }

    /// <summary>A random plain piece that no star of this bonus is already on its way to; none when the draws find none.</summary>
    private Tile? PickBonusPiece()
    {
        for (int attempt = 0; attempt < MapUtilities.MAX_RANDOM_DRAWS; attempt++)
        {
            Tile? piece = MapUtilities.GetRandomTile(Runtime.Random, mapController.gridList);
            if (piece is null) return null;
            if (!bonusTargets.Contains(piece)) return piece;
        }
        return null;
    }

    /// <summary>
    /// Visits the board once in cell-list order: every power-up that can go off (not a rainbow or magnet) fires
    /// 0.5 s after the one before; a left-over rainbow or magnet combines with a plain neighbour, or goes off alone.
    /// </summary>
    public IEnumerator<Wait> AutoEatSpecial()
    {
        firingDone = false;
        foreach (Grid? cell in mapController.gridList)
        {
            if (cell is null || cell.gridData.gridType == GridData.GridType.NULL_GRID) continue;
            Tile? piece = cell.tile;
            if (piece is null) continue;
            if (IsColorSweeper(piece))
            {
                CombineWithNeighbour(cell, piece);
                continue;
            }
            if (!piece.isSpecialActivable) continue;

            yield return Wait.Seconds(BONUS_FIRING_INTERVAL);
            // The piece may have been caught by an earlier blast, or be falling, during the wait.
            yield return Wait.Until(() => cell.tile != piece || !piece.isMoving);
            if (cell.tile != piece || piece.isOnClearingProcess) continue;
            mapController.ExecuteTile(piece, cell, false, true);
        }
        firingDone = true;
    }

    private static bool IsColorSweeper(Tile piece) => piece.tileData.tileType is TileType.rainbow or TileType.magnet;

    private void CombineWithNeighbour(Grid cell, Tile piece)
    {
        if (piece.isOnClearingProcess) return;
        foreach (Grid? near in cell.connectedList)
        {
            if (near?.tile is not { tileData.tileType: TileType.match_object } partner) continue;
            if (Array.IndexOf(FiringPartners, cell.GetDirOfGrid(near)) < 0) continue;
            CombineBooster.Active(mapController, piece, partner);
            return;
        }
        piece.Damage(null);
    }
}
