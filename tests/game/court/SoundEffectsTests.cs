/*
 * Inspects the raw samples of the synthesised sound effects for length, loudness, clicks and
 * mutual difference. EffectNames drives both tests: each name becomes one theory case and is
 * turned into its clips by ClipsOf.
 */
using HopsyRally.Game.Court;
using HopsyRally.Platform.Audio;

namespace HopsyRally.Game.Tests.Court;

public class SoundEffectsTests
{
    private static readonly string[] EffectNames = ["jump", "vocal", "hit", "smash", "super smash", "wall", "point", "tournament"];

    public static TheoryData<string> Effects() => new(EffectNames);

    /// <summary>
    /// Single clips are wrapped in an array so that callers can loop over either kind. The last arm
    /// catches "tournament" and also any name without its own arm, so a new effect needs an arm
    /// here.
    /// </summary>
    private static AudioClip[] ClipsOf(string effect) => effect switch
    {
        "jump" => SoundEffects.jumpSounds,
        "vocal" => SoundEffects.jumpSoundsVocal,
        "hit" => SoundEffects.normalHitBall,
        "smash" => SoundEffects.smatchBall,
        "super smash" => SoundEffects.superSmatchBall,
        "wall" => [SoundEffects.wallBounce],
        "point" => [SoundEffects.matchWinSound],
        _ => [SoundEffects.tournamentWinSound],
    };

    [Theory]
    [MemberData(nameof(Effects))]
    public void Synthesised_effects_are_short_clean_and_start_and_end_in_silence(string effect)
    {
        foreach (var clip in ClipsOf(effect))
        {
            Assert.InRange(clip.length, 0.1f, 2f);
            var s = clip.samples;
            Assert.All(s, x => Assert.InRange(x, -1f, 1f));
            // A sound that begins or ends away from zero makes an audible click, hence the tight
            // limits of 0.02 and 0.01.
            Assert.True(MathF.Abs(s[0]) < 0.02f && MathF.Abs(s[^1]) < 0.01f, $"{clip.name} clicks at an edge");
            float peak = s.Max(MathF.Abs);
            Assert.True(peak > 0.3f, $"{clip.name} is too quiet");
            // No sample-to-sample jump bigger than a loud high note makes: no clicks inside either.
            for (int i = 1; i < s.Length; i++) Assert.True(MathF.Abs(s[i] - s[i - 1]) < 0.6f, $"{clip.name} jumps at sample {i}");
        }
    }

    [Fact]
    public void The_effects_are_distinct_and_the_super_smash_has_four_variants()
    {
        Assert.Equal(4, SoundEffects.superSmatchBall.Length);
        var all = EffectNames.Select(e => ClipsOf(e)[0]).ToArray();
        // Sample count and rounded peak together serve as a fingerprint of each effect's first
        // clip. Two effects may share one of the values, but not both.
        Assert.Equal(all.Length, all.Select(c => (c.samples.Length, MathF.Round(c.samples.Max(), 3))).Distinct().Count());
    }
}
