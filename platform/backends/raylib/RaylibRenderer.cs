using Vexlow.Platform.Rendering;
using Raymath = Raylib_cs.Raymath;
using RL = Raylib_cs.Raylib;
using RlColor = Raylib_cs.Color;
using Rlgl = Raylib_cs.Rlgl;
using RlMaterial = Raylib_cs.Material;
using RlRenderTexture = Raylib_cs.RenderTexture2D;
using RlTexture = Raylib_cs.Texture2D;

namespace Vexlow.Platform.Backends.Raylib;

/// <summary>
/// Draws the frame after LateUpdate and the cameras' pre-render hooks, every object in the pose the picture shows (a body between its
/// physics steps, see <see cref="Transform.DrawnPosition"/>): each enabled camera renders into its own
/// texture (opaque surfaces, the sky where they left the view empty, world overlays, then transparent
/// surfaces and sprites far to near), runs its post-render hooks, and is copied into its part of the window through its post-process
/// material, unless it draws into a render target, whose picture stays in its texture until read; then
/// come the screen overlays, the development figures and any screenshot asked for this frame. The frame
/// is left open so that end-of-frame routines can still capture it; the backend presents it before the
/// next one.
/// </summary>
internal sealed unsafe class RaylibRenderer : IEngineSystem
{
    struct DrawItem
    {
        public Mesh Mesh;
        public Material Material;
        public Matrix4x4 Model;       // raylib layout
        public float Order;           // drawn in rising order
        public Vector3 Centre;        // a sphere around it in the world, for the lights that reach it
        public float Radius;
        public SpriteRenderer? Sprite;
    }

    readonly RaylibBackend backend;
    readonly RaylibLitShader lit;
    readonly RaylibSky sky = new();
    RlMaterial material;
    readonly RlTexture white;
    readonly Dictionary<Camera, RlRenderTexture> targets = new();
    readonly List<Camera> cameras = new();
    readonly List<DrawItem> opaque = new();
    readonly List<DrawItem> transparent = new();
    readonly List<IScreenOverlay> overlays = new();
    readonly List<Camera> staleTargets = new();
    // Targets of cameras gone with their scene, kept for the next scene's cameras of the same size.
    readonly List<RlRenderTexture> spareTargets = new();
    readonly Mesh spriteQuad = Primitives.Quad();
    readonly Material spriteMaterial = new("Sprite") { Unlit = true, Transparent = true, DoubleSided = true };
    readonly RaylibFrameStats stats = new();

    public RaylibRenderer(RaylibBackend backend)
    {
        this.backend = backend;
        lit = new RaylibLitShader();
        material = RL.LoadMaterialDefault();
        white = new RlTexture
        {
            Id = Rlgl.GetTextureIdDefault(), Width = 1, Height = 1, Mipmaps = 1,
            Format = Raylib_cs.PixelFormat.UncompressedR8G8B8A8,
        };
        WarmUp();
    }

    /// <summary>
    /// A software GL builds a program's machine code at its first draw in each kind of state; drawing every
    /// lit program once here, plain and textured, opaque and blended, keeps that wait out of a level's first frame;
    /// those for baked light with a mesh that has it, as the vertex layout is part of that state.
    /// </summary>
    void WarmUp()
    {
        var litQuad = Primitives.Quad();
        litQuad.SetBakedLight([Vector3.Zero, Vector3.Zero, Vector3.Zero, Vector3.Zero]);
        if (!RaylibMeshes.TryGet(spriteQuad, out var quad) || !RaylibMeshes.TryGet(litQuad, out var bakedQuad)) return;
        var textured = new Texture(4, 4);
        var target = RL.LoadRenderTexture(4, 4);
        RL.BeginTextureMode(target);
        RL.BeginMode3D(new Raylib_cs.Camera3D
        {
            Position = new Vector3(0, 0, -2), Target = Vector3.Zero, Up = Vector3.UnitY, FovY = 60f,
            Projection = Raylib_cs.CameraProjection.Perspective,
        });
        foreach (var (program, baked) in lit.All)
        {
            material.Shader = program;
            var mesh = baked ? bakedQuad : quad;
            foreach (var texture in new[] { white, RaylibTextures.Get(textured) })
            {
                material.Maps[0].Texture = texture;
                RL.DrawMesh(mesh, material, Matrix4x4.Identity);
                Rlgl.DisableDepthMask();
                RL.DrawMesh(mesh, material, Matrix4x4.Identity);
                Rlgl.EnableDepthMask();
            }
        }
        RL.EndMode3D();
        RL.EndTextureMode();
        Rlgl.DrawRenderBatchActive();
        RL.UnloadRenderTexture(target);
    }

    // What each camera draws with is settled here, before the first view draws; drawing only reads it.
    public void BeforeDraw() => Camera.RunPreRenderHooks(cameras);

    public void Draw()
    {
        StaticBatch.Refresh();
        var screen = new Vector2(RL.GetScreenWidth(), RL.GetScreenHeight());
        RL.BeginDrawing();
        backend.FrameOpen = true;

        // A hook may switch cameras on or off; walk a copy.
        cameras.Clear();
        cameras.AddRange(RenderRegistry.Cameras);
        foreach (var cam in cameras)
        {
            if (!cam.IsActiveAndEnabled) continue;
            if (cam.TargetTexture is RenderTexture target)
            {
                if (target.IsReleased) continue;
                target.DrawnBy = cam;
            }
            var pixels = cam.DrawnRectIn(screen);
            RenderView(cam, pixels);
            cam.RunPostRender(pixels);
        }

        RL.ClearBackground(new RlColor(0, 0, 0, 255));
        foreach (var cam in cameras)
            if (cam.IsActiveAndEnabled && cam.TargetTexture == null) Present(cam, cam.PixelRectIn(screen));
        cameras.Clear();

        DrawScreenOverlays(screen);
        if (backend.ShowFrameStats) stats.Draw(screen, backend.LastFrameSeconds);
        backend.TakeScreenshots();

        if (Time.FrameCount % 120 == 0)
        {
            RaylibMeshes.FreeUnused();
            RaylibTextures.FreeUnused();
        }
    }

    public void SceneUnloaded(Scene scene)
    {
        RenderSettings.Reset();
        foreach (var cam in targets.Keys)
            if (cam.IsDestroyed) staleTargets.Add(cam);
        foreach (var cam in staleTargets)
        {
            spareTargets.Add(targets[cam]);
            targets.Remove(cam);
        }
        staleTargets.Clear();
    }

    RlRenderTexture Target(Camera cam, int w, int h)
    {
        if (targets.TryGetValue(cam, out var rt))
        {
            if (rt.Texture.Width == w && rt.Texture.Height == h) return rt;
            RL.UnloadRenderTexture(rt);
        }
        rt = TakeSpareTarget(w, h);
        targets[cam] = rt;
        return rt;
    }

    RlRenderTexture TakeSpareTarget(int w, int h)
    {
        for (int i = 0; i < spareTargets.Count; i++)
        {
            var spare = spareTargets[i];
            if (spare.Texture.Width != w || spare.Texture.Height != h) continue;
            spareTargets.RemoveAt(i);
            return spare;
        }
        // Spares of other sizes would only wait for a window of their old size.
        foreach (var spare in spareTargets) RL.UnloadRenderTexture(spare);
        spareTargets.Clear();
        var rt = RL.LoadRenderTexture(w, h);
        RL.SetTextureFilter(rt.Texture, Raylib_cs.TextureFilter.Bilinear);
        return rt;
    }

    void RenderView(Camera cam, PixelRect px)
    {
        int w = (int)px.Width, h = (int)px.Height;
        if (w < 1 || h < 1) return;
        var rt = Target(cam, w, h);
        var t = cam.Transform;
        var rotation = t.DrawnRotation;
        Vector3 eye = t.DrawnPosition, forward = Vector3.Transform(Vector3.UnitZ, rotation), up = Vector3.Transform(Vector3.UnitY, rotation);

        RL.BeginTextureMode(rt);
        RL.ClearBackground(ToRl(cam.ClearMode == CameraClearMode.SolidColor ? cam.BackgroundColor : RenderSettings.SkyHorizon));

        var view = new Raylib_cs.Camera3D
        {
            Position = RaylibSpace.Point(eye),
            Target = RaylibSpace.Point(eye + forward),
            Up = RaylibSpace.Point(up),
            FovY = cam.FieldOfView,
            Projection = Raylib_cs.CameraProjection.Perspective,
        };
        RL.BeginMode3D(view);
        // BeginMode3D fixes near and far planes; the camera's own go in here (aspect from this view's texture).
        Rlgl.SetMatrixProjection(Raymath.MatrixPerspective(cam.FieldOfView * VectorMath.Deg2Rad, w / (float)h,
            Math.Max(0.001f, cam.NearClip), Math.Max(cam.NearClip + 0.01f, cam.FarClip)));
        lit.SetView(eye, RenderRegistry.Lights);

        transparent.Clear();
        DrawSurfaces(cam, eye, new ViewVolume(t, cam.FieldOfView, w / (float)h, cam.NearClip, cam.FarClip));
        if (cam.ClearMode == CameraClearMode.Skybox) sky.Draw(w, h, rotation, cam.FieldOfView);
        DrawWorldOverlays(cam, px);
        DrawTransparent();

        RL.EndMode3D();
        RL.EndTextureMode();
    }

    void DrawSurfaces(Camera cam, Vector3 eye, ViewVolume volume)
    {
        int mask = cam.CullingMask;
        var identity = Matrix4x4.Identity;
        var groups = StaticBatch.Groups;
        for (int gi = 0; gi < groups.Count; gi++)
        {
            var g = groups[gi];
            if ((mask & (1 << g.Layer)) == 0) continue;
            for (int i = 0; i < g.MeshCount; i++)
            {
                var mesh = g.Meshes[i];
                var centre = (mesh.BoundsMin + mesh.BoundsMax) * 0.5f;
                float radius = (mesh.BoundsMax - mesh.BoundsMin).Length() * 0.5f;
                if (!volume.Intersects(centre, radius)) continue;
                Add(g.Material.IsTransparent, mesh, g.Material, identity, eye, centre, radius, null);
            }
        }

        var renderers = RenderRegistry.MeshRenderers;
        for (int i = 0; i < renderers.Count; i++)
        {
            var r = renderers[i];
            if (r.Batch != null || r.Mesh is not Mesh mesh || r.Material is not Material m) continue;
            if ((mask & (1 << r.GameObject.Layer)) == 0) continue;
            var toWorld = r.Transform.DrawnLocalToWorld;
            var (centre, radius) = ViewVolume.Sphere(mesh, toWorld);
            if (!volume.Intersects(centre, radius)) continue;
            Add(m.IsTransparent, mesh, m, RaylibSpace.Model(toWorld), eye, centre, radius, null);
        }
        DrawOpaque();

        var camRotation = cam.Transform.DrawnRotation;
        foreach (var s in RenderRegistry.Sprites)
        {
            if ((mask & (1 << s.GameObject.Layer)) == 0) continue;
            var p = s.Transform.DrawnPosition;
            float radius = MathF.Max(s.Size.X, s.Size.Y);
            if (!volume.Intersects(p, radius)) continue;
            var scale = Matrix4x4.CreateScale(s.Size.X, s.Size.Y, 1f);
            var toWorld = s.Billboard
                ? scale * Matrix4x4.CreateFromQuaternion(camRotation) * Matrix4x4.CreateTranslation(p)
                : scale * s.Transform.DrawnLocalToWorld;
            Add(true, spriteQuad, spriteMaterial, RaylibSpace.Model(toWorld), eye, p, radius, s);
        }
    }

    // Opaque surfaces go near to far by the nearest point of each one's sphere: a software rasteriser skips
    // shading what the depth test already hides, so the near walls first spare the rooms behind them.
    // Blended ones go far to near by their centres, so each blends over what lies behind it.
    void Add(bool blended, Mesh mesh, Material m, Matrix4x4 model, Vector3 eye, Vector3 centre, float radius, SpriteRenderer? sprite)
    {
        float distance = Vector3.Distance(eye, centre);
        (blended ? transparent : opaque).Add(new DrawItem
        {
            Mesh = mesh, Material = m, Model = model, Order = blended ? -distance : distance - radius, Centre = centre, Radius = radius, Sprite = sprite,
        });
    }

    void DrawOpaque()
    {
        SortByOrder(opaque);
        foreach (var item in opaque) DrawMesh(item.Mesh, item.Material, item.Model, item.Centre, item.Radius);
        opaque.Clear();
    }

    /// <summary>Insertion sort: the lists are short and List.Sort allocates a delegate per call.</summary>
    static void SortByOrder(List<DrawItem> list)
    {
        for (int i = 1; i < list.Count; i++)
        {
            var item = list[i];
            int j = i;
            while (j > 0 && list[j - 1].Order > item.Order)
            {
                list[j] = list[j - 1];
                j--;
            }
            list[j] = item;
        }
    }

    void DrawTransparent()
    {
        if (transparent.Count == 0) return;
        SortByOrder(transparent);
        // Blended surfaces test depth but don't write it, so what lies behind them still shows.
        Rlgl.DisableDepthMask();
        foreach (var item in transparent)
        {
            if (item.Sprite is SpriteRenderer s)
            {
                spriteMaterial.Texture = s.Texture;
                spriteMaterial.Color = s.Color;
            }
            DrawMesh(item.Mesh, item.Material, item.Model, item.Centre, item.Radius);
        }
        Rlgl.EnableDepthMask();
        transparent.Clear();
        spriteMaterial.Texture = null;
    }

    void DrawMesh(Mesh mesh, Material m, Matrix4x4 model, Vector3 centre, float radius)
    {
        if (!RaylibMeshes.TryGet(mesh, out var gpu)) return;
        lit.Draw(ref material, white, gpu, m, model, centre, radius);
        stats.DrawCalls++;
    }

    void DrawWorldOverlays(Camera cam, PixelRect px)
    {
        var list = Overlays.World;
        if (list.Count == 0) return;
        var t = cam.Transform;
        var view = new CameraView(t.DrawnPosition, t.DrawnRotation, cam.FieldOfView, px);
        // Overlays draw through raylib's batch; flush around them so their state stays theirs.
        Rlgl.DrawRenderBatchActive();
        for (int i = 0; i < list.Count; i++) list[i].DrawInWorld(view);
        Rlgl.DrawRenderBatchActive();
    }

    void Present(Camera cam, PixelRect px)
    {
        if (!targets.TryGetValue(cam, out var rt) || px.Width < 1 || px.Height < 1) return;
        var size = new Vector2(rt.Texture.Width, rt.Texture.Height);
        // Render textures are stored bottom-up: a negative source height turns them the right way.
        var src = new Raylib_cs.Rectangle(0, 0, size.X, -size.Y);
        var dst = new Raylib_cs.Rectangle(px.X, px.Y, px.Width, px.Height);
        bool shaded = cam.PostProcess is Material post && RaylibPostShaders.Begin(post, size);
        RL.DrawTexturePro(rt.Texture, src, dst, Vector2.Zero, 0f, new RlColor(255, 255, 255, 255));
        if (shaded) RL.EndShaderMode();
    }

    /// <summary>What a camera drew into a render target this frame, top row first; null when none did.</summary>
    public Texture? ReadTarget(RenderTexture target)
    {
        if (target.DrawnBy is not Camera cam || !targets.TryGetValue(cam, out var rt)) return null;
        Rlgl.DrawRenderBatchActive();
        var image = RL.LoadImageFromTexture(rt.Texture);
        // Render textures are stored bottom-up.
        RL.ImageFlipVertical(ref image);
        var texture = RaylibTextures.FromImage(image);
        RL.UnloadImage(image);
        return texture;
    }

    void DrawScreenOverlays(Vector2 screen)
    {
        overlays.Clear();
        overlays.AddRange(Overlays.Screen);
        if (overlays.Count == 0) return;
        // Stable insertion sort by order: no allocation, and lists are short.
        for (int i = 1; i < overlays.Count; i++)
        {
            var o = overlays[i];
            int j = i;
            while (j > 0 && overlays[j - 1].Order > o.Order)
            {
                overlays[j] = overlays[j - 1];
                j--;
            }
            overlays[j] = o;
        }
        // The interface clips each canvas to the eye's half itself.
        if (!Overlays.Stereo) DrawOverlays(new PixelRect(0, 0, screen.X, screen.Y));
        else
        {
            float half = MathF.Floor(screen.X / 2f);
            DrawOverlays(new PixelRect(0, 0, half, screen.Y));
            DrawOverlays(new PixelRect(half, 0, screen.X - half, screen.Y));
        }
        backend.Painter?.EndPass();
        overlays.Clear();
    }

    void DrawOverlays(PixelRect viewport)
    {
        foreach (var o in overlays) o.DrawOverlay(viewport);
    }

    public static RlColor ToRl(Color c) => new(Color.ToByte(c.R), Color.ToByte(c.G), Color.ToByte(c.B), Color.ToByte(c.A));

    // The backend owns the renderer across engines, so this is not the engine's to dispose.
    public void Release()
    {
        foreach (var rt in targets.Values) RL.UnloadRenderTexture(rt);
        targets.Clear();
        foreach (var rt in spareTargets) RL.UnloadRenderTexture(rt);
        spareTargets.Clear();
        RaylibMeshes.FreeAll();
        RaylibTextures.FreeAll();
        RaylibPostShaders.FreeAll();
        sky.Dispose();
        lit.Dispose();
        stats.Dispose();
        // The material's maps were allocated by raylib; its shader and texture are ours and freed above.
        RL.MemFree(material.Maps);
    }
}
