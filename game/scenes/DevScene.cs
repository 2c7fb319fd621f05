/*
 * Assembles the scene once in code, after which the attached components carry motion and input:
 * the spinner and view cone update every frame, while the view toggle and ad keys wait for key
 * presses. Room pieces hang under one object that is batched as a whole; the marker, item, guard
 * and cone stay outside it because they are placed or changed after creation. Render settings come
 * before the views, since the interface panel built with them takes its starting values from the
 * fog settings.
 */
using Vexlow.Game.Persistence;
using Vexlow.Platform.Rendering;

namespace Vexlow.Game.Scenes;

/// <summary>
/// "_Dev": one room that shows every drawing feature at once, for the window tests and for checking the
/// look by eye: merged walls and floor, lights, fog, the night sky through an opening, a spinning gold
/// item, a guard's translucent cone rebuilt every frame, a billboard glow and a red marker to the right
/// (+X) of the view, which faces +Z, and an interface panel of every widget. V switches between one view and two eye views with lens correction;
/// N and I show the simulated networks' ads.
/// </summary>
public static class DevScene
{
    public const string Name = "_Dev";

    /// <summary>Set to 1 to start in the two-eye view without an input script.</summary>
    public const string StereoVariable = "VEXLOW_DEV_STEREO";

    static readonly Color Slate = Color.FromHex("#4A5C72");
    static readonly Color Gold = Color.FromHex("#FFC83D");

    public static void Build(Scene scene)
    {
        PersistentManagers.Ensure();
        new GameObject("FullscreenKey").AddComponent<Vexlow.Game.App.FullscreenKey>();
        RenderSettings.AmbientColor = new Color(0.30f, 0.32f, 0.42f);
        RenderSettings.FogColor = new Color(0.06f, 0.08f, 0.14f);
        // Must be set before BuildViews: the panel's slider starts from this value, which has to
        // lie within its range of 0 to 0.12.
        RenderSettings.FogDensity = 0.05f;

        BuildRoom();
        BuildItem();
        BuildGuard();
        BuildLights();

        // Level with the rig at y 1.6 and about 25 degrees to its right (2.6 across, 5.5 ahead),
        // so a mirrored picture would show it on the wrong side. Being unlit, it keeps its red
        // whatever the lamps do.
        var marker = SceneParts.Piece(null, "Marker", Primitives.Cube(0.5f), new Material("Marker") { Color = new Color(0.95f, 0.08f, 0.06f), Unlit = true }, isStatic: false);
        marker.Transform.Position = new Vector3(2.6f, 1.6f, 1.5f);

        BuildViews();
    }

    static void BuildRoom()
    {
        var room = new GameObject("Room");
        // The wall pieces run from 3 to 12 units long; world-space coordinates keep the noise at
        // one scale across them instead of stretching it to each box.
        var wall = new Material("Wall")
        {
            Color = Slate,
            Texture = ProceduralTextures.Noise(128, new Color(0.86f, 0.88f, 0.92f), Color.White, cells: 8, seed: 3),
            WorldSpaceUV = true,
            TextureScale = new Vector2(0.5f),
        };
        var floor = new Material("Floor")
        {
            Color = new Color(0.62f, 0.54f, 0.46f),
            Texture = ProceduralTextures.Tiles(256, Color.White, new Color(0.62f, 0.58f, 0.55f), tilesPerSide: 4, seed: 5),
            WorldSpaceUV = true,
            TextureScale = new Vector2(0.5f),
        };
        var wood = new Material("Wood")
        {
            Color = new Color(0.55f, 0.40f, 0.28f),
            Texture = ProceduralTextures.Planks(128, Color.White, planks: 4, seed: 2),
        };

        // Boxes are placed by their centres, so a slab 0.2 thick at y -0.1 has its top at y 0, the
        // level the heights below count from.
        SceneParts.Piece(room.Transform, "Floor", Primitives.Box(new Vector3(12f, 0.2f, 12f)), floor, new Vector3(0, -0.1f, 0));
        const float h = 3f;
        // The back wall has an opening onto the night sky.
        Wall(room, wall, new Vector3(-3.75f, h / 2, 6f), new Vector3(4.5f, h, 0.3f));
        Wall(room, wall, new Vector3(3.75f, h / 2, 6f), new Vector3(4.5f, h, 0.3f));
        // Sill and lintel span the gap between the side pieces, which end at x -1.5 and 1.5. They
        // fill y 0 to 1 and 2.5 to 3, leaving an opening 3 wide and 1.5 high.
        Wall(room, wall, new Vector3(0f, 0.5f, 6f), new Vector3(3f, 1f, 0.3f));
        Wall(room, wall, new Vector3(0f, 2.75f, 6f), new Vector3(3f, 0.5f, 0.3f));
        Wall(room, wall, new Vector3(-6f, h / 2, 0f), new Vector3(0.3f, h, 12f));
        Wall(room, wall, new Vector3(6f, h / 2, 0f), new Vector3(0.3f, h, 12f));
        Wall(room, wall, new Vector3(0f, h / 2, -6f), new Vector3(12f, h, 0.3f));

        SceneParts.Piece(room.Transform, "Desk", Primitives.Box(new Vector3(1.8f, 0.08f, 0.9f)), wood, new Vector3(-3.2f, 0.78f, 3.2f));
        // Legs 0.74 high centred at 0.37 reach from the floor to the underside of the desk top,
        // 0.78 - 0.04 = 0.74; change these heights together.
        foreach (var (x, z) in new[] { (-3.95f, 2.85f), (-2.45f, 2.85f), (-3.95f, 3.55f), (-2.45f, 3.55f) })
            SceneParts.Piece(room.Transform, "DeskLeg", Primitives.Box(new Vector3(0.08f, 0.74f, 0.08f)), wood, new Vector3(x, 0.37f, z));
        SceneParts.Piece(room.Transform, "Crate", Primitives.Cube(0.9f), wood, new Vector3(4.6f, 0.45f, 4.4f));
        // Stacked on the crate before it: its top at 0.9 plus half of 0.7 gives 1.25.
        SceneParts.Piece(room.Transform, "Crate", Primitives.Cube(0.7f), wood, new Vector3(4.5f, 1.25f, 4.5f));
        SceneParts.Piece(room.Transform, "Crate", Primitives.Cube(0.8f), wood, new Vector3(3.6f, 0.4f, 4.8f));

        var stone = new Material("Pedestal") { Color = new Color(0.42f, 0.44f, 0.48f) };
        SceneParts.Piece(room.Transform, "Pedestal", Primitives.Cylinder(0.35f, 0.9f, 20), stone, new Vector3(0f, 0.45f, 2.5f));
        // Comes after the last piece, so that the whole room is there to be merged.
        StaticBatch.Combine(room);
    }

    static void Wall(GameObject room, Material m, Vector3 centre, Vector3 size)
    {
        var mesh = Primitives.Box(size);
        // Darker near the floor, lighter at the top.
        mesh.ApplyVerticalGradient(new Color(0.55f, 0.57f, 0.62f), Color.White);
        SceneParts.Piece(room.Transform, "Wall", mesh, m, centre);
    }

    static void BuildItem()
    {
        var gold = new Material("Gold") { Color = Gold };
        var item = SceneParts.Piece(null, "MainItem", Primitives.Box(new Vector3(0.35f, 0.35f, 0.35f)), gold, isStatic: false);
        // Floats over the pedestal, whose top is at 0.9: the cube's half diagonal is about 0.3, so
        // no corner dips below 0.94 however it is turned.
        item.Transform.Position = new Vector3(0f, 1.25f, 2.5f);
        item.Transform.LocalEulerAngles = new Vector3(35f, 0f, 45f);
        var spin = item.AddComponent<DevSpinner>();
        // The same instance the piece is drawn with, so the emission the spinner writes shows on
        // the item.
        spin.Material = gold;
        // The spinner scales this by 0.2 to 1, so the glow runs from 0.09 to 0.45 of the gold.
        spin.Glow = Gold * 0.45f;
    }

    static void BuildGuard()
    {
        var guard = SceneParts.Piece(null, "Guard1", Primitives.Capsule(0.3f, 1.7f, 16), new Material("Uniform") { Color = new Color(0.14f, 0.18f, 0.34f) }, isStatic: false);
        guard.Transform.Position = new Vector3(-2.8f, 0.85f, -0.5f);
        var head = SceneParts.Piece(null, "Cap", Primitives.Cylinder(0.2f, 0.1f, 16), new Material("Cap") { Color = new Color(0.08f, 0.1f, 0.2f) }, isStatic: false);
        head.Transform.SetParent(guard.Transform, false);
        // Relative to the guard's centre: 0.85 + 0.88 = 1.73, so the cap spans 1.68 to 1.78 and
        // slightly overlaps the head, which ends at 1.7.
        head.Transform.LocalPosition = new Vector3(0f, 0.88f, 0f);

        var cone = new GameObject("GuardCone");
        // Below the guard, but lifted off the floor so the two flat surfaces don't coincide and
        // flicker.
        cone.Transform.Position = new Vector3(-2.8f, 0.04f, -0.5f);
        var r = cone.AddComponent<MeshRenderer>();
        r.Material = new Material("Cone") { Color = new Color(1f, 0.86f, 0.2f, 0.25f), Unlit = true, DoubleSided = true };
        // Starts empty; DevViewCone fills it in LateUpdate and does nothing while the renderer has
        // no mesh.
        r.Mesh = new Mesh("GuardCone");
        cone.AddComponent<DevViewCone>();
    }

    static void BuildLights()
    {
        var lamp = new GameObject("Lamp");
        lamp.Transform.Position = new Vector3(0f, 2.7f, 1.5f);
        var warm = lamp.AddComponent<Light>();
        warm.Color = new Color(1f, 0.82f, 0.58f);
        warm.Intensity = 1.3f;
        warm.Range = 9f;
        var glow = lamp.AddComponent<SpriteRenderer>();
        glow.Texture = ProceduralTextures.Glow(64, new Color(1f, 0.85f, 0.6f));
        glow.Size = new Vector2(0.8f, 0.8f);

        var corner = new GameObject("CornerLight");
        corner.Transform.Position = new Vector3(4.5f, 2.4f, 4.5f);
        var cool = corner.AddComponent<Light>();
        cool.Color = new Color(0.45f, 0.6f, 1f);
        cool.Intensity = 0.9f;
        cool.Range = 6f;

        var moon = new GameObject("Moon");
        // A directional light has no place, only a direction, so just the rotation is set.
        moon.Transform.LocalEulerAngles = new Vector3(50f, 200f, 0f);
        var moonLight = moon.AddComponent<Light>();
        moonLight.Type = LightType.Directional;
        moonLight.Color = new Color(0.35f, 0.42f, 0.6f);
        moonLight.Intensity = 0.5f;
    }

    static void BuildViews()
    {
        var rig = new GameObject("Player");
        rig.Transform.Position = new Vector3(0f, 1.6f, -4f);
        var main = new GameObject("Main Camera", rig.Transform) { Tag = Camera.MainCameraTag };
        // The right eye, 0.064 from the left one. It also serves as the single view, which
        // therefore sits 0.032 to the right of the rig.
        main.Transform.LocalPosition = new Vector3(0.032f, 0f, 0f);
        var mainCam = main.AddComponent<Camera>();
        var left = new GameObject("VR Camera", rig.Transform);
        left.Transform.LocalPosition = new Vector3(-0.032f, 0f, 0f);
        var leftCam = left.AddComponent<Camera>();

        var toggle = rig.AddComponent<DevStereoToggle>();
        // The cameras, lenses and start mode must be in place before the toggle's Start, which
        // applies the mode once and leaves the views alone if either camera is missing.
        toggle.Main = mainCam;
        toggle.Second = leftCam;
        toggle.MainLens = PlayModeRig.Lens(main);
        toggle.SecondLens = PlayModeRig.Lens(left);
        toggle.StartStereo = Environment.GetEnvironmentVariable(StereoVariable) == "1";
        // Needs the finished toggle, because the panel's button is bound to its Switch method.
        DevCanvas.Build(toggle);
        rig.AddComponent<DevAdKeys>();
    }
}
