using System.Threading.Channels;

namespace Peekword.Server.Votes;

/// <summary>
/// Counts votes in batches: requests queue their votes, writers commit whatever has gathered in one
/// transaction, and each request is answered once its vote is committed. The database behind it is
/// SQLite or PostgreSQL; nothing here knows which.
/// </summary>
internal sealed partial class VoteStore : IAsyncDisposable, IDisposable
{
    /// <summary>The longest a vote waits for a writer, while the database fails, before it is refused uncounted.</summary>
    public static readonly TimeSpan QueueWait = TimeSpan.FromSeconds(3);

    /// <summary>The longest one batch may take to commit on PostgreSQL, whose driver then gives up within a second; SQLite, on this machine, takes none.</summary>
    public static readonly TimeSpan CommitTimeout = TimeSpan.FromSeconds(5);

    public const int MaxBatch = 256;

    // Enough for every client in flight; beyond it requests wait instead of the queue growing.
    private const int QueueCapacity = 4096;

    private readonly Channel<PendingVote> _queue = Channel.CreateBounded<PendingVote>(
        new BoundedChannelOptions(QueueCapacity) { FullMode = BoundedChannelFullMode.Wait });

    private readonly IVoteDatabase _database;
    private readonly ILogger<VoteStore> _logger;
    private readonly Task[] _writers;
    private int _failing;
    private int _disposed;

    public VoteStore(IVoteDatabase database, ILogger<VoteStore> logger)
    {
        _database = database;
        _logger = logger;
        _writers = Enumerable.Range(0, database.Writers).Select(_ => Task.Run(WriteQueuedVotesAsync)).ToArray();
        LogOpened(logger, database.Description);
    }

    /// <summary>
    /// Counts one vote: true once it is committed, false when the database cannot take it now, and
    /// then it is not counted. While commits fail, a vote that waited longer than <see cref="QueueWait"/>
    /// for a writer is refused unwritten, so an answer comes within the queue wait, one commit timeout
    /// and the driver's second to cancel. Once queued a vote is committed even if the client goes away.
    /// </summary>
    public async Task<bool> CountAsync(VoteRequest vote)
    {
        var pending = new PendingVote(vote);
        if (!_queue.Writer.TryWrite(pending))
        {
            // Only a full queue costs a timer; the common case takes none.
            using var wait = new CancellationTokenSource(QueueWait);
            try
            {
                await _queue.Writer.WriteAsync(pending, wait.Token);
            }
            catch (Exception error) when (error is OperationCanceledException or ChannelClosedException)
            {
                return false;
            }
        }
        return await pending.Outcome;
    }

    public Task<IReadOnlyList<QuestionVotes>> ReadAsync(string language, CancellationToken cancellationToken) =>
        _database.ReadAsync(language, cancellationToken);

    public Task<bool> IsReachableAsync(CancellationToken cancellationToken) => _database.IsReachableAsync(cancellationToken);

    /// <summary>Commits the votes still queued, then closes the database.</summary>
    public async ValueTask DisposeAsync()
    {
        if (Interlocked.Exchange(ref _disposed, 1) == 1)
            return;
        _queue.Writer.TryComplete();
        await Task.WhenAll(_writers);
        await _database.DisposeAsync();
    }

    public void Dispose() => DisposeAsync().AsTask().GetAwaiter().GetResult();

    private async Task WriteQueuedVotesAsync()
    {
        var batch = new List<PendingVote>(MaxBatch);
        while (await _queue.Reader.WaitToReadAsync())
        {
            while (batch.Count < MaxBatch && _queue.Reader.TryRead(out var pending))
            {
                // Only while commits fail: a database that is merely slow, or a busy machine, refuses nothing.
                if (Volatile.Read(ref _failing) == 1 && pending.HasWaitedLongerThan(QueueWait))
                    pending.MarkFailed();
                else
                    batch.Add(pending);
            }
            if (batch.Count == 0)
                continue;
            var committed = await TryCommitAsync(batch);
            foreach (var pending in batch)
            {
                if (committed)
                    pending.MarkCommitted();
                else
                    pending.MarkFailed();
            }
            batch.Clear();
        }
    }

    private async Task<bool> TryCommitAsync(List<PendingVote> batch)
    {
        using var timeout = new CancellationTokenSource(CommitTimeout);
        try
        {
            await _database.CommitAsync(VoteDelta.Sum(batch.Select(pending => pending.Vote)), timeout.Token);
        }
        catch (Exception error)
        {
            // The writers outlive any failed batch (a full disk, a database away); one line per outage, not per batch.
            if (Interlocked.Exchange(ref _failing, 1) == 0)
                LogCommitFailing(_logger, batch.Count, timeout.IsCancellationRequested ? "timed out" : error.Message);
            return false;
        }
        if (Interlocked.Exchange(ref _failing, 0) == 1)
            LogCommitRecovered(_logger);
        return true;
    }

    [LoggerMessage(Level = LogLevel.Information, Message = "Votes are kept in {Database}")]
    private static partial void LogOpened(ILogger logger, string database);

    [LoggerMessage(Level = LogLevel.Error, Message = "Could not commit {Count} votes, refusing votes until the database takes them again: {Problem}")]
    private static partial void LogCommitFailing(ILogger logger, int count, string problem);

    [LoggerMessage(Level = LogLevel.Warning, Message = "Votes are committed again")]
    private static partial void LogCommitRecovered(ILogger logger);
}
