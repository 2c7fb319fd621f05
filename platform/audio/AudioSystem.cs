namespace Vexlow.Platform.Audio;

/// <summary>The engine's sound: the backend that sources play through, and the master volume (the <c>volume</c> setting).</summary>
public sealed class AudioSystem : IEngineSystem
{
    /// <summary>The running engine's sound, if it has any.</summary>
    public static AudioSystem? Current => Engine.IsRunning ? Engine.Current.Audio.System : null;

    public IAudioBackend Backend { get; }

    /// <summary>0..1; the running engine's, starting from the run's configuration, applied to its backend at once.</summary>
    public static float MasterVolume
    {
        get => Engine.Current.Audio.MasterVolume;
        set
        {
            var audio = Engine.Current.Audio;
            audio.MasterVolume = value;
            audio.System?.Backend.SetMasterVolume(audio.MasterVolume);
        }
    }

    public static float GetGroupVolume(SoundGroup group) => Engine.Current.Audio.GroupVolume(group);

    /// <summary>0..1 for every cue of the group, the ones sounding now included.</summary>
    public static void SetGroupVolume(SoundGroup group, float value)
    {
        var audio = Engine.Current.Audio;
        audio.SetGroupVolume(group, value);
        foreach (var source in audio.Sounding) source.ApplyVolume();
    }

    bool held;

    AudioSystem(IAudioBackend backend) => Backend = backend;

    /// <summary>Adds sound to an engine; sources created from now on play through this backend.</summary>
    public static AudioSystem Attach(Engine engine, IAudioBackend backend)
    {
        var system = new AudioSystem(backend);
        backend.SetMasterVolume(engine.Audio.MasterVolume);
        engine.AddSystem(system);
        engine.Audio.System = system;
        return system;
    }

    /// <summary>After LateUpdate, so a sound started this frame is already playing; a pause holds what plays.</summary>
    public void Draw()
    {
        bool paused = Engine.Current.Time.Paused;
        if (paused != held)
        {
            held = paused;
            Backend.SetPaused(paused);
        }
        Backend.Update();
    }
}
