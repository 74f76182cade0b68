/*
 * Carries one draw's vertices, validity flags and indices from the vertex stage to the triangle
 * fill. The public Run turns the blend mode into a type argument; the private one walks the
 * indices and calls SoftwareRasterizer.Triangle. The vertex spans view per-thread buffers that the
 * thread's next draw overwrites.
 */
namespace Peekword.Platform.Gpu;

/// <summary>The triangles of one draw after the vertex stage, ready to be filled with a fragment stage.</summary>
public readonly ref struct TriangleBatch
{
    private readonly CpuTexture _target;
    private readonly ReadOnlySpan<ScreenVertex> _vertices;
    private readonly ReadOnlySpan<bool> _valid;
    private readonly ReadOnlySpan<int> _triangles;
    private readonly BlendMode _blend;

    internal TriangleBatch(CpuTexture target, ReadOnlySpan<ScreenVertex> vertices, ReadOnlySpan<bool> valid, ReadOnlySpan<int> triangles, BlendMode blend)
    {
        _target = target;
        _vertices = vertices;
        _valid = valid;
        _triangles = triangles;
        _blend = blend;
    }

    /// <summary>Fills every triangle whose three vertices lie in front of the eye, in mesh order.</summary>
    public void Run<TFragment>(TFragment fragment) where TFragment : struct, IFragmentProgram
    {
        // Chosen once per draw, so the pixel loop needs no switch; any mode not listed blends as
        // Alpha.
        switch (_blend)
        {
            case BlendMode.Replace: Run<TFragment, BlendRules.Replace>(fragment); break;
            case BlendMode.Maximum: Run<TFragment, BlendRules.Maximum>(fragment); break;
            case BlendMode.Additive: Run<TFragment, BlendRules.Additive>(fragment); break;
            default: Run<TFragment, BlendRules.Alpha>(fragment); break;
        }
    }

    private void Run<TFragment, TBlend>(TFragment fragment) where TFragment : struct, IFragmentProgram where TBlend : BlendRules.IRule
    {
        // One or two leftover indices are ignored: 7 indices give 2 triangles.
        for (var t = 0; t + 2 < _triangles.Length; t += 3)
        {
            int a = _triangles[t], b = _triangles[t + 1], c = _triangles[t + 2];
            // The vertex stage leaves an invalid vertex's slot unwritten, perhaps with an earlier
            // draw's data, so the whole triangle is dropped, not clipped.
            if (_valid[a] && _valid[b] && _valid[c])
                SoftwareRasterizer.Triangle<TFragment, TBlend>(_target, _vertices[a], _vertices[b], _vertices[c], fragment);
        }
    }
}
