using System.Numerics;

namespace Peekword.Platform.Gpu;

/// <summary>What one kernel of a compute shader has bound: textures and buffers by name.</summary>
public sealed class ComputeBindings
{
    private readonly Dictionary<string, Texture> _textures = [];
    private readonly Dictionary<string, ComputeBuffer> _buffers = [];

    internal ITextureSampler? Sampler { get; set; }

    /// <summary>The texture bound under <paramref name="name"/>.</summary>
    public Texture Texture(string name) =>
        _textures.TryGetValue(name, out var t) ? t : throw new InvalidOperationException($"No texture bound as '{name}'.");

    /// <summary>The buffer bound under <paramref name="name"/>.</summary>
    public ComputeBuffer Buffer(string name) =>
        _buffers.TryGetValue(name, out var b) ? b : throw new InvalidOperationException($"No buffer bound as '{name}'.");

    /// <summary>The texel (x, y from the bottom) of a bound texture; zero outside it, as a GPU load out of range gives.</summary>
    public Vector4 Load(string texture, int x, int y)
    {
        var t = Texture(texture);
        if ((uint)x >= (uint)t.Width || (uint)y >= (uint)t.Height) return Vector4.Zero;
        return (Sampler ?? throw new InvalidOperationException("Textures are read only while a device dispatches.")).Fetch(t, x, y);
    }

    /// <summary>A bound texture as a draw reads it, looked up once for many texels.</summary>
    internal BoundTexture Bound(string texture) =>
        BoundTexture.Of(Sampler ?? throw new InvalidOperationException("Textures are read only while a device dispatches."), Texture(texture));

    /// <summary>Adds <paramref name="value"/> atomically to the 32-bit word <paramref name="index"/> of a bound buffer.</summary>
    public uint InterlockedAdd(string buffer, int index, uint value) => Interlocked.Add(ref Buffer(buffer).Word(index), value);

    /// <summary>Writes the 32-bit word <paramref name="index"/> of a bound buffer.</summary>
    public void Store(string buffer, int index, uint value) => Volatile.Write(ref Buffer(buffer).Word(index), value);

    /// <summary>Reads the 32-bit word <paramref name="index"/> of a bound buffer.</summary>
    public uint Read(string buffer, int index) => Volatile.Read(ref Buffer(buffer).Word(index));

    internal void Bind(string name, Texture texture) => _textures[name] = texture;

    internal void Bind(string name, ComputeBuffer buffer) => _buffers[name] = buffer;
}
