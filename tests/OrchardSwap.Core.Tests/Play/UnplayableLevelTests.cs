/*
 * Feeds the game levels that it cannot play and checks that each ends in a notice, one logged
 * error and a hidden board. Most refusals here come while the level is read, checked or built, but
 * a board without a move is refused only later, once play is about to begin. AssertRefused holds
 * the checks that these cases share, and Texts collects the labels visible on screen for it. The
 * same board without a move is also tried after a swap has been made, where it has to end as out
 * of moves instead.
 */
using System.Text.Json.Nodes;
using OrchardSwap.Core.Board;
using OrchardSwap.Core.Platform;
using OrchardSwap.Core.Play;
using OrchardSwap.Core.Play.Scenes;
using OrchardSwap.Core.Tests.Board;
using OrchardSwap.Core.Tests.Harness;

namespace OrchardSwap.Core.Tests.Play;

/// <summary>Levels that cannot be played are refused with a notice and a way back, never started as a frozen board.</summary>
[Collection("Statics")]
public sealed class UnplayableLevelTests
{
    /// <summary>
    /// Differs from level 1, which boards made from rows report, so the log and notice must carry
    /// the number that was passed in.
    /// </summary>
    private const int LevelNumber = 12;

    /// <summary>
    /// Pairs a level with the step that must refuse it. In order: JSON cut off inside a string; a
    /// level without height or objects; colors that list only red and green for a board that also
    /// has B; no colors; colors where blue alone has a usable value; and a board with no piece to
    /// place.
    /// </summary>
    public static TheoryData<string, string> RefusedLevels => new()
    {
        { """{"data": {"level": [{"width": 3, "height": 2, "objects": {"0_0": {"type": "match_ob""", "reading the level file" },
        { """{"data": {"level": [{"width": 3, "scores": [1, 2, 3, 4], "colors": {"red": 1}}]}}""", "reading the level file" },
        { Level(LevelJson.Pieces("R G B", "G B R"), new JsonObject { ["red"] = 1, ["green"] = 1 }), "checking its colors" },
        { Level(LevelJson.Pieces("R G B", "G B R"), new JsonObject()), "checking its colors" },
        { Level(LevelJson.Pieces("R G B", "G B R"), new JsonObject { ["red"] = "NaN", ["green"] = -9, ["blue"] = 1, ["pink"] = 5 }), "checking its colors" },
        { LevelJson.Pieces("# #", "# #").ToJson(), "building the board" },
    };

    [Theory]
    [MemberData(nameof(RefusedLevels))]
    public void A_level_that_cannot_be_played_shows_a_notice_and_logs_the_level_the_step_and_why(string json, string step)
    {
        // Opened before the board, because the refusal is logged while FromJson is still building.
        using var log = new LogCapture();
        using var board = BoardHarness.FromJson(json, levelNumber: LevelNumber);

        Assert.Equal(step, board.Building.Refusal?.Step);
        AssertRefused(board, log, step);

        // Nothing plays by itself behind the notice.
        board.RunSeconds(5f);
        Assert.NotEqual(GameManager.GameState.PLAYING, GameManager.gameState);
        Assert.Equal(0, Contance.SCORE);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void The_notice_goes_back_with_its_button_or_the_back_key(bool button)
    {
        using var board = BoardHarness.FromJson("not a level", levelNumber: LevelNumber);
        // An empty scene is enough here: going back only needs a registered name to arrive at.
        board.Runtime.Scenes.Register(GameConstants.LEVEL_SELECT_SCENE_NAME, _ => { });
        board.RunFrames(2);

        if (button)
        {
            UiHarness.Tap(board.Runtime, GamePlayScene.BackButtonName);
        }
        else
        {
            board.Runtime.BackPressed = true;
            board.RunFrames(1);
        }
        // One more frame lets the requested change of scene take place before the current scene is
        // read.
        board.Runtime.Frame(Clock.FixedStep);

        Assert.Equal(GameConstants.LEVEL_SELECT_SCENE_NAME, board.Runtime.Scenes.Current!.Name);
        Assert.False(board.Runtime.QuitRequested);
    }

    [Fact]
    public void An_opening_board_without_a_move_even_after_the_reshuffle_is_refused_before_the_first_move()
    {
        using var log = new LogCapture();
        // Two cells can never form a match, so neither the opening layout nor a reshuffle offers a
        // move. Building still succeeds, and the refusal comes only while the board runs.
        using var board = BoardHarness.FromRows(LevelJson.Pieces("R G"));
        Assert.Null(board.Building.Refusal);

        board.RunSeconds(15f);

        Assert.Equal("looking for a move", board.Building.Refusal?.Step);
        AssertRefused(board, log, "looking for a move", level: 1);
        Assert.Single(log.Lines, l => l.Contains("No any move", StringComparison.Ordinal));
        Assert.False(board.Play.isReceivingInput);
    }

    [Fact]
    public void A_board_left_without_a_move_after_play_began_counts_as_out_of_moves_instead_of_reshuffling_forever()
    {
        using var log = new LogCapture();
        using var board = BoardHarness.FromRows(LevelJson.Pieces("R G"));
        // One swap on record marks play as begun, which alone turns the refusal of the previous
        // test into an ordinary end with no moves left.
        board.Play.swapsMade = 1;

        // A minute gives a repeating reshuffle time to log its message again, which the check for
        // a single line would catch.
        board.RunSeconds(60f);

        Assert.Null(board.Building.Refusal);
        Assert.True(board.IsIdle);
        Assert.Equal(0, GameManager.MOVE);
        Assert.False(board.Play.isReceivingInput);
        Assert.Single(log.Lines, l => l.Contains("No any move", StringComparison.Ordinal));
        Assert.Single(log.Errors, l => l.Contains("counts as out of moves", StringComparison.Ordinal));
    }

    private static void AssertRefused(BoardHarness board, LogCapture log, string step, int level = LevelNumber)
    {
        Assert.Single(log.Errors, e => e.StartsWith($"QN Error: Level {level} could not be loaded ({step}): ", StringComparison.Ordinal));
        Assert.True(board.Layout.NoticeShown);
        List<string> texts = Texts(board.Scene.Root).ToList();
        Assert.Contains(LevelRefusal.Title, texts);
        Assert.Contains(texts, t => t.StartsWith($"Level {level}: ", StringComparison.Ordinal));
        Assert.Contains(GamePlayScene.BackCaption, texts);
        Assert.False(board.Building.gridContainer.ActiveInHierarchy);
    }

    /// <summary>
    /// Walks the tree depth first and yields only labels that are active along with their parents,
    /// so a notice that was built but stays hidden does not count as shown.
    /// </summary>
    private static IEnumerable<string> Texts(Node node)
    {
        if (node.ActiveInHierarchy && node.Text is { } label) yield return label.Text;
        foreach (Node child in node.Children)
        {
            foreach (string t in Texts(child)) yield return t;
        }
    }

    private static string Level(LevelJson level, JsonObject colors) => level.Set("colors", colors).ToJson();
}
