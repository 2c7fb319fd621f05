using Vexlow.Game.Scenes.LevelFormat;
using Vexlow.Platform.Rendering;

namespace Vexlow.Game.Scenes.LevelBuild;

/// <summary>The three kinds of building the chapters break into, each with its walls, floors, ceiling, lamps and furniture.</summary>
public enum BuildingKind { Offices, Shops, Vault }

/// <summary>
/// A chapter's look: small offices (painted walls, tiled ceilings, panel lights), the district's shops and
/// halls (brick, wooden ceilings, pendant lamps) or the vault (marble and steel, cold downlights).
/// </summary>
public sealed class LevelStyle
{
    public required BuildingKind Kind { get; init; }
    public required Color Wall { get; init; }
    public required Color WallBase { get; init; }
    /// <summary>How high the darker band along the foot of the walls reaches (a skirting, a tiled dado, a steel plinth).</summary>
    public required float WallBaseHeight { get; init; }
    public required Color Ceiling { get; init; }
    /// <summary>Multiplies the floor pattern's own colour.</summary>
    public required Color FloorTint { get; init; }
    public required Color Lamp { get; init; }
    public required float LampIntensity { get; init; }
    public required Color Ambient { get; init; }
    public required Color Fog { get; init; }
    /// <summary>The furniture's body, its tops and what stands on its shelves.</summary>
    public required Color PropBody { get; init; }
    public required Color PropTop { get; init; }
    public required Color Goods { get; init; }

    public static readonly LevelStyle Offices = new()
    {
        Kind = BuildingKind.Offices,
        Wall = Color.FromHex("#3B4A5C"),
        WallBase = new Color(0.36f, 0.26f, 0.18f),
        WallBaseHeight = 0.14f,
        Ceiling = new Color(0.36f, 0.35f, 0.33f),
        FloorTint = new Color(1f, 1f, 1f),
        Lamp = new Color(1f, 0.92f, 0.80f),
        LampIntensity = 1.1f,
        Ambient = new Color(0.26f, 0.28f, 0.38f),
        Fog = new Color(0.05f, 0.07f, 0.12f),
        PropBody = new Color(0.50f, 0.37f, 0.26f),
        PropTop = new Color(0.55f, 0.42f, 0.30f),
        Goods = new Color(0.35f, 0.30f, 0.28f),
    };

    public static readonly LevelStyle Shops = new()
    {
        Kind = BuildingKind.Shops,
        Wall = new Color(0.56f, 0.38f, 0.31f),
        WallBase = new Color(0.22f, 0.24f, 0.26f),
        WallBaseHeight = 0.9f,
        Ceiling = new Color(0.42f, 0.32f, 0.24f),
        FloorTint = new Color(1.02f, 0.97f, 0.9f),
        Lamp = new Color(1f, 0.80f, 0.55f),
        LampIntensity = 1.2f,
        Ambient = new Color(0.30f, 0.26f, 0.30f),
        Fog = new Color(0.08f, 0.06f, 0.08f),
        PropBody = new Color(0.30f, 0.36f, 0.34f),
        PropTop = new Color(0.55f, 0.42f, 0.30f),
        Goods = new Color(0.52f, 0.40f, 0.30f),
    };

    public static readonly LevelStyle Vault = new()
    {
        Kind = BuildingKind.Vault,
        Wall = new Color(0.60f, 0.60f, 0.59f),
        WallBase = new Color(0.34f, 0.37f, 0.40f),
        WallBaseHeight = 0.45f,
        Ceiling = new Color(0.34f, 0.36f, 0.38f),
        FloorTint = new Color(0.88f, 0.92f, 0.98f),
        Lamp = new Color(0.80f, 0.88f, 1f),
        LampIntensity = 1.15f,
        Ambient = new Color(0.24f, 0.27f, 0.34f),
        Fog = new Color(0.04f, 0.05f, 0.08f),
        PropBody = new Color(0.44f, 0.48f, 0.53f),
        PropTop = new Color(0.72f, 0.72f, 0.70f),
        Goods = new Color(0.30f, 0.33f, 0.37f),
    };

    /// <summary>
    /// The look of a shipped level's chapter, from its file name ("Lev0"…"Lev9" offices, "Lev10"…"Lev19"
    /// shops, "Lev20" on the vault); any other file is an office.
    /// </summary>
    public static LevelStyle For(LevelFile level)
    {
        string name = Path.GetFileNameWithoutExtension(level.Path);
        if (!name.StartsWith("Lev", StringComparison.Ordinal) || !int.TryParse(name.AsSpan(3), out int index) || index < 0)
            return Offices;
        return (index / 10) switch
        {
            0 => Offices,
            1 => Shops,
            _ => Vault,
        };
    }
}
