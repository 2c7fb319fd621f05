/*
 * Checks that the preference store keeps its values on disk through reopening, damage and a killed
 * process. A test usually writes with one FilePreferenceStore and reads with a second on the same
 * folder, so that the answer comes from the file and not from memory. Damage is written into the
 * file directly, while the crash test runs a child program and kills it between or during writes.
 */
using System.Diagnostics;
using System.Reflection;
using System.Text;
using System.Text.Json;
using Vexlow.Platform.Prefs;
using Vexlow.Tests.Support;

namespace Vexlow.Tests.Services;

public class FilePreferenceStoreTests
{
    [Fact]
    public void ValuesSurviveReopeningAndTheFileIsAnObjectOfStrings()
    {
        using var folder = new TempFolder();
        // None of these three folders exists, so the store has to create the whole path.
        var dataDir = System.IO.Path.Combine(folder.Path, "not", "there", "yet");
        var store = new FilePreferenceStore(dataDir);
        store.SetString("record", "q+/w==");
        store.SetString("quote", "say \"hi\"\nand ünïcode");
        store.SetString("gone", "soon");
        store.DeleteKey("gone");
        // Deleting a key that isn't there must pass without an error.
        store.DeleteKey("never-there");

        var again = new FilePreferenceStore(dataDir);
        Assert.Equal(["quote", "record"], again.Keys.Order(StringComparer.Ordinal));
        Assert.Equal("q+/w==", again.GetString("record"));
        Assert.Equal("say \"hi\"\nand ünïcode", again.GetString("quote"));
        Assert.False(again.HasKey("gone"));
        Assert.Equal("fallback", again.GetString("gone", "fallback"));

        using var document = JsonDocument.Parse(File.ReadAllBytes(store.FilePath));
        Assert.All(document.RootElement.EnumerateObject(), p => Assert.Equal(JsonValueKind.String, p.Value.ValueKind));
        // Nothing but the preference file may remain, so a temporary file left by a normal write
        // fails here.
        Assert.Equal([FilePreferenceStore.FileName], Directory.GetFiles(dataDir).Select(System.IO.Path.GetFileName));
    }

    [Fact]
    public void OnlyAChangeRewritesTheFile()
    {
        using var folder = new TempFolder();
        var store = new FilePreferenceStore(folder.Path);
        store.SetString("volume", "0.5");
        const string marker = "{\"written\":\"elsewhere\"}";
        // Changed behind the store's back: the two calls below alter nothing, so a rewrite would
        // show by wiping out the marker.
        File.WriteAllText(store.FilePath, marker);

        store.SetString("volume", "0.5");
        store.DeleteKey("missing");
        Assert.Equal(marker, File.ReadAllText(store.FilePath));

        // A real change must still be written; without this check, a store that never wrote again
        // would pass.
        store.SetString("volume", "0.6");
        Assert.Equal("0.6", new FilePreferenceStore(folder.Path).GetString("volume"));
    }

    /// <summary>
    /// Two rows are valid JSON, the array and {"count":3}. They count as damage because the file
    /// must be one object whose values are strings.
    /// </summary>
    public static TheoryData<byte[]> DamagedFiles() => new()
    {
        Encoding.UTF8.GetBytes("not json at all"),
        Encoding.UTF8.GetBytes("{\"cut\":\"off"),
        Encoding.UTF8.GetBytes("[\"a\",\"b\"]"),
        Encoding.UTF8.GetBytes("{\"count\":3}"),
        Encoding.UTF8.GetBytes("{\n  \"cut\": \"off\n  \"short\": \"too"),
        Array.Empty<byte>(),
        Encoding.UTF8.GetBytes("\uFEFF"),
        new byte[] { 0x7b, 0x22, 0xff, 0xfe, 0x22, 0x3a, 0x22, 0x22, 0x7d },
    };

    [Theory]
    [MemberData(nameof(DamagedFiles))]
    public void ADamagedFileIsMovedAsideAndTheStoreStartsEmpty(byte[] damaged)
    {
        using var folder = new TempFolder();
        var warnings = new CapturedWarnings();
        var path = folder.File(FilePreferenceStore.FileName);
        File.WriteAllBytes(path, damaged);
        var ticks = new DateTime(2031, 3, 4, 5, 6, 7, DateTimeKind.Local).Ticks;
        // Fixes the game's clock, so the time in the name of the copy is known in advance.
        using var engine = new TestEngine(run: new RunConfiguration { ClockStartTicks = ticks });
        // The clock starts from local ticks but the name uses UTC. On a machine set to UTC this
        // ends in ".corrupt-20310304T050607Z".
        var aside = path + ".corrupt-" + new DateTime(ticks, DateTimeKind.Local).ToUniversalTime().ToString("yyyyMMdd'T'HHmmss'Z'");
        var store = new FilePreferenceStore(folder.Path);

        Assert.Empty(store.Keys);
        // The copy must match byte for byte, so that the player's data can still be recovered by
        // hand.
        Assert.Equal(damaged, File.ReadAllBytes(aside));
        Assert.False(File.Exists(path));
        var warning = Assert.Single(warnings.Lines);
        Assert.Contains(System.IO.Path.GetFileName(aside), warning);

        // The store goes on normally, and a second damage in the same second keeps the first copy.
        store.SetString("fresh", "start");
        Assert.Equal("start", new FilePreferenceStore(folder.Path).GetString("fresh"));
        File.WriteAllText(path, "again broken");
        _ = new FilePreferenceStore(folder.Path);
        Assert.Equal(damaged, File.ReadAllBytes(aside));
        // The name with that second is already taken, so the next copy gets "-1" at its end.
        Assert.Equal("again broken", File.ReadAllText(aside + "-1"));
    }

    // Where in a write the kill lands is chance, so the child is killed at ten points; a store that
    // wrote prefs.json in place was caught every run by one or more of them.
    [Theory]
    [InlineData(5)]
    [InlineData(10)]
    [InlineData(20)]
    [InlineData(30)]
    [InlineData(40)]
    [InlineData(60)]
    [InlineData(80)]
    [InlineData(100)]
    [InlineData(150)]
    [InlineData(200)]
    public void AProcessKilledWhileWritingLeavesAConsistentPrefixOfItsWrites(int writesBeforeKill)
    {
        using var folder = new TempFolder();
        // The build records the child's path in this assembly's metadata. Single throws if the
        // entry is missing or doubled.
        var child = typeof(FilePreferenceStoreTests).Assembly.GetCustomAttributes<AssemblyMetadataAttribute>()
            .Single(a => a.Key == "StoreCrashChild").Value!;
        Assert.True(File.Exists(child), $"the crash child was not built at {child}");
        var start = new ProcessStartInfo(Environment.GetEnvironmentVariable("DOTNET_HOST_PATH") ?? "dotnet")
        {
            RedirectStandardOutput = true,
            UseShellExecute = false,
        };
        foreach (var arg in new[] { "exec", child, folder.Path, "1000000" }) start.ArgumentList.Add(arg);

        using var process = Process.Start(start)!;
        // The child prints the index of a write, counted from 0, so -1 means none reported yet.
        // The loop also ends when the output closes.
        int written = -1;
        while (written < writesBeforeKill && process.StandardOutput.ReadLine() is { } line) written = int.Parse(line);
        process.Kill();
        process.WaitForExit();
        // Tells a child that ended by itself from one that was killed in time.
        Assert.True(written >= writesBeforeKill, "the child stopped before it was killed");

        var warnings = new CapturedWarnings();
        var store = new FilePreferenceStore(folder.Path);
        // A half-written file would have been moved aside with a warning, so silence means the
        // file was whole.
        Assert.Empty(warnings.Lines);
        // Every write the child reported is there, and what follows it is an unbroken run of later writes.
        int count = store.Keys.Count;
        // Indexes start at 0: if 5 was the last one read, six writes were reported and at least
        // six keys must exist. There may be more, since the child went on until the kill.
        Assert.True(count > written, $"{count} keys stored, {written + 1} writes reported");
        var padding = new string('x', 200);
        // With count keys stored, finding k000000 up to count - 1 leaves no room for a gap or a
        // stray key.
        for (int i = 0; i < count; i++) Assert.Equal($"{i}:{padding}", store.GetString($"k{i:D6}"));

        // A temporary file left by the kill does not get in the way of the next write.
        store.SetString("after", "crash");
        Assert.Equal("crash", new FilePreferenceStore(folder.Path).GetString("after"));
    }
}
