using System.Numerics;
using Peekword.Game.Progression;
using Peekword.Platform.Scene;
using Peekword.Platform.Ui;

namespace Peekword.Game.Scene;

/// <summary>Builds the level timer: a thin bar under the HUD that empties over the level's time, named by a caption at its left.</summary>
public static class TimerPanelBuilder
{
    private const float CaptionWidth = 150f, CaptionGap = 10f;

    /// <summary>Builds the timer under <paramref name="screen"/>, centred at <paramref name="at"/>.</summary>
    public static TimerPanel Build(DisplayObject screen, Vector2 at)
    {
        var size = GameScreenLayout.TimerSize;
        var height = GameScreenLayout.TimerBarHeight;
        var root = Widgets.Node("Timer", size, at, screen);
        root.AddComponent(new VisibilityGroup());
        var left = -size.X / 2f;
        Widgets.Phrase(root, "Caption", "Hud/Time", new Vector2(CaptionWidth, size.Y), new Vector2(left + CaptionWidth / 2f, 0), Theme.Small,
            FontFace.Bold, PaletteRole.TextMuted, TextAlign.Left);
        var barWidth = size.X - CaptionWidth - CaptionGap;
        var bar = Widgets.Node("Bar", new Vector2(barWidth, height), new Vector2(-left - barWidth / 2f, 0), root);
        Widgets.Box(bar, PaletteRole.Track, height / 2f);
        var fill = Widgets.Plain(Widgets.Fill("TimerImage", bar), PaletteRole.Primary, height / 2f);
        fill.Type = ImageType.Filled;
        fill.FillMethod = FillMethod.Horizontal;
        return root.AddComponent(new TimerPanel { TimerImage = fill });
    }
}
