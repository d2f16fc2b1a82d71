using System.Numerics;
using HopsyRally.Platform.Objects;
using HopsyRally.Platform.UI;

namespace HopsyRally.Desktop.Ui;

/// <summary>Grows a list entry while it sits in a centring zone, so the centred one stands out.</summary>
public sealed class CentredEntryScale : Behaviour, ICentringZoneHandler
{
    public float centredScale = 1.2f;

    public void OnCentringZoneEnter(CentringZone zone) => transform.localScale = new Vector3(centredScale, centredScale, 1f);
    public void OnCentringZoneExit(CentringZone zone) => transform.localScale = Vector3.One;
}
