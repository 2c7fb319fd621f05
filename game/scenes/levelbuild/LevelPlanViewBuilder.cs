using Vexlow.Game.Scenes;
using Vexlow.Game.Scenes.LevelFormat;
using Vexlow.Platform.Rendering;
using Vexlow.Platform.UI;

namespace Vexlow.Game.Scenes.LevelBuild;

/// <summary>
/// The designer's aids of a level scene (--dev): its file watched for changes, and the plan view with
/// a camera high over the middle of the plan, each walking guard's route as a line on the floor, each
/// rotating guard's two sweep ends, and the checker's notes; the cones and the cameras' boxes are the
/// scene's own.
/// </summary>
public static class LevelPlanViewBuilder
{
    const float LineHeight = 0.12f;
    const float LineWidth = 0.16f;
    const float PlanDepth = 50f;   // drawn over the player's views

    /// <param name="path">The scene's own file, watched and checked even when a damaged one left the scene playing another plan.</param>
    public static void Build(LevelFile level, string path, string sceneName)
    {
        var aids = new GameObject("LevelDesignAids");
        var watcher = aids.AddComponent<LevelFileWatcher>();
        watcher.Path = path;
        watcher.SceneName = sceneName;

        var overlay = new GameObject("PlanOverlay");
        var routes = new Material("PlanRoute") { Color = new Color(0.3f, 0.9f, 1f), Unlit = true };
        var sweeps = new Material("PlanSweep") { Color = new Color(1f, 0.8f, 0.2f), Unlit = true };
        foreach (var guard in level.Guards)
        {
            if (guard.Rotating)
            {
                var post = level.CellCentre(guard.Start);
                foreach (float yaw in new[] { guard.Rot1, guard.Rot2 })
                    Line(overlay.Transform, guard.Name + "Sweep", post, post + LevelCameraVolume.Forward(yaw) * guard.ViewRadius, sweeps);
                continue;
            }
            var stops = new List<Vector3> { level.CellCentre(guard.Start) };
            stops.AddRange(guard.Route.Select(level.CellCentre));
            for (int i = 1; i < stops.Count; i++) Line(overlay.Transform, guard.Name + "Route", stops[i - 1], stops[i], routes);
            if (guard.Route.Count > 1) Line(overlay.Transform, guard.Name + "Route", stops[^1], stops[1], routes);
        }
        overlay.SetActive(false);

        var view = aids.AddComponent<LevelPlanView>();
        view.PlanCamera = Camera(level, aids.Transform);
        view.Overlay = overlay;
        view.Notes = Notes(path);
    }

    static Camera Camera(LevelFile level, Transform parent)
    {
        var holder = new GameObject("PlanCamera", parent);
        var camera = holder.AddComponent<Camera>();
        camera.FieldOfView = 60f;
        camera.Depth = PlanDepth;
        camera.ClearMode = CameraClearMode.SolidColor;
        camera.FarClip = 400f;
        camera.CullingMask = ~(1 << Vexlow.Game.Level.LevelLayers.Overhead);
        float width = level.Width * LevelFile.CellSize, depth = level.Depth * LevelFile.CellSize;
        float tan = MathF.Tan(30f * VectorMath.Deg2Rad);
        // High enough for the whole plan on a 16:9 window, whichever side is the longer.
        float height = MathF.Max(depth / 2f / tan, width / 2f / (tan * 16f / 9f)) * 1.1f + LevelGeometryBuilder.WallHeight;
        var middle = (level.CellCentre(0, level.Depth - 1) + level.CellCentre(level.Width - 1, 0)) / 2f;
        holder.Transform.Position = middle + new Vector3(0, height, 0);
        holder.Transform.EulerAngles = new Vector3(90f, 0f, 0f);
        camera.Enabled = false;
        return camera;
    }

    static void Line(Transform parent, string name, Vector3 from, Vector3 to, Material material)
    {
        float length = Vector3.Distance(from, to);
        if (length < 0.01f) return;
        var piece = SceneParts.Piece(parent, name, Primitives.Box(new Vector3(LineWidth, 0.04f, length)), material,
            (from + to) / 2f + new Vector3(0, LineHeight, 0), isStatic: false);
        piece.Transform.EulerAngles = new Vector3(0, LevelDirections.Yaw(to - from), 0);
    }

    static GameObject Notes(string path)
    {
        var problems = LevelChecker.Check(path).Problems;
        string text = problems.Count == 0 ? "vexlow levels: no problem in this level" : string.Join("\n", problems.Take(8));
        var canvas = UiBuilder.ScreenCanvas("PlanNotes", sortingOrder: 50);
        UiBuilder.Label(canvas.Transform, "PlanNotesText", text, 18f, new Vector2(0f, 0f), new Vector2(900f, 200f),
            new Vector2(16f, 16f), alignment: TextAnchor.LowerLeft);
        canvas.GameObject.SetActive(false);
        return canvas.GameObject;
    }
}
