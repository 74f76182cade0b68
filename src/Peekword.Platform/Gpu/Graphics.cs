using Peekword.Platform.Services;

namespace Peekword.Platform.Gpu;

/// <summary>The graphics device, as game code reaches it.</summary>
public static class Graphics
{
    /// <summary>The graphics device of the installed service context.</summary>
    public static IGraphicsDevice Device
    {
        get => ServiceContext.Current.Graphics;
        set => ServiceContext.Current.Graphics = value;
    }
}
