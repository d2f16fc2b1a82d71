using HopsyRally.Platform.Runtime;

namespace HopsyRally.Platform.Audio;

/// <summary>
/// Mixes the playing sources into one stream. With a device attached the device pulls samples
/// through <see cref="Mix"/> and that moves the sources on; without one (headless, or no sound card)
/// the sources move on with real frame time, so their state stays the same and nothing is heard.
/// </summary>
public sealed class AudioSystem : IFrameSystem
{
    private readonly Engine _engine;
    private const float Knee = 0.7f;
    private readonly List<AudioSource> _voices = new();
    private readonly List<Tail> _tails = new();

    /// <summary>Output samples over which a cut-off sound fades out (about 5 ms).</summary>
    public const int FadeSamples = 220;

    /// <summary>What is left of a sound that was cut off: it plays on, fading, for <see cref="FadeSamples"/>.</summary>
    private struct Tail
    {
        public AudioClip clip;
        public double position, step;
        public float gain;
        public int left;
    }

    private AudioSystem(Engine engine) => _engine = engine;

    public static AudioSystem Of(Engine engine) => engine.GetSystem(static e => new AudioSystem(e));

    /// <summary>True while a device pulls the mix; false runs silently.</summary>
    public bool deviceAttached;
    /// <summary>Output samples per second of the mix.</summary>
    public int outputRate = AudioClip.DefaultSampleRate;
    /// <summary>Overall loudness of the mix.</summary>
    public float masterVolume = 0.8f;

    public int playingCount => _voices.Count;

    internal void Started(AudioSource source)
    {
        if (!_voices.Contains(source)) _voices.Add(source);
    }

    internal void FadeOut(AudioSource source, AudioClip clip, double position)
    {
        // Without a device nothing is heard, so there is nothing to smooth.
        if (!deviceAttached) return;
        _tails.Add(new Tail
        {
            clip = clip,
            position = position,
            step = clip.frequency / (double)outputRate * Math.Max(0f, source.pitch),
            gain = Math.Clamp(source.volume, 0f, 1f) * masterVolume,
            left = FadeSamples,
        });
    }

    public void LateFrame()
    {
        if (deviceAttached) { Prune(); return; }
        float dt = _engine.time.unscaledDeltaTime;
        for (int i = _voices.Count - 1; i >= 0; i--)
        {
            var s = _voices[i];
            if (!Alive(s)) { _voices.RemoveAt(i); continue; }
            var clip = s.playing!;
            s.position += dt * clip.frequency * Math.Max(0f, s.pitch);
            if (s.position >= clip.samples.Length)
            {
                if (s.loop && clip.samples.Length > 0) s.position %= clip.samples.Length;
                else { s.playing = null; _voices.RemoveAt(i); }
            }
        }
    }

    /// <summary>Adds the next <paramref name="output"/>.Length mono samples of every playing source into it.</summary>
    public void Mix(Span<float> output)
    {
        output.Clear();
        for (int v = _voices.Count - 1; v >= 0; v--)
        {
            var s = _voices[v];
            if (!Alive(s)) { _voices.RemoveAt(v); continue; }
            var clip = s.playing!;
            var data = clip.samples;
            double step = clip.frequency / (double)outputRate * Math.Max(0f, s.pitch);
            float gain = Math.Clamp(s.volume, 0f, 1f) * masterVolume;
            double pos = s.position;
            bool ended = false;
            for (int i = 0; i < output.Length; i++)
            {
                int i0 = (int)pos;
                if (i0 >= data.Length)
                {
                    if (s.loop && data.Length > 0) { pos -= data.Length; i0 = (int)pos; }
                    else { ended = true; break; }
                }
                float frac = (float)(pos - i0);
                float a = data[i0];
                float b = i0 + 1 < data.Length ? data[i0 + 1] : (s.loop ? data[0] : 0f);
                output[i] += (a + (b - a) * frac) * gain;
                pos += step;
            }
            s.position = pos;
            if (ended) { s.playing = null; _voices.RemoveAt(v); }
        }
        MixTails(output);
        // Soft limit: several loud effects at once saturate gently instead of clipping harshly.
        for (int i = 0; i < output.Length; i++)
        {
            float x = output[i];
            float m = MathF.Abs(x);
            if (m > Knee) output[i] = MathF.CopySign(Knee + (1f - Knee) * MathF.Tanh((m - Knee) / (1f - Knee)), x);
        }
    }

    private void MixTails(Span<float> output)
    {
        for (int t = _tails.Count - 1; t >= 0; t--)
        {
            var tail = _tails[t];
            var data = tail.clip.samples;
            for (int i = 0; i < output.Length && tail.left > 0; i++)
            {
                int i0 = (int)tail.position;
                if (i0 >= data.Length) { tail.left = 0; break; }
                float frac = (float)(tail.position - i0);
                float b = i0 + 1 < data.Length ? data[i0 + 1] : 0f;
                output[i] += (data[i0] + (b - data[i0]) * frac) * tail.gain * (tail.left / (float)FadeSamples);
                tail.position += tail.step;
                tail.left--;
            }
            if (tail.left > 0) _tails[t] = tail;
            else _tails.RemoveAt(t);
        }
    }

    private static bool Alive(AudioSource s) => s.playing is not null && !s.isDestroyed && s.isActiveAndEnabled;

    private void Prune()
    {
        for (int i = _voices.Count - 1; i >= 0; i--)
            if (!Alive(_voices[i])) _voices.RemoveAt(i);
    }
}
