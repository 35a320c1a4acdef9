namespace OrchardSwap.Leaderboard;

/// <summary>One row of a level's table: a player's id, best score and display name, exactly as posted.</summary>
public readonly record struct LeaderboardEntry(string Id, long Score, string Name);

/// <summary>A stored row with the order in which its score arrived, which breaks ties between equal scores.</summary>
public readonly record struct StoredEntry(LeaderboardEntry Entry, long Arrival);
