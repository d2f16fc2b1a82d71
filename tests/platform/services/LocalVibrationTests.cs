/*
 * Checks that the record of vibration pulses stays bounded and keeps the newest.
 */
using HopsyRally.Platform.Presentation;
using HopsyRally.Platform.Runtime;
using HopsyRally.Platform.Services.Vibration;

namespace HopsyRally.Platform.Tests.Services;

public class LocalVibrationTests
{
    [Fact]
    public void A_long_session_of_pulses_keeps_only_the_latest_in_the_record()
    {
        using var engine = new Engine(new EngineOptions { seed = 1 });
        var vibration = VibrationService.Of(engine);
        // Only the last pulse is Heavy, so finding it at the end shows that trimming removes older
        // entries.
        for (int i = 0; i < 5000; i++) vibration.Pulse(i == 4999 ? ShakeStrength.Heavy : ShakeStrength.Light);

        var recorded = VibrationService.Recorded(engine);
        // The lower bound leaves room for dropping entries in batches.
        Assert.InRange(recorded.Count, LocalVibration.MaxRecorded / 2, LocalVibration.MaxRecorded);
        Assert.Equal(ShakeStrength.Heavy, recorded[^1].strength);
    }
}
