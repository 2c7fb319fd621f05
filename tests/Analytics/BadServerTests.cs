using Vexlow.Platform.Services.Analytics;
using Reply = Vexlow.Tests.Analytics.LocalFormServer.Reply;

namespace Vexlow.Tests.Analytics;

/// <summary>
/// A server that answers for ever, hangs, resets or talks nonsense costs the poster one event and a
/// bounded wait, never the run: the request ends without a fault, and the reply is not read.
/// </summary>
public sealed class BadServerTests
{
    /// <summary>
    /// Far above what the sockets' buffers take in before the poster lets go, far below what a poster
    /// reading the reply takes in over one second on the loopback.
    /// </summary>
    public const long ReadCap = 64L << 20;

    static readonly TimeSpan Bound = TimeSpan.FromSeconds(30);

    [Theory]
    [InlineData(Reply.EndlessChunks)]
    [InlineData(Reply.Hang)]
    [InlineData(Reply.Reset)]
    [InlineData(Reply.Garbage)]
    public async Task A_bad_server_costs_the_one_event_and_a_bounded_wait(Reply reply)
    {
        using var server = new LocalFormServer(reply);
        using var poster = new HttpFormPoster(TimeSpan.FromSeconds(1));

        var sending = poster.Post(new Uri(server.BaseUrl + "/collect"), [new("_event", "Share")]);
        await sending.WaitAsync(Bound);

        Assert.True(sending.IsCompletedSuccessfully);
        Assert.Equal("_event=Share", (await server.Next()).Body);
        Assert.InRange(server.BytesSent, 0, ReadCap);
    }
}
