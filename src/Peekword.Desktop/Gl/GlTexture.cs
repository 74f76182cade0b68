using Peekword.Platform.Gpu;
using Raylib_cs;
using Texture = Peekword.Platform.Gpu.Texture;

namespace Peekword.Desktop.Gl;

/// <summary>A GL texture made from CPU pixels; rows bottom-up, linear filtering, clamped to the edge.</summary>
internal sealed class GlTexture(GlGraphicsDevice device, uint id, int width, int height) : Texture, IGlTexture
{
    public override int Width => width;

    public override int Height => height;

    public override IGraphicsDevice Device => device;

    public Texture2D Native => new() { Id = id, Width = width, Height = height, Mipmaps = 1, Format = PixelFormat.UncompressedR8G8B8A8 };

    public long Version { get; set; }
}
