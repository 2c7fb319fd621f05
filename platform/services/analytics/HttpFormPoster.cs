namespace Vexlow.Platform.Services.Analytics;

/// <summary>
/// The desktop's form poster: one shared <see cref="HttpClient"/>, a bounded wait for each request, and
/// every failure (no network, refused, time-out, server error) dropped without a word. Disposing it
/// gives the requests still under way a short while to finish, so the last events of a run still go.
/// </summary>
public sealed class HttpFormPoster : IFormPoster, IDisposable
{
    public static readonly TimeSpan DefaultTimeout = TimeSpan.FromSeconds(10);
    public static readonly TimeSpan DrainTimeout = TimeSpan.FromSeconds(2);

    readonly HttpClient client;
    readonly HashSet<Task> underWay = new();
    readonly Lock gate = new();

    public HttpFormPoster(TimeSpan? timeout = null)
    {
        // Redirects would carry the form to an address nobody configured.
        client = new HttpClient(new SocketsHttpHandler { AllowAutoRedirect = false, UseCookies = false })
        {
            Timeout = timeout ?? DefaultTimeout,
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
            using (form)
            using (await client.PostAsync(address, form).ConfigureAwait(false)) { }
        }
        catch (Exception e) when (e is HttpRequestException or OperationCanceledException or InvalidOperationException or IOException)
        {
            // A lost event is not worth the player's attention.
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
