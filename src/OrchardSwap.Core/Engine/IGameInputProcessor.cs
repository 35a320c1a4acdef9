using OrchardSwap.Core.Board;

namespace OrchardSwap.Core.Engine;

/// <summary>Resolves a player's swap or a cascade pass over the board.</summary>
public interface IGameInputProcessor
{
    /// <summary>
    /// SWAP takes the first two cells as the swapped pair; CASCADE tests every cell in order. True when something
    /// was matched or activated.
    /// </summary>
    bool ProcessInput(List<Grid> grids, GameEnum.ProcessType processType);
}
