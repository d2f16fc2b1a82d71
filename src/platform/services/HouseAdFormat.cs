namespace HopsyRally.Platform.Services;

/// <summary>The three kinds of house ad, as the artwork is asked to draw them.</summary>
public enum HouseAdFormat { Interstitial, Rewarded, Banner }
