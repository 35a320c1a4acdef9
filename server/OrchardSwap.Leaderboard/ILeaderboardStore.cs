namespace OrchardSwap.Leaderboard;

/// <summary>Where the tables live. Every implementation keeps the same schema and the same merge rules.</summary>
public interface ILeaderboardStore
{
    /// <summary>Brings the schema up to date; safe to run from several server instances at once.</summary>
    Task MigrateAsync(CancellationToken cancel);

    /// <summary>The level's table, best first; empty when nobody has posted to the level.</summary>
    Task<IReadOnlyList<LeaderboardEntry>> ReadAsync(int level, CancellationToken cancel);

    /// <summary>
    /// Merges the posted entries into the level's table in one transaction (see <see cref="TableMerge"/>) and returns
    /// the table as it now stands.
    /// </summary>
    Task<IReadOnlyList<LeaderboardEntry>> MergeAsync(int level, IReadOnlyList<LeaderboardEntry> posted, CancellationToken cancel);
}
