using OrchardSwap.Core.Board;
using OrchardSwap.Core.Pieces;
using OrchardSwap.Core.Platform;
using static OrchardSwap.Core.Board.TileData;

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

    /// <summary>
    /// The boss's obstacle drop, asked at the close of a turn, after the state check, once the moves since the last
    /// drop reach the level's interval.
    /// </summary>
    void DropBlocker();

    /// <summary>The level is lost: the mode's own reaction (a boss that cheers, a popsicle that melts).</summary>
    void OnLevelLost();

    /// <summary>The power-up a star of the end-of-level bonus makes of a plain piece (it keeps its color).</summary>
    TileType BonusPowerUp(SeededRandom random);

    /// <summary>A cleared item that a goal may count, named by its goal word (a color word, "muffin", ...).</summary>
    void HandOffGoal(string goalWord, Tile piece);

    /// <summary>A power-up cleared or made counts its color toward an order; only orders count it.</summary>
    void CountPowerUpColor(string colorWord, Tile piece);

    /// <summary>A cracker layer of <paramref name="cell"/> lost one point of strength.</summary>
    void HandOffCracker(Grid cell);

    /// <summary>No ice covers <paramref name="popsicle"/> any more: it has left the board's list and is the mode's.</summary>
    void CollectPopsicle(Popsicle popsicle);
}
