namespace Peekword.Platform.Gpu;

/// <summary>A texture owned by a graphics device.</summary>
public abstract class Texture
{
    /// <summary>Width in pixels.</summary>
    public abstract int Width { get; }

    /// <summary>Height in pixels.</summary>
    public abstract int Height { get; }

    /// <summary>A name for diagnostics.</summary>
    public string Name { get; set; } = "";
}
