using Vexlow.Platform.Input;
using Vexlow.Platform.Rendering;
using Vexlow.Platform.UI;
using XrSaveManager = VYX.XR.SaveManager;

namespace Vexlow.Game.Menus;

/// <summary>
/// Sizes the menu's world panel for the views it is seen in: as large as it can stand while its whole
/// rectangle, as each camera shows it through its lens, lies inside that camera's part of the window
/// (a little in from the edges, and above the strip <see cref="keepClear"/> while that is up). The
/// single view is never filled past its height; in VR mode, whose eyes are narrow and bend their edges
/// hard, the panel shrinks to the eye's width. The smallest scale at which any part of the panel is
/// seen goes to the canvas, so the interface's text floor holds on the panel too. It is worked out
/// again only when the window, the cameras or the strip change.
/// </summary>
public class MenuPanelFit : Behaviour
{
    /// <summary>Kept clear of each view's edges, as a share of the view's height.</summary>
    public const float Margin = 0.015f;
    const int EdgeSamples = 8;
    const float LargestVRScale = 3f;

    public Transform? panel;
    public Canvas? canvas;
    /// <summary>The panel's scale at which it fills the single view's height.</summary>
    public Vector3 singleViewScale = Vector3.One;
    /// <summary>A strip low in the view (the single-view hint) the panel stays above while it is shown.</summary>
    public GameObject? keepClear;

    readonly List<Camera> cameras = new();
    readonly List<(Transform Node, Quaternion Turn)> turned = new();
    int fittedKey;
    int settleFrames;

    protected override void LateUpdate()
    {
        if (panel == null || canvas == null) return;
        var screen = Input.State.ScreenSize;
        Cameras(screen);
        int key = Key(screen);
        // The lens's strengths reach its material a drawn frame after a mode change: look again shortly after.
        if (key != fittedKey) settleFrames = 3;
        fittedKey = key;
        if (settleFrames == 0) return;
        settleFrames--;
        Fit(screen);
    }

    void Fit(Vector2 screen)
    {
        if (cameras.Count == 0) return;
        FaceAhead();
        try
        {
            FitFacingAhead(screen);
        }
        finally
        {
            TurnBack();
        }
    }

    // The panel stands straight ahead of the head at rest: it is fitted as the views see it then, however
    // the head happens to be turned when the window or the mode changes.
    void FaceAhead()
    {
        turned.Clear();
        foreach (var camera in cameras)
            for (var node = camera.Transform; node != null; node = node.Parent)
                if (node.LocalRotation != Quaternion.Identity)
                {
                    turned.Add((node, node.LocalRotation));
                    node.LocalRotation = Quaternion.Identity;
                }
    }

    void TurnBack()
    {
        foreach (var (node, turn) in turned) node.LocalRotation = turn;
        turned.Clear();
    }

    void FitFacingAhead(Vector2 screen)
    {
        bool vr = XrSaveManager.Instance.state.vrModeOn;
        float hi = vr ? LargestVRScale : 1f, lo = 0.05f;
        if (!Fits(hi, screen))
        {
            for (int i = 0; i < 18; i++)
            {
                float mid = (lo + hi) * 0.5f;
                if (Fits(mid, screen)) lo = mid;
                else hi = mid;
            }
            hi = lo;
        }
        SetScale(hi);
        canvas!.ScreenPixelsPerUnit = SmallestPixelsPerUnit(screen);
    }

    void SetScale(float s)
    {
        var scale = singleViewScale * s;
        if (panel!.LocalScale != scale) panel.LocalScale = scale;
    }

    bool Fits(float s, Vector2 screen)
    {
        SetScale(s);
        var rect = canvas!.CanvasRect;
        float clearTop = ClearTop();
        foreach (var camera in cameras)
        {
            var vp = camera.PixelRectIn(screen);
            float m = Margin * vp.Height;
            float left = vp.X + m, right = vp.X + vp.Width - m, top = vp.Y + m, bottom = MathF.Min(vp.Y + vp.Height - m, clearTop - m);
            for (int i = 0; i < EdgeSamples * 4; i++)
            {
                float t = (i % EdgeSamples) / (float)EdgeSamples;
                var point = (i / EdgeSamples) switch
                {
                    0 => new Vector2(rect.XMin + rect.Width * t, rect.YMin),
                    1 => new Vector2(rect.XMax, rect.YMin + rect.Height * t),
                    2 => new Vector2(rect.XMax - rect.Width * t, rect.YMax),
                    _ => new Vector2(rect.XMin, rect.YMax - rect.Height * t),
                };
                if (!canvas.CanvasToWindow(camera, point, screen, out var p) || p.X < left || p.X > right || p.Y < top || p.Y > bottom)
                    return false;
            }
        }
        return true;
    }

    /// <summary>The top of the strip to keep clear, in window pixels; the window's foot when it is not shown.</summary>
    float ClearTop()
    {
        if (keepClear is not { ActiveInHierarchy: true } || keepClear.GetComponent<UiRect>() is not UiRect strip) return float.PositiveInfinity;
        var r = strip.Rect;
        return strip.LocalToScreenPoint(new Vector2(r.Center.X, r.YMax), out var top) ? top.Y : float.PositiveInfinity;
    }

    float SmallestPixelsPerUnit(Vector2 screen)
    {
        var rect = canvas!.CanvasRect;
        float least = float.PositiveInfinity;
        foreach (var camera in cameras)
            for (int i = 0; i <= 4; i++)
            for (int j = 0; j <= 4; j++)
            {
                float scale = canvas.WindowPixelsPerUnit(camera, new Vector2(rect.XMin + rect.Width * i / 4f, rect.YMin + rect.Height * j / 4f), screen);
                if (scale > 0f) least = MathF.Min(least, scale);
            }
        return float.IsFinite(least) ? least : 0f;
    }

    void Cameras(Vector2 screen)
    {
        cameras.Clear();
        var all = Camera.AllCameras;
        // By index: a foreach over the interface would allocate every frame.
        for (int i = 0; i < all.Count; i++)
            if (all[i] is { IsActiveAndEnabled: true, TargetTexture: null } c && c.PixelRectIn(screen).Width > 0f) cameras.Add(c);
    }

    int Key(Vector2 screen)
    {
        var hash = new HashCode();
        hash.Add(screen);
        hash.Add(XrSaveManager.Instance.state.vrModeOn);
        hash.Add(keepClear is { ActiveInHierarchy: true });
        foreach (var c in cameras)
        {
            hash.Add(c.FieldOfView);
            hash.Add(c.PixelRectIn(screen));
            hash.Add(c.PostProcess);
        }
        return hash.ToHashCode();
    }
}
