using HopsyRally.Platform.Runtime;

namespace HopsyRally.Platform.Tests.Runtime;

public class DeviceInfoTests
{
    [Theory]
    [InlineData("fr_FR.UTF-8", "fr-FR")]
    [InlineData("pt_BR", "pt-BR")]
    [InlineData("zh_TW.UTF-8", "zh-TW")]
    [InlineData("sr_RS@latin", "sr-Latn-RS")]
    [InlineData("de", "de")]
    [InlineData("C", "")]
    [InlineData("POSIX", "")]
    [InlineData("C.UTF-8", "")]
    [InlineData("zh-Hant-HK", "zh-Hant-HK")]
    public void PosixLocalesBecomeCultureNames(string locale, string expected)
        => Assert.Equal(expected, DeviceInfo.FromPosixLocale(locale));

    [Fact]
    public void Lc_all_wins_over_lc_messages_over_lang()
    {
        var env = new Dictionary<string, string?> { ["LANG"] = "en_US.UTF-8", ["LC_MESSAGES"] = "ja_JP.UTF-8" };
        Assert.Equal("ja-JP", DeviceInfo.FromEnvironment(k => env.GetValueOrDefault(k)));
        env["LC_ALL"] = "ko_KR.UTF-8";
        Assert.Equal("ko-KR", DeviceInfo.FromEnvironment(k => env.GetValueOrDefault(k)));
        Assert.Equal("", DeviceInfo.FromEnvironment(_ => null));
    }
}
