using HopsyRally.Platform.Runtime;

namespace HopsyRally.Platform.Services.Notifications;

public enum NotificationStatus { Unknown, Scheduled, Delivered, Cancelled }

/// <summary>What a notification says, on which channel, with which icons.</summary>
public sealed record LocalNotification(string channel, string title, string text, string smallIcon = "", string largeIcon = "");

/// <summary>
/// Local notifications in process: sent ones wait for their time (real time, so a pause does not hold
/// them) and are then delivered: raised on the main thread, after LateUpdate, and shown as a toast in
/// the window. Each keeps its status: scheduled, delivered or cancelled.
/// </summary>
public sealed class LocalNotifications : IFrameSystem
{
    private sealed class Entry(LocalNotification notification, double due)
    {
        public LocalNotification notification = notification;
        public double due = due;
        public NotificationStatus status = NotificationStatus.Scheduled;
    }

    private readonly Engine _engine;
    private readonly Dictionary<int, Entry> _entries = new();
    private readonly Dictionary<string, (string name, string description)> _channels = new(StringComparer.Ordinal);
    private int _nextId = 1;

    private LocalNotifications(Engine engine) => _engine = engine;

    public static LocalNotifications Of(Engine engine) => engine.GetSystem(static e => new LocalNotifications(e));

    /// <summary>Raised for each delivered notification (its id and content).</summary>
    public event Action<int, LocalNotification>? delivered;

    /// <summary>Shows delivered notifications in the window; off for a test that only watches states.</summary>
    public bool showToasts = true;

    public void RegisterChannel(string id, string name, string description) => _channels[id] = (name, description);

    public int Send(LocalNotification notification, double fireInSeconds)
    {
        if (!_channels.ContainsKey(notification.channel)) Log.Warning($"notifications: channel '{notification.channel}' is not registered; sent anyway");
        int id = _nextId++;
        _entries[id] = new Entry(notification, Now + Math.Max(0, fireInSeconds));
        return id;
    }

    public NotificationStatus Status(int id) => _entries.TryGetValue(id, out var e) ? e.status : NotificationStatus.Unknown;

    /// <summary>Changes a scheduled notification and its time; false when it is no longer scheduled.</summary>
    public bool Update(int id, LocalNotification notification, double fireInSeconds)
    {
        if (!_entries.TryGetValue(id, out var e) || e.status != NotificationStatus.Scheduled) return false;
        e.notification = notification;
        e.due = Now + Math.Max(0, fireInSeconds);
        return true;
    }

    public void Cancel(int id)
    {
        if (_entries.TryGetValue(id, out var e) && e.status == NotificationStatus.Scheduled) e.status = NotificationStatus.Cancelled;
    }

    private double Now => _engine.time.unscaledTimeAsDouble;

    public void LateFrame()
    {
        if (_entries.Count == 0) return;
        foreach (var (id, e) in _entries)
        {
            if (e.status != NotificationStatus.Scheduled || e.due > Now) continue;
            e.status = NotificationStatus.Delivered;
            if (showToasts) NotificationToast.Show(e.notification);
            try { delivered?.Invoke(id, e.notification); }
            catch (Exception ex) { Log.Exception(ex, "notification delivered"); }
        }
    }
}
