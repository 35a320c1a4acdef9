/*
 * Serves the leaderboard over HTTP. BuildAsync reads the settings, picks the store, migrates its
 * schema and maps one GET and two POST routes, so the app it returns is ready to run. A request
 * passes through RefuseFaults, then Read or Post checks it with TableRequest, asks the store for
 * the table and writes the reply with TableText. Bad input is refused with a 4xx before the store
 * is touched, while database exceptions rise to RefuseFaults.
 */
using System.Data.Common;
using Microsoft.AspNetCore.Http.Features;

namespace OrchardSwap.Leaderboard;

/// <summary>The web server: the three addresses the game calls, over the store the settings choose.</summary>
public static class LeaderboardApp
{
    public const string CreatePath = "/LeaderboardQuillfen/InsertData.php";
    public const string ReadPath = "/LeaderboardQuillfen/Leaderboard.php";
    public const string UpdatePath = "/LeaderboardQuillfen/Updatedata.php";

    /// <summary>Builds the server and brings its store's schema up to date; the caller runs or starts it.</summary>
    /// <param name="store">A store to use instead of the one the settings name (tests pass their own).</param>
    public static async Task<WebApplication> BuildAsync(string[] args, ILeaderboardStore? store = null)
    {
        WebApplicationBuilder builder = WebApplication.CreateBuilder(args);
        // UseUrls would override configured addresses, so the default applies only when none is
        // given.
        if (string.IsNullOrEmpty(builder.Configuration[WebHostDefaults.ServerUrlsKey])) builder.WebHost.UseUrls(LeaderboardSettings.DefaultUrl);
        builder.WebHost.ConfigureKestrel(kestrel => kestrel.Limits.MaxRequestBodySize = LeaderboardSettings.MaxBodyBytes);
        builder.Services.Configure<FormOptions>(form =>
        {
            // A full post has 16 fields: the level and 5 rows of 3. Going over a form limit makes
            // ReadFormAsync throw InvalidDataException, which Post answers with 400.
            form.ValueCountLimit = 64;
            form.KeyLengthLimit = 64;
            form.ValueLengthLimit = 1024;
            form.MultipartBodyLengthLimit = LeaderboardSettings.MaxBodyBytes;
        });

        LeaderboardSettings settings = LeaderboardSettings.From(builder.Configuration);
        store ??= settings.CreateStore();
        // One shared instance matters: the SQLite store queues its merges on a semaphore that the
        // instance owns.
        builder.Services.AddSingleton(store);

        WebApplication app = builder.Build();
        app.Logger.LogInformation("Leaderboard storage: {Store}", Describe(store, settings));
        // Awaited before the app is returned, so no request meets a missing table; a failure here
        // ends start-up.
        await store.MigrateAsync(app.Lifetime.ApplicationStopping);

        app.Use(RefuseFaults);
        app.MapGet(ReadPath, Read);
        app.MapPost(CreatePath, Post);
        // Both addresses run the same merge, so a post works whether or not the level already has
        // a table.
        app.MapPost(UpdatePath, Post);
        return app;
    }

    private static async Task<IResult> Read(HttpRequest request, ILeaderboardStore store, ILoggerFactory logs, CancellationToken cancel)
    {
        if (!TableRequest.TryLevel(request.Query["number"], out int level, out string error)) return Refuse(logs, request, error);
        IReadOnlyList<LeaderboardEntry> table = await store.ReadAsync(level, cancel);
        return Results.Text(TableText.Write(table), "text/plain; charset=utf-8");
    }

    private static async Task<IResult> Post(HttpRequest request, ILeaderboardStore store, ILoggerFactory logs, CancellationToken cancel)
    {
        // A chunked body has no ContentLength, and null compares false here; Kestrel's own limit
        // then stops it during the read, and RefuseFaults answers.
        if (request.ContentLength > LeaderboardSettings.MaxBodyBytes)
        {
            return Refuse(logs, request, $"the body is larger than {LeaderboardSettings.MaxBodyBytes} bytes", StatusCodes.Status413PayloadTooLarge);
        }
        if (!request.HasFormContentType) return Refuse(logs, request, "the body must be a form (application/x-www-form-urlencoded)");

        IFormCollection form;
        try
        {
            form = await request.ReadFormAsync(cancel);
        }
        catch (InvalidDataException e)
        {
            return Refuse(logs, request, $"the form cannot be read: {e.Message}");
        }

        // Rows with the id "0" are left out, so entries may be empty; the merge then returns the
        // table unchanged.
        if (!TableRequest.TryPost(form, out int level, out List<LeaderboardEntry> entries, out string error)) return Refuse(logs, request, error);
        IReadOnlyList<LeaderboardEntry> table = await store.MergeAsync(level, entries, cancel);
        return Results.Text(TableText.Write(table), "text/plain; charset=utf-8");
    }

    private static IResult Refuse(ILoggerFactory logs, HttpRequest request, string reason, int status = StatusCodes.Status400BadRequest)
    {
        logs.CreateLogger(typeof(LeaderboardApp)).LogInformation("Refused {Method} {Path}: {Reason}", request.Method, request.Path, reason);
        return Results.Text(reason + "\n", "text/plain; charset=utf-8", statusCode: status);
    }

    /// <summary>
    /// A body over the limit or cut short gets its own status; a database that cannot be reached gets 503, so a
    /// client (and a load balancer) sees a passing fault and not a server error.
    /// </summary>
    private static async Task RefuseFaults(HttpContext context, RequestDelegate next)
    {
        try
        {
            await next(context);
        }
        catch (BadHttpRequestException e) when (!context.Response.HasStarted)
        {
            // The status cannot change once a response has started, which is why the filter lets
            // such exceptions go on. An oversized chunked body arrives here with status 413.
            context.Response.StatusCode = e.StatusCode;
            context.Response.ContentType = "text/plain; charset=utf-8";
            await context.Response.WriteAsync(e.Message + "\n");
        }
        catch (DbException e) when (!context.Response.HasStarted)
        {
            // Both drivers' exceptions derive from DbException. The details go to the log, and the
            // client gets a fixed sentence.
            context.RequestServices.GetRequiredService<ILoggerFactory>().CreateLogger(typeof(LeaderboardApp))
                .LogError(e, "Storage failed for {Method} {Path}", context.Request.Method, context.Request.Path);
            context.Response.StatusCode = StatusCodes.Status503ServiceUnavailable;
            context.Response.ContentType = "text/plain; charset=utf-8";
            await context.Response.WriteAsync("the leaderboard storage is not available\n");
        }
    }

    /// <summary>
    /// The PostgreSQL arm names the setting and not its value, which keeps the connection string
    /// out of the log.
    /// </summary>
    private static string Describe(ILeaderboardStore store, LeaderboardSettings settings) => store switch
    {
        SqliteLeaderboardStore sqlite => $"SQLite file {sqlite.FilePath}",
        PostgresLeaderboardStore => "PostgreSQL (ConnectionStrings:Postgres)",
        _ => store.GetType().Name + (settings.PostgresConnectionString == null ? "" : " (PostgreSQL setting ignored)"),
    };
}
