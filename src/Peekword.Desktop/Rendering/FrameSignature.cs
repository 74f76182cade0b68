using System.Numerics;
using System.Runtime.InteropServices;
using Peekword.Platform.Gpu;

namespace Peekword.Desktop.Rendering;

/// <summary>
/// Everything a frame would put on screen, kept as exact values rather than a hash, so that two frames
/// compare equal only when they would draw the same. Numbers are kept by their bits, objects by identity
/// and texts by value.
/// </summary>
internal sealed class FrameSignature
{
    private readonly List<int> _numbers = [];
    private readonly List<object?> _references = [];

    /// <summary>How many numbers have been added.</summary>
    public int Numbers => _numbers.Count;

    /// <summary>How many objects and texts have been added.</summary>
    public int References => _references.Count;

    public void Clear()
    {
        _numbers.Clear();
        _references.Clear();
    }

    public void Add(int value) => _numbers.Add(value);

    public void Add(bool value) => _numbers.Add(value ? 1 : 0);

    public void Add(long value)
    {
        _numbers.Add((int)value);
        _numbers.Add((int)(value >> 32));
    }

    public void Add(float value) => _numbers.Add(BitConverter.SingleToInt32Bits(value));

    public void Add(Vector2 value)
    {
        Add(value.X);
        Add(value.Y);
    }

    public void Add(Vector4 value)
    {
        Add(value.X);
        Add(value.Y);
        Add(value.Z);
        Add(value.W);
    }

    public void Add(Color value)
    {
        Add(value.R);
        Add(value.G);
        Add(value.B);
        Add(value.A);
    }

    public void Add(Matrix3x2 value)
    {
        Add(value.M11);
        Add(value.M12);
        Add(value.M21);
        Add(value.M22);
        Add(value.M31);
        Add(value.M32);
    }

    /// <summary>An object by identity (a graphic, a sprite, a texture), so a swapped one counts as a change.</summary>
    public void AddReference(object? value) => _references.Add(value);

    public void AddText(string value) => _references.Add(value);

    /// <summary>Becomes a copy of <paramref name="other"/>.</summary>
    public void CopyFrom(FrameSignature other)
    {
        Clear();
        _numbers.AddRange(other._numbers);
        _references.AddRange(other._references);
    }

    /// <summary>
    /// True when this signature's first <paramref name="numbers"/> numbers and <paramref name="references"/>
    /// references equal <paramref name="other"/>'s.
    /// </summary>
    public bool StartsLike(FrameSignature other, int numbers, int references) =>
        numbers <= _numbers.Count && references <= _references.Count && numbers <= other._numbers.Count && references <= other._references.Count &&
        FirstDifferentNumber(other, numbers) == numbers && FirstDifferentReference(other, references) == references;

    /// <summary>The index of the first number that differs from <paramref name="other"/>'s, looking at no more than <paramref name="limit"/>.</summary>
    public int FirstDifferentNumber(FrameSignature other, int limit = int.MaxValue)
    {
        var count = Math.Min(limit, Math.Min(_numbers.Count, other._numbers.Count));
        var mine = CollectionsMarshal.AsSpan(_numbers)[..count];
        var theirs = CollectionsMarshal.AsSpan(other._numbers)[..count];
        return mine.CommonPrefixLength(theirs);
    }

    /// <summary>The index of the first object or text that differs from <paramref name="other"/>'s, looking at no more than <paramref name="limit"/>.</summary>
    public int FirstDifferentReference(FrameSignature other, int limit = int.MaxValue)
    {
        var count = Math.Min(limit, Math.Min(_references.Count, other._references.Count));
        for (var i = 0; i < count; i++)
        {
            var (a, b) = (_references[i], other._references[i]);
            if (a is string text ? !text.Equals(b) : !ReferenceEquals(a, b)) return i;
        }
        return count;
    }

    /// <summary>True when this signature's numbers from <paramref name="from"/> up to <paramref name="to"/> equal <paramref name="other"/>'s there.</summary>
    public bool NumbersEqual(FrameSignature other, int from, int to) =>
        to <= _numbers.Count && to <= other._numbers.Count &&
        CollectionsMarshal.AsSpan(_numbers)[from..to].SequenceEqual(CollectionsMarshal.AsSpan(other._numbers)[from..to]);

    /// <summary>True when this signature's objects and texts from <paramref name="from"/> up to <paramref name="to"/> equal <paramref name="other"/>'s there.</summary>
    public bool ReferencesEqual(FrameSignature other, int from, int to)
    {
        if (to > _references.Count || to > other._references.Count) return false;
        for (var i = from; i < to; i++)
        {
            var (a, b) = (_references[i], other._references[i]);
            if (a is string text ? !text.Equals(b) : !ReferenceEquals(a, b)) return false;
        }
        return true;
    }

    public bool SameAs(FrameSignature other)
    {
        if (!CollectionsMarshal.AsSpan(_numbers).SequenceEqual(CollectionsMarshal.AsSpan(other._numbers))) return false;
        if (_references.Count != other._references.Count) return false;
        for (var i = 0; i < _references.Count; i++)
        {
            var (a, b) = (_references[i], other._references[i]);
            if (a is string text ? !text.Equals(b) : !ReferenceEquals(a, b)) return false;
        }
        return true;
    }
}
