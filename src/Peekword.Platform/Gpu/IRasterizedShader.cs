namespace Peekword.Platform.Gpu;

/// <summary>
/// A software shader that hands the rasteriser its fragment stage bound to a material, for the per-pixel loop:
/// the way a shader outside the platform gets the software device's fast path.
/// </summary>
public interface IRasterizedShader
{
    /// <summary>Runs <paramref name="batch"/> with this shader's fragment stage bound to <paramref name="material"/>.</summary>
    void Rasterize(in TriangleBatch batch, Material material, ITextureSampler sampler);
}
