/*
 * Create and Release pair up around a benchmark and must get the same name, since only "gl" opens
 * a window that has to be closed. Any other name yields the software device, which ignores the
 * size.
 */
using Peekword.Desktop.Gl;
using Peekword.Platform.Gpu;
using Raylib_cs;

namespace Peekword.Benchmarks.Gpu;

/// <summary>The two devices a GPU benchmark compares: "software", or "gl" in a hidden raylib window.</summary>
internal static class BenchDevices
{
    public static IGraphicsDevice Create(string name, int width = 64, int height = 64)
    {
        if (name != "gl") return new SoftwareGraphicsDevice();
        Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        // Raylib reads the flags when it opens the window, so they must be set before InitWindow.
        Raylib.SetConfigFlags(ConfigFlags.HiddenWindow);
        Raylib.InitWindow(width, height, "Peekword benchmark");
        if (!Raylib.IsWindowReady()) throw new InvalidOperationException("The GL benchmarks need a display.");
        return new GlGraphicsDevice();
    }

    public static void Release(string name)
    {
        if (name == "gl") Raylib.CloseWindow();
    }
}
