namespace OrchardSwap.Leaderboard;

/// <summary>
/// What the server is told at start (command line "--Name=value", environment "Name__Part", or appsettings.json):
/// "ConnectionStrings:Postgres" chooses PostgreSQL; otherwise SQLite keeps one file in "Leaderboard:DataDirectory".
/// </summary>
public sealed class LeaderboardSettings
{
    public const string DefaultUrl = "http://127.0.0.1:5280";

    /// <summary>The largest request body read; a full post of five rows is well under 1 KB.</summary>
    public const long MaxBodyBytes = 16 * 1024;

    public string? PostgresConnectionString { get; init; }

    public string DataDirectory { get; init; } = DefaultDataDirectory();

    public static LeaderboardSettings From(IConfiguration configuration) => new()
    {
        PostgresConnectionString = NullIfBlank(configuration.GetConnectionString("Postgres")),
        DataDirectory = NullIfBlank(configuration["Leaderboard:DataDirectory"]) ?? DefaultDataDirectory(),
    };

    /// <summary>$XDG_DATA_HOME/OrchardSwap.Leaderboard, or ~/.local/share/OrchardSwap.Leaderboard.</summary>
    public static string DefaultDataDirectory()
    {
        string? xdg = Environment.GetEnvironmentVariable("XDG_DATA_HOME");
        string root = !string.IsNullOrEmpty(xdg) && Path.IsPathRooted(xdg)
            ? xdg
            : Environment.GetFolderPath(Environment.SpecialFolder.LocalApplicationData, Environment.SpecialFolderOption.DoNotVerify);
        if (string.IsNullOrEmpty(root)) root = Path.Combine(Environment.GetFolderPath(Environment.SpecialFolder.UserProfile), ".local", "share");
        return Path.Combine(root, "OrchardSwap.Leaderboard");
    }

    public ILeaderboardStore CreateStore() => PostgresConnectionString != null
        ? new PostgresLeaderboardStore(PostgresConnectionString)
        : SqliteLeaderboardStore.InDirectory(DataDirectory);

    private static string? NullIfBlank(string? text) => string.IsNullOrWhiteSpace(text) ? null : text;
}
