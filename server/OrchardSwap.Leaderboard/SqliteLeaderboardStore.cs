using System.Data.Common;
using Microsoft.Data.Sqlite;

namespace OrchardSwap.Leaderboard;

/// <summary>
/// The default store: one SQLite file in WAL mode, so reads go on while a merge writes. Its transactions begin
/// IMMEDIATE (the driver's default), taking the write lock up front; merges of this process also queue on a
/// semaphore, so they wait their turn instead of spinning on a busy database.
/// </summary>
public sealed class SqliteLeaderboardStore : SqlLeaderboardStore
{
    public const string FileName = "leaderboard.db";

    private readonly string connectionString;
    private readonly SemaphoreSlim writer = new(1, 1);

    public SqliteLeaderboardStore(string filePath)
    {
        FilePath = filePath;
        connectionString = new SqliteConnectionStringBuilder
        {
            DataSource = filePath,
            Mode = SqliteOpenMode.ReadWriteCreate,
            Pooling = true,
            DefaultTimeout = 30,
        }.ToString();
    }

    public string FilePath { get; }

    public static SqliteLeaderboardStore InDirectory(string dataDirectory)
    {
        Directory.CreateDirectory(dataDirectory);
        return new SqliteLeaderboardStore(Path.Combine(dataDirectory, FileName));
    }

    public override async Task<IReadOnlyList<LeaderboardEntry>> MergeAsync(int level, IReadOnlyList<LeaderboardEntry> posted, CancellationToken cancel)
    {
        await writer.WaitAsync(cancel);
        try
        {
            return await base.MergeAsync(level, posted, cancel);
        }
        finally
        {
            writer.Release();
        }
    }

    protected override async Task<DbConnection> OpenAsync(CancellationToken cancel)
    {
        var connection = new SqliteConnection(connectionString);
        await connection.OpenAsync(cancel);
        return connection;
    }

    protected override async Task PrepareConnectionAsync(DbConnection connection, CancellationToken cancel)
    {
        await ExecuteAsync(connection, null, "PRAGMA journal_mode = WAL", cancel);
    }
}
