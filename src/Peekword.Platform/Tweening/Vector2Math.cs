/*
 * Supplies the component-wise arithmetic a Vector2 tweener blends with; it holds no state, so one
 * instance serves many tweens.
 */
using System.Numerics;

namespace Peekword.Platform.Tweening;

internal sealed class Vector2Math : IValueMath<Vector2>
{
    public static readonly Vector2Math Instance = new();

    public Vector2 Add(Vector2 a, Vector2 b) => a + b;

    public Vector2 Subtract(Vector2 a, Vector2 b) => a - b;

    public Vector2 Scale(Vector2 value, float factor) => value * factor;
}
