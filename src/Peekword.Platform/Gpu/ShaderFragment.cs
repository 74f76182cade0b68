using System.Numerics;

namespace Peekword.Platform.Gpu;

/// <summary>The fragment stage of a software shader that binds nothing ahead: its own Shade for every fragment.</summary>
internal readonly struct ShaderFragment(ISoftwareShader shader, Material material, ITextureSampler sampler) : IFragmentProgram
{
    public Vector4 Shade(Vector2 uv, Vector4 vertexColor) => shader.Shade(material, uv, vertexColor, sampler);
}
