using System.Collections;
using Peekword.Platform.Scene;
using Peekword.Platform.Tweening;
using Peekword.Platform.Ui;

namespace Peekword.Game.Ui;

/// <summary>A small movement effect: a second after it starts, its object glides onto its target.</summary>
public sealed class TestAmim : Component
{
    /// <summary>Real seconds before the move, untouched by the time scale.</summary>
    public const float WaitSeconds = 1f;

    /// <summary>Seconds of the move.</summary>
    public const float MoveSeconds = 2f;

    private Image _target = null!;

    /// <summary>The element onto whose position the object moves.</summary>
    public required Image target
    {
        get => _target;
        init => _target = value;
    }

    /// <inheritdoc/>
    protected override void Start() => StartRoutine(MoveToTarget());

    /// <inheritdoc/>
    protected override void RemapReferences(CopyMap map) => _target = map.Resolve(_target);

    private IEnumerator MoveToTarget()
    {
        yield return new WaitForSecondsRealtime(WaitSeconds);
        // Where the target is now, not where it was when the effect started.
        Layout.TweenMove(_target.Layout.WorldPosition, MoveSeconds).SetEase(Ease.InQuart);
    }
}
