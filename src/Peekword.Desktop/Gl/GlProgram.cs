using System.Text.RegularExpressions;
using Raylib_cs;

namespace Peekword.Desktop.Gl;

/// <summary>A compiled shader program with its sampler names and cached uniform locations.</summary>
internal sealed partial class GlProgram(Raylib_cs.Shader native, string fragmentSource)
{
    private readonly Dictionary<string, int> _locations = [];

    public Raylib_cs.Shader Native { get; } = native;

    /// <summary>The sampler uniforms the fragment shader declares, in order.</summary>
    public IReadOnlyList<string> Samplers { get; } = [.. SamplerDeclaration().Matches(fragmentSource).Select(m => m.Groups[1].Value)];

    public int Location(string name)
    {
        if (!_locations.TryGetValue(name, out var location))
            _locations[name] = location = Raylib.GetShaderLocation(Native, name);
        return location;
    }

    [GeneratedRegex(@"uniform\s+sampler2D\s+(\w+)\s*;")]
    private static partial Regex SamplerDeclaration();
}
