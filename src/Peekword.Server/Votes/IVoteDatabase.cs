namespace Peekword.Server.Votes;

/// <summary>Where the counts are kept: SQLite in the data folder, or a PostgreSQL database shared by several instances.</summary>
internal interface IVoteDatabase : IAsyncDisposable
{
    /// <summary>For the log: the kind and place of the database, never a password.</summary>
    string Description { get; }

    /// <summary>How many batches may be committed at the same time.</summary>
    int Writers { get; }

    /// <summary>Adds the deltas to the counts in one transaction.</summary>
    Task CommitAsync(IReadOnlyList<VoteDelta> deltas, CancellationToken cancellationToken);

    /// <summary>The counted questions of one language, by ID.</summary>
    Task<IReadOnlyList<QuestionVotes>> ReadAsync(string language, CancellationToken cancellationToken);

    /// <summary>Whether the database answers now.</summary>
    Task<bool> IsReachableAsync(CancellationToken cancellationToken);
}
