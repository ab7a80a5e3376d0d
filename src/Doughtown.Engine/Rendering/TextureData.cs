/*
 * Holds a picture as one byte array, four bytes per pixel, row after row from y = 0. SetPixel and
 * Fill write the bytes but leave Version alone, so MarkChanged is called once after a batch of
 * writes.
 */
namespace Doughtown.Engine.Rendering;

/// An RGBA8 picture made in code (wallpapers, screens, icons). Bump `Version` after changing pixels.
public sealed class TextureData
{
    public TextureData(int width, int height)
    {
        if (width <= 0 || height <= 0) throw new ArgumentOutOfRangeException(nameof(width), $"Texture size {width}×{height} must be positive.");
        Width = width;
        Height = height;
        Pixels = new byte[width * height * 4];
    }

    public int Width { get; }
    public int Height { get; }
    public byte[] Pixels { get; }
    public int Version { get; private set; }

    public void SetPixel(int x, int y, Colour c)
    {
        // Rows are Width pixels long: in a 4-wide picture, (1, 2) starts at (2 × 4 + 1) × 4 = 36.
        int i = (y * Width + x) * 4;
        Pixels[i] = c.R8; Pixels[i + 1] = c.G8; Pixels[i + 2] = c.B8; Pixels[i + 3] = c.A8;
    }

    public void Fill(Colour c)
    {
        for (int y = 0; y < Height; y++) for (int x = 0; x < Width; x++) SetPixel(x, y, c);
    }

    public void MarkChanged() => Version++;
}
