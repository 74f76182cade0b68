using System.Numerics;
using Peekword.Platform.Scene;
using Peekword.Platform.Ui;

namespace Peekword.Platform.Services.Share;

/// <summary>A notice near the bottom of the screen, above the game, saying where a shared file lies; it goes after a few seconds and catches no input.</summary>
public sealed class ShareToast : Component
{
    /// <summary>The name of the notice's object under the stage root.</summary>
    public const string ObjectName = "ShareToast";

    /// <summary>Seconds of real time the notice stays.</summary>
    public const double ShownSeconds = 4.0;

    private double _until;

    /// <summary>The text shown.</summary>
    public string Text { get; private set; } = "";

    /// <summary>Shows <paramref name="text"/> on <paramref name="stage"/>, replacing a notice still on screen.</summary>
    public static ShareToast Show(Stage stage, string text)
    {
        foreach (var earlier in stage.Root.Children.Where(c => c.Name == ObjectName).ToArray()) earlier.Destroy();
        var root = SystemOverlay.Root(stage, ObjectName);
        root.GetComponent<VisibilityGroup>()!.BlocksInput = false;
        var strip = SystemOverlay.Node(root, "Strip", new Vector2(980f, 180f), new Vector2(0, 230f));
        strip.Layout.Anchor = new Vector2(0.5f, 0f);
        SystemOverlay.Box(strip, SystemOverlay.Ink.WithAlpha(0.92f), 28f).RaycastTarget = false;
        SystemOverlay.Text(strip, "Text", text, new Vector2(920f, 150f), Vector2.Zero, 34f, FontFace.Medium, SystemOverlay.Surface);
        return root.AddComponent(new ShareToast { Text = text, _until = stage.Time.RealTimeSinceStartup + ShownSeconds });
    }

    /// <inheritdoc/>
    protected internal override void Update()
    {
        if (Owner.Stage!.Time.RealTimeSinceStartup >= _until) Owner.Destroy();
    }
}
