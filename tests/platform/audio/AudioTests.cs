/*
 * Checks playback and mixing with clips of one constant value, so that expected output can be
 * worked out by hand. Sources advance in one of two ways: when a device is attached, calls to Mix
 * consume their samples; without one, stepping the engine moves them on. Tests of the mix
 * therefore set deviceAttached before playing.
 */
using HopsyRally.Platform.Audio;
using HopsyRally.Platform.Objects;

namespace HopsyRally.Platform.Tests.Audio;

public class AudioTests
{
    private static AudioClip Constant(string name, float value, int samples) =>
        new(name, Enumerable.Repeat(value, samples).ToArray());

    private static AudioSource Source(AudioClip clip)
    {
        var s = new GameObject("speaker").AddComponent<AudioSource>();
        s.clip = clip;
        return s;
    }

    [Fact]
    public void Restarting_a_source_cuts_off_what_it_was_playing()
    {
        using var t = new TestEngine();
        var source = Source(Constant("beep", 0.5f, 44100));
        source.Play();
        t.Frames(6); // 0.1 s
        Assert.InRange(source.time, 0.09f, 0.11f);
        source.Play();
        Assert.Equal(0f, source.time);
        // A count of 1 shows that the restart replaced the first playback and did not add a
        // second.
        Assert.Equal(1, AudioSystem.Of(t.engine).playingCount);
    }

    [Fact]
    public void Different_sources_sound_together_in_the_mix()
    {
        using var t = new TestEngine();
        var mix = AudioSystem.Of(t.engine);
        mix.deviceAttached = true;
        mix.masterVolume = 1f;
        Source(Constant("a", 0.2f, 1000)).Play();
        Source(Constant("b", 0.3f, 1000)).Play();
        var buffer = new float[100];
        mix.Mix(buffer);
        Assert.All(buffer, s => Assert.Equal(0.5f, s, 4));
        Assert.Equal(2, mix.playingCount);
    }

    /// <summary>
    /// The clip has 150 samples and the buffer 100. The first call leaves 50, the second uses them
    /// up and fills the rest with silence, so the last sample is 0.
    /// </summary>
    [Fact]
    public void The_mix_moves_sources_on_by_samples_and_ends_them_with_their_clip()
    {
        using var t = new TestEngine();
        var mix = AudioSystem.Of(t.engine);
        mix.deviceAttached = true;
        var source = Source(Constant("short", 0.5f, 150));
        source.Play();
        var buffer = new float[100];
        mix.Mix(buffer);
        Assert.True(source.isPlaying);
        mix.Mix(buffer);
        Assert.False(source.isPlaying);
        Assert.Equal(0f, buffer[^1]);
    }

    /// <summary>
    /// Four sources of 0.9 add up to 3.6, which must be squeezed to no more than 1 and still stay
    /// loud.
    /// </summary>
    [Fact]
    public void Loud_effects_together_saturate_softly_instead_of_overflowing()
    {
        using var t = new TestEngine();
        var mix = AudioSystem.Of(t.engine);
        mix.deviceAttached = true;
        mix.masterVolume = 1f;
        for (int i = 0; i < 4; i++) Source(Constant($"loud {i}", 0.9f, 1000)).Play();
        var buffer = new float[64];
        mix.Mix(buffer);
        Assert.All(buffer, s => Assert.InRange(s, 0.9f, 1f));
    }

    /// <summary>
    /// 22050 samples last half a second, or 30 frames, so the source plays at frame 29 and has
    /// ended by frame 31. On scaled time only about 0.05 s would have passed.
    /// </summary>
    [Fact]
    public void Without_a_device_sources_run_out_on_real_time_even_in_slow_motion()
    {
        using var t = new TestEngine();
        var source = Source(Constant("half second", 0.1f, 22050));
        source.Play();
        HopsyRally.Platform.Runtime.Time.timeScale = 0.1f;
        t.Frames(29);
        Assert.True(source.isPlaying);
        t.Frames(2);
        Assert.False(source.isPlaying);
    }
}
