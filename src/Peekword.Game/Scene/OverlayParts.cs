using Peekword.Platform.Scene;
using Peekword.Platform.Ui;

namespace Peekword.Game.Scene;

/// <summary>A built overlay: the full-screen root that carries the panel, its card, and the close button when it has one.</summary>
public sealed record OverlayParts(DisplayObject Root, DisplayObject Card, Button? Close);
