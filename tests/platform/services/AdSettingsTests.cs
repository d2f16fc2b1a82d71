/*
 * Checks how ad settings are put together from a JSON file and environment variables, and how bad
 * input is reported. Each test has its own temporary folder and passes the environment in as a
 * lookup function, so the machine's real variables play no part. A log sink collects the warnings
 * to be counted.
 */
using HopsyRally.Platform.Runtime;
using HopsyRally.Platform.Services;

namespace HopsyRally.Platform.Tests.Services;

public sealed class AdSettingsTests : IDisposable
{
    private readonly string _dir = Directory.CreateTempSubdirectory("ads-settings").FullName;
    private readonly List<string> _warnings = new();
    private readonly Action<LogLevel, string> _sink;

    public AdSettingsTests()
    {
        // Keeps everything above Info, so errors count as warnings here too.
        _sink = (level, message) => { if (level != LogLevel.Info) _warnings.Add(message); };
        Log.AddSink(_sink);
    }

    public void Dispose()
    {
        Log.RemoveSink(_sink);
        Directory.Delete(_dir, true);
    }

    /// <summary>
    /// An unknown name gives null, because FirstOrDefault falls back to a tuple whose fields are
    /// both null.
    /// </summary>
    private static Func<string, string?> Env(params (string name, string value)[] vars) =>
        name => vars.FirstOrDefault(v => v.name == name).value;

    [Fact]
    public void The_file_gives_the_account_and_the_environment_overrides_it()
    {
        File.WriteAllText(Path.Combine(_dir, AdSettings.FileName),
            """{"sdkKey":"file-key","interstitialUnitId":"aaaa","rewardedUnitId":"bbbb","bannerUnitId":"cccc","failureRate":0.25,"loadDelaySeconds":2}""");
        // Only two variables are set: the rewarded unit and the failure rate (0.5 over 0.25) come
        // from them, the rest from the file.
        var s = AdSettings.Load(_dir, Env(("HOPSY_ADS_REWARDED_UNIT", "env-r"), ("HOPSY_ADS_FAILURE_RATE", "0.5")));
        Assert.Equal(("file-key", "aaaa", "env-r", "cccc"), (s.sdkKey, s.interstitialUnitId, s.rewardedUnitId, s.bannerUnitId));
        Assert.Equal(0.5f, s.failureRate);
        Assert.Equal(2f, s.loadDelaySeconds);
        Assert.Empty(_warnings);
    }

    [Fact]
    public void No_file_and_no_environment_mean_no_account_and_reliable_ads()
    {
        var s = AdSettings.Load(_dir, Env());
        Assert.False(s.hasAccount);
        Assert.Equal("", s.interstitialUnitId);
        Assert.Equal(0f, s.failureRate);
        Assert.Empty(_warnings);
    }

    /// <summary>
    /// The first text is not JSON at all; the second is valid JSON but not an object. Both leave
    /// the key empty, log one message and leave the file's content as it was.
    /// </summary>
    [Theory]
    [InlineData("""not json""")]
    [InlineData("""[1,2]""")]
    public void An_unreadable_file_is_logged_and_kept(string content)
    {
        var path = Path.Combine(_dir, AdSettings.FileName);
        File.WriteAllText(path, content);
        var s = AdSettings.Load(_dir, Env());
        Assert.Equal("", s.sdkKey);
        Assert.Single(_warnings);
        Assert.Equal(content, File.ReadAllText(path));
    }

    /// <summary>
    /// 3 is cut to 1 and -1 is raised to 0. The text "lots" is not a number, so the rate stays at
    /// 0.
    /// </summary>
    [Theory]
    [InlineData("""{"failureRate":3}""", null, 1f)]
    [InlineData("""{"failureRate":-1}""", null, 0f)]
    [InlineData("{}", "lots", 0f)]
    public void A_failure_rate_out_of_range_is_clamped_with_one_warning(string file, string? env, float expected)
    {
        File.WriteAllText(Path.Combine(_dir, AdSettings.FileName), file);
        var s = AdSettings.Load(_dir, env is null ? Env() : Env(("HOPSY_ADS_FAILURE_RATE", env)));
        Assert.Equal(expected, s.failureRate);
        Assert.Single(_warnings);
    }
}
