namespace HopsyRally.Platform.UI;

/// <summary>Implemented by components of a list entry that react when the entry enters or leaves a centring zone.</summary>
public interface ICentringZoneHandler
{
    void OnCentringZoneEnter(CentringZone zone);
    void OnCentringZoneExit(CentringZone zone);
}
