namespace Peekword.Platform.Tweening;

/// <summary>A tween or a callback placed on a sequence's timeline, from <see cref="Start"/> to <see cref="End"/> seconds.</summary>
internal readonly record struct SequenceItem(double Start, double End, Tween? Tween, Action? Callback);
