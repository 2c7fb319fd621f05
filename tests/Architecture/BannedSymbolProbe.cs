using System.Diagnostics;
using System.Reflection;
using System.Text.RegularExpressions;
using System.Xml.Linq;
using Vexlow.Tests.Support;

namespace Vexlow.Tests.Architecture;

/// <summary>
/// Builds, once, a throwaway copy of the solution's project files with the repository's
/// Directory.Build.props, banned lists and .editorconfig, holding in place of the sources small files that
/// name raylib, Jitter2 or the wall clock from different folders; then records which files the banned-API
/// analyzer stopped. Every probe project is given the libraries the engine wraps, so a ban is seen to hold
/// even where a project could reach the library.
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
        ["platform/backends/raylib/ReadsWallClock.cs"] = "class I { long M() => System.DateTime.Now.Ticks; }",
        ["platform/backends/raylib/NamesJitter.cs"] = "class J { object M() => new Jitter2.World(); }",
        ["platform/physics/NamesJitter.cs"] = "class K { object M() => new Jitter2.World(); }",
        ["platform/physics/ReadsWallClock.cs"] = "class L { long M() => System.DateTime.Now.Ticks; }",
        ["platform/physics/NamesRaylib.cs"] = "class N { void M() => Raylib_cs.Raylib.CloseWindow(); }",
    };

    readonly TempFolder folder = new();

    public BannedSymbolProbe()
    {
        var root = typeof(BannedSymbolProbe).Assembly.GetCustomAttributes<AssemblyMetadataAttribute>()
            .Single(a => a.Key == "SourceRoot").Value!;
        var setUp = Directory.GetFiles(root, "BannedSymbols*.txt").Select(Path.GetFileName)
            .Concat(["Directory.Build.props", ".editorconfig"]);
        foreach (var name in setUp)
            File.Copy(Path.Combine(root, name!), Path.Combine(folder, name!));

        var projects = SolutionProjects(root);
        var wrapped = projects.Where(p => p.StartsWith("platform/", StringComparison.Ordinal))
            .SelectMany(p => XDocument.Load(Path.Combine(root, p)).Descendants("PackageReference"))
            .ToList();
        var probed = new List<string>();
        foreach (var (file, code) in probeFiles)
        {
            var project = ProjectHolding(file, projects);
            if (!probed.Contains(project))
            {
                CopyProject(root, project, wrapped);
                probed.Add(project);
            }
            var path = Path.Combine(folder, file);
            Directory.CreateDirectory(Path.GetDirectoryName(path)!);
            File.WriteAllText(path, code + "\n");
        }
        new XDocument(new XElement("Solution", probed.Select(p => new XElement("Project", new XAttribute("Path", p)))))
            .Save(Path.Combine(folder, "Probe.slnx"));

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

    /// <summary>
    /// A set, because the build may report the same file more than once.
    /// </summary>
    public HashSet<string> FilesWithBannedNames { get; } = [];

    /// <summary>Errors other than banned names: the probe itself is broken, and proves nothing.</summary>
    public List<string> OtherErrors { get; } = [];

    static List<string> SolutionProjects(string root) =>
        ProjectInSolution().Matches(File.ReadAllText(Path.Combine(root, "Vexlow.sln")))
            .Select(m => m.Groups["path"].Value.Replace('\\', '/')).ToList();

    /// <summary>The project whose folder is the nearest above the file, as the build would compile it.</summary>
    static string ProjectHolding(string file, List<string> projects) =>
        projects.Where(p => file.StartsWith(Path.GetDirectoryName(p)!.Replace('\\', '/') + "/", StringComparison.Ordinal))
            .MaxBy(p => p.Length) ?? throw new InvalidOperationException($"no project in the solution holds {file}");

    /// <summary>
    /// The project file as it stands, less what only the real sources need: references to the other
    /// projects (whose probes would fail first), files copied beside the output and global usings of
    /// namespaces the probe lacks. A library, so it needs no entry point.
    /// </summary>
    void CopyProject(string root, string project, List<XElement> wrapped)
    {
        var doc = XDocument.Load(Path.Combine(root, project));
        doc.Descendants("ProjectReference").Remove();
        doc.Descendants("None").Remove();
        doc.Descendants("Using").Remove();
        var own = doc.Descendants("PackageReference").Select(p => (string?)p.Attribute("Include")).ToHashSet();
        doc.Root!.Add(new XElement("ItemGroup", wrapped.Where(p => !own.Contains((string?)p.Attribute("Include")))),
            new XElement("PropertyGroup", new XElement("OutputType", "Library")));
        var path = Path.Combine(folder, project);
        Directory.CreateDirectory(Path.GetDirectoryName(path)!);
        doc.Save(path);
    }

    string Build()
    {
        var start = new ProcessStartInfo("dotnet")
        {
            WorkingDirectory = folder,
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            UseShellExecute = false,
        };
        foreach (var arg in new[] { "build", "Probe.slnx", "-nologo", "-clp:NoSummary", "--disable-build-servers" })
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

    /// <summary>
    /// Matches lines such as "game/A.cs(1,20): error RS0030: ...", taking the path before the
    /// bracket and the code. Warnings do not match, so a rule counts only where its severity is
    /// error.
    /// </summary>
    [GeneratedRegex(@"^\s*(?<file>[^(]+)\(\d+,\d+\): error (?<code>[A-Z]+\d+):")]
    private static partial Regex ErrorLine();

    [GeneratedRegex(@"""(?<path>[^""]+\.csproj)""")]
    private static partial Regex ProjectInSolution();

    public void Dispose() => folder.Dispose();
}
