using System.Diagnostics;
using Vexlow.Tests.Support;

namespace Vexlow.Tests.Window;

/// <summary>
/// A private PulseAudio server for one test: a null sink the game plays into, a silent stream that
/// keeps the sink's blocks short, and a recorder of the sink's monitor that notes on the real clock
/// when each piece of sound arrived. The game reaches it through <see cref="GameEnvironment"/>.
/// </summary>
public sealed class PulseSink : IDisposable
{
    public const int Rate = 48000;
    const string SinkName = "vexlow";
    const int StartSeconds = 15;

    static readonly string? serverProgram = WindowRun.FindOnPath("pulseaudio");
    static readonly string? playProgram = WindowRun.FindOnPath("pacat");
    static readonly string? recordProgram = WindowRun.FindOnPath("parec");

    /// <summary>Null when the programs are there; else what to install.</summary>
    public static string? Missing => serverProgram == null ? "pulseaudio" : playProgram == null || recordProgram == null ? "pulseaudio-utils" : null;

    readonly TempFolder folder = new();
    readonly string server;
    readonly List<Process> processes = new();
    readonly MemoryStream recorded = new();
    // When each read ended on the real clock, and how many samples had come by then.
    readonly List<(double Wall, long Samples)> arrivals = new();
    readonly Lock gate = new();
    readonly ManualResetEventSlim started = new();
    readonly ManualResetEventSlim firstSound = new();
    readonly Thread reader;
    readonly Process recorder;

    public PulseSink()
    {
        string socket = Path.Combine(folder, "native");
        server = "unix:" + socket;
        var daemon = Start(serverProgram!, ["-n", "--daemonize=no", "--exit-idle-time=-1", "--use-pid-file=no", "--log-level=info",
            "--log-target=stderr", "-L", $"module-null-sink sink_name={SinkName} rate={Rate} channels=1",
            "-L", $"module-native-protocol-unix auth-anonymous=1 socket={socket}"]);
        daemon.ErrorDataReceived += (_, line) =>
        {
            if (line.Data?.Contains("Daemon startup complete") == true) started.Set();
        };
        daemon.BeginErrorReadLine();
        if (!started.Wait(TimeSpan.FromSeconds(StartSeconds)))
            throw new InvalidOperationException($"pulseaudio did not start within {StartSeconds} s (exited: {daemon.HasExited})");

        string[] format = ["-s", server, "--raw", "--format=s16le", $"--rate={Rate}", "--channels=1"];
        Start(playProgram!, [.. format, "-d", SinkName, "--latency-msec=10", "/dev/zero"]).BeginErrorReadLine();
        recorder = Start(recordProgram!, [.. format, "-d", SinkName + ".monitor", "--latency-msec=5"]);
        recorder.BeginErrorReadLine();
        reader = new Thread(Read) { IsBackground = true, Name = "monitor recorder" };
        reader.Start();
        if (!firstSound.Wait(TimeSpan.FromSeconds(StartSeconds)))
            throw new InvalidOperationException($"nothing came from the sink's monitor within {StartSeconds} s");
    }

    /// <summary>What the game needs to play into this sink.</summary>
    public IReadOnlyDictionary<string, string> GameEnvironment => new Dictionary<string, string> { ["PULSE_SERVER"] = server };

    /// <summary>
    /// Stops recording: the samples, and the real time of the first. A sample reaches the reader after it
    /// was made, never before, so the earliest arrival less the samples before it is the best estimate.
    /// </summary>
    public (short[] Samples, double StartWall) Stop()
    {
        recorder.Kill();
        reader.Join();
        lock (gate)
        {
            var bytes = recorded.ToArray();
            var samples = new short[bytes.Length / 2];
            Buffer.BlockCopy(bytes, 0, samples, 0, samples.Length * 2);
            double start = arrivals.Min(a => a.Wall - a.Samples / (double)Rate);
            return (samples, start);
        }
    }

    void Read()
    {
        var stream = recorder.StandardOutput.BaseStream;
        var buffer = new byte[4096];
        long bytes = 0;
        int read;
        while ((read = stream.Read(buffer, 0, buffer.Length)) > 0)
        {
            double now = Clock.WallUnixSeconds;
            lock (gate)
            {
                recorded.Write(buffer, 0, read);
                bytes += read;
                arrivals.Add((now, bytes / 2));
            }
            firstSound.Set();
        }
    }

    Process Start(string program, string[] args)
    {
        var start = new ProcessStartInfo(program)
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            UseShellExecute = false,
        };
        foreach (var a in args) start.ArgumentList.Add(a);
        // Its cookie and runtime files stay in the test's folder.
        start.Environment["HOME"] = folder;
        start.Environment["XDG_RUNTIME_DIR"] = folder;
        var process = Process.Start(start)!;
        processes.Add(process);
        return process;
    }

    public void Dispose()
    {
        for (int i = processes.Count - 1; i >= 0; i--)
        {
            try { if (!processes[i].HasExited) processes[i].Kill(); }
            catch (InvalidOperationException) { }
            processes[i].Dispose();
        }
        started.Dispose();
        firstSound.Dispose();
        folder.Dispose();
    }
}
