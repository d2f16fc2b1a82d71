namespace HopsyRally.Game.Services.Seams;

/// <summary>The consent screens on the object named "GDPRManager".</summary>
public interface IConsentScreens
{
    /// <summary>Opens the consent settings.</summary>
    void ClickOnSettings();
}
