/*
 * Checks the rules for a player's leaderboard name and identity. CleanName returns the trimmed
 * name, or null with a reason, and SetName stores an accepted name under userName beside an id
 * under userID. Leave empties both keys. The stores live in memory, so tests share no saved data.
 */
using OrchardSwap.Core.Platform;
using OrchardSwap.Core.Social;

namespace OrchardSwap.Core.Tests.Social;

public class LeaderboardPlayerTests
{
    /// <summary>
    /// Length is counted in visible symbols: sixteen cherries take 32 chars and still pass, as does
    /// "sixteen letters!" with exactly 16.
    /// </summary>
    [Theory]
    [InlineData("Mia", "Mia")]
    [InlineData("  Mia Rose \t", "Mia Rose")]
    [InlineData("O'Neil", "O'Neil")]
    [InlineData("Zoë 🍒", "Zoë 🍒")]
    [InlineData("sixteen letters!", "sixteen letters!")]
    [InlineData("🍒🍒🍒🍒🍒🍒🍒🍒🍒🍒🍒🍒🍒🍒🍒🍒", "🍒🍒🍒🍒🍒🍒🍒🍒🍒🍒🍒🍒🍒🍒🍒🍒")]
    public void Names_are_trimmed_and_kept_as_typed(string typed, string stored)
    {
        Assert.Equal(stored, LeaderboardPlayer.CleanName(typed, out _));
    }

    /// <summary>
    /// "seventeen letters" is one symbol over the limit. The line break and the invisible direction
    /// override U+202E are refused with the same reason as the separators ; and |.
    /// </summary>
    [Theory]
    [InlineData("", "Type a name")]
    [InlineData("   ", "Type a name")]
    [InlineData("seventeen letters", "At most 16")]
    [InlineData("Mia;Bob", "No ;")]
    [InlineData("Mia|Score_2:9", "No ;")]
    [InlineData("Mi\na", "No ;")]
    [InlineData("Mi\u202Ea", "No ;")]
    [InlineData("0", "another name")]
    public void Bad_names_are_refused_with_the_reason(string typed, string reason)
    {
        Assert.Null(LeaderboardPlayer.CleanName(typed, out string why));
        Assert.Contains(reason, why);
    }

    [Fact]
    public void Joining_stores_a_random_id_renaming_keeps_it_and_leaving_clears_both_keys()
    {
        KeyValueStore store = KeyValueStore.InMemory();
        var player = new LeaderboardPlayer(store);
        Assert.False(player.HasJoined);

        Assert.True(player.SetName(" Mia ", out _));
        string id = store.GetString("userID");
        Assert.Matches("^[0-9a-f]{32}$", id);
        Assert.Equal("Mia", store.GetString("userName"));

        // Renaming must keep the id, since the panel finds the player's own row by id and not by
        // name.
        Assert.True(player.SetName("Mia Rose", out _));
        Assert.Equal(id, store.GetString("userID"));
        Assert.Equal("Mia Rose", store.GetString("userName"));

        // A refused name must leave the stored one untouched.
        Assert.False(player.SetName("", out _));
        Assert.Equal("Mia Rose", store.GetString("userName"));

        player.Leave();
        Assert.Equal("", store.GetString("userID"));
        Assert.Equal("", store.GetString("userName"));
        Assert.False(player.HasJoined);
    }

    [Fact]
    public void Two_installations_get_different_ids()
    {
        var first = new LeaderboardPlayer(KeyValueStore.InMemory());
        var second = new LeaderboardPlayer(KeyValueStore.InMemory());
        // Both use the same name, so a difference between the ids cannot come from it.
        first.SetName("A", out _);
        second.SetName("A", out _);

        Assert.NotEqual(first.Id, second.Id);
    }
}
