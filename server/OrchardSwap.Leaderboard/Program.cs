/*
 * Builds the leaderboard server, schema included, then serves until shutdown.
 */
using OrchardSwap.Leaderboard;

WebApplication app = await LeaderboardApp.BuildAsync(args);
await app.RunAsync();
