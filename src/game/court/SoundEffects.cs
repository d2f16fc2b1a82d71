/*
 * Each effect is a Lazy whose recipe layers tones and noise on a Synth and turns the result into a
 * clip when its property is first read. Effects with variants run one recipe several times with a
 * different pitch factor. Later reads return the same objects, so writing into a returned array
 * would change it for all its users.
 */
using HopsyRally.Platform.Audio;

namespace HopsyRally.Game.Court;

/// <summary>
/// The game's sound effects, synthesised once per program on first use: short, clean and each
/// recognisable by ear. Lists hold variants so repeated effects do not sound mechanical.
/// </summary>
public static class SoundEffects
{
    /// <summary>
    /// The factor scales both ends of the pitch sweep: 1.12 turns 320 to 820 into about 358 to 918.
    /// </summary>
    private static readonly Lazy<AudioClip[]> Jumps = new(() =>
    [
        Jump("jump 1", 1f), Jump("jump 2", 1.12f), Jump("jump 3", 0.9f),
    ]);

    private static readonly Lazy<AudioClip[]> JumpVocals = new(() =>
    [
        Vocal("hup 1", 1f), Vocal("hup 2", 1.15f),
    ]);

    private static readonly Lazy<AudioClip[]> Hits = new(() =>
    [
        Hit("hit 1", 1f), Hit("hit 2", 1.1f), Hit("hit 3", 0.92f),
    ]);

    private static readonly Lazy<AudioClip[]> Smashes = new(() =>
    [
        Smash("smash 1", 1f), Smash("smash 2", 1.1f), Smash("smash 3", 0.9f),
    ]);

    /// <summary>
    /// AudioManager draws among SuperSmashDraws variants, which is four, so the list and that
    /// constant should change together; with fewer clips here, the surplus draws would fall on the
    /// first.
    /// </summary>
    private static readonly Lazy<AudioClip[]> SuperSmashes = new(() =>
    [
        SuperSmash("super smash 1", 1f), SuperSmash("super smash 2", 1.06f), SuperSmash("super smash 3", 0.94f), SuperSmash("super smash 4", 1.12f),
    ]);

    private static readonly Lazy<AudioClip> Wall = new(() => new Synth(0.2f)
        .Tone(0f, 0.18f, 150f, 80f, 0.8f, Synth.Wave.Sine, decay: 22f)
        .Noise(0f, 0.05f, 2500f, 600f, 0.5f, decay: 60f)
        .ToClip("wall bounce", 0.6f));

    /// <summary>
    /// Two overlapping notes, the second entering at 0.14 while the first still rings, each with a
    /// quieter tone an octave above. The last ends at 0.89, just within the 0.9 length.
    /// </summary>
    private static readonly Lazy<AudioClip> PointWon = new(() => new Synth(0.9f)
        .Tone(0f, 0.45f, 880f, 880f, 0.6f, Synth.Wave.Sine, decay: 6f)
        .Tone(0f, 0.45f, 1760f, 1760f, 0.15f, Synth.Wave.Sine, decay: 9f)
        .Tone(0.14f, 0.75f, 1318.5f, 1318.5f, 0.6f, Synth.Wave.Sine, decay: 4f)
        .Tone(0.14f, 0.75f, 2637f, 2637f, 0.12f, Synth.Wave.Sine, decay: 7f)
        .ToClip("point won", 0.7f));

    private static readonly Lazy<AudioClip> TournamentWon = new(() =>
    {
        var s = new Synth(1.6f);
        float[] notes = [523.25f, 659.25f, 783.99f, 1046.5f];
        for (int i = 0; i < notes.Length; i++)
        {
            // Notes start at 0, 0.13, 0.26 and 0.39, and each of the short ones lasts 0.3, so it
            // rings on into the next.
            float at = i * 0.13f;
            // The last note is held until 0.39 + 1.2 = 1.59, inside the 1.6 given to the Synth; a
            // fifth note would need a longer one.
            float len = i == notes.Length - 1 ? 1.2f : 0.3f;
            s.Tone(at, len, notes[i], notes[i], 0.35f, Synth.Wave.Square, decay: i == notes.Length - 1 ? 2.2f : 7f, attack: 0.01f);
            s.Tone(at, len, notes[i] * 2f, notes[i] * 2f, 0.12f, Synth.Wave.Sine, decay: 5f, attack: 0.01f);
        }
        // The two lowest notes return under the held one to form a chord. Their start repeats 3 *
        // 0.13 by hand, so it must follow any change to the step or the note count.
        s.Tone(0.39f, 1.2f, 523.25f, 523.25f, 0.2f, Synth.Wave.Triangle, decay: 2.2f, attack: 0.02f);
        s.Tone(0.39f, 1.2f, 659.25f, 659.25f, 0.2f, Synth.Wave.Triangle, decay: 2.2f, attack: 0.02f);
        return s.ToClip("tournament won", 0.75f);
    });

    /// <summary>
    /// A Lazy built this way also keeps an exception from its recipe, so a failed synthesis is
    /// thrown again at each read, not retried.
    /// </summary>
    public static AudioClip[] jumpSounds => Jumps.Value;
    public static AudioClip[] jumpSoundsVocal => JumpVocals.Value;
    public static AudioClip[] normalHitBall => Hits.Value;
    public static AudioClip[] smatchBall => Smashes.Value;
    public static AudioClip[] superSmatchBall => SuperSmashes.Value;
    public static AudioClip wallBounce => Wall.Value;
    public static AudioClip matchWinSound => PointWon.Value;
    public static AudioClip tournamentWinSound => TournamentWon.Value;

    /// <summary>
    /// Only pitch takes the factor, so variants keep the same length and loudness settings.
    /// </summary>
    private static AudioClip Jump(string name, float k) => new Synth(0.22f)
        .Tone(0f, 0.2f, 320f * k, 820f * k, 0.7f, Synth.Wave.Triangle, decay: 9f, attack: 0.006f)
        .Tone(0f, 0.2f, 640f * k, 1640f * k, 0.12f, Synth.Wave.Sine, decay: 12f, attack: 0.006f)
        .ToClip(name, 0.55f);

    private static AudioClip Vocal(string name, float k) => new Synth(0.25f)
        .Tone(0f, 0.22f, 220f * k, 300f * k, 0.5f, Synth.Wave.Saw, decay: 8f, attack: 0.015f)
        .Tone(0f, 0.22f, 660f * k, 900f * k, 0.25f, Synth.Wave.Sine, decay: 8f, attack: 0.015f)
        .ToClip(name, 0.45f);

    /// <summary>
    /// The noise click ignores the factor, so variants differ in their falling tone alone.
    /// </summary>
    private static AudioClip Hit(string name, float k) => new Synth(0.16f)
        .Tone(0f, 0.15f, 260f * k, 110f * k, 0.9f, Synth.Wave.Sine, decay: 28f, attack: 0.001f)
        .Noise(0f, 0.03f, 5000f, 1500f, 0.5f, decay: 90f, attack: 0.0005f)
        .ToClip(name, 0.7f);

    /// <summary>
    /// The noise swells first and the blow lands at 0.2, so the impact is heard that long after
    /// playback starts.
    /// </summary>
    private static AudioClip Smash(string name, float k) => new Synth(0.4f)
        .Noise(0f, 0.22f, 400f * k, 4000f * k, 0.5f, decay: 0f, attack: 0.12f)
        .Tone(0.2f, 0.2f, 180f * k, 55f * k, 1f, Synth.Wave.Sine, decay: 16f, attack: 0.001f)
        .Noise(0.2f, 0.08f, 6000f, 1200f, 0.6f, decay: 50f, attack: 0.0005f)
        .ToClip(name, 0.85f);

    /// <summary>
    /// The same build-up and blow as Smash, with the impact at 0.28, plus two tones from 0.3 that
    /// each glide up an octave.
    /// </summary>
    private static AudioClip SuperSmash(string name, float k) => new Synth(0.9f)
        .Noise(0f, 0.3f, 300f * k, 6000f * k, 0.5f, decay: 0f, attack: 0.18f)
        .Tone(0.28f, 0.6f, 120f * k, 40f * k, 1f, Synth.Wave.Sine, decay: 5f, attack: 0.001f)
        .Noise(0.28f, 0.25f, 5000f, 500f, 0.7f, decay: 14f, attack: 0.0005f)
        .Tone(0.3f, 0.55f, 523f * k, 1046f * k, 0.18f, Synth.Wave.Square, decay: 4f, attack: 0.02f)
        .Tone(0.3f, 0.55f, 659f * k, 1318f * k, 0.14f, Synth.Wave.Square, decay: 4f, attack: 0.02f)
        .ToClip(name, 0.9f);
}
