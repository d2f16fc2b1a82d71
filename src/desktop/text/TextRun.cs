namespace HopsyRally.Desktop.Text;

/// <summary>A stretch of one line drawn with one font in one direction (UTF-16 offsets into the line).</summary>
internal readonly record struct TextRun(int start, int length, int font, bool rightToLeft);
