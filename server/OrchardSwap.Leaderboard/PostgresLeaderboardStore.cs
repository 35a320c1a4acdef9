using System.Data.Common;
using Npgsql;

namespace OrchardSwap.Leaderboard;

/// <summary>
/// The store for a deployment of several server instances sharing one PostgreSQL database. Merges to one level queue
/// on that level's row lock; schema steps run under a transaction-scoped advisory lock.
/// </summary>
public sealed class PostgresLeaderboardStore : SqlLeaderboardStore, IAsyncDisposable
{
    /// <summary>The advisory lock key that serializes schema steps between instances.</summary>
    private const long MigrationLockKey = 0x4f53_4c42; // "OSLB"

    private readonly NpgsqlDataSource dataSource;

    public PostgresLeaderboardStore(string connectionString)
    {
        ConnectionString = connectionString;
        dataSource = NpgsqlDataSource.Create(connectionString);
    }

    public string ConnectionString { get; }

    public ValueTask DisposeAsync() => dataSource.DisposeAsync();

    protected override async Task<DbConnection> OpenAsync(CancellationToken cancel) => await dataSource.OpenConnectionAsync(cancel);

    protected override Task LockForMigrationAsync(DbConnection connection, DbTransaction transaction, CancellationToken cancel) =>
        ExecuteAsync(connection, transaction, "SELECT pg_advisory_xact_lock(@key)", cancel, ("key", MigrationLockKey));
}
