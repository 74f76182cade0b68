using System.Numerics;

namespace Peekword.Platform.Input;

/// <summary>One reading of the primary pointer: its screen position in pixels (y down) and whether it is pressed.</summary>
public readonly record struct PointerSample(Vector2 Position, bool IsPressed);
