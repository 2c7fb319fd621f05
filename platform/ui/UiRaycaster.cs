namespace Vexlow.Platform.UI;

/// <summary>
/// Finds the graphic drawn last under a canvas point: active, enabled, a raycast target, inside every
/// mask above it, and not below a canvas group that lets the pointer through.
/// </summary>
internal static class UiRaycaster
{
    public static Graphic? Raycast(Canvas canvas, Vector2 canvasPoint)
    {
        Graphic? hit = null;
        Visit(canvas.Transform, canvas.RootFrame(), isRoot: true, canvasPoint, ref hit);
        return hit;
    }

    static void Visit(Transform t, in UiFrame parentFrame, bool isRoot, Vector2 point, ref Graphic? hit)
    {
        var go = t.GameObject;
        if (!go.ActiveInHierarchy) return;
        var rect = isRoot ? null : go.GetComponent<UiRect>();
        var frame = rect == null ? parentFrame : parentFrame.Child(rect, UiRect.ScaleOf(t));
        var canvasRect = frame.CanvasRect;
        bool inside = canvasRect.Contains(point);
        var components = go.Components;
        for (int i = 0; i < components.Count; i++)
        {
            switch (components[i])
            {
                case CanvasGroup group when group.IsActiveAndEnabled && !group.BlocksRaycasts:
                    return;
                case RectMask mask when mask.IsActiveAndEnabled && !inside:
                    return;
            }
        }
        if (inside)
            for (int i = 0; i < components.Count; i++)
                if (components[i] is Graphic g && g.IsActiveAndEnabled && g.RaycastTarget) hit = g;
        var children = t.Children;
        for (int i = 0; i < children.Count; i++) Visit(children[i], frame, isRoot: false, point, ref hit);
    }
}
