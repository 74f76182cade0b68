/*
 * Applies playback commands to root tweens; killed or nested ones ignore them. Play and pause only
 * set a flag that Step reads, while jumps go through MoveTo. Exceptions from a jump or its
 * callbacks reach Fail, which logs them and kills the tween.
 */
namespace Peekword.Platform.Tweening;

public abstract partial class Tween
{
    internal void PlayCore()
    {
        if (IsControllable) _playing = true;
    }

    internal void PauseCore()
    {
        if (IsControllable) _playing = false;
    }

    internal void RewindCore(bool andPlay)
    {
        if (!IsControllable) return;
        try
        {
            _delayElapsed = 0;
            // Before the first start no start values are captured, so there is nothing to restore.
            if (HasStarted) MoveTo(0, RenderMode.Silent);
            else _position = 0;
            _complete = false;
            _playing = andPlay;
        }
        catch (Exception e)
        {
            Fail(e);
        }
    }

    internal void CompleteCore()
    {
        // An endless tween has no end to jump to.
        if (!IsControllable || IsEndless) return;
        try
        {
            _delayElapsed = DelaySeconds;
            MoveTo(FullDuration, RenderMode.Jump);
            KillIfFinished();
        }
        catch (Exception e)
        {
            Fail(e);
        }
    }

    internal void GotoCore(float seconds, bool andPlay)
    {
        if (!IsControllable) return;
        try
        {
            _delayElapsed = DelaySeconds;
            // Set before MoveTo, so a callback that pauses or resumes the tween has the last word.
            _playing = andPlay;
            MoveTo(Math.Max(0, seconds), RenderMode.Jump);
            KillIfFinished();
        }
        catch (Exception e)
        {
            Fail(e);
        }
    }

    internal void KillCore(bool complete)
    {
        if (!IsControllable) return;
        if (complete) CompleteCore();
        try
        {
            // If completing already auto-killed the tween, this returns at once and the kill
            // callback runs only once.
            KillNow();
        }
        catch (Exception e)
        {
            Fail(e);
        }
    }

    private bool IsControllable => Parent is null && !_killed;
}
