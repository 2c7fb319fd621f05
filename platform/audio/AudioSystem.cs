namespace Vexlow.Platform.Audio;

/// <summary>The engine's sound: the backend that sources play through, and the master volume (the <c>volume</c> setting).</summary>
public sealed class AudioSystem : IEngineSystem
{
    /// <summary>The running engine's sound, if it has any.</summary>
    public static AudioSystem? Current => Engine.CurrentOrNull?.Audio.System;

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

    // A long frame (a scene loading) moves a fade on by no more than this, so its volume never leaps.
    const float MostFadeStepSeconds = 1f / 30f;

    struct Fade
    {
        public int Voice;
        public float From;
        public float Seconds;
        public float Left;
    }

    readonly List<Fade> fades = new();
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
        if (!paused) StepFades(Math.Min(Time.UnscaledDeltaTime, MostFadeStepSeconds));
        Backend.Update();
    }

    /// <summary>
    /// Lets a voice die away instead of cutting it, which clicks: from its volume now it falls evenly to
    /// nothing over the seconds, frame by frame, then stops. It fades on after its source is gone.
    /// </summary>
    public void FadeOut(int voice, float volume, float seconds)
    {
        if (seconds <= 0f)
        {
            Backend.Stop(voice);
            return;
        }
        fades.Add(new Fade { Voice = voice, From = volume, Seconds = seconds, Left = seconds });
    }

    void StepFades(float step)
    {
        for (int i = fades.Count - 1; i >= 0; i--)
        {
            var fade = fades[i];
            fade.Left -= step;
            if (fade.Left > 0f)
            {
                Backend.SetVolume(fade.Voice, fade.From * fade.Left / fade.Seconds);
                fades[i] = fade;
                continue;
            }
            Backend.SetVolume(fade.Voice, 0f);
            Backend.Stop(fade.Voice);
            fades.RemoveAt(i);
        }
    }
}
