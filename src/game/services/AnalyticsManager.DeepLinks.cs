using HopsyRally.Platform.Runtime;
using static HopsyRally.Platform.Services.Analytics.Params;

namespace HopsyRally.Game.Services;

// Deep links and the campaign they came from. The link is stored when it arrives; its campaign values
// are reported once per installation, once the player has passed the consent screens.
public partial class AnalyticsManager
{
    /// <summary>The deep link under evaluation.</summary>
    public string url = "";
    public string? utm_source, utm_medium, utm_campaign;

    private void OnDeepLinkReceived(string link)
    {
        if (!this) return;
        StoredKeys.RefUrl.Set(link);
        StoredKeys.RefTrue.Set(1);
        Log.Info("analytics: a deep link was received and stored");
        // Normally it is reported at the consent screens' play button; a player who passed them earlier has it reported now.
        if (record is { hasAccepted: true }) SetURL();
    }

    /// <summary>Reports the stored link's campaign values, at most once per installation.</summary>
    public void SetURL()
    {
        if (StoredKeys.RefSet.isOn) return;
        // The analytics service keeps nothing before it is finalised; the report waits for it.
        if (!firebaseInitialized) return;
        url = StoredKeys.RefUrl.Get();
        var campaign = CampaignLink.Parse(url);
        utm_source = campaign.source;
        utm_medium = campaign.medium;
        utm_campaign = campaign.campaign;
        var analytics = Services.analytics;
        analytics.SetUserProperty("utm_source", utm_source);
        analytics.SetUserProperty("utm_campaign", utm_campaign);
        analytics.SetUserProperty("utm_medium", utm_medium);
        StoredKeys.RefSet.Set(1);
        analytics.LogEvent("campaign_utm_source", Of((utm_source ?? CampaignLink.Absent, 1)));
        analytics.LogEvent("campaign_utm_campaign", Of((utm_campaign ?? CampaignLink.Absent, 1)));
        analytics.LogEvent("campaign_utm_medium", Of((utm_medium ?? CampaignLink.Absent, 1)));
        if (!gateOpen) return;
        var ga = Services.gameAnalytics;
        ga.NewDesignEvent("aquistition:utm_source:" + (utm_source ?? CampaignLink.Absent), 1f);
        ga.NewDesignEvent("aquistition:utm_campaign:" + (utm_campaign ?? CampaignLink.Absent), 1f);
        ga.NewDesignEvent("aquistition:utm_medium:" + (utm_medium ?? CampaignLink.Absent), 1f);
    }
}
