/*
 * Runs recorded command lists against pixel arrays in ordinary memory. Execute walks a list in
 * order, keeping the current target and view-projection as local state, and hands each draw to
 * SoftwareRasterizer with the device's sampler. PixelsOf is the gate through which updates, draws
 * and readbacks reach a texture's pixels. CopyStretched also goes through Execute, with a material
 * and command list that the device reuses, so two such calls on one device must not overlap.
 */
using System.Diagnostics.CodeAnalysis;
using System.Numerics;

namespace Peekword.Platform.Gpu;

/// <summary>
/// A graphics device computed exactly on the CPU with the shaders' C# twins: scratching, its measurement
/// and storage run and are tested headless. It has no screen.
/// </summary>
public sealed class SoftwareGraphicsDevice : IGraphicsDevice
{
    private readonly SoftwareSampler _sampler;
    private readonly Mesh _fullQuad = StandardShaders.CreateUnitQuad();
    private readonly Material _copy = new(StandardShaders.Copy);
    private readonly CommandList _copyCommands = new("CopyStretched");

    /// <summary>Creates a device.</summary>
    public SoftwareGraphicsDevice() => _sampler = new SoftwareSampler(this);

    /// <inheritdoc/>
    public string Name => "software";

    /// <inheritdoc/>
    public bool SupportsCompute => true;

    /// <inheritdoc/>
    public bool MakesPixelsWhenNeeded => true;

    /// <summary>The sampler the device's shaders read textures with.</summary>
    public ITextureSampler Sampler => _sampler;

    /// <inheritdoc/>
    public RenderTarget CreateRenderTarget(int width, int height, string name = "") =>
        new SoftwareRenderTarget(this, new CpuTexture(width, height)) { Name = name };

    /// <inheritdoc/>
    public Texture CreateTexture(CpuTexture pixels, string name = "")
    {
        // The texture gets its own copy, so later edits to the caller's pixels do not reach it;
        // UpdateTexture does that.
        var copy = new CpuTexture(pixels.Width, pixels.Height);
        pixels.Pixels.CopyTo(copy.Pixels, 0);
        return new SoftwareTexture(this, copy) { Name = name };
    }

    /// <inheritdoc/>
    public Texture CreateTexture(int width, int height, Func<CpuTexture> pixels, string name = "")
    {
        // The callback is handed on without being called here, so only the declared size can be
        // checked at this point.
        ArgumentOutOfRangeException.ThrowIfNegativeOrZero(width);
        ArgumentOutOfRangeException.ThrowIfNegativeOrZero(height);
        return new SoftwareTexture(this, width, height, pixels) { Name = name };
    }

    /// <inheritdoc/>
    public void UpdateTexture(Texture texture, CpuTexture pixels)
    {
        var own = PixelsOf(texture);
        // The bytes go into the existing array, so the sizes must match exactly; nothing is
        // resized.
        if (own.Width != pixels.Width || own.Height != pixels.Height)
            throw new ArgumentException($"Texture '{texture.Name}' is {own.Width} x {own.Height}, the pixels {pixels.Width} x {pixels.Height}.", nameof(pixels));
        pixels.Pixels.CopyTo(own.Pixels, 0);
    }

    /// <inheritdoc/>
    public void Release(Texture texture)
    {
        // Ownership is compared directly rather than through PixelsOf, which would throw for a
        // texture already released.
        if (texture.Device != this) throw new ArgumentException($"Texture '{texture.Name}' belongs to another device.", nameof(texture));
        texture.MarkReleased();
    }

    /// <inheritdoc/>
    public void Release(Mesh mesh)
    {
        // Meshes are read in place at every draw; nothing is kept for them.
    }

    /// <inheritdoc/>
    public void Execute(CommandList commands)
    {
        // Both values start afresh for each list, so a list must set its own target before it
        // clears or draws.
        CpuTexture? target = null;
        var viewProjection = Matrix4x4.Identity;
        // Indexed: a boxed enumerator at every one of the many small lists of a frame adds up.
        var list = commands.Commands;
        for (var i = 0; i < list.Count; i++)
        {
            var command = list[i];
            switch (command.Kind)
            {
                case GpuCommandKind.SetRenderTarget:
                    target = PixelsOf(command.Target!);
                    break;
                case GpuCommandKind.ClearRenderTarget:
                    (target ?? throw NoTarget(commands)).Fill(command.Color);
                    break;
                case GpuCommandKind.SetViewProjection:
                    // Vectors are rows in System.Numerics, so First acts before Second, and a draw
                    // puts its own matrix in front of both.
                    viewProjection = command.First * command.Second;
                    break;
                case GpuCommandKind.DrawMesh:
                    var mesh = command.Mesh!;
                    if (mesh.Problem() is { } problem) throw new InvalidOperationException($"Mesh '{mesh.Name}' cannot be drawn: {problem}.");
                    // The result is dropped on purpose: the call makes a foreign or released
                    // texture throw before this mesh is drawn. Earlier commands of the list have
                    // already taken effect by then.
                    foreach (var texture in command.Material!.Textures.Values) PixelsOf(texture);
                    SoftwareRasterizer.Draw(target ?? throw NoTarget(commands), mesh, command.First * viewProjection, command.Material, _sampler);
                    break;
            }
        }
    }

    /// <inheritdoc/>
    public void ReadPixels(RenderTarget source, int x, int y, int width, int height, CpuTexture destination, int dx, int dy)
    {
        var pixels = PixelsOf(source);
        CheckRegion(pixels.Width, pixels.Height, x, y, width, height, nameof(source));
        // Both regions are checked before the first row is copied, so one that does not fit leaves
        // the destination untouched.
        CheckRegion(destination.Width, destination.Height, dx, dy, width, height, nameof(destination));
        // Rows are copied singly because the two images may differ in width. In a source 8 wide, x
        // 2 and y 1 start at byte (1 × 8 + 2) × 4 = 40.
        for (var row = 0; row < height; row++)
            Buffer.BlockCopy(pixels.Pixels, ((y + row) * pixels.Width + x) * 4, destination.Pixels, ((dy + row) * destination.Width + dx) * 4, width * 4);
    }

    /// <inheritdoc/>
    public void CopyStretched(Texture source, RenderTarget destination)
    {
        _copy.MainTexture = source;
        // The reused list still holds the previous copy's commands.
        _copyCommands.Clear();
        _copyCommands.SetRenderTarget(destination);
        _copyCommands.SetViewProjection(Matrix4x4.Identity, StandardShaders.UnitSquareProjection);
        _copyCommands.DrawMesh(_fullQuad, Matrix4x4.Identity, _copy);
        Execute(_copyCommands);
        // Unbinding keeps the reused material from holding on to the source between calls.
        _copy.MainTexture = null;
    }

    /// <inheritdoc/>
    public bool TryReadScreen([NotNullWhen(true)] out CpuTexture? image)
    {
        image = null;
        return false;
    }

    internal CpuTexture PixelsOf(Texture texture)
    {
        // The type test gives access to the pixels; the device test also turns away a texture made
        // by another software device.
        if (texture is not ISoftwarePixels own || texture.Device != this)
            throw new ArgumentException($"Texture '{texture.Name}' belongs to another device ({texture.Device.Name}).", nameof(texture));
        ObjectDisposedException.ThrowIf(texture.IsReleased, texture);
        return own.Pixels;
    }

    private static InvalidOperationException NoTarget(CommandList commands) =>
        new($"Command list '{commands.Name}' draws before setting a render target.");

    private static void CheckRegion(int w, int h, int x, int y, int width, int height, string what)
    {
        // Empty regions are refused too. Touching the edge is allowed: with w 8, x 6 and width 2
        // fit, x 7 and width 2 do not.
        if (x < 0 || y < 0 || width <= 0 || height <= 0 || x + width > w || y + height > h)
            throw new ArgumentOutOfRangeException(what, $"Region ({x}, {y}, {width} x {height}) does not fit {w} x {h}.");
    }
}
