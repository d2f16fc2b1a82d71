using System.Numerics;
using System.Text.Json;
using System.Text.Json.Serialization;
using HopsyRally.Platform.Inputs;
using HopsyRally.Platform.Runtime;
using HopsyRally.Platform.Storage;

namespace HopsyRally.Game.Match.Replays;

/// <summary>
/// Everything that decides one point, so the simulation can play it again: where the random source and
/// the clocks stood when the point's scene was built, the stored values it started from, the window's
/// size (taps on controls are hit-tested), the length of every frame and what the input reported in the
/// frames where anything was pressed. <see cref="outcome"/> is the point event the original run emitted.
/// </summary>
public sealed record PointRecording
{
    public const int CurrentVersion = 1;
    /// <summary>A point the backstop ends lasts under a minute; five minutes of frames is past any real one.</summary>
    private const int MaxFrames = 5 * 60 * 240;

    public int version { get; init; } = CurrentVersion;
    public RandomState random { get; init; }
    public ClockState clock { get; init; }
    public required PrefsSnapshot prefs { get; init; }
    /// <summary>The round holder's value: whether a match was in progress when the scene was built.</summary>
    public int roundActive { get; init; }
    /// <summary>
    /// Whether the ads had started before the scene was built. They take their own seed from the random
    /// source once, when they start, so a replay starts them at the same moment the original run did.
    /// </summary>
    public bool adsStarted { get; init; }
    public int screenWidth { get; init; } = 1280;
    public int screenHeight { get; init; } = 720;
    /// <summary>Frame lengths in seconds, run-length coded: (how many frames, length).</summary>
    public required List<FrameRun> frameLengths { get; init; }
    /// <summary>The frames in which anything was reported; frame 1 is the first after the scene was built.</summary>
    public required List<InputFrame> input { get; init; }
    /// <summary>
    /// The frames during which an advertisement covered the screen (it survives scene loads, so one shown
    /// for the last point can still stand over this one): presses then went to it, not to the scene.
    /// </summary>
    public List<FrameSpan> adCovered { get; init; } = [];
    /// <summary>The window lost (true) or regained focus just before these frames; the game pauses on it.</summary>
    public List<FocusChange> focus { get; init; } = [];
    /// <summary>The point event, exactly as the original run emitted it.</summary>
    public required string outcome { get; init; }
    public int crossings { get; init; }
    public bool superSmash { get; init; }

    public int frameCount => frameLengths.Sum(r => r.count);

    public IEnumerable<float> Lengths() => frameLengths.SelectMany(r => Enumerable.Repeat(r.seconds, r.count));

    public byte[] ToBytes() => JsonSerializer.SerializeToUtf8Bytes(this, Options);

    /// <summary>The recording in <paramref name="bytes"/>, or null with the reason when it cannot be played.</summary>
    public static PointRecording? FromBytes(byte[] bytes, out string problem)
    {
        problem = "";
        PointRecording? rec;
        try
        {
            using var doc = JsonDocument.Parse(bytes);
            if (!doc.RootElement.TryGetProperty("version", out var v) || v.ValueKind != JsonValueKind.Number)
            {
                problem = "it has no version: it is not a replay of this game";
                return null;
            }
            if (v.GetInt32() != CurrentVersion)
            {
                problem = v.GetInt32() > CurrentVersion
                    ? $"it was written by a newer version of the game (format {v.GetInt32()}, this one reads {CurrentVersion})"
                    : $"its format {v.GetInt32()} is no longer read";
                return null;
            }
            rec = doc.Deserialize<PointRecording>(Options);
        }
        catch (Exception e) when (e is JsonException or FormatException or InvalidOperationException or OverflowException or ArgumentException)
        {
            problem = "it is damaged or cut short";
            return null;
        }
        if (rec is null || rec.prefs is null || rec.frameLengths is null || rec.input is null || rec.outcome is null)
        {
            problem = "it is missing parts";
            return null;
        }
        int frames = 0;
        foreach (var run in rec.frameLengths)
        {
            if (run.count <= 0 || !float.IsFinite(run.seconds) || run.seconds < 0f || run.seconds > 1f || (frames += run.count) > MaxFrames)
            {
                problem = "its frame lengths are out of range";
                return null;
            }
        }
        if (rec.input.Any(f => f is null || f.frame < 1 || f.frame > frames || f.keysDown is null || f.keysHeld is null || f.keysUp is null || f.text is null))
        {
            problem = "its input lies outside its frames";
            return null;
        }
        if (rec.adCovered is null || rec.adCovered.Any(s => s is null || s.first < 1 || s.last < s.first || s.last > frames))
        {
            problem = "its advertisement frames lie outside its frames";
            return null;
        }
        if (rec.focus is null || rec.focus.Any(c => c is null || c.frame < 1 || c.frame > frames + 1))
        {
            problem = "its focus changes lie outside its frames";
            return null;
        }
        if (rec.screenWidth is < 1 or > 16384 || rec.screenHeight is < 1 or > 16384)
        {
            problem = "its window size is out of range";
            return null;
        }
        return rec;
    }

    private static readonly JsonSerializerOptions Options = new()
    {
        IncludeFields = true,
        Converters = { new Vector2Converter() },
    };

    private sealed class Vector2Converter : JsonConverter<Vector2>
    {
        public override Vector2 Read(ref Utf8JsonReader reader, Type typeToConvert, JsonSerializerOptions options)
        {
            var xy = JsonSerializer.Deserialize<float[]>(ref reader, options);
            return xy is { Length: 2 } ? new Vector2(xy[0], xy[1]) : throw new JsonException("a position is two numbers");
        }

        public override void Write(Utf8JsonWriter writer, Vector2 value, JsonSerializerOptions options)
        {
            writer.WriteStartArray();
            writer.WriteNumberValue(value.X);
            writer.WriteNumberValue(value.Y);
            writer.WriteEndArray();
        }
    }
}

/// <summary>A run of frames of one length.</summary>
public sealed record FrameRun(int count, float seconds);

/// <summary>Before frame <see cref="frame"/> the window lost (<see cref="lost"/>) or regained focus.</summary>
public sealed record FocusChange(int frame, bool lost);

/// <summary>Frames <see cref="first"/> to <see cref="last"/>, both included.</summary>
public sealed record FrameSpan(int first, int last)
{
    public bool Contains(int frame) => frame >= first && frame <= last;
}
