namespace OrchardSwap.Leaderboard;

/// <summary>
/// How a post changes a table. A post carries a whole table as the client last saw it, with the player's new best
/// merged in; storing it as it stands would let a post made from a stale read wipe out scores that arrived since, and
/// would let any client lower, drop or rename other players' entries. So a post only ever adds or raises: each id
/// keeps its best score, a stored entry takes a posted name only together with a higher score, and the table is the
/// top <see cref="TableLength"/> by score, ties going to the score that arrived first.
/// </summary>
public static class TableMerge
{
    public const int TableLength = 5;

    /// <param name="stored">The table as stored.</param>
    /// <param name="posted">The posted entries, in form order.</param>
    /// <param name="firstArrival">The arrival number of the first posted entry; each one after takes the next.</param>
    public static List<StoredEntry> Merge(IReadOnlyList<StoredEntry> stored, IReadOnlyList<LeaderboardEntry> posted, long firstArrival)
    {
        var byId = new Dictionary<string, StoredEntry>(StringComparer.Ordinal);
        foreach (StoredEntry entry in stored) byId[entry.Entry.Id] = entry;

        long arrival = firstArrival;
        foreach (LeaderboardEntry entry in posted)
        {
            long thisArrival = arrival++;
            if (byId.TryGetValue(entry.Id, out StoredEntry old) && old.Entry.Score >= entry.Score) continue;
            byId[entry.Id] = new StoredEntry(entry, thisArrival);
        }

        return byId.Values
            .OrderByDescending(e => e.Entry.Score)
            .ThenBy(e => e.Arrival)
            .Take(TableLength)
            .ToList();
    }
}
