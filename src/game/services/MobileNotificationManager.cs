using HopsyRally.Game.Localization;
using HopsyRally.Platform.Objects;
using HopsyRally.Platform.Runtime;
using HopsyRally.Platform.Services.Notifications;

namespace HopsyRally.Game.Services;

/// <summary>
/// The reminder: sent once at start on the default channel, delivered when due as a toast. A desktop
/// loses and regains focus all the time, so a focus change neither fires nor cancels it.
/// </summary>
public sealed class MobileNotificationManager : Behaviour
{
    public const string ChannelId = "default_channel", ChannelName = "Default Channel", ChannelDescription = "For Generic notifications";
    public const string TitleKey = "Notification_Title", TextKey = "Notification_Text";
    public const string SmallIcon = "app_icon_small", LargeIcon = "app_icon_large";
    public const double FireAfterSeconds = 10;

    public string defaultNotificationChannel = ChannelId;
    /// <summary>The identifier of the last scheduled notification; 0 before there is one.</summary>
    public int identifier;

    private LocalNotifications? _service;

    /// <summary>Called by the services object that holds the slot, once.</summary>
    public void Begin()
    {
        if (_service is not null) return;
        _service = LocalNotifications.Of(Engine.Current);
        _service.RegisterChannel(ChannelId, ChannelName, ChannelDescription);
        _service.delivered += OnDelivered;
        var texts = LocalizationManager.Instance;
        var n = new LocalNotification(defaultNotificationChannel, texts?.GetText(TitleKey) ?? "", texts?.GetText(TextKey) ?? "", SmallIcon, LargeIcon);
        identifier = _service.Send(n, FireAfterSeconds);
        AnalyticsManager.theAnalyticsInstance?.NotificationScheduled();
    }

    public NotificationStatus status => _service?.Status(identifier) ?? NotificationStatus.Unknown;

    private void OnDelivered(int id, LocalNotification n)
    {
        if (id != identifier) return;
        Log.Info("notifications: the reminder was delivered");
        AnalyticsManager.theAnalyticsInstance?.NotificationReceived();
    }

    protected override void OnDestroy()
    {
        if (_service is not null) _service.delivered -= OnDelivered;
    }
}
