using OrchardSwap.Core.Engine;
using OrchardSwap.Core.Pieces;

namespace OrchardSwap.Core.Play.Modes;

/// <summary>
/// The rules every mode shares until its own arrive: no state check, no obstacle drop, no goal counted. The opening
/// wait and the bees' honey follow <see cref="GameManager.gameMode"/>.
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

    public void HandOffGoal(string goalWord, Tile piece)
    {
    }
}
