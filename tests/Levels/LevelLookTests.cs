using Vexlow.Game.Level;
using Vexlow.Platform.Rendering;
using Vexlow.Tests.Level;

namespace Vexlow.Tests.Levels;

/// <summary>What the built levels draw for the hiding tables and the exit, read from the scene objects, headless.</summary>
public class LevelLookTests
{
    // A drawn piece's box in the world, from its mesh's bounds.
    internal static (Vector3 Min, Vector3 Max) Box(MeshRenderer piece)
    {
        var mesh = piece.Mesh!;
        Vector3 min = new(float.MaxValue), max = new(float.MinValue);
        foreach (var x in new[] { mesh.BoundsMin.X, mesh.BoundsMax.X })
            foreach (var y in new[] { mesh.BoundsMin.Y, mesh.BoundsMax.Y })
                foreach (var z in new[] { mesh.BoundsMin.Z, mesh.BoundsMax.Z })
                {
                    var p = piece.Transform.TransformPoint(new Vector3(x, y, z));
                    min = Vector3.Min(min, p);
                    max = Vector3.Max(max, p);
                }
        return (min, max);
    }

    [Theory]
    [InlineData("Lev4")]
    [InlineData("Lev16")]
    [InlineData("Lev29")]
    public void A_hiding_table_hangs_its_cloth_to_the_floor_but_on_its_open_side_and_wears_marks_a_desk_has_not(string scene)
    {
        using var rig = new PauseRig(scene);
        var tables = Component.FindObjectsOfType<TableHideManager>();
        Assert.NotEmpty(tables);
        foreach (var table in tables)
        {
            var name = table.Name;
            var centre = table.Transform.Position;
            var outward = table.outPos.Position - centre;
            var open = MathF.Abs(outward.X) > MathF.Abs(outward.Z) ? new Vector3(MathF.Sign(outward.X), 0, 0) : new Vector3(0, 0, MathF.Sign(outward.Z));
            // The table's own drawing: not its way-out sign.
            var pieces = table.GameObject.GetComponentsInChildren<MeshRenderer>()
                .Where(r => r.GetComponentInParent<VYX.XR.VRInteractive>() is { ExitTable: false }).ToList();

            var top = pieces.OrderByDescending(p => Box(p).Max.Y).First();
            Assert.NotEqual("Wood", top.Material!.Name);   // a desk's top is bare wood

            // Sides that hang down to the floor: those of cloth (not a leg) whose bottom is within 0.1 m of it.
            var hanging = new HashSet<Vector3>();
            foreach (var piece in pieces.Where(p => p.Material!.Name != "Wood"))
            {
                var (min, max) = Box(piece);
                if (min.Y > 0.1f) continue;
                var offset = (min + max) / 2f - centre;
                hanging.Add(MathF.Abs(offset.X) > MathF.Abs(offset.Z) ? new Vector3(MathF.Sign(offset.X), 0, 0) : new Vector3(0, 0, MathF.Sign(offset.Z)));
            }
            Assert.True(hanging.Count == 3, $"{scene} {name}: the cloth hangs on {hanging.Count} sides");
            Assert.DoesNotContain(open, hanging);

            Assert.True(pieces.Count(p => p.Material!.Name == "HideMark") >= 8, $"{scene} {name}: too few marks");
        }
    }

    [Fact]
    public void The_exit_carries_white_letters_on_its_sign_facing_the_room()
    {
        using var rig = new PauseRig("Lev0");
        var exit = InGameManager.instance.exitGo;
        var pieces = exit.GetComponentsInChildren<MeshRenderer>(includeInactive: true);
        var sign = pieces.Single(p => p.Name == "Sign");
        var letters = pieces.Where(p => p.Material!.Name == "SignLetters").ToList();
        Assert.True(letters.Count >= 8, $"{letters.Count} strokes");
        Assert.Equal(Color.White, letters[0].Material!.Color);

        // In the sign's own frame: +Z points at the wall, so the room side is −Z.
        var (signMin, signMax) = (sign.Mesh!.BoundsMin, sign.Mesh.BoundsMax);
        float left = float.MaxValue, right = float.MinValue;
        foreach (var stroke in letters)
        {
            var at = sign.Transform.InverseTransformPoint(stroke.Transform.Position);
            Assert.True(at.Z < signMin.Z, "a stroke behind the sign's face");
            Assert.InRange(at.X, signMin.X, signMax.X);
            Assert.InRange(at.Y, signMin.Y, signMax.Y);
            left = MathF.Min(left, at.X);
            right = MathF.Max(right, at.X);
        }
        Assert.True(right - left > 0.5f * (signMax.X - signMin.X), "the letters crowd one end of the sign");
    }
}
