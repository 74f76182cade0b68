namespace Peekword.Platform.Gpu;

/// <summary>A set of compute kernels found by name, each with its own bound textures and buffers.</summary>
public sealed class ComputeShader
{
    private readonly ComputeKernel[] _kernels;
    private readonly ComputeBindings[] _bindings;

    /// <summary>Creates a compute shader from its kernels.</summary>
    public ComputeShader(string name, params ComputeKernel[] kernels)
    {
        Name = name;
        _kernels = kernels;
        _bindings = [.. kernels.Select(_ => new ComputeBindings())];
    }

    /// <summary>The shader's name, for diagnostics.</summary>
    public string Name { get; }

    /// <summary>The index of the kernel called <paramref name="kernelName"/>.</summary>
    public int FindKernel(string kernelName)
    {
        for (var i = 0; i < _kernels.Length; i++)
            if (_kernels[i].Name == kernelName) return i;
        throw new ArgumentException($"Compute shader '{Name}' has no kernel '{kernelName}'.", nameof(kernelName));
    }

    /// <summary>The kernel at <paramref name="kernel"/>.</summary>
    public ComputeKernel Kernel(int kernel) => _kernels[kernel];

    /// <summary>The bindings of the kernel at <paramref name="kernel"/>.</summary>
    public ComputeBindings Bindings(int kernel) => _bindings[kernel];

    /// <summary>Binds a texture to one kernel under <paramref name="name"/>.</summary>
    public void SetTexture(int kernel, string name, Texture texture) => _bindings[kernel].Bind(name, texture);

    /// <summary>Binds a buffer to one kernel under <paramref name="name"/>.</summary>
    public void SetBuffer(int kernel, string name, ComputeBuffer buffer) => _bindings[kernel].Bind(name, buffer);

    /// <summary>Runs a kernel over groups on the installed device (see <see cref="Graphics.Device"/>).</summary>
    public void Dispatch(int kernel, int groupsX, int groupsY, int groupsZ) =>
        Graphics.Device.Dispatch(this, kernel, groupsX, groupsY, groupsZ);
}
