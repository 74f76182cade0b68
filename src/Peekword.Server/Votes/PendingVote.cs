using System.Diagnostics;

namespace Peekword.Server.Votes;

/// <summary>A vote waiting for a writer, when it was queued, and the request that waits for its outcome.</summary>
internal sealed class PendingVote(VoteRequest vote)
{
    private readonly TaskCompletionSource<bool> _outcome = new(TaskCreationOptions.RunContinuationsAsynchronously);
    private readonly long _queuedAt = Stopwatch.GetTimestamp();

    public VoteRequest Vote { get; } = vote;

    /// <summary>True once committed, false when it will not be counted.</summary>
    public Task<bool> Outcome => _outcome.Task;

    public bool HasWaitedLongerThan(TimeSpan wait) => Stopwatch.GetElapsedTime(_queuedAt) > wait;

    public void MarkCommitted() => _outcome.TrySetResult(true);

    public void MarkFailed() => _outcome.TrySetResult(false);
}
