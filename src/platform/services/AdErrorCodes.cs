namespace HopsyRally.Platform.Services;

/// <summary>The error codes the local house ads report, in the spirit of the usual mediation codes.</summary>
public static class AdErrorCodes
{
    /// <summary>The service was asked before it was initialised.</summary>
    public const int NotInitialized = -5;
    /// <summary>No ad was available for this request (the configured failure rate).</summary>
    public const int NoFill = 204;
    /// <summary>Shown while not loaded.</summary>
    public const int NotReady = -24;
    /// <summary>Another full-screen ad is on screen.</summary>
    public const int AlreadyShowing = -23;
}
