using System.Numerics;
using Peekword.Game.Progression;
using Peekword.Platform.Scene;
using Peekword.Platform.Ui;

namespace Peekword.Game.Scene;

/// <summary>Builds the level timer: a thin bar under the HUD that empties over the level's time.</summary>
public static class TimerPanelBuilder
{
    /// <summary>Builds the timer under <paramref name="screen"/>.</summary>
    public static TimerPanel Build(DisplayObject screen)
    {
        var (y, height) = GameScreenLayout.Timer;
        var root = Widgets.Node("Timer", new Vector2(1000f, height), new Vector2(0, y), screen);
        root.AddComponent(new VisibilityGroup());
        Widgets.Box(root, PaletteRole.Track, height / 2f);
        var fill = Widgets.Plain(Widgets.Fill("TimerImage", root), PaletteRole.Primary, height / 2f);
        fill.Type = ImageType.Filled;
        fill.FillMethod = FillMethod.Horizontal;
        return root.AddComponent(new TimerPanel { TimerImage = fill });
    }
}
