using System.Numerics;
using Peekword.Game.Progression;
using Peekword.Platform.Scene;
using Peekword.Platform.Ui;

namespace Peekword.Game.Scene;

/// <summary>Builds the level timer: a thin bar under the HUD that empties over the level's time, named by a caption at its left.</summary>
public static class TimerPanelBuilder
{
    private const float CaptionWidth = 150f, CaptionHeight = 44f;

    /// <summary>Builds the timer under <paramref name="screen"/>.</summary>
    public static TimerPanel Build(DisplayObject screen)
    {
        var (y, height) = GameScreenLayout.Timer;
        var root = Widgets.Node("Timer", new Vector2(GameScreenLayout.Width, CaptionHeight), new Vector2(0, y), screen);
        root.AddComponent(new VisibilityGroup());
        var left = -GameScreenLayout.Width / 2f;
        Widgets.Phrase(root, "Caption", "Hud/Time", new Vector2(CaptionWidth, CaptionHeight), new Vector2(left + CaptionWidth / 2f, 0), Theme.Small,
            FontFace.Bold, PaletteRole.TextMuted, TextAlign.Left);
        var barWidth = GameScreenLayout.Width - CaptionWidth - 10f;
        var bar = Widgets.Node("Bar", new Vector2(barWidth, height), new Vector2(-left - barWidth / 2f, 0), root);
        Widgets.Box(bar, PaletteRole.Track, height / 2f);
        var fill = Widgets.Plain(Widgets.Fill("TimerImage", bar), PaletteRole.Primary, height / 2f);
        fill.Type = ImageType.Filled;
        fill.FillMethod = FillMethod.Horizontal;
        return root.AddComponent(new TimerPanel { TimerImage = fill });
    }
}
