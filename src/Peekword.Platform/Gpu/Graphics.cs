namespace Peekword.Platform.Gpu;

/// <summary>The installed graphics device; the exact software device until the host installs its GPU.</summary>
public static class Graphics
{
    /// <summary>The device that game code creates targets, textures and draws with.</summary>
    public static IGraphicsDevice Device { get; set; } = new SoftwareGraphicsDevice();
}
