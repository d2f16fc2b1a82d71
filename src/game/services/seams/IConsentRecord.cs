namespace HopsyRally.Game.Services.Seams;

/// <summary>The player's stored privacy choices, on the object named "GDPRManager".</summary>
public interface IConsentRecord
{
    bool hasAccepted { get; }
    bool personalisedAds { get; }
    bool analyticsOn { get; }
}
