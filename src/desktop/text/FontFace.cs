using SkiaSharp;
using SkiaSharp.HarfBuzz;

namespace HopsyRally.Desktop.Text;

/// <summary>One loaded font with its shaper. A face without a bold file draws bold by emboldening.</summary>
internal sealed class FontFace : IDisposable
{
    public FontFace(string name, SKTypeface typeface, bool fakeBold, string? shapingLanguage)
    {
        this.name = name;
        this.typeface = typeface;
        this.fakeBold = fakeBold;
        this.shapingLanguage = shapingLanguage;
        shaper = new SKShaper(typeface);
        _probe = new SKFont(typeface);
    }

    private readonly SKFont _probe;

    public string name { get; }
    public SKTypeface typeface { get; }
    public SKShaper shaper { get; }
    public bool fakeBold { get; }
    /// <summary>Set for the CJK face: the language picks its regional glyph forms.</summary>
    public string? shapingLanguage { get; }

    public bool Has(int codepoint) => _probe.ContainsGlyph(codepoint);

    public SKFont MakeFont(float pixelSize, bool bold) => new(typeface, pixelSize)
    {
        Edging = SKFontEdging.Antialias,
        Subpixel = true,
        Hinting = SKFontHinting.Slight,
        Embolden = bold && fakeBold,
    };

    public void Dispose()
    {
        _probe.Dispose();
        shaper.Dispose();
        typeface.Dispose();
    }
}
