/*
 * Holds one sound as an array of samples with its rate, from which the length in seconds follows.
 */
namespace HopsyRally.Platform.Audio;

/// <summary>A sound in memory: mono float samples in [-1, 1] at a sample rate.</summary>
public sealed class AudioClip
{
    public const int DefaultSampleRate = 44100;

    public string name { get; }
    public float[] samples { get; }
    public int frequency { get; }
    public float length => samples.Length / (float)frequency;

    public AudioClip(string name, float[] samples, int frequency = DefaultSampleRate)
    {
        // Keeps the division in length finite; an empty array is accepted and gives length 0.
        if (frequency <= 0) throw new ArgumentException($"clip '{name}': sample rate must be positive");
        this.name = name;
        this.samples = samples;
        this.frequency = frequency;
    }
}
