using System.Text;
using HarfBuzzSharp;
using HopsyRally.Platform.Runtime;
using SkiaSharp;

namespace HopsyRally.Desktop.Text;

/// <summary>
/// The CPU half of text drawing: picks a font for every character, shapes each run with HarfBuzz
/// (joining Arabic, placing Thai marks, right-to-left runs right to left), breaks lines to a width,
/// and rasterises the result into a coverage bitmap. Needs no window.
/// </summary>
internal sealed class TextRasterizer : IDisposable
{
    private const int Padding = 2;
    private const int ReplacementCharacter = 0xFFFD;
    private const int MaxTextureSide = 8192;

    private readonly FontSet _fonts;
    private readonly List<TextRun> _runs = new();

    public TextRasterizer(FontSet fonts) => _fonts = fonts;

    /// <summary>Characters no font could draw, since the start (each is logged once).</summary>
    public int unrenderableCount { get; private set; }

    private sealed record ShapedRun(FontFace face, SKFont font, ushort[] glyphs, SKPoint[] points, float width);
    private sealed record Line(List<ShapedRun> runs, float width);

    public TextBitmap Rasterize(string text, int pixelSize, bool bold, int wrapWidth = 0, HorizontalAlign align = HorizontalAlign.Center)
    {
        var faces = _fonts.For(bold);
        text = Clean(text, faces);
        var lines = Layout(text, pixelSize, bold, wrapWidth);
        GetMetrics(lines, faces, pixelSize, out float ascent, out float lineHeight);
        float maxWidth = 0f;
        foreach (var l in lines) maxWidth = MathF.Max(maxWidth, l.width);
        // Past the largest texture every GPU takes the text is cut off rather than lost.
        int w = Math.Clamp((int)MathF.Ceiling(maxWidth) + 2 * Padding, 1, MaxTextureSide);
        int h = Math.Clamp((int)MathF.Ceiling(lineHeight * lines.Count) + 2 * Padding, 1, MaxTextureSide);

        var info = new SKImageInfo(w, h, SKColorType.Alpha8, SKAlphaType.Premul);
        using var bitmap = new SKBitmap(info);
        using (var canvas = new SKCanvas(bitmap))
        using (var paint = new SKPaint { Color = SKColors.White, IsAntialias = true })
        {
            canvas.Clear(SKColors.Transparent);
            for (int i = 0; i < lines.Count; i++)
            {
                var line = lines[i];
                float x = Padding + align switch
                {
                    HorizontalAlign.Left => 0f,
                    HorizontalAlign.Right => maxWidth - line.width,
                    _ => (maxWidth - line.width) * 0.5f,
                };
                float baseline = Padding + ascent + i * lineHeight;
                foreach (var run in line.runs)
                {
                    if (run.glyphs.Length > 0)
                    {
                        using var builder = new SKTextBlobBuilder();
                        builder.AddPositionedRun(run.glyphs, run.font, run.points);
                        using var blob = builder.Build();
                        if (blob is not null) canvas.DrawText(blob, x, baseline, paint);
                    }
                    x += run.width;
                }
            }
        }
        var pixels = bitmap.GetPixelSpan();
        var alpha = new byte[w * h];
        int rowBytes = bitmap.RowBytes;
        for (int y = 0; y < h; y++) pixels.Slice(y * rowBytes, w).CopyTo(alpha.AsSpan(y * w, w));
        foreach (var l in lines) foreach (var r in l.runs) r.font.Dispose();
        return new TextBitmap(w, h, alpha);
    }

    /// <summary>Replaces characters that no font has with a visible replacement glyph, logging each once.</summary>
    private string Clean(string text, IReadOnlyList<FontFace> faces)
    {
        StringBuilder? sb = null;
        int offset = 0;
        foreach (var r in text.EnumerateRunes())
        {
            if (r.Value < 0x20 && r.Value != '\n')
            {
                // Control characters draw nothing (a tab as a space): carriage returns from edited files are common.
                sb ??= new StringBuilder(text, 0, offset, text.Length);
                if (r.Value == '\t') sb.Append(' ');
                offset += r.Utf16SequenceLength;
                continue;
            }
            bool drawable = r.Value == '\n' || IsInvisible(r.Value) || FirstWith(faces, r.Value) >= 0;
            if (!drawable)
            {
                if (sb is null) sb = new StringBuilder(text, 0, offset, text.Length);
                sb.Append((char)ReplacementCharacter);
                unrenderableCount++;
                Log.WarningOnce($"glyph:{r.Value:X}", $"text: no font has U+{r.Value:X4} (in \"{text}\"); drawing a replacement glyph");
            }
            else sb?.Append(r.ToString());
            offset += r.Utf16SequenceLength;
        }
        return sb?.ToString() ?? text;
    }

    private static bool IsInvisible(int cp) => cp is 0x200B or 0x200C or 0x200D or 0x200E or 0x200F or 0xFEFF;

    private static int FirstWith(IReadOnlyList<FontFace> faces, int cp)
    {
        for (int i = 0; i < faces.Count; i++) if (faces[i].Has(cp)) return i;
        return -1;
    }

    /// <summary>Line breaks: explicit newlines, then greedy breaking to <paramref name="wrapWidth"/> when it is set.</summary>
    private List<Line> Layout(string text, int pixelSize, bool bold, int wrapWidth)
    {
        var lines = new List<Line>();
        foreach (var paragraph in text.Split('\n'))
        {
            if (wrapWidth <= 0)
            {
                lines.Add(ShapeLine(paragraph, pixelSize, bold));
                continue;
            }
            var whole = ShapeLine(paragraph, pixelSize, bold);
            if (whole.width <= wrapWidth)
            {
                lines.Add(whole);
                continue;
            }
            Dispose(whole);
            string current = "";
            foreach (var piece in BreakPieces(paragraph))
            {
                var candidate = current + piece;
                if (current.Length > 0)
                {
                    var trial = ShapeLine(candidate.TrimEnd(), pixelSize, bold);
                    bool fits = trial.width <= wrapWidth;
                    Dispose(trial);
                    if (!fits)
                    {
                        lines.Add(ShapeLine(current.TrimEnd(), pixelSize, bold));
                        current = piece.TrimStart();
                        continue;
                    }
                }
                current = candidate;
            }
            lines.Add(ShapeLine(current.TrimEnd(), pixelSize, bold));
        }
        return lines;
    }

    private static void Dispose(Line l)
    {
        foreach (var r in l.runs) r.font.Dispose();
    }

    /// <summary>Pieces between break opportunities: after spaces, and around CJK characters (not before closing punctuation).</summary>
    private static IEnumerable<string> BreakPieces(string s)
    {
        var sb = new StringBuilder();
        var runes = s.EnumerateRunes().ToArray();
        for (int i = 0; i < runes.Length; i++)
        {
            var r = runes[i];
            sb.Append(r.ToString());
            bool last = i == runes.Length - 1;
            if (last) break;
            var next = runes[i + 1];
            bool breakAfter = (Rune.IsWhiteSpace(r) && !Rune.IsWhiteSpace(next))
                              || ((IsCjk(r.Value) || IsCjk(next.Value)) && !IsClosing(next.Value) && !Rune.IsWhiteSpace(next));
            if (breakAfter)
            {
                yield return sb.ToString();
                sb.Clear();
            }
        }
        if (sb.Length > 0) yield return sb.ToString();
    }

    private static bool IsCjk(int cp) => (cp >= 0x3040 && cp <= 0x30FF) || (cp >= 0x3400 && cp <= 0x9FFF) || (cp >= 0xF900 && cp <= 0xFAFF);

    private static bool IsClosing(int cp) => "，。、！？：；）」』】〉》…ー!?,.:;)".Contains(char.ConvertFromUtf32(cp));

    /// <summary>Shapes one line: runs by font and direction, each shaped by HarfBuzz, in visual order.</summary>
    private Line ShapeLine(string line, int pixelSize, bool bold)
    {
        var faces = _fonts.For(bold);
        BidiRuns.Split(line, (cp, previous) =>
        {
            // Spaces, digits and punctuation stay in the font of the text around them, so a run keeps joining.
            if (previous >= 0 && faces[previous].Has(cp) && !Rune.IsLetter(new Rune(cp))) return previous;
            int f = FirstWith(faces, cp);
            return f >= 0 ? f : Math.Max(0, previous);
        }, _runs, out _);
        string? language = CjkLanguage(line);
        var shaped = new List<ShapedRun>(_runs.Count);
        float width = 0f;
        foreach (var run in _runs)
        {
            var face = faces[run.font];
            // The shaped run keeps the font, and the line disposes it with its runs.
#pragma warning disable CA2000
            var font = face.MakeFont(pixelSize, bold);
#pragma warning restore CA2000
            using var buffer = new HarfBuzzSharp.Buffer();
            buffer.AddUtf16(line, run.start, run.length);
            buffer.Direction = run.rightToLeft ? Direction.RightToLeft : Direction.LeftToRight;
            if (face.shapingLanguage is not null) buffer.Language = new Language(language ?? face.shapingLanguage);
            buffer.GuessSegmentProperties();
            var result = face.shaper.Shape(buffer, 0f, 0f, font);
            var glyphs = new ushort[result.Codepoints.Length];
            for (int i = 0; i < glyphs.Length; i++) glyphs[i] = (ushort)result.Codepoints[i];
            shaped.Add(new ShapedRun(face, font, glyphs, result.Points, result.Width));
            width += result.Width;
        }
        return new Line(shaped, width);
    }

    /// <summary>Kana mark Japanese and Hangul Korean, so the CJK face uses those regions' glyph forms.</summary>
    private static string? CjkLanguage(string line)
    {
        foreach (var c in line)
        {
            if (c >= 0x3040 && c <= 0x30FF) return "ja";
            if ((c >= 0xAC00 && c <= 0xD7AF) || (c >= 0x1100 && c <= 0x11FF)) return "ko";
        }
        return null;
    }

    /// <summary>Line metrics: the tallest ascent and descent among the fonts the text uses (the first font's at least).</summary>
    private static void GetMetrics(List<Line> lines, IReadOnlyList<FontFace> faces, int pixelSize, out float ascent, out float lineHeight)
    {
        using var primary = faces[0].MakeFont(pixelSize, false);
        var m0 = primary.Metrics;
        float up = -m0.Ascent, down = m0.Descent;
        foreach (var l in lines)
            foreach (var r in l.runs)
            {
                var m = r.font.Metrics;
                up = MathF.Max(up, -m.Ascent);
                down = MathF.Max(down, m.Descent);
            }
        ascent = up;
        lineHeight = up + down;
    }

    /// <summary>Size in pixels the text would take, without rasterising it.</summary>
    public System.Numerics.Vector2 Measure(string text, int pixelSize, bool bold, int wrapWidth = 0)
    {
        var faces = _fonts.For(bold);
        var lines = Layout(Clean(text, faces), pixelSize, bold, wrapWidth);
        GetMetrics(lines, faces, pixelSize, out _, out float lineHeight);
        float maxWidth = 0f;
        foreach (var l in lines) { maxWidth = MathF.Max(maxWidth, l.width); Dispose(l); }
        return new System.Numerics.Vector2((int)MathF.Ceiling(maxWidth) + 2 * Padding, (int)MathF.Ceiling(lineHeight * lines.Count) + 2 * Padding);
    }

    public void Dispose() => _fonts.Dispose();
}
