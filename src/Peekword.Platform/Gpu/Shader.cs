namespace Peekword.Platform.Gpu;

/// <summary>
/// A shader program known by name. The GL device compiles its GLSL 330 sources; the software device runs
/// the same effect as C# through <see cref="Software"/>.
/// </summary>
public sealed class Shader(string name, string vertexSource, string fragmentSource, ISoftwareShader software, BlendMode blend = BlendMode.Alpha)
{
    /// <summary>The shader's name, for diagnostics.</summary>
    public string Name { get; } = name;

    /// <summary>GLSL 330 vertex shader source.</summary>
    public string VertexSource { get; } = vertexSource;

    /// <summary>GLSL 330 fragment shader source.</summary>
    public string FragmentSource { get; } = fragmentSource;

    /// <summary>The CPU version of the effect, used by the software device.</summary>
    public ISoftwareShader Software { get; } = software;

    /// <summary>How the output is blended with what the target holds.</summary>
    public BlendMode Blend { get; } = blend;

    /// <summary>
    /// True when each fragment reads its textures only at its own texture coordinate, so a change to part of a
    /// texture changes only the pixels drawn from that part (a window may then redraw just those).
    /// </summary>
    public bool SamplesAtFragment { get; init; }
}
