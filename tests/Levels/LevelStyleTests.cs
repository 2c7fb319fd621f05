using Vexlow.Game.Scenes.LevelBuild;
using Vexlow.Game.Scenes.LevelFormat;
using Vexlow.Platform.Rendering;
using Vexlow.Tests.Support;

namespace Vexlow.Tests.Levels;

/// <summary>
/// The chapters' looks as the level builder makes them, headless: each chapter its own materials, a
/// ceiling over every lamp, wall pieces that never reach into the walkable floor, and the level's name
/// on the wall the player faces.
/// </summary>
public sealed class LevelStyleTests
{
    // The building of a level file: its drawn pieces, lights and sprites once the scene has started.
    sealed class Built : IDisposable
    {
        readonly TestEngine engine;
        public LevelFile Level { get; }
        public LevelLook Look { get; }

        public Built(LevelFile level)
        {
            Level = level;
            Look = new LevelLook(level);
            engine = new TestEngine(_ => LevelGeometryBuilder.Build(level, Look), run: new RunConfiguration());
            engine.Frames(1);
        }

        public static Built Shipped(int index) => new(LevelFileParser.Load(LevelLibrary.PathOf(index)));

        public List<MeshRenderer> Pieces => Component.FindObjectsOfType<MeshRenderer>().ToList();

        public void Dispose() => engine.Dispose();
    }

    static (Vector3 Min, Vector3 Max) Box(MeshRenderer piece) => LevelLookTests.Box(piece);

    // How far a box on the floor plan reaches into a cell's square.
    static float Overlap((Vector3 Min, Vector3 Max) box, Vector3 cell)
    {
        const float half = LevelFile.CellSize / 2f;
        float x = MathF.Min(box.Max.X, cell.X + half) - MathF.Max(box.Min.X, cell.X - half);
        float z = MathF.Min(box.Max.Z, cell.Z + half) - MathF.Max(box.Min.Z, cell.Z - half);
        return MathF.Min(x, z);
    }

    [Theory]
    [InlineData("Lev0.txt", BuildingKind.Offices)]
    [InlineData("Lev9.txt", BuildingKind.Offices)]
    [InlineData("Lev10.txt", BuildingKind.Shops)]
    [InlineData("Lev19.txt", BuildingKind.Shops)]
    [InlineData("Lev20.txt", BuildingKind.Vault)]
    [InlineData("Lev29.txt", BuildingKind.Vault)]
    [InlineData("levels/Lev25.txt", BuildingKind.Vault)]
    [InlineData("Lev.txt", BuildingKind.Offices)]
    [InlineData("Lev-3.txt", BuildingKind.Offices)]
    [InlineData("Level12.txt", BuildingKind.Offices)]
    [InlineData("MyHeist.txt", BuildingKind.Offices)]
    public void A_level_takes_its_chapters_look_from_its_file_name_and_any_other_file_is_an_office(string path, BuildingKind kind)
    {
        var level = LevelFileParser.Parse("map:\n###\n#P#\n#M#\n#$#\n#$#\n#E#\n###\n", path);
        Assert.Equal(kind, LevelStyle.For(level).Kind);
    }

    [Fact]
    public void The_three_chapters_build_walls_floors_ceilings_lamps_and_furniture_of_their_own()
    {
        var looks = new[] { 5, 15, 25 }.Select(i => new LevelLook(LevelFileParser.Load(LevelLibrary.PathOf(i)))).ToList();
        var apart = new (string What, Func<LevelLook, object?> Of)[]
        {
            ("wall texture", l => l.Wall.Texture), ("ceiling colour", l => l.Ceiling.Color), ("ceiling texture", l => l.Ceiling.Texture),
            ("wall base", l => l.WallBase.Color), ("lamp colour", l => l.Style.Lamp), ("furniture", l => l.PropBody.Color),
        };
        foreach (var (what, of) in apart)
            Assert.True(looks.Select(of).Distinct().Count() == 3, $"two chapters share their {what}");
        Assert.Equal(3, looks.Select(l => l.Style.Kind).Distinct().Count());
    }

    [Theory]
    [InlineData(0)]
    [InlineData(8)]
    [InlineData(12)]
    [InlineData(19)]
    [InlineData(24)]
    [InlineData(29)]
    public void Every_lamp_hangs_under_the_ceiling_with_its_glow_by_the_fitting(int index)
    {
        using var built = Built.Shipped(index);
        var pieces = built.Pieces;
        var ceilings = pieces.Where(p => p.Name == "Ceiling").Select(Box).ToList();
        var lamps = Component.FindObjectsOfType<Light>().Where(l => l.Name == "Lamp").ToList();
        Assert.NotEmpty(lamps);
        foreach (var lamp in lamps)
        {
            var at = lamp.Transform.Position;
            var ceiling = ceilings.Where(c => at.X > c.Min.X && at.X < c.Max.X && at.Z > c.Min.Z && at.Z < c.Max.Z).ToList();
            Assert.True(ceiling.Count == 1, $"Lev{index}: {ceiling.Count} ceilings over the lamp at {at}");
            float underside = ceiling[0].Min.Y;
            Assert.InRange(underside - at.Y, 0.1f, 0.5f);

            var fitting = lamp.GameObject.GetComponentsInChildren<MeshRenderer>().Select(Box).ToList();
            Assert.NotEmpty(fitting);
            // The fitting reaches up to the ceiling; the glow sits under it, not in the air below.
            Assert.InRange(fitting.Max(f => f.Max.Y), underside - 0.01f, underside + 0.01f);
            var glow = lamp.GameObject.GetComponentInChildren<SpriteRenderer>()!.Transform.Position.Y;
            Assert.InRange(fitting.Min(f => f.Min.Y) - glow, 0f, 0.1f);
        }
    }

    [Fact]
    public void Wall_pieces_and_furniture_never_reach_into_the_walkable_floor_in_any_level()
    {
        foreach (int index in LevelLibrary.Present())
        {
            using var built = Built.Shipped(index);
            var level = built.Level;
            var walkable = new List<(LevelCell Cell, Vector3 At)>();
            for (int r = 0; r < level.Depth; r++)
                for (int c = 0; c < level.Width; c++)
                    if (level.IsWalkable(c, r)) walkable.Add((new LevelCell(c, r), level.CellCentre(c, r)));

            foreach (var piece in built.Pieces)
            {
                var wall = Ancestor(piece.Transform, "WallPiece", "Pilaster", "LevelSign");
                var prop = Ancestor(piece.Transform, "Desk", "Shelf", "Crate", "Plant", "Counter", "Lockers", "GlobeStand");
                bool onWall = wall != null;
                if (!onWall && prop == null) continue;
                var box = Box(piece);
                // A wall piece stands off its wall by less than a body's radius; furniture stays off the floor one may walk.
                float allowed = onWall ? LevelWallDecor.Depth + 0.005f : 0.005f;
                foreach (var (cell, at) in walkable)
                    // A globe's cell counts as floor on the plan; its stand stands there as it always has. A name
                    // over a doorway stands on the lintel, above the leaf and everyone's head.
                    if (onWall ? !(LevelMarks.IsDoor(level.At(cell.Column, cell.Row)) && box.Min.Y > LevelNavigation.KeyDoorHeight)
                            : Vector3.DistanceSquared(at, prop!.Position) > 0.01f)
                        Assert.True(Overlap(box, at) <= allowed,
                        $"Lev{index}: {piece.Name} under {piece.Transform.Parent?.Name} reaches {Overlap(box, at):0.00} into the floor at {cell}");
            }
        }
        Assert.True(LevelWallDecor.Depth < PlayerHeights.Radius / 2f);
    }

    static Transform? Ancestor(Transform t, params string[] names)
    {
        for (var at = t; at != null; at = at.Parent)
            if (names.Contains(at.Name)) return at;
        return null;
    }

    const string Office = """
        player: facing 0
        map:
        #########
        #.......#
        #...P..$#
        #M..$..E#
        #########
        """;

    // Straight ahead the exit stands at the far wall: the name goes on the wall beside it.
    const string ExitAhead = """
        player: facing 90
        map:
        ##########
        #........#
        #P......E#
        #M..$..$.#
        ##########
        """;

    // A doorway straight ahead: the name hangs on its lintel, on the side facing the player.
    const string DoorAhead = """
        player: facing 90
        map:
        ##########
        #.....#..#
        #P....D.E#
        #M..$.#$.#
        ##########
        """;

    [Theory]
    [InlineData(Office, 4, 0, 0, -1, false)]
    [InlineData(ExitAhead, 9, 3, -1, 0, false)]
    [InlineData(DoorAhead, 6, 2, -1, 0, true)]
    public void The_levels_name_hangs_on_the_wall_or_lintel_the_player_faces_at_the_start(string plan, int column, int row, int outX, int outZ,
        bool overDoor)
    {
        var level = LevelFileParser.Parse(plan, "Test.txt");
        var face = LevelWallDecor.SignFace(level);
        Assert.NotNull(face);
        Assert.Equal(new LevelCell(column, row), face!.Value.Wall);
        Assert.Equal(new Vector3(outX, 0, outZ), face.Value.Out);
        Assert.Equal(overDoor, face.Value.OverDoor);
        if (!overDoor) Assert.Contains(face.Value, LevelWallDecor.Faces(level));
    }
}
