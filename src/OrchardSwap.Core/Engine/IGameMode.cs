using OrchardSwap.Core.Pieces;

namespace OrchardSwap.Core.Engine;

/// <summary>The rules that differ between the game modes, as the board and the turn loop call them.</summary>
public interface IGameMode
{
    /// <summary>How long the board's opening waits before the pieces grow in.</summary>
    float OpeningWait { get; }

    /// <summary>A cleared bee leaves a honey layer on its cell.</summary>
    bool BeesLeaveHoney { get; }

    /// <summary>The state check at the close of a turn: won, lost or play on.</summary>
    void CheckState();

    /// <summary>The obstacle drop at the close of a turn, after the state check.</summary>
    void DropBlocker();

    /// <summary>A cleared item that a goal may count, named by its goal word (a color word, "muffin", ...).</summary>
    void HandOffGoal(string goalWord, Tile piece);
}
