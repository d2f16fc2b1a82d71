/*
 * Plays effects by name on the match scene's AudioManager and checks which sources sound and how
 * many play at once. Scene prepares the match with sound on or off and, if asked, a served rally,
 * since effects are heard only with both. Audio then fetches the manager from the game manager.
 * Clip lists are replaced in some tests to see how the super smash picks its clip.
 */
using HopsyRally.Game;
using HopsyRally.Game.Court;
using HopsyRally.Game.Match;
using HopsyRally.Game.Tests.Match;
using HopsyRally.Platform.Audio;
using HopsyRally.Platform.Objects;
using HopsyRally.Platform.Runtime;

namespace HopsyRally.Game.Tests.Court;

/// <summary>The match scene's sound player on the real scene, the ball held still.</summary>
public class AudioManagerTests
{
    /// <summary>
    /// The sound setting goes in through the fixture's constructor, before Start, because the match
    /// reads it from storage. Without it the sound is off.
    /// </summary>
    private static MatchFixture Scene(bool soundOn, bool serve = true)
    {
        var f = soundOn ? new MatchFixture((StoredKeys.AllowSoundEffect.name, 1)) : new MatchFixture();
        f.Start();
        if (serve)
        {
            f.Serve();
            // A kinematic ball is not moved by physics, so it cannot bounce, score or add sounds
            // of its own to the counts.
            f.Gm.ballRB!.isKinematic = true;
        }
        return f;
    }

    private static AudioManager Audio(MatchFixture f) => Assert.IsType<AudioManager>(f.Gm.audioManager);

    private static AudioClip Clip(string name) => new(name, new float[4410]);

    /// <summary>
    /// Pairs each effect name with the field that holds its source. Theory data carries the field
    /// as text, and nameof makes a renamed field break the build instead of the lookup.
    /// </summary>
    public static TheoryData<string, string> Effects => new()
    {
        { "jumpSounds", nameof(AudioManager.audioSourceJump) },
        { "jumpSoundsVocal", nameof(AudioManager.audioSourceJumpSoundsVocal) },
        { "normalHitBall", nameof(AudioManager.audioSourcenormalHitBall) },
        { "smatchBall", nameof(AudioManager.audioSourcesmatchBall) },
        { "superSmatchBall", nameof(AudioManager.audioSourcesuperSmatchBall) },
        { "wallBounce", nameof(AudioManager.audioSourceWallBounce) },
        { "matchWinSound", nameof(AudioManager.audioSourceWinLose) },
        { "tournamentWinSound", nameof(AudioManager.audioSourceWinTournament) },
    };

    /// <summary>
    /// GetField finds public fields only; turning a source into a property would make this lookup
    /// return null.
    /// </summary>
    private static AudioSource SourceOf(AudioManager audio, string field) =>
        (AudioSource)typeof(AudioManager).GetField(field)!.GetValue(audio)!;

    [Theory]
    [MemberData(nameof(Effects))]
    public void Each_effect_sounds_on_its_own_source_while_a_rally_runs_with_sound_on(string effect, string source)
    {
        using var f = Scene(soundOn: true);
        var audio = Audio(f);
        audio.PlaySoundEffect(effect);
        var s = SourceOf(audio, source);
        Assert.True(s.isPlaying);
        // A total of one shows that no other source started along with the expected one.
        Assert.Equal(1, AudioSystem.Of(f.engine).playingCount);
    }

    [Theory]
    [InlineData(false, true)]  // a new installation: sound off
    [InlineData(true, false)]  // sound on, but no rally yet
    public void The_gate_keeps_every_effect_silent(bool soundOn, bool serve)
    {
        using var f = Scene(soundOn, serve);
        Assert.Equal(soundOn ? 1 : 0, f.Gm.allowSoundEffect);
        var audio = Audio(f);
        foreach (var effect in Effects) audio.PlaySoundEffect((string)effect[0]);
        audio.PlaySoundEffect("");
        Assert.Equal(0, AudioSystem.Of(f.engine).playingCount);
    }

    [Fact]
    public void The_point_ends_the_sound_of_the_rally_after_its_own_win_sound()
    {
        using var f = Scene(soundOn: true);
        // The point closes the gate, yet its own win sound must still get through, so that is
        // checked before the late jump.
        f.BallEnters(1);
        Assert.True(Audio(f).audioSourceWinLose!.isPlaying);
        Audio(f).PlaySoundEffect("jumpSounds");
        Assert.False(Audio(f).audioSourceJump!.isPlaying);
    }

    [Fact]
    public void A_second_jump_cuts_off_the_first_and_a_wall_bounce_sounds_beside_it()
    {
        using var f = Scene(soundOn: true);
        var audio = Audio(f);
        audio.PlaySoundEffect("jumpSounds");
        f.runner.RunFrames(6);
        // The first jump must be clearly under way, or the zero time below would not prove a
        // restart.
        Assert.True(audio.audioSourceJump!.time > 0.09f);
        audio.PlaySoundEffect("jumpSounds");
        audio.PlaySoundEffect("wallBounce");
        Assert.Equal(0f, audio.audioSourceJump.time);
        Assert.True(audio.audioSourceWallBounce!.isPlaying);
        // The restarted jump counts once and the bounce once; a jump layered over the first would
        // make three.
        Assert.Equal(2, AudioSystem.Of(f.engine).playingCount);
    }

    [Theory]
    [InlineData(5, new[] { 0, 1, 2, 3 })]
    [InlineData(4, new[] { 0, 1, 2, 3 })]
    [InlineData(2, new[] { 0, 1 })]
    public void The_super_smash_draws_its_clip_from_the_first_four(int clips, int[] drawn)
    {
        using var f = Scene(soundOn: true);
        var audio = Audio(f);
        audio.superSmatchBall = Enumerable.Range(0, clips).Select(i => Clip("super " + i)).ToArray();
        var counts = new int[clips];
        // Enough draws that missing one of four clips is practically impossible. With two clips,
        // draws 0, 2 and 3 give the first and draw 1 the second, so its share is 0.75 with a
        // spread of about 0.015.
        const int draws = 800;
        for (int i = 0; i < draws; i++)
        {
            audio.PlaySoundEffect("superSmatchBall");
            // The index must name the clip actually on the source, otherwise counting indexes
            // would not count clips.
            Assert.Same(audio.superSmatchBall[audio.supersmatchBallint], audio.audioSourcesuperSmatchBall!.clip);
            counts[audio.supersmatchBallint]++;
        }
        // The indexes come out in rising order, as in the expected list. With five clips, the last
        // must never be drawn.
        Assert.Equal(drawn, Enumerable.Range(0, clips).Where(i => counts[i] > 0));
        // Draws past a short list fall back to the first clip: with two clips it sounds three times in four.
        if (clips == 2) Assert.InRange(counts[0] / (float)draws, 0.7f, 0.8f);
    }

    [Fact]
    public void A_super_smash_with_no_clips_is_caught_logged_once_and_silent()
    {
        using var f = Scene(soundOn: true);
        var audio = Audio(f);
        audio.superSmatchBall = [];
        var warnings = new List<string>();
        Action<LogLevel, string> sink = (level, message) => { if (level == LogLevel.Warning) warnings.Add(message); };
        // The log is shared by the whole process, so the sink is removed in a finally block, or it
        // would go on collecting from later tests.
        Log.AddSink(sink);
        try
        {
            audio.PlaySoundEffect("superSmatchBall");
            // The second request is silent too, but must not add a second warning.
            audio.PlaySoundEffect("superSmatchBall");
        }
        finally { Log.RemoveSink(sink); }
        Assert.Single(warnings, w => w.Contains("super smash"));
        Assert.Equal(0, AudioSystem.Of(f.engine).playingCount);
    }

    [Fact]
    public void The_shipped_clips_are_all_in_place_and_the_super_smash_of_a_rally_sounds()
    {
        using var f = Scene(soundOn: true);
        var audio = Audio(f);
        Assert.Equal(4, audio.superSmatchBall.Length);
        Assert.All(new[] { audio.jumpSounds, audio.jumpSoundsVocal, audio.normalHitBall, audio.smatchBall }, list => Assert.NotEmpty(list));
        var gm = f.Gm;
        // The first smash of the rally plays the ordinary sound. Once smatched has dropped back to
        // false, the next one is the super smash.
        gm.SmatchHitEffect();
        Assert.True(audio.audioSourcesmatchBall!.isPlaying);
        Assert.True(f.runner.RunUntil(() => !gm.smatched, 200));
        gm.SmatchHitEffect();
        Assert.True(audio.audioSourcesuperSmatchBall!.isPlaying);
        Assert.InRange(audio.supersmatchBallint, 0, 3);
    }
}
