using Peekword.Desktop.Hosting;
using Raylib_cs;

namespace Peekword.Harness.Screenshots;

/// <summary>The <c>--screenshots DIR</c> run: a hidden window for its GL context, the whole set drawn into DIR, exit 1 when any screen looks wrong.</summary>
internal static class ScreenshotCommand
{
    public static int Run(string folder)
    {
        Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        Raylib.SetConfigFlags(ConfigFlags.HiddenWindow);
        if (!X11Display.OpenWindow(64, 64, "Peekword screenshots"))
        {
            Console.Error.WriteLine("The window could not be opened (is there a display?); screenshots need one.");
            return 1;
        }
        try
        {
            return ScreenshotSet.Write(folder, Console.Out) == 0 ? 0 : 1;
        }
        finally
        {
            Raylib.CloseWindow();
        }
    }
}
