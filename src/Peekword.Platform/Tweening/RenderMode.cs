namespace Peekword.Platform.Tweening;

/// <summary>Which callbacks fire while a tween moves to a new position.</summary>
internal enum RenderMode
{
    /// <summary>Normal play: every callback, including those placed in sequences.</summary>
    Play,
    /// <summary>A jump (go to, complete): the tween's own callbacks, not those placed in sequences.</summary>
    Jump,
    /// <summary>A reset to the start: no callbacks at all.</summary>
    Silent,
}
