using OrchardSwap.Core.Pieces;
using OrchardSwap.Core.Platform;

namespace OrchardSwap.Core.Engine;

public sealed partial class MapController
{
    /// <summary>The board's match detection.</summary>
    public IGameInputProcessor? gameInputProcessor;

    /// <summary>
    /// A swapped pair of power-ups (or a color-clearing piece with a colored piece) is resolved by the power-up
    /// combinations, not by line detection. A started combination owns the board as a processed swap does, so no
    /// new swap is accepted while its pieces are still clearing; it is no new turn, so no end-of-turn reactions
    /// follow it. Two power-ups without a combination each go off as a hit would set them off: the move the player
    /// paid for does something, and the hint and the move check, which count every pair of power-ups as a move,
    /// stay true.
    /// </summary>
    public void ActiveBoosterSwapped(Tile tile1, Tile tile2)
    {
        if (!CombineBooster.Active(this, tile1, tile2))
        {
            QNDebug.LogDebug($"ActiveBoosterSwapped: no combination for {tile1} + {tile2}; each goes off alone");
            CombineBooster.ExecuteInCell(this, tile1);
            CombineBooster.ExecuteInCell(this, tile2);
        }
        StartProcessingPhase(false);
        turnLoop?.RequestExecute();
    }
}
