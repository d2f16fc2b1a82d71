/*
 * Exercises TextRasterizer through Measure and Rasterize, and BidiRuns directly, on real fonts and
 * real language files. Results are judged by widths, ink counts and run order rather than by
 * stored images, so a font change passes while the proportions hold. xUnit makes a new instance of
 * the class for each test case, so each starts with its own rasterizer and a fresh count of
 * unrenderable characters, and Dispose releases it afterwards.
 */
using HopsyRally.Desktop.Ui;
using HopsyRally.Platform.Runtime;

namespace HopsyRally.Desktop.Text.Tests;

public class RasterizerTests : IDisposable
{
    private readonly TextRasterizer _r = new(FontSet.LoadDefault());
    private const int Px = 40;

    public void Dispose() => _r.Dispose();

    public static TheoryData<string, string> Samples()
    {
        var d = new TheoryData<string, string>();
        foreach (var (language, line) in SampleLines.All) d.Add(language, line);
        return d;
    }

    [Theory]
    [MemberData(nameof(Samples))]
    public void Every_sample_line_is_drawn_with_real_glyphs(string language, string line)
    {
        var bmp = _r.Rasterize(line, Px, bold: false);
        Assert.True(_r.unrenderableCount == 0, $"{language}: a character had no font");
        Assert.True(bmp.width > Px * 4 && bmp.height >= Px, $"{language}: {bmp.width}×{bmp.height}");
        // A pixel counts as ink above half opacity, which leaves out faint edges. At least about
        // 2% of the bitmap must be inked, and the bold bitmap below is counted with the same limit
        // so the two compare.
        int inked = bmp.alpha.Count(a => a > 128);
        Assert.True(inked > bmp.alpha.Length / 50, $"{language}: hardly any ink");
        var boldBmp = _r.Rasterize(line, Px, bold: true);
        Assert.True(boldBmp.alpha.Count(a => a > 128) > inked, $"{language}: bold is not heavier");
    }

    [Fact]
    public void Every_text_of_every_language_file_has_its_glyphs()
    {
        var asm = HopsyRally.Game.GameAssembly.Assembly;
        var files = asm.GetManifestResourceNames().Where(n => n.Contains(".languages.", StringComparison.OrdinalIgnoreCase) && n.EndsWith(".xml", StringComparison.Ordinal)).ToList();
        // Guards the loop below: if the name filter matched nothing, the test would pass without
        // checking a text. Adding or removing a language file means changing this number.
        Assert.Equal(16, files.Count);
        foreach (var file in files)
        {
            using var stream = asm.GetManifestResourceStream(file)!;
            var doc = System.Xml.Linq.XDocument.Load(stream);
            foreach (var entry in doc.Root!.Elements())
            {
                // Measuring is enough to raise the count of missing glyphs, so no bitmap is
                // needed. Asserting after each entry makes the message name the text that failed.
                _r.Measure(entry.Value, 24, bold: false);
                Assert.True(_r.unrenderableCount == 0, $"{file}: \"{entry.Value}\" has a character no font draws");
            }
        }
    }

    [Fact]
    public void Arabic_letters_join_and_Thai_marks_take_no_room_of_their_own()
    {
        // Joined initial and medial forms are much narrower than three isolated letters.
        float joined = _r.Measure("ببب", Px, false).X;
        // The same 4 pixels come off both widths, so a constant share does not distort the ratio.
        // With an isolated letter of 20, the joined three must stay under 44, where unjoined ones
        // would take about 60.
        float isolated = _r.Measure("ب", Px, false).X - 4;
        Assert.True(joined - 4 < 2.2f * isolated, $"joined {joined}, isolated {isolated}");

        // Marks above and below sit on their consonant instead of advancing the pen.
        float withMarks = _r.Measure("ที่", Px, false).X;
        float bare = _r.Measure("ท", Px, false).X;
        // At 40 pixels the marks may add at most 4 to the width.
        Assert.InRange(withMarks - bare, 0f, Px * 0.1f);
    }

    [Fact]
    public void Right_to_left_text_is_drawn_from_the_right_with_numbers_left_to_right()
    {
        // Runs come back in visual order, left to right, while each start is an index into the
        // string as stored. The same list serves both calls, so Split has to replace its contents.
        var runs = new List<TextRun>();
        // One font for everything: runs split by direction only.
        BidiRuns.Split("ضرب 12 مرة", (_, _) => 0, runs, out bool rtl);
        Assert.True(rtl);
        Assert.Equal(3, runs.Count);
        Assert.Equal((6, true), (runs[0].start, runs[0].rightToLeft));   // " مرة" first from the left
        Assert.Equal((4, false), (runs[1].start, runs[1].rightToLeft));  // "12" in reading order
        Assert.Equal((0, true), (runs[2].start, runs[2].rightToLeft));   // "ضرب" on the right

        // The first strong letter is Latin, so the line as a whole reads left to right and only
        // the middle run is reversed.
        BidiRuns.Split("Level عالي now", (_, _) => 0, runs, out rtl);
        Assert.False(rtl);
        Assert.Equal(new[] { false, true, false }, runs.Select(r => r.rightToLeft));

        // Ink of a right-to-left line starts at the right: the first letter is drawn there.
        var bmp = _r.Rasterize("ا          ", Px, false);
        // The letter is followed by ten spaces; drawn left to right, its ink would sit near the
        // left edge instead.
        Assert.True(InkCentreX(bmp) > bmp.width * 0.7f);
    }

    private static float InkCentreX(TextBitmap b)
    {
        // Mean column weighted by opacity, over rows stored one after another: equal ink in
        // columns 10 and 20 gives 15. A blank bitmap gives NaN, which fails the caller's
        // comparison.
        double sum = 0, weight = 0;
        for (int y = 0; y < b.height; y++)
            for (int x = 0; x < b.width; x++)
            {
                int a = b.alpha[y * b.width + x];
                sum += a * x;
                weight += a;
            }
        return (float)(sum / weight);
    }

    [Fact]
    public void An_unrenderable_character_draws_a_replacement_and_is_logged_once()
    {
        var warnings = new List<string>();
        Action<LogLevel, string> sink = (level, m) => { if (level != LogLevel.Info) warnings.Add(m); };
        // Log is shared by the whole process, so the sink is removed in the finally block even
        // when an assertion fails. Tests in this assembly do not run in parallel, which keeps
        // other tests' messages out of the list.
        Log.AddSink(sink);
        try
        {
            var plain = _r.Rasterize("A B", Px, false);
            var odd = _r.Rasterize("A\U0001F9A9B", Px, false);   // no game font has this emoji
            _r.Rasterize("\U0001F9A9", Px, false);
            _r.Rasterize("A\r\n\tB\u0007", Px, false);   // control characters are not "unrenderable"
            // The count goes up per occurrence, once in each of two calls, while the warning
            // appears once. The emoji is a surrogate pair but counts as one character, and the
            // control characters add nothing.
            Assert.Equal(2, _r.unrenderableCount);
            Assert.True(odd.width > plain.width);
            Assert.Single(warnings, w => w.Contains("U+1F9A9"));
        }
        finally { Log.RemoveSink(sink); }
    }

    [Fact]
    public void A_huge_text_is_cut_to_a_texture_the_GPU_takes()
    {
        var bmp = _r.Rasterize(new string('W', 2000), Px, false);
        Assert.Equal(8192, bmp.width);
        // The buffer must shrink with the width, one alpha value per pixel.
        Assert.Equal(bmp.width * bmp.height, bmp.alpha.Length);
    }

    [Fact]
    public void Missing_fonts_are_reported_and_text_still_draws()
    {
        var errors = new List<string>();
        Action<LogLevel, string> sink = (level, m) => errors.Add(m);
        Log.AddSink(sink);
        try
        {
            // Loading happens after the sink is added, so errors raised by either loading or
            // drawing are caught.
            using var r = new TextRasterizer(FontSet.Load(Path.Combine(Path.GetTempPath(), "no-fonts-here")));
            var bmp = r.Rasterize("Play", Px, true);
            Assert.True(bmp.width > 1);
            Assert.Contains(errors, e => e.Contains("no font found"));
        }
        finally { Log.RemoveSink(sink); }
    }

    [Fact]
    public void Wrapping_breaks_lines_at_spaces_and_between_CJK_characters()
    {
        var one = _r.Measure("Tap to jump, smash at the net!", Px, false);
        var wrapped = _r.Measure("Tap to jump, smash at the net!", Px, false, wrapWidth: 260);
        Assert.True(wrapped.X <= 260 + 4);
        // Two and a half times the height of one line means the text took at least three lines,
        // not two.
        Assert.True(wrapped.Y >= one.Y * 2.5f, $"{wrapped.Y} vs {one.Y}");

        // Eleven characters without a space, in room for about five, can only fit if lines break
        // between characters.
        var cjk = _r.Measure("点击跳跃，在网前扣球！", Px, false, wrapWidth: Px * 5);
        Assert.True(cjk.X <= Px * 5 + 4);
        Assert.True(cjk.Y >= _r.Measure("点", Px, false).Y * 2f);
    }
}
