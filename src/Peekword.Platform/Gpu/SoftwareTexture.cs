namespace Peekword.Platform.Gpu;

/// <summary>A texture of the software device: its pixels in main memory.</summary>
internal sealed class SoftwareTexture(SoftwareGraphicsDevice device, CpuTexture pixels) : Texture, ISoftwarePixels
{
    public override int Width => Pixels.Width;

    public override int Height => Pixels.Height;

    public override IGraphicsDevice Device => device;

    public CpuTexture Pixels { get; } = pixels;
}
