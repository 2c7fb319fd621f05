using Vexlow.Game.Audio;
using Vexlow.Game.Level;
using Vexlow.Game.Scenes.LevelFormat;
using Vexlow.Platform.Audio;
using Vexlow.Platform.Input;
using Vexlow.Platform.Physics;
using Vexlow.Platform.Rendering;
using VYX.XR;

namespace Vexlow.Game.Scenes.LevelBuild;

/// <summary>The player: the walking character's body, and a head with the view camera and the gaze pointer.</summary>
public static class LevelPlayerBuilder
{
    public sealed record Parts(GameObject Player, GameObject Head, GyroMovementNVR Movement, VRRaycaster Gaze, InteractiveItems Items,
        LevelWalkingBuilder.Parts Walking);

    public static Parts Build(LevelFile level, Transform root)
    {
        var player = new GameObject("Player", root) { Tag = "Player" };
        // Uses the first player mark; a level without one fails here on the index. The object's
        // origin is the body's centre, so it is raised from the floor by that height.
        player.Transform.Position = level.CellCentre(level.Find(LevelMarks.Player)[0]) + new Vector3(0, PlayerHeights.BodyCentre, 0);
        var body = CharacterBody.AddTo(player);

        var head = new GameObject("Head", player.Transform) { Tag = "MainCamera" };
        head.Transform.LocalPosition = new Vector3(0, PlayerHeights.EyeAboveCentre, 0);
        var camera = head.AddComponent<Camera>();
        camera.FieldOfView = 70f;
        camera.NearClip = 0.05f;
        head.AddComponent<GyroControl>().head = head;
        player.AddComponent<PlayerTracker>().head = head.Transform;
        player.AddComponent<ComfortVignette>();
        var steps = player.AddComponent<AudioSource>();
        steps.Clip = ClipLibrary.Footstep;
        steps.Volume = 0.25f;
        player.AddComponent<Footsteps>().sound = steps;
        // The view starts the way the level file faces the player.
        Input.State.HeadYaw = level.PlayerYaw;
        // The input state is shared and outlives a scene, so the pitch is cleared too, or an
        // earlier look up or down would carry over.
        Input.State.HeadPitch = 0f;
        Cursor.Captured = true;

        var smoke = new GameObject("Smoke", player.Transform);
        // Spreads five puffs round a circle of radius 0.4 whose centre lies 0.6 in front of the
        // player, turning 2.4 radians each time. The first is at height -0.4 and 0.9 wide, the
        // last at 0.8 and 1.5 wide.
        for (int i = 0; i < 5; i++)
        {
            var puff = new GameObject("Puff", smoke.Transform);
            puff.Transform.LocalPosition = new Vector3(MathF.Sin(i * 2.4f) * 0.4f, -0.4f + i * 0.3f, MathF.Cos(i * 2.4f) * 0.4f + 0.6f);
            var sprite = puff.AddComponent<SpriteRenderer>();
            sprite.Texture = ProceduralTextures.Glow(64, new Color(0.7f, 0.7f, 0.72f));
            sprite.Size = new Vector2(0.9f + i * 0.15f);
        }
        player.AddComponent<PlayerTriggers>().smokeParticles = smoke;

        // A second AudioSource on the player beside the footsteps, so each is handed over by
        // reference; looking one up by type could find the other.
        var denied = player.AddComponent<AudioSource>();
        denied.Clip = ClipLibrary.KeycardRefused;
        var items = player.AddComponent<InteractiveItems>();
        // Needs the capsule collider to be on the player already, so the body must be added before
        // this point.
        items.col = player.GetComponent<CapsuleCollider>()!;
        items.rb = body;
        items.doorAccessDeniedSound = denied;
        var walking = LevelWalkingBuilder.Build(player, head, body, root);

        // The level controller switches walking and the gaze on one frame after the start.
        var movement = player.AddComponent<GyroMovementNVR>();
        movement.head = head;
        movement.Enabled = false;
        var voice = head.AddComponent<AudioSource>();
        var gaze = head.AddComponent<VRRaycaster>();
        gaze.audioSource = voice;
        gaze.gazeOverClip = ClipLibrary.GazeOver;
        // The gaze passes through the same InteractiveItems that holds the body and the collider,
        // so items must be built before the raycaster is wired.
        gaze.interactiveItems = items;
        gaze.Enabled = false;
        return new Parts(player, head, movement, gaze, items, walking);
    }
}
