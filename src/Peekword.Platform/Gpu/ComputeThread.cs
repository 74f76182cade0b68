namespace Peekword.Platform.Gpu;

/// <summary>Which thread of a dispatch a kernel body runs for: its group, its place in the group and in the whole grid.</summary>
public readonly record struct ComputeThread((int X, int Y, int Z) GroupId, (int X, int Y, int Z) GroupThreadId, (int X, int Y, int Z) DispatchThreadId);
