namespace Peekword.Platform.Scene;

/// <summary>Maps originals of a copied subtree to their copies, so copied components can re-point references.</summary>
public sealed class CopyMap
{
    private readonly Dictionary<object, object> _copies = new(ReferenceEqualityComparer.Instance);

    /// <summary>The copy of <paramref name="original"/> when it lies in the copied subtree, else the original itself.</summary>
    public T Resolve<T>(T original) where T : class =>
        _copies.TryGetValue(original, out var copy) ? (T)copy : original;

    /// <summary>Like <see cref="Resolve{T}"/> but accepts null.</summary>
    public T? ResolveOrNull<T>(T? original) where T : class => original is null ? null : Resolve(original);

    internal void Add(object original, object copy) => _copies[original] = copy;
}
