using System.Numerics;
using System.Runtime.InteropServices;

namespace Peekword.Platform.Gpu;

/// <summary>
/// Triangles with per-vertex position, texture coordinate and colour. Every change raises
/// <see cref="Version"/>, so devices upload again only what changed.
/// </summary>
public sealed class Mesh
{
    private readonly List<Vector3> _vertices = [];
    private readonly List<Vector2> _uv = [];
    private readonly List<Color> _colors = [];
    private readonly List<int> _triangles = [];

    /// <summary>A name for diagnostics.</summary>
    public string Name { get; set; } = "";

    /// <summary>Raised by every change.</summary>
    public int Version { get; private set; }

    /// <summary>The vertex positions.</summary>
    public IReadOnlyList<Vector3> Vertices => _vertices;

    /// <summary>The texture coordinates, one per vertex, or none.</summary>
    public IReadOnlyList<Vector2> UV => _uv;

    /// <summary>The vertex colours, one per vertex, or none (white).</summary>
    public IReadOnlyList<Color> Colors => _colors;

    /// <summary>Vertex indices, three per triangle.</summary>
    public IReadOnlyList<int> Triangles => _triangles;

    /// <summary>Removes every vertex, coordinate, colour and triangle.</summary>
    public void Clear()
    {
        _vertices.Clear();
        _uv.Clear();
        _colors.Clear();
        _triangles.Clear();
        Version++;
    }

    /// <summary>Replaces the vertex positions.</summary>
    public void SetVertices(ReadOnlySpan<Vector3> vertices) => Replace(_vertices, vertices);

    /// <summary>Replaces the texture coordinates.</summary>
    public void SetUVs(ReadOnlySpan<Vector2> uv) => Replace(_uv, uv);

    /// <summary>Replaces the vertex colours.</summary>
    public void SetColors(ReadOnlySpan<Color> colors) => Replace(_colors, colors);

    /// <summary>Replaces the triangles (three vertex indices each).</summary>
    public void SetTriangles(ReadOnlySpan<int> triangles)
    {
        if (triangles.Length % 3 != 0) throw new ArgumentException("Triangles need three indices each.", nameof(triangles));
        Replace(_triangles, triangles);
    }

    /// <summary>Why the mesh cannot be drawn, or null when it can.</summary>
    public string? Problem()
    {
        if (_uv.Count != 0 && _uv.Count != _vertices.Count) return $"{_uv.Count} texture coordinates for {_vertices.Count} vertices";
        if (_colors.Count != 0 && _colors.Count != _vertices.Count) return $"{_colors.Count} colours for {_vertices.Count} vertices";
        foreach (var index in _triangles)
            if ((uint)index >= (uint)_vertices.Count) return $"triangle index {index} with {_vertices.Count} vertices";
        return null;
    }

    internal ReadOnlySpan<Vector3> VertexSpan => CollectionsMarshal.AsSpan(_vertices);

    internal ReadOnlySpan<Vector2> UVSpan => CollectionsMarshal.AsSpan(_uv);

    internal ReadOnlySpan<Color> ColorSpan => CollectionsMarshal.AsSpan(_colors);

    internal ReadOnlySpan<int> TriangleSpan => CollectionsMarshal.AsSpan(_triangles);

    private void Replace<T>(List<T> list, ReadOnlySpan<T> values)
    {
        list.Clear();
        list.AddRange(values);
        Version++;
    }
}
