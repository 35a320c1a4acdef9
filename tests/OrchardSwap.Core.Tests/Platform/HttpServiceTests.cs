/*
 * Exercises the HTTP service against a fake message handler, so no test touches the network. A
 * request is answered in the background and its Settled task then completes, but the result is
 * published only when Pump runs, either directly or through a frame of the game runtime. Tests
 * therefore await Settled first and pump second; pumping earlier would race with the answer. The
 * cases cover plain text, form encoding, error statuses, network failures, timeouts, refused
 * addresses and a scheduled sequence that waits for a result.
 */
using System.Net;
using OrchardSwap.Core.Platform;

namespace OrchardSwap.Core.Tests.Platform;

public class HttpServiceTests
{
    /// <summary>
    /// Stands at the bottom of the HTTP stack: it notes each request and lets the test's delegate
    /// decide whether to reply, throw or hang.
    /// </summary>
    private sealed class FakeHandler : HttpMessageHandler
    {
        private readonly Func<HttpRequestMessage, CancellationToken, Task<HttpResponseMessage>> answer;

        public FakeHandler(Func<HttpRequestMessage, CancellationToken, Task<HttpResponseMessage>> answer) => this.answer = answer;

        public List<(HttpMethod Method, string Url, string Body)> Seen { get; } = new();

        protected override async Task<HttpResponseMessage> SendAsync(HttpRequestMessage request, CancellationToken cancellationToken)
        {
            string body = request.Content == null ? "" : await request.Content.ReadAsStringAsync(cancellationToken);
            // Recorded before the answer is asked for, so a request that fails or hangs is still
            // listed. The lock is there because requests may be sent from several threads at once.
            lock (Seen) Seen.Add((request.Method, request.RequestUri!.ToString(), body));
            return await answer(request, cancellationToken);
        }
    }

    private static Task<HttpResponseMessage> Reply(HttpStatusCode status, string text) =>
        Task.FromResult(new HttpResponseMessage(status) { Content = new StringContent(text) });

    [Fact]
    public async Task A_get_delivers_the_response_text_only_when_a_frame_pumps_it()
    {
        var handler = new FakeHandler((_, _) => Reply(HttpStatusCode.OK, "x;ID_1:7|Score_1:900|;"));
        using var runtime = new GameRuntime(new GameRuntimeOptions { HttpHandler = handler });

        HttpRequest request = runtime.Http.Get("http://scores.test/LeaderboardQuillfen/Leaderboard.php?number=3");
        await request.Settled;
        // The answer has arrived, yet the request must not look finished until the frame below
        // delivers it. Game code thus sees results change only at a known point in a frame.
        Assert.False(request.IsDone);
        runtime.Frame(Clock.FixedStep);

        Assert.True(request.IsDone);
        Assert.Null(request.Error);
        Assert.Equal("x;ID_1:7|Score_1:900|;", request.Text);
        Assert.Equal("http://scores.test/LeaderboardQuillfen/Leaderboard.php?number=3", handler.Seen.Single().Url);
    }

    [Fact]
    public async Task A_form_post_sends_the_fields_encoded_in_their_order()
    {
        var handler = new FakeHandler((_, _) => Reply(HttpStatusCode.OK, "ok"));
        using var http = new HttpService(handler);

        HttpRequest request = http.PostForm("http://scores.test/LeaderboardQuillfen/Updatedata.php",
            [new("Level", "3"), new("ID_1", "7"), new("Score_1", "900"), new("Name_1", "Ann & Bo")]);
        await request.Settled;
        http.Pump();

        Assert.Equal("ok", request.Text);
        (HttpMethod method, _, string body) = handler.Seen.Single();
        Assert.Equal(HttpMethod.Post, method);
        // Form encoding turns a space into + and an ampersand into %26, so "Ann & Bo" becomes
        // Ann+%26+Bo and cannot be mistaken for a field separator.
        Assert.Equal("Level=3&ID_1=7&Score_1=900&Name_1=Ann+%26+Bo", body);
    }

    [Fact]
    public async Task An_error_status_reports_an_error_with_the_body()
    {
        using var http = new HttpService(new FakeHandler((_, _) => Reply(HttpStatusCode.NotFound, "missing")));
        HttpRequest request = http.Get("http://scores.test/none");
        await request.Settled;
        http.Pump();

        Assert.True(request.IsDone);
        // The server did answer, so the body stays available beside the error, unlike after a
        // network failure, where the text is empty.
        Assert.StartsWith("HTTP 404", request.Error);
        Assert.Equal("missing", request.Text);
    }

    [Fact]
    public async Task A_network_failure_reports_an_error_and_no_text()
    {
        // The delegate throws at once, but it is called inside the async SendAsync, so the
        // exception arrives as a failed task, as a real connection error would.
        using var http = new HttpService(new FakeHandler((_, _) => throw new HttpRequestException("connection refused")));
        HttpRequest request = http.Get("http://scores.test/");
        await request.Settled;
        http.Pump();

        Assert.Equal("connection refused", request.Error);
        Assert.Equal("", request.Text);
    }

    [Fact]
    public async Task A_server_that_never_answers_times_out()
    {
        var handler = new FakeHandler(async (_, token) =>
        {
            // Ends only by cancellation of the token, which the 50 ms limit given to the service
            // below triggers. The delay then throws, and the reply after it is not reached.
            await Task.Delay(Timeout.Infinite, token);
            return new HttpResponseMessage(HttpStatusCode.OK);
        });
        using var http = new HttpService(handler, TimeSpan.FromMilliseconds(50));
        HttpRequest request = http.Get("http://scores.test/slow");
        await request.Settled;
        http.Pump();

        Assert.Equal("timeout", request.Error);
    }

    /// <summary>
    /// One text does not parse as an absolute address, the other parses but has a different scheme.
    /// Both finish with an error after a pump, and the empty Seen list proves that the handler was
    /// not reached.
    /// </summary>
    [Theory]
    [InlineData("not a url")]
    [InlineData("file:///etc/passwd")]
    public void An_address_that_is_not_http_is_refused_without_a_request(string url)
    {
        var handler = new FakeHandler((_, _) => Reply(HttpStatusCode.OK, "no"));
        using var http = new HttpService(handler);
        HttpRequest request = http.Get(url);
        http.Pump();

        Assert.True(request.IsDone);
        Assert.NotNull(request.Error);
        Assert.Empty(handler.Seen);
    }

    [Fact]
    public async Task A_sequence_can_wait_for_a_request_and_read_it_on_the_game_thread()
    {
        var handler = new FakeHandler((_, _) => Reply(HttpStatusCode.OK, "table"));
        using var runtime = new GameRuntime(new GameRuntimeOptions { HttpHandler = handler });
        HttpRequest request = runtime.Http.Get("http://scores.test/t");
        // Filled in only after the await, because the test may continue on another thread there.
        // The sequence compares against it when a frame resumes it.
        int? gameThread = null;
        string? read = null;
        runtime.Scheduler.Run(WaitFor());
        await request.Settled;
        gameThread = Environment.CurrentManagedThreadId;
        // Two frames leave room for the wait to be checked before or after the pump within a
        // frame.
        runtime.Frame(Clock.FixedStep);
        runtime.Frame(Clock.FixedStep);

        // Also proves that the sequence ran to its end: had it not resumed, or had its thread
        // check failed, this would still be null.
        Assert.Equal("table", read);

        IEnumerator<Wait> WaitFor()
        {
            yield return Wait.Until(() => request.IsDone);
            Assert.Equal(gameThread, Environment.CurrentManagedThreadId);
            read = request.Text;
        }
    }
}
