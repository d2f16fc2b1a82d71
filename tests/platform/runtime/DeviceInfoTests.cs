/*
 * Checks how the system's locale settings become a culture name and how the folder for saved data
 * is chosen. The environment and the folder check are passed in as functions, so the tests answer
 * from a dictionary and do not depend on the machine they run on.
 */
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
        // LC_ALL is missing at first and the lookup gives null for it, so the choice falls to
        // LC_MESSAGES before LANG.
        var env = new Dictionary<string, string?> { ["LANG"] = "en_US.UTF-8", ["LC_MESSAGES"] = "ja_JP.UTF-8" };
        Assert.Equal("ja-JP", DeviceInfo.FromEnvironment(k => env.GetValueOrDefault(k)));
        env["LC_ALL"] = "ko_KR.UTF-8";
        Assert.Equal("ko-KR", DeviceInfo.FromEnvironment(k => env.GetValueOrDefault(k)));
        Assert.Equal("", DeviceInfo.FromEnvironment(_ => null));
    }

    /// <summary>Locale values the game's own reading turns into no language (the default is used then).</summary>
    [Theory]
    [InlineData("-")]
    [InlineData("@")]
    [InlineData("_")]
    [InlineData("@@@")]
    [InlineData(".")]
    [InlineData("\uFFFD\uFFFD")]
    [InlineData("x\nforged")]
    public void Unusable_locales_give_no_language(string locale) => Assert.Equal("", DeviceInfo.FromPosixLocale(locale));

    /// <summary>XDG_DATA_HOME, HOME, whether the home exists, and the data folder (null: in memory).</summary>
    [Theory]
    [InlineData("/xdg", "/home/ann", true, "/xdg/hopsy-rally")]
    [InlineData(null, "/home/ann", true, "/home/ann/.local/share/hopsy-rally")]
    [InlineData("relative/xdg", "/home/ann", true, "/home/ann/.local/share/hopsy-rally")]
    [InlineData("  ", "/home/ann", true, "/home/ann/.local/share/hopsy-rally")]
    [InlineData("/xdg", "/nonexistent", false, "/xdg/hopsy-rally")]
    [InlineData(null, "/nonexistent", false, null)]
    [InlineData(null, null, false, null)]
    [InlineData(null, "", false, null)]
    [InlineData(null, "relative-home", true, null)]
    [InlineData("relative/xdg", "/nonexistent", false, null)]
    public void The_data_folder_follows_the_xdg_rules_and_never_the_current_folder(string? xdg, string? home, bool homeExists, string? expected)
    {
        var env = new Dictionary<string, string?> { ["XDG_DATA_HOME"] = xdg, ["HOME"] = home };
        // Only the home folder can be reported as existing. The "/xdg" row with a missing home
        // still expects a folder, so an absolute XDG path is accepted without such a check. A
        // relative or blank one is passed over in favour of HOME.
        var folder = DeviceInfo.DefaultDataFolder(k => env.GetValueOrDefault(k), f => homeExists && f == home, out var problem);
        Assert.Equal(expected, folder);
        // Folder and problem exclude each other: exactly one of them is null in each row.
        Assert.Equal(expected is null, problem is not null);
        if (problem is not null) Assert.Contains("in memory", problem);
    }
}
