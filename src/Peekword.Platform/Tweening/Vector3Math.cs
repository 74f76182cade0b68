/*
 * Lets a Vector3 tweener compute start + change * eased per axis, plus change * loop when loops
 * are incremental.
 */
using System.Numerics;

namespace Peekword.Platform.Tweening;

internal sealed class Vector3Math : IValueMath<Vector3>
{
    public static readonly Vector3Math Instance = new();

    public Vector3 Add(Vector3 a, Vector3 b) => a + b;

    public Vector3 Subtract(Vector3 a, Vector3 b) => a - b;

    public Vector3 Scale(Vector3 value, float factor) => value * factor;
}
