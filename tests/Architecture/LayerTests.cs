/*
 * Checks the layering from two sides. One test takes the assembly references recorded in the four
 * built layers and compares them with a table of needed and forbidden names. The other asks the
 * probe, which xUnit builds once and shares across the class, whether it lists a given file as
 * naming something banned.
 */
using Vexlow.Game.App;
using Vexlow.Platform.Backends.Raylib;
using Vexlow.Platform.Physics;

namespace Vexlow.Tests.Architecture;

public class LayerTests(BannedSymbolProbe probe) : IClassFixture<BannedSymbolProbe>
{
    /// <summary>
    /// An empty list of needs leaves only the forbidden half to check, as for the platform core,
    /// which stands below the rest.
    /// </summary>
    public static TheoryData<string, string[], string[]> References => new()
    {
        // assembly, what it must reference, what it must not
        { "vexlow", ["Vexlow.Platform", "Vexlow.Platform.Raylib", "Vexlow.Platform.Physics"], ["Raylib-cs", "Jitter2"] },
        { "Vexlow.Platform", [], ["Raylib-cs", "Jitter2", "Vexlow.Platform.Raylib", "Vexlow.Platform.Physics", "vexlow"] },
        { "Vexlow.Platform.Raylib", ["Vexlow.Platform", "Raylib-cs"], ["Jitter2", "Vexlow.Platform.Physics", "vexlow"] },
        { "Vexlow.Platform.Physics", ["Vexlow.Platform", "Jitter2"], ["Raylib-cs", "Vexlow.Platform.Raylib", "vexlow"] },
    };

    [Theory]
    [MemberData(nameof(References))]
    public void Each_layer_reaches_only_the_layers_below_it(string assembly, string[] needs, string[] never)
    {
        // One type stands for each assembly. ToDictionary throws on a repeated key, so moving two
        // of these types into one assembly fails each row.
        var layers = new[] { typeof(GameApp), typeof(Engine), typeof(RaylibBackend), typeof(PhysicsWorld) }
            .Select(t => t.Assembly).ToDictionary(a => a.GetName().Name!);
        // The C# compiler records only references the code really uses, so a needed name must be
        // used, not merely listed in the project.
        var references = layers[assembly].GetReferencedAssemblies().Select(a => a.Name).ToList();
        foreach (var name in needs) Assert.Contains(name, references);
        foreach (var name in never) Assert.DoesNotContain(name, references);
    }

    // Each file is compiled with the repository's analyzer set-up in a copy of the project that holds its
    // folder, placed where the same code would sit in the repository.
    [Theory]
    [InlineData("game/NamesRaylib.cs", true)]
    [InlineData("game/NamesJitter.cs", true)]
    [InlineData("game/ReadsWallClock.cs", true)]
    [InlineData("platform/core/ReadsWallClock.cs", true)]
    [InlineData("platform/rendering/NamesRaylib.cs", true)]
    [InlineData("platform/navigation/NamesJitter.cs", true)]
    [InlineData("tests/ReadsWallClock.cs", true)]
    [InlineData("platform/backends/raylib/NamesRaylib.cs", false)]
    [InlineData("platform/backends/raylib/ReadsWallClock.cs", true)]
    [InlineData("platform/backends/raylib/NamesJitter.cs", true)]
    [InlineData("platform/physics/NamesJitter.cs", false)]
    [InlineData("platform/physics/ReadsWallClock.cs", true)]
    [InlineData("platform/physics/NamesRaylib.cs", true)]
    public void A_banned_name_outside_its_project_fails_the_build(string file, bool fails)
    {
        // Checked first, since in a build broken elsewhere a file missing from the list would
        // prove nothing and the false rows could pass.
        Assert.True(probe.OtherErrors.Count == 0, "the probe did not build for another reason:\n" + string.Join('\n', probe.OtherErrors));
        Assert.Equal(fails, probe.FilesWithBannedNames.Contains(file));
    }
}
