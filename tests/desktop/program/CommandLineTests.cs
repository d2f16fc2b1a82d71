/*
 * Pins down what CommandLine.Parse accepts, refuses and prints, without starting the game. The
 * tests go through one helper that captures both writers and the exit status. Options come back
 * only with status 0; a usage error gives null with status 2, and help gives null with status 0.
 * The wording checked here is what scripts and users see, so a change to a message or limit in the
 * parser has to be matched here.
 */
namespace HopsyRally.Desktop.Tests.Program;

public class CommandLineTests
{
    /// <summary>
    /// Gives the parser its own writers instead of the console, so each call's text can be checked
    /// alone and a test may parse several times.
    /// </summary>
    private static (LaunchOptions? options, int exit, string output, string error) Parse(params string[] args)
    {
        var output = new StringWriter();
        var error = new StringWriter();
        var options = CommandLine.Parse(args, output, error, out int exit);
        return (options, exit, output.ToString(), error.ToString());
    }

    [Fact]
    public void Every_option_is_read()
    {
        var (o, _, _, _) = Parse("--data-dir", "/tmp/x", "--pref", "a=int:3", "--pref", "b=float:0.5", "--pref", "c=string:hi there",
            "--seed", "42", "--headless", "--autoplay", "--frames", "10", "--points", "2", "--matches", "1",
            "--screenshot", "shot.png", "--deep-link", "hopsy://open?x=1", "--consent", "refuse", "--scene", "1", "--window", "720x1280", "--gallery");
        Assert.NotNull(o);
        Assert.Equal("/tmp/x", o.dataDir);
        // The second value keeps its text form, "0.5", and the third its space: an override
        // carries type and value as strings, and repeated --pref options add up in order.
        Assert.Equal([new PrefOverride("a", "int", "3"), new PrefOverride("b", "float", "0.5"), new PrefOverride("c", "string", "hi there")], o.prefs);
        Assert.Equal(42ul, o.seed);
        Assert.True(o.headless && o.autoplay && o.gallery);
        Assert.Equal((10, 2, 1), (o.frames, o.points, o.matches));
        Assert.Equal("shot.png", o.screenshot);
        Assert.Equal("hopsy://open?x=1", o.deepLink);
        Assert.Equal(HopsyRally.Game.Services.ConsentAnswer.Refuse, o.consent);
        Assert.Equal(HopsyRally.Game.Services.ConsentAnswer.Accept, Parse("--consent", "accept").options!.consent);
        Assert.Equal(1, o.scene);
        Assert.Equal((720, 1280), o.window);
    }

    [Fact]
    public void No_options_means_the_game_in_a_window()
    {
        var (o, _, _, _) = Parse();
        Assert.NotNull(o);
        Assert.False(o.headless || o.gallery);
        // Null means no limit, which differs from a number: "--frames 0" is refused as bad input.
        Assert.Null(o.frames);
        Assert.Empty(o.prefs);
    }

    [Theory]
    [InlineData("--bogus")]
    [InlineData("--frames", "0")]
    [InlineData("--frames", "many")]
    [InlineData("--seed", "-1")]
    [InlineData("--pref", "noequals")]
    [InlineData("--pref", "k=int:1.5")]
    [InlineData("--pref", "k=float:NaN")]
    [InlineData("--pref", "k=bool:true")]
    [InlineData("--pref", "=int:1")]
    [InlineData("--data-dir")]
    [InlineData("--consent", "yes")]
    [InlineData("--consent")]
    [InlineData("--window", "720")]
    [InlineData("--window", "100x100")]
    [InlineData("--window", "640x200")]
    [InlineData("--window", "widexhigh")]
    [InlineData("--seed", "abc")]
    [InlineData("--screenshot", "--headless")]
    [InlineData("--replay", "--frames", "3")]
    public void Bad_input_says_what_was_wrong_in_a_line_points_to_the_help_and_exits_2(params string[] args)
    {
        // The rows cover unknown names, missing values, wrong types and values out of range.
        // "100x100" and "640x200" have the right shape and are still refused. In "--screenshot
        // --headless" the next option must not be swallowed as the file name.
        var (o, exit, _, error) = Parse(args);
        Assert.Null(o);
        Assert.Equal(2, exit);
        // Trimming and dropping empty entries makes the check independent of line endings and of
        // the final newline. The last line is the pointer to the help, and what comes before it
        // must carry the program's prefix.
        var lines = error.Split('\n', StringSplitOptions.RemoveEmptyEntries | StringSplitOptions.TrimEntries);
        Assert.Equal("Try 'hopsy-rally --help' for the options.", lines[^1]);
        Assert.All(lines[..^1], l => Assert.StartsWith("hopsy-rally: ", l, StringComparison.Ordinal));
        Assert.DoesNotContain("Usage:", error, StringComparison.Ordinal);
        // A .NET type name such as System.FormatException in the text would mean that an exception
        // had leaked into the message.
        Assert.DoesNotContain("System.", error, StringComparison.Ordinal);
    }

    [Fact]
    public void Help_lists_every_option_and_exits_0()
    {
        var (o, exit, output, _) = Parse("--help");
        Assert.Null(o);
        Assert.Equal(0, exit);
        // The names are written out by hand, so a new option is checked against the help only once
        // it is added here.
        foreach (var name in new[] { "--data-dir", "--pref", "--seed", "--headless", "--autoplay", "--frames", "--points", "--matches", "--screenshot", "--deep-link", "--consent", "--scene", "--window", "--gallery" })
            Assert.Contains(name, output);
    }

    [Theory]
    [InlineData("volume=float:0.25", "volume", "float", "0.25")]
    [InlineData("name=string:", "name", "string", "")]
    [InlineData("url=string:a=b:c", "url", "string", "a=b:c")]
    [InlineData("2v2=int:-7", "2v2", "int", "-7")]
    public void Stored_value_overrides_parse(string assignment, string key, string type, string text)
    {
        // The key ends at the first '=' and the type at the first ':' after it; the rest is the
        // value, untouched. So "url=string:a=b:c" gives url, string and "a=b:c", and an empty
        // string is a valid value.
        Assert.Equal(new PrefOverride(key, type, text), PrefOverride.TryParse(assignment, out _));
    }

    /// <summary>Data folders no run can use: refused before anything starts.</summary>
    [Theory]
    [InlineData("")]
    [InlineData("   ")]
    [InlineData("saves\0elsewhere")]
    public void A_data_folder_value_that_names_no_folder_is_a_usage_error(string dir)
    {
        var (o, exit, _, error) = Parse("--headless", "--frames", "1", "--data-dir", dir);
        Assert.Null(o);
        Assert.Equal(2, exit);
        Assert.Contains("--data-dir", error.Split('\n')[0]);
    }

    /// <summary>Headless, nobody taps unless the bot does: a run that waits for points would never end.</summary>
    [Theory]
    [InlineData(2, "--headless", "--points", "3")]
    [InlineData(2, "--headless", "--matches", "1")]
    [InlineData(2, "--headless", "--frames", "600", "--points", "1")]
    [InlineData(0, "--headless", "--autoplay", "--points", "3")]
    [InlineData(0, "--headless", "--frames", "60")]
    [InlineData(0, "--points", "3")]
    public void Headless_points_or_matches_need_the_bot(int expected, params string[] args)
    {
        var (o, exit, _, error) = Parse(args);
        // A frame limit does not rescue a points limit: 600 frames with 1 point is refused too.
        // With the bot, or with a window where someone can tap, the same limit is accepted.
        Assert.Equal(expected, exit);
        Assert.Equal(expected == 0, o is not null);
        if (expected != 0) Assert.Contains("--autoplay", error.Split('\n')[0]);
    }

    [Fact]
    public void Without_seed_no_seed_is_chosen_by_the_command_line()
    {
        // Null and 0 must stay distinct: 0 is a seed the user chose, while null leaves the run to
        // draw one.
        Assert.Null(Parse("--headless").options!.seed);
        Assert.Equal(0ul, Parse("--seed", "0").options!.seed);
    }
}
