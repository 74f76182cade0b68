/*
 * Holds a texture's declared size at once but puts off making its pixels until Pixels is first
 * read.
 */
namespace Peekword.Platform.Gpu;

/// <summary>A texture of the software device: its pixels in main memory, made when first read.</summary>
internal sealed class SoftwareTexture(SoftwareGraphicsDevice device, int width, int height, Func<CpuTexture> pixels) : Texture, ISoftwarePixels
{
    /// <summary>
    /// Lazy runs the factory once and keeps its outcome, so a size mismatch throws at the first
    /// read of Pixels and again at later ones.
    /// </summary>
    private readonly Lazy<CpuTexture> _pixels = new(() => pixels() is var made && made.Width == width && made.Height == height
        ? made
        : throw new InvalidOperationException($"The pixels made for a texture of {width} x {height} are {made.Width} x {made.Height}."));

    public SoftwareTexture(SoftwareGraphicsDevice device, CpuTexture pixels) : this(device, pixels.Width, pixels.Height, () => pixels) { }

    public override int Width => width;

    public override int Height => height;

    public override IGraphicsDevice Device => device;

    public CpuTexture Pixels => _pixels.Value;
}
