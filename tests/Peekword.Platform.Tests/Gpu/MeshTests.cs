/*
 * Checks two duties of a mesh: its version number changes with each mutating call, and its
 * self-check tells drawable data from data that cannot be drawn. Both tests fill meshes through
 * the public setters and need no graphics device. The self-check returns null for a sound mesh and
 * otherwise a text that the test searches for the expected words.
 */
using System.Numerics;
using Peekword.Platform.Gpu;

namespace Peekword.Platform.Tests.Gpu;

public sealed class MeshTests
{
    [Fact]
    public void EveryChange_RaisesTheVersion()
    {
        var mesh = new Mesh();
        var versions = new List<int> { mesh.Version };
        mesh.SetVertices([Vector3.Zero, Vector3.One, Vector3.UnitX]);
        versions.Add(mesh.Version);
        mesh.SetUVs([Vector2.Zero, Vector2.One, Vector2.UnitX]);
        versions.Add(mesh.Version);
        mesh.SetColors([Color.White, Color.White, Color.White]);
        versions.Add(mesh.Version);
        mesh.SetTriangles([0, 1, 2]);
        versions.Add(mesh.Version);
        mesh.Clear();
        versions.Add(mesh.Version);

        // The counts match only if all six recorded versions differ, so a Clear that returned to
        // an earlier number would fail too.
        Assert.Equal(versions.Count, versions.Distinct().Count());
        Assert.Empty(mesh.Vertices);
    }

    [Theory]
    [InlineData(3, 3, 3, new[] { 0, 1, 2 }, null)]
    [InlineData(3, 0, 0, new[] { 0, 1, 2 }, null)]
    [InlineData(3, 2, 3, new[] { 0, 1, 2 }, "texture coordinates")]
    [InlineData(3, 3, 4, new[] { 0, 1, 2 }, "colours")]
    [InlineData(3, 3, 3, new[] { 0, 1, 3 }, "index 3")]
    [InlineData(3, 3, 3, new[] { -1, 1, 2 }, "index -1")]
    public void Problem_NamesWhatMakesAMeshUndrawable(int vertices, int uvs, int colors, int[] triangles, string? problem)
    {
        var mesh = new Mesh();
        // Empty UV or colour arrays pass as absent, but a non-empty array must match the vertex
        // count: 0 against 3 is fine, 2 against 3 is a problem.
        mesh.SetVertices(new Vector3[vertices]);
        mesh.SetUVs(new Vector2[uvs]);
        mesh.SetColors(new Color[colors]);
        mesh.SetTriangles(triangles);

        if (problem is null) Assert.Null(mesh.Problem());
        else Assert.Contains(problem, mesh.Problem());
    }
}
