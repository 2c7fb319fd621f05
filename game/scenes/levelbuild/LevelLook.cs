/*
 * Makes a level's palette once, in the constructor, and hands it out through get-only properties,
 * so the builders that read a property share one material instance and a change to that instance
 * shows on every piece using it. The accent, seed, style, marble and lamp colour come first
 * because the materials after them are mixed from these. The static helpers at the end choose
 * textures and the floor's colour by building kind or floor pattern. Most textures are drawn in
 * white or near it, leaving the hue to the material's colour.
 */
using Vexlow.Game.Scenes.LevelFormat;
using Vexlow.Platform.Rendering;

namespace Vexlow.Game.Scenes.LevelBuild;

/// <summary>
/// The materials of one level: a building at night in its chapter's style (<see cref="LevelStyle"/>), a floor
/// in the level's pattern, walls, trim and lamps tinted by its accent, muted props, and bright items that
/// stand out (gold, green, cyan).
/// </summary>
public sealed class LevelLook
{
    /// <summary>
    /// These fixed colours take no tint from the accent, so they are the same in every level.
    /// LevelItemsBuilder uses the gold, green and cyan for its halos too, which keeps each halo
    /// matched to its item's material below.
    /// </summary>
    public static readonly Color Gold = Color.FromHex("#FFC83D");
    public static readonly Color CashGreen = Color.FromHex("#4CC46A");
    public static readonly Color KeyCyan = Color.FromHex("#3AD2E0");
    public static readonly Color Slate = Color.FromHex("#3B4A5C");
    public static readonly Color CameraOn = new(0.95f, 0.15f, 0.12f);
    public static readonly Color CameraOff = new(0.2f, 0.85f, 0.35f);

    public Color Accent { get; }
    public LevelStyle Style { get; }
    /// <summary>The lamps' light: the chapter's, warmed or cooled a little towards the level's accent.</summary>
    public Color LampColor { get; }
    public Material Wall { get; }
    public Material WallBase { get; }
    public Material Ceiling { get; }
    public Material LampShade { get; }
    public Material LampFace { get; }
    public Material PropBody { get; }
    public Material PropTop { get; }
    public Material Goods { get; }
    public Material Marble { get; }
    public Material Brass { get; }
    public Material Paper { get; }
    public Material Screen { get; }
    public Material AccentPanel { get; }
    /// <summary>White, for pieces whose colour is in their mesh (<see cref="PaintedPieces"/>).</summary>
    public Material Painted { get; } = new("Painted");
    public Material Trim { get; }
    public Material Floor { get; }
    public Material Wood { get; }
    public Material Metal { get; }
    public Material Cloth { get; }
    public Material Leaf { get; }
    public Material Pot { get; }
    public Material Item { get; }
    public Material Cash { get; }
    public Material Card { get; }
    public Material DoorLeaf { get; }
    public Material Glass { get; }
    public Material ExitFrame { get; }
    public Material ExitSign { get; }
    public Material SignLetters { get; }
    public Material HideCover { get; }
    public Material HideMark { get; }
    public Material Uniform { get; }
    public Material Cap { get; }
    public Material CameraBody { get; }
    public Material CameraVolume { get; }

    public LevelLook(LevelFile level)
    {
        // The accent is packed as 0xRRGGBB, and each cast keeps the low eight bits: 0x3AD2E0
        // shifted by 16 gives 3A, by 8 gives 3AD2 and so D2, and unshifted gives E0.
        Accent = Color.FromBytes((byte)(level.Accent >> 16), (byte)(level.Accent >> 8), (byte)level.Accent);
        // Built only from the level's own data, so a level gets the same textures on each run; a
        // string's hash code could differ between runs. A title of 10 letters on a 20 by 12 grid
        // gives 10 + 620 + 12 = 642. The offsets from +1 to +5 used below keep surfaces with the
        // same kind of pattern, such as wood, doors and props, from repeating one another.
        int seed = level.Title.Length + level.Width * 31 + level.Depth;
        Style = LevelStyle.For(level);
        // Drawn once and shared by the walls, prop tops and marble pieces. Outside the vault it is
        // null, which the walls replace with their own texture and the other two take as no
        // texture.
        var marble = Style.Kind == BuildingKind.Vault ? MarbleTexture(seed) : null;
        // With 18% of the accent, a lamp channel of 1.0 and an accent channel of 0.5 give 0.91. It
        // must be set before LampFace, which reads it.
        LampColor = Color.Lerp(Style.Lamp, Accent, 0.18f);
        // The tint is mixed in before the brightening: a mixed channel of 0.5 ends at 0.675.
        // World-space coordinates let the pattern run on across neighbouring wall pieces instead
        // of starting afresh on each.
        Wall = new Material("Wall")
        {
            Color = Color.Lerp(Style.Wall, Accent, 0.12f) * 1.35f,
            Texture = marble ?? WallTexture(Style.Kind, seed),
            WorldSpaceUV = true,
            TextureScale = new Vector2(0.5f),
        };
        WallBase = new Material("WallBase") { Color = Style.WallBase };
        Ceiling = new Material("Ceiling")
        {
            Color = Style.Ceiling,
            Texture = CeilingTexture(Style.Kind, seed),
            WorldSpaceUV = true,
            TextureScale = new Vector2(0.5f),
        };
        LampShade = new Material("LampShade") { Color = Color.Lerp(new Color(0.2f, 0.21f, 0.23f), Accent, 0.3f) };
        LampFace = new Material("LampFace") { Color = LampColor, Emission = LampColor * 0.5f, Unlit = true };
        // The vault's props stay plain, as planks would show wood grain there.
        PropBody = new Material("PropBody")
        {
            Color = Style.PropBody,
            Texture = Style.Kind == BuildingKind.Vault ? null : ProceduralTextures.Planks(128, Color.White, planks: 4, seed: seed + 3),
        };
        PropTop = new Material("PropTop")
        {
            Color = Style.PropTop,
            Texture = marble,
        };
        Goods = new Material("Goods") { Color = Color.Lerp(Style.Goods, Accent, 0.2f) };
        Marble = new Material("Marble") { Color = new Color(0.80f, 0.79f, 0.76f), Texture = marble };
        Brass = new Material("Brass") { Color = new Color(0.62f, 0.50f, 0.28f) };
        Paper = new Material("Paper") { Color = new Color(0.78f, 0.78f, 0.74f) };
        Screen = new Material("Screen") { Color = new Color(0.10f, 0.16f, 0.24f), Emission = new Color(0.05f, 0.10f, 0.16f) };
        // What carries the level's own colour on the walls: its sign's board, posters, pictures.
        AccentPanel = new Material("AccentPanel") { Color = Color.Lerp(Accent, Color.Black, 0.25f), Emission = Accent * 0.08f };
        // Darkened by 35%, an accent channel of 0.8 becomes 0.52, so the trim is deeper than the
        // accent panels, which lose only 25%.
        Trim = new Material("Trim") { Color = Color.Lerp(Accent, Color.Black, 0.35f) };
        // The pattern's own colour is multiplied by the chapter's tint, channel by channel, and
        // only then moved 6% towards the accent.
        Floor = new Material("Floor")
        {
            Color = Color.Lerp(FloorColour(level.Floor) * Style.FloorTint, Accent, 0.06f),
            Texture = FloorTexture(level.Floor, seed),
            WorldSpaceUV = true,
            TextureScale = new Vector2(0.5f),
        };
        Wood = new Material("Wood")
        {
            Color = new Color(0.50f, 0.37f, 0.26f),
            Texture = ProceduralTextures.Planks(128, Color.White, planks: 4, seed: seed + 1),
        };
        Metal = new Material("Metal") { Color = new Color(0.42f, 0.46f, 0.52f) };
        Cloth = new Material("Cloth") { Color = Color.Lerp(new Color(0.35f, 0.30f, 0.28f), Accent, 0.25f) };
        Leaf = new Material("Leaf") { Color = new Color(0.22f, 0.42f, 0.24f) };
        Pot = new Material("Pot") { Color = new Color(0.48f, 0.30f, 0.22f) };
        // Items to take glow with a share of their own colour, so they still stand out where the
        // lamps are weak.
        Item = new Material("MainItem") { Color = Gold, Emission = Gold * 0.35f };
        Cash = new Material("Cash") { Color = CashGreen, Emission = CashGreen * 0.2f };
        Card = new Material("KeyCard") { Color = KeyCyan, Emission = KeyCyan * 0.4f };
        DoorLeaf = new Material("DoorLeaf")
        {
            Color = new Color(0.45f, 0.33f, 0.24f),
            Texture = ProceduralTextures.Planks(128, Color.White, planks: 3, seed: seed + 2),
        };
        Glass = new Material("Glass") { Color = new Color(0.55f, 0.75f, 0.85f, 0.35f), DoubleSided = true };
        // The exit's colours ignore the accent and, being unlit, the room's light, so the way out
        // looks the same in every level.
        ExitFrame = new Material("ExitFrame") { Color = new Color(0.2f, 0.95f, 0.45f), Emission = new Color(0.1f, 0.6f, 0.25f), Unlit = true };
        ExitSign = new Material("ExitSign") { Color = new Color(0.03f, 0.36f, 0.14f), Unlit = true };
        SignLetters = new Material("SignLetters") { Color = Color.White, Unlit = true };
        // A hiding table wears a cloth in the level's tint, unlike the bare wood of a desk, and pale marks.
        HideCover = new Material("HideCover") { Color = Color.Lerp(new Color(0.30f, 0.34f, 0.42f), Accent, 0.35f) };
        HideMark = new Material("HideMark") { Color = new Color(0.92f, 0.90f, 0.82f), Emission = new Color(0.25f, 0.24f, 0.2f) };
        Uniform = new Material("Uniform") { Color = new Color(0.13f, 0.17f, 0.33f) };
        Cap = new Material("Cap") { Color = new Color(0.07f, 0.09f, 0.2f) };
        CameraBody = new Material("CameraBody") { Color = new Color(0.82f, 0.84f, 0.86f) };
        // Double-sided, so the volume's faces are drawn from inside it as well as from outside.
        CameraVolume = new Material("CameraVolume") { Color = new Color(1f, 0.15f, 0.1f, 0.12f), Unlit = true, DoubleSided = true };
    }

    /// <summary>
    /// In the vault the constructor uses marble instead and does not call this, so the default arm
    /// serves the remaining kinds.
    /// </summary>
    static Texture WallTexture(BuildingKind kind, int seed) => kind switch
    {
        BuildingKind.Shops => ProceduralTextures.Bricks(256, Color.White, new Color(0.62f, 0.60f, 0.56f), courses: 16, seed: seed),
        _ => ProceduralTextures.Noise(128, new Color(0.86f, 0.88f, 0.92f), Color.White, cells: 8, seed: seed),
    };

    /// <summary>
    /// Unlike the walls, the vault has its own arm here: one large tile per texture with darker
    /// joints, against two per side with faint joints by default.
    /// </summary>
    static Texture CeilingTexture(BuildingKind kind, int seed) => kind switch
    {
        BuildingKind.Shops => ProceduralTextures.Planks(256, Color.White, planks: 8, seed: seed + 4),
        BuildingKind.Vault => ProceduralTextures.Tiles(128, Color.White, new Color(0.55f, 0.55f, 0.58f), tilesPerSide: 1, seed: seed + 4),
        _ => ProceduralTextures.Tiles(128, Color.White, new Color(0.88f, 0.88f, 0.88f), tilesPerSide: 2, variation: 0.03f, seed: seed + 4),
    };

    static Texture MarbleTexture(int seed) =>
        ProceduralTextures.Marble(256, Color.White, new Color(0.55f, 0.56f, 0.6f), veins: 2, seed: seed + 5);

    /// <summary>
    /// Goes with FloorTexture, which switches on the same patterns. A new pattern needs an arm in
    /// both; with neither it looks like tiles, and with only one its colour and texture would not
    /// match.
    /// </summary>
    static Color FloorColour(FloorPattern pattern) => pattern switch
    {
        FloorPattern.Planks => new Color(0.62f, 0.47f, 0.33f),
        FloorPattern.Carpet => new Color(0.45f, 0.30f, 0.30f),
        FloorPattern.Concrete => new Color(0.55f, 0.55f, 0.56f),
        _ => new Color(0.64f, 0.57f, 0.49f),
    };

    /// <summary>
    /// The joints and grain are drawn against white, so that FloorColour alone sets the hue.
    /// </summary>
    static Texture FloorTexture(FloorPattern pattern, int seed) => pattern switch
    {
        FloorPattern.Planks => ProceduralTextures.Planks(256, Color.White, planks: 6, seed: seed),
        FloorPattern.Carpet => ProceduralTextures.Noise(128, new Color(0.9f, 0.9f, 0.9f), Color.White, cells: 16, seed: seed),
        FloorPattern.Concrete => ProceduralTextures.Noise(128, new Color(0.82f, 0.82f, 0.84f), Color.White, cells: 6, seed: seed),
        _ => ProceduralTextures.Tiles(256, Color.White, new Color(0.62f, 0.58f, 0.55f), tilesPerSide: 4, seed: seed),
    };
}
