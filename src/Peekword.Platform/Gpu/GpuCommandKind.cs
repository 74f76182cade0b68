namespace Peekword.Platform.Gpu;

/// <summary>The kinds of commands a <see cref="CommandList"/> records.</summary>
public enum GpuCommandKind
{
    /// <summary>Makes a render target the one that later commands draw into.</summary>
    SetRenderTarget,
    /// <summary>Fills the current render target with a colour.</summary>
    ClearRenderTarget,
    /// <summary>Sets the view and projection matrices of later draws.</summary>
    SetViewProjection,
    /// <summary>Draws a mesh with a model matrix and a material.</summary>
    DrawMesh,
}
