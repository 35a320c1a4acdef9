using OrchardSwap.Core.Board;
using OrchardSwap.Core.Engine;
using OrchardSwap.Core.Pieces;
using OrchardSwap.Core.Tests.Harness;

namespace OrchardSwap.Core.Tests.Play;

[Collection("Statics")]
public class ModeHooksTests
{
    private sealed class RecordingMode(bool honey) : IGameMode
    {
        public List<string> Calls { get; } = [];

        public float OpeningWait => 0f;

        public bool BeesLeaveHoney => honey;

        public void CheckState() => Calls.Add("check");

        public void DropBlocker() => Calls.Add("drop");

        public void HandOffGoal(string goalWord, Tile piece) => Calls.Add("goal " + goalWord);

        public void CountPowerUpColor(string colorWord, Tile piece) => Calls.Add("power-up " + colorWord);

        public void HandOffCracker(Grid cell) => Calls.Add($"cracker {cell.gridPosition.Row},{cell.gridPosition.Column}");

        public void CollectPopsicle(Popsicle popsicle) => Calls.Add("popsicle");

        public void ShowLoss() => Calls.Add("loss");
    }

    [Fact]
    public void EveryClosedTurnAsksTheModeForItsStateCheckAndThenItsDrop()
    {
        using BoardHarness board = BoardHarness.AtRest(Fixtures.FewColors(LevelJson.Pieces("B Y P G", "G P B Y", "R R G R", "Y B Y P")));
        var mode = new RecordingMode(honey: false);
        board.Play.Mode = mode;

        Assert.True(board.Swap(board.Cell(1, 2), board.Cell(1, 3)));
        Assert.True(board.RunUntilIdle(10f));

        List<string> turnCalls = mode.Calls.Where(c => c is "check" or "drop").ToList();
        Assert.NotEmpty(turnCalls);
        Assert.Equal(turnCalls.Count / 2, turnCalls.Count(c => c == "check"));
        for (int i = 0; i < turnCalls.Count; i += 2) Assert.Equal(["check", "drop"], turnCalls.GetRange(i, 2));
    }

    [Theory]
    [InlineData(true, "h")]
    [InlineData(false, ".")]
    public void AClearedBeeLeavesHoneyOnlyWhereTheModeSaysSo(bool honey, string layer)
    {
        using BoardHarness board = BoardHarness.Idle(LevelJson.Pieces("G bee B"));
        board.Play.Mode = new RecordingMode(honey);

        board.Execute(0, 1);

        Assert.Equal(BoardText.Rows(". " + layer + " ."), board.PrintLayers());
    }
}
