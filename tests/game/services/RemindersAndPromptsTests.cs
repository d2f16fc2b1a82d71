/*
 * Checks the reminder notification and the rate prompt on simulated time, in rigs started with
 * consent refused. The prompt's rule is tested first as a plain function, RatePrompt.IsDue, and
 * then in the match scene, where the win count and the day last shown come from StoredKeys.
 */
using HopsyRally.Game.Services;
using HopsyRally.Platform.Services.Notifications;

namespace HopsyRally.Game.Tests.Services;

public class RemindersAndPromptsTests
{
    [Fact]
    public void The_reminder_is_scheduled_at_start_and_fires_once_when_due_whatever_the_focus_does()
    {
        using var r = new ServicesRig(ConsentAnswer.Refuse);
        var reminder = r.Manager.GetComponent<MobileNotificationManager>()!;
        int id = reminder.identifier;
        Assert.Equal(NotificationStatus.Scheduled, reminder.status);
        r.engine.SendApplicationPause(true);
        r.runner.RunSeconds(2f);
        r.engine.SendApplicationPause(false);
        Assert.Equal(NotificationStatus.Scheduled, reminder.status);
        // With the rig's own 0.5 s start, about 10.5 s have now passed; at 2.5 s the reminder was
        // still only scheduled. The 11 s run further down would expose a second scheduling.
        r.runner.RunSeconds(8f);
        Assert.Equal(NotificationStatus.Delivered, reminder.status);
        Assert.Single(Platform.Objects.GameObject.FindObjectsOfType<NotificationToast>());
        r.engine.SendApplicationPause(true);
        r.engine.SendApplicationPause(false);
        r.runner.RunSeconds(11f);
        Assert.Equal(id, reminder.identifier);
        Assert.Equal(NotificationStatus.Delivered, reminder.status);
    }

    [Theory]
    [InlineData(2f, false, 0, 100, false)]    // two wins only
    [InlineData(3f, false, 0, 100, true)]     // the third won match
    [InlineData(3f, true, 0, 100, false)]     // "No thanks" or rated: never again
    [InlineData(9f, false, 80, 100, false)]   // shown 20 days ago
    [InlineData(9f, false, 70, 100, true)]    // shown 30 days ago
    public void The_rate_prompt_is_due_after_three_wins_once_a_month_until_answered(float wins, bool done, int shownDay, long today, bool due) =>
        Assert.Equal(due, RatePrompt.IsDue(wins, done, shownDay, today));

    [Fact]
    public void The_rate_prompt_waits_for_the_waiting_screen_and_no_thanks_ends_it_for_good()
    {
        // Three is the lowest win count IsDue accepts, stored before the scene loads so that the
        // prompt is already due at the start.
        using var r = new ServicesRig(ConsentAnswer.Refuse, beforeStart: () => StoredKeys.AbsoluteWins.Set(3f));
        var prompt = r.Manager.GetComponent<RatePrompt>()!;
        // Served within the first seconds: the rally runs, and no prompt comes over it.
        r.Gm.StartGame();
        r.runner.RunSeconds(4f);
        Assert.False(prompt.isShowing);
        r.PlayPointAfterServe(1);
        r.runner.RunSeconds(0.5f);
        Assert.True(r.Gm.canvasBetweenRounds!.activeInHierarchy);
        Assert.False(prompt.isShowing);
        // The next match's waiting screen is where it asks.
        r.Gm.RestartMatch();
        r.runner.RunSeconds(1.5f);
        Assert.True(r.Gm.tutorialScreen!.activeInHierarchy);
        Assert.True(prompt.isShowing);
        // The day is stored when the prompt appears, before any answer is given.
        Assert.Equal((int)RatePrompt.Today, StoredKeys.RatePromptShownDay.Get());
        prompt.ClickedNoThanks();
        Assert.False(prompt.isShowing);
        // Takes the monthly wait out of the way, so only the "No thanks" answer can keep the
        // prompt from returning.
        StoredKeys.RatePromptShownDay.Set(1);
        r.Gm.RestartMatch();
        r.runner.RunSeconds(4f);
        Assert.False(prompt.isShowing);
    }
}
