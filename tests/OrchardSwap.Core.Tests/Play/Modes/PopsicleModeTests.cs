/*
 * Follows popsicles in the popsicle mode from the breaking of the ice over them to the counter and
 * the win. Levels pair an ice layer with popsicles at given cells; Execute breaks the ice, the
 * controller takes an uncovered popsicle off popsicleList and hands it to the mode, and the mode
 * flies it to the counter. Leaving the list is immediate, but the counter changes only about 0.9 s
 * later, so tests check just before and just after that moment.
 */
using OrchardSwap.Core.Board;
using OrchardSwap.Core.Play.Modes;
using OrchardSwap.Core.Tests.Harness;
using static OrchardSwap.Core.Tests.Play.Modes.ModeLevels;

namespace OrchardSwap.Core.Tests.Play.Modes;

[Collection("Statics")]
public class PopsicleModeTests
{
    private static PopsicleMode Mode(BoardHarness board) => Assert.IsType<PopsicleMode>(board.Play.Mode);

    [Fact]
    public void BreakingTheLastIceOverAPopsicleReleasesItAndTheCounterGoesDownPointNineSecondsLater()
    {
        LevelJson level = Popsicles(LevelJson.Pieces(Rows).Layers(". . . .", ". . . .", ". . . .", "i1 . . i1"), (0, 0, "set_1x1"), (0, 3, "set_1x1"));
        using var board = BoardHarness.Idle(level);
        PopsicleMode mode = Mode(board);
        Assert.Equal("2", mode.CounterText);

        board.Execute(0, 0, settle: 0f);
        // With settle 0 no waiting time has been added: the popsicle has left the list while the
        // counter still reads 2.
        Assert.Single(board.Building.popsicleController.popsicleList);
        board.RunSeconds(0.85f);
        Assert.Equal("2", mode.CounterText);
        board.RunSeconds(0.1f);
        Assert.Equal("1", mode.CounterText);
        Assert.Equal(Contance.AN_KEM, mode.ObjectPopsicle!.Skeleton!.CurrentClip);
        Assert.False(Contance.GAME_WIN);
    }

    [Fact]
    public void AllPopsiclesUncoveredWhenACheckRunsAreReleasedByThatCheckInListOrder()
    {
        // The popsicles at (0, 0) and (0, 2) have no ice, and the one at (1, 1) has. The second
        // ice, at (2, 3), covers no popsicle; breaking it serves to set off a check.
        LevelJson level = Popsicles(LevelJson.Pieces(Rows).Layers(". . . .", ". . . i1", ". i1 . .", ". . . ."),
            (0, 0, "set_1x1"), (1, 1, "set_1x1"), (0, 2, "set_1x2"));
        using var board = BoardHarness.Idle(level);
        var released = new List<Popsicle>();
        PopsicleController popsicles = board.Building.popsicleController;
        // A copy is needed because the controller removes released popsicles from its own list.
        // That three are still there also shows that uncovered popsicles wait for a check.
        List<Popsicle> all = [.. popsicles.popsicleList];
        var recorder = new PopsicleRecorder(board.Play, released);
        // The recorder has to be in place before the move, since released popsicles go to whatever
        // mode Play holds then.
        board.Play.Mode = recorder;

        board.Execute(2, 3);

        Assert.Equal([all[0], all[2]], released);
        Assert.Equal([all[1]], popsicles.popsicleList);
        Assert.True(all[0].collected && all[2].collected && !all[1].collected);
    }

    /// <summary>
    /// Notes the order of releases and does nothing else, so the collected flags checked above are
    /// not set by the mode.
    /// </summary>
    private sealed class PopsicleRecorder(OrchardSwap.Core.Play.GamePlayController play, List<Popsicle> released) : GameModeBase(play)
    {
        public override void CollectPopsicle(Popsicle popsicle) => released.Add(popsicle);
    }

    [Fact]
    public void ALevelWithThreePopsiclesIsWonWhenTheThirdIsEaten()
    {
        LevelJson level = Popsicles(LevelJson.Pieces(Rows).Layers(". . . .", ". . . .", ". . . .", "i1 i1 . i1"),
            (0, 0, "set_1x1"), (0, 1, "set_1x1"), (0, 3, "set_1x1"));
        using var board = BoardHarness.Idle(level);
        PopsicleMode mode = Mode(board);

        // The second ice breaks while the first popsicle is still on its way. After 1 s both have
        // been counted, 3 - 2 = 1.
        board.Execute(0, 0, settle: 0f);
        board.Execute(0, 1, settle: 1f);
        Assert.Equal("1", mode.CounterText);
        Assert.False(Contance.GAME_WIN);

        board.Execute(0, 3, settle: 0.85f);
        Assert.False(Contance.GAME_WIN);
        board.RunSeconds(0.1f);
        Assert.True(Contance.GAME_WIN);
        Assert.Equal("0", mode.CounterText);
        Assert.Equal(Contance.THANG, mode.ObjectPopsicle!.Skeleton!.CurrentClip);
        Assert.False(mode.CounterIcon!.ActiveSelf);
    }

    [Fact]
    public void AReleasedPopsicleFliesToTheCounterAndIsGoneWhenEaten()
    {
        LevelJson level = Popsicles(LevelJson.Pieces(Rows).Layers(". . . .", ". . . .", ". . . .", "i1 . . ."), (0, 0, "set_1x1"));
        using var board = BoardHarness.Idle(level);
        PopsicleMode mode = Mode(board);
        Popsicle popsicle = board.Building.popsicleController.popsicleList[0];

        board.Execute(0, 0, settle: 0.75f);
        // At 0.75 s the picture has reached the icon but has not been eaten yet; 0.1 s later the
        // whole popsicle node is gone.
        float distance = System.Numerics.Vector3.Distance(popsicle.picture.Children[0].Position, mode.CounterIcon!.Position);
        Assert.True(distance < 0.05f, $"the popsicle's picture lands on the counter icon ({distance} away)");

        board.RunSeconds(0.1f);
        Assert.True(popsicle.node.IsDestroyed);
    }
}
