/*
 * Supplies float arithmetic to tweeners through one shared, stateless instance, for single-number
 * values such as a rotation.
 */
namespace Peekword.Platform.Tweening;

internal sealed class FloatMath : IValueMath<float>
{
    public static readonly FloatMath Instance = new();

    public float Add(float a, float b) => a + b;

    public float Subtract(float a, float b) => a - b;

    public float Scale(float value, float factor) => value * factor;
}
