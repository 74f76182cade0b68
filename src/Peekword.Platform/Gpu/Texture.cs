namespace Peekword.Platform.Gpu;

/// <summary>A texture owned by a graphics device; rows are stored bottom-up, as in GL.</summary>
public abstract class Texture
{
    /// <summary>Width in pixels.</summary>
    public abstract int Width { get; }

    /// <summary>Height in pixels.</summary>
    public abstract int Height { get; }

    /// <summary>A name for diagnostics.</summary>
    public string Name { get; set; } = "";

    /// <summary>True once the owning device has released the texture.</summary>
    public bool IsReleased { get; private set; }

    /// <summary>Called by the owning device when it has freed the texture.</summary>
    public void MarkReleased() => IsReleased = true;

    /// <summary>The device that created the texture.</summary>
    public abstract IGraphicsDevice Device { get; }
}
