namespace Peekword.Platform.Gpu;

/// <summary>A render target of the software device: its pixels in main memory.</summary>
internal sealed class SoftwareRenderTarget(SoftwareGraphicsDevice device, CpuTexture pixels) : RenderTarget, ISoftwarePixels
{
    public override int Width => Pixels.Width;

    public override int Height => Pixels.Height;

    public override IGraphicsDevice Device => device;

    public CpuTexture Pixels { get; } = pixels;
}
