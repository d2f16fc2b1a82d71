/*
 * Checks how a particle emitter bursts, ages, loops and stops, and also covers fog visibility and
 * the blob shadow. Emitter tests get their emitter from Make, adjust it, call Play and run frames,
 * then read particleCount or the particles. The fog and shadow tests set values and read the
 * result at once, without running a frame.
 */
using System.Numerics;
using HopsyRally.Platform.Maths;
using HopsyRally.Platform.Objects;
using HopsyRally.Platform.Presentation;
using HopsyRally.Platform.Runtime;

namespace HopsyRally.Platform.Tests.Presentation;

public class ParticleEmitterTests
{
    private static ParticleEmitter Make(int burst = 10, int max = 100)
    {
        var e = new GameObject("sparks").AddComponent<ParticleEmitter>();
        e.burstCount = burst;
        e.maxParticles = max;
        // Equal limits leave no spread, so each particle lives exactly half a second and its age
        // can be predicted.
        e.minLifetime = e.maxLifetime = 0.5f;
        return e;
    }

    [Theory]
    [InlineData(10, 100, 10)]
    [InlineData(50, 20, 20)]
    public void A_burst_throws_its_count_up_to_the_maximum(int burst, int max, int expected)
    {
        using var t = new TestEngine();
        var e = Make(burst, max);
        e.Play();
        // Read without a frame in between: Play throws the burst itself. The second case asks for
        // 50 and is held to 20.
        Assert.Equal(expected, e.particleCount);
    }

    [Fact]
    public void Particles_fall_grow_and_fade_over_their_life_and_then_die()
    {
        using var t = new TestEngine();
        var e = Make();
        e.startSize = 1f; e.endSize = 0f;
        e.startColor = Color.white; e.endColor = new Color(1, 0, 0, 0);
        e.gravity = 10f;
        e.duration = 0.2f;
        e.Play();
        t.Frames(15); // a quarter second: half of each life
        // One decimal is precise enough here, as a single frame is only a thirtieth of the
        // half-second life.
        foreach (var p in e.particles)
        {
            Assert.Equal(0.5f, e.SizeAt(p), 1);
            Assert.Equal(0.5f, e.ColorAt(p).a, 1);
        }
        // Averaged because single particles may still be rising. Gravity of 10 for a quarter
        // second takes 2.5 off each vertical speed.
        float meanVy = e.particles.ToArray().Average(p => p.velocity.Y);
        Assert.True(meanVy < 0.5f, "gravity has pulled them down");
        // Now at 35 frames, about 0.58 seconds, which is past both the 0.2 second duration and the
        // last particle's life.
        t.Frames(20);
        Assert.Equal(0, e.particleCount);
        Assert.False(e.isPlaying);
    }

    [Fact]
    public void A_looping_emitter_keeps_emitting_at_its_rate_until_stopped()
    {
        using var t = new TestEngine();
        var e = Make(burst: 0, max: 1000);
        e.rateOverTime = 60f;
        e.loop = true;
        // Longer than the whole test, so no particle dies and the count equals the number emitted:
        // 60 a second for one second.
        e.minLifetime = e.maxLifetime = 10f;
        e.Play();
        t.Frames(60);
        Assert.InRange(e.particleCount, 58, 61);
        e.Stop();
        t.Frames(30);
        // Another half second of emission would have added 30. Stop ends the emission but leaves
        // living particles alone.
        Assert.InRange(e.particleCount, 58, 61);
    }

    [Fact]
    public void Particles_stop_with_game_time_and_vanish_when_the_object_is_hidden()
    {
        using var t = new TestEngine();
        var e = Make();
        e.Play();
        Time.timeScale = 0f;
        var before = e.particles[0].position;
        t.Frames(10);
        Assert.Equal(before, e.particles[0].position);
        Time.timeScale = 1f;
        e.gameObject.SetActive(false);
        // No frame runs after hiding, so the particles must be cleared by the deactivation itself.
        Assert.Equal(0, e.particleCount);
    }

    [Fact]
    public void Particles_never_touch_the_games_seeded_draws()
    {
        float first;
        // The first draw of an untouched engine. If the emitter below drew from the engine's
        // random source, the second engine would already be further along and give another value.
        using (var a = new TestEngine()) first = a.engine.random.Value();
        using var b = new TestEngine();
        Make(burst: 200).Play();
        b.Frames(5);
        Assert.Equal(first, b.engine.random.Value());
    }

    [Fact]
    public void Fog_visibility_runs_linearly_from_start_to_end()
    {
        using var t = new TestEngine();
        var fog = SceneLighting.Of(t.engine);
        fog.fogStartDistance = 10f;
        fog.fogEndDistance = 20f;
        Assert.Equal(1f, fog.Visibility(5f));
        // Halfway between 10 and 20: (20 - 15) / (20 - 10) = 0.5. Outside that range the result is
        // held at 1 or 0.
        Assert.Equal(0.5f, fog.Visibility(15f), 4);
        Assert.Equal(0f, fog.Visibility(25f));
        fog.fog = false;
        Assert.Equal(1f, fog.Visibility(25f));
    }

    [Fact]
    public void A_blob_shadow_shrinks_and_fades_as_its_object_rises()
    {
        using var t = new TestEngine();
        var s = new GameObject("ball").AddComponent<BlobShadow>();
        var (r0, o0) = s.Current();
        s.transform.position = new Vector3(0, s.fadeHeight / 2f, 0);
        var (r1, o1) = s.Current();
        // Well above the fade height the opacity must stop at zero and not turn negative.
        s.transform.position = new Vector3(0, s.fadeHeight * 2f, 0);
        Assert.True(r1 < r0 && o1 < o0);
        Assert.Equal(0f, s.Current().opacity);
    }
}
