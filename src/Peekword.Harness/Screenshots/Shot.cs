using Peekword.Platform.Gpu;

namespace Peekword.Harness.Screenshots;

/// <summary>One screenshot with what the layout audit found on it and the errors logged while it was made.</summary>
public sealed record Shot(CpuTexture Image, IReadOnlyList<string> Problems, IReadOnlyList<string> Errors)
{
    /// <summary>True when nothing was found and nothing was logged.</summary>
    public bool IsSound => Problems.Count == 0 && Errors.Count == 0;
}
