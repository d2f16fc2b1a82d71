/*
 * Plays through the consent windows, the stored consent record and the gate that holds back the
 * banner and analytics, using the real match scene that ServicesRig loads on a headless engine. A
 * rig given null leaves the windows waiting for the test's clicks, while ConsentAnswer.Accept
 * supplies the answer before the scene loads. Tests that need the record on disk pass _dir to the
 * rig, then read the file back or start a second rig on the same folder.
 */
using HopsyRally.Game.Services;
using HopsyRally.Game.Tests.Localization;
using HopsyRally.Platform.Runtime;

namespace HopsyRally.Game.Tests.Services;

public class ConsentTests : IDisposable
{
    /// <summary>
    /// xUnit builds a new instance for each test case, theory rows included, so every case gets its
    /// own folder and no record leaks into another.
    /// </summary>
    private readonly string _dir = Path.Combine(Path.GetTempPath(), "hopsy-consent-" + Guid.NewGuid().ToString("N"));
    private string RecordPath => Path.Combine(_dir, PersistentData.FileName);

    public void Dispose()
    {
        // Tests that run without a data folder may leave this path uncreated, and Directory.Delete
        // throws on a missing folder.
        if (Directory.Exists(_dir)) Directory.Delete(_dir, recursive: true);
    }

    [Fact]
    public void The_first_start_shows_the_first_window_whose_play_waits_for_the_age_confirmation()
    {
        using var r = new ServicesRig(null);
        var c = r.Screens;
        Assert.True(c.isShowing);
        Assert.True(c.firstWindow!.activeSelf);
        Assert.False(c.playButton!.interactable);
        // Calls the handler directly, past the disabled button, to show that the handler itself
        // also refuses to go on without the age.
        c.ClickedPlay();
        Assert.True(c.firstWindow.activeSelf);
        Assert.False(r.Record.hasAccepted);
        c.toggleAge!.isOn = true;
        Assert.True(c.playButton.interactable);
        c.toggleAge.isOn = false;
        Assert.False(c.playButton.interactable);
    }

    [Fact]
    public void The_windows_lead_to_each_other_and_the_settings_window_asks_for_the_age_first()
    {
        using var r = new ServicesRig(null);
        var c = r.Screens;
        c.ClickedMoreInfoFirstWindow();
        Assert.Equal([false, true, false, false], Shown(c));
        c.ClickedBackSecondWindow();
        Assert.Equal([true, false, false, false], Shown(c));
        c.ClickedMoreInfoFirstWindow();
        c.ClickedMoreInfoSecondWindow();
        Assert.Equal([false, false, true, false], Shown(c));
        Assert.True(c.settingsPlayButton!.activeSelf);
        Assert.False(c.settingsSaveButton!.activeSelf);
        // Play from the settings without the age confirmed goes back to where it is asked.
        c.ClickedPlay();
        Assert.Equal([true, false, false, false], Shown(c));
        Assert.False(r.Record.hasAccepted);
    }

    [Fact]
    public void Going_on_with_analytics_off_warns_then_saves_the_refusal_and_the_gate_stays_closed()
    {
        using var r = new ServicesRig(null, _dir);
        var c = r.Screens;
        // Without the age confirmed, ClickedPlay would lead back to the first window and the
        // warning would not be reached.
        c.toggleAge!.isOn = true;
        c.toggleAnalytics!.isOn = false;
        c.togglePersonalisedAds!.isOn = false;
        c.ClickedPlay();
        Assert.Equal([false, false, false, true], Shown(c));
        Assert.False(r.Record.hasAccepted);
        c.FixSettings();
        Assert.Equal([false, false, true, false], Shown(c));
        // Analytics is still off, so Play alone does not finish; ClickIUnderstand is what accepts
        // the refusal and saves it.
        c.ClickedPlay();
        c.ClickIUnderstand();
        Assert.False(c.isShowing);
        // Compares the exact text, so property order and spacing count. Here hasAccepted means the
        // player has answered, not agreed: it is true beside two refusals.
        Assert.Equal("""{"version":1,"hasAccepted":true,"personalisedAds":false,"analyticsOn":false}""", File.ReadAllText(RecordPath).Trim());
        // One second outlasts the rig's 0.2 s ad load delay, so a banner let through by mistake
        // would have had time to appear.
        r.runner.RunSeconds(1f);
        Assert.False(r.Manager.gateOpen);
        Assert.False(r.ads.Banner("banner")!.visible);
        Assert.False(r.ads.hasUserConsent);
        Assert.Empty(r.log.lines);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void Playing_with_analytics_on_saves_accepted_starts_the_services_and_shows_the_banner(bool personalised)
    {
        using var r = new ServicesRig(null, _dir);
        var c = r.Screens;
        c.toggleAge!.isOn = true;
        c.togglePersonalisedAds!.isOn = personalised;
        c.ClickedPlay();
        r.runner.RunSeconds(1f);
        Assert.False(c.isShowing);
        // The gate opens in both rows: refusing personalised ads only changes hasUserConsent, and
        // the banner still shows.
        Assert.True(r.Record.gateOpen);
        Assert.Equal(personalised, r.Record.personalisedAds);
        Assert.Equal(personalised, r.ads.hasUserConsent);
        Assert.True(r.ads.Banner("banner")!.visible);
        Assert.True(r.Manager.firebaseInitialized);
        Assert.Contains("gameAnalytics/initialize", r.Lines());
        // The value is spelled out because a C# bool formats as "True", which would not match the
        // lower-case JSON.
        Assert.Contains($"\"personalisedAds\":{(personalised ? "true" : "false")}", File.ReadAllText(RecordPath), StringComparison.Ordinal);
    }

    [Fact]
    public void The_settings_reopen_from_the_game_and_saving_without_personalised_ads_withdraws_the_consent()
    {
        using var r = new ServicesRig(ConsentAnswer.Accept);
        r.runner.RunSeconds(0.5f);
        Assert.True(r.ads.hasUserConsent);
        r.Gm.OpenConsentPanel();
        var c = r.Screens;
        Assert.True(c.isShowing);
        Assert.Equal([false, false, true, false], Shown(c));
        Assert.True(c.settingsSaveButton!.activeSelf);
        Assert.False(c.settingsPlayButton!.activeSelf);
        // Drops the start-up lines so that the exact list compared after the save holds only what
        // the save sent.
        r.log.Clear();
        c.togglePersonalisedAds!.isOn = false;
        c.ClickOnSave();
        Assert.False(c.isShowing);
        Assert.False(r.ads.hasUserConsent);
        Assert.False(r.Record.personalisedAds);
        Assert.Equal(["gameAnalytics/design eventId=Player:Chose:NonPersonalised"], r.Lines());
        // Withdrawing analytics too closes the gate and stops the banner and the collection.
        r.Gm.OpenConsentPanel();
        c.toggleAnalytics!.isOn = false;
        c.ClickOnSave();
        Assert.False(r.Manager.gateOpen);
        Assert.False(r.ads.Banner("banner")!.visible);
        Assert.Contains("analytics/setCollectionEnabled enabled=false", r.Lines());
        r.log.Clear();
        r.Manager.Track_Analytic_Level_Started("1");
        Assert.Empty(r.log.lines);
    }

    [Fact]
    public void The_record_round_trips_through_its_file_and_the_screens_stay_away_on_the_next_start()
    {
        // The first rig is disposed before the second starts. The second gets no answer, so its
        // acceptance can only come from the file.
        using (var r = new ServicesRig(ConsentAnswer.Accept, _dir)) Assert.True(r.Record.gateOpen);
        using var again = new ServicesRig(null, _dir);
        Assert.True(again.Record.hasAccepted && again.Record.analyticsOn && again.Record.personalisedAds);
        Assert.False(again.Screens.isShowing);
        Assert.True(again.Manager.gateOpen);
    }

    /// <summary>
    /// The rows run from text that is not JSON, through a wrong root, version or value type, to a
    /// record lacking only analyticsOn. Each is rejected whole, with no field kept.
    /// </summary>
    [Theory]
    [InlineData("")]
    [InlineData("garbage\0\u00ff")]
    [InlineData("[1,2,3]")]
    [InlineData("""{"hasAccepted":true,"personalisedAds":true,"analyticsOn":true}""")]
    [InlineData("""{"version":2,"hasAccepted":true,"personalisedAds":true,"analyticsOn":true}""")]
    [InlineData("""{"version":1,"hasAccepted":"yes","personalisedAds":true,"analyticsOn":true}""")]
    [InlineData("""{"version":1,"hasAccepted":true,"personalisedAds":true}""")]
    public void An_unreadable_record_is_set_aside_with_one_line_and_the_screens_show_again(string content)
    {
        Directory.CreateDirectory(_dir);
        File.WriteAllText(RecordPath, content);
        // Capturing has to begin before the rig is built, because the record is read while the rig
        // starts.
        using var log = new LogCapture();
        using var r = new ServicesRig(null, _dir);
        var aside = Directory.GetFiles(_dir, PersistentData.FileName + ".unreadable-*");
        Assert.Single(aside);
        Assert.Equal(content, File.ReadAllText(aside[0]));
        Assert.Single(log.lines, l => l.level == LogLevel.Warning && l.message.Contains("moved aside", StringComparison.Ordinal));
        Assert.Equal(0, Log.errorCount);
        Assert.False(r.Record.hasAccepted);
        Assert.True(r.Screens.isShowing);
        // A readable record already stands in place of the rejected one, although no window has
        // been answered yet.
        Assert.True(PersistentData.Decode(File.ReadAllBytes(RecordPath), out _, out _));
    }

    /// <summary>
    /// The third window is the settings and the fourth the warning about analytics being off.
    /// Comparing all four flags also proves that the other windows closed.
    /// </summary>
    private static bool[] Shown(Consent c) =>
        [c.firstWindow!.activeSelf, c.secondWindow!.activeSelf, c.thirdWindow!.activeSelf, c.fourthWindow!.activeSelf];
}
