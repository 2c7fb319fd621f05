/*
 * Turns a level's marks into things the gaze can take and into the exit. Build finds the cells
 * marked for the main item, cash and keycards, sets a solid stand on each, and puts above it a
 * node from Target with its visible pieces and a halo from Glow. Target is shared:
 * LevelHidingBuilder uses it too, for its tables and signs. Exit is a separate call that returns
 * the exit's root node. The class keeps no state, so calling Build twice would create the items
 * twice under the root.
 */
using Vexlow.Game.Level;
using Vexlow.Game.Scenes;
using Vexlow.Game.Scenes.LevelFormat;
using Vexlow.Platform.Physics;
using Vexlow.Platform.Rendering;
using VYX.XR;

namespace Vexlow.Game.Scenes.LevelBuild;

/// <summary>The things to take: the main item, the cash bundles and the keycards; and the exit they lead to.</summary>
public static class LevelItemsBuilder
{
    public static void Build(LevelFile level, LevelLook look, Transform root)
    {
        // Only the first marked cell is used, and the level must have one, since indexing an empty
        // result throws.
        var main = level.Find(LevelMarks.MainItem)[0];
        var at = level.CellCentre(main);
        // A box is placed by its centre, so half its height (0.475 of 0.95) stands it on the
        // floor. The item's target, 0.45 high about 1.3, spans 1.075 to 1.525, clear of the
        // pedestal's top.
        SceneParts.SolidBox(root, "Pedestal", new Vector3(0.7f, 0.95f, 0.7f), look.Metal, at + new Vector3(0, 0.475f, 0));
        var item = Target(root, "MainItem", at + new Vector3(0, 1.3f, 0), new Vector3(0.45f), t => t.StealItem = true);
        SceneParts.Piece(item.Transform, "Gem", Primitives.Box(new Vector3(0.32f)), look.Item, Vector3.Zero, isStatic: false)
            .Transform.LocalEulerAngles = new Vector3(35f, 0f, 45f);
        item.AddComponent<Rotator>().y = 70f;
        Glow(item.Transform, LevelLook.Gold, 1.1f);

        int n = 0;
        foreach (var cell in level.Find(LevelMarks.Cash))
        {
            var c = level.CellCentre(cell);
            SceneParts.SolidBox(root, "Stand", new Vector3(0.8f, 0.7f, 0.8f), look.Wood, c + new Vector3(0, 0.35f, 0));
            // Incrementing before use numbers the names from "Cash1". The target's bottom, 0.82 -
            // 0.12 = 0.70, meets the stand's top.
            var cash = Target(root, "Cash" + ++n, c + new Vector3(0, 0.82f, 0), new Vector3(0.5f, 0.24f, 0.34f), t => t.ShinyItem = true);
            // Two bundles lie side by side and the third on top: x is -0.12, 0, 0.12 while y is
            // -0.08, 0, -0.08, so only the middle one is raised.
            for (int i = 0; i < 3; i++)
                SceneParts.Piece(cash.Transform, "Bundle", Primitives.Box(new Vector3(0.2f, 0.07f, 0.3f)), look.Cash,
                    new Vector3(-0.12f + i * 0.12f, -0.08f + (i % 2) * 0.08f, 0), isStatic: false);
            Glow(cash.Transform, LevelLook.CashGreen, 0.6f);
        }

        // Keycards are numbered from 1 again, apart from the cash.
        n = 0;
        foreach (var cell in level.Find(LevelMarks.KeyCard))
        {
            var c = level.CellCentre(cell);
            SceneParts.SolidBox(root, "Stand", new Vector3(0.6f, 0.9f, 0.6f), look.Metal, c + new Vector3(0, 0.45f, 0));
            var card = Target(root, "KeyCard" + ++n, c + new Vector3(0, 1.15f, 0), new Vector3(0.4f, 0.3f, 0.3f), t => t.KeyCard = true);
            SceneParts.Piece(card.Transform, "Card", Primitives.Box(new Vector3(0.34f, 0.02f, 0.22f)), look.Card, Vector3.Zero, isStatic: false)
                .Transform.LocalEulerAngles = new Vector3(-60f, 0, 0);
            card.AddComponent<Rotator>().y = 50f;
            Glow(card.Transform, LevelLook.KeyCyan, 0.7f);
        }
    }

    /// <summary>A gaze target: a solid box the gaze can rest on, marked with its kind.</summary>
    public static GameObject Target(Transform parent, string name, Vector3 position, Vector3 size, Action<VRInteractive> kind)
    {
        // The position is in world space even when the parent is not the root. The kind callback
        // runs before the sound is chosen, so SelectSounds.For receives a target whose flag is
        // already set.
        var go = new GameObject(name, parent);
        go.Transform.Position = position;
        go.AddComponent<BoxCollider>().Size = size;
        var target = go.AddComponent<VRInteractive>();
        kind(target);
        target.selectClip = SelectSounds.For(target);
        return go;
    }

    /// <summary>A soft halo that pulses between the colour and a dimmer one.</summary>
    static void Glow(Transform parent, Color colour, float size)
    {
        // The halo keeps its parent's centre as its place, and being a child it goes wherever the
        // item goes.
        var halo = new GameObject("Glow", parent);
        var sprite = halo.AddComponent<SpriteRenderer>();
        sprite.Texture = ProceduralTextures.Glow(64, colour);
        sprite.Size = new Vector2(size);
        var pulse = halo.AddComponent<ColorPulse>();
        pulse.colors = new[] { colour.WithAlpha(0.9f), colour.WithAlpha(0.35f) };
        pulse.transitionTime = 0.8f;
    }

    /// <summary>The exit: a green frame with a lit "EXIT" sign against the wall beside its cell, hidden until the main item is taken.</summary>
    public static GameObject Exit(LevelFile level, LevelLook look, Transform root)
    {
        var cell = level.Find(LevelMarks.Exit)[0];
        var wall = LevelDirections.Towards(level, cell, LevelDirections.IsSolid);
        // A zero vector means that no solid neighbour was found; +Z then stands in, so the yaw
        // below has a real direction.
        if (wall == Vector3.Zero) wall = Vector3.UnitZ;
        // The frame, sign, light and volume all hang under this node, so switching it switches
        // them together. It is returned still active.
        var exit = new GameObject("ExitDoor", root);
        exit.Transform.Position = level.CellCentre(cell);
        exit.Transform.EulerAngles = new Vector3(0, LevelDirections.Yaw(wall), 0);
        var frame = exit.Transform;
        // After the yaw, local +Z points at the wall. The posts are 0.12 thick, so their backs
        // stop 0.02 short of the cell's edge.
        float back = LevelFile.CellSize / 2f - 0.08f;
        foreach (float x in new[] { -0.8f, 0.8f })
            SceneParts.Piece(frame, "Post", Primitives.Box(new Vector3(0.12f, 2.3f, 0.12f)), look.ExitFrame, new Vector3(x, 1.15f, back), isStatic: false);
        SceneParts.Piece(frame, "Lintel", Primitives.Box(new Vector3(1.72f, 0.12f, 0.12f)), look.ExitFrame, new Vector3(0, 2.3f, back), isStatic: false);
        // A lit sign in the way exit signs are known: white capitals on deep green in a bright rim, read from the room.
        SceneParts.Piece(frame, "SignRim", Primitives.Box(new Vector3(1.24f, 0.46f, 0.05f)), look.ExitFrame, new Vector3(0, 2.66f, back), isStatic: false);
        // Each layer stands nearer the room than the last, so none covers the next: the rim's
        // front is at back - 0.025, the board's at back - 0.045, and the letters are placed at
        // back - 0.055.
        SceneParts.Piece(frame, "Sign", Primitives.Box(new Vector3(1.14f, 0.36f, 0.05f)), look.ExitSign, new Vector3(0, 2.66f, back - 0.02f),
            isStatic: false);
        SignLetters.Word(frame, "EXIT", new Vector3(0, 2.66f, back - 0.055f), 0.26f, look.SignLetters);
        SceneParts.Piece(frame, "Opening", Primitives.Box(new Vector3(1.5f, 2.2f, 0.02f)),
            new Material("ExitGlow") { Color = new Color(0.15f, 0.8f, 0.35f, 0.35f), Unlit = true }, new Vector3(0, 1.1f, back + 0.04f), isStatic: false);
        var glow = new GameObject("ExitLight", frame);
        glow.Transform.LocalPosition = new Vector3(0, 1.5f, 0);
        var light = glow.AddComponent<Light>();
        light.Color = new Color(0.3f, 1f, 0.5f);
        light.Intensity = 0.9f;
        light.Range = 5f;
        // Centred at 1.2, half its height, the volume starts at the floor and surrounds the cell's
        // centre, not just the frame.
        SceneParts.Volume(frame, "Exit", new Vector3(1.8f, 2.4f, 1.8f), new Vector3(0, 1.2f, 0));
        return exit;
    }
}
