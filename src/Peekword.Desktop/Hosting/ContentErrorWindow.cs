using Raylib_cs;

namespace Peekword.Desktop.Hosting;

/// <summary>
/// A window that shows why the game cannot start, in raylib's built-in font (the content's own fonts and
/// phrases may be what is missing), until it is closed, the frame count is reached or the process is stopped.
/// </summary>
internal static class ContentErrorWindow
{
    private const int Width = 540, Height = 960, Margin = 28, FontSize = 20, LineGap = 8;

    public static void Show(string message, HostOptions options, CancellationToken stop)
    {
        // The game's window, when it has opened meanwhile, shows the message instead of opening another.
        if (Raylib.IsWindowReady())
        {
            Raylib.SetWindowSize(Width, Height);
            Raylib.ClearWindowState(ConfigFlags.HiddenWindow);
        }
        else
        {
            Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
            if (!X11Display.OpenWindow(Width, Height, "Peekword")) return;
        }
        try
        {
            Raylib.SetTargetFPS(10);
            var lines = Wrap(message, Width - 2 * Margin);
            for (var frame = 1; !stop.IsCancellationRequested && !Raylib.WindowShouldClose() && (options.Frames is not { } n || frame <= n); frame++)
            {
                Raylib.BeginDrawing();
                Raylib.ClearBackground(new Color(40, 30, 60, 255));
                var y = Margin;
                foreach (var line in lines)
                {
                    Raylib.DrawText(line, Margin, y, FontSize, Color.White);
                    y += FontSize + LineGap;
                }
                if (options.Screenshot is { } path && options.Frames is { } last && frame == last) SaveScreen(path);
                Raylib.EndDrawing();
            }
        }
        finally
        {
            Raylib.CloseWindow();
        }
    }

    // Before the frame is shown, what it drew still in the back buffer once the batched letters are drawn.
    private static void SaveScreen(string path)
    {
        Rlgl.DrawRenderBatchActive();
        var full = Path.GetFullPath(path);
        Directory.CreateDirectory(Path.GetDirectoryName(full)!);
        var image = Raylib.LoadImageFromScreen();
        Raylib.ExportImage(image, full);
        Raylib.UnloadImage(image);
    }

    private static List<string> Wrap(string text, int width)
    {
        var lines = new List<string>();
        var line = "";
        foreach (var word in text.Split(' '))
        {
            var candidate = line.Length == 0 ? word : line + " " + word;
            if (line.Length > 0 && Raylib.MeasureText(candidate, FontSize) > width)
            {
                lines.Add(line);
                line = word;
            }
            else
            {
                line = candidate;
            }
        }
        if (line.Length > 0) lines.Add(line);
        return lines;
    }
}
