using HopsyRally.Platform.Runtime;
using SkiaSharp;

namespace HopsyRally.Desktop.Text;

/// <summary>
/// The game's fonts in fallback order: Noto Sans (Latin, Greek, Cyrillic, symbols), Noto Sans Arabic,
/// Noto Sans Thai, and the Noto Sans CJK subset. Each character is drawn with the first face that has
/// it. A missing font file is logged once and its scripts fall to the faces that remain.
/// </summary>
internal sealed class FontSet : IDisposable
{
    private static readonly (string regular, string? bold, string name, string? language)[] Files =
    {
        ("NotoSans-Regular.ttf", "NotoSans-Bold.ttf", "Noto Sans", null),
        ("NotoSansArabic-Regular.ttf", "NotoSansArabic-Bold.ttf", "Noto Sans Arabic", null),
        ("NotoSansThai-Regular.ttf", "NotoSansThai-Bold.ttf", "Noto Sans Thai", null),
        ("NotoSansCJK-Regular-Subset.otf", null, "Noto Sans CJK", "zh-Hans"),
    };

    public FontFace[] regular { get; }
    public FontFace[] bold { get; }

    private FontSet(FontFace[] regular, FontFace[] bold)
    {
        this.regular = regular;
        this.bold = bold;
    }

    public IReadOnlyList<FontFace> For(bool isBold) => isBold ? bold : regular;

    /// <summary>The fonts shipped beside the program (its fonts folder).</summary>
    public static FontSet LoadDefault() => Load(Path.Combine(AppContext.BaseDirectory, "fonts"));

    public static FontSet Load(string folder)
    {
        var regular = new List<FontFace>();
        var bold = new List<FontFace>();
        // Each face owns the typeface it is given and the set disposes its faces: no leak CA2000 can see.
#pragma warning disable CA2000
        foreach (var (r, b, name, language) in Files)
        {
            var regularFace = Open(folder, r);
            if (regularFace is null) continue;
            regular.Add(new FontFace(name, regularFace, fakeBold: b is null, language));
            var boldFace = b is null ? null : Open(folder, b);
            bold.Add(boldFace is null
                ? new FontFace(name + " (emboldened)", Open(folder, r)!, fakeBold: true, language)
                : new FontFace(name + " Bold", boldFace, fakeBold: false, language));
        }
#pragma warning restore CA2000
        if (regular.Count == 0)
        {
            Log.ErrorOnce("fonts-missing", $"text: no font found in '{folder}'; drawing with the system's default font");
            regular.Add(new FontFace("default", SKTypeface.CreateDefault(), fakeBold: true, null));
            bold.Add(new FontFace("default", SKTypeface.CreateDefault(), fakeBold: true, null));
        }
        return new FontSet(regular.ToArray(), bold.ToArray());
    }

    private static SKTypeface? Open(string folder, string file)
    {
        var path = Path.Combine(folder, file);
        SKTypeface? face = File.Exists(path) ? SKTypeface.FromFile(path) : null;
        if (face is null) Log.WarningOnce("font:" + path, $"text: font '{path}' is missing or unreadable; its scripts fall back to the other fonts");
        return face;
    }

    public void Dispose()
    {
        foreach (var f in regular) f.Dispose();
        foreach (var f in bold) f.Dispose();
    }
}
