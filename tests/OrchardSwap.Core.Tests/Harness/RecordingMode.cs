using OrchardSwap.Core.Board;
using OrchardSwap.Core.Engine;
using OrchardSwap.Core.Pieces;
using OrchardSwap.Core.Platform;
using OrchardSwap.Core.Play;
using static OrchardSwap.Core.Board.TileData;

namespace OrchardSwap.Core.Tests.Harness;

/// <summary>
/// The shared rules of every mode (by <see cref="GameManager.gameMode"/>), writing down each goal item handed over
/// ("cow", "muffin", ...) apart from the color words of plain pieces, and nothing more.
/// </summary>
public sealed class RecordingMode : IGameMode
{
    /// <summary>The collectibles handed over, in order.</summary>
    public List<string> Goals { get; } = [];

    /// <summary>The color words handed over for cleared plain pieces, in order.</summary>
    public List<string> Colors { get; } = [];

    /// <summary>Plugs a recorder into the board's level controller and returns it.</summary>
    public static RecordingMode Into(BoardHarness board)
    {
        var mode = new RecordingMode();
        board.Play.Mode = mode;
        return mode;
    }

    public float OpeningWait => GameManager.gameMode == GameManager.GameMode.ORDER_FULFILLMENT ? 0.5f : 1f / 6f;

    public bool BeesLeaveHoney => GameManager.gameMode is GameManager.GameMode.ORDER_FULFILLMENT or GameManager.GameMode.BOSS_BATTLE;

    public void CheckState()
    {
    }

    public void DropBlocker()
    {
    }

    public void OnLevelLost()
    {
    }

    public TileType BonusPowerUp(SeededRandom random) => GameManager.gameMode switch
    {
        GameManager.GameMode.POPSICLE => TileType.bomb_rainbow,
        GameManager.GameMode.CLEAR_JUICE => TileType.x_rainbow,
        _ => random.NextInt(0, 2) == 0 ? TileType.row_breaker : TileType.column_breaker,
    };

    public void HandOffGoal(string goalWord, Tile piece)
    {
        if (TileWords.TryGetColor(goalWord, out TileColor color) && TileWords.IsMatchColor(color)) Colors.Add(goalWord);
        else Goals.Add(goalWord);
    }

    public void CountPowerUpColor(string colorWord, Tile piece)
    {
    }

    public void HandOffCracker(Grid cell)
    {
    }

    public void CollectPopsicle(Popsicle popsicle)
    {
    }
}
