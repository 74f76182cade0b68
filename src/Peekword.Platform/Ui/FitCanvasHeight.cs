using System.Numerics;
using Peekword.Platform.Scene;

namespace Peekword.Platform.Ui;

/// <summary>
/// Scales its object down about its centre, when it is taller than the canvas allows: a card made for the
/// portrait column, shown whole on the landscape canvas. At full size wherever it fits.
/// </summary>
public sealed class FitCanvasHeight : Component
{
    private Vector2 _fittedTo;

    /// <summary>The room kept free above and below, in canvas units.</summary>
    public float Margin { get; init; } = 30f;

    /// <inheritdoc/>
    protected internal override void Start() => Fit();

    /// <inheritdoc/>
    protected internal override void LateUpdate() => Fit();

    /// <summary>The scale that fits a height of <paramref name="height"/> into a canvas of <paramref name="canvasSize"/> with <paramref name="margin"/> above and below.</summary>
    public static float ScaleFor(float height, Vector2 canvasSize, float margin) =>
        height <= 0 ? 1f : MathF.Min(1f, (canvasSize.Y - 2f * margin) / height);

    /// <summary>Fits the object to a canvas of <paramref name="canvasSize"/>; for objects drawn outside the stage, which do not run by themselves.</summary>
    public void FitTo(Vector2 canvasSize)
    {
        if (canvasSize == _fittedTo) return;
        _fittedTo = canvasSize;
        var scale = ScaleFor(Layout.RectSize.Y, canvasSize, Margin);
        Layout.LocalScale = new Vector3(scale, scale, 1f);
    }

    private void Fit()
    {
        if (Owner.Stage is { } stage) FitTo(Canvas.ReferenceFor(stage.ScreenSize));
    }
}
