namespace Peekword.Platform.Tweening;

/// <summary>How a tween with several loops plays each repetition.</summary>
public enum LoopType
{
    /// <summary>Every loop plays from the start again.</summary>
    Restart,
    /// <summary>Loops alternate forwards and backwards.</summary>
    Yoyo,
    /// <summary>Every loop continues from where the previous ended, adding the same change again.</summary>
    Incremental,
}
