using System.Diagnostics;
using Vexlow.Platform.Rendering;
using RL = Raylib_cs.Raylib;
using RlColor = Raylib_cs.Color;
using RlMaterial = Raylib_cs.Material;
using RlMesh = Raylib_cs.Mesh;
using RlRenderTexture = Raylib_cs.RenderTexture2D;
using RlShader = Raylib_cs.Shader;
using RlTexture = Raylib_cs.Texture2D;

namespace Vexlow.Platform.Backends.Raylib;

/// <summary>
/// The yardstick of what the engine costs: the running scene's opaque geometry and its window views,
/// taken once, then drawn by a bare raylib loop, each view into its own texture and copied into the
/// window through the view's post-process shader. Shaded, it draws as the game does (the same lit
/// programs with the lights that reach each mesh, textures, fog, then the sky); flat, with raylib's
/// default shader alone. Each view draws the meshes it sees, near to far, as the game does. No objects,
/// components, blended surfaces or interface, only the drawing.
/// </summary>
public sealed unsafe class RaylibPlainLoop : IDisposable
{
    readonly record struct Item(RlMesh Mesh, Matrix4x4 Model, Material Material, Vector3 Centre, float Radius);

    readonly record struct View(Raylib_cs.Camera3D Camera, Vector3 Eye, Quaternion Rotation, float Near, float Far,
        PixelRect Pixels, bool Sky, RlRenderTexture Target, RlShader Post, bool HasPost, Item[] Items);

    readonly List<Item> items;
    readonly List<View> views;
    readonly RlMaterial material;
    readonly RlTexture white;
    readonly RaylibLitShader? lit;     // with the sky: shaded, as the game draws; without: flat
    readonly RaylibSky? sky;

    internal RaylibPlainLoop(bool shaded)
    {
        items = TakeGeometry();
        views = TakeViews(new Vector2(RL.GetScreenWidth(), RL.GetScreenHeight()), items);
        material = RL.LoadMaterialDefault();
        white = material.Maps[0].Texture;
        if (!shaded) return;
        lit = new RaylibLitShader();
        sky = new RaylibSky();
    }

    /// <summary>Frames a second over <paramref name="frames"/> frames, after a few to warm up.</summary>
    public double MeasureFps(int frames)
    {
        for (int i = 0; i < 10; i++) DrawFrame();
        var clock = Stopwatch.StartNew();
        for (int i = 0; i < frames; i++) DrawFrame();
        return frames / clock.Elapsed.TotalSeconds;
    }

    public void Dispose()
    {
        lit?.Dispose();
        sky?.Dispose();
        foreach (var item in items) RL.UnloadMesh(item.Mesh);
        foreach (var view in views)
        {
            RL.UnloadRenderTexture(view.Target);
            if (view.HasPost) RL.UnloadShader(view.Post);
        }
        RL.MemFree(material.Maps);
    }

    void DrawFrame()
    {
        var material = this.material;
        foreach (var view in views)
        {
            RL.BeginTextureMode(view.Target);
            RL.ClearBackground(new RlColor(20, 26, 50, 255));
            RL.BeginMode3D(view.Camera);
            Raylib_cs.Rlgl.SetMatrixProjection(Raylib_cs.Raymath.MatrixPerspective(view.Camera.FovY * VectorMath.Deg2Rad,
                view.Pixels.Width / view.Pixels.Height, view.Near, view.Far));
            lit?.SetView(view.Eye, RenderRegistry.Lights);
            foreach (var item in view.Items)
            {
                if (lit != null) lit.Draw(ref material, white, item.Mesh, item.Material, item.Model, item.Centre, item.Radius);
                else RaylibLitShader.DrawFaces(material, item.Mesh, item.Material, item.Model);
            }
            if (sky != null && view.Sky) sky.Draw((int)view.Pixels.Width, (int)view.Pixels.Height, view.Rotation, view.Camera.FovY);
            RL.EndMode3D();
            RL.EndTextureMode();
        }
        RL.BeginDrawing();
        RL.ClearBackground(new RlColor(0, 0, 0, 255));
        foreach (var view in views)
        {
            var size = new Vector2(view.Target.Texture.Width, view.Target.Texture.Height);
            if (view.HasPost) RL.BeginShaderMode(view.Post);
            RL.DrawTexturePro(view.Target.Texture, new Raylib_cs.Rectangle(0, 0, size.X, -size.Y),
                new Raylib_cs.Rectangle(view.Pixels.X, view.Pixels.Y, view.Pixels.Width, view.Pixels.Height),
                Vector2.Zero, 0f, new RlColor(255, 255, 255, 255));
            if (view.HasPost) RL.EndShaderMode();
        }
        RL.EndDrawing();
    }

    static List<Item> TakeGeometry()
    {
        var items = new List<Item>();
        foreach (var g in StaticBatch.Groups)
        {
            if (g.Material.IsTransparent) continue;
            for (int i = 0; i < g.MeshCount; i++)
            {
                var mesh = g.Meshes[i];
                if (mesh.IndexCount == 0) continue;
                items.Add(new Item(RaylibMeshes.UploadCopy(mesh), Matrix4x4.Identity, g.Material,
                    (mesh.BoundsMin + mesh.BoundsMax) * 0.5f, (mesh.BoundsMax - mesh.BoundsMin).Length() * 0.5f));
            }
        }
        foreach (var r in RenderRegistry.MeshRenderers)
        {
            if (r.Batch != null || r.Mesh is not Mesh mesh || r.Material is not Material m || m.IsTransparent || mesh.IndexCount == 0) continue;
            var toWorld = r.Transform.DrawnLocalToWorld;
            var (centre, radius) = ViewVolume.Sphere(mesh, toWorld);
            items.Add(new Item(RaylibMeshes.UploadCopy(mesh), RaylibSpace.Model(toWorld), m, centre, radius));
        }
        return items;
    }

    static List<View> TakeViews(Vector2 screen, List<Item> items)
    {
        var views = new List<View>();
        foreach (var cam in RenderRegistry.Cameras)
        {
            if (!cam.IsActiveAndEnabled || cam.TargetTexture != null) continue;
            var px = cam.PixelRectIn(screen);
            if (px.Width < 1 || px.Height < 1) continue;
            var t = cam.Transform;
            Vector3 eye = t.DrawnPosition, forward = Vector3.Transform(Vector3.UnitZ, t.DrawnRotation), up = Vector3.Transform(Vector3.UnitY, t.DrawnRotation);
            var camera = new Raylib_cs.Camera3D
            {
                Position = RaylibSpace.Point(eye),
                Target = RaylibSpace.Point(eye + forward),
                Up = RaylibSpace.Point(up),
                FovY = cam.FieldOfView,
                Projection = Raylib_cs.CameraProjection.Perspective,
            };
            var target = RL.LoadRenderTexture((int)px.Width, (int)px.Height);
            RL.SetTextureFilter(target.Texture, Raylib_cs.TextureFilter.Bilinear);
            var (post, hasPost) = PostShader(cam.PostProcess, new Vector2(px.Width, px.Height));
            views.Add(new View(camera, eye, t.DrawnRotation, Math.Max(0.001f, cam.NearClip), Math.Max(cam.NearClip + 0.01f, cam.FarClip), px,
                cam.ClearMode == CameraClearMode.Skybox, target, post, hasPost,
                InView(items, new ViewVolume(t, cam.FieldOfView, px.Width / px.Height, cam.NearClip, cam.FarClip), eye)));
        }
        return views;
    }

    /// <summary>The meshes a view sees, near to far as the game draws them.</summary>
    static Item[] InView(List<Item> items, ViewVolume volume, Vector3 eye) =>
        items.Where(item => volume.Intersects(item.Centre, item.Radius))
            .OrderBy(item => Vector3.Distance(eye, item.Centre) - item.Radius).ToArray();

    /// <summary>The view's post-process program with its values set once, compiled here rather than taken from the renderer.</summary>
    static (RlShader Shader, bool Valid) PostShader(Material? post, Vector2 resolution)
    {
        if (post?.Shader is not Shader source) return (default, false);
        var shader = RL.LoadShaderFromMemory(null, source.FragmentSource);
        if (!RL.IsShaderValid(shader)) return (shader, false);
        int loc = RL.GetShaderLocation(shader, "resolution");
        if (loc >= 0) RaylibUniforms.Set(shader, loc, resolution);
        foreach (var (name, value) in post.Floats)
        {
            loc = RL.GetShaderLocation(shader, name);
            if (loc >= 0) RaylibUniforms.Set(shader, loc, value);
        }
        return (shader, true);
    }
}
