using Peekword.Platform.Gpu;
using Peekword.Platform.Ui;

namespace Peekword.Platform.Tweening;

/// <summary>Tweens of any graphic; each targets the graphic.</summary>
public static class GraphicTweenExtensions
{
    /// <summary>Tweens the base colour to <paramref name="color"/>.</summary>
    public static Tweener<Color> TweenColor(this Graphic graphic, Color color, float duration) =>
        TweenEngine.For(graphic.IsAttached ? graphic.Owner : null)
            .Create(() => graphic.Color, c => graphic.Color = c, color, duration, ColorMath.Instance).SetTarget(graphic);
}
