using Vexlow.Tests.App;
using Vexlow.Tests.Support;

namespace Vexlow.Tests.Window;

/// <summary>
/// Each VR walking scheme in the real window, driven by the input script's F, pad, look and M, with a
/// screenshot at the end of the scheme's own phase: the player stands further into the office.
/// </summary>
[Trait("Kind", "Window")]
public sealed class WalkingSchemeWindowTests : IClassFixture<WalkingSchemeWindowTests.Runs>
{
    public sealed class Runs : IDisposable
    {
        readonly TempFolder shots = new();

        public Dictionary<int, (SchemeWalk Walk, string Shot)> ByControl { get; } = new();

        public Runs()
        {
            if (!WindowRun.CanOpenWindow) return;
            foreach (var (control, own) in Schemes)
            {
                var shot = shots.File($"scheme{control}-{own}.png");
                var walk = new SchemeWalk(control, args => WindowRun.Run(args), ["--screenshot", $"{SchemeWalk.PhaseEnd(own)}:{shot}"]);
                ByControl[control] = (walk, shot);
            }
        }

        public void Dispose()
        {
            foreach (var (walk, _) in ByControl.Values) walk.Dispose();
            shots.Dispose();
        }
    }

    static readonly (int control, string own)[] Schemes = [(1, "tilt"), (2, "steps"), (3, "magnet"), (4, "pad")];

    readonly Runs runs;

    public WalkingSchemeWindowTests(Runs runs) => this.runs = runs;

    [WindowTheory]
    [InlineData(1, "tilt")]
    [InlineData(2, "steps")]
    [InlineData(3, "magnet")]
    [InlineData(4, "pad")]
    public void In_the_window_each_scheme_walks_the_player_its_own_way_only(int control, string own)
    {
        var (walk, shot) = runs.ByControl[control];
        walk.AssertOnlyOwnPhaseWalks(own);
        Assert.True(File.Exists(shot), $"no screenshot at {shot}; stderr: {walk.Result.Stderr}");
        Assert.True(PngImage.Load(shot).Width >= 1280, "the screenshot is not the window's");
    }
}
