using System.Numerics;

namespace Peekword.Platform.Gpu;

/// <summary>
/// The fragment stage of one draw with its material's inputs already looked up: the rasteriser runs it as a
/// struct type argument, so a pixel costs no virtual call and no lookup by name.
/// </summary>
internal interface IFragmentProgram
{
    /// <summary>The colour of one fragment from its interpolated texture coordinate and vertex colour.</summary>
    Vector4 Shade(Vector2 uv, Vector4 vertexColor);
}
