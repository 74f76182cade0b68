namespace Peekword.Platform.Gpu;

/// <summary>A texture that draw commands render into: 8 bits per channel, red, green, blue and alpha.</summary>
public abstract class RenderTarget : Texture
{
}
