using System.Numerics;

namespace Peekword.Platform.Gpu;

/// <summary>
/// A texture as one draw reads it, looked up once instead of at every fragment: bilinear sampling and
/// clamped fetches exactly as <see cref="SoftwareSampler"/> defines them. A missing texture reads as opaque
/// white; a texture of a sampler other than the software device's is read through that sampler.
/// </summary>
public readonly struct BoundTexture
{
    private readonly byte[]? _pixels;
    private readonly ITextureSampler? _other;
    private readonly Texture? _texture;

    private BoundTexture(CpuTexture pixels)
    {
        _pixels = pixels.Pixels;
        Width = pixels.Width;
        Height = pixels.Height;
    }

    private BoundTexture(ITextureSampler other, Texture texture)
    {
        _other = other;
        _texture = texture;
        Width = texture.Width;
        Height = texture.Height;
    }

    /// <summary>The software device's pixels, or null when missing or read through another sampler.</summary>
    public byte[]? Pixels => _pixels;

    /// <summary>Width in texels; 0 when missing.</summary>
    public int Width { get; }

    /// <summary>Height in texels; 0 when missing.</summary>
    public int Height { get; }

    /// <summary>The texture as <paramref name="sampler"/> reads it; a missing texture reads as opaque white.</summary>
    public static BoundTexture Of(ITextureSampler sampler, Texture? texture)
    {
        if (texture is null) return default;
        return sampler is SoftwareSampler software ? new BoundTexture(software.PixelsOf(texture)) : new BoundTexture(sampler, texture);
    }

    /// <summary>The filtered colour at normalised coordinates (0,0 bottom-left): texel centres at half texels, clamp to edge.</summary>
    public Vector4 Sample(Vector2 uv)
    {
        if (_pixels is not { } pixels) return _other?.Sample(_texture!, uv) ?? Vector4.One;
        var (x0, x1, y0, y1, ax, ay) = Taps(uv);
        var bottom = Vector4.Lerp(Texel(pixels, x0, y0), Texel(pixels, x1, y0), ax);
        var top = Vector4.Lerp(Texel(pixels, x0, y1), Texel(pixels, x1, y1), ax);
        return Vector4.Lerp(bottom, top, ay);
    }

    /// <summary>The alpha of <see cref="Sample"/>, bit for bit, from the four alphas alone.</summary>
    public float SampleAlpha(Vector2 uv) => _pixels is null ? _other?.Sample(_texture!, uv).W ?? 1f : AlphaAt(Taps(uv));

    /// <summary>The alpha of <see cref="Sample"/> at taps from <see cref="Taps"/>; only for a texture of the software device.</summary>
    public float AlphaAt((int X0, int X1, int Y0, int Y1, float Ax, float Ay) taps)
    {
        var pixels = _pixels!;
        var (x0, x1, y0, y1, ax, ay) = taps;
        // The two rows' blends side by side in two lanes: each lane does what Sample's alpha lane does.
        var rows = Vector4.Lerp(new Vector4(Alpha(pixels, x0, y0), Alpha(pixels, x0, y1), 0, 0),
            new Vector4(Alpha(pixels, x1, y0), Alpha(pixels, x1, y1), 0, 0), ax);
        return Vector4.Lerp(new Vector4(rows.X), new Vector4(rows.Y), ay).X;
    }

    /// <summary>What <see cref="Sample"/> reads at <paramref name="uv"/>: the two columns and rows around it (texel centres at half texels), clamped, and its place between them.</summary>
    public (int X0, int X1, int Y0, int Y1, float Ax, float Ay) Taps(Vector2 uv)
    {
        float x = uv.X * Width - 0.5f, y = uv.Y * Height - 0.5f;
        float fx0 = MathF.Floor(x), fy0 = MathF.Floor(y);
        return (Clamp((int)fx0, Width), Clamp((int)fx0 + 1, Width), Clamp((int)fy0, Height), Clamp((int)fy0 + 1, Height), x - fx0, y - fy0);
    }

    /// <summary>The colour of one texel, x and y from the bottom-left, clamped to the edge.</summary>
    public Vector4 Fetch(int x, int y)
    {
        if (_pixels is not { } pixels) return _other?.Fetch(_texture!, x, y) ?? Vector4.One;
        return Texel(pixels, Clamp(x, Width), Clamp(y, Height));
    }

    private static int Clamp(int v, int size) => v < 0 ? 0 : v >= size ? size - 1 : v;

    private float Alpha(byte[] p, int x, int y) => AlphaByte(p, x, y) * (1f / 255f);

    private byte AlphaByte(byte[] p, int x, int y) => p[(y * Width + x) * 4 + 3];

    private Vector4 Texel(byte[] p, int x, int y) => Rgba8.Unpack(p, (y * Width + x) * 4);
}
