using System.Runtime.InteropServices;

namespace Peekword.Platform.Gpu;

/// <summary>A buffer of <see cref="Count"/> elements of <see cref="Stride"/> bytes that compute kernels read and add to.</summary>
public sealed class ComputeBuffer
{
    private readonly uint[] _words;

    /// <summary>Creates a zeroed buffer; the stride must be a positive multiple of 4 bytes.</summary>
    public ComputeBuffer(int count, int stride)
    {
        ArgumentOutOfRangeException.ThrowIfNegativeOrZero(count);
        if (stride <= 0 || stride % 4 != 0) throw new ArgumentOutOfRangeException(nameof(stride), "The stride must be a positive multiple of 4 bytes.");
        Count = count;
        Stride = stride;
        _words = new uint[count * stride / 4];
    }

    /// <summary>The number of elements.</summary>
    public int Count { get; }

    /// <summary>The size of one element in bytes.</summary>
    public int Stride { get; }

    /// <summary>True once <see cref="Release"/> has been called.</summary>
    public bool IsReleased { get; private set; }

    /// <summary>Copies the buffer into <paramref name="destination"/> (as many bytes as it holds, at most the buffer's size).</summary>
    public void GetData<T>(T[] destination) where T : unmanaged
    {
        ThrowIfReleased();
        var bytes = MemoryMarshal.AsBytes(_words.AsSpan());
        var target = MemoryMarshal.AsBytes(destination.AsSpan());
        bytes[..Math.Min(bytes.Length, target.Length)].CopyTo(target);
    }

    /// <summary>Copies <paramref name="source"/> into the start of the buffer.</summary>
    public void SetData<T>(T[] source) where T : unmanaged
    {
        ThrowIfReleased();
        var bytes = MemoryMarshal.AsBytes(source.AsSpan());
        if (bytes.Length > _words.Length * 4) throw new ArgumentException("More data than the buffer holds.", nameof(source));
        bytes.CopyTo(MemoryMarshal.AsBytes(_words.AsSpan()));
    }

    /// <summary>Frees the buffer; later use throws.</summary>
    public void Release() => IsReleased = true;

    internal ref uint Word(int index)
    {
        ThrowIfReleased();
        return ref _words[index];
    }

    private void ThrowIfReleased() => ObjectDisposedException.ThrowIf(IsReleased, this);
}
