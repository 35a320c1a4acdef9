/*
 * Keeps each level's table in SQL behind three operations: migrate, read and merge. MigrateAsync
 * must have run before the other two, since it creates their tables. A merge takes arrival numbers
 * from the level's counter row, reads the stored rows, lets TableMerge decide the outcome and
 * writes it back, all in one transaction. Subclasses supply the connection and, where needed, a
 * migration lock, connection settings or extra queueing around the merge. Every statement is built
 * by Command, which binds values as parameters.
 */
using System.Data;
using System.Data.Common;

namespace OrchardSwap.Leaderboard;

/// <summary>
/// The SQL both stores share: one schema, parameterized statements only, and the merge as one transaction that first
/// takes the level's row lock (the UPDATE of its arrival counter), so concurrent posts to a level run one after another
/// and each sees the table the one before it left.
/// </summary>
public abstract class SqlLeaderboardStore : ILeaderboardStore
{
    /// <summary>Schema steps in order; the store records how many have run and applies the rest at start-up.</summary>
    private static readonly string[][] Migrations =
    [
        [
            """
            CREATE TABLE leaderboard_level (
                level INTEGER NOT NULL PRIMARY KEY,
                next_arrival BIGINT NOT NULL
            )
            """,
            """
            CREATE TABLE leaderboard_entry (
                level INTEGER NOT NULL REFERENCES leaderboard_level (level),
                player_id TEXT NOT NULL,
                player_name TEXT NOT NULL,
                score BIGINT NOT NULL,
                arrival BIGINT NOT NULL,
                PRIMARY KEY (level, player_id)
            )
            """,
        ],
    ];

    /// <summary>
    /// The version reached is the highest number in schema_version. On a new database that is 0, so
    /// Migrations[0] runs and 1 is recorded; at the next start the loop has nothing to do. New
    /// steps belong at the end of the array, because a change to a recorded step never reaches a
    /// database that has already run it.
    /// </summary>
    public async Task MigrateAsync(CancellationToken cancel)
    {
        await using DbConnection connection = await OpenAsync(cancel);
        // Runs outside the transaction, because SQLite cannot switch to WAL inside one.
        await PrepareConnectionAsync(connection, cancel);
        await using DbTransaction transaction = await connection.BeginTransactionAsync(cancel);
        // The lock must come before the version is read: an instance that waited here then sees
        // the steps the other one committed and skips them.
        await LockForMigrationAsync(connection, transaction, cancel);
        await ExecuteAsync(connection, transaction, "CREATE TABLE IF NOT EXISTS schema_version (version INTEGER NOT NULL)", cancel);
        object? current = await ScalarAsync(connection, transaction, "SELECT COALESCE(MAX(version), 0) FROM schema_version", cancel);
        // The drivers return different integer types (SQLite a long, PostgreSQL an int), so the
        // value is converted and not cast.
        int applied = Convert.ToInt32(current, System.Globalization.CultureInfo.InvariantCulture);
        for (int version = applied + 1; version <= Migrations.Length; version++)
        {
            // Statements run in the order written, as the entry table refers to the level table.
            // The steps and their version rows share one transaction, so a failure leaves neither
            // behind.
            foreach (string statement in Migrations[version - 1]) await ExecuteAsync(connection, transaction, statement, cancel);
            await ExecuteAsync(connection, transaction, "INSERT INTO schema_version (version) VALUES (@version)", cancel, ("version", version));
        }
        await transaction.CommitAsync(cancel);
    }

    /// <summary>
    /// Needs no transaction or level lock: a single SELECT sees one consistent state, before or
    /// after a concurrent merge.
    /// </summary>
    public async Task<IReadOnlyList<LeaderboardEntry>> ReadAsync(int level, CancellationToken cancel)
    {
        await using DbConnection connection = await OpenAsync(cancel);
        List<StoredEntry> rows = await ReadRowsAsync(connection, null, level, cancel);
        return rows.Select(r => r.Entry).ToList();
    }

    public virtual async Task<IReadOnlyList<LeaderboardEntry>> MergeAsync(int level, IReadOnlyList<LeaderboardEntry> posted, CancellationToken cancel)
    {
        await using DbConnection connection = await OpenAsync(cancel);
        // Read committed lets each statement see what was committed before it began, so the read
        // after a wait for the row lock includes the previous merge. An exception before the
        // commit rolls everything back, counter included.
        await using DbTransaction transaction = await connection.BeginTransactionAsync(IsolationLevel.ReadCommitted, cancel);

        // The level's row lock is held from here to the commit, so the statements under it are kept few.
        long? counter = await TakeArrivalsAsync(connection, transaction, level, posted.Count, cancel);
        // First post to this level. If two such posts race, DO NOTHING lets the loser carry on
        // with the winner's row, and the second take locks whichever row exists.
        if (counter == null)
        {
            await ExecuteAsync(connection, transaction,
                "INSERT INTO leaderboard_level (level, next_arrival) VALUES (@level, 0) ON CONFLICT (level) DO NOTHING",
                cancel, ("level", level));
            counter = await TakeArrivalsAsync(connection, transaction, level, posted.Count, cancel);
        }
        // The counter comes back already advanced. With 12 stored and 3 posted it returns 15, so
        // the entries get 12, 13 and 14. Numbers of entries that lose are not reused; gaps do no
        // harm, as only the order counts.
        long firstArrival = counter!.Value - posted.Count;

        // Must follow the counter update: read before the lock, the rows could miss a merge still
        // in progress, and the rewrite below would lose its scores.
        List<StoredEntry> stored = await ReadRowsAsync(connection, transaction, level, cancel);
        List<StoredEntry> merged = TableMerge.Merge(stored, posted, firstArrival);
        // Rows compare by value and in order, and both lists are sorted by score, then arrival. A
        // post that raises nothing therefore skips the rewrite.
        if (!merged.SequenceEqual(stored)) await WriteRowsAsync(connection, transaction, level, merged, cancel);
        // The commit releases the level's lock; returning after it means the caller gets only a
        // table that was saved.
        await transaction.CommitAsync(cancel);
        return merged.Select(r => r.Entry).ToList();
    }

    /// <summary>A new open connection (from the driver's pool).</summary>
    protected abstract Task<DbConnection> OpenAsync(CancellationToken cancel);

    /// <summary>Per-database settings made once before the schema is touched.</summary>
    protected virtual Task PrepareConnectionAsync(DbConnection connection, CancellationToken cancel) => Task.CompletedTask;

    /// <summary>Keeps two instances starting at once from applying the same schema step twice.</summary>
    protected virtual Task LockForMigrationAsync(DbConnection connection, DbTransaction transaction, CancellationToken cancel) =>
        Task.CompletedTask;

    protected static async Task ExecuteAsync(DbConnection connection, DbTransaction? transaction, string sql, CancellationToken cancel,
        params (string Name, object Value)[] parameters)
    {
        await using DbCommand command = Command(connection, transaction, sql, parameters);
        await command.ExecuteNonQueryAsync(cancel);
    }

    private static async Task<object?> ScalarAsync(DbConnection connection, DbTransaction? transaction, string sql, CancellationToken cancel,
        params (string Name, object Value)[] parameters)
    {
        await using DbCommand command = Command(connection, transaction, sql, parameters);
        return await command.ExecuteScalarAsync(cancel);
    }

    /// <summary>Locks the level's row and takes <paramref name="count"/> arrival numbers; null when the level has no row yet.</summary>
    private static async Task<long?> TakeArrivalsAsync(DbConnection connection, DbTransaction transaction, int level, int count, CancellationToken cancel)
    {
        // Adding and reading back in one statement leaves no gap for another post to take the same
        // numbers. A count of 0 still locks the row.
        object? counter = await ScalarAsync(connection, transaction,
            "UPDATE leaderboard_level SET next_arrival = next_arrival + @count WHERE level = @level RETURNING next_arrival",
            cancel, ("count", (long)count), ("level", level));
        return counter is null or DBNull ? null : Convert.ToInt64(counter, System.Globalization.CultureInfo.InvariantCulture);
    }

    /// <summary>Replaces the level's rows with <paramref name="rows"/>: one delete and one insert of every row.</summary>
    private static async Task WriteRowsAsync(DbConnection connection, DbTransaction transaction, int level, List<StoredEntry> rows, CancellationToken cancel)
    {
        // Deleting first avoids clashes on the key (level, player_id) with players who stay in the
        // table.
        await ExecuteAsync(connection, transaction, "DELETE FROM leaderboard_entry WHERE level = @level", cancel, ("level", level));
        // An INSERT with no value groups would not be valid SQL.
        if (rows.Count == 0) return;
        var values = new List<string>();
        var parameters = new List<(string Name, object Value)> { ("level", level) };
        for (int i = 0; i < rows.Count; i++)
        {
            string n = i.ToString(System.Globalization.CultureInfo.InvariantCulture);
            // Only the row index enters the SQL text; ids and names travel as parameters. Five
            // rows make 21 parameters, as the level is shared.
            values.Add($"(@level, @id{n}, @name{n}, @score{n}, @arrival{n})");
            parameters.Add(("id" + n, rows[i].Entry.Id));
            parameters.Add(("name" + n, rows[i].Entry.Name));
            parameters.Add(("score" + n, rows[i].Entry.Score));
            parameters.Add(("arrival" + n, rows[i].Arrival));
        }
        await ExecuteAsync(connection, transaction,
            "INSERT INTO leaderboard_entry (level, player_id, player_name, score, arrival) VALUES " + string.Join(", ", values),
            cancel, [.. parameters]);
    }

    /// <summary>
    /// The sort matches TableMerge's, which the equality check in MergeAsync relies on.
    /// </summary>
    private static async Task<List<StoredEntry>> ReadRowsAsync(DbConnection connection, DbTransaction? transaction, int level, CancellationToken cancel)
    {
        await using DbCommand command = Command(connection, transaction,
            "SELECT player_id, player_name, score, arrival FROM leaderboard_entry WHERE level = @level ORDER BY score DESC, arrival ASC",
            [("level", level)]);
        await using DbDataReader reader = await command.ExecuteReaderAsync(cancel);
        var rows = new List<StoredEntry>();
        while (await reader.ReadAsync(cancel))
        {
            // The columns come as id, name, score, but the entry takes id, score, name, hence the
            // order 0, 2, 1.
            rows.Add(new StoredEntry(new LeaderboardEntry(reader.GetString(0), reader.GetInt64(2), reader.GetString(1)), reader.GetInt64(3)));
        }
        return rows;
    }

    /// <summary>
    /// The caller disposes the command. It must carry the connection's open transaction, or the
    /// SQLite driver refuses to run it.
    /// </summary>
    private static DbCommand Command(DbConnection connection, DbTransaction? transaction, string sql, (string Name, object Value)[] parameters)
    {
        DbCommand command = connection.CreateCommand();
        command.CommandText = sql;
        command.Transaction = transaction;
        foreach ((string name, object value) in parameters)
        {
            DbParameter parameter = command.CreateParameter();
            // Names are given without the "@" used in the SQL; both drivers match them.
            parameter.ParameterName = name;
            parameter.Value = value;
            command.Parameters.Add(parameter);
        }
        return command;
    }
}
