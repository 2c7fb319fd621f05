using Vexlow.Game.Audio;
using Vexlow.Game.Level;
using Vexlow.Game.Scenes;
using Vexlow.Game.Scenes.LevelFormat;
using Vexlow.Platform.Audio;
using Vexlow.Platform.Physics;
using Vexlow.Platform.Rendering;
using VYX.XR;

namespace Vexlow.Game.Scenes.LevelBuild;

/// <summary>
/// Ordinary doors open for whoever stands in their volume ("Door"); keycard doors ("KeyDoor1"…) open when
/// looked at with a keycard. A hinged leaf swings about its left edge, a sliding one moves into the wall.
/// </summary>
public static class LevelDoorsBuilder
{
    const float LeafHeight = LevelNavigation.KeyDoorHeight;
    const float LeafWidth = 1.9f;

    public static void Build(LevelFile level, LevelLook look, Transform root)
    {
        int keyDoors = 0;
        for (int r = 0; r < level.Depth; r++)
            for (int c = 0; c < level.Width; c++)
            {
                char mark = level.At(c, r);
                if (!LevelMarks.IsDoor(mark)) continue;
                var cell = new LevelCell(c, r);
                // Walls left and right: the door spans X and is walked through along Z.
                bool spansX = LevelDirections.SpansX(level, cell);
                var frame = new GameObject(mark == LevelMarks.KeyDoor ? "KeyDoorFrame" : "DoorFrame", root);
                frame.Transform.Position = level.CellCentre(cell);
                frame.Transform.EulerAngles = new Vector3(0, spansX ? 0 : 90, 0);
                Lintel(frame.Transform, look);
                if (mark == LevelMarks.KeyDoor)
                    KeyDoor(frame.Transform, look, "KeyDoor" + ++keyDoors);
                else OrdinaryDoor(frame.Transform, look, sliding: mark == LevelMarks.SlidingDoor);
            }
    }

    static void Lintel(Transform frame, LevelLook look) =>
        SceneParts.Piece(frame, "Lintel", Primitives.Box(new Vector3(2f, LevelGeometryBuilder.WallHeight - LeafHeight - 0.05f, 0.3f)),
            look.Wall, new Vector3(0, (LevelGeometryBuilder.WallHeight + LeafHeight + 0.05f) / 2f, 0));

    static void OrdinaryDoor(Transform frame, LevelLook look, bool sliding)
    {
        // The volume reaches two and a half units to each side: a hinged leaf swings towards one side,
        // and someone walking up from that side must still be clear of its sweep when it starts.
        var volume = SceneParts.Volume(frame, "Door", new Vector3(2f, LeafHeight, 5f), new Vector3(0, LeafHeight / 2f, 0));
        var manager = volume.AddComponent<DoorManager>();
        manager.isSlidingDoor = sliding;
        manager.door = sliding ? SlidingLeaf(frame, look) : HingedLeaf(frame, look.DoorLeaf);
        manager.doorSound = Whoosh(volume);
    }

    static AudioSource Whoosh(GameObject door)
    {
        var sound = door.AddComponent<AudioSource>();
        sound.Clip = ClipLibrary.Door;
        sound.Volume = 0.6f;
        return sound;
    }

    static void KeyDoor(Transform frame, LevelLook look, string name)
    {
        var pivot = new GameObject("Hinge", frame);
        pivot.Transform.LocalPosition = new Vector3(-LeafWidth / 2f, 0, 0);
        var leaf = Leaf(pivot.Transform, name, look.DoorLeaf, new Vector3(LeafWidth / 2f, LeafHeight / 2f, 0));
        var target = leaf.AddComponent<VRInteractive>();
        target.PasswordDoor = true;
        target.selectClip = SelectSounds.For(target);
        var manager = leaf.AddComponent<DoorManager>();
        manager.door = pivot.Transform;
        manager.doorSound = Whoosh(leaf);
        // The cyan card reader on both faces.
        SceneParts.Piece(leaf.Transform, "Reader", Primitives.Box(new Vector3(0.36f, 0.5f, 0.16f)), look.Card,
            new Vector3(0.55f, 0.1f, 0), isStatic: false);
        SceneParts.Piece(leaf.Transform, "Stripe", Primitives.Box(new Vector3(LeafWidth - 0.1f, 0.08f, 0.1f)), look.Card,
            new Vector3(0, -0.5f, 0), isStatic: false);
        manager.lockMark = Padlock(leaf.Transform, new Vector3(0.55f, 0.02f, 0));
    }

    /// <summary>A dark padlock over the card reader, on both faces, so a locked door reads as locked without its colour.</summary>
    static GameObject Padlock(Transform leaf, Vector3 at)
    {
        var padlock = new GameObject("Padlock", leaf);
        padlock.Transform.LocalPosition = at;
        var dark = new Material("Padlock") { Color = new Color(0.06f, 0.07f, 0.12f), Unlit = true };
        SceneParts.Piece(padlock.Transform, "Body", Primitives.Box(new Vector3(0.22f, 0.17f, 0.2f)), dark, Vector3.Zero, isStatic: false);
        SceneParts.Piece(padlock.Transform, "ShackleTop", Primitives.Box(new Vector3(0.18f, 0.04f, 0.19f)), dark, new Vector3(0, 0.2f, 0), isStatic: false);
        foreach (float x in new[] { -0.07f, 0.07f })
            SceneParts.Piece(padlock.Transform, "Shackle", Primitives.Box(new Vector3(0.04f, 0.14f, 0.19f)), dark, new Vector3(x, 0.13f, 0), isStatic: false);
        return padlock;
    }

    static Transform HingedLeaf(Transform frame, Material material)
    {
        var pivot = new GameObject("Hinge", frame);
        pivot.Transform.LocalPosition = new Vector3(-LeafWidth / 2f, 0, 0);
        var leaf = Leaf(pivot.Transform, "Leaf", material, new Vector3(LeafWidth / 2f, LeafHeight / 2f, 0));
        SceneParts.Piece(leaf.Transform, "Handle", Primitives.Box(new Vector3(0.05f, 0.05f, 0.16f)),
            new Material("Handle") { Color = new Color(0.85f, 0.75f, 0.45f) }, new Vector3(LeafWidth / 2f - 0.2f, 0, 0), isStatic: false);
        return pivot.Transform;
    }

    // The door's manager moves the leaf's node from x = -1.9 (shut) to -0.8 (open), 1.1 units; on a track
    // stretched along the wall that becomes the leaf's width and a little more, so the open leaf lies
    // wholly in the wall pocket on the right and leaves the doorway clear. The leaf undoes the stretch.
    static Transform SlidingLeaf(Transform frame, LevelLook look)
    {
        const float shutX = -1.9f, openX = -0.8f, travel = 2f;
        float stretch = travel / (openX - shutX);
        var track = new GameObject("Track", frame);
        track.Transform.LocalScale = new Vector3(stretch, 1f, 1f);
        track.Transform.LocalPosition = new Vector3(-shutX * stretch, 0, 0);   // shut, the leaf fills the doorway
        var slider = new GameObject("Slider", track.Transform);
        slider.Transform.LocalPosition = new Vector3(shutX, 0, 0);
        var leaf = Leaf(slider.Transform, "Leaf", look.Glass, new Vector3(0, LeafHeight / 2f, 0));
        leaf.Transform.LocalScale = new Vector3(1f / stretch, 1f, 1f);
        SceneParts.Piece(leaf.Transform, "Rail", Primitives.Box(new Vector3(LeafWidth, 0.08f, 0.1f)), look.Metal,
            new Vector3(0, LeafHeight / 2f - 0.04f, 0), isStatic: false);
        SceneParts.Piece(leaf.Transform, "Edge", Primitives.Box(new Vector3(0.06f, LeafHeight, 0.1f)), look.Metal,
            new Vector3(-LeafWidth / 2f + 0.03f, 0, 0), isStatic: false);
        return slider.Transform;
    }

    static GameObject Leaf(Transform parent, string name, Material material, Vector3 localPosition)
    {
        var size = new Vector3(LeafWidth, LeafHeight, 0.08f);
        var leaf = SceneParts.Piece(parent, name, Primitives.Box(size), material, localPosition, isStatic: false);
        leaf.AddComponent<BoxCollider>().Size = size;
        return leaf;
    }
}
