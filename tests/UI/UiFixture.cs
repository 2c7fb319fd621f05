using Vexlow.Platform.Input;
using Vexlow.Platform.Rendering;
using Vexlow.Platform.UI;
using Vexlow.Tests.Support;

namespace Vexlow.Tests.UI;

/// <summary>
/// A headless engine with the interface attached and one screen canvas (1280 × 720 window, so one
/// canvas unit is one pixel and canvas y = 720 − pixel y). Frames take scripted mouse input.
/// </summary>
public sealed class UiFixture : IDisposable
{
    readonly TestEngine engine;

    public InputState Input => engine.Engine.Input;
    public UiSystem System { get; }
    public Canvas Canvas { get; private set; } = null!;

    public UiFixture(Action<Transform> build, Vector2? screen = null)
    {
        engine = new TestEngine(_ =>
        {
            Platform.Input.Input.State.ScreenSize = screen ?? new Vector2(1280, 720);
            var root = new GameObject("Canvas");
            Canvas = root.AddComponent<Canvas>();
            build(root.Transform);
        });
        System = UiSystem.Attach(engine.Engine);
    }

    public void Frame(Action<InputState>? input = null)
    {
        input?.Invoke(Input);
        RunFrame();
    }

    /// <summary>One frame on the input as the caller left it.</summary>
    public void RunFrame() => engine.Frames(1);

    public void Frames(int count)
    {
        for (int i = 0; i < count; i++) Frame();
    }

    /// <summary>Moves the mouse to a window pixel in one frame (with the movement as this frame's delta).</summary>
    public void MoveTo(float x, float y) => Frame(s =>
    {
        s.MouseDelta = new Vector2(x, y) - s.MousePosition;
        s.MousePosition = new Vector2(x, y);
    });

    public void Press(float x, float y) => Frame(s =>
    {
        s.MousePosition = new Vector2(x, y);
        s.SetMouseButton(0, true);
    });

    public void Release() => Frame(s => s.SetMouseButton(0, false));

    public void Click(float x, float y)
    {
        Press(x, y);
        Release();
    }

    public void Dispose() => engine.Dispose();

    /// <summary>A child widget with a rectangle placed by anchors at one point.</summary>
    public static UiRect Widget(Transform parent, string name, Vector2 anchor, Vector2 size, Vector2 position = default)
    {
        var go = new GameObject(name, parent);
        var rect = UiRect.Of(go);
        rect.Place(anchor, size, position);
        return rect;
    }

    /// <summary>A button with an image, its lower-left corner at a canvas point.</summary>
    public static Button Button(Transform parent, string name, float x, float y, float w, float h)
    {
        var rect = Widget(parent, name, Vector2.Zero, new Vector2(w, h), new Vector2(x, y));
        rect.GameObject.AddComponent<Image>();
        return rect.GameObject.AddComponent<Button>();
    }
}
