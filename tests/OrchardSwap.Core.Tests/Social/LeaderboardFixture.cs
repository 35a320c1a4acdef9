/*
 * Builds a runtime with one scene and replaces its network with a handler that a test scripts
 * through Reply. A test queues replies, wakes a controller and then calls RunUntilDone or Deliver,
 * which wait in real time for the request to settle and then run a frame so the game sees the
 * result. Controllers woken from one fixture share its runtime, its store and its record of
 * requests.
 */
using System.Net;
using System.Numerics;
using OrchardSwap.Core.Platform;
using OrchardSwap.Core.Platform.Ui;
using OrchardSwap.Core.Social;

namespace OrchardSwap.Core.Tests.Social;

/// <summary>
/// A scene with a canvas and a row holder, over an HTTP handler that answers every request with the next queued
/// reply and records what was sent. Replies are delivered by frames, as in the game.
/// </summary>
public sealed class LeaderboardFixture : IDisposable
{
    /// <summary>
    /// Answers are used in the order they were queued, whatever address is requested, so a test
    /// must queue them in the order the game will ask.
    /// </summary>
    private readonly Queue<Func<HttpRequestMessage, CancellationToken, Task<HttpResponseMessage>>> replies = new();

    public LeaderboardFixture(TimeSpan? timeout = null)
    {
        Runtime = new GameRuntime(new GameRuntimeOptions
        {
            HttpHandler = new Handler(this),
            HttpTimeout = timeout ?? HttpService.DefaultTimeout,
            LeaderboardAddress = "http://scores.test",
        });
        // The callback sets Canvas when the scene loads, so registering, loading and adding the
        // row holder must stay in this order.
        Runtime.Scenes.Register("Map", s => Canvas = s.Canvas);
        Runtime.Scenes.LoadNow("Map");
        Runtime.Frame(Clock.FixedStep);
        Holder = Canvas.Add(new Node("Rows") { Rect = new RectPart { Size = new Vector2(4f, 2.5f), Stack = StackLayout.Vertical(0.05f) } });
    }

    public GameRuntime Runtime { get; }

    public UiCanvas Canvas { get; private set; } = null!;

    public Node Holder { get; }

    public List<(HttpMethod Method, string Url, string Body)> Sent { get; } = new();

    public LeaderBoardController Wake() => new(Runtime, Canvas, Holder, Runtime.Options.LeaderboardAddress);

    public void Reply(string text, HttpStatusCode status = HttpStatusCode.OK) =>
        replies.Enqueue((_, _) => Task.FromResult(new HttpResponseMessage(status) { Content = new StringContent(text) }));

    public void Reply(Func<HttpRequestMessage, CancellationToken, Task<HttpResponseMessage>> answer) => replies.Enqueue(answer);

    /// <summary>Runs frames until the sequence ends (each request's reply is awaited between frames).</summary>
    public void RunUntilDone(Sequence sequence, LeaderBoardController board)
    {
        // The cap of 2000 frames turns a sequence that never ends into a failed assertion instead
        // of a hang.
        for (int i = 0; i < 2000 && sequence.IsRunning; i++)
        {
            // No request exists before the sequence has started one, hence the null check. A wait
            // that runs out is not an error here; the loop simply goes on.
            board.www?.Settled.Wait(TimeSpan.FromSeconds(10));
            Runtime.Frame(Clock.FixedStep);
        }
        Assert.False(sequence.IsRunning, "the table sequence did not end");
    }

    /// <summary>Waits for the last request to settle and delivers it.</summary>
    public void Deliver(LeaderBoardController board)
    {
        Assert.True(board.www!.Settled.Wait(TimeSpan.FromSeconds(10)));
        Runtime.Frame(Clock.FixedStep);
    }

    public void Dispose() => Runtime.Dispose();

    private sealed class Handler(LeaderboardFixture fixture) : HttpMessageHandler
    {
        protected override async Task<HttpResponseMessage> SendAsync(HttpRequestMessage request, CancellationToken cancel)
        {
            string body = request.Content == null ? "" : await request.Content.ReadAsStringAsync(cancel);
            Func<HttpRequestMessage, CancellationToken, Task<HttpResponseMessage>> answer;
            // Recording the request and taking its reply form one step, so requests arriving
            // together cannot swap replies. The answer is awaited outside the lock, so a reply
            // held back by a test does not block other requests.
            lock (fixture.Sent)
            {
                fixture.Sent.Add((request.Method, request.RequestUri!.ToString(), body));
                // With nothing queued the request gets a plain "ok", so tests need not script an
                // answer for a merge's post.
                answer = fixture.replies.Count > 0
                    ? fixture.replies.Dequeue()
                    : (_, _) => Task.FromResult(new HttpResponseMessage(HttpStatusCode.OK) { Content = new StringContent("ok") });
            }
            return await answer(request, cancel);
        }
    }
}
