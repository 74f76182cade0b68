using Peekword.Platform.Scene;

namespace Peekword.Game.Scene;

/// <summary>What every panel builder works with: the widgets, the main canvas and the content.</summary>
public sealed record SceneKit(Widgets Widgets, DisplayObject Canvas, SceneContent Content);
