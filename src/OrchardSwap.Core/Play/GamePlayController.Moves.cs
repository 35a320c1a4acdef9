using System.Globalization;
using OrchardSwap.Core.Board;
using OrchardSwap.Core.Platform;

namespace OrchardSwap.Core.Play;

/// <summary>The move counter: set to the level's limit at the start, lowered by every legal swap, shown on screen.</summary>
public sealed partial class GamePlayController
{
    /// <summary>Shows the moves left; none on a board without a display.</summary>
    public TextLabel? moves;

    /// <summary>Legal swaps the player has made in this level.</summary>
    public int swapsMade;

    /// <summary>Level start: the moves left become the level's limit and the boss's move count starts again.</summary>
    public void StartMoveCounter()
    {
        GameManager.MOVE = Contance.LIMIT;
        UpdateMoveDisplay();
        GameManager.SPAW_TIME = 0;
    }

    /// <summary>A legal swap has finished its swap animation: one move is used, never below zero.</summary>
    public void CountMove()
    {
        swapsMade++;
        if (GameManager.limitType != GameManager.LimitType.MOVE_LIMIT || GameManager.MOVE <= 0) return;
        GameManager.MOVE--;
        GameManager.SPAW_TIME++;
        UpdateMoveDisplay();
    }

    public int SwapsMade => swapsMade;

    public void RunOutOfMoves()
    {
        GameManager.MOVE = 0;
        isReceivingInput = false;
        UpdateMoveDisplay();
        CheckStateGame();
    }

    public void UpdateMoveDisplay()
    {
        if (moves is not null) moves.Text = GameManager.MOVE.ToString(CultureInfo.InvariantCulture);
        if (Contance.GAME_WIN) isReceivingInput = false;
    }
}
