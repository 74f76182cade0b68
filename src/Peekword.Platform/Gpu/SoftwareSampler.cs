using System.Numerics;

namespace Peekword.Platform.Gpu;

/// <summary>
/// Samples software textures as GL does with linear filtering and clamp-to-edge: texel centres at half
/// texels, weights from the fractional position. A missing texture samples as opaque white.
/// </summary>
internal sealed class SoftwareSampler(SoftwareGraphicsDevice device) : ITextureSampler
{
    public Vector4 Sample(Texture texture, Vector2 uv)
    {
        if (texture is null) return Vector4.One;
        var pixels = device.PixelsOf(texture);
        float x = uv.X * pixels.Width - 0.5f, y = uv.Y * pixels.Height - 0.5f;
        float fx0 = MathF.Floor(x), fy0 = MathF.Floor(y);
        float ax = x - fx0, ay = y - fy0;
        int x0 = Clamp((int)fx0, pixels.Width), x1 = Clamp((int)fx0 + 1, pixels.Width);
        int y0 = Clamp((int)fy0, pixels.Height), y1 = Clamp((int)fy0 + 1, pixels.Height);
        var bottom = Vector4.Lerp(Texel(pixels, x0, y0), Texel(pixels, x1, y0), ax);
        var top = Vector4.Lerp(Texel(pixels, x0, y1), Texel(pixels, x1, y1), ax);
        return Vector4.Lerp(bottom, top, ay);
    }

    public Vector4 Fetch(Texture texture, int x, int y)
    {
        if (texture is null) return Vector4.One;
        var pixels = device.PixelsOf(texture);
        return Texel(pixels, Clamp(x, pixels.Width), Clamp(y, pixels.Height));
    }

    private static int Clamp(int v, int size) => v < 0 ? 0 : v >= size ? size - 1 : v;

    private static Vector4 Texel(CpuTexture pixels, int x, int y)
    {
        var i = (y * pixels.Width + x) * 4;
        var p = pixels.Pixels;
        return new Vector4(p[i], p[i + 1], p[i + 2], p[i + 3]) * (1f / 255f);
    }
}
