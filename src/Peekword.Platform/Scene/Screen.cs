namespace Peekword.Platform.Scene;

/// <summary>The screen as the game asks for it: a frame-rate target, the sleep timeout and the safe area.</summary>
public static class Screen
{
    /// <summary>The frame rate the host aims for; 60 by default.</summary>
    public static int TargetFrameRate
    {
        get => Asked.TargetFrameRate;
        set => Asked.TargetFrameRate = value;
    }

    /// <summary>When true the host keeps the screen from dimming or locking.</summary>
    public static bool SleepDisabled
    {
        get => Asked.SleepDisabled;
        set => Asked.SleepDisabled = value;
    }

    /// <summary>The safe area in pixels (x, y from the bottom-left, width, height): on the desktop, the canvas' visible rectangle.</summary>
    public static (float X, float Y, float Width, float Height) SafeArea => Ui.Canvas.VisibleRect(Stage.Current.ScreenSize);

    private static Requests Asked => Services.ServiceContext.Current.State<Requests>();

    private sealed class Requests
    {
        public int TargetFrameRate = 60;
        public bool SleepDisabled;
    }
}
