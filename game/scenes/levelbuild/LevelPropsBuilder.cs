using Vexlow.Game.Level;
using Vexlow.Game.Scenes.LevelFormat;
using Vexlow.Platform.Rendering;

namespace Vexlow.Game.Scenes.LevelBuild;

/// <summary>
/// The furniture of a level's plan marks, drawn in its chapter's style: an office's desks, bookcases,
/// archive boxes and filing cabinets; a shop's display tables, shelving, crates, till counter and
/// lockers; the vault's marble desks and counters, steel racks, strongboxes and deposit boxes. Whatever
/// the style, a mark blocks with the same boxes (<see cref="Outline"/>), so bodies, paths and sight meet
/// the same furniture in every chapter.
/// </summary>
public static class LevelPropsBuilder
{
    public static void Build(Transform root, LevelFile level, LevelLook look)
    {
        for (int r = 0; r < level.Depth; r++)
            for (int c = 0; c < level.Width; c++)
            {
                char mark = level.At(c, r);
                if (LevelProps.Footprint(mark) is not { } footprint) continue;
                var prop = new GameObject(NameOf(mark), root);
                prop.Transform.Position = level.CellCentre(c, r);
                foreach (var (size, centre) in Outline(mark, footprint))
                    SceneParts.Blocker(prop, size, centre);
                Draw(prop.Transform, mark, footprint, look);
            }
    }

    /// <summary>The boxes a prop blocks with, around the middle of its cell on the floor.</summary>
    public static IEnumerable<(Vector3 Size, Vector3 Centre)> Outline(char mark, Vector3 footprint)
    {
        switch (mark)
        {
            case LevelMarks.Crate:
                yield return (footprint, new Vector3(0, footprint.Y / 2f, 0));
                yield return (new Vector3(0.7f), new Vector3(0.15f, 1.55f, -0.1f));
                break;
            case LevelMarks.Plant:
                yield return (new Vector3(0.6f, 0.5f, 0.6f), new Vector3(0, 0.25f, 0));
                break;
            case LevelMarks.Spinner:
                yield return (new Vector3(0.5f, 1f, 0.5f), new Vector3(0, 0.5f, 0));
                break;
            default:
                yield return (footprint, new Vector3(0, footprint.Y / 2f, 0));
                break;
        }
    }

    static string NameOf(char mark) => mark switch
    {
        LevelMarks.Desk => "Desk",
        LevelMarks.Shelf => "Shelf",
        LevelMarks.Crate => "Crate",
        LevelMarks.Plant => "Plant",
        LevelMarks.Counter => "Counter",
        LevelMarks.Locker => "Lockers",
        _ => "GlobeStand",
    };

    static void Draw(Transform prop, char mark, Vector3 size, LevelLook look)
    {
        var kind = look.Style.Kind;
        switch (mark)
        {
            case LevelMarks.Desk: Desk(prop, size, look, kind); break;
            case LevelMarks.Shelf: Shelf(prop, size, look, kind); break;
            case LevelMarks.Crate: Crate(prop, size, look, kind); break;
            case LevelMarks.Plant:
                var pot = kind switch { BuildingKind.Shops => look.PropBody, BuildingKind.Vault => look.Marble, _ => look.Pot };
                Box(look, prop, "Pot", new Vector3(0.6f, 0.5f, 0.6f), pot, new Vector3(0, 0.25f, 0));
                if (kind == BuildingKind.Vault) Box(look, prop, "PotRim", new Vector3(0.66f, 0.06f, 0.66f), look.Brass, new Vector3(0, 0.5f, 0));
                PaintedPieces.Piece(prop, "Leaves", Primitives.Sphere(0.55f), look.Leaf, new Vector3(0, 0.75f + (kind == BuildingKind.Vault ? 0.05f : 0f), 0), look);
                break;
            case LevelMarks.Counter: Counter(prop, size, look, kind); break;
            case LevelMarks.Locker: Lockers(prop, size, look, kind); break;
            case LevelMarks.Spinner: Globe(prop, look); break;
        }
    }

    static void Desk(Transform prop, Vector3 size, LevelLook look, BuildingKind kind)
    {
        float top = size.Y;
        if (kind == BuildingKind.Vault)
        {
            // A marble top on a steel pedestal.
            Box(look, prop, "Pedestal", new Vector3(size.X - 0.3f, top - 0.08f, size.Z - 0.25f), look.PropBody, new Vector3(0, (top - 0.08f) / 2f, 0));
            Box(look, prop, "Top", new Vector3(size.X, 0.08f, size.Z), look.PropTop, new Vector3(0, top - 0.04f, 0));
            Box(look, prop, "Ledger", new Vector3(0.42f, 0.05f, 0.3f), look.Paper, new Vector3(-0.3f, top + 0.025f, 0.05f));
            Box(look, prop, "Inkstand", new Vector3(0.2f, 0.08f, 0.12f), look.Brass, new Vector3(0.45f, top + 0.04f, 0.2f));
            return;
        }
        Box(look, prop, "Top", new Vector3(size.X, 0.08f, size.Z), look.PropTop, new Vector3(0, top - 0.04f, 0));
        float lx = size.X / 2f - 0.08f, lz = size.Z / 2f - 0.08f;
        foreach (var (x, z) in new[] { (-lx, -lz), (lx, -lz), (-lx, lz), (lx, lz) })
            Box(look, prop, "Leg", new Vector3(0.07f, top - 0.08f, 0.07f), look.PropBody, new Vector3(x, (top - 0.08f) / 2f, z));
        if (kind == BuildingKind.Offices)
        {
            Box(look, prop, "MonitorStand", new Vector3(0.08f, 0.14f, 0.08f), look.Metal, new Vector3(0.2f, top + 0.07f, 0.2f));
            Box(look, prop, "Monitor", new Vector3(0.56f, 0.34f, 0.04f), look.Screen, new Vector3(0.2f, top + 0.3f, 0.2f));
            Box(look, prop, "Papers", new Vector3(0.3f, 0.04f, 0.22f), look.Paper, new Vector3(-0.45f, top + 0.02f, -0.1f));
        }
        else
            for (int i = 0; i < 3; i++)
                Box(look, prop, "Goods", new Vector3(0.34f, 0.18f + 0.06f * i, 0.3f), i == 1 ? look.Paper : look.Goods,
                    new Vector3(-0.5f + i * 0.5f, top + 0.09f + 0.03f * i, 0));
    }

    static void Shelf(Transform prop, Vector3 size, LevelLook look, BuildingKind kind)
    {
        float half = size.X / 2f;
        if (kind == BuildingKind.Vault)
            foreach (float x in new[] { -half + 0.03f, half - 0.03f })
                foreach (float z in new[] { -size.Z / 2f + 0.03f, size.Z / 2f - 0.03f })
                    Box(look, prop, "Post", new Vector3(0.05f, size.Y, 0.05f), look.PropBody, new Vector3(x, size.Y / 2f, z));
        else
            foreach (float x in new[] { -half + 0.03f, half - 0.03f })
                Box(look, prop, "Side", new Vector3(0.06f, size.Y, size.Z), look.PropBody, new Vector3(x, size.Y / 2f, 0));
        for (int i = 0; i < 5; i++)
            Box(look, prop, "Board", new Vector3(size.X, 0.05f, size.Z), look.PropBody, new Vector3(0, 0.05f + i * 0.5f, 0));
        for (int shelf = 0; shelf < 4; shelf++)
        {
            float y = 0.075f + shelf * 0.5f;
            switch (kind)
            {
                case BuildingKind.Offices:
                    // Runs of binders, each run one box, a gap here and there.
                    for (int i = 0; i < 4; i++)
                        if ((i + shelf) % 4 != 2)
                            Box(look, prop, "Binders", new Vector3(0.36f, 0.34f - 0.04f * ((i + shelf) % 2), 0.5f), (i + shelf) % 3 == 0 ? look.Paper : look.Goods,
                                new Vector3(-0.62f + i * 0.41f, y + 0.17f - 0.02f * ((i + shelf) % 2), 0));
                    break;
                case BuildingKind.Shops:
                    for (int i = 0; i < 4; i++)
                        Box(look, prop, "Goods", new Vector3(0.32f, 0.22f + 0.05f * ((i + shelf) % 3), 0.5f), (i + shelf) % 2 == 0 ? look.Goods : look.Cloth,
                            new Vector3(-0.6f + i * 0.4f, y + 0.12f + 0.025f * ((i + shelf) % 3), 0));
                    break;
                default:
                    for (int i = 0; i < 3; i++)
                        Box(look, prop, "DepositBox", new Vector3(0.48f, 0.3f, 0.6f), look.Goods, new Vector3(-0.55f + i * 0.55f, y + 0.15f, 0));
                    break;
            }
        }
    }

    static void Crate(Transform prop, Vector3 size, LevelLook look, BuildingKind kind)
    {
        var small = new Vector3(0.7f);
        var smallAt = new Vector3(0.15f, 1.55f, -0.1f);
        switch (kind)
        {
            case BuildingKind.Offices:
                // Archive boxes with lids.
                Box(look, prop, "ArchiveBox", size - new Vector3(0f, 0.06f, 0f), look.Goods, new Vector3(0, (size.Y - 0.06f) / 2f, 0));
                Box(look, prop, "Lid", new Vector3(size.X + 0.04f, 0.08f, size.Z + 0.04f), look.Paper, new Vector3(0, size.Y - 0.04f, 0));
                Box(look, prop, "ArchiveBox", small, look.Goods, smallAt);
                Box(look, prop, "Label", new Vector3(0.3f, 0.18f, 0.02f), look.Paper, smallAt + new Vector3(0, 0.05f, -0.36f));
                break;
            case BuildingKind.Vault:
                Box(look, prop, "Strongbox", size, look.PropBody, new Vector3(0, size.Y / 2f, 0));
                Box(look, prop, "Dial", new Vector3(0.22f, 0.22f, 0.04f), look.Brass, new Vector3(0, size.Y * 0.55f, -size.Z / 2f - 0.02f));
                Box(look, prop, "Strongbox", small, look.Goods, smallAt);
                break;
            default:
                Box(look, prop, "Crate", size, look.Wood, new Vector3(0, size.Y / 2f, 0));
                foreach (float y in new[] { 0.15f, size.Y - 0.15f })
                    Box(look, prop, "Slat", new Vector3(size.X + 0.04f, 0.12f, size.Z + 0.04f), look.PropBody, new Vector3(0, y, 0));
                Box(look, prop, "Crate", small, look.Wood, smallAt);
                break;
        }
    }

    static void Counter(Transform prop, Vector3 size, LevelLook look, BuildingKind kind)
    {
        var body = kind == BuildingKind.Vault ? look.Marble : look.PropBody;
        Box(look, prop, "CounterBody", size, body, new Vector3(0, size.Y / 2f, 0));
        Box(look, prop, "CounterTop", new Vector3(size.X, 0.06f, size.Z + 0.05f), kind == BuildingKind.Vault ? look.Metal : look.Trim,
            new Vector3(0, size.Y + 0.03f, 0));
        if (kind == BuildingKind.Shops)
        {
            Box(look, prop, "Till", new Vector3(0.42f, 0.2f, 0.36f), look.Metal, new Vector3(0.5f, size.Y + 0.16f, 0));
            Box(look, prop, "TillScreen", new Vector3(0.3f, 0.16f, 0.03f), look.Screen, new Vector3(0.5f, size.Y + 0.34f, 0.1f));
        }
        else if (kind == BuildingKind.Vault)
            Box(look, prop, "Band", new Vector3(size.X, 0.1f, size.Z + 0.02f), look.Brass, new Vector3(0, 0.12f, 0));
    }

    static void Lockers(Transform prop, Vector3 size, LevelLook look, BuildingKind kind)
    {
        var body = kind == BuildingKind.Shops ? look.Metal : look.PropBody;
        Box(look, prop, "Lockers", size, body, new Vector3(0, size.Y / 2f, 0));
        float front = -size.Z / 2f - 0.01f;
        switch (kind)
        {
            case BuildingKind.Offices:
                // Three filing cabinets of four drawers, each with a handle.
                for (int i = 0; i < 3; i++)
                    for (int d = 0; d < 4; d++)
                    {
                        var at = new Vector3(-0.6f + i * 0.6f, 0.27f + d * 0.47f, 0);
                        foreach (float side in new[] { front, -front })
                            Box(look, prop, "Drawer", new Vector3(0.54f, 0.42f, 0.02f), look.Metal, at + new Vector3(0, 0, side));
                        Box(look, prop, "Handle", new Vector3(0.18f, 0.04f, 0.04f), look.Brass, at + new Vector3(0, 0.12f, front * 1.06f));
                    }
                break;
            case BuildingKind.Vault:
                // A wall of small deposit doors.
                for (int i = 0; i < 4; i++)
                    for (int d = 0; d < 4; d++)
                        foreach (float side in new[] { front, -front })
                            Box(look, prop, "DepositDoor", new Vector3(0.38f, 0.4f, 0.02f), (i + d) % 3 == 0 ? look.Brass : look.PropTop,
                                new Vector3(-0.63f + i * 0.42f, 0.28f + d * 0.46f, side));
                break;
            default:
                for (int i = 0; i < 3; i++)
                    foreach (float side in new[] { front, -front })
                        Box(look, prop, "LockerDoor", new Vector3(0.52f, 1.8f, 0.02f), look.Trim, new Vector3(-0.6f + i * 0.6f, 1f, side));
                break;
        }
    }

    static void Globe(Transform prop, LevelLook look)
    {
        var stand = Box(look, prop, "Stand", new Vector3(0.5f, 1.0f, 0.5f), look.Style.Kind == BuildingKind.Vault ? look.Marble : look.Trim,
            new Vector3(0, 0.5f, 0));
        var globe = SceneParts.Piece(stand.Transform, "Globe", Primitives.Sphere(0.38f, 12, 16),
            new Material("Globe") { Color = Color.Lerp(look.Accent, new Color(0.25f, 0.45f, 0.75f), 0.5f) },
            new Vector3(0, 0.9f, 0), isStatic: false);
        SceneParts.Piece(globe.Transform, "Band", Primitives.Cylinder(0.4f, 0.05f, 16), look.Trim, Vector3.Zero, isStatic: false);
        var spin = globe.AddComponent<Rotator>();
        spin.y = 45f;
        spin.z = 8f;
    }

    static GameObject Box(LevelLook look, Transform prop, string name, Vector3 size, Material material, Vector3 at) =>
        PaintedPieces.Box(prop, name, size, material, at, look);
}
