namespace Peekword.Platform.Tweening;

/// <summary>A shape a tweener follows instead of a straight line from its start to its end.</summary>
internal interface ITweenCurve<T>
{
    /// <summary>Prepares the curve from the captured start; returns the end value that loops grow from.</summary>
    T Prepare(T start, T end, Random random);

    /// <summary>The value at linear progress <paramref name="t"/> (0 to 1), easing applied by the curve.</summary>
    T Evaluate(T start, T end, float t, Ease ease);
}
