namespace Vexlow.Platform.Rendering;

/// <summary>
/// A view of the world from this object's transform (looking along its forward, +Z). Each enabled
/// camera draws into its own part of the window, lowest <see cref="Depth"/> first, and its image reaches
/// the window through <see cref="PostProcess"/> when that is set.
/// </summary>
public sealed class Camera : Behaviour
{
    public const string MainCameraTag = "MainCamera";

    float depth;

    public ViewportRect Rect { get; set; } = ViewportRect.Full;
    public CameraClearMode ClearMode { get; set; } = CameraClearMode.Skybox;
    public Color BackgroundColor { get; set; } = new(0.04f, 0.05f, 0.09f);

    /// <summary>Vertical field of view in degrees.</summary>
    public float FieldOfView { get; set; } = 60f;
    public float NearClip { get; set; } = 0.05f;
    public float FarClip { get; set; } = 200f;

    /// <summary>Layers this camera draws, one bit a layer.</summary>
    public int CullingMask { get; set; } = ~0;

    /// <summary>
    /// The picture this camera draws into, at the target's size, instead of its part of the window;
    /// null is the window. A target's picture is the view as drawn, before <see cref="PostProcess"/>.
    /// </summary>
    public RenderTexture? TargetTexture { get; set; }

    /// <summary>The material the view's image is copied through (lens correction); null copies it unchanged.</summary>
    public Material? PostProcess { get; set; }

    public float Depth
    {
        get => depth;
        set
        {
            depth = value;
            if (RenderRegistry.Cameras.Remove(this)) Insert(this);
        }
    }

    /// <summary>Every enabled camera, in drawing order.</summary>
    public static IReadOnlyList<Camera> AllCameras => RenderRegistry.Cameras;

    /// <summary>The first enabled camera tagged "MainCamera", else the first enabled camera.</summary>
    public static Camera? Main
    {
        get
        {
            foreach (var c in RenderRegistry.Cameras)
                if (c.CompareTag(MainCameraTag)) return c;
            return RenderRegistry.Cameras.Count > 0 ? RenderRegistry.Cameras[0] : null;
        }
    }

    /// <summary>This camera's pixels in a window of the given size.</summary>
    public PixelRect PixelRectIn(Vector2 screen) => Rect.ToPixels(screen);

    /// <summary>
    /// The ray from the camera through a point of its view (0..1 from the top left), for a view
    /// <paramref name="aspect"/> times as wide as it is high. The view's centre is straight ahead.
    /// </summary>
    public void ViewportPointToRay(Vector2 viewPoint, float aspect, out Vector3 origin, out Vector3 direction)
    {
        float tan = MathF.Tan(FieldOfView * 0.5f * VectorMath.Deg2Rad);
        var local = new Vector3((viewPoint.X * 2f - 1f) * tan * aspect, (1f - viewPoint.Y * 2f) * tan, 1f);
        origin = Transform.Position;
        direction = Vector3.Normalize(Vector3.Transform(local, Transform.Rotation));
    }

    /// <summary>Where a world point shows in the view (0..1 from the top left, beyond it when outside); false behind the camera.</summary>
    public bool WorldToViewportPoint(Vector3 world, float aspect, out Vector2 viewPoint)
    {
        var local = Vector3.Transform(world - Transform.Position, Quaternion.Inverse(Transform.Rotation));
        viewPoint = default;
        if (local.Z <= 0f) return false;
        float tan = MathF.Tan(FieldOfView * 0.5f * VectorMath.Deg2Rad);
        viewPoint = new Vector2((local.X / (local.Z * tan * aspect) + 1f) * 0.5f, (1f - local.Y / (local.Z * tan)) * 0.5f);
        return true;
    }

    /// <summary>
    /// Where a world point falls in this camera's picture on the screen: x from 0 at the left to 1 at the right,
    /// y from 0 at the bottom to 1 at the top (as a canvas counts), z its depth along the view (0 or less for a
    /// point beside or behind the eye).
    /// </summary>
    public Vector3 WorldToViewportPoint(Vector3 world)
    {
        var pixels = PixelRectIn(Input.Input.State.ScreenSize);
        float aspect = pixels.Height > 0f ? pixels.Width / pixels.Height : 1f;
        float depth = Vector3.Transform(world - Transform.Position, Quaternion.Inverse(Transform.Rotation)).Z;
        return WorldToViewportPoint(world, aspect, out var view) ? new Vector3(view.X, 1f - view.Y, depth) : new Vector3(0.5f, 0.5f, depth);
    }

    /// <summary>Calls the post-render hooks of the behaviours on this camera's object.</summary>
    public void RunPostRender()
    {
        var hooks = Engine.Current.Rendering.PostRenderHooks;
        hooks.Clear();
        GameObject.GetComponents(hooks);
        foreach (var hook in hooks)
            if (hook is not Behaviour b || b.IsActiveAndEnabled) hook.OnPostRender(this);
        hooks.Clear();
    }

    protected internal override void OnEnable() => Insert(this);
    protected internal override void OnDisable() => RenderRegistry.Cameras.Remove(this);

    /// <summary>Keeps the list sorted by depth; equal depths keep the order they were enabled in.</summary>
    static void Insert(Camera c)
    {
        var list = RenderRegistry.Cameras;
        int i = list.Count;
        while (i > 0 && list[i - 1].depth > c.depth) i--;
        list.Insert(i, c);
    }
}
