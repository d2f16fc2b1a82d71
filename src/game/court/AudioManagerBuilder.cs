/*
 * Build hangs an AudioManager on a new root object, hands it the clips from SoundEffects, then
 * gives it a child object with its own AudioSource for each source field. Reading those properties
 * makes the first call in a program synthesise the sounds; later calls pass on the same clip
 * objects and arrays.
 */
using HopsyRally.Platform.Audio;
using HopsyRally.Platform.Objects;

namespace HopsyRally.Game.Court;

/// <summary>Authors the match scene's sound player: the synthesised clips and one source per effect.</summary>
public static class AudioManagerBuilder
{
    public static AudioManager Build()
    {
        var root = new GameObject("AudioManager");
        var audio = root.AddComponent<AudioManager>();
        audio.jumpSounds = SoundEffects.jumpSounds;
        audio.jumpSoundsVocal = SoundEffects.jumpSoundsVocal;
        audio.normalHitBall = SoundEffects.normalHitBall;
        audio.smatchBall = SoundEffects.smatchBall;
        audio.superSmatchBall = SoundEffects.superSmatchBall;
        audio.wallBounce = SoundEffects.wallBounce;
        audio.matchWinSound = SoundEffects.matchWinSound;
        audio.tournamentWinSound = SoundEffects.tournamentWinSound;

        // Playing an effect replaces its source's clip, so two effects sharing one source would
        // cut each other off; a new effect therefore needs its own call here.
        AudioSource Source(string name)
        {
            var go = new GameObject(name);
            go.transform.SetParent(root.transform, false);
            return go.AddComponent<AudioSource>();
        }
        audio.audioSourceJump = Source("Jump");
        audio.audioSourceJumpSoundsVocal = Source("JumpVocal");
        audio.audioSourcenormalHitBall = Source("NormalHitBall");
        audio.audioSource = Source("Spare");
        audio.audioSourcesmatchBall = Source("SmashBall");
        audio.audioSourcesuperSmatchBall = Source("SuperSmashBall");
        audio.audioSourceWallBounce = Source("WallBounce");
        audio.audioSourceWinLose = Source("WinLose");
        audio.audioSourceWinTournament = Source("WinTournament");
        return audio;
    }
}
