using System.Numerics;
using Peekword.Game.Core;
using Peekword.Platform.Gpu;
using Peekword.Platform.Scene;
using Peekword.Platform.Ui;

namespace Peekword.Game.Progression;

/// <summary>
/// A burst of confetti from the middle of its rectangle: pieces fly out, fall and fade. The pieces are
/// made once and reused, so playing again costs nothing but the frames it runs.
/// </summary>
public sealed class ConfettiBurst : Component
{
    private readonly List<Piece> _pieces = [];
    private float _age = float.PositiveInfinity;

    /// <summary>How many pieces a burst throws.</summary>
    public int Count { get; init; } = 36;

    /// <summary>Seconds a burst lasts.</summary>
    public float Lifetime { get; init; } = 1.6f;

    /// <summary>The colours the pieces take in turn.</summary>
    public IReadOnlyList<Color> Colors { get; init; } = [Color.White];

    /// <summary>True while a burst is under way.</summary>
    public bool IsPlaying => _age < Lifetime;

    /// <summary>Starts a burst from the middle; a burst under way starts over.</summary>
    public void Play()
    {
        EnsurePieces();
        var random = GameRandom.Current;
        foreach (var piece in _pieces)
        {
            var angle = (float)(random.NextDouble() * Math.PI * 2);
            var speed = 700f + (float)random.NextDouble() * 900f;
            piece.Velocity = new Vector2(MathF.Cos(angle), MathF.Sin(angle) * 0.8f + 0.6f) * speed;
            piece.Spin = ((float)random.NextDouble() - 0.5f) * 720f;
            piece.Rect.AnchoredPosition = Vector2.Zero;
            piece.Rect.Rotation = 0;
            piece.Rect.Owner.SetActive(true);
        }
        _age = 0;
    }

    /// <inheritdoc/>
    protected override void Update()
    {
        if (!IsPlaying) return;
        var dt = Time.DeltaTime;
        _age += dt;
        var fade = Math.Clamp(1f - _age / Lifetime, 0f, 1f);
        foreach (var piece in _pieces)
        {
            piece.Velocity += new Vector2(0, -2400f) * dt;
            piece.Rect.AnchoredPosition += piece.Velocity * dt;
            piece.Rect.Rotation += piece.Spin * dt;
            piece.Box.Color = piece.Box.Color.WithAlpha(fade);
            if (!IsPlaying) piece.Rect.Owner.SetActive(false);
        }
    }

    private void EnsurePieces()
    {
        if (_pieces.Count > 0) return;
        for (var i = 0; i < Count; i++)
        {
            var box = new RoundedBox { Color = Colors[i % Colors.Count], CornerRadius = 4, RaycastTarget = false };
            var piece = new DisplayObject("Confetti") { Layout = { Size = i % 3 == 0 ? new(18, 30) : new(22, 14) }, Components = { box } };
            piece.SetActive(false);
            piece.SetParent(Owner);
            _pieces.Add(new Piece(piece.Layout, box));
        }
    }

    private sealed class Piece(LayoutRect rect, RoundedBox box)
    {
        public LayoutRect Rect { get; } = rect;
        public RoundedBox Box { get; } = box;
        public Vector2 Velocity { get; set; }
        public float Spin { get; set; }
    }
}
