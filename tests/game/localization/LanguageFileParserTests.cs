/*
 * Feeds short XML strings to LanguageFileParser.Parse and checks both of its results, the returned
 * language and the out reason. A readable document gives a language and an empty reason; an
 * unreadable one gives null and a reason naming the cause. No engine or manager is needed, so the
 * tests share no state and can run in any order.
 */
using HopsyRally.Game.Localization;

namespace HopsyRally.Game.Tests.Localization;

public class LanguageFileParserTests
{
    [Fact]
    public void Reads_id_name_and_every_child_element_in_document_order()
    {
        // The literal covers three rules at once: a comment and loose text between entries are
        // skipped, an element of another name still counts as an entry, and the second "Play" is
        // kept. The parser does not remove duplicates; choosing between them is left to the
        // lookup.
        var language = LanguageFileParser.Parse("""
            <?xml version="1.0" encoding="utf-8"?>
            <Language ID="10" LANG="Deutsch">
              <!-- comments and loose text between entries are no entries -->
              <Text key="Play">Spielen</Text>
              loose text
              <Anything key="Shop">Shop</Anything>
              <Text key="Play">Zweiter Eintrag</Text>
            </Language>
            """, out var reason)!;

        Assert.Equal("", reason);
        Assert.Equal(10, language.languageID);
        Assert.Equal("Deutsch", language.languageString);
        Assert.Equal(new[] { ("Play", "Spielen"), ("Shop", "Shop"), ("Play", "Zweiter Eintrag") },
            language.textKeyValueList.Select(e => (e.key, e.value)));
    }

    [Theory]
    [InlineData("<e key=\"k\">Tap <b>now</b> <i>please</i>!</e>", "Tap now please!")]
    [InlineData("<e key=\"k\"><b>Bold</b> <i>italic</i></e>", "Bold italic")]
    [InlineData("<e key=\"k\">  padded \n</e>", "  padded \n")]
    [InlineData("<e key=\"k\"> </e>", " ")]
    [InlineData("<e key=\"k\">Tom &amp; Jerry &lt;3 &#x263A; &#65;</e>", "Tom & Jerry <3 \u263A A")]
    [InlineData("<e key=\"k\"><![CDATA[<raw> & ]]>text</e>", "<raw> & text")]
    [InlineData("<e key=\"k\">a<!-- hidden -->b</e>", "ab")]
    [InlineData("<e key=\"k\"/>", "")]
    [InlineData("<e key=\"\">empty key</e>", "empty key")]
    public void Entry_value_is_the_flattened_text_with_surrounding_white_space_kept(string entry, string expected)
    {
        // The entry is the only child of a valid root, so a failure here concerns its value alone.
        // Markup is dropped but its text stays: "Tap <b>now</b> <i>please</i>!" becomes "Tap now
        // please!", including the single space between the two elements.
        var language = LanguageFileParser.Parse($"<Language ID=\"0\" LANG=\"English\">{entry}</Language>", out _)!;
        Assert.Equal(expected, Assert.Single(language.textKeyValueList).value);
    }

    [Fact]
    public void A_missing_name_is_empty_and_a_signed_or_padded_id_still_reads()
    {
        // Only the ID is required. White space around the number is accepted, an absent LANG reads
        // as an empty string, and a root without children gives an empty list instead of null.
        var language = LanguageFileParser.Parse("<Language ID=\" 7 \"/>", out _)!;
        Assert.Equal(7, language.languageID);
        Assert.Equal("", language.languageString);
        Assert.Empty(language.textKeyValueList);
    }

    [Theory]
    [InlineData(null, "missing")]
    [InlineData("", "not well-formed")]
    [InlineData("<Language ID=\"0\"><Text key=\"a\">x</Language>", "not well-formed")]
    [InlineData("<Language ID=\"0\"/><Language ID=\"1\"/>", "not well-formed")]
    [InlineData("<Languages ID=\"0\"><Text key=\"a\">x</Text></Languages>", "document element is <Languages>")]
    [InlineData("<language ID=\"0\"/>", "document element is <language>")]
    [InlineData("<Language LANG=\"English\"/>", "\"ID\" attribute is missing")]
    [InlineData("<Language id=\"0\"/>", "\"ID\" attribute is missing")]
    [InlineData("<Language ID=\"one\"/>", "not a whole number")]
    [InlineData("<Language ID=\"1.5\"/>", "not a whole number")]
    [InlineData("<Language ID=\"99999999999\"/>", "not a whole number")]
    [InlineData("<Language ID=\"0\"><Text key=\"a\">x</Text><Text>no key</Text></Language>", "entry 2 (<Text>, line 1) has no \"key\"")]
    [InlineData("<!DOCTYPE Language [<!ENTITY e \"x\">]><Language ID=\"0\"><Text key=\"a\">&e;</Text></Language>", "not well-formed")]
    public void A_file_that_cannot_be_loaded_gives_no_language_and_says_why(string? text, string reasonPart)
    {
        // One bad entry rejects the whole document: in the case with two entries the first is
        // sound, yet the result is null and the reason counts from one, "entry 2".
        Assert.Null(LanguageFileParser.Parse(text, out var reason));
        Assert.Contains(reasonPart, reason);
    }
}
