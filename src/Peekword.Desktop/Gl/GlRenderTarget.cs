using Peekword.Platform.Gpu;
using Raylib_cs;
using RenderTarget = Peekword.Platform.Gpu.RenderTarget;

namespace Peekword.Desktop.Gl;

/// <summary>A raylib render texture (frame buffer with an RGBA 8-bit colour texture).</summary>
internal sealed class GlRenderTarget(GlGraphicsDevice device, RenderTexture2D target) : RenderTarget, IGlTexture
{
    public override int Width => target.Texture.Width;

    public override int Height => target.Texture.Height;

    public override IGraphicsDevice Device => device;

    public RenderTexture2D Target => target;

    public Texture2D Native => target.Texture;

    public long Version { get; set; }

    /// <summary>Where its pixels changed lately, for the draws and clears of <see cref="GlGraphicsDevice.Execute"/>.</summary>
    public ChangeHistory Changes { get; } = new();
}
