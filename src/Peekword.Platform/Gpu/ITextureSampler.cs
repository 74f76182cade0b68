using System.Numerics;

namespace Peekword.Platform.Gpu;

/// <summary>Samples a device texture as the GPU would (bilinear, clamped to the edge, texel centres at half pixels).</summary>
public interface ITextureSampler
{
    /// <summary>The filtered colour of <paramref name="texture"/> at normalised coordinates (0,0 bottom-left).</summary>
    Vector4 Sample(Texture texture, Vector2 uv);

    /// <summary>The colour of one texel, x and y from the bottom-left.</summary>
    Vector4 Fetch(Texture texture, int x, int y);
}
