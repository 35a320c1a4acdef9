using OrchardSwap.Core.Engine;
using OrchardSwap.Core.Pieces;
using OrchardSwap.Core.Platform;
using OrchardSwap.Core.Play.Modes;
using static OrchardSwap.Core.Board.TileData;

namespace OrchardSwap.Core.Tests.Harness;

/// <summary>The shared rules of every mode, writing down each goal item handed over ("cow", "muffin", ...).</summary>
public sealed class RecordingMode : IGameMode
{
    private readonly NeutralMode rules = new();

    public List<string> Goals { get; } = [];

    /// <summary>Plugs a recorder into the board's level controller and returns it.</summary>
    public static RecordingMode Into(BoardHarness board)
    {
        var mode = new RecordingMode();
        board.Play.Mode = mode;
        return mode;
    }

    public float OpeningWait => rules.OpeningWait;

    public bool BeesLeaveHoney => rules.BeesLeaveHoney;

    public void CheckState() => rules.CheckState();

    public void DropBlocker() => rules.DropBlocker();

    public void OnLevelLost() => rules.OnLevelLost();

    public TileType BonusPowerUp(SeededRandom random) => rules.BonusPowerUp(random);

    public void HandOffGoal(string goalWord, Tile piece) => Goals.Add(goalWord);
}
