using System.Diagnostics;
using Raylib_cs;

namespace Peekword.StartupBench;

/// <summary>The baseline of the idle measurement: a raylib window of the game's size that clears and draws one text at 60 FPS.</summary>
internal static class BareWindow
{
    public static int Run(IReadOnlyList<string> args)
    {
        var seconds = new Arguments(args).Number("--seconds", 0);
        Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        Raylib.InitWindow(540, 960, "bare raylib window");
        if (!Raylib.IsWindowReady()) return 1;
        Raylib.SetTargetFPS(60);
        var clock = Stopwatch.StartNew();
        while (!Raylib.WindowShouldClose() && (seconds == 0 || clock.Elapsed.TotalSeconds < seconds))
        {
            Raylib.BeginDrawing();
            Raylib.ClearBackground(Color.RayWhite);
            Raylib.DrawText("nothing moves here", 150, 470, 24, Color.DarkGray);
            Raylib.EndDrawing();
        }
        Raylib.CloseWindow();
        return 0;
    }
}
