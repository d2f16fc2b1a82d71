/*
 * Checks that numbers in log messages keep a decimal point under a culture that writes a comma.
 */
using System.Globalization;
using HopsyRally.Platform.Runtime;

namespace HopsyRally.Platform.Tests.Runtime;

public class LogTests
{
    [Fact]
    public void Numbers_in_a_message_read_the_same_whatever_the_machine_culture()
    {
        var lines = new List<string>();
        void Sink(LogLevel level, string message) => lines.Add(message);
        var culture = CultureInfo.CurrentCulture;
        Log.AddSink(Sink);
        try
        {
            // Finnish formatting would turn 1.5 into "1,5" if the current culture were used.
            CultureInfo.CurrentCulture = CultureInfo.GetCultureInfo("fi-FI");
            float speed = 1.5f;
            Log.Info($"speed {speed}");
            Log.Warning($"speed {speed:0.00}");
            // The new Guid makes the key unique, so no earlier warning with the same key can
            // suppress this one.
            Log.WarningOnce($"log-test-{Guid.NewGuid()}", $"speed {speed}");
        }
        finally
        {
            CultureInfo.CurrentCulture = culture;
            Log.RemoveSink(Sink);
        }
        Assert.Equal(["speed 1.5", "speed 1.50", "speed 1.5"], lines);
    }
}
