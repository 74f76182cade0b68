namespace Peekword.Platform.Tweening;

/// <summary>The arithmetic a tweener needs on its value type.</summary>
internal interface IValueMath<T>
{
    T Add(T a, T b);

    T Subtract(T a, T b);

    T Scale(T value, float factor);
}
