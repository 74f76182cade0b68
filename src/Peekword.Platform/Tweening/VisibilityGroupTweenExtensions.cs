using Peekword.Platform.Ui;

namespace Peekword.Platform.Tweening;

/// <summary>Tweens of a visibility group; each targets the group.</summary>
public static class VisibilityGroupTweenExtensions
{
    /// <summary>Fades the group's opacity to <paramref name="alpha"/>.</summary>
    public static Tweener<float> TweenFade(this VisibilityGroup group, float alpha, float duration) =>
        TweenEngine.For(group.IsAttached ? group.Owner : null)
            .Create(() => group.Alpha, a => group.Alpha = a, alpha, duration, FloatMath.Instance).SetTarget(group);
}
