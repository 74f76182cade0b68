namespace Peekword.Platform.Scene;

/// <summary>Something a routine yields to wait for; the routine resumes when it is satisfied.</summary>
public abstract class YieldInstruction
{
    /// <summary>True when the routine may go on.</summary>
    public abstract bool IsDone { get; }

    /// <summary>True when the routine resumes at the end of the frame rather than after updates.</summary>
    public virtual bool AtEndOfFrame => false;

    /// <summary>Called when a routine starts waiting on this instruction.</summary>
    protected internal virtual void Begin() { }
}

/// <summary>Waits a number of seconds of scaled game time.</summary>
public sealed class WaitForSeconds(double seconds) : YieldInstruction
{
    private double _until;

    /// <inheritdoc/>
    public override bool IsDone => Stage.Current.Time.Time + 1e-9 >= _until;

    /// <inheritdoc/>
    protected internal override void Begin() => _until = Stage.Current.Time.Time + seconds;
}

/// <summary>Waits a number of seconds of real time, whatever the time scale.</summary>
public sealed class WaitForSecondsRealtime(double seconds) : YieldInstruction
{
    private double _until;

    /// <inheritdoc/>
    public override bool IsDone => Stage.Current.Time.RealTimeSinceStartup + 1e-9 >= _until;

    /// <inheritdoc/>
    protected internal override void Begin() => _until = Stage.Current.Time.RealTimeSinceStartup + seconds;
}

/// <summary>Resumes after the current frame has been rendered.</summary>
public sealed class WaitForEndOfFrame : YieldInstruction
{
    /// <summary>A shared instance; the instruction holds no state.</summary>
    public static readonly WaitForEndOfFrame Instance = new();

    /// <inheritdoc/>
    public override bool IsDone => true;

    /// <inheritdoc/>
    public override bool AtEndOfFrame => true;
}

/// <summary>Waits until a condition holds, tested once per frame.</summary>
public sealed class WaitUntil(Func<bool> condition) : YieldInstruction
{
    /// <inheritdoc/>
    public override bool IsDone => condition();
}

/// <summary>Waits until a task has completed (successfully or not).</summary>
public sealed class WaitForTask(Task task) : YieldInstruction
{
    /// <inheritdoc/>
    public override bool IsDone => task.IsCompleted;
}
