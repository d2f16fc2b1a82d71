namespace HopsyRally.Platform.Audio;

/// <summary>
/// A tiny synthesiser for the game's sound effects: tones with pitch sweeps, filtered noise and
/// envelopes, written into float buffers. Every sound starts and ends at silence through short
/// fades, so nothing clicks.
/// </summary>
public sealed class Synth
{
    public enum Wave { Sine, Triangle, Square, Saw }

    private readonly float[] _buffer;
    private uint _noise = 0x12345678u;

    public int rate { get; }

    public Synth(float seconds, int rate = AudioClip.DefaultSampleRate)
    {
        this.rate = rate;
        _buffer = new float[Math.Max(1, (int)(seconds * rate))];
    }

    /// <summary>
    /// Adds a tone from <paramref name="startSeconds"/> lasting <paramref name="seconds"/>, its pitch
    /// gliding from <paramref name="fromHz"/> to <paramref name="toHz"/>, with a short attack and an
    /// exponential decay of <paramref name="decay"/> (per second; 0 holds the level).
    /// </summary>
    public Synth Tone(float startSeconds, float seconds, float fromHz, float toHz, float gain, Wave wave = Wave.Sine, float decay = 6f, float attack = 0.004f)
    {
        int start = (int)(startSeconds * rate);
        int count = Math.Min((int)(seconds * rate), _buffer.Length - start);
        double phase = 0;
        for (int i = 0; i < count; i++)
        {
            float u = (float)i / count;
            // Exponential glide sounds even to the ear, unlike a linear one.
            double hz = fromHz * Math.Pow(toHz / fromHz, u);
            phase += hz / rate;
            float p = (float)(phase - Math.Floor(phase));
            float s = wave switch
            {
                Wave.Sine => MathF.Sin(p * MathF.Tau),
                Wave.Triangle => 1f - 4f * MathF.Abs(p - 0.5f),
                Wave.Square => MathF.Tanh(MathF.Sin(p * MathF.Tau) * 4f),
                _ => Saw(p),
            };
            _buffer[start + i] += s * gain * Envelope(i, count, attack, decay);
        }
        return this;
    }

    /// <summary>
    /// Adds noise through a resonant low-pass filter whose cut-off glides from
    /// <paramref name="fromHz"/> to <paramref name="toHz"/> (a whoosh, a thud's crack).
    /// </summary>
    public Synth Noise(float startSeconds, float seconds, float fromHz, float toHz, float gain, float decay = 10f, float attack = 0.002f)
    {
        int start = (int)(startSeconds * rate);
        int count = Math.Min((int)(seconds * rate), _buffer.Length - start);
        float low = 0f, band = 0f;
        for (int i = 0; i < count; i++)
        {
            float u = (float)i / count;
            float hz = fromHz * MathF.Pow(toHz / fromHz, u);
            float f = 2f * MathF.Sin(MathF.PI * MathF.Min(hz, rate / 6f) / rate);
            // State-variable filter: stable for these cut-offs and cheap.
            float input = NextNoise();
            low += f * band;
            float high = input - low - 0.6f * band;
            band += f * high;
            _buffer[start + i] += low * gain * Envelope(i, count, attack, decay);
        }
        return this;
    }

    // A saw built from its first harmonics: the bright buzz without the click of the sharp edge.
    private static float Saw(float p)
    {
        float s = 0f;
        for (int k = 1; k <= 8; k++) s += MathF.Sin(p * MathF.Tau * k) / k;
        return s * 0.55f;
    }

    private float Envelope(int i, int count, float attack, float decay)
    {
        float t = (float)i / rate;
        float a = attack > 0f ? MathF.Min(1f, t / attack) : 1f;
        float d = MathF.Exp(-decay * t);
        // A 5 ms fade to zero at the very end removes the click of a cut tail.
        float tail = MathF.Min(1f, (count - i) / (0.005f * rate));
        return a * d * tail;
    }

    private float NextNoise()
    {
        uint x = _noise;
        x ^= x << 13; x ^= x >> 17; x ^= x << 5;
        _noise = x;
        return (x >> 8) * (2f / 16777216f) - 1f;
    }

    /// <summary>The finished clip, scaled so its loudest sample reaches <paramref name="peak"/>.</summary>
    public AudioClip ToClip(string name, float peak = 0.9f)
    {
        float max = 0f;
        foreach (var s in _buffer) max = MathF.Max(max, MathF.Abs(s));
        var samples = (float[])_buffer.Clone();
        if (max > 0f)
        {
            float k = peak / max;
            for (int i = 0; i < samples.Length; i++) samples[i] *= k;
        }
        return new AudioClip(name, samples, rate);
    }
}
