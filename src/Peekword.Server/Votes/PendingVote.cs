namespace Peekword.Server.Votes;

/// <summary>
/// A vote waiting for a writer, and the request that waits for its commit. A vote that waited too
/// long in the queue is abandoned before any writer takes it, so a refused vote is never counted.
/// </summary>
internal sealed class PendingVote(VoteRequest vote)
{
    private const int Queued = 0, Taken = 1, Abandoned = 2;

    private readonly TaskCompletionSource<bool> _outcome = new(TaskCreationOptions.RunContinuationsAsynchronously);
    private int _state = Queued;

    public VoteRequest Vote { get; } = vote;

    /// <summary>True once committed, false when it will not be counted.</summary>
    public Task<bool> Outcome => _outcome.Task;

    /// <summary>Claims the vote for a writer; false when the request has given up on it.</summary>
    public bool TryTake() => Interlocked.CompareExchange(ref _state, Taken, Queued) == Queued;

    /// <summary>Withdraws the vote; false when a writer already has it, whose outcome then decides.</summary>
    public bool TryAbandon() => Interlocked.CompareExchange(ref _state, Abandoned, Queued) == Queued;

    public void MarkCommitted() => _outcome.TrySetResult(true);

    public void MarkFailed() => _outcome.TrySetResult(false);
}
