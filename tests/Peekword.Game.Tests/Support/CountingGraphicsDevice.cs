using System.Diagnostics.CodeAnalysis;
using Peekword.Platform.Gpu;

namespace Peekword.Game.Tests.Support;

/// <summary>The exact software device, recording every draw and read-back, with compute support that a test can switch off.</summary>
public sealed class CountingGraphicsDevice : IGraphicsDevice
{
    private readonly SoftwareGraphicsDevice _inner = new();

    /// <summary>One recorded draw: the command list, the shader and the number of triangles.</summary>
    public sealed record Draw(string List, string Shader, int Triangles);

    public List<Draw> Draws { get; } = [];

    /// <summary>The names of the render targets read back, one entry per read.</summary>
    public List<string> ReadBacks { get; } = [];

    public bool Compute { get; set; } = true;

    public string Name => "counting software";

    public bool SupportsCompute => Compute;

    /// <summary>False to behave as a device that needs a texture's pixels when it is created (as GL does).</summary>
    public bool MakesPixelsWhenNeeded { get; set; } = true;

    /// <summary>The draws made with <paramref name="shader"/>.</summary>
    public List<Draw> DrawsWith(Shader shader) => [.. Draws.Where(d => d.Shader == shader.Name)];

    /// <summary>A copy of the pixels of a render target of this device.</summary>
    public CpuTexture Pixels(RenderTarget target)
    {
        var image = new CpuTexture(target.Width, target.Height);
        _inner.ReadPixels(target, 0, 0, target.Width, target.Height, image, 0, 0);
        return image;
    }

    public RenderTarget CreateRenderTarget(int width, int height, string name = "") => _inner.CreateRenderTarget(width, height, name);

    public Texture CreateTexture(CpuTexture pixels, string name = "") => _inner.CreateTexture(pixels, name);

    public Texture CreateTexture(int width, int height, Func<CpuTexture> pixels, string name = "") =>
        MakesPixelsWhenNeeded ? _inner.CreateTexture(width, height, pixels, name) : _inner.CreateTexture(pixels(), name);

    public void UpdateTexture(Texture texture, CpuTexture pixels) => _inner.UpdateTexture(texture, pixels);

    public void Release(Texture texture) => _inner.Release(texture);

    public void Release(Mesh mesh) => _inner.Release(mesh);

    public void Execute(CommandList commands)
    {
        foreach (var command in commands.Commands.Where(c => c.Kind == GpuCommandKind.DrawMesh))
            Draws.Add(new Draw(commands.Name, command.Material!.Shader.Name, command.Mesh!.Triangles.Count / 3));
        _inner.Execute(commands);
    }

    public void ReadPixels(RenderTarget source, int x, int y, int width, int height, CpuTexture destination, int dx, int dy)
    {
        ReadBacks.Add(source.Name);
        _inner.ReadPixels(source, x, y, width, height, destination, dx, dy);
    }

    public void CopyStretched(Texture source, RenderTarget destination) => _inner.CopyStretched(source, destination);

    public bool TryReadScreen([NotNullWhen(true)] out CpuTexture? image) => _inner.TryReadScreen(out image);
}
