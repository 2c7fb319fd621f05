using Vexlow.Game.Scenes.LevelFormat;
using Vexlow.Platform.Rendering;

namespace Vexlow.Game.Scenes.LevelBuild;

/// <summary>
/// What hangs on the walls, in the chapter's style: whiteboards, pictures, notice boards and clocks in
/// the offices; posters, shop signs and wall shelves in the shops; marble pilasters, steel panels, brass
/// plaques and round vault doors in the vault. The wall the player faces at the start carries the level's
/// name on a board in its accent colour. Every piece stands less than <see cref="Depth"/> out from its wall
/// and blocks nothing, so no body, path, cone or camera meets it; walls beside a doorway (a leaf swings
/// there), a camera's or switch's mount and the exit's wall are left bare. A name whose wall ahead is a
/// doorway hangs on the door's lintel, over the leaf.
/// </summary>
public static class LevelWallDecor
{
    /// <summary>How far any piece stands out from its wall face, well inside a body's radius.</summary>
    public const float Depth = 0.1f;

    const float SignHeight = 2.15f;
    const float SignWidth = 1.7f;
    const float LintelThickness = 0.3f;
    const int Density = 40;   // in a hundred faces

    /// <summary>
    /// A wall cell's face towards the floor cell beside it; Out points from the wall into the room. Over a
    /// door, the Wall is the doorway and the face its lintel's.
    /// </summary>
    public readonly record struct Face(LevelCell Wall, int Column, int Row, bool OverDoor = false)
    {
        public Vector3 Out => new(Column, 0, -Row);
        public LevelCell Floor => new(Wall.Column + Column, Wall.Row + Row);
    }

    public static void Build(Transform root, LevelFile level, LevelLook look)
    {
        var sign = SignFace(level);
        if (sign is { } at) Sign(Mount(root, level, at, "LevelSign"), level.Title, look, at.OverDoor);
        int seed = level.Title.Length * 7 + level.Width * 13 + level.Depth;
        foreach (var face in Faces(level))
        {
            if (face == sign) continue;
            int roll = Hash(face.Wall.Column, face.Wall.Row, face.Column * 3 + face.Row, seed);
            if (look.Style.Kind == BuildingKind.Vault && (face.Wall.Column + face.Wall.Row) % 2 == 0)
                Pilaster(Mount(root, level, face, "Pilaster"), look);
            else if (roll % 100 < Density)
                Piece(Mount(root, level, face, "WallPiece"), look, roll / 100);
        }
    }

    /// <summary>Every wall face that may carry something, in reading order.</summary>
    public static IEnumerable<Face> Faces(LevelFile level)
    {
        for (int r = 0; r < level.Depth; r++)
            for (int c = 0; c < level.Width; c++)
            {
                if (level.At(c, r) != LevelMarks.Wall || NextToDoor(level, c, r)) continue;
                foreach (var (dc, dr) in new[] { (0, -1), (1, 0), (0, 1), (-1, 0) })
                {
                    char floor = level.At(c + dc, r + dr);
                    if (LevelMarks.IsWalkable(floor) && !LevelMarks.IsDoor(floor) && floor != LevelMarks.Exit)
                        yield return new Face(new LevelCell(c, r), dc, dr);
                }
            }
    }

    /// <summary>
    /// The face the player looks at from the start: straight ahead along the nearest of the four plan
    /// directions, over props, to the first wall or doorway; when that wall can't carry the sign, the
    /// nearest face beside it along the same wall.
    /// </summary>
    public static Face? SignFace(LevelFile level)
    {
        var start = level.Find(LevelMarks.Player)[0];
        int quarter = ((int)MathF.Round(level.PlayerYaw / 90f) % 4 + 4) % 4;
        // Yaw 0 looks up the plan (a row less), 90 to the right (a column more).
        var (dc, dr) = quarter switch { 0 => (0, -1), 1 => (1, 0), 2 => (0, 1), _ => (-1, 0) };
        int c = start.Column, r = start.Row;
        while (level.At(c + dc, r + dr) is var next && next != LevelMarks.Void && !LevelDirections.IsSolid(next))
        {
            if (LevelMarks.IsDoor(next)) return new Face(new LevelCell(c + dc, r + dr), -dc, -dr, OverDoor: true);
            c += dc;
            r += dr;
        }
        var faces = new HashSet<Face>(Faces(level));
        foreach (int side in new[] { 0, 1, -1, 2, -2 })
        {
            // Along the wall: across the direction of the look.
            var face = new Face(new LevelCell(c + dc + side * dr, r + dr + side * dc), -dc, -dr);
            if (faces.Contains(face)) return face;
        }
        return null;
    }

    static bool NextToDoor(LevelFile level, int c, int r) =>
        LevelMarks.IsDoor(level.At(c + 1, r)) || LevelMarks.IsDoor(level.At(c - 1, r)) ||
        LevelMarks.IsDoor(level.At(c, r + 1)) || LevelMarks.IsDoor(level.At(c, r - 1));

    // A node on the face's surface whose −Z looks into the room, as the exit's frame is set.
    static Transform Mount(Transform root, LevelFile level, Face face, string name)
    {
        var node = new GameObject(name, root).Transform;
        node.Position = level.CellCentre(face.Wall) + face.Out * (face.OverDoor ? LintelThickness / 2f : LevelFile.CellSize / 2f);
        node.EulerAngles = new Vector3(0, LevelDirections.Yaw(-face.Out), 0);
        return node;
    }

    static void Sign(Transform face, string title, LevelLook look, bool overDoor)
    {
        // Over a door the name keeps to one line on the lintel, between the leaf and the ceiling.
        var lines = overDoor ? [Shown(title)] : Lines(Shown(title));
        int longest = lines.Max(l => l.Length);
        float letter = MathF.Min(overDoor ? 0.18f : 0.24f, SignWidth / (longest * 0.92f));
        float board = lines.Count * letter * 1.6f + letter * 0.6f;
        float height = overDoor ? (LevelGeometryBuilder.WallHeight + LevelNavigation.KeyDoorHeight) / 2f : SignHeight;
        var rim = look.Style.Kind == BuildingKind.Vault ? look.Brass : look.Trim;
        Box(look, face, "SignRim", new Vector3(SignWidth + 0.14f, board + 0.08f, 0.03f), rim, height);
        Box(look, face, "SignBoard", new Vector3(SignWidth + 0.04f, board, 0.03f), look.AccentPanel, height, 0.03f);
        for (int i = 0; i < lines.Count; i++)
        {
            float y = height + (lines.Count - 1) * letter * 0.8f - i * letter * 1.6f;
            SignLetters.Word(face, lines[i], new Vector3(0, y, -0.07f), letter, look.SignLetters, isStatic: true);
        }
    }

    static string Shown(string title) => title.Length == 0 ? "VEXLOW" : title.ToUpperInvariant();

    // One line, or two split at the space nearest the middle of a long name.
    static List<string> Lines(string title)
    {
        if (title.Length <= 10 || !title.Contains(' ')) return [title];
        int best = -1;
        for (int i = 0; i < title.Length; i++)
            if (title[i] == ' ' && (best < 0 || Math.Abs(i - title.Length / 2) < Math.Abs(best - title.Length / 2))) best = i;
        return [title[..best], title[(best + 1)..]];
    }

    static void Pilaster(Transform face, LevelLook look)
    {
        const float height = LevelGeometryBuilder.WallHeight;
        // Standing on the wall's steel plinth, which serves as its base.
        float plinth = look.Style.WallBaseHeight;
        Box(look, face, "Shaft", new Vector3(0.44f, height - plinth, 0.06f), look.Marble, (height + plinth) / 2f);
        Box(look, face, "Capital", new Vector3(0.56f, 0.2f, 0.1f), look.Brass, height - 0.22f);
    }

    static void Piece(Transform face, LevelLook look, int pick)
    {
        switch (look.Style.Kind)
        {
            case BuildingKind.Offices:
                switch (pick % 4)
                {
                    case 0: // a whiteboard
                        Box(look, face, "BoardFrame", new Vector3(1.5f, 0.95f, 0.03f), look.Metal, 1.5f);
                        Box(look, face, "Whiteboard", new Vector3(1.42f, 0.87f, 0.03f), look.Paper, 1.5f, 0.03f);
                        break;
                    case 1: // a framed picture in the level's colour
                        Box(look, face, "PictureFrame", new Vector3(0.8f, 0.6f, 0.04f), look.PropBody, 1.6f);
                        Box(look, face, "Picture", new Vector3(0.66f, 0.46f, 0.03f), look.AccentPanel, 1.6f, 0.04f);
                        break;
                    case 2: // a notice board with notes
                        Box(look, face, "NoticeBoard", new Vector3(1.1f, 0.75f, 0.03f), look.Goods, 1.5f);
                        for (int i = 0; i < 4; i++)
                            Box(look, face, "Note", new Vector3(0.2f, 0.26f, 0.02f), look.Paper, 1.38f + (i % 2) * 0.3f, 0.03f, -0.35f + i * 0.23f);
                        break;
                    default: // a clock
                        var clock = PaintedPieces.Piece(face, "Clock", Primitives.Cylinder(0.2f, 0.04f, 16), look.Paper, new Vector3(0, 2.2f, -0.02f), look);
                        clock.Transform.LocalEulerAngles = new Vector3(90f, 0, 0);
                        Box(look, face, "ClockHand", new Vector3(0.02f, 0.14f, 0.02f), look.Cap, 2.25f, 0.05f);
                        break;
                }
                break;
            case BuildingKind.Shops:
                switch (pick % 3)
                {
                    case 0: // a poster
                        Box(look, face, "Poster", new Vector3(0.7f, 1.0f, 0.02f), look.AccentPanel, 1.55f);
                        Box(look, face, "PosterBand", new Vector3(0.7f, 0.16f, 0.02f), look.Paper, 1.3f, 0.02f);
                        break;
                    case 1: // a shop's sign board
                        Box(look, face, "ShopSign", new Vector3(1.7f, 0.34f, 0.05f), look.LampShade, 2.45f);
                        Box(look, face, "ShopSignStripe", new Vector3(1.5f, 0.08f, 0.02f), look.AccentPanel, 2.45f, 0.05f);
                        break;
                    default: // a shallow shelf above head height with goods
                        Box(look, face, "WallShelf", new Vector3(1.6f, 0.04f, Depth), look.PropBody, 2.1f);
                        for (int i = 0; i < 4; i++)
                            Box(look, face, "Goods", new Vector3(0.24f, 0.2f + 0.04f * (i % 2), 0.08f), i % 2 == 0 ? look.Goods : look.Cloth,
                                2.22f + 0.02f * (i % 2), 0f, -0.55f + i * 0.37f);
                        break;
                }
                break;
            default:
                switch (pick % 3)
                {
                    case 0: // a round vault door
                        var door = PaintedPieces.Piece(face, "VaultDoor", Primitives.Cylinder(0.95f, 0.06f, 24), look.Metal, new Vector3(0, 1.25f, -0.03f), look);
                        door.Transform.LocalEulerAngles = new Vector3(90f, 0, 0);
                        var hub = PaintedPieces.Piece(face, "VaultHub", Primitives.Cylinder(0.18f, 0.04f, 12), look.Brass, new Vector3(0, 1.25f, -0.08f), look);
                        hub.Transform.LocalEulerAngles = new Vector3(90f, 0, 0);
                        foreach (float turn in new[] { 0f, 60f, 120f })
                        {
                            var spoke = PaintedPieces.Piece(face, "VaultSpoke", Primitives.Box(new Vector3(0.9f, 0.05f, 0.03f)), look.Brass,
                                new Vector3(0, 1.25f, -0.075f), look);
                            spoke.Transform.LocalEulerAngles = new Vector3(0, 0, turn);
                        }
                        break;
                    case 1: // a riveted steel panel
                        Box(look, face, "SteelPanel", new Vector3(1.3f, 1.5f, 0.04f), look.Metal, 1.35f);
                        foreach (float x in new[] { -0.55f, 0.55f })
                            foreach (float y in new[] { 0.72f, 1.98f })
                                Box(look, face, "Rivet", new Vector3(0.05f, 0.05f, 0.03f), look.Brass, y, 0.04f, x);
                        break;
                    default: // a brass plaque
                        Box(look, face, "Plaque", new Vector3(0.6f, 0.32f, 0.03f), look.Brass, 1.6f);
                        Box(look, face, "PlaqueFace", new Vector3(0.5f, 0.22f, 0.02f), look.AccentPanel, 1.6f, 0.03f);
                        break;
                }
                break;
        }
    }

    // A box against the face: its back on the wall, `out` in front of the face, `across` to the side.
    static void Box(LevelLook look, Transform face, string name, Vector3 size, Material material, float y, float outward = 0f, float across = 0f) =>
        PaintedPieces.Box(face, name, size, material, new Vector3(across, y, -(size.Z / 2f + outward)), look);

    static int Hash(int x, int y, int z, int seed)
    {
        unchecked
        {
            uint h = (uint)x * 374761393u + (uint)y * 668265263u + (uint)z * 2246822519u + (uint)seed * 3266489917u;
            h = (h ^ (h >> 13)) * 1274126177u;
            return (int)((h ^ (h >> 16)) & 0x7FFFFFFF);
        }
    }
}
