/*
 * Play hands out a voice id and ties it to one slot of the clip's sounds; Stop, SetVolume,
 * SetPaused and Update find the sound again through that id. The link is kept on both sides,
 * voices mapping id to slot and Owners mapping slot to id, so code that ends or replaces a voice
 * must change both. Update has to be called regularly, because it restarts loops and frees the
 * slots of sounds that ran out. Voices paused by SetPaused wait in held, which keeps Update from
 * taking their silence for the end.
 */
using Vexlow.Platform.Audio;
using RL = Raylib_cs.Raylib;
using Sound = Raylib_cs.Sound;
using Wave = Raylib_cs.Wave;

namespace Vexlow.Platform.Backends.Raylib.Audio;

/// <summary>
/// Sound through raylib's audio device. Each clip becomes one sound with a few aliases, so the same cue
/// can overlap itself (footsteps, clicks). When no device opens, one warning says so and every call is
/// silent; sources keep their timing either way.
/// </summary>
public sealed unsafe class RaylibAudioBackend : IAudioBackend
{
    const int VoicesPerClip = 6;

    sealed class ClipSounds
    {
        /// <summary>
        /// Runs parallel to Owners: index 0 owns the samples, later entries are aliases of it.
        /// </summary>
        public readonly List<Sound> Sounds = new();
        public readonly List<int> Owners = new();   // the voice each sound plays, 0 when free
    }

    struct Voice
    {
        public ClipSounds Clip;
        public int Slot;
        public bool Loop;
    }

    readonly Dictionary<AudioClip, ClipSounds> clips = new();
    readonly Dictionary<int, Voice> voices = new();
    readonly List<int> finished = new();
    readonly List<int> held = new();
    /// <summary>
    /// True when this instance initialised the device, so Dispose leaves alone one that was already
    /// open.
    /// </summary>
    readonly bool opened;
    int lastVoice;

    public bool Audible { get; }

    public RaylibAudioBackend()
    {
        if (!RL.IsAudioDeviceReady())
        {
            RL.InitAudioDevice();
            opened = true;
        }
        Audible = RL.IsAudioDeviceReady();
        if (!Audible) Log.Warning("Sound is off: no audio device could be opened.");
    }

    public int Play(AudioClip clip, float volume, bool loop)
    {
        // Counting starts at 1, which leaves 0 to mark a free slot.
        int id = ++lastVoice;
        // The id is still used up but no voice is recorded, so a later Stop or SetVolume with it
        // finds nothing and does nothing.
        if (!Audible || clip.SampleCount == 0) return id;
        var sounds = SoundsOf(clip);
        int slot = FreeSlot(sounds);
        if (sounds.Owners[slot] != 0)   // the oldest gives way
        {
            voices.Remove(sounds.Owners[slot]);
            held.Remove(sounds.Owners[slot]);
        }
        sounds.Owners[slot] = id;
        var sound = sounds.Sounds[slot];
        RL.SetSoundVolume(sound, volume);
        RL.PlaySound(sound);
        voices[id] = new Voice { Clip = sounds, Slot = slot, Loop = loop };
        return id;
    }

    public void Stop(int voice)
    {
        held.Remove(voice);
        if (!voices.Remove(voice, out var v)) return;
        RL.StopSound(v.Clip.Sounds[v.Slot]);
        v.Clip.Owners[v.Slot] = 0;
    }

    public void SetVolume(int voice, float volume)
    {
        if (voices.TryGetValue(voice, out var v)) RL.SetSoundVolume(v.Clip.Sounds[v.Slot], volume);
    }

    public void SetMasterVolume(float volume)
    {
        if (Audible) RL.SetMasterVolume(volume);
    }

    public void SetPaused(bool paused)
    {
        if (paused)
        {
            foreach (var (id, v) in voices)
            {
                var sound = v.Clip.Sounds[v.Slot];
                // A paused sound does not count as playing, so pausing twice adds no id to held a
                // second time.
                if (!RL.IsSoundPlaying(sound)) continue;
                RL.PauseSound(sound);
                held.Add(id);
            }
            return;
        }
        // A held voice whose sound a newer one took over has gone.
        foreach (var id in held)
            if (voices.TryGetValue(id, out var v)) RL.ResumeSound(v.Clip.Sounds[v.Slot]);
        held.Clear();
    }

    public void Update()
    {
        foreach (var (id, v) in voices)
        {
            if (held.Contains(id)) continue;   // paused, not finished
            var sound = v.Clip.Sounds[v.Slot];
            if (RL.IsSoundPlaying(sound)) continue;
            // The sound itself plays through once; a loop goes on only because it is started again
            // here.
            if (v.Loop) RL.PlaySound(sound);
            else finished.Add(id);
        }
        // Removal waits until the walk over voices is over.
        foreach (var id in finished)
        {
            var v = voices[id];
            v.Clip.Owners[v.Slot] = 0;
            voices.Remove(id);
        }
        finished.Clear();
    }

    ClipSounds SoundsOf(AudioClip clip)
    {
        if (clips.TryGetValue(clip, out var sounds)) return sounds;
        sounds = new ClipSounds();
        sounds.Sounds.Add(Load(clip));
        sounds.Owners.Add(0);
        clips[clip] = sounds;
        return sounds;
    }

    /// <summary>A free sound of the clip, a new alias while there are fewer than the limit, else the oldest voice's.</summary>
    int FreeSlot(ClipSounds sounds)
    {
        int oldest = 0;
        for (int i = 0; i < sounds.Sounds.Count; i++)
        {
            if (sounds.Owners[i] == 0) return i;
            // Ids only grow, so the smallest owner started first: with owners 9, 4, 7, 8, 5, 6
            // slot 1 is given up.
            if (sounds.Owners[i] < sounds.Owners[oldest]) oldest = i;
        }
        if (sounds.Sounds.Count >= VoicesPerClip) return oldest;
        // An alias shares the samples of slot 0 but has its own playback and volume.
        sounds.Sounds.Add(RL.LoadSoundAlias(sounds.Sounds[0]));
        sounds.Owners.Add(0);
        return sounds.Sounds.Count - 1;
    }

    static Sound Load(AudioClip clip)
    {
        var pcm = new short[clip.SampleCount];
        var samples = clip.Samples;
        // Full scale is 1, so 1 becomes 32767, -1 becomes -32767 and 0.5 becomes 16384.
        for (int i = 0; i < pcm.Length; i++) pcm[i] = (short)MathF.Round(samples[i] * short.MaxValue);
        fixed (short* data = pcm)
        {
            var wave = new Wave
            {
                SampleCount = (uint)pcm.Length, SampleRate = (uint)clip.SampleRate, SampleSize = 16, Channels = 1, Data = data,
            };
            // raylib copies the samples into the sound.
            return RL.LoadSoundFromWave(wave);
        }
    }

    public void Dispose()
    {
        foreach (var sounds in clips.Values)
        {
            // Aliases go first, since they still point at the samples that unloading slot 0 frees.
            for (int i = 1; i < sounds.Sounds.Count; i++) RL.UnloadSoundAlias(sounds.Sounds[i]);
            RL.UnloadSound(sounds.Sounds[0]);
        }
        clips.Clear();
        voices.Clear();
        if (opened && Audible) RL.CloseAudioDevice();
    }
}
