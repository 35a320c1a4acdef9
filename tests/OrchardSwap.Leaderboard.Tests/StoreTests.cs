/*
 * Exercises merge, read and migration directly on a store, without HTTP, for each available kind.
 * Each case creates a migrated, empty store, so level numbers need not differ between tests.
 * Expected tables are compared in order, because ranking is part of what a store promises.
 */
using OrchardSwap.Leaderboard;

namespace OrchardSwap.Leaderboard.Tests;

/// <summary>The same storage suite on every store: what a merge keeps, what it refuses to change, and the schema.</summary>
public class StoreTests
{
    private static readonly CancellationToken None = CancellationToken.None;

    private static LeaderboardEntry E(string id, long score, string name) => new(id, score, name);

    [Theory]
    [MemberData(nameof(TestStores.Kinds), MemberType = typeof(TestStores))]
    public async Task A_level_nobody_posted_to_has_no_table(string kind)
    {
        await using TestStore t = await TestStores.CreateAsync(kind);
        // Level 4 gets an entry so that the empty read of level 3 shows levels are kept apart, not
        // merely that the store is empty.
        await t.Store.MergeAsync(4, [E("a", 10, "Ann")], None);

        Assert.Empty(await t.Store.ReadAsync(3, None));
        Assert.Single(await t.Store.ReadAsync(4, None));
    }

    [Theory]
    [MemberData(nameof(TestStores.Kinds), MemberType = typeof(TestStores))]
    public async Task A_merge_keeps_the_best_five_best_first_and_reads_back_names_exactly(string kind)
    {
        await using TestStore t = await TestStores.CreateAsync(kind);
        await t.Store.MergeAsync(1, [E("a", 300, "Ann"), E("b", 900, "Bö 'x\" %_"), E("c", 100, "Cy")], None);
        // Together the two posts offer six entries, one more than a table holds, so Ed with 50
        // falls out.
        IReadOnlyList<LeaderboardEntry> merged = await t.Store.MergeAsync(1, [E("d", 500, "Di"), E("e", 50, "Ed"), E("f", 700, "Fay")], None);

        LeaderboardEntry[] expected = [E("b", 900, "Bö 'x\" %_"), E("f", 700, "Fay"), E("d", 500, "Di"), E("a", 300, "Ann"), E("c", 100, "Cy")];
        // The table returned by the merge and the one read later must agree, in order as well as
        // in content.
        Assert.Equal(expected, merged);
        Assert.Equal(expected, await t.Store.ReadAsync(1, None));
    }

    [Theory]
    [MemberData(nameof(TestStores.Kinds), MemberType = typeof(TestStores))]
    public async Task A_post_cannot_lower_drop_or_rename_another_players_entry(string kind)
    {
        await using TestStore t = await TestStores.CreateAsync(kind);
        await t.Store.MergeAsync(2, [E("ann", 900, "Ann"), E("bob", 500, "Bob"), E("cy", 400, "Cy")], None);

        // Made from a stale read: Ann lowered and renamed, Bob left out, Cy renamed at the same score; Dee is new.
        await t.Store.MergeAsync(2, [E("ann", 100, "Loser"), E("dee", 600, "Dee"), E("cy", 400, "Renamed")], None);

        // Ann's 100 is below her stored 900, so neither the score nor the name "Loser" is taken.
        // Bob stays although the post omits him, and Cy keeps his name because an equal score is
        // no improvement.
        Assert.Equal([E("ann", 900, "Ann"), E("dee", 600, "Dee"), E("bob", 500, "Bob"), E("cy", 400, "Cy")], await t.Store.ReadAsync(2, None));
    }

    [Theory]
    [MemberData(nameof(TestStores.Kinds), MemberType = typeof(TestStores))]
    public async Task A_raised_score_takes_the_posted_name_and_moves_up(string kind)
    {
        await using TestStore t = await TestStores.CreateAsync(kind);
        await t.Store.MergeAsync(2, [E("ann", 900, "Ann"), E("bob", 500, "Bob")], None);

        // Bob appears twice in one post. The 950 beats both his stored 500 and the posted 700, so
        // "Robert" wins and one row remains for him.
        await t.Store.MergeAsync(2, [E("ann", 900, "Ann"), E("bob", 950, "Robert"), E("bob", 700, "Bobby")], None);

        Assert.Equal([E("bob", 950, "Robert"), E("ann", 900, "Ann")], await t.Store.ReadAsync(2, None));
    }

    [Theory]
    [MemberData(nameof(TestStores.Kinds), MemberType = typeof(TestStores))]
    public async Task Equal_scores_rank_by_first_arrival_and_a_late_equal_score_stays_out_of_a_full_table(string kind)
    {
        await using TestStore t = await TestStores.CreateAsync(kind);
        await t.Store.MergeAsync(5, [E("a", 500, "A"), E("b", 500, "B")], None);
        // Fills the table to five, all at 500, so the next post finds no free place and no lower
        // score to displace.
        await t.Store.MergeAsync(5, [E("c", 500, "C"), E("d", 500, "D"), E("e", 500, "E")], None);
        await t.Store.MergeAsync(5, [E("late", 500, "Late"), E("a", 500, "A again")], None);

        IReadOnlyList<LeaderboardEntry> table = await t.Store.ReadAsync(5, None);
        // Arrival order holds within a post as well as between posts: a precedes b, and both
        // precede the later c, d and e.
        Assert.Equal(["a", "b", "c", "d", "e"], table.Select(e => e.Id));
        Assert.Equal("A", table[0].Name);
    }

    [Theory]
    [MemberData(nameof(TestStores.Kinds), MemberType = typeof(TestStores))]
    public async Task Migrating_again_keeps_the_tables(string kind)
    {
        await using TestStore t = await TestStores.CreateAsync(kind);
        await t.Store.MergeAsync(9, [E("a", 42, "Ann")], None);

        // CreateAsync has already migrated once, so these are the second and third runs, now over
        // a table with data.
        await t.Store.MigrateAsync(None);
        await t.Store.MigrateAsync(None);

        Assert.Equal([E("a", 42, "Ann")], await t.Store.ReadAsync(9, None));
    }

    [Theory]
    [MemberData(nameof(TestStores.Kinds), MemberType = typeof(TestStores))]
    public async Task Concurrent_first_posts_to_a_new_level_all_merge(string kind)
    {
        await using TestStore t = await TestStores.CreateAsync(kind);
        long[] scores = [17, 4, 99, 56, 23, 71, 8, 64, 35, 90, 12, 48];

        // Task.Run puts each merge on the thread pool, so they can overlap even if a store does
        // its work synchronously. No row exists for level 7 yet, so the merges also race to create
        // its table.
        await Task.WhenAll(scores.Select(s => Task.Run(() => t.Store.MergeAsync(7, [E("p" + s, s, "P" + s)], None))));

        // The expected scores are 99, 90, 71, 64 and 56.
        Assert.Equal(scores.OrderDescending().Take(5), (await t.Store.ReadAsync(7, None)).Select(e => e.Score));
    }
}
