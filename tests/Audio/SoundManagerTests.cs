/*
 * Exercises the sound manager that SoundManagerSetup builds on a fresh scene object. Cues, reverse
 * beeps and indicator ticks compete for one efxSource, and scripted steps through Run check which
 * of them holds it. The remaining tests cover the soundOn and musicnOn gates, independent sounds
 * that live on objects of their own, and the static instance. Results are read from the manager's
 * sources or by searching the whole scene for AudioSource components, so any other source in the
 * scene would upset the counts.
 */
using Core;
using Platform;
using Tests.Kit;
using Xunit;

namespace Tests.Audio;

public class SoundManagerTests : GameTest
{
    /// <summary>
    /// The lengths matter to the scripts below: waiting 1.1 s outlasts the cue, while 0.3 or 0.5 s
    /// leaves it sounding.
    /// </summary>
    readonly AudioClip cue = new("cue", 1f);
    readonly AudioClip voice = new("voice", 0.6f);
    readonly AudioClip beep = new("beep", 0.5f);
    readonly AudioClip tick = new("tick", 0.8f);

    SoundManagerTorvel_9 NewService(string name = "SoundManager") => SoundManagerSetup.Build(new SceneObject(name));

    /// <summary>
    /// Runs a script of steps split at semicolons, in order, against one manager. Blank steps are
    /// dropped, and a step that is neither a known word nor a wait fails the test.
    /// </summary>
    void Run(SoundManagerTorvel_9 sm, string steps)
    {
        foreach (var raw in steps.Split(';', StringSplitOptions.TrimEntries | StringSplitOptions.RemoveEmptyEntries))
        {
            switch (raw)
            {
                case "cue": sm.PlaySingle(cue); break;
                case "voice": sm.PlaySingle(voice); break;
                case "reverse": sm.PlayReverse(beep, true); break;
                case "reverse off": sm.PlayReverse(beep, false); break;
                case "tick": sm.PlayIndicator(tick, true); break;
                case "tick off": sm.PlayIndicator(tick, false); break;
                default:
                    Assert.StartsWith("wait ", raw);
                    // Skips the five characters of "wait " and parses with the invariant culture,
                    // so "0.3" means the same on a machine that uses decimal commas.
                    StepSeconds(float.Parse(raw[5..], System.Globalization.CultureInfo.InvariantCulture));
                    break;
            }
        }
    }

    /// <summary>
    /// A beep request does not interrupt a sounding cue: after "reverse; cue; wait 0.5; reverse"
    /// the cue is still at 0.5. Once 1.1 s have passed the cue is over and the beep takes the
    /// source, looping at 0.4. An "off" step clears only its own sound, so "tick; voice; tick off"
    /// leaves the voice playing. A tick replaces a beep, but a beep does not replace a tick.
    /// </summary>
    [Theory]
    // steps; then the effect source: loaded clip, sounding, loop, volume, position (-1: any)
    [InlineData("reverse", "beep", true, true, 0.4f, -1f)]
    [InlineData("reverse; cue", "cue", true, false, 0.9f, 0f)]
    [InlineData("reverse; cue; wait 1.1; reverse", "beep", true, true, 0.4f, 0f)]
    [InlineData("reverse; cue; wait 0.3; reverse off; wait 0.5", "cue", true, false, 0.9f, 0.8f)]
    [InlineData("reverse; cue; wait 0.5; reverse", "cue", true, false, 0.9f, 0.5f)]
    [InlineData("tick; reverse", "tick", true, true, 1f, -1f)]
    [InlineData("tick; reverse off", "tick", true, true, 1f, -1f)]
    [InlineData("tick; wait 0.3; tick", "tick", true, true, 1f, 0f)]
    [InlineData("tick; voice; tick off", "voice", true, false, 0.9f, 0f)]
    [InlineData("reverse; reverse off", "-", false, false, 0.5f, 0f)]
    [InlineData("tick; tick off", "-", false, false, 0.9f, 0f)]
    [InlineData("reverse; tick", "tick", true, true, 1f, 0f)]
    [InlineData("cue; wait 1.1", "cue", false, false, 0.9f, 0f)]
    public void The_shared_effect_source_follows_the_cue_and_beep_rules(string steps, string clip, bool sounding, bool loop, float volume, float position)
    {
        var sm = NewService();
        Run(sm, steps);
        var efx = sm.efxSource;
        // A dash in the table stands for no clip loaded.
        Assert.Equal(clip, efx.Clip?.Name ?? "-");
        Assert.Equal(sounding, efx.IsPlaying);
        Assert.Equal(loop, efx.Loop);
        Assert.Equal(volume, efx.Volume, 3);
        if (position >= 0f) Assert.Equal(position, efx.Time, 2);
    }

    /// <summary>
    /// Each name is a key for the switch in Call. The parameterless PlayBackgroundMusic belongs
    /// here because it obeys soundOn, while the overload taking a clip obeys musicnOn and is tested
    /// separately.
    /// </summary>
    public static TheoryData<string> GatedBySound => new()
    {
        "PlaySingle", "ButtonClicSound", "PlayReverse", "PlayIndicator", "PlaySingleAtEnd", "PlaySingleAtEndAndStop",
        "PlaySingleForSec", "PlayBackgroundMusic()", "PlayIndependentSound", "PlayIndependentSoundInLoop",
    };

    static void Call(SoundManagerTorvel_9 sm, string op, AudioClip clip)
    {
        switch (op)
        {
            case "PlaySingle": sm.PlaySingle(clip); break;
            case "ButtonClicSound": sm.ButtonClicSound(clip); break;
            case "PlayReverse": sm.PlayReverse(clip, true); break;
            case "PlayIndicator": sm.PlayIndicator(clip, true); break;
            case "PlaySingleAtEnd": sm.PlaySingleAtEnd(clip); break;
            case "PlaySingleAtEndAndStop": sm.PlaySingleAtEndAndStop(clip); break;
            case "PlaySingleForSec": sm.PlaySingleForSec(clip, true); break;
            case "PlayBackgroundMusic()": sm.PlayBackgroundMusic(); break;
            case "PlayIndependentSound": sm.PlayIndependentSound(clip); break;
            case "PlayIndependentSoundInLoop": sm.PlayIndependentSoundInLoop(clip, true); break;
            case "PlayMusicEfxBGInLoop": sm.PlayMusicEfxBGInLoop(clip); break;
            case "PlayMusicEfxBG2InLoop": sm.PlayMusicEfxBG2InLoop(clip); break;
            case "PlayBackgroundMusic(clip)": sm.PlayBackgroundMusic(clip); break;
            // A mistyped name in a table throws, where a silent fall-through would let the "plays
            // nothing" half of a test pass.
            default: throw new ArgumentException(op);
        }
    }

    static int SoundingSources() => SceneObject.FindObjectsOfType<AudioSource>().Count(s => s.IsPlaying);

    [Theory]
    [MemberData(nameof(GatedBySound))]
    public void With_sound_off_an_effect_operation_plays_nothing(string op)
    {
        var sm = NewService();
        sm.soundOn = false;
        // Counted beforehand because some operations create an object for their sound; a gated
        // call must not leave even a silent one behind.
        int objects = SceneObject.FindObjectsOfType<AudioSource>().Count;
        Call(sm, op, cue);
        StepFrames();
        Assert.Equal(0, SoundingSources());
        Assert.Equal(objects, SceneObject.FindObjectsOfType<AudioSource>().Count);

        // The same call with the gate open must sound exactly one source, which proves the earlier
        // silence came from the gate and not from an operation that does nothing.
        sm.soundOn = true;
        Call(sm, op, cue);
        Assert.Equal(1, SoundingSources());
    }

    [Theory]
    [InlineData("PlayMusicEfxBGInLoop")]
    [InlineData("PlayMusicEfxBG2InLoop")]
    [InlineData("PlayBackgroundMusic(clip)")]
    public void With_music_off_a_background_loop_plays_nothing(string op)
    {
        var sm = NewService();
        // Only the music gate is closed here; soundOn keeps the value the setup gave it.
        sm.musicnOn = false;
        Call(sm, op, cue);
        Assert.Equal(0, SoundingSources());
        sm.musicnOn = true;
        Call(sm, op, cue);
        Assert.Equal(1, SoundingSources());
    }

    [Fact]
    public void The_results_music_plays_with_sound_off()
    {
        var sm = NewService();
        // Both gates are closed to show that PlayMusicInLoop obeys neither.
        sm.soundOn = false;
        sm.musicnOn = false;
        sm.PlayMusicInLoop();
        Assert.True(sm.bgAudioOnComplete.IsPlaying);
        Assert.Equal(GameSounds.MusicResults, sm.bgAudioOnComplete.Clip?.Name);
        Assert.True(sm.bgAudioOnComplete.Loop);
    }

    [Fact]
    public void Button_clicks_overlap_and_leave_the_click_source_as_it_was()
    {
        var sm = NewService();
        sm.ButtonClicSound(cue);
        StepSeconds(0.3f);
        sm.ButtonClicSound(cue);
        StepFrames();
        // The 1 s cue is still sounding when it is clicked again at 0.3 s, so two voices share the
        // clip. The source's own Clip stays null because clicks go out as one-shots.
        Assert.Equal(2, AudioSystem.Voices.Count(v => v.Clip == cue));
        Assert.Null(sm.ClicAudio.Clip);
    }

    [Fact]
    public void A_drawn_pitch_stays_on_the_effect_source_for_the_next_cue()
    {
        var sm = NewService();
        // The range leaves out 1, so a pitch inside it must have been drawn and cannot be ordinary
        // speed.
        sm.lowPitchRange = 1.2f;
        sm.highPitchRange = 1.3f;
        sm.RandomizeSfx(cue, voice);
        float pitch = sm.efxSource.Pitch;
        Assert.InRange(pitch, 1.2f, 1.3f);
        Assert.Contains(sm.efxSource.Clip, new[] { cue, voice });

        sm.PlaySingle(cue);
        // PlaySingle leaves the pitch alone, so a cue played after RandomizeSfx keeps the drawn
        // speed.
        Assert.Equal(pitch, sm.efxSource.Pitch);
        // With no clips to choose from, the call must log a warning and not throw.
        sm.RandomizeSfx();
        Assert.True(Log.Contains("RandomizeSfx", LogLevel.Warning));
    }

    [Theory]
    [InlineData(false, false)]
    [InlineData(true, true)]
    public void Music_stops_only_while_the_music_gate_is_off(bool gateOff, bool stopped)
    {
        var sm = NewService();
        sm.PlayBackgroundMusic();
        Assert.True(sm.musicSource.IsPlaying);
        sm.musicnOn = !gateOff;
        // StopBackgroundMusic acts only when musicnOn is false. With the gate open the call
        // changes nothing and the volume stays at 1; with it closed the music stops and the volume
        // drops to 0.
        sm.StopBackgroundMusic();
        Assert.Equal(!stopped, sm.musicSource.IsPlaying);
        Assert.Equal(stopped ? 0f : 1f, sm.musicSource.Volume);
    }

    [Fact]
    public void An_independent_sound_lives_for_its_clip_in_game_time_and_stays_while_paused()
    {
        var sm = NewService();
        var clip = new AudioClip("bang", 2.5f);
        sm.PlayIndependentSound(clip);
        // The holder object is found through its clip, which no other source in this test uses.
        var holder = SceneObject.FindObjectsOfType<AudioSource>().Single(s => s.Clip == clip).Owner;
        StepSeconds(1f);
        GameTime.TimeScale = 0f;
        // Five seconds with game time stopped must not count towards the holder's life, although
        // they exceed the 2.5 s clip.
        StepSeconds(5f);
        Assert.True(holder);
        GameTime.TimeScale = 1f;
        // Game time is now 1 + 1.4 = 2.4 s, just short of the clip's 2.5; the next 0.2 s passes it
        // and the holder reads as false, meaning destroyed.
        StepSeconds(1.4f);
        Assert.True(holder);
        StepSeconds(0.2f);
        Assert.False(holder);
    }

    [Fact]
    public void A_looping_independent_sound_is_logged_and_never_removed()
    {
        var sm = NewService();
        var clip = new AudioClip("siren", 0.5f);
        sm.PlayIndependentSoundInLoop(clip, true);
        Assert.True(Log.Contains("siren", LogLevel.Info));
        // Three seconds is six times the clip's length. Single would throw if the holder had been
        // removed by then.
        StepSeconds(3f);
        var source = SceneObject.FindObjectsOfType<AudioSource>().Single(s => s.Clip == clip);
        Assert.True(source.IsPlaying);
        Assert.True(source.Loop);
    }

    [Fact]
    public void A_random_pitch_independent_sound_ignores_the_sound_gate()
    {
        var sm = NewService();
        sm.soundOn = false;
        sm.PlayIndependentSoundRandomPitch(cue, 0.5f, 0.6f);
        var source = SceneObject.FindObjectsOfType<AudioSource>().Single(s => s.Clip == cue);
        Assert.True(source.IsPlaying);
        Assert.InRange(source.Pitch, 0.5f, 0.6f);
    }

    [Theory]
    [InlineData(false, false)]
    [InlineData(true, true)]
    public void A_timed_cue_is_cut_off_at_the_next_frame_only_when_told_false(bool t, bool stillPlaying)
    {
        var sm = NewService();
        sm.PlaySingleForSec(cue, t);
        Assert.True(sm.efxSource.IsPlaying);
        // Both rows step the same two frames and the true row still sounds, so silence in the
        // false row is a cut-off and not the cue running out.
        StepFrames(2);
        Assert.Equal(stillPlaying, sm.efxSource.IsPlaying);
    }

    [Fact]
    public void The_first_service_stays_the_instance_and_a_later_one_keeps_working()
    {
        var first = NewService("First");
        var second = NewService("Second");
        Assert.Same(first, SoundManagerTorvel_9.instance);
        second.PlaySingle(cue);
        Assert.True(second.efxSource.IsPlaying);

        SceneObject.Destroy(first.Owner);
        // The frame lets the destruction take effect before the instance is read.
        StepFrames();
        // The second manager is still alive here but does not move into the empty slot; only one
        // built afterwards claims it.
        Assert.True(SoundManagerTorvel_9.instance == null);
        var third = NewService("Third");
        Assert.Same(third, SoundManagerTorvel_9.instance);
    }

    [Fact]
    public void The_scene_helper_fills_one_door_and_reverse_clip_per_bus_from_the_shipped_files()
    {
        var sm = NewService();
        Assert.Equal(GameSounds.BusCount, sm.DoorOpening.Length);
        Assert.Equal(GameSounds.BusCount, sm.DoorClosing.Length);
        Assert.Equal(GameSounds.BusCount, sm.ReverseSounds.Length);
        Assert.All(sm.DoorOpening.Concat(sm.DoorClosing).Concat(sm.ReverseSounds), c => Assert.True(c is { IsMissing: false }));
        // Nine different clips, with index 4 holding door_open_4, show that the array follows the
        // bus number and does not repeat one sound.
        Assert.Equal(9, sm.DoorOpening.Distinct().Count());
        Assert.Equal("door_open_4", sm.DoorOpening[4]!.Name);
        // A clip that failed to load would have logged this warning.
        Assert.False(Log.Contains("audio clip", LogLevel.Warning));
    }
}
