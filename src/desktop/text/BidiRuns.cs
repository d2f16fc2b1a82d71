using System.Globalization;
using System.Text;

namespace HopsyRally.Desktop.Text;

/// <summary>
/// Cuts one line into runs of one font and one direction and puts them in visual order. A simplified
/// bidirectional algorithm, enough for game texts: the first strong letter sets the line's direction;
/// Arabic and Hebrew letters run right to left, other letters and all digits left to right; spaces and
/// punctuation take the direction of their neighbours when both agree and the line's otherwise; marks
/// follow the character before them.
/// </summary>
internal static class BidiRuns
{
    private enum Kind : byte { Left, Right, Neutral, Mark }

    public static bool IsRightToLeft(int cp)
        => (cp >= 0x0590 && cp <= 0x08FF && !(cp >= 0x0660 && cp <= 0x0669) && !(cp >= 0x06F0 && cp <= 0x06F9))
           || (cp >= 0xFB1D && cp <= 0xFDFF) || (cp >= 0xFE70 && cp <= 0xFEFF);

    private static Kind Classify(Rune r)
    {
        int cp = r.Value;
        if (cp == 0x200C || cp == 0x200D) return Kind.Mark;
        var cat = Rune.GetUnicodeCategory(r);
        if (cat is UnicodeCategory.NonSpacingMark or UnicodeCategory.SpacingCombiningMark or UnicodeCategory.EnclosingMark) return Kind.Mark;
        if (IsRightToLeft(cp)) return Rune.IsLetter(r) || cat == UnicodeCategory.OtherLetter ? Kind.Right : Kind.Neutral;
        if (Rune.IsLetterOrDigit(r)) return Kind.Left;
        return Kind.Neutral;
    }

    /// <summary>True when the line's first strong letter runs right to left.</summary>
    public static bool ParagraphIsRightToLeft(string line)
    {
        foreach (var r in line.EnumerateRunes())
        {
            var k = Classify(r);
            if (k == Kind.Right) return true;
            if (k == Kind.Left) return false;
        }
        return false;
    }

    /// <summary>
    /// Fills <paramref name="runs"/> with the line's runs in visual order, left to right.
    /// <paramref name="fontOf"/> gives each code point's font index, given the font of the one before (or -1).
    /// </summary>
    public static void Split(string line, Func<int, int, int> fontOf, List<TextRun> runs, out bool rightToLeft)
    {
        runs.Clear();
        rightToLeft = ParagraphIsRightToLeft(line);
        int n = 0;
        foreach (var _ in line.EnumerateRunes()) n++;
        var kinds = new Kind[n];
        var starts = new int[n + 1];
        var values = new int[n];
        int i = 0, offset = 0;
        foreach (var r in line.EnumerateRunes())
        {
            kinds[i] = Classify(r);
            values[i] = r.Value;
            starts[i] = offset;
            offset += r.Utf16SequenceLength;
            i++;
        }
        starts[n] = offset;

        // Resolve every position to right-to-left or not.
        var rtl = new bool[n];
        bool paragraph = rightToLeft;
        for (i = 0; i < n; i++)
        {
            switch (kinds[i])
            {
                case Kind.Right: rtl[i] = true; break;
                case Kind.Left: rtl[i] = false; break;
                case Kind.Mark: rtl[i] = i > 0 ? rtl[i - 1] : paragraph; break;
                default:
                    bool? before = null, after = null;
                    for (int j = i - 1; j >= 0 && before is null; j--) if (kinds[j] is Kind.Left or Kind.Right) before = kinds[j] == Kind.Right;
                    for (int j = i + 1; j < n && after is null; j++) if (kinds[j] is Kind.Left or Kind.Right) after = kinds[j] == Kind.Right;
                    bool b = before ?? paragraph, a = after ?? paragraph;
                    rtl[i] = b == a ? b : paragraph;
                    break;
            }
        }

        // Runs in logical order: a new run wherever the font or the direction changes.
        int prevFont = -1;
        int runStart = 0, runFont = -1;
        bool runRtl = false;
        for (i = 0; i < n; i++)
        {
            int font = kinds[i] == Kind.Mark && prevFont >= 0 ? prevFont : fontOf(values[i], prevFont);
            if (i > 0 && (font != runFont || rtl[i] != runRtl))
            {
                runs.Add(new TextRun(starts[runStart], starts[i] - starts[runStart], runFont, runRtl));
                runStart = i;
            }
            if (i == runStart) { runFont = font; runRtl = rtl[i]; }
            prevFont = font;
        }
        if (n > 0) runs.Add(new TextRun(starts[runStart], starts[n] - starts[runStart], runFont, runRtl));

        // Visual order: on a left-to-right line each stretch of right-to-left runs is reversed; a
        // right-to-left line is reversed whole and its left-to-right stretches put back in reading order.
        if (rightToLeft) runs.Reverse();
        for (int s = 0; s < runs.Count;)
        {
            bool against = runs[s].rightToLeft != rightToLeft;
            int e = s;
            while (e < runs.Count && (runs[e].rightToLeft != rightToLeft) == against) e++;
            if (rightToLeft ? !runs[s].rightToLeft : runs[s].rightToLeft) runs.Reverse(s, e - s);
            s = e;
        }
    }
}
