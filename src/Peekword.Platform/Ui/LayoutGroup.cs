using System.Numerics;
using Peekword.Platform.Scene;

namespace Peekword.Platform.Ui;

/// <summary>
/// Arranges the active children of its object in a row or a column, in child order, with spacing and
/// padding, aligned inside its rectangle. When they do not fit, it can scale them down uniformly.
/// It arranges in <see cref="LateUpdate"/>, or at once through <see cref="Rebuild"/>.
/// </summary>
public abstract class LayoutGroup : Component
{
    /// <summary>Space between two children in canvas units.</summary>
    public float Spacing { get; set; }

    /// <summary>Inner margins: left, bottom, right, top.</summary>
    public Vector4 Padding { get; set; }

    /// <summary>Where the children sit as a block.</summary>
    public TextAlign ChildAlignment { get; set; } = TextAlign.Center;

    /// <summary>Scales every child down by one factor when the children overflow the rectangle along the axis.</summary>
    public bool ShrinkToFit { get; set; }

    /// <summary>True for a column (top to bottom), false for a row (left to right).</summary>
    protected abstract bool Vertical { get; }

    /// <summary>The size the children need along and across the axis, padding included, before any shrinking.</summary>
    public Vector2 PreferredSize
    {
        get
        {
            var children = ActiveChildren();
            float along = 0, across = 0;
            foreach (var c in children)
            {
                var s = c.Layout.RectSize * Abs2(c.Layout.LocalScale);
                along += Vertical ? s.Y : s.X;
                across = MathF.Max(across, Vertical ? s.X : s.Y);
            }
            along += Spacing * Math.Max(0, children.Count - 1);
            var pad = new Vector2(Padding.X + Padding.Z, Padding.Y + Padding.W);
            return Vertical ? new Vector2(across, along) + pad : new Vector2(along, across) + pad;
        }
    }

    /// <summary>Arranges the children now.</summary>
    public void Rebuild()
    {
        var children = ActiveChildren();
        if (children.Count == 0) return;
        var (min, size) = Layout.LocalRect;
        var inner = new Vector2(size.X - Padding.X - Padding.Z, size.Y - Padding.Y - Padding.W);
        var sizes = children.Select(c => c.Layout.RectSize).ToArray();
        var total = sizes.Sum(s => Vertical ? s.Y : s.X) + Spacing * (children.Count - 1);
        var room = Vertical ? inner.Y : inner.X;
        var scale = ShrinkToFit && total > room && total > 0 ? room / total : 1f;
        var (alignX, alignY) = Fractions(ChildAlignment);
        var blockAlong = total * scale;
        var cursor = Vertical
            ? min.Y + Padding.Y + inner.Y - (inner.Y - blockAlong) * (1 - alignY)
            : min.X + Padding.X + (inner.X - blockAlong) * alignX;
        for (var i = 0; i < children.Count; i++)
        {
            var rect = children[i].Layout;
            var s = sizes[i] * scale;
            if (ShrinkToFit) rect.LocalScale = new Vector3(scale, scale, rect.LocalScale.Z);
            Vector2 pivotAt;
            if (Vertical)
            {
                var x = min.X + Padding.X + (inner.X - s.X) * alignX;
                pivotAt = new(x + rect.Pivot.X * s.X, cursor - s.Y + rect.Pivot.Y * s.Y);
                cursor -= s.Y + Spacing * scale;
            }
            else
            {
                var y = min.Y + Padding.Y + (inner.Y - s.Y) * alignY;
                pivotAt = new(cursor + rect.Pivot.X * s.X, y + rect.Pivot.Y * s.Y);
                cursor += s.X + Spacing * scale;
            }
            rect.LocalPosition = pivotAt;
        }
    }

    /// <inheritdoc/>
    protected internal override void LateUpdate() => Rebuild();

    private List<DisplayObject> ActiveChildren() =>
        [.. Owner.Children.Where(c => c.ActiveSelf && !c.IsDestroyPending)];

    private static Vector2 Abs2(Vector3 v) => new(MathF.Abs(v.X), MathF.Abs(v.Y));

    private static (float X, float Y) Fractions(TextAlign a) => a switch
    {
        TextAlign.TopLeft => (0, 1),
        TextAlign.Top => (0.5f, 1),
        TextAlign.TopRight => (1, 1),
        TextAlign.Left => (0, 0.5f),
        TextAlign.Center => (0.5f, 0.5f),
        TextAlign.Right => (1, 0.5f),
        TextAlign.BottomLeft => (0, 0),
        TextAlign.Bottom => (0.5f, 0),
        _ => (1, 0),
    };
}

/// <summary>Arranges children in a row, left to right.</summary>
public sealed class HorizontalLayoutGroup : LayoutGroup
{
    /// <inheritdoc/>
    protected override bool Vertical => false;
}

/// <summary>Arranges children in a column, top to bottom.</summary>
public sealed class VerticalLayoutGroup : LayoutGroup
{
    /// <inheritdoc/>
    protected override bool Vertical => true;
}
