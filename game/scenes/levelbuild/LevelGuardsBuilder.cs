using Vexlow.Platform.Navigation;
using Vexlow.Platform.Physics;
using Vexlow.Platform.Rendering;

/// <summary>Guards ("Guard1"…): a capsule in a navy uniform with a cap and a torch, tagged "Guard"; touching one ends the level.</summary>
public static class LevelGuardsBuilder
{
    public static AIPatrol[] Build(LevelFile level, LevelLook look, Transform root)
    {
        var patrols = new AIPatrol[level.Guards.Count];
        for (int i = 0; i < patrols.Length; i++)
        {
            var spec = level.Guards[i];
            var guard = new GameObject(spec.Name, root) { Tag = LevelNames.GuardTag };
            guard.Transform.Position = level.CellCentre(spec.Start);
            guard.Transform.EulerAngles = new Vector3(0, spec.Rotating ? spec.Rot1 : spec.Facing, 0);
            var body = guard.AddComponent<CapsuleCollider>();
            body.Radius = 0.35f;
            body.Height = 1.8f;
            body.Center = new Vector3(0, 0.9f, 0);
            body.IsTrigger = true;
            guard.AddComponent<Rigidbody>().IsKinematic = true;
            guard.AddComponent<GuardTriggers>();

            var figure = guard.Transform;
            SceneParts.Piece(figure, "Body", Primitives.Capsule(0.3f, 1.5f, 14), look.Uniform, new Vector3(0, 0.75f, 0), isStatic: false);
            SceneParts.Piece(figure, "Head", Primitives.Sphere(0.17f, 10, 12), new Material("Skin") { Color = new Color(0.85f, 0.68f, 0.55f) },
                new Vector3(0, 1.62f, 0), isStatic: false);
            SceneParts.Piece(figure, "Cap", Primitives.Cylinder(0.19f, 0.1f, 14), look.Cap, new Vector3(0, 1.76f, 0), isStatic: false);
            SceneParts.Piece(figure, "Peak", Primitives.Box(new Vector3(0.22f, 0.03f, 0.14f)), look.Cap, new Vector3(0, 1.72f, 0.17f), isStatic: false);
            SceneParts.Piece(figure, "Torch", Primitives.Cylinder(0.04f, 0.25f, 8), new Material("Torch") { Color = new Color(1f, 0.9f, 0.4f), Unlit = true },
                new Vector3(0.28f, 1.05f, 0.2f), isStatic: false).Transform.LocalEulerAngles = new Vector3(80f, 0, 0);
            var eyes = new GameObject("Eyes", figure);
            eyes.Transform.LocalPosition = new Vector3(0, 1.6f, 0.1f);

            var agent = guard.AddComponent<NavMeshAgent>();
            agent.Speed = spec.Speed;
            agent.StoppingDistance = 0.05f;
            patrols[i] = guard.AddComponent<AIPatrol>();
        }
        return patrols;
    }
}
