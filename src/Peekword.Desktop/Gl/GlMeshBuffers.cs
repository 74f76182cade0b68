/*
 * Expands an indexed mesh into one vertex per triangle corner and keeps it in three GPU buffers
 * under one vertex array. Upload fills the CPU arrays, grows the GPU storage through Allocate when
 * needed, then copies the data over; the caller compares Version with the mesh's to decide when.
 * These calls need the GL context.
 */
using System.Numerics;
using Peekword.Platform.Gpu;
using Raylib_cs;
using Mesh = Peekword.Platform.Gpu.Mesh;

namespace Peekword.Desktop.Gl;

/// <summary>
/// A mesh on the GPU: a vertex array of expanded triangles (positions, texture coordinates, float colours
/// at raylib's attribute locations 0, 1 and 3), uploaded again only when the mesh's version changes.
/// </summary>
internal sealed unsafe class GlMeshBuffers
{
    private const int PositionLocation = 0, TexCoordLocation = 1, ColorLocation = 3;

    private uint _vao, _positions, _uvs, _colors;
    /// <summary>
    /// Counted in vertices, for the GPU buffers only; the CPU arrays grow separately.
    /// </summary>
    private int _capacity;
    private Vector3[] _positionData = [];
    private Vector2[] _uvData = [];
    private Vector4[] _colorData = [];

    public int Version { get; private set; } = -1;

    public int VertexCount { get; private set; }

    public uint VertexArray => _vao;

    public void Upload(Mesh mesh)
    {
        var triangles = mesh.Triangles;
        var count = triangles.Count;
        // The three arrays are replaced together, so one length speaks for all.
        if (_positionData.Length < count)
        {
            _positionData = new Vector3[count];
            _uvData = new Vector2[count];
            _colorData = new Vector4[count];
        }
        var uv = mesh.UV;
        var colors = mesh.Colors;
        for (var i = 0; i < count; i++)
        {
            var v = triangles[i];
            _positionData[i] = mesh.Vertices[v];
            _uvData[i] = uv.Count > 0 ? uv[v] : Vector2.Zero;
            var c = colors.Count > 0 ? colors[v] : Platform.Gpu.Color.White;
            _colorData[i] = new Vector4(c.R, c.G, c.B, c.A);
        }
        // Growing by half spares repeated reallocation: from 100, a count of 101 allocates 150 and
        // 400 allocates 400.
        if (count > _capacity) Allocate(Math.Max(count, _capacity * 3 / 2));
        fixed (Vector3* p = _positionData) Rlgl.UpdateVertexBuffer(_positions, p, count * sizeof(Vector3), 0);
        fixed (Vector2* p = _uvData) Rlgl.UpdateVertexBuffer(_uvs, p, count * sizeof(Vector2), 0);
        fixed (Vector4* p = _colorData) Rlgl.UpdateVertexBuffer(_colors, p, count * sizeof(Vector4), 0);
        VertexCount = count;
        Version = mesh.Version;
    }

    public void Release()
    {
        // A zero id means nothing is allocated, so the first Allocate and a repeated release pass
        // through.
        if (_vao == 0) return;
        Rlgl.UnloadVertexBuffer(_positions);
        Rlgl.UnloadVertexBuffer(_uvs);
        Rlgl.UnloadVertexBuffer(_colors);
        Rlgl.UnloadVertexArray(_vao);
        _vao = _positions = _uvs = _colors = 0;
        _capacity = 0;
    }

    private void Allocate(int capacity)
    {
        Release();
        _capacity = Math.Max(capacity, 6);
        _vao = Rlgl.LoadVertexArray();
        // Must be bound before Attribute runs, because the vertex array records the attribute
        // setup.
        Rlgl.EnableVertexArray(_vao);
        _positions = Attribute(PositionLocation, 3, sizeof(Vector3));
        _uvs = Attribute(TexCoordLocation, 2, sizeof(Vector2));
        _colors = Attribute(ColorLocation, 4, sizeof(Vector4));
        Rlgl.DisableVertexArray();
    }

    private uint Attribute(int location, int components, int stride)
    {
        // Loading leaves the new buffer bound, and SetVertexAttribute ties the attribute to that
        // buffer. The null data only reserves space.
        var id = Rlgl.LoadVertexBuffer(null, _capacity * stride, true);
        Rlgl.SetVertexAttribute((uint)location, components, Rlgl.FLOAT, false, 0, 0);
        Rlgl.EnableVertexAttribute((uint)location);
        return id;
    }
}
