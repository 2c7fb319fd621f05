using Vexlow.Platform.Input;

namespace Vexlow.Platform.Backends.Headless;

/// <summary>No window, no devices, no sound: every frame lasts the same set time. Tests and tools run on it.</summary>
public sealed class HeadlessBackend : IPlatformBackend
{
    readonly float frameSeconds;
    readonly Audio.IAudioBackend? audio;
    bool warnedScreenshot;
    Engine? attachedTo;

    /// <param name="audio">A sound device that plays nothing audible but notes what it is given (tests); silent when null.</param>
    public HeadlessBackend(float frameSeconds = 1f / 60f, Audio.IAudioBackend? audio = null)
    {
        this.frameSeconds = frameSeconds;
        this.audio = audio;
    }

    public bool CloseRequested => false;

    // The cameras' render hooks (the lens correction's choice) still run and the interface routes the scripted pointer;
    // nothing is drawn and nothing is heard.
    public void Attach(Engine engine)
    {
        attachedTo = engine;
        engine.AddSystem(new Rendering.HeadlessRendering());
        UI.UiSystem.Attach(engine);
        Audio.AudioSystem.Attach(engine, audio ?? new Audio.SilentAudioBackend("this run is headless"));
    }

    public float NextFrameSeconds() => frameSeconds;

    /// <summary>A resized window is only a size here.</summary>
    public void PollInput(InputState state)
    {
        var device = attachedTo?.Device;
        if (device?.WindowSizeWanted is not Vector2 size) return;
        state.ScreenSize = size;
        device.WindowSizeWanted = null;
    }

    public void RequestScreenshot(string path)
    {
        if (warnedScreenshot) return;
        warnedScreenshot = true;
        Log.Warning("Screenshots need a window; none are taken with --headless.");
    }

    public string? OutputFailure => null;

    public void Dispose() { }
}
