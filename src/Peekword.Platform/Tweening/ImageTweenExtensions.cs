using Peekword.Platform.Ui;

namespace Peekword.Platform.Tweening;

/// <summary>Tweens of an image; each targets the image.</summary>
public static class ImageTweenExtensions
{
    /// <summary>Tweens the filled share to <paramref name="amount"/>.</summary>
    public static Tweener<float> TweenFill(this Image image, float amount, float duration) =>
        TweenEngine.For(image.IsAttached ? image.Owner : null)
            .Create(() => image.FillAmount, f => image.FillAmount = f, amount, duration, FloatMath.Instance).SetTarget(image);
}
