/*
 * Checks that the sound names in GameSounds resolve to usable shipped clips, and that a bad file
 * turns into silence instead of an error. The second test points the static AudioClips.Folder at a
 * folder under DataFolder, loads one damaged file and plays it through an AudioSource. That folder
 * setting is shared state, so it is put back in a finally block.
 */
using Core;
using Platform;
using Tests.Kit;
using Xunit;

namespace Tests.Audio;

public class AudioClipsTests : GameTest
{
    [Fact]
    public void Every_clip_the_game_names_is_shipped_small_mono_and_timed()
    {
        var shipped = AudioClips.Available();
        // Gathering the absent names first makes a failure list them together instead of stopping
        // at the first.
        var missing = GameSounds.All.Where(n => !shipped.Contains(n)).ToList();
        Assert.Empty(missing);
        foreach (var name in GameSounds.All)
        {
            var clip = AudioClips.Get(name);
            Assert.False(clip.IsMissing, name);
            Assert.InRange(clip.Length, 0.03f, 20f);
            Assert.Equal(1, clip.Channels);
            Assert.Equal(22050, clip.SampleRate);
        }
        long bytes = Directory.GetFiles(AudioClips.Folder).Sum(f => new FileInfo(f).Length);
        Assert.InRange(bytes, 1, 3_000_000);
        Assert.Same(AudioClips.Get(GameSounds.Horn), AudioClips.Get(GameSounds.Horn));
    }

    [Theory]
    [InlineData("absent")]
    [InlineData("empty")]
    [InlineData("garbage")]
    [InlineData("truncated")]
    public void A_missing_or_damaged_clip_logs_a_warning_and_plays_as_silence(string damage)
    {
        string folder = Path.Combine(DataFolder, "sounds");
        Directory.CreateDirectory(folder);
        string file = Path.Combine(folder, "bad.ogg");
        switch (damage)
        {
            // "absent" has no case here, so the folder exists but bad.ogg does not.
            case "empty": File.WriteAllBytes(file, Array.Empty<byte>()); break;
            // The cast keeps the low eight bits, so i = 7 gives 259, stored as 3; the bytes are
            // the same on each run.
            case "garbage": File.WriteAllBytes(file, Enumerable.Range(0, 4000).Select(i => (byte)(i * 37)).ToArray()); break;
            case "truncated":
                var real = File.ReadAllBytes(Path.Combine(AppContext.BaseDirectory, "assets", "sounds", GameSounds.Horn + ".ogg"));
                // The start of a real clip gets further into decoding than garbage would.
                File.WriteAllBytes(file, real.AsSpan(0, 300).ToArray());
                break;
        }
        var before = AudioClips.Folder;
        try
        {
            AudioClips.Folder = folder;
            var clip = AudioClips.Get("bad");
            Assert.True(clip.IsMissing);
            Assert.Equal(0f, clip.Length);
            Assert.True(Log.Contains("audio clip 'bad'", LogLevel.Warning));

            var source = new SceneObject("Speaker").AddComponent<AudioSource>();
            source.Clip = clip;
            source.Loop = true;
            source.Play();
            // Looped and one-shot playback are both tried, because a zero-length loop could
            // otherwise count as playing for ever.
            source.PlayOneShot(clip);
            StepFrames(3);
            Assert.False(source.IsPlaying);
        }
        finally { AudioClips.Folder = before; }
    }
}
