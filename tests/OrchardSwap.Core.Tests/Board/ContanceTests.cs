/*
 * Fills the static level state with recognisable values, calls ResetData once, and checks which
 * fields are cleared and which survive. Because the state is static, the class joins the "Statics"
 * collection, and the test restores the level number and the win flag itself.
 */
using OrchardSwap.Core.Board;

namespace OrchardSwap.Core.Tests.Board;

[Collection("Statics")]
public class ContanceTests
{
    [Fact]
    public void ResetData_clears_the_scalars_but_leaves_lists_level_number_and_flags()
    {
        int savedLevel = Contance.NUMBER_LEVEL;
        bool savedWin = Contance.GAME_WIN;
        try
        {
            var pieces = new List<P_Object> { new() { type_Object = "bee" } };
            var goals = new List<P_Goal_Object> { new() { value_Goal_Object = 9 } };
            Contance.LIST_OBJECT = pieces;
            Contance.LIST_GOAL_OBJECT = goals;
            // A second reference to the array is kept to show that ResetData puts a new array in
            // SCORES. Zeroing the old one in place would also change it for whoever still holds
            // it, and the check on oldScores would fail.
            int[] oldScores = [100, 200, 300];
            Contance.SCORES = oldScores;
            Contance.width = 7;
            Contance.height = 6;
            Contance.SCORE = 1234;
            Contance.TITLE = "old";
            Contance.MODE = GameConstants.GAMEMODE_BOSS;
            Contance.bossScripts = new P_BossScripts(3, 2, "muffin", 1, "drop", 4, "red");
            Contance.bossMaxHealth = 50;
            Contance.popsiclesToCollect = 2;
            Contance.LIMIT = 20;
            Contance.EPISODE = 3;
            Contance.CRACK = 8;
            Contance.NUMBER_LEVEL = 42;
            Contance.GAME_WIN = true;

            Contance.ResetData();

            // The lists must stay the same objects with their content, so a reset alone does not
            // empty the pieces or goals of the previous level.
            Assert.Same(pieces, Contance.LIST_OBJECT);
            Assert.Single(Contance.LIST_OBJECT);
            Assert.Same(goals, Contance.LIST_GOAL_OBJECT);
            Assert.Equal([0, 0, 0], Contance.SCORES!);
            Assert.Equal([100, 200, 300], oldScores);
            Assert.Equal(0, Contance.width);
            Assert.Equal(0, Contance.height);
            Assert.Equal(0, Contance.SCORE);
            Assert.Equal("", Contance.TITLE);
            Assert.Equal("", Contance.MODE);
            AssertEmptyBossScripts(Contance.bossScripts);
            Assert.Equal(0f, Contance.bossMaxHealth);
            Assert.Equal(0, Contance.popsiclesToCollect);
            Assert.Equal(0, Contance.LIMIT);
            Assert.Equal(0, Contance.EPISODE);
            Assert.Equal(0, Contance.CRACK);
            Assert.Equal(42, Contance.NUMBER_LEVEL);
            Assert.True(Contance.GAME_WIN);
        }
        finally
        {
            // ResetData does not touch these two, so they are put back here, even when an
            // assertion above has failed.
            Contance.NUMBER_LEVEL = savedLevel;
            Contance.GAME_WIN = savedWin;
        }
    }

    /// <summary>
    /// A cleared boss script is an object with zeros and empty strings, not null; a null script
    /// would throw here. The method is internal so that other test classes in the assembly can use
    /// it.
    /// </summary>
    internal static void AssertEmptyBossScripts(P_BossScripts script)
    {
        Assert.Equal(0, script.quantity_B);
        Assert.Equal(0, script.data_B);
        Assert.Equal("", script.object_type_B);
        Assert.Equal(0, script.delay_B);
        Assert.Equal("", script.type_B);
        Assert.Equal(0, script.spawn_time_B);
        Assert.Equal("", script.color_B);
    }
}
