namespace Vexlow.Platform.Audio;

/// <summary>The engine's sound: the backend that sources play through, and the master volume (the <c>volume</c> setting).</summary>
public sealed class AudioSystem : IEngineSystem
{
    static float masterVolume = 1f;

    public static AudioSystem? Current { get; private set; }

    public IAudioBackend Backend { get; }

    /// <summary>0..1; kept across engines, applied to the current backend at once.</summary>
    public static float MasterVolume
    {
        get => masterVolume;
        set
        {
            masterVolume = float.IsNaN(value) ? 1f : Math.Clamp(value, 0f, 1f);
            Current?.Backend.SetMasterVolume(masterVolume);
        }
    }

    AudioSystem(IAudioBackend backend) => Backend = backend;

    /// <summary>Adds sound to an engine; sources created from now on play through this backend.</summary>
    public static AudioSystem Attach(Engine engine, IAudioBackend backend)
    {
        var system = new AudioSystem(backend);
        backend.SetMasterVolume(masterVolume);
        engine.AddSystem(system);
        Current = system;
        return system;
    }

    /// <summary>After LateUpdate, so a sound started this frame is already playing.</summary>
    public void Draw() => Backend.Update();
}
