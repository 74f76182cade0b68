using System.Numerics;

namespace Peekword.Platform.Gpu;

/// <summary>A shader with its inputs: named textures and numbers.</summary>
public sealed class Material(Shader shader)
{
    private readonly Dictionary<string, Texture> _textures = [];
    private readonly Dictionary<string, Vector4> _vectors = [];
    private readonly HashSet<string> _floats = [];

    /// <summary>The name under which <see cref="MainTexture"/> is bound.</summary>
    public const string MainTextureName = "_MainTex";

    /// <summary>The shader that draws with this material.</summary>
    public Shader Shader { get; } = shader;

    /// <summary>The main texture.</summary>
    public Texture? MainTexture
    {
        get => GetTexture(MainTextureName);
        set => SetTexture(MainTextureName, value);
    }

    /// <summary>Binds <paramref name="texture"/> under <paramref name="name"/>; null unbinds it.</summary>
    public void SetTexture(string name, Texture? texture)
    {
        if (texture is null) _textures.Remove(name);
        else _textures[name] = texture;
    }

    /// <summary>The texture bound under <paramref name="name"/>, or null.</summary>
    public Texture? GetTexture(string name) => _textures.GetValueOrDefault(name);

    /// <summary>Every bound texture by name.</summary>
    public IReadOnlyDictionary<string, Texture> Textures => _textures;

    /// <summary>Sets a number input.</summary>
    public void SetFloat(string name, float value)
    {
        _vectors[name] = new Vector4(value, 0, 0, 0);
        _floats.Add(name);
    }

    /// <summary>Sets a vector input.</summary>
    public void SetVector(string name, Vector4 value)
    {
        _vectors[name] = value;
        _floats.Remove(name);
    }

    /// <summary>True when the input <paramref name="name"/> was set as a single number (a GLSL float rather than a vec4).</summary>
    public bool IsFloat(string name) => _floats.Contains(name);

    /// <summary>A number input, or 0.</summary>
    public float GetFloat(string name) => _vectors.GetValueOrDefault(name).X;

    /// <summary>A vector input, or zero.</summary>
    public Vector4 GetVector(string name) => _vectors.GetValueOrDefault(name);

    /// <summary>Every vector and number input by name.</summary>
    public IReadOnlyDictionary<string, Vector4> Vectors => _vectors;
}
