/*
 * Checks that PostgreSQL stores can migrate one schema at the same moment and then see each
 * other's data. The six stores share the connection string of a test store, whose search path
 * points at that test's own schema.
 */
using Npgsql;
using OrchardSwap.Leaderboard;

namespace OrchardSwap.Leaderboard.Tests;

public class PostgresStoreTests
{
    [PostgresFact]
    public async Task Several_instances_starting_at_once_apply_the_schema_once_and_share_the_tables()
    {
        await using TestStore first = await TestStores.CreateAsync(TestStores.Postgres);
        string connection = ConnectionOf(first);
        // ToList matters: a lazy sequence would build new stores on each enumeration, and the
        // finally block would dispose different ones.
        var instances = Enumerable.Range(0, 6).Select(_ => new PostgresLeaderboardStore(connection)).ToList();
        try
        {
            await Task.WhenAll(instances.Select(s => Task.Run(() => s.MigrateAsync(CancellationToken.None))));
            await instances[1].MergeAsync(3, [new LeaderboardEntry("a", 12, "Ann")], CancellationToken.None);

            Assert.Equal([new LeaderboardEntry("a", 12, "Ann")], await instances[4].ReadAsync(3, CancellationToken.None));
            await using var check = new NpgsqlConnection(connection);
            await check.OpenAsync();
            // One row in schema_version shows that a single instance recorded the migration.
            await using var count = new NpgsqlCommand("SELECT COUNT(*) FROM schema_version", check);
            Assert.Equal(1L, await count.ExecuteScalarAsync());
        }
        finally
        {
            foreach (PostgresLeaderboardStore instance in instances) await instance.DisposeAsync();
        }
    }

    private static string ConnectionOf(TestStore store) => ((PostgresLeaderboardStore)store.Store).ConnectionString;
}
