using System.Numerics;
using Peekword.Platform.Gpu;

namespace Peekword.Platform.Tests.Gpu;

/// <summary>Small pictures and draws shared by the GPU tests.</summary>
internal static class GpuFixtures
{
    /// <summary>A mask whose red channel runs through many values, with other channels unrelated.</summary>
    public static CpuTexture PatternMask(int width, int height, int seed = 7)
    {
        var random = new Random(seed);
        var mask = new CpuTexture(width, height);
        random.NextBytes(mask.Pixels);
        for (var y = 0; y < height / 3; y++)
            for (var x = 0; x < width; x++)
                mask.Pixels[mask.Offset(x, y)] = 255;
        return mask;
    }

    /// <summary>The exact mean of the red channel.</summary>
    public static double ExactRedMean(CpuTexture image)
    {
        long sum = 0;
        for (var i = 0; i < image.Pixels.Length; i += 4) sum += image.Pixels[i];
        return sum / 255.0 / (image.Width * image.Height);
    }

    /// <summary>A quad with corners given in the unit square of the target, uv over the whole texture.</summary>
    public static Mesh Quad(float x0, float y0, float x1, float y1, Color? color = null)
    {
        var c = color ?? Color.White;
        var mesh = new Mesh();
        mesh.SetVertices([new(x0, y0, 0), new(x0, y1, 0), new(x1, y1, 0), new(x1, y0, 0)]);
        mesh.SetUVs([new(0, 0), new(0, 1), new(1, 1), new(1, 0)]);
        mesh.SetColors([c, c, c, c]);
        mesh.SetTriangles([0, 1, 2, 2, 3, 0]);
        return mesh;
    }

    /// <summary>Draws <paramref name="mesh"/> into <paramref name="target"/> with the unit-square projection.</summary>
    public static void Draw(IGraphicsDevice device, RenderTarget target, Mesh mesh, Material material)
    {
        var commands = new CommandList("Test");
        commands.SetRenderTarget(target);
        commands.SetViewProjection(Matrix4x4.Identity, StandardShaders.UnitSquareProjection);
        commands.DrawMesh(mesh, Matrix4x4.Identity, material);
        device.Execute(commands);
    }

    /// <summary>Reads a whole render target back.</summary>
    public static CpuTexture ReadAll(IGraphicsDevice device, RenderTarget target)
    {
        var image = new CpuTexture(target.Width, target.Height);
        device.ReadPixels(target, 0, 0, target.Width, target.Height, image, 0, 0);
        return image;
    }
}
