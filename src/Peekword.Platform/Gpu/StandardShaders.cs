using System.Numerics;

namespace Peekword.Platform.Gpu;

/// <summary>
/// The shaders every device needs, as GLSL 330 with their exact C# twins: a copy and an unlit textured draw,
/// with the shared vertex shader, the unit quad and the projection that others' shaders draw with too.
/// GLSL inputs follow raylib's names (vertexPosition, vertexTexCoord, vertexColor, mvp).
/// </summary>
public static class StandardShaders
{
    /// <summary>The shared vertex shader: passes texture coordinate and colour, transforms by mvp.</summary>
    public const string VertexSource = """
        #version 330
        in vec3 vertexPosition;
        in vec2 vertexTexCoord;
        in vec4 vertexColor;
        uniform mat4 mvp;
        out vec2 fragTexCoord;
        out vec4 fragColor;
        void main()
        {
            fragTexCoord = vertexTexCoord;
            fragColor = vertexColor;
            gl_Position = mvp * vec4(vertexPosition, 1.0);
        }
        """;

    private const string CopySource = """
        #version 330
        in vec2 fragTexCoord;
        uniform sampler2D _MainTex;
        out vec4 finalColor;
        void main()
        {
            finalColor = texture(_MainTex, fragTexCoord);
        }
        """;

    private const string UnlitSource = """
        #version 330
        in vec2 fragTexCoord;
        in vec4 fragColor;
        uniform sampler2D _MainTex;
        out vec4 finalColor;
        void main()
        {
            finalColor = texture(_MainTex, fragTexCoord) * fragColor;
        }
        """;

    /// <summary>Replaces the target with the main texture, bilinearly filtered.</summary>
    public static Shader Copy { get; } = new("Copy", VertexSource, CopySource, new CopyShader(), BlendMode.Replace);

    /// <summary>The main texture (white without one) times the vertex colour, alpha blended.</summary>
    public static Shader Unlit { get; } = new("Unlit", VertexSource, UnlitSource, new UnlitShader(), BlendMode.Alpha) { SamplesAtFragment = true };

    /// <summary>Maps x and y from 0 to 1 onto the whole render target (0,0 at its first row).</summary>
    public static Matrix4x4 UnitSquareProjection { get; } = Matrix4x4.CreateOrthographicOffCenter(0, 1, 0, 1, -1, 1);

    /// <summary>A quad over the unit square: vertices and texture coordinates (0,0), (0,1), (1,1), (1,0), white.</summary>
    public static Mesh CreateUnitQuad()
    {
        var mesh = new Mesh { Name = "UnitQuad" };
        mesh.SetVertices([new(0, 0, 0), new(0, 1, 0), new(1, 1, 0), new(1, 0, 0)]);
        mesh.SetUVs([new(0, 0), new(0, 1), new(1, 1), new(1, 0)]);
        mesh.SetTriangles([0, 1, 2, 2, 3, 0]);
        mesh.SetColors([Color.White, Color.White, Color.White, Color.White]);
        return mesh;
    }
}
