/*
 * Builds the menu's 3D background in front of the view, with depths counted from the given
 * distance along z. The door holds a frame that stands still and a wheel that carries the Rotator,
 * so the face, hub, spokes and bolts turn together as the wheel's children. Ambient colour and one
 * lamp light the room.
 */
using Vexlow.Game.Level;
using Vexlow.Game.Scenes;
using Vexlow.Platform.Rendering;

namespace Vexlow.Game.Scenes.Menu;

/// <summary>Behind the menu's panels: a vault door turning slowly in a dark room, lit from above.</summary>
public static class MenuBackdrop
{
    public static void Build(float distance)
    {
        RenderSettings.AmbientColor = new Color(0.12f, 0.14f, 0.2f);
        var steel = new Material("VaultSteel") { Color = new Color(0.32f, 0.37f, 0.45f) };
        var dark = new Material("VaultDark") { Color = new Color(0.12f, 0.14f, 0.18f) };
        var gold = new Material("VaultGold") { Color = new Color(0.62f, 0.5f, 0.22f) };
        var wall = new Material("VaultWall") { Color = Color.FromHex("#3B4A5C") };

        SceneParts.Piece(null, "BackWall", Primitives.Box(new Vector3(30f, 20f, 0.5f)), wall, new Vector3(0f, 0f, distance + 3.2f));
        var door = new GameObject("VaultDoor");
        door.Transform.LocalPosition = new Vector3(2.4f, -0.4f, distance + 2.6f);
        // Tips the door so its local y axis points along the view. The wheel's Rotator turns about
        // y, so the wheel spins facing the viewer.
        door.Transform.EulerAngles = new Vector3(-90f, 0f, 0f);
        SceneParts.Piece(door.Transform, "Frame", Primitives.Cylinder(2.1f, 0.3f, 40), dark, Vector3.Zero, isStatic: false);
        var wheel = new GameObject("Wheel", door.Transform);
        wheel.AddComponent<Rotator>().y = 6f;
        SceneParts.Piece(wheel.Transform, "Face", Primitives.Cylinder(1.8f, 0.45f, 40), steel, Vector3.Zero, isStatic: false);
        SceneParts.Piece(wheel.Transform, "Hub", Primitives.Cylinder(0.35f, 0.8f, 24), gold, Vector3.Zero, isStatic: false);
        // Each spoke is a bar through the centre, so three at 0, 60 and 120 degrees show as six
        // arms.
        for (int i = 0; i < 3; i++)
        {
            var spoke = SceneParts.Piece(wheel.Transform, "Spoke" + (i + 1), Primitives.Box(new Vector3(2.6f, 0.7f, 0.16f)), gold,
                Vector3.Zero, isStatic: false);
            spoke.Transform.LocalEulerAngles = new Vector3(0f, i * 60f, 0f);
        }
        // Eight bolts, 45 degrees apart on a circle of radius 1.5, inside the face's 1.8. Bolt 3
        // (i = 2) sits at about (0, 0, 1.5).
        for (int i = 0; i < 8; i++)
        {
            float a = i * MathF.PI / 4f;
            SceneParts.Piece(wheel.Transform, "Bolt" + (i + 1), Primitives.Cylinder(0.12f, 0.6f, 12), dark,
                new Vector3(MathF.Cos(a) * 1.5f, 0f, MathF.Sin(a) * 1.5f), isStatic: false);
        }

        var light = new GameObject("MenuLight");
        light.Transform.LocalPosition = new Vector3(-1f, 3f, distance);
        var lamp = light.AddComponent<Light>();
        lamp.Color = new Color(1f, 0.92f, 0.8f);
        lamp.Intensity = 1.6f;
        lamp.Range = 12f;
    }
}
