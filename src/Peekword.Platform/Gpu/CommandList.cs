using System.Numerics;

namespace Peekword.Platform.Gpu;

/// <summary>
/// Draw commands recorded in order and run at once by <see cref="IGraphicsDevice.Execute"/>. Matrices use
/// row vectors as System.Numerics does: a vertex goes through model × view × projection.
/// </summary>
public sealed class CommandList(string name = "")
{
    private readonly List<GpuCommand> _commands = [];

    /// <summary>The list's name, for diagnostics.</summary>
    public string Name { get; set; } = name;

    /// <summary>The recorded commands.</summary>
    public IReadOnlyList<GpuCommand> Commands => _commands;

    /// <summary>Forgets every recorded command.</summary>
    public void Clear() => _commands.Clear();

    /// <summary>Draws into <paramref name="target"/> from here on, keeping what it holds.</summary>
    public void SetRenderTarget(RenderTarget target) =>
        _commands.Add(new(GpuCommandKind.SetRenderTarget, Target: target ?? throw new ArgumentNullException(nameof(target))));

    /// <summary>Fills the current render target with <paramref name="color"/>.</summary>
    public void ClearRenderTarget(Color color) => _commands.Add(new(GpuCommandKind.ClearRenderTarget, Color: color));

    /// <summary>Sets the view and projection of later draws.</summary>
    public void SetViewProjection(Matrix4x4 view, Matrix4x4 projection) =>
        _commands.Add(new(GpuCommandKind.SetViewProjection, First: view, Second: projection));

    /// <summary>Draws <paramref name="mesh"/> placed by <paramref name="model"/> with <paramref name="material"/>.</summary>
    public void DrawMesh(Mesh mesh, Matrix4x4 model, Material material) =>
        _commands.Add(new(GpuCommandKind.DrawMesh, First: model,
            Mesh: mesh ?? throw new ArgumentNullException(nameof(mesh)),
            Material: material ?? throw new ArgumentNullException(nameof(material))));
}
