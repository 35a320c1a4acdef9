/*
 * Checks how configuration values choose the store. Each test turns key and value pairs into
 * settings through From and inspects the concrete type that CreateStore returns. The SQLite tests
 * work in a temporary folder of their own and remove it afterwards.
 */
using Microsoft.Extensions.Configuration;
using OrchardSwap.Leaderboard;

namespace OrchardSwap.Leaderboard.Tests;

public class SettingsTests
{
    /// <summary>
    /// The colon in a key separates section from name, as it would for nested JSON settings.
    /// </summary>
    private static LeaderboardSettings From(params (string Key, string Value)[] values) =>
        LeaderboardSettings.From(new ConfigurationBuilder()
            .AddInMemoryCollection(values.Select(v => new KeyValuePair<string, string?>(v.Key, v.Value)))
            .Build());

    [Fact]
    public void Without_settings_the_store_is_one_sqlite_file_in_the_data_folder()
    {
        string folder = Path.Combine(Path.GetTempPath(), "orchardswap-lb-" + Guid.NewGuid().ToString("N"));
        try
        {
            ILeaderboardStore store = From(("Leaderboard:DataDirectory", folder)).CreateStore();

            Assert.Equal(Path.Combine(folder, SqliteLeaderboardStore.FileName), Assert.IsType<SqliteLeaderboardStore>(store).FilePath);
        }
        finally
        {
            // Delete throws if the folder does not exist, so the test also relies on CreateStore
            // having created it.
            Directory.Delete(folder, recursive: true);
        }
    }

    [Fact]
    public async Task A_postgres_connection_string_chooses_postgres()
    {
        // No server needs to exist at this host: the test only builds the store and reads its
        // connection string back.
        await using var store = Assert.IsType<PostgresLeaderboardStore>(
            From(("ConnectionStrings:Postgres", "Host=/nowhere;Username=x;Database=y")).CreateStore());

        Assert.Equal("Host=/nowhere;Username=x;Database=y", store.ConnectionString);
    }

    [Fact]
    public void A_blank_connection_string_keeps_sqlite()
    {
        string folder = Path.Combine(Path.GetTempPath(), "orchardswap-lb-" + Guid.NewGuid().ToString("N"));
        try
        {
            // The value is a single space, so a test for null or empty alone would wrongly choose
            // PostgreSQL.
            Assert.IsType<SqliteLeaderboardStore>(From(("ConnectionStrings:Postgres", " "), ("Leaderboard:DataDirectory", folder)).CreateStore());
        }
        finally
        {
            Directory.Delete(folder, recursive: true);
        }
    }
}
