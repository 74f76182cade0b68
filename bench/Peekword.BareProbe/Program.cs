using System.Diagnostics;
using Raylib_cs;

// The floor of this stack, published the same way as the game: a console hello, and a raylib window of the
// game's size that clears and draws one text at 60 FPS. Each prints "ready" once it could take input.
return args switch
{
    ["hello"] => Hello(),
    ["window", .. var rest] => Window(rest),
    _ => Usage(),
};

static int Hello()
{
    Console.WriteLine("ready");
    return 0;
}

// --until-ready ends at the first frame drawn; --seconds S draws for S seconds; otherwise until closed.
static int Window(string[] options)
{
    var untilReady = options.Contains("--until-ready");
    var seconds = options is [.., "--seconds", var s] ? double.Parse(s, System.Globalization.CultureInfo.InvariantCulture) : 0;
    Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
    Raylib.InitWindow(540, 960, "bare raylib window");
    if (!Raylib.IsWindowReady()) return 1;
    Raylib.SetTargetFPS(60);
    var clock = Stopwatch.StartNew();
    var first = true;
    while (!Raylib.WindowShouldClose() && (seconds == 0 || clock.Elapsed.TotalSeconds < seconds))
    {
        Raylib.BeginDrawing();
        Raylib.ClearBackground(Color.RayWhite);
        Raylib.DrawText("nothing moves here", 150, 470, 24, Color.DarkGray);
        Raylib.EndDrawing();
        if (!first) continue;
        first = false;
        Console.WriteLine("ready");
        if (untilReady) break;
    }
    Raylib.CloseWindow();
    return 0;
}

static int Usage()
{
    Console.Error.WriteLine("Usage: Peekword.BareProbe hello | window [--until-ready] [--seconds S]");
    return 2;
}
