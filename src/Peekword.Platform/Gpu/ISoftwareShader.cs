using System.Numerics;

namespace Peekword.Platform.Gpu;

/// <summary>The CPU form of a fragment shader: the colour of one fragment from its interpolated inputs.</summary>
public interface ISoftwareShader
{
    /// <summary>Shades one fragment with texture coordinate <paramref name="uv"/> and vertex colour <paramref name="vertexColor"/>.</summary>
    Vector4 Shade(Material material, Vector2 uv, Vector4 vertexColor, ITextureSampler sampler);
}
