namespace Peekword.Server;

/// <summary>A vote waiting for the writer, and the request that waits for its commit.</summary>
internal sealed class PendingVote(VoteRequest vote)
{
    private readonly TaskCompletionSource _committed = new(TaskCreationOptions.RunContinuationsAsynchronously);

    public VoteRequest Vote { get; } = vote;

    public Task Committed => _committed.Task;

    public void MarkCommitted() => _committed.TrySetResult();

    public void MarkFailed(Exception error) => _committed.TrySetException(error);
}
