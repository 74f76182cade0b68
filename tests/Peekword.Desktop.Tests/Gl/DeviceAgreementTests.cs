/*
 * Draws or copies the same content through the GL device and the software device and compares the
 * pixels read back. The GL half goes through window.Run, because GL calls must come from the
 * window's own thread; the software half runs directly on the test's thread. Coverage has to match
 * pixel for pixel, while copied colours may differ a little.
 */
using System.Numerics;
using Peekword.Desktop.Gl;
using Peekword.Platform.Gpu;

namespace Peekword.Desktop.Tests.Gl;

[Collection(GlCollection.Name)]
public sealed class DeviceAgreementTests(GlWindow window)
{
    [Theory]
    [InlineData(1f, 2f, 4f, 5f)]
    [InlineData(1.5f, 1.5f, 4.5f, 4.5f)]
    [InlineData(1.2f, 0.5f, 3.5f, 2.4f)]
    [InlineData(0.25f, 0.5f, 7.5f, 6.5f)]
    public void QuadsWithEdgesOnPixelCentres_CoverTheSamePixelsOnBothDevices(float x0, float y0, float x1, float y1)
    {
        // The test data is in pixels of the 8 x 8 target, and dividing by 8 brings it into the
        // unit square. An edge at 1.5 becomes 0.1875 and runs exactly through the centres of pixel
        // 1, where the fill rule decides which side owns them.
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

        // Filtering may round differently on the two devices, so each channel byte may be off by
        // up to 2.
        for (var i = 0; i < gl.Pixels.Length; i++) Assert.InRange(gl.Pixels[i] - software.Pixels[i], -2, 2);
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
        // The quad is opaque, so an alpha byte above zero marks a covered pixel. This relies on a
        // new target starting with zero alpha.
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
}
