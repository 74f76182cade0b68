namespace Peekword.Platform.Tweening;

/// <summary>Playback control of tweens; ignored on killed tweens and on tweens nested in a sequence.</summary>
public static class TweenControlExtensions
{
    /// <summary>Resumes a paused tween; a completed one stays complete until rewound or restarted.</summary>
    public static T Play<T>(this T tween) where T : Tween
    {
        tween.PlayCore();
        return tween;
    }

    /// <summary>Stops advancing the tween where it stands.</summary>
    public static T Pause<T>(this T tween) where T : Tween
    {
        tween.PauseCore();
        return tween;
    }

    /// <summary>Puts the tween back to its start values and plays it again, delay included.</summary>
    public static T Restart<T>(this T tween) where T : Tween
    {
        tween.RewindCore(andPlay: true);
        return tween;
    }

    /// <summary>Puts the tween back to its start values, paused, delay included.</summary>
    public static T Rewind<T>(this T tween) where T : Tween
    {
        tween.RewindCore(andPlay: false);
        return tween;
    }

    /// <summary>Jumps to the end and runs the completion; does nothing to an endless tween.</summary>
    public static T Complete<T>(this T tween) where T : Tween
    {
        tween.CompleteCore();
        return tween;
    }

    /// <summary>Jumps to <paramref name="seconds"/> over every loop (delay skipped), paused unless <paramref name="andPlay"/>.</summary>
    public static T Goto<T>(this T tween, float seconds, bool andPlay = false) where T : Tween
    {
        tween.GotoCore(seconds, andPlay);
        return tween;
    }

    /// <summary>Stops the tween where it stands for good; with <paramref name="complete"/>, jumps to its end first and runs the completion.</summary>
    public static void Kill(this Tween tween, bool complete = false) => tween.KillCore(complete);
}
