namespace HopsyRally.Platform.Services.Analytics;

/// <summary>Where the local analytics-family services put what they are told: a file, or a test's recorder.</summary>
public interface IAnalyticsEventLog
{
    void Write(AnalyticsEvent e);
}
