namespace Peekword.Platform.Gpu;

/// <summary>The body of a compute kernel, run once for every thread of every dispatched group.</summary>
public delegate void ComputeKernelBody(ComputeThread thread, ComputeBindings bindings);

/// <summary>
/// The body of a compute kernel for one whole thread group, with the same effect on buffers as running
/// <see cref="ComputeKernelBody"/> for each of the group's threads: the software device runs it instead,
/// so that a group costs one call rather than one per thread.
/// </summary>
public delegate void ComputeGroupBody((int X, int Y, int Z) groupId, ComputeBindings bindings);

/// <summary>A named compute kernel: its thread-group size and the C# body that devices with compute run.</summary>
public sealed class ComputeKernel(string name, (int X, int Y, int Z) threadGroupSize, ComputeKernelBody body, ComputeGroupBody? groupBody = null)
{
    /// <summary>The kernel's name, by which it is found.</summary>
    public string Name { get; } = name;

    /// <summary>Threads per group along x, y and z.</summary>
    public (int X, int Y, int Z) ThreadGroupSize { get; } = threadGroupSize.X > 0 && threadGroupSize.Y > 0 && threadGroupSize.Z > 0
        ? threadGroupSize
        : throw new ArgumentOutOfRangeException(nameof(threadGroupSize), "Every thread-group dimension must be positive.");

    /// <summary>What every thread runs.</summary>
    public ComputeKernelBody Body { get; } = body;

    /// <summary>The same work for a whole group at once, or null when only <see cref="Body"/> is given.</summary>
    public ComputeGroupBody? GroupBody { get; } = groupBody;
}
