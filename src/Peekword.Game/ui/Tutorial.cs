using System.Numerics;
using Peekword.Platform.Scene;
using Peekword.Platform.Tweening;
using Peekword.Platform.Ui;

namespace Peekword.Game.Ui;

/// <summary>The first-level tutorial: a hand that mimes scratching, then points at the letters of the answer.</summary>
public sealed class Tutorial : Component
{
    private LayoutRect _hand = null!;

    /// <summary>The hand picture.</summary>
    public required LayoutRect hand
    {
        get => _hand;
        init => _hand = value;
    }

    /// <summary>The answer phase has begun.</summary>
    public bool AnimatedAnswerStart { get; set; }

    /// <summary>The hand animation that runs now.</summary>
    public Sequence? mySequence { get; set; }

    /// <summary>World positions of the tiles that spell the answer, in answer order; null until the answer phase.</summary>
    public List<Vector3>? vectors { get; set; }

    /// <inheritdoc/>
    protected override Component CloneForCopy()
    {
        var copy = (Tutorial)base.CloneForCopy();
        copy.mySequence = null;
        copy.vectors = vectors is null ? null : [.. vectors];
        return copy;
    }

    /// <inheritdoc/>
    protected override void RemapReferences(CopyMap map) => _hand = map.Resolve(_hand);
}
