using System.Numerics;

namespace Peekword.Platform.Gpu;

/// <summary>A vertex after transformation: pixel position snapped to the rasteriser's grid, 1/w, and its attributes.</summary>
public readonly struct ScreenVertex(double x, double y, float invW, Vector2 uv, Vector4 color)
{
    /// <summary>The position in pixels of the target, rows from the first stored.</summary>
    public readonly double X = x, Y = y;

    /// <summary>1 / w of the clip position, for perspective-correct weights.</summary>
    public readonly float InvW = invW;

    /// <summary>The texture coordinate.</summary>
    public readonly Vector2 UV = uv;

    /// <summary>The vertex colour.</summary>
    public readonly Vector4 Color = color;
}
