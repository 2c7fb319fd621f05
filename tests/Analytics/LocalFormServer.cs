using System.Net;
using System.Net.Sockets;
using System.Text;
using System.Threading.Channels;

namespace Vexlow.Tests.Analytics;

/// <summary>
/// A small HTTP server on 127.0.0.1 (a free port) that keeps what came (method, path, content type and
/// body) and answers every request with 200, or in the way of a bad server that <see cref="Reply"/>
/// names. It can be stopped and started again on the same port, to stand for a network that is down for
/// a while. Every connection ends by itself within ten seconds.
/// </summary>
public sealed class LocalFormServer : IDisposable
{
    public sealed record Request(string Method, string Path, string ContentType, string Body);

    public enum Reply
    {
        Ok,
        /// <summary>200 with a chunked body that goes on for as long as the client reads.</summary>
        EndlessChunks,
        /// <summary>Nothing at all: the connection is held open unanswered.</summary>
        Hang,
        /// <summary>The connection is reset.</summary>
        Reset,
        /// <summary>Bytes that are no HTTP reply, without end.</summary>
        Garbage,
    }

    static readonly TimeSpan Patience = TimeSpan.FromSeconds(10);

    readonly Channel<Request> received = Channel.CreateUnbounded<Request>();
    readonly Reply reply;
    long bytesSent;
    TcpListener? listener;
    CancellationTokenSource? running;

    // The first listener keeps the port the system gave it: probing for a free port and binding it again
    // later lets a server started at the same time take the same port in between.
    public LocalFormServer(Reply reply = Reply.Ok)
    {
        this.reply = reply;
        Listen(new TcpListener(IPAddress.Loopback, 0));
        Port = ((IPEndPoint)listener!.LocalEndpoint).Port;
    }

    public int Port { get; }

    public string BaseUrl => $"http://127.0.0.1:{Port}";

    /// <summary>What the server has managed to hand to the connections so far, in bytes.</summary>
    public long BytesSent => Interlocked.Read(ref bytesSent);

    public void Start() => Listen(new TcpListener(IPAddress.Loopback, Port));

    void Listen(TcpListener on)
    {
        on.Server.SetSocketOption(SocketOptionLevel.Socket, SocketOptionName.ReuseAddress, true);
        on.Start();
        listener = on;
        running = new CancellationTokenSource();
        _ = Accept(on, running.Token);
    }

    /// <summary>Closes the port: connections are refused until <see cref="Start"/>.</summary>
    public void Stop()
    {
        running?.Cancel();
        listener?.Stop();
        listener = null;
    }

    /// <summary>The next request that arrives, or a failure after ten seconds.</summary>
    public async Task<Request> Next()
    {
        using var timeout = new CancellationTokenSource(Patience);
        try
        {
            return await received.Reader.ReadAsync(timeout.Token);
        }
        catch (OperationCanceledException)
        {
            throw new TimeoutException("no request reached the local server within ten seconds");
        }
    }

    /// <summary>Whether a request has arrived that nobody has taken with <see cref="Next"/>.</summary>
    public bool HasWaiting => received.Reader.TryPeek(out _);

    async Task Accept(TcpListener from, CancellationToken stop)
    {
        try
        {
            while (!stop.IsCancellationRequested)
            {
                var client = await from.AcceptTcpClientAsync(stop);
                _ = Serve(client, stop);
            }
        }
        catch (Exception e) when (e is OperationCanceledException or SocketException or ObjectDisposedException) { }
    }

    async Task Serve(TcpClient client, CancellationToken stop)
    {
        using (client)
        {
            try
            {
                using var timeout = CancellationTokenSource.CreateLinkedTokenSource(stop);
                timeout.CancelAfter(Patience);
                var stream = client.GetStream();
                var request = await Read(stream, timeout.Token);
                if (reply != Reply.Ok) received.Writer.TryWrite(request);
                await Answer(client, stream, timeout.Token);
                if (reply == Reply.Ok) received.Writer.TryWrite(request);
            }
            catch (Exception e) when (e is IOException or OperationCanceledException or SocketException) { }
        }
    }

    async Task Answer(TcpClient client, NetworkStream stream, CancellationToken stop)
    {
        switch (reply)
        {
            case Reply.Ok:
                await Send(stream, Encoding.ASCII.GetBytes("HTTP/1.1 200 OK\r\nContent-Length: 2\r\nConnection: close\r\n\r\nOK"), stop);
                break;
            case Reply.EndlessChunks:
                await Send(stream, Encoding.ASCII.GetBytes("HTTP/1.1 200 OK\r\nTransfer-Encoding: chunked\r\n\r\n"), stop);
                var chunk = Encoding.ASCII.GetBytes("10000\r\n" + new string('x', 0x10000) + "\r\n");
                while (true) await Send(stream, chunk, stop);
            case Reply.Hang:
                await Task.Delay(Timeout.Infinite, stop);
                break;
            case Reply.Reset:
                client.LingerState = new LingerOption(true, 0);
                break;
            case Reply.Garbage:
                var noise = Encoding.ASCII.GetBytes(string.Concat(Enumerable.Repeat("garbage ", 8192)));
                while (true) await Send(stream, noise, stop);
        }
    }

    async Task Send(NetworkStream stream, byte[] bytes, CancellationToken stop)
    {
        await stream.WriteAsync(bytes, stop);
        Interlocked.Add(ref bytesSent, bytes.Length);
    }

    static async Task<Request> Read(NetworkStream stream, CancellationToken stop)
    {
        var bytes = new List<byte>();
        var buffer = new byte[4096];
        int headerEnd = -1;
        while (headerEnd < 0)
        {
            int n = await stream.ReadAsync(buffer, stop);
            if (n == 0) throw new IOException("the connection closed inside the headers");
            bytes.AddRange(buffer.AsSpan(0, n));
            headerEnd = IndexOfBlankLine(bytes);
        }
        var head = Encoding.ASCII.GetString(bytes.GetRange(0, headerEnd).ToArray()).Split("\r\n");
        var start = head[0].Split(' ');
        string Header(string name) => head.Skip(1)
            .Where(l => l.StartsWith(name + ":", StringComparison.OrdinalIgnoreCase))
            .Select(l => l[(name.Length + 1)..].Trim()).FirstOrDefault() ?? "";
        int length = int.TryParse(Header("Content-Length"), out var l) ? l : 0;
        while (bytes.Count - (headerEnd + 4) < length)
        {
            int n = await stream.ReadAsync(buffer, stop);
            if (n == 0) throw new IOException("the connection closed inside the body");
            bytes.AddRange(buffer.AsSpan(0, n));
        }
        var body = Encoding.UTF8.GetString(bytes.GetRange(headerEnd + 4, length).ToArray());
        return new Request(start[0], start[1], Header("Content-Type"), body);
    }

    static int IndexOfBlankLine(List<byte> bytes)
    {
        for (int i = 0; i + 3 < bytes.Count; i++)
            if (bytes[i] == '\r' && bytes[i + 1] == '\n' && bytes[i + 2] == '\r' && bytes[i + 3] == '\n') return i;
        return -1;
    }

    public void Dispose() => Stop();
}
