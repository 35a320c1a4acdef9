using Microsoft.Data.Sqlite;
using Npgsql;
using OrchardSwap.Leaderboard;

namespace OrchardSwap.Leaderboard.Tests;

/// <summary>
/// The stores every storage and server test runs on: SQLite always; PostgreSQL when ORCHARDSWAP_POSTGRES holds a
/// connection string (CI starts a throwaway cluster and sets it). With ORCHARDSWAP_REQUIRE_POSTGRES=1 a missing
/// PostgreSQL is a failure instead of leaving that half out.
/// </summary>
public static class TestStores
{
    public const string Sqlite = "sqlite";
    public const string Postgres = "postgres";

    public static string? PostgresConnectionString => NullIfBlank(Environment.GetEnvironmentVariable("ORCHARDSWAP_POSTGRES"));

    public static bool PostgresRequired => Environment.GetEnvironmentVariable("ORCHARDSWAP_REQUIRE_POSTGRES") == "1";

    public static IReadOnlyList<string> KindList =>
        PostgresConnectionString != null || PostgresRequired ? [Sqlite, Postgres] : [Sqlite];

    public static TheoryData<string> Kinds => new(KindList);

    /// <summary>An empty, migrated store of the given kind that is removed again when disposed.</summary>
    public static async Task<TestStore> CreateAsync(string kind)
    {
        TestStore store = kind == Sqlite ? NewSqlite() : await NewPostgresAsync();
        await store.Store.MigrateAsync(CancellationToken.None);
        return store;
    }

    private static TestStore NewSqlite()
    {
        string folder = Path.Combine(Path.GetTempPath(), "orchardswap-lb-" + Guid.NewGuid().ToString("N"));
        var store = SqliteLeaderboardStore.InDirectory(folder);
        return new TestStore(store, () =>
        {
            SqliteConnection.ClearAllPools();
            Directory.Delete(folder, recursive: true);
            return Task.CompletedTask;
        });
    }

    /// <summary>Each test gets its own schema of the shared database, first on the search path.</summary>
    private static async Task<TestStore> NewPostgresAsync()
    {
        string connection = PostgresConnectionString
            ?? throw new InvalidOperationException("ORCHARDSWAP_REQUIRE_POSTGRES=1 but ORCHARDSWAP_POSTGRES names no PostgreSQL server.");
        string schema = "t_" + Guid.NewGuid().ToString("N");
        await using (var admin = new NpgsqlConnection(connection))
        {
            await admin.OpenAsync();
            await using var create = new NpgsqlCommand($"CREATE SCHEMA {schema}", admin);
            await create.ExecuteNonQueryAsync();
        }
        var builder = new NpgsqlConnectionStringBuilder(connection) { SearchPath = schema, MaxPoolSize = 40 };
        var store = new PostgresLeaderboardStore(builder.ConnectionString);
        return new TestStore(store, async () =>
        {
            await store.DisposeAsync();
            await using var admin = new NpgsqlConnection(connection);
            await admin.OpenAsync();
            await using var drop = new NpgsqlCommand($"DROP SCHEMA {schema} CASCADE", admin);
            await drop.ExecuteNonQueryAsync();
        });
    }

    private static string? NullIfBlank(string? text) => string.IsNullOrWhiteSpace(text) ? null : text;
}

public sealed class TestStore : IAsyncDisposable
{
    private readonly Func<Task> remove;

    public TestStore(ILeaderboardStore store, Func<Task> remove)
    {
        Store = store;
        this.remove = remove;
    }

    public ILeaderboardStore Store { get; }

    public async ValueTask DisposeAsync() => await remove();
}
