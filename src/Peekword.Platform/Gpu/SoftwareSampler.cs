using System.Numerics;

namespace Peekword.Platform.Gpu;

/// <summary>
/// Samples software textures as GL does with linear filtering and clamp-to-edge: texel centres at half
/// texels, weights from the fractional position. A missing texture samples as opaque white.
/// </summary>
internal sealed class SoftwareSampler(SoftwareGraphicsDevice device) : ITextureSampler
{
    public Vector4 Sample(Texture texture, Vector2 uv) => BoundTexture.Of(this, texture).Sample(uv);

    public Vector4 Fetch(Texture texture, int x, int y) => BoundTexture.Of(this, texture).Fetch(x, y);

    internal CpuTexture PixelsOf(Texture texture) => device.PixelsOf(texture);
}
