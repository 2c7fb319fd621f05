namespace Vexlow.Platform.Services.Analytics;

/// <summary>
/// The desktop's form poster: one shared <see cref="HttpClient"/>, a bounded wait for each request, and
/// every failure (no network, refused, reset, time-out, server error, an answer that is not HTTP) dropped
/// without a word. The reply is never read: once its headers are in, the connection is closed, so a
/// server that answers for ever costs no more than the headers it may send. Disposing the poster gives the
/// requests still under way a short while to finish, so the last events of a run still go.
/// </summary>
public sealed class HttpFormPoster : IFormPoster, IDisposable
{
    public static readonly TimeSpan DefaultTimeout = TimeSpan.FromSeconds(10);
    public static readonly TimeSpan DrainTimeout = TimeSpan.FromSeconds(2);

    /// <summary>The most of a reply's headers that is read, in KiB; a longer head fails the request.</summary>
    public const int MaxReplyHeadKiB = 16;

    readonly HttpClient client;
    readonly HashSet<Task> underWay = new();
    readonly Lock gate = new();

    public HttpFormPoster(TimeSpan? timeout = null)
    {
        var wait = timeout ?? DefaultTimeout;
        client = new HttpClient(new SocketsHttpHandler
        {
            // Redirects would carry the form to an address nobody configured.
            AllowAutoRedirect = false,
            UseCookies = false,
            ConnectTimeout = wait,
            MaxResponseHeadersLength = MaxReplyHeadKiB,
            // An unread body is not drained to keep the connection: the connection goes instead.
            MaxResponseDrainSize = 0,
            ResponseDrainTimeout = TimeSpan.Zero,
        })
        {
            Timeout = wait,
        };
    }

    // On the thread pool from the first instruction: even the start of a request stays off the frame.
    public Task Post(Uri address, IReadOnlyList<KeyValuePair<string, string>> fields)
    {
        var form = new FormUrlEncodedContent(fields);
        var sending = Task.Run(() => Send(address, form));
        lock (gate) underWay.Add(sending);
        sending.ContinueWith(done =>
        {
            lock (gate) underWay.Remove(done);
        }, TaskScheduler.Default);
        return sending;
    }

    async Task Send(Uri address, FormUrlEncodedContent form)
    {
        try
        {
            using var request = new HttpRequestMessage(HttpMethod.Post, address) { Content = form };
            using (await client.SendAsync(request, HttpCompletionOption.ResponseHeadersRead).ConfigureAwait(false)) { }
        }
        catch (Exception)
        {
            // Whatever the server or the network did, a lost event is not worth the player's attention.
        }
    }

    public void Dispose()
    {
        Task[] left;
        lock (gate) left = underWay.ToArray();
        Task.WhenAll(left).Wait(DrainTimeout);
        client.Dispose();
    }
}
