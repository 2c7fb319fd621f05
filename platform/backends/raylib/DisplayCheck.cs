using System.Globalization;
using System.Net.Sockets;
using Vexlow.Platform.Diagnostics;

namespace Vexlow.Platform.Backends.Raylib;

/// <summary>
/// Whether an X display answers before the window is opened: raylib's native start-up on a missing or
/// dead display ends the process with a crash instead of an error. On X11 desktops only; macOS and
/// Windows open their own windows.
/// </summary>
public static class DisplayCheck
{
    const string Advice = "use --headless for a run without a window";
    static readonly TimeSpan ConnectTimeout = TimeSpan.FromSeconds(3);

    /// <summary>Null when a window can be tried here, else the one line that says why not.</summary>
    public static string? Problem() => OperatingSystem.IsWindows() || OperatingSystem.IsMacOS()
        ? null
        : Problem(Environment.GetEnvironmentVariable);

    public static string? Problem(Func<string, string?> environment)
    {
        var display = environment("DISPLAY");
        if (string.IsNullOrEmpty(display))
        {
            var wayland = environment("WAYLAND_DISPLAY");
            return string.IsNullOrEmpty(wayland)
                ? $"no display: DISPLAY is not set; {Advice}"
                : $"no display: only Wayland ({Printable.Escape(wayland)}) is here and the window needs X (XWayland); {Advice}";
        }
        // Named as given, but never with a line break of its own in the one line.
        string named = Printable.Escape(display);
        int colon = display.LastIndexOf(':');
        var number = colon < 0 ? "" : display[(colon + 1)..].Split('.')[0];
        if (!int.TryParse(number, NumberStyles.None, CultureInfo.InvariantCulture, out int n) || n > 59535)
            return $"no display: DISPLAY={named} names no X display; {Advice}";
        var host = display[..colon].Trim('[', ']');
        if (host.Contains('/')) return null;   // a launcher's own socket path: left to the library
        bool local = host is "" or "unix";
        bool answers = local ? AnswersLocally(n) : AnswersOverTcp(host, 6000 + n);
        return answers
            ? null
            : $"no display: nothing answers at DISPLAY={named} ({(local ? SocketPath(n) : $"{Printable.Escape(host)}:{6000 + n}")}); {Advice}";
    }

    static string SocketPath(int n) => $"/tmp/.X11-unix/X{n}";

    // The socket file, or on Linux the abstract name the X server also listens on.
    static bool AnswersLocally(int n) =>
        Connects(new UnixDomainSocketEndPoint(SocketPath(n))) ||
        OperatingSystem.IsLinux() && Connects(new UnixDomainSocketEndPoint("\0" + SocketPath(n)));

    static bool Connects(UnixDomainSocketEndPoint endPoint)
    {
        try
        {
            using var socket = new Socket(AddressFamily.Unix, SocketType.Stream, ProtocolType.Unspecified);
            socket.Connect(endPoint);
            return true;
        }
        catch (SocketException)
        {
            return false;
        }
    }

    static bool AnswersOverTcp(string host, int port)
    {
        try
        {
            using var client = new TcpClient();
            return client.ConnectAsync(host, port).Wait(ConnectTimeout) && client.Connected;
        }
        catch (Exception e) when (e is SocketException or AggregateException)
        {
            return false;
        }
    }
}
