/*
 * Measures each leaderboard store in turn, SQLite in a temporary folder and PostgreSQL in a
 * temporary schema, and removes that place in a finally block even when the run fails. Measure
 * hosts the server, seeds the levels and hands Drive one request lambda per phase. Drive runs a
 * loop per client against a shared stopwatch and merges the timings, which Report sorts and
 * prints. The local functions read clients, seconds and levels directly, so these must be assigned
 * before the first Measure call.
 */
using System.Diagnostics;
using System.Globalization;
using Microsoft.AspNetCore.Builder;
using Microsoft.AspNetCore.Hosting.Server;
using Microsoft.AspNetCore.Hosting.Server.Features;
using Microsoft.Data.Sqlite;
using Microsoft.Extensions.DependencyInjection;
using Npgsql;
using OrchardSwap.Leaderboard;

// Starts the real server on a loopback port over each store and drives it with concurrent clients: first reads of
// random levels, then merges (a form post of five rows, as the game sends) to random levels. Prints requests per
// second and latency percentiles for each.
//
//   dotnet run --project tools/OrchardSwap.LeaderboardLoad -c Release -- [--clients 50] [--seconds 10] [--levels 200]
//
// PostgreSQL is measured when ORCHARDSWAP_POSTGRES holds a connection string (it works in a schema of its own).

int clients = Option("--clients", 50);
int seconds = Option("--seconds", 10);
int levels = Option("--levels", 200);

Console.WriteLine($"{clients} concurrent clients, {seconds} s per phase, {levels} levels; {Environment.ProcessorCount} cores");
Console.WriteLine("store       phase   requests/s   p50 ms   p99 ms   max ms   errors");

string folder = Path.Combine(Path.GetTempPath(), "orchardswap-lb-load-" + Guid.NewGuid().ToString("N"));
try
{
    await Measure("sqlite", SqliteLeaderboardStore.InDirectory(folder));
}
finally
{
    // Pooled connections keep the database file open after use, and on Windows an open file would
    // make the delete below fail.
    SqliteConnection.ClearAllPools();
    Directory.Delete(folder, recursive: true);
}

string? postgres = Environment.GetEnvironmentVariable("ORCHARDSWAP_POSTGRES");
if (!string.IsNullOrWhiteSpace(postgres))
{
    string schema = "load_" + Guid.NewGuid().ToString("N");
    // A schema name cannot be sent as a parameter, so it goes into the SQL text; a letter prefix
    // plus hex digits is a valid unquoted identifier.
    await Admin(postgres, $"CREATE SCHEMA {schema}");
    try
    {
        // Declared inside the try block, so the store is disposed before the finally block drops
        // its schema.
        await using var store = new PostgresLeaderboardStore(new NpgsqlConnectionStringBuilder(postgres) { SearchPath = schema }.ConnectionString);
        await Measure("postgresql", store);
    }
    finally
    {
        await Admin(postgres, $"DROP SCHEMA {schema} CASCADE");
    }
}
else
{
    Console.WriteLine("postgresql  (skipped: ORCHARDSWAP_POSTGRES is not set)");
}

async Task Measure(string name, ILeaderboardStore store)
{
    WebApplication app = await LeaderboardApp.BuildAsync(["--urls=http://127.0.0.1:0", "--Logging:LogLevel:Default=Warning"], store);
    await app.StartAsync();
    try
    {
        // Port 0 lets the system pick a free port, so the real address is known only after
        // StartAsync.
        var address = new Uri(app.Services.GetRequiredService<IServer>().Features.Get<IServerAddressesFeature>()!.Addresses.Single());
        using var http = new HttpClient(new SocketsHttpHandler { MaxConnectionsPerServer = clients }) { BaseAddress = address };
        // Gives each level one row, so the read phase finds stored data.
        for (int level = 1; level <= levels; level++) (await http.PostAsync(LeaderboardApp.UpdatePath, Post(level, 1, 100))).Dispose();

        Report(name, "read", await Drive(http, (random, _) =>
            http.GetAsync($"{LeaderboardApp.ReadPath}?number={random.Next(1, levels + 1)}")));
        Report(name, "merge", await Drive(http, (random, client) =>
            http.PostAsync(LeaderboardApp.UpdatePath, Post(random.Next(1, levels + 1), client, random.Next(0, 1_000_000)))));
    }
    finally
    {
        await app.StopAsync();
        await app.DisposeAsync();
    }
}

async Task<(int Count, int Errors, List<double> Millis)> Drive(HttpClient http, Func<Random, int, Task<HttpResponseMessage>> send)
{
    var all = new List<double>();
    int errors = 0;
    var stop = Stopwatch.StartNew();
    await Task.WhenAll(Enumerable.Range(0, clients).Select(client => Task.Run(async () =>
    {
        // Seeding with the client index repeats the same draws per client on each run.
        var random = new Random(client);
        var mine = new List<double>();
        int myErrors = 0;
        // The deadline is checked between requests, so one already started is finished and
        // counted.
        while (stop.Elapsed < TimeSpan.FromSeconds(seconds))
        {
            long start = Stopwatch.GetTimestamp();
            using HttpResponseMessage response = await send(random, client);
            await response.Content.ReadAsStringAsync();
            mine.Add(Stopwatch.GetElapsedTime(start).TotalMilliseconds);
            if (!response.IsSuccessStatusCode) myErrors++;
        }
        // Samples are gathered per client and merged once, which keeps lock waits out of the
        // timings.
        lock (all)
        {
            all.AddRange(mine);
            errors += myErrors;
        }
    })));
    return (all.Count, errors, all);
}

void Report(string store, string phase, (int Count, int Errors, List<double> Millis) run)
{
    run.Millis.Sort();
    // Nearest rank on the sorted list: with 250 samples, P(0.50) reads index 124 and P(0.99)
    // rounds 247.5 up to 248 and reads index 247.
    double P(double q) => run.Millis[Math.Min(run.Millis.Count - 1, (int)Math.Ceiling(q * run.Millis.Count) - 1)];
    Console.WriteLine(string.Create(CultureInfo.InvariantCulture,
        $"{store,-11} {phase,-7} {run.Count / (double)seconds,10:F0} {P(0.50),8:F2} {P(0.99),8:F2} {run.Millis[^1],8:F2} {run.Errors,8}"));
}

static FormUrlEncodedContent Post(int level, int client, int score)
{
    var fields = new List<KeyValuePair<string, string>> { new("Level", level.ToString(CultureInfo.InvariantCulture)) };
    for (int i = 1; i <= 5; i++)
    {
        string row = i.ToString(CultureInfo.InvariantCulture);
        // Row 1 carries the client's entry; rows 2 to 5 are filled with "0".
        bool mine = i == 1;
        fields.Add(new("ID_" + row, mine ? "client" + client.ToString(CultureInfo.InvariantCulture) : "0"));
        fields.Add(new("Score_" + row, mine ? score.ToString(CultureInfo.InvariantCulture) : "0"));
        fields.Add(new("Name_" + row, mine ? "Client " + client.ToString(CultureInfo.InvariantCulture) : "0"));
    }
    return new FormUrlEncodedContent(fields);
}

static async Task Admin(string connection, string sql)
{
    await using var admin = new NpgsqlConnection(connection);
    await admin.OpenAsync();
    await using var command = new NpgsqlCommand(sql, admin);
    await command.ExecuteNonQueryAsync();
}

int Option(string name, int fallback)
{
    int at = Array.IndexOf(args, name);
    // A missing, non-numeric, zero or negative value gives the fallback, so "--clients 0" runs 50.
    return at >= 0 && at + 1 < args.Length && int.TryParse(args[at + 1], CultureInfo.InvariantCulture, out int value) && value > 0 ? value : fallback;
}
