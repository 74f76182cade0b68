using Peekword.Game.Tuning;
using Peekword.Platform.Scene;

namespace Peekword.Game.Scene;

/// <summary>What every panel builder works with: the widgets, the main canvas, the content and the tuning values (for first texts).</summary>
public sealed record SceneKit(Widgets Widgets, DisplayObject Canvas, SceneContent Content, RemoteConfigManager Tuning);
