using OrchardSwap.Core.Board;

namespace OrchardSwap.Core.Play;

/// <summary>Mode-wide state that outlives a scene: the mode, the game state, the limit and the move counters.</summary>
public static class GameManager
{
    public enum GameMode
    {
        ORDER_FULFILLMENT = 0,
        BOSS_BATTLE = 1,
        POPSICLE = 2,
        CLEAR_JUICE = 3,
    }

    public enum GameState
    {
        NOT_RUNNING = 0,
        LOADING = 1,
        STARTUP = 2,
        PLAYING = 3,
        PAUSED = 4,
        WIN = 5,
        LOSE = 6,
    }

    public enum LimitType
    {
        MOVE_LIMIT = 0,
        TIME_LIMIT = 1,
    }

    public static GameMode gameMode;

    /// <summary>The turn loop runs only while this is PLAYING; set once by the board's opening and never reset.</summary>
    public static GameState gameState = GameState.NOT_RUNNING;

    public static LimitType limitType = LimitType.MOVE_LIMIT;

    /// <summary>Moves left.</summary>
    public static int MOVE;

    /// <summary>Moves made since the level started or the boss last dropped obstacles.</summary>
    public static int SPAW_TIME;

    /// <summary>
    /// Takes the mode from a level's mode word, trimmed; any word the game does not know plays as order fulfillment.
    /// A missing or empty word keeps the mode that was set before.
    /// </summary>
    public static void SetGameMode(string? mode)
    {
        if (string.IsNullOrEmpty(mode)) return;
        gameMode = mode.Trim() switch
        {
            GameConstants.GAMEMODE_BOSS => GameMode.BOSS_BATTLE,
            GameConstants.GAMEMODE_POSICLE => GameMode.POPSICLE,
            GameConstants.GAMEMODE_CLEAR_JUICE => GameMode.CLEAR_JUICE,
            _ => GameMode.ORDER_FULFILLMENT,
        };
    }
}
