using System.Numerics;
using Peekword.Desktop.Gl;
using Peekword.Platform.Gpu;

namespace Peekword.Desktop.Tests.Gl;

[Collection(GlCollection.Name)]
public sealed class DeviceAgreementTests(GlWindow window)
{
    private const int MaskSize = 512;
    private const int BrushSize = 96;

    [Fact]
    public void ScriptedStroke_GivesTheSameMaskAndMeanOnBothDevices()
    {
        var (gl, glMean) = window.Run(() => Stroke(new GlGraphicsDevice()));
        var (software, softwareMean) = Stroke(new SoftwareGraphicsDevice());

        var worst = 0;
        for (var i = 0; i < gl.Pixels.Length; i++) worst = Math.Max(worst, Math.Abs(gl.Pixels[i] - software.Pixels[i]));
        Assert.True(worst <= 2, $"channels differ by up to {worst}/255");
        Assert.Contains(gl.Pixels, b => b == 255);
        Assert.Contains(gl.Pixels, b => b is > 20 and < 235);
        Assert.InRange(Math.Abs(glMean - softwareMean), 0, 1);
        var exact = Math.Round(ExactRedMean(gl) * 255);
        Assert.InRange(glMean, exact - 1, exact + 1);
        Assert.InRange(ExactRedMean(gl), 0.05, 0.6);
    }

    [Theory]
    [InlineData(512, 512, 11)]
    [InlineData(64, 48, 12)]
    [InlineData(33, 17, 13)]
    [InlineData(1, 1, 14)]
    public void RedMean_IsWithinOneStepOfTheExactMean_OnTheGlDevice(int width, int height, int seed)
    {
        var mask = new CpuTexture(width, height);
        new Random(seed).NextBytes(mask.Pixels);
        for (var i = 0; i < mask.Pixels.Length / 3; i += 4) mask.Pixels[i] = 255;

        var red = window.Run(() =>
        {
            var device = new GlGraphicsDevice();
            return Mean(device, device.CreateTexture(mask));
        });

        Assert.InRange(red, ExactRedMean(mask) * 255 - 1, ExactRedMean(mask) * 255 + 1);
    }

    [Theory]
    [InlineData(1f, 2f, 4f, 5f)]
    [InlineData(1.5f, 1.5f, 4.5f, 4.5f)]
    [InlineData(1.2f, 0.5f, 3.5f, 2.4f)]
    [InlineData(0.25f, 0.5f, 7.5f, 6.5f)]
    public void QuadsWithEdgesOnPixelCentres_CoverTheSamePixelsOnBothDevices(float x0, float y0, float x1, float y1)
    {
        var mesh = Quad(x0 / 8, y0 / 8, x1 / 8, y1 / 8, Color.White);
        var gl = window.Run(() => Coverage(new GlGraphicsDevice(), mesh));

        Assert.Equal(Coverage(new SoftwareGraphicsDevice(), mesh), gl);
    }

    [Fact]
    public void CopyStretched_AndTextureUpload_AgreeWithTheSoftwareDevice()
    {
        var source = ProceduralTextures.Checker(24, 16, 3, new Color(1, 0.2f, 0, 1), new Color(0, 0.4f, 1, 0.5f));
        CpuTexture Copy(IGraphicsDevice device)
        {
            var target = device.CreateRenderTarget(40, 30);
            device.CopyStretched(device.CreateTexture(source), target);
            var image = new CpuTexture(40, 30);
            device.ReadPixels(target, 0, 0, 40, 30, image, 0, 0);
            return image;
        }

        var gl = window.Run(() => Copy(new GlGraphicsDevice()));
        var software = Copy(new SoftwareGraphicsDevice());

        for (var i = 0; i < gl.Pixels.Length; i++) Assert.InRange(gl.Pixels[i] - software.Pixels[i], -2, 2);
    }

    private static (CpuTexture Mask, double Mean) Stroke(IGraphicsDevice device)
    {
        var mask = device.CreateRenderTarget(MaskSize, MaskSize, "Mask");
        var brush = new Material(StandardShaders.Brush) { MainTexture = device.CreateTexture(ProceduralTextures.SoftBrush(BrushSize)) };
        var line = new Mesh { Name = "Line" };
        var commands = new CommandList("Stroke");
        // A curved stroke drawn as segments of one-unit-apart stamps, then weaker single stamps over part of it.
        var previous = new Vector2(80, 90);
        for (var step = 1; step <= 12; step++)
        {
            var t = step / 12f;
            var next = new Vector2(80 + 350 * t, 90 + 300 * t * t + 40 * MathF.Sin(t * 7));
            FillLine(line, previous, next, 1f);
            Draw(device, commands, mask, line, brush);
            previous = next;
        }
        for (var i = 0; i < 20; i++)
        {
            FillLine(line, new Vector2(60 + i * 19.3f, 400), new Vector2(61 + i * 19.3f, 400), 0.45f);
            Draw(device, commands, mask, line, brush);
        }
        var image = new CpuTexture(MaskSize, MaskSize);
        device.ReadPixels(mask, 0, 0, MaskSize, MaskSize, image, 0, 0);
        return (image, Mean(device, mask));
    }

    private static double Mean(IGraphicsDevice device, Texture mask)
    {
        var result = device.CreateRenderTarget(1, 1);
        var commands = new CommandList("Mean");
        commands.SetRenderTarget(result);
        commands.SetViewProjection(Matrix4x4.Identity, StandardShaders.UnitSquareProjection);
        commands.DrawMesh(StandardShaders.CreateUnitQuad(), Matrix4x4.Identity, new Material(StandardShaders.RedMean) { MainTexture = mask });
        device.Execute(commands);
        var pixel = new CpuTexture(1, 1);
        device.ReadPixels(result, 0, 0, 1, 1, pixel, 0, 0);
        return pixel.Pixels[0];
    }

    private static void Draw(IGraphicsDevice device, CommandList commands, RenderTarget mask, Mesh mesh, Material brush)
    {
        commands.Clear();
        commands.SetRenderTarget(mask);
        commands.SetViewProjection(Matrix4x4.Identity, StandardShaders.UnitSquareProjection);
        commands.DrawMesh(mesh, Matrix4x4.Identity, brush);
        device.Execute(commands);
    }

    private static void FillLine(Mesh mesh, Vector2 from, Vector2 to, float strength)
    {
        var n = Math.Max(1, (int)Vector2.Distance(from, to));
        var vertices = new Vector3[n * 4];
        var uv = new Vector2[n * 4];
        var colors = new Color[n * 4];
        var triangles = new int[n * 6];
        for (var j = 0; j < n; j++)
        {
            var c = from + (to - from) / n * j;
            float x0 = (c.X - BrushSize / 2f) / MaskSize, y0 = (c.Y - BrushSize / 2f) / MaskSize, s = (float)BrushSize / MaskSize;
            vertices[4 * j] = new(x0, y0 + s, 0);
            vertices[4 * j + 1] = new(x0 + s, y0 + s, 0);
            vertices[4 * j + 2] = new(x0 + s, y0, 0);
            vertices[4 * j + 3] = new(x0, y0, 0);
            uv[4 * j] = new(0, 1);
            uv[4 * j + 1] = new(1, 1);
            uv[4 * j + 2] = new(1, 0);
            uv[4 * j + 3] = new(0, 0);
            for (var k = 0; k < 4; k++) colors[4 * j + k] = Color.White.WithAlpha(strength);
            int[] quad = [4 * j, 4 * j + 1, 4 * j + 2, 4 * j + 2, 4 * j + 3, 4 * j];
            quad.CopyTo(triangles, 6 * j);
        }
        mesh.Clear();
        mesh.SetVertices(vertices);
        mesh.SetUVs(uv);
        mesh.SetTriangles(triangles);
        mesh.SetColors(colors);
    }

    private static bool[] Coverage(IGraphicsDevice device, Mesh mesh)
    {
        var target = device.CreateRenderTarget(8, 8);
        var commands = new CommandList("Coverage");
        commands.SetRenderTarget(target);
        commands.SetViewProjection(Matrix4x4.Identity, StandardShaders.UnitSquareProjection);
        commands.DrawMesh(mesh, Matrix4x4.Identity, new Material(StandardShaders.Unlit));
        device.Execute(commands);
        var image = new CpuTexture(8, 8);
        device.ReadPixels(target, 0, 0, 8, 8, image, 0, 0);
        return [.. Enumerable.Range(0, 64).Select(i => image.Pixels[i * 4 + 3] > 0)];
    }

    private static Mesh Quad(float x0, float y0, float x1, float y1, Color color)
    {
        var mesh = new Mesh();
        mesh.SetVertices([new(x0, y0, 0), new(x0, y1, 0), new(x1, y1, 0), new(x1, y0, 0)]);
        mesh.SetColors([color, color, color, color]);
        mesh.SetTriangles([0, 1, 2, 2, 3, 0]);
        return mesh;
    }

    private static double ExactRedMean(CpuTexture image)
    {
        long sum = 0;
        for (var i = 0; i < image.Pixels.Length; i += 4) sum += image.Pixels[i];
        return sum / 255.0 / (image.Width * image.Height);
    }
}
