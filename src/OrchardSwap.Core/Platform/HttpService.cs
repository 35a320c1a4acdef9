using System.Collections.Concurrent;

namespace OrchardSwap.Core.Platform;

/// <summary>
/// One GET or form POST in flight. It is finished only on the game thread, during a frame
/// (<see cref="HttpService.Pump"/>), so game code can wait for it in a timed sequence with
/// <c>Wait.Until(() =&gt; request.IsDone)</c> and never sees it change in between.
/// </summary>
public sealed class HttpRequest
{
    private readonly TaskCompletionSource settled = new(TaskCreationOptions.RunContinuationsAsynchronously);

    internal HttpRequest(string url) => Url = url;

    public string Url { get; }

    public bool IsDone { get; private set; }

    /// <summary>Null when the server answered with a success status; otherwise what went wrong (status, network error, "timeout").</summary>
    public string? Error { get; private set; }

    /// <summary>The response body (also for an error status); empty when nothing was received.</summary>
    public string Text { get; private set; } = "";

    /// <summary>Completes when the result is waiting for the next <see cref="HttpService.Pump"/> (tests await it).</summary>
    internal Task Settled => settled.Task;

    internal void SignalSettled() => settled.TrySetResult();

    internal void Finish(string? error, string text)
    {
        Error = error;
        Text = text;
        IsDone = true;
    }
}

/// <summary>
/// GET requests and form POSTs over one HttpClient, each with a time limit. Requests run on pool threads; their
/// results are queued and handed to the game during a frame.
/// </summary>
public sealed class HttpService : IDisposable
{
    public static readonly TimeSpan DefaultTimeout = TimeSpan.FromSeconds(5);

    /// <summary>A longer response is not one the game asked for; it is cut off and reported as an error.</summary>
    public const int MaxResponseBytes = 1024 * 1024;

    private readonly HttpMessageHandler? handler;
    private readonly ConcurrentQueue<(HttpRequest Request, string? Error, string Text)> finished = new();
    private HttpClient? client;
    private int unfinished;

    public HttpService(HttpMessageHandler? handler = null, TimeSpan? timeout = null)
    {
        this.handler = handler;
        RequestTimeout = timeout ?? DefaultTimeout;
    }

    public TimeSpan RequestTimeout { get; }

    /// <summary>No request is in flight or waiting to be finished.</summary>
    public bool IsIdle => Volatile.Read(ref unfinished) == 0;

    public HttpRequest Get(string url) => Send(url, () => new HttpRequestMessage(HttpMethod.Get, url));

    /// <summary>POSTs the fields as an HTML form (application/x-www-form-urlencoded), in the order given.</summary>
    public HttpRequest PostForm(string url, IEnumerable<KeyValuePair<string, string>> fields)
    {
        var content = new FormUrlEncodedContent(fields.ToList());
        return Send(url, () => new HttpRequestMessage(HttpMethod.Post, url) { Content = content });
    }

    /// <summary>Finishes every request whose result has arrived; called once per frame on the game thread.</summary>
    public void Pump()
    {
        while (finished.TryDequeue(out var result))
        {
            Interlocked.Decrement(ref unfinished);
            result.Request.Finish(result.Error, result.Text);
        }
    }

    public void Dispose()
    {
        client?.Dispose();
        handler?.Dispose();
    }

    /// <summary>Made on first use: most runs (tests, the simulator) never send a request.</summary>
    private HttpClient Client()
    {
        if (client != null) return client;
        client = handler == null ? new HttpClient() : new HttpClient(handler, disposeHandler: false);
        // The per-request limit does the timing, so the client's own limit is switched off.
        client.Timeout = Timeout.InfiniteTimeSpan;
        client.MaxResponseContentBufferSize = MaxResponseBytes;
        return client;
    }

    private HttpRequest Send(string url, Func<HttpRequestMessage> makeMessage)
    {
        var request = new HttpRequest(url);
        Interlocked.Increment(ref unfinished);
        if (!Uri.TryCreate(url, UriKind.Absolute, out Uri? uri) || (uri.Scheme != Uri.UriSchemeHttp && uri.Scheme != Uri.UriSchemeHttps))
        {
            Complete(request, $"invalid address '{url}'", "");
            return request;
        }
        _ = RunAsync(Client(), request, makeMessage);
        return request;
    }

    private async Task RunAsync(HttpClient client, HttpRequest request, Func<HttpRequestMessage> makeMessage)
    {
        using var limit = new CancellationTokenSource(RequestTimeout);
        try
        {
            using HttpRequestMessage message = makeMessage();
            using HttpResponseMessage response = await client.SendAsync(message, limit.Token).ConfigureAwait(false);
            string text = await response.Content.ReadAsStringAsync(limit.Token).ConfigureAwait(false);
            string? error = response.IsSuccessStatusCode ? null : $"HTTP {(int)response.StatusCode} {response.ReasonPhrase}";
            Complete(request, error, text);
        }
        catch (OperationCanceledException) when (limit.IsCancellationRequested)
        {
            Complete(request, "timeout", "");
        }
        catch (Exception e) when (e is HttpRequestException or IOException or OperationCanceledException or InvalidOperationException)
        {
            Complete(request, e.Message, "");
        }
    }

    private void Complete(HttpRequest request, string? error, string text)
    {
        if (error != null) QNDebug.LogError($"HTTP request to {request.Url} failed: {error}");
        finished.Enqueue((request, error, text));
        request.SignalSettled();
    }
}
