/*
 * Runs the application in the test process and gives tests an HTTP client and direct access to the
 * store behind it. StartAsync creates and migrates the store, builds the application on it, starts
 * listening and only then learns the address. Disposal goes in reverse, so callers need only
 * dispose the server.
 */
using Microsoft.AspNetCore.Builder;
using Microsoft.AspNetCore.Hosting.Server;
using Microsoft.AspNetCore.Hosting.Server.Features;
using Microsoft.Extensions.DependencyInjection;

namespace OrchardSwap.Leaderboard.Tests;

/// <summary>The real server, in process, on a free loopback port, over a fresh store of one kind.</summary>
public sealed class TestServer : IAsyncDisposable
{
    private readonly WebApplication app;
    private readonly TestStore store;

    private TestServer(WebApplication app, TestStore store, Uri address)
    {
        this.app = app;
        this.store = store;
        Address = address;
        Http = new HttpClient { BaseAddress = address, Timeout = TimeSpan.FromSeconds(60) };
    }

    public Uri Address { get; }

    /// <summary>A plain client for hand-made requests.</summary>
    public HttpClient Http { get; }

    public ILeaderboardStore Store => store.Store;

    public static async Task<TestServer> StartAsync(string kind)
    {
        TestStore store = await TestStores.CreateAsync(kind);
        WebApplication app = await LeaderboardApp.BuildAsync(["--urls=http://127.0.0.1:0", "--Logging:LogLevel:Default=Warning"], store.Store);
        await app.StartAsync();
        // The requested port is 0, so the real one is known only after StartAsync. Single throws
        // unless exactly one address is bound.
        string bound = app.Services.GetRequiredService<IServer>().Features.Get<IServerAddressesFeature>()!.Addresses.Single();
        return new TestServer(app, store, new Uri(bound));
    }

    public async ValueTask DisposeAsync()
    {
        Http.Dispose();
        await app.StopAsync();
        await app.DisposeAsync();
        // Last, because this removes the database that the running server still uses.
        await store.DisposeAsync();
    }
}
