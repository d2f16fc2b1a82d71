using HopsyRally.Platform.Objects;
using HopsyRally.Platform.Runtime;

namespace HopsyRally.Platform.Audio;

/// <summary>
/// Plays one clip at a time. <see cref="Play"/> starts the clip from its beginning and cuts off
/// whatever this source was playing; other sources play on, so effects on different sources sound
/// together. Sound runs on real time: slow motion does not stretch it.
/// </summary>
public sealed class AudioSource : Behaviour
{
    public AudioClip? clip;
    public float volume = 1f;
    /// <summary>Playback rate: 2 plays an octave up and twice as fast.</summary>
    public float pitch = 1f;
    public bool loop;
    public bool playOnAwake;

    /// <summary>Read position in samples of <see cref="clip"/>.</summary>
    internal double position;
    internal AudioClip? playing;

    public bool isPlaying => playing is not null;
    /// <summary>Seconds into the clip that plays.</summary>
    public float time => playing is null ? 0f : (float)(position / playing.frequency);

    public void Play()
    {
        if (clip is null)
        {
            Log.WarningOnce($"audio source without clip {gameObject.name}", $"'{gameObject.name}': audio source has no clip to play");
            return;
        }
        var mixer = AudioSystem.Of(Engine.Current);
        // The cut-off sound fades out over a few milliseconds: stopping it dead would click.
        if (playing is not null) mixer.FadeOut(this, playing, position);
        playing = clip;
        position = 0;
        mixer.Started(this);
    }

    public void Stop() => playing = null;

    protected internal override void OnEnable()
    {
        if (playOnAwake) Play();
    }

    protected internal override void OnDisable() => Stop();
}
