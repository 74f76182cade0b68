using Peekword.Platform.Scene;

namespace Peekword.Platform.Ui;

/// <summary>Sizes its rectangle to what it holds: the preferred size of its layout group or its text.</summary>
public sealed class ContentSizeFitter : Component
{
    /// <summary>Fits the width.</summary>
    public bool FitWidth { get; set; }

    /// <summary>Fits the height.</summary>
    public bool FitHeight { get; set; } = true;

    /// <summary>Applies the preferred size now.</summary>
    public void Fit()
    {
        var preferred = Owner.GetComponent<LayoutGroup>()?.PreferredSize ?? Owner.GetComponent<TextLabel>()?.PreferredSize;
        if (preferred is not { } p) return;
        var size = Layout.Size;
        if (FitWidth) size.X = p.X - (Layout.AnchorMax.X - Layout.AnchorMin.X) * ParentSize.X;
        if (FitHeight) size.Y = p.Y - (Layout.AnchorMax.Y - Layout.AnchorMin.Y) * ParentSize.Y;
        Layout.Size = size;
    }

    /// <inheritdoc/>
    protected internal override void LateUpdate() => Fit();

    private System.Numerics.Vector2 ParentSize => Owner.Parent?.Layout.RectSize ?? default;
}
