/*
 * Checks local notifications from scheduling to delivery, cancelling and moving, with TestEngine
 * advancing time in frames of a chosen length. Delays are in seconds, and each test compares a
 * notification's status with the time run so far.
 */
using HopsyRally.Platform.Services.Notifications;

namespace HopsyRally.Platform.Tests.Services;

public class LocalNotificationsTests
{
    /// <summary>
    /// Shared by the tests; a with expression makes a changed copy and leaves this one as it is.
    /// </summary>
    private static readonly LocalNotification Reminder = new("default_channel", "Hopsy Rally", "Play 1 game, have some fun!");

    [Fact]
    public void A_notification_is_scheduled_then_delivered_once_when_due_as_a_toast()
    {
        using var t = new TestEngine();
        var n = LocalNotifications.Of(t.engine);
        n.RegisterChannel("default_channel", "Default Channel", "For Generic notifications");
        var delivered = new List<int>();
        n.delivered += (id, _) => delivered.Add(id);
        int id = n.Send(Reminder, 10);
        // 10 frames of 0.5 s make 5 s, half of the 10 s delay.
        t.Frames(10, 0.5f);
        Assert.Equal(NotificationStatus.Scheduled, n.Status(id));
        // Now 11 s have passed, so it is due and its toast is on screen.
        t.Frames(12, 0.5f);
        Assert.Equal(NotificationStatus.Delivered, n.Status(id));
        Assert.Single(HopsyRally.Platform.Objects.GameObject.FindObjectsOfType<NotificationToast>());
        // Another 15 s, long enough for the toast to go and for a second delivery to show up in
        // the list.
        t.Frames(30, 0.5f);
        Assert.Equal([id], delivered);
        // The toast has gone again.
        Assert.Empty(HopsyRally.Platform.Objects.GameObject.FindObjectsOfType<NotificationToast>());
        Assert.Equal(NotificationStatus.Unknown, n.Status(id + 1));
        Assert.Empty(t.warnings);
    }

    [Fact]
    public void A_cancelled_one_never_fires_and_only_a_scheduled_one_can_be_moved()
    {
        using var t = new TestEngine();
        var n = LocalNotifications.Of(t.engine);
        n.showToasts = false;
        n.RegisterChannel("default_channel", "Default Channel", "For Generic notifications");
        int cancelled = n.Send(Reminder, 1), moved = n.Send(Reminder, 100);
        n.Cancel(cancelled);
        // Moves the due time from 100 s to now and replaces the text, keeping the same id.
        Assert.True(n.Update(moved, Reminder with { text = "now" }, 0));
        // 90 frames at 30 per second make 3 s, well past the 1 s at which the cancelled one was
        // due.
        t.Frames(90, 1f / 30f);
        Assert.Equal(NotificationStatus.Cancelled, n.Status(cancelled));
        Assert.Equal(NotificationStatus.Delivered, n.Status(moved));
        // Neither a delivered nor a cancelled notification can be scheduled again, so both updates
        // return false.
        Assert.False(n.Update(moved, Reminder, 5));
        Assert.False(n.Update(cancelled, Reminder, 5));
    }

    [Fact]
    public void A_pause_does_not_hold_a_notification_back()
    {
        using var t = new TestEngine();
        var n = LocalNotifications.Of(t.engine);
        n.showToasts = false;
        n.RegisterChannel("c", "C", "");
        int id = n.Send(Reminder with { channel = "c" }, 2);
        HopsyRally.Platform.Runtime.Time.timeScale = 0f;
        // 3 s of real time pass the 2 s delay while game time stands still.
        t.Frames(3, 1f);
        Assert.Equal(NotificationStatus.Delivered, n.Status(id));
    }
}
