using OrchardSwap.Core.Engine;
using OrchardSwap.Core.Pieces;
using OrchardSwap.Core.Platform;
using static OrchardSwap.Core.Board.TileData;

namespace OrchardSwap.Core.Play.Modes;

/// <summary>
/// The rules every mode shares until its own arrive: no state check, no obstacle drop, no reaction to a loss, no goal
/// counted. The opening wait, the bees' honey and the bonus power-up follow <see cref="GameManager.gameMode"/>.
/// </summary>
public sealed class NeutralMode : IGameMode
{
    public float OpeningWait => GameManager.gameMode == GameManager.GameMode.ORDER_FULFILLMENT ? 0.5f : 1f / 6f;

    public bool BeesLeaveHoney =>
        GameManager.gameMode is GameManager.GameMode.ORDER_FULFILLMENT or GameManager.GameMode.BOSS_BATTLE;

    public void CheckState()
    {
    }

    public void DropBlocker()
    {
    }

    public void OnLevelLost()
    {
    }

    /// <summary>A row or column breaker at even odds in the order and boss modes; popsicle and clear juice have their own.</summary>
    public TileType BonusPowerUp(SeededRandom random) => GameManager.gameMode switch
    {
        GameManager.GameMode.POPSICLE => TileType.bomb_rainbow,
        GameManager.GameMode.CLEAR_JUICE => TileType.x_rainbow,
        _ => random.NextInt(0, 2) == 0 ? TileType.row_breaker : TileType.column_breaker,
    };

    public void HandOffGoal(string goalWord, Tile piece)
    {
    }
}
