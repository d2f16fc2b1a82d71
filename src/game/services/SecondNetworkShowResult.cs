namespace HopsyRally.Game.Services;

/// <summary>How a video of the second ad network ended.</summary>
public enum SecondNetworkShowResult { Failed, Skipped, Finished }
