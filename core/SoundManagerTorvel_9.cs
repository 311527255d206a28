using System.Collections;

namespace Core;

/// <summary>The driving scene's sound service (<see cref="instance"/>): voice cues and effects on one shared
/// effect source, looping indicator and reverse beeps on that same source, background loops, music, and
/// short-lived independent sound objects. A new cue on the effect source replaces whatever it was sounding.</summary>
public class SoundManagerTorvel_9 : Component
{
    public AudioSource efxSource = null!;
    public AudioSource musicSource = null!;
    public AudioSource efxBackgrondSource = null!;
    public AudioSource efxBackgrondSource2 = null!;
    public AudioSource bgAudioOnComplete = null!;

    public static SoundManagerTorvel_9? instance;

    public AudioClip?[] DoorOpening = Array.Empty<AudioClip?>();
    public AudioClip?[] DoorClosing = Array.Empty<AudioClip?>();
    public AudioClip?[] ReverseSounds = Array.Empty<AudioClip?>();
    public AudioClip? indicatorSound;
    public AudioClip? HelloChild, HelloMale, HelloFeMale;
    public AudioClip? ThankYouChild, ThankYouMale, ThankYouFeMale;
    public AudioClip? WrongParking;
    public AudioClip? TurnRight, TurnLef;

    // Set by the scene, not by other code.
    internal AudioSource ClicAudio = null!;

    public AudioClip? SpinwheelSound;
    public AudioClip? DestinationReached, NextStopIsAriving;
    public AudioClip? DiverEnter, StartEngine, MoveForeard, ApplyBreke, MoveReverse, TurnLeftRightt, OpenDoorIn, Indicator;
    public AudioClip? OpenDoorOut;
    public AudioClip? CoinAdd, CoinSubtract;
    public AudioClip?[] Dialouge = Array.Empty<AudioClip?>();
    public AudioClip? BGMOnComplete;

    public float lowPitchRange = 0.95f;
    public float highPitchRange = 1.05f;

    public bool soundOn = true;
    public bool musicnOn = true;
    public bool vibrationOn = true;

    protected override void OnCreate()
    {
        // Keep the first live service; a later copy keeps running for whoever holds it directly.
        if (instance == null) instance = this;
    }

    // ---- Operations other code calls ----

    /// <summary>Plays a cue on the effect source from its start, replacing whatever it was sounding.</summary>
    public void PlaySingle(AudioClip? clip)
    {
        if (!soundOn) return;
        efxSource.Loop = false;
        efxSource.Volume = 0.9f;
        efxSource.Clip = clip;
        efxSource.Play();
    }

    /// <summary>Plays a click over whatever the click source holds; clicks overlap.</summary>
    public void ButtonClicSound(AudioClip? clip)
    {
        if (!soundOn) return;
        ClicAudio.PlayOneShot(clip);
    }

    /// <summary>Loops the reverse beep while the effect source is free; stops it only while it is the loaded clip.</summary>
    public void PlayReverse(AudioClip? clip, bool Play)
    {
        if (!soundOn) return;
        if (Play)
        {
            if (efxSource.IsPlaying) return;
            efxSource.Clip = clip;
            efxSource.Loop = true;
            efxSource.Play();
            efxSource.Volume = 0.4f;
        }
        else if (efxSource.Clip == clip)
        {
            efxSource.Clip = null;
            efxSource.Loop = false;
            efxSource.Stop();
            efxSource.Volume = 0.5f;
        }
    }

    /// <summary>Starts the indicator tick afresh (replacing any cue), or stops it while it is the loaded clip.</summary>
    public void PlayIndicator(AudioClip? clip, bool Play)
    {
        if (!soundOn) return;
        if (Play)
        {
            efxSource.Clip = clip;
            efxSource.Loop = true;
            efxSource.Volume = 1f;
            efxSource.Play();
        }
        else if (efxSource.Clip == clip)
        {
            efxSource.Clip = null;
            efxSource.Loop = false;
            efxSource.Volume = 0.9f;
            efxSource.Stop();
        }
    }

    /// <summary>The results panel's music; ungated, its clip and loop flag are the scene's.</summary>
    public void PlayMusicInLoop() => bgAudioOnComplete.Play();

    // ---- Operations the scene may bind to buttons and events ----

    public void PlaySingleAtEnd(AudioClip? clip)
    {
        if (!soundOn || efxSource.IsPlaying) return;
        efxSource.Volume = 1f;
        efxSource.Clip = clip;
        efxSource.Play();
    }

    public void PlaySingleAtEndAndStop(AudioClip? clip)
    {
        if (!soundOn || efxSource.IsPlaying) return;
        efxSource.Clip = clip;
        efxSource.Loop = false;
        efxSource.Play();
    }

    public void StopPlaySingle()
    {
        efxSource.Stop();
        efxSource.Loop = false;
    }

    /// <summary>Plays one clip drawn at random at a random pitch; the pitch stays on the source for later cues.</summary>
    public void RandomizeSfx(params AudioClip?[] clips)
    {
        if (clips.Length == 0)
        {
            Log.Warning("RandomizeSfx: no clips to draw from");
            return;
        }
        int index = DrawIndex(clips.Length);
        float randomPitch = DrawPitch(lowPitchRange, highPitchRange);
        efxSource.Pitch = randomPitch;
        efxSource.Clip = clips[index];
        efxSource.Play();
    }

    /// <summary>Plays a cue that a routine cuts off once <paramref name="t"/> is false; its copy never changes,
    /// so false stops it at the next frame and true leaves it to the end.</summary>
    public void PlaySingleForSec(AudioClip? clip, bool t)
    {
        if (!soundOn) return;
        efxSource.Clip = clip;
        StartRoutine(StopClip(t));
        efxSource.Play();
    }

    IEnumerator StopClip(bool t)
    {
        bool keep = t;
        yield return new WaitUntil(() => !keep);
        StopPlaySingle();
    }

    public void StopPlayingMusicWithVolume()
    {
        efxSource.Volume = 0f;
        efxSource.Stop();
    }

    public void PlayMusicInDrag(AudioClip? clip)
    {
        if (efxSource.IsPlaying) return;
        efxSource.Volume = 1f;
        efxSource.Clip = clip;
        efxSource.Play();
    }

    public void PlayMusicEfxBGInLoop(AudioClip? clip)
    {
        if (!musicnOn) return;
        efxBackgrondSource.Volume = 0.1f;
        efxBackgrondSource.Clip = clip;
        efxBackgrondSource.Loop = true;
        efxBackgrondSource.Play();
    }

    public void PlayMusicEfxBG2InLoop(AudioClip? clip)
    {
        if (!musicnOn) return;
        efxBackgrondSource2.Volume = 1f;
        efxBackgrondSource2.Clip = clip;
        efxBackgrondSource2.Loop = true;
        efxBackgrondSource2.Play();
    }

    public void StopPlayingEfxBGMusicWithVolume()
    {
        efxBackgrondSource.Volume = 0f;
        efxBackgrondSource.Stop();
    }

    public void StopPlayingEfxBG2MusicWithVolume()
    {
        if (!musicnOn) return;
        efxBackgrondSource2.Volume = 0f;
        efxBackgrondSource2.Stop();
    }

    public void PlayBackgroundMusic(AudioClip? clip)
    {
        if (!musicnOn) return;
        efxBackgrondSource.Clip = clip;
        efxBackgrondSource.Play();
    }

    public void PlayBackgroundMusic()
    {
        if (!soundOn) return;
        musicSource.Volume = 1f;
        musicSource.Play();
    }

    /// <summary>Stops the music, but only while the music gate is off.</summary>
    public void StopBackgroundMusic()
    {
        if (musicnOn) return;
        musicSource.Volume = 0f;
        musicSource.Stop();
    }

    public void ChangeBackgroundMusic(AudioClip? clip) => musicSource.Clip = clip;

    // ---- Independent sound objects ----

    /// <summary>Plays a clip on a new object of its own, destroyed after the clip's length in game time.</summary>
    public void PlayIndependentSound(AudioClip? clip)
    {
        if (!soundOn) return;
        var source = CreateIndependent(clip);
        StartRoutine("destroyEfxIndependentGO", new object[] { source.Owner, clip?.Length ?? 0f });
    }

    public void PlayIndependentSoundRandomPitch(AudioClip? clip, float minPitch, float maxPitch)
    {
        var source = CreateIndependent(clip);
        StartRoutine("destroyEfxIndependentGO", new object[] { source.Owner, clip?.Length ?? 0f });
        source.Pitch = DrawPitch(minPitch, maxPitch);
    }

    /// <summary>Plays a clip on a new object of its own that the service never removes.</summary>
    public void PlayIndependentSoundInLoop(AudioClip? clip, bool loop)
    {
        if (!soundOn) return;
        var source = CreateIndependent(clip);
        Log.Info(clip?.Name ?? "null");
        source.Loop = loop;
    }

    static AudioSource CreateIndependent(AudioClip? clip)
    {
        var holder = new SceneObject();
        var source = holder.AddComponent<AudioSource>();
        source.Clip = clip;
        source.Play();
        return source;
    }

    IEnumerator destroyEfxIndependentGO(object[] args)
    {
        // Game time: a paused game keeps the object until play resumes.
        yield return new WaitSeconds((float)args[1]);
        SceneObject.Destroy((SceneObject)args[0]);
    }

    static int DrawIndex(int count) => GameRandom.Range(0, count);

    static float DrawPitch(float min, float max) => GameRandom.Range(min, max);
}
