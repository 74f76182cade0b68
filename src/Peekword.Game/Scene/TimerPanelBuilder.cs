using System.Numerics;
using Peekword.Game.Progression;
using Peekword.Platform.Scene;
using Peekword.Platform.Ui;

namespace Peekword.Game.Scene;

/// <summary>Builds the level timer: a thin bar under the HUD that empties over the level's time, named by a caption at its left.</summary>
public static class TimerPanelBuilder
{
    /// <summary>Builds the timer under <paramref name="screen"/>, centred at <paramref name="at"/>.</summary>
    public static TimerPanel Build(DisplayObject screen, Vector2 at)
    {
        var root = Widgets.Node("Timer", GameScreenLayout.TimerSize, at, screen);
        root.AddComponent(new VisibilityGroup());
        Widgets.Phrase(root, "Caption", "Hud/Time", TimerLayout.Caption, Theme.Small, FontFace.Bold, PaletteRole.TextMuted, TextAlign.Left);
        var bar = Widgets.Node("Bar", TimerLayout.Bar, root);
        var radius = TimerLayout.Bar.Height / 2f;
        Widgets.Box(bar, PaletteRole.Track, radius);
        var fill = Widgets.Plain(Widgets.Fill("TimerImage", bar), PaletteRole.Primary, radius);
        fill.Type = ImageType.Filled;
        fill.FillMethod = FillMethod.Horizontal;
        return root.AddComponent(new TimerPanel { TimerImage = fill });
    }
}
