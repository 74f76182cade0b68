using Peekword.Platform.Scene;

namespace Peekword.Game.Ui;

/// <summary>
/// Lets celebrations, ads and prompts raised together take turns: one at a time, each until it is over,
/// in the order of <see cref="MomentKind"/>. Whatever a frame raises waits for that frame's end, so the
/// order does not depend on which handler of a level event ran first.
/// </summary>
public sealed class MomentQueue : Component
{
    private readonly List<Moment> _waiting = [];
    private Moment? _current;

    /// <summary>The moment on screen now, if any.</summary>
    public MomentKind? Current => _current?.Kind;

    /// <summary>The moments waiting for their turn, in the order they will come.</summary>
    public IEnumerable<MomentKind> Waiting => _waiting.OrderBy(m => m.Kind).Select(m => m.Kind);

    /// <summary>Queues a moment: <paramref name="begin"/> runs on its turn, and the next waits until <paramref name="isOver"/> says so.</summary>
    public void Enqueue(MomentKind kind, Action begin, Func<bool> isOver) => _waiting.Add(new Moment(kind, begin, isOver));

    /// <inheritdoc/>
    protected override void LateUpdate()
    {
        if (_current is { } current && !current.IsOver()) return;
        _current = null;
        if (_waiting.Count == 0) return;
        // Stable: of two moments of a kind, the first raised comes first.
        var next = _waiting.OrderBy(m => m.Kind).First();
        _waiting.Remove(next);
        _current = next;
        next.Begin();
    }

    private sealed record Moment(MomentKind Kind, Action Begin, Func<bool> IsOver);
}
