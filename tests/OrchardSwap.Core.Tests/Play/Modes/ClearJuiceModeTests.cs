/*
 * Plays small clear_juice boards and checks how hit crackers send cookies, how the counter and
 * plate follow, and when the level is won. Juice builds the level, BoardHarness.Idle brings it to
 * rest, Execute acts on one cell, and RunSeconds moves game time on until flights land. Layout
 * strings are written top row first, while cell rows count from 0 at the bottom. The win flag is
 * static, so the class belongs to the Statics collection, whose classes xUnit does not run in
 * parallel with each other.
 */
using OrchardSwap.Core.Board;
using OrchardSwap.Core.Platform;
using OrchardSwap.Core.Play.Modes;
using OrchardSwap.Core.Tests.Harness;
using static OrchardSwap.Core.Tests.Play.Modes.ModeLevels;

namespace OrchardSwap.Core.Tests.Play.Modes;

[Collection("Statics")]
public class ClearJuiceModeTests
{
    private static Clear_JuiceScript Mode(BoardHarness board) => Assert.IsType<Clear_JuiceScript>(board.Play.Mode);

    /// <summary>
    /// Counts the cookies still in flight; a scene without a GoalFlights node gives 0.
    /// </summary>
    private static int Cookies(BoardHarness board) =>
        board.Scene.Root.FindChild("GoalFlights")?.Children.Count(n => n.Name == "Cookie") ?? 0;

    [Fact]
    public void CrackersOfTwoAndThreeStartTheCounterAtFiveAndABombThatHitsBothSendsTwoCookies()
    {
        LevelJson level = Juice(LevelJson.Pieces("B G R B", "G bomb_breaker/R B G", "R B G R", "B G R B").Layers(". . . .", "c2 . c3 .", ". . . .", ". . . ."));
        using var board = BoardHarness.Idle(level);
        Clear_JuiceScript mode = Mode(board);
        Assert.Equal("5", mode.CounterText);
        Assert.Equal(5, mode.cookieOrigin);

        // The bomb at row 2, column 1 stands between the c2 and c3 crackers. It takes one layer
        // off both, so the counter goes from 2 + 3 = 5 to 3, but not before the two cookies land.
        board.Execute(2, 1, settle: 0.5f);

        Assert.Equal(2, Cookies(board));
        board.RunSeconds(1f);
        Assert.Equal("3", mode.CounterText);
        Assert.Equal(0, Cookies(board));
    }

    [Fact]
    public void TheThirdOfTenCookiesShowsTheSecondOfFourPlateStages()
    {
        LevelJson level = Juice(LevelJson.Pieces(Rows).Layers("c3 c3 c3 c1", ". . . .", ". . . .", ". . . ."));
        using var board = BoardHarness.Idle(level);
        Clear_JuiceScript mode = Mode(board);
        Assert.Equal(10, mode.cookieOrigin);

        // Calling ScaleItem directly skips the flight. Two of ten (0.2) is still in the first
        // quarter; the third (0.3) passes 0.25 and moves the plate to stage 2.
        mode.ScaleItem(new Node("Cookie"));
        mode.ScaleItem(new Node("Cookie"));
        Assert.Equal(ModeSprites.CookiePlate(1), mode.PlateSprite);
        mode.ScaleItem(new Node("Cookie"));

        Assert.Equal(ModeSprites.CookiePlate(2), mode.PlateSprite);
        Assert.Equal(Contance.AN_BANH, mode.Character!.Skeleton!.CurrentClip);
    }

    [Fact]
    public void TheLastCookieWinsOneSecondAfterItsCrackerWasHit()
    {
        LevelJson level = Juice(LevelJson.Pieces(Rows).Layers(". . . .", ". . . .", ". . . .", "c1 . . ."));
        using var board = BoardHarness.Idle(level);
        Clear_JuiceScript mode = Mode(board);

        board.Execute(0, 0, settle: 0f);
        board.RunSeconds(0.95f);
        Assert.False(Contance.GAME_WIN);
        board.RunSeconds(0.1f);

        Assert.True(Contance.GAME_WIN);
        Assert.False(mode.CounterShown);
        Assert.Equal(Contance.TRUNG_NUOC_QUA, mode.Character!.Skeleton!.CurrentClip);
    }

    [Theory]
    [InlineData("order_fulfillment")]
    [InlineData("popsicle")]
    [InlineData("boss_battle")]
    public void OtherModesSendNoCookies(string mode)
    {
        LevelJson level = Fixtures.FewColors(LevelJson.Pieces(Rows).Layers(". . . .", ". . . .", ". . . .", "c1 . . .")).Set("mode", mode);
        using var board = BoardHarness.Idle(level);

        // The cracker layer must still go in these modes. The check comes at 0.2 s, when a cookie
        // would still be in the air.
        board.Execute(0, 0, settle: 0.2f);

        Assert.Equal(0, Cookies(board));
        Assert.Equal(".", BoardText.LayerToken(board.Cell(0, 0)));
    }
}
