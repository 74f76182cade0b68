using System.Numerics;

namespace Peekword.Platform.Gpu;

/// <summary>A vertex after transformation: pixel position snapped to the rasteriser's grid, 1/w, and its attributes.</summary>
internal readonly struct ScreenVertex(double x, double y, float invW, Vector2 uv, Vector4 color)
{
    public readonly double X = x, Y = y;
    public readonly float InvW = invW;
    public readonly Vector2 UV = uv;
    public readonly Vector4 Color = color;
}
