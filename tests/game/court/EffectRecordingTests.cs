/*
 * Plays match sound effects into an offline mix and judges the samples by numbers. The tests start
 * a MatchFixture with sound effects stored as allowed, serve, and set deviceAttached on the mixer
 * before the first Mix. From then on each simulated frame is followed by one Mix of a sixtieth of
 * a second, so game time and recorded time advance together. The smash test also saves its samples
 * through WriteWav, while the jump test only measures the largest step between neighbouring
 * samples.
 */
using HopsyRally.Game;
using HopsyRally.Game.Court;
using HopsyRally.Game.Match;
using HopsyRally.Game.Tests.Match;
using HopsyRally.Platform.Audio;
using Xunit.Abstractions;

namespace HopsyRally.Game.Tests.Court;

/// <summary>
/// A rally's effects mixed as a sound card would pull them, written to a WAV file and checked by
/// ear's proxies: the level stays inside full scale and no sample jumps like a click.
/// </summary>
public class EffectRecordingTests(ITestOutputHelper output)
{
    private const int Rate = AudioClip.DefaultSampleRate;

    [Fact]
    public void A_smash_rally_mixes_below_full_scale_without_clicks()
    {
        using var f = new MatchFixture((StoredKeys.AllowSoundEffect.name, 1), (StoredKeys.AllowHaptic.name, 1)).Start();
        f.Serve();
        var gm = f.Gm;
        // A kinematic body is not moved by forces or contacts, so the flight of the ball does not
        // decide when the next sounds come.
        gm.ballRB!.isKinematic = true;
        var audio = Assert.IsType<AudioManager>(gm.audioManager);
        var mixer = AudioSystem.Of(f.engine);
        mixer.deviceAttached = true;
        var recording = new List<float>();
        // Integer division gives the samples of one frame at 60 frames a second, so Frames(20)
        // records a third of a second. The buffer is reused, which works because AddRange copies
        // the values out.
        var chunk = new float[Rate / 60];

        void Frames(int n)
        {
            for (int i = 0; i < n; i++)
            {
                f.runner.RunFrames(1);
                mixer.Mix(chunk);
                recording.AddRange(chunk);
            }
        }

        audio.PlaySoundEffect("jumpSounds");
        Frames(20);
        audio.PlaySoundEffect("normalHitBall");
        audio.PlaySoundEffect("wallBounce");
        Frames(20);
        gm.SmatchHitEffect();
        Frames(100);
        gm.SmatchHitEffect();
        // The condition mixes and stores a chunk whenever it is evaluated, so the wait for the
        // point is recorded too. A bare check of playerWins would leave that stretch out of the
        // recording.
        Assert.True(f.runner.RunUntil(() => { mixer.Mix(chunk); recording.AddRange(chunk); return gm.playerWins == 1; }, 200));
        Frames(60);

        float peak = 0f, step = 0f, rms = 0f;
        for (int i = 0; i < recording.Count; i++)
        {
            peak = MathF.Max(peak, MathF.Abs(recording[i]));
            if (i > 0) step = MathF.Max(step, MathF.Abs(recording[i] - recording[i - 1]));
            rms += recording[i] * recording[i];
        }
        rms = MathF.Sqrt(rms / recording.Count);
        string path = Path.Combine(Path.GetTempPath(), "hopsy-rally-smash-rally.wav");
        // Written before the assertions, so a mix that fails them can still be listened to. The
        // fixed name means the next run overwrites the file.
        WriteWav(path, recording);
        output.WriteLine($"wav: {path}; seconds {recording.Count / (float)Rate:0.00}; peak {peak:0.000}; rms {rms:0.000}; largest sample step {step:0.000}");

        // Checked on the float samples, because WriteWav clamps and the file would hide a level
        // above full scale.
        Assert.True(peak < 1f, $"peak {peak}");
        Assert.True(peak > 0.2f, $"the effects are barely audible: peak {peak}");
        // Full-scale noise bursts move at most this far per sample; a click is a larger jump from silence.
        Assert.True(step < 0.6f, $"largest sample step {step}");
    }

    [Fact]
    public void A_jump_cutting_off_the_last_jump_fades_it_instead_of_clicking()
    {
        using var f = new MatchFixture((StoredKeys.AllowSoundEffect.name, 1)).Start();
        f.Serve();
        f.Gm.ballRB!.isKinematic = true;
        var audio = Assert.IsType<AudioManager>(f.Gm.audioManager);
        var mixer = AudioSystem.Of(f.engine);
        mixer.deviceAttached = true;
        var recording = new List<float>();
        var chunk = new float[Rate / 60];
        for (int jump = 0; jump < 2; jump++)
        {
            audio.PlaySoundEffect("jumpSounds");
            // 0.1 s: the first jump still rings loudly when the second cuts in.
            for (int i = 0; i < 6; i++)
            {
                f.runner.RunFrames(1);
                mixer.Mix(chunk);
                recording.AddRange(chunk);
            }
        }
        float step = 0f;
        // Starts at 1 because the first sample has no predecessor. The loop crosses the join
        // between the two jumps as well as the sound's own movement, so the limit has to hold for
        // both.
        for (int i = 1; i < recording.Count; i++) step = MathF.Max(step, MathF.Abs(recording[i] - recording[i - 1]));
        output.WriteLine($"largest sample step across the cut {step:0.000}");
        Assert.True(step < 0.04f, $"largest sample step {step}");
    }

    /// <summary>
    /// Writes 16-bit mono PCM. The sizes are known from the sample count beforehand, so the header
    /// needs no patching afterwards, and BinaryWriter's little-endian output is what RIFF expects.
    /// </summary>
    private static void WriteWav(string path, List<float> samples)
    {
        using var w = new BinaryWriter(File.Create(path));
        w.Write("RIFF"u8);
        // Counts the bytes after this field: 4 for WAVE, 24 for the format chunk, 8 for the data
        // header, then two a sample. 100 samples give 236.
        w.Write(36 + samples.Count * 2);
        w.Write("WAVEfmt "u8);
        // The casts set the field widths: Write picks its overload by type, and a plain int would
        // take four bytes and shift the rest of the header.
        w.Write(16); w.Write((short)1); w.Write((short)1); w.Write(Rate); w.Write(Rate * 2); w.Write((short)2); w.Write((short)16);
        w.Write("data"u8);
        w.Write(samples.Count * 2);
        // The clamp keeps the cast within short: 1 becomes 32767, -1 becomes -32767, and 0.5 is
        // cut to 16383.
        foreach (var s in samples) w.Write((short)(Math.Clamp(s, -1f, 1f) * short.MaxValue));
    }
}
