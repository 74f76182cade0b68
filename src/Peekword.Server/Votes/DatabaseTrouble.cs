using Npgsql;

namespace Peekword.Server.Votes;

/// <summary>Tells a database that is away or slow (an answer of 503) from a fault of the server.</summary>
internal static class DatabaseTrouble
{
    public static bool IsTransient(Exception error, CancellationToken requestAborted) =>
        error switch
        {
            PostgresException postgres => postgres.IsTransient,
            NpgsqlException or TimeoutException => true,
            OperationCanceledException => !requestAborted.IsCancellationRequested,
            _ => false,
        };
}
