/*
 * Pins down how an AudioSource advances its position and which voices AudioSystem hands to its
 * backend. Tests change a source, step simulated time with the GameTest helpers, then read the
 * source or the list captured by RecordingBackend. That list changes only in Sync, so a frame must
 * be stepped between a change and a look at it. The backend is installed in shared static state,
 * and Dispose takes it out after each test.
 */
using Platform;
using Tests.Kit;
using Xunit;

namespace Tests.Audio;

public class AudioSourceTests : GameTest
{
    static AudioSource NewSource(string name = "Speaker") => new SceneObject(name).AddComponent<AudioSource>();

    static AudioClip Clip(float seconds, string name = "clip") => new(name, seconds);

    sealed class RecordingBackend : IAudioBackend
    {
        public IReadOnlyList<AudioVoice> Last = Array.Empty<AudioVoice>();
        public bool LastPaused;
        public string Name => "recording";
        public void Sync(IReadOnlyList<AudioVoice> voices, float listenerVolume, bool listenerPaused)
        {
            // A copy is kept so that later changes to the caller's list cannot alter what a test
            // is about to check.
            Last = voices.ToArray();
            LastPaused = listenerPaused;
        }
        public void Shutdown() { }
    }

    public override void Dispose()
    {
        // Without this the next test's audio would still be reported to this test's recorder.
        AudioSystem.UseBackend(null);
        base.Dispose();
    }

    /// <summary>
    /// Position is stepped seconds times pitch: 0.45 s at pitch 2 gives 0.9, while 0.55 s gives
    /// 1.1, past the end, so the source stops and reads 0. A loop wraps instead: 3.5 s through a 1
    /// s clip leaves 0.5.
    /// </summary>
    [Theory]
    // clip length, loop, pitch, seconds stepped, playing afterwards, position afterwards
    [InlineData(1.0f, false, 1f, 0.5f, true, 0.5f)]
    [InlineData(1.0f, false, 1f, 1.05f, false, 0f)]
    [InlineData(1.0f, true, 1f, 3.5f, true, 0.5f)]
    [InlineData(1.0f, false, 2f, 0.45f, true, 0.9f)]
    [InlineData(1.0f, false, 2f, 0.55f, false, 0f)]
    [InlineData(2.5f, false, 1f, 2.45f, true, 2.45f)]
    public void A_clip_plays_for_its_length_in_real_time(float length, bool loop, float pitch, float seconds, bool playing, float position)
    {
        var source = NewSource();
        source.Clip = Clip(length);
        source.Loop = loop;
        source.Pitch = pitch;
        source.Play();
        StepSeconds(seconds);
        Assert.Equal(playing, source.IsPlaying);
        Assert.Equal(position, source.Time, 2);
    }

    [Fact]
    public void Game_pause_keeps_sound_going_and_the_listener_pause_freezes_it()
    {
        var source = NewSource();
        source.Clip = Clip(1f);
        source.Play();

        // Zero time scale stops game time, yet the position must still reach 0.25, so sound does
        // not run on scaled time.
        GameTime.TimeScale = 0f;
        StepSeconds(0.25f);
        Assert.Equal(0.25f, source.Time, 2);

        AudioListener.Pause = true;
        // Five seconds would outlast the 1 s clip, so an unchanged position shows a real freeze.
        // The source still reports IsPlaying, unlike after its own Pause.
        StepSeconds(5f);
        Assert.True(source.IsPlaying);
        Assert.Equal(0.25f, source.Time, 2);

        AudioListener.Pause = false;
        // 0.25 + 0.8 = 1.05 s, just past the end.
        StepSeconds(0.8f);
        Assert.False(source.IsPlaying);
    }

    [Fact]
    public void Pause_holds_the_position_and_unpause_resumes_it()
    {
        var source = NewSource();
        source.Clip = Clip(1f);
        source.Play();
        StepSeconds(0.4f);
        source.Pause();
        StepSeconds(3f);
        Assert.False(source.IsPlaying);
        Assert.True(source.IsPaused);
        Assert.Equal(0.4f, source.Time, 2);

        source.UnPause();
        // Resumes from 0.4: the first step reaches 0.9 and is still sounding, the second reaches
        // 1.1 and has ended.
        StepSeconds(0.5f);
        Assert.True(source.IsPlaying);
        StepSeconds(0.2f);
        Assert.False(source.IsPlaying);
    }

    [Fact]
    public void One_shots_overlap_each_other_and_leave_the_main_clip_alone()
    {
        var backend = new RecordingBackend();
        AudioSystem.UseBackend(backend);
        var source = NewSource();
        var music = Clip(10f, "music");
        var click = Clip(0.5f, "click");
        source.Clip = music;
        source.Loop = true;
        source.Play();

        source.PlayOneShot(click, 0.5f);
        StepSeconds(0.2f);
        source.PlayOneShot(click);
        StepFrames();
        // One looping music voice plus two clicks. The first click is only 0.2 s into its 0.5 s
        // when the second starts, so neither replaces the other.
        Assert.Equal(3, backend.Last.Count);
        Assert.Equal(2, backend.Last.Count(v => v.Clip == click));
        Assert.Contains(backend.Last, v => v.Clip == click && Math.Abs(v.Volume - 0.5f) < 1e-4f);

        // The first click is now past 0.55 s and gone, while the second is near 0.35 s. Another
        // 0.3 s ends that one too and leaves only the music.
        StepSeconds(0.35f);
        Assert.Single(backend.Last, v => v.Clip == click);
        StepSeconds(0.3f);
        Assert.Single(backend.Last);
        Assert.Same(music, source.Clip);
        Assert.True(source.IsPlaying);
    }

    [Fact]
    public void A_one_shot_alone_counts_as_playing_until_it_ends()
    {
        var source = NewSource();
        source.PlayOneShot(Clip(0.3f));
        // No Clip is assigned and no frame has run, so a one-shot must count as playing from the
        // call itself.
        Assert.True(source.IsPlaying);
        StepSeconds(0.35f);
        Assert.False(source.IsPlaying);
    }

    [Theory]
    [InlineData("hide")]
    [InlineData("destroy")]
    [InlineData("disable")]
    public void A_source_stops_when_its_object_goes(string how)
    {
        var backend = new RecordingBackend();
        AudioSystem.UseBackend(backend);
        var source = NewSource();
        source.Clip = Clip(5f);
        source.Loop = true;
        source.Play();
        // The loop and the 5 s one-shot cannot run out within the few frames stepped, so silence
        // later can only come from the object going.
        source.PlayOneShot(Clip(5f));
        StepFrames();
        Assert.Equal(2, backend.Last.Count);

        switch (how)
        {
            case "hide": source.Owner.SetActive(false); break;
            case "destroy": SceneObject.Destroy(source.Owner); break;
            case "disable": source.Enabled = false; break;
        }
        // The frame makes the backend receive a new list; without it Last would still hold the two
        // old voices.
        StepFrames();
        Assert.False(source.IsPlaying);
        Assert.Empty(backend.Last);
    }

    [Fact]
    public void Play_on_enable_starts_again_each_time_the_object_is_shown()
    {
        var source = NewSource();
        source.Clip = Clip(1f);
        source.PlayOnEnable = true;
        source.Owner.SetActive(false);
        // PlayOnEnable was set on a source that was already enabled, so the object is hidden and
        // shown to trigger it.
        source.Owner.SetActive(true);
        Assert.True(source.IsPlaying);
        StepSeconds(0.5f);
        source.Owner.SetActive(false);
        source.Owner.SetActive(true);
        // Half a second had been played, so zero shows a restart and not a resume.
        Assert.Equal(0f, source.Time);
    }

    [Fact]
    public void Changing_the_clip_stops_the_one_playing()
    {
        var source = NewSource();
        source.Clip = Clip(2f);
        source.Play();
        source.Clip = Clip(2f, "other");
        Assert.False(source.IsPlaying);
    }

    [Fact]
    public void The_backend_is_told_of_mute_music_and_the_listener_pause()
    {
        var backend = new RecordingBackend();
        AudioSystem.UseBackend(backend);
        var source = NewSource();
        source.Clip = Clip(3f);
        source.IsMusic = true;
        source.Volume = 0.7f;
        source.Play();
        StepFrames();
        var voice = Assert.Single(backend.Last);
        Assert.True(voice.Stream);
        Assert.Equal(0.7f, voice.Volume);

        source.Mute = true;
        AudioListener.Pause = true;
        StepFrames();
        Assert.Equal(0f, Assert.Single(backend.Last).Volume);
        Assert.True(backend.LastPaused);
        // A muted voice stays in the list at volume 0 under the same Id, so a backend can match it
        // to the sound it already plays.
        Assert.Equal(voice.Id, backend.Last[0].Id);
    }
}
