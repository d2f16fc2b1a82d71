namespace HopsyRally.Desktop.Text;

/// <summary>Rasterised text: one coverage byte per pixel, rows top to bottom.</summary>
internal sealed record TextBitmap(int width, int height, byte[] alpha);
