namespace HopsyRally.Platform.Services;

/// <summary>The full-screen house ad on screen now: how long it has run and what it has earned.</summary>
public sealed class HouseAdShow
{
    public HouseAdFormat format { get; }
    public string unitId { get; }
    /// <summary>Real seconds to run: before an interstitial can be closed, before a video earns its reward.</summary>
    public float duration { get; }
    public float elapsed { get; internal set; }
    public bool rewardEarned { get; internal set; }

    internal HouseAdShow(HouseAdFormat format, string unitId, float duration)
    {
        this.format = format;
        this.unitId = unitId;
        this.duration = duration;
    }

    public float secondsLeft => MathF.Max(0f, duration - elapsed);
    public bool finished => elapsed >= duration;
    /// <summary>A video can be closed at any time (earning nothing early); an interstitial once its countdown ran out.</summary>
    public bool canClose => format == HouseAdFormat.Rewarded || finished;
}
