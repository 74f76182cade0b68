/*
 * Turns command lists into raylib and GL calls and keeps the GPU state they need. Execute walks a
 * list in order, tracks the bound target and the view projection, and hands each mesh to Draw,
 * which takes the compiled program and the vertex buffers from caches keyed by shader and mesh.
 * ContentVersion is one counter shared by the textures: creating, updating, targeting or releasing
 * one stamps it with a new number, which VersionOf and ChangedSince compare. Draw puts back the GL
 * state it changes, because raylib's own batched drawing runs in the same context.
 */
using System.Diagnostics.CodeAnalysis;
using System.Numerics;
using Peekword.Platform.Gpu;
using Peekword.Platform.Logging;
using Raylib_cs;
using BlendMode = Peekword.Platform.Gpu.BlendMode;
using Color = Peekword.Platform.Gpu.Color;
using Material = Peekword.Platform.Gpu.Material;
using Mesh = Peekword.Platform.Gpu.Mesh;
using RenderTarget = Peekword.Platform.Gpu.RenderTarget;
using Shader = Peekword.Platform.Gpu.Shader;
using Texture = Peekword.Platform.Gpu.Texture;

namespace Peekword.Desktop.Gl;

/// <summary>
/// The GPU through raylib's GL 3.3 path: render textures, GLSL 330 programs compiled once per shader,
/// meshes kept on the GPU until they change, blending set per shader (maximum included), read-back and
/// stretched copy. Needs the window's GL context; no compute.
/// </summary>
internal sealed unsafe class GlGraphicsDevice : IGraphicsDevice
{
    private const int GlMax = 0x8008;

    /// <summary>
    /// A null value records a failed compile, so the lookup still hits and the shader is neither
    /// compiled nor logged again.
    /// </summary>
    private readonly Dictionary<Shader, GlProgram?> _programs = [];
    private readonly Dictionary<Mesh, GlMeshBuffers> _meshes = [];
    private readonly Mesh _fullQuad = StandardShaders.CreateUnitQuad();
    private readonly Material _copy = new(StandardShaders.Copy);
    private readonly CommandList _copyCommands = new("CopyStretched");
    /// <summary>
    /// Scratch space for Covered, kept between draws to avoid an allocation each time; only the
    /// first entries, one per vertex of the current mesh, are meaningful.
    /// </summary>
    private Vector2[] _clip = [];

    public string Name => "OpenGL (raylib)";

    public bool SupportsCompute => false;

    /// <summary>Goes up whenever pixels of a texture or render target may have changed, or one was freed.</summary>
    public long ContentVersion { get; private set; }

    public RenderTarget CreateRenderTarget(int width, int height, string name = "")
    {
        ArgumentOutOfRangeException.ThrowIfNegativeOrZero(width);
        ArgumentOutOfRangeException.ThrowIfNegativeOrZero(height);
        var native = Raylib.LoadRenderTexture(width, height);
        if (native.Id == 0) throw new InvalidOperationException($"Render target '{name}' ({width} x {height}) could not be created.");
        Sampling(native.Texture.Id);
        // A new frame buffer's pixels are undefined until cleared, so it starts transparent.
        // EndTextureMode goes back to the window's frame buffer, so this must not run while
        // another target is bound.
        Raylib.BeginTextureMode(native);
        Raylib.ClearBackground(new Raylib_cs.Color(0, 0, 0, 0));
        Raylib.EndTextureMode();
        // The counter is raised before it is read, so a version is at least 1 and cannot equal the
        // 0 that VersionOf returns for foreign textures.
        return new GlRenderTarget(this, native) { Name = name, Version = ++ContentVersion };
    }

    public Texture CreateTexture(CpuTexture pixels, string name = "")
    {
        uint id;
        fixed (byte* p = pixels.Pixels) id = Rlgl.LoadTexture(p, pixels.Width, pixels.Height, PixelFormat.UncompressedR8G8B8A8, 1);
        if (id == 0) throw new InvalidOperationException($"Texture '{name}' ({pixels.Width} x {pixels.Height}) could not be created.");
        Sampling(id);
        return new GlTexture(this, id, pixels.Width, pixels.Height) { Name = name, Version = ++ContentVersion };
    }

    public void UpdateTexture(Texture texture, CpuTexture pixels)
    {
        var own = Own(texture);
        var native = own.Native;
        // The upload overwrites the existing storage from its corner and cannot resize it, so 64 x
        // 32 pixels for a 64 x 64 texture throw.
        if (native.Width != pixels.Width || native.Height != pixels.Height)
            throw new ArgumentException($"Texture '{texture.Name}' is {native.Width} x {native.Height}, the pixels {pixels.Width} x {pixels.Height}.", nameof(pixels));
        fixed (byte* p = pixels.Pixels) Rlgl.UpdateTexture(native.Id, 0, 0, pixels.Width, pixels.Height, PixelFormat.UncompressedR8G8B8A8, p);
        own.Version = ++ContentVersion;
    }

    public void Release(Texture texture)
    {
        // Must come before Own, which throws for a released texture; this makes a second release
        // do nothing.
        if (texture.IsReleased) return;
        var own = Own(texture);
        // The new version tells anyone holding a result made from the old pixels that it is out of
        // date.
        own.Version = ++ContentVersion;
        switch (own)
        {
            case GlRenderTarget target:
                Raylib.UnloadRenderTexture(target.Target);
                break;
            case GlTexture plain:
                Rlgl.UnloadTexture(plain.Native.Id);
                break;
        }
        texture.MarkReleased();
    }

    public void Release(Mesh mesh)
    {
        // A mesh that was never drawn has no entry and nothing to free. Drawing a released mesh
        // again simply creates and fills new buffers.
        if (_meshes.Remove(mesh, out var buffers)) buffers.Release();
    }

    public void Execute(CommandList commands)
    {
        ContentVersion++;
        // Target and view projection last for one list only: each list must set its own target
        // before it clears or draws.
        GlRenderTarget? target = null;
        var viewProjection = Matrix4x4.Identity;
        try
        {
            foreach (var command in commands.Commands)
            {
                switch (command.Kind)
                {
                    case GpuCommandKind.SetRenderTarget:
                        if (target is not null) Raylib.EndTextureMode();
                        // Cleared before Own can throw, so that the finally block does not end the
                        // same texture mode a second time.
                        target = null;
                        var next = (GlRenderTarget)Own(command.Target!);
                        Raylib.BeginTextureMode(next.Target);
                        // The old version is read before it is replaced, so the history learns
                        // which step the coming changes belong to. With the counter at 7 and the
                        // target at 5, Execute moves the counter to 8, the target gets 9, and
                        // Begin receives 5 and 9.
                        var before = next.Version;
                        next.Version = ++ContentVersion;
                        next.Changes.Begin(before, next.Version);
                        target = next;
                        break;
                    case GpuCommandKind.ClearRenderTarget:
                        if (target is null) throw NoTarget(commands);
                        var (r, g, b, a) = command.Color.ToBytes();
                        Raylib.ClearBackground(new Raylib_cs.Color(r, g, b, a));
                        target.Changes.Touch(UvRect.Whole);
                        break;
                    case GpuCommandKind.SetViewProjection:
                        // System.Numerics multiplies row vectors from the left, so the left matrix
                        // acts first: a vertex goes through the draw's own matrix, then First,
                        // then Second.
                        viewProjection = command.First * command.Second;
                        break;
                    case GpuCommandKind.DrawMesh:
                        if (target is null) throw NoTarget(commands);
                        var mvp = command.First * viewProjection;
                        Draw(command.Mesh!, mvp, command.Material!);
                        // Covered repeats the standard vertex stage on the CPU; another vertex
                        // shader may move vertices anywhere, so the whole target counts as
                        // changed. A draw skipped because its shader failed is recorded too, which
                        // can only overstate the change.
                        target.Changes.Touch(command.Material!.Shader.VertexSource == StandardShaders.VertexSource ? Covered(command.Mesh!, mvp) : UvRect.Whole);
                        break;
                }
            }
        }
        finally
        {
            // Also reached when a command throws, so raylib is not left drawing into the target.
            if (target is not null) Raylib.EndTextureMode();
        }
    }

    public void ReadPixels(RenderTarget source, int x, int y, int width, int height, CpuTexture destination, int dx, int dy)
    {
        var native = Own(source).Native;
        // The region must lie fully inside: in a target 100 wide, x = 90 with width 10 fits and
        // width 11 throws.
        if (x < 0 || y < 0 || width <= 0 || height <= 0 || x + width > native.Width || y + height > native.Height)
            throw new ArgumentOutOfRangeException(nameof(source), $"Region ({x}, {y}, {width} x {height}) does not fit {native.Width} x {native.Height}.");
        if (dx < 0 || dy < 0 || dx + width > destination.Width || dy + height > destination.Height)
            throw new ArgumentOutOfRangeException(nameof(destination), $"Region at ({dx}, {dy}) does not fit {destination.Width} x {destination.Height}.");
        // Drawing that raylib still holds in its batch has to reach the texture before it is read.
        Rlgl.DrawRenderBatchActive();
        // Reads the whole texture however small the region is; the buffer belongs to raylib's
        // allocator and goes back through MemFree.
        var pixels = (byte*)Rlgl.ReadTexturePixels(native.Id, native.Width, native.Height, PixelFormat.UncompressedR8G8B8A8);
        if (pixels is null) throw new InvalidOperationException($"Render target '{source.Name}' could not be read back.");
        try
        {
            var all = new ReadOnlySpan<byte>(pixels, native.Width * native.Height * 4);
            // Row order is kept, without a flip. With a source 4 wide, x = 1 and y = 2, the first
            // row starts at byte (2 * 4 + 1) * 4 = 36.
            for (var row = 0; row < height; row++)
                all.Slice(((y + row) * native.Width + x) * 4, width * 4).CopyTo(destination.Pixels.AsSpan(((dy + row) * destination.Width + dx) * 4));
        }
        finally
        {
            Raylib.MemFree(pixels);
        }
    }

    public void CopyStretched(Texture source, RenderTarget destination)
    {
        _copy.MainTexture = source;
        // The list is reused, so the commands of the previous copy must go first or they would run
        // again.
        _copyCommands.Clear();
        _copyCommands.SetRenderTarget(destination);
        _copyCommands.SetViewProjection(Matrix4x4.Identity, StandardShaders.UnitSquareProjection);
        _copyCommands.DrawMesh(_fullQuad, Matrix4x4.Identity, _copy);
        Execute(_copyCommands);
        // Keeps the long-lived copy material from holding on to the caller's texture.
        _copy.MainTexture = null;
    }

    public bool TryReadScreen([NotNullWhen(true)] out CpuTexture? image)
    {
        Rlgl.DrawRenderBatchActive();
        var screen = Raylib.LoadImageFromScreen();
        try
        {
            if (screen.Data is null || screen.Width <= 0 || screen.Height <= 0)
            {
                image = null;
                return false;
            }
            image = new CpuTexture(screen.Width, screen.Height);
            var rowBytes = screen.Width * 4;
            var top = new ReadOnlySpan<byte>(screen.Data, rowBytes * screen.Height);
            // The screen image has its top row first while CPU textures run bottom-up, so rows are
            // mirrored: of 3 rows, row 0 lands in row 2.
            for (var row = 0; row < screen.Height; row++)
                top.Slice(row * rowBytes, rowBytes).CopyTo(image.Pixels.AsSpan((screen.Height - 1 - row) * rowBytes));
            return true;
        }
        finally
        {
            Raylib.UnloadImage(screen);
        }
    }

    /// <summary>The compiled program of <paramref name="shader"/>, or null (logged once) when it does not compile.</summary>
    public GlProgram? Program(Shader shader)
    {
        if (_programs.TryGetValue(shader, out var cached)) return cached;
        var native = Raylib.LoadShaderFromMemory(shader.VertexSource, shader.FragmentSource);
        GlProgram? program = null;
        // raylib answers a failed compile with its default shader rather than an error, so that id
        // counts as failure as well as 0.
        if (native.Id == 0 || native.Id == Rlgl.GetShaderIdDefault())
            Log.Error($"Shader '{shader.Name}' did not compile; what it draws is skipped.");
        else program = new GlProgram(native, shader.FragmentSource);
        _programs[shader] = program;
        return program;
    }

    /// <summary>When the pixels of <paramref name="texture"/> last changed (0 for one of another device): equal numbers, equal pixels.</summary>
    public long VersionOf(Texture texture) => texture is IGlTexture own && texture.Device == this ? own.Version : 0;

    /// <summary>
    /// The part of <paramref name="texture"/> whose pixels changed after its version <paramref name="version"/>: empty
    /// when none did, null when that is not known (the whole may have changed).
    /// </summary>
    public UvRect? ChangedSince(Texture texture, long version) => texture is IGlTexture own && texture.Device == this
        ? own is GlRenderTarget target ? target.Changes.Since(version, target.Version) : own.Version == version ? UvRect.Empty : null
        : null;

    /// <summary>The raylib texture of a texture of this device.</summary>
    public Texture2D Native(Texture texture) => Own(texture).Native;

    /// <summary>Sets the GL blend state of a blend mode; <see cref="RestoreBlend"/> goes back to raylib's.</summary>
    public static void ApplyBlend(BlendMode blend)
    {
        // With the default case, a source alpha of 0.25 gives a quarter source and three quarters
        // destination. GL ignores both factors under the maximum equation, so the ONE values there
        // have no effect.
        var (src, dst, equation) = blend switch
        {
            BlendMode.Replace => (Rlgl.ONE, Rlgl.ZERO, Rlgl.FUNC_ADD),
            BlendMode.Maximum => (Rlgl.ONE, Rlgl.ONE, GlMax),
            BlendMode.Additive => (Rlgl.ONE, Rlgl.ONE, Rlgl.FUNC_ADD),
            _ => (Rlgl.SRC_ALPHA, Rlgl.ONE_MINUS_SRC_ALPHA, Rlgl.FUNC_ADD),
        };
        // The factors must be set first, since switching to the custom mode is what hands them to
        // GL.
        Rlgl.SetBlendFactors(src, dst, equation);
        Rlgl.SetBlendMode(Raylib_cs.BlendMode.Custom);
    }

    /// <summary>Back to raylib's alpha blending.</summary>
    public static void RestoreBlend() => Rlgl.SetBlendMode(Raylib_cs.BlendMode.Alpha);

    /// <summary>Binds the material's textures (white where one is missing) and numbers to the current program.</summary>
    public void BindMaterial(GlProgram program, Material material, int firstUnit)
    {
        // Uniforms go to the program in use, so it is enabled before any is set.
        Rlgl.EnableShader(program.Native.Id);
        var unit = firstUnit;
        foreach (var sampler in program.Samplers)
        {
            var location = program.Location(sampler);
            // A sampler the linker dropped takes no unit: of three samplers with the second
            // unused, the first gets firstUnit and the third firstUnit + 1.
            if (location < 0) continue;
            var id = material.GetTexture(sampler) is { } texture ? Own(texture).Native.Id : Rlgl.GetTextureIdDefault();
            Rlgl.ActiveTextureSlot(unit);
            Rlgl.EnableTexture(id);
            var slot = unit;
            Rlgl.SetUniform(location, &slot, (int)ShaderUniformDataType.Int, 1);
            unit++;
        }
        Rlgl.ActiveTextureSlot(0);
        foreach (var (name, value) in material.Vectors)
        {
            var location = program.Location(name);
            if (location < 0) continue;
            var v = value;
            // For a float uniform GL reads only the first component of the value.
            Rlgl.SetUniform(location, &v, (int)(material.IsFloat(name) ? ShaderUniformDataType.Float : ShaderUniformDataType.Vec4), 1);
        }
    }

    private void Draw(Mesh mesh, Matrix4x4 mvp, Material material)
    {
        if (mesh.Problem() is { } problem) throw new InvalidOperationException($"Mesh '{mesh.Name}' cannot be drawn: {problem}.");
        // Checks the material's textures before any GL state changes, so a foreign or released one
        // throws without leaving blending or culling altered.
        foreach (var texture in material.Textures.Values) Own(texture);
        if (Program(material.Shader) is not { } program) return;
        if (!_meshes.TryGetValue(mesh, out var buffers)) _meshes[mesh] = buffers = new GlMeshBuffers();
        if (buffers.Version != mesh.Version) buffers.Upload(mesh);
        if (buffers.VertexCount == 0) return;

        // Flushes what raylib has queued, which would otherwise be drawn later, out of order with
        // this mesh.
        Rlgl.DrawRenderBatchActive();
        ApplyBlend(material.Shader.Blend);
        Rlgl.DisableBackfaceCulling();
        Rlgl.EnableShader(program.Native.Id);
        var mvpLocation = program.Location("mvp");
        // System.Numerics keeps translation in the fourth row, raylib in the fourth column, hence
        // the transpose.
        if (mvpLocation >= 0) Rlgl.SetUniformMatrix(mvpLocation, Matrix4x4.Transpose(mvp));
        BindMaterial(program, material, firstUnit: 0);
        Rlgl.EnableVertexArray(buffers.VertexArray);
        Rlgl.DrawVertexArray(0, buffers.VertexCount);
        Rlgl.DisableVertexArray();
        // The sampler count is an upper bound on the units BindMaterial used, as skipped samplers
        // take none.
        for (var unit = 0; unit < program.Samplers.Count; unit++)
        {
            Rlgl.ActiveTextureSlot(unit);
            Rlgl.DisableTexture();
        }
        Rlgl.ActiveTextureSlot(0);
        Rlgl.DisableShader();
        Rlgl.EnableBackfaceCulling();
        RestoreBlend();
    }

    // The bounds of what a mesh covers in its target; the standard vertex stage only applies the matrix.
    private UvRect Covered(Mesh mesh, Matrix4x4 mvp)
    {
        var vertices = mesh.Vertices;
        // Grows at least twofold: from 4 entries, 5 vertices give 8 and 20 give 20.
        if (_clip.Length < vertices.Count) _clip = new Vector2[Math.Max(vertices.Count, 2 * _clip.Length)];
        for (var i = 0; i < vertices.Count; i++)
        {
            var p = Vector4.Transform(new Vector4(vertices[i], 1f), mvp);
            // At or behind the eye the division by W gives no usable position, so the bounds fall
            // back to the whole target.
            if (p.W <= 0f) return UvRect.Whole;
            _clip[i] = new Vector2(p.X, p.Y) / p.W;
        }
        return UvRect.OfClipPoints(_clip.AsSpan(0, vertices.Count));
    }

    private IGlTexture Own(Texture texture)
    {
        if (texture is not IGlTexture own || texture.Device != this)
            throw new ArgumentException($"Texture '{texture.Name}' belongs to another device ({texture.Device.Name}).", nameof(texture));
        // Stops a freed GL id from being used, since GL may already have given it to another
        // texture.
        ObjectDisposedException.ThrowIf(texture.IsReleased, texture);
        return own;
    }

    private static void Sampling(uint id)
    {
        Rlgl.TextureParameters(id, Rlgl.TEXTURE_MIN_FILTER, Rlgl.TEXTURE_FILTER_LINEAR);
        Rlgl.TextureParameters(id, Rlgl.TEXTURE_MAG_FILTER, Rlgl.TEXTURE_FILTER_LINEAR);
        Rlgl.TextureParameters(id, Rlgl.TEXTURE_WRAP_S, Rlgl.TEXTURE_WRAP_CLAMP);
        Rlgl.TextureParameters(id, Rlgl.TEXTURE_WRAP_T, Rlgl.TEXTURE_WRAP_CLAMP);
    }

    private static InvalidOperationException NoTarget(CommandList commands) =>
        new($"Command list '{commands.Name}' draws before setting a render target.");
}
