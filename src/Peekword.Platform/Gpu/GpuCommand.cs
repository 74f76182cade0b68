using System.Numerics;

namespace Peekword.Platform.Gpu;

/// <summary>One recorded command; which fields matter depends on <see cref="Kind"/>.</summary>
public readonly record struct GpuCommand(
    GpuCommandKind Kind,
    RenderTarget? Target = null,
    Color Color = default,
    Matrix4x4 First = default,
    Matrix4x4 Second = default,
    Mesh? Mesh = null,
    Material? Material = null);
