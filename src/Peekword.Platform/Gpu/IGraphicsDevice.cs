using System.Diagnostics.CodeAnalysis;

namespace Peekword.Platform.Gpu;

/// <summary>
/// A GPU: render targets, textures, draw-command lists executed at once, read-back and stretched copy.
/// Every object it creates belongs to it and is used with it only.
/// </summary>
public interface IGraphicsDevice
{
    /// <summary>A name for logs.</summary>
    string Name { get; }

    /// <summary>
    /// Whether a texture of a pixel source makes its pixels only when a draw or read-back first needs them, so that a
    /// caller may hand it undecoded pictures; false on a device that needs them when the texture is created.
    /// </summary>
    bool MakesPixelsWhenNeeded => false;

    /// <summary>Whether the device takes compute work: the software device does, on the CPU where its pixels are.</summary>
    bool SupportsCompute { get; }

    /// <summary>Creates a render target of 8-bit RGBA, cleared to transparent black.</summary>
    RenderTarget CreateRenderTarget(int width, int height, string name = "");

    /// <summary>Creates a texture holding a copy of <paramref name="pixels"/>.</summary>
    Texture CreateTexture(CpuTexture pixels, string name = "");

    /// <summary>
    /// Creates a texture of <paramref name="width"/> × <paramref name="height"/> whose pixels, of that size, <paramref name="pixels"/>
    /// makes once: when they are first needed, or here on a device that must have them at once.
    /// </summary>
    Texture CreateTexture(int width, int height, Func<CpuTexture> pixels, string name = "") => CreateTexture(pixels(), name);

    /// <summary>Replaces the content of a texture made by either <c>CreateTexture</c>; the sizes must match.</summary>
    void UpdateTexture(Texture texture, CpuTexture pixels);

    /// <summary>Frees a texture or render target; releasing twice does nothing.</summary>
    void Release(Texture texture);

    /// <summary>Frees what the device keeps for <paramref name="mesh"/>; it is uploaded again if drawn later.</summary>
    void Release(Mesh mesh);

    /// <summary>Runs the commands of <paramref name="commands"/> now, in order.</summary>
    void Execute(CommandList commands);

    /// <summary>Copies the pixels (<paramref name="x"/>, <paramref name="y"/>, <paramref name="width"/>, <paramref name="height"/>) of <paramref name="source"/> into <paramref name="destination"/> at (<paramref name="dx"/>, <paramref name="dy"/>); rows count from the bottom.</summary>
    void ReadPixels(RenderTarget source, int x, int y, int width, int height, CpuTexture destination, int dx, int dy);

    /// <summary>Fills <paramref name="destination"/> with <paramref name="source"/> stretched to its size, bilinearly filtered.</summary>
    void CopyStretched(Texture source, RenderTarget destination);

    /// <summary>Reads what has been drawn on the screen in this frame; false where there is no screen.</summary>
    bool TryReadScreen([NotNullWhen(true)] out CpuTexture? image);
}
