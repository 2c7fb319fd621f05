using System.Diagnostics;
using System.Reflection;
using System.Text.RegularExpressions;
using System.Xml.Linq;
using Vexlow.Tests.Support;

namespace Vexlow.Tests.Architecture;

/// <summary>
/// Builds, once, a throwaway project with the repository's Directory.Build.props, BannedSymbols.txt and
/// .editorconfig and the platform's packages, holding small files that name raylib, Jitter2 or the wall
/// clock from different folders; then records which files the banned-API analyzer stopped.
/// </summary>
public sealed partial class BannedSymbolProbe : IDisposable
{
    static readonly Dictionary<string, string> probeFiles = new()
    {
        ["game/NamesRaylib.cs"] = "class A { void M() => Raylib_cs.Raylib.CloseWindow(); }",
        ["game/NamesJitter.cs"] = "class B { object M() => new Jitter2.World(); }",
        ["game/ReadsWallClock.cs"] = "class C { long M() => System.DateTime.Now.Ticks; }",
        ["platform/core/ReadsWallClock.cs"] = "class D { long M() => System.DateTimeOffset.UtcNow.Ticks; }",
        ["platform/rendering/NamesRaylib.cs"] = "class E { object M() => Raylib_cs.Color.Red; }",
        ["platform/navigation/NamesJitter.cs"] = "class F { object M() => new Jitter2.LinearMath.JVector(); }",
        ["tests/ReadsWallClock.cs"] = "class G { long M() => System.DateTime.UtcNow.Ticks; }",
        ["platform/backends/raylib/NamesRaylib.cs"] = "class H { void M() => Raylib_cs.Raylib.CloseWindow(); }",
        ["platform/physics/NamesJitter.cs"] = "class I { object M() => new Jitter2.World(); }",
    };

    readonly TempFolder folder = new();

    public BannedSymbolProbe()
    {
        var root = typeof(BannedSymbolProbe).Assembly.GetCustomAttributes<AssemblyMetadataAttribute>()
            .Single(a => a.Key == "SourceRoot").Value!;
        foreach (var name in new[] { "Directory.Build.props", "BannedSymbols.txt", ".editorconfig" })
            File.Copy(Path.Combine(root, name), Path.Combine(folder, name));
        var packages = XDocument.Load(Path.Combine(root, "platform", "Vexlow.Platform.csproj"))
            .Descendants("PackageReference");
        new XDocument(new XElement("Project", new XAttribute("Sdk", "Microsoft.NET.Sdk"),
            new XElement("PropertyGroup", new XElement("OutputType", "Library")),
            new XElement("ItemGroup", packages))).Save(Path.Combine(folder, "Probe.csproj"));
        foreach (var (file, code) in probeFiles)
        {
            var path = Path.Combine(folder, file);
            Directory.CreateDirectory(Path.GetDirectoryName(path)!);
            File.WriteAllText(path, code + "\n");
        }

        foreach (var line in Build().Split('\n'))
        {
            var error = ErrorLine().Match(line);
            if (!error.Success) continue;
            if (error.Groups["code"].Value == "RS0030")
                FilesWithBannedNames.Add(Path.GetRelativePath(folder, error.Groups["file"].Value).Replace('\\', '/'));
            else
                OtherErrors.Add(line.Trim());
        }
    }

    public HashSet<string> FilesWithBannedNames { get; } = [];

    /// <summary>Errors other than banned names: the probe itself is broken, and proves nothing.</summary>
    public List<string> OtherErrors { get; } = [];

    string Build()
    {
        var start = new ProcessStartInfo("dotnet")
        {
            WorkingDirectory = folder,
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            UseShellExecute = false,
        };
        foreach (var arg in new[] { "build", "Probe.csproj", "-nologo", "-clp:NoSummary", "--disable-build-servers" })
            start.ArgumentList.Add(arg);
        // The test host's own MSBuild settings would point the child at the wrong SDK paths.
        foreach (var key in start.Environment.Keys.Where(k => k.StartsWith("MSBuild", StringComparison.OrdinalIgnoreCase)).ToList())
            start.Environment.Remove(key);
        using var process = Process.Start(start)!;
        var stderr = process.StandardError.ReadToEndAsync();
        var stdout = process.StandardOutput.ReadToEnd();
        if (!process.WaitForExit(120_000))
        {
            process.Kill(entireProcessTree: true);
            throw new TimeoutException("the layer probe built for longer than 120 s");
        }
        return stdout + stderr.Result;
    }

    [GeneratedRegex(@"^\s*(?<file>[^(]+)\(\d+,\d+\): error (?<code>[A-Z]+\d+):")]
    private static partial Regex ErrorLine();

    public void Dispose() => folder.Dispose();
}
