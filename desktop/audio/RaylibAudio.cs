using Platform;
using Raylib_cs;

namespace Desktop.Audio;

/// <summary>Opens the sound device through Raylib. The probe is quiet: where no device opens (no sound card, no
/// native library) the libraries' own complaints go to log.txt, the player reads once that sound is off, and the
/// game keeps the silent backend, which times everything the same.</summary>
public static class RaylibAudio
{
    /// <summary>A backend on the default device, or null when no device is ready.</summary>
    public static IAudioBackend? TryStart()
    {
        try
        {
            bool ready = false;
            RaylibLog.Quietly(() => AlsaMessages.Muted(() =>
            {
                Raylib.InitAudioDevice();
                ready = Raylib.IsAudioDeviceReady();
            }));
            if (ready) return new RaylibAudioBackend();
            Log.Warning("sound is off: no sound device was found");
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException or BadImageFormatException)
        {
            Log.Warning($"sound is off: the sound library could not be loaded ({e.Message})");
        }
        return null;
    }

    /// <summary>Starts the device backend if it can and hands the result (or the silent backend) to the game's audio.</summary>
    public static void Install() => AudioSystem.UseBackend(TryStart());

    /// <summary>Puts the silent backend back; the device backend in use is shut down and its device closed.</summary>
    public static void Shutdown() => AudioSystem.UseBackend(null);
}

/// <summary>Renders the headless layer's voices: each one-shot or short clip through its own alias of one loaded
/// sound (so the same clip overlaps itself), music through a stream fed every frame.</summary>
internal sealed class RaylibAudioBackend : IAudioBackend
{
    sealed class Playing
    {
        public Sound Sound;
        public Music Music;
        public bool IsMusic;
        public float Volume = -1f;
        public float Pitch = -1f;
        public bool Paused;
        public AudioVoice Last;
        public int DrainFrames;
        public bool Started;
    }

    readonly Dictionary<string, Sound> loaded = new(StringComparer.Ordinal);
    readonly HashSet<string> unreadable = new(StringComparer.Ordinal);
    readonly Dictionary<long, Playing> playing = new();
    readonly HashSet<long> seen = new();
    readonly List<long> gone = new();
    readonly List<Playing> draining = new();
    float masterVolume = -1f;
    bool open = true;

    public string Name => "raylib";

    public void Sync(IReadOnlyList<AudioVoice> voices, float listenerVolume, bool listenerPaused)
    {
        if (!open) return;
        if (listenerVolume != masterVolume)
        {
            masterVolume = listenerVolume;
            Raylib.SetMasterVolume(listenerVolume);
        }

        seen.Clear();
        foreach (var v in voices)
        {
            if (v.Clip.FilePath is null || unreadable.Contains(v.Clip.FilePath)) continue;
            seen.Add(v.Id);
            bool paused = listenerPaused || v.Paused;
            if (!playing.TryGetValue(v.Id, out var p))
            {
                var started = Start(v);
                if (started is null) continue;
                playing[v.Id] = p = started;
            }
            Apply(p, v, paused);
            p.Last = v;
        }

        gone.Clear();
        foreach (var id in playing.Keys)
            if (!seen.Contains(id)) gone.Add(id);
        foreach (var id in gone)
        {
            var p = playing[id];
            playing.Remove(id);
            // A clip that reached its end in the headless layer may still have a few frames of sound queued in
            // the device (which starts late): let it finish. Anything stopped early stops now.
            if (!p.Last.Loop && !p.Paused && p.Last.Clip.Length - p.Last.Time <= EndSlack) draining.Add(p);
            else Release(p);
        }
        for (int i = draining.Count - 1; i >= 0; i--)
        {
            var p = draining[i];
            if (p.IsMusic) Raylib.UpdateMusicStream(p.Music);
            bool still = p.IsMusic ? Raylib.IsMusicStreamPlaying(p.Music) : Raylib.IsSoundPlaying(p.Sound);
            if (still && ++p.DrainFrames < MaxDrainFrames) continue;
            Release(p);
            draining.RemoveAt(i);
        }
    }

    const float EndSlack = 0.25f;
    const int MaxDrainFrames = 240;

    Playing? Start(AudioVoice v)
    {
        string path = v.Clip.FilePath!;
        if (v.Stream)
        {
            var music = Raylib.LoadMusicStream(path);
            if (!Raylib.IsMusicValid(music)) return Unreadable(path);
            music.Looping = v.Loop;
            return new Playing { Music = music, IsMusic = true };
        }
        if (!loaded.TryGetValue(path, out var sound))
        {
            sound = Raylib.LoadSound(path);
            if (!Raylib.IsSoundValid(sound)) return Unreadable(path);
            loaded[path] = sound;
        }
        return new Playing { Sound = Raylib.LoadSoundAlias(sound) };
    }

    Playing? Unreadable(string path)
    {
        unreadable.Add(path);
        Log.Warning($"audio: the sound device could not load {path}; it stays silent");
        return null;
    }

    static void Apply(Playing p, AudioVoice v, bool paused)
    {
        if (p.Volume != v.Volume)
        {
            p.Volume = v.Volume;
            if (p.IsMusic) Raylib.SetMusicVolume(p.Music, v.Volume);
            else Raylib.SetSoundVolume(p.Sound, v.Volume);
        }
        float pitch = Math.Max(v.Pitch, 0.01f);
        if (p.Pitch != pitch)
        {
            p.Pitch = pitch;
            if (p.IsMusic) Raylib.SetMusicPitch(p.Music, pitch);
            else Raylib.SetSoundPitch(p.Sound, pitch);
        }
        if (!p.Started)
        {
            // A voice that begins under a pause starts sounding only when the pause ends.
            if (paused) return;
            p.Started = true;
            if (p.IsMusic)
            {
                Raylib.PlayMusicStream(p.Music);
                // The headless layer may already be past the start (a seek).
                if (v.Time > 0.05f) Raylib.SeekMusicStream(p.Music, v.Time);
            }
            else Raylib.PlaySound(p.Sound);
        }
        else if (paused != p.Paused)
        {
            p.Paused = paused;
            if (p.IsMusic)
            {
                if (paused) Raylib.PauseMusicStream(p.Music);
                else Raylib.ResumeMusicStream(p.Music);
            }
            else
            {
                if (paused) Raylib.PauseSound(p.Sound);
                else Raylib.ResumeSound(p.Sound);
            }
        }
        if (p.IsMusic)
        {
            p.Music.Looping = v.Loop;
            Raylib.UpdateMusicStream(p.Music);
        }
        else if (v.Loop && !paused && !Raylib.IsSoundPlaying(p.Sound))
        {
            // A sound has no loop of its own: start it again while the headless layer still loops it.
            Raylib.PlaySound(p.Sound);
        }
    }

    static void Release(Playing p)
    {
        if (p.IsMusic)
        {
            Raylib.StopMusicStream(p.Music);
            Raylib.UnloadMusicStream(p.Music);
        }
        else
        {
            Raylib.StopSound(p.Sound);
            Raylib.UnloadSoundAlias(p.Sound);
        }
    }

    public void Shutdown()
    {
        if (!open) return;
        open = false;
        foreach (var p in playing.Values) Release(p);
        playing.Clear();
        foreach (var p in draining) Release(p);
        draining.Clear();
        foreach (var s in loaded.Values) Raylib.UnloadSound(s);
        loaded.Clear();
        Raylib.CloseAudioDevice();
    }
}
