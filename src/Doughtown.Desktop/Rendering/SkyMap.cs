using Doughtown.Engine.Rendering;

namespace Doughtown.Desktop.Rendering;

/// The sky's shape baked once into an equirectangular map read on the dome's UVs: red is how
/// far up the gradient a direction is, green the cloud cover, blue the darkening below the
/// horizon. Colours, tint and exposure are applied when drawing, so they can change freely.
public static class SkyMap
{
    public const int Width = 512;
    public const int Height = 256;

    public static TextureData Bake(int seed = 5)
    {
        var map = new TextureData(Width, Height);
        var p = map.Pixels;
        for (int y = 0; y < Height; y++)
        {
            // Rows run from the zenith (v = 0) to the nadir (v = 1), as the dome's UVs do.
            float phi = MathF.PI * (y + 0.5f) / Height;
            float up = MathF.Cos(phi);
            float ring = MathF.Sin(phi);
            for (int x = 0; x < Width; x++)
            {
                float theta = MathF.Tau * (x + 0.5f) / Width;
                float dx = ring * MathF.Cos(theta), dz = -ring * MathF.Sin(theta);
                float gradient = MathF.Pow(Math.Clamp(up, 0f, 1f), 0.55f);
                float cloud = 0f;
                if (up > 0.02f)
                {
                    float u = dx / (up + 0.12f) * 1.6f, v = dz / (up + 0.12f) * 1.6f;
                    float c = Noise(u, v, seed) * 0.65f + Noise(u * 2.3f + 7f, v * 2.3f + 7f, seed) * 0.35f;
                    cloud = Smooth(0.58f, 0.85f, c) * Smooth(0.02f, 0.25f, up) * 0.75f;
                }
                float below = Math.Clamp(-up * 3f, 0f, 1f);
                int i = (y * Width + x) * 4;
                p[i] = ToByte(gradient);
                p[i + 1] = ToByte(cloud);
                p[i + 2] = ToByte(below);
                p[i + 3] = 255;
            }
        }
        map.MarkChanged();
        return map;
    }

    static float Smooth(float edge0, float edge1, float x)
    {
        float t = Math.Clamp((x - edge0) / (edge1 - edge0), 0f, 1f);
        return t * t * (3f - 2f * t);
    }

    static float Noise(float x, float y, int seed)
    {
        float ix = MathF.Floor(x), iy = MathF.Floor(y);
        float fx = x - ix, fy = y - iy;
        fx = fx * fx * (3f - 2f * fx);
        fy = fy * fy * (3f - 2f * fy);
        float a = Hash(ix, iy, seed), b = Hash(ix + 1, iy, seed), c = Hash(ix, iy + 1, seed), d = Hash(ix + 1, iy + 1, seed);
        return a + (b - a) * fx + (c - a) * fy + (a - b - c + d) * fx * fy;
    }

    static float Hash(float x, float y, int seed)
    {
        uint h = (uint)(int)x * 374761393u + (uint)(int)y * 668265263u + (uint)seed * 2246822519u;
        h = (h ^ (h >> 13)) * 1274126177u;
        return ((h ^ (h >> 16)) & 0xFFFFFF) / (float)0xFFFFFF;
    }

    static byte ToByte(float v) => (byte)Math.Clamp((int)MathF.Round(v * 255f), 0, 255);
}
