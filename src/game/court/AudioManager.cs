using HopsyRally.Game.Match;
using HopsyRally.Game.Match.Seams;
using HopsyRally.Platform.Audio;
using HopsyRally.Platform.Objects;
using HopsyRally.Platform.Runtime;

namespace HopsyRally.Game.Court;

/// <summary>
/// Every sound effect of the match scene. Callers name an effect; lists draw one of their variants at
/// random, and each effect has its own source, so a new jump cuts off the last jump but never a wall
/// bounce. Effects sound only while a rally runs and the player has switched sound on.
/// </summary>
public sealed class AudioManager : Behaviour, ISoundEffects
{
    /// <summary>The super smash draws from this many variants, whatever its list holds; draws past the list take the first.</summary>
    public const int SuperSmashDraws = 4;

    public AudioClip[] jumpSounds = [], jumpSoundsVocal = [], normalHitBall = [], smatchBall = [], superSmatchBall = [];
    public AudioClip? wallBounce, matchWinSound, tournamentWinSound;

    public AudioSource? audioSourceJump, audioSourceJumpSoundsVocal, audioSourcenormalHitBall, audioSource,
        audioSourcesmatchBall, audioSourcesuperSmatchBall, audioSourceWallBounce, audioSourceWinLose, audioSourceWinTournament;

    public bool allowSound = true;

    /// <summary>The variant last drawn for each list.</summary>
    public int jumpSound, jumpSoundVocal, normalHitBallInt, smatchBallint, supersmatchBallint;

    protected override void Start() => jumpSound = jumpSoundVocal = normalHitBallInt = smatchBallint = supersmatchBallint = 0;

    public void PlaySoundEffect(string soundEffect)
    {
        if (!GateOpen(soundEffect)) return;
        switch (soundEffect)
        {
            case "jumpSounds": PlayVariant(jumpSounds, audioSourceJump, ref jumpSound, soundEffect); break;
            case "jumpSoundsVocal": PlayVariant(jumpSoundsVocal, audioSourceJumpSoundsVocal, ref jumpSoundVocal, soundEffect); break;
            case "normalHitBall": PlayVariant(normalHitBall, audioSourcenormalHitBall, ref normalHitBallInt, soundEffect); break;
            case "smatchBall": PlayVariant(smatchBall, audioSourcesmatchBall, ref smatchBallint, soundEffect); break;
            case "superSmatchBall": PlaySuperSmash(); break;
            case "wallBounce": Play(audioSourceWallBounce, wallBounce); break;
            case "matchWinSound": Play(audioSourceWinLose, matchWinSound); break;
            case "tournamentWinSound": Play(audioSourceWinTournament, tournamentWinSound); break;
        }
    }

    private static bool GateOpen(string soundEffect)
    {
        var gm = GameManager._theGamemanagerInstance;
        return gm is not null && gm.gameStarted && !string.IsNullOrEmpty(soundEffect) && gm.allowSoundEffect != 0;
    }

    private static void PlayVariant(AudioClip[] clips, AudioSource? source, ref int index, string name)
    {
        if (clips.Length == 0)
        {
            Log.WarningOnce("no clips " + name, $"sound effect '{name}' has no clips; it stays silent");
            return;
        }
        index = Draw(clips.Length, clips.Length);
        Play(source, clips[index]);
    }

    private void PlaySuperSmash()
    {
        // The big moment must never break on its sound: a failure here only costs the sound.
        try
        {
            supersmatchBallint = Draw(SuperSmashDraws, superSmatchBall.Length);
            Play(audioSourcesuperSmatchBall, superSmatchBall[supersmatchBallint]);
        }
        catch (Exception e)
        {
            Log.WarningOnce("super smash sound", $"the super smash sound could not start: {e.Message}");
        }
    }

    private static int Draw(int draws, int clips)
    {
        int i = Rand.Range(0, draws);
        return i < clips ? i : 0;
    }

    private static void Play(AudioSource? source, AudioClip? clip)
    {
        if (!source) return;
        source!.clip = clip;
        source.Play();
    }
}
