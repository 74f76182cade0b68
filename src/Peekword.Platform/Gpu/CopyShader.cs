/*
 * Colours fragments straight from the material's main texture; the single-fragment and batch paths
 * both bind the same stage.
 */
using System.Numerics;

namespace Peekword.Platform.Gpu;

/// <summary>The CPU twin of <see cref="StandardShaders.Copy"/>.</summary>
internal sealed class CopyShader : ISoftwareShader, IRasterizedShader
{
    public Vector4 Shade(Material material, Vector2 uv, Vector4 vertexColor, ITextureSampler sampler) =>
        Bind(material, sampler).Shade(uv, vertexColor);

    public void Rasterize(in TriangleBatch batch, Material material, ITextureSampler sampler) => batch.Run(Bind(material, sampler));

    /// <summary>
    /// A null main texture is allowed despite the `!`: it binds as default, which samples opaque
    /// white.
    /// </summary>
    private static Fragment Bind(Material material, ITextureSampler sampler) => new(BoundTexture.Of(sampler, material.MainTexture!));

    private readonly struct Fragment(BoundTexture source) : IFragmentProgram
    {
        /// <summary>
        /// The vertex colour is ignored, so it never tints the copy.
        /// </summary>
        public Vector4 Shade(Vector2 uv, Vector4 vertexColor) => source.Sample(uv);
    }
}
