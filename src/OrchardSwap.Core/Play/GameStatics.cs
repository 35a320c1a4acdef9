using System.Numerics;
using OrchardSwap.Core.Board;
using OrchardSwap.Core.Engine;
using OrchardSwap.Core.Engine.Input;
using OrchardSwap.Core.Progression.Screens;
using OrchardSwap.Core.Play.Tutorials;
using OrchardSwap.Core.Social;

namespace OrchardSwap.Core.Play;

/// <summary>
/// Puts every static holder of the game back as it is when the program starts: the level records and flags, the
/// mode state, the scene's controllers reachable statically and the latest touch. A run that plays several games in
/// one process (the tests, the simulator) calls it before each, so nothing one game left behind reaches the next.
/// </summary>
public static class GameStatics
{
    public static void Reset()
    {
        Contance.ResetData();
        Contance.SCORES = null;
        Contance.NUMBER_LEVEL = 300;
        Contance.GAME_PAUSE = false;
        Contance.GAME_WIN = false;
        Contance.GAME_LOSE = false;
        Contance.LIST_OBJECT = null;
        Contance.LIST_OBJECT_ICE = null;
        Contance.LIST_OBJECT_CRACKER = null;
        Contance.LIST_OBJECT_HONEY = null;
        Contance.LIST_OBJECT_GRID_COLOR = null;
        Contance.LIST_OBJECT_CONVEYOR = null;
        Contance.LIST_CONVEYOR_BELT = null;
        Contance.LIST_PORTAL_INFO_18 = null;
        Contance.LIST_OBJECT_18 = null;
        Contance.LIST_POPSICLE = null;
        Contance.LIST_SPAWNTABLE = null;
        Contance.LIST_FORCEDSPAWNQUEUE = null;
        Contance.LIST_COLOR = null;
        Contance.LIST_GOAL_OBJECT = null;
        Contance.LIST_INDEX_BLOCKER = null;

        GameManager.gameMode = GameManager.GameMode.ORDER_FULFILLMENT;
        GameManager.gameState = GameManager.GameState.NOT_RUNNING;
        GameManager.limitType = GameManager.LimitType.MOVE_LIMIT;
        GameManager.MOVE = 0;
        GameManager.SPAW_TIME = 0;
        Modes.Clear_JuiceScript.crackToCollect = 0;

        GamePlayController.gamePlayController = null;
        PoolingManager.poolingManager = null;
        TouchInputHandler.LastestTouchPosition = Vector2.Zero;
        LoadingHandler.loading = null;
        TipController.CaseNumber = 1;
        LeaderBoardController.ResetStatics();
    }
}
