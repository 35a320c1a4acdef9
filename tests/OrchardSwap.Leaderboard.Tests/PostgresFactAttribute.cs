namespace OrchardSwap.Leaderboard.Tests;

/// <summary>A test only PostgreSQL can run: skipped without one, unless ORCHARDSWAP_REQUIRE_POSTGRES=1 makes that a failure.</summary>
public sealed class PostgresFactAttribute : FactAttribute
{
    public PostgresFactAttribute()
    {
        if (TestStores.PostgresConnectionString == null && !TestStores.PostgresRequired)
        {
            Skip = "No PostgreSQL: ORCHARDSWAP_POSTGRES is not set (set ORCHARDSWAP_REQUIRE_POSTGRES=1 to make this a failure).";
        }
    }
}
