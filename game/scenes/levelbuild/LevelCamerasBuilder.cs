/*
 * Hangs each security camera of a level on its wall and gives it a switch elsewhere. For every
 * camera in the level's list the hanging part is made first, because it yields the sweep component
 * and the lens marks that the switch's control is then wired to. Position, facing and view length
 * come from LevelCameraVolume, and the side a switch faces comes from LevelDirections. Nothing is
 * kept between cameras; the links live in the components on the objects made.
 */
using Vexlow.Game.Level;
using Vexlow.Game.Scenes;
using Vexlow.Game.Scenes.LevelFormat;
using Vexlow.Platform.Physics;
using Vexlow.Platform.Rendering;
using VYX.XR;

namespace Vexlow.Game.Scenes.LevelBuild;

/// <summary>
/// Security cameras ("Camera1"…) high on a wall, sweeping a red view volume ("CamCollision") over the
/// floor, each with its switch ("CamSwitch1"…) on a wall the player can look at.
/// </summary>
public static class LevelCamerasBuilder
{
    const float MountHeight = LevelCameraVolume.MountHeight;
    const float BlinkSeconds = 1f;

    /// <summary>
    /// Switches are numbered from 1 by list position, while a camera object takes its name from its
    /// own entry, so reordering the list renumbers the switches.
    /// </summary>
    public static void Build(LevelFile level, LevelLook look, Transform root)
    {
        for (int i = 0; i < level.Cameras.Count; i++)
        {
            var spec = level.Cameras[i];
            var sweep = SecurityCamera(level, look, root, spec, out var marks);
            Switch(level, look, root, spec, sweep, marks, i + 1);
        }
    }

    static CamRotate SecurityCamera(LevelFile level, LevelLook look, Transform root, LevelCamera spec, out CameraMarks marks)
    {
        var mount = new GameObject(spec.Name + "Mount", root);
        // Mount gives a point on the floor, so the height is added here. The mount carries the
        // wall's facing, which leaves the head's own rotation starting at zero.
        mount.Transform.Position = LevelCameraVolume.Mount(level, spec) + new Vector3(0, MountHeight, 0);
        mount.Transform.EulerAngles = new Vector3(0, spec.Facing, 0);

        var head = new GameObject(spec.Name, mount.Transform);
        // The head's pieces are non-static so that they are not merged at scene load and can still
        // move with it.
        SceneParts.Piece(head.Transform, "Body", Primitives.Box(new Vector3(0.25f, 0.22f, 0.45f)), look.CameraBody, new Vector3(0, 0, 0.1f), isStatic: false)
            .Transform.LocalEulerAngles = new Vector3(20f, 0, 0);
        SceneParts.Piece(head.Transform, "Lens", Primitives.Cylinder(0.08f, 0.1f, 12), new Material("Lens") { Color = new Color(0.05f, 0.05f, 0.08f) },
            new Vector3(0, -0.08f, 0.34f), isStatic: false).Transform.LocalEulerAngles = new Vector3(110f, 0, 0);
        marks = LensMarks(head.Transform);

        // Length is measured straight along the facing, whatever the sweep angles. With a length
        // of 6 the box is centred at 0.5 + 3 = 3.5 and runs from 0.5 to 6.5 ahead; downwards it
        // fills the 2.6 from mount to floor.
        float reach = LevelCameraVolume.Length(level, spec);
        var size = new Vector3(LevelCameraVolume.Width, MountHeight, reach);
        var volume = SceneParts.Volume(head.Transform, "CamCollision", size,
            new Vector3(0, -MountHeight / 2f, LevelCameraVolume.Near + reach / 2f));
        var shade = SceneParts.Piece(volume.Transform, "ViewShade", Primitives.Box(size), look.CameraVolume, Vector3.Zero, isStatic: false);
        // Volume sets this layer on its own object only, so the drawn child needs it too.
        shade.Layer = GameObject.IgnoreRaycastLayer;

        var sweep = head.AddComponent<CamRotate>();
        sweep.rot1 = spec.Rot1;
        sweep.rot2 = spec.Rot2;
        sweep.moveTime = spec.MoveTime;
        sweep.waitingTime = spec.WaitingTime;
        sweep.col = volume;
        return sweep;
    }

    /// <summary>
    /// Carries the lamp and cross from the camera to its switch's control.
    /// </summary>
    public readonly record struct CameraMarks(GameObject Light, GameObject Cross);

    /// <summary>
    /// What tells on from off on the camera itself: a lamp on top that blinks while it watches, and a
    /// pale cross over the lens face once it is switched off.
    /// </summary>
    static CameraMarks LensMarks(Transform head)
    {
        var lamp = SceneParts.Piece(head, "LensLight", Primitives.Sphere(0.06f, 8, 10),
            new Material("LensLight") { Color = LevelLook.CameraOn, Emission = LevelLook.CameraOn, Unlit = true },
            new Vector3(0, 0.16f, 0.22f), isStatic: false);
        var blink = lamp.AddComponent<Blinker>();
        blink.target = lamp.GetComponent<MeshRenderer>();
        blink.periodSeconds = BlinkSeconds;

        // The parent holds the body's 20 degree tilt, so each bar needs only its roll.
        var cross = new GameObject("LensCross", head);
        cross.Transform.LocalPosition = new Vector3(0, -0.11f, 0.4f);
        cross.Transform.LocalEulerAngles = new Vector3(20f, 0, 0);
        var pale = new Material("LensCross") { Color = new Color(0.92f, 0.92f, 0.95f), Unlit = true };
        foreach (float roll in new[] { 45f, -45f })
            SceneParts.Piece(cross.Transform, "Bar", Primitives.Box(new Vector3(0.34f, 0.05f, 0.03f)), pale, Vector3.Zero, isStatic: false)
                .Transform.LocalEulerAngles = new Vector3(0, 0, roll);
        // The cross starts hidden and the lamp active, so a new camera shows as on.
        cross.SetActive(false);
        return new CameraMarks(lamp, cross);
    }

    static void Switch(LevelFile level, LevelLook look, Transform root, LevelCamera spec, CamRotate sweep, CameraMarks marks, int number)
    {
        var open = LevelDirections.Towards(level, spec.Switch, LevelMarks.IsWalkable);
        // With no walkable neighbour the direction is zero, which would leave the panel at the
        // centre of its cell; +Z is used instead. A walkable cell one row down gives (0, 0, -1), a
        // yaw of 180.
        if (open == Vector3.Zero) open = Vector3.UnitZ;
        // Half a cell reaches the wall's face; the extra 0.05 exceeds half the plate's 0.08
        // thickness.
        var position = level.CellCentre(spec.Switch) + open * (LevelFile.CellSize / 2f + 0.05f) + new Vector3(0, 1.4f, 0);
        var panel = LevelItemsBuilder.Target(root, "CamSwitch" + number, position, new Vector3(0.5f, 0.7f, 0.5f), t => t.CamControl = true);
        panel.Transform.EulerAngles = new Vector3(0, LevelDirections.Yaw(open), 0);
        SceneParts.Piece(panel.Transform, "Plate", Primitives.Box(new Vector3(0.42f, 0.6f, 0.08f)), look.Metal, Vector3.Zero, isStatic: false);
        var lamp = new GameObject("Status", panel.Transform);
        lamp.Transform.LocalPosition = new Vector3(0, 0.1f, 0.08f);
        var status = lamp.AddComponent<SpriteRenderer>();
        status.Texture = ProceduralTextures.Glow(64, Color.White);
        status.Size = new Vector2(0.3f);
        // The lever below the lamp, hinged at its foot: up is on, down is off.
        var hinge = new GameObject("Lever", panel.Transform).Transform;
        // The handle's centre lies half its 0.26 length from this hinge, so turning the hinge
        // swings it about its end.
        hinge.LocalPosition = new Vector3(0, -0.14f, 0.06f);
        SceneParts.Piece(hinge, "Handle", Primitives.Box(new Vector3(0.08f, 0.08f, 0.26f)), new Material("Lever") { Color = new Color(0.9f, 0.9f, 0.92f) },
            new Vector3(0, 0, 0.13f), isStatic: false);
        var control = panel.AddComponent<CamControl>();
        control.camRotate = sweep;
        control.image = status;
        // Index 0 is off, index 1 is on.
        control.colors = new[] { LevelLook.CameraOff, LevelLook.CameraOn };
        control.lever = hinge;
        control.lensLight = marks.Light;
        control.lensCross = marks.Cross;
    }
}
