using System.Numerics;
using Peekword.Platform.Scene;

namespace Peekword.Platform.Ui;

/// <summary>
/// The transform of a display object, in canvas units with y growing upwards: anchors in the parent's
/// rectangle, a pivot, an anchored position, a size added to the anchored span, scale and z-rotation.
/// World space is the canvas space divided by <see cref="CanvasUnitsPerWorldUnit"/>, centred on the canvas.
/// </summary>
public sealed class LayoutRect
{
    /// <summary>Canvas units in one world unit: an orthographic camera of half-height 5 over 1920 units.</summary>
    public const float CanvasUnitsPerWorldUnit = 192f;

    internal LayoutRect(DisplayObject owner) => Owner = owner;

    /// <summary>The display object this rectangle belongs to.</summary>
    public DisplayObject Owner { get; }

    /// <summary>Lower-left anchor, as a fraction of the parent's rectangle.</summary>
    public Vector2 AnchorMin { get; set; } = new(0.5f, 0.5f);

    /// <summary>Upper-right anchor, as a fraction of the parent's rectangle.</summary>
    public Vector2 AnchorMax { get; set; } = new(0.5f, 0.5f);

    /// <summary>Sets both anchors to one point of the parent's rectangle.</summary>
    public Vector2 Anchor
    {
        set
        {
            AnchorMin = value;
            AnchorMax = value;
        }
    }

    /// <summary>The point of the rectangle that the position refers to, as a fraction of its size.</summary>
    public Vector2 Pivot { get; set; } = new(0.5f, 0.5f);

    /// <summary>The pivot's offset from the anchor reference point.</summary>
    public Vector2 AnchoredPosition { get; set; }

    /// <summary>The size added to the span between the anchors (the whole size when the anchors meet).</summary>
    public Vector2 Size { get; set; } = new(100, 100);

    /// <summary>Local scale; z is kept for callers but not drawn.</summary>
    public Vector3 LocalScale { get; set; } = Vector3.One;

    /// <summary>Local rotation about the axis out of the screen, in degrees.</summary>
    public float Rotation { get; set; }

    /// <summary>Local depth in canvas units; kept for world positions, not drawn.</summary>
    public float LocalZ { get; set; }

    /// <summary>Anchors the rectangle to fill its parent with the given insets (left, bottom, right, top).</summary>
    public void Stretch(float left = 0, float bottom = 0, float right = 0, float top = 0)
    {
        AnchorMin = Vector2.Zero;
        AnchorMax = Vector2.One;
        Size = new(-(left + right), -(bottom + top));
        AnchoredPosition = new((left - right) / 2f, (bottom - top) / 2f);
    }

    /// <summary>The rectangle's width and height.</summary>
    public Vector2 RectSize
    {
        get
        {
            var parent = ParentRectSize;
            return new(parent.X * (AnchorMax.X - AnchorMin.X) + Size.X, parent.Y * (AnchorMax.Y - AnchorMin.Y) + Size.Y);
        }
    }

    /// <summary>Lower-left corner and size of the rectangle in its own local space (origin at the pivot).</summary>
    public (Vector2 Min, Vector2 Size) LocalRect
    {
        get
        {
            var size = RectSize;
            return (-Pivot * size, size);
        }
    }

    /// <summary>The pivot's position in the parent's local space (whose origin is the parent's pivot).</summary>
    public Vector2 LocalPosition
    {
        get => AnchorReference + AnchoredPosition;
        set => AnchoredPosition = value - AnchorReference;
    }

    /// <summary>The transform from this rectangle's local space to its parent's local space.</summary>
    public Matrix3x2 LocalToParent =>
        Matrix3x2.CreateScale(LocalScale.X, LocalScale.Y) *
        Matrix3x2.CreateRotation(Rotation * MathF.PI / 180f) *
        Matrix3x2.CreateTranslation(LocalPosition);

    /// <summary>The transform from this rectangle's local space to canvas space (centre at the origin).</summary>
    public Matrix3x2 LocalToCanvas
    {
        get
        {
            var m = LocalToParent;
            for (var p = Owner.Parent; p is not null; p = p.Parent) m *= p.Layout.LocalToParent;
            return m;
        }
    }

    /// <summary>The pivot's position in world space; setting it moves the rectangle.</summary>
    public Vector3 WorldPosition
    {
        get
        {
            var c = Vector2.Transform(Vector2.Zero, LocalToCanvas) / CanvasUnitsPerWorldUnit;
            return new(c.X, c.Y, WorldZ);
        }
        set
        {
            var canvasPoint = new Vector2(value.X, value.Y) * CanvasUnitsPerWorldUnit;
            var parentToCanvas = Owner.Parent?.Layout.LocalToCanvas ?? Matrix3x2.Identity;
            Matrix3x2.Invert(parentToCanvas, out var canvasToParent);
            LocalPosition = Vector2.Transform(canvasPoint, canvasToParent);
            LocalZ += (value.Z - WorldZ) * CanvasUnitsPerWorldUnit;
        }
    }

    /// <summary>The product of the local scales up the hierarchy.</summary>
    public Vector3 LossyScale
    {
        get
        {
            var s = LocalScale;
            for (var p = Owner.Parent; p is not null; p = p.Parent) s *= p.Layout.LocalScale;
            return s;
        }
    }

    /// <summary>Converts a canvas-space point into this rectangle's local space.</summary>
    public Vector2 CanvasToLocal(Vector2 canvasPoint)
    {
        Matrix3x2.Invert(LocalToCanvas, out var inverse);
        return Vector2.Transform(canvasPoint, inverse);
    }

    /// <summary>True when the canvas-space point lies inside the rectangle.</summary>
    public bool ContainsCanvasPoint(Vector2 canvasPoint)
    {
        var local = CanvasToLocal(canvasPoint);
        var (min, size) = LocalRect;
        return local.X >= min.X && local.Y >= min.Y && local.X <= min.X + size.X && local.Y <= min.Y + size.Y;
    }

    /// <summary>The four corners in canvas space: bottom-left, top-left, top-right, bottom-right.</summary>
    public Vector2[] GetCanvasCorners()
    {
        var (min, size) = LocalRect;
        var m = LocalToCanvas;
        return
        [
            Vector2.Transform(min, m),
            Vector2.Transform(min with { Y = min.Y + size.Y }, m),
            Vector2.Transform(min + size, m),
            Vector2.Transform(min with { X = min.X + size.X }, m),
        ];
    }

    /// <summary>Copies every layout value of <paramref name="other"/>.</summary>
    public void CopyFrom(LayoutRect other)
    {
        AnchorMin = other.AnchorMin;
        AnchorMax = other.AnchorMax;
        Pivot = other.Pivot;
        AnchoredPosition = other.AnchoredPosition;
        Size = other.Size;
        LocalScale = other.LocalScale;
        Rotation = other.Rotation;
        LocalZ = other.LocalZ;
    }

    private float WorldZ
    {
        get
        {
            var z = LocalZ;
            for (var p = Owner.Parent; p is not null; p = p.Parent) z += p.Layout.LocalZ;
            return z / CanvasUnitsPerWorldUnit;
        }
    }

    private Vector2 ParentRectSize => Owner.Parent?.Layout.RectSize ?? Vector2.Zero;

    private Vector2 AnchorReference
    {
        get
        {
            if (Owner.Parent is not { } parent) return Vector2.Zero;
            var (min, size) = parent.Layout.LocalRect;
            var anchor = AnchorMin + (AnchorMax - AnchorMin) * Pivot;
            return min + anchor * size;
        }
    }
}
