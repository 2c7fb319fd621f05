using Vexlow.Game.Audio;
using Vexlow.Game.Guards;
using Vexlow.Game.Level;
using Vexlow.Game.Scenes;
using Vexlow.Game.Scenes.LevelFormat;
using Vexlow.Platform.Audio;
using Vexlow.Platform.Navigation;
using Vexlow.Platform.Physics;
using Vexlow.Platform.Rendering;

namespace Vexlow.Game.Scenes.LevelBuild;

/// <summary>
/// Guards ("Guard1"…): a figure in a navy uniform with a cap and a torch, whose body is a trigger tagged
/// "Guard" (touching one ends the level), walking its route or sweeping at its post on the navigation
/// agent, looking for the player and drawing its view cone on the floor.
/// </summary>
public static class LevelGuardsBuilder
{
    // The guard's pivot is at the height of the player's, so that reaching where the player was
    // seen counts as arriving, and the eyes' search runs level between the two.
    const float PivotHeight = PlayerHeights.BodyCentre;
    const float ConeHeight = 0.06f;   // just above the floor
    const float MeshResolution = 1f;
    const int EdgeResultIterations = 4;
    const float EdgeDstThreshold = 0.5f;

    public static AIPatrol[] Build(LevelFile level, LevelLook look, Transform root)
    {
        var patrols = new AIPatrol[level.Guards.Count];
        // Opaque bands and faint ones; the cone's colour tints both.
        var stripes = ProceduralTextures.Stripes(64, Color.White, Color.White.WithAlpha(0.2f));
        for (int i = 0; i < patrols.Length; i++) patrols[i] = Guard(level, look, root, level.Guards[i], stripes);
        return patrols;
    }

    static AIPatrol Guard(LevelFile level, LevelLook look, Transform root, LevelGuard spec, Texture stripes)
    {
        var guard = new GameObject(spec.Name, root) { Tag = LevelNames.GuardTag };
        guard.Transform.Position = level.CellCentre(spec.Start) + new Vector3(0, PivotHeight, 0);
        guard.Transform.EulerAngles = new Vector3(0, spec.Rotating ? spec.Rot1 : spec.Facing, 0);
        var body = guard.AddComponent<CapsuleCollider>();
        body.Radius = 0.35f;
        body.Height = 1.8f;
        body.Center = new Vector3(0, 0.9f - PivotHeight, 0);
        body.IsTrigger = true;
        guard.AddComponent<Rigidbody>().IsKinematic = true;
        guard.AddComponent<GuardTriggers>();

        var animator = Figure(guard, look);
        var cone = Cone(guard);
        var alertLook = guard.AddComponent<GuardAlertLook>();
        alertLook.sign = AlertSign(guard.Transform);
        alertLook.cone = cone.Material;
        alertLook.alarmedPattern = stripes;

        var agent = guard.AddComponent<NavMeshAgent>();
        agent.Speed = spec.Speed;
        agent.StoppingDistance = 0.05f;
        agent.BaseOffset = PivotHeight;
        agent.UpdateRotation = false;   // the patrol turns the guard towards where it heads

        var patrol = guard.AddComponent<AIPatrol>();
        patrol.anim = animator;
        patrol.navMeshAgent = agent;
        patrol.wayPoints = WayPoints(level, root, spec);
        patrol.attractSound = guard.AddComponent<AudioSource>();
        patrol.attractSound.Clip = ClipLibrary.GuardAlert;
        patrol.waitingTime = spec.WaitingTime;
        patrol.rotatingGuard = spec.Rotating;
        patrol.isRotating = spec.Rotating;
        patrol.rot1 = spec.Rot1;
        patrol.rot2 = spec.Rot2;
        patrol.alertLook = alertLook;

        var sight = guard.AddComponent<AILineOfSight>();
        sight.aiPatrol = patrol;
        sight.eyes = guard.Transform;
        sight.viewRadius = spec.ViewRadius;
        sight.viewAngle = spec.ViewAngle;
        sight.meshResolution = MeshResolution;
        sight.edgeResultIterations = EdgeResultIterations;
        sight.edgeDstThreshold = EdgeDstThreshold;
        sight.viewMeshFilter = cone;
        sight.targetMask = LevelLayers.PlayerMask;
        sight.obstacleMask = LevelLayers.SightObstacles;
        return patrol;
    }

    /// <summary>The route as nodes at the guard's pivot height; a guard without one stands at its mark.</summary>
    static Transform[] WayPoints(LevelFile level, Transform root, LevelGuard spec)
    {
        var cells = spec.Route.Count > 0 ? spec.Route : new List<LevelCell> { spec.Start };
        var points = new Transform[spec.Rotating ? 0 : cells.Count];
        for (int i = 0; i < points.Length; i++)
        {
            var point = new GameObject($"{spec.Name}Waypoint{i + 1}", root);
            point.Transform.Position = level.CellCentre(cells[i]) + new Vector3(0, PivotHeight, 0);
            points[i] = point.Transform;
        }
        return points;
    }

    /// <summary>
    /// The cone's mesh, just above the floor straight below the guard's pivot. The guard's own node is
    /// the eyes: the cone's rays run at the height of the sight's, so the props the guard sees over are
    /// not cut out of the cone, and those it can't see past are.
    /// </summary>
    static MeshRenderer Cone(GameObject guard)
    {
        var cone = new GameObject("Cone", guard.Transform);
        cone.Transform.LocalPosition = new Vector3(0, ConeHeight - PivotHeight, 0);
        var renderer = cone.AddComponent<MeshRenderer>();
        // Double-sided: the fan winds from the left edge to the right, clockwise seen from above, so its front faces the floor.
        // Patterns lie on the floor's plane, half a metre a band, whichever way the guard turns.
        renderer.Material = new Material(guard.Name + "Cone")
        {
            Color = GuardAlertLook.Calm, Unlit = true, DoubleSided = true, Transparent = true,
            WorldSpaceUV = true, TextureScale = new Vector2(1f),
        };
        return renderer;
    }

    /// <summary>How far the "!" reaches up from its node: its dot at the node, its bar's top above.</summary>
    public const float AlertSignReach = 0.45f;

    /// <summary>A "!" over the head, seen from every side: shown while the guard is alerted.</summary>
    static GameObject AlertSign(Transform guard)
    {
        var sign = new GameObject("AlertSign", guard);
        sign.Transform.LocalPosition = new Vector3(0, 2.1f - PivotHeight, 0);
        var red = new Material("AlertSign") { Color = GuardAlertLook.Alarmed.WithAlpha(1f), Unlit = true };
        SceneParts.Piece(sign.Transform, "Bar", Primitives.Box(new Vector3(0.1f, 0.3f, 0.1f)), red, new Vector3(0, 0.3f, 0), isStatic: false);
        SceneParts.Piece(sign.Transform, "Dot", Primitives.Box(new Vector3(0.1f, 0.1f, 0.1f)), red, Vector3.Zero, isStatic: false);
        sign.SetActive(false);
        return sign;
    }

    /// <summary>The figure, its feet on the floor, with legs and arms on hinges that the animator swings.</summary>
    static GuardAnimator Figure(GameObject guard, LevelLook look)
    {
        var figure = new GameObject("Figure", guard.Transform).Transform;
        figure.LocalPosition = new Vector3(0, -PivotHeight, 0);
        var skin = new Material("Skin") { Color = new Color(0.85f, 0.68f, 0.55f) };
        SceneParts.Piece(figure, "Body", Primitives.Capsule(0.26f, 0.8f, 14), look.Uniform, new Vector3(0, 1.18f, 0), isStatic: false);
        SceneParts.Piece(figure, "Head", Primitives.Sphere(0.17f, 10, 12), skin, new Vector3(0, 1.66f, 0), isStatic: false);
        SceneParts.Piece(figure, "Cap", Primitives.Cylinder(0.19f, 0.1f, 14), look.Cap, new Vector3(0, 1.8f, 0), isStatic: false);
        SceneParts.Piece(figure, "Peak", Primitives.Box(new Vector3(0.22f, 0.03f, 0.14f)), look.Cap, new Vector3(0, 1.76f, 0.17f), isStatic: false);

        var animator = guard.AddComponent<GuardAnimator>();
        animator.figure = figure;
        animator.leftLeg = Limb(figure, "LeftLeg", new Vector3(-0.12f, 0.86f, 0), new Vector3(0.15f, 0.86f, 0.17f), look.Cap);
        animator.rightLeg = Limb(figure, "RightLeg", new Vector3(0.12f, 0.86f, 0), new Vector3(0.15f, 0.86f, 0.17f), look.Cap);
        animator.leftArm = Limb(figure, "LeftArm", new Vector3(-0.33f, 1.42f, 0), new Vector3(0.1f, 0.62f, 0.12f), look.Uniform);
        animator.rightArm = Limb(figure, "RightArm", new Vector3(0.33f, 1.42f, 0), new Vector3(0.1f, 0.62f, 0.12f), look.Uniform);
        // The torch in the right hand, pointing ahead.
        SceneParts.Piece(animator.rightArm, "Torch", Primitives.Cylinder(0.04f, 0.25f, 8), new Material("Torch") { Color = new Color(1f, 0.9f, 0.4f), Unlit = true },
            new Vector3(0, -0.6f, 0.1f), isStatic: false).Transform.LocalEulerAngles = new Vector3(80f, 0, 0);
        return animator;
    }

    /// <summary>A limb hanging from its hinge: the box's top is at the hinge.</summary>
    static Transform Limb(Transform figure, string name, Vector3 hinge, Vector3 size, Material material)
    {
        var joint = new GameObject(name, figure).Transform;
        joint.LocalPosition = hinge;
        SceneParts.Piece(joint, name + "Piece", Primitives.Box(size), material, new Vector3(0, -size.Y / 2f, 0), isStatic: false);
        return joint;
    }
}
