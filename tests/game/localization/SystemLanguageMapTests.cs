/*
 * Checks the two steps that turn a device setting into a language id: DeviceInfo.FromEnvironment
 * picks a culture from POSIX variables, and SystemLanguageMap.IdFor maps a culture name to an id.
 * Unknown, empty and null cultures all give 0, English.
 */
using HopsyRally.Game.Localization;
using HopsyRally.Platform.Runtime;

namespace HopsyRally.Game.Tests.Localization;

public class SystemLanguageMapTests
{
    /// <summary>
    /// For Chinese a script tag outranks the region: zh-HK gives 8, but zh-Hans-HK gives 7. Plain
    /// zh counts as simplified. Serbian, Croatian, Bosnian and sh share id 15.
    /// </summary>
    [Theory]
    [InlineData("en-US", 0)]
    [InlineData("fr-CA", 1)]
    [InlineData("it", 2)]
    [InlineData("pt-PT", 3)]
    [InlineData("ru-RU", 4)]
    [InlineData("es-419", 5)]
    [InlineData("tr-TR", 6)]
    [InlineData("zh-CN", 7)]
    [InlineData("zh", 7)]
    [InlineData("zh-SG", 7)]
    [InlineData("zh-Hans-HK", 7)]
    [InlineData("zh-TW", 8)]
    [InlineData("zh-HK", 8)]
    [InlineData("zh-MO", 8)]
    [InlineData("zh-Hant", 8)]
    [InlineData("ko-KR", 9)]
    [InlineData("de-AT", 10)]
    [InlineData("sv-FI", 11)]
    [InlineData("ja-JP", 12)]
    [InlineData("ar-EG", 13)]
    [InlineData("th-TH", 14)]
    [InlineData("sr-Latn-RS", 15)]
    [InlineData("sr-Cyrl", 15)]
    [InlineData("hr-HR", 15)]
    [InlineData("bs-BA", 15)]
    [InlineData("sh", 15)]
    [InlineData("nl-NL", 0)]
    [InlineData("nb-NO", 0)]
    [InlineData("", 0)]
    [InlineData(null, 0)]
    public void Culture_names_map_to_the_games_language_ids(string? culture, int expected)
        => Assert.Equal(expected, SystemLanguageMap.IdFor(culture));

    /// <summary>
    /// LC_ALL comes before LC_MESSAGES, and that before LANG. A set C locale ends the search:
    /// C.UTF-8 with a German LANG gives 0, not 10.
    /// </summary>
    [Theory]
    [InlineData("de_DE.UTF-8", null, null, 10)]
    [InlineData("zh_TW.UTF-8", null, null, 8)]
    [InlineData("zh_CN.GB18030", null, null, 7)]
    [InlineData("sr_RS.UTF-8@latin", null, null, 15)]
    [InlineData(null, "ja_JP.UTF-8", "en_US.UTF-8", 12)]
    [InlineData(null, null, "ar_SA.UTF-8", 13)]
    [InlineData("C.UTF-8", null, "de_DE.UTF-8", 0)]
    [InlineData(null, null, null, 0)]
    public void The_posix_locale_variables_choose_the_language(string? lcAll, string? lcMessages, string? lang, int expected)
    {
        // A dictionary stands in for the process environment, so results do not depend on the
        // machine running the tests.
        var env = new Dictionary<string, string?> { ["LC_ALL"] = lcAll, ["LC_MESSAGES"] = lcMessages, ["LANG"] = lang };
        Assert.Equal(expected, SystemLanguageMap.IdFor(DeviceInfo.FromEnvironment(n => env.GetValueOrDefault(n))));
    }
}
