namespace Vexlow.Platform.Services.Analytics;

/// <summary>
/// The desktop's form poster: one shared <see cref="HttpClient"/>, a bounded wait for each request, and
/// every failure (no network, refused, time-out, server error) dropped without a word.
/// </summary>
public sealed class HttpFormPoster : IFormPoster, IDisposable
{
    public static readonly TimeSpan DefaultTimeout = TimeSpan.FromSeconds(10);

    readonly HttpClient client;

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
        return Task.Run(() => Send(address, form));
    }

    async Task Send(Uri address, FormUrlEncodedContent form)
    {
        try
        {
            using (form)
            using (var reply = await client.PostAsync(address, form).ConfigureAwait(false)) { }
        }
        catch (Exception e) when (e is HttpRequestException or TaskCanceledException or OperationCanceledException
                                       or InvalidOperationException or IOException)
        {
            // A lost event is not worth the player's attention.
        }
    }

    public void Dispose() => client.Dispose();
}
