using HopsyRally.Platform.Runtime;

namespace HopsyRally.Platform.Tests.Runtime;

public class LogQuoteTests
{
    /// <summary>Outside text as it appears in a log line: on that one line, whatever it holds.</summary>
    [Theory]
    [InlineData("hopsy://open?x=1", "'hopsy://open?x=1'")]
    [InlineData("a\nb", "'a\\nb'")]
    [InlineData("x\r\n12:00:00.000 [error] forged", "'x\\r\\n12:00:00.000 [error] forged'")]
    [InlineData("tab\there", "'tab\\there'")]
    [InlineData("esc\u001b[31mred", "'esc\\u001b[31mred'")]
    [InlineData("nel\u0085ls\u2028ps\u2029", "'nel\\u0085ls\\u2028ps\\u2029'")]
    [InlineData("it's", "'it\\'s'")]
    [InlineData("back\\slash", "'back\\\\slash'")]
    [InlineData("Été 🏐", "'Été 🏐'")]
    [InlineData("", "''")]
    [InlineData(null, "(none)")]
    public void Outside_text_is_quoted_and_escaped(string? text, string expected) => Assert.Equal(expected, Log.Quote(text));

    [Fact]
    public void Long_outside_text_is_cut_and_half_pairs_are_escaped()
    {
        var quoted = Log.Quote(new string('x', 10_000));
        Assert.StartsWith("'" + new string('x', Log.QuoteLimit) + "'", quoted);
        Assert.EndsWith($"({10_000 - Log.QuoteLimit} more characters)", quoted);
        Assert.True(quoted.Length < Log.QuoteLimit + 40);

        // Half a surrogate pair (built here: test data attributes cannot carry one) is escaped too.
        Assert.Equal("'half \\ud800 pair'", Log.Quote("half " + (char)0xD800 + " pair"));

        // A cut never splits a character made of two halves.
        var emoji = Log.Quote(new string('x', Log.QuoteLimit - 1) + "🏐🏐");
        Assert.DoesNotContain('\ud83c', emoji.Replace("🏐", "", StringComparison.Ordinal));
    }
}
